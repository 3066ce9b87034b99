using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;

namespace Tenwave.Game.Tests.Core.Clock;

[Collection(EngineCollection.Name)]
public sealed class RolloverTests : IDisposable
{
    readonly ClockFixture f = new();
    readonly FakePlayer player = new();

    public RolloverTests() => TimeManager.player = player;
    public void Dispose() => f.Dispose();

    static DateTime At(string stamp) => DateTime.ParseExact(stamp, TimeManager.StampFormat, null);

    // The marker stored at one game time, then whether the rollover runs at a later one.
    [Theory]
    [InlineData("20240314235959", "20240314235959", false)]
    [InlineData("20240314000000", "20240314235959", false)]
    [InlineData("20240314235959", "20240315000000", true)]  // midnight of the game day
    [InlineData("20240131120000", "20240201000000", true)]  // month end
    [InlineData("20240228120000", "20240229000000", true)]  // leap day
    [InlineData("20240229120000", "20240301000000", true)]
    [InlineData("20240101090000", "20240201090000", true)]  // same day of the month, a month later
    [InlineData("20240301090000", "20250301090000", true)]  // same date, a year later
    public void Day_rollover_runs_once_the_game_date_changes(string stored, string now, bool runs)
    {
        TimeManager.SetRunning(At(stored));
        player.dailyTime = TimeManager.CurrentDaily();
        TimeManager.SetRunning(At(now));

        f.clock.Daily();

        Assert.Equal(runs, player.calls.Contains("DailyReset"));
        Assert.Equal(TimeManager.CurrentDaily(), player.dailyTime);
    }

    [Theory]
    [InlineData("20240316235959", "20240317000000", true)]  // Saturday to Sunday: a new week
    [InlineData("20240317000000", "20240323235959", false)] // Sunday to the next Saturday
    [InlineData("20241231120000", "20250101120000", false)] // the week that spans the new year is one week
    [InlineData("20250101120000", "20250105000000", true)]  // its end, on the first Sunday of the year
    [InlineData("20240317120000", "20250316120000", true)]  // the same week number a year later
    public void Week_rollover_runs_when_a_week_starting_on_Sunday_begins(string stored, string now, bool runs)
    {
        TimeManager.SetRunning(At(stored));
        player.weeklyTime = TimeManager.CurrentWeekly();
        TimeManager.SetRunning(At(now));

        f.clock.Weekly();

        Assert.Equal(runs, player.calls.Contains("WeeklyReset"));
    }

    [Theory]
    [InlineData("20240131235959", "20240201000000", true)]
    [InlineData("20240201000000", "20240229235959", false)]
    [InlineData("20240229120000", "20240301000000", true)]
    [InlineData("20241231235959", "20250101000000", true)]
    [InlineData("20240315120000", "20250315120000", true)]  // the same month a year later
    public void Month_rollover_runs_when_the_game_month_changes(string stored, string now, bool runs)
    {
        TimeManager.SetRunning(At(stored));
        player.monthlyTime = TimeManager.CurrentMonthly();
        TimeManager.SetRunning(At(now));

        f.clock.Monthly();

        Assert.Equal(runs, player.calls.Contains("MonthlyReset"));
    }

    [Fact]
    public void The_first_answer_at_the_utc_day_boundary_is_already_the_next_game_day()
    {
        player.dailyTime = 20240314;
        f.device.utc = new DateTimeOffset(2024, 3, 14, 15, 0, 0, TimeSpan.Zero); // 00:00 on the 15th in UTC+9
        f.clock.Init();
        f.host.Step();

        f.clock.Daily();

        Assert.Equal(20240315, player.dailyTime);
        Assert.Equal(new[] { "DailyReset", "Save" }, player.calls);
    }

    [Fact]
    public void Day_rollover_opens_the_login_event_days_then_resets_then_saves()
    {
        var events = f.world.Get<EventManager>();
        var status = f.world.Get<UserStatus>();
        status.user = new UserStatus.UserData();
        status.saveData = new UserStatus.SaveData();
        TimeManager.player = player; // the record's own rollover side stays the fake one
        TimeManager.SetRunning(At("20240315000000"));
        f.clock.CallHour();

        Assert.Equal("20240315", Assert.Single(status.saveData.dailyReward).openDate);
        Assert.True(events.GetEvent("SevenDay_1")!.isOpen);
        Assert.Equal(new[] { "MonthlyReset", "WeeklyReset", "DailyReset", "Save" }, player.calls);
        Assert.Equal((202403, 20240310, 20240315), (player.monthlyTime, player.weeklyTime, player.dailyTime));
    }

    [Fact]
    public void Only_a_later_day_rollover_of_the_run_shows_the_daily_reward()
    {
        int notices = 0;
        Action notice = () => notices++;
        TimeManager.DailyRewardNotice += notice;
        try
        {
            TimeManager.SetRunning(At("20240315000000"));
            f.clock.Daily();
            Assert.Equal(0, notices);
            Assert.True(f.clock.isPassAFirst);

            TimeManager.SetRunning(At("20240316000000"));
            f.clock.Daily();
            Assert.Equal(1, notices);
        }
        finally { TimeManager.DailyRewardNotice -= notice; }
    }

    [Fact]
    public void Rollovers_wait_for_the_player_in_steps_of_a_second_and_do_nothing_before_the_clock_runs()
    {
        f.clock.CallHour(); // the clock has no answer yet
        f.host.RunFor(3);
        Assert.Empty(player.calls);
        Assert.False(f.clock.IsInvoking("Daily"));

        TimeManager.SetRunning(At("20240315000000"));
        player.isInit = false;
        f.clock.CallHour();
        f.clock.CallHour(); // a second hour while waiting adds no second waiting chain
        f.host.RunFor(3);
        Assert.Empty(player.calls);
        Assert.True(f.clock.IsInvoking("Daily"));

        player.isInit = true;
        f.host.RunFor(1.1);
        Assert.Equal(new[] { "MonthlyReset", "WeeklyReset", "DailyReset", "Save" }, player.calls);
        f.host.RunFor(2);
        Assert.Equal(4, player.calls.Count);
    }
}
