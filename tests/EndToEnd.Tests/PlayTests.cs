using System.Text.Json;
using Tenwave.App.Automation;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// The player of --play, headless for a few game minutes: it follows the forced-click guide and
/// claims past it, spends its gold on enhancements through the hero menu, hires through the guide
/// and the shop and fills its party, and farms the stage before one that beat it twice.
/// </summary>
public sealed class PlayTests : IDisposable
{
    readonly AppRuns runs = new("play");

    public void Dispose() => runs.Dispose();

    static string[] Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString()!).ToArray();

    static int Ok(JsonElement play, string step) =>
        play.GetProperty("steps").TryGetProperty(step, out var s) ? s.GetProperty("ok").GetInt32() : 0;

    [Fact]
    public void A_new_player_taps_the_guide_claims_past_its_enhancement_quest_and_spends_its_gold_on_enhancements()
    {
        var root = runs.Report("--seconds", "300", "--play");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        var play = root.GetProperty("play");
        // The guide of main quest 3 lies over the tracker until its hole is tapped.
        Assert.Equal(["Enforce", "Enforce_2"], Strings(play.GetProperty("guide"))[..2]);
        Assert.True(root.GetProperty("quests").GetProperty("mainQuestNo").GetInt32() > 3, "the player stayed at main quest 3");
        Assert.True(Ok(play, "enforce") > 0, "no enhancement was bought through the hero menu");
        var levels = root.GetProperty("enforceLevels");
        Assert.True(levels.GetProperty("ATK").GetInt64() > 3 && levels.GetProperty("HP").GetInt64() > 0, "the gold went by the weights into attack and hit points: " + levels);
        Assert.True(root.GetProperty("gold").GetInt64() < root.GetProperty("field").GetProperty("goldGained").GetInt64(), "the gold earned was left unspent");
    }

    [Fact]
    public void At_the_hiring_quests_the_player_takes_the_guide_s_mercenary_summons_another_and_fills_its_party()
    {
        // The guide's hire and the summon are draws: now and then the summon gave the guide's mercenary again,
        // a star instead of a second mercenary, and 300 stones paid for that one summon only. The stones pay
        // for five (the player summons until two can fight), and the draws follow a seed.
        var root = runs.Report("--seconds", "300", "--seed", "1", "--developer", "--act", "dev:main-quest:12", "--act", "dev:grant:SoulStone:1500", "--play");
        var play = root.GetProperty("play");
        var guide = Strings(play.GetProperty("guide"));
        var seen = play.ToString();
        Assert.True(guide.Contains("Shop_Mercenary_2") && guide.Contains("Mercenary_2"), "the hiring guides were not followed: " + seen);
        Assert.True(play.GetProperty("summons").GetInt32() >= 1, "the stones bought no summon: " + seen);
        Assert.True(root.GetProperty("mercenaries").GetArrayLength() >= 2, "fewer than two mercenaries: " + seen);
        Assert.True(root.GetProperty("party").GetArrayLength() == 2, "the party is not full: " + root.GetProperty("party") + " " + seen);
        Assert.True(root.GetProperty("quests").GetProperty("mainQuestNo").GetInt32() > 13, "the hiring quests were not claimed: " + root.GetProperty("quests"));
    }

    [Fact]
    public void A_stage_lost_twice_sends_the_player_to_the_stage_before_with_the_repeat_switch_on()
    {
        var root = runs.Report("--seconds", "240", "--developer", "--act", "dev:stage:4:50", "--play");
        var play = root.GetProperty("play");
        // A hero of the first level loses at the stage before as well, and goes back one stage further each time.
        var farmed = Strings(play.GetProperty("farming").GetProperty("stages"));
        Assert.Equal(["4-50", "4-49"], farmed[..2]);
        Assert.True(Ok(play, "stage-move") >= 2 && Ok(play, "stage-repeat") >= 1, "the stage was not left through the field panel");
        // One stage back for each stage that beat it (the last move may still be under way when the run ends).
        Assert.InRange(root.GetProperty("field").GetProperty("stage").GetInt32(), 50 - farmed.Length, 52 - farmed.Length);
        Assert.True(root.GetProperty("field").GetProperty("stagesCleared").GetInt32() == 0);
    }

    [Fact]
    public void The_rune_guide_of_a_player_whose_runes_are_all_fitted_gives_one_for_the_tab_and_runs_to_its_end()
    {
        // The rune tab lists the runes no one wears: without the gift its rune step waited for good,
        // its covers over the screen, and the player could do nothing more.
        var root = runs.Report("--seconds", "120", "--developer", "--act", "dev:fragments:Rania:0", "--act", "dev:rune", "--act", "dev:rune",
            "--act", "rune-equip:1:Rania", "--act", "rune-equip:1:Rania", "--act", "dev:main-quest:38", "--play");
        var play = root.GetProperty("play");
        var guide = Strings(play.GetProperty("guide"));
        Assert.True(guide.Contains("Rune_3") && !guide.Any(g => g.StartsWith("(dismissed", StringComparison.Ordinal)), "the rune guide did not run to its end: " + string.Join(", ", guide));
        Assert.True(Ok(play, "enforce") > 0, "the player did nothing after the guide: " + play.GetProperty("failures"));
    }

    [Fact]
    public void At_the_rune_grade_quest_the_player_feeds_its_fitted_rune_to_the_grade_s_top_level_and_raises_it()
    {
        // The only rune goes onto the mercenary first; the tab then lists none, and the feeding goes
        // through the mercenary's panel.
        var root = runs.Report("--seconds", "240", "--developer", "--act", "dev:main-quest:59", "--act", "dev:fragments:Rania:0", "--act", "dev:rune",
            "--act", "dev:grant:RUNEPIECE:600", "--act", "dev:grant:RuneStone:3", "--act", "dev:grant:PowerStone:20000", "--play");
        var play = root.GetProperty("play");
        var seen = play.GetProperty("runes") + " " + play.GetProperty("failures");
        Assert.True(root.GetProperty("quests").GetProperty("mainQuestNo").GetInt32() > 59, "the rune grade quest was not done: " + seen);
        Assert.Equal(1, play.GetProperty("runes").GetProperty("raised").GetInt32());
        // (the stage may drop more runes meanwhile, which the player fits too)
        var fitted = root.GetProperty("fittedRunes").EnumerateArray().ToList();
        var rune = Assert.Single(fitted, r => r.GetProperty("rank").GetString() != "None");
        Assert.Equal("Rania", rune.GetProperty("wearer").GetString());
        Assert.Equal("D", rune.GetProperty("rank").GetString());
        Assert.True(rune.GetProperty("level").GetInt32() >= 10, "raised below its grade's top level: " + rune);
    }

    // ---- the spending plan ----

    static readonly PlayPlan Plan = new()
    {
        enforceWeights = new Dictionary<Index.Key, double> { [Index.Key.ATK] = 3, [Index.Key.HP] = 2, [Index.Key.DEF] = 1 },
        summonFirst = 2,
        summonWhenAbove = 3000,
        summonMost = 30,
    };

    /// <summary>The enhancement panel's price: level n costs n times the stat's coefficient.</summary>
    static long Price(long n, Index.Key k) => n * (k == Index.Key.HP ? 20 : 10);

    [Theory]
    // gold, ATK, HP, DEF bought; cost per weight: ATK 10n/3, HP 20n/2, DEF 10n/1
    [InlineData(9, 0, 0, 0)]
    [InlineData(10, 1, 0, 0)]
    [InlineData(60, 3, 0, 0)]        // 10 + 20 + 30: the third ATK (10 a weight) goes before HP and DEF (10 too: the heavier stat first)
    [InlineData(100, 3, 1, 1)]       // 60, then HP 20 and DEF 10 (each 10 a weight) before the fourth ATK (40, 13.3 a weight)
    public void Gold_buys_the_level_that_costs_least_for_its_weight_while_it_lasts(long gold, long atk, long hp, long def)
    {
        var bought = Plan.Spend(gold, new Dictionary<Index.Key, long>(), [Index.Key.ATK, Index.Key.HP, Index.Key.DEF], Price);
        Assert.Equal((atk, hp, def), (bought.GetValueOrDefault(Index.Key.ATK), bought.GetValueOrDefault(Index.Key.HP), bought.GetValueOrDefault(Index.Key.DEF)));
        Assert.True(bought.Sum(b => Enumerable.Range(1, (int)b.Value).Sum(n => Price(n, b.Key))) <= gold);
    }

    [Fact]
    public void Levels_held_raise_the_price_and_a_locked_stat_is_not_bought()
    {
        var bought = Plan.Spend(100, new Dictionary<Index.Key, long> { [Index.Key.ATK] = 5 }, [Index.Key.ATK, Index.Key.HP], Price);
        // ATK 6 costs 60 (20 a weight): HP 1 (20, 10 a weight) goes first, then ATK 6 before HP 2 (40, also
        // 20 a weight: the heavier stat first), and 20 gold are left; DEF is locked.
        Assert.Equal(new Dictionary<Index.Key, long> { [Index.Key.HP] = 1, [Index.Key.ATK] = 1 }, bought);
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(7, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(234, new[] { 100, 100, 10, 10, 10, 1, 1, 1, 1 })]
    public void Levels_are_bought_with_the_fewest_taps_of_the_three_steps(long levels, int[] taps) =>
        Assert.Equal(taps, PlayPlan.Taps(levels));

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 5000, true)]
    [InlineData(2, 2, 3000, false)]    // a party can fight, stones not above the bar: a draw
    [InlineData(1, 4, 100, true)]      // three of four rest after a fall: another to fight
    [InlineData(2, 2, 3001, true)]
    [InlineData(30, 30, 100000, false)]
    public void Stones_go_to_a_summon_by_the_model_s_rule(int canFight, int owned, long stones, bool summon) =>
        Assert.Equal(summon, Plan.SummonNext(canFight, owned, stones));

    [Theory]
    [InlineData("""{"enforceWeights": {"ATK": 3, "HP": 2}, "summonFirst": 2, "summonWhenAbove": 3000, "summonMost": 30}""", null)]
    [InlineData("""{"enforceWeights": {"POWER": 3}, "summonFirst": 2, "summonWhenAbove": 3000, "summonMost": 30}""", "'POWER' is not a stat key")]
    [InlineData("""{"enforceWeights": {"ATK": -1}, "summonFirst": 2, "summonWhenAbove": 3000, "summonMost": 30}""", "the weight of ATK is not a number above 0")]
    [InlineData("""{"enforceWeights": {"ATK": 3}, "summonFirst": 2.5, "summonWhenAbove": 3000, "summonMost": 30}""", "summonFirst is not a whole number from 0")]
    public void A_plan_file_that_is_not_sound_is_refused_with_its_reason_and_buys_nothing(string json, string? error)
    {
        using var folder = new TempFolder("play-plan");
        Directory.CreateDirectory(folder.path);
        File.WriteAllText(folder["Play.json"], json);
        Engine.Log.ResetCounts();
        var plan = PlayPlan.Load(folder["Play.json"]);
        if (error == null)
        {
            Assert.Equal(0, Engine.Log.ErrorCount);
            Assert.Equal(2, plan.enforceWeights.Count);
            return;
        }
        Assert.Empty(plan.enforceWeights);
        Assert.Contains(error, Engine.Log.FirstErrors.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_plan_in_the_content_is_the_balance_model_s_and_sound()
    {
        Engine.Log.ResetCounts();
        var plan = PlayPlan.Load();
        Assert.Equal(0, Engine.Log.ErrorCount);
        Assert.Contains(Index.Key.ATK, plan.enforceWeights.Keys);
        Assert.True(plan.summonFirst > 0 && plan.summonMost >= plan.summonFirst);
    }
}
