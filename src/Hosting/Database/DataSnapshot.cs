namespace Tenwave.Hosting.Database;

/// <summary>
/// An immutable picture of a node at the moment it was read. An absent node gives a snapshot that does
/// not exist, has no children and whose value and raw JSON are null. The answer of a query lists its
/// children in the query's order; any other snapshot lists them in key order.
/// </summary>
public sealed class DataSnapshot
{
    private readonly DatabaseValue? node;
    private readonly IReadOnlyList<KeyValuePair<string, DatabaseValue>>? ordered;

    internal DataSnapshot(DatabaseReference reference, DatabaseValue? node,
        IReadOnlyList<KeyValuePair<string, DatabaseValue>>? ordered = null)
    {
        Reference = reference;
        this.node = node;
        this.ordered = ordered;
    }

    /// <summary>The place the snapshot was read from.</summary>
    public DatabaseReference Reference { get; }

    /// <summary>The last key of the path; null for the root.</summary>
    public string? Key => Reference.Key;

    public bool Exists => ordered is not null ? ordered.Count > 0 : node is not null;

    /// <summary>
    /// The plain value: string, long, double, bool, a Dictionary&lt;string, object&gt; of children, or a
    /// List&lt;object&gt; when the keys are whole numbers filling more than half of the slots; null when absent.
    /// A fresh copy on each call.
    /// </summary>
    public object? Value => ordered is not null ? OrderedPlain() : ValueConverter.ToPlain(node);

    public bool HasChildren => ChildrenCount > 0;

    public long ChildrenCount => ordered?.Count ?? (node is BranchNode b ? b.Children.Count : 0);

    public IEnumerable<DataSnapshot> Children
    {
        get
        {
            if (ordered is not null)
            {
                foreach (var (k, v) in ordered) yield return new DataSnapshot(Reference.ChildUnchecked(k), v);
            }
            else if (node is BranchNode b)
            {
                foreach (var (k, v) in b.Children) yield return new DataSnapshot(Reference.ChildUnchecked(k), v);
            }
        }
    }

    /// <summary>True when the (relative, possibly nested) path holds data.</summary>
    public bool HasChild(string path) => Child(path).Exists;

    /// <summary>The snapshot of a relative path below this one (absent when nothing is there).</summary>
    public DataSnapshot Child(string path)
    {
        var relative = DatabasePath.Normalize(path);
        var segments = DatabasePath.Split(relative);
        DatabaseValue? node;
        if (segments.Length == 0) return this;
        if (ordered is not null)
        {
            node = null;
            foreach (var (k, v) in ordered)
                if (k == segments[0]) { node = DatabaseValue.GetAt(v, segments.AsSpan(1)); break; }
        }
        else node = DatabaseValue.GetAt(this.node, segments);
        return new DataSnapshot(Reference.Child(relative), node);
    }

    /// <summary>The node as JSON text; null when absent.</summary>
    public string? GetRawJsonValue()
    {
        if (ordered is not null) return ordered.Count == 0 ? null : JsonCodec.WriteChildren(ordered);
        return node is null ? null : JsonCodec.Write(node);
    }

    internal DatabaseValue? Node => node;

    /// <summary>A query's children in its order; null for a snapshot of a whole node.</summary>
    internal IReadOnlyList<KeyValuePair<string, DatabaseValue>>? OrderedChildren => ordered;

    private Dictionary<string, object?>? OrderedPlain()
    {
        if (ordered!.Count == 0) return null;
        var map = new Dictionary<string, object?>(ordered.Count);
        foreach (var (k, v) in ordered) map[k] = ValueConverter.ToPlain(v);
        return map;
    }

    public override string ToString() => $"DataSnapshot {{ key = {Key ?? "/"}, value = {GetRawJsonValue() ?? "null"} }}";
}
