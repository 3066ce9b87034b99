using System.Text;

namespace Tenwave.Hosting.Database;

/// <summary>
/// Path rules of the tree: segments joined by "/", no leading or trailing slash, no empty segments.
/// Keys may not hold ". $ # [ ] /", control characters or unpaired surrogates and are at most 768 bytes of UTF-8.
/// </summary>
public static class DatabasePath
{
    public const int MaxKeyBytes = 768;
    public const int MaxDepth = 32;

    /// <summary>The one special node the client answers itself.</summary>
    public const string ServerTimeOffsetPath = ".info/serverTimeOffset";

    /// <summary>Normalises a path (slashes trimmed, empty segments dropped) and validates every key.</summary>
    public static string Normalize(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        var segments = Split(path);
        if (segments.Length == 2 && segments[0] == ".info" && segments[1] == "serverTimeOffset")
            return ServerTimeOffsetPath;
        foreach (var s in segments) ValidateKey(s);
        if (segments.Length > MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"Path '{path}' is deeper than {MaxDepth} levels.");
        return string.Join('/', segments);
    }

    /// <summary>Joins a normalised parent path and a relative child path.</summary>
    public static string Combine(string parent, string child)
    {
        var c = Normalize(child);
        if (parent.Length == 0) return c;
        if (c.Length == 0) return parent;
        if (parent.StartsWith(".info", StringComparison.Ordinal) || c.StartsWith(".info", StringComparison.Ordinal))
            throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"'{child}' cannot be joined to '{parent}'.");
        var joined = parent + "/" + c;
        if (SegmentCount(joined) > MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"Path '{joined}' is deeper than {MaxDepth} levels.");
        return joined;
    }

    public static string[] Split(string path) =>
        path.Length == 0 ? [] : path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    public static int SegmentCount(string path) => path.Length == 0 ? 0 : path.Count(c => c == '/') + 1;

    public static string? LastKey(string path)
    {
        if (path.Length == 0) return null;
        int i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }

    public static string? ParentOf(string path)
    {
        if (path.Length == 0) return null;
        int i = path.LastIndexOf('/');
        return i < 0 ? "" : path[..i];
    }

    /// <summary>True when one path is the other or lies below it.</summary>
    public static bool Related(string a, string b) =>
        a.Length == 0 || b.Length == 0 || a == b || IsBelow(b, a) || IsBelow(a, b);

    /// <summary>True when <paramref name="path"/> lies strictly below <paramref name="ancestor"/>.</summary>
    public static bool IsBelow(string path, string ancestor) =>
        ancestor.Length == 0 ? path.Length > 0
            : path.Length > ancestor.Length && path[ancestor.Length] == '/' && path.StartsWith(ancestor, StringComparison.Ordinal);

    public static bool IsValidKey(string key) => KeyProblem(key) is null;

    public static void ValidateKey(string key)
    {
        var problem = KeyProblem(key);
        if (problem is not null)
            throw new DatabaseException(DatabaseErrorCode.InvalidPath, $"Invalid key \"{Printable(key)}\": {problem}.");
    }

    private static string? KeyProblem(string key)
    {
        if (key.Length == 0) return "a key may not be empty";
        foreach (var c in key)
        {
            if (c is '.' or '$' or '#' or '[' or ']' or '/')
                return $"a key may not contain '{c}'";
            if (char.IsControl(c)) return "a key may not contain control characters";
        }
        if (DatabaseLimits.UnpairedSurrogate(key) >= 0) return "a key may not contain an unpaired surrogate";
        if (Encoding.UTF8.GetByteCount(key) > MaxKeyBytes) return $"a key may be at most {MaxKeyBytes} bytes";
        return null;
    }

    private static string Printable(string key)
    {
        var sb = new StringBuilder();
        foreach (var c in key.Length > 64 ? key[..64] + "..." : key)
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return sb.ToString();
    }
}
