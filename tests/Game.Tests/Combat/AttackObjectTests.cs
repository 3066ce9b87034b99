/*
 * Exercises the objects that attacks send out, from arrows and waves to shells, pools and rays. A
 * test places enemies in a SkillWorld, takes an object from the pool in s.objects, launches it
 * with one of the hero's skills and steps the host or calls the update itself. Hits are read from
 * enemy health, which starts at 1000, and from the object's hitList. Ended objects stay in the
 * pool's list and are handed out again, so values left from an earlier flight matter.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Attack objects: launches, the hit test by distance, single against area hits, the pause, and the kinds' own rules.</summary>
public class AttackObjectTests : IDisposable
{
    readonly SkillWorld s = new();
    readonly Character hero;

    /// <summary>
    /// The order fixes the skill indexes: Slash becomes skill 0, the single-target one, and
    /// GoldenWave skill 1, the area one.
    /// </summary>
    public AttackObjectTests() => hero = s.Hero(SkillName.Slash, SkillName.GoldenWave);

    public void Dispose() => s.Dispose();

    Skill Single => hero.ability!.skills[0];
    Skill Area => hero.ability!.skills[1];

    /// <summary>
    /// Takes a free object of the kind from the pool and launches it at an angle. It is in use from
    /// then on, and a test may still change its speed or radius before the next step.
    /// </summary>
    AttackObj Launch(string kind, Skill skill, Vector2 at, float angle = 270)
    {
        var o = s.objects.GetAttackObj(kind)!;
        o.Init_Angle(skill, at, angle);
        return o;
    }

    /// <summary>
    /// Both enemies stand on the same spot, so distance cannot decide and the list order does.
    /// </summary>
    [Fact]
    public void A_single_target_arrow_through_two_enemies_strikes_the_first_in_the_list_and_ends()
    {
        var first = s.Enemy(3);
        var second = s.Enemy(3);
        var arrow = Launch("Arrow", Single, new Vector2(3, 1));
        s.w.host.Step();
        Assert.True(first.ability!.HP < 1000);
        Assert.Equal(1000, second.ability!.HP);
        Assert.False(arrow.isUse);
    }

    [Fact]
    public void An_area_object_strikes_each_enemy_once_for_its_whole_flight()
    {
        var a = s.Enemy(3);
        var b = s.Enemy(3.5f);
        var wave = Launch("GoldenWave", Area, new Vector2(3, 1));
        // Without speed the wave stays over both enemies for the whole second, so its many hit
        // tests would add up if enemies already struck were not skipped.
        wave.speed = 0;
        s.w.host.RunFor(1);
        Assert.Equal(1000 - Area.DMG, a.ability!.HP);
        Assert.Equal(1000 - Area.DMG, b.ability!.HP);
        Assert.True(wave.isUse);
    }

    /// <summary>
    /// The object is launched level with the point the hit test uses, so the horizontal distance
    /// alone counts against the radius of 1.5 held in hitInterval. The comparison includes the
    /// limit itself.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.5001f, false)]
    public void An_enemy_exactly_at_the_radius_is_struck_and_one_a_hair_further_is_not(float distance, bool struck)
    {
        var goblin = s.Enemy(0);
        var o = Launch("GoldenWave", Area, new Vector2(distance, 1));
        o.hitInterval = 1.5f;
        o.speed = 0;
        s.w.host.Step();
        Assert.Equal(struck, goblin.ability!.HP < 1000);
    }

    /// <summary>
    /// The object stands right on both enemies, so only their states, Init and Die, can keep them
    /// out of the hit list.
    /// </summary>
    [Fact]
    public void Enemies_being_bound_or_dead_are_never_struck()
    {
        var binding = s.Enemy(3);
        binding.state = Character.State.Init;
        var dead = s.Enemy(3);
        dead.state = Character.State.Die;
        var o = Launch("GoldenWave", Area, new Vector2(3, 1));
        o.speed = 0;
        s.w.host.Step();
        Assert.Empty(o.hitList);
    }

    /// <summary>
    /// Movement follows the game clock while the hit test does not. The arrow stays at its start
    /// through half a second of pause, and when moved onto the goblin by hand it strikes it.
    /// </summary>
    [Fact]
    public void While_the_game_clock_is_paused_an_object_stands_but_still_strikes()
    {
        var goblin = s.Enemy(10);
        s.w.game.time_Game = Clocks.Get("Game");
        var arrow = Launch("Arrow", Single, new Vector2(0, 1));
        s.w.game.GamePaused(true);
        s.w.host.RunFor(0.5);
        Assert.Equal(Vector2.Zero with { Y = 1 }, Character.Flat(arrow.transform.position));
        arrow.transform.position = new Vector3(10, 1, 0);
        s.w.host.Step();
        Assert.True(goblin.ability!.HP < 1000);
        s.w.game.GamePaused(false);
    }

    /// <summary>
    /// An object counts as taken from its launch until Done. The third request therefore gets the
    /// first arrow back, and the pool still holds two.
    /// </summary>
    [Fact]
    public void Two_launches_in_one_frame_take_two_objects_and_an_ended_one_is_taken_again()
    {
        var a = Launch("Arrow", Single, Vector2.Zero);
        var b = Launch("Arrow", Single, Vector2.Zero);
        Assert.NotSame(a, b);
        a.Done();
        Assert.Same(a, s.objects.GetAttackObj("Arrow"));
        Assert.Equal(2, s.objects.aoBaseList.Count);
    }

    /// <summary>
    /// The first flight leaves (0, 5) behind as its end point. The second starts at (0, 10) on the
    /// reused arrow, and -1 makes it aim there instead of being taken as an angle.
    /// </summary>
    [Fact]
    public void An_angle_of_minus_one_aims_at_the_end_point_left_from_the_last_flight()
    {
        var arrow = s.objects.GetAttackObj("Arrow")!;
        arrow.Init_Guid(Single, Vector2.Zero, new Vector2(0, 5), 0);
        arrow.Done();
        var again = s.objects.GetAttackObj("Arrow")!;
        again.Init_Angle(Single, new Vector2(0, 10), -1);
        Assert.Equal(180, again.angle, 3); // straight down to (0, 5)
    }

    [Fact]
    public void A_homing_object_curves_in_from_a_random_start_and_flies_straight_on_after_its_end_point()
    {
        var o = s.objects.GetAttackObj("GoldenWave")!;
        o.Init_Guid(Area, Vector2.Zero, new Vector2(0, 6), 90);
        // The loop stops when homing gives way to straight flight. The limit of 600 steps turns an
        // object that never arrives into a failed check instead of an endless loop.
        for (int i = 0; i < 600 && o.moveType == AttackObj.MoveType.Guid; i++) s.w.host.Step();
        Assert.Equal(AttackObj.MoveType.Aangle, o.moveType);
        var at = o.transform.position;
        s.w.host.Step();
        Assert.NotEqual(at, o.transform.position);
    }

    /// <summary>
    /// The aim point at 2 only sets the direction; being beyond 4 after a second shows the spirit
    /// did not stop there.
    /// </summary>
    [Fact]
    public void A_belt_object_keeps_going_in_its_facing_direction_past_its_aim_point()
    {
        var spirit = s.objects.Spirit(Single, Vector2.Zero, new Vector2(2, 0), true)!;
        s.w.host.RunFor(1);
        Assert.True(spirit.transform.position.X > 4);
    }

    /// <summary>
    /// The throw starts on the only goblin, so the first step strikes it and uses one of two
    /// bounces. With no other enemy to pick, the shuriken stays in use, but its hit list keeps it
    /// from striking the goblin again.
    /// </summary>
    [Fact]
    public void A_shuriken_hits_each_enemy_once_and_with_one_enemy_left_bounces_until_its_limit()
    {
        var goblin = s.Enemy(2);
        var k = s.objects.Shuriken(Single, new Vector2(2, 1), new Vector2(2, 1), 2)!;
        s.w.host.Step();
        Assert.Equal(1, k.bounceCount);
        Assert.True(k.isUse); // re-aimed
        Assert.Single(k.hitList);
        for (int i = 0; i < 30; i++) s.w.host.Step();
        Assert.Single(k.hitList); // the same goblin is not struck twice in one throw
    }

    /// <summary>
    /// Start and target share the same x, so the flight ends inside Init_Shelling and no step is
    /// needed. The shell then ends its ball, whose burst leaves the three grenades and sets the
    /// count back to 0.
    /// </summary>
    [Fact]
    public void A_shell_straight_above_its_target_lands_at_once_and_its_burst_leaves_grenades()
    {
        var shell = s.objects.Shelling()!;
        var ball = s.objects.CannonBall(Single)!;
        ball.grenadeCount = 3;
        shell.Init_Shelling(ball, new Vector2(2, 5), new Vector2(2, 0), 1, 1, 0.2f, 0);
        Assert.False(shell.isUse);
        Assert.False(ball.isUse);
        Assert.Equal(3, s.Live("Grenade").Count);
        Assert.Equal(0, ball.grenadeCount);
        // A reused ball bursts into none unless the skill sets the count again.
        var again = s.objects.CannonBall(Single)!;
        Assert.Same(ball, again);
        again.Done();
        Assert.Equal(3, s.objects.aoBaseList.Count(o => o.name == "Grenade"));
    }

    /// <summary>
    /// Two shells with three grenades each make six. The count runs over the whole pool, so
    /// grenades that have already ended are included.
    /// </summary>
    [Fact]
    public void A_shell_rain_sends_two_cannon_balls_that_burst_into_three_grenades_each()
    {
        // The shells take their skill from activeSkill, which is set by hand because no skill is
        // being cast here.
        hero.activeSkill = Single;
        hero.RainOfShells();
        Assert.Equal(2, s.objects.frameList.Count(f => ((Shelling)f).isUse));
        s.w.host.RunFor(3);
        Assert.Equal(6, s.objects.aoBaseList.Count(o => o.name == "Grenade"));
    }

    [Fact]
    public void A_poison_pool_is_never_higher_than_minus_three_and_ends_after_its_seventh_tick()
    {
        var pool = s.objects.PoisonPool(Single, new Vector2(0, 4))!;
        Assert.Equal(-3, pool.transform.position.Y);
        // The long stay time and the cancelled Done call take away the timed ending, leaving the
        // tick count as the only way for the pool to end.
        pool.stayTime = 100;
        pool.CancelInvoke(nameof(AoBase.Done));
        for (int i = 0; i < 7; i++)
        {
            // Setting the cool time just over one second makes each direct Update call a tick, so
            // seven calls give seven ticks without waiting.
            pool.coolTime = 1.01f;
            pool.Update();
        }
        Assert.False(pool.isUse);
    }

    /// <summary>
    /// The arrow is moved two units away from the goblin and no step runs before Clear, so the
    /// damage comes from the blast left on switching off.
    /// </summary>
    [Fact]
    public void A_fire_arrow_switched_off_for_any_reason_leaves_a_blast_with_its_skill()
    {
        var goblin = s.Enemy(20);
        var arrow = Launch("FireArrow", Single, new Vector2(20, 1), 0);
        arrow.transform.position = new Vector3(18, 1, 0);
        s.objects.Clear();
        Assert.True(goblin.ability!.HP < 1000);
    }

    /// <summary>
    /// Distance along x plays no part: enemies at 3 and 60 are both struck, while the one at height
    /// 9 lies outside the band although it is close.
    /// </summary>
    [Fact]
    public void A_moon_ray_strikes_everyone_in_its_height_band_however_far_along()
    {
        var near = s.Enemy(3, 0);
        var far = s.Enemy(60, 0);
        var high = s.Enemy(5, 9);
        var ray = s.objects.MoonRay(Area, hero.attackPoint, true)!;
        ray.HitChecher();
        Assert.True(near.ability!.HP < 1000 && far.ability!.HP < 1000);
        Assert.Equal(1000, high.ability!.HP);
    }
}
