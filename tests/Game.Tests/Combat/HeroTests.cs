/*
 * Drives the hero through JoyMove and JoyEnd, once through the real pointer, camera and joystick,
 * and checks how its layers are drawn. While isJoystick is set the hero's own choice of action is
 * suspended, and JoyEnd hands control back. The drawing tests need no world of their own: Look
 * builds a PlayerAniController with a small index table, and SetSpriteDic must supply a sheet
 * before a pose can show anything. Sprites are compared as objects, so each expectation names the
 * exact sheet entry.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The hero: steering by drag, and its layered drawing by pose.</summary>
public class HeroTests : IDisposable
{
    readonly SkillWorld s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The speed is written into the totals by hand so that a steered hero moves; the direct
    /// steering tests check only the direction or whether it moved, not the distance.
    /// </summary>
    Player Hero()
    {
        var hero = s.Hero<Player>(SkillName.Slash);
        hero.ability!.abilityData.total.SetValue(Key.SPD, 0.25f);
        return hero;
    }

    [Fact]
    public void A_drag_while_the_game_is_paused_neither_moves_nor_takes_the_hero()
    {
        var hero = Hero();
        // GamePaused works on time_Game, so the clock must be assigned before the pause.
        s.w.game.time_Game = Clocks.Get("Game");
        s.w.game.GamePaused(true);
        hero.JoyMove(1, 0);
        Assert.False(hero.isJoystick);
        Assert.Equal(Vector3.Zero, hero.transform.position);
        // The clock is fetched by name from a static registry, so the pause is lifted before the
        // test ends.
        s.w.game.GamePaused(false);
    }

    /// <summary>
    /// Follows a whole drag: press, move up, release. BeGan fixes the origin, Moved turns the
    /// offset from it into a direction of length 1, and Ended clears that direction, sets the angle
    /// to -1 and releases the hero.
    /// </summary>
    [Fact]
    public void A_drag_is_read_through_the_interface_camera_and_steers_the_hero_from_where_it_began()
    {
        var hero = Hero();
        s.w.field.player = hero;
        // CameraManager.ins is static, so it is cleared before a rig is built here and again in
        // the finally block, where the rig is also destroyed.
        CameraManager.ins = null!;
        var rig = CameraManager.Build().GetComponent<CameraManager>()!;
        try
        {
            var joystick = new GameObject("JoystickArea").AddComponent<JoystickManager>();
            Assert.Same(rig.camera_UI, joystick.UICamera);
            var g = s.w.host.Graphics;
            var centre = new Vector2(g.width / 2f, g.height / 2f);
            s.w.host.MovePointer(centre, pressed: true);
            // A frame has to pass after each pointer change so that the new position and button
            // state are read before the joystick is called.
            s.w.host.Step();
            joystick.BeGan();
            Assert.Equal(Vector2.Zero, joystick.beGanPos); // the middle of the interface, in its own units
            // Pointer Y grows downwards while the interface's Y grows upwards, so -40 here comes
            // out as +1 in movePos.
            s.w.host.MovePointer(centre + new Vector2(0, -40), pressed: true); // up the screen
            s.w.host.Step();
            joystick.Moved();
            Assert.Equal(new Vector2(0, 1), joystick.movePos);
            Assert.True(hero.isJoystick);
            s.w.host.MovePointer(centre, pressed: false);
            s.w.host.Step();
            joystick.Ended();
            Assert.False(hero.isJoystick);
            Assert.Equal((Vector2.Zero, -1f), (joystick.movePos, joystick.angle));
        }
        finally
        {
            EngineObject.Destroy(rig.gameObject);
            CameraManager.ins = null!;
        }
    }

    /// <summary>
    /// The hero is turned right first, so that facing left afterwards can only come from the
    /// steering: a sideways part of 0 counts as left.
    /// </summary>
    [Fact]
    public void Steering_straight_up_faces_left_and_the_release_gives_the_hero_back_to_its_choice()
    {
        var hero = Hero();
        hero.Flip(true, true);
        hero.JoyMove(0, 1);
        Assert.True(hero.isJoystick);
        Assert.False(hero.isRight);
        Assert.True(hero.transform.position.Y > 0);
        var held = hero.transform.position;
        s.w.host.RunFor(0.2);
        Assert.Equal(held, hero.transform.position); // its own choice is suspended while steered
        hero.JoyEnd();
        Assert.False(hero.isJoystick);
        // A target 20 away gives the hero's own choice something to walk to once steering ends.
        hero.target = s.Enemy(20);
        s.w.host.RunFor(0.1);
        Assert.NotEqual(held, hero.transform.position);
    }

    /// <summary>
    /// JoyMove sets the state to Move at once, but isAttack holds the position. AniForAttackCool
    /// ends the attack, after which the same call moves the hero.
    /// </summary>
    [Fact]
    public void Steering_during_an_attack_sets_the_walk_but_the_hero_stands_until_the_attack_ends()
    {
        var hero = Hero();
        hero.isAttack = true;
        hero.JoyMove(1, 0);
        Assert.Equal(Character.State.Move, hero.state);
        Assert.Equal(Vector3.Zero, hero.transform.position);
        hero.AniForAttackCool();
        hero.state = Character.State.Move;
        hero.JoyMove(1, 0);
        Assert.True(hero.transform.position.X > 0);
    }

    /// <summary>
    /// All four layers share one index table, so a layer's result depends only on its sheet and
    /// number of renderers. Each table entry picks the sheet sprite for the renderer at the same
    /// position: -1 means none, and 99 lies beyond any sheet used here.
    /// </summary>
    static PlayerAniController Look(GameObject on, int renderers)
    {
        var look = on.AddComponent<PlayerAniController>();
        SpriteRenderer[] Row() => Enumerable.Range(0, renderers).Select(i => new GameObject("r" + i, on.transform).AddComponent<SpriteRenderer>()).ToArray();
        look.sr_costume = Row();
        look.sr_weapon = Row();
        look.sr_shield = Row();
        look.sr_effect = Row();
        var part = new PlayerAniPart { idle = [0, 1, -1], move = [2, 3], die = [4, 99, 1] };
        look.costume = look.weapon = look.shield = look.effect = part;
        return look;
    }

    /// <summary>
    /// The texture is shared but each sprite is a separate object, which lets the tests tell two
    /// sheets apart.
    /// </summary>
    static Sprite[] Sheet(string name, int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite(Texture2D.whiteTexture, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0), 16, name + i)).ToArray();

    /// <summary>
    /// With three renderers, move has only two entries, so the third is cleared instead of keeping
    /// an older sprite. In die, the index 99 empties the second renderer without stopping the third
    /// from getting sheet[1].
    /// </summary>
    [Fact]
    public void A_pose_fills_each_renderer_by_its_table_and_leaves_the_rest_empty_even_past_the_sheet()
    {
        var look = Look(new GameObject("hero"), 3);
        var sheet = Sheet("dress", 5);
        look.SetSpriteDic("costume", sheet);
        look.SetIdle(true);
        Assert.Equal([sheet[0], sheet[1], null], look.sr_costume.Select(r => r.sprite));
        look.SetMove(false);
        Assert.Equal([sheet[2], sheet[3], null], look.sr_costume.Select(r => r.sprite));
        look.SetDie(false);
        Assert.Equal([sheet[4], null, sheet[1]], look.sr_costume.Select(r => r.sprite)); // 99 is past the sheet
    }

    /// <summary>
    /// SetSpriteDic redraws the current pose, so the sword shows walk frames 2 and 3 without
    /// another SetMove. Entering AttackCool then runs PlayerAnimEvent, which finds the controller
    /// on the same object and switches it to idle frames 0 and 1.
    /// </summary>
    [Fact]
    public void A_new_weapon_while_walking_redraws_the_walk_at_once_and_the_cool_down_shows_the_idle_pose()
    {
        var look = Look(new GameObject("hero"), 2);
        look.SetSpriteDic("weapon", Sheet("plain", 5));
        look.SetMove(true);
        var sword = Sheet("sword", 5);
        look.SetSpriteDic("weapon", sword);
        Assert.Equal([sword[2], sword[3]], look.sr_weapon.Select(r => r.sprite));

        var controller = new AnimatorController("hero");
        controller.AddState("Move");
        controller.AddState("AttackCool").AddStateMachineBehaviour<PlayerAnimEvent>();
        var anim = look.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        anim.Play("AttackCool");
        Assert.Equal("Idle", look.pose);
        Assert.Equal([sword[0], sword[1]], look.sr_weapon.Select(r => r.sprite));
    }
}
