namespace Tenwave.Hosting.Database;

/// <summary>
/// The order of keys: keys that are 32-bit integers (canonical form) first, numerically;
/// then every other key by ordinal comparison.
/// </summary>
public sealed class KeyComparer : IComparer<string>
{
    public static readonly KeyComparer Instance = new();

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        bool xi = TryParseInt(x, out int a), yi = TryParseInt(y, out int b);
        if (xi && yi) return a.CompareTo(b);
        if (xi) return -1;
        if (yi) return 1;
        return string.CompareOrdinal(x, y);
    }

    /// <summary>Parses a key written as a canonical 32-bit integer ("7", "-1"; not "07", "-0", "+1").</summary>
    public static bool TryParseInt(string s, out int value)
    {
        value = 0;
        int n = s.Length;
        if (n == 0 || n > 11) return false;
        int i = 0;
        bool negative = s[0] == '-';
        if (negative) { if (n == 1) return false; i = 1; }
        if (s[i] == '0' && (n - i > 1 || negative)) return false;
        long acc = 0;
        for (; i < n; i++)
        {
            char c = s[i];
            if (c < '0' || c > '9') return false;
            acc = acc * 10 + (c - '0');
        }
        if (negative) acc = -acc;
        if (acc < int.MinValue || acc > int.MaxValue) return false;
        value = (int)acc;
        return true;
    }
}
