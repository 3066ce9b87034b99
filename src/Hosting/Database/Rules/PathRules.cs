namespace Tenwave.Hosting.Database;

/// <summary>
/// Rules by path pattern, as hosted databases write their security rules: segments are keys or
/// "$name" wildcards that capture the key. A write at a path is allowed when a rule whose pattern
/// matches that path, or any node above it, allows it (a grant covers everything below); everything
/// else is refused.
/// </summary>
public sealed class PathRules : IDatabaseRules
{
    private readonly List<(string[] Pattern, Func<RuleContext, bool> Allow)> _rules = new();

    /// <summary>Adds a rule: <paramref name="allow"/> decides writes at the pattern's nodes and below.</summary>
    public PathRules Allow(string pattern, Func<RuleContext, bool> allow)
    {
        ArgumentNullException.ThrowIfNull(allow);
        var segments = pattern.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var s in segments)
            if (!s.StartsWith('$')) DatabasePath.ValidateKey(s);
        _rules.Add((segments, allow));
        return this;
    }

    public bool CanWrite(WriteRequest request)
    {
        var path = request.Segments;
        foreach (var (pattern, allow) in _rules)
        {
            if (pattern.Length > path.Count) continue;
            Dictionary<string, string>? captures = null;
            bool match = true;
            for (int i = 0; i < pattern.Length && match; i++)
            {
                if (pattern[i].StartsWith('$')) (captures ??= new())[pattern[i][1..]] = path[i];
                else match = pattern[i] == path[i];
            }
            if (match && allow(new RuleContext(request, string.Join('/', path.Take(pattern.Length)), captures))) return true;
        }
        return false;
    }
}

/// <summary>What a path rule sees: the user, the node its pattern matched (before and after), the whole tree, and the captured keys.</summary>
public sealed class RuleContext
{
    private readonly IReadOnlyDictionary<string, string>? _captures;

    internal RuleContext(WriteRequest request, string path, IReadOnlyDictionary<string, string>? captures)
    {
        Request = request;
        Path = path;
        _captures = captures;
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
        _captures is not null && _captures.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"The pattern has no ${name}.");

    /// <summary>True when a user is signed in and is <paramref name="uid"/>.</summary>
    public bool IsUser(string? uid) => UserId is not null && uid == UserId;
}
