/*
 * Tests how reported events reach the quests that count them. QuestUpdate_Type raises the lifetime
 * counter at once and puts the report in questKeyList; the matcher empties that queue at its next
 * wake-up and adds to the quests whose code fits. Tests therefore report, Run for a moment and
 * then read the counts, or call MatchQueued to match without waiting. Stopping the manager ends
 * the matcher but leaves the queue, which the next start works through.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using static Tenwave.Game.Tests.Progression.Quests.QuestWorld;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Quests;

/// <summary>The event intake and the matcher: which reports a quest counts, when, and in what order.</summary>
public sealed class QuestMatcherTests : IDisposable
{
    readonly QuestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The rows give the code first, while IsCodeMatch takes the report first. Code
    /// Stage_Complete_1 takes Stage_Complete_1_15, where an underscore follows, but not
    /// Stage_Complete_10_5, where a digit does. A code that ends in an underscore has its boundary
    /// already, and an empty code matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Hunt", "Hunt", true)]
    [InlineData("Hunt", "Hunt_Boss", true)]
    [InlineData("Hunt_Boss", "Hunt", false)]
    [InlineData("Shop_Equit", "Shop_Equit_Weapon", true)]
    [InlineData("Dungeon_", "Dungeon_GoldMine", true)]
    [InlineData("Stage_Complete_", "Stage_Complete_InDepth_3_10", true)]
    [InlineData("Stage_Complete_1", "Stage_Complete_1_15", true)]
    [InlineData("Stage_Complete_1", "Stage_Complete_10_5", false)]
    [InlineData("Stage_Complete_1", "Stage_Complete_12_101", false)]
    [InlineData("Stage_Complete_1_5", "Stage_Complete_1_5", true)]
    [InlineData("Stage_Complete_1_5", "Stage_Complete_1_50", false)]
    [InlineData("Search", "Search_HuntingForest", true)]
    [InlineData("SoulStone", "Paid_SoulStone", false)]
    [InlineData("Use_SoulStone", "Use_Paid_SoulStone", false)]
    [InlineData("Hunt", "Search_HuntingForest", false)]
    [InlineData("Use_SoulStone", "Item_Use_SoulStone", false)]
    [InlineData("", "Hunt", false)]
    public void A_quest_counts_a_report_equal_to_its_code_or_continuing_it_after_an_underscore(string code, string reported, bool counts) =>
        Assert.Equal(counts, QuestManager.IsCodeMatch(reported, code));

    /// <summary>
    /// Adds the quests to the saved daily list and dates it today, so Init keeps them. Their order
    /// in the call is the order in which the tests read the counts.
    /// </summary>
    void Daily(params (string key, string code, long goal)[] quests)
    {
        foreach (var (key, code, goal) in quests)
            w.save.questData_Daily.questList.Add(new Quest { key = key, code = code, goal = goal, reward = Index.ItemName.EXP_DAILY, rewardCount = 20 });
        w.save.questData_Daily.renewalTime = TimeManager.GetTime_yyyyMMdd();
    }

    [Fact]
    public void A_report_counts_at_the_next_wake_up_while_its_lifetime_counter_rises_at_once()
    {
        Daily(("Daily_gold", "Get_Gold", 1000), ("Daily_hunt", "Hunt", 10), ("Daily_boss", "Hunt_Boss", 10));
        w.qm.Init();
        w.qm.QuestUpdate_Type("Get_Gold", 250);
        w.qm.QuestUpdate_Type("Hunt_Boss", 1);
        w.qm.QuestUpdate_Type("Hunt", 1);
        var q = w.save.questData_Daily.questList;
        // The quests have not moved yet, though the lifetime counter read next already has: the
        // two are updated at different times.
        Assert.Equal([0L, 0L, 0L], q.Select(x => x.count));
        Assert.Equal(250, w.p.status.GetAchievementCount("Get_Gold"));
        w.Run(0.15);
        // A boss kill reports "Hunt_Boss" and "Hunt": the hunt quest counts both, the boss quest one.
        Assert.Equal([250L, 2L, 1L], q.Select(x => x.count));
        Assert.Empty(w.qm.questKeyList);
    }

    [Fact]
    public void Events_of_one_frame_are_counted_in_the_order_reported_before_the_matcher_sleeps_again()
    {
        // An achievement quest reads its counter when an event matches: the second event must see the first's count.
        w.save.questData_Daily.questList.Add(new Quest { key = "Daily_lv", code = "Level_Player", goal = 10, isAchie = true });
        w.save.questData_Daily.renewalTime = TimeManager.GetTime_yyyyMMdd();
        w.qm.Init();
        w.Run(0.15);
        w.qm.QuestUpdate_Type("Level_Player", 1);
        w.qm.QuestUpdate_Type("Level_Player", 1);
        // Matches both queued reports in one call, without letting game time pass.
        Assert.True(w.qm.MatchQueued());
        Assert.Equal(3, w.save.questData_Daily.questList[0].count); // the new account's 1 plus two levels
    }

    /// <summary>
    /// Five reports each: the hunt quest shows 5 of 2, while the level quest would read 1 + 5 = 6
    /// from its counter and is held at its goal of 3.
    /// </summary>
    [Fact]
    public void Ordinary_progress_goes_on_past_the_goal_while_an_achievement_quest_is_capped_at_it()
    {
        Daily(("Daily_hunt", "Hunt", 2));
        w.save.questData_Daily.questList.Add(new Quest { key = "Daily_lv", code = "Level_Player", goal = 3, isAchie = true });
        w.qm.Init();
        for (var i = 0; i < 5; i++)
        {
            w.qm.QuestUpdate_Type("Hunt", 1);
            w.qm.QuestUpdate_Type("Level_Player", 1);
        }
        w.Run(0.15);
        Assert.Equal([5L, 3L], w.save.questData_Daily.questList.Select(q => q.count));
    }

    [Fact]
    public void An_achievement_quest_taken_after_the_levels_were_gained_shows_the_lifetime_count_at_once()
    {
        w.p.status.AddAchievementCount("Level_Player", 4); // 5 with the new account's 1
        w.tables[QuestManager.MainTable] = Table(("Main_1", Row(1, "Level_Player", 10, achie: true, after: "Main_end")));
        w.qm.Init();
        // Read right after Init, with no report and no Run: the count is taken from the lifetime
        // counter when the quest is added.
        Assert.Equal(5, w.qm.mainQuest!.count);
    }

    [Fact]
    public void Events_reported_before_the_records_are_loaded_are_dropped()
    {
        var save = w.p.status.saveData;
        // Null stands for records not loaded yet. The same object is put back afterwards, so the
        // checks can see that neither the queue nor the counter took the event.
        w.p.status.saveData = null;
        w.qm.QuestUpdate_Type("Hunt", 1);
        w.p.status.saveData = save;
        Assert.Empty(w.qm.questKeyList);
        Assert.Equal(0, w.p.status.GetAchievementCount("Hunt"));
    }

    [Fact]
    public void New_rank_up_quests_that_replace_the_old_ones_one_for_one_count_from_the_next_report()
    {
        // Both ranks have two quests with the same codes, so the length of the list does not
        // change with the rank and cannot tell the matcher that the quests were replaced.
        w.tables[QuestManager.RankUpTable + "F"] = Table(("RankUp_F_1", Row(1, "Hunt", 10, "EXP_RANKUP", 25)), ("RankUp_F_2", Row(2, "Enforce", 10, "EXP_RANKUP", 25)));
        w.tables[QuestManager.RankUpTable + "E"] = Table(("RankUp_E_1", Row(1, "Hunt", 20, "EXP_RANKUP", 25)), ("RankUp_E_2", Row(2, "Enforce", 20, "EXP_RANKUP", 25)));
        w.qm.Init();
        w.qm.QuestUpdate_Type("Hunt", 1);
        w.Run(0.15);
        Assert.Equal(1, w.save.questData_RankUp.questList[0].count);

        w.qm.GetRankUpQuest(Index.Rank.E);
        w.qm.QuestUpdate_Type("Hunt", 3);
        w.qm.QuestUpdate_Type("Enforce", 2);
        w.Run(0.15);
        // The hunt quest shows 3, not 4: the one hunt counted under rank F stays with the old
        // quest, and the new reports go to the new objects.
        Assert.Equal([3L, 2L], w.save.questData_RankUp.questList.Select(q => q.count));
    }

    [Fact]
    public void Stopping_for_a_server_change_keeps_the_queue_and_the_restarted_matcher_counts_it()
    {
        Daily(("Daily_hunt", "Hunt", 10));
        w.qm.Init();
        w.Run(0.15);
        w.qm.QuestStop();
        w.Run(0.15); // the old matcher ends at its next wake-up
        // Reports are still accepted while no matcher runs; this one waits in the queue.
        w.qm.QuestUpdate_Type("Hunt", 2);
        w.Run(0.3);
        Assert.Single(w.qm.questKeyList);
        Assert.Equal(0, w.save.questData_Daily.questList[0].count);

        // The restart brings back a matcher, which counts the waiting report once and leaves the
        // queue empty.
        w.qm.QuestReStart();
        w.Run(0.15);
        Assert.Equal(2, w.save.questData_Daily.questList[0].count);
        Assert.Empty(w.qm.questKeyList);
    }
}
