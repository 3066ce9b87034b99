/*
 * Drives the game through its host and checks what happens when the app is left, resumed, closed
 * or logged out, when notices are scheduled, and when a store review is offered. Each test starts
 * from a GameFixture that is already signed in, then calls Load for the player alone or Play for
 * the player and the stage field. The tests change flags or the clock, run frames for the game to
 * react, and read the results from the status, the data manager, the preferences and the shared
 * calls list. Saves finish in the background, so a test flushes them before it counts them or
 * makes a change whose saving it wants to see.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Tests.Shared;

namespace Tenwave.Game.Tests.Core.Player;

public class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets its own world here and Dispose tears it down afterwards.
    /// </summary>
    readonly GameFixture g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Play clears this list once the stage field is up, so after Play the counts cover what the
    /// test itself caused.
    /// </summary>
    List<string> calls => g.p.calls;

    [Fact]
    public void Leaving_and_returning_each_happen_once_however_many_notices_announce_them()
    {
        g.Play();
        var rt = g.p.host.Runtime;
        for (var round = 1; round <= 2; round++)
        {
            // Taken anew in each round, so the later check asks for exactly one more save although
            // three notices of leaving arrive.
            var saves = g.status.savesWritten;
            rt.SetFocus(false);
            rt.SetPause(true);
            rt.SetFocus(false);
            // The save on leaving ends in the background; without this wait the written count
            // could be read too early.
            g.status.FlushSaves(TimeSpan.FromSeconds(10));
            g.p.RunFor(0.2);
            Assert.Equal(6, Device.renderFrameInterval);
            Assert.True(g.game.IsPaused);
            Assert.Equal(saves + 1, g.status.savesWritten);

            rt.SetPause(false);
            rt.SetFocus(true);
            rt.SetFocus(true);
            Assert.True(g.p.RunUntil(() => !g.game.IsPaused), "the game clock did not resume");
            g.p.RunFor(1);
            Assert.Equal(1, Device.renderFrameInterval);
            // The list is not cleared between rounds, so the expected total is the round number: 1
            // after the first leave and return, 2 after the second.
            Assert.Equal(round, calls.Count(c => c == "Patrol out"));
            Assert.Equal(round, calls.Count(c => c == "Patrol on"));
        }
    }

    [Fact]
    public void Leaving_again_before_the_return_has_finished_keeps_the_game_paused_until_the_next_return()
    {
        g.Play();
        var rt = g.p.host.Runtime;
        rt.SetFocus(false);
        g.p.RunFor(0.2);
        // An unanswered task holds the return halfway, which leaves room to lose focus again
        // before the server time arrives.
        var answer = new TaskCompletionSource<long>();
        g.p.firebase.serverTimeOffset = () => answer.Task;
        rt.SetFocus(true); // the return waits for the server time
        g.p.RunFor(0.2);
        rt.SetFocus(false);
        g.p.RunFor(0.2);
        // The late answer lets the first return go on. It must notice that the player has left
        // again, or it would start the clock while the game is in the background.
        answer.SetResult(0);
        g.p.RunFor(1);
        Assert.True(g.game.IsPaused);
        Assert.Equal(6, Device.renderFrameInterval);
        Assert.DoesNotContain("Patrol on", calls);

        g.p.firebase.serverTimeOffset = static () => Task.FromResult(0L);
        rt.SetFocus(true);
        Assert.True(g.p.RunUntil(() => !g.game.IsPaused), "the game clock did not resume");
        g.p.RunFor(1);
        // The first return never completed, so both departures count as one absence: one "Patrol
        // out" and one "Patrol on", not two of each.
        Assert.Equal(1, calls.Count(c => c == "Patrol out"));
        Assert.Equal(1, calls.Count(c => c == "Patrol on"));
    }

    /// <summary>
    /// The notice time is start plus hours plus one minute: 12:00 and 8 hours give 20:01, which is
    /// allowed, while 9 hours give 21:01, which needs night alarms. In the morning 08:01 is held
    /// back and 09:01 passes, so the rows sit on both sides of each edge of the night.
    /// </summary>
    public static TheoryData<string, long, bool, bool, string?> Notices => new()
    {
        // patrol start, hours, night alarms on, alarms on, notice time (none: no notice)
        { "20240101120000", 8, false, true, "2024-01-01 20:01" },
        { "20240101120000", 9, false, true, null },
        { "20240101120000", 9, true, true, "2024-01-01 21:01" },
        { "20240101000000", 8, false, true, null },
        { "20240101000000", 9, false, true, "2024-01-01 09:01" },
        { "20240101120000", 8, false, false, null },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_patrol_notice_falls_a_minute_after_the_patrol_ends_and_not_at_night(string start, long hours, bool night, bool alarms, string? at)
    {
        g.Load();
        g.status.user!.patrolStartTime = start;
        g.status.user.partrolTimeMax = hours;
        Option.ins!.gameSetup.isNotification_NightAlarm = night;
        Option.ins.gameSetup.isNotification_Alarm = alarms;
        g.data.NotificationPush();
        var patrol = g.data.notifications.Where(n => n.channel == "patrol_id").Select(n => n.fireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(at == null ? [] : new[] { at }, patrol);
        // The channels depend on the alarm setting alone: two exist even where the night rule
        // drops the patrol notice, and none when alarms are off.
        Assert.Equal(alarms ? 2 : 0, g.data.notificationChannels.Count);
    }

    [Fact]
    public void An_expedition_notice_is_scheduled_for_the_first_running_expedition_but_not_too_soon()
    {
        g.Load();
        // The fire time follows the current clock, so night notices are allowed to keep the result
        // independent of the hour at which the test runs.
        Option.ins!.gameSetup.isNotification_NightAlarm = true;
        var now = TimeManager.st;
        g.status.user!.patrolStartTime = now.ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        // Three hours long and begun an hour ago, this one ends in two hours, so its notice is due
        // at now plus 2:01.
        g.status.saveData!.searchData.Add(new StageIndex.SearchData { isSearch = true, setTime = 3, startTime = now.AddHours(-1).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture) });
        // This one would end sooner, in one hour, but it is marked done. Were it not passed over,
        // the notice would come at now plus 1:01.
        g.status.saveData.searchData.Add(new StageIndex.SearchData { isSearch = true, isDone = true, setTime = 1, startTime = now.ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture) });
        g.data.NotificationPush();
        var search = Assert.Single(g.data.notifications, n => n.channel == "search_id");
        Assert.Equal(now.AddHours(2).AddMinutes(1).ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture), search.fireTime.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture));

        // The end moves to two minutes from now, too near for a notice. The one pushed before must
        // vanish too, so a push has to replace the earlier schedule and not add to it.
        g.status.saveData.searchData[0].startTime = now.AddHours(-3).AddMinutes(2).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        g.data.NotificationPush();
        Assert.DoesNotContain(g.data.notifications, n => n.channel == "search_id");
    }

    [Fact]
    public void While_the_game_runs_a_notification_shows_at_its_time_as_a_notice_once_and_reaches_the_receive_callback()
    {
        g.Load();
        var received = new List<string>();
        void Keep(LogLevel level, string line) { if (line.StartsWith("알림 수신", StringComparison.Ordinal)) received.Add(line); }
        // The log event is static and would keep the handler after the test, hence the removal in
        // the finally block.
        Log.Written += Keep;
        try
        {
            g.data.NotificationInit();
            g.data.NotificationInit(); // the callback is registered once
            // Anything scheduled earlier is dropped, so that the single entry found below is the
            // one sent by SendNotification.
            g.data.notifications.Clear();
            var now = TimeManager.st;
            g.data.SendNotification();
            var test = Assert.Single(g.data.notifications);
            Assert.Equal(("patrol_id", "Test Title", "Test Text", "app_icon_id", "app_large_icon_id"), (test.channel, test.title, test.text, test.smallIcon, test.largeIcon));

            // The clock is set by hand: at 30 seconds the notice is not yet due, at 61 it is. The
            // further step to 62 would reveal a notice that shows again on a later check.
            TimeManager.SetGameTime(now.AddSeconds(30));
            g.p.RunFor(0.1);
            Assert.DoesNotContain(calls, c => c.Contains("Test Title", StringComparison.Ordinal));
            TimeManager.SetGameTime(now.AddSeconds(61));
            g.p.RunFor(0.1);
            TimeManager.SetGameTime(now.AddSeconds(62));
            g.p.RunFor(0.1);
            Assert.Single(calls, c => c == "MainMsg <color=#FFE700>Test Title</color> Test Text");
            Assert.Empty(g.data.notifications);
            Assert.Equal(["알림 수신 : " + test.id.ToString(CultureInfo.InvariantCulture) + ", Test Title, Test Text, patrol_id"], received);
        }
        finally { Log.Written -= Keep; }
    }

    /// <summary>A guild manager whose listener is attached.</summary>
    GuildManager Listening()
    {
        var guild = g.p.world.Get<GuildManager>();
        // Just the flag is set and no guild data is needed; the quit tests watch whether quitting
        // turns it off.
        guild.isSyncGuildData = true;
        return guild;
    }

    [Fact]
    public void Quitting_before_the_player_is_loaded_saves_nothing()
    {
        // The fixture has signed in but Load was not called, so there is no player to write. The
        // quit must still go through.
        var guild = Listening();
        g.data.Quit();
        Assert.True(guild.isSyncGuildData);
        Assert.Equal(0, g.status.savesWritten);
        Assert.True(g.p.host.Runtime.QuitRequested);
    }

    [Fact]
    public void Quitting_waits_for_the_last_save()
    {
        g.Load();
        g.status.FlushSaves(TimeSpan.FromSeconds(10));
        // No Save call follows this change, so the stored 777 can come from nothing but the save
        // that Quit makes.
        g.status.user!.gold = 777;
        var guild = Listening();
        g.data.Quit();
        Assert.False(guild.isSyncGuildData); // the guild listener stops with the last save
        // No frames run between Quit and this check, so Quit itself has to wait until the write is
        // done.
        Assert.Equal(0, g.status.savesPending);
        var stored = g.p.Service(UserStatus.SavePath(g.status.server, g.p.firebase.UID) + "/UserData/gold").GetValueAsync().WaitFor("the saved gold").Value;
        Assert.Equal(777L, stored);
    }

    [Fact]
    public void Logging_out_saves_forgets_the_login_and_ends_without_another_save()
    {
        g.Play();
        g.status.FlushSaves(TimeSpan.FromSeconds(10));
        Prefs.SetString(g.status.server + "/LoginData", "x");
        var listener = g.cameras.audioListener!.transform;
        // The listener is taken off its parent so that the logout has to put it back on the game
        // camera before the field goes.
        listener.SetParent(null);
        g.status.user!.gold = 31;
        g.status.LogOut();
        // A missing key would give the fallback "?", so both keys must still exist after the
        // logout, with the old login gone from them.
        Assert.Equal(("", ""), (Prefs.GetString("LoginType", "?"), Prefs.GetString(g.status.server + "/LoginData", "?")));
        Assert.Same(g.cameras.camera_Game!.transform, listener.parent);
        Assert.Empty(g.game.fieldDic);
        // With both load flags down, the quit that follows finds no loaded player and has nothing
        // more to save.
        Assert.False(g.status.isUserDataLoad || g.status.isSaveDataLoad);
        Assert.True(g.p.host.Runtime.QuitRequested);
        Assert.Equal(0, g.status.savesPending);
        var stored = g.p.Service(UserStatus.SavePath(g.status.server, g.p.firebase.UID) + "/UserData/gold").GetValueAsync().WaitFor("the saved gold").Value;
        Assert.Equal(31L, stored);
    }

    [Fact]
    public void The_review_is_offered_once_a_run_and_never_again_after_a_yes()
    {
        g.Load();
        g.data.GooglePlayReview();
        var ask = WindowManager.ins!.askWindow!;
        Assert.True(ask.gameObject.activeSelf);
        ask.Enter();
        ask.Close();
        Assert.True(g.status.user!.isReview);
        g.p.RunFor(0.2);
        Assert.Equal(1, g.p.services!.Review.Requests);   // the platform's store review was asked
        g.data.GooglePlayReview();
        Assert.False(ask.gameObject.activeSelf);

        // The flag on the data manager covers one run. Clearing it leaves the flag on the player's
        // record as the one thing that can stop the question.
        g.data.isReview = false; // a new run
        g.data.GooglePlayReview();
        Assert.False(ask.gameObject.activeSelf);
    }

    [Theory]
    // the step that fails (none: both succeed), the error line, requests, launches
    [InlineData(null, null, 1, 1)]
    [InlineData("request", "requestFlowOperation Error ::PlayStoreNotFound", 1, 0)]
    [InlineData("launch", "launchFlowOperation Error ::PlayStoreNotFound", 1, 1)]
    public void A_yes_to_the_review_requests_the_store_s_flow_then_launches_it_and_an_error_of_either_step_is_logged(
        string? failing, string? errorLine, int requests, int launches)
    {
        g.Load();
        // The counts are compared as differences from these starting values, so earlier calls to
        // the review service do not matter.
        var review = HostedPlatform.Current!.Review;
        var (requested, launched) = (review.Requests, review.Launches);
        // The injector gets the name of the step and returns an error text or null. With no
        // failing step named, nothing matches and both steps succeed.
        review.FaultInjector = step => step == failing ? "PlayStoreNotFound" : null;
        var errors = new List<string>();
        void Keep(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Keep;
        try
        {
            g.data.GooglePlayReview();
            WindowManager.ins!.askWindow!.Enter();
            g.p.RunFor(0.5);
        }
        finally
        {
            Log.Written -= Keep;
            review.FaultInjector = null;
        }
        Assert.Equal((requests, launches), (review.Requests - requested, review.Launches - launched));
        Assert.Equal(errorLine == null ? [] : [errorLine], errors.Where(e => e.Contains("FlowOperation", StringComparison.Ordinal)));
        // A yes is remembered even if the store call failed, so the player is not asked again
        // after an error.
        Assert.True(g.status.user!.isReview);
    }
}
