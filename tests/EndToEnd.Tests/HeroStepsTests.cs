/*
 * Queues purchases and page openings for one headless run and checks the report: the screens in
 * order, each action's success, and the figures before and after it. A second test feeds malformed
 * steps to the same entry point and expects exit code 2.
 */
using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The hero steps of the App's queue, headless, through the main screen's menu buttons and the pages' own buttons.</summary>
public class HeroStepsTests
{
    [Fact]
    public void A_headless_run_buys_enhancements_a_costume_and_its_star_and_opens_the_hero_pages_as_its_queue_says()
    {
        using var runs = new AppRuns("hero-run");
        // The steps build on one another: the grants pay for what follows, the enhancement page is
        // opened before its buttons are used, and the costume is bought before its rank is raised.
        var root = runs.Report("--seconds", "20", "--developer",
            "--act", "dev:grant:Gold:5000000", "--act", "dev:grant:HolyStone:5000", "--act", "dev:item:StarFragment:3",
            "--open", "hero-enforce", "--act", "enforce:ATK:10", "--act", "enforce:HP:1:2",
            "--act", "costume-buy:Apprentice", "--act", "costume-rankup:Apprentice",
            "--open", "hero-info", "--open", "hero-costume", "--open", "skill:hero:1",
            "--open", "equipment:Shield", "--act", "equip-combine-all:Shield");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        var screens = root.GetProperty("screens").EnumerateArray().Select(s => (s.GetProperty("name").GetString(), s.GetProperty("opened").GetBoolean())).ToArray();
        Assert.Equal([("hero-enforce", true), ("hero-info", true), ("hero-costume", true), ("skill:hero:1", true), ("equipment:Shield", true)], screens);
        // Index 4 is equipment:Shield, the fifth screen opened.
        Assert.Equal(Tenwave.Game.Progression.Equipment.MAX, root.GetProperty("screens")[4].GetProperty("rows").GetInt32());

        var all = root.GetProperty("actions").EnumerateArray().ToArray();
        foreach (var a in all) Assert.True(a.GetProperty("ok").GetBoolean(), a.GetProperty("name").GetString() + ": " + a.GetProperty("message").GetString());
        // ToDictionary throws on a repeated key, so each action in this queue has to differ in
        // name.
        var actions = all.ToDictionary(a => a.GetProperty("name").GetString()!);

        // A tap buys one step; two seconds held buy the touch's step and then one a repeat after the first second.
        var levels = root.GetProperty("enforceLevels");
        Assert.Equal(10, levels.GetProperty("ATK").GetInt64());
        // The number of repeats during a hold depends on frame timing, so a range is accepted; ATK
        // was a single tap and must be exact.
        Assert.InRange(levels.GetProperty("HP").GetInt64(), 5, 25);
        var tap = actions["enforce:ATK:10"];
        // A stat that was never enhanced has no entry at all, rather than a 0.
        Assert.False(tap.GetProperty("before").GetProperty("enforceLevels").TryGetProperty("ATK", out _));
        Assert.Equal(10, tap.GetProperty("after").GetProperty("enforceLevels").GetProperty("ATK").GetInt64());

        var buy = actions["costume-buy:Apprentice"];
        Assert.True(buy.GetProperty("after").GetProperty("holyStone").GetInt64() < buy.GetProperty("before").GetProperty("holyStone").GetInt64());
        var costume = Assert.Single(root.GetProperty("costumes").EnumerateArray());
        // Assert.Single has already ruled out a second costume; rank 1 is where buying plus one
        // rank-up leaves it.
        Assert.Equal(("Apprentice", 1, true), (costume.GetProperty("name").GetString(), costume.GetProperty("rank").GetInt32(), costume.GetProperty("worn").GetBoolean()));
        Assert.Equal(0, root.GetProperty("equipped").GetProperty("Shield").GetInt32());
    }

    /// <summary>
    /// Each row spoils one argument of a step kind that the run above accepts: skill:hero:1 works
    /// there, skill:hero:0 is refused here.
    /// </summary>
    [Theory]
    [InlineData("--act", "enforce:ATK:7")]          // a step of 7
    [InlineData("--act", "enforce:ATK:10:-1")]      // a hold of no time
    [InlineData("--open", "equipment:Hat")]
    [InlineData("--act", "costume-buy:Nobody")]
    [InlineData("--open", "skill:hero:0")]
    public void Hero_steps_with_bad_arguments_are_refused_at_the_start(string kind, string step) =>
        Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", kind, step]));
}
