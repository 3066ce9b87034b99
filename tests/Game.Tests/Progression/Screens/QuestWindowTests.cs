/*
 * Opens the quest window on a prepared save and checks its rows, boxes, claims and short cuts. A
 * test first adds quests with Daily or writes tables, then Open stamps the periodic categories,
 * runs Init and draws the wanted page. Boxes follow the table in ScreenWorld: they open at 20, 40,
 * 60, 80 and 100 points and hold 1 to 5 soul stones. Taps go through the world's host, so a window
 * lying on top has to be closed before the page is tapped again.
 */
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using static Tenwave.Game.Tests.Progression.Quests.QuestWorld;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Screens;

/// <summary>The quest window as the player uses it: rows, boxes, get-all and the rank-up tab.</summary>
public sealed class QuestWindowTests : IDisposable
{
    readonly ScreenWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Adds a quest straight to the saved daily list and returns it, so a test can still change it
    /// before the window opens. It is claimable when count has reached goal and claimed is false.
    /// </summary>
    Quest Daily(string key, long goal, long count, bool claimed = false, Index.ItemName reward = Index.ItemName.EXP_DAILY, long amount = 20)
    {
        var q = new Quest { key = key, code = "Hunt", goal = goal, count = count, isReward = claimed, reward = reward, rewardCount = amount };
        w.save.questData_Daily.questList.Add(q);
        return q;
    }

    /// <summary>
    /// Opens the window on one page. The three stamps are set to the current period first; with an
    /// old stamp Init would renew the category and replace the quests the test has just added.
    /// </summary>
    QuestWindowPanel Open(string page)
    {
        w.save.questData_Daily.renewalTime = TimeManager.GetTime_yyyyMMdd();
        w.save.questData_Weekly.renewalTime = QuestManager.WeekStamp();
        w.save.questData_Monthly.renewalTime = TimeManager.GetTime("yyyyMM");
        w.q.qm.Init();
        var window = w.windows.QuestWindow();
        window.Init(page);
        w.Run();
        return Taps.Find<QuestWindowPanel>(window, page);
    }

    /// <summary>
    /// Returns the visible rows in child order, which is the order drawn on the page. Inactive rows
    /// are left out.
    /// </summary>
    static QuestPanel[] Rows(QuestWindowPanel page) =>
        page.questPanelParant!.Children().Select(t => t.GetComponent<QuestPanel>()).OfType<QuestPanel>().Where(r => r.gameObject.activeSelf).ToArray();

    [Fact]
    public void Claimable_rows_come_first_claimed_ones_last_and_boxes_open_only_when_the_tab_is_drawn()
    {
        Daily("Daily_open", 10, 3);
        Daily("Daily_claimed", 1, 1, claimed: true);
        Daily("Daily_ready", 5, 9);
        // With 45 points the boxes at 20 and 40 are due and the one at 60 is not. They are still
        // closed before the page is drawn, so it is the drawing that opens them.
        w.save.questData_Daily.totalExp = 45;
        Assert.All(w.save.questData_Daily.boxs, b => Assert.False(b!.isOpen));

        var page = Open("Daily");
        Assert.Equal(["Daily_ready", "Daily_open", "Daily_claimed"], Rows(page).Select(r => r.quest!.key));
        Assert.Equal([true, true, false, false, false], w.save.questData_Daily.boxs.Select(b => b!.isOpen));
        Assert.Equal(["Go", "Claim", "Done"], new[] { "Daily_open", "Daily_ready", "Daily_claimed" }
            .Select(k => Rows(page).First(r => r.quest!.key == k).txt_But!.text));
        Assert.True(page.getItAllBut!.interactable);
    }

    [Fact]
    public void Get_all_takes_the_quests_first_and_only_then_the_open_boxes()
    {
        Daily("Daily_a", 5, 9);
        Daily("Daily_b", 5, 5);
        // The 10 points become 50 with two claims of 20, which reaches the boxes at 20 and 40. The
        // first press leaves them alone, as the soul stones at 0 show, and only the second press
        // takes them.
        w.save.questData_Daily.totalExp = 10;
        var page = Open("Daily");

        w.Tap(page.getItAllBut!.gameObject);
        Assert.Equal(50u, w.save.questData_Daily.totalExp); // two claims of 20
        Assert.All(w.save.questData_Daily.questList, q => Assert.True(q.isReward));
        Assert.Equal(0, w.user.soulStone);
        Assert.Equal([2], w.q.p.rewardWindows);

        w.calls.Clear();
        w.windows.RewardWindow().Close(); // the reward window covers the quest window until it is closed
        w.Tap(page.getItAllBut.gameObject);
        Assert.Equal(1 + 2, w.user.soulStone); // the boxes at 20 and 40
        Assert.Equal([true, true, false, false, false], w.save.questData_Daily.boxs.Select(b => b!.isReceive));
        Assert.Equal(2, w.q.qm.tally.boxesTaken);

        // Nothing left to take: the button is off and a press grants nothing.
        Assert.False(page.getItAllBut.interactable);
    }

    [Fact]
    public void A_box_taken_plays_its_own_sound_and_a_box_below_its_threshold_the_click_of_its_preview()
    {
        w.q.p.audio.audioData.click = [AudioClip.Create("Click", 0.2f)];
        // 30 points lie between the first threshold, 20, and the second, 40, so one box can be
        // taken and the next only previewed.
        w.save.questData_Daily.totalExp = 30;
        var page = Open("Daily");
        // The boxes belong to the page, so their sound can be set only after Open. StopSounds then
        // clears what opening played, leaving the tap's own sound to be checked.
        foreach (var b in page.questRewardBoxs) b.openSound = AudioClip.Create("BoxOpen", 0.2f);
        w.q.p.StopSounds();
        w.Tap(page.questRewardBoxs[0].gameObject); // open at 20 points
        Assert.True(w.save.questData_Daily.boxs[0]!.isReceive);
        Assert.Equal(["BoxOpen"], w.q.p.Sounds);

        w.windows.RewardWindow().Close();
        w.Run();
        w.q.p.StopSounds();
        w.Tap(page.questRewardBoxs[1].gameObject); // 40 points: only a preview
        Assert.False(w.save.questData_Daily.boxs[1]!.isReceive);
        Assert.Equal(["Click"], w.q.p.Sounds);
    }

    [Fact]
    public void A_points_reward_other_than_category_points_is_drawn_as_an_amount_without_an_icon()
    {
        // Book_EXP is not a category's points, yet it is drawn as the bare amount "3". Gold takes
        // the other form, an icon with "x300".
        Daily("Daily_book", 5, 0, reward: Index.ItemName.Book_EXP, amount: 3);
        Daily("Daily_gold", 5, 0, reward: Index.ItemName.Gold, amount: 300);
        var page = Open("Daily");
        var book = Rows(page).First(r => r.quest!.key == "Daily_book");
        var gold = Rows(page).First(r => r.quest!.key == "Daily_gold");
        Assert.Equal((true, false, "3"), (book.reward_Exp!.gameObject.activeSelf, book.reward_Icon!.gameObject.activeSelf, book.reward_Exp.text));
        Assert.Equal((false, true, "x300"), (gold.reward_Exp!.gameObject.activeSelf, gold.reward_Icon!.gameObject.activeSelf, gold.reward_Count!.text));
    }

    [Fact]
    public void A_category_whose_boxes_were_all_taken_shows_the_clear_cover_with_the_time_left()
    {
        Daily("Daily_a", 5, 9, claimed: true);
        // Taking the boxes is what brings the cover; the category still has 0 points here.
        foreach (var b in w.save.questData_Daily.boxs) b!.isReceive = true;
        var page = Open("Daily");
        Assert.True(page.clearPanel!.activeSelf);
        Assert.False(page.getItAllBut!.gameObject.activeSelf);
        Assert.Contains(page.timeRemaining!.text, page.txt_clearPanel!.text);
    }

    [Fact]
    public void Full_rank_up_points_raise_the_heros_rank_and_bring_the_next_ranks_quests()
    {
        w.q.tables[QuestManager.RankUpTable + "F"] = Table(("RankUp_F_1", Row(1, "Hunt", 1, "EXP_RANKUP", 25)));
        w.q.tables[QuestManager.RankUpTable + "E"] = Table(("RankUp_E_1", Row(1, "Hunt", 5, "EXP_RANKUP", 25)));
        // The F quests are loaded before the points are written, because loading a rank's quests
        // sets its points to zero. Open runs Init once more, and the 100 points have to survive
        // that.
        w.q.qm.Init();
        w.save.questData_RankUp.totalExp = 100;
        var page = Open("RankUp");
        var hero = w.q.p.status.PlayerAbility!;
        Assert.Equal(Index.Rank.E, hero.abilityData.rank);
        Assert.Equal(["RankUp_E_1"], w.save.questData_RankUp.questList.Select(q => q.key));
        Assert.Equal(0u, w.save.questData_RankUp.totalExp);
        Assert.Equal(1, w.q.p.status.GetAchievementCount("RankUp_E"));
        Assert.True(w.windows.RankUpWindow().gameObject.activeSelf);
        // The hero is now at E, so the page names D as the rank to reach next.
        Assert.Contains("D", ((QuestWindow_RankUp)page).txt_Rank!.text);
    }

    [Fact]
    public void A_next_rank_without_quests_ends_the_wait_with_the_clear_cover_instead_of_loading_for_ever()
    {
        // No rank-up table is written, so Init brings no quests either and the page opens waiting
        // for them.
        w.save.questData_RankUp.questList.Clear();
        var page = (QuestWindow_RankUp)Open("RankUp");
        Assert.True(page.loadNextQuestPanel!.activeSelf);
        // The wait is counted in steps of 0.1 seconds up to MaxWaits; the extra half second lets
        // the last step finish.
        w.Run(QuestWindow_RankUp.MaxWaits * 0.1 + 0.5);
        Assert.False(page.loadNextQuestPanel.activeSelf);
        Assert.True(page.clearPanel!.activeSelf);
    }

    [Fact]
    public void The_rank_up_short_cut_opens_the_quest_window_on_its_rank_up_tab_and_the_rune_guide_quest_opens_the_guide_window()
    {
        w.q.qm.Init();
        w.q.qm.ShortCuts(new Quest { code = "RankUp_E" });
        w.Run();
        var window = w.windows.QuestWindow();
        Assert.True(window.gameObject.activeSelf);
        Assert.True(Taps.Find<QuestWindowPanel>(window, "RankUp").gameObject.activeSelf);

        // Closed here so that the last check can show that the guide opens without bringing the
        // quest window back.
        window.Close();
        w.q.tables[QuestManager.MainTable] = Table(("Main_39", Row(39, "Rune_Level_", 3, after: "Main_end")));
        // The guide depends on the selected main quest, so its row and this key are both in place
        // before Init.
        w.user.selectQuestKey = "Main_39";
        w.q.qm.Init();
        var game = GameManager.ins;
        game.fieldDic[Index.FieldType.Stage] = new GameObject("Field").AddComponent<FieldManager>();
        w.q.qm.GuideWindowChecker();
        w.Run();
        var guide = w.windows.GuideWindow();
        Assert.True(guide.gameObject.activeSelf);
        // Single also fails when more than one tab page is active, so this checks that the others
        // are hidden.
        Assert.True(guide.tab!.tabList.Single(p => p.activeSelf).name == "RuneRankUp");
        Assert.False(window.gameObject.activeSelf);
    }

    [Fact]
    public void Going_from_a_row_uses_the_quests_short_cut_and_closes_the_window()
    {
        // At 3 of 10 the row's button reads Go, so the tap follows the short cut for Enforce
        // instead of claiming.
        Daily("Daily_open", 10, 3).code = "Enforce";
        var page = Open("Daily");
        w.Tap(Rows(page)[0].button!.gameObject);
        w.Run(1);
        Assert.Equal(["Goto Character Enforce"], w.q.calls);
        Assert.False(w.windows.QuestWindow().gameObject.activeSelf);
    }
}

static class TransformChildren
{
    public static IEnumerable<Transform> Children(this Transform t)
    {
        // Children come one at a time and inactive ones are included, so callers filter for
        // themselves. childCount is read again at each step; collect the result first if the loop
        // adds or removes children.
        for (var i = 0; i < t.childCount; i++) yield return t.GetChild(i);
    }
}
