/*
 * Checks what happens when an item is used: its effect, the stack it is taken from, the cooldown,
 * the quest report and the automatic use of registered items. Most tests give the world a stack,
 * call UseItem or SetActiveItem, and compare the save, the user's account and the calls the world
 * recorded. Refused uses matter as much as successful ones, as they must leave the stack whole and
 * report no quest. The constructor provides a living hero at full health; tests that need wounds,
 * a shop, a buff manager or fixed rolls set those up before the use.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using N = Tenwave.Game.Core.Index.ItemName;

namespace Tenwave.Game.Tests.Progression.Items;

public sealed class ItemUseTests : IDisposable
{
    readonly ItemWorld w = new();

    public ItemUseTests()
    {
        w.Hero.Init();
        w.Hero.SetHP();
    }

    public void Dispose()
    {
        // Some tests create a buff manager, which stays reachable through this static field.
        // Clearing it keeps one test's buffs out of the next.
        BuffManager.ins = null!;
        w.Dispose();
    }

    /// <summary>
    /// Just the reports of item uses; registering an item reports under another name and is left
    /// out.
    /// </summary>
    IEnumerable<string> Quests => w.p.QuestCalls.Where(c => c.StartsWith("Quest Item_Use_", StringComparison.Ordinal));

    [Fact]
    public void A_last_potion_heals_leaves_the_inventory_and_automatic_use()
    {
        var potion = w.Give(N.PortionHPP_S, 1);
        w.items.SetActiveItem(potion);
        w.Hero.HP = 10;

        w.items.UseItem(potion, 1, w.Hero);

        // The value is a percentage of the maximum: with a maximum of 1000 and a value of 20, the
        // hero would gain 200 on top of the 10.
        Assert.Equal(10 + w.Hero.HPMAX * 0.01f * potion.value, w.Hero.HP, 3);
        Assert.Empty(w.save.inventory);
        Assert.False(potion.isAuto);
        Assert.Contains("Panel remove PortionHPP_S", w.calls);
        Assert.Equal(["Quest Item_Use_PortionHPP_S 1"], Quests);
        Assert.True(w.Hero.SAVE);
        // The cooldown starts even though the stack is gone by then.
        Assert.Equal(potion.coolTime, potion.cool);
    }

    [Fact]
    public void A_last_registered_scroll_leaves_the_inventory_but_stays_registered_and_runs_its_buff()
    {
        // The buff manager has to exist before the scroll is registered, because registering
        // starts the buff.
        var buffs = new GameObject("BuffManager").AddComponent<BuffManager>();
        var scroll = w.Give(N.Scroll_ATKP_S, 1);

        w.items.SetActiveItem(scroll);   // a scroll is used at once

        Assert.Empty(w.save.inventory);
        // Unlike a last potion, the scroll keeps its registration once its stack is gone.
        Assert.True(scroll.isAuto);
        Assert.Same(scroll, Assert.Single(buffs.itemBuffs).item);
        Assert.Equal(scroll.value, buffs.GetBuffValue(Index.Key.ATKP));

        // the same stack cannot start a second buff while its own runs
        scroll.count = 1;
        // The first use took the empty stack out of the inventory, so it is put back by hand with
        // one scroll. The refusal must then come from the running buff, not from a missing item.
        w.save.inventory.Add(scroll);
        w.items.UseItem(scroll, 1, null);
        Assert.Single(buffs.itemBuffs);
        Assert.Equal(1, scroll.count);
    }

    [Theory]
    [InlineData(10, 3, 0)]   // more than held: cut to the stack
    [InlineData(2, 2, 1)]
    [InlineData(-4, 0, 3)]   // a negative count spends nothing
    public void A_use_never_spends_more_than_is_held(int asked, int opened, int left)
    {
        var boxes = w.Give(N.Box_RANDOM_SOULSTONE, 3);
        // More rolls are scripted than boxes held, so opening too many would show up as extra soul
        // stones. Each opened box pays 9: asking for 10 of 3 gives 27, asking for 2 gives 18.
        w.Script(9, 9, 9, 9, 9, 9, 9, 9, 9, 9);
        w.items.UseItem(boxes, asked, null);
        Assert.Equal(9L * opened, w.user.soulStone);
        Assert.Equal(left, boxes.count);
        Assert.Equal(left > 0, w.save.inventory.Contains(boxes));
    }

    [Fact]
    public void An_empty_stack_is_refused()
    {
        var boxes = w.Give(N.Box_RANDOM_SOULSTONE, 0);
        w.items.UseItem(boxes, 1, null);
        Assert.Equal(0L, w.user.soulStone);
        Assert.Empty(Quests);
    }

    [Fact]
    public void Random_boxes_open_into_one_reward_per_box_kind_in_a_fixed_order()
    {
        var boxes = w.Give(N.Box_RANDOM_BOX, 10);
        // Ten rolls for ten boxes: the eight from 61 upwards give gold boxes, while 5 and 30 give
        // one soulstone and one holystone box between them. Gold still comes first in the
        // inventory although its rolls came later, so the order does not follow the draws.
        w.Script(5, 30, 70, 70, 61, 80, 99, 62, 63, 64);

        w.items.UseItem(boxes, 10, null);

        Assert.Contains(w.calls, c => c.StartsWith("Window ", StringComparison.Ordinal) && c.Split(", ").Length == 3);
        Assert.Equal(["Box_RANDOM_GOLD x8", "Box_RANDOM_SOULSTONE x1", "Box_RANDOM_HOLYSTONE x1"],
            w.save.inventory.Select(i => $"{i.name} x{i.count}"));
    }

    [Fact]
    public void Zero_boxes_grant_a_gold_reward_of_zero_or_nothing_and_spend_nothing()
    {
        var gold = w.Give(N.Box_RANDOM_GOLD, 2);
        var random = w.Give(N.Box_RANDOM_BOX, 2);
        w.items.UseItem(gold, 0, null);
        Assert.Contains("Window Gold 0", w.calls);
        // The recorded calls are cleared so that the gold window cannot be taken for one opened by
        // the random boxes.
        w.calls.Clear();
        w.items.UseItem(random, 0, null);
        Assert.DoesNotContain(w.calls, c => c.StartsWith("Window", StringComparison.Ordinal));
        Assert.Equal((2, 2), (gold.count, random.count));
    }

    [Fact]
    public void Gold_boxes_pay_the_hero_level_times_the_box_value_each()
    {
        var gold = w.Give(N.Box_RANDOM_GOLD, 3);
        w.Hero.LEVEL = 7;
        w.items.UseItem(gold, 3, null);
        // At level 7, three boxes pay 21 times the box value.
        Assert.Equal(3L * 7 * Index.RANDOM_GOLDBOX_VALUE, w.user.gold);
    }

    [Theory]
    [InlineData(45, "shop", 15, 1)]
    [InlineData(30, "shop", 0, 1)]
    [InlineData(29, "shop", 29, 0)]           // fewer than a use needs
    [InlineData(45, "nothing to draw", 45, 0)] // the summon could not be made
    [InlineData(45, "no shop", 45, 0)]         // the main screen has not made its shop menu yet
    public void A_mold_spends_a_full_set_for_one_mercenary(int held, string shop, int left, int summoned)
    {
        if (shop != "no shop") w.Shop();
        // With each probability at 0 no character can be drawn, so the summon fails after the shop
        // was found and the molds have to stay.
        if (shop == "nothing to draw")
            foreach (var row in CharacterManager.ins!.characterData.Values) row["Probability"] = 0f;
        var molds = w.Give(N.Mold_SR, held);
        // The counter is static and may carry summons from earlier tests, so the difference is
        // compared.
        var before = Menu_Shop.summonCount;
        w.items.UseItem(molds, 1, null);
        Assert.Equal(left, molds.count);
        Assert.Equal(summoned, Menu_Shop.summonCount - before);
        Assert.All(w.Summoned, m => Assert.True(m.rank >= Index.Rank.SR, m.name + " " + m.rank));
        // A quest is reported just when molds were spent: 45 becomes 15 and 30 becomes 0, while
        // the refused rows report nothing.
        Assert.Equal(left != held ? 1 : 0, Quests.Count());
    }

    [Fact]
    public void Cures_and_resurrection_are_refused_when_they_would_do_nothing()
    {
        var cure = w.Give(N.PortionCURE_FLA, 2);
        var revive = w.Give(N.Scroll_RESURRECTION, 2);
        // The hero has no debuff and is alive, so neither item has anything to do. A refusal costs
        // no item, no quest report and no cooldown.
        w.items.UseItem(cure, 1, w.Hero);
        w.items.UseItem(revive, 1, w.Hero);
        Assert.Equal((2, 2), (cure.count, revive.count));
        Assert.Empty(Quests);
        Assert.Equal((0f, 0f), (cure.cool, revive.cool));

        // With the hero down the same scroll works: health returns to the maximum and one of the
        // two is spent.
        w.Hero.HP = 0;
        w.items.UseItem(revive, 1, w.Hero);
        Assert.Equal(w.Hero.HPMAX, w.Hero.HP);
        Assert.Equal(1, revive.count);
    }

    [Fact]
    public void A_cure_ends_the_latest_debuff_of_its_element()
    {
        var cure = w.Give(N.PortionCURE_ICE, 1);
        var ice = new DE_ICE();
        ice.key = Index.Key.DE_ICE;
        // The debuff is placed directly in the hero's list. Its count at 0 after the use is what
        // shows that the cure ended it.
        w.Hero.debuffList.Add(ice);
        w.items.UseItem(cure, 1, w.Hero);
        Assert.Empty(w.save.inventory);
        Assert.Equal(0, ice.count);
    }

    [Fact]
    public void Automatic_use_happens_only_in_the_stage_field_for_a_ready_registered_item()
    {
        var potion = w.Give(N.PortionHPP_S, 5);
        w.items.SetActiveItem(potion);
        // The wound gives the potion something to heal, so the refusal in the dungeon comes from
        // the field and not from full health.
        w.Hero.HP = 1;

        w.game.fieldType = Index.FieldType.Dungeon;
        Assert.False(w.items.IsActiveItem("PortionHPP_S"));
        Assert.False(w.items.UseIfActiveItem(N.PortionHPP_S, 1, w.Hero));

        w.game.fieldType = Index.FieldType.Stage;
        Assert.True(w.items.IsActiveItem("PortionHPP_S"));
        Assert.True(w.items.UseIfActiveItem(N.PortionHPP_S, 1, w.Hero));
        Assert.Equal(4, potion.count);
        // cooling down now
        Assert.False(w.items.IsActiveItem("PortionHPP_S"));
        Assert.False(w.items.UseIfActiveItem("PortionHPP_S", 1, w.Hero));
    }

    [Fact]
    public void Registering_past_the_account_limit_opens_the_information_window()
    {
        // The account starts with room for three, so these fill it and are numbered 1 to 3 in the
        // order they were registered.
        var three = new[] { N.PortionHPP_S, N.PortionMPP_S, N.PortionSPP_S }.Select(n => w.Give(n, 3)).ToArray();
        foreach (var it in three) w.items.SetActiveItem(it);
        Assert.Equal(3, w.items.GetActiveItemCount());
        Assert.Equal([1, 2, 3], three.Select(i => i.autoNumber));
        w.calls.Clear();

        w.items.SetActiveItem(w.Give(N.PortionHPP_M, 1));
        Assert.Equal(Index.GetText("Info/NoMoreAutoItem"), w.info);
        WindowManager.ins!.InfoWindow().Close();
        // Registering an item that is already registered does not switch it off. With no room left
        // it is refused like a new one, and the panel stays untouched.
        w.items.SetActiveItem(three[0]);
        Assert.Equal(Index.GetText("Info/NoMoreAutoItem"), w.info);
        Assert.Equal(3, w.items.GetActiveItemCount());
        Assert.DoesNotContain(w.calls, c => c.StartsWith("Panel", StringComparison.Ordinal));

        // One free place is enough for the re-registration to go through. It takes the item off
        // the panel and adds it again, which moves it to the end.
        w.user.maxAutoUseItem = 4;
        w.items.SetActiveItem(three[0]);   // registered again: it goes to the end
        Assert.Equal(["Panel remove PortionHPP_S", "Panel add PortionHPP_S"], w.calls.Where(c => c.StartsWith("Panel", StringComparison.Ordinal)).Skip(0).Take(2));
        Assert.Contains("Quest Auto_PortionHPP_S 1", w.p.QuestCalls);
    }

    [Theory]
    [InlineData(N.ITEMBOX_KEY, 5, false)]
    [InlineData(N.GOLDBOX_KEY, 2, true)]
    public void Box_keys_draw_in_the_shop_and_report_once(N key, int count, bool better)
    {
        // The shop with its draw panel has to be made first, because a key draws through it and
        // takes the equipment part from it.
        var panel = w.Shop().equitDrawPanel!;
        // Every roll is the lowest: the better draw's percent climbs every grade to the top, the plain one's none.
        (panel.persent, panel.persent_Unique) = (0, 50);
        Index.random = new Shop.WeightRandom();
        var keys = w.Give(key, count);
        var level = w.save.shopLevel.weapon;
        // The total number of weapons is compared before and after, so it does not matter which
        // grades the draw adds to.
        var owned = w.save.equit.weapon.Sum(e => e.count);
        w.items.UseItem(keys, count, null);
        var drawn = WindowManager.ins!.DrawBoxWindow();
        Assert.Equal((Index.ItemType.Weapon, count), (drawn.drawType, drawn.ranks.Count));
        // Each key draws one piece. On the lowest rolls the item box key stays at grade D, while
        // the gold box key reaches the top grade.
        Assert.All(drawn.ranks, r => Assert.Equal(better ? Index.ItemRank.LLLLLP : Index.ItemRank.D, r));
        Assert.Equal(owned + count, w.save.equit.weapon.Sum(e => e.count));
        // The report says 1 however many keys went into the use.
        Assert.Equal(["Quest Item_Use_" + key + " 1"], Quests);
        Assert.Empty(w.save.inventory);
        Assert.NotEqual(level, w.save.shopLevel.weapon);
    }

    [Theory]
    [InlineData(true)]  // the shop menu is there, but no draw panel was pressed yet
    [InlineData(false)] // the main screen has not made its shop menu yet
    public void Box_keys_without_the_shop_draw_panel_are_kept(bool shop)
    {
        if (shop) w.Shop(panel: null);
        var keys = w.Give(N.ITEMBOX_KEY, 3);
        var owned = w.save.equit.weapon.Sum(e => e.count);
        w.items.UseItem(keys, 3, null);
        // Without a panel to draw in, the use is refused before anything changes: no key is spent,
        // no weapon added, no quest reported.
        Assert.Equal(3, keys.count);
        Assert.Equal(owned, w.save.equit.weapon.Sum(e => e.count));
        Assert.Empty(Quests);
    }

    [Fact]
    public void Cards_start_the_shop_draw_which_takes_them_itself()
    {
        var shop = w.Shop();
        var cards = w.Give(N.MERCENARYCARD, 3);
        var sr = w.Give(N.SR_MERCENARYCARD, 2);
        var before = Menu_Shop.summonCount;
        // The price of 3 shows who pays: the draw takes the cards, so the item use must not take
        // them a second time.
        w.items.UseItem(cards, 3, null);
        // A paid draw of three, paid with the three cards: taken once, by the draw.
        Assert.Equal((3, Index.PayType.MERCENARYCARD, 3), (w.Summoned.Count, shop.summonsWindow!.payType, shop.summonsWindow.price));
        Assert.Equal(0, cards.count);
        w.items.UseItem(sr, 2, null);
        // The SR cards run an unpaid draw instead. Here the item use spends the cards and reports
        // the quest, which is why the report list below has no entry for the plain cards.
        Assert.Equal((2, Index.PayType.None), (w.Summoned.Count, shop.summonsWindow.payType));
        Assert.All(w.Summoned, m => Assert.True(m.rank >= Index.Rank.SR, m.name + " " + m.rank));
        Assert.Equal(5, Menu_Shop.summonCount - before);
        Assert.Equal(0, sr.count);
        Assert.Empty(w.save.inventory);
        Assert.Equal(["Quest Item_Use_SR_MERCENARYCARD 1"], Quests);
    }

    [Fact]
    public void Books_orbs_and_crystals()
    {
        var book = w.Give(N.Book_EXP, 2);
        w.items.UseItem(book, 2, w.Hero);
        // Both books go into one use: the hero reaches level 2 and a single notice names the
        // combined experience. The check for # makes sure no placeholder was left unfilled.
        Assert.Equal(2, w.Hero.LEVEL);
        var msg = Assert.Single(w.notices);
        Assert.Contains("Hero", msg);
        Assert.Contains(Index.GetMoneyString((long)(Index.LEVELSCALE * 200), true), msg);
        Assert.DoesNotContain("#", msg);

        var hours = w.user.partrolTimeMax;
        w.items.UseItem(w.Give(N.OrbOfTime, 3), 3, null);
        w.items.UseItem(w.Give(N.CrystalOfMemory, 2), 2, null);
        // Each orb adds one hour to the patrol limit, so three add 3. Two crystals raise the
        // automatic-use limit from 3 to 5.
        Assert.Equal((hours + 3, 5), (w.user.partrolTimeMax, w.user.maxAutoUseItem));
    }

    [Fact]
    public void Nothing_is_used_in_the_arena()
    {
        w.game.fieldType = Index.FieldType.Arena;
        var potion = w.Give(N.PortionHPP_S, 2);
        w.items.UseItem(potion, 1, w.Hero);
        Assert.Equal(2, potion.count);
        // The refusal tells the player why, and that is the one trace it leaves: no potion spent,
        // no quest reported.
        Assert.Equal([Index.GetText("UI/OnlyStageModeUse")], w.notices);
        Assert.Empty(w.p.QuestCalls);
    }

    [Theory]
    [InlineData("Potion_of_Yesterday")]   // no item of that name
    [InlineData("GoldenTicket")]          // an item whose row has left the table
    public void A_stack_the_tables_do_not_describe_is_kept_and_not_used(string name)
    {
        // Loading a table with a single row takes the row of GoldenTicket away, so a name the game
        // knows and one it does not both end up without a description.
        w.Table("""{"Supplies": {"PortionHPP_S": {"ItemType": "Position"}}}""");
        var odd = new Item { name = name, count = 2 };
        w.save.inventory.Add(odd);
        // The use must fail with a logged error that names the item, not with an exception, and
        // the player keeps both pieces.
        w.items.UseItem(odd, 1, null);
        Assert.Equal(2, odd.count);
        Assert.Contains(w.log.Errors, e => e.Contains(name, StringComparison.Ordinal));
        Assert.Empty(w.p.QuestCalls);
    }

    [Fact]
    public void Registered_items_come_back_on_the_panel_at_a_field_start_and_scrolls_restart_free()
    {
        var buffs = new GameObject("BuffManager").AddComponent<BuffManager>();
        var potion = w.Give(N.PortionHPP_S, 2);
        var scroll = w.Give(N.Scroll_CRIP_S, 2);
        // The registration flags are set directly, as a loaded save would have them, so nothing is
        // on the panel and no buff runs until ActiveItemInit.
        potion.isAuto = scroll.isAuto = true;

        w.items.ActiveItemInit();

        Assert.Contains("Panel add PortionHPP_S", w.calls);
        // Restarting the buff takes no scroll from the stack, unlike registering one.
        Assert.Equal(2, scroll.count);
        Assert.Same(scroll, Assert.Single(buffs.itemBuffs).item);
    }

    [Fact]
    public void A_reward_of_no_item_grants_nothing()
    {
        // N.None is no item to store, so the reward must end in a logged error and not in a stack
        // of five without a name.
        w.p.status.AddReward(new Reward(N.None, 5), false);
        Assert.Empty(w.save.inventory);
        Assert.Contains(w.log.Errors, e => e.Contains("None", StringComparison.Ordinal));
    }
}
