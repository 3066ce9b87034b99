/*
 * Pays out for defeated enemies and reads the result in three places: pickups on the field, loot
 * lines in the panel and the user's own totals. Monster builds the enemy, a test calls Reward or
 * one of its parts such as GoldDrop, and Dropped turns the active pickups into short strings. The
 * hero's registered ability supplies the level and drop bonuses, while the field type and dungeon
 * set on the world's game choose the kind of payment.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>What a defeated enemy gives: gold with its level penalty, stones, boxes, feed and the dungeons' rewards.</summary>
public class RewardTests : IDisposable
{
    readonly CombatWorld w = new();
    /// <summary>The loot lines written.</summary>
    readonly List<string> drops = new();
    readonly Ability hero;

    public RewardTests()
    {
        // Field initialisers run before this body, so the world is already up when the loot event
        // is subscribed to.
        UIManager.ins!.mainUI!.lootPanel!.looted += l => drops.Add("loot " + l);
        hero = Fighters.Stats("Tester", CT.Player);
        w.status.abilityDic["Tester"] = hero;
    }

    public void Dispose() => w.Dispose();

    /// <summary>The pickups lying on the field: the gold in coins, the soul stones, one entry per box.</summary>
    List<string> Dropped()
    {
        // The list can hold pickups that are switched off, so only the active ones count as lying
        // on the field.
        var lying = w.objects.fieldObjList.Where(p => p.gameObject.activeSelf).ToList();
        var list = new List<string>();
        // A sum of zero adds no entry, so an empty list means that nothing at all was dropped.
        if (lying.OfType<Coin>().Sum(c => c.value) is > 0 and var gold) list.Add("coin " + gold);
        if (lying.OfType<SoulStone>().Sum(c => c.value) is > 0 and var soul) list.Add("soul " + soul);
        list.AddRange(lying.OfType<DropBox>().Select(_ => "box"));
        return list;
    }

    void ClearAll()
    {
        drops.Clear();
        w.objects.Field_Clear();
    }

    Character Monster(int level, bool boss = false)
    {
        var a = Fighters.Stats("Goblin", boss ? CT.Boss : CT.Enemy, (Key.HP, 10));
        a.abilityData.level = level;
        // The level goes into the ability and the side onto the unit before Init brings the two
        // together.
        var unit = TestUnits.Make<Character>("Goblin");
        unit.isFriendly = false;
        unit.Init(a);
        return unit;
    }

    [Theory]
    [InlineData(1, 1, "coin 92")]       // a drawn 92: the lower end when the computed amount is no more
    [InlineData(35, 10, "coin 78")]     // 25 levels above: 85 % of 92
    [InlineData(120, 10, null)]                // 110 levels above: nothing
    public void Gold_is_drawn_from_the_base_and_shrinks_with_the_heros_lead_in_levels(int heroLevel, int monsterLevel, string? expected)
    {
        hero.abilityData.level = heroLevel;
        // A lead of 25 levels leaves 92 * 0.85 = 78.2, which is paid as 78 whole coins.
        Monster(monsterLevel).GoldDrop();
        Assert.Equal(expected == null ? [] : [expected], Dropped());
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 2)]
    [InlineData(1.2f, 3)]
    public void The_heros_item_bonus_gives_more_box_rolls(float addItem, int rolls)
    {
        // One roll is certain and the bonus adds its value rounded up: 0.5 and 1 both give 2
        // rolls, 1.2 gives 3.
        hero.abilityData.total.SetValue(Key.ADD_ITEM, addItem);
        hero.abilityData.total.SetValue(Key.DROP_ITEM, 100); // every roll drops
        Monster(1).DropBox();
        Assert.Equal(rolls, Dropped().Count(d => d == "box"));
    }

    [Fact]
    public void A_boss_feeds_the_windmill_twice_and_friendly_deaths_and_other_fields_pay_nothing()
    {
        var boss = Monster(1, boss: true);
        boss.Reward();
        Assert.Equal(2, w.status.user!.feed);
        Assert.Contains(Dropped(), d => d.StartsWith("coin", StringComparison.Ordinal));

        ClearAll();
        // The enemy here is refused because of the field, and the knight below because of its
        // side, since a Dungeon does pay for enemies.
        w.game.fieldType = Index.FieldType.Arena;
        Monster(1).Reward();
        var knight = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 10)));
        w.game.fieldType = Index.FieldType.Dungeon;
        knight.Reward();
        Assert.Empty(Dropped());
    }

    [Fact]
    public void Every_friendly_unit_gains_the_whole_experience_of_a_kill()
    {
        var a = w.Unit(Fighters.Stats("A", CT.Mercenary, (Key.HP, 10)));
        var b = w.Unit(Fighters.Stats("B", CT.Mercenary, (Key.HP, 10)));
        // Experience goes to the units in the friends list; both get the full 7 rather than 3.5
        // each.
        w.friends.AddRange([a, b]);
        var goblin = Monster(1);
        goblin.exp = 7;
        goblin.AddExp();
        Assert.Equal((7f, 7f), (a.ability!.abilityData.exp, b.ability!.abilityData.exp));
    }

    [Fact]
    public void An_event_gold_mine_pays_twice_while_its_income_counts_once_and_the_devils_castle_pays_its_last_amount()
    {
        w.game.fieldType = Index.FieldType.Dungeon;
        w.game.dungeon = StageIndex.Dungeon.GoldMine;
        w.game.isEventDungeon = true;
        var goblin = Monster(1);
        goblin.Reward();
        // The event doubles what the user receives, 92 * 2 = 184, while the dungeon's running
        // income records the undoubled 92.
        Assert.Equal(92, w.game.dungeonTotalIncome);
        Assert.Equal(184, w.status.user!.gold);
        Assert.Equal(["loot Gold 184"], drops);
        // The mine's gold goes straight to the user, so no coin is left on the field.
        Assert.Empty(Dropped());

        ClearAll();
        w.game.dungeon = StageIndex.Dungeon.DevilCastle;
        Monster(1).Reward();
        // The event flag is still set here, yet the castle drops coins worth only 1.
        Assert.Equal(["coin 1"], Dropped());
    }
}
