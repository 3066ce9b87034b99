/*
 * Pins the order in which the engine calls components and the number of physics steps that a run
 * of frames yields. The tests step the host by hand and compare the journals written by probes, or
 * count the runtime's PhysicsStep event.
 */
using System.Collections;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>
    /// Adds three endless routines and one timed call to the probe's callbacks, each writing its
    /// own word, so one journal shows where in a frame each kind of work falls.
    /// </summary>
    sealed class Ordered : Probe
    {
        public override void Start()
        {
            base.Start();
            StartCoroutine(Frames());
            StartCoroutine(EndOfFrames());
            StartCoroutine(FixedSteps());
            // Asked for during the first step, this runs in the second, because a timed call waits
            // for a later frame even at zero delay.
            Invoke(nameof(Ping), 0f);
        }
        IEnumerator Frames() { while (true) { yield return null; journal.Add("routine"); } }
        IEnumerator EndOfFrames() { while (true) { yield return WaitForEndOfFrame.Instance; journal.Add("endOfFrame"); } }
        IEnumerator FixedSteps() { while (true) { yield return WaitForFixedUpdate.Instance; journal.Add("afterFixed"); } }
    }

    [Fact]
    public void A_frame_runs_physics_then_updates_routines_timed_calls_late_updates_and_end_of_frame()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        var p = new GameObject("p").AddComponent<Ordered>();
        // AddComponent on an active object has run Awake and OnEnable by the time it returns;
        // Start waits for a step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.journal);
        f.host.Step(); // Start, then the first frame (its routines were started in Start)
        p.journal.Clear();
        f.host.Step();
        Assert.Equal(new[] { "FixedUpdate", "afterFixed", "Update", "routine", "Ping", "LateUpdate", "endOfFrame" }, p.journal);
    }

    [Fact]
    public void Objects_built_from_a_template_wake_after_the_whole_tree_exists()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        // Components added inside the builder do not wake yet, which leaves time to set the shared
        // journal and the ids.
        var t = new Template("T", () =>
        {
            var root = new GameObject("root");
            var a = root.AddComponent<Probe>(); a.journal = journal; a.id = "root.";
            var child = new GameObject("child", root.transform);
            var b = child.AddComponent<Probe>(); b.journal = journal; b.id = "child.";
            journal.Add("built");
            return root;
        });
        var parent = new GameObject("parent");
        var made = t.Instantiate(parent.transform);
        Assert.Equal(new[] { "built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.Equal("T", made.name);
        Assert.Same(parent.transform, made.transform.parent);
    }

    [Fact]
    public void Switching_off_disables_the_tree_and_destroy_runs_on_destroy_once()
    {
        using var f = new EngineFixture();
        var journal = new List<string>();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var p = child.AddComponent<Probe>(); p.journal = journal;
        // Gets Start out of the way, so that it is cleared and does not appear in the expected
        // list.
        f.host.Step();
        journal.Clear();
        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        f.host.Step();
        root.SetActive(true);
        EngineObject.Destroy(root);
        Assert.False(root.destroyed); // destroyed at the end of the frame
        // The object still gets Update and LateUpdate in this frame, then OnDisable and OnDestroy.
        f.host.Step();
        Assert.True(root.destroyed);
        Assert.True(p.destroyed);
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy" },
            journal.Where(s => s != "FixedUpdate"));
    }

    [Theory]
    [InlineData(0.01f, 1f, 50)]   // a step every other frame
    [InlineData(0.02f, 1f, 50)]   // one per frame
    [InlineData(0.05f, 1f, 50)]   // two or three per frame, none lost
    [InlineData(0.02f, 2f, 100)]  // the time scale speeds physics up
    [InlineData(0.02f, 0f, 0)]    // and stops it
    [InlineData(0.3f, 1f, 8 * 4)] // long frames: capped at eight steps each, the rest dropped
    public void Physics_steps_follow_scaled_time(float frameSeconds, float timeScale, int expectedSteps)
    {
        using var f = new EngineFixture(frameSeconds);
        Time.timeScale = timeScale;
        int steps = 0;
        f.rt.PhysicsStep += () => steps++;
        // Enough frames for one second. At 0.3 s this rounds to 3, so the next line sets 4 to
        // match the expected 8 * 4; uncapped, those 1.2 s would hold 60 steps.
        int frames = (int)Math.Round(1.0 / frameSeconds);
        if (frameSeconds == 0.3f) frames = 4;
        f.host.RunFrames(frames);
        // One step fewer is accepted, as rounding can leave the last one just short of due. With 0
        // expected, a single step fails.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }
}
