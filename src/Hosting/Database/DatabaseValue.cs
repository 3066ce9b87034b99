namespace Tenwave.Hosting.Database;

/// <summary>
/// An immutable node of the JSON tree: a leaf (string, whole number, real number, bool) or a branch of
/// keyed children. Absent nodes are null; a branch is never empty. Writes build new nodes and share the
/// unchanged subtrees, so a snapshot is a reference that no later write can change.
/// </summary>
public abstract class DatabaseValue
{
    private protected DatabaseValue() { }

    /// <summary>The value as JSON text (integer-keyed branches that are more than half full as arrays).</summary>
    public string ToJson() => JsonCodec.Write(this);

    /// <summary>Parses JSON text; "null" gives null (an absent node).</summary>
    public static DatabaseValue? FromJson(string json) => JsonCodec.Parse(json);

    /// <summary>Converts a plain value (see <see cref="ValueConverter"/>).</summary>
    public static DatabaseValue? FromPlain(object? value) => ValueConverter.ToNode(value);

    internal abstract int Height { get; }

    internal abstract long Weight { get; }

    internal abstract int NodeCount { get; }

    internal static DatabaseValue? GetAt(DatabaseValue? root, ReadOnlySpan<string> segments)
    {
        var node = root;
        foreach (var s in segments)
        {
            if (node is not BranchNode b || !b.Children.TryGetValue(s, out node)) return null;
        }
        return node;
    }

    internal static DatabaseValue? GetAt(DatabaseValue? root, string path) => GetAt(root, DatabasePath.Split(path));

    /// <summary>Returns a new root with <paramref name="value"/> at the path; null removes, and empty branches are pruned.</summary>
    internal static DatabaseValue? SetAt(DatabaseValue? root, ReadOnlySpan<string> segments, DatabaseValue? value)
    {
        if (segments.Length == 0) return value;
        var branch = root as BranchNode;
        var children = branch?.Children ?? BranchNode.Empty;
        children.TryGetValue(segments[0], out var child);
        var newChild = SetAt(child, segments[1..], value);
        if (ReferenceEquals(newChild, child) && branch is not null) return branch;
        children = newChild is null ? children.Remove(segments[0]) : children.SetItem(segments[0], newChild);
        return children.Count == 0 ? null : new BranchNode(children);
    }

    internal static DatabaseValue? SetAt(DatabaseValue? root, string path, DatabaseValue? value) =>
        SetAt(root, DatabasePath.Split(path), value);

    public static bool DeepEquals(DatabaseValue? a, DatabaseValue? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        if (a is LeafNode la) return b is LeafNode lb && la.ValueEquals(lb);
        if (b is not BranchNode bb) return false;
        var ba = (BranchNode)a;
        if (ba.Children.Count != bb.Children.Count) return false;
        foreach (var (k, v) in ba.Children)
        {
            if (!bb.Children.TryGetValue(k, out var w) || !DeepEquals(v, w)) return false;
        }
        return true;
    }
}
