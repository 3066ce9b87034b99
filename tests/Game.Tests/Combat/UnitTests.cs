/*
 * Checks single units: what binding with `Init` fixes, how `BattleStart` and `BattleStop` handle
 * the targeting routine, and how a unit picks a target, walks, turns and chooses its action. Units
 * are bound to stats made by `Fighters.Stats`, then either driven by calling `BaseAction`, `Move`
 * or `Flip` directly or left to their routine while `w.host` advances time. All tests share the
 * pattern of one `CombatWorld` per instance, whose field, party and enemy lists the units read and
 * change.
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

/// <summary>Binding a unit, its battle start and stop, the party, and the choice of what to do.</summary>
public class UnitTests : IDisposable
{
    readonly CombatWorld w = new();

    public UnitTests() => w.Skills(("Slash", new() { ["DMGP"] = 100L, ["ATCT"] = 1L }), ("Hack", new() { ["DMGP"] = 100L }));

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Gives a bound enemy that knows one skill. It is not in `w.enemies` yet: `BattleStart` puts
    /// it there, or the test adds it.
    /// </summary>
    Character Goblin(bool boss = false, CT type = CT.Enemy)
    {
        var a = Fighters.Stats("Goblin", type, (Key.HP, 50), (Key.SPD, 0.2f));
        a.Learn(SkillName.Hack);
        var unit = TestUnits.Make<Character>("Goblin");
        unit.isFriendly = false;
        // Has to come before `Init`, which works out the experience from it; a later change has no
        // effect.
        unit.isBoss = boss;
        unit.Init(a);
        return unit;
    }

    [Theory]
    [InlineData(false, 12f)]
    [InlineData(true, 120f)]
    public void A_defeated_unit_gives_experience_by_the_stages_played_and_ten_times_as_a_boss(bool boss, float expected)
    {
        // Must be in place before the unit is bound. With stage 25 played a plain goblin gives 12,
        // against a base of 6 without it, and a boss gives ten times that, 120.
        w.status.user!.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.HuntingForest) { stageMax = 25 });
        var goblin = Goblin(boss);
        Assert.Equal(expected, goblin.exp);
        goblin.isBoss = !boss; // a flag set after binding changes nothing
        Assert.Equal(expected, goblin.exp);
    }

    [Fact]
    public void The_heros_experience_bonus_adds_to_what_a_kill_gives()
    {
        var hero = Fighters.Stats("Tester", CT.Player, (Key.INC_EXP, 3), (Key.INC_EXPP, 50));
        // Binding looks the hero up here, so the stats have to be registered before `Goblin()`
        // runs.
        w.status.abilityDic["Tester"] = hero;
        // The flat bonus is added before the percentage: (6 + 3) * 1.5 = 13.5. The other order
        // would give 6 * 1.5 + 3 = 12.
        Assert.Equal((6 + 3) * 1.5f, Goblin().exp);
    }

    [Fact]
    public void A_battle_starts_one_targeting_routine_and_a_stop_ends_it()
    {
        var goblin = Goblin();
        int before = w.host.Runtime.Routines.Count;
        goblin.BattleStart();
        // A repeated start must not add a second routine.
        goblin.BattleStart();
        Assert.Equal(before + 1, w.host.Runtime.Routines.Count);
        Assert.Contains(goblin, w.enemies);
        Assert.Equal(Character.State.Idle, goblin.state);
        goblin.BattleStop();
        goblin.BattleStart();
        // After one step the stopped routine must be gone and the new one running, so the count is
        // still one above `before`.
        w.host.Step();
        Assert.Equal(before + 1, w.host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_unit_bound_while_switched_off_waits_in_its_binding_state_until_its_battle_starts()
    {
        // Built by hand because the `Goblin` helper binds at once, and here the unit has to be
        // switched off before `Init`.
        var a = Fighters.Stats("Goblin", CT.Enemy, (Key.HP, 50));
        a.Learn(SkillName.Hack);
        var unit = TestUnits.Make<Character>("Goblin");
        unit.gameObject.SetActive(false);
        unit.isFriendly = false;
        unit.Init(a);
        // Binding switches the unit on, but it sets its state only when it was on already.
        Assert.Equal(Character.State.Init, unit.state);
        unit.BattleStart();
        Assert.Equal(Character.State.Idle, unit.state);
    }

    [Fact]
    public void Joining_the_party_outside_a_stage_changes_nothing()
    {
        w.game.fieldType = Index.FieldType.Dungeon;
        var knight = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 10)));
        knight.Participation(true);
        Assert.Empty(w.status.user!.selectMercenaryCode);
        w.game.fieldType = Index.FieldType.Stage;
        knight.Participation(true);
        // The repeated call must add neither a second name nor a second entry among the friends.
        knight.Participation(true);
        Assert.Equal(["Knight"], w.status.user.selectMercenaryCode);
        Assert.Single(w.friends);
    }

    [Fact]
    public void The_walking_factor_is_back_to_one_once_the_last_debuff_is_gone_and_a_boss_is_reached_from_further()
    {
        var goblin = Goblin();
        // No debuff is on the unit, so the written 0.4 does not last and the factor reads 1.
        goblin.SpeedControl = 0.4f;
        Assert.Equal(1f, goblin.SpeedControl);
        var hero = w.Unit(Fighters.Stats("Hero", CT.Player, (Key.HP, 10), (Key.ATR, 1)));
        hero.target = goblin;
        float plain = hero.ATR;
        // The stats' type makes the difference here: `isBoss` stays false on this goblin, and the
        // reach still grows by 0.6.
        hero.target = Goblin(type: CT.Boss);
        Assert.Equal(plain + 0.6f, hero.ATR, 4);
    }

    static Character Placed(Character c, float x, float y)
    {
        c.transform.position = new Vector3(x, y, 0);
        return c;
    }

    [Fact]
    public void Targeting_takes_the_nearest_living_enemy_the_earlier_among_equals_and_keeps_it()
    {
        var hero = Placed(w.Unit(Fighters.Stats("Hero", CT.Player, (Key.HP, 100))), 0, 0);
        var a = Placed(Goblin(), 5, 0);
        var b = Placed(Goblin(), -5, 0);
        // Both are 5 away, so the order in this list decides and `a` wins.
        w.enemies.AddRange([a, b]);
        hero.BattleStart();
        w.host.Step();
        Assert.Same(a, hero.target);
        // A closer enemy joining later does not take the target's place.
        var c = Placed(Goblin(), 1, 0);
        w.enemies.Add(c);
        // Long enough for the routine to look again, which shows that it keeps a living target
        // although `c` is only 1 away.
        w.host.RunFor(2);
        Assert.Same(a, hero.target);
        a.state = Character.State.Die;
        // Gives the routine time to notice the death. It then picks `c` at 1 over `b` at 5.
        w.host.RunFor(1.1);
        Assert.Same(c, hero.target);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(15.01f, true)]
    public void A_mercenary_walks_back_to_the_hero_once_it_is_more_than_15_away(float distance, bool walksBack)
    {
        var hero = Placed(w.Unit<Player>(Fighters.Stats("Hero", CT.Player, (Key.HP, 100))), 0, 0);
        // The mercenary measures its distance from the field's player, so the hero has to be
        // registered here.
        w.field.player = (Player)hero;
        var a = Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 100), (Key.SPD, 0.2f));
        a.Learn(SkillName.Slash);
        var knight = Placed(w.Unit(a), distance, 0);
        // An enemy one step away, so that walking back must win over a fight close at hand.
        knight.target = Placed(Goblin(), distance + 1, 0);
        knight.BattleStart();
        knight.BaseAction();
        // The hero stands at zero, which tells this walk from one towards the target. The limit is
        // exclusive: at exactly 15 the knight does not turn back.
        Assert.Equal(walksBack, knight.state == Character.State.Move && knight.destination == Vector2.Zero);
    }

    [Fact]
    public void A_walk_stops_just_short_of_three_from_its_destination()
    {
        var goblin = Placed(Goblin(), 0, 0);
        goblin.BattleStart();
        goblin.destination = new Vector2(3f, 0);
        goblin.state = Character.State.Move;
        goblin.Move();
        Assert.Equal(Character.State.Move, goblin.state); // exactly 3: it steps on
        Assert.True(goblin.transform.position.X > 0);
        // Now 2.9999 away, just under the limit of 3, so the next call ends the walk.
        goblin.transform.position = new Vector3(0.0001f, 0, 0);
        goblin.Move();
        Assert.Equal(Character.State.Idle, goblin.state);
    }

    [Fact]
    public void Facing_keeps_still_for_a_point_nearly_above_and_a_blocked_flip_needs_forcing()
    {
        var goblin = Placed(Goblin(), 0, 0);
        Assert.False(goblin.isRight); // an enemy faces left
        // Only the horizontal distance counts: 0.49 is too little to turn for, 0.5 is enough, and
        // the height of 5 plays no part.
        goblin.LookTarget(new Vector2(0.49f, 5));
        Assert.False(goblin.isRight);
        goblin.LookTarget(new Vector2(0.5f, 5));
        Assert.True(goblin.isRight);
        goblin.isFlipBlock = true;
        // The first argument is the side to face, true for right; the second forces the turn
        // through the block.
        goblin.Flip(false, false);
        Assert.True(goblin.isRight);
        goblin.Flip(false, true);
        Assert.False(goblin.isRight);
        // Facing left is shown by mirroring the image, hence the negative scale.
        Assert.Equal(-1f, goblin.point!.imgPosTra!.localScale.X);
    }

    [Fact]
    public void With_no_skill_ready_an_automatic_unit_still_tries_its_first_and_idles_or_closes_in()
    {
        var hero = Placed(w.Unit(Fighters.Stats("Hero", CT.Player, (Key.HP, 100), (Key.ATR, 0.2f))), 0, 0);
        hero.ability!.Learn(SkillName.Slash);
        hero.Init(); // the skill starts cooling down
        hero.BattleStart();
        hero.target = Placed(Goblin(), 20, 0);
        hero.BaseAction();
        Assert.Equal(Character.State.Move, hero.state); // out of reach: it walks first
        hero.target.transform.position = new Vector3(0.5f, 0, 0);
        hero.BaseAction();
        Assert.Equal(Character.State.Idle, hero.state); // in reach but the skill cools down
        // The skill is chosen even though it cannot be used yet; the cooldown only keeps the unit
        // idle.
        Assert.Same(hero.ability!.skills[0], hero.activeSkill);
    }

    [Fact]
    public void A_unit_whose_field_vanishes_waits_for_one_without_failing()
    {
        var hero = w.Unit(Fighters.Stats("Hero", CT.Player, (Key.HP, 100)));
        hero.ability!.Learn(SkillName.Slash);
        hero.BattleStart();
        // Taken as a baseline, so only errors logged from here on count.
        int errors = Log.ErrorCount;
        w.game.fieldDic.Clear();
        hero.activeSkill = hero.ability!.skills[0];
        // Called directly while there is no field, and both must return without throwing.
        hero.RainOfArrows();
        hero.Healing();
        w.host.RunFor(3);
        // The routine is still alive after three seconds without a field, simply with no target.
        Assert.True(hero.isTargeting);
        Assert.Null(hero.target);
        Assert.Equal(errors, Log.ErrorCount);
    }
}
