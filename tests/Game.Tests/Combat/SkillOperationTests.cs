/*
 * Performs skills in a SkillWorld, either by name through the operations table or by calling the
 * unit's method directly, and inspects the objects launched, the hit points changed and the
 * effects shown. By name, the operation is only scheduled and runs at the next step of the host.
 * Direct calls act at once but work from activeSkill, so the tests set it first. Launched objects
 * stay in aoBaseList after they end, and isUse tells the two kinds apart.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Skills performed by name: the table of operations, strikes, launches, fans, homing volleys, swords and support.</summary>
public class SkillOperationTests : IDisposable
{
    readonly SkillWorld s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void Every_skill_but_two_has_its_operation_and_a_unit_class_reaches_its_own_override()
    {
        // None is left out because it names no skill. The lookup asks for the base Character
        // class, so it covers what units share.
        var missing = Enum.GetValues<SkillName>().Where(n => n != SkillName.None && !SkillOperations.Has(typeof(Character), n)).ToArray();
        Assert.Equal([SkillName.BaseBlow, SkillName.Ritual], missing);
        Assert.Null(SkillOperations.NameFor(typeof(Character), SkillName.Ritual));

        // The archer's class has its own operation under the same skill name, so a BoneArrow
        // appears and the general Arrow does not.
        var archer = s.Hero<SkeletonArcher>(SkillName.ArrowAttack);
        s.Enemy(8);
        s.Perform(archer, SkillName.ArrowAttack);
        Assert.Single(s.Live("BoneArrow"));
        Assert.Empty(s.Live("Arrow"));
    }

    [Fact]
    public void An_operation_runs_on_the_frame_after_the_attacks_moment()
    {
        var hero = s.Hero(SkillName.ArrowAttack);
        hero.activeSkill = hero.ability!.skills[0];
        // AniForAttack only schedules the operation, which is why no arrow exists until the host
        // has stepped once.
        hero.AniForAttack();
        Assert.Empty(s.Live("Arrow"));
        s.w.host.Step();
        Assert.Single(s.Live("Arrow"));
    }

    [Fact]
    public void BaseAttack_performs_the_first_skill_with_that_skills_own_values_and_reach()
    {
        var hero = s.Hero(SkillName.Slash, SkillName.BaseAttack);
        var near = s.Enemy(1);
        // Inside the reach, not on its edge: two foes side by side are eased into rows by the crowd spacing.
        var other = s.Enemy(1.4f);
        var slash = hero.ability!.skills[0];
        // BaseAttack sits second and is the active skill, yet the hits below are worth the damage
        // of Slash, the skill in first place.
        hero.activeSkill = hero.ability.skills[1];
        hero.Perform(SkillName.BaseAttack);
        s.w.host.Step(); // BaseAttack: schedules the first skill's move
        s.w.host.Step(); // Slash: a forced area strike with the Slash skill
        float dmg = slash.DMG - 0; // no reduction on the goblins
        // Both goblins start at 1000 hit points and each loses the full damage, so the strike
        // covers an area and is not split between them.
        Assert.Equal(1000 - dmg, near.ability!.HP);
        Assert.Equal(1000 - dmg, other.ability!.HP);
    }

    [Theory]
    [InlineData(true, new float[] { 270, 275, 280, 285, 290, 265, 260, 255, 250 })]
    [InlineData(false, new float[] { 90, 95, 100, 105, 110, 85, 80, 75, 70 })]
    public void A_barrage_fans_nine_arrows_at_its_fixed_angles(bool facingRight, float[] angles)
    {
        var hero = s.Hero(SkillName.Barrage);
        hero.Flip(facingRight, true);
        s.Perform(hero, SkillName.Barrage);
        // The order is that of launching: the middle arrow at 270 or 90, four more at +5 degrees
        // each, then four at -5 each, which makes 1 + 4 + 4 = 9.
        Assert.Equal(angles, s.Live("Arrow").Cast<AttackObj>().Select(a => a.shotAngle));
    }

    [Fact]
    public void A_second_sword_slash_within_a_second_does_nothing_at_all()
    {
        var hero = s.Hero(SkillName.SwordSlash);
        s.Perform(hero, SkillName.SwordSlash);
        Assert.Single(s.Live("SwordSlash"));
        // Attack is set by hand as a marker: the refused call must leave even the unit's state as
        // it was.
        hero.state = Character.State.Attack;
        s.Perform(hero, SkillName.SwordSlash);
        Assert.Single(s.Live("SwordSlash"));
        Assert.Equal(Character.State.Attack, hero.state);
        // Slightly more than a second, so the wait has run out and the third call launches again.
        s.w.host.RunFor(1.05);
        s.Perform(hero, SkillName.SwordSlash);
        Assert.Equal(2, s.objects.aoBaseList.Count(o => o.name == "SwordSlash"));
    }

    [Theory]
    [InlineData(true, 180, 359)]
    [InlineData(false, 0, 179)]
    public void A_homing_arrow_starts_on_its_sides_half_of_the_circle(bool friendly, int low, int high)
    {
        Character unit = friendly ? s.Hero(SkillName.ArrowAttack) : s.Enemy(5);
        // The start can fall anywhere in its half, so forty shots are checked. The host is not
        // stepped between them, so no arrow flies off and is reused, and the list holds forty
        // objects.
        for (int i = 0; i < 40; i++)
        {
            unit.activeSkill = unit.ability!.skills[0];
            unit.GuideArrow();
        }
        var starts = s.objects.aoBaseList.Cast<AttackObj>().Select(a => a.shotAngle).ToList();
        Assert.Equal(40, starts.Count);
        // Both limits count as inside: 180 to 359 for a friendly unit and 0 to 179 for an enemy,
        // so the halves do not overlap.
        Assert.All(starts, a => Assert.InRange(a, low, high));
    }

    [Fact]
    public void A_guided_volley_without_enemies_sends_all_ten_arrows_to_the_aim_point()
    {
        var hero = s.Hero(SkillName.ArrowAttack);
        hero.activeSkill = hero.ability!.skills[0];
        hero.GuideBarrage();
        // With no enemy in the world the arrows share one end, the aim point as Flat returns it.
        var aim = Character.Flat(hero.nonTargetPoint.position);
        var arrows = s.objects.aoBaseList.Cast<AttackObj>().ToList();
        Assert.Equal(10, arrows.Count);
        Assert.All(arrows, a => Assert.Equal(aim, a.endPos));
    }

    [Fact]
    public void An_earth_sword_binds_to_a_fallen_target_and_without_one_stands_at_the_aim_point()
    {
        var hero = s.Hero(SkillName.ArrowAttack);
        var goblin = s.Enemy(4);
        hero.target = goblin;
        // A target that has died still counts as a target; only a missing one moves the sword to
        // the aim point.
        goblin.state = Character.State.Die;
        hero.activeSkill = hero.ability!.skills[0];
        hero.EarthSword();
        var bound = Assert.IsType<EarthSword>(Assert.Single(s.objects.aoBaseList));
        Assert.Same(goblin, bound.target);
        // Ends the first sword, so that the search by isUse below finds the second one alone.
        bound.Done();

        hero.target = null;
        hero.EarthSword();
        var placed = (EarthSword)s.objects.aoBaseList.Single(o => o.isUse);
        Assert.Null(placed.target);
        Assert.Equal(Character.Flat(hero.nonTargetPoint.position), Character.Flat(placed.transform.position));
    }

    [Fact]
    public void Healing_chooses_the_most_wounded_ally_and_the_first_when_nobody_is_hurt()
    {
        var hero = s.Hero(SkillName.Healing);
        var a = s.w.Unit(Fighters.Stats("A", CT.Mercenary, (Key.HP, 100)));
        var b = s.w.Unit(Fighters.Stats("B", CT.Mercenary, (Key.HP, 100)));
        s.w.friends.AddRange([a, b]);
        hero.activeSkill = hero.ability!.skills[0];
        // Healing takes the skill's damage as a percentage, so the amount is a hundredth of DMG
        // times Index.Healing.
        float amount = hero.activeSkill.DMG * 0.01f * Index.Healing;
        // The hero stands at 900 of 1000, A at 50 of 100 and B at 40 of 100, so B is the lowest
        // both in points and in share.
        hero.ability.HP = 900;
        a.ability!.HP = 50;
        b.ability!.HP = 40;
        hero.Healing();
        // The gain stops at B's maximum of 100.
        Assert.Equal(MathF.Min(100, 40 + amount), b.ability.HP);

        a.ability.HP = 100;
        b.ability.HP = 100;
        hero.ability.HP = 1000;
        hero.Healing();
        Assert.Contains("Healing", s.effects);
        Assert.Equal(1000, hero.ability.HP); // the first of the list, healed at full
        var line = "<size=32>" + Index.GetText("UI/SkillMsg_Healing", "#1", Index.FloatOverInt(amount));
        // Each call floats the whole computed amount, even the second one, where no hit point
        // could be gained.
        Assert.Equal([line, line], s.w.floated.Where(t => t == line));
    }

    [Fact]
    public void Meditation_never_restores_the_performer_and_skips_units_without_mana()
    {
        var hero = s.Hero(SkillName.Healing);
        var caster = s.w.Unit(Fighters.Stats("A", CT.Mercenary, (Key.HP, 100), (Key.MP, 100)));
        var warrior = s.w.Unit(Fighters.Stats("B", CT.Mercenary, (Key.HP, 100)));
        s.w.friends.AddRange([caster, warrior]);
        // Both start without mana, so that whatever is restored shows at once.
        hero.ability!.MP = 0;
        caster.ability!.MP = 0;
        hero.activeSkill = hero.ability.skills[0];
        hero.Meditation();
        Assert.Equal(0, hero.ability.MP);
        Assert.True(caster.ability.MP > 0);
        // One effect in all: neither the performer nor the warrior without mana gets one.
        Assert.Equal(1, s.effects.Count(e => e == "Meditation"));
    }

    [Fact]
    public void Without_enough_stamina_the_orb_skill_asks_for_it_and_gains_nothing()
    {
        var hero = s.Hero(SkillName.Orb);
        var orb = hero.ability!.skills[0];
        // A cost of 500 is more than the hero can pay, so the call ends without a gain; at a cost
        // of 10 the same call raises exp from 0 to 1.
        orb.sp = 500;
        hero.activeSkill = orb;
        hero.Orb();
        Assert.Equal(0, orb.data.exp);
        orb.sp = 10;
        hero.Orb();
        Assert.Equal(1, orb.data.exp);
    }

    [Fact]
    public void A_unit_without_a_target_aims_every_shot_at_its_own_aim_point()
    {
        var hero = s.Hero(SkillName.ArrowAttack);
        hero.activeSkill = hero.ability!.skills[0];
        // No target was set, so the bolt comes down at nonTargetPoint instead of failing.
        hero.Lightning();
        var bolt = Assert.IsType<Lightning>(Assert.Single(s.objects.aoBaseList));
        Assert.Equal(Character.Flat(hero.nonTargetPoint.position), Character.Flat(bolt.transform.position));
    }
}
