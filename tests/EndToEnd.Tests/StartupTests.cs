/*
 * Drives a new player's start-up through GameFixture, from the first title line to the touch
 * prompt and into play. Each test builds its own fixture; its RunUntil and RunFor advance the
 * game, and autoTap decides whether the autopilot answers what appears meanwhile. The tests that
 * need a window or the title left untouched switch autoTap off before the first frame they run.
 */
using Tenwave.Engine;
using Tenwave.Game;
using Index = Tenwave.Game.Index;

namespace Tenwave.EndToEnd.Tests;

public class StartupTests
{
    /// <summary>
    /// False while there is no DataManager yet, since null differs from true.
    /// </summary>
    static bool AtPrompt => DataManager.ins?.isInit == true;

    [Fact]
    public void A_new_player_walks_the_title_line_through_every_step_then_enters_play_on_a_tap()
    {
        using var game = new GameFixture();
        Assert.True(game.RunUntil(() => AtPrompt), "start-up never reached the touch prompt; title line: " + game.TitleLine);

        // The title line shows the steps in order (the manager waits only when a manager is late).
        string[] expected =
        [
            "UI/LoadingMsg_Load_Audio", "UI/LoadingMsg_Load_Option", "UI/LoadingMsg_TimeManager",
            "UI/LoadingMsg_Load_WindowManager", "UI/LoadingMsg_Load_FirebaseManager", "UI/LoadingMsg_Load_Login",
            "UI/LoadingMsg_Load_Index", "UI/LoadingMsg_Load_UI", "UI/LoadingMsg_AssetBundleManager",
            "UI/LoadingMsg_Load_Instance", "UI/LoadingMsg_Load_UserStatus", "UI/LoadingMsg_Load_Mail",
            "UI/LoadingMsg_Load_Guild", "UI/LoadingMsg_Load_Stage", "UI/TouchTheScreen",
        ];
        var texts = expected.Select(Index.GetText).ToArray();
        Assert.All(texts, t => Assert.False(string.IsNullOrEmpty(t)));
        // Lines outside the expected list are dropped and repeats count once, at their first
        // showing. Seen lines A, x, A, B thus become A, B, so a missing step fails as surely as
        // one out of order.
        Assert.Equal(texts, game.titleLines.Where(texts.Contains).Distinct().ToArray());

        // A new player answers the prologue and the three consents, in this order, before the prompt.
        var windows = game.taps.Distinct().ToList();
        // Distinct keeps the order of first taps, so a button pressed several times still takes
        // one place among the three.
        Assert.Equal(["PrologWindow", "but_Agree", "but_Confirm"], windows.Take(3));
        Assert.Equal(1, UserStatus.ins!.user!.eventProgress);
        Assert.True(UserStatus.ins.user.serviceCMP);
        Assert.True(UserStatus.ins.user.serviceAgreement);
        Assert.False(string.IsNullOrEmpty(Option.ins!.gameSetup.notification_AlarmTime));

        Assert.True(game.RunUntil(() => GameManager.ins!.isInit, 10), "a tap on the title screen did not enter play");
        Assert.False(DataManager.ins!.gameStarter!.titleScreen!.activeSelf);
        Assert.Contains("butTitle", game.taps);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Without_a_network_the_dialog_returns_after_each_confirmation_until_the_network_is_back()
    {
        using var game = new GameFixture { autoTap = false };
        // The flag is static and outlives the fixture, so it has to be set back to false before
        // the test ends.
        Device.simulateUnreachable = true;
        var dialog = () => GameObject.Find("AskWindow");
        Assert.True(game.RunUntil(() => dialog() != null, 30), "no network dialog; title line: " + game.TitleLine);

        // Tapping is on only until the dialog closes; left on, it would also confirm the next
        // dialog.
        game.autoTap = true;
        Assert.True(game.RunUntil(() => dialog() == null, 5));
        game.autoTap = false;
        game.RunFor(2.5);
        // 2.5 s have passed, short of the 3 s pause, so no dialog may show; the 2 s allowed next
        // reach to 4.5 s and cover the moment it returns.
        Assert.Null(dialog());                       // 3 s pass before the next test
        Assert.True(game.RunUntil(() => dialog() != null, 2), "the dialog did not come back");

        Device.simulateUnreachable = false;
        game.autoTap = true;
        Assert.True(game.RunUntil(() => AtPrompt), "start-up did not go on once the network was back");
        Assert.Contains(Index.GetText("UI/LoadingMsg_Load_FirebaseManager"), game.titleLines);
    }

    [Fact]
    public void Touching_the_title_before_the_prompt_does_nothing()
    {
        using var game = new GameFixture { autoTap = false };
        // The title's starter must exist before the tap, or there would be nothing for the tap to
        // be refused by.
        game.RunUntil(() => DataManager.ins?.gameStarter != null, 30);
        game.host.Tap(new System.Numerics.Vector2(640, 360));
        game.RunFor(1);
        Assert.False(DataManager.ins!.titleClick);
        Assert.False(DataManager.ins.gameStarter!.butTitle!.activeSelf);
    }
}
