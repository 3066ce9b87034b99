/*
 * Tests what happens when quests are claimed as a category and where a quest's short cut leads.
 * Claim tests put quests straight into the saved daily list and call Reward on the whole category.
 * Short-cut tests give ShortCuts a quest that has nothing but a code, then compare the calls
 * recorded and the windows shown with the expected ones. The last tests cover the chapter move,
 * which depends on how far the user has come, and the guide, which waits for a running field.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using static Tenwave.Game.Tests.Progression.Quests.QuestWorld;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Quests;

/// <summary>Claiming a category, the short cuts to where a quest is done, the chapter move and the guide of the guided quests.</summary>
public sealed class QuestClaimTests : IDisposable
{
    readonly QuestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Adds the quest to the saved list and returns the same object, so a test can read isReward on
    /// it after the claim. It leaves renewalTime alone; a test that calls Init sets that itself.
    /// </summary>
    Quest Daily(string key, string code, long goal, long count, Index.ItemName reward = Index.ItemName.EXP_DAILY, long amount = 20, string after = "")
    {
        var q = new Quest { key = key, code = code, goal = goal, count = count, reward = reward, rewardCount = amount, afterQuest = after };
        w.save.questData_Daily.questList.Add(q);
        return q;
    }

    [Fact]
    public void Claiming_a_category_takes_every_complete_quest_with_one_window_and_one_save()
    {
        // Dates the list today, so that Init keeps the quests put in by hand.
        w.save.questData_Daily.renewalTime = TimeManager.GetTime_yyyyMMdd();
        var a = Daily("Daily_1", "Hunt", 5, 9);
        // The one quest below its goal, 2 of 5, which the claim must pass over.
        var b = Daily("Daily_2", "Enforce", 5, 2);
        var c = Daily("Daily_3", "Login", 1, 1, Index.ItemName.Gold, 500);
        w.MainChain(3);
        // A daily quest that also links into the main chain: claiming it must pay its own reward
        // and add Main_3 to the main records.
        var link = Daily("Daily_4", "Login", 1, 1, after: "Main_3");
        w.qm.Init();
        w.p.Windows();

        Assert.True(w.qm.Reward(w.save.questData_Daily));
        Assert.Equal([true, false, true, true], new[] { a, b, c, link }.Select(q => q.isReward));
        // Two claimed quests pay 20 daily experience each, Daily_1 and Daily_4; Daily_3 pays gold
        // instead.
        Assert.Equal(40u, w.save.questData_Daily.totalExp);
        Assert.Equal(500, w.user.gold);
        // One window with three entries, one for each claimed quest, instead of three windows.
        Assert.Equal([3], w.p.rewardWindows);
        Assert.Contains(w.save.questData_Main.questList, q => q.key == "Main_3"); // the link added its chain quest
        Assert.Equal((3, 3), (w.qm.tally.claimed, w.qm.tally.byCategory["Daily"]));

        // Nothing complete and unclaimed is left: nothing more is granted.
        w.p.calls.Clear();
        Assert.False(w.qm.Reward(w.save.questData_Daily));
        Assert.Empty(w.p.calls);
        Assert.Equal(40u, w.save.questData_Daily.totalExp);
    }

    [Fact]
    public void A_quest_of_an_unknown_reward_kind_is_claimed_without_granting_anything_named_None()
    {
        Daily("Daily_x", "Hunt", 1, 1, Index.ItemName.None, 3);
        // The claim itself succeeds, so the quest does not stay open for ever; what must not
        // happen is an inventory item called None.
        Assert.True(w.qm.Reward(w.save.questData_Daily));
        Assert.Null(w.p.status.GetInventoryItem("None"));
    }

    /// <summary>
    /// "Wrong" is a marker for a refusal, which the test turns into an empty list, since no call or
    /// window is expected then. Two rows with the same code and different locks show which lock
    /// decides. Shop_Mercenary opens even with the shop locked, while Shop_Equit_Ring is refused.
    /// </summary>
    public static TheoryData<string, string?, string[]> ShortCuts => new()
    {
        // code, locked sub-button or menu, what happens
        { "Enforce", null, ["Goto Character Enforce"] },
        { "Enforce_ATK", "Character", ["Wrong"] },
        { "Skill_Level", null, ["Goto Character Info"] },
        { "Dungeon_", null, ["MapWindow"] },
        { "Dungeon_Event", "Map", ["Wrong"] },
        { "Auto_PortionHPP_S", null, ["Goto Inventory Inventory"] },
        { "Rune_Level_", null, ["Goto Inventory Rune"] },
        { "Get_Relics", null, ["Goto Inventory Relics"] },
        { "Equit_Equit_Combine_", "Equit", ["Wrong"] },
        { "Equit_Equit_Combine_", null, ["Goto Equit Weapon"] },
        { "Shop_Supplies_PortionHPP_S", null, ["Goto Shop Supplies"] },
        { "Shop_Equit_Ring", "Shop", ["Wrong"] },
        { "Shop_Mercenary", "Shop", ["Goto Shop MercenaryEmploy"] },
        { "Equit_Equit_Shoes_D", null, ["Goto Equit Shoes"] },
        // The equipment menu has a lock of its own, which decides, not the shop's.
        { "Equit_Equit_Helm_C", "Equit", ["Wrong"] },
        { "Equit_Equit_Helm_C", "Shop", ["Goto Equit Helm"] },
        { "Mercenary_Participation", null, ["Goto Mercenary "] },
        { "Arena", null, ["MapWindow", "ArenaWindow"] },
        { "RankUp_Mercenary", null, ["Goto Mercenary "] },
        { "Windmaill_Game", "WindMaill", ["Wrong"] },
        { "Windmaill_Game", null, ["Windmaill"] },
        { "Search", null, ["MapWindow"] },
        { "Use_SoulStone", null, ["Goto Shop Equit"] },
        { "Login", null, [] },
    };

    [Theory]
    [MemberData(nameof(ShortCuts))]
    public void A_short_cut_goes_where_the_first_matching_text_of_the_code_says_unless_that_menu_is_locked(string code, string? locked, string[] expected)
    {
        // A lock can sit in two places, the flags here and isLock on the sub-buttons below, and
        // the test sets both from one name. Names without a flag, such as Map and WindMaill, act
        // through the buttons alone.
        var dots = UIManager.ins!.newOnes!;
        (dots.isCharacterLock, dots.isEquitLock, dots.isShopLock, dots.isInventoryLock, dots.isMercenaryLock) =
            (locked == "Character", locked == "Equit", locked == "Shop", locked == "Inventory", false);
        foreach (var b in w.main.subButList) b.isLock = locked != null && b.menu.Contains(locked, StringComparison.Ordinal);
        w.qm.ShortCuts(new Quest { code = code });
        w.Run();
        // A locked menu only plays the error sound: nothing opens.
        Assert.Equal(expected is ["Wrong"] ? [] : expected, w.calls.Concat(w.Shown));
    }

    /// <summary>
    /// The code carries chapter and stage: 3_50 is chapter 3, WallOfTheDead, and InDepth before the
    /// numbers picks the deep version of the chapter.
    /// </summary>
    [Theory]
    [InlineData("Stage_Complete_3_50", StageIndex.Chapter.WallOfTheDead, false)]
    [InlineData("Stage_Complete_11_100", StageIndex.Chapter.BottomOfCorruption, false)]
    [InlineData("Stage_Complete_1_10", StageIndex.Chapter.HuntingForest, false)]
    [InlineData("Stage_Complete_InDepth_2_10", StageIndex.Chapter.CaveOfOblivion, true)]
    public void A_stage_short_cut_moves_to_its_chapter_once_reached(string code, StageIndex.Chapter chapter, bool inDepth)
    {
        var game = GameManager.ins;
        // Starts in a chapter other than the target, otherwise a short cut that did nothing would
        // pass.
        w.user.selectChapter = chapter == StageIndex.Chapter.HuntingForest ? StageIndex.Chapter.CaveOfOblivion : StageIndex.Chapter.HuntingForest;
        w.user.arrivalChapter = StageIndex.Chapter.DevilsPriest;
        w.user.progresses.Clear();
        // The current stage 3 and the best stage 42 differ on purpose: the move must land on 42,
        // not on the stage named in the code.
        w.user.progresses.Add(new StageIndex.Progress(chapter, inDepth) { stage = 3, stageMax = 42 });
        w.qm.ShortCuts(new Quest { code = code });
        Assert.Equal((chapter, inDepth), (w.user.selectChapter, w.user.inDepth));
        Assert.Equal(42, w.p.status.GetChapter(chapter, inDepth)!.stage);
    }

    [Fact]
    public void A_chapter_not_reached_yet_is_refused_with_a_notice()
    {
        var shown = new List<string>();
        MsgManager.ins!.posted += m => shown.Add(m.text);
        // The user has come as far as CaveOfOblivion, so SealedPrison is still closed: the
        // selected chapter stays as it was and one notice is posted.
        w.user.arrivalChapter = StageIndex.Chapter.CaveOfOblivion;
        w.qm.ChapterMove(StageIndex.Chapter.SealedPrison, false);
        Assert.Equal(StageIndex.Chapter.HuntingForest, w.user.selectChapter);
        Assert.Equal([Index.GetText("UI/NotOpenChater")], shown);
    }

    [Fact]
    public void A_guided_main_quest_opens_its_guide_once_a_field_runs_and_only_while_it_is_incomplete()
    {
        w.tables[QuestManager.MainTable] = Table(("Main_3", Row(3, "Enforce", 3, after: "Main_end")));
        w.user.selectQuestKey = "Main_3";
        var game = GameManager.ins;
        w.qm.Init();
        Assert.Empty(w.calls); // no field yet: the check waits
        var field = new Tenwave.Engine.GameObject("Field").AddComponent<FieldManager>();
        game.fieldType = Index.FieldType.Stage;
        game.fieldDic[Index.FieldType.Stage] = field;
        // Runs just over a second, long enough for the waiting check to look again and find the
        // field.
        w.Run(1.1);
        Assert.Equal(["Guide Enforce"], w.calls);

        w.calls.Clear();
        // Completes the quest and calls the check directly; the field still runs, so the count
        // alone keeps the guide shut.
        w.qm.mainQuest!.count = 3;
        w.qm.GuideWindowChecker();
        Assert.Empty(w.calls);
    }
}
