namespace Tenwave.Hosting.Database;

/// <summary>
/// The children of one node kept in the order of one child path (a leaderboard by "rankValue", a guild
/// list by level), for queries that are asked again and again. Writes keep it current: a write below
/// single children moves only those entries; a write that replaces the node rebuilds it. It answers for
/// exactly the node it reflects (<see cref="Node"/>), so a stale index can never give an answer.
/// </summary>
internal sealed class ChildOrderIndex
{
    private sealed class Entry(DatabaseValue? sort, string key, DatabaseValue? value, int side = 0)
    {
        public readonly DatabaseValue? Sort = sort;
        public readonly string Key = key;
        public readonly DatabaseValue? Value = value;
        /// <summary>-1 and 1 mark the bounds below and above every key of their value.</summary>
        public readonly int Side = side;
    }

    private sealed class Order : IComparer<Entry>
    {
        public static readonly Order Instance = new();

        public int Compare(Entry? a, Entry? b)
        {
            int c = ValueOrder.Compare(a!.Sort, b!.Sort);
            if (c != 0) return c;
            if (a.Side != 0 || b.Side != 0) return a.Side.CompareTo(b.Side);
            return KeyComparer.Instance.Compare(a.Key, b.Key);
        }
    }

    private readonly string[] childPath;
    private readonly List<Entry> entries = new();
    private readonly Dictionary<string, Entry> byKey = new(StringComparer.Ordinal);

    public ChildOrderIndex(string path, string childPath, BranchNode node)
    {
        Path = path;
        ChildPath = childPath;
        this.childPath = DatabasePath.Split(childPath);
        Rebuild(node);
    }

    public string Path { get; }
    public string ChildPath { get; }

    /// <summary>The node whose children the index holds.</summary>
    public BranchNode? Node { get; private set; }

    /// <summary>The last time (a counter of the host) a query used it.</summary>
    public long LastUsed { get; set; }

    private void Rebuild(BranchNode? node)
    {
        Node = node;
        entries.Clear();
        byKey.Clear();
        if (node is null) return;
        foreach (var (k, v) in node.Children)
        {
            var e = new Entry(DatabaseValue.GetAt(v, childPath), k, v);
            entries.Add(e);
            byKey[k] = e;
        }
        entries.Sort(Order.Instance);
    }

    /// <summary>
    /// Follows the node to <paramref name="node"/>; <paramref name="touched"/> names the only children
    /// that can differ (null: any of them).
    /// </summary>
    public void Update(BranchNode? node, HashSet<string>? touched)
    {
        if (ReferenceEquals(node, Node)) return;
        if (touched is null || node is null || Node is null)
        {
            Rebuild(node);
            return;
        }
        foreach (var key in touched)
        {
            if (byKey.Remove(key, out var old)) entries.RemoveAt(Find(old));
            if (node.Children.TryGetValue(key, out var v))
            {
                var e = new Entry(DatabaseValue.GetAt(v, childPath), key, v);
                int at = entries.BinarySearch(e, Order.Instance);
                entries.Insert(at < 0 ? ~at : at, e);
                byKey[key] = e;
            }
        }
        Node = node;
        if (entries.Count != node.Children.Count) Rebuild(node); // writes outside the named children: start over
    }

    private int Find(Entry e)
    {
        int at = entries.BinarySearch(e, Order.Instance);
        if (at < 0 || !ReferenceEquals(entries[at], e)) throw new InvalidOperationException("The child order index lost an entry.");
        return at;
    }

    /// <summary>The children the shape selects, in its order, as <see cref="QueryShape.Evaluate"/> gives them.</summary>
    public List<KeyValuePair<string, DatabaseValue>> Select(QueryShape shape)
    {
        int lo = 0, hi = entries.Count; // [lo, hi)
        if (shape.Start is { } start) lo = LowerBound(new Entry(start.Value, start.Key ?? "", null, start.Key is null ? -1 : 0));
        if (shape.End is { } end) hi = UpperBound(new Entry(end.Value, end.Key ?? "", null, end.Key is null ? 1 : 0));
        if (hi < lo) hi = lo;
        if (shape.LimitFirst is int first) hi = Math.Min(hi, lo + first);
        if (shape.LimitLast is int last) lo = Math.Max(lo, hi - last);
        var result = new List<KeyValuePair<string, DatabaseValue>>(hi - lo);
        for (int i = lo; i < hi; i++) result.Add(new(entries[i].Key, entries[i].Value!));
        return result;
    }

    /// <summary>The first position whose entry is not below <paramref name="bound"/>.</summary>
    private int LowerBound(Entry bound)
    {
        int a = 0, b = entries.Count;
        while (a < b)
        {
            int m = (a + b) >>> 1;
            if (Order.Instance.Compare(entries[m], bound) < 0) a = m + 1; else b = m;
        }
        return a;
    }

    /// <summary>The first position whose entry is above <paramref name="bound"/>.</summary>
    private int UpperBound(Entry bound)
    {
        int a = 0, b = entries.Count;
        while (a < b)
        {
            int m = (a + b) >>> 1;
            if (Order.Instance.Compare(entries[m], bound) <= 0) a = m + 1; else b = m;
        }
        return a;
    }
}
