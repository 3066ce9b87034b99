namespace Tenwave.Engine;

/// <summary>
/// Strings for texts written into a character buffer (numbers, timers): the first time a text is
/// seen its string is made and kept, and every later time the same characters give that string
/// back without making a new one. The cache is bounded; past its size a new text gets a string of
/// its own that is not kept. Main thread only.
/// </summary>
public static class TextCache
{
    public const int Capacity = 16384;

    static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup = strings.GetAlternateLookup<ReadOnlySpan<char>>();

    public static int Count => strings.Count;

    /// <summary>The string of these characters: the kept one, or a new one (kept while there is room).</summary>
    public static string Get(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return "";
        if (lookup.TryGetValue(chars, out var s)) return s;
        s = chars.ToString();
        if (strings.Count < Capacity) strings[s] = s;
        return s;
    }
}
