/*
 * Runs the real ADManager on a platform fixture with a presenter that holds each advertisement
 * open until the test ends it. A request goes through ads.AD with a Caller that records its
 * answers; the test then calls presenter.finish and runs some frames so the result can reach the
 * main thread. Along the way the tests watch the game clock, the sound snapshot, the wait window
 * and the reloading with its growing delays. Switching Ads.Fill decides whether the next load
 * finds an advertisement. The last test drives RewardedAdWindow directly, without the manager.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Ads;

namespace Tenwave.Game.Tests.Services;

public class ADManagerTests : IDisposable
{
    readonly PlatformFixture f = new(false, null, false, typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(WindowManager), typeof(UIManager), typeof(UserStatus), typeof(GameManager), typeof(ADManager));
    readonly ADManager ads;
    readonly Presenter presenter = new();
    readonly NamedClock game = Clocks.Get("Game");

    /// <summary>Holds the advertisement until the test ends it.</summary>
    sealed class Presenter : IAdPresenter
    {
        /// <summary>
        /// The callback of the latest advertisement; it stays null until one has been presented, so
        /// a test must make a successful request before calling it.
        /// </summary>
        public Action<bool>? finish;
        public int shown;
        public void Present(float seconds, Action<bool> finished) { shown++; finish = finished; }
    }

    /// <summary>
    /// Keeps the answers in a list and not in a flag, so a second answer to the same request would
    /// show up as an extra entry.
    /// </summary>
    sealed class Caller : IAd
    {
        public readonly List<string> answers = new();
        public void SuccessAD() => answers.Add("success");
        public void FailureAD() => answers.Add("failure");
    }

    public ADManagerTests()
    {
        // The presenter is in place before Init, so no advertisement can reach another one.
        f.services.Ads.Presenter = presenter;
        MsgManager.Template.Instantiate(); // the failure notice floats
        ads = f.world.Get<ADManager>();
        ads.Init();
        f.RunFor(0.1); // the SDK's start and first load arrive on the main thread
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failure")]
    public void Exactly_one_answer_comes_back_and_the_game_clock_is_paused_only_while_the_advertisement_runs(bool watched, string answer)
    {
        var caller = new Caller();
        ads.AD(caller);
        Assert.True(ads.isWatchAD);
        Assert.True(game.paused);
        Assert.Equal(1, presenter.shown);
        Assert.True(ads.isShowAD);
        presenter.finish!(watched);
        // The end of the advertisement is handled on a later frame, so the answer and the cleared
        // flags are checked after some frames have run.
        f.RunFor(0.1);
        Assert.Equal([answer], caller.answers);
        Assert.False(ads.isWatchAD);
        Assert.False(ads.isShowAD);
        Assert.False(game.paused);
        f.RunFor(0.1);
        Assert.True(f.services.Ads.IsRewardedAdReady(ads.adUnitId)); // the next one is loaded
    }

    /// <summary>
    /// The snapshot afterwards follows the two mute settings: neither muted gives shotOre, music
    /// muted gives shotZeroBGM, and both muted stays at shotAllZero, the one used during the
    /// advertisement.
    /// </summary>
    [Theory]
    [InlineData(false, false, "shotOre")]
    [InlineData(true, false, "shotZeroBGM")]
    [InlineData(true, true, "shotAllZero")]
    public void The_sound_is_silenced_while_the_advertisement_plays_and_comes_back_as_the_settings_have_it(bool bgmMute, bool seMute, string after)
    {
        var audio = f.world.Get<AudioManager>();
        var option = f.world.Get<Option>();
        option.gameSetup.bgmMute = bgmMute;
        option.gameSetup.seMute = seMute;
        ads.AD(new Caller());
        Assert.Equal("shotAllZero", audio.audioMixer.currentSnapshot?.name);
        presenter.finish!(true);
        f.RunFor(0.1);
        Assert.Equal(after, audio.audioMixer.currentSnapshot?.name);
    }

    [Fact]
    public void With_the_removal_owned_the_answer_is_success_at_once_and_nothing_is_shown()
    {
        f.world.Get<UserStatus>().user = new UserStatus.UserData { adRemove = true };
        var caller = new Caller();
        ads.AD(caller);
        // No frame has run since the request, so the answer must come from within the call itself.
        Assert.Equal(["success"], caller.answers);
        Assert.False(game.paused);
        Assert.Equal(0, presenter.shown);
    }

    [Fact]
    public void A_second_request_while_one_is_pending_is_turned_away_and_the_first_still_gets_its_answer()
    {
        var first = new Caller();
        var second = new Caller();
        ads.AD(first);
        ads.AD(second);
        // The refusal arrives at once, while the first advertisement is still open, and must not
        // replace the caller waiting for it.
        Assert.Equal(["failure"], second.answers);
        presenter.finish!(true);
        f.RunFor(0.1);
        Assert.Equal(["success"], first.answers);
    }

    [Fact]
    public void Without_an_advertisement_the_load_failure_answers_failure_and_loads_back_off_up_to_64_seconds()
    {
        // The delay is two to the power of the attempt, held at 64 seconds: attempt 5 waits 32,
        // attempts 6 and 7 both wait 64.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], Enumerable.Range(1, 7).Select(ADManager.RetryDelay));
        presenter.shown = 0;
        var caller = new Caller();
        ads.AD(new Caller()); // takes the loaded one
        // Switched off while the advertisement is still open, because ending it starts the next
        // load, and that load has to fail.
        f.services.Ads.Fill = false;
        presenter.finish!(true);
        f.RunFor(0.1); // the loads after it find none
        Assert.True(ads.retryAttempt >= 1);
        ads.AD(caller);
        f.RunFor(0.5);
        Assert.Equal(["failure"], caller.answers);
        Assert.False(ads.isWatchAD);
        // Still the first showing: the request made with nothing loaded presented nothing.
        Assert.Equal(1, presenter.shown);
        f.services.Ads.Fill = true;
        // Longer than the longest delay of 64 seconds, so a pending retry comes due whatever its
        // attempt; its success sets the count back to 0.
        f.RunFor(70);
        Assert.Equal(0, ads.retryAttempt);
    }

    [Fact]
    public void Without_a_ready_advertisement_the_network_wait_window_shows_until_one_is_loaded()
    {
        var windows = f.world.Get<WindowManager>();
        windows.Init();
        ads.AD(new Caller()); // takes the loaded one
        f.services.Ads.Fill = false;
        presenter.finish!(true);
        f.RunFor(0.1); // the load after it finds none
        // Loads can succeed again, yet nothing is loaded at this moment, so the request below has
        // to wait.
        f.services.Ads.Fill = true;

        var caller = new Caller();
        ads.AD(caller);
        // The pattern fails on a missing window as well as on a hidden one.
        Assert.True(windows.networkDeley is { } wait && wait.gameObject.activeSelf);
        Assert.Equal(1, presenter.shown);
        // Shorter than the smallest retry delay of 2 seconds, so the test does not depend on the
        // scheduled retry.
        f.RunFor(1.1); // the next poll finds the one the routine asked for
        Assert.Equal(2, presenter.shown);
        Assert.False(windows.networkDeley!.gameObject.activeSelf);
        presenter.finish!(true);
        f.RunFor(0.1);
        Assert.Equal(["success"], caller.answers);
    }

    [Fact]
    public void The_consent_flow_answers_at_once()
    {
        bool done = false;
        ads.ShowConsent(() => done = true);
        Assert.True(done);
    }

    /// <summary>
    /// A null expectation means no answer yet, which differs from false for skipped. With 3 seconds
    /// to run, 1.0 leaves the window open, 3.2 completes it, and a close at 1.0 counts as skipped.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, null)]
    [InlineData(false, 3.2, true)]
    [InlineData(true, 1.0, false)]
    public void The_countdown_runs_in_real_time_and_counts_a_close_before_the_end_as_skipped(bool close, double after, bool? expected)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Tenwave.Engine.UI.Canvas>();
        bool? watched = null;
        game.paused = true; // the game clock does not drive it
        var w = RewardedAdWindow.Show(canvas.transform, 3f, ok => watched = ok);
        f.RunFor(after);
        if (close) Assert.True(PlatformFixture.TapAny("but_CloseAD"));
        f.host.Step();
        Assert.Equal(expected, watched);
        Assert.Equal(expected == null, !w.destroyed && w.gameObject.activeSelf);
        // One of three seconds has passed, so the label reads 2.
        if (expected == null) Assert.Equal("2", w.txt_Count!.text);
    }
}
