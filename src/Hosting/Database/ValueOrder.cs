namespace Tenwave.Hosting.Database;

/// <summary>
/// The order of values in queries: absent (null), false, true, numbers ascending, strings (ordinal),
/// then maps. Values of the same kind that compare equal are ordered by key.
/// </summary>
internal static class ValueOrder
{
    private static int Rank(DatabaseValue? v) => v switch
    {
        null => 0,
        LeafNode { Value: bool b } => b ? 2 : 1,
        LeafNode { Value: long or double } => 3,
        LeafNode { Value: string } => 4,
        _ => 5,
    };

    public static int Compare(DatabaseValue? a, DatabaseValue? b)
    {
        int ra = Rank(a), rb = Rank(b);
        if (ra != rb) return ra.CompareTo(rb);
        if (ra == 3) return CompareNumbers(((LeafNode)a!).Value, ((LeafNode)b!).Value);
        if (ra == 4) return string.CompareOrdinal((string)((LeafNode)a!).Value, (string)((LeafNode)b!).Value);
        return 0;
    }

    private static int CompareNumbers(object x, object y)
    {
        if (x is long lx && y is long ly) return lx.CompareTo(ly);
        double dx = x is long a ? a : (double)x, dy = y is long b ? b : (double)y;
        return dx.CompareTo(dy);
    }
}
