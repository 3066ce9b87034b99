using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

/// <summary>A database in a fresh temporary folder, with listener events run by <see cref="Pump"/>.</summary>
public sealed class TempDatabase : IDisposable
{
    public TempDatabase(IDatabaseRules? rules = null, string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tenwave-db-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        FilePath = Path.Combine(Folder, "database.sqlite");
        Rules = rules ?? AllowAllRules.Instance;
        Host = DatabaseHost.Open(FilePath, new DatabaseOptions { Dispatcher = Events, Rules = Rules });
        Db = Host.Connect("player-1");
    }

    public string Folder { get; }
    public string FilePath { get; }
    public IDatabaseRules Rules { get; }
    public MainThreadDispatcher Events { get; } = new();
    public DatabaseHost Host { get; private set; }
    public RealtimeDatabase Db { get; private set; }

    public DatabaseReference Ref(string path) => Db.GetReference(path);

    /// <summary>Waits for every issued operation, then runs the listener events they made.</summary>
    public async Task Pump()
    {
        await Host.FlushAsync();
        Events.RunPending();
    }

    public async Task<string?> Json(string path) => (await Ref(path).GetValueAsync()).GetRawJsonValue();

    /// <summary>Players write under their own "Users/Server/$server/Save/$uid" node and nowhere else; they read everything.</summary>
    public static PathRules OwnSaveRules() => new PathRules()
        .Allow("Users/Server/$server/Save/$uid", c => c.IsUser(c["uid"]))
        .AllowRead("");

    /// <summary>Closes and opens the file again, as a restart of the game would.</summary>
    public void Reopen()
    {
        Host.Dispose();
        Host = DatabaseHost.Open(FilePath, new DatabaseOptions { Dispatcher = Events, Rules = Rules });
        Db = Host.Connect("player-1");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
