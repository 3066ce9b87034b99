using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Storage;
using Tenwave.Hosting.Store;

namespace Tenwave.Hosting.Remote;

/// <summary>How to reach a shared server.</summary>
public sealed class RemoteOptions
{
    /// <summary>The server's address ("http://127.0.0.1:7350").</summary>
    public required string Server { get; init; }

    /// <summary>The game's own data folder: its credentials for the server, the copy of the server's storage, the local services.</summary>
    public required string DataFolder { get; init; }

    public required string DeviceId { get; init; }

    /// <summary>The game's version, which the server checks at the handshake.</summary>
    public string GameVersion { get; init; } = "";

    public Action<string>? Progress { get; init; }

    /// <summary>How long opening waits for the first connection.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(15);
}

/// <summary>
/// The services of a game that plays on a shared server: the database, sign-in, the game-backend
/// service and the chat are the server's, reached over one connection (see <see cref="RemoteConnection"/>);
/// the file storage is a checked copy of the server's; remote configuration, analytics, push, the
/// advertisements and the review stay on this machine. The game's calls are the same as with the
/// embedded services.
/// </summary>
public sealed class RemoteServices : HostedServices
{
    readonly RemoteConnection connection;
    readonly RemoteDatabase database;
    readonly RemoteBackend backendTransport;
    readonly RemoteAuth auth;

    RemoteServices(RemoteOptions o, Uri server, PlatformSettings settings, MainThreadDispatcher mainThread, RemoteConnection connection)
        : base(o.DataFolder, settings, mainThread, o.Progress)
    {
        this.connection = connection;
        Hosting = o.Server;
        auth = new RemoteAuth(connection, Identity, o.DataFolder, o.Progress);
        backendTransport = new RemoteBackend(connection);
        Backend = new BackendClient(backendTransport);
        database = new RemoteDatabase(connection, mainThread);
        Client = new RealtimeDatabase(database, () => auth.CurrentUser?.UserId, isService: false);
        GameServices = new LocalGameServices(Client, () => auth.CurrentUser?.UserId);
        Storage = new LocalFileStorage(EmbeddedServices.StorageFolder(o.DataFolder, settings));
        connection.ConnectionChanged += up => o.Progress?.Invoke(up ? "Connected to " + o.Server + "." : "Lost the connection to " + o.Server + "; reconnecting.");
    }

    /// <summary>
    /// Connects to the server (waiting at most <see cref="RemoteOptions.ConnectTimeout"/>) and brings the
    /// storage's copy up to date. A server that refuses this game, or one that cannot be reached while
    /// the data folder has no copy of its storage, fails the opening with the reason; one that cannot be
    /// reached otherwise is tried again in the background.
    /// </summary>
    public static RemoteServices Open(RemoteOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!Uri.TryCreate(options.Server, UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{options.Server}' is not a server address (http://HOST:PORT).");
        Directory.CreateDirectory(options.DataFolder);
        var settings = PlatformSettings.Load(options.DataFolder);
        options.Progress?.Invoke("Connecting to " + options.Server + "...");
        var connection = new RemoteConnection(server, options.Server,
            new HelloRequest
            {
                Protocol = RemoteProtocol.Version, Version = options.GameVersion, DeviceId = options.DeviceId,
                Client = RemoteAuth.ClientId(options.DataFolder, options.Server, options.Progress),
            });
        try
        {
            var connected = connection.WaitConnected(options.ConnectTimeout);
            if (connection.Refused is { } why) throw new InvalidOperationException("The server refused this game: " + why);
            var storage = new LocalFileStorage(EmbeddedServices.StorageFolder(options.DataFolder, settings));
            if (connected)
            {
                using var http = new HttpClient { Timeout = TimeSpan.FromMinutes(2) };
                StorageMirror.SyncAsync(http, server, storage, options.Progress, CancellationToken.None).GetAwaiter().GetResult();
            }
            else if (storage.ReadCatalogue() == null)
                throw new InvalidOperationException($"The server at {options.Server} cannot be reached.");
            else options.Progress?.Invoke($"The server at {options.Server} cannot be reached; trying again in the background.");
            return new RemoteServices(options, server, settings, new MainThreadDispatcher(), connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public override string Hosting { get; }

    /// <summary>True while connected to the server.</summary>
    public bool IsConnected => connection.IsConnected;

    /// <summary>Raised with true when (re)connected, with false when the connection is lost.</summary>
    public event Action<bool>? ConnectionChanged
    {
        add => connection.ConnectionChanged += value;
        remove => connection.ConnectionChanged -= value;
    }

    public override RealtimeDatabase Client { get; }
    private protected override IAuthClient AuthClient => auth;
    public override BackendClient Backend { get; }
    public override LocalGameServices GameServices { get; }
    public override LocalFileStorage Storage { get; }

    public override event Action<string, DatabaseException>? WriteFailed
    {
        add => database.WriteFailed += value;
        remove => database.WriteFailed -= value;
    }

    public override event Action<Exception>? ListenerFailed
    {
        add => database.ListenerFailed += value;
        remove => database.ListenerFailed -= value;
    }

    public override int PendingOperations => database.PendingOperations;

    public override Task FlushAsync() => database.FlushAsync();

    public override void Dispose()
    {
        backendTransport.Dispose();
        connection.Dispose();
    }
}
