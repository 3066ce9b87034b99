namespace Tenwave.Hosting.Database;

internal enum OrderKind { Default, Key, Value, Child }

/// <summary>A bound of a query: a value and, optionally, the key that breaks ties.</summary>
internal sealed record QueryBound(DatabaseValue? Value, string? Key)
{
    public bool Equals(QueryBound? other) =>
        other is not null && Key == other.Key && DatabaseValue.DeepEquals(Value, other.Value);

    public override int GetHashCode() => Key?.GetHashCode() ?? 0;
}

/// <summary>The order, bounds and limit of a query; the default shape reads the whole node.</summary>
internal sealed record QueryShape(
    OrderKind Order = OrderKind.Default,
    string? ChildPath = null,
    QueryBound? Start = null,
    QueryBound? End = null,
    int? LimitFirst = null,
    int? LimitLast = null)
{
    public static readonly QueryShape Whole = new();

    public bool IsWhole => this == Whole;

    /// <summary>The children the query selects, in its order (null for the whole-node shape).</summary>
    public List<KeyValuePair<string, DatabaseValue>>? Evaluate(DatabaseValue? node)
    {
        if (IsWhole) return null;
        var result = new List<KeyValuePair<string, DatabaseValue>>();
        if (node is not BranchNode branch) return result;

        if (Order is OrderKind.Default or OrderKind.Key)
        {
            // The children are already in key order.
            foreach (var pair in branch.Children)
                if (InBounds(pair.Key, null)) result.Add(pair);
        }
        else
        {
            var segments = ChildPath is null ? [] : DatabasePath.Split(ChildPath);
            int? limit = LimitFirst ?? LimitLast;
            if (limit is int k && k < branch.Children.Count) return TopK(branch, segments, k, LimitLast is not null);
            var keys = new string[branch.Children.Count];
            var nodes = new DatabaseValue[keys.Length];
            var sorts = new DatabaseValue?[keys.Length];
            int n = 0;
            foreach (var (key, v) in branch.Children)
            {
                var sort = SortValue(v, segments);
                if (!InBounds(key, sort)) continue;
                keys[n] = key; nodes[n] = v; sorts[n] = sort; n++;
            }
            // The input is in key order, so ties fall back to key order by position.
            var order = new int[n];
            for (int i = 0; i < n; i++) order[i] = i;
            Array.Sort(order, (a, b) =>
            {
                int c = ValueOrder.Compare(sorts[a], sorts[b]);
                return c != 0 ? c : a.CompareTo(b);
            });
            result.Capacity = n;
            foreach (var i in order) result.Add(new(keys[i], nodes[i]));
        }

        if (LimitFirst is int first && result.Count > first) result.RemoveRange(first, result.Count - first);
        if (LimitLast is int last && result.Count > last) result.RemoveRange(0, result.Count - last);
        return result;
    }

    private DatabaseValue? SortValue(DatabaseValue v, string[] segments) => Order == OrderKind.Value ? v : DatabaseValue.GetAt(v, segments);

    /// <summary>
    /// The first (or last) <paramref name="k"/> children in the query's order, keeping only the best k
    /// in a heap as the children go by instead of sorting all of them.
    /// </summary>
    private List<KeyValuePair<string, DatabaseValue>> TopK(BranchNode branch, string[] segments, int k, bool last)
    {
        var kept = new List<(string Key, DatabaseValue Node, DatabaseValue? Sort, int At)>(k);
        // The heap's top is the worst of those kept: for the first k the greatest, for the last k the least.
        int Rank((string, DatabaseValue, DatabaseValue? Sort, int At) a, (string, DatabaseValue, DatabaseValue? Sort, int At) b)
        {
            int c = ValueOrder.Compare(a.Sort, b.Sort);
            return c != 0 ? c : a.At.CompareTo(b.At);
        }
        var worstFirst = Comparer<int>.Create((a, b) => last ? Rank(kept[a], kept[b]) : Rank(kept[b], kept[a]));
        var heap = new PriorityQueue<int, int>(k, worstFirst);
        int at = 0;
        foreach (var (key, v) in branch.Children)
        {
            var sort = SortValue(v, segments);
            int position = at++;
            if (!InBounds(key, sort)) continue;
            var item = (key, v, sort, position);
            if (heap.Count < k)
            {
                kept.Add(item);
                heap.Enqueue(kept.Count - 1, kept.Count - 1);
                continue;
            }
            int worst = heap.Peek();
            int c = Rank(item, kept[worst]);
            if (last ? c > 0 : c < 0)
            {
                heap.Dequeue();
                kept[worst] = item;
                heap.Enqueue(worst, worst);
            }
        }
        kept.Sort((a, b) => Rank(a, b));
        var result = new List<KeyValuePair<string, DatabaseValue>>(kept.Count);
        foreach (var (key, node, _, _) in kept) result.Add(new(key, node));
        return result;
    }

    private bool InBounds(string key, DatabaseValue? sort)
    {
        if (Start is not null && CompareTo(key, sort, Start) < 0) return false;
        if (End is not null && CompareTo(key, sort, End) > 0) return false;
        return true;
    }

    /// <summary>Compares a child (its key and sort value) with a bound.</summary>
    private int CompareTo(string key, DatabaseValue? sort, QueryBound bound)
    {
        if (Order is OrderKind.Default or OrderKind.Key)
            return KeyComparer.Instance.Compare(key, (string)((LeafNode)bound.Value!).Value);
        int c = ValueOrder.Compare(sort, bound.Value);
        if (c != 0 || bound.Key is null) return c;
        return KeyComparer.Instance.Compare(key, bound.Key);
    }
}
