/*
 * Keeps the attached handlers of a database and tells them what each write changed in their view.
 * Listen files a registration at once, then queues a step that checks injected faults and read
 * access, records the current view as a baseline and posts the initial events. After a write,
 * RaiseEvents gathers the registrations its paths reach, compares each baseline with the new tree,
 * moves the baseline on and posts the differences. Handlers run later, through the dispatcher. The
 * gate covers the registration tree, while the baselines belong to the database thread, so only
 * code running there may touch them.
 */
using System.Collections.Immutable;

namespace Tenwave.Hosting.Database;

public sealed partial class DatabaseHost
{
    // Listeners by path: a write visits only those on its path, above and below it. Guarded by the gate.
    private readonly object listenerGate = new();
    private readonly PathTree<Registration> listeners = new();
    private long registrations;
    /// <summary>
    /// Goes up once per RaiseEvents call. The first stamp is 1 and a new registration holds 0, so a
    /// new registration never looks already visited.
    /// </summary>
    private long eventStamp;
    /// <summary>
    /// A buffer reused between writes to spare an allocation; RaiseEvents clears it on entry, so
    /// its contents mean nothing outside that call.
    /// </summary>
    private readonly List<Registration> related = new();

    /// <summary>One attached handler. Its last view is touched on the database thread only.</summary>
    private sealed class Registration(Query query, ListenerKind kind, Delegate handler, long order)
    {
        /// <summary>The order of attachment: events of one write reach listeners in this order.</summary>
        public readonly long Order = order;
        /// <summary>The last write that visited it (so a write of several paths visits it once).</summary>
        public long Stamp;
        public Query Query { get; } = query;
        public ListenerKind Kind { get; } = kind;
        public Delegate Handler { get; } = handler;
        /// <summary>
        /// Volatile because Unlisten clears it on the caller's thread while the queued step,
        /// RaiseEvents and the delivery read it without the gate.
        /// </summary>
        public volatile bool Active = true;
        /// <summary>
        /// False until the baseline is recorded. RaiseEvents skips the registration until then;
        /// otherwise a write stored first would be reported once as a change and again in the
        /// initial events.
        /// </summary>
        public bool Primed;
        public DatabaseValue? LastNode;
        /// <summary>
        /// The query's selection in its own order, or null when the shape yields none; the node's
        /// children are then used directly.
        /// </summary>
        public List<KeyValuePair<string, DatabaseValue>>? LastOrdered;

        /// <summary>
        /// Compares delegates with Equals, so a new delegate over the same method and target still
        /// matches, as does a separately built query with the same path, shape and database.
        /// </summary>
        public bool Matches(Query q, ListenerKind kind, Delegate handler) =>
            Kind == kind && Query.Path == q.Path && Query.Shape == q.Shape && ReferenceEquals(Query.Database, q.Database) && Handler.Equals(handler);
    }

    /// <summary>
    /// Attaches the handler before any data is read, so an Unlisten right after this call already
    /// finds it. Events and errors arrive later; nothing is thrown to the caller for a refusal.
    /// </summary>
    internal void Listen(Query query, ListenerKind kind, Delegate? handler)
    {
        if (handler is null) return;
        Registration registration;
        lock (listenerGate)
        {
            registration = new Registration(query, kind, handler, ++registrations);
            listeners.Add(query.Path, registration);
        }
        // Read now rather than in the step, so the access check uses the user who was current when
        // the handler was attached.
        var user = query.Database.UserId;
        // Running as a queued step puts the baseline between two writes: a write is either
        // contained in it or reported against it, not both.
        var queued = TryAdd(new StepOperation(() =>
            {
                if (!registration.Active) return;
                var fault = FaultFor(DatabaseOperationKind.Listen, query.Path, user);
                // A delay fault lets the listener go on and only postpones its events. A fail
                // fault ends it with an error, and other kinds end it without a word to the
                // handler.
                if (fault is not null && fault.Kind != FaultKind.Delay)
                {
                    Detach(registration);
                    if (fault.Kind == FaultKind.Fail)
                        Post(registration, ErrorArgs(kind, new DatabaseError(DatabaseErrorCode.OperationFailed, fault.Message)), fault.Delay);
                    return;
                }
                if (ReadRefusal(query.Database, query.Path, user) is { } refused)
                {
                    // Detaching first does not lose the error, since delivery lets errors through
                    // to inactive registrations.
                    Detach(registration);
                    Post(registration, ErrorArgs(kind, new DatabaseError(DatabaseErrorCode.PermissionDenied, refused.Message)), fault?.Delay ?? TimeSpan.Zero);
                    return;
                }
                var node = NodeAt(root, query.Path);
                registration.LastNode = node;
                lock (indexes) registration.LastOrdered = Evaluate(query.Path, query.Shape, node);
                registration.Primed = true;
                foreach (var args in InitialEvents(registration)) Post(registration, args, fault?.Delay ?? TimeSpan.Zero);
            }));
        // A refused step will never prime the registration, so it is taken out again instead of
        // staying in the tree unused.
        if (!queued) Detach(registration);
    }

    internal void Unlisten(Query query, ListenerKind kind, Delegate? handler)
    {
        if (handler is null) return;
        lock (listenerGate)
        {
            var found = listeners.Remove(query.Path, r => r.Matches(query, kind, handler));
            // Also silences events already made for this handler but still waiting in the
            // dispatcher.
            if (found is not null) found.Active = false;
        }
    }

    /// <summary>
    /// Removes by reference, so another registration of the same handler and query stays attached.
    /// </summary>
    private void Detach(Registration registration)
    {
        registration.Active = false;
        lock (listenerGate) listeners.Remove(registration.Query.Path, r => ReferenceEquals(r, registration));
    }

    /// <summary>
    /// The argument type has to follow the kind, because delivery casts the arguments to suit the
    /// handler.
    /// </summary>
    private static EventArgs ErrorArgs(ListenerKind kind, DatabaseError error) =>
        kind == ListenerKind.Value ? new ValueChangedEventArgs(null, error) : new ChildChangedEventArgs(null, null, error);

    /// <summary>
    /// Order holds only among events with equal delays: an initial event held back 200 ms is handed
    /// over after one posted without delay 50 ms later.
    /// </summary>
    private void Post(Registration registration, EventArgs args, TimeSpan delay)
    {
        void Deliver()
        {
            // A handler removed after the event was made no longer hears it.
            if (!registration.Active && (args is not ValueChangedEventArgs { DatabaseError: not null } and not ChildChangedEventArgs { DatabaseError: not null })) return;
            if (registration.Handler is EventHandler<ValueChangedEventArgs> v) v(registration.Query, (ValueChangedEventArgs)args);
            else ((EventHandler<ChildChangedEventArgs>)registration.Handler)(registration.Query, (ChildChangedEventArgs)args);
        }
        if (delay > TimeSpan.Zero) Task.Delay(delay).ContinueWith(_ => dispatcher.Post(Deliver), TaskScheduler.Default);
        else dispatcher.Post(Deliver);
    }

    /// <summary>
    /// A value listener gets one event even when the node is absent. For children a and b, a
    /// child-added listener gets a with no previous key, then b with previous key a. The other
    /// kinds start silent.
    /// </summary>
    private IEnumerable<EventArgs> InitialEvents(Registration r)
    {
        if (r.Kind == ListenerKind.Value)
        {
            yield return new ValueChangedEventArgs(new DataSnapshot(r.Query.Reference, r.LastNode, r.LastOrdered), null);
            yield break;
        }
        if (r.Kind != ListenerKind.ChildAdded) yield break;
        string? previous = null;
        foreach (var (k, v) in ChildrenOf(r.LastNode, r.LastOrdered))
        {
            yield return new ChildChangedEventArgs(new DataSnapshot(r.Query.Reference.ChildUnchecked(k), v), previous, null);
            previous = k;
        }
    }

    private static IEnumerable<KeyValuePair<string, DatabaseValue>> ChildrenOf(DatabaseValue? node, List<KeyValuePair<string, DatabaseValue>>? ordered) =>
        ordered is not null ? ordered : node is BranchNode b ? b.Children : [];

    /// <summary>
    /// On the database thread, after a write was stored: tells every listener whose view changed. As
    /// hosted databases do, the events of one write go out as removals, then additions, then changes,
    /// then values.
    /// </summary>
    private void RaiseEvents(IReadOnlyList<(string Path, DatabaseValue? Value)> writes, DatabaseValue? newRoot)
    {
        List<(Registration, EventArgs)>? removed = null, added = null, changed = null, values = null;
        var related = this.related;
        related.Clear();
        long stamp = ++eventStamp;
        lock (listenerGate)
        {
            int from = 0;
            foreach (var (p, _) in writes)
            {
                listeners.Collect(p, related);
                // A listener the write's other paths reached already is visited once.
                for (int i = from; i < related.Count; i++)
                {
                    // Blanked rather than removed so the indexes stay valid. With writes to a/x
                    // and a/y, a listener on a is stamped at index 0; the second pass starts at 1,
                    // finds it again with the same stamp and drops that entry.
                    if (related[i].Stamp == stamp) related[i] = null!;
                    else related[i].Stamp = stamp;
                }
                from = related.Count;
            }
        }
        related.RemoveAll(r => r is null);
        // Collecting follows the paths, so attachment order has to be restored here.
        if (related.Count > 1) related.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var r in related)
        {
            if (!r.Primed || !r.Active) continue;
            var path = r.Query.Path;
            var node = NodeAt(newRoot, path);
            // The same node object means nothing below it changed, which spares evaluating the
            // query and comparing values.
            if (ReferenceEquals(node, r.LastNode)) continue;
            var ordered = Evaluate(path, r.Query.Shape, node);
            var oldNode = r.LastNode;
            var oldOrdered = r.LastOrdered;
            // The baseline moves on even when no event results, so the next write is compared with
            // this state.
            r.LastNode = node;
            r.LastOrdered = ordered;

            if (r.Kind == ListenerKind.Value)
            {
                // An ordered query compares its selection, not the whole node, so a write to a
                // child outside the selection raises nothing.
                bool differs = ordered is null ? !DatabaseValue.DeepEquals(oldNode, node) : !SameView(oldOrdered!, ordered);
                if (differs) (values ??= []).Add((r, new ValueChangedEventArgs(new DataSnapshot(r.Query.Reference, node, ordered), null)));
                continue;
            }
            var bucket = r.Kind switch
            {
                ListenerKind.ChildRemoved => removed ??= [],
                ListenerKind.ChildAdded => added ??= [],
                _ => changed ??= [],
            };
            foreach (var args in ChildEvents(r, oldNode, oldOrdered, node, ordered, TouchedChildren(path, writes))) bucket.Add((r, args));
        }
        foreach (var bucket in new[] { removed, added, changed, values })
            if (bucket is not null)
                foreach (var (r, args) in bucket) Post(r, args, TimeSpan.Zero);
    }

    private static IEnumerable<EventArgs> TouchedChildEvents(Registration r, IReadOnlyDictionary<string, DatabaseValue> before,
        IReadOnlyDictionary<string, DatabaseValue> after, HashSet<string> touched)
    {
        var reference = r.Query.Reference;
        var children = after as ImmutableSortedDictionary<string, DatabaseValue>;
        foreach (var key in touched.Order(KeyComparer.Instance))
        {
            bool existed = before.TryGetValue(key, out var old);
            bool exists = after.TryGetValue(key, out var now);
            // A removed child is reported with its last value.
            var snapshot = exists ? new DataSnapshot(reference.ChildUnchecked(key), now) : new DataSnapshot(reference.ChildUnchecked(key), old);
            switch (r.Kind)
            {
                case ListenerKind.ChildRemoved when existed && !exists:
                    yield return new ChildChangedEventArgs(snapshot, null, null);
                    break;
                case ListenerKind.ChildAdded when exists && !existed:
                    yield return new ChildChangedEventArgs(snapshot, PreviousKey(children, key), null);
                    break;
                case ListenerKind.ChildChanged when exists && existed && !DatabaseValue.DeepEquals(old, now):
                    yield return new ChildChangedEventArgs(snapshot, PreviousKey(children, key), null);
                    break;
            }
        }
    }

    /// <summary>The key before <paramref name="key"/> in key order.</summary>
    private static string? PreviousKey(ImmutableSortedDictionary<string, DatabaseValue>? children, string key)
    {
        if (children is null) return null;
        string? previous = null;
        // The immutable dictionary has no ordered search; keys before the one wanted are walked once.
        foreach (var k in children.Keys)
        {
            // The new children include the key itself, so the walk stops there: among a, c and e,
            // key c gives a, and key a gives null.
            if (KeyComparer.Instance.Compare(k, key) >= 0) break;
            previous = k;
        }
        return previous;
    }

    /// <summary>The children of <paramref name="path"/> the writes lie in, or null when a write replaced the node itself or a node above.</summary>
    private static HashSet<string>? TouchedChildren(string path, IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        var keys = new HashSet<string>();
        foreach (var (p, _) in writes)
        {
            if (!DatabasePath.IsBelow(p, path))
            {
                // Null sends the caller to a full comparison, since replacing the node or an
                // ancestor can alter any child.
                if (p == path || DatabasePath.IsBelow(path, p)) return null;
                continue;
            }
            // For path a/b, a write to a/b/c/d leaves c/d and so yields child c. The root's empty
            // path has no slash to skip.
            var rest = path.Length == 0 ? p : p[(path.Length + 1)..];
            int slash = rest.IndexOf('/');
            keys.Add(slash < 0 ? rest : rest[..slash]);
        }
        return keys;
    }

    private static bool SameView(List<KeyValuePair<string, DatabaseValue>> a, List<KeyValuePair<string, DatabaseValue>> b)
    {
        if (a.Count != b.Count) return false;
        // Position counts: the same children in another order are a different view.
        for (int i = 0; i < a.Count; i++)
            if (a[i].Key != b[i].Key || !DatabaseValue.DeepEquals(a[i].Value, b[i].Value)) return false;
        return true;
    }

    private static IEnumerable<EventArgs> ChildEvents(Registration r, DatabaseValue? oldNode, List<KeyValuePair<string, DatabaseValue>>? oldOrdered,
        DatabaseValue? newNode, List<KeyValuePair<string, DatabaseValue>>? newOrdered, HashSet<string>? touched)
    {
        IReadOnlyDictionary<string, DatabaseValue> before = oldOrdered is not null
            ? oldOrdered.ToDictionary(p => p.Key, p => p.Value)
            : oldNode is BranchNode ob ? ob.Children : ImmutableDictionary<string, DatabaseValue>.Empty;
        IReadOnlyDictionary<string, DatabaseValue> after = newOrdered is not null
            ? newOrdered.ToDictionary(p => p.Key, p => p.Value)
            : newNode is BranchNode nb ? nb.Children : ImmutableDictionary<string, DatabaseValue>.Empty;
        // Ordered views are excluded because a write to one child can move another in or out: with
        // the first two of a, b and c selected, removing a brings in c.
        if (touched is not null && newOrdered is null)
        {
            // Writes below single children of a large node: only those children can have changed.
            foreach (var args in TouchedChildEvents(r, before, after, touched)) yield return args;
            yield break;
        }
        var reference = r.Query.Reference;

        if (r.Kind == ListenerKind.ChildRemoved)
        {
            foreach (var (k, v) in ChildrenOf(oldNode, oldOrdered))
                if (!after.ContainsKey(k)) yield return new ChildChangedEventArgs(new DataSnapshot(reference.ChildUnchecked(k), v), null, null);
            yield break;
        }
        string? previous = null;
        foreach (var (k, v) in ChildrenOf(newNode, newOrdered))
        {
            bool existed = before.TryGetValue(k, out var old);
            if (r.Kind == ListenerKind.ChildAdded && !existed)
                yield return new ChildChangedEventArgs(new DataSnapshot(reference.ChildUnchecked(k), v), previous, null);
            else if (r.Kind == ListenerKind.ChildChanged && existed && !ReferenceEquals(old, v) && !DatabaseValue.DeepEquals(old, v))
                yield return new ChildChangedEventArgs(new DataSnapshot(reference.ChildUnchecked(k), v), previous, null);
            // Advances past children that raise no event too, so the previous key is the true
            // neighbour in the new view.
            previous = k;
        }
    }
}
