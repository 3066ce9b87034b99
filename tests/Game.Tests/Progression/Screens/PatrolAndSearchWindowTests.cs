/*
 * Drives the patrol window, its gauge, the batch search window and the single expedition tab with
 * taps and direct calls, then checks the save data and the visible objects. Each test gets a fresh
 * ScreenWorld with five mercenaries. Patrol and expedition times are text stamps, so a test makes
 * time pass by writing a stamp in the past or ahead instead of moving the clock. Windows draw and
 * close over frames, which is why Run stands between an action and the checks that depend on it.
 */
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Screens;

/// <summary>The patrol window, the batch search window and the chapter window's expedition tab as the player uses them.</summary>
public sealed class PatrolAndSearchWindowTests : IDisposable
{
    readonly ScreenWorld w = new();
    static readonly string[] Mercenaries = ["Duran", "Jordis", "Goblin", "Kobold", "Golem"];

    public PatrolAndSearchWindowTests()
    {
        // The batch test needs all five: two leave for the forest and three are picked for the
        // cave.
        foreach (var name in Mercenaries) w.q.p.status.AddCharacter(AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Mercenary));
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Provides the advertisement manager for one test. Dispose clears the static ADManager.ins, so
    /// the next test does not find this manager there.
    /// </summary>
    sealed class Ads : IDisposable
    {
        public readonly ADManager manager = new GameObject("ADManager").AddComponent<ADManager>();
        public void Dispose() => ADManager.ins = null!;
    }

    [Fact]
    public void The_patrol_window_shows_a_full_patrol_and_no_items_and_with_the_removal_owned_collects_double_without_an_advertisement()
    {
        // Twenty hours is past the twelve that a patrol books, so the slider stands at its maximum
        // and the time left reads zero.
        var start = TimeManager.st.AddHours(-20);
        w.user.patrolStartTime = w.user.patrolCheckTime = start.ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        w.patrol.Init(); // books the twelve hours
        w.save.patrolRewardList.Clear();
        // Read after Init has booked the gold and before the collect pays it out. The player owns
        // no gold at the start, so the final total is exactly twice this amount.
        var gold = w.save.partrolRewardGold;
        var window = w.windows.PatrolWindow();
        window.Init();
        w.Run();
        Assert.Equal(window.slider!.maxValue, window.slider.value);
        Assert.EndsWith("00:00", window.txt_Persent!.text);
        Assert.True(window.noItem!.activeSelf);

        using var ads = new Ads();
        w.user.adRemove = true;
        w.Tap(Taps.Find<Button>(window, "but_ADReward").gameObject);
        w.Run(1);
        Assert.Equal(2 * gold, w.user.gold);
        Assert.False(window.gameObject.activeSelf);
    }

    [Fact]
    public void The_main_screens_patrol_gauge_shows_the_booked_share_glows_when_full_and_hides_after_a_collect()
    {
        // Six of the twelve hours give 50%, short of full, so the glow stays off.
        var start = TimeManager.st.AddHours(-6);
        w.user.patrolStartTime = w.user.patrolCheckTime = start.ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        w.patrol.Init();
        var gauge = w.patrol.patrolGauge!;
        Assert.Same(gauge, w.ui.mainUI!.GetComponentInChildren<PatrolGauge>(includeInactive: true));
        Assert.True(gauge.gameObject.activeSelf);
        Assert.Equal("50%", gauge.txt_Patrol_Persent!.text);
        Assert.False(gauge.twinklPanel_Patrol!.activeSelf);

        w.Tap(gauge.gameObject);
        Assert.True(w.windows.PatrolWindow().gameObject.activeSelf);
        w.patrol.GetReward();
        Assert.False(gauge.gameObject.activeSelf);

        // Thirteen hours is over the limit and still shows 100%. The collect has hidden the gauge,
        // and Patrol_ForceOn brings it back with the share worked out from these stamps.
        w.user.patrolStartTime = w.user.patrolCheckTime = TimeManager.st.AddHours(-13).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        w.patrol.Patrol_ForceOn();
        Assert.Equal("100%", gauge.txt_Patrol_Persent.text);
        Assert.True(gauge.twinklPanel_Patrol.activeSelf);
    }

    [Fact]
    public void The_advertisement_collect_can_be_asked_again_after_an_answer_and_after_reopening()
    {
        using var ads = new Ads();
        var window = w.windows.BatchSearchWindow();
        window.Init();
        w.Run(1);
        window.DoneAllwithAD();
        Assert.True(window.isClick_DoneAllwithAD);
        window.DoneAllwithAD(); // ignored while it is asked for
        window.FailureAD();
        Assert.False(window.isClick_DoneAllwithAD);
        // Set by hand to leave the window as if it closed with a request unanswered. Init has to
        // clear the flag, or DoneAllwithAD would go on ignoring presses.
        window.isClick_DoneAllwithAD = true;
        window.CloseAni(false);
        w.Run(1);
        window.Init();
        Assert.False(window.isClick_DoneAllwithAD);
    }

    [Fact]
    public void The_batch_window_has_a_panel_per_normal_chapter_and_closing_drops_the_idle_picks_but_not_the_parties_away()
    {
        // The forest is already open to a new player, so two normal chapters are expected.
        // WallOfTheDead is added only in the InDepth mode and gets no panel.
        w.user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.CaveOfOblivion));
        w.user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.WallOfTheDead, StageIndex.Mod.InDepth));
        var window = w.windows.BatchSearchWindow();
        window.Init();
        w.Run(1);
        Assert.Equal([StageIndex.Chapter.HuntingForest, StageIndex.Chapter.CaveOfOblivion],
            window.batchPanelList.Where(p => p.gameObject.activeSelf).Select(p => p.chapter));

        var forest = window.batchPanelList[0];
        w.Tap(forest.but_AutoMercenary!.gameObject);
        w.Tap(forest.but_Search!.gameObject);
        Assert.True(forest.search!.isSearch);
        var cave = window.batchPanelList[1];
        // This party is picked but not sent, unlike the forest's, and that difference decides what
        // closing the window removes.
        w.Tap(cave.but_AutoMercenary!.gameObject);
        Assert.Equal(3, cave.search!.mercenaryList.Count);

        window.CloseAni(false);
        w.Run(1);
        Assert.Empty(cave.search.mercenaryList);
        Assert.Equal(2, forest.search.mercenaryList.Count);
        // Only the forest's party started, so there is one report; filling the cave's party adds
        // none.
        Assert.Equal(1, w.q.p.status.GetAchievementCount("Search"));
    }

    [Fact]
    public void Collect_all_lists_every_finished_expedition_in_one_window_and_saves()
    {
        foreach (var (chapter, names) in new[] { (StageIndex.Chapter.HuntingForest, new[] { "Duran", "Jordis" }), (StageIndex.Chapter.DenOfFlames, new[] { "Goblin", "Kobold" }) })
        {
            var s = SearchRules.GetSearch(chapter);
            s.mercenaryList.AddRange(names);
            SearchRules.Start(s, 2, 1, "Search");
            // Marked as finished by hand, so no time has to pass before the collect.
            s.isDone = true;
            // Two books in each of the two expeditions make the four expected in the inventory.
            s.itemList.Add(w.q.p.Inv("Book_EXP", 2));
        }
        var window = w.windows.BatchSearchWindow();
        window.Init();
        w.Run(1);
        w.calls.Clear();
        w.Tap(window.but_DoneAll!.gameObject);
        // The list holds one number for each reward window opened, so this is one window with two
        // entries, not two windows with one each.
        Assert.Equal([2], w.q.p.rewardWindows);
        Assert.Equal(4, w.q.p.status.GetInventoryItem("Book_EXP")!.count);
        Assert.All(w.save.searchData, s => Assert.False(s.isSearch));
    }

    /// <summary>
    /// Builds the expedition tab for one chapter on its own page. The page is inactive while the
    /// tab is built, so the tab first becomes active with its chapter already set; the frames after
    /// that let it draw.
    /// </summary>
    StageWindow_SearchPanel Tab(StageIndex.Chapter chapter)
    {
        var page = GameObject.CreateUI("SearchPage", w.ui.uiParant);
        page.SetActive(false);
        var tab = StageWindow_SearchPanel.Build(page.transform);
        tab.chapter = chapter;
        page.SetActive(true);
        w.Run();
        return tab;
    }

    [Fact]
    public void The_tab_of_an_expedition_past_its_end_offers_the_collect_before_the_ticker_runs()
    {
        var s = SearchRules.GetSearch(StageIndex.Chapter.HuntingForest);
        s.mercenaryList.AddRange(["Duran", "Jordis"]);
        SearchRules.Start(s, 2, 4, "Search");
        // The check stamp lies five hours ahead, past the 4 given to Start, while the clock has
        // hardly moved. Nothing here sets isDone, so drawing the tab has to find out that the
        // expedition is over.
        s.checkTime = TimeManager.st.AddHours(5).ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
        var tab = Tab(StageIndex.Chapter.HuntingForest);
        Assert.True(s.isDone);
        Assert.True(tab.but_Done!.gameObject.activeSelf);
        Assert.False(tab.but_Stop!.gameObject.activeSelf);
        Assert.True(tab.mercenaryBlockPanel!.activeSelf);
    }

    [Fact]
    public void A_start_from_the_tab_uses_the_chosen_length_and_an_early_stop_right_away_opens_an_empty_reward_window()
    {
        var tab = Tab(StageIndex.Chapter.CaveOfOblivion);
        w.Tap(tab.but_Search!.gameObject); // nobody picked
        Assert.False(tab.search!.isSearch);
        Assert.Equal(Index.GetText(SearchRules.SelectMercenary), w.windows.msgWindow!.txt_Msg!.text);
        // Taps land on the middle of an object as a player's would, so the message is closed
        // before the tab is used again.
        w.windows.msgWindow.Close();
        w.Tap(tab.but_AutoMercenary!.gameObject);
        // Two steps down bring the length to 4, which the start has to carry over into setTime.
        tab.Click_Minus();
        tab.Click_Minus();
        w.Tap(tab.but_Search.gameObject);
        Assert.Equal((true, 4), (tab.search.isSearch, tab.search.setTime));
        Assert.Equal(1, w.q.p.status.GetAchievementCount("Search_CaveOfOblivion"));

        w.calls.Clear();
        // Hardly any time has passed since the start, so nothing was found. The reward window
        // opens all the same, with 0 entries, and the tab offers the search again.
        tab.Yes_Stop();
        Assert.Equal([0], w.q.p.rewardWindows);
        Assert.False(tab.search.isSearch);
        Assert.True(tab.but_Search.gameObject.activeSelf);
    }

    [Fact]
    public void A_pick_of_a_mercenary_already_in_the_party_is_refused_and_hiding_the_tab_drops_unstarted_picks()
    {
        var tab = Tab(StageIndex.Chapter.CaveOfOblivion);
        var slots = tab.mercenarySlotList.Where(s => s.gameObject.activeSelf).ToArray();
        // Send chooses the slot and Post then offers a mercenary for it, so the calls go in pairs
        // and in this order.
        tab.Send(slots[0]);
        tab.Post(w.q.p.status.GetAbility("Duran")!);
        tab.Send(slots[1]);
        tab.Post(w.q.p.status.GetAbility("Duran")!);
        Assert.Equal(["Duran"], tab.search!.mercenaryList);
        // The page above the tab is switched off, not the tab itself, so dropping the picks has to
        // work when a parent hides it too.
        tab.transform.parent!.gameObject.SetActive(false);
        Assert.Empty(tab.search.mercenaryList);
    }
}
