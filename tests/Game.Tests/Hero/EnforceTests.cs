/*
 * Tests the enhancement page, where touching a panel buys levels of one stat for gold and holding
 * it goes on buying. Press makes the first purchase, engine time drives the repeats, and UnPress
 * ends the hold, recomputes the stats and reports the purchases to the quests. The constructor
 * builds a page of three stats in a HeroWorld, sets a main quest and opens the side menu, without
 * which a hold does not repeat. Panels read levels and gold from the save, so a test that changes
 * levels directly calls Init to refresh what is shown.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The enhancement page: prices by step and level, the hold that repeats, the release that reports, the locks.</summary>
public sealed class EnforceTests : IDisposable
{
    readonly HeroWorld h = new();
    readonly Menu_Hero_Enforce page;
    readonly QuestManager quests;

    public EnforceTests()
    {
        // Each stat is paired with the number of the main quest that opens it: attack and
        // experience with 1, health with 5.
        page = Menu_Hero_Enforce.Build(UIManager.ins.uiParant!,
            [new(Index.Key.ATK, 1), new(Index.Key.HP, 5), new(Index.Key.INC_EXP, 1)]);
        quests = QuestManager.ins;
        // Quest number 3 lies between those, so attack and experience can be bought while health
        // is blocked.
        quests.mainQuest = new Quest { key = "Main_3", no = 3, code = "Enforce", goal = 3 };
        quests.isMainQuestHave = true;
        UIManager.ins.mainUI!.SideSliderOnOff(true);
        h.Frames();
    }

    public void Dispose() => h.Dispose();

    EnforcePanel Panel(Index.Key k) => page.enforcePanelList.First(p => p.key == k);
    float Level(Index.Key k) => h.save.enforceLevel.GetValue(k);
    string[] Quests => h.w.p.QuestCalls;

    /// <summary>
    /// The row with level 7, step 10 and 8 per level buys levels 8 to 17. Their sum is 10 × 7 + 10
    /// × 11 / 2 = 125, and times 8 that makes 1000.
    /// </summary>
    public static TheoryData<long, int, long, long> Prices => new()
    {
        // level, step, price per level, price of one purchase: perLevel × (step × level + step (step + 1) / 2)
        { 0, 1, 10, 10 },
        { 0, 10, 100, 5500 },       // no coefficient: 100 a level
        { 0, 10, 10, 550 },
        { 0, 100, 100, 505_000 },
        { 7, 1, 10, 80 },
        { 7, 10, 8, 8 * (70 + 55) },
        { 1_000_000, 100, 10, 10 * (100_000_000 + 5050) },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_purchase_costs_the_sum_of_the_steps_it_buys(long level, int step, long perLevel, long price)
    {
        Assert.True(EnforcePanel.TryPrice(level, step, perLevel, out var p));
        Assert.Equal(price, p);
        // Adds the price up level by level, so the formula is also checked against a count that
        // does not use it.
        long loop = 0;
        for (int i = 1; i <= step; i++) loop += (level + i) * perLevel;
        Assert.Equal(loop, p);
    }

    [Fact]
    public void The_price_per_level_is_the_whole_coefficient_or_100_without_one_and_a_price_past_64_bits_cannot_be_bought()
    {
        Assert.Equal(10, EnforcePanel.PricePerLevel(Index.Key.ATK));     // the shipped "EnforcePrice" of attack
        Assert.Equal(100, EnforcePanel.PricePerLevel(Index.Key.INC_EXP)); // no coefficient
        // A hundred steps from this level come to about twice the largest long before the price
        // per level is even applied.
        Assert.False(EnforcePanel.TryPrice(long.MaxValue / 50, 100, 100, out _));
        Assert.False(EnforcePanel.TryPrice(long.MaxValue - 5, 10, 1, out _));
        // One step from long.MaxValue - 5 at 1 gold costs exactly long.MaxValue - 4, which still
        // fits, so the limit must not refuse too early.
        Assert.True(EnforcePanel.TryPrice(long.MaxValue - 5, 1, 1, out var edge));
        Assert.Equal(long.MaxValue - 4, edge);

        // Such a level is shown unpriced and its touch buys nothing.
        h.save.enforceLevel.SetValue(Index.Key.INC_EXP, 1e17f);
        // The purse is as full as it can be, so a lack of gold cannot be what stops the purchase.
        h.user.gold = long.MaxValue;
        var panel = Panel(Index.Key.INC_EXP);
        panel.Init();
        Assert.Equal("-", panel.txt_Price!.text);
        panel.Press();
        panel.UnPress();
        Assert.Equal(1e17f, Level(Index.Key.INC_EXP));
        Assert.Equal(long.MaxValue, h.user.gold);
    }

    [Fact]
    public void A_touch_buys_one_step_and_the_release_recomputes_the_stats_and_reports_purchases_not_levels()
    {
        h.user.gold = 1_000_000;
        var merc = h.Merc("Duran");
        // Ten levels from 0 at 10 gold each cost 10 × (1 + 2 + ... + 10) = 550.
        page.EnforceLevelx10();
        var atk = Panel(Index.Key.ATK);
        Assert.Equal("550", atk.txt_Price!.text);
        atk.Press();
        Assert.Equal(10, Level(Index.Key.ATK));
        Assert.Equal(1_000_000 - 550, h.user.gold);
        Assert.Equal(0, merc.GetAbilityValue(Index.AbilityType.Enforce, Index.Key.ATK)); // stats wait for the release
        atk.UnPress();
        var gain = AbilityManager.ins.GetEnforceValue(Index.Key.ATK, 10);
        Assert.Equal(gain, merc.GetAbilityValue(Index.AbilityType.Enforce, Index.Key.ATK));
        Assert.Equal(gain, h.Hero.GetAbilityValue(Index.AbilityType.Enforce, Index.Key.ATK));
        // The touch was one purchase of ten levels: the quest is told 1, while the achievement
        // below counts all 10.
        Assert.Contains("Quest Enforce 1", Quests);
        Assert.Contains("Quest Use_Gold 550", Quests);
        Assert.Equal(10, h.status.GetAchievementCount("Enforce_ATK"));
        Assert.Equal("Lv.10", atk.txt_Level!.text);
        // The release clears the count, so the next hold reports only its own purchases.
        Assert.Equal(0, atk.addCount);
    }

    [Fact]
    public void A_touch_without_the_gold_buys_nothing_and_reports_nothing()
    {
        // The first level costs 10, so 5 gold cannot pay for it.
        h.user.gold = 5;
        var atk = Panel(Index.Key.ATK);
        atk.Press();
        Assert.False(atk.isPressOn);
        // Two seconds is longer than the delay before repeats start, so a hold that went on
        // despite the failed first payment would show up here.
        h.Run(2);
        atk.UnPress();
        Assert.Equal(0, Level(Index.Key.ATK));
        Assert.Equal(5, h.user.gold);
        Assert.DoesNotContain(Quests, q => q.StartsWith("Quest Enforce", StringComparison.Ordinal));
        Assert.Equal(atk.wrongColor, atk.txt_Price!.color);
    }

    [Fact]
    public void Holding_repeats_after_a_second_only_while_the_side_menu_is_open_and_stops_when_the_gold_runs_out()
    {
        h.user.gold = 1_000_000;
        var atk = Panel(Index.Key.ATK);
        atk.Press();
        h.Run(0.9);
        Assert.Equal(1, Level(Index.Key.ATK));     // under a second: the touch's step only

        UIManager.ins.mainUI!.SideSliderOnOff(false);
        h.Run(3);
        Assert.Equal(1, Level(Index.Key.ATK));     // closed menu: no repeats
        UIManager.ins.mainUI.SideSliderOnOff(true);
        h.Run(1.6);
        var held = Level(Index.Key.ATK);
        Assert.InRange(held, 3, 20);               // a step about every 0.05 s, at most one a frame
        atk.UnPress();
        // The step is 1 and the level began at 0, so here the number of purchases equals the
        // level.
        Assert.Contains("Quest Enforce " + (int)held, Quests);

        // Gold for exactly two more steps (levels held + 1 and + 2).
        var lvl = (long)held;
        // If the hold reached level 10, this is 110 + 120 = 230 gold, spent to the last coin by
        // two steps.
        h.user.gold = 10 * (lvl + 1) + 10 * (lvl + 2);
        atk.Press();
        h.Run(3);
        Assert.False(atk.isPressOn);               // stopped by the failed payment, finger still down
        Assert.Equal(held + 2, Level(Index.Key.ATK));
        Assert.Equal(0, h.user.gold);
        atk.UnPress();
        // Reports 2 and not the level reached, because the count began again with this second
        // touch.
        Assert.Contains("Quest Enforce 2", Quests);
    }

    [Fact]
    public void The_tracker_follows_the_hold_with_the_level_reached()
    {
        var panel = GameObject.CreateUI("tracker", UIManager.ins.uiParant).AddComponent<TopUI_QuestPanel>();
        panel.title = UiKit.Label("title", panel.transform, "", 20, default, new System.Numerics.Vector2(300, 30));
        // The goal of 1000 is far above what this short hold reaches, so the tracker stays in
        // progress throughout.
        panel.quest = new Quest { code = "Enforce_ATK", goal = 1000 };
        quests.topUI_QuestPanel = panel;
        h.user.gold = 1_000_000;
        page.EnforceLevelx10();
        var atk = Panel(Index.Key.ATK);
        atk.Press();
        h.Run(1.2);
        // A direct call just before the level is read, so the title and the level are compared at
        // the same moment of the hold.
        atk.PressWork();
        var reached = (long)Level(Index.Key.ATK);
        Assert.True(panel.isTitleFaster);
        Assert.Contains(Index.GetMoneyString(reached, true), panel.title.text);
        // The step is 10, so this rules out a title that runs one purchase ahead of the level.
        Assert.DoesNotContain(Index.GetMoneyString(reached + 10, true), panel.title.text);
        atk.UnPress();
        Assert.False(panel.isTitleFaster);
    }

    [Fact]
    public void A_panel_opens_with_its_main_quest_and_every_panel_opens_once_the_chain_is_over()
    {
        var hp = Panel(Index.Key.HP);
        hp.Init();
        Assert.True(hp.blockPanel!.activeSelf);
        Assert.Equal(Index.GetText("Info/AfterQuestOpen").Replace("#1", "5", StringComparison.Ordinal), hp.txt_block!.text);
        Assert.False(Panel(Index.Key.ATK).blockPanel!.activeSelf);

        // Quest number 5 equals the number health is paired with, so reaching that quest is enough
        // to open the panel; it need not be finished.
        quests.mainQuest = new Quest { key = "Main_5", no = 5 };
        page.Init();
        Assert.False(hp.blockPanel.activeSelf);

        // The number 0 alone would block health again. It is isMainQuestHave being false that
        // keeps the panel open.
        quests.mainQuest = new Quest { key = "Loop_1", no = 0 };
        quests.isMainQuestHave = false;
        page.Init();
        Assert.False(hp.blockPanel.activeSelf);
    }
}
