using System.Collections;

namespace Tenwave.Engine;

/// <summary>
/// Runs resumable routines. Each routine sits in one list by what it waits for: a frame (the
/// routine phase after the updates), a physics step, or the end of the frame. A routine that
/// yields another enumerator runs it inline and resumes when it ends.
/// </summary>
public sealed class RoutineScheduler
{
    List<Coroutine> frame = new(), fixedStep = new(), endOfFrame = new();
    List<Coroutine> scratch = new();
    readonly List<Coroutine> running = new(); // routines inside MoveNext, innermost last
    readonly Dictionary<Behaviour, int> perOwner = new();

    public int Count => frame.Count + fixedStep.Count + endOfFrame.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner };
        c.Push(routine);
        perOwner[owner] = perOwner.GetValueOrDefault(owner) + 1;
        Step(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.done) return;
        Finish(c);
    }

    internal void StopAll(Behaviour owner)
    {
        if (!perOwner.ContainsKey(owner)) return;
        StopIn(frame, owner);
        StopIn(fixedStep, owner);
        StopIn(endOfFrame, owner);
        StopIn(scratch, owner);
        StopIn(running, owner);
        perOwner.Remove(owner);
    }

    static void StopIn(List<Coroutine> list, Behaviour owner)
    {
        foreach (var c in list)
            if (c.owner == owner && !c.done) { c.done = true; c.Clear(); }
    }

    void Finish(Coroutine c)
    {
        c.done = true;
        c.Clear();
        if (c.owner != null && perOwner.TryGetValue(c.owner, out var n))
        {
            if (n <= 1) perOwner.Remove(c.owner);
            else perOwner[c.owner] = n - 1;
        }
    }

    /// <summary>Advance the routine until it waits, then file it by what it waits for.</summary>
    void Step(Coroutine c)
    {
        while (true)
        {
            if (c.done) return;
            var e = c.current!;
            bool more;
            running.Add(c);
            try { more = e.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error($"Routine of {c.owner?.GetType().Name} on '{c.owner?.name}' failed: {ex}");
                Finish(c);
                return;
            }
            finally { running.RemoveAt(running.Count - 1); }
            if (c.done) return; // stopped from inside
            if (!more)
            {
                if (!c.Pop()) { Finish(c); return; }
                continue; // resume the caller at once
            }
            var y = e.Current;
            if (y is IEnumerator nested)
            {
                c.Push(nested);
                continue;
            }
            File(c, y);
            return;
        }
    }

    void File(Coroutine c, object? y)
    {
        c.wait = y;
        c.yieldFrame = Time.frameCount;
        switch (y)
        {
            case WaitForSeconds w: c.wakeAt = Time.time + w.seconds; frame.Add(c); break;
            case WaitForSecondsRealtime r: c.wakeAt = Time.realtimeSinceStartup + r.seconds; frame.Add(c); break;
            case WaitForClockSeconds k: c.wakeAt = k.clock.time + k.seconds; frame.Add(c); break;
            case WaitForFixedUpdate: fixedStep.Add(c); break;
            case WaitForEndOfFrame: endOfFrame.Add(c); break;
            default: frame.Add(c); break;
        }
    }

    static bool Ready(Coroutine c)
    {
        switch (c.wait)
        {
            case null: return c.yieldFrame < Time.frameCount;
            case WaitForSeconds: return Time.time >= c.wakeAt;
            case WaitForSecondsRealtime: return Time.realtimeSinceStartup >= c.wakeAt;
            case WaitForClockSeconds k: return k.clock.time >= c.wakeAt;
            case CustomYieldInstruction y: return !y.keepWaiting;
            case Coroutine other: return other.done;
            case AsyncOperation op: return op.isDone;
            // Never on the frame it was yielded on: a task answered on another thread meanwhile would
            // otherwise resume its routine on that frame or the next as the machine's speed falls.
            case Task t: return c.yieldFrame < Time.frameCount && t.IsCompleted;
            default: return c.yieldFrame < Time.frameCount; // anything else waits one frame
        }
    }

    internal void RunFrame() => Run(ref frame, checkReady: true);
    internal void RunFixed() => Run(ref fixedStep, checkReady: false);
    internal void RunEndOfFrame() => Run(ref endOfFrame, checkReady: false);

    void Run(ref List<Coroutine> list, bool checkReady)
    {
        if (list.Count == 0) return;
        // Walk a snapshot: routines filed during the walk wait for the next pass.
        (list, scratch) = (scratch, list);
        var walking = scratch;
        for (int i = 0; i < walking.Count; i++)
        {
            var c = walking[i];
            if (c.done) continue;
            if (checkReady && !Ready(c)) { list.Add(c); continue; }
            Step(c);
        }
        walking.Clear();
    }

    internal void Clear()
    {
        frame.Clear(); fixedStep.Clear(); endOfFrame.Clear(); perOwner.Clear();
    }
}
