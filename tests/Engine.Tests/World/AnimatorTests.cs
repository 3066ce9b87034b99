/*
 * Plays small state machines on a headless engine with a fixed frame length and checks states,
 * clip events, sprites and curves against times worked out by hand. UnitController builds the
 * shared unit graph and Unit puts it on a new object beside a SpriteRenderer and a Receiver, which
 * notes each event with its frame number. Tests set parameters or call Play, advance the host by
 * Step or RunFor, then read the state back. The fixture has to exist before the objects are made.
 * Journal notes go to a static list that outlives a single test.
 */
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests.World;

public class AnimatorTests
{
    /// <summary>Receives clip events and records the frame each came on.</summary>
    public sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        public float value;
        public void AniForAttack() => calls.Add($"attack@{Time.frameCount}");
        public void AniAttackSound(int n) => calls.Add($"sound{n}@{Time.frameCount}");
        public void FootStep() => calls.Add($"step@{Time.frameCount}");
    }

    /// <summary>
    /// The controller is given only this type, not an instance, so tests read its notes through the
    /// static list.
    /// </summary>
    public sealed class Journal : StateMachineBehaviour
    {
        /// <summary>
        /// Shared by all animators that carry a Journal and kept between tests, so a test comparing
        /// the whole list must clear it first.
        /// </summary>
        public static readonly List<string> lines = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => lines.Add("enter " + stateInfo.name);
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // Die does not loop and is never left, so updates go on after its end; the Contains
            // check keeps "dead" to a single line.
            if (stateInfo.IsName("Die") && stateInfo.normalizedTime > 0.99f && !lines.Contains("dead")) lines.Add("dead");
        }
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => lines.Add("exit " + stateInfo.name);
    }

    static readonly Sprite[] frames = Enumerable.Range(0, 4).Select(i => Art.Sprite()).ToArray();

    /// <summary>A unit's controller: Idle, Move (bool), Attack (trigger, back to Idle at its end), Die (from any state).</summary>
    static AnimatorController UnitController()
    {
        var c = new AnimatorController("Unit");
        c.AddParameter("Move", AnimatorControllerParameterType.Bool);
        c.AddParameter("AttackNow", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Die", AnimatorControllerParameterType.Trigger);
        // The default of 1 lets Attack run at its clip's own speed until a test sets ATS.
        c.AddParameter("ATS", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var idle = c.AddState("Idle", AnimationClip.FromFrames("idle", frames[..2], 4, loop: true));
        var move = c.AddState("Move", new AnimationClip("move", loop: true).AddSpriteFrames(frames, 10).AddEvent(0.2f, "FootStep"));
        // Four frames at 10 per second make a clip of 0.4 s. Two events share 0.3 s so that their
        // order can be checked.
        var attack = c.AddState("Attack", new AnimationClip("attack").AddSpriteFrames(frames, 10)
            .AddEvent(0.1f, "AniForAttack").AddEvent(0.3f, "AniForAttack").AddEvent(0.3f, "AniAttackSound", 2));
        attack.speedParameter = "ATS";
        var die = c.AddState("Die", AnimationClip.FromFrames("die", frames, 10, loop: false));
        die.AddStateMachineBehaviour<Journal>();
        attack.AddStateMachineBehaviour<Journal>();
        idle.AddTransition(move).AddCondition(AnimatorConditionMode.If, 0, "Move");
        move.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "Move");
        idle.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "AttackNow");
        move.AddTransition(attack).AddCondition(AnimatorConditionMode.If, 0, "AttackNow");
        // Exit time 1 is one full play of the clip, and no other condition is attached, so Attack
        // returns to Idle by itself.
        attack.AddTransition(idle, hasExitTime: true).exitTime = 1f;
        // Without the self-transition ban, a second Die trigger would start the death clip again
        // while it plays.
        c.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0, "Die").canTransitionToSelf = false;
        return c;
    }

    /// <summary>
    /// Builds a fresh controller when none is passed, so tests do not share graphs. The Receiver
    /// sits on the Animator's own object, where the clip events look for their methods.
    /// </summary>
    static (Animator anim, Receiver rec, SpriteRenderer sr) Unit(AnimatorController? c = null)
    {
        var go = new GameObject("unit");
        var sr = go.AddComponent<SpriteRenderer>();
        var rec = go.AddComponent<Receiver>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c ?? UnitController();
        return (anim, rec, sr);
    }

    static string State(Animator a) => a.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void Parameters_drive_transitions_and_a_trigger_is_used_up_by_the_transition_it_fires()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        var (anim, _, _) = Unit();
        f.host.Step();
        Assert.Equal("Idle", State(anim));
        anim.SetBool("Move", true);
        f.host.Step();
        Assert.Equal("Move", State(anim));
        anim.SetTrigger("AttackNow");
        f.host.Step();
        Assert.Equal("Attack", State(anim));
        // GetBool also reads a trigger; false here shows that the transition cleared it.
        Assert.False(anim.GetBool("AttackNow"));
        // the attack clip lasts 0.4 s, then the exit-time transition goes back to Idle, and
        // from Idle the Move bool (still set) takes it on to Move one update later
        f.host.RunFor(0.38);
        // 19 frames of 0.02 s bring Attack to 0.38 s of 0.4, so the next step is the one that
        // reaches the exit time.
        Assert.Equal("Attack", State(anim));
        f.host.Step();
        Assert.Equal("Idle", State(anim));
        f.host.Step();
        Assert.Equal("Move", State(anim));

        // a trigger set where no transition uses it waits, and can be reset
        anim.SetBool("Move", false);
        f.host.Step();
        Assert.Equal("Idle", State(anim));
        anim.SetTrigger("Die");
        // Set and reset fall between two steps, so no update sees the trigger and Idle stays.
        anim.ResetTrigger("Die");
        f.host.Step();
        Assert.Equal("Idle", State(anim));
        anim.SetTrigger("Die");
        f.host.Step();
        Assert.Equal("Die", State(anim));
        anim.SetTrigger("Die"); // any-state transition may not restart Die
        f.host.RunFor(0.5);
        Assert.Equal("Die", State(anim));
        // Normalised time counts on past 1 after a clip without loop has ended, which is how
        // scripts can tell that it is over.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime > 1f);
        Assert.Contains("dead", Journal.lines);
    }

    [Fact]
    public void Clip_events_fire_once_each_on_the_frame_playback_passes_them()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        var (anim, rec, _) = Unit();
        f.host.Step(); // frame 1: started in Idle
        anim.Play("Attack");
        f.host.RunFor(0.6);
        // the attack state starts on frame 2 (t = 0.02 after it), so t = 0.1 is reached on frame 6
        // and t = 0.3 on frame 16, where both of its events fire in the order they were added
        Assert.Equal(new[] { "attack@6", "attack@16", "sound2@16" }, rec.calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_loop_and_the_speed_parameter_scales_time()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var (anim, rec, _) = Unit();
        anim.SetBool("Move", true);
        f.host.RunFor(2.0); // the move loop is 0.4 s with a step at 0.2 s
        // In Move time the step lies at 0.2, 0.6, 1.0, 1.4 and 1.8 s, so 2 s can hold five at
        // most.
        Assert.InRange(rec.calls.Count(c => c.StartsWith("step", StringComparison.Ordinal)), 4, 5);

        rec.calls.Clear();
        anim.SetFloat("ATS", 2f);
        anim.Play("Attack", 0, 0f);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        // Length is given in played time: 0.4 s at double speed is 0.2 s. It is read before any
        // step, so Play has to switch state at once.
        Assert.Equal(0.2f, info.length, 4);
        Assert.False(info.loop);
        f.host.RunFor(0.1);
        // 0.1 s at speed 2 covers 0.2 s of the 0.4 s clip, which is 0.5.
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Single(rec.calls, c => c.StartsWith("attack", StringComparison.Ordinal)); // 0.1 s of 0.4 at double speed: the first event only

        anim.SetFloat("ATS", 0f);
        // The explicit time 0 restarts Attack although it is already playing; without a time it
        // would go on from where it was.
        anim.Play("Attack", 0, 0f);
        f.host.RunFor(1);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // At speed 0 the clip never ends, so 0.4 / 0 is reported as infinity while the normalised
        // time stays at 0.
        Assert.True(float.IsPositiveInfinity(anim.GetCurrentAnimatorStateInfo(0).length));
    }

    [Fact]
    public void Play_at_a_normalised_time_shows_that_frame_and_skips_earlier_events()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        var (anim, rec, sr) = Unit();
        f.host.Step();
        anim.Play("Attack", 0, 0.5f);   // 0.2 s into a clip of 4 frames at 10 per second
        // 0.2 s falls at the start of the third frame, and the sprite is already there before any
        // step.
        Assert.Same(frames[2], sr.sprite);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Attack"));
        f.host.Step();
        Assert.Empty(rec.calls); // the event at 0.1 s lies before
        // 0.2 + 0.02 + 0.1 = 0.32 s, which passes only the attack event at 0.3 s.
        f.host.RunFor(0.1);
        Assert.Single(rec.calls, c => c.StartsWith("attack", StringComparison.Ordinal));

        // without a time, playing the state that is playing goes on
        float before = anim.GetCurrentAnimatorStateInfo(0).normalizedTime;
        anim.Play("Attack");
        Assert.Equal(before, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // An unknown state name leaves the playing state as it is.
        anim.Play("Nowhere");
        Assert.Equal("Attack", State(anim));
    }

    [Fact]
    public void Sprite_frames_change_at_their_times_and_property_curves_drive_any_float()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var go = new GameObject("side");
        var child = new GameObject("Handle", go.transform);
        var sr = child.AddComponent<SpriteRenderer>();
        var rec = go.AddComponent<Receiver>();
        // An empty path binds to the Animator's own object and "Handle" to the child of that name.
        // A null sprite key clears the picture.
        var clip = new AnimationClip("open")
            .AddSpriteKeys("Handle", (0f, frames[0]), (0.25f, frames[1]), (0.5f, null))
            .AddCurve<Receiver>("", AnimationCurve.Linear(0, 1, 0.5f, 0), (r, v) => r.value = v)
            .AddCurve<Transform>("Handle", AnimationCurve.Linear(0, 0, 0.5f, 10), (t, v) => t.localPosition = new Vector3(v, 0, 0));
        var c = new AnimatorController("Side");
        // The first state added is the default, so Open does not start until Play asks for it.
        c.AddState("Idle");
        c.AddState("Open", clip);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        f.host.Step();
        anim.Play("Open");
        f.host.Step();
        // One frame is 0.05 of 0.5 s, so the curve from 1 to 0 stands at 0.9.
        Assert.Equal(0.9f, rec.value, 4);
        Assert.Same(frames[0], sr.sprite);
        f.host.RunFor(0.2); // 0.25 s in
        Assert.Same(frames[1], sr.sprite);
        // Halfway through the curve from 0 to 10.
        Assert.Equal(5f, child.transform.localPosition.X, 3);
        f.host.RunFor(0.5);
        // Past the end the last keys hold: no sprite, and the float at its final value.
        Assert.Null(sr.sprite);
        Assert.True(rec.value < 0.01f); // fully open: the slider value reached its end
    }

    [Fact]
    public void State_behaviours_see_enter_and_exit_and_switching_off_restarts_from_the_default_state()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        Journal.lines.Clear();
        var (anim, _, _) = Unit();
        f.host.Step();
        anim.SetTrigger("AttackNow");
        f.host.RunFor(0.5);
        // 0.5 s outlasts the 0.4 s attack, so both lines are there. Idle carries no Journal and
        // adds none.
        Assert.Equal(new[] { "enter Attack", "exit Attack" }, Journal.lines);
        anim.SetBool("Move", true);
        f.host.Step();
        Assert.Equal("Move", State(anim));
        anim.gameObject.SetActive(false);
        // Switching off drops the state and the parameter values together; both are checked with
        // no step in between.
        anim.gameObject.SetActive(true);
        Assert.Equal("Idle", State(anim));
        Assert.False(anim.GetBool("Move"));
    }

    [Fact]
    public void An_event_with_no_receiver_is_logged_and_the_animation_goes_on()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        var c = new AnimatorController("Lonely");
        c.AddState("Go", new AnimationClip("go", loop: true) { length = 0.1f }.AddEvent(0.05f, "Missing"));
        var anim = new GameObject("lonely").AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        int warnings = Log.WarningCount;
        f.host.RunFor(0.5);
        // The clip loops about five times in 0.5 s and meets the event on each loop, but only one
        // warning is counted.
        Assert.Equal(warnings + 1, Log.WarningCount);
        // For a looping clip the whole part counts the loops: 0.5 s of a 0.1 s clip is about 5.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).normalizedTime > 4);
    }
}
