using System.Globalization;

namespace Tenwave.Engine.UI;

/// <summary>
/// Setting a text from a number without making a new string each time (a timer that changes every
/// frame): the characters are formatted on the stack and go into the text's own buffer
/// (<see cref="Text.SetText"/>); setting the text it already shows does nothing.
/// </summary>
public static class TextNumbers
{

    /// <summary>A whole number, in the invariant culture.</summary>
    public static void SetNumber(this Text t, long value)
    {
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        t.SetText(buf[..n]);
    }

    /// <summary>A number with <paramref name="decimals"/> digits after the point, cut (not rounded), in the invariant culture.</summary>
    public static void SetNumber(this Text t, float value, int decimals)
    {
        Span<char> buf = stackalloc char[40];
        t.SetText(buf[..Format(buf, value, decimals)]);
    }

    /// <summary>Writes <paramref name="value"/> cut to <paramref name="decimals"/> digits into <paramref name="into"/>; the length written.</summary>
    public static int Format(Span<char> into, float value, int decimals)
    {
        decimals = Math.Clamp(decimals, 0, 6);
        double scale = Math.Pow(10, decimals);
        // A float's own error is below 1e-4 for the sizes texts show; it must not cut 12.70 to 12.69.
        double cut = Math.Truncate(value * scale + (value >= 0 ? 1e-4 : -1e-4)) / scale;
        if (cut == 0) cut = 0; // no "-0.00"
        Span<char> fmt = stackalloc char[2];
        fmt[0] = 'F';
        fmt[1] = (char)('0' + decimals);
        cut.TryFormat(into, out int n, fmt, CultureInfo.InvariantCulture);
        return n;
    }
}
