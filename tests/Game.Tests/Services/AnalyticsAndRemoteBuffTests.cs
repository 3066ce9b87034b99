/*
 * Checks the services of the embedded platform as the game sees them, using files in the fixture's
 * own directory. For the remote bonus, a test writes the configuration file, starts the platform
 * and waits for the fetched value to reach BuffManager and the supplies panel. The analytics test
 * sends events and reads the log file back, and the achievement test compares what is kept while
 * signed in with the rows its window shows. Fetches and saves finish later than the call, so those
 * tests run frames until the result appears.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Analytics;
using Tenwave.Hosting.Config;
using Tenwave.Hosting.Platform;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services;

/// <summary>Analytics events, the remote bonus and the store's achievements on the embedded services.</summary>
public sealed class AnalyticsAndRemoteBuffTests : IDisposable
{
    readonly PlatformFixture f = new();
    readonly BuffManager buffs;
    /// <summary>
    /// Bonus texts announced by the supplies panel, without their "buff on " prefix; a repeated
    /// announcement would add a second entry.
    /// </summary>
    readonly List<string> panel = new();

    public AnalyticsAndRemoteBuffTests()
    {
        buffs = new GameObject("BuffManager").AddComponent<BuffManager>();
        // The main screen's supplies panel shows the bonus with its text.
        UIManager.ins = null!;
        var ui = UIManager.Build().GetComponent<UIManager>()!;
        ui.mainUI = UIManager.UIInstantiate(MainUI.Template, ui.uiParant)!.GetComponentInChildren<MainUI>(true);
        // Attached before a test starts the platform, so the first announcement is not missed.
        ui.mainUI!.suppliesPanel!.changed += c => { if (c.StartsWith("buff on ", StringComparison.Ordinal)) panel.Add(c["buff on ".Length..]); };
    }

    public void Dispose()
    {
        UIManager.ins = null!;
        BuffManager.ins = null!;
        f.Dispose();
    }

    /// <summary>
    /// Writes the configuration that the next fetch reads, so it is called before StartPlatform.
    /// Null removes the file, which stands for no configuration at all, while an empty string keeps
    /// the key with an empty value.
    /// </summary>
    void RemoteConfig(string? buff)
    {
        var file = Path.Combine(f.dir, LocalRemoteConfig.FileName);
        if (buff == null) File.Delete(file);
        else File.WriteAllText(file, JsonSerializer.Serialize(new Dictionary<string, string> { ["welcome_message"] = "hi", ["Buff_Exp"] = buff }));
    }

    /// <summary>
    /// The bare "Remote_Buff" starts nothing: the value has to be the full name of a bonus.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("Remote_Buff", null)]
    [InlineData("Remote_Buff_EXP", "Remote_Buff_EXP")]
    [InlineData("Remote_Buff_ADD_GOLD", "Remote_Buff_ADD_GOLD")]
    public void The_fetched_value_names_the_bonus_to_start_and_any_other_value_starts_none(string? value, string? started)
    {
        RemoteConfig(value);
        f.StartPlatform();
        // A bonus that should start can be waited for. One that should not gives no signal, so
        // that branch allows real time for the fetch and then frames for its result to be handled.
        if (started != null) Assert.True(f.RunUntil(() => buffs.globleBuffList.Count > 0));
        else
        {
            Thread.Sleep(200); // the fetch answers on a worker thread
            f.RunFor(0.5);
        }
        Assert.Equal(started == null ? [] : [started], buffs.globleBuffList.Select(b => b.buffName));
        // The text is the bonus name followed by its label, chosen by the ending: EXP gives "EXP
        // UP", and the other started case gives "GOLD UP".
        Assert.Equal(started == null ? [] : [started + " " + Index.GetText(started.EndsWith("EXP", StringComparison.Ordinal) ? "EXP UP" : "GOLD UP")], panel);
    }

    [Fact]
    public void A_bonus_already_running_is_neither_stacked_nor_shown_again()
    {
        RemoteConfig("Remote_Buff_ADD_GOLD");
        f.StartPlatform();
        Assert.True(f.RunUntil(() => buffs.globleBuffList.Count == 1));
        // A second fetch returns the same name while the bonus is running; both the list and the
        // panel must stay at one entry.
        f.firebase!.FetchRemoteConfigValues();
        f.RunFor(0.5);
        Assert.Single(buffs.globleBuffList);
        Assert.Single(panel);
    }

    [Fact]
    public void Event_texts_are_sent_with_every_space_removed()
    {
        f.StartPlatform();
        f.firebase!.Event("Arena Reward", "2024 - 05", "user one");
        f.firebase.Event("Start");
        // Entries are compared as raw JSON, so the quotes in the searches below make a match cover
        // a whole text: "2024 - 05" must have become exactly "2024-05".
        var lines = new JsonLinesAnalytics(Path.Combine(f.dir, JsonLinesAnalytics.FileName)).ReadAll().Select(e => e.GetRawText()).ToList();
        Assert.Contains(lines, l => l.Contains("\"ArenaReward\"", StringComparison.Ordinal) && l.Contains("\"2024-05\"", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"Start\"", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("userone", StringComparison.Ordinal)); // the value stays out of the local log
    }

    [Fact]
    public void A_chapter_achievement_is_kept_only_while_signed_in_and_the_screen_shows_on_request()
    {
        f.StartPlatform();
        f.SignIn();
        var gpgs = new GameObject("GPGSManager").AddComponent<GPGSManager>();
        var screens = new List<string>();
        f.services.GameServices.ScreenShown += screens.Add;
        // The first achievement is reported while signed out and the second after signing in;
        // finding one key later shows that the first was dropped and not held back for the next
        // sign-in.
        f.services.GameServices.SignedIn = false;
        gpgs.Achievement(GPGSManager.AchieCode.HuntingForest);
        f.services.GameServices.SignedIn = true;
        gpgs.Achievement(GPGSManager.AchieCode.CaveOfOblivion);
        // Saving may finish after the call returns, so up to a second of frames is allowed before
        // the kept set is read.
        Assert.True(f.RunUntil(() => f.services.GameServices.LoadAchievementsAsync().Result.Count > 0, 1));
        var kept = f.services.GameServices.LoadAchievementsAsync().WaitFor("the kept achievements");
        Assert.Equal(["CaveOfOblivion"], kept.Keys);
        Assert.Equal(100, kept["CaveOfOblivion"]);
        // The achievements window needs a user interface to open in, so one is built before the
        // request.
        UIManager.Build();
        try
        {
            gpgs.AchievementShow();
            Assert.Equal(["achievements"], screens);
            Assert.True(f.RunUntil(() => GameObject.Find(nameof(AchievementsWindow)) != null, 1));
            f.RunFor(0.2);
            var list = GameObject.Find(nameof(AchievementsWindow))!.GetComponent<AchievementsWindow>()!;
            var rows = list.rows.ToDictionary(r => r.code, r => r.value.text);
            // The window lists all twelve codes, not just the kept one: a kept code shows the done
            // text, and one without a record shows 0%.
            Assert.Equal(12, rows.Count);
            Assert.Equal(Index.GetText("UI/Achievement_Done"), rows["CaveOfOblivion"]);
            Assert.Equal("0%", rows["HuntingForest"]);
        }
        finally
        {
            // Cleared in a finally block so that a failed assertion does not leave these static
            // references to later tests.
            GPGSManager.ins = null!;
            UIManager.ins = null!;
        }
    }
}
