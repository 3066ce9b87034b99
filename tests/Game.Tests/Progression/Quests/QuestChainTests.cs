/*
 * Drives the quest tracker from the first main quest to the loop quests that follow the chain. A
 * test first writes quest rows into the tables of QuestWorld, then calls Init on the quest
 * manager, which picks the tracked quest from the keys saved on the user. Reports and tracker
 * clicks then change the records, and a short Run lets the matcher and the tracker's refresh catch
 * up before the result is read. QuestReStart stands for the next start of the game and must find
 * the same state without paying again.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using static Tenwave.Game.Tests.Progression.Quests.QuestWorld;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Quests;

/// <summary>The tracker: the main chain, claims from the main screen, the loop quests after the chain.</summary>
public sealed class QuestChainTests : IDisposable
{
    readonly QuestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Replaces the whole loop table with rows that differ in key alone: report Hunt 3 times for
    /// 200 SoulStone. As no loop quest pays gold, gold totals in these tests come from main quests.
    /// </summary>
    void Loop(params string[] keys) =>
        w.tables[QuestManager.LoopTable] = keys.ToDictionary(k => k, k => Row(1, "Hunt", 3, "SoulStone", 200), StringComparer.Ordinal);

    [Fact]
    public void A_new_account_tracks_Main_1_already_complete_and_claiming_it_pays_once_and_moves_on()
    {
        w.MainChain(3);
        w.qm.Init();
        var q = w.qm.mainQuest!;
        Assert.Equal(("Main_1", 1L, true), (q.key, q.count, w.qm.isMainQuestHave));
        // The tracker's text and effect are not set by Init itself in a way the test relies on;
        // this lets a refresh pass first.
        w.Run(0.15);
        Assert.Equal("1. ", w.tracker.info!.text[..3]);
        Assert.True(w.tracker.butEffect!.activeSelf);

        var claimedAtSave = false;
        w.p.Windows();
        void Claimed(RewardWindow _) => claimedAtSave = q.isReward; // the window opens just before the save
        // The event belongs to the type, so the handler would outlive this test; it is taken off
        // again right after the click.
        RewardWindow.onShown += Claimed;
        w.tracker.Click();
        RewardWindow.onShown -= Claimed;
        Assert.Equal(100, w.user.gold);
        Assert.True(claimedAtSave);
        Assert.Equal(("Main_2", "Main_2"), (w.user.selectQuestKey, w.qm.mainQuest!.key));
        Assert.Equal(["Main_1", "Main_2"], w.save.questData_Main.questList.Select(x => x.key));
        w.Run(0.15);
        Assert.False(w.tracker.butEffect.activeSelf);

        // The next start finds Main_1 claimed and walks on to Main_2 without paying again.
        w.user.selectQuestKey = "Main_1";
        // The saved key points back at a quest whose record is already claimed, so the manager has
        // to follow its link to Main_2.
        w.qm.QuestReStart();
        Assert.Equal("Main_2", w.qm.mainQuest!.key);
        Assert.Equal(100, w.user.gold);
    }

    /// <summary>
    /// Both cases must end the chain: a link that names no row, and a link with no text.
    /// </summary>
    [Theory]
    [InlineData("Main_end")] // a link to no quest: the content's way of ending the chain
    [InlineData("")] // no link: the chain ends there as well, it does not start again at Main_1
    public void The_end_of_the_main_chain_hands_the_tracker_to_a_loop_quest_for_good(string lastLink)
    {
        w.MainChain(2);
        w.tables[QuestManager.MainTable]!["Main_2"]["AfterQuest"] = lastLink;
        Loop("Loop_1", "Loop_2");
        w.qm.Init();
        w.tracker.Click(); // Main_1
        var main2 = w.qm.mainQuest!;
        // Fills the count by hand, so the click finds a complete quest without any reports being
        // sent.
        main2.count = main2.goal;
        w.tracker.Click(); // Main_2
        Assert.False(w.qm.isMainQuestHave);
        Assert.StartsWith("Loop_", w.qm.mainQuest!.key);
        // The pay of both main claims together, 100 of it from Main_1; the same sum after the
        // restart shows that neither is claimed again.
        Assert.Equal(300, w.user.gold);

        w.qm.QuestReStart();
        w.Run(0.15);
        Assert.False(w.qm.isMainQuestHave);
        Assert.StartsWith("Loop_", w.qm.mainQuest!.key);
        Assert.Equal(300, w.user.gold);
    }

    [Fact]
    public void A_quest_the_index_does_not_hold_is_refused_and_pays_nothing()
    {
        w.qm.Init();
        // The quest is complete, 1 of 1, so the refusal can come from its missing place in the
        // index and not from its progress.
        var stranger = new Quest { key = "Main_99", goal = 1, count = 1, reward = Index.ItemName.Gold, rewardCount = 5 };
        Assert.False(w.qm.Reward(stranger));
        Assert.Equal(0, w.user.gold);
    }

    [Fact]
    public void With_one_loop_row_claiming_the_loop_quest_draws_it_again_from_zero()
    {
        Loop("Loop_1");
        // Starting from a key past the chain sends Init straight to the loop quests.
        w.user.selectQuestKey = "Main_end";
        w.qm.Init();
        w.Run(0.15); // the loop quest is drawn once the loop table is in
        var q = w.qm.mainQuest!;
        w.qm.QuestUpdate_Type("Hunt", 5);
        w.Run(0.15);
        Assert.Equal(5, q.count);
        w.tracker.Click();
        Assert.Equal(200, w.user.soulStone);
        // With a single row the draw can only return Loop_1, so the count of 0 is what shows a new
        // round. The list below still holds one record: the claimed one is not kept beside it.
        Assert.Equal(("Loop_1", 0L), (w.qm.mainQuest!.key, w.qm.mainQuest.count));
        Assert.Equal(["Loop_1"], w.save.questData_Loop.questList.Select(x => x.key));
    }

    [Fact]
    public void The_running_loop_quest_keeps_its_progress_over_a_restart()
    {
        Loop("Loop_1", "Loop_2", "Loop_3");
        w.user.selectQuestKey = "Main_end";
        w.qm.Init();
        w.Run(0.15); // the loop quest is drawn once the loop table is in
        var key = w.user.selectLoopQuestKey;
        w.qm.QuestUpdate_Type("Hunt", 2);
        w.Run(0.15);

        // What a restart sees: the saved records as stored, a new quest manager reading its tables again.
        var stored = Index.ObjectCopy(w.save)!;
        // Swapping in the copy means the progress of 2 must be read from the stored record, not
        // from a quest object the manager still held.
        w.p.status.saveData = stored;
        w.qm.QuestReStart();
        w.Run(0.15);
        Assert.Equal((key, 2L), (w.qm.mainQuest!.key, w.qm.mainQuest.count));
    }

    [Fact]
    public void An_unknown_loop_key_is_replaced_by_a_drawn_one_and_an_empty_loop_table_shows_no_quest()
    {
        Loop("Loop_1", "Loop_2");
        w.user.selectQuestKey = "Main_end";
        w.user.selectLoopQuestKey = "Loop_gone";
        w.qm.Init();
        w.Run(0.15);
        Assert.StartsWith("Loop_", w.user.selectLoopQuestKey);
        Assert.Equal(w.user.selectLoopQuestKey, w.qm.mainQuest!.key);

        // With the table gone and the records cleared, neither a row nor a saved quest can supply
        // one, and the tracker is left with null.
        w.tables.Remove(QuestManager.LoopTable);
        w.user.selectLoopQuestKey = "Loop_gone";
        w.save.questData_Loop.questList.Clear();
        w.qm.QuestReStart();
        w.Run(0.15);
        Assert.Null(w.qm.mainQuest);
    }

    [Fact]
    public void The_tracker_is_hidden_during_an_arena_battle()
    {
        w.MainChain(2);
        w.qm.Init();
        // The argument says whether the tracker is shown, not whether an arena battle runs: false
        // hides it.
        w.qm.ArenaOnOff(false);
        Assert.False(w.tracker.gameObject.activeSelf);
        w.qm.ArenaOnOff(true);
        Assert.True(w.tracker.gameObject.activeSelf);
    }

    [Fact]
    public void Holding_the_enhancement_button_of_the_tracked_stat_drives_the_progress_line_until_another_stat_is_held()
    {
        w.tables[QuestManager.MainTable] = Table(("Main_1", Row(1, "Enforce_ATK", 10, achie: true, after: "Main_end")));
        w.qm.Init();
        w.Run(0.15);
        var line = w.tracker.title!.text;
        w.tracker.EnforceFaster("Enforce_ATK", 14);
        // The held value 14 is over the goal of 10, so the line shows 10 of 10.
        Assert.Equal(Index.GetText("Quest/Quest_Count").Replace("#1", "10").Replace("#2", "10"), w.tracker.title.text);
        w.Run(0.15);
        Assert.NotEqual(line, w.tracker.title.text); // the refresh leaves it alone while held
        // Holding a stat the quest does not track releases the line, and the next refresh writes
        // the usual text again.
        w.tracker.EnforceFaster("Enforce_HP", 3);
        w.Run(0.15);
        Assert.Equal(line, w.tracker.title.text);
    }
}
