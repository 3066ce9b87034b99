/*
 * Runs the game from its entry scene to the touch prompt, and in some tests on into play, checking
 * what is shown and what gets built on the way. Each test makes its own GameFixture, whose
 * RunUntil and RunFor advance the game and which taps through the windows by itself while autoTap
 * is on. Tests that need a window or the title left alone turn autoTap off, and enterPlay: false
 * keeps the fixture at the prompt. State is read through the static ins fields, which are null
 * until start-up has made the managers, so early conditions have to allow for null.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

public class StartupTests
{
    /// <summary>
    /// Before DataManager exists this compares null with true, which gives false, so it can be
    /// polled from the first frame.
    /// </summary>
    static bool AtPrompt => DataManager.ins?.isInit == true;

    [Fact]
    public void A_new_player_walks_the_title_line_through_every_step_then_enters_play_on_a_tap()
    {
        using var game = new GameFixture();
        // Stops while the prologue is open, because its music has to be checked before the title
        // music returns.
        Assert.True(game.RunUntil(() => GameObject.Find("PrologWindow") != null), "no prologue; title line: " + game.TitleLine);
        Assert.Equal("prologBGM", AudioManager.ins!.currentBGM);
        Assert.True(game.RunUntil(() => AtPrompt), "start-up never reached the touch prompt; title line: " + game.TitleLine);
        Assert.Equal("titleBGM", AudioManager.ins.currentBGM);   // the title music again after the story

        // The title line shows the steps in order (the manager waits only when a manager is late).
        string[] expected =
        [
            "UI/LoadingMsg_Load_Audio", "UI/LoadingMsg_Load_Option", "UI/LoadingMsg_TimeManager",
            "UI/LoadingMsg_Load_WindowManager", "UI/LoadingMsg_Load_FirebaseManager", "UI/LoadingMsg_Load_Login",
            "UI/LoadingMsg_Load_Index", "UI/LoadingMsg_Load_UI", "UI/LoadingMsg_AssetBundleManager",
            "UI/LoadingMsg_Load_Instance", "UI/LoadingMsg_Load_UserStatus", "UI/LoadingMsg_Load_Mail",
            "UI/LoadingMsg_Load_Guild", "UI/LoadingMsg_Load_Stage", "UI/TouchTheScreen",
        ];
        // The title line holds shown texts, not keys, so the keys are looked up first; an empty
        // lookup would make the comparison below meaningless.
        var texts = expected.Select(Index.GetText).ToArray();
        Assert.All(texts, t => Assert.False(string.IsNullOrEmpty(t)));
        // Keeps the expected texts and the first showing of each: other lines and repeats are
        // allowed, but a missing step or a changed order fails.
        Assert.Equal(texts, game.titleLines.Where(texts.Contains).Distinct().ToArray());

        // A new player signs in as a guest, types a name, then answers the prologue and the three consents, in this order, before the prompt.
        var windows = game.taps.Distinct().ToList();
        // Repeated taps on one target collapse into one, and taking five leaves out whatever is
        // tapped after the consents.
        Assert.Equal(["but_Guest", "but_NameConfirm", "PrologWindow", "but_Agree", "but_Confirm"], windows.Take(5));
        Assert.Equal(game.pilot.nicknameEntered, UserStatus.ins!.user!.userName);
        // NetworkDelayWindow is dropped first, so that its showing up at some point cannot shift
        // the four windows compared.
        Assert.Equal(["LoginWindow", "ProfileWindow", "PrologWindow", "TermsOfService"],
            WindowManager.ins!.shownLog.Select(s => s.window).Where(w => w != nameof(NetworkDelayWindow)).Distinct().Take(4));
        Assert.Equal(1, UserStatus.ins!.user!.eventProgress);
        Assert.True(UserStatus.ins.user.serviceCMP);
        Assert.True(UserStatus.ins.user.serviceAgreement);
        Assert.False(string.IsNullOrEmpty(Option.ins!.gameSetup.notification_AlarmTime));

        // The title has not been touched up to here; the fixture's own tap enters play, which is
        // why butTitle must be among the taps.
        Assert.True(game.RunUntil(() => GameManager.ins!.isInit, 10), "a tap on the title screen did not enter play");
        Assert.False(DataManager.ins!.gameStarter!.titleScreen!.activeSelf);
        Assert.Contains("butTitle", game.taps);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Without_a_network_the_dialog_returns_after_each_confirmation_until_the_network_is_back()
    {
        // With autoTap on, the dialog would be answered before its texts and buttons could be
        // checked.
        using var game = new GameFixture { autoTap = false };
        Device.simulateUnreachable = true;
        // Searches anew on each call, so a null result means the dialog is gone at that moment.
        var dialog = () => GameObject.Find("AskWindow");
        Assert.True(game.RunUntil(() => dialog() != null, 30), "no network dialog; title line: " + game.TitleLine);
        var ask = dialog()!.GetComponent<AskWindow>()!;
        Assert.Equal(Index.GetText("UI/NetworkReachability_NotReachable"), ask.txt_Msg!.text);
        Assert.Equal(Index.GetText("UI/Alarm"), ask.txt_Title!.text);
        Assert.Equal((true, true, false), (ask.Obj_Yes!.activeSelf, ask.but_Yes!.interactable, ask.Obj_No!.activeSelf));

        // Taps are allowed just long enough to confirm this one dialog, then stopped so that the
        // next one stays open.
        game.autoTap = true;
        Assert.True(game.RunUntil(() => dialog() == null, 5));
        game.autoTap = false;
        // The dialog must stay away for 2.5 s and then has 2 s more to appear, so a return between
        // about 2.5 s and 4.5 s after closing passes.
        game.RunFor(2.5);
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
        game.RunUntil(() => DataManager.ins?.gameStarter != null, 30);
        // Tapped by position, since the title button is still inactive at this point, as the last
        // assertion shows.
        game.host.Tap(new System.Numerics.Vector2(640, 360));
        game.RunFor(1);
        Assert.False(DataManager.ins!.titleClick);
        Assert.False(DataManager.ins.gameStarter!.butTitle!.activeSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_version_text_carries_the_beta_mark_and_only_the_routine_s_own_lines_obey_the_logging_switch(bool beta, bool isLog)
    {
        var lines = new List<string>();
        // The lock, taken again where the lines are read, keeps the list whole if a line is logged
        // from another thread.
        void Keep(LogLevel _, string line) { lock (lines) lines.Add(line); }
        Log.Written += Keep;
        try
        {
            // Declared inside the try so that the game is disposed before the finally block
            // removes the log handler.
            using var game = new GameFixture(enterPlay: false);
            Assert.True(game.RunUntil(() => DataManager.ins != null, 30));
            var dm = DataManager.ins!;
            // Both switches have to be set in this gap: DataManager exists, but the routine that
            // reads them has not begun.
            Assert.Null(dm.gameStarter);             // set just before the routine starts
            dm.BATA_TEST = beta;
            dm.isLog = isLog;
            Assert.True(game.RunUntil(() => AtPrompt), "no touch prompt; title line: " + game.TitleLine);

            var version = dm.gameStarter!.txt_Version!.text;
            Assert.Equal("Ver " + Device.version + (beta ? " 배타 테스터 전용" : ""), version);

            string[] direct = ["GameStarter Start", "DataManager SetUp", "Version : " + Device.version];
            string[] gated = ["--------- Login Done ---------"];
            lock (lines)
            {
                Assert.All(direct, l => Assert.Contains(l, lines));
                // Tests both directions: with isLog false the line must be absent, with isLog true
                // it must be present.
                Assert.All(gated, l => Assert.Equal(isLog, lines.Contains(l)));
            }
        }
        finally
        {
            Log.Written -= Keep;
            // This field is static and outlives the game, so it is put back to true for the tests
            // that follow.
            Index.isLog = true;
        }
    }

    [Fact]
    public void A_touch_through_the_data_manager_before_the_prompt_is_honoured_once_the_prompt_is_shown()
    {
        using var game = new GameFixture(enterPlay: false);
        Assert.True(game.RunUntil(() => DataManager.ins?.gameStarter != null, 30));
        Assert.False(DataManager.ins!.isInit);
        // The fixture does not tap the title here, so this early call is the only thing that can
        // lead into play; the missing butTitle tap below confirms it.
        DataManager.ins.TitleClick();

        Assert.True(game.RunUntil(() => GameManager.ins?.isInit == true), "play was not entered; title line: " + game.TitleLine);
        Assert.DoesNotContain("butTitle", game.taps);
        Assert.False(DataManager.ins.gameStarter!.titleScreen!.activeSelf);
    }

    [Fact]
    public void Every_manager_is_made_once_under_its_holder_in_start_up_order()
    {
        using var game = new GameFixture(enterPlay: false);
        Assert.True(game.RunUntil(() => AtPrompt), "no touch prompt; title line: " + game.TitleLine);
        var dm = DataManager.ins!;
        // Serves as a filter for Held, so a manager not named here would go unnoticed. Twenty of
        // the 23 are expected under the four holders; UIManager, GameManager and ChatManager are
        // checked separately at the end.
        string[] managers =
        [
            "AudioManager", "Option", "TimeManager", "WindowManager", "UIManager", "GPGSManager", "FirebaseManager",
            "AbilityManager", "CharacterManager", "SkillManager", "ItemManager", "UserStatus", "AssetBundleManager",
            "MailManager", "PatrolManager", "SyncMsgManager", "GuildManager", "StageManager", "QuestManager",
            "EventManager", "GameManager", "ADManager", "ChatManager",
        ];
        // Lists a holder's direct children in child order, skipping names that are not managers.
        // Duplicates are kept, so a manager made twice fails the comparison.
        string[] Held(Transform holder) =>
            Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i).gameObject.name).Where(managers.Contains).ToArray();

        Assert.Equal(["AudioManager", "Option", "TimeManager", "WindowManager", "SyncMsgManager"], Held(dm.systemParant!));
        Assert.Equal(["GPGSManager", "FirebaseManager", "AssetBundleManager", "MailManager", "GuildManager", "StageManager",
            "QuestManager", "EventManager"], Held(dm.firebaseParant!));
        Assert.Equal(["AbilityManager", "CharacterManager", "SkillManager", "ItemManager", "UserStatus", "PatrolManager"],
            Held(dm.baseParant!));
        Assert.Equal(["ADManager"], Held(dm.inAppParant!));
        Assert.Null(UIManager.ins!.transform.parent);
        Assert.Null(GameManager.ins!.transform.parent);
        Assert.Null(GameObject.Find("ChatManager"));   // the chat lives in the main screen
    }

    [Fact]
    public void The_entry_scene_shows_its_progress_bar_after_half_a_second_then_gives_way_to_the_play_scene()
    {
        using var game = new GameFixture { autoTap = false };
        var scenes = game.host.Runtime.Scenes;
        Assert.NotNull(scenes.GetSceneByName(GameScenes.Entry));
        // No bar may exist at 0.4 s, and it then has 1 s more to show, which brackets the half
        // second.
        game.RunFor(0.4);
        Assert.Null(GameObject.Find("slider"));
        Assert.True(game.RunUntil(() => GameObject.Find("slider") != null, 1), "the progress bar never showed");

        Assert.True(game.RunUntil(() => DataManager.ins?.gameStarter != null, 30));
        // By the time gameStarter is set, the entry scene and its camera must be gone, not merely
        // hidden behind the play scene.
        Assert.Null(scenes.GetSceneByName(GameScenes.Entry));
        Assert.Null(GameObject.Find("TitleCamera"));
        Assert.NotNull(scenes.GetSceneByName(GameScenes.Play));
        Assert.True(DataManager.ins!.gameStarter!.titleScreen!.activeSelf);
        Assert.Equal("Ver " + Device.version, DataManager.ins.gameStarter.txt_Version!.text);
    }
}
