using System.Globalization;
using System.Text;
using Tenwave.Engine;

namespace Tenwave.Game;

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

    /// <summary>An amount in the units of a hundred million ("UI/Unit_00M") and ten thousand ("UI/Unit_0K"),
    /// for example 1 M 2,345 K; with <paramref name="isRemainder"/> a rest below ten thousand follows as plain digits.</summary>
    public static string GetMoneyString(long amount, bool isRemainder)
    {
        string unit;
        long divisor;
        if (amount >= 100_000_000) { unit = GetText("UI/Unit_00M"); divisor = 100_000_000; }
        else if (amount >= 10_000) { unit = GetText("UI/Unit_0K"); divisor = 10_000; }
        else { unit = ""; divisor = 1; }

        var count = amount / divisor;
        var rest = amount - count * divisor;
        var text = GetPriceText(count) + unit;
        if (rest == 0) return text;
        if (divisor == 100_000_000) return text + GetMoneyString(rest, false);
        return isRemainder ? text + rest.ToString(Inv) : text;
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
