namespace Tenwave.Hosting.Database;

public sealed partial class DatabaseHost
{
    // Writes waiting in a row are committed in one transaction, up to these.
    private const int MaxGroupWrites = 1_000;
    private const long MaxGroupBytes = 32L << 20;

    /// <summary>A write waiting for the database thread, with how it is answered.</summary>
    private sealed class WriteOperation : Operation
    {
        public required bool IsService;
        public required string? User;
        public required IReadOnlyList<(string Path, DatabaseValue? Value)> Writes;
        public IReadOnlyDictionary<string, string>? Meta;
        public long Weight;
        private string[][]? segments;

        /// <summary>The keys of each written path, split once (on the issuing thread for plain writes).</summary>
        public string[][] Segments
        {
            get
            {
                if (segments is null)
                {
                    var split = new string[Writes.Count][];
                    for (int i = 0; i < split.Length; i++) split[i] = DatabasePath.Split(Writes[i].Path);
                    segments = split;
                }
                return segments;
            }
        }

        /// <summary>Answers the write (null: applied); runs on the database thread, in issue order.</summary>
        public required Action<WriteOperation, DatabaseException?> Answer;

        /// <summary>The injected fault, chosen when the write runs (a transaction chose its own at its start).</summary>
        public Fault? Fault;
        public bool FaultChosen;
        public TaskCompletionSource<bool>? Task;
    }

    internal Task Write(RealtimeDatabase db, IReadOnlyList<(string Path, DatabaseValue? Value)> writes) =>
        SubmitWrite(db, writes, null, bulk: false);

    /// <summary>Writes as a service (past the rules) together with meta entries, in one transaction (content seeding).</summary>
    internal Task ServiceWrite(IReadOnlyList<(string Path, DatabaseValue? Value)> writes, IReadOnlyDictionary<string, string> meta) =>
        SubmitWrite(Service, writes, meta, bulk: true);

    /// <summary>Checks a write and queues it. Bulk writes (imports, seeding) may pass the size limits.</summary>
    private Task SubmitWrite(RealtimeDatabase db, IReadOnlyList<(string Path, DatabaseValue? Value)> writes,
        IReadOnlyDictionary<string, string>? meta, bool bulk)
    {
        long weight = 0;
        foreach (var (path, value) in writes)
        {
            CheckWritable(path, value);
            weight += path.Length + (value?.Weight ?? 0);
        }
        if (!bulk) DatabaseLimits.CheckWrite(writes);
        var tcs = NewSource<bool>();
        var op = new WriteOperation
        {
            IsService = db.IsService,
            User = db.UserId,
            Writes = writes,
            Meta = meta,
            Weight = weight,
            Task = tcs,
            Answer = static (op, error) => Answer(op.Fault, () =>
            {
                if (error is null) op.Task!.TrySetResult(true);
                else op.Task!.TrySetException(error);
            }),
        };
        _ = op.Segments; // split here, off the database thread
        if (!TryAdd(op)) tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, "The database is closed."));
        return tcs.Task;
    }

    private static void CheckWritable(string path, DatabaseValue? value)
    {
        if (path.StartsWith(".info", StringComparison.Ordinal))
            throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"'{path}' is kept by the server and cannot be written.");
        if (path.Length == 0 && value is LeafNode or IncrementNode)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, "The root holds children only; a single value cannot replace it.");
        if (value is not null && DatabasePath.SegmentCount(path) + value.Height > DatabasePath.MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Writing at '{path}' would nest data deeper than {DatabasePath.MaxDepth} levels.");
    }

    private static string FaultPath(IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        var common = writes[0].Path;
        foreach (var (p, _) in writes)
            while (common.Length > 0 && p != common && !DatabasePath.IsBelow(p, common)) common = DatabasePath.ParentOf(common)!;
        return common;
    }

    /// <summary>
    /// On the database thread: checks each write of the group in order against the tree the writes before
    /// it made, stores those allowed in one transaction, then, write by write, brings the indexes up to
    /// date, tells the listeners and answers. If the transaction fails, each write is tried on its own,
    /// so each gets its own answer.
    /// </summary>
    private void CommitGroup(IReadOnlyList<WriteOperation> group)
    {
        // Each write's tree after it is kept only where a listener or an index will look at it; the
        // others are let go at once, so a burst does not keep thousands of trees alive.
        var staged = new List<(WriteOperation Op, DatabaseValue? After, bool Changed)>(group.Count);
        var start = this.root;
        var root = start;
        Dictionary<string, long>? usage = null;
        foreach (var op in group)
        {
            if (!op.FaultChosen)
            {
                op.FaultChosen = true;
                op.Fault = FaultFor(DatabaseOperationKind.Write, FaultPath(op.Writes), op.User);
                if (op.Task is not null && Stops(op.Task, op.Fault, op.Writes[0].Path)) continue;
            }
            var next = root;
            var segments = op.Segments;
            bool failed = false;
            for (int i = 0; i < segments.Length && !failed; i++)
            {
                var value = op.Writes[i].Value;
                // A server increment raises what the writes before it left there.
                if (value is IncrementNode raise)
                {
                    try { value = raise.Apply(DatabaseValue.GetAt(next, segments[i])); }
                    catch (DatabaseException e)
                    {
                        Fail(op, e);
                        failed = true;
                        continue;
                    }
                }
                next = DatabaseValue.SetAt(next, segments[i], value);
            }
            if (failed) continue;
            if (!op.IsService && Refusal(op.User, op, root, next) is { } refused)
            {
                Fail(op, refused);
                continue;
            }
            if (!op.IsService && op.User is { } writer && options.StoredBytesPerUser > 0 && !ReferenceEquals(root, next) &&
                OverQuota(writer, op, root, next, ref usage) is { } full)
            {
                Fail(op, full);
                continue;
            }
            bool changed = !ReferenceEquals(root, next);
            staged.Add((op, changed && Observed(op) ? next : null, changed));
            root = next;
        }
        if (staged.Count == 0) return;

        if (!ReferenceEquals(start, root) || staged.Exists(s => s.Op.Meta is not null))
        {
            try
            {
                var meta = MergedMeta(staged);
                store.Commit(start, root, CoveringPaths(staged), meta, usage);
                if (meta is not null) ReadContentTables(meta);
                if (usage is not null) KeepUsage(usage);
            }
            catch (Exception e)
            {
                if (staged.Count > 1)
                {
                    foreach (var s in staged) CommitGroup([s.Op]);
                    return;
                }
                var op = staged[0].Op;
                Fail(op, e as DatabaseException ?? new DatabaseException(DatabaseErrorCode.OperationFailed,
                    $"The write at '{op.Writes[0].Path}' could not be stored: {e.Message}", e));
                return;
            }
        }
        // A read on another thread sees the tree and the indexes before the group or after it, never between.
        lock (indexes)
        {
            this.root = root;
            foreach (var (op, after, changed) in staged)
            {
                if (changed && after is not null)
                {
                    UpdateIndexes(after, op.Writes);
                    RaiseEvents(op.Writes, after);
                }
                op.Answer(op, null);
            }
        }
    }

    // ---- each user's stored bytes ----

    // What users hold, as the file says, for the users written lately (the database thread's own).
    private readonly Dictionary<string, long> usageCache = new(StringComparer.Ordinal);

    private long UsageOf(string user, Dictionary<string, long>? group) =>
        group is not null && group.TryGetValue(user, out var g) ? g
        : usageCache.TryGetValue(user, out var u) ? u
        : usageCache[user] = store.ReadUsage(user);

    /// <summary>
    /// Counts what the write adds to its writer's bytes (into <paramref name="group"/>, kept once the group
    /// commits); why not, when that passes the limit. A write that frees room always passes.
    /// </summary>
    private DatabaseException? OverQuota(string user, WriteOperation op, DatabaseValue? before, DatabaseValue? after, ref Dictionary<string, long>? group)
    {
        long delta = 0;
        foreach (var segments in op.Segments)
        {
            var key = segments.Length == 0 ? 0 : segments[^1].Length;
            delta += StoredBytes(DatabaseValue.GetAt(after, segments), key) - StoredBytes(DatabaseValue.GetAt(before, segments), key);
        }
        var held = UsageOf(user, group);
        var now = Math.Max(0, held + delta);
        var limit = options.StoredBytesPerUser;
        if (delta > 0 && now > limit)
            return new DatabaseException(DatabaseErrorCode.PermissionDenied,
                $"User {user} holds about {held:N0} bytes; the write at '{op.Writes[0].Path}' would take it to {now:N0}, past the limit of {limit:N0} per user.");
        (group ??= new(StringComparer.Ordinal))[user] = now;
        return null;

        static long StoredBytes(DatabaseValue? node, int key) => node is null ? 0 : key + node.Weight;
    }

    /// <summary>After a commit: what it stored of the users' bytes.</summary>
    private void KeepUsage(Dictionary<string, long> committed)
    {
        if (usageCache.Count > 100_000) usageCache.Clear(); // read again from the file when needed
        foreach (var (user, bytes) in committed) usageCache[user] = bytes;
    }

    /// <summary>True when a listener or an index lies on a written path, above it or below it.</summary>
    private bool Observed(WriteOperation op)
    {
        lock (listenerGate)
            foreach (var segments in op.Segments)
                if (listeners.Any(segments)) return true;
        lock (indexes)
            foreach (var index in indexes)
                foreach (var (path, _) in op.Writes)
                    if (DatabasePath.Related(index.Path, path)) return true;
        return false;
    }

    private void Fail(WriteOperation op, DatabaseException error)
    {
        Report(() => WriteFailed?.Invoke(op.Writes[0].Path, error));
        op.Answer(op, error);
    }

    /// <summary>Why the rules refuse a player's write; null when they allow every path of it.</summary>
    private DatabaseException? Refusal(string? user, WriteOperation op, DatabaseValue? before, DatabaseValue? after)
    {
        var rules = this.rules;
        var old = new DataSnapshot(Service.RootReference, before);
        var now = new DataSnapshot(Service.RootReference, after);
        for (int i = 0; i < op.Writes.Count; i++)
        {
            var path = op.Writes[i].Path;
            try
            {
                if (!rules.CanWrite(new WriteRequest(user, path, old, now, op.Segments[i])))
                    return new DatabaseException(DatabaseErrorCode.PermissionDenied,
                        $"Permission denied: {(user is null ? "a signed-out client" : "user " + user)} may not write '{path}'.");
            }
            catch (Exception e)
            {
                return new DatabaseException(DatabaseErrorCode.PermissionDenied, $"The rule for '{path}' failed: {e.Message}", e);
            }
        }
        return null;
    }

    /// <summary>The written paths of a group, without those that lie below another one (its diff covers them).</summary>
    private static List<string> CoveringPaths(List<(WriteOperation Op, DatabaseValue? After, bool Changed)> staged)
    {
        var all = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in staged)
            foreach (var (path, _) in s.Op.Writes) all.Add(path);
        if (all.Contains("")) return [""];
        var covering = new List<string>(all.Count);
        foreach (var path in all)
        {
            bool covered = false;
            for (var up = DatabasePath.ParentOf(path); !string.IsNullOrEmpty(up) && !covered; up = DatabasePath.ParentOf(up))
                covered = all.Contains(up);
            if (!covered) covering.Add(path);
        }
        return covering;
    }

    private static Dictionary<string, string>? MergedMeta(List<(WriteOperation Op, DatabaseValue? After, bool Changed)> staged)
    {
        Dictionary<string, string>? meta = null;
        foreach (var s in staged)
            if (s.Op.Meta is not null)
                foreach (var (k, v) in s.Op.Meta) (meta ??= new())[k] = v;
        return meta;
    }

    // ---- ordered indexes of children ----

    // Queries ordered by a child (or by value) with a limit, on nodes with at least this many children,
    // are answered from an index that the writes keep; the least recently used go beyond the cap.
    private const int IndexThreshold = 256;
    private const int MaxIndexes = 32;
    // Guarded by itself (a lock the database thread holds while it changes the tree), as reads may run on the caller's thread.
    private readonly List<ChildOrderIndex> indexes = new();
    private long indexClock;

    /// <summary>The children a shape selects from <paramref name="node"/> at <paramref name="path"/>; the caller holds the index lock.</summary>
    private List<KeyValuePair<string, DatabaseValue>>? Evaluate(string path, QueryShape shape, DatabaseValue? node)
    {
        if (shape.Order is OrderKind.Child or OrderKind.Value && (shape.LimitFirst ?? shape.LimitLast) is not null &&
            node is BranchNode branch && branch.Children.Count >= IndexThreshold)
        {
            var childPath = shape.ChildPath ?? "";
            var index = indexes.Find(i => i.Path == path && i.ChildPath == childPath);
            if (index is null)
            {
                if (indexes.Count >= MaxIndexes) indexes.Remove(indexes.MinBy(i => i.LastUsed)!);
                index = new ChildOrderIndex(path, childPath, branch);
                indexes.Add(index);
            }
            if (ReferenceEquals(index.Node, branch))
            {
                index.LastUsed = ++indexClock;
                return index.Select(shape);
            }
        }
        return shape.Evaluate(node);
    }

    /// <summary>On the database thread, after a write: moves every index whose node it changed.</summary>
    private void UpdateIndexes(DatabaseValue? root, IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        foreach (var index in indexes)
        {
            var node = DatabaseValue.GetAt(root, index.Path) as BranchNode;
            if (ReferenceEquals(node, index.Node)) continue;
            index.Update(node, TouchedChildren(index.Path, writes));
        }
    }
}
