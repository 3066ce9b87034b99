/*
 * Tests how currency packs and package cards are bought, logged and delivered, and how the shop's
 * page tables are read. Pack and Card build small products, which a test shows, buys and checks
 * against the player's purse and the period logs in the save. Those logs decide both how far a
 * pack's bonus has grown and how much stock a card has left, so the resets of the day and the
 * month are run here as well. After a reset, or a change to a product's fields, a test calls Init
 * before it looks at the panel or buys again.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>Currency packs and package cards: their monthly bonus, their period logs and their delivery.</summary>
public sealed class PackTests : IDisposable
{
    /// <summary>
    /// The screens are needed because the panels are built under the UIManager's window parent.
    /// </summary>
    readonly ItemWorld w = new(screens: true);

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Fills the fields before switching the panel on, so that nothing started by the activation
    /// sees a half-filled pack. The price is 100 gold unless a test changes it.
    /// </summary>
    GoodsPurchasePanel Pack(Index.PayType product, int value, int incPersent, bool bonus = true)
    {
        var p = GoodsPurchasePanel.Build(UIManager.ins!.windowParnat!, "pack");
        (p.productId, p.product, p.value, p.payType, p.price, p.isBouns, p.incPersent) = ("Goods_Test", product, value, Index.PayType.GOLD, 100, bonus, incPersent);
        p.gameObject.SetActive(true);
        return p;
    }

    /// <summary>
    /// Buys once and returns the rise in soul stones, so a refused purchase reads as 0, and so
    /// would a pack that grants something else.
    /// </summary>
    long Take(GoodsPurchasePanel p)
    {
        var before = w.user.soulStone;
        p.Purchase();
        return w.user.soulStone - before;
    }

    /// <summary>
    /// With the bonus a take gives twice the value plus value x inc % x earlier takes, the fraction
    /// dropped: for 15 at 10 % that is 30, then 30 + 1.5 cut to 31, then 33. Without the bonus each
    /// take gives the plain value.
    /// </summary>
    [Theory]
    [InlineData(1000, 10, true, new long[] { 2000, 2100, 2200 })]
    [InlineData(15, 10, true, new long[] { 30, 31, 33 })]       // 15 x 10 % x 2 = 3 on the third take
    [InlineData(500, 0, true, new long[] { 1000, 1000, 1000 })]
    [InlineData(500, 10, false, new long[] { 500, 500, 500 })]
    public void A_packs_bonus_doubles_the_first_take_of_a_month_and_grows_with_each_further_take(int value, int inc, bool bonus, long[] grants)
    {
        w.user.gold = 1_000_000;
        var p = Pack(Index.PayType.SOULSTONE, value, inc, bonus);
        // The lambda buys as a side effect: ToArray runs it once for each expected grant, in
        // order, so the third number really is the third take.
        Assert.Equal(grants, grants.Select(_ => Take(p)).ToArray());
        Assert.Equal(1_000_000 - 300, w.user.gold);
        // Repeated takes raise the value of a single log entry; they do not add entries.
        Assert.Equal(3, Assert.Single(w.save.limitPackageLog_Monthly).value);
        // The reset empties the month's count and Init lets the pack read it again, so the next
        // take is doubled as a first one.
        w.p.status.MonthlyReset();
        p.Init();
        Assert.Equal(grants[0], Take(p));
    }

    [Fact]
    public void A_pack_that_cannot_be_paid_or_sells_real_money_in_this_build_grants_and_logs_nothing()
    {
        // Half the pack's price of 100, so the payment itself fails.
        w.user.gold = 50;
        var p = Pack(Index.PayType.SOULSTONE, 100, 10);
        Assert.Equal(0, Take(p));
        p.payType = Index.PayType.CASH;
        p.price = 10;
        // The pay type and price were changed on a panel already shown, so it is refreshed before
        // the next purchase.
        p.Init();
        Assert.Equal(0, Take(p));
        w.p.RunFor(0.2);   // the store answers on a later frame
        Assert.Equal(0, w.user.soulStone);
        Assert.Empty(w.save.limitPackageLog_Monthly);
    }

    [Fact]
    public void A_pack_of_no_currency_is_counted_but_grants_nothing()
    {
        w.user.gold = 1000;
        // A key is not a currency a pack can hand out, yet the 100 gold are taken and the take is
        // logged.
        var p = Pack(Index.PayType.ITEMBOX_KEY, 5, 10);
        var (souls, gold) = (w.user.soulStone, w.user.gold);
        p.Purchase();
        Assert.Equal(1, Assert.Single(w.save.limitPackageLog_Monthly).value);
        Assert.Equal((souls, gold - 100), (w.user.soulStone, w.user.gold));
    }

    /// <summary>
    /// The limit chooses the period log: 0 daily, 1 weekly and 3 account in the tests below. Mind
    /// the order: this helper takes limit before stock, the Card constructor stock before limit.
    /// Kinds other than Time are given the package type Limit.
    /// </summary>
    static ShopPages.Card Card(string id, ShopPages.CardKind kind, int limit, int stock, bool free, params (Index.ItemName item, long count)[] rewards) =>
        new(id, kind, kind == ShopPages.CardKind.Time ? PackageProduct.PackageType.Time : PackageProduct.PackageType.Limit,
            rewards.Select(r => new Reward(r.item, r.count)).ToList(), stock, limit, free, 0, 5);

    [Fact]
    public void A_free_daily_card_sells_out_after_its_stock_is_logged_and_is_back_after_the_day_rollover()
    {
        var card = TimePackagePanel.Build(UIManager.ins!.windowParnat!, Card("Package_Daily_Free", ShopPages.CardKind.Time, 0, 1, true, (Index.ItemName.Gold, 500)));
        card.gameObject.SetActive(true);
        var gold = w.user.gold;
        card.Purchase();
        Assert.Equal(gold + 500, w.user.gold);
        var log = Assert.Single(w.save.limitPackageLog_Daily);
        Assert.Equal(("Package_Daily_Free", 1), (log.key, log.value));
        // A timed card shows the take only the next time it is shown.
        Assert.EndsWith(": 1", card.txt_remindCount!.text);
        card.Init();
        Assert.EndsWith(": 0", card.txt_remindCount.text);
        Assert.True(card.soldOutPanel!.activeSelf);
        // The card is sold out now, so this purchase must leave the gold as it is.
        card.Purchase();
        Assert.Equal(gold + 500, w.user.gold);

        // As with packs, the reset alone does not change what is displayed; Init reads the emptied
        // log and lifts the sold-out panel.
        w.p.status.DailyReset();
        card.Init();
        Assert.EndsWith(": 1", card.txt_remindCount.text);
        Assert.False(card.soldOutPanel.activeSelf);
    }

    [Fact]
    public void A_free_limited_card_shows_its_new_stock_at_once_and_a_time_card_keeps_its_templates_time_text()
    {
        // Limit 1 with a stock of 2: two takes of 10 gold go into one weekly entry and then the
        // card is sold out.
        var card = LimitPackagePanel.Build(UIManager.ins!.windowParnat!, Card("Package_Week", ShopPages.CardKind.Limit, 1, 2, true, (Index.ItemName.Gold, 10)));
        card.gameObject.SetActive(true);
        Assert.True(card.txt_remindTime!.gameObject.activeSelf);
        card.Purchase();
        Assert.EndsWith(": 1", card.txt_remindCount!.text);
        Assert.Equal(1, Assert.Single(w.save.limitPackageLog_Weekly).value);
        card.Purchase();
        Assert.True(card.soldOutPanel!.activeSelf);
        Assert.Equal(20, w.user.gold);

        // For limit 4 the card writes no time of its own, so text put there before activation has
        // to survive it.
        var timed = LimitPackagePanel.Build(UIManager.ins!.windowParnat!, Card("Package_Timed", ShopPages.CardKind.Limit, 4, 1, true, (Index.ItemName.Gold, 1)));
        timed.txt_remindTime!.text = "template";
        timed.gameObject.SetActive(true);
        Assert.Equal("template", timed.txt_remindTime.text);
    }

    [Fact]
    public void A_cards_log_of_three_takes_holds_one_entry_and_the_account_card_hides_its_time()
    {
        var card = TimePackagePanel.Build(UIManager.ins!.windowParnat!, Card("Package_Three", ShopPages.CardKind.Time, 3, 3, true, (Index.ItemName.Gold, 1)));
        card.gameObject.SetActive(true);
        // Four purchases against a stock of three: the last is refused, so the log and the gold
        // both stop at 3.
        for (var i = 0; i < 4; i++) card.Purchase();
        Assert.Equal(3, Assert.Single(w.save.limitPackageLog_Account).value);
        Assert.Equal(3, w.user.gold);
        Assert.False(card.txt_remindTime!.gameObject.activeSelf);
    }

    [Fact]
    public void Delivery_lists_the_cards_slots_then_the_grade_a_entry_grants_the_rest_and_switches_the_special_entries_on()
    {
        var card = PackageProduct.Build<PackagePanel>(UIManager.ins!.windowParnat!, "Package_Ring");
        card.Set(Card("Package_Ring", ShopPages.CardKind.Package, 0, 1, false,
            (Index.ItemName.Gold, 1000), (Index.ItemName.EQUIT_RING_A, 1), (Index.ItemName.ADRemove, 1), (Index.ItemName.DailyRewardX2, 1)));
        card.gameObject.SetActive(true);
        // Grades count from 1 and the list from 0, hence the minus one.
        var ring = w.save.equit.ring[(int)Index.ItemRank.A - 1];
        // Two pieces are held beforehand to show that delivery opens the grade without changing
        // their number.
        ring.count = 2;
        var gold = w.user.gold;
        // Goes straight to the delivery and passes over payment, since a real-money purchase is
        // refused in this build.
        card.PurchaseSuccess();
        var window = WindowManager.ins!.RewardWindow();
        Assert.True(window.gameObject.activeSelf);
        // The ring appears twice, once among the card's four slots and once as its own entry at
        // the end.
        Assert.Equal(5, window.rewardSlotList.Count);   // the card's four slots, then the ring's entry
        Assert.Equal(Index.ItemName.EQUIT_RING_A, window.rewardSlotList[^1].reward!.reward);
        Assert.Equal(gold + 1000, w.user.gold);
        Assert.True(ring.isOpen);
        Assert.Equal(2, ring.count);
        Assert.True(w.user.adRemove);
        Assert.True(w.user.dailyRewardX2);
        // The special entries become switches on the user and the ring a grade in the equipment
        // list, so none of them may also lie in the inventory.
        Assert.DoesNotContain(w.save.inventory, i => i.name is "ADRemove" or "DailyRewardX2" or "EQUIT_RING_A");
    }

    [Fact]
    public void A_real_money_card_is_refused_in_this_build_and_delivers_nothing()
    {
        var card = PackageProduct.Build<PackagePanel>(UIManager.ins!.windowParnat!, "Package_AD");
        card.Set(Card("Package_AD", ShopPages.CardKind.Package, 0, 1, false, (Index.ItemName.ADRemove, 1)));
        card.gameObject.SetActive(true);
        card.Purchase();
        // Gives a late answer from the store time to arrive before checking that nothing was
        // delivered.
        w.p.RunFor(0.2);
        Assert.False(w.user.adRemove);
    }

    [Fact]
    public void The_shipped_pages_name_only_what_the_game_knows_and_a_bad_entry_is_left_out_with_an_error()
    {
        // Forces a fresh read, so that the error check below covers the loading of the shipped
        // tables.
        ShopPages.Reset();
        var shipped = ShopPages.Load();
        Assert.Empty(w.log.Errors);
        Assert.NotEmpty(shipped.goods);
        Assert.Contains(shipped.supplies, s => s is { suppliesName: Index.ItemName.GUILD_EXP, isGuildPanel: true });
        Assert.All(shipped.supplies, s => Assert.True(ItemManager.ins!.suppliesDicdic.ContainsKey(s.suppliesName.ToString()), s.suppliesName + " has no row"));
        Assert.Contains(shipped.packages, c => c.productList.Any(r => r.reward == Index.ItemName.EQUIT_RING_A));

        // Three entries name something unknown: a currency, a potion and a package's item. Each
        // costs one error and is left out, the package as a whole, while the valid potion beside
        // them is kept.
        using var doc = JsonDocument.Parse("""
            {"Goods": [{"productId": "G", "product": "DIAMONDS", "value": 1, "payType": "GOLD", "price": 1}],
             "Supplies": [{"suppliesName": "NoSuchPotion"}, {"suppliesName": "PortionHPP_S", "openQuestNo": 3}],
             "Packages": [{"productId": "P", "kind": "Limit", "packageType": "Limit", "productList": [{"Item": "Nothing", "Count": 1}]}]}
            """);
        var bad = ShopPages.Parse(doc.RootElement, "test");
        Assert.Empty(bad.goods);
        Assert.Empty(bad.packages);
        Assert.Equal(Index.ItemName.PortionHPP_S, Assert.Single(bad.supplies).suppliesName);
        Assert.Equal(3, w.log.Errors.Count());
        // Leaves no loaded pages behind for the tests that follow.
        ShopPages.Reset();
    }
}
