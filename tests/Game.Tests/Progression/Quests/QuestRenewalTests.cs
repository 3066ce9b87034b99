/*
 * Checks how table rows become saved quests, and when a start renews the daily, weekly, monthly
 * and rank-up lists. Each test gets its own QuestWorld, whose clock begins at noon on 1 May 2024
 * unless the test moves it, so the expected stamps are fixed. Where Init is under test, the tables
 * and the save data are written first, because Init reads both. Reports and retries need frames,
 * so Run comes before a check on a count or on a second read.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using static Tenwave.Game.Tests.Progression.Quests.QuestWorld;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Quests;

/// <summary>Rows becoming quests, the refresh of saved quests, and the renewal of the periodic categories at start.</summary>
public sealed class QuestRenewalTests : IDisposable
{
    readonly QuestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The text TRUE in capitals sets isAchie, while lower-case true and a boolean true do not. A
    /// fraction is cut, so 7.9 becomes 7, and an unknown reward name becomes None instead of
    /// failing.
    /// </summary>
    public static TheoryData<string, object?, string> Columns => new()
    {
        // column, value, the quest's field as text
        { "IsAchie", "TRUE", "isAchie=True" },
        { "IsAchie", "true", "isAchie=False" },
        { "IsAchie", true, "isAchie=False" },
        { "Goal", "12", "goal=12" },
        { "Goal", 7.9, "goal=7" },
        { "RewardType", "SoulStone", "reward=SoulStone" },
        { "RewardType", "NoSuchThing", "reward=None" },
        { "RewardCount", 300L, "rewardCount=300" },
        { "AfterQuest", "Main_2", "afterQuest=Main_2" },
        { "No", "3", "no=3" },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void A_column_is_converted_into_its_field_and_a_missing_one_keeps_the_start_value(string column, object? value, string expected)
    {
        // The row holds a single column, so whatever else is read back from the quest is a start
        // value.
        var q = QuestManager.SetQuestData("K", new Dictionary<string, object?> { [column] = value });
        // The text before the equals sign names the public field to read by reflection: "goal=12"
        // reads goal. Renaming a field of Quest therefore breaks these cases at run time, not at
        // compile time.
        var field = expected[..expected.IndexOf('=')];
        var f = typeof(Quest).GetField(field)!;
        Assert.Equal(expected, field + "=" + Convert.ToString(f.GetValue(q), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("K", q.key);
        Assert.Equal((0L, false), (q.count, q.isReward));
        if (column != "AfterQuest") Assert.Equal("", q.afterQuest); // no link: a claim adds no chain quest
    }

    [Fact]
    public void A_saved_main_quest_takes_the_rows_new_goal_and_keeps_its_progress_claim_and_number()
    {
        w.MainChain(3);
        // The row for Main_2 has number 2, code Hunt and goal 5. Init takes the code and the goal
        // from it but leaves 40, the count of 3 and the claim, so the quest stays claimed although
        // 3 is below the new goal.
        w.save.questData_Main.questList.Add(new Quest { key = "Main_2", no = 40, code = "Old", goal = 1, count = 3, isReward = true, afterQuest = "Main_3" });
        w.save.questData_Main.questList.Add(new Quest { key = "Main_gone", code = "Hunt", goal = 2, count = 1 });
        w.qm.Init();
        var q = w.save.questData_Main.questList[0];
        Assert.Equal(("Hunt", 5L, 3L, true, 40), (q.code, q.goal, q.count, q.isReward, q.no));
        // A saved main quest whose row is gone stays as it is.
        Assert.Contains(w.save.questData_Main.questList, x => x.key == "Main_gone" && x.goal == 2);
    }

    [Fact]
    public void Renewing_the_daily_quests_empties_the_points_and_every_box_even_for_the_same_rows_and_reports_Login_once()
    {
        var daily = Table(("Daily_1", Row(1, "Login", 1, "EXP_DAILY", 20)), ("Daily_2", Row(2, "Hunt", 10, "EXP_DAILY", 20)));
        w.tables[QuestManager.DailyTable] = daily;
        var d = w.save.questData_Daily;
        d.renewalTime = "20240430";
        d.totalExp = 80;
        d.boxs[0]!.isOpen = d.boxs[0]!.isReceive = true;
        // It shares its key with a row of the table and is already claimed, so a renewal that kept
        // saved quests by key would fail the isReward check below.
        d.questList.Add(new Quest { key = "Daily_1", code = "Login", goal = 1, count = 1, isReward = true });

        w.qm.Init();
        Assert.Equal(("20240501", 0u), (d.renewalTime, d.totalExp));
        Assert.All(d.boxs, b => Assert.False(b!.isOpen || b.isReceive));
        Assert.Equal(["Daily_1", "Daily_2"], d.questList.Select(q => q.key));
        Assert.All(d.questList, q => Assert.False(q.isReward));
        w.Run();
        Assert.Equal(1, d.questList[0].count);
        Assert.Equal(1, w.p.status.GetAchievementCount("Login"));

        // A second start on the same day renews nothing and reports nothing more.
        w.reads.Clear();
        // The first start stamped the category with the clock's day, so this one finds the period
        // unchanged. A read of the daily table would mean a second renewal.
        w.qm.QuestReStart();
        w.Run();
        Assert.DoesNotContain(QuestManager.DailyTable, w.reads);
        Assert.Equal(1, w.p.status.GetAchievementCount("Login"));
    }

    public static TheoryData<string, string, DateTime, bool> Stamps => new()
    {
        // category, stored stamp, now, renewed
        { "Daily", "20240501", new DateTime(2024, 5, 1, 23, 59, 0), false },
        { "Daily", "20240501", new DateTime(2024, 5, 2, 0, 0, 1), true },
        { "Weekly", "2024-18", new DateTime(2024, 5, 1, 12, 0, 0), false },
        // The same week number in another year is another week.
        { "Weekly", "2023-18", new DateTime(2024, 5, 1, 12, 0, 0), true },
        // An old stamp of the bare week number renews once into the new form.
        { "Weekly", "18", new DateTime(2024, 5, 1, 12, 0, 0), true },
        { "Monthly", "202405", new DateTime(2024, 5, 31, 23, 0, 0), false },
        { "Monthly", "202405", new DateTime(2024, 6, 1, 0, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void A_periodic_category_is_renewed_at_start_only_when_its_period_changed(string cate, string stamp, DateTime now, bool renewed)
    {
        // The clock has to move before Init, which compares the stored stamp with the current
        // period.
        At(now);
        var path = "Quest/" + cate;
        w.tables[path] = Table((cate + "_1", Row(1, "Hunt", 10, "EXP_" + cate.ToUpperInvariant(), 20)));
        // The category name leads to its field, as Daily to questData_Daily, so a new case needs a
        // field of that name.
        var data = (QuestData)typeof(UserStatus.SaveData).GetField("questData_" + cate)!.GetValue(w.save)!;
        data.renewalTime = stamp;
        w.qm.Init();
        Assert.Equal(renewed, w.reads.Contains(path));
        // The saved list starts empty, so a single quest can only have come from the table row.
        Assert.Equal(renewed ? 1 : 0, data.questList.Count);
        if (renewed) Assert.NotEqual(stamp, data.renewalTime);
    }

    [Fact]
    public void A_failed_read_keeps_the_old_stamp_and_is_read_again_later_so_the_period_still_gets_its_quests()
    {
        // A null entry answers as a failed read; a path left out would answer as an empty node,
        // which is a different case.
        w.tables[QuestManager.DailyTable] = null;
        w.save.questData_Daily.renewalTime = "20240430";
        w.qm.Init();
        Assert.Equal("20240430", w.save.questData_Daily.renewalTime);
        Assert.Empty(w.save.questData_Daily.questList);

        w.tables[QuestManager.DailyTable] = Table(("Daily_1", Row(1, "Hunt", 10, "EXP_DAILY", 20)));
        w.Run(0.3); // the first retry comes after half a second
        Assert.Empty(w.save.questData_Daily.questList);
        // Together 0.8 seconds have now run, past the retry at 0.5. The stamp changes along with
        // the quests, so a period is not marked as renewed while its list is missing.
        w.Run(0.5);
        Assert.Equal("20240501", w.save.questData_Daily.renewalTime);
        Assert.Single(w.save.questData_Daily.questList);
    }

    [Fact]
    public void The_rank_up_quests_follow_the_heros_rank_and_a_rank_without_rows_leaves_the_category_empty()
    {
        // The path ends in the rank, and a new hero stands at F, so this is the table Init asks
        // for.
        w.tables[QuestManager.RankUpTable + "F"] = Table(("RankUp_F_1", Row(1, "Hunt_Boss", 5, "EXP_RANKUP", 25)));
        w.qm.Init();
        Assert.Equal(["RankUp_F_1"], w.save.questData_RankUp.questList.Select(q => q.key));
        Assert.Contains("RankUp", w.qm.renewedThisRun);

        // Points are set so that the zero below proves a reset. No table exists for SSSSSR, so the
        // read answers with an empty node and the F quests go without a replacement.
        w.save.questData_RankUp.totalExp = 100;
        w.qm.GetRankUpQuest(Index.Rank.SSSSSR);
        Assert.Empty(w.save.questData_RankUp.questList);
        Assert.Equal(0u, w.save.questData_RankUp.totalExp);
    }
}
