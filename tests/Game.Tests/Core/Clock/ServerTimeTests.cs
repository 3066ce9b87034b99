/*
 * Checks how TimeManager turns a server offset into game time and then keeps it by ticking. A test
 * sets the fixture's device time, decides through answer or AnswerLater when and how the read
 * completes, calls Init, and steps the host so the clock can handle the result. Game time (st) is
 * UTC plus the offset plus nine hours; dt follows the device's own zone. TickerDriftTests repeats
 * the setup with a frame length that does not divide a second. Much of the clock state is static,
 * so the fixture is disposed after each test.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Core.Clock;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others that touch
/// the same static clock.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ServerTimeTests : IDisposable
{
    readonly ClockFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Answer_sets_game_time_to_device_utc_plus_nine_hours_in_whole_seconds()
    {
        // The 700 ms must vanish from both ft and st: the fraction is cut, not rounded up to
        // second 11.
        f.device.utc = new DateTimeOffset(2024, 1, 1, 15, 30, 10, 700, TimeSpan.Zero);
        var pending = f.AnswerLater();
        f.clock.Init();
        pending.SetResult(0);
        f.host.Step(); // the answer is handled; the ticker has not ticked yet

        Assert.True(TimeManager.isFirebaseTime);
        Assert.Equal(new DateTime(2024, 1, 1, 15, 30, 10), TimeManager.ft);
        Assert.Equal(new DateTime(2024, 1, 2, 0, 30, 10), TimeManager.st);
        Assert.Equal("20240102003010", TimeManager.GetTime());
    }

    [Fact]
    public void Server_offset_corrects_the_device_clock()
    {
        f.device.utc = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
        var pending = f.AnswerLater();
        f.clock.Init();
        // The offset is in milliseconds and is added to the device clock. Midnight less 90.5 s is
        // 23:58:29.5, nine hours later is 08:58:29.5, and dropping the fraction gives 08:58:29.
        pending.SetResult(-90_500L); // the server is 90.5 s behind this device
        f.host.Step();

        Assert.Equal(new DateTime(2024, 1, 1, 8, 58, 29), TimeManager.st);
    }

    [Fact]
    public void Clock_starts_after_the_first_answer_and_the_first_tick_follows_at_once()
    {
        var pending = f.AnswerLater();
        f.device.utc = new DateTimeOffset(2024, 5, 5, 3, 0, 0, TimeSpan.Zero);
        // A zone far from UTC+9 separates the two clocks: 03:00 UTC is 12:00 in game time but
        // 22:00 of the previous day on the device.
        f.device.zone = TimeZoneInfo.CreateCustomTimeZone("minus5", TimeSpan.FromHours(-5), "minus5", "minus5");
        f.clock.Init();
        f.host.RunFor(3);
        Assert.False(TimeManager.isInit);
        Assert.False(TimeManager.IsServer);

        pending.SetResult(0);
        f.host.RunFor(1.1);

        Assert.True(TimeManager.isInit);
        Assert.True(TimeManager.isServer);
        Assert.Equal(new DateTime(2024, 5, 5, 12, 0, 1), TimeManager.st);
        Assert.Equal(new DateTime(2024, 5, 4, 22, 0, 1), TimeManager.dt); // device local time + the tick
    }

    [Fact]
    public void A_read_that_never_answers_is_issued_again_every_17_seconds()
    {
        // Each read gets a fresh task that never completes. Reads fall at 0, 17 and 34 s; the next
        // would be at 51 s, beyond the 40 s run.
        f.answer = () => new TaskCompletionSource<long>().Task;
        f.clock.Init();
        f.host.RunFor(40);

        Assert.Equal(3, f.reads); // at start, after 17 waits and after 17 more
        Assert.False(TimeManager.isInit);
    }

    [Fact]
    public void A_failed_read_is_retried_with_growing_pauses_and_the_clock_starts_once_one_succeeds()
    {
        int failures = 5;
        // The first five reads fault and the sixth returns offset 0, which is why six reads are
        // expected at the end.
        f.answer = () => failures-- > 0 ? Task.FromException<long>(new IOException("offline")) : Task.FromResult(0L);
        int errors = Log.ErrorCount;
        f.clock.Init();
        f.host.RunFor(10);

        // Retries after 1, 2, 4 s (t = 1, 3, 7), not once per frame.
        Assert.Equal(4, f.reads);
        // One error line per failed read. The counter is shared by the process, so only the
        // difference from the earlier count is compared.
        Assert.Equal(4, Log.ErrorCount - errors);

        Assert.True(f.host.RunUntil(() => TimeManager.isInit, 60));
        Assert.Equal(6, f.reads);
    }

    [Fact]
    public void Ticker_runs_minute_ten_minute_and_hourly_work_counted_from_the_first_answer()
    {
        var player = new FakePlayer { dailyTime = 0 };
        TimeManager.player = player;
        int minutes = 0, tens = 0;
        Action onMinute = () => minutes++, onTen = () => tens++;
        // The events are static; without the removal in the finally block these handlers would
        // keep counting in later tests.
        TimeManager.Minute += onMinute;
        TimeManager.TenMinutes += onTen;
        try
        {
            f.device.utc = new DateTimeOffset(2024, 3, 14, 14, 30, 0, TimeSpan.Zero); // 23:30 game time
            f.clock.Init();
            f.host.RunFor(0.5);
            Assert.True(TimeManager.isInit);
            Assert.Equal((1, 1), (minutes, tens)); // once at the first answer

            f.host.RunFor(3600);

            // Sixty more minute calls and six more ten-minute calls follow the first of each: 1 +
            // 60 and 1 + 6.
            Assert.Equal((61, 7), (minutes, tens));
            Assert.Equal(new DateTime(2024, 3, 15, 0, 30, 1), TimeManager.st); // one tick a second, the first at once
            // The hour's rollover ran on the new game day, 00:30.
            Assert.Equal(20240315, player.dailyTime);
            Assert.Contains("Save", player.calls);
        }
        finally
        {
            TimeManager.Minute -= onMinute;
            TimeManager.TenMinutes -= onTen;
        }
    }

    [Fact]
    public void Minute_work_waits_for_the_account_record()
    {
        int minutes = 0;
        Action onMinute = () => minutes++;
        TimeManager.Minute += onMinute;
        try
        {
            f.clock.Init();
            // The minute marks at 0 and 60 s pass without a player and are skipped. They are not
            // made up later: once the player exists, only the mark at 120 s counts.
            f.host.RunFor(61);
            Assert.Equal(0, minutes);

            TimeManager.player = new FakePlayer();
            f.host.RunFor(60);
            Assert.Equal(1, minutes);
        }
        finally { TimeManager.Minute -= onMinute; }
    }

    [Fact]
    public void Later_read_resets_the_game_time_but_not_the_counters()
    {
        f.device.utc = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
        f.clock.Init();
        // The extra tenth of a second stops the run between two ticks, so the single step below
        // handles the answer without a tick changing csec or dt.
        f.host.RunFor(30.1);
        var counted = f.clock.csec;
        var local = TimeManager.dt;

        var pending = f.AnswerLater();
        f.device.utc = new DateTimeOffset(2024, 1, 1, 6, 0, 0, TimeSpan.Zero); // back from a suspension
        f.clock.FirebaseServerTime();
        // Starting a read clears the flag until its answer is handled, so game time counts as
        // unconfirmed in between.
        Assert.False(TimeManager.isFirebaseTime);
        pending.SetResult(0);
        f.host.Step();

        Assert.True(TimeManager.isFirebaseTime);
        Assert.Equal(new DateTime(2024, 1, 1, 15, 0, 0), TimeManager.st);
        Assert.Equal(counted, f.clock.csec);
        Assert.Equal(local, TimeManager.dt);
    }

    [Fact]
    public void A_device_clock_set_back_is_reported()
    {
        f.device.utc = new DateTimeOffset(2024, 1, 1, 12, 0, 0, TimeSpan.Zero);
        f.clock.Init();
        f.host.RunFor(2);
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        Log.Written += listen;
        try
        {
            // 11:00 UTC becomes 20:00 game time, earlier than the 21:00 the clock started from.
            // The new time is still taken over; the step back only adds a warning.
            f.device.utc = f.device.utc.AddHours(-1);
            f.clock.FirebaseServerTime();
            f.host.Step();
        }
        finally { Log.Written -= listen; }

        Assert.Equal(new DateTime(2024, 1, 1, 20, 0, 0), TimeManager.st);
        Assert.Contains(warnings, w => w.StartsWith("Game clock went back", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_clock_destroys_itself_and_leaves_the_first_one_registered()
    {
        var second = new GameObject("TimeManager 2").AddComponent<TimeManager>();
        f.host.Step();
        Assert.Same(f.clock, TimeManager.ins);
        // The first instance must stay in ins, since other code reaches the clock through that
        // static field.
        Assert.True(second.destroyed);
    }
}

[Collection(EngineCollection.Name)]
public sealed class TickerDriftTests : IDisposable
{
    /// <summary>
    /// At 0.035 s a frame, a second is first passed after 29 frames, at 1.015 s. A ticker that
    /// dropped the surplus each time would make only about 591 ticks in 600 s, outside the allowed
    /// range.
    /// </summary>
    readonly ClockFixture f = new(0.035f);
    public void Dispose() => f.Dispose();

    [Fact]
    public void Game_time_keeps_pace_with_real_time_when_frames_do_not_divide_a_second()
    {
        f.device.utc = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero);
        f.clock.Init();
        f.host.Step();
        var start = TimeManager.st;
        f.host.RunFor(600);

        var advanced = (TimeManager.st - start).TotalSeconds;
        Assert.InRange(advanced, 599, 601);
    }
}
