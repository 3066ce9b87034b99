using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;

namespace Tenwave.Game.Core;

// Saving the player: the device record in the preferences, the account and progress records under
// the player's node. Both records go in one write, so a stored save is always one consistent unit.
public partial class UserStatus
{
    /// <summary>Saves acknowledged by the database in this run.</summary>
    public int savesWritten { get; private set; }

    /// <summary>Saves issued and not yet answered.</summary>
    public int savesPending => pending.Count(t => !t.IsCompleted);

    readonly List<Task> pending = new();

    /// <summary>Saves all three records when the network is there and both records are loaded.</summary>
    public void Save()
    {
        if (!DataManager.ins.NetWorkChecker()) return;
        if (!isUserDataLoad || !isSaveDataLoad) return;
        if (string.IsNullOrEmpty(user?.userName))
        {
            if (!IsInvoking(nameof(Save))) Invoke(nameof(Save), 1f);
            return;
        }
        Save_Local();
        Save_Firebase();
    }

    /// <summary>The prologue is finished: the first-run story moves on by one step (the argument is not read) and the player is saved.</summary>
    public void EventProgress(int i)
    {
        if (user == null) return;
        user.eventProgress += 1;
        Save();
    }

    /// <summary>Stores the device record in the preference "LocalData" as compressed JSON (packed
    /// again only when it changed since it was last stored).</summary>
    public void Save_Local()
    {
        if (localData == null) return;
        var json = Index.RecordBytes(localData);
        if (storedLocal != null && json.AsSpan().SequenceEqual(storedLocal) && Prefs.HasKey(PrefLocalData)) return;
        Prefs.SetString(PrefLocalData, Index.PackRecord(json));
        storedLocal = json;
    }

    byte[]? storedLocal;

    /// <summary>The progress record as the database last acknowledged it, and where: a save leaves
    /// out a progress record that has not changed since (packing it is most of a save's work).</summary>
    sealed record Acknowledged(string path, byte[] json);

    Acknowledged? ackedProgress;
    int ackGeneration;
    readonly object ackLock = new();

    /// <summary>Forget what was acknowledged (a new load, a wiped node): the next save writes the
    /// whole progress record, and acknowledgements of earlier saves are not taken.</summary>
    void ForgetAcknowledged()
    {
        lock (ackLock)
        {
            ackGeneration++;
            ackedProgress = null;
        }
    }

    /// <summary>Writes the account record and the pieces of the progress record to the player's node, in one write.</summary>
    public void Save_Firebase()
    {
        if (!isUserDataLoad || !isSaveDataLoad || user == null || saveData == null) return;
        // Signed in with another account since these records were loaded: they are not that account's.
        if (FirebaseManager.ins.UID is { Length: > 0 } signedIn && loadedFor.Length > 0 && signedIn != loadedFor)
        {
            Index.LogWarning("Save skipped: the records of " + loadedFor + " are loaded, " + signedIn + " is signed in");
            return;
        }
        user.lastTime = TimeManager.GetTime();
        var db = HostedPlatform.Database;
        if (db == null) return;
        var path = SavePath(server, NodeUid());
        dbRef = db.GetReference(path);
        var update = new Dictionary<string, object?>
        {
            ["UserData"] = ToPlain(JsonSerializer.SerializeToElement(user, Index.RecordJson)),
        };
        var progress = Index.RecordBytes(saveData);
        Acknowledged? acked;
        int generation;
        lock (ackLock) { acked = ackedProgress; generation = ackGeneration; }
        bool changed = acked == null || acked.path != path || !progress.AsSpan().SequenceEqual(acked.json);
        // The pieces replace the whole child, so the pieces of a longer earlier save disappear.
        if (changed) update["SaveData"] = Index.PackSplit(progress);
        Task write;
        try { write = dbRef.UpdateChildrenAsync(update); }
        catch (Exception e) { write = Task.FromException(e); }
        Action? acknowledged = null;
        if (changed)
        {
            var sent = new Acknowledged(path, progress);
            acknowledged = () => { lock (ackLock) if (generation == ackGeneration) ackedProgress = sent; };
        }
        Track(write, counts: true, acknowledged);
    }

    /// <summary>Whether the progress record is as the database last acknowledged it (the next save leaves it out).</summary>
    internal bool ProgressUnchangedSinceAck
    {
        get
        {
            Acknowledged? a;
            lock (ackLock) a = ackedProgress;
            return saveData != null && a != null && a.path == SavePath(server, NodeUid()) && Index.RecordBytes(saveData).AsSpan().SequenceEqual(a.json);
        }
    }

    /// <summary>The user id that names the player's node: the signed-in user's, whatever the stored record says.</summary>
    string NodeUid() => FirebaseManager.ins.UID is { Length: > 0 } signedIn ? signedIn : user?.uid ?? "";

    void Track(Task write, bool counts = false, Action? acknowledged = null)
    {
        pending.RemoveAll(t => t.IsCompleted);
        // What is waited for is the handling of the answer, so that a flush sees it done.
        pending.Add(write.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                acknowledged?.Invoke();
                if (counts) Interlocked.Increment(ref savesAcked);
            }
            else Log.Error("Player write failed: " + (t.Exception?.GetBaseException().Message ?? "cancelled"));
        }, TaskContinuationOptions.ExecuteSynchronously));
    }

    int savesAcked;

    /// <summary>Waits (blocking) until every write issued so far is answered, at most <paramref name="timeout"/>; true when all were.</summary>
    public bool FlushSaves(TimeSpan timeout)
    {
        Task[] open = pending.Where(t => !t.IsCompleted).ToArray();
        // A refused or failed write is logged where it is issued; waiting for it must not throw.
#pragma warning disable RS0030 // the last saves before the process ends: a bounded wait is the point
        var done = open.Length == 0 || Task.WhenAll(open).ContinueWith(static _ => { }, TaskScheduler.Default).Wait(timeout);
#pragma warning restore RS0030
        savesWritten = savesAcked;
        return done;
    }

    public override void LateUpdate() => savesWritten = savesAcked;

    /// <summary>The account record as plain values: the node then holds its fields as children, as a raw JSON write would.</summary>
    static object? ToPlain(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => ToPlain(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().Select(ToPlain).ToList(),
        JsonValueKind.String => e.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number when e.TryGetInt64(out var l) => l,
        JsonValueKind.Number => e.GetDouble(),
        _ => null,
    };
}
