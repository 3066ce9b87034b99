using System.Security.Cryptography;
using System.Text;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Seeding;
using Tenwave.Hosting.Storage;

namespace Tenwave.Hosting.Remote;

/// <summary>How to open the hosting layer of a shared server.</summary>
public sealed class SharedServerOptions
{
    /// <summary>The server's data folder: the database, the service state, the storage, the operators' inbox.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The content tables to seed the database with; null: no seeding.</summary>
    public string? ContentTables { get; init; }

    /// <summary>The database's rules and the service's checked operations, which the application brings.</summary>
    public required IDatabaseRules Rules { get; init; }
    public IReadOnlyDictionary<string, ServiceOperation>? Operations { get; init; }

    /// <summary>The game version a client must have (empty: any).</summary>
    public string GameVersion { get; init; } = "";

    /// <summary>Where the server says what it does (connections, refusals); never given a secret.</summary>
    public Action<string>? Log { get; init; }

    public bool FullSync { get; init; } = true;

    /// <summary>How often notices and operator commands are picked up.</summary>
    public TimeSpan? RefreshEvery { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// About how many bytes of the database's tree to hold in memory (the rest stays in the file, read
    /// when asked for); 0: all of it. See <see cref="DatabaseOptions.ResidentBytes"/>.
    /// </summary>
    public long ResidentBytes { get; init; } = 64L << 20;

    /// <summary>What one player or address may take; null: "server-limits.json" of the data folder, else the defaults.</summary>
    public ServerLimits? Limits { get; init; }
}

/// <summary>
/// The hosting layer of a shared server: the database, the game-backend service with its chat and
/// the operators' inbox, and the file storage, with no game. Each connection of a game gets a
/// <see cref="ServerSession"/>, which signs it in and acts as its user.
/// </summary>
public sealed class SharedServer : IDisposable
{
    SharedServer(SharedServerOptions o, PlatformSettings settings, DatabaseHost database, ServerLimits limits)
    {
        Options = o;
        Database = database;
        Limits = limits;
        Access = new AccessLimits(limits);
        Backend = new LocalBackend(database, null, Path.Combine(o.DataFolder, EmbeddedServices.InboxFolder), o.RefreshEvery, settings.Country, settings.ChatClientKey);
        if (o.Operations != null) Backend.Operations = o.Operations;
        Backend.Access = Access;
        Backend.Refused = line => Log("refused: " + line);
        Storage = new LocalFileStorage(EmbeddedServices.StorageFolder(o.DataFolder, settings));
        database.WriteFailed += (path, e) =>
        {
            if (e.Code == DatabaseErrorCode.PermissionDenied) Log("refused: " + e.Message);
        };
    }

    public SharedServerOptions Options { get; }
    public DatabaseHost Database { get; }
    public LocalBackend Backend { get; }
    public LocalFileStorage Storage { get; }

    /// <summary>The limits in force.</summary>
    public ServerLimits Limits { get; }

    internal AccessLimits Access { get; }

    /// <summary>The order of each client's writes across its connections.</summary>
    internal ClientOrder Order { get; } = new();

    /// <summary>Writes a line to the server's log.</summary>
    public void Log(string line) => Options.Log?.Invoke(line);

    /// <summary>Opens (or creates) the server's services in its data folder and seeds the content tables when they changed.</summary>
    public static SharedServer Open(SharedServerOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        var settings = PlatformSettings.Load(options.DataFolder);
        var limits = options.Limits ?? JsonFile.Load<ServerLimits>(Path.Combine(options.DataFolder, ServerLimits.FileName));
        var database = DatabaseHost.Open(Path.Combine(options.DataFolder, EmbeddedServices.DatabaseFile), new DatabaseOptions
        {
            Rules = options.Rules,
            FullSync = options.FullSync,
            BackupFolder = Path.Combine(options.DataFolder, DatabaseBackups.FolderName),
            StoredBytesPerUser = limits.storedBytesPerUser,
            ResidentBytes = options.ResidentBytes,
        });
        try
        {
            if (options.ContentTables != null)
            {
                var report = ContentSeeder.SeedAsync(database, options.ContentTables).GetAwaiter().GetResult();
                options.Log?.Invoke(report.Message);
            }
            return new SharedServer(options, settings, database, limits);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>A session for a new connection from <paramref name="address"/>; <paramref name="outbox"/> carries what the server sends it unasked.</summary>
    public ServerSession Connect(IServerOutbox outbox, System.Net.IPAddress? address = null) => new(this, outbox, AccessLimits.AddressKey(address));

    // ---- sign-in ----

    public const string CredentialsRoot = "Server/Credentials";

    /// <summary>
    /// The user of a credential: a secret the client keeps in its data folder, one per sign-in kind.
    /// The server keeps only its hash; a secret it has not seen makes a new user, as many as the address
    /// may make (<paramref name="refused"/> says why not).
    /// </summary>
    internal string? UserOf(string provider, string secret, string address, out string? refused)
    {
        refused = null;
        if (!IsSecret(secret) || ProviderKey(provider) is not { } kind) return null;
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
        var reference = Database.Service.GetReference(CredentialsRoot + "/" + kind + "/" + hash);
        if (reference.GetValueAsync().GetAwaiter().GetResult().Value is string known) return known;
        if ((refused = Access.RefusedNewAccount(address)) != null) return null;
        var committed = reference.RunTransaction(data =>
        {
            if (data.Value is string) return TransactionResult.Abort();
            data.Value = JsonFile.NewId();
            return TransactionResult.Success(data);
        }).ContinueWith(t => t.IsCompletedSuccessfully ? t.Result.Value as string : null, TaskScheduler.Default).GetAwaiter().GetResult();
        return committed ?? reference.GetValueAsync().GetAwaiter().GetResult().Value as string;
    }

    /// <summary>The kinds of sign-in, as keys of the credential node.</summary>
    static string? ProviderKey(string provider) => provider switch
    {
        Auth.AnonymousProvider.ProviderId => "anonymous",
        Auth.GoogleAuthProvider.ProviderId => "google",
        Auth.AppleAuthProvider.ProviderId => "apple",
        _ => null,
    };

    /// <summary>A secret as clients make them: 32 to 128 characters of letters, digits, "-" and "_".</summary>
    internal static bool IsSecret(string? s) =>
        s is { Length: >= 32 and <= 128 } && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public void Dispose()
    {
        Backend.Dispose();
        Access.Dispose();
        Database.Dispose();
    }
}

/// <summary>What a server sends one connection unasked, in the order given: answers, listener events, chat notices.</summary>
public interface IServerOutbox
{
    void Answer(WireAnswer answer);
    void Event(WireEvent e);
    void Chat(ChatNotice notice);
}
