/*
 * Follows pickups from the object manager's pool through their flight to the hero to what they
 * pay. Pickups are made by calls on w.objects, pulled by FieldMagnet and moved by running the
 * host; the results are read from the user's record, the loot lines and the quest counts. Several
 * tests switch a pickup off and ask for another, to see that the reused object carries nothing
 * over from its last use.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Battlefield;

public class PickupTests : IDisposable
{
    readonly FieldWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Two_requests_in_one_frame_get_two_objects_and_a_switched_off_one_is_reused_only_for_its_own_name()
    {
        var a = w.objects.Coin(Vector2.Zero, 5, false)!;
        var b = w.objects.Coin(Vector2.Zero, 5, false)!;
        Assert.NotSame(a, b);
        // Switching the coin off returns it to the pool. The soul stone asked for next must not
        // take it, but the next coin must, so the list ends at three objects: two coins and one
        // stone.
        a.SetEmpty();
        Assert.IsType<SoulStone>(w.objects.SoulStone(Vector2.Zero, 1));
        Assert.Same(a, w.objects.Coin(Vector2.One, 3, false));
        Assert.Equal(3, w.objects.fieldObjList.Count);
        // An unknown name gives null and must leave no entry behind in the list.
        Assert.Null(w.objects.GetFieldObj("NoSuchPickup"));
        Assert.Equal(3, w.objects.fieldObjList.Count);
    }

    [Theory]
    [InlineData(11, true, 2)]
    [InlineData(21, true, 3)]
    [InlineData(100, true, 11)]
    [InlineData(10, true, 10)]
    [InlineData(500, false, 500)]
    public void A_gold_shower_is_split_into_coins_of_a_tenth_or_more_that_add_up(int gold, bool shower, int largestLast)
    {
        // A fixed seed makes the random split the same on each run.
        Index.random = new Random(7);
        var last = w.objects.Coin(Vector2.Zero, gold, shower)!;
        var coins = w.objects.fieldObjList.Where(c => c.gameObject.activeSelf).ToList();
        Assert.Equal(gold, coins.Sum(c => c.value));
        // The smallest share is a tenth of the gold, cut to a whole number: 21 gives 2 and 100
        // gives 10. Ten gold or less, or no shower, stays one coin with the full amount.
        var m = gold >= 11 && shower ? (int)(gold * 0.01f * 10) : gold;
        Assert.All(coins.Where(c => c != last), c => Assert.InRange(c.value, m, gold - 1));
        // The coin returned last holds what the others left over, so it may be smaller than a
        // tenth, but never empty.
        Assert.InRange(last.value, 1, largestLast);
        if (!shower || gold <= 10) Assert.Single(coins);
    }

    [Fact]
    public void Pickups_fly_to_the_hero_when_pulled_and_pay_on_arrival_with_a_loot_line_and_a_quest_count()
    {
        var field = w.Field<FieldManager>(new Vector2(0, 0));
        w.objects.Coin(new Vector2(0, 0), 7, false);
        var far = w.objects.PowerStone(new Vector2(6, 0), 3)!;
        w.objects.FieldMagnet();
        w.host.RunFrames(2);
        Assert.Equal(7, w.status.user!.gold);   // at the hero's feet: paid at the first step
        Assert.True(far.isMagnet);
        // The stone lies six units away and needs this time to arrive. The coin was paid earlier,
        // which fixes the order of the loot lines below.
        w.Run(0.4f);
        Assert.False(far.gameObject.activeSelf);
        Assert.Equal(3, w.status.user.powerStone);
        Assert.Equal(["Gold 7", "PowerStone 3"], w.loot);
        Assert.Equal(7, w.Quest("Get_Gold"));
        Assert.Equal(3, w.Quest("Get_PowerStone"));
        Assert.NotNull(field);
    }

    [Fact]
    public void A_field_clear_removes_lying_and_flying_pickups_without_pay_and_a_reused_one_lies_still()
    {
        w.Field<FieldManager>(new Vector2(0, 0));
        var coin = w.objects.Coin(new Vector2(8, 0), 5, false)!;
        w.objects.DropBox(new Vector2(-8, 0));
        w.objects.FieldMagnet();
        w.host.RunFrames(3);
        w.objects.Clear();   // a field change without the pickups' own clear: the coin is switched off in flight
        // A flight that outlived the clear would reach the hero within this second and pay, so the
        // zero gold below shows that it ended.
        w.Run(1f);
        Assert.Equal(0, w.status.user!.gold);
        Assert.Empty(w.loot);
        Assert.Same(coin, w.objects.Coin(new Vector2(8, 0), 4, false));
        // The magnet flag must be reset on reuse, or the new coin would fly off to the hero
        // without being pulled.
        Assert.False(coin.isMagnet);
        w.Run(1f);
        Assert.True(coin.gameObject.activeSelf);
        Assert.Equal(0, w.status.user.gold);
    }

    [Theory]
    [InlineData(1, Index.ItemRank.D)]
    [InlineData(5, Index.ItemRank.DDDDD)]
    public void An_equipment_box_never_rolls_above_the_parts_draw_box_level(int level, Index.ItemRank cap)
    {
        // These rates leave equipment as the box's only outcome, so the type check below does not
        // hang on chance.
        Index.ITEM_PERCENTAGE = 100;
        Index.RELICS_DROP_PERSENT = 0;
        Index.RUNE_DROP_PERSENT = 0;
        // The part is rolled at random, so each part's level is set by reflection to the same
        // value; the expected rank then holds whichever part comes out.
        var shop = w.status.saveData!.shopLevel;
        foreach (var f in typeof(ShopLevel).GetFields().Where(f => f.FieldType == typeof(ShopLevel.Level)))
            f.SetValue(shop, new ShopLevel.Level { level = level });
        var box = w.objects.DropBox(Vector2.Zero)!;
        Assert.Equal(DropBox.ItemType.Equit, box.itemType);
        Assert.Equal(cap, box.rank);
        Assert.Equal(level, DropBox.DrawBoxLevel(box.part));
        var part = box.part;
        box.GetIt();
        // The owned items are kept in one array per part, in a field named after the part in lower
        // case, with a rank's entry at its number less one.
        var owned = (Equipment.Data[])typeof(Equipment).GetField(part.ToString().ToLowerInvariant())!.GetValue(w.status.saveData.equit)!;
        Assert.Equal(1, owned[(int)cap - 1].count);
        Assert.Equal(part + " " + cap, w.loot.Single());
        Assert.Equal(1, w.Quest("Get_Item"));
    }

    [Fact]
    public void A_boss_drop_emptied_without_pay_does_not_make_the_next_ordinary_drop_a_bosss()
    {
        var boss = w.objects.DropItem(true, Vector2.Zero)!;
        Assert.True(boss.isBoss);
        // The boss drop is cleared without being picked up, so its flag has to be reset on this
        // path or when the object is reused.
        w.objects.Field_Clear();
        var next = w.objects.DropItem(Vector2.Zero)!;
        Assert.Same(boss, next);
        Assert.False(next.isBoss);
        Assert.NotEqual(Index.ItemName.None, next.itemName);
    }
}
