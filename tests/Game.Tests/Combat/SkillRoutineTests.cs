/*
 * Runs the skills that go on after the call that starts them, letting the host run for a set time
 * and counting the objects launched so far. The counts read aoBaseList, where an ended object can
 * be taken again, so several tests call Freeze before the skill and lift the pause at the end. The
 * remaining tests cover units with behaviour of their own: Declis with its orbs and Arona with its
 * effects.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The skills that unfold over time, the roster's own operations and the companion orbs.</summary>
public class SkillRoutineTests : IDisposable
{
    readonly SkillWorld s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Counts ended objects along with live ones, so it equals the number of launches only as long
    /// as none is reused.
    /// </summary>
    int Made(string kind) => s.objects.aoBaseList.Count(o => o.name == kind);

    /// <summary>Holds every launched object where it is (the game clock paused), so that none ends and is taken again.</summary>
    void Freeze()
    {
        s.w.game.time_Game = Clocks.Get("Game");
        // The skills' own timing goes on during this pause, as the growing wave counts below show;
        // it is the launched objects that stand still.
        s.w.game.GamePaused(true);
    }

    [Fact]
    public void Waves_come_in_volleys_half_a_second_apart()
    {
        Freeze();
        var hero = s.Hero(SkillName.GoldenWave);
        hero.activeSkill = hero.ability!.skills[0];
        hero.MultiWave();
        Assert.Equal(1, Made("GoldenWave"));
        // Volleys come at about 0, 0.5 and 1 s, and the checks fall just after them, at 0.51 and
        // 1.01 s. The last second shows that no fourth follows.
        s.w.host.RunFor(0.51);
        Assert.Equal(2, Made("GoldenWave"));
        s.w.host.RunFor(0.5);
        Assert.Equal(3, Made("GoldenWave"));
        s.w.host.RunFor(1);
        Assert.Equal(3, Made("GoldenWave"));
        s.w.game.GamePaused(false);
    }

    [Fact]
    public void A_wave_storm_sends_nine_waves_in_three_bursts()
    {
        Freeze();
        var hero = s.Hero(SkillName.GoldenWave);
        hero.activeSkill = hero.ability!.skills[0];
        hero.WaveStorm();
        // The first burst of three leaves within the call itself; the other two are out within 1.2
        // s, which makes 3 * 3 = 9.
        Assert.Equal(3, Made("GoldenWave"));
        s.w.host.RunFor(1.2);
        Assert.Equal(9, Made("GoldenWave"));
        s.w.game.GamePaused(false);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_lightning_storm_starts_at_the_units_own_edge_and_moves_four_a_step_toward_the_other(bool friendly, float way)
    {
        Character unit = friendly ? s.Hero(SkillName.Slash) : s.Enemy(5);
        unit.activeSkill = unit.ability!.skills[0];
        unit.LightningStorm();
        var first = s.objects.aoBaseList.Where(o => o.name == "Lightning").Select(o => o.transform.position.X).ToList();
        // Without a map both edges are at 0: the rows start 2, 5 and 8 from it on the unit's own side.
        Assert.Equal([2 * way, 5 * way, 8 * way], first);
        // In 0.11 s the next group of three has appeared, and Skip(3) passes over the first. Its
        // leading bolt stands at 2 + 4 = 6 for the friendly unit and at -2 - 4 = -6 for the enemy.
        s.w.host.RunFor(0.11);
        var second = s.objects.aoBaseList.Where(o => o.name == "Lightning").Skip(3).First().transform.position.X;
        Assert.Equal(first[0] + 4 * way, second);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 10)]
    public void A_rain_of_arrows_drops_thirty_and_the_wolf_archers_ten(bool wolf, int arrows)
    {
        Freeze();
        Character archer = wolf ? s.Hero<WolfArcher>(SkillName.ArrowAttack) : s.Hero(SkillName.ArrowAttack);
        archer.activeSkill = archer.ability!.skills[0];
        archer.RainOfArrows();
        // Two seconds cover the whole rain, and the pause keeps each arrow a separate object in
        // the list until it is counted.
        s.w.host.RunFor(2);
        var rain = s.objects.aoBaseList.Cast<AttackObj>().ToList();
        Assert.Equal(arrows, rain.Count);
        Assert.All(rain, a => Assert.Equal(180, a.angle));
        s.w.game.GamePaused(false);
    }

    [Fact]
    public void A_unit_switched_off_in_the_middle_of_a_blood_storm_places_no_more_swords()
    {
        var hero = s.Hero(SkillName.Slash);
        hero.activeSkill = hero.ability!.skills[0];
        hero.BloodStorm();
        // The count is taken part-way through the storm; the three seconds after the switch-off
        // would show any sword still to come.
        s.w.host.RunFor(0.25);
        int placed = Made("BloodySword");
        hero.gameObject.SetActive(false);
        s.w.host.RunFor(3);
        Assert.Equal(placed, Made("BloodySword"));
    }

    [Fact]
    public void A_poison_shower_aims_along_the_field_toward_the_enemy()
    {
        Freeze();
        var hero = s.Hero(SkillName.Slash);
        hero.activeSkill = hero.ability!.skills[0];
        // Starting from 0 makes the expected aims below plain distances from the hero.
        hero.transform.position = new Vector3(0, 0, 0);
        hero.PoisonShower();
        s.w.host.RunFor(1);
        var aims = s.objects.aoBaseList.OfType<PoisonBall>().Select(b => b.endPos.X).ToList();
        Assert.Equal(8, aims.Count);
        // The first aim is centred 6 ahead and the eighth 21 further on, at 27, which fits 3 a
        // ball over seven steps. Each may stray by 2.5 to either side.
        Assert.InRange(aims[0], 6 - 2.5f, 6 + 2.5f);
        Assert.InRange(aims[7], 6 + 21 - 2.5f, 6 + 21 + 2.5f);
        s.w.game.GamePaused(false);
    }

    [Fact]
    public void Declis_holds_four_orbs_from_its_first_set_up_and_makes_new_ones_after_a_switch_off()
    {
        var declis = s.Hero<Declis>(SkillName.Orb);
        var first = declis.orbList.ToList();
        Assert.Equal(4, first.Count);
        // A repeated Init finds the four orbs in place and keeps the same objects instead of
        // adding four more.
        declis.Init();
        Assert.Equal(first, declis.orbList);
        // Switching off destroys the orbs and empties the list; the check comes after one step,
        // when this has taken effect.
        declis.gameObject.SetActive(false);
        s.w.host.Step();
        Assert.Empty(declis.orbList);
        Assert.All(first, o => Assert.True(o.destroyed));
        declis.gameObject.SetActive(true);
        // Init fills the list again with four new orbs, and none of the destroyed ones comes back.
        declis.Init();
        Assert.Equal(4, declis.orbList.Count);
        Assert.DoesNotContain(declis.orbList, first.Contains);
    }

    [Fact]
    public void An_orb_flies_to_an_enemy_and_fires_at_it()
    {
        var declis = s.Hero<Declis>(SkillName.Orb);
        var goblin = s.Enemy(6);
        // Eight seconds give the orb time to fly over and fire. The goblin starts with 1000 hit
        // points, so anything less means a hit.
        s.w.host.RunFor(8);
        Assert.True(goblin.ability!.HP < 1000);
    }

    [Fact]
    public void Arona_shows_magic5_for_its_second_skill_and_magic_for_the_others()
    {
        var arona = s.Hero<Arona>(SkillName.Slash, SkillName.Hack);
        // The second skill in the list goes first here, so the effects are expected as Magic5 and
        // then Magic.
        arona.activeSkill = arona.ability!.skills[1];
        arona.AniForEffect();
        arona.activeSkill = arona.ability.skills[0];
        arona.AniForEffect();
        Assert.Equal(["Magic5", "Magic"], s.effects);
    }
}
