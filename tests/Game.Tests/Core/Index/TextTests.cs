/*
 * Tests the text helpers of Index: lookup of translated texts, choice of language, and the display
 * of money, prices, times, stars, grades and currency icons. TextFixture writes small en.json and
 * ko.json tables to a temporary content folder, points ContentPaths.Root there and loads them with
 * ReloadTexts. The tests of the class share that one fixture, so language and log lines would
 * carry over; the constructor of TextTests therefore selects English and clears the log before
 * each test. A test that needs Korean switches to it itself.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

/// <summary>A content folder with small English and Korean text tables, made active for the test.</summary>
public sealed class TextFixture : IDisposable
{
    readonly IndexState state = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the fixture changes it.
    /// </summary>
    readonly string root = ContentPaths.Root;
    public LogCapture log => state.log;

    /// <summary>
    /// "Base" stands under both UI/ and Base/, which lets the lookup test tell which group is tried
    /// first, and LevelUp holds #1 twice to show that each occurrence is filled.
    /// </summary>
    public static readonly Dictionary<string, string> English = new()
    {
        ["Hello"] = "Hello",
        ["UI/Hello"] = "UI hello",
        ["Info/OnlyInfo"] = "info text",
        ["UI/OnlyUI"] = "ui text",
        ["Base/ATK"] = "Attack",
        ["UI/Base"] = "ui base",
        ["Base/Base"] = "base base",
        ["UI/LevelUp"] = "Lv.#1 (#1)",
        ["UI/Unit_0K"] = "K",
        ["UI/Unit_00M"] = "M",
    };

    public TextFixture()
    {
        ContentPaths.Root = state.folder;
        var texts = Path.Combine(state.folder, "texts");
        Directory.CreateDirectory(texts);
        File.WriteAllText(Path.Combine(texts, "en.json"), JsonSerializer.Serialize(English));
        File.WriteAllText(Path.Combine(texts, "ko.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["Hello"] = "안녕", ["UI/Unit_0K"] = "만", ["UI/Unit_00M"] = "억" }));
        // Comes last because the texts are read from the root and the tables that the lines above
        // set up.
        ReloadTexts("English");
    }

    public void Dispose()
    {
        // The root goes back before the reload, so that later tests get the regular texts; the
        // temporary folder is deleted last, when nothing reads from it.
        ContentPaths.Root = root;
        ReloadTexts();
        state.Dispose();
    }
}

public class TextTests : IClassFixture<TextFixture>, IDisposable
{
    readonly TextFixture fx;
    public TextTests(TextFixture fx) { this.fx = fx; ReloadTexts("English"); fx.log.lines.Clear(); }
    public void Dispose() => ReloadTexts("English");

    /// <summary>
    /// A short key is completed with a group name: OnlyInfo is found as Info/OnlyInfo. "Base" gives
    /// "base base", so Base/ comes before UI/. A full key such as UI/OnlyUI matches directly.
    /// </summary>
    [Theory]
    [InlineData("Hello", "Hello")]
    [InlineData("OnlyInfo", "info text")]
    [InlineData("OnlyUI", "ui text")]
    [InlineData("ATK", "Attack")]
    [InlineData("Base", "base base")]
    [InlineData("UI/OnlyUI", "ui text")]
    public void Lookup_tries_the_key_then_Base_UI_and_Info(string key, string expected)
    {
        Assert.Equal(expected, GetText(key));
        Assert.Empty(fx.log.Warnings);
    }

    [Fact]
    public void Missing_and_empty_keys_give_the_empty_text()
    {
        Assert.Equal("", GetText("Nope"));
        Assert.Equal(["로컬라이징 된 메시지가 없음 : Nope"], fx.log.Warnings);
        Assert.Equal("", GetText(""));
        Assert.Equal("", GetText(null));
        // Still one warning: empty and null keys return the empty text silently, unlike a key that
        // is missing from the tables.
        Assert.Single(fx.log.Warnings);
    }

    [Fact]
    public void The_missing_text_warning_ignores_the_logging_switch()
    {
        var was = isLog;
        try
        {
            // Index.LogWarning is silent while isLog is false, so the lookup must not report a
            // missing text through it.
            isLog = false;
            GetText("Nope");
            Assert.Single(fx.log.Warnings);
        }
        finally { isLog = was; }
    }

    [Fact]
    public void Placeholders_are_filled()
    {
        // Both places marked #1 get the value. A text without the mark comes back unchanged, and a
        // missing text stays empty.
        Assert.Equal("Lv.7 (7)", GetText("LevelUp", "#1", 7));
        Assert.Equal("Lv.1.5 (1.5)", GetText("LevelUp", "#1", 1.5f));
        Assert.Equal("Hello", GetText("Hello", "#1", 7));
        Assert.Equal("", GetText("Nope", "#1", 7));
    }

    [Fact]
    public void The_language_is_chosen_by_name_or_code()
    {
        var changes = 0;
        void Count() => changes++;
        TextLanguageChanged += Count;
        try
        {
            SetTextLanguage("Korean");
            Assert.Equal("Korean", TextLanguage);
            Assert.Equal("안녕", GetText("Hello"));
            // "ko" names the language that is already active, so the event must not be raised
            // again and the count stays at 1.
            SetTextLanguage("ko");
            Assert.Equal(1, changes);
            SetTextLanguage("en");
            Assert.Equal("English", TextLanguage);
            Assert.Equal("Hello", GetText("Hello"));
            // An unknown name changes nothing: the language stays English, and the count stays at
            // 2 for the switches to Korean and back.
            SetTextLanguage("Klingon");
            Assert.Equal("English", TextLanguage);
            Assert.Equal(2, changes);
            Assert.Equal("Korean", LanguageName("ko"));
            Assert.Equal("Korean", LanguageName("korean"));
            Assert.Null(LanguageName("Klingon"));
            Assert.Null(LanguageName(""));
        }
        finally { TextLanguageChanged -= Count; }
    }

    [Fact]
    public void The_first_language_is_the_devices_when_the_game_carries_it()
    {
        var was = Device.systemLanguage;
        try
        {
            // ReloadTexts without a name goes by the device's language. French has no table here,
            // so English takes its place.
            Device.systemLanguage = "Korean";
            ReloadTexts();
            Assert.Equal("Korean", TextLanguage);
            Device.systemLanguage = "French";
            ReloadTexts();
            Assert.Equal("English", TextLanguage);
        }
        finally { Device.systemLanguage = was; }
    }

    // English readers group digits by thousands and read K as a thousand, M as a million: the unit
    // chosen by the amount is written so ("30K8290" for 308,290 read as nonsense).
    [Theory]
    [InlineData(9_999L, true, "9,999")]
    [InlineData(10_000L, true, "10K")]
    [InlineData(12_345L, true, "12,345")]
    [InlineData(12_345L, false, "10K")]
    [InlineData(308_290L, true, "308,290")]
    [InlineData(308_290L, false, "300K")]
    [InlineData(99_999_999L, false, "99,990K")]
    [InlineData(100_000_123L, true, "100,000,123")]
    [InlineData(123_456_789L, true, "123.45M")]
    [InlineData(123_456_789L, false, "123.45M")]
    [InlineData(199_999_999L, true, "199.99M")]
    [InlineData(100_010_000L, true, "100.01M")]
    [InlineData(100_100_000L, true, "100.1M")]
    [InlineData(1_000_000_000_000L, true, "1,000,000M")]
    [InlineData(-50_000L, true, "-50,000")]
    [InlineData(0L, true, "0")]
    public void Money_in_English_reads_in_thousands_and_millions(long amount, bool isRemainder, string expected) =>
        Assert.Equal(expected, GetMoneyString(amount, isRemainder));

    /// <summary>
    /// Below a hundred million the remainder follows 만 without a comma: 12,345 is 1만2345. From
    /// there on, digits below ten thousand are dropped when there is a 만 part: 123,456,789 gives
    /// 1억2,345만 with or without the remainder. 100,000,123 has no such part and keeps its 123.
    /// Negative amounts are only grouped by thousands.
    /// </summary>
    [Theory]
    [InlineData(9_999L, true, "9,999")]
    [InlineData(10_000L, true, "1만")]
    [InlineData(12_345L, true, "1만2345")]
    [InlineData(12_345L, false, "1만")]
    [InlineData(308_290L, true, "30만8290")]
    [InlineData(100_000_123L, true, "1억123")]
    [InlineData(123_456_789L, true, "1억2,345만")]
    [InlineData(123_456_789L, false, "1억2,345만")]
    [InlineData(199_999_999L, true, "1억9,999만")]
    [InlineData(100_010_000L, true, "1억1만")]
    [InlineData(1_000_000_000_000L, true, "10,000억")]
    [InlineData(-50_000L, true, "-50,000")]
    public void Money_in_Korean_counts_units_of_ten_thousand_and_a_hundred_million(long amount, bool isRemainder, string expected)
    {
        // The constructor has selected English, so the language must be changed before formatting;
        // Dispose changes it back.
        SetTextLanguage("Korean");
        Assert.Equal(expected, GetMoneyString(amount, isRemainder));
    }

    [Fact]
    public void Money_of_unsigned_amounts_and_texts()
    {
        Assert.Equal("12,345", GetMoneyString("12345"));
        Assert.Equal("12,345", GetMoneyString(12_345UL, true));
        // Room for the three leading characters comes on top of the MoneyChars kept for the
        // amount.
        Span<char> buf = stackalloc char[MoneyChars + 3];
        buf[..3].Fill('x');
        // PutMoney starts writing at index 3 and returns the end position, not the number of
        // characters written: 3 + 7 = 10 here, so the slice covers prefix and amount. The value is
        // cut and not rounded, giving 123.45 for 123.456789.
        Assert.Equal("xxx123.45M", new string(buf[..PutMoney(buf, 3, 123_456_789L, true)]));
    }

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so code that negates the value before
    /// grouping it would fail on this row.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void Prices_are_grouped_by_thousands(long value, string expected) => Assert.Equal(expected, GetPriceText(value));

    [Fact]
    public void Price_texts()
    {
        Assert.Equal("10,000", GetPriceText("10000"));
        Assert.Equal("999", GetPriceText(999));
        // Text without a number comes back unchanged and is logged. The single error below also
        // shows that "10000" was read without complaint.
        Assert.Equal("abc", GetPriceText("abc"));
        Assert.Equal(["Index.GetPriceText 변환할수 없는 값 입니다. 입력된 값 : abc, 에러:  \"abc\" holds no number"], fx.log.Errors);
    }

    /// <summary>
    /// Minutes are not carried over into hours: 3600 gives 60:00, and 6000 needs three digits. Two
    /// digits are a minimum, not a limit.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(3600, "60:00")]
    [InlineData(6000, "100:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(0, "00:00")]
    public void Minutes_and_seconds(int seconds, string expected) => Assert.Equal(expected, IntToMinSec(seconds));

    /// <summary>
    /// Hours 0 and 12 both show as 12, and later hours have 12 taken off. Nothing marks morning or
    /// afternoon, so midnight and noon look the same.
    /// </summary>
    [Theory]
    [InlineData(0, "12:07")]
    [InlineData(12, "12:07")]
    [InlineData(13, "01:07")]
    [InlineData(23, "11:07")]
    public void Twelve_hour_clock(int hour, string expected) =>
        Assert.Equal(expected, GetTimeHHMM(new DateTime(2026, 3, 1, hour, 7, 0)));

    /// <summary>
    /// Up to 3 the icon is repeated, from 4 to 9 it stands once with the number, and from 10 on the
    /// number gives way to MAX. Zero and negative counts give no text.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    [InlineData(1, "<sprite=7>")]
    [InlineData(3, "<sprite=7><sprite=7><sprite=7>")]
    [InlineData(4, "<sprite=7>x4")]
    [InlineData(9, "<sprite=7>x9")]
    [InlineData(10, "<sprite=7>x MAX")]
    [InlineData(25, "<sprite=7>x MAX")]
    public void Stars(int stars, string expected) => Assert.Equal(expected, GetStar(stars));

    /// <summary>
    /// Rank ends at 12, so 13 is the first value without a member; like None, it gives an empty
    /// text and not a coloured number.
    /// </summary>
    [Theory]
    [InlineData(Rank.None, "")]
    [InlineData((Rank)13, "")]
    [InlineData(Rank.F, "<#FFFFFF>F</color>")]
    [InlineData(Rank.B, "<#84FF00>B</color>")]
    [InlineData(Rank.SSSSSR, "<#000000>SSSSSR</color>")]
    public void Grade_letters(Rank rank, string expected) => Assert.Equal(expected, GetRank(rank));

    [Fact]
    public void Grade_colours()
    {
        Assert.Equal(Color.white, GetRankColor(Rank.None));
        // A value outside the enumeration gets white, as None does, so a bad number in a record
        // still yields a colour.
        Assert.Equal(Color.white, GetRankColor((Rank)40));
        Assert.Equal(Color.black, GetRankColor(Rank.SSSSSR));
        // Compared as bytes, so that small differences in the float channels do not matter.
        Assert.Equal(new Color32(0x00, 0x69, 0xFF), (Color32)GetRankColor(Rank.A));
        Assert.Equal("<#FF00F9>SR</color>", GetRank("SR"));
    }

    /// <summary>
    /// A final P in the member's name is shown as a plus sign. The colour tag is left open, unlike
    /// the one from GetRank, so text that a caller appends takes the same colour. None has no tag
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(ItemRank.SSSSSP, "<#FF00F9>SSSSS+")]
    [InlineData(ItemRank.RRR, "<#FFC900>RRR")]
    [InlineData(ItemRank.LLLLLP, "<#713F00>LLLLL+")]
    [InlineData(ItemRank.AAAAAP, "<#FF00F9>AAAAA+")]
    [InlineData(ItemRank.DDDDDP, "<#FFFFFF>DDDDD+")]
    [InlineData(ItemRank.U, "<#B07300>U")]
    [InlineData(ItemRank.None, "None")]
    public void Equipment_grades(ItemRank rank, string expected) => Assert.Equal(expected, GetItemRankColor(rank));

    /// <summary>
    /// Cash is a plain dollar sign and not a sprite. GOLDBOX_KEY, AD and the undeclared 99 give an
    /// empty text, so a caller can put the icon before an amount without checking the currency.
    /// </summary>
    [Theory]
    [InlineData(PayType.GOLD, "<sprite=2>")]
    [InlineData(PayType.PAID_SOULSTONE, "<sprite=3>")]
    [InlineData(PayType.CASH, "$")]
    [InlineData(PayType.ITEMBOX_KEY, "<sprite=34>")]
    [InlineData(PayType.MERCENARYCARD, "<sprite=14>")]
    [InlineData(PayType.GOLDBOX_KEY, "")]
    [InlineData(PayType.AD, "")]
    [InlineData((PayType)99, "")]
    public void Currency_icons(PayType pay, string expected) => Assert.Equal(expected, GetPayTypeIcon(pay));
}
