/*
 * Exercises the costume page and the growth window by calling their button handlers directly, then
 * checks the save, the currencies and the texts on the panels. Each test has its own HeroWorld
 * with a dress page built on top of it. Own puts a costume straight into the save without telling
 * the page, so a test that reads panels afterwards first calls CostumePanelAllInit. OpenGrowth
 * hands the window an item and the dress page, and the window's questions are answered through
 * Ask.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using D = Tenwave.Game.Core.Index.Costume_Dress;
using Index = Tenwave.Game.Core.Index;
using R = Tenwave.Game.Core.Index.OptionRank;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The costume pages (buying, wearing, what a panel shows) and the growth window (star rank-up, re-roll, locks).</summary>
public sealed class CostumeTests : IDisposable
{
    readonly HeroWorld h = new();
    readonly Menu_Hero_Costume menu;

    /// <summary>
    /// The field initializer has already made the HeroWorld when this runs; the page needs that
    /// order because it is built under the main interface of UIManager.ins.
    /// </summary>
    public CostumeTests() => menu = Menu_Hero_Costume.Build(UIManager.ins.mainUI!.transform);

    public void Dispose() => h.Dispose();

    Menu_Hero_Costume_Part Dresses => menu.dress!;
    /// <summary>
    /// Looks only at active panels, and First throws when the dress has none, so a missing panel
    /// fails the test right here.
    /// </summary>
    CostumePanel Panel(D d) => Dresses.costumePanelList.First(p => p.gameObject.activeSelf && p.costumeName == d.ToString());
    GrowthWindow Growth => h.windows.GrowthWindow();
    AskWindow Ask => h.windows.AskWindow();
    /// <summary>
    /// A missing inventory entry counts as 0.
    /// </summary>
    int Fragments => h.status.GetInventoryItem(GrowthWindow.StarFragment)?.count ?? 0;

    /// <summary>Owns a dress (not worn) at a star rank, with options rolled into its open slots.</summary>
    Item Own(D d, int rank = 0)
    {
        var item = ItemManager.ins.GetCostume(d);
        // Rank is also the number of open slots: rank 2 fills slots 0 and 1 with attack, grade C,
        // 3.5, and leaves slots 2 to 4 as GetCostume made them.
        for (int j = 0; j < rank; j++) (item.keys![j], item.ranks![j], item.values![j]) = (Index.Key.ATKP, R.C, 3.5f);
        item.rank = (R)rank;
        h.save.costume.Add(item);
        return item;
    }

    GrowthWindow OpenGrowth(Item item, int fragments)
    {
        // With 0 fragments nothing is given. They are handed over before Init, so the window opens
        // with the stock the test expects.
        if (fragments > 0) h.w.Give(Index.ItemName.StarFragment, fragments);
        Growth.Init(item, null, Dresses);
        return Growth;
    }

    [Fact]
    public void A_bought_costume_is_paid_for_worn_at_once_and_its_panel_offers_removing_it()
    {
        // The price is 800, so 1000 stones pay for one dress and the 200 left are too few for the
        // next.
        h.user.holyStone = 1000;
        var panel = Panel(D.Apprentice);
        Assert.True(panel.but_Buy!.gameObject.activeSelf);
        Assert.False(panel.upAndEquitPanel!.activeSelf);
        Assert.Contains("800", panel.txt_Buy!.text);

        panel.But_Buy();
        Assert.Equal(200, h.user.holyStone);
        var bought = Assert.Single(h.save.costume);
        Assert.True(bought.isUse);
        Assert.Equal("Apprentice", h.Hero.abilityData.dress);
        Assert.False(panel.but_Buy.gameObject.activeSelf);
        Assert.Equal(Index.GetText("UI/Hero_Costume_But_Remove"), panel.txt_Equit!.text);

        // Too few stones for the next: nothing is made.
        Panel(D.Paladin).But_Buy();
        Assert.Single(h.save.costume);
        Assert.Equal(200, h.user.holyStone);
    }

    [Fact]
    public void Wearing_takes_the_other_dress_off_and_wearing_a_worn_one_takes_it_off()
    {
        Own(D.Apprentice);
        Own(D.Paladin);
        Dresses.CostumePanelAllInit();
        Panel(D.Apprentice).But_Equit();
        Panel(D.Paladin).But_Equit();
        // The flags come in the order the dresses were added: Apprentice first, now off, then
        // Paladin, now worn.
        Assert.Equal([false, true], h.save.costume.Select(c => c.isUse));
        // No refresh is called in between, so equipping one dress must also update the panel of
        // the dress it replaced.
        Assert.Equal(Index.GetText("UI/Hero_Costume_But_Mounting"), Panel(D.Apprentice).txt_Equit!.text);
        Panel(D.Paladin).But_Equit();
        Assert.All(h.save.costume, c => Assert.False(c.isUse));
        Assert.Equal(Index.GetText("UI/Hero_Costume_But_Mounting"), Panel(D.Paladin).txt_Equit!.text);
    }

    [Fact]
    public void Option_lines_show_the_stars_that_open_each_slot_and_a_paid_price_shows_its_marker()
    {
        var owned = Own(D.Paladin, rank: 2);
        Dresses.CostumePanelAllInit();
        var lines = Panel(D.Paladin).textInfo.Select(t => t!.text).ToArray();
        Assert.Equal(Index.GetText("Base/ATKP") + " 3.5", lines[0]);
        Assert.Equal(Index.GetText("Base/ATKP") + " 3.5", lines[1]);
        for (int i = 2; i < 5; i++)
            Assert.Equal(string.Concat(Enumerable.Repeat("<sprite=7>", i + 1)) + " " + Index.GetText("UI/Unlock"), lines[i]);
        Assert.Contains(owned.value.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel(D.Paladin).txt_MainAbility!.text);

        // Changes the table in memory only; the panels pick it up at the CostumePanelAllInit that
        // follows.
        ItemManager.ins.costumeDic["Golem"]["PriceType"] = "PAID_SOULSTONE";
        Dresses.CostumePanelAllInit();
        Assert.True(Panel(D.Golem).paidSoulStoneMark!.activeSelf);
        Assert.False(Panel(D.DemonSlayer).paidSoulStoneMark!.activeSelf);
    }

    [Fact]
    public void A_costume_missing_from_its_table_gets_no_panel_and_leaves_no_gap()
    {
        ((Dictionary<string, Dictionary<string, object?>>)ItemManager.ins.costumeDic).Remove("Paladin");
        // The page from the constructor was built while the row still existed, so a second page is
        // needed to see the table without it.
        var page = Menu_Hero_Costume.Build(UIManager.ins.mainUI!.transform).dress!;
        var shown = page.costumePanelList.Where(p => p.gameObject.activeSelf).ToList();
        Assert.Equal(Enum.GetNames<D>().Where(n => n != "Paladin"), shown.Select(p => p.costumeName));
        // The list must already be in sibling order, which means the panels appear on screen in
        // the order of the enum with the missing one closed up.
        Assert.Equal(shown, shown.OrderBy(p => p.transform.GetSiblingIndex()));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void A_star_costs_rank_plus_one_fragments_grows_the_main_stat_and_opens_one_slot(int rank, int price)
    {
        var item = Own(D.Paladin, rank);
        var row = ItemManager.ins.costumeDic["Paladin"];
        // Two fragments more than the price, so the 2 left over prove the exact cost: at rank 4, 7
        // are given and 5 are spent.
        var w = OpenGrowth(item, price + 2);
        w.UpgreadeBut();
        Assert.Equal(2, Fragments);
        Assert.Equal(rank + 1, GrowthWindow.Rank(item));
        // The main stat is the table's base plus one increase per star, so going from rank 4 to 5
        // gives Value + 5 × Increase.
        Assert.Equal(Index.DataToFloat(row["Value"]) + Index.DataToFloat(row["Increase"]) * (rank + 1), item.value, 3);
        Assert.Equal(rank + 1, item.keys!.Count(k => k != Index.Key.None));
        // The slot just opened has the index of the old rank: rank 0 opens slot 0, rank 4 opens
        // slot 4.
        Assert.NotEqual(R.None, item.ranks![rank]);
        Assert.True(item.values![rank] > 0);
        // At the highest rank there is nothing left to buy or preview, so both the button and the
        // next-star panel must be hidden.
        var atTop = rank + 1 >= Index.COSTUME_RANKMAX;
        Assert.Equal(!atTop, w.but_Upgreade!.gameObject.activeSelf);
        Assert.Equal(!atTop, w.naxtAbilityPanel!.activeSelf);
    }

    [Fact]
    public void Without_enough_fragments_or_in_the_arena_a_star_costs_nothing_and_changes_nothing()
    {
        var item = Own(D.Paladin, 2);
        // The third star costs 3, so 2 fragments are one short.
        var w = OpenGrowth(item, 2);
        w.UpgreadeBut();
        Assert.Equal((2, 2), (GrowthWindow.Rank(item), Fragments));
        Assert.True(h.windows.msgWindow!.gameObject.activeSelf);

        // Now 7 fragments cover the price of 3, which leaves the arena as the only reason for the
        // refusals below.
        h.status.GetInventoryItem(GrowthWindow.StarFragment)!.count += 5;
        h.w.game.fieldType = Index.FieldType.Arena;
        w.UpgreadeBut();
        w.EnchantBut();
        Assert.Equal(2, GrowthWindow.Rank(item));
        Assert.Equal(7, Fragments);
        Assert.Equal([3.5f, 3.5f], item.values!.Take(2));
    }

    [Fact]
    public void Each_lock_costs_one_fragment_more_than_the_last_and_unlocking_is_free()
    {
        var item = Own(D.Paladin, 3);
        var w = OpenGrowth(item, 10);
        for (int i = 0; i < 3; i++)
        {
            w.growthOptionPanels[i].Click();
            Assert.True(Ask.gameObject.activeSelf);
            Ask.Enter();
        }
        Assert.Equal([true, true, true, false, false], item.locks!);
        // The three locks cost 1, 2 and 3, which takes 10 fragments down to 4.
        Assert.Equal(10 - 1 - 2 - 3, Fragments);

        // Unlocking asks for confirmation too, but the count stays at 4.
        w.growthOptionPanels[1].Click();
        Ask.Enter();
        Assert.Equal([true, false, true, false, false], item.locks!);
        Assert.Equal(4, Fragments);

        // Declining leaves the lock and the fragments.
        w.growthOptionPanels[1].Click();
        Ask.No();
        Assert.False(item.locks![1]);
        Assert.Equal(4, Fragments);
        Assert.False(w.growthOptionPanels[1].isSelect);
    }

    [Fact]
    public void A_re_roll_changes_only_the_unlocked_open_options_and_refuses_when_all_open_ones_are_locked()
    {
        var item = Own(D.Paladin, 2);
        item.values![1] = 99; // no band reaches it: any roll changes it
        // Rank 2 opens two slots; the first is locked, which leaves slot 1 as the only one a
        // re-roll may touch.
        item.locks = [true, false, false, false, false];
        var w = OpenGrowth(item, 3);
        w.EnchantBut();
        Assert.Equal(2, Fragments);
        Assert.Equal((Index.Key.ATKP, R.C, 3.5f), (item.keys![0], item.ranks![0], item.values[0]));
        Assert.NotEqual(99, item.values[1]);
        Assert.All(item.keys.Skip(2), k => Assert.Equal(Index.Key.None, k));

        // With both open slots locked there is nothing to roll, so the count must stay at 2.
        item.locks[1] = true;
        w.EnchantBut();
        Assert.Equal(2, Fragments);
    }

    [Fact]
    public void A_re_roll_that_would_lose_an_S_option_asks_first_and_a_new_S_option_shines()
    {
        var item = Own(D.Paladin, 1);
        item.ranks![0] = R.S;
        var w = OpenGrowth(item, 2);
        w.EnchantBut();
        Assert.True(Ask.gameObject.activeSelf);
        Ask.No();
        // Answering no keeps both fragments as well as the S option with its value.
        Assert.Equal((2, R.S, 3.5f), (Fragments, item.ranks[0], item.values![0]));

        h.w.Script(1, 16_777_216, 16_777_216); // the second key, an S grade, the top of its band
        w.EnchantBut();
        Ask.Enter();
        Assert.Equal(1, Fragments);
        Assert.Equal(R.S, item.ranks[0]);
        Assert.True(w.growthOptionPanels[0].effect!.activeSelf);
        // Runs 0.3 seconds past the shine time so the effect has surely ended by the check.
        h.Run(GrowthOptionPanel.ShineTime + 0.3);
        Assert.False(w.growthOptionPanels[0].effect!.activeSelf);
    }

    [Fact]
    public void Growth_of_a_worn_costume_reaches_the_heros_stats_and_closing_refreshes_the_page()
    {
        var item = Own(D.Paladin, 0);
        h.status.CostumeEquit(item);
        // Frames pass before the stat is read, so the value taken as the starting point already
        // includes the costume just put on.
        h.Frames();
        var before = h.Hero.GetAbilityValue(Index.AbilityType.Costume, item.key);
        var w = OpenGrowth(item, 1);
        w.UpgreadeBut();
        h.Frames();
        Assert.True(h.Hero.GetAbilityValue(Index.AbilityType.Costume, item.key) > before);

        // The text is blanked first, so finding the new value in it proves that closing the window
        // rewrote the panel.
        Panel(D.Paladin).txt_MainAbility!.text = "";
        w.CloseAni(false);
        Assert.Contains(item.value.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel(D.Paladin).txt_MainAbility!.text);
    }
}
