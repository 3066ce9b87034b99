using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace Tenwave.Hosting.Database;

/// <summary>
/// The embedded database server: one JSON tree, kept in memory for reads and stored in an SQLite file
/// (see <see cref="SqliteStore"/>). Every operation of every connection runs in the order it was issued
/// on one database thread, so a read sees every write issued before it; answers complete on worker
/// threads and listener events run on the configured dispatcher.
/// </summary>
public sealed partial class DatabaseHost : IDisposable
{
    private const int MaxTransactionAttempts = 25;

    private readonly SqliteStore _store;
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly IEventDispatcher _dispatcher;
    private readonly SerialDispatcher? _ownDispatcher;
    private readonly object _listenerGate = new();
    private ImmutableList<Registration> _listeners = ImmutableList<Registration>.Empty;
    private readonly Dictionary<string, string> _meta;
    private volatile DatabaseValue? _root;
    private volatile IDatabaseRules _rules;
    private int _disposed;

    private DatabaseHost(SqliteStore store, DatabaseOptions options)
    {
        _store = store;
        _root = store.LoadTree();
        _meta = store.LoadMeta();
        WasEmpty = _root is null && _meta.Count == 0;
        _rules = options.Rules;
        if (options.Dispatcher is { } d) _dispatcher = d;
        else
        {
            _ownDispatcher = new SerialDispatcher("Database events");
            _ownDispatcher.HandlerFailed += e => ListenerFailed?.Invoke(e);
            _dispatcher = _ownDispatcher;
        }
        Service = new RealtimeDatabase(this, static () => null, isService: true);
        _thread = new Thread(Run) { IsBackground = true, Name = "Database" };
        _thread.Start();
    }

    /// <summary>
    /// Opens (or creates) the database file. A damaged, truncated or foreign file, or one another process
    /// holds, fails with a <see cref="DatabaseException"/>; the file is never replaced.
    /// </summary>
    public static DatabaseHost Open(string filePath, DatabaseOptions? options = null)
    {
        options ??= new DatabaseOptions();
        var store = SqliteStore.Open(filePath, options.FullSync);
        try { return new DatabaseHost(store, options); }
        catch { store.Dispose(); throw; }
    }

    public string FilePath => _store.FilePath;

    /// <summary>True when the file held no data when it was opened.</summary>
    public bool WasEmpty { get; }

    /// <summary>The connection used by services and seeding; its writes pass the rules.</summary>
    public RealtimeDatabase Service { get; }

    /// <summary>A client connection whose writes carry the user <paramref name="currentUserId"/> reports at each write.</summary>
    public RealtimeDatabase Connect(Func<string?> currentUserId) =>
        new(this, currentUserId ?? throw new ArgumentNullException(nameof(currentUserId)), isService: false);

    /// <summary>A client connection signed in as <paramref name="userId"/> (null: signed out).</summary>
    public RealtimeDatabase Connect(string? userId) => new(this, () => userId, isService: false);

    public IDatabaseRules Rules
    {
        get => _rules;
        set => _rules = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>For tests: chooses a fault (or none) for each operation as it runs.</summary>
    public Func<DatabaseOperation, Fault?>? FaultInjector { get; set; }

    /// <summary>The value of ".info/serverTimeOffset" in milliseconds (the embedded server runs on this clock: 0).</summary>
    public long ServerTimeOffset { get; set; }

    /// <summary>Raised (on the database thread) when a write fails or is refused, as writes are often not awaited.</summary>
    public event Action<string, DatabaseException>? WriteFailed;

    /// <summary>Raised when a listener's handler throws on the default dispatcher.</summary>
    public event Action<Exception>? ListenerFailed;

    /// <summary>Completes when every operation issued before the call has been applied.</summary>
    public Task FlushAsync()
    {
        var tcs = NewSource<bool>();
        Enqueue(() => tcs.TrySetResult(true), tcs);
        return tcs.Task;
    }

    // ---- the database thread ----

    private void Run()
    {
        foreach (var op in _queue.GetConsumingEnumerable())
        {
            // Operations answer their own failures; this keeps the thread alive if one slips through.
            try { op(); }
            catch (Exception e) { Report(() => ListenerFailed?.Invoke(e)); }
        }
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
        try { _queue.Add(Guarded); }
        catch (InvalidOperationException)
        {
            tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, "The database is closed."));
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
    private static void Answer<T>(TaskCompletionSource<T> tcs, Fault? fault, Action answer)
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
                Answer(tcs, fault, () => tcs.TrySetException(new DatabaseException(DatabaseErrorCode.OperationFailed, $"{fault.Message} ({path})")));
                break;
            case FaultKind.Cancel:
                Answer(tcs, fault, () => tcs.TrySetCanceled());
                break;
        }
        return true;
    }

    // ---- reads ----

    internal Task<DataSnapshot> Read(Query query)
    {
        var tcs = NewSource<DataSnapshot>();
        var user = query.Database.UserId;
        Enqueue(() =>
        {
            var fault = FaultFor(DatabaseOperationKind.Read, query.Path, user);
            if (Stops(tcs, fault, query.Path)) return;
            var snapshot = Evaluate(query, _root);
            Answer(tcs, fault, () => tcs.TrySetResult(snapshot));
        }, tcs);
        return tcs.Task;
    }

    private DataSnapshot Evaluate(Query query, DatabaseValue? root)
    {
        var node = NodeAt(root, query.Path);
        return new DataSnapshot(query.Reference, node, query.Shape.Evaluate(node));
    }

    private DatabaseValue? NodeAt(DatabaseValue? root, string path) =>
        path == DatabasePath.ServerTimeOffsetPath ? new LeafNode(ServerTimeOffset) : DatabaseValue.GetAt(root, path);

    // ---- writes ----

    internal Task Write(RealtimeDatabase db, IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        foreach (var (path, value) in writes) CheckWritable(path, value);
        var tcs = NewSource<bool>();
        var user = db.UserId;
        Enqueue(() =>
        {
            var fault = FaultFor(DatabaseOperationKind.Write, writes.Count == 1 ? writes[0].Path : CommonParent(writes), user);
            if (Stops(tcs, fault, writes[0].Path)) return;
            var error = Apply(db.IsService, user, writes, null);
            Answer(tcs, fault, () =>
            {
                if (error is null) tcs.TrySetResult(true);
                else tcs.TrySetException(error);
            });
        }, tcs);
        return tcs.Task;
    }

    private static string CommonParent(IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        var common = writes[0].Path;
        foreach (var (p, _) in writes)
            while (common.Length > 0 && p != common && !DatabasePath.IsBelow(p, common)) common = DatabasePath.ParentOf(common)!;
        return common;
    }

    private static void CheckWritable(string path, DatabaseValue? value)
    {
        if (path.StartsWith(".info", StringComparison.Ordinal))
            throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"'{path}' is kept by the server and cannot be written.");
        if (path.Length == 0 && value is LeafNode)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, "The root holds children only; a single value cannot replace it.");
        if (value is not null && DatabasePath.SegmentCount(path) + value.Height > DatabasePath.MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Writing at '{path}' would nest data deeper than {DatabasePath.MaxDepth} levels.");
    }

    /// <summary>Runs on the database thread: rules, store, memory, events. Returns the error, or null when applied.</summary>
    private DatabaseException? Apply(bool isService, string? user, IReadOnlyList<(string Path, DatabaseValue? Value)> writes,
        IReadOnlyDictionary<string, string>? meta)
    {
        var old = _root;
        var next = old;
        foreach (var (path, value) in writes) next = DatabaseValue.SetAt(next, path, value);
        DatabaseException? error = null;
        if (!isService)
        {
            var rules = _rules;
            var before = new DataSnapshot(Service.RootReference, old);
            var after = new DataSnapshot(Service.RootReference, next);
            foreach (var (path, _) in writes)
            {
                bool allowed;
                try { allowed = rules.CanWrite(new WriteRequest(user, path, before, after)); }
                catch (Exception e) { allowed = false; error = new DatabaseException(DatabaseErrorCode.PermissionDenied, $"The rule for '{path}' failed: {e.Message}", e); }
                if (!allowed)
                {
                    error ??= new DatabaseException(DatabaseErrorCode.PermissionDenied,
                        $"Permission denied: {(user is null ? "a signed-out client" : "user " + user)} may not write '{path}'.");
                    break;
                }
            }
        }
        if (error is null && (!ReferenceEquals(old, next) || meta is not null))
        {
            try
            {
                _store.Apply(old, next, writes.Select(w => w.Path), meta);
                _root = next;
                if (meta is not null) foreach (var (k, v) in meta) _meta[k] = v;
            }
            catch (Exception e) when (e is not DatabaseException)
            {
                error = new DatabaseException(DatabaseErrorCode.OperationFailed, $"The write at '{writes[0].Path}' could not be stored: {e.Message}", e);
            }
        }
        if (error is not null)
        {
            Report(() => WriteFailed?.Invoke(writes[0].Path, error));
            return error;
        }
        if (!ReferenceEquals(old, next)) RaiseEvents(writes, next);
        return null;
    }

    /// <summary>Writes as a service (past the rules) together with meta entries, in one transaction.</summary>
    internal Task ServiceWrite(IReadOnlyList<(string Path, DatabaseValue? Value)> writes, IReadOnlyDictionary<string, string> meta)
    {
        foreach (var (path, value) in writes) CheckWritable(path, value);
        var tcs = NewSource<bool>();
        Enqueue(() =>
        {
            var error = Apply(true, null, writes, meta);
            if (error is null) tcs.TrySetResult(true); else tcs.TrySetException(error);
        }, tcs);
        return tcs.Task;
    }

    internal Task<IReadOnlyDictionary<string, string>> ReadMeta()
    {
        var tcs = NewSource<IReadOnlyDictionary<string, string>>();
        Enqueue(() => tcs.TrySetResult(new Dictionary<string, string>(_meta)), tcs);
        return tcs.Task;
    }

    // ---- transactions ----

    // Transactions on one path run one after another (as a client queues them per location), so those
    // of this process do not starve each other; a change by a plain write, or by a transaction on a
    // node above or below, still makes the handler run again. Touched on the database thread only.
    private readonly Dictionary<string, Queue<Action>> _transactionQueues = new();

    internal Task<DataSnapshot> Transact(RealtimeDatabase db, DatabaseReference reference, Func<MutableData, TransactionResult> handler)
    {
        CheckWritable(reference.Path, null);
        var tcs = NewSource<DataSnapshot>();
        var user = db.UserId;
        Enqueue(() =>
        {
            var fault = FaultFor(DatabaseOperationKind.Transaction, reference.Path, user);
            if (Stops(tcs, fault, reference.Path)) return;
            void Start() => Attempt(db, user, reference, handler, NodeAt(_root, reference.Path), 1, tcs, fault);
            if (_transactionQueues.TryGetValue(reference.Path, out var waiting)) waiting.Enqueue(Start);
            else
            {
                _transactionQueues[reference.Path] = new Queue<Action>();
                Start();
            }
        }, tcs);
        return tcs.Task;
    }

    /// <summary>On the database thread: the transaction at <paramref name="path"/> ended; start the next one there.</summary>
    private void TransactionEnded(string path)
    {
        if (!_transactionQueues.TryGetValue(path, out var waiting)) return;
        if (waiting.TryDequeue(out var next)) next();
        else _transactionQueues.Remove(path);
    }

    /// <summary>Ends the transaction: answers its task and lets the next one at its path start.</summary>
    private void Finish(string path, TaskCompletionSource<DataSnapshot> tcs, Fault? fault, Action answer)
    {
        Answer(tcs, fault, answer);
        try { _queue.Add(() => TransactionEnded(path)); }
        catch (InvalidOperationException) { /* closed */ }
    }

    /// <summary>Runs the handler off the database thread on <paramref name="current"/>, then commits only if the node is unchanged.</summary>
    private void Attempt(RealtimeDatabase db, string? user, DatabaseReference reference, Func<MutableData, TransactionResult> handler,
        DatabaseValue? current, int attempt, TaskCompletionSource<DataSnapshot> tcs, Fault? fault)
    {
        var path = reference.Path;
        Task.Run(() =>
        {
            DatabaseValue? proposed;
            try
            {
                var data = new MutableData(path, current);
                var result = handler(data);
                if (result is null || !result.IsSuccess)
                {
                    Finish(path, tcs, fault, () => tcs.TrySetException(
                        new DatabaseException(DatabaseErrorCode.TransactionAborted, $"The transaction at '{path}' was aborted.")));
                    return;
                }
                proposed = result.Data!.Result;
                CheckWritable(path, proposed);
            }
            catch (Exception e)
            {
                var error = e as DatabaseException
                    ?? new DatabaseException(DatabaseErrorCode.OperationFailed, $"The transaction handler at '{path}' threw: {e.Message}", e);
                Finish(path, tcs, fault, () => tcs.TrySetException(error));
                return;
            }
            Enqueue(() =>
            {
                var now = NodeAt(_root, path);
                if (!ReferenceEquals(now, current) && !DatabaseValue.DeepEquals(now, current))
                {
                    if (attempt < MaxTransactionAttempts) Attempt(db, user, reference, handler, now, attempt + 1, tcs, fault);
                    else Finish(path, tcs, fault, () => tcs.TrySetException(new DatabaseException(DatabaseErrorCode.MaxRetries,
                        $"The transaction at '{path}' met changes {MaxTransactionAttempts} times and gave up.")));
                    return;
                }
                var error = Apply(db.IsService, user, [(path, proposed)], null);
                var snapshot = new DataSnapshot(reference, NodeAt(_root, path));
                Finish(path, tcs, fault, () =>
                {
                    if (error is null) tcs.TrySetResult(snapshot); else tcs.TrySetException(error);
                });
            }, tcs);
        });
    }

    // ---- export and import ----

    /// <summary>The whole tree as JSON text (a backup).</summary>
    public async Task<string> ExportJsonAsync()
    {
        var snapshot = await Service.RootReference.GetValueAsync().ConfigureAwait(false);
        return snapshot.GetRawJsonValue() ?? "{}";
    }

    /// <summary>Replaces the whole tree with a JSON text (a restore), in one transaction.</summary>
    public Task ImportJsonAsync(string json)
    {
        var node = JsonCodec.Parse(json);
        return Write(Service, [("", node)]);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _queue.CompleteAdding();
        if (Thread.CurrentThread != _thread) _thread.Join();
        lock (_listenerGate)
        {
            foreach (var r in _listeners) r.Active = false;
            _listeners = ImmutableList<Registration>.Empty;
        }
        _ownDispatcher?.Dispose();
        _store.Dispose();
    }
}
