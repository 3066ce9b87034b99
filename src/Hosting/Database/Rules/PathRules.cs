namespace Tenwave.Hosting.Database;

/// <summary>
/// Rules by path pattern, as hosted databases write their security rules: segments are keys or
/// "$name" wildcards that capture the key. A write (or a read) at a path is allowed when a write rule
/// (a read rule) whose pattern matches that path, or any node above it, allows it: a grant covers
/// everything below. Everything else is refused.
/// </summary>
public sealed class PathRules : IDatabaseRules
{
    private readonly List<(string[] Pattern, Func<RuleContext, bool> Allow)> rules = new();
    private readonly List<(string[] Pattern, Func<ReadContext, bool> Allow)> reads = new();

    /// <summary>Adds a rule: <paramref name="allow"/> decides writes at the pattern's nodes and below.</summary>
    public PathRules Allow(string pattern, Func<RuleContext, bool> allow)
    {
        ArgumentNullException.ThrowIfNull(allow);
        this.rules.Add((Pattern(pattern), allow));
        return this;
    }

    /// <summary>Adds a read rule: <paramref name="allow"/> (by default: anyone) decides reads at the pattern's nodes and below.</summary>
    public PathRules AllowRead(string pattern, Func<ReadContext, bool>? allow = null)
    {
        this.reads.Add((Pattern(pattern), allow ?? (_ => true)));
        return this;
    }

    private static string[] Pattern(string pattern)
    {
        var segments = pattern.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var s in segments)
            if (!s.StartsWith('$')) DatabasePath.ValidateKey(s);
        return segments;
    }

    public bool CanWrite(WriteRequest request)
    {
        foreach (var (pattern, allow) in this.rules)
            if (Match(pattern, request.Segments, out var matched, out var captures) && allow(new RuleContext(request, matched, captures)))
                return true;
        return false;
    }

    public bool CanRead(ReadRequest request)
    {
        foreach (var (pattern, allow) in this.reads)
            if (Match(pattern, request.Segments, out var matched, out var captures) && allow(new ReadContext(request, matched, captures)))
                return true;
        return false;
    }

    /// <summary>True when the pattern matches the path or a node above it; gives that node's path and the captured keys.</summary>
    private static bool Match(string[] pattern, IReadOnlyList<string> path, out string matched, out Dictionary<string, string>? captures)
    {
        matched = "";
        captures = null;
        if (pattern.Length > path.Count) return false;
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i].StartsWith('$')) (captures ??= new())[pattern[i][1..]] = path[i];
            else if (pattern[i] != path[i]) return false;
        }
        matched = string.Join('/', path.Take(pattern.Length));
        return true;
    }
}

/// <summary>What a read rule sees: the reader, the node its pattern matched, the whole tree, and the captured keys.</summary>
public sealed class ReadContext
{
    private readonly IReadOnlyDictionary<string, string>? captures;

    internal ReadContext(ReadRequest request, string path, IReadOnlyDictionary<string, string>? captures)
    {
        Request = request;
        Path = path;
        this.captures = captures;
    }

    public ReadRequest Request { get; }

    public string? UserId => Request.UserId;

    /// <summary>The path the rule's pattern matched (the read path or a node above it).</summary>
    public string Path { get; }

    /// <summary>The node at <see cref="Path"/>.</summary>
    public DataSnapshot Data => Path.Length == 0 ? Request.Root : Request.Root.Child(Path);

    /// <summary>The key a "$name" segment captured.</summary>
    public string this[string name] =>
        captures is not null && captures.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"The pattern has no ${name}.");

    /// <summary>True when a user is signed in and is <paramref name="uid"/>.</summary>
    public bool IsUser(string? uid) => UserId is not null && uid == UserId;
}

/// <summary>What a path rule sees: the user, the node its pattern matched (before and after), the whole tree, and the captured keys.</summary>
public sealed class RuleContext
{
    private readonly IReadOnlyDictionary<string, string>? captures;

    internal RuleContext(WriteRequest request, string path, IReadOnlyDictionary<string, string>? captures)
    {
        Request = request;
        Path = path;
        this.captures = captures;
    }

    public WriteRequest Request { get; }

    public string? UserId => Request.UserId;

    /// <summary>The path the rule's pattern matched (the written path or a node above it).</summary>
    public string Path { get; }

    /// <summary>The node at <see cref="Path"/> before the write.</summary>
    public DataSnapshot Data => Path.Length == 0 ? Request.Root : Request.Root.Child(Path);

    /// <summary>The node at <see cref="Path"/> after the write.</summary>
    public DataSnapshot NewData => Path.Length == 0 ? Request.NewRoot : Request.NewRoot.Child(Path);

    /// <summary>The key a "$name" segment captured.</summary>
    public string this[string name] =>
        captures is not null && captures.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"The pattern has no ${name}.");

    /// <summary>True when a user is signed in and is <paramref name="uid"/>.</summary>
    public bool IsUser(string? uid) => UserId is not null && uid == UserId;
}
