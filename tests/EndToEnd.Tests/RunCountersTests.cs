using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>Runs made one after another in one process: each report counts its own run only, and a game starts as a player's after a developer's run.</summary>
public sealed class RunCountersTests : IDisposable
{
    readonly AppRuns runs = new("run-counters");

    public void Dispose() => runs.Dispose();

    [Fact]
    public void A_run_s_counters_start_at_zero_after_another_run_in_the_same_process()
    {
        runs.Report("--seconds", "5", "--act", "wait:0"); // until play begins: the player exists, so that a coupon can be made for it
        Assert.Equal(0, Program.Main(["--data-dir", runs.dataDir, "--coupon", "TWICE-1", "5", "--item", "Gold=50"]));
        var first = runs.Report("--seconds", "60", "--act", "redeem:TWICE-1");
        Assert.Equal(1, first.GetProperty("couponsRedeemed").GetInt32());
        Assert.True(first.GetProperty("combat").GetProperty("hits").GetInt64() > 0, "the first run fought nothing");

        var second = runs.Report("--seconds", "1");
        Assert.Equal(0, second.GetProperty("couponsRedeemed").GetInt32());
        Assert.True(second.GetProperty("combat").GetProperty("hits").GetInt64() < first.GetProperty("combat").GetProperty("hits").GetInt64());
        Assert.Equal(0, second.GetProperty("field").GetProperty("stagesCleared").GetInt64());
    }

    [Fact]
    public void A_test_game_started_after_a_seeded_developer_run_in_the_same_process_is_a_fresh_player_s()
    {
        runs.Report("--seconds", "1", "--developer", "--seed", "7");
        using var game = new GameFixture();
        // The developer mode fills windows a player never sees (the mail's reward panel lists the item names);
        // the run's seeded generator would make the test's draws depend on the tests before it.
        Assert.False(Tenwave.Game.Core.DeveloperMode.on);
        Assert.Same(Random.Shared, Tenwave.Game.Core.Index.random);
    }
}
