namespace Tenwave.Hosting.Database;

internal enum OrderKind { Default, Key, Value, Child }

/// <summary>A bound of a query: a value and, optionally, the key that breaks ties.</summary>
internal sealed record QueryBound(DatabaseValue? Value, string? Key)
{
    public bool Equals(QueryBound? other) =>
        other is not null && Key == other.Key && DatabaseValue.DeepEquals(Value, other.Value);

    public override int GetHashCode() => Key?.GetHashCode() ?? 0;
}

/// <summary>The order, bounds and limit of a query; the default spec reads the whole node.</summary>
internal sealed record QuerySpec(
    OrderKind Order = OrderKind.Default,
    string? ChildPath = null,
    QueryBound? Start = null,
    QueryBound? End = null,
    int? LimitFirst = null,
    int? LimitLast = null)
{
    public static readonly QuerySpec Whole = new();

    public bool IsWhole => this == Whole;

    /// <summary>The children the query selects, in its order (null for the whole-node spec).</summary>
    public List<KeyValuePair<string, DatabaseValue>>? Evaluate(DatabaseValue? node)
    {
        if (IsWhole) return null;
        var result = new List<KeyValuePair<string, DatabaseValue>>();
        if (node is not BranchNode branch) return result;

        if (Order is OrderKind.Default or OrderKind.Key)
        {
            // The children are already in key order.
            foreach (var pair in branch.Children)
                if (InBounds(pair.Key, new LeafNode(pair.Key))) result.Add(pair);
        }
        else
        {
            var segments = ChildPath is null ? [] : DatabasePath.Split(ChildPath);
            var entries = new List<(string Key, DatabaseValue Node, DatabaseValue? Sort)>(branch.Children.Count);
            foreach (var (k, v) in branch.Children)
            {
                var sort = Order == OrderKind.Value ? v : DatabaseValue.GetAt(v, segments);
                if (InBounds(k, sort)) entries.Add((k, v, sort));
            }
            // Stable, and ties fall back to key order because the input is in key order.
            var sorted = entries.OrderBy(e => e.Sort, Comparer<DatabaseValue?>.Create(ValueOrder.Compare));
            foreach (var e in sorted) result.Add(new(e.Key, e.Node));
        }

        if (LimitFirst is int first && result.Count > first) result.RemoveRange(first, result.Count - first);
        if (LimitLast is int last && result.Count > last) result.RemoveRange(0, result.Count - last);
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
