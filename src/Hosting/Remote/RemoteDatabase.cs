/*
 * Carries database operations over one RemoteConnection and turns the server's answers and events
 * back into snapshots, exceptions and handler calls. Reads, writes and transaction commits each
 * await a numbered request, so they fail when the connection is down or lost before the answer.
 * Listeners instead live in a local table keyed by id; the connection's resume step announces them
 * again, and OnEvent uses the id to find the handler and posts the call to the dispatcher.
 * Transactions build on Read and then loop over "Cas" requests until one is accepted.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// The database of a shared server, as a connection's transport: reads, writes and queries go to the
/// server in the order issued and answer when it answers (a write counts only once the server
/// acknowledged it); listeners are attached there and their events handed to the dispatcher (attached
/// again after a reconnection, a value that did not change meanwhile not told twice); transactions
/// run their handler here and commit by compare-and-set, running again on the node the server holds
/// until it commits or the time limit passes. ".info/serverTimeOffset" is the handshake's clock offset.
/// </summary>
internal sealed class RemoteDatabase : IDatabaseTransport
{
    sealed class Registration(long id, Query query, ListenerKind kind, Delegate handler)
    {
        public readonly long Id = id;
        public readonly Query Query = query;
        public readonly ListenerKind Kind = kind;
        public readonly Delegate Handler = handler;
        public volatile bool Active = true;
        /// <summary>The JSON of the last value told (a value listener), so that a re-attachment tells only a change.</summary>
        public string? LastValue;
        /// <summary>
        /// Kept apart from LastValue because an absent node also gives null there; without it, a
        /// first event for an absent node would look already told.
        /// </summary>
        public bool Told;
    }

    readonly RemoteConnection connection;
    readonly IEventDispatcher dispatcher;
    /// <summary>
    /// Holds the listeners to announce again after a reconnection, so an entry must leave it once
    /// its listener ends.
    /// </summary>
    readonly ConcurrentDictionary<long, Registration> listeners = new();
    long nextListener;

    public RemoteDatabase(RemoteConnection connection, IEventDispatcher dispatcher)
    {
        this.connection = connection;
        this.dispatcher = dispatcher;
        connection.Event += OnEvent;
        // Resume steps run in the order added, so whatever the listeners depend on, such as
        // sign-in, has to be registered before this object is constructed.
        connection.OnResume(ReattachListeners);
    }

    /// <summary>Raised when a write fails or is refused.</summary>
    public event Action<string, DatabaseException>? WriteFailed;

    /// <summary>Raised when a listener's handler throws.</summary>
    public event Action<Exception>? ListenerFailed;

    public TimeSpan TransactionTimeLimit { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Counts the waiting requests of the whole connection, including those made by its other
    /// users.
    /// </summary>
    public int PendingOperations => connection.Pending;

    /// <summary>
    /// Completes normally even if some of those requests failed; failures show only on their own
    /// tasks.
    /// </summary>
    public Task FlushAsync() => connection.FlushAsync();

    static Exception Failure(WireAnswer a) => a.Exception();


    public Task<DataSnapshot> Read(Query query)
    {
        // Answered locally from the last handshake, so this path needs no connection.
        if (query.Path == DatabasePath.ServerTimeOffsetPath)
            return Task.FromResult(new DataSnapshot(query.Reference, new LeafNode(connection.ServerTimeOffset)));
        return ReadAsync(query);
    }

    async Task<DataSnapshot> ReadAsync(Query query)
    {
        var a = await connection.Request("Read", WireQuery.Of(query)).ConfigureAwait(false);
        if (a.Error != null) throw Failure(a);
        return (a.Snapshot ?? new WireSnapshot()).ToSnapshot(query.Reference);
    }

    public Task Write(RealtimeDatabase db, IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        // Runs before any task exists, so an exception from this check reaches the caller directly
        // and does not raise WriteFailed.
        DatabaseLimits.CheckWrite(writes);
        // A null value stays a null Json, which deletes the path, rather than being encoded.
        var wire = writes.Select(w => new WireWrite { Path = w.Path, Json = w.Value is null ? null : JsonCodec.Write(w.Value) }).ToList();
        var path = writes.Count == 1 ? writes[0].Path : string.Join(", ", writes.Select(w => w.Path));
        return WriteAsync(wire, path);
    }

    /// <summary>
    /// Gathers a refusal by the server and a failed request into one error, so both raise
    /// WriteFailed before the returned task faults.
    /// </summary>
    async Task WriteAsync(List<WireWrite> wire, string path)
    {
        DatabaseException? error = null;
        try
        {
            var a = await connection.Request("Write", wire).ConfigureAwait(false);
            if (a.Error != null) error = (DatabaseException)Failure(a);
        }
        catch (DatabaseException e) { error = e; }
        if (error == null) return;
        WriteFailed?.Invoke(path, error);
        throw error;
    }

    // ---- listeners ----

    public void Listen(Query query, ListenerKind kind, Delegate? handler)
    {
        if (handler is null) return;
        var r = new Registration(Interlocked.Increment(ref nextListener), query, kind, handler);
        // Stored before sending: the connection drops messages while it is down, and the table
        // entry is then what gets the listener announced on resume.
        listeners[r.Id] = r;
        connection.Send("Listen", r.Id, WireQuery.Of(query), (int)kind);
    }

    public void Unlisten(Query query, ListenerKind kind, Delegate? handler)
    {
        if (handler is null) return;
        // Delegates compare by target and method, so a newly made delegate for the same method
        // matches. If the same handler was attached twice, one call removes only the oldest
        // registration, the one with the lowest id.
        var found = listeners.Values.Where(r => r.Kind == kind && r.Query.Path == query.Path && r.Query.Shape == query.Shape
            && ReferenceEquals(r.Query.Database, query.Database) && r.Handler.Equals(handler)).OrderBy(r => r.Id).FirstOrDefault();
        if (found == null || !listeners.TryRemove(found.Id, out _)) return;
        // Events already posted but not yet run check this flag, so they are not delivered after
        // the removal.
        found.Active = false;
        connection.Send("Unlisten", found.Id);
    }

    Task ReattachListeners()
    {
        // Ids are unchanged, so incoming events still find their registrations; sorting restores
        // the order of attachment, which the dictionary does not keep.
        foreach (var r in listeners.Values.OrderBy(r => r.Id))
            if (r.Active) connection.Send("Listen", r.Id, WireQuery.Of(r.Query), (int)r.Kind);
        return Task.CompletedTask;
    }

    void OnEvent(WireEvent e)
    {
        if (!listeners.TryGetValue(e.Listener, out var r)) return;
        EventArgs args;
        if (e.Error != null)
        {
            // An error ends the listener, so it is removed and will not be announced on the next
            // resume. The error itself is still posted below.
            listeners.TryRemove(r.Id, out _);
            r.Active = false;
            var error = new DatabaseError(Enum.TryParse<DatabaseErrorCode>(e.Error, out var code) ? code : DatabaseErrorCode.OperationFailed, e.Message ?? e.Error);
            args = r.Kind == ListenerKind.Value ? new ValueChangedEventArgs(null, error) : new ChildChangedEventArgs(null, null, error);
        }
        else if (r.Kind == ListenerKind.Value)
        {
            var wire = e.Snapshot ?? new WireSnapshot();
            // Ordered children are joined in sequence, so a change of order counts as a change:
            // a=1 then b=2 gives "a=1\nb=2", which differs from "b=2\na=1".
            var text = wire.Json ?? (wire.Ordered is { } o ? string.Join("\n", o.Select(c => c.Key + "=" + c.Json)) : null);
            lock (r)
            {
                if (r.Told && r.LastValue == text) return;   // told already, before a reconnection
                r.Told = true;
                r.LastValue = text;
            }
            try { args = new ValueChangedEventArgs(wire.ToSnapshot(r.Query.Reference), null); }
            catch (DatabaseException ex) { ListenerFailed?.Invoke(ex); return; }
        }
        else
        {
            // Child events have no comparison with what was told before; each one that converts
            // properly is posted.
            try
            {
                DatabasePath.ValidateKey(e.ChildKey ?? "");
                var child = (e.Snapshot ?? new WireSnapshot()).ToSnapshot(r.Query.Reference.ChildUnchecked(e.ChildKey!));
                args = new ChildChangedEventArgs(child, e.Previous, null);
            }
            catch (DatabaseException ex) { ListenerFailed?.Invoke(ex); return; }
        }
        dispatcher.Post(() =>
        {
            // Checked when the call runs, not when it is posted, since Unlisten may come in
            // between. Errors pass because their listener was made inactive above.
            if (!r.Active && args is not ValueChangedEventArgs { DatabaseError: not null } and not ChildChangedEventArgs { DatabaseError: not null }) return;
            // The handler's delegate type must agree with the registration's kind, which decided
            // the type of args. With a MainThreadDispatcher the filter below lets exceptions
            // through to the dispatcher.
            try
            {
                if (r.Handler is EventHandler<ValueChangedEventArgs> v) v(r.Query, (ValueChangedEventArgs)args);
                else ((EventHandler<ChildChangedEventArgs>)r.Handler)(r.Query, (ChildChangedEventArgs)args);
            }
            catch (Exception ex) when (dispatcher is not MainThreadDispatcher)
            {
                ListenerFailed?.Invoke(ex);
            }
        });
    }

    // ---- transactions ----

    public Task<DataSnapshot> Transact(RealtimeDatabase db, DatabaseReference reference, Func<MutableData, TransactionResult> handler) =>
        Task.Run(() => TransactAsync(reference, handler));

    /// <summary>
    /// Optimistic loop: the handler may run several times, so its side effects repeat. If it turns
    /// 5 into 6 but the server now holds 7, the commit mismatches, current becomes 7 and the
    /// handler runs again to propose 8.
    /// </summary>
    async Task<DataSnapshot> TransactAsync(DatabaseReference reference, Func<MutableData, TransactionResult> handler)
    {
        var path = reference.Path;
        var started = Stopwatch.GetTimestamp();
        var read = await Read(reference).ConfigureAwait(false);
        var current = read.Node;
        // Pauses start after the second mismatch at 1 ms and double up to a 200 ms cap, each
        // scaled by 0.5 to 1.5, so the longest lies between 100 and 300 ms.
        for (int attempt = 1; ; attempt++)
        {
            var data = new MutableData(path, current);
            TransactionResult result;
            // A DatabaseException from the handler passes through unchanged; others are wrapped as
            // OperationFailed.
            try { result = handler(data); }
            catch (Exception e) when (e is not DatabaseException)
            {
                throw new DatabaseException(DatabaseErrorCode.OperationFailed, $"The transaction handler at '{path}' threw: {e.Message}", e);
            }
            if (result is null || !result.IsSuccess)
                throw new DatabaseException(DatabaseErrorCode.TransactionAborted, $"The transaction at '{path}' was aborted.");
            var proposed = result.Data!.Result;
            DatabaseLimits.CheckWrite([(path, proposed)]);
            // Sends both the node the handler saw and its proposal; null stands for an absent
            // node. A lost connection throws here and ends the transaction without another
            // attempt.
            var a = await connection.Request("Cas", path, current is null ? null : JsonCodec.Write(current),
                proposed is null ? null : JsonCodec.Write(proposed)).ConfigureAwait(false);
            if (a.Error != null) throw Failure(a);
            if (!a.Mismatch) return (a.Snapshot ?? new WireSnapshot()).ToSnapshot(reference);
            current = (a.Snapshot ?? new WireSnapshot()).ToSnapshot(reference).Node;
            var elapsed = Stopwatch.GetElapsedTime(started);
            // Tested only after a mismatch, so at least one commit is tried, and a slow handler or
            // request is not interrupted. The time includes the first read.
            if (elapsed >= TransactionTimeLimit)
                throw new DatabaseException(DatabaseErrorCode.MaxRetries,
                    $"The transaction at '{path}' met changes for {TransactionTimeLimit.TotalSeconds:0.#} s ({attempt} attempts) and gave up.");
            // The first rerun at once; then a growing, jittered pause.
            if (attempt > 1)
                await Task.Delay(TimeSpan.FromMilliseconds(Math.Min(200, Math.Pow(2, Math.Min(attempt - 2, 8))) * (0.5 + Random.Shared.NextDouble()))).ConfigureAwait(false);
        }
    }
}
