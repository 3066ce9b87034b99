using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using P = Tenwave.Game.Combat.Character.AniParam;

namespace Tenwave.Game.Services;

/// <summary>
/// The animators of the units: the states the action loop drives ("Idle", "Move", the attack
/// states, "AttackCool", "Die"), the parameters it sets, the transitions between them and the
/// state behaviours that report back to the unit. An attack state plays at the unit's "ATS" and
/// ends in "AttackCool", from which the next attack starts while "Attack" stays set.
/// </summary>
public static class UnitAnimator
{
    /// <summary>The controller of a unit drawn from one sheet: skill 0 plays "Attack", the others "Special".</summary>
    public static AnimatorController Unit(string name, BundleSheet sheet, Func<string, string> clipOf)
    {
        var c = Base(name);
        AnimationClip? Clip(string state) => sheet.Clip(clipOf(state)) ?? sheet.Clip("Idle");
        var idle = c.AddState("Idle", Clip("Idle"));
        var move = c.AddState("Move", Clip("Move")).AddStateMachineBehaviour<CharacterAnimEvent>();
        var attack = AttackState(c, "Attack", Clip("Attack"));
        var special = AttackState(c, "Special", Clip("Special"));
        var cool = c.AddState("AttackCool", Clip("AttackCool")).AddStateMachineBehaviour<AnimAttackCool>();
        var die = c.AddState("Die", Clip("Die")).AddStateMachineBehaviour<MonsterAnimEvent>();
        Wire(c, idle, move, cool, die, [(attack, AnimatorConditionMode.Less, 0.5f), (special, AnimatorConditionMode.Greater, 0.5f)]);
        HitLayer(c);
        return c;
    }

    /// <summary>The hero's controller: skills 0 to 4 play "Attack1" to "Attack5", later ones "Special"; its poses follow the states.</summary>
    public static AnimatorController Hero(string name, HeroRig rig, string[] layers)
    {
        var c = Base(name);
        AnimationClip Clip(string pose) => HeroClip(rig, layers, pose);
        var idle = c.AddState("Idle", Clip("Idle")).AddStateMachineBehaviour<PlayerAnimEvent>();
        var move = c.AddState("Move", Clip("Move")).AddStateMachineBehaviour<PlayerAnimEvent>().AddStateMachineBehaviour<CharacterAnimEvent>();
        var attacks = new List<(AnimatorState, AnimatorConditionMode, float)>();
        for (int i = 1; i <= 5; i++)
            attacks.Add((AttackState(c, "Attack" + i, Clip("Attack" + i)).AddStateMachineBehaviour<PlayerAnimEvent>(), AnimatorConditionMode.Equals, i - 1));
        attacks.Add((AttackState(c, "Special", Clip("Special")).AddStateMachineBehaviour<PlayerAnimEvent>(), AnimatorConditionMode.Greater, 4.5f));
        var cool = c.AddState("AttackCool", Clip("Idle")).AddStateMachineBehaviour<AnimAttackCool>().AddStateMachineBehaviour<PlayerAnimEvent>();
        var die = c.AddState("Die", Clip("Die")).AddStateMachineBehaviour<PlayerAnimEvent>();
        Wire(c, idle, move, cool, die, attacks);
        HitLayer(c);
        return c;
    }

    /// <summary>
    /// The hit animation, on a layer of its own: the "Hit" trigger (a critical hit) plays a short
    /// clip whose first moment calls the unit's <c>HitEffect</c> (a white flash; the hero bleeds).
    /// </summary>
    static void HitLayer(AnimatorController c)
    {
        var layer = c.AddLayer("Hit");
        var none = layer.AddState("None");
        var clip = new AnimationClip("Hit") { length = 0.2f };
        clip.AddEvent(0, "HitEffect");
        var hit = layer.AddState("Hit", clip);
        layer.AddAnyStateTransition(hit).AddCondition(AnimatorConditionMode.If, 0, P.Hit);
        hit.AddTransition(none, hasExitTime: true).exitTime = 1;
        layer.defaultState = none;
    }

    static AnimatorController Base(string name)
    {
        var c = new AnimatorController(name);
        c.AddParameter(P.Move, AnimatorControllerParameterType.Bool);
        c.AddParameter(P.Attack, AnimatorControllerParameterType.Bool);
        c.AddParameter(P.JoyOn, AnimatorControllerParameterType.Bool);
        c.AddParameter(P.AttackNow, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Hit, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Die, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.ReNew, AnimatorControllerParameterType.Trigger);
        c.AddParameter(P.Skill, AnimatorControllerParameterType.Int);
        c.AddParameter(P.ATS, AnimatorControllerParameterType.Float).defaultFloat = 1;
        return c;
    }

    static AnimatorState AttackState(AnimatorController c, string name, AnimationClip? clip)
    {
        var s = c.AddState(name, clip).AddStateMachineBehaviour<AnimAttackCool>();
        s.speedParameter = P.ATS;
        return s;
    }

    /// <summary>
    /// The transitions: death from anywhere; a forced attack from anywhere; idle, walk and the
    /// attack's cool-down into the attack of the chosen skill while "Attack" is set, into the walk
    /// while "Move" is set, back to idle otherwise; an attack into its cool-down at its end.
    /// </summary>
    static void Wire(AnimatorController c, AnimatorState idle, AnimatorState move, AnimatorState cool, AnimatorState die,
        List<(AnimatorState state, AnimatorConditionMode mode, float skill)> attacks)
    {
        var toDie = c.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0, P.Die);
        toDie.canTransitionToSelf = false;
        foreach (var (state, mode, skill) in attacks)
            c.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, 0, P.AttackNow).AddCondition(mode, skill, P.Skill);
        foreach (var from in new[] { idle, move, cool })
        {
            foreach (var (state, mode, skill) in attacks)
                from.AddTransition(state).AddCondition(AnimatorConditionMode.If, 0, P.Attack).AddCondition(mode, skill, P.Skill);
            if (from != move) from.AddTransition(move).AddCondition(AnimatorConditionMode.If, 0, P.Move);
            if (from != idle) from.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, P.Move).AddCondition(AnimatorConditionMode.IfNot, 0, P.Attack);
        }
        foreach (var (state, _, _) in attacks) state.AddTransition(cool, hasExitTime: true).exitTime = 1;
        die.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, P.ReNew);
    }

    /// <summary>
    /// A pose of the hero: renderer i of every layer is shown during frame i of the pose (the
    /// drawing puts the pose's frame on each renderer), with the pose's moments as clip events.
    /// </summary>
    static AnimationClip HeroClip(HeroRig rig, string[] layers, string pose)
    {
        var src = rig.clips.Find(k => k.name == pose) ?? rig.clips.Find(k => k.name == "Idle") ?? new HeroRig.Clip(pose, 10, true, 1, []);
        float fps = src.fps > 0 ? src.fps : 10;
        var clip = new AnimationClip(pose, src.loop) { frameRate = fps };
        int frames = Math.Max(1, src.frames);
        clip.length = frames / fps;
        for (int i = 0; i < rig.renderers; i++)
        {
            var curve = Shown(i, frames, fps);
            foreach (var layer in layers)
                clip.AddCurve<SpriteRenderer>(BundleCharacter.PartsPath + "/" + layer + "/" + layer + i, curve, static (r, v) => r.color = r.color.WithAlpha(v > 0.5f ? 1 : 0));
        }
        foreach (var (frame, name) in src.events) clip.AddEvent(frame / fps, name);
        return clip;
    }

    /// <summary>1 while frame <paramref name="i"/> of <paramref name="frames"/> plays, 0 otherwise (steps, not slopes).</summary>
    static AnimationCurve Shown(int i, int frames, float fps)
    {
        const float Edge = 0.0001f;
        float start = i / fps, end = (i + 1) / fps, length = frames / fps;
        var points = new List<(float, float)>();
        if (i >= frames) return AnimationCurve.Constant(0, length, 0);
        points.Add((0, i == 0 ? 1 : 0));
        if (i > 0)
        {
            points.Add((start - Edge, 0));
            points.Add((start, 1));
        }
        if (end < length)
        {
            points.Add((end - Edge, 1));
            points.Add((end, 0));
        }
        points.Add((length, i == frames - 1 ? 1 : 0));
        return AnimationCurve.Polyline([.. points]);
    }
}
