/*
 * Tests how Index.Init fills the static constants from the table named "Index", and what it does
 * when an answer is empty, not ready or malformed. Serve puts canned answers in place of the
 * platform's table reader and notes each path in reads; a test that does not call it goes through
 * the default reader and the content folder. The constants are static, so IndexState resets them
 * before and after each test. A test that runs Init twice calls ResetTableState in between.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Tests.Services;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class TableTests : IDisposable
{
    readonly IndexState state = new();
    readonly List<string> reads = new();
    readonly TestFirebase platform = TestFirebase.Make();

    public void Dispose()
    {
        // The reference is static, so it is cleared here to keep it from reaching the next test.
        FirebaseManager.ins = null!;
        state.Dispose();
    }

    /// <summary>Serves the given answers to the table reads, one per read, repeating the last.</summary>
    void Serve(params IDictionary<string, object?>?[] answers)
    {
        platform.tables = (path, callback) =>
        {
            reads.Add(path);
            // The path is already in reads, so Count - 1 is the number of this read: two answers
            // are served as 0, 1, 1, 1 and so on. The callback runs at once, which lets the tests
            // check results directly after Init.
            callback(answers[Math.Min(reads.Count - 1, answers.Length - 1)]);
        };
    }

    /// <summary>
    /// Going through JsonToValue gives the served values the types that Index itself makes from
    /// JSON. The text must hold a JSON object, or the cast fails.
    /// </summary>
    static Dictionary<string, object?> Table(string json) =>
        (Dictionary<string, object?>)Index.JsonToValue(JsonDocument.Parse(json).RootElement)!;

    [Fact]
    public void An_empty_table_keeps_every_default_and_finishes()
    {
        Serve(new Dictionary<string, object?>());
        Index.Init();
        Assert.True(Index.isInit);
        Assert.Equal(10f, Index.LEVELSCALE);
        Assert.Equal(0.6f, Index.SKILL_MSP);
        Assert.Equal("Ver_1", Index.CHARACTER_VERSEION);
        Assert.True(Index.ARENA_ONOFF);
        Assert.False(Index.itemUpdate);
        // A single read shows that an empty table is a usable answer: a missing VERSION key does
        // not cause another try.
        Assert.Equal(["Index"], reads);
    }

    /// <summary>
    /// The key decides whether a fraction survives: SCALE_ADD_BOSSHPP cuts 150.5 to 150, while
    /// SCALE_ADD_BOSSHPP_3 keeps it. Whole numbers are cut towards zero, so -75.9 gives -75. Quoted
    /// numbers are parsed, true counts as 1 and unreadable text becomes 0.
    /// </summary>
    [Theory]
    [InlineData("SKILL_MSP", "0.6", 0f)]
    [InlineData("PATROL_STAR_SCALE", "0.001", 0f)]
    [InlineData("RESURRECTION_COOLTIME", "2.9", 2f)]
    [InlineData("SCALE_ADD_BOSSHPP", "150.5", 150f)]
    [InlineData("SCALE_ADD_BOSSHPP_3", "150.5", 150.5f)]
    [InlineData("DOT_DE_ICE", "0.25", 0.25f)]
    [InlineData("ITEM_BOSS_DROP", "2.5", 2.5f)]
    [InlineData("ITEM_BOSS_DROP", "\"2.5\"", 2.5f)]
    [InlineData("ITEM_DROPBOX_DROP", "8.7", 8f)]
    [InlineData("PRICE_ITEM", "75", 75)]
    [InlineData("PRICE_ITEM", "75.9", 75)]
    [InlineData("PRICE_ITEM", "-75.9", -75)]
    [InlineData("PRICE_ITEM", "\"80\"", 80)]
    [InlineData("PRICE_ITEM", "true", 1)]
    [InlineData("SERVERMAX", "\"abc\"", 0)]
    public void Constants_follow_their_key_rule(string key, string json, object expected)
    {
        Serve(Table($"{{\"{key}\": {json}}}"));
        Index.Init();
        // The field is looked up by the key itself, so a constant must bear the same name as its
        // key in the table.
        Assert.Equal(expected, typeof(Index).GetField(key)!.GetValue(null));
    }

    /// <summary>
    /// The text form is case-sensitive, so "true" gives false. The built-in value is true, so the
    /// false rows also prove that the table was applied.
    /// </summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    [InlineData("\"true\"", false)]
    [InlineData("\"True\"", true)]
    [InlineData("1", false)]
    public void Flags_are_true_only_for_true_or_the_text_True(string json, bool expected)
    {
        Serve(Table($"{{\"ARENA_ONOFF\": {json}}}"));
        Index.Init();
        Assert.Equal(expected, Index.ARENA_ONOFF);
    }

    [Fact]
    public void Text_keys_take_the_text_form_and_unknown_or_fixed_keys_are_ignored()
    {
        // MERCENARY_STAR_MAX and SCALE_SPD_AO are fields of Index but take nothing from the table,
        // so they stay at 10 and 15.
        Serve(Table("""{"CHARACTER_VERSEION": "Ver_2", "MERCENARY_STAR_MAX": 99, "SCALE_SPD_AO": 1, "NO_SUCH_KEY": 5}"""));
        Index.Init();
        Assert.Equal("Ver_2", Index.CHARACTER_VERSEION);
        Assert.Equal(10, Index.MERCENARY_STAR_MAX);
        Assert.Equal(15f, Index.SCALE_SPD_AO);

        Index.ResetTableState();
        // The first read is still in reads, which does no harm, because a single answer is
        // repeated for every later read.
        Serve(Table("""{"CHARACTER_VERSEION": 3}"""));
        Index.Init();
        Assert.Equal("3", Index.CHARACTER_VERSEION);
    }

    [Fact]
    public void The_table_recognises_144_keys()
    {
        // Distinct lets a doubled name lower the count, and the loop below ties each key to a
        // public field, so a renamed constant fails here.
        Assert.Equal(144, Index.TableKeyNames.Distinct().Count());
        foreach (var key in Index.TableKeyNames) Assert.NotNull(typeof(Index).GetField(key));
    }

    [Fact]
    public void A_table_that_is_not_ready_is_read_again()
    {
        // The text "0" as VERSION marks a table that is not ready. The first answer is dropped, so
        // PRICE_ITEM ends as 2 from the second.
        Serve(Table("""{"VERSION": "0", "PRICE_ITEM": 1}"""), Table("""{"VERSION": "3", "PRICE_ITEM": 2}"""));
        Index.Init();
        Assert.Equal(2, reads.Count);
        Assert.True(Index.isInit);
        Assert.Equal(2, Index.PRICE_ITEM);
        Assert.Contains(state.log.lines, l => l.text == "Index값이 정상적으로 호출되지 않았음. 로딩 재시도...");
    }

    [Fact]
    public void A_number_zero_version_does_not_stop_the_load()
    {
        // Only the text "0" asks for another read; the number 0 is accepted at once and its values
        // are applied.
        Serve(Table("""{"VERSION": 0, "PRICE_ITEM": 1}"""));
        Index.Init();
        Assert.Single(reads);
        Assert.Equal(1, Index.PRICE_ITEM);
    }

    [Fact]
    public void An_answer_that_stays_unusable_is_read_a_limited_number_of_times_then_the_defaults_stay()
    {
        // The one answer is repeated, so no read ever succeeds. After TableReadLimit reads Init
        // gives up but still sets isInit, so that code waiting for it can go on. PRICE_ITEM keeps
        // its built-in 60, not the 1 of the refused table.
        Serve(Table("""{"VERSION": "0", "PRICE_ITEM": 1}"""));
        Index.Init();
        Assert.Equal(Index.TableReadLimit, reads.Count);
        Assert.True(Index.isInit);
        Assert.Equal(60, Index.PRICE_ITEM);

        Index.ResetTableState();
        reads.Clear();
        // The cast makes null one answer in the array; a bare null would be taken for the array
        // itself, and reading its length would throw.
        Serve((IDictionary<string, object?>?)null);
        Index.Init();
        Assert.Equal(Index.TableReadLimit, reads.Count);
        Assert.True(Index.isInit);
    }

    /// <summary>
    /// 0.5 and "x" belong here because the value is converted before it is checked: the fraction is
    /// cut to 0 and unreadable text becomes 0.
    /// </summary>
    [Theory]
    [InlineData("LEVELSCALE", "0")]
    [InlineData("LEVELSCALE", "-3")]
    [InlineData("SHOPEXP", "0")]
    [InlineData("ITEM_LEVELSCALE", "0.5")]
    [InlineData("SKILLSCALE", "\"x\"")]
    public void Experience_scales_of_zero_or_less_keep_the_default(string key, string json)
    {
        // Taken before Init, while the constants are freshly reset, so the test need not repeat
        // the built-in numbers.
        var before = (float)typeof(Index).GetField(key)!.GetValue(null)!;
        Serve(Table($"{{\"{key}\": {json}}}"));
        Index.Init();
        Assert.Equal(before, (float)typeof(Index).GetField(key)!.GetValue(null)!);
        Assert.Contains(state.log.Errors, e => e.Contains(key));
    }

    [Fact]
    public void Same_item_version_keeps_the_flag_down()
    {
        // The stored version equals the one in the table, so there is nothing to refresh.
        Prefs.SetInt("ITEM_VERSION", 3);
        Serve(Table("""{"ITEM_VERSION": 3}"""));
        Index.Init();
        Assert.False(Index.itemUpdate);
        Assert.Equal(3, Index.ITEM_VERSION);
        Assert.Equal(3, Prefs.GetInt("ITEM_VERSION"));
    }

    [Fact]
    public void A_new_version_raises_the_flag_and_is_remembered()
    {
        // The preferences start in a new folder without versions, so both keys count as changed.
        // RUNE_VERSION arrives as text and is still stored as the number 2.
        Serve(Table("""{"ITEM_VERSION": 3, "RUNE_VERSION": "2"}"""));
        Index.Init();
        Assert.True(Index.itemUpdate);
        Assert.Equal(3, Index.ITEM_VERSION);
        Assert.Equal(3, Prefs.GetInt("ITEM_VERSION"));
        Assert.True(Index.runeUpdate);
        Assert.Equal(2, Index.RUNE_VERSION);
        Assert.Equal(2, Prefs.GetInt("RUNE_VERSION"));
    }

    [Fact]
    public void Without_version_keys_nothing_is_refreshed_or_stored()
    {
        Prefs.SetInt("ITEM_VERSION", 7);
        var version = Index.ITEM_VERSION; // whatever an earlier table left: it must not move
        Serve(new Dictionary<string, object?>());
        Index.Init();
        Assert.False(Index.itemUpdate);
        Assert.Equal(version, Index.ITEM_VERSION);
        Assert.False(Prefs.HasKey("RUNE_VERSION"));
    }

    [Fact]
    public void The_default_reader_uses_the_content_tables_folder()
    {
        var root = ContentPaths.Root;
        try
        {
            // Without Serve, Init reads tables/Index.json below this root. The root is static, so
            // it is put back in finally.
            ContentPaths.Root = state.folder;
            Directory.CreateDirectory(Path.Combine(state.folder, "tables"));
            File.WriteAllText(Path.Combine(state.folder, "tables", "Index.json"), """{"PRICE_ITEM": 61, "DOT_DE_FLA": 0.5}""");
            Index.Init();
            Assert.True(Index.isInit);
            Assert.Equal(61, Index.PRICE_ITEM);
            Assert.Equal(0.5f, Index.DOT_DE_FLA);
        }
        finally { ContentPaths.Root = root; }
    }

    [Fact]
    public void The_shipped_table_loads()
    {
        Index.Init();
        Assert.True(Index.isInit);
        Assert.Single(reads.DefaultIfEmpty("Index"));
        Assert.DoesNotContain(state.log.Errors, e => e.StartsWith("Content table", StringComparison.Ordinal) || e.StartsWith("Index", StringComparison.Ordinal));
        Assert.False(string.IsNullOrEmpty(Index.CHARACTER_VERSEION));
    }
}
