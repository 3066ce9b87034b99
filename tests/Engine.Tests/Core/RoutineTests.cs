/*
 * Checks when a coroutine resumes after each kind of wait, and what ends it early. One
 * table-driven test starts a single wait under a chosen time scale and clock state and measures
 * the real time until it resumes. The other tests cover finished tasks, objects switched off,
 * stopping by handle and nested routines. They step a headless host and read the outcome from
 * fields of small behaviours or from a list the routines write to.
 */
using System.Collections;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests;

public class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public bool resumed;
        public float resumedAt = -1;
        /// <summary>
        /// Yields the given object once, then notes that it resumed and at what real time. The
        /// nested case passes one such routine as the wait of another.
        /// </summary>
        public IEnumerator Wait(object? wait)
        {
            yield return wait;
            resumed = true;
            resumedAt = Time.realtimeSinceStartup;
        }
    }

    /// <summary>
    /// Lets the test decide when the operation completes.
    /// </summary>
    sealed class FakeOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }

    public static TheoryData<string, float, bool, float?> Waits => new()
    {
        // wait kind, engine time scale, "Game" clock paused, real seconds until resumed (null: never within 3 s)
        { "seconds", 1f, false, 1.0f },
        { "seconds", 2f, false, 0.5f },
        { "seconds", 0f, false, null },
        { "seconds", 1f, true, 1.0f },      // engine waits ignore the named clock
        { "realtime", 0f, false, 1.0f },
        { "realtime", 2f, true, 1.0f },
        { "clock", 0f, false, 1.0f },       // a named clock ignores the engine's time scale
        { "clock", 1f, true, null },        // and stands still while paused
        { "clock2", 1f, false, 0.5f },      // at its own time scale 2
        { "fixed", 1f, false, 0.02f },
        { "fixed", 0f, false, null },       // no physics step while time stands still
        { "endOfFrame", 0f, true, 0f },     // the same frame
        { "frame", 0f, false, 0.02f },
        { "until", 0f, false, 0.5f },
        { "nested", 1f, false, 1.0f },
        { "async", 0f, false, 0.5f },
        { "task", 0f, false, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_kind_resumes_on_its_own_clock(string kind, float scale, bool gamePaused, float? after)
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        Time.timeScale = scale;
        Clocks.Get("Game").paused = gamePaused;
        // Only the "clock2" case runs the named clock at double speed, so its 1 s wait ends after
        // 0.5 s of real time.
        Clocks.Get("Game").localTimeScale = kind == "clock2" ? 2f : 1f;
        var r = new GameObject("r").AddComponent<Runner>();
        var op = new FakeOperation();
        var tcs = new TaskCompletionSource();
        bool flag = false;
        object? wait = kind switch
        {
            "seconds" => new WaitForSeconds(1f),
            "realtime" => new WaitForSecondsRealtime(1f),
            "clock" or "clock2" => new WaitForClockSeconds(Clocks.Get("Game"), 1f),
            "fixed" => WaitForFixedUpdate.Instance,
            "endOfFrame" => WaitForEndOfFrame.Instance,
            "frame" => null,
            "until" => new WaitUntil(() => flag),
            "nested" => r.Wait(new WaitForSeconds(1f)),
            "async" => op,
            "task" => tcs.Task,
            _ => throw new ArgumentException(kind),
        };
        // In the nested case r's routine is the inner one, so a second runner hosts the outer one.
        // Its own flag then shows that the caller resumed, not just the inner wait.
        var nestedRunner = kind == "nested" ? new GameObject("n").AddComponent<Runner>() : null;
        f.host.Step();
        // Real time is the yardstick for all kinds of wait, so a scaled one shows up as a
        // different length: 1 s at scale 2 takes 0.5 s.
        float start = Time.realtimeSinceStartup;
        if (nestedRunner != null) nestedRunner.StartCoroutine(nestedRunner.Wait(wait));
        else r.StartCoroutine(r.Wait(wait));
        var target = nestedRunner ?? r;
        if (kind == "endOfFrame") { f.host.RunFrames(0); }
        // The condition also acts as the script, since it is evaluated as the frames go by. The 3
        // s limit ends the run for waits that are expected not to resume.
        f.host.RunUntil(() =>
        {
            // Half a second in, the flag, the operation and the task are all completed, whichever
            // one is being waited for. The 1e-4 slack keeps float rounding from pushing this a
            // frame later, and TrySetResult, unlike SetResult, does not throw when the condition
            // runs again.
            if (Time.realtimeSinceStartup - start >= 0.5f - 1e-4f) { flag = true; op.Finish(); tcs.TrySetResult(); }
            return target.resumed;
        }, 3.0);
        if (after == null) { Assert.False(target.resumed); return; }
        Assert.True(target.resumed);
        if (kind == "endOfFrame") return; // resumed in the frame that started it
        // A routine can resume only when a frame runs, so up to one frame of 0.02 s late is
        // accepted, plus 0.001 for rounding. An expected 0.5 s passes from 0.499 to 0.521.
        Assert.InRange(target.resumedAt - start, after.Value - 0.001f, after.Value + 0.021f);
    }

    /// <summary>Starts, in its first update, a routine that waits for a task already done.</summary>
    sealed class TaskWaiter : Behaviour
    {
        public int startedAt = -1, resumed = -1;
        public override void Update()
        {
            // The routine sets startedAt in its first stretch, which stops later updates from
            // starting another.
            if (startedAt < 0) StartCoroutine(Wait());
        }
        IEnumerator Wait()
        {
            startedAt = Time.frameCount;
            yield return Task.CompletedTask;
            resumed = Time.frameCount;
        }
    }

    [Fact]
    public void A_task_answered_before_its_wait_still_resumes_the_routine_on_the_next_frame()
    {
        using var f = new EngineFixture();
        var w = new GameObject("w").AddComponent<TaskWaiter>();
        f.host.RunFrames(3);
        Assert.True(w.startedAt > 0);
        // A finished task still costs one frame: the routine neither runs straight on nor misses
        // the completion.
        Assert.Equal(w.startedAt + 1, w.resumed);
    }

    sealed class Looper : Behaviour
    {
        public int ticks;
        public void Begin() => StartCoroutine(Loop());
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        /// <summary>
        /// The stretch that switches the object off still runs to its next yield and adds 100. The
        /// 1000 would reveal a routine that resumed after that.
        /// </summary>
        public IEnumerator SwitchSelfOff() { yield return null; gameObject.SetActive(false); ticks += 100; yield return null; ticks += 1000; }
    }

    [Fact]
    public void Switching_an_object_off_stops_its_routines_even_from_inside_one()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("parent");
        var l = new GameObject("l", parent.transform).AddComponent<Looper>();
        l.Begin();
        f.host.RunFrames(3);
        int before = l.ticks;
        // Switches off the parent, not the object itself, so the routine has to stop because of an
        // ancestor's state.
        parent.SetActive(false);
        f.host.RunFrames(3);
        Assert.Equal(before, l.ticks);
        parent.SetActive(true);
        f.host.RunFrames(3);
        Assert.Equal(before, l.ticks); // not restarted by switching back on

        var self = new GameObject("self").AddComponent<Looper>();
        self.StartCoroutine(self.SwitchSelfOff());
        f.host.RunFrames(4);
        Assert.Equal(100, self.ticks);

        var off = new GameObject("off").AddComponent<Looper>();
        off.gameObject.SetActive(false);
        Assert.True(off.StartCoroutine(Empty()).isDone); // refused: its object is off
    }

    static IEnumerator Empty() { yield break; }

    [Fact]
    public void Stopping_by_handle_and_all_at_once()
    {
        using var f = new EngineFixture();
        var l = new GameObject("l").AddComponent<Looper>();
        var a = l.StartCoroutine(Count(l));
        var b = l.StartCoroutine(Count(l));
        f.host.RunFrames(2);
        l.StopCoroutine(a);
        int t = l.ticks;
        f.host.RunFrames(2);
        // Each running routine adds one tick a frame, so two frames add 2 here; with a still alive
        // they would add 4.
        Assert.Equal(t + 2, l.ticks); // only b still counts
        l.StopAllCoroutines();
        t = l.ticks;
        f.host.RunFrames(2);
        Assert.Equal(t, l.ticks);
        // A stopped routine counts as done although its loop never ended.
        Assert.True(a.isDone && b.isDone);

        static IEnumerator Count(Looper l) { while (true) { yield return null; l.ticks++; } }
    }

    [Fact]
    public void A_routine_two_levels_deep_resumes_each_caller_in_turn_and_a_stop_from_the_innermost_ends_them_all()
    {
        using var f = new EngineFixture();
        var l = new GameObject("l").AddComponent<Looper>();
        var seen = new List<string>();
        // With stop set, this ends all routines of l from inside the innermost one, while its
        // callers are waiting for it.
        IEnumerator Inner(bool stop) { seen.Add("inner"); yield return null; if (stop) l.StopAllCoroutines(); seen.Add("inner done"); }
        IEnumerator Middle(bool stop) { seen.Add("middle"); yield return Inner(stop); seen.Add("middle done"); yield return null; seen.Add("middle end"); }
        IEnumerator Outer(bool stop) { yield return Middle(stop); seen.Add("outer done"); }

        var c = l.StartCoroutine(Outer(false));
        f.host.RunFrames(4);
        // Middle yields once more after Inner returns, so the order shows that Outer waits for the
        // whole of Middle and not just for its first wait.
        Assert.Equal(["middle", "inner", "inner done", "middle done", "middle end", "outer done"], seen);
        Assert.True(c.isDone);

        seen.Clear();
        var d = l.StartCoroutine(Outer(true));
        f.host.RunFrames(4);
        // The stop does not cut short the stretch that is running, so "inner done" is still
        // written, but neither caller resumes.
        Assert.Equal(["middle", "inner", "inner done"], seen);
        Assert.True(d.isDone);
    }
}
