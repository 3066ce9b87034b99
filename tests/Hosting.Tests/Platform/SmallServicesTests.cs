/*
 * Exercises the embedded advertisement, remote configuration, analytics and achievement services.
 * The advertisement tests get their service from Ads, which writes each callback as a word into a
 * list, and they run the dispatcher before reading that list. The other tests each open a
 * ServicesFixture with its own temporary folder, which is deleted when the test ends. Expected
 * results are mostly whole sequences, so a missing, extra or reordered event fails a test.
 */
using Tenwave.Hosting.Ads;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Tests.Platform;

public class SmallServicesTests
{
    /// <summary>
    /// Finishes inside Present with a fixed outcome, so a test needs no waiting and can read the
    /// requested seconds afterwards.
    /// </summary>
    sealed class Presenter(bool watched) : IAdPresenter
    {
        public float shownFor;
        public void Present(float seconds, Action<bool> finished) { shownFor = seconds; finished(watched); }
    }

    /// <summary>
    /// The service is built to expect "key"; the parameter is what gets handed to SetSdkKey, so any
    /// other value plays a wrongly configured game.
    /// </summary>
    static (LocalRewardedAds ads, List<string> events, MainThreadDispatcher main) Ads(string key = "key")
    {
        var main = new MainThreadDispatcher();
        var ads = new LocalRewardedAds(main, "key", "unit", 5f);
        var events = new List<string>();
        // The handlers are attached before InitializeSdk, so that the initialisation event is
        // recorded too.
        ads.OnSdkInitialized += () => events.Add("initialized");
        ads.OnAdLoaded += _ => events.Add("loaded");
        ads.OnAdLoadFailed += (_, _) => events.Add("load failed");
        ads.OnAdDisplayed += _ => events.Add("displayed");
        ads.OnAdDisplayFailed += (_, _) => events.Add("display failed");
        ads.OnAdHidden += _ => events.Add("hidden");
        ads.OnAdReceivedReward += _ => events.Add("reward");
        ads.OnAdRevenuePaid += _ => events.Add("revenue");
        ads.SetSdkKey(key);
        ads.InitializeSdk();
        return (ads, events, main);
    }

    [Theory]
    [InlineData(true, "initialized loaded displayed revenue reward hidden")]
    [InlineData(false, "initialized loaded displayed hidden")]
    public void A_shown_advertisement_reports_a_watch_to_the_end_with_its_reward_and_an_early_close_without(bool watched, string expected)
    {
        var (ads, events, main) = Ads();
        var presenter = new Presenter(watched);
        ads.Presenter = presenter;
        ads.LoadRewardedAd("unit");
        // Runs the queued callbacks, so that the load is reported before the advertisement is
        // shown.
        main.RunPending();
        Assert.True(ads.IsRewardedAdReady("unit"));
        ads.ShowRewardedAd("unit");
        main.RunPending();
        Assert.Equal(expected, string.Join(" ", events));
        Assert.Equal(5f, presenter.shownFor);
        Assert.False(ads.IsRewardedAdReady("unit")); // one load, one show
    }

    [Fact]
    public void No_fill_a_display_failure_a_wrong_unit_and_a_wrong_key_are_reported_as_failures()
    {
        var (ads, events, main) = Ads();
        ads.Fill = false;
        ads.LoadRewardedAd("unit");
        // Nothing is loaded at this point, so showing reports a display failure, the second
        // failure in the expected text.
        ads.ShowRewardedAd("unit");
        // Fill is true again before the dispatcher runs, yet the first load must still be reported
        // as failed: its outcome is settled when LoadRewardedAd is called, not when the callback
        // is delivered.
        ads.Fill = true;
        ads.LoadRewardedAd("other-unit");
        ads.LoadRewardedAd("unit");
        main.RunPending();
        ads.FailDisplay = true;
        ads.ShowRewardedAd("unit");
        main.RunPending();
        Assert.Equal("initialized load failed display failed load failed loaded display failed", string.Join(" ", events));

        // With the wrong key no "initialized" is reported either, so the list holds the failed
        // load alone.
        var (wrong, wrongEvents, wrongMain) = Ads(key: "stolen");
        wrong.LoadRewardedAd("unit");
        wrongMain.RunPending();
        Assert.Equal(["load failed"], wrongEvents);
    }

    [Fact]
    public async Task Remote_configuration_answers_defaults_until_a_fetch_activates_the_file_s_values()
    {
        using var f = new ServicesFixture();
        var config = f.S.RemoteConfig;
        await config.SetDefaultsAsync(new Dictionary<string, string> { ["welcome_message"] = "Hello, World!", ["Buff"] = "Remote_Buff_EXP" });
        Assert.Equal("Hello, World!", config.GetString("welcome_message"));
        Assert.Equal("", config.GetString("Buff_Exp"));
        File.WriteAllText(Path.Combine(f.Folder, "remote-config.json"), """{ "Buff_Exp": "Remote_Buff_ADD_GOLD", "welcome_message": "Hi" }""");
        Assert.True(await config.FetchAndActivateAsync());
        // Fetched values win key by key. welcome_message changes from its default to "Hi", while
        // Buff, which the file does not name, still answers its default; Buff and Buff_Exp are
        // separate keys.
        Assert.Equal(("Hi", "Remote_Buff_ADD_GOLD", "Remote_Buff_EXP"), (config.GetString("welcome_message"), config.GetString("Buff_Exp"), config.GetString("Buff")));

        File.WriteAllText(Path.Combine(f.Folder, "remote-config.json"), "{ broken");
        await Assert.ThrowsAnyAsync<Exception>(() => config.FetchAndActivateAsync());
        // Here the failure is an injected cancellation, which has to surface as
        // OperationCanceledException so that callers can tell it from other failures.
        config.FaultInjector = () => Fault.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => config.FetchAndActivateAsync());
        Assert.Equal("Hi", config.GetString("welcome_message")); // a failed fetch keeps what was active
    }

    [Fact]
    public void Analytics_lines_carry_the_event_and_parameter_names_and_no_values()
    {
        using var f = new ServicesFixture();
        f.S.Analytics.LogEvent("Start");
        f.S.Analytics.LogEvent("Arena_Reward", "2024-05", "user-id-ABC");
        f.S.Analytics.SetUserProperty("language", "Korean");
        var lines = f.S.Analytics.ReadAll();
        // Setting a user property is logged as an event of its own, named user_property.
        Assert.Equal(["Start", "Arena_Reward", "user_property"], lines.Select(l => l.GetProperty("event").GetString()));
        // The second argument of LogEvent counts as a parameter name and is kept, even though it
        // looks like data; the third is the value and must not reach the file.
        Assert.Equal("2024-05", lines[1].GetProperty("parameters")[0].GetString());
        // The raw text is searched instead of the parsed lines, so a value written under any
        // property would be found.
        var text = File.ReadAllText(f.S.Analytics.FilePath);
        Assert.DoesNotContain("user-id-ABC", text);
        Assert.DoesNotContain("Korean", text);
    }

    [Fact]
    public void Achievement_progress_is_kept_in_the_database_and_only_grows()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var answers = new List<bool>();
        // Blocks until the callback has run, so the answers stand in the order of the calls. The
        // test thread is waiting meanwhile, so the callback cannot depend on it; after ten seconds
        // without an answer the test fails.
        void Report(string id, double p)
        {
            using var done = new ManualResetEventSlim();
            f.S.GameServices.ReportProgress(id, p, ok => { answers.Add(ok); done.Set(); });
            Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        }
        Report("HuntingForest", 100);
        Report("CaveOfOblivion", 40);
        // Less than the 40 already reported: the answer is still true, but the kept value stays at
        // 40.
        Report("CaveOfOblivion", 10);
        // An id with a slash is answered with false and leaves no entry, and so is the report made
        // after SignedIn is turned off.
        Report("bad/id", 10);
        f.S.GameServices.SignedIn = false;
        Report("DenOfFlames", 100);
        Assert.Equal([true, true, true, false, false], answers);
        var kept = f.S.GameServices.LoadAchievementsAsync().WaitFor("the kept achievements");
        Assert.Equal(new Dictionary<string, double> { ["CaveOfOblivion"] = 40, ["HuntingForest"] = 100 }, kept);
    }
}
