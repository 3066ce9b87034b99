/*
 * Drives the per-second upkeep of a unit by hand: Portion picks a potion, UpdateBuff ages buffs
 * and burns, and Recovery regenerates. Ready puts stacks of five in the world's stock, and drunk
 * reads the result back as the stacks that fell below five, so a test calls Ready before the unit
 * acts. The long-frame class at the end steps the world's clock instead.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using ItemName = Tenwave.Game.Core.Index.ItemName;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The once-a-second work: regeneration, the automatic potions and the buff ticks.</summary>
public class RecoveryTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly List<Item> stock = new();

    public RecoveryTests() => w.status.localData = new UserStatus.LocalData();

    /// <summary>Registered, ready stacks of five.</summary>
    void Ready(params ItemName[] names)
    {
        foreach (var n in names) stock.Add(w.Stock(n));
    }

    /// <summary>The stacks drunk from, in stock order.</summary>
    List<ItemName> drunk => stock.Where(i => i.count < 5).Select(i => Enum.Parse<ItemName>(i.name!)).ToList();

    public void Dispose() => w.Dispose();

    Character Knight(float hpPercent, float mpPercent = 100)
    {
        // Both maxima are 100, so the percentages passed in can be written as plain points.
        var unit = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 100), (Key.MP, 100)));
        unit.ability!.HP = hpPercent;
        unit.ability.MP = mpPercent;
        return unit;
    }

    [Theory]
    [InlineData(45f, ItemName.PortionHPP_S)]
    [InlineData(35f, ItemName.PortionHPP_M)]
    [InlineData(30f, ItemName.PortionHPP_L)]
    public void The_largest_potion_whose_threshold_is_reached_is_drunk(float hp, ItemName expected)
    {
        Ready(ItemName.PortionHPP_S, ItemName.PortionHPP_M, ItemName.PortionHPP_L);
        // All three sizes are in stock, so the thresholds decide: 45 reaches only the small one's,
        // 35 the medium one's as well, and 30 the large one's.
        Knight(hp).Portion();
        Assert.Equal([expected], drunk);
    }

    [Fact]
    public void Without_a_ready_hit_point_potion_a_unit_low_on_mana_drinks_mana_and_an_enemy_drinks_nothing()
    {
        Ready(ItemName.PortionMPP_S);
        // Hit points at 20 would call for their own potion, but none is stocked, so the choice
        // falls through to mana at 40.
        Knight(20, mpPercent: 40).Portion();
        Assert.Equal([ItemName.PortionMPP_S], drunk);

        // Both the list and the inventory are emptied, or the mana stack already drunk from would
        // still show in drunk.
        stock.Clear();
        w.status.saveData!.inventory.Clear();
        Ready(ItemName.PortionHPP_S);
        var goblin = w.Unit(Fighters.Stats("Goblin", CT.Enemy, (Key.HP, 100)), friendly: false);
        goblin.ability!.HP = 10;
        goblin.Portion();
        // In the Arena even a friendly unit at 10 hit points leaves the ready potion alone.
        w.game.fieldType = Index.FieldType.Arena;
        Knight(10).Portion();
        Assert.Empty(drunk);
    }

    [Fact]
    public void At_most_one_buff_ends_each_second()
    {
        var unit = Knight(100);
        unit.ability!.SetBuff("a", Key.ATK, 1, 1);
        unit.ability.SetBuff("b", Key.DEF, 1, 1);
        void Second()
        {
            // Puts the timer just past one second, so that UpdateBuff does one tick without the
            // clock running.
            unit.buffTime = 1.01f;
            unit.UpdateBuff();
        }
        // The two buffs are of equal length: the first tick ends neither, the second ends one and
        // the third the other.
        Second();
        Assert.Equal(2, unit.ability.buffList.Count);
        Second();
        Assert.Single(unit.ability.buffList);
        Second();
        Assert.Empty(unit.ability.buffList);
    }

    [Fact]
    public void A_ready_cure_ends_the_burn_and_that_second_the_burn_does_not_tick()
    {
        Ready(ItemName.PortionCURE_FLA);
        var unit = Knight(100);
        new DE_FLA().Init("Slash_DE_FLA", Key.DE_FLA, 50, unit, 12);
        var burn = unit.ability!.debuffList[0];
        unit.buffTime = 1.01f;
        unit.UpdateBuff();
        Assert.Equal([ItemName.PortionCURE_FLA], drunk);
        // The cure acts before the burn's turn in the same call, so the burn's tick count stays 0.
        Assert.Equal(0, burn.tic);
    }
}

/// <summary>Regeneration on a clock of 1.5 s frames.</summary>
public class LongFrameRecoveryTests
{
    [Fact]
    public void Long_frames_tick_once_each_and_drop_the_rest()
    {
        using var w = new CombatWorld(frameSeconds: 1.5f);
        // The cap on a frame's length is raised above 1.5 s, so that it cannot cut these frames
        // short.
        Time.maximumDeltaTime = 2f;
        var unit = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 100), (Key.RECOVERY_HP, 1)));
        unit.ability!.HP = 10;
        for (int i = 0; i < 4; i++)
        {
            w.host.Step();
            unit.Recovery();
        }
        // Four frames last 6 s in all, yet give 10 + 4 * 1 = 14: the spare half second of each is
        // not carried over.
        Assert.Equal(14, unit.ability.HP);
    }

}
