/*
 * Drives the chapter, stage-move and dungeon windows the way a player would, by setting sliders
 * and text and calling the button handlers, then reads labels, active flags and the player record.
 * Both classes build a UiWorld first and then fill the shared UserStatus.ins with a fresh user,
 * because the windows read their data from it. Records, keys and levels therefore have to be in
 * place before a window's Init. Disposing the world ends each test.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Tests.Combat;
using Tenwave.Game.Tests.Interface;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Battlefield;

/// <summary>The interface world with a player record: the chapter window, its points, the stage-move dialog and the dungeon window.</summary>
public class StageWindowTests : IDisposable
{
    readonly UiWorld w = new();
    readonly UserStatus status;

    /// <summary>
    /// The field initialiser has already built the UiWorld when this body runs, so UserStatus.ins
    /// can be taken from it and given a new user.
    /// </summary>
    public StageWindowTests()
    {
        status = UserStatus.ins;
        status.user = new UserStatus.UserData { userName = "Tester", uid = "u1" };
        status.saveData = new UserStatus.SaveData();
        status.localData = new UserStatus.LocalData();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Adds a progress record for one chapter in one mode, standing at stage 1 with the given
    /// highest stage. The same chapter can hold a normal and a deep record side by side.
    /// </summary>
    StageIndex.Progress Record(StageIndex.Chapter c, bool deep, int stageMax)
    {
        var p = new StageIndex.Progress(c, deep) { stage = 1, stageMax = stageMax };
        status.user!.progresses.Add(p);
        return p;
    }

    /// <summary>
    /// Text that is no number counts as 1, and so does 0; 17 is kept, and 250 comes down to the
    /// highest stage, 40. The slider obeys the same limit, so 45 also ends at 40.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("", 1)]
    [InlineData("letters", 1)]
    [InlineData("17", 17)]
    [InlineData("250", 40)]
    public void A_typed_stage_lands_in_one_to_the_highest_stage_reached(string typed, int stage)
    {
        Record(StageIndex.Chapter.HuntingForest, false, 40);
        var dialog = w.windows.StageMoveWindow();
        dialog.Init();
        dialog.choice!.inputField.text = typed;
        dialog.InputFieldChangeValue();
        Assert.Equal(stage, dialog.choice.Stage);
        dialog.choice.slider.value = 45;
        dialog.SelectStageSliderChangeValue();
        Assert.Equal(40, dialog.choice.Stage);
    }

    /// <summary>
    /// Only a normal record exists, while the point is built for deep mode. The window still opens
    /// with the deep mode prefix, but with no deep record it hides both the search button and the
    /// stage choice.
    /// </summary>
    [Fact]
    public void A_chapter_reached_only_in_normal_mode_opens_through_its_deep_point_without_a_stage_choice()
    {
        Record(StageIndex.Chapter.HuntingForest, false, 10);
        var point = StagePoint.Build(w.ui.windowParnat!, StageIndex.Chapter.HuntingForest, true, default);
        point.Click();
        w.Frames(3);
        var window = w.windows.StageWindow();
        Assert.True(window.gameObject.activeSelf);
        Assert.StartsWith("[" + Index.GetText("UI/InDepth") + "]", window.txt_StageName!.text);
        Assert.False(window.searchBut!.activeSelf);
        Assert.False(window.stagePanel!.choice!.panel.activeSelf);
    }

    /// <summary>
    /// The chapter is compared with the furthest one reached, here number 2: 1 lies behind it and
    /// gets the blue flag and deep point, 3 lies ahead and gets the red flag, and 2 itself gets
    /// none of them.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false)]   // the chapter being reached
    [InlineData(1, true, false, true)]     // passed: blue flag and its deep point
    [InlineData(3, false, true, false)]    // not reached: red flag, no deep point
    public void A_chapter_point_shows_how_far_the_player_has_come(int chapter, bool blue, bool red, bool deepPoint)
    {
        status.user!.arrivalChapter = StageIndex.Chapter.WallOfTheDead;
        var point = StagePoint.Build(w.ui.windowParnat!, (StageIndex.Chapter)chapter, false, default);
        // The deep point is created switched off before Init, so finding it active proves that
        // Init switched it on.
        point.hardModePoint = new GameObject("hardModePoint", point.transform);
        point.hardModePoint.SetActive(false);
        point.Init();
        Assert.Equal((blue, red, deepPoint), (point.blue_Flag!.activeSelf, point.red_Flag!.activeSelf, point.hardModePoint.activeSelf));
    }

    /// <summary>
    /// No later chapter can be reached to mark the last one as passed, so arriving there is enough
    /// for the blue flag and the deep point. An ordinary chapter in the same position shows
    /// neither.
    /// </summary>
    [Fact]
    public void The_last_chapter_reached_shows_its_deep_point_and_blue_flag_and_a_closed_chapter_is_refused()
    {
        status.user!.arrivalChapter = StageIndex.Chapter.DevilsPriest;
        var last = StagePoint.Build(w.ui.windowParnat!, StageIndex.Chapter.DevilsPriest, false, default);
        last.hardModePoint = new GameObject("hardModePoint", last.transform);
        last.Init();
        Assert.True(last.blue_Flag!.activeSelf && last.hardModePoint.activeSelf);

        status.user.arrivalChapter = StageIndex.Chapter.HuntingForest;
        var closed = StagePoint.Build(w.ui.windowParnat!, StageIndex.Chapter.SealedPrison, false, default);
        // With testBoss set, mustBoss staying false shows that a refused click leaves the boss
        // request untouched as well as the window closed.
        closed.testBoss = true;
        closed.Click();
        Assert.False(w.game.mustBoss);
        // A window may be in the list while inactive, so only an active one would count as opened.
        Assert.Null(w.windows.windowList.OfType<StageWindow>().FirstOrDefault(x => x.gameObject.activeSelf));
    }

    /// <summary>
    /// Both modes have a record for the same chapter, with different highest stages, so the numbers
    /// reveal which one was used. The deep window writes 7 into the deep record and switches the
    /// player to deep mode.
    /// </summary>
    [Fact]
    public void The_chapter_window_plays_in_its_own_mode_and_the_stage_move_dialog_never_changes_the_mode()
    {
        Record(StageIndex.Chapter.HuntingForest, false, 30);
        var deep = Record(StageIndex.Chapter.HuntingForest, true, 12);
        var window = w.windows.StageWindow();
        window.Init(StageIndex.Chapter.HuntingForest, true);
        window.stagePanel!.choice!.slider.value = 7;
        window.stagePanel.StageMoveBut();
        Assert.True(status.user!.inDepth);
        Assert.Equal(7, deep.stage);

        // Back in normal mode, the dialog takes its maximum of 30 from the normal record, not 12
        // from the deep one, and confirming it leaves the mode alone.
        status.user.inDepth = false;
        var dialog = w.windows.StageMoveWindow();
        dialog.Init();
        Assert.Equal(30, dialog.choice!.slider.maxValue);
        dialog.StageMoveBut();
        Assert.False(status.user.inDepth);
    }

    /// <summary>
    /// The second Init has no arguments and reopens the window after it was closed on the search
    /// tab. Without a reset of the tab it would come back on that one. The checks use
    /// activeInHierarchy, which also demands that the parents are active.
    /// </summary>
    [Fact]
    public void Hidden_on_the_expedition_tab_the_chapter_window_opens_on_the_stage_tab_next_time()
    {
        Record(StageIndex.Chapter.HuntingForest, false, 3);
        var window = w.windows.StageWindow();
        window.Init(StageIndex.Chapter.HuntingForest, false);
        w.Frames(3);
        window.ShowTab("Search");
        Assert.True(window.searchPanel!.gameObject.activeInHierarchy);
        window.Close();
        window.Init();
        w.Frames(3);
        Assert.True(window.stagePanel!.gameObject.activeInHierarchy);
        Assert.False(window.searchPanel.gameObject.activeInHierarchy);
    }
}

/// <summary>
/// Covers the dungeon window and its key-count variant: level colours, key counts, sweep rewards,
/// the automatic party and entering. The hero's level of 50 set in the constructor is the base for
/// the colour rows.
/// </summary>
public class DungeonWindowTests : IDisposable
{
    readonly UiWorld w = new();
    readonly UserStatus status;
    readonly DungeonWindow window;

    /// <summary>
    /// The hero is stored under the player's user name, and the window is only requested once the
    /// user, save data and hero exist.
    /// </summary>
    public DungeonWindowTests()
    {
        status = UserStatus.ins;
        status.user = new UserStatus.UserData { userName = "Tester", uid = "u1" };
        status.saveData = new UserStatus.SaveData();
        var hero = Fighters.Stats("Tester", CT.Player, (Key.HP, 100));
        hero.abilityData.level = 50;
        status.abilityDic["Tester"] = hero;
        window = w.windows.DungeonWindow();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The band reaches ten levels to either side of the hero's 50, both ends included: 40 and 60
    /// are green, 61 is red and 39 is grey.
    /// </summary>
    [Theory]
    [InlineData(61, "<#FF0000>")]
    [InlineData(60, "<#00FF00>")]
    [InlineData(40, "<#00FF00>")]
    [InlineData(39, "<#969696>")]
    public void The_achieved_level_is_red_above_the_heros_band_grey_below_it(int level, string colour)
    {
        status.GetDungeonRecode(StageIndex.Dungeon.GoldMine).achiveLevel = level;
        window.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        Assert.Contains(colour + " Lv." + level, window.txt_DungeonNameAndLevel!.text);
    }

    /// <summary>
    /// The number before the slash is the keys held, the one after it the keys to be spent. Three
    /// keys give 3/3 when all are used and 3/1 when one is; with none the held count turns red and
    /// the cost still reads 1.
    /// </summary>
    [Theory]
    [InlineData(3, true, "3/3")]
    [InlineData(3, false, "3/1")]
    [InlineData(0, false, "<#FF0000>0<#FFFFFF>/1")]
    public void Both_buttons_show_the_key_count_for_all_keys_or_one(int keys, bool all, string shown)
    {
        if (keys > 0) status.saveData!.inventory.Add(new Item { code = "k", name = "GoldenTicket", count = keys });
        // A dungeon that was never entered offers no sweep, so one earlier challenge is recorded.
        status.GetDungeonRecode(StageIndex.Dungeon.GoldMine).challengeCount = 1;
        window.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        window.consumAll = all;
        window.ConsumOnOff();
        // Set again after ConsumOnOff, so that the last Init works with the row's value whatever
        // that call did to it.
        window.consumAll = all;
        window.Init();
        Assert.EndsWith(shown, window.txt_enterBut!.text);
        Assert.EndsWith(shown, window.txt_sweepBut!.text);
    }

    /// <summary>
    /// The two dungeons fail for different reasons: the gold mine has no challenge recorded, while
    /// the soul stone mine has three but no sweep reward.
    /// </summary>
    [Fact]
    public void A_dungeon_never_entered_or_without_a_sweep_reward_offers_no_sweep()
    {
        window.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        Assert.False(window.sweepBut!.gameObject.activeSelf);
        status.GetDungeonRecode(StageIndex.Dungeon.SoulStoneMine).challengeCount = 3;
        window.Init(StageIndex.Dungeon.SoulStoneMine, DayOfWeek.Monday);
        Assert.False(window.sweepBut.gameObject.activeSelf);
    }

    /// <summary>
    /// At level 10 each key is worth 8 pieces, 0.8 of the level, so three keys give 24. An event
    /// day doubles that to 48.
    /// </summary>
    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 48)]
    public void A_rune_mine_sweep_with_three_keys_gives_its_scale_of_the_level_per_key(bool eventDay, long pieces)
    {
        var record = new UserStatus.DungeonRecord { achiveLevel = 10 };
        var r = Assert.Single(DungeonWindow.SweepRewards(StageIndex.Dungeon.RuneMine, record, 3, eventDay));
        Assert.Equal((Index.ItemName.RUNEPIECE, pieces), (r.reward, (long)r.count));
    }

    /// <summary>
    /// The box total is the reward scale times the level, cut to a whole number: with 0.3, level 10
    /// gives 3 boxes and level 40 gives 12. Twenty rounds are run so that a split varying between
    /// calls must still add up and keep at least two plain boxes in first place.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(100)]
    public void A_labyrinth_sweep_hands_out_all_its_boxes_the_plain_kind_at_least_two(int level)
    {
        var record = new UserStatus.DungeonRecord { achiveLevel = level };
        for (var i = 0; i < 20; i++)
        {
            var rewards = DungeonWindow.SweepRewards(StageIndex.Dungeon.LabyrinthOfTreasureChests, record, 1, false);
            var n = (int)(Index.DUNGEON_LOTC_REWARDSCALE * level);
            Assert.Equal(n, rewards.Sum(r => (long)r.count));
            Assert.True(rewards[0].reward == Index.ItemName.Box_RANDOM_BOX && rewards[0].count >= 2);
        }
    }

    /// <summary>
    /// The recorded challenge rules out the never-entered case, so the empty reward is what stops
    /// the sweep. Both keys stay and the sweep count remains 0.
    /// </summary>
    [Fact]
    public void A_sweep_that_would_give_nothing_spends_no_key_and_counts_nothing()
    {
        var key = new Item { code = "k", name = "ChampionsSeal", count = 2 };
        status.saveData!.inventory.Add(key);
        var record = status.GetDungeonRecode(StageIndex.Dungeon.LabyrinthOfTreasureChests);
        record.challengeCount = 1;
        record.achiveLevel = 1;   // 0.3 x 1 boxes: none
        window.Init(StageIndex.Dungeon.LabyrinthOfTreasureChests, DayOfWeek.Monday);
        window.SweepBut();
        Assert.Equal((2, 0), (key.count, record.sweepCount));
    }

    /// <summary>
    /// The dead mercenary stands between two living ones, so the party must close the gap and keep
    /// the list order. Two of the four slots are left over and must be cleared.
    /// </summary>
    [Fact]
    public void The_automatic_party_takes_the_free_mercenaries_in_order_and_empties_the_other_slots()
    {
        foreach (var (name, dead) in new[] { ("Knight", false), ("Fallen", true), ("Archer", false) })
        {
            var a = Fighters.Stats(name, CT.Mercenary, (Key.HP, 10));
            a.SetHP();
            if (dead) a.HP = 0;
            status.abilityList.Add(a);
            status.saveData!.abilityDataList.Add(a.abilityData);
            status.abilityDic[name] = a;
        }
        window.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        window.AutoBut();
        Assert.Equal(["Knight", "Archer"], window.abilityList.Select(a => a.NAME));
        // The default "?" tells a slot that was written as empty from one that was never written.
        Assert.Equal(["Knight", "Archer", "", ""], Enumerable.Range(0, 4).Select(i => Prefs.GetString(window.mercenaryPath + i, "?")));
        Assert.Equal("u1/0/DungeonMercenary_GoldMine/", window.mercenaryPath);
    }

    /// <summary>
    /// Each key buys ten seconds: two chosen of three show 00:20 and leave one, and twelve show
    /// 02:00 and leave none. With no key held the choice of 1 has no effect, the time is a red
    /// 00:00 and entering spends nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "<#FF0000>00:00", 0)]
    [InlineData(3, 2, "00:20", 1)]
    [InlineData(12, 12, "02:00", 0)]
    public void The_key_count_window_shows_the_chosen_keys_time_and_entering_uses_those_keys_for_it(int held, int chosen, string time, int left)
    {
        // ItemManager.ins is static and outlives a test, so it is cleared before this test adds
        // its own manager and again at the end.
        ItemManager.ins = null!;
        new GameObject("ItemManager").AddComponent<ItemManager>();
        var key = new Item { code = "k", name = "GoldenTicket", count = held, itemType = Index.ItemType.Etc };
        if (held > 0) status.saveData!.inventory.Add(key);
        var backup = w.windows.DungeonWindow_Backup();
        backup.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        backup.keySlider!.value = chosen;
        Assert.Equal(time, backup.txt_AttackTime!.text);
        Assert.Equal("u1/0/DungeonMercenary_GoldMine/", backup.mercenaryPath);   // the dungeon window's party

        // Starting from zero makes the later value the work of Enter alone.
        w.game.attackTime = 0;
        backup.Enter();
        // A used-up key may be gone from the inventory or remain with count 0; both read as 0
        // here.
        Assert.Equal(held > 0 ? left : 0, status.GetInventoryItem("GoldenTicket")?.count ?? 0);
        Assert.Equal(held > 0 ? chosen * Index.DUNGEON_KEYTIME : 0, w.game.attackTime);
        ItemManager.ins = null!;
    }
}
