/*
 * Checks the shop's equipment draws without a display: panel labels, grade climbs, payment, paging
 * of the result window, advertisement draws and the automatic redraw. The constructor builds a
 * shop with its equipment tab in a fresh ShopWorld and then puts a DrawRandom into the static
 * Index.random. A test queues start grades and climb results first, then clicks a panel or calls
 * the shop or the result window directly, moves simulated time on with Frames or Seconds, and
 * reads the save, the labels and the DrawBoxWindow. Dispose has to run after each test, because
 * the random source is static and would otherwise leak into the next one.
 */
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using R = Tenwave.Game.Core.Index.ItemRank;
using T = Tenwave.Game.Core.Index.ItemType;

namespace Tenwave.Game.Tests.Shop;

/// <summary>
/// The draws' random source: start grades from a queue, and each climb roll a success (0) or a
/// failure (100) from another; rolls run out as failures.
/// </summary>
public sealed class DrawRandom : Random
{
    /// <summary>
    /// Values count from zero, one below the grade they lead to: a queued 5 starts a piece at grade
    /// 6.
    /// </summary>
    public readonly Queue<int> starts = new();
    public readonly Queue<bool> climbs = new();
    public int climbRolls;

    /// <summary>
    /// The upper bound of Next is exclusive, hence maxValue - 1: a queued 19 is cut down to the
    /// highest start the caller allows. With nothing queued the lowest start is returned.
    /// </summary>
    public override int Next(int minValue, int maxValue) => starts.Count > 0 ? Math.Clamp(starts.Dequeue(), minValue, maxValue - 1) : minValue;
    public override int Next(int maxValue)
    {
        // Climb rolls are recognised by this bound alone. Any other call gets 0 and leaves the
        // queue untouched, so unrelated random use cannot shift the sequence a test has prepared.
        if (maxValue != 16_777_217) return 0;
        climbRolls++;
        // The count is tested before Dequeue, which would throw on an empty queue. 0 is the lowest
        // and 16_777_216 the highest result this bound permits.
        return climbs.Count > 0 && climbs.Dequeue() ? 0 : 16_777_216;
    }

    public void Succeed(int n)
    {
        // Successes go behind whatever is queued already, and an n of zero adds none.
        for (int k = 0; k < n; k++) climbs.Enqueue(true);
    }
}

/// <summary>The shop's equipment tab, its draw panels and the draw result window, headless.</summary>
public sealed class EquitDrawTests : IDisposable
{
    readonly ShopWorld s = new();
    readonly Menu_Shop shop;
    readonly Menu_Shop_Equit tab;
    readonly DrawRandom rng = new();

    public EquitDrawTests()
    {
        // Needs the UIManager, which the world in field s has created by now: field initialisers
        // run before the constructor body.
        var go = GameObject.CreateUI("Menu_Shop", UIManager.ins!.transform);
        shop = go.AddComponent<Menu_Shop>();
        var page = UiKit.Layer("Equit", go.transform);
        tab = Menu_Shop_Equit.Build(page.transform, shop);
        tab.Init(); // as when the tab is shown
        Index.random = rng;
        s.Frames();
    }

    public void Dispose()
    {
        // Restores the shared source before the world goes, so that later tests do not draw from
        // this one's leftover queues.
        Index.random = Random.Shared;
        s.Dispose();
    }

    EquitDrawPanel Weapon => tab.GetEquitDrawPanel("Weapon")!;
    DrawBoxWindow Box => s.windows.DrawBoxWindow();

    /// <summary>
    /// Replaces the whole level record, so experience falls back to its default as well. Tests that
    /// read a panel's labels call the panel's Init afterwards to bring them up to date.
    /// </summary>
    void SetLevel(T part, int level)
    {
        var l = s.save.shopLevel;
        var box = new ShopLevel.Level { level = level };
        switch (part)
        {
            case T.Weapon: l.weapon = box; break;
            case T.Ring: l.ring = box; break;
            default: throw new ArgumentOutOfRangeException(nameof(part));
        }
    }

    /// <summary>
    /// Sums the pieces over all grades of the part; anything but Ring reads the weapon list.
    /// </summary>
    int Pieces(T part) => (part == T.Ring ? s.save.equit.ring : s.save.equit.weapon).Sum(d => d.count);

    /// <summary>
    /// The expected percents are 66 and 76 plus the level, both cut at 90, and the extra draws are
    /// what the first has above 90: level 30 gives 96, so 90 and 6 extra. Level 24 reaches exactly
    /// 90 and gives none, though its unique percent would be 100 uncut. Levels are held between 0
    /// and 35, where 101 gives 11.
    /// </summary>
    [Theory]
    // level, percent, unique percent, extra draws, level text, 30-draw label's extra
    [InlineData(1, 67, 77, 0, "Lv.1", "")]
    [InlineData(24, 90, 90, 0, "Lv.24", "")]
    [InlineData(30, 90, 90, 6, "Lv.30", "(+6)")]
    [InlineData(35, 90, 90, 11, "Lv.MAX", "(+11)")]
    [InlineData(99, 90, 90, 11, "Lv.MAX", "(+11)")] // a stored level past the top reads as the top
    [InlineData(-4, 66, 76, 0, "Lv.0", "")]
    public void A_panel_shows_its_percents_and_extra_draws_from_the_box_level(int level, int persent, int unique, int extra, string levelText, string extraText)
    {
        SetLevel(T.Weapon, level);
        // Repeated refreshes must not add up: if the extra draws accumulated, level 30 would show
        // 60 and not 6.
        for (int n = 0; n < 10; n++) Weapon.Init();
        Assert.Equal((persent, unique, extra), (Weapon.persent, Weapon.persent_Unique, Weapon.extraDraw));
        Assert.Equal(levelText, Weapon.txt_Level!.text);
        Assert.Equal("+" + persent + "%", Weapon.txt_Persent!.text);
        // The rows above are worked out for this cap, so a changed table shows here as the cause.
        Assert.Equal(90f, Index.ITEM_PERCENTAGE_MAX);
        Assert.Equal(extra > 0, Weapon.txt_extraDraw!.gameObject.activeSelf);
        if (extra > 0) Assert.Equal(Index.GetText("UI/EquitDrawPanel_ExtraDraw") + "(+" + extra + ")", Weapon.txt_extraDraw.text);
        // The price stays 1800 whatever the extra draws are; they come on top of the 30 paid for.
        Assert.Equal(Index.GetText("Info/DrawPrice").Replace("#1", "30") + extraText + "<br><sprite=3>X1800", Weapon.txt_30!.text);
    }

    [Fact]
    public void A_cap_raised_by_a_table_change_takes_the_extra_draws_and_their_labels_away_at_the_next_refresh()
    {
        // The cap is static, so it is kept here and put back in the finally block; other tests
        // count on it.
        var cap = Index.ITEM_PERCENTAGE_MAX;
        try
        {
            SetLevel(T.Weapon, 30);
            Weapon.Init();
            Assert.Equal(6, Weapon.extraDraw);
            Index.ITEM_PERCENTAGE_MAX = 100f; // the table's new cap: 96 no longer exceeds it
            Weapon.Init();
            Assert.Equal((96, 0), (Weapon.persent, Weapon.extraDraw));
            Assert.False(Weapon.txt_extraDraw!.gameObject.activeSelf);
            Assert.DoesNotContain("(+", Weapon.txt_30!.text);
            s.user.soulStone = 1800;
            Weapon.Click_SoulStone(30);
            // Exactly 30 pieces: the 6 extra from the first refresh must be gone from the draw
            // itself, not just from the labels.
            Assert.Equal(30, Pieces(T.Weapon));
        }
        finally { Index.ITEM_PERCENTAGE_MAX = cap; }
    }

    [Theory]
    // box level, start grade drawn, successful rolls, percent, grade
    [InlineData(1, 0, 3, 67, 4)] // level 1 always starts at grade 1: three climbs make 4
    [InlineData(20, 19, 0, 90, 12)] // the start grade stops at EQUIT_START_LIMIT
    [InlineData(20, 5, 50, 0, 6)] // percent 0: no roll succeeds, the start grade stands
    [InlineData(20, 19, 36, 90, 48)]
    [InlineData(20, 19, 37, 90, 48)] // 37 successes from 12: the top grade, not the first
    [InlineData(20, 19, 40, 95, 48)] // a percent above the cap climbs at the cap
    public void A_grade_climbs_from_its_start_while_rolls_succeed_and_stops_at_the_top(int level, int start, int successes, int percent, int expected)
    {
        SetLevel(T.Weapon, level);
        // A panel's click sets this field, but here GetRandomRanks is called without one, so the
        // panel has to be named by hand.
        shop.equitDrawPanel = Weapon;
        rng.starts.Enqueue(start);
        rng.Succeed(successes);
        var grade = shop.GetRandomRanks(percent);
        Assert.Equal((R)expected, grade);
        // From 12 to 48 is 36 steps. A climb that kept rolling at the top would use up the 40
        // queued successes and pass this bound.
        Assert.True(rng.climbRolls <= 37);
    }

    [Fact]
    public void A_thirty_draw_at_box_level_30_pays_1800_gives_36_pieces_and_30_experience_and_pages_them_32_then_4()
    {
        SetLevel(T.Weapon, 30);
        Weapon.Init();
        // The price is split over both purses: all 1000 free stones go first, then 800 of the paid
        // ones, which leaves 200.
        s.user.soulStone = 1000;
        s.user.paid_soulStone = 1000;
        Weapon.Click_SoulStone(30);
        Assert.Equal(200, s.user.soulStone + s.user.paid_soulStone);
        Assert.Equal(0, s.user.soulStone); // the free stones first
        Assert.Equal(36, Pieces(T.Weapon));
        // Experience follows the 30 draws paid for, not the 36 pieces received.
        Assert.Equal(30f, s.save.shopLevel.weapon.exp + s.save.shopLevel.weapon.expPersent * 30);
        Assert.Same(Weapon, shop.equitDrawPanel);
        Assert.Equal(36, Box.count);

        // Pieces are placed 0.1 s apart, so a full page of 32 takes 3.2 s; the rest is room for
        // the opening and the end.
        s.Seconds(1.5 + 32 * 0.1 + 0.5);
        Assert.Equal(32, Box.slotList.Count(x => x.gameObject.activeSelf));
        Assert.True(Box.showMoerBut!.activeSelf);
        Assert.False(Box.butOK!.activeSelf);
        Box.NextPage();
        s.Seconds(4 * 0.1 + 0.6);
        var shown = Box.slotList.Where(x => x.gameObject.activeSelf).ToList();
        Assert.Equal(4, shown.Count);
        Assert.All(shown, x => Assert.False(x.isMove));
        // The second page starts again at the first slot positions and does not continue behind
        // the 32 already shown.
        Assert.Equal(Box.slotPosList.Take(4).Select(p => p.position), shown.Select(x => x.transform.position));
        Assert.True(Box.butOK.activeSelf);
        Assert.True(Box.reDrawBut!.activeSelf);
        Assert.Equal(Index.GetText("UI/DrawBoxWindow_ReDraw") + "<br><sprite=3>X1800", Box.reDraw_Text!.text);
    }

    [Fact]
    public void A_draw_that_cannot_be_paid_draws_nothing_and_tells_the_open_window()
    {
        // One stone short of the 600 that ten draws cost.
        s.user.soulStone = 599;
        // The window is opened with automatic redraw on before the click, so that the refusal has
        // something to switch off.
        Box.Init(T.Weapon, [R.D]);
        Box.autoReDrawToggle!.SetIsOnWithoutNotify(true);
        // Empties the list of sounds, so that the Wrong checked below can only come from the
        // refused click.
        s.Sounds();
        Weapon.Click_SoulStone(10);
        Assert.Equal(599, s.user.soulStone);
        Assert.Equal(0, Pieces(T.Weapon));
        Assert.False(Box.autoReDrawToggle.isOn);
        Assert.True(Box.butOK!.activeSelf);
        Assert.Contains("Wrong", s.Sounds());
    }

    /// <summary>
    /// With the removal five pieces come at once although 3 draws were left, and the counter ends
    /// at 0, not at -2.
    /// </summary>
    [Theory]
    // advertisement removal, draws left, pieces, left after
    [InlineData(false, 3, 1, 2)]
    [InlineData(true, 3, 5, 0)]
    public void An_advertisement_draw_gives_one_piece_or_five_with_the_removal(bool adRemove, int left, int pieces, int leftAfter)
    {
        s.user.adRemove = adRemove;
        s.user.ad_weapon = left;
        // Called directly, as if an advertisement had just been watched to its end.
        Weapon.SuccessAD();
        Assert.Equal((pieces, leftAfter), (Pieces(T.Weapon), s.user.ad_weapon));
        Assert.Equal(Index.PayType.AD, Weapon.payType);
        Assert.Equal("<sprite=6><br>" + leftAfter + "/5", Weapon.txt_AD!.text);
        Assert.Equal(Index.GetText("Info/DrawPrice").Replace("#1", "30") + "<br><sprite=3>X1800", Weapon.txt_30!.text);

        // Shown without a redraw: the draw was not paid in soul stones.
        s.Seconds(3);
        Assert.True(Box.butOK!.activeSelf);
        Assert.False(Box.reDrawBut!.activeSelf);
        Assert.False(Box.autoReDrawToggle!.gameObject.activeSelf);
    }

    [Fact]
    public void No_advertisement_draw_left_says_so_and_a_name_that_is_no_part_finds_the_first_panel()
    {
        s.user.ad_weapon = 0;
        Weapon.Click_AD();
        Assert.Contains(Index.GetText("UI/TakeAllRewardToday"), s.notices);
        Assert.Equal(0, Pieces(T.Weapon));
        // An unknown name gives the first panel and not null, so a caller cannot notice a misspelt
        // part from the result.
        Assert.Same(tab.equitDrawPanelList[0], tab.GetEquitDrawPanel("Nothing"));
        Assert.Same(tab.equitDrawPanelList[8], tab.GetEquitDrawPanel("Ring"));
    }

    [Theory]
    [InlineData(R.S, true)]
    [InlineData(R.UUUUUP, true)]
    [InlineData(R.LLLLLP, true)] // the top grades flash too
    [InlineData(R.AAAAAP, false)]
    public void A_draw_flashes_as_rare_from_grade_S_up(R best, bool rare)
    {
        shop.equitDrawPanel = Weapon;
        // Starts fully transparent, so that the opaque white found afterwards must have been set
        // by Init.
        Box.flashPanel!.color = new Engine.Color(1, 1, 1, 0);
        // The deciding grade stands in the middle, so looking at just the first or the last piece
        // would not pass.
        Box.Init(T.Weapon, [R.D, best, R.C]);
        Assert.Equal(rare, Box.isRare);
        Assert.Equal(Engine.Color.white, Box.flashPanel.color); // the flash is readied opaque; the box's animation fades it
    }

    [Fact]
    public void Automatic_redraw_waits_two_seconds_after_a_rare_draw_and_closing_cancels_it()
    {
        s.user.soulStone = 100_000;
        // Start 0 is grade 1 and 24 climbs make it 25, which is S. The queue is then empty, so the
        // other nine pieces fail their first climb.
        rng.starts.Enqueue(0);
        rng.Succeed(24); // the first piece climbs to S
        Weapon.Click_SoulStone(10);
        Assert.True(Box.isRare);
        s.Seconds(1.3);
        Assert.True(Box.isDrawing);
        Box.autoReDrawToggle!.isOn = true; // switched on while pieces are placed: no redraw at once
        Assert.Equal(100_000 - 600, s.user.soulStone);
        s.Seconds(1.2);
        Assert.True(Box.butOK!.activeSelf);
        // 3.7 s have now passed since the click and one draw is paid; at 4.7 s the second must be
        // paid too.
        s.Seconds(1.2);
        Assert.Equal(100_000 - 600, s.user.soulStone); // two seconds after a rare draw
        s.Seconds(1);
        Assert.Equal(100_000 - 1200, s.user.soulStone);

        // Closes while the second draw is under way with the toggle still on. Five seconds would
        // be enough for a third payment if closing did not stop the redraw.
        Box.CloseAni(false);
        s.Seconds(5);
        Assert.False(Box.gameObject.activeSelf);
        Assert.Equal(100_000 - 1200, s.user.soulStone);
        Assert.Empty(Box.slotList);
        // Closing also puts the piece index and the page back, so the next draw begins at the
        // first slot of page 1.
        Assert.Equal((0, 1), (Box.i, Box.page));
    }

    [Fact]
    public void Skip_places_the_rest_of_the_page_at_once_and_the_next_page_is_paced_again()
    {
        shop.equitDrawPanel = Weapon;
        Box.Init(T.Weapon, Enumerable.Repeat(R.D, 40).ToList());
        s.Seconds(1.2);
        // Some pieces are placed already, so the frames needed below are counted from here, with
        // four to spare.
        int before = Box.i;
        Box.Skip();
        s.Frames(32 - before + 4); // one piece a frame
        Assert.Equal(32, Box.i);
        Assert.True(Box.showMoerBut!.activeSelf);
        Box.NextPage();
        s.Seconds(0.35);
        // 0.35 s at 0.1 s a piece places about three or four of the last eight. A skip still in
        // force would place one a frame and run past 36.
        Assert.InRange(Box.i, 33, 36);
    }
}
