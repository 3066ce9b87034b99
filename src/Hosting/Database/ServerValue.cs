using System.Globalization;

namespace Tenwave.Hosting.Database;

/// <summary>Values the database works out itself when it applies a write.</summary>
public static class ServerValue
{
    /// <summary>
    /// Raises the node by <paramref name="delta"/> as the write is applied, so that writers at the same
    /// moment never lose each other's raise (no read and compare-and-set round trip). It must be the
    /// whole value of a written path, not a part of a bigger value, and is not taken in a transaction.
    /// A number is raised (a whole number stays whole); a text of a whole number counts as that
    /// number; an absent node, or any other value, starts from 0. The rules see the raised value.
    /// </summary>
    public static object Increment(long delta) => new IncrementNode(delta);
}

/// <summary>A write's placeholder for a raise by <see cref="Delta"/>; it never reaches the stored tree.</summary>
internal sealed class IncrementNode(long delta) : DatabaseValue
{
    public const string Key = ".sv";

    public long Delta { get; } = delta;

    internal override int Height => 0;

    internal override long Weight => 8;

    internal override int NodeCount => 0;

    /// <summary>The raised value of <paramref name="current"/>.</summary>
    public LeafNode Apply(DatabaseValue? current)
    {
        switch ((current as LeafNode)?.Value)
        {
            case double d: return LeafNode.Number(d + Delta);
            case long l: return Whole(l);
            case string s when long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n): return Whole(n);
            default: return new LeafNode(Delta);
        }
    }

    LeafNode Whole(long from)
    {
        try { return new LeafNode(checked(from + Delta)); }
        catch (OverflowException) { throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Raising {from} by {Delta} leaves the whole numbers."); }
    }

    internal static DatabaseException NotWhole() => new(DatabaseErrorCode.InvalidData,
        "A server increment must be the whole value of a written path (not part of a bigger value, nor in a transaction).");
}
