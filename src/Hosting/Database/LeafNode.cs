namespace Tenwave.Hosting.Database;

/// <summary>A leaf holding a string, a long (whole number), a double (real number) or a bool.</summary>
internal sealed class LeafNode : DatabaseValue
{
    public static readonly LeafNode True = new(true);
    public static readonly LeafNode False = new(false);

    public LeafNode(object value)
    {
        Value = value;
    }

    public object Value { get; }

    internal override int Height => 0;

    internal override long Weight => Value is string s ? s.Length : 8;

    internal override int NodeCount => 0;

    public static LeafNode Of(bool b) => b ? True : False;

    public static LeafNode Number(double d)
    {
        // Whole reals are stored as whole numbers, so 5.0 reads back as 5 as it would from JSON.
        if (double.IsNaN(d) || double.IsInfinity(d))
            throw new DatabaseException(DatabaseErrorCode.InvalidData, "NaN and infinite numbers cannot be stored.");
        if (Math.Floor(d) == d && d >= -9.2233720368547748E18 && d < 9.2233720368547748E18)
            return new LeafNode((long)d);
        return new LeafNode(d);
    }

    public bool ValueEquals(LeafNode other) => Value switch
    {
        long l => other.Value is long m ? l == m : other.Value is double d && d == l,
        double d => other.Value is double e ? d == e : other.Value is long m && m == d,
        _ => Value.Equals(other.Value),
    };
}
