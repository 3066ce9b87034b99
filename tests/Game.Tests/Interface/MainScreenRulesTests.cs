/*
 * Tests the rules behind the main screen: the loot feed, the map's zoom, navigation by name and
 * the red dots of quests and windmill. Looting puts lines in a queue or gathers small gold, and
 * Release, given the seconds passed, lets the lines out one at a time and closes the burst once
 * the queue is empty. The feed tests call Release by hand with chosen times, and set cool to 0
 * first because running the world has already moved the feed's clock. The quest tests work on
 * plain data and need no world.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Interface;

/// <summary>The loot feed's pacing and pool, the map's zoom bounds and the main screen's navigation by name.</summary>
public sealed class MainScreenRulesTests : IDisposable
{
    readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    LootPanel Feed()
    {
        var feed = LootPanel.Build(world.ui.transform, null, null);
        world.Frames(2);
        return feed;
    }

    static void Queue(LootPanel feed, int lines)
    {
        // Soul stones are used because each pickup makes a line of its own, whatever the amount,
        // so the queue's length equals the number of calls.
        for (int i = 0; i < lines; i++) feed.Looting(Index.ItemName.SoulStone, 10);
    }

    [Theory]
    [InlineData(40, 0.08f)]
    [InlineData(41, 0.04f)]
    [InlineData(70, 0.04f)]
    [InlineData(71, 0.01f)]
    public void A_longer_queue_releases_its_lines_faster(int queued, float interval)
    {
        // The bounds are inclusive: up to 40 lines wait 0.08 s each, 41 to 70 wait 0.04 s, and
        // from 71 on 0.01 s. The interval follows the length before the release: with 41 queued,
        // 40 are left afterwards, yet coolTime still reads 0.04.
        var feed = Feed();
        Queue(feed, queued);
        feed.cool = 0; // the steps the world ran so far
        // The two steps add up to just over the interval: for 0.08, 0.078 releases nothing, and
        // 0.003 more makes 0.081, which releases one line.
        feed.Release(interval - 0.002f);
        Assert.Equal(queued, feed.activeLootList.Count);   // not yet
        feed.Release(0.003f);
        Assert.Equal(queued - 1, feed.activeLootList.Count);
        Assert.Equal(interval, feed.coolTime);
    }

    [Fact]
    public void Small_gold_is_gathered_and_the_burst_totals_rise_only_once_the_queue_is_empty()
    {
        var feed = Feed();
        // Gold below 10 makes no line but is added to goldRemain; 10 is the smallest amount that
        // gets its own line and counts in goldMsg.
        feed.Looting(Index.ItemName.Gold, 9);
        Assert.Empty(feed.activeLootList);
        Assert.Equal(9, feed.goldRemain);
        feed.Looting(Index.ItemName.Gold, 10);
        feed.Looting(Index.ItemName.SoulStone, 3);   // soul stones are never gathered
        Assert.Equal(2, feed.activeLootList.Count);
        Assert.Equal((10, 3), (feed.goldMsg, feed.soulStoneMsg));
        feed.cool = 0;
        // Two releases empty the queue of its two lines. Only a step that finds the queue already
        // empty ends the burst and sets the totals back to 0.
        feed.Release(0.08f);
        feed.Release(0.08f);
        Assert.Equal(10, feed.goldMsg);              // the queue has just emptied: the totals wait for the next step
        feed.Release(0.08f);
        Assert.Equal((0, 0, 0), (feed.goldMsg, feed.soulStoneMsg, feed.goldRemain));
    }

    [Fact]
    public void The_gathered_small_gold_gets_one_line_when_the_burst_ends_and_is_counted_once()
    {
        var feed = Feed();
        var looted = new List<string>();
        // The looted event reports each pickup as it happens, small ones included. The line made
        // later from the gathered 4 + 5 must not raise it again, or the same gold would be counted
        // twice.
        feed.looted += looted.Add;
        feed.Looting(Index.ItemName.Gold, 4);
        feed.Looting(Index.ItemName.Gold, 5);
        feed.Looting(Index.ItemName.Gold, 10);
        feed.cool = 0;
        feed.Release(0.08f);
        feed.Release(0.08f);                          // the queue is empty: the gathered 9 become a line
        Assert.Equal(["Gold 4", "Gold 5", "Gold 10"], looted);
        Assert.Single(feed.activeLootList);
        Assert.Equal((0, 0), (feed.goldRemain, feed.goldMsg));
    }

    [Fact]
    public void A_side_menu_s_title_ribbon_lies_on_the_screen()
    {
        // The menu holder reaches nearly to the screen's top: a ribbon straddling the frame's top edge, as a
        // centred window's does, had its upper half and the title's letters cut off.
        var (root, _) = SideMenuKit.Panel("probe", "UI/Menu_Hero");
        // The panel is moved under the real menu holder, since it is the holder's place on the
        // screen that decides whether the ribbon fits.
        root.transform.SetParent(world.ui.mainUI!.menuParant!, false);
        world.Frames(2);
        var ribbon = root.transform.Find("titlePanel")!.GetComponent<RectTransform>()!;
        Span<Vector3> c = stackalloc Vector3[4];
        ribbon.GetWorldCorners(c);
        var top = RectTransformUtility.WorldToScreenPoint(ribbon, c[1]);
        var bottom = RectTransformUtility.WorldToScreenPoint(ribbon, c[0]);
        // Both edges are checked through Min and Max, so the test holds whichever way the screen's
        // y axis runs.
        Assert.InRange(MathF.Min(top.Y, bottom.Y), 0f, world.host.Graphics.height);
        Assert.InRange(MathF.Max(top.Y, bottom.Y), 0f, world.host.Graphics.height);
    }

    [Fact]
    public void The_currency_drop_down_turns_its_arrow_over_while_it_is_open()
    {
        var panel = AssetPanel.Build(world.ui.transform, System.Numerics.Vector2.Zero);
        world.Frames(1);
        panel.OnOff();
        Assert.True(panel.onOffPanel!.activeSelf);
        Assert.Equal(-1f, panel.arrow!.transform.localScale.Y);
        panel.OnOff();
        Assert.Equal(1f, panel.arrow.transform.localScale.Y);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Small_gold_picked_up_alone_gets_its_line_and_its_rising_total_when_the_burst_ends(int amount)
    {
        var feed = Feed();
        // The rising total needs a transform to start from, which a feed built on its own is given
        // here.
        feed.goldMsgTra = world.ui.transform;
        var risen = new List<string>();
        void Rose(MsgManager.Posted p) { if (p.kind == MsgManager.MsgIndex.GoUp) risen.Add(p.text); }
        world.msg.posted += Rose;
        feed.Looting(Index.ItemName.Gold, amount);
        feed.cool = 0;
        // The gathered gold becomes a line and a rising total in this one step, and the line
        // itself leaves the queue only with the next release.
        feed.Release(0.08f);                          // nothing queued: the burst ends with the gathered gold
        Assert.Single(feed.activeLootList);
        Assert.Equal(["+<sprite=2>" + amount], risen);
        Assert.Equal((0, 0), (feed.goldRemain, feed.goldMsg));
        feed.Release(0.08f);
        Assert.Empty(feed.activeLootList);           // the line is shown
        world.msg.posted -= Rose;
    }

    [Fact]
    public void A_full_pool_of_101_lines_hands_them_out_again_in_turn_from_index_1()
    {
        var feed = Feed();
        Queue(feed, 101);
        // The pool stops growing at 101. From then on selectNumber is advanced before it is used,
        // which is why the first line handed out again is index 1; index 0 comes up only after
        // 100, when the count wraps.
        Assert.Equal(101, feed.lootItemPanelList.Count);
        Assert.Same(feed.lootItemPanelList[1], feed.GetLootItemPanel());
        Assert.Same(feed.lootItemPanelList[2], feed.GetLootItemPanel());
        feed.selectNumber = 99;
        Assert.Same(feed.lootItemPanelList[100], feed.GetLootItemPanel());
        Assert.Same(feed.lootItemPanelList[0], feed.GetLootItemPanel());
        Assert.Equal(101, feed.lootItemPanelList.Count);
    }

    [Fact]
    public void Power_saving_neither_queues_nor_releases()
    {
        var feed = Feed();
        Queue(feed, 2);
        world.game.isSavePower = true;
        // Pickups made while saving power are dropped from the feed: no line is queued and the 5
        // gold is not gathered either.
        feed.Looting(Index.ItemName.SoulStone, 10);
        feed.Looting(Index.ItemName.Gold, 5);
        Assert.Equal((2, 0), (feed.activeLootList.Count, feed.goldRemain));
        // One second would be ample to release both lines at 0.08 s each, so the unchanged count
        // shows that releasing is paused.
        world.Seconds(1);
        Assert.Equal(2, feed.activeLootList.Count);
    }

    [Theory]
    [InlineData(2.45f, true, 2.5f)]
    [InlineData(2.5f, true, 2.5f)]
    [InlineData(1.5f, true, 1.6f)]
    [InlineData(1.05f, false, 1f)]
    [InlineData(1f, false, 1f)]
    public void The_map_zooms_between_1_and_2_5(float from, bool zoomIn, float to)
    {
        var map = world.windows.MapWindow();
        // A step is 0.1 and the result is held between 1 and 2.5: 2.45 would reach 2.55 and stops
        // at 2.5, 1.05 would fall to 0.95 and stops at 1. Both axes must change alike, or the map
        // would be distorted.
        map.mapPanel!.localScale = new Vector3(from, from, 1);
        if (zoomIn) map.ZoomIn();
        else map.ZoomOut();
        Assert.Equal(to, map.mapPanel.localScale.X, 4);
        Assert.Equal(to, map.mapPanel.localScale.Y, 4);
    }

    [Fact]
    public void Navigation_by_name_runs_the_main_screen_s_own_operations_and_nothing_else()
    {
        var main = world.ui.mainUI!;
        world.Frames(2);
        var went = new List<string>();
        main.went += (menu, _) => went.Add(menu);
        // Names a quest table or a sub-button may carry: only the screen's operations run.
        main.Goto("OptionWindow", "");
        world.Frames(3);
        Assert.True(world.windows.OptionWindow().gameObject.activeSelf);
        foreach (var name in new[] { "Destroy", "SendMessage", "LogOut", "SetActive", "" })
            main.Goto(name, "");
        world.Frames(3);
        // The went event is raised for every name asked for, known or not, so it proves only that
        // the request arrived. That nothing else ran is shown by the screen still being active and
        // the error list empty.
        Assert.Equal(["OptionWindow", "Destroy", "SendMessage", "LogOut", "SetActive", ""], went);
        Assert.True(main.gameObject.activeInHierarchy);
        Assert.Empty(world.errors);
        Assert.True(MainUI.IsGotoName("MapWindow"));
        Assert.False(MainUI.IsGotoName("Destroy"));
    }
}

/// <summary>The quest categories' red-dot rule.</summary>
public class QuestDotTests
{
    /// <param name="quest">"done" (count reached, unclaimed), "claimed", "open" (count short)</param>
    /// <param name="box">"none", "open" (open, not taken), "taken"; <paramref name="lastTaken"/>: the period's last box is taken</param>
    [Theory]
    [InlineData("done", "none", false, true)]
    [InlineData("claimed", "none", false, false)]
    [InlineData("open", "none", false, false)]
    [InlineData("claimed", "open", false, true)]
    [InlineData("claimed", "taken", false, false)]
    [InlineData("done", "open", true, false)]      // every box of the period taken: no dot, whatever is left
    public void A_category_shows_its_dot_for_a_finished_unclaimed_quest_or_an_open_box_until_the_last_box_is_taken(string quest, string box, bool lastTaken, bool dot)
    {
        var q = new QuestData();
        // The boxes are filled in first because the cases below set flags on box 1 and on the last
        // one.
        for (int i = 0; i < q.boxs.Length; i++) q.boxs[i] = new QuestData.Box();
        q.questList.Add(new Quest { count = quest == "open" ? 1 : 5, goal = 5, isReward = quest == "claimed" });
        if (box != "none") (q.boxs[1]!.isOpen, q.boxs[1]!.isReceive) = (true, box == "taken");
        // The last box overrules everything: in the final case a finished quest and an open box
        // would each show the dot, but the taken last box hides it.
        if (lastTaken) (q.boxs[^1]!.isOpen, q.boxs[^1]!.isReceive) = (true, true);
        Assert.Equal(dot, NewOnes.QuestCategory(q));
    }

    [Fact]
    public void A_category_without_boxes_gets_five_new_ones()
    {
        // The check repairs the data it is given: an empty box array is replaced by five closed
        // boxes, so asking for the dot changes the quest data.
        var q = new QuestData { boxs = [] };
        q.questList.Add(new Quest { count = 5, goal = 5 });
        Assert.True(NewOnes.QuestCategory(q));
        Assert.Equal(5, q.boxs.Length);
        Assert.All(q.boxs, b => Assert.False(b!.isOpen || b.isReceive));
    }
}

/// <summary>The windmill's red dot: feed to spend and strictly more than 10000 gold.</summary>
public sealed class WindmillDotTests : IDisposable
{
    readonly Core.Player.PlayerFixture p = new();

    public void Dispose() => p.Dispose();

    [Theory]
    [InlineData(10000, 1, false)]
    [InlineData(10001, 1, true)]
    [InlineData(10001, 0, false)]
    public void The_windmill_dot_needs_feed_and_more_than_10000_gold(long gold, long feed, bool dot)
    {
        p.NewPlayer();
        (p.user.gold, p.user.feed) = (gold, feed);
        // The component is added only after gold and feed are set, and the rule is then asked
        // directly. 10000 gold is not enough, 10001 is, and without feed no amount helps.
        var dots = new GameObject("NewOnes").AddComponent<NewOnes>();
        Assert.Equal(dot, dots.Windmaill());
    }
}
