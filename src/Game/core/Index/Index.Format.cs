using System.Globalization;
using System.Text;
using Tenwave.Engine;

namespace Tenwave.Game.Core;

// Display texts of numbers, money, prices, stars, grades and currencies, with the rich-text colour
// and sprite tags the text renderer draws. Numbers are written with the invariant culture.
public static partial class Index
{
    const string StarIcon = "<sprite=7>";

    static readonly string[] RankTexts =
    [
        "", "<#FFFFFF>F</color>", "<#FFFFFF>E</color>", "<#FFFFFF>D</color>", "<#FFFFFF>C</color>",
        "<#84FF00>B</color>", "<#0069FF>A</color>", "<#FF5B28>R</color>", "<#FF00F9>SR</color>",
        "<#FFC900>SSR</color>", "<#B07300>SSSR</color>", "<#713F00>SSSSR</color>", "<#000000>SSSSSR</color>",
    ];

    static readonly Color[] RankColors =
    [
        Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0xFFFFFF), Hex(0x84FF00), Hex(0x0069FF),
        Hex(0xFF5B28), Hex(0xFF00F9), Hex(0xFFC900), Hex(0xB07300), Hex(0x713F00), Hex(0x000000),
    ];

    static Color Hex(int rgb) => new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The number grouped by thousands with "," and no decimals.</summary>
    public static string GetPriceText(long value) => value.ToString("#,0", Inv);

    public static string GetPriceText(int value) => GetPriceText((long)value);

    /// <summary>The number the text holds, grouped by thousands; a text that holds none comes back unchanged after an error line.</summary>
    public static string GetPriceText(string? text)
    {
        if (long.TryParse(text, NumberStyles.Integer | NumberStyles.AllowThousands, Inv, out var whole)) return GetPriceText(whole);
        if (double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, Inv, out var real) && double.IsFinite(real))
            return real.ToString("#,0", Inv);
        Tenwave.Engine.Log.Error("Index.GetPriceText 변환할수 없는 값 입니다. 입력된 값 : " + text + ", 에러:  " + $"\"{text}\" holds no number");
        return text ?? "";
    }

    /// <summary>
    /// An amount in the units of a hundred million ("UI/Unit_00M") and ten thousand ("UI/Unit_0K"):
    /// at least 100,000,000 the large unit, at least 10,000 the small one, else none.
    /// Where the language's readers group digits by ten thousands (Korean), the count of the unit
    /// comes first, then the rest: 1 M 2,345 K; with <paramref name="isRemainder"/> a rest below ten
    /// thousand follows as plain digits (1 K 2345). Where they group by thousands (English), the
    /// same amount is written as they read it, the unit texts naming a thousand and a million:
    /// the small unit gives the amount grouped by thousands (308,290) with the rest, or its count
    /// in thousands without it (12,345 gives 10K); the large unit gives millions to two decimals
    /// (123,456,789 gives 123.45M, the rest below ten thousand dropped as in the other form),
    /// or the amount itself when a rest below ten thousand is all that follows (100,000,123).
    /// </summary>
    public static string GetMoneyString(long amount, bool isRemainder)
    {
        Span<char> buf = stackalloc char[MoneyChars];
        return new string(buf[..PutMoney(buf, 0, amount, isRemainder)]);
    }

    /// <summary>Room <see cref="PutMoney"/> may need: the digits with their separators and both unit texts twice over.</summary>
    public static int MoneyChars => 64 + 2 * (GetText("UI/Unit_00M").Length + GetText("UI/Unit_0K").Length);

    /// <summary>The languages whose readers group digits by ten thousands, as the money units do.</summary>
    static bool GroupsByTenThousand => TextLanguage == "Korean";

    /// <summary>Writes <see cref="GetMoneyString(long, bool)"/> into <paramref name="into"/> at <paramref name="at"/> (at least <see cref="MoneyChars"/> free); the new end.</summary>
    public static int PutMoney(Span<char> into, int at, long amount, bool isRemainder)
    {
        string unit;
        long divisor;
        if (amount >= 100_000_000) { unit = GetText("UI/Unit_00M"); divisor = 100_000_000; }
        else if (amount >= 10_000) { unit = GetText("UI/Unit_0K"); divisor = 10_000; }
        else { unit = ""; divisor = 1; }
        var count = amount / divisor;
        var rest = amount - count * divisor;
        if (GroupsByTenThousand || divisor == 1)
        {
            at = PutNumber(into, at, count, grouped: true);
            at = PutText(into, at, unit);
            if (rest == 0) return at;
            if (divisor == 100_000_000) return PutMoney(into, at, rest, false);
            return isRemainder ? PutNumber(into, at, rest, grouped: false) : at;
        }
        if (divisor == 10_000)
        {
            if (isRemainder && rest != 0) return PutNumber(into, at, amount, grouped: true);
            return PutText(into, PutNumber(into, at, count * 10, grouped: true), unit);
        }
        // The large unit keeps the rest in ten thousands, or a rest below ten thousand whole.
        var kept = count * divisor + (rest >= 10_000 ? rest / 10_000 * 10_000 : rest);
        if (kept % 10_000 != 0) return PutNumber(into, at, kept, grouped: true);
        var millions = kept / 1_000_000;
        var hundredths = (int)(kept % 1_000_000 / 10_000);
        at = PutNumber(into, at, millions, grouped: true);
        if (hundredths != 0)
        {
            into[at++] = '.';
            into[at++] = (char)('0' + hundredths / 10);
            if (hundredths % 10 != 0) into[at++] = (char)('0' + hundredths % 10);
        }
        return PutText(into, at, unit);
    }

    static int PutNumber(Span<char> into, int at, long value, bool grouped)
    {
        value.TryFormat(into[at..], out int n, grouped ? "#,0" : default, Inv);
        return at + n;
    }

    static int PutText(Span<char> into, int at, ReadOnlySpan<char> s)
    {
        s.CopyTo(into[at..]);
        return at + s.Length;
    }

    /// <summary>As the signed form, the amount taken as a signed 64-bit value.</summary>
    public static string GetMoneyString(ulong amount, bool isRemainder) => GetMoneyString(unchecked((long)amount), isRemainder);

    public static string GetMoneyString(string? amount) => GetMoneyString(DataToLong(amount), true);

    /// <summary>Whole minutes and the seconds left, each at least two digits: 125 gives 02:05.</summary>
    public static string IntToMinSec(int seconds) => string.Format(Inv, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    /// <summary>The time of day on the 12-hour clock: two-digit hour (01 to 12), ":" and two-digit minutes.</summary>
    public static string GetTimeHHMM(DateTime time) => time.ToString("hh:mm", Inv);

    /// <summary>Star text: MAX at or above the star limit, "x" and the number from 4, the icons repeated for 1 to 3.</summary>
    public static string GetStar(int stars)
    {
        if (stars >= MERCENARY_STAR_MAX) return StarIcon + "x MAX";
        if (stars >= 4) return StarIcon + "x" + stars.ToString(Inv);
        if (stars <= 0) return "";
        return new StringBuilder(StarIcon.Length * stars).Insert(0, StarIcon, stars).ToString();
    }

    /// <summary>The coloured grade letters of a character grade; the empty text for None and undeclared values.</summary>
    public static string GetRank(Rank rank) => (int)rank is >= 1 and <= 12 ? RankTexts[(int)rank] : "";

    public static string GetRank(string? rank) => GetRank(StrToEnum<Rank>(rank));

    /// <summary>The colour of a character grade; white for None and undeclared values.</summary>
    public static Color GetRankColor(Rank rank) => (int)rank is >= 0 and <= 12 ? RankColors[(int)rank] : RankColors[0];

    /// <summary>The grade name of a piece of equipment with "P" shown as "+", behind the (unclosed) colour tag of its letter.</summary>
    public static string GetItemRankColor(ItemRank rank)
    {
        var name = rank.ToString();
        var prefix = name.Contains('D') ? "<#FFFFFF>"
            : name.Contains('C') ? "<#84FF00>"
            : name.Contains('B') ? "<#0069FF>"
            : name.Contains('A') || name.Contains('S') ? "<#FF00F9>"
            : name.Contains('R') ? "<#FFC900>"
            : name.Contains('U') ? "<#B07300>"
            : name.Contains('L') ? "<#713F00>"
            : "";
        return prefix + name.Replace('P', '+');
    }

    /// <summary>The inline icon of a currency; the empty text for currencies without one.</summary>
    public static string GetPayTypeIcon(PayType pay) => pay switch
    {
        PayType.GOLD => "<sprite=2>",
        PayType.SOULSTONE or PayType.PAID_SOULSTONE => "<sprite=3>",
        PayType.POWERSTONE => "<sprite=4>",
        PayType.HOLYSTONE => "<sprite=5>",
        PayType.CASH => "$",
        PayType.ITEMBOX_KEY => "<sprite=34>",
        PayType.MERCENARYCARD => "<sprite=14>",
        _ => "",
    };
}
