/*
 * Covers the item and rune steps at two levels. ItemStepsTests runs whole headless games from a
 * queue of steps and judges them by the JSON report, comparing the figures before and after a step
 * because the stage keeps fighting and dropping things meanwhile. RuneGradeAimTests calls the
 * ItemSteps arithmetic directly on runes built in memory, with just enough of the engine running
 * for a rune to gain levels.
 */
using Tenwave.App;
using Tenwave.App.Automation;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The item and rune steps of the App's queue, headless, through the screens' buttons.</summary>
public class ItemStepsTests
{
    [Fact]
    public void A_headless_run_opens_the_inventory_uses_items_and_feeds_a_rune_as_its_queue_says()
    {
        using var runs = new AppRuns("items-run");
        // Order matters here: items, runes, stones and Ramiel are handed out before the steps that
        // use them, and each inventory page is opened before the steps that work on it. Feeding
        // takes away at least one rune, so two are granted to leave one for the fitting.
        var root = runs.Report("--seconds", "20", "--developer",
            "--act", "dev:item:Box_RANDOM_GOLD:3", "--act", "dev:item:PortionHPP_S:4", "--act", "dev:rune", "--act", "dev:rune", "--act", "dev:relic:Skull",
            "--act", "dev:power-stone", "--act", "dev:party:Ramiel",
            "--open", "inventory", "--open", "item:PortionHPP_S", "--act", "use-item:Box_RANDOM_GOLD:2", "--act", "auto-use:PortionHPP_S",
            "--open", "inventory-runes", "--open", "rune:1", "--act", "rune-combine:auto", "--act", "rune-reroll:1",
            "--act", "use-item:PortionHPP_S:1", "--act", "rune-equip:1:Ramiel", "--open", "inventory-relics");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        var screens = root.GetProperty("screens").EnumerateArray().Select(s => (s.GetProperty("name").GetString(), s.GetProperty("opened").GetBoolean())).ToArray();
        Assert.Equal([("inventory", true), ("item:PortionHPP_S", true), ("inventory-runes", true), ("rune:1", true), ("inventory-relics", true)], screens);

        var all = root.GetProperty("actions").EnumerateArray().ToArray();
        foreach (var a in all) Assert.True(a.GetProperty("ok").GetBoolean(), a.GetProperty("name").GetString() + ": " + a.GetProperty("message").GetString());
        // dev:rune is queued twice, and ToDictionary alone would throw on the repeated name;
        // grouping keeps the last result of each.
        var actions = all.GroupBy(a => a.GetProperty("name").GetString()!).ToDictionary(g => g.Key, g => g.Last());
        var box = actions["use-item:Box_RANDOM_GOLD:2"];
        Assert.True(box.GetProperty("after").GetProperty("gold").GetInt64() > box.GetProperty("before").GetProperty("gold").GetInt64());
        var feed = actions["rune-combine:auto"];
        // Feeding has to cost both power stones and runes, so each figure must have dropped.
        Assert.True(feed.GetProperty("after").GetProperty("powerStone").GetInt64() < feed.GetProperty("before").GetProperty("powerStone").GetInt64());
        Assert.True(feed.GetProperty("after").GetProperty("runes").GetInt32() < feed.GetProperty("before").GetProperty("runes").GetInt32());

        var fit = actions["rune-equip:1:Ramiel"];
        // fitting keeps the rune in the list (the stage may drop another meanwhile)
        Assert.True(fit.GetProperty("after").GetProperty("runes").GetInt32() >= fit.GetProperty("before").GetProperty("runes").GetInt32(), fit.ToString());
        Assert.Contains("fitted on Ramiel", fit.GetProperty("message").GetString());
        Assert.Equal(0, root.GetProperty("loaded").GetProperty("inventoryItems").GetInt32());
        Assert.True(root.GetProperty("itemTableEntries").GetInt32() > 0);
        Assert.Equal(1, root.GetProperty("relics").GetInt32());
    }

    [Fact]
    public void Runes_fit_on_the_first_free_one_and_come_off_the_weakest_and_a_book_goes_to_the_mercenary_named()
    {
        using var runs = new AppRuns("items-who");
        // The stage goes on fighting meanwhile, and a box it drops may hold a rune (about one run in eight):
        // the draws follow a seed, and each fit is judged by the runes held when it ran.
        var root = runs.Report("--seconds", "20", "--seed", "1", "--developer", "--act", "dev:party:Ramiel", "--act", "dev:rune", "--act", "dev:rune",
            "--act", "dev:item:Book_EXP:2", "--act", "rune-equip:free:Ramiel", "--act", "rune-equip:free:Ramiel", "--act", "rune-equip:free:Ramiel",
            "--act", "rune-takeoff:weakest", "--act", "use-item:Book_EXP:1:Ramiel");
        var actions = root.GetProperty("actions").EnumerateArray().Select(a => (name: a.GetProperty("name").GetString()!, ok: a.GetProperty("ok").GetBoolean(),
            message: a.GetProperty("message").GetString()!, a)).ToArray();
        // By index: 0 grants the mercenary, 1 and 2 the runes, 3 the books, 4 to 6 are the fits, 7
        // the take-off and 8 the book. The three fits are left out because the last may rightly
        // fail.
        Assert.All(actions.Where((_, i) => i is < 4 or > 6), a => Assert.True(a.ok, a.name + ": " + a.message));
        // Two runes, three fits: the k-th fit finds a free rune while k or more are held; the third (with this
        // seed, no rune dropped) finds every rune fitted.
        for (var k = 1; k <= 3; k++)
        {
            // Fit 1 is at index 4, so fit k is at 3 + k.
            var fit = actions[3 + k];
            var held = fit.a.GetProperty("before").GetProperty("runes").GetInt32();
            Assert.True(held >= 2, "the developer's runes are not held: " + held);
            // With 2 runes held, fits 1 and 2 must succeed and fit 3 must be refused; had a third
            // rune dropped by then, fit 3 would have to succeed too.
            if (held >= k) Assert.True(fit.ok && fit.message.Contains("fitted on Ramiel", StringComparison.Ordinal), $"fit {k} of {held} runes: {fit.message}");
            else Assert.Equal((false, "every rune is fitted already"), (fit.ok, fit.message));
        }
        Assert.EndsWith("taken off Ramiel", actions[7].message, StringComparison.Ordinal);
        // Single throws when Ramiel is missing or listed twice, so a wrong party cannot pass as an
        // unchanged level.
        static int Level(System.Text.Json.JsonElement figures) =>
            figures.GetProperty("mercenaries").EnumerateArray().Single(m => m.GetProperty("name").GetString() == "Ramiel").GetProperty("level").GetInt32();
        var book = actions[8].a;
        Assert.True(Level(book.GetProperty("after")) > Level(book.GetProperty("before")), "the book went to someone else: " + actions[8].message);
    }

    /// <summary>
    /// The run is only one second long, since exit code 2 has to come from checking the arguments.
    /// </summary>
    [Theory]
    [InlineData("--act", "use-item:PortionHPP_S")]          // no count
    [InlineData("--open", "item:NoSuchThing")]
    [InlineData("--act", "rune-equip:0:Knight")]
    [InlineData("--act", "dev:item:RuneStone:3")]            // a developer step without --developer
    public void Item_steps_with_bad_arguments_are_refused_at_the_start(string kind, string step) =>
        Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", kind, step]));
}

/// <summary>How far a rune stands from a grade raise: what the --play player aims its feeding by.</summary>
public sealed class RuneGradeAimTests : IDisposable
{
    // A rune's level-up reports to the quests, which count on the player record: an engine with both.
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-runeaim-" + Guid.NewGuid().ToString("N"));
    readonly Tenwave.Engine.HeadlessHost host;

    public RuneGradeAimTests()
    {
        // The managers are static, so those of an earlier game in this process are dropped before
        // the host and the two components are made. Dispose closes the host first and then resets
        // again for the next test.
        Tenwave.Game.Core.Managers.ResetAll();
        host = new Tenwave.Engine.HeadlessHost(dir);
        new Tenwave.Engine.GameObject("UserStatus").AddComponent<Tenwave.Game.Core.UserStatus>();
        new Tenwave.Engine.GameObject("QuestManager").AddComponent<QuestManager>();
    }

    public void Dispose()
    {
        host.Dispose();
        Tenwave.Game.Core.Managers.ResetAll();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// steps goes into expPersent, the progress within the level that the messages below print as a
    /// percentage; exp is the experience held beside it.
    /// </summary>
    static Item Rune(Index.OptionRank rank, int level, int steps = 0, float exp = 0, bool fitted = false) =>
        new() { name = "Rune_ATK", key = Index.Key.ATK, itemType = Index.ItemType.Rune, rank = rank, level = level, expPersent = steps, exp = exp, isUse = fitted };

    /// <summary>
    /// The rows start at the bottom of a grade, in the middle of a level and at 99% of one, so
    /// leftover progress has to be subtracted correctly. A rune of grade None at level 9 with 50%
    /// and 30 experience needs only the rest of the way to level 10.
    /// </summary>
    [Theory]
    [InlineData(Index.OptionRank.None, 1, 0, 0f)]
    [InlineData(Index.OptionRank.None, 9, 50, 30f)]
    [InlineData(Index.OptionRank.D, 10, 0, 0f)]
    [InlineData(Index.OptionRank.D, 19, 99, 100f)]
    [InlineData(Index.OptionRank.A, 41, 7, 0f)]
    public void The_experience_to_the_next_grade_takes_a_rune_exactly_to_where_its_grade_can_be_raised(Index.OptionRank rank, int level, int steps, float exp)
    {
        var need = ItemSteps.ToNextGrade(Rune(rank, level, steps, exp));
        Assert.True(need > 0);
        // Exp changes the rune it is called on, so each check starts from a newly built one.
        var fed = Rune(rank, level, steps, exp);
        fed.Exp(need);
        Assert.True(RuneCombineWindow.CanRankUp(fed), $"Lv.{fed.level} {fed.expPersent}% after {need}");
        // One point less must fall short, which proves the amount is the least that will do: if
        // 500 is needed, 499 may not be enough. Taking 1 from a float is exact only up to
        // 16,777,216.
        var short1 = Rune(rank, level, steps, exp);
        short1.Exp(need - 1);
        Assert.False(RuneCombineWindow.CanRankUp(short1), $"Lv.{short1.level} {short1.expPersent}% after {need - 1}");
    }

    [Fact]
    public void A_rune_at_its_grade_s_top_needs_nothing_and_one_past_the_last_raise_is_never_aimed_at()
    {
        Assert.Equal(0, ItemSteps.ToNextGrade(Rune(Index.OptionRank.None, 10)));
        // Infinity stands for no further raise and compares as farther than any finite distance,
        // so such a rune loses to every other candidate.
        Assert.Equal(float.PositiveInfinity, ItemSteps.ToNextGrade(Rune(Index.OptionRank.S, 60)));
        // Grade None tops out at level 10, so these two are 2 levels away and the level 3 rune is
        // 7. The fitted one comes last in the list, so it cannot win by position.
        var nearest = Rune(Index.OptionRank.None, 8);
        var fitted = Rune(Index.OptionRank.None, 8, fitted: true);
        // the nearest first; of two alike, the fitted one (its stats count at once); the last grade never
        Assert.Same(fitted, ItemSteps.NearestToGrade([Rune(Index.OptionRank.S, 60), Rune(Index.OptionRank.None, 3), nearest, fitted]));
        // With nothing but an infinite distance to choose from, the answer is null, which callers
        // have to expect.
        Assert.Null(ItemSteps.NearestToGrade([Rune(Index.OptionRank.S, 60)]));
    }
}
