/*
 * Runs buffs and elemental debuffs on units of a headless CombatWorld and checks stats, penalties,
 * texts and effects against numbers worked out by hand. Target writes a unit's totals straight
 * into its record, Apply starts a debuff on it, and Second moves that debuff on by one tick, so
 * the tests do not wait for engine time. Chance is pinned by putting a SequenceRandom into
 * Index.random, which has to happen before the draw it should decide. The constructor sets the
 * four DOT rates that the expected amounts rest on and gathers resistance messages in resisted.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Unit buffs and the four elemental debuffs: application, ticks, stacking and removal.</summary>
public class BuffTests : IDisposable
{
    /// <summary>
    /// Built by the field initializer, so the managers are up before the constructor body
    /// subscribes to MsgManager.
    /// </summary>
    readonly CombatWorld w = new();
    /// <summary>
    /// One entry per resistance message, repeats included, so a test can count resisted hits as
    /// well as ask which element was resisted.
    /// </summary>
    readonly List<Key> resisted = new();

    public BuffTests()
    {
        // A message counts only if the whole text matches: colour tag, the localised resistance
        // line for that key, closing tag. Burn amounts also use the red tag but carry a size tag
        // in front, so they are not taken for resistances.
        MsgManager.ins!.posted += m =>
        {
            foreach (var (k, tag) in new[] { (Key.FLA, "<#FF0000>"), (Key.ICE, "<#00FFFF>"), (Key.POI, "<#FF00FF>"), (Key.ELE, "<#FFFF00>") })
                if (m.text == tag + Index.GetText("Base/Msg_Res_" + k) + "</color>") resisted.Add(k);
        };
        // Amounts are strength times rate: a fire of 500 burns 50 a tick, a frost of 100 drains
        // 20. Changing a rate here shifts the expected numbers in the tests below.
        Index.DOT_DE_FLA = 0.1f;
        Index.DOT_DE_ICE = 0.2f;
        Index.DOT_DE_POI = 0.1f;
        Index.DOT_DE_ELE = 0.1f;
    }

    public void Dispose() => w.Dispose();

    /// <summary>A unit whose fighter has these totals, refilled.</summary>
    Character Target(params (Key k, float v)[] total)
    {
        // The totals are written by hand and isCombine is set as Init would leave it, so no stat
        // source takes part. HP goes in before the caller's keys, which may therefore override it,
        // and SetHP comes last because it fills the unit from the finished totals.
        var a = new Ability();
        a.abilityData.characterType = CT.Enemy;
        a.abilityData.total.SetValue(Key.HP, 10000);
        foreach (var (k, v) in total) a.abilityData.total.SetValue(k, v);
        a.isCombine = true;
        var unit = w.Unit(a, friendly: false);
        a.SetHP();
        return unit;
    }

    static T Apply<T>(Character unit, float strength, string name = "Slash") where T : DeBuff, new()
    {
        // The class name does double duty: it is parsed as the Key, so T must be named like a Key
        // member, and it ends the buff's name, as in Slash_DE_FLA. A new object is made on each
        // call, so two calls give two separate debuffs with a limit of 12 seconds.
        var d = new T();
        d.Init(name + "_" + typeof(T).Name, Enum.Parse<Key>(typeof(T).Name), strength, unit, 12);
        return d;
    }

    /// <summary>Ticks like the unit's once-a-second buff tick: update, a second more, end when over.</summary>
    static void Second(Buff b)
    {
        // Duration counts upwards and the check follows the increment, so a buff ends on the tick
        // that carries it past its limit: with a limit of 12 that is the 13th call.
        b.UpdateBuff();
        b.duration += 1;
        if (b.IsTimeOver()) b.Done();
    }

    /// <summary>Makes every resistance roll fail: the first draw (up to the resistance) is always 0.</summary>
    static void NeverResisted() => Index.random = new SequenceRandom(0, int.MaxValue);

    /// <summary>
    /// The stack moves the elapsed time from 0 back to -1. Five ticks then bring it to 4, the first
    /// value past the limit of 3, where the buff ends and ATK falls from 125 to 100.
    /// </summary>
    [Fact]
    public void A_plain_buff_adds_its_value_while_it_runs_and_stacks_a_second_longer()
    {
        var unit = Target((Key.ATK, 100));
        var a = unit.ability!;
        a.SetBuff("Rage", Key.ATK, 25, 3);
        var rage = a.GetBuff("Rage")!;
        Assert.Equal(125f, a.ATK);
        rage.AddBuff();
        Assert.Equal((2, -1f), (rage.count, rage.duration));
        var seconds = 0;
        // Done clears the buff's character, which is what ends this loop.
        while (rage.character != null) { Second(rage); seconds++; }
        Assert.Equal(5, seconds);
        Assert.Equal(100f, a.ATK);
        Assert.Equal(0, rage.count);
        Assert.Empty(a.buffList);
    }

    /// <summary>
    /// Unlike the plain buff, the value of 50 never reaches ATK, and a stack sets the elapsed time
    /// back by 6 instead of 1.
    /// </summary>
    [Fact]
    public void A_plain_debuff_changes_no_stat_and_stacks_six_seconds_longer()
    {
        var unit = Target((Key.ATK, 100));
        unit.ability!.SetDeBuff("Curse", Key.ATK, 50, 3);
        var curse = unit.ability.GetDeBuff("Curse")!;
        Assert.Equal(100f, unit.ability.ATK);
        curse.AddBuff();
        Assert.Equal((2, -6f), (curse.count, curse.duration));
        curse.Done();
        Assert.Empty(unit.ability.debuffList);
    }

    /// <summary>
    /// The list starts with the HP left after the application, so 14 entries mean 13 ticks. With
    /// 500 × 0.1 = 50 each time, the unit ends at 9300.
    /// </summary>
    [Fact]
    public void An_elemental_debuff_acts_at_application_and_on_13_ticks()
    {
        NeverResisted();
        var unit = Target();
        var burn = Apply<DE_FLA>(unit, 500);
        var hp = new List<float> { unit.ability!.HP };
        while (burn.character != null) { Second(burn); hp.Add(unit.ability.HP); }
        Assert.Equal(14, hp.Count);
        // 50 at application, then 50 on each tick.
        Assert.Equal(10000f - 50 * 14, unit.ability.HP);
    }

    [Fact]
    public void Each_burn_tick_floats_its_amount_and_a_changed_rate_floats_the_new_one()
    {
        NeverResisted();
        var texts = new List<string>();
        MsgManager.ins!.posted += m => { if (m.text.Contains("<#FF0000>", StringComparison.Ordinal)) texts.Add(m.text); };
        var burn = Apply<DE_FLA>(Target(), 500);
        // Drops the text of the application, leaving only those of the ticks.
        texts.Clear();
        Second(burn);
        Second(burn);
        // The rate is read afresh on each tick, so the running burn goes from 500 × 0.1 = 50 to
        // 500 × 0.2 = 100.
        Index.DOT_DE_FLA = 0.2f;
        Second(burn);
        string Line(string amount) => "<size=32><#FF0000>" + Index.GetText("Info/DE_FLA", "#1", amount);
        Assert.Equal([Line("50"), Line("50"), Line("100")], texts);
    }

    /// <summary>
    /// The burn is (strength − (resistance − penalty)) × 0.1: 400 gives 40, and a penalty of 50
    /// makes it 450 and 45. Equal strength and resistance leave nothing and post the resistance
    /// message. In the last row 20.55 × 0.1 = 2.055 is expected as 2.05, not rounded up.
    /// </summary>
    [Theory]
    // strength, resistance, resist penalty: the burn at application.
    [InlineData(500f, 100f, 0f, 40f)]
    [InlineData(500f, 100f, 50f, 45f)]
    [InlineData(100f, 100f, 0f, 0f)]
    [InlineData(120.55f, 100f, 0f, 2.05f)]
    public void Fire_burns_what_the_resistance_leaves(float strength, float res, float penalty, float burn)
    {
        var unit = Target((Key.RES_FLA, res));
        if (penalty > 0) Apply<DE_ELE>(unit, 0).Done(); // the list empties: the penalty below stays on its own
        unit.ability!.SetDeBuff("Other", Key.None, 0, 99);
        // Written only after the shock has ended, since ending it would otherwise take part in the
        // value under test.
        unit.resPenalty = penalty;
        var d = Apply<DE_FLA>(unit, strength);
        Assert.Equal(10000f - burn, unit.ability.HP, 2);
        Assert.Equal(burn, d.dot, 2);
        Assert.Equal(burn == 0, resisted.Contains(Key.FLA));
    }

    /// <summary>
    /// Resistance is subtracted at application only. There 100 against 100 burns nothing, yet the
    /// debuff stays, and a tick that gets past the roll burns 100 × 0.1 = 10 in full.
    /// </summary>
    [Fact]
    public void A_resisted_fire_still_rolls_its_ticks_and_a_won_roll_burns_the_full_rate()
    {
        var unit = Target((Key.RES_FLA, 100));
        var d = Apply<DE_FLA>(unit, 100);
        Assert.Equal(10000f, unit.ability!.HP);
        NeverResisted();
        Second(d);
        Assert.Equal(9990f, unit.ability.HP);
        // A won roll: the first draw is the highest possible.
        Index.random = new SequenceRandom(int.MaxValue, 0);
        Second(d);
        Assert.Equal(9990f, unit.ability.HP);
        // One message from the application and one from the last tick; the tick that burned posted
        // none.
        Assert.Equal(2, resisted.Count);
    }

    /// <summary>
    /// Each of these frosts takes 0.3 off both controls, with floors of 0.1 for speed and 0.25 for
    /// attack speed. The floor must not enter the running sum: adding 0.3 back to a floored 0.25
    /// would give 0.55 with three frosts still running, where 0.25 is right.
    /// </summary>
    [Fact]
    public void Ice_slows_while_it_runs_and_overlapping_frosts_never_leave_the_unit_faster()
    {
        var unit = Target((Key.MP, 100));
        var first = Apply<DE_ICE>(unit, 100, "Slash");
        Assert.Equal(0.7f, unit.SpeedControl, 5);
        Assert.Equal(0.7f, unit.ATSControl, 5);
        var second = Apply<DE_ICE>(unit, 100, "Cut");
        Assert.Equal(0.4f, unit.SpeedControl, 5);
        Assert.Equal(0.4f, unit.ATSControl, 5);
        var third = Apply<DE_ICE>(unit, 100, "Hack");
        var fourth = Apply<DE_ICE>(unit, 100, "Blow");
        Assert.Equal(0.1f, unit.SpeedControl, 5);
        Assert.Equal(0.25f, unit.ATSControl, 5);

        fourth.Done();
        Assert.Equal(0.25f, unit.ATSControl, 5);
        third.Done();
        Assert.Equal(0.4f, unit.ATSControl, 5);
        first.Done();
        second.Done();
        Assert.Equal(1f, unit.SpeedControl, 5);
        Assert.Equal(1f, unit.ATSControl, 5);
    }

    /// <summary>
    /// A tick drains 100 × 0.2 = 20, from mana if the unit has a mana pool, else from stamina, and
    /// from neither if both are zero. The application itself drains nothing, or the loss here would
    /// be larger.
    /// </summary>
    [Theory]
    // max MP, max SP: what a frost tick drains.
    [InlineData(100f, 100f, 20f, 0f)]
    [InlineData(0f, 100f, 0f, 20f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Ice_ticks_drain_mana_else_stamina(float mp, float sp, float mpDrained, float spDrained)
    {
        NeverResisted();
        var unit = Target((Key.MP, mp), (Key.SP, sp));
        var d = Apply<DE_ICE>(unit, 100);
        Second(d);
        Assert.Equal((mp - mpDrained, sp - spDrained), (unit.ability!.MP, unit.ability.SP));
    }

    /// <summary>
    /// The application adds (300 − 100) × 0.1 = 20 and the tick a full 300 × 0.1 = 30. The debuff
    /// remembers its 50 in totalValue, so its end takes off just its own share and leaves the other
    /// poison's 20.
    /// </summary>
    [Fact]
    public void Poison_raises_the_recovery_penalty_and_takes_its_whole_sum_off_at_the_end()
    {
        NeverResisted();
        var unit = Target((Key.RES_POI, 100));
        var d = Apply<DE_POI>(unit, 300);
        Assert.Equal(20f, unit.RecoveryPenalty, 3);
        Second(d);
        Assert.Equal(50f, unit.RecoveryPenalty, 3);
        Assert.Equal(50f, d.totalValue, 3);
        var other = Apply<DE_POI>(unit, 300, "Cut");
        d.Done();
        Assert.Equal(20f, unit.RecoveryPenalty, 3);
        other.Done();
        Assert.Equal(0f, unit.RecoveryPenalty);
        // The next poison starts from nothing: no rest of the earlier ones below zero.
        Apply<DE_POI>(unit, 300, "Hack");
        Assert.Equal(20f, unit.RecoveryPenalty, 3);
    }

    [Fact]
    public void Electricity_raises_the_resist_penalty_without_reading_it()
    {
        NeverResisted();
        var unit = Target((Key.RES_ELE, 100), (Key.RES_FLA, 100));
        var shock = Apply<DE_ELE>(unit, 300);
        Assert.Equal(20f, unit.ResPenalty, 3);
        Second(shock);
        Assert.Equal(50f, unit.ResPenalty, 3);
        // The second shock adds 20 although a penalty of 50 is already standing. Were that penalty
        // counted against RES_ELE, it would add (300 − 50) × 0.1 = 25.
        var again = Apply<DE_ELE>(unit, 300, "Cut");
        Assert.Equal(70f, unit.ResPenalty, 3);
        // The penalty weakens the fire resistance: (200 − (100 − 70)) × 0.1.
        Apply<DE_FLA>(unit, 200);
        Assert.Equal(10000f - 17f, unit.ability!.HP, 2);
        shock.Done();
        again.Done();
        Assert.Equal(0f, unit.ResPenalty);
    }

    /// <summary>
    /// The elapsed time is set to 4 first, so that a restart from zero or a step back, as plain
    /// buffs do, would show.
    /// </summary>
    [Fact]
    public void A_further_hit_of_the_same_skill_changes_no_running_elemental_debuff()
    {
        var unit = Target();
        foreach (var d in new DeBuff[] { Apply<DE_FLA>(unit, 100), Apply<DE_ICE>(unit, 100), Apply<DE_POI>(unit, 100), Apply<DE_ELE>(unit, 100) })
        {
            d.duration = 4;
            d.AddBuff();
            Assert.Equal((1, 4f), (d.count, d.duration));
        }
        Assert.Equal(4, unit.ability!.debuffList.Count);
    }

    [Fact]
    public void New_burns_share_the_text_of_an_amount_shown_before_and_a_new_language_floats_its_own()
    {
        NeverResisted();
        Apply<DE_FLA>(Target(), 500);
        Apply<DE_FLA>(Target(), 300);
        Apply<DE_FLA>(Target(), 500);
        string Line(string amount) => "<size=32><#FF0000>" + Index.GetText("Info/DE_FLA", "#1", amount);
        // Built before the switch, because GetText answers in the language current at the call.
        // The Line call after the switch gives the Korean text.
        var english = new[] { Line("50"), Line("30"), Line("50") };
        try
        {
            Index.SetTextLanguage("Korean");
            Apply<DE_FLA>(Target(), 500);
            Assert.Equal([.. english, Line("50")], w.floated);
            Assert.NotEqual(english[0], w.floated[3]);
            // A new burn of an amount shown before floats the same text, not one made anew.
            Assert.Same(w.floated[0], w.floated[2]);
        }
        finally { Index.SetTextLanguage("English"); }
    }

    /// <summary>
    /// Fire's text takes 500 × 0.1 = 50 in place of #1, while the frost's is set without an amount.
    /// </summary>
    [Fact]
    public void Texts_of_the_debuffs_are_coloured_and_carry_the_amount()
    {
        var unit = Target();
        Apply<DE_FLA>(unit, 500);
        Apply<DE_ICE>(unit, 100);
        Assert.Equal(new[]
        {
            "<size=32><#FF0000>" + Index.GetText("Info/DE_FLA", "#1", "50"),
            "<size=32><#0000FF>" + Index.GetText("Info/DE_ICE_Set"),
        }, w.floated);
    }

    [Fact]
    public void Effects_named_after_the_key_are_held_and_ended_with_the_buff()
    {
        var unit = Target();
        var holder = new GameObject("Temp").transform;
        // Gives the test its own parent to recognise: a frost's effect is moved under tempTra at
        // the end and plays on at speed 1, whereas the burn's object is switched off.
        w.game.tempTra = holder;

        var burn = Apply<DE_FLA>(unit, 100);
        var frost = Apply<DE_ICE>(unit, 100);
        // A copy in order of creation, so the two effects can still be reached by index after
        // their buffs end.
        var made = w.effects.effectList.ToList();
        Assert.Equal(["DE_FLA", "DE_ICE"], made.Select(e => e.effectName));
        Assert.Equal(made, unit.effectList);
        Assert.Equal((1f, 0f), (made[0].aniSpeed, made[1].aniSpeed));   // the frost stands still
        burn.Done();
        Assert.False(made[0].gameObject.activeSelf);
        frost.Done();
        Assert.Same(holder, made[1].transform.parent);
        Assert.Equal(1f, made[1].aniSpeed);
        // A buff without a name holds no effect.
        unit.ability!.SetDeBuff("", Key.DE_FLA, 1, 3);
        // Still two: nothing was added, and the ended effects stay on the manager's list.
        Assert.Equal(2, w.effects.effectList.Count);
    }
}

/// <summary>A random source that answers the given numbers in turn, over and over.</summary>
public sealed class SequenceRandom(params int[] values) : Random
{
    /// <summary>
    /// Counts the draws so far; the remainder by the length of values picks the answer, so the
    /// order of calls decides which number a roll gets.
    /// </summary>
    int next;

    /// <summary>
    /// Capped to the range Random allows, so int.MaxValue stands for the highest draw: 99 when
    /// maxValue is 100. Only this overload is scripted.
    /// </summary>
    public override int Next(int maxValue) => Math.Min(values[next++ % values.Length], maxValue - 1);
}
