using Tenwave.Hosting.Ads;
using Tenwave.Hosting.Analytics;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Config;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Seeding;
using Tenwave.Hosting.Storage;
using Tenwave.Hosting.Store;

namespace Tenwave.Hosting.Platform;

/// <summary>How to open the embedded services.</summary>
public sealed class EmbeddedOptions
{
    /// <summary>The folder of the database, the service state, the caches.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The content tables to seed the database with; null: no seeding.</summary>
    public string? ContentTables { get; init; }

    /// <summary>This device's id (blocks are by device).</summary>
    public required string DeviceId { get; init; }

    /// <summary>Lines that tell what opening does (seeding can take a moment).</summary>
    public Action<string>? Progress { get; init; }

    /// <summary>How often the backend picks up notices and operator commands; null: only when asked.</summary>
    public TimeSpan? RefreshEvery { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>False for tests that do not need every commit synced to the disk.</summary>
    public bool FullSync { get; init; } = true;

    /// <summary>The database's write rules, which the application brings.</summary>
    public required IDatabaseRules Rules { get; init; }

    /// <summary>The service's checked operations, which the application brings; none by default.</summary>
    public IReadOnlyDictionary<string, ServiceOperation>? Operations { get; init; }
}

/// <summary>
/// Every hosted service the game uses, embedded in the process and kept in the data folder: the
/// realtime database, sign-in, the game-backend service and its client, the file storage and the
/// local services of <see cref="HostedServices"/>. Disposing closes them all.
/// </summary>
public sealed class EmbeddedServices : HostedServices
{
    public const string DatabaseFile = "database.sqlite";
    public const string InboxFolder = "operator-inbox";

    EmbeddedServices(EmbeddedOptions o, PlatformSettings settings, DatabaseHost database, MainThreadDispatcher mainThread)
        : base(o.DataFolder, settings, mainThread, o.Progress)
    {
        Database = database;
        Auth = new LocalAuth(Path.Combine(o.DataFolder, "auth.json"), Identity, o.Progress);
        Client = database.Connect(() => Auth.CurrentUser?.UserId);
        BackendService = new LocalBackend(database, Identity, Path.Combine(o.DataFolder, InboxFolder), o.RefreshEvery, settings.Country, settings.ChatClientKey);
        if (o.Operations != null) BackendService.Operations = o.Operations;
        Backend = BackendService.Connect(o.DeviceId, () => Auth.CurrentUser?.UserId);
        GameServices = new LocalGameServices(database.Service, () => Auth.CurrentUser?.UserId);
        Storage = new LocalFileStorage(StorageFolder(o.DataFolder, settings));
    }

    /// <summary>The folder of the file storage in a data folder (known before the services are opened).</summary>
    public static string StorageFolder(string dataFolder) => StorageFolder(dataFolder, PlatformSettings.Load(dataFolder));

    internal static string StorageFolder(string dataFolder, PlatformSettings settings) => Path.Combine(dataFolder, settings.StorageBucket);

    public override string Hosting => "embedded";

    public DatabaseHost Database { get; }

    public override RealtimeDatabase Client { get; }

    /// <summary>The embedded sign-in (its faults can be injected).</summary>
    public new LocalAuth Auth { get; }
    private protected override IAuthClient AuthClient => Auth;
    public LocalBackend BackendService { get; }
    public override BackendClient Backend { get; }
    public override LocalGameServices GameServices { get; }
    public override LocalFileStorage Storage { get; }

    public override event Action<string, DatabaseException>? WriteFailed
    {
        add => Database.WriteFailed += value;
        remove => Database.WriteFailed -= value;
    }

    public override event Action<Exception>? ListenerFailed
    {
        add => Database.ListenerFailed += value;
        remove => Database.ListenerFailed -= value;
    }

    public override int PendingOperations => Database.PendingOperations;

    public override Task FlushAsync() => Database.FlushAsync();

    /// <summary>Opens (or creates) the services in the data folder and seeds the content tables when they changed.</summary>
    public static EmbeddedServices Open(EmbeddedOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        var settings = PlatformSettings.Load(options.DataFolder);
        var mainThread = new MainThreadDispatcher();
        options.Progress?.Invoke("Opening the database...");
        var database = DatabaseHost.Open(Path.Combine(options.DataFolder, DatabaseFile),
            new DatabaseOptions
            {
                Dispatcher = mainThread,
                Rules = options.Rules,
                FullSync = options.FullSync,
                BackupFolder = Path.Combine(options.DataFolder, DatabaseBackups.FolderName),
            });
        try
        {
            database.BackupFailed += e => options.Progress?.Invoke($"A backup of the database could not be taken: {e.Message}");
            if (options.ContentTables != null)
            {
                options.Progress?.Invoke("Seeding the content tables...");
                var report = ContentSeeder.SeedAsync(database, options.ContentTables).GetAwaiter().GetResult();
                options.Progress?.Invoke(report.Message);
            }
            return new EmbeddedServices(options, settings, database, mainThread);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public override void Dispose()
    {
        BackendService.Dispose();
        Database.Dispose();
    }
}
