namespace Tenwave.Hosting.Database;

/// <summary>
/// Items filed by database path, so that a write finds the items on its own path, above it and below
/// it without looking at any other (a write at "a/b" visits "", "a", "a/b" and everything under
/// "a/b"). Not thread-safe: the host guards it.
/// </summary>
internal sealed class PathTree<T> where T : class
{
    private sealed class Node
    {
        public Dictionary<string, Node>? Children;
        public List<T>? Items;
    }

    private readonly Node root = new();

    public int Count { get; private set; }

    public void Add(string path, T item)
    {
        var node = root;
        foreach (var key in DatabasePath.Split(path))
        {
            node.Children ??= new Dictionary<string, Node>(StringComparer.Ordinal);
            if (!node.Children.TryGetValue(key, out var child)) node.Children[key] = child = new Node();
            node = child;
        }
        (node.Items ??= new List<T>()).Add(item);
        Count++;
    }

    /// <summary>Removes the first item at <paramref name="path"/> that <paramref name="match"/> accepts; null when none.</summary>
    public T? Remove(string path, Func<T, bool> match)
    {
        var segments = DatabasePath.Split(path);
        var trail = new Node[segments.Length + 1];
        trail[0] = root;
        for (int i = 0; i < segments.Length; i++)
        {
            if (trail[i].Children is null || !trail[i].Children!.TryGetValue(segments[i], out var next)) return null;
            trail[i + 1] = next;
        }
        var items = trail[^1].Items;
        if (items is null) return null;
        int at = items.FindIndex(x => match(x));
        if (at < 0) return null;
        var found = items[at];
        items.RemoveAt(at);
        Count--;
        // Prune the branches left empty.
        for (int i = segments.Length; i > 0; i--)
        {
            var n = trail[i];
            if (n.Items is { Count: > 0 } || n.Children is { Count: > 0 }) break;
            trail[i - 1].Children!.Remove(segments[i - 1]);
        }
        return found;
    }

    /// <summary>Adds to <paramref name="into"/> the items on <paramref name="path"/>, on every node above it and every node below it.</summary>
    public void Collect(string path, List<T> into)
    {
        var node = root;
        if (node.Items is not null) into.AddRange(node.Items);
        foreach (var key in DatabasePath.Split(path))
        {
            if (node.Children is null || !node.Children.TryGetValue(key, out node)) return;
            if (node.Items is not null) into.AddRange(node.Items);
        }
        if (node.Children is not null) foreach (var child in node.Children.Values) CollectAll(child, into);
    }

    /// <summary>True when an item lies on <paramref name="path"/>, above it or below it.</summary>
    public bool Any(string[] segments)
    {
        var node = root;
        if (node.Items is { Count: > 0 }) return true;
        foreach (var key in segments)
        {
            if (node.Children is null || !node.Children.TryGetValue(key, out node)) return false;
            if (node.Items is { Count: > 0 }) return true;
        }
        return node.Children is { Count: > 0 }; // emptied branches are pruned, so a child holds items below
    }

    private static void CollectAll(Node node, List<T> into)
    {
        if (node.Items is not null) into.AddRange(node.Items);
        if (node.Children is not null) foreach (var child in node.Children.Values) CollectAll(child, into);
    }

    public List<T> All()
    {
        var all = new List<T>(Count);
        CollectAll(root, all);
        return all;
    }

    public void Clear()
    {
        root.Children = null;
        root.Items = null;
        Count = 0;
    }
}
