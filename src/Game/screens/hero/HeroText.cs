using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// Texts of the hero screens written into a character buffer, so that a panel that refreshes
/// many times a second (a held enhancement) makes no new string for a text it showed before
/// (<see cref="TextCache"/>). The forms are those of <see cref="Index.GetMoneyString(long, bool)"/>
/// and of a float's default formatting.
/// </summary>
public static class HeroText
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Appends <paramref name="s"/> at <paramref name="at"/>; the new end.</summary>
    public static int Put(Span<char> into, int at, ReadOnlySpan<char> s)
    {
        s.CopyTo(into[at..]);
        return at + s.Length;
    }

    /// <summary>Appends a whole number, plain or grouped by thousands.</summary>
    public static int Put(Span<char> into, int at, long value, bool grouped = false)
    {
        value.TryFormat(into[at..], out int n, grouped ? "#,0" : default, Inv);
        return at + n;
    }

    /// <summary>Appends a float cut to two decimals in its default formatting (12.5, 3, 0.07).</summary>
    public static int PutTruncated2(Span<char> into, int at, float value)
    {
        Index.FloatTruncate_2(value).TryFormat(into[at..], out int n, default, Inv);
        return at + n;
    }

    /// <summary>Appends an amount as <see cref="Index.GetMoneyString(long, bool)"/> writes it.</summary>
    public static int PutMoney(Span<char> into, int at, long amount, bool isRemainder) => Index.PutMoney(into, at, amount, isRemainder);

    /// <summary>The cached string of the characters written.</summary>
    public static string Text(ReadOnlySpan<char> chars) => TextCache.Get(chars);
}
