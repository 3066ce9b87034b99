namespace Tenwave.Hosting.Database;

/// <summary>
/// The embedded database server: one JSON tree, kept in memory for reads and stored in an SQLite file
/// (see <see cref="SqliteStore"/>). Every operation of every connection runs in the order it was issued
/// on one database thread, so a read sees every write issued before it; writes waiting together are
/// committed together (one transaction, each still answered on its own); answers complete on worker
/// threads and listener events run on the configured dispatcher.
/// </summary>
public sealed partial class DatabaseHost : IDisposable, IDatabaseTransport
{
    private readonly SqliteStore store;
    private readonly OperationQueue queue = new();
    private readonly Thread thread;
    private readonly IEventDispatcher dispatcher;
    private readonly SerialDispatcher? ownDispatcher;
    private readonly DatabaseOptions options;
    private volatile DatabaseValue? root;
    private volatile IDatabaseRules rules;
    private int disposed;
    private int pending;

    private DatabaseHost(SqliteStore store, DatabaseOptions options)
    {
        this.store = store;
        this.options = options;
        root = store.Root;
        if (options.ResidentBytes > 0) store.PageRead = weight => Interlocked.Add(ref grown, weight);
        WasEmpty = root is null && store.Meta.Count == 0;
        Warnings = store.Warnings.ToArray();
        rules = options.Rules;
        ReadContentTables(store.Meta);
        if (options.Dispatcher is { } d) dispatcher = d;
        else
        {
            ownDispatcher = new SerialDispatcher("Database events");
            ownDispatcher.HandlerFailed += e => ListenerFailed?.Invoke(e);
            dispatcher = ownDispatcher;
        }
        Service = new RealtimeDatabase(this, static () => null, isService: true);
        thread = new Thread(Run) { IsBackground = true, Name = "Database" };
        thread.Start();
        StartBackups();
    }

    /// <summary>
    /// Opens (or creates) the database file. A damaged or foreign file, or one another process holds,
    /// fails with a <see cref="DatabaseException"/>; the file is never replaced or written when refused.
    /// </summary>
    public static DatabaseHost Open(string filePath, DatabaseOptions? options = null)
    {
        options ??= new DatabaseOptions();
        var store = SqliteStore.Open(filePath, options.Mode, options.FullSync, options.VerifyChecksums, paged: options.ResidentBytes > 0);
        try { return new DatabaseHost(store, options); }
        catch { store.Dispose(); throw; }
    }

    public string FilePath => store.FilePath;

    /// <summary>True when the file held no data when it was opened.</summary>
    public bool WasEmpty { get; }

    /// <summary>Damage the open mode let pass (never in <see cref="OpenMode.ReadWrite"/>, which refuses it).</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>The number of the last commit (every commit of the file counts one).</summary>
    public long CommitNumber => store.Seq;

    /// <summary>The connection used by services and seeding; its writes pass the rules.</summary>
    public RealtimeDatabase Service { get; }

    /// <summary>A client connection whose writes carry the user <paramref name="currentUserId"/> reports at each write.</summary>
    public RealtimeDatabase Connect(Func<string?> currentUserId) =>
        new(this, currentUserId ?? throw new ArgumentNullException(nameof(currentUserId)), isService: false);

    /// <summary>A client connection signed in as <paramref name="userId"/> (null: signed out).</summary>
    public RealtimeDatabase Connect(string? userId) => new(this, () => userId, isService: false);

    public IDatabaseRules Rules
    {
        get => rules;
        set => rules = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>For tests: chooses a fault (or none) for each operation as it runs.</summary>
    public Func<DatabaseOperation, Fault?>? FaultInjector { get; set; }

    /// <summary>The value of ".info/serverTimeOffset" in milliseconds (the embedded server runs on this clock: 0).</summary>
    public long ServerTimeOffset { get; set; }

    /// <summary>Raised (on the database thread) when a write fails or is refused, as writes are often not awaited.</summary>
    public event Action<string, DatabaseException>? WriteFailed;

    /// <summary>Raised when a listener's handler throws on the default dispatcher.</summary>
    public event Action<Exception>? ListenerFailed;

    /// <summary>
    /// Operations issued and not yet done: queued reads, writes and steps, and transactions until they
    /// end (an operation that has just answered may still be counted for a moment). Zero means nothing
    /// is in flight, so a frame loop need not wait for the database.
    /// </summary>
    public int PendingOperations => Volatile.Read(ref pending);

    /// <summary>Completes when every operation issued before the call has been applied.</summary>
    public Task FlushAsync()
    {
        var tcs = NewSource<bool>();
        Enqueue(() => tcs.TrySetResult(true), tcs);
        return tcs.Task;
    }

    // ---- the database thread ----

    /// <summary>What waits for the database thread: a step to run, or a write (writes in a row are committed together).</summary>
    private abstract class Operation;

    private sealed class StepOperation(Action step) : Operation
    {
        public readonly Action Step = step;
    }

    /// <summary>A queue that lets the database thread take the writes waiting in a row at once.</summary>
    private sealed class OperationQueue
    {
        private readonly Queue<Operation> items = new();
        private bool completed;

        public void Add(Operation op)
        {
            lock (items)
            {
                if (completed) throw new InvalidOperationException("The database is closed.");
                items.Enqueue(op);
                if (items.Count == 1) Monitor.Pulse(items);
            }
        }

        /// <summary>The next operation; null once closed and empty.</summary>
        public Operation? Take()
        {
            lock (items)
            {
                while (items.Count == 0)
                {
                    if (completed) return null;
                    Monitor.Wait(items);
                }
                return items.Dequeue();
            }
        }

        /// <summary>Takes the next operation only if it is a write.</summary>
        public bool TryTakeWrite(out WriteOperation write)
        {
            lock (items)
            {
                if (items.TryPeek(out var next) && next is WriteOperation w)
                {
                    items.Dequeue();
                    write = w;
                    return true;
                }
            }
            write = null!;
            return false;
        }

        public void Complete()
        {
            lock (items)
            {
                completed = true;
                Monitor.PulseAll(items);
            }
        }
    }

    private void Run()
    {
        var group = new List<WriteOperation>();
        while (queue.Take() is { } op)
        {
            // Operations answer their own failures; this keeps the thread alive if one slips through.
            try
            {
                if (op is StepOperation step)
                {
                    try { step.Step(); }
                    finally { Interlocked.Decrement(ref pending); }
                    continue;
                }
                group.Clear();
                group.Add((WriteOperation)op);
                long weight = group[0].Weight;
                while (group.Count < MaxGroupWrites && weight < MaxGroupBytes && queue.TryTakeWrite(out var next))
                {
                    group.Add(next);
                    weight += next.Weight;
                }
                try { CommitGroup(group); }
                finally { Interlocked.Add(ref pending, -group.Count); }
                if (options.ResidentBytes > 0 && Interlocked.Add(ref grown, weight) > options.ResidentBytes) PageOut();
            }
            catch (Exception e) { Report(() => ListenerFailed?.Invoke(e)); }
        }
    }

    // ---- pages ----

    // What was read from pages or written since the last pass (with ResidentBytes), and that pass's epoch.
    private long grown;
    private long lastPageOut;

    /// <summary>
    /// On the database thread: every subtree of page size that was neither made nor read since the pass
    /// before becomes a page again (its file rows are as the tree holds it: every commit is in). Nothing
    /// under an ordered index is paged (the index keeps its node).
    /// </summary>
    private void PageOut()
    {
        var keepFrom = lastPageOut;
        lastPageOut = Interlocked.Increment(ref BranchNode.Epoch);
        List<string> indexed;
        lock (indexes) indexed = indexes.Select(x => x.Path).ToList();
        var start = root;
        var paged = PageOut(start, "", 0, keepFrom, indexed, out _);
        if (!ReferenceEquals(paged, start))
            lock (indexes) root = paged;
        Volatile.Write(ref grown, 0);
    }

    /// <summary>The node with its cold subtrees paged; <paramref name="holdsPage"/>: a page is in it (so it is not one itself).</summary>
    private DatabaseValue? PageOut(DatabaseValue? node, string path, int depth, long keepFrom, List<string> indexed, out bool holdsPage)
    {
        holdsPage = node is BranchNode { IsPage: true };
        if (node is not BranchNode b || !b.IsLoaded || b.Weight < SqliteStore.PageMin) return node;
        if (indexed.Exists(p => p == path || DatabasePath.IsBelow(path, p))) return node;
        System.Collections.Immutable.ImmutableSortedDictionary<string, DatabaseValue>.Builder? changed = null;
        bool below = false;
        foreach (var (k, c) in b.Children)
        {
            var n = PageOut(c, path.Length == 0 ? k : path + "/" + k, depth + 1, keepFrom, indexed, out var childHolds);
            below |= childHolds;
            if (!ReferenceEquals(n, c)) (changed ??= b.Children.ToBuilder())[k] = n!;
        }
        // The smallest subtrees of page size become pages; one that holds a page stays a branch of them.
        if (!below && depth >= SqliteStore.PageDepth && b.Weight <= SqliteStore.PageMax && b.Stamp < keepFrom)
        {
            holdsPage = true;
            return store.Page(path, b.Height, b.Weight, b.NodeCount);
        }
        holdsPage |= below;
        return changed is null ? b : new BranchNode(changed.ToImmutable());
    }

    /// <summary>The bytes (keys and values) of the tree held in memory now; pages still in the file count nothing. A walk of what is held.</summary>
    public long ResidentWeight() => Resident(root);

    private static long Resident(DatabaseValue? node)
    {
        if (node is not BranchNode b) return node?.Weight ?? 0;
        if (!b.IsLoaded) return 0;
        long w = 0;
        foreach (var (k, c) in b.Children) w += k.Length + Resident(c);
        return w;
    }

    private void Enqueue<T>(Action op, TaskCompletionSource<T> tcs)
    {
        void Guarded()
        {
            try { op(); }
            catch (Exception e)
            {
                tcs.TrySetException(e as DatabaseException
                    ?? new DatabaseException(DatabaseErrorCode.OperationFailed, "The operation failed: " + e.Message, e));
            }
        }
        if (!TryAdd(new StepOperation(Guarded)))
            tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, "The database is closed."));
    }

    private bool TryAdd(Operation op)
    {
        Interlocked.Increment(ref pending);
        try
        {
            queue.Add(op);
            return true;
        }
        catch (InvalidOperationException)
        {
            Interlocked.Decrement(ref pending);
            return false;
        }
    }

    /// <summary>Runs an observer's handler; its exception must not stop the database thread.</summary>
    private static void Report(Action notify)
    {
        try { notify(); }
        catch (Exception) { /* the observer's own fault */ }
    }

    private static TaskCompletionSource<T> NewSource<T>() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private Fault? FaultFor(DatabaseOperationKind kind, string path, string? user)
    {
        var injector = FaultInjector;
        return injector?.Invoke(new DatabaseOperation(kind, path, user));
    }

    /// <summary>Answers a task, after the fault's delay when there is one.</summary>
    private static void Answer(Fault? fault, Action answer)
    {
        if (fault is null || fault.Delay <= TimeSpan.Zero) answer();
        else Task.Delay(fault.Delay).ContinueWith(_ => answer(), TaskScheduler.Default);
    }

    /// <summary>Applies a fault that stops the operation; true when it did.</summary>
    private static bool Stops<T>(TaskCompletionSource<T> tcs, Fault? fault, string path)
    {
        if (fault is null || fault.Kind == FaultKind.Delay) return false;
        switch (fault.Kind)
        {
            case FaultKind.Fail:
                Answer(fault, () => tcs.TrySetException(new DatabaseException(DatabaseErrorCode.OperationFailed, $"{fault.Message} ({path})")));
                break;
            case FaultKind.Cancel:
                Answer(fault, () => tcs.TrySetCanceled());
                break;
        }
        return true;
    }

    // ---- reads ----

    internal Task<DataSnapshot> Read(Query query)
    {
        // Nothing issued before this read is still in flight, so the tree as it stands is the answer:
        // no trip through the database thread.
        if (Volatile.Read(ref pending) == 0 && FaultInjector is null)
        {
            if (ReadRefusal(query.Database, query.Path, query.Database.UserId) is { } refused) return Task.FromException<DataSnapshot>(refused);
            if (query.Shape.IsWhole) return Task.FromResult(new DataSnapshot(query.Reference, NodeAt(root, query.Path)));
            // The tree and the indexes change together under this lock (see CommitGroup).
            lock (indexes)
            {
                var now = NodeAt(root, query.Path);
                return Task.FromResult(new DataSnapshot(query.Reference, now, Evaluate(query.Path, query.Shape, now)));
            }
        }
        var tcs = NewSource<DataSnapshot>();
        var user = query.Database.UserId;
        Enqueue(() =>
        {
            var fault = FaultFor(DatabaseOperationKind.Read, query.Path, user);
            if (Stops(tcs, fault, query.Path)) return;
            if (ReadRefusal(query.Database, query.Path, user) is { } refused)
            {
                Answer(fault, () => tcs.TrySetException(refused));
                return;
            }
            DataSnapshot snapshot;
            lock (indexes)
            {
                var node = NodeAt(root, query.Path);
                snapshot = new DataSnapshot(query.Reference, node, Evaluate(query.Path, query.Shape, node));
            }
            Answer(fault, () => tcs.TrySetResult(snapshot));
        }, tcs);
        return tcs.Task;
    }

    Task<DataSnapshot> IDatabaseTransport.Read(Query query) => Read(query);
    Task IDatabaseTransport.Write(RealtimeDatabase db, IReadOnlyList<(string Path, DatabaseValue? Value)> writes) => Write(db, writes);
    void IDatabaseTransport.Listen(Query query, ListenerKind kind, Delegate? handler) => Listen(query, kind, handler);
    void IDatabaseTransport.Unlisten(Query query, ListenerKind kind, Delegate? handler) => Unlisten(query, kind, handler);
    Task<DataSnapshot> IDatabaseTransport.Transact(RealtimeDatabase db, DatabaseReference reference, Func<MutableData, TransactionResult> handler) =>
        Transact(db, reference, handler);

    /// <summary>Why the rules refuse a player's read at <paramref name="path"/>; null when they allow it (the service reads everything).</summary>
    private DatabaseException? ReadRefusal(RealtimeDatabase db, string path, string? user)
    {
        if (db.IsService || path == DatabasePath.ServerTimeOffsetPath) return null;
        try
        {
            if (rules.CanRead(new ReadRequest(user, path, new DataSnapshot(Service.RootReference, root), IsContent))) return null;
        }
        catch (Exception e)
        {
            return new DatabaseException(DatabaseErrorCode.PermissionDenied, $"The read rule for '{path}' failed: {e.Message}", e);
        }
        return new DatabaseException(DatabaseErrorCode.PermissionDenied,
            $"Permission denied: {(user is null ? "a signed-out client" : "user " + user)} may not read '{path}'.");
    }

    // The content tables the seeding wrote (from its meta entry), replaced whole when the seeding writes again.
    private volatile HashSet<string> contentTables = new();

    private void ReadContentTables(IReadOnlyDictionary<string, string> meta)
    {
        if (!meta.TryGetValue(Seeding.ContentSeeder.TablesKey, out var json)) return;
        try { contentTables = new HashSet<string>(System.Text.Json.JsonSerializer.Deserialize<List<string>>(json) ?? [], StringComparer.Ordinal); }
        catch (System.Text.Json.JsonException) { contentTables = new(); }
    }

    private bool IsContent(string path)
    {
        var tables = contentTables;
        for (var p = path; !string.IsNullOrEmpty(p); p = DatabasePath.ParentOf(p))
            if (tables.Contains(p)) return true;
        return false;
    }

    private DatabaseValue? NodeAt(DatabaseValue? root, string path) =>
        path == DatabasePath.ServerTimeOffsetPath ? new LeafNode(ServerTimeOffset) : DatabaseValue.GetAt(root, path);

    internal Task<IReadOnlyDictionary<string, string>> ReadMeta()
    {
        var tcs = NewSource<IReadOnlyDictionary<string, string>>();
        Enqueue(() => tcs.TrySetResult(new Dictionary<string, string>(store.Meta)), tcs);
        return tcs.Task;
    }

    // ---- export and import ----

    /// <summary>The whole tree as JSON text (a backup).</summary>
    public async Task<string> ExportJsonAsync()
    {
        var snapshot = await Service.RootReference.GetValueAsync().ConfigureAwait(false);
        return snapshot.GetRawJsonValue() ?? "{}";
    }

    /// <summary>
    /// Replaces the whole tree with a JSON text (a restore), in one transaction, after a backup of the
    /// current file (<see cref="ImportBackupReason"/>) when it holds data. The text must be an
    /// object with data; one that lacks a top-level node the database holds would delete that node and
    /// is refused unless <paramref name="force"/> is given. Refusals throw before anything changes.
    /// </summary>
    public Task ImportJsonAsync(string json, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(json);
        var node = JsonCodec.Parse(json, out bool isObject);
        if (!isObject)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                "The import is not a JSON object of the whole tree (it is null, a single value or a list); nothing was changed.");
        if (node is not BranchNode tree)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, "The import is an empty object; it would delete everything, so nothing was changed.");
        if (!force && root is BranchNode current)
        {
            var missing = current.Children.Keys.Where(k => !tree.Children.ContainsKey(k)).ToList();
            if (missing.Count > 0)
                throw new DatabaseException(DatabaseErrorCode.InvalidData,
                    $"The import lacks the top-level node{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(m => "'" + m + "'"))} " +
                    "that the database holds, which it would delete; nothing was changed (give --force to replace them anyway).");
        }
        var tcs = NewSource<bool>();
        var import = new WriteOperation
        {
            IsService = true,
            User = null,
            Writes = [("", node)],
            FaultChosen = true,
            Task = tcs,
            Answer = static (op, error) =>
            {
                if (error is null) op.Task!.TrySetResult(true); else op.Task!.TrySetException(error);
            },
        };
        Enqueue(() =>
        {
            if (root is not null)
            {
                try { TakeBackup(ImportBackupReason); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
                {
                    throw new DatabaseException(DatabaseErrorCode.OperationFailed,
                        $"The current database could not be backed up ({e.Message}), so nothing was imported.", e);
                }
            }
            CommitGroup([import]);
        }, tcs);
        return tcs.Task;
    }

    /// <summary>The reason an import's backup of the tree it replaced carries.</summary>
    public const string ImportBackupReason = "before-import";

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        StopBackups();
        queue.Complete();
        if (Thread.CurrentThread != thread) thread.Join();
        lock (listenerGate)
        {
            foreach (var r in listeners.All()) r.Active = false;
            listeners.Clear();
        }
        ownDispatcher?.Dispose();
        store.Dispose();
    }
}
