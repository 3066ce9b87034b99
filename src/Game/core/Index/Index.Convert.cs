using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tenwave.Game.Core;

// Readers of values that come from the database and the content tables: whole numbers, decimal
// numbers, booleans or texts, possibly still wrapped as JSON. Texts are read with the invariant
// culture. None of them throws: a value that cannot be read gives an error line and 0 (or false).
public static partial class Index
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>The value with any JSON wrapping taken off: null, bool, long, ulong, double, decimal, string, or something else.</summary>
    static object? Plain(object? value)
    {
        switch (value)
        {
            case JsonElement e: return Plain(e);
            case JsonValue v: return v.TryGetValue<JsonElement>(out var inner) ? Plain(inner) : Plain(v.GetValue<object>());
            case JsonNode n: return n.ToJsonString();
            case int or short or sbyte or byte or ushort or uint: return Convert.ToInt64(value, Inv);
            case float f: return (double)f;
            default: return value;
        }
    }

    static object? Plain(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number when e.TryGetInt64(out var l) => l,
        JsonValueKind.Number when e.TryGetUInt64(out var u) => u,
        JsonValueKind.Number => e.GetDouble(),
        _ => e.GetRawText(),
    };

    /// <summary>The value as a real number when it reads as one (a number, a boolean as 1 or 0, none as 0, a plain decimal text).</summary>
    static bool AsNumber(object? plain, out double number)
    {
        switch (plain)
        {
            case null: number = 0; return true;
            case bool b: number = b ? 1 : 0; return true;
            case long l: number = l; return true;
            case ulong u: number = u; return true;
            case double d: number = d; return true;
            case decimal m: number = (double)m; return true;
            case string s: return double.TryParse(s, NumberStyles.Number, Inv, out number);
            default: number = 0; return false;
        }
    }

    static string TextOf(object? plain) => plain switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, Inv),
        _ => plain.ToString() ?? "",
    };

    static bool TryFloatText(object? plain, out float f) =>
        float.TryParse(TextOf(plain), FloatStyle, Inv, out f) && float.IsFinite(f);

    /// <summary>A 32-bit whole number: a number is truncated toward zero; failing that the text is read as a float and rounded half to even; failing that 0.</summary>
    public static int DataToInt(object? value)
    {
        var plain = Plain(value);
        if (AsNumber(plain, out var n))
        {
            var t = Math.Truncate(n);
            if (t >= int.MinValue && t <= int.MaxValue) return (int)t;
        }
        else if (TryFloatText(plain, out var f))
        {
            var r = MathF.Round(f, MidpointRounding.ToEven);
            if (r >= int.MinValue && r < 2147483648f) return (int)r;
        }
        Tenwave.Engine.Log.Error("Index.DataToInt: " + Unreadable(plain, "a 32-bit whole number"));
        return 0;
    }

    /// <summary>As <see cref="DataToInt"/> with an unsigned result; a negative number is taken as its 32-bit two's complement.</summary>
    public static uint DataToUInt(object? value)
    {
        var plain = Plain(value);
        double whole = double.NaN;
        if (AsNumber(plain, out var n)) whole = Math.Truncate(n);
        else if (TryFloatText(plain, out var f)) whole = MathF.Round(f, MidpointRounding.ToEven);
        if (whole >= int.MinValue && whole <= uint.MaxValue) return unchecked((uint)(long)whole);
        Tenwave.Engine.Log.Error("Index.DataToInt: " + Unreadable(plain, "a 32-bit unsigned whole number"));
        return 0;
    }

    /// <summary>A 32-bit float: a number as it is, otherwise the text read as a float; failing that 0.</summary>
    public static float DataToFloat(object? value)
    {
        var plain = Plain(value);
        if (plain is not string && AsNumber(plain, out var n)) return (float)n;
        if (TryFloatText(plain, out var f)) return f;
        Tenwave.Engine.Log.Error("Index.DataToFloat: " + Unreadable(plain, "a number"));
        return 0;
    }

    /// <summary>A 64-bit whole number: a whole number as it is, a decimal number rounded half to even,
    /// a whole-number text parsed; otherwise the text read as a 32-bit float and truncated; failing that 0.</summary>
    public static long DataToLong(object? value)
    {
        var plain = Plain(value);
        if (WholeOf(plain, out var bits, out var unsigned) && (!unsigned || bits >= 0)) return bits;
        if (TryFloatText(plain, out var f) && f >= long.MinValue && f < 9.223372E18f) return (long)MathF.Truncate(f);
        Tenwave.Engine.Log.Error("Index.DataToLong: " + Unreadable(plain, "a 64-bit whole number"));
        return 0;
    }

    /// <summary>As <see cref="DataToLong"/> with the 64 bits taken as unsigned.</summary>
    public static ulong DataToULong(object? value)
    {
        var plain = Plain(value);
        if (WholeOf(plain, out var bits, out _)) return unchecked((ulong)bits);
        if (TryFloatText(plain, out var f) && f > -1f && f < 1.8446744E19f) return (ulong)MathF.Truncate(f);
        Tenwave.Engine.Log.Error("Index.DataToULong: " + Unreadable(plain, "a 64-bit unsigned whole number"));
        return 0;
    }

    /// <summary>Step 1 of the 64-bit readers: the value's 64 bits when it is a whole number, a decimal number (rounded half to even) or a whole-number text.</summary>
    static bool WholeOf(object? plain, out long bits, out bool unsigned)
    {
        unsigned = false;
        switch (plain)
        {
            case null: bits = 0; return true;
            case bool b: bits = b ? 1 : 0; return true;
            case long l: bits = l; return true;
            case ulong u: bits = unchecked((long)u); unsigned = u > long.MaxValue; return true;
            case double d:
                var r = Math.Round(d, MidpointRounding.ToEven);
                bits = r >= long.MinValue && r < 9.2233720368547758E18 ? (long)r : 0;
                return bits != 0 || r == 0;
            case decimal m:
                var rm = Math.Round(m, MidpointRounding.ToEven);
                bits = rm >= long.MinValue && rm <= long.MaxValue ? (long)rm : 0;
                return bits != 0 || rm == 0;
            case string s when long.TryParse(s, NumberStyles.Integer, Inv, out bits): return true;
            case string s when ulong.TryParse(s, NumberStyles.Integer, Inv, out var us):
                bits = unchecked((long)us); unsigned = true; return true;
            default: bits = 0; return false;
        }
    }

    /// <summary>A boolean: a boolean as it is, a number true when not 0, the text "True" or "False" in
    /// any case, otherwise the text read as a float and true when not 0; failing that false.</summary>
    public static bool DataToBool(object? value)
    {
        var plain = Plain(value);
        switch (plain)
        {
            case bool b: return b;
            case string s when bool.TryParse(s.Trim(), out var sb): return sb;
            case string: break;
            default: if (AsNumber(plain, out var n)) return n != 0; break;
        }
        if (float.TryParse(TextOf(plain), FloatStyle, Inv, out var f)) return f != 0;
        Tenwave.Engine.Log.Error("Index.DataToBool: " + Unreadable(plain, "a boolean"));
        return false;
    }

    static string Unreadable(object? plain, string what) => $"\"{TextOf(plain)}\" cannot be read as {what}";
}
