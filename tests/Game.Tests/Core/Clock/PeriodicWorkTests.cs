/*
 * Calls the minute and ten-minute work of TimeManager directly, so no ticker has to run first.
 * MinuteWorkTests builds the data and window managers by hand and checks whether the network
 * notice opens. TenMinuteWorkTests starts from a player with ranking set up, runs frames, and
 * checks the ranking reload flag before and after the call.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Core.Clock;

/// <summary>The minute work checks the network once the account record exists.</summary>
[Collection(EngineCollection.Name)]
public sealed class MinuteWorkTests : IDisposable
{
    readonly ClockFixture f = new();

    /// <summary>
    /// These statics outlive the test instance, so a switch left on or a leftover manager would
    /// reach later tests.
    /// </summary>
    public void Dispose()
    {
        Device.simulateUnreachable = false;
        WindowManager.ins = null!;
        DataManager.ins = null!;
        f.Dispose();
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_minute_work_shows_the_network_notice_when_offline(bool hasAccount, bool shown)
    {
        new GameObject("DataManager").AddComponent<DataManager>();
        var windows = new GameObject("WindowManager").AddComponent<WindowManager>();
        windows.parant = new GameObject("Windows").transform;
        TimeManager.player = new FakePlayer { hasUserData = hasAccount };
        Device.simulateUnreachable = true;

        f.clock.CallMIN();

        // No window created at all counts as not shown. The device is unreachable in both cases,
        // so the account flag alone decides.
        Assert.Equal(shown, windows.askWindow?.gameObject.activeSelf ?? false);
    }
}

/// <summary>The ten-minute work reports the battle power to its leaderboard.</summary>
public sealed class TenMinuteWorkTests : IDisposable
{
    readonly PlayerFixture fx = new();
    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_ten_minute_work_reports_the_battle_power()
    {
        fx.NewPlayer();
        fx.status.RankingInit();
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        TimeManager.SetRunning(new DateTime(2024, 5, 1, 12, 0, 0));
        fx.host.RunFor(2);
        Assert.False(fx.status.isRankingReLoad);

        clock.CallTenMIN();
        fx.host.RunFor(2);

        // The entry is written, then the board is read back (here without a database).
        Assert.True(fx.status.isRankingReLoad);
    }
}
