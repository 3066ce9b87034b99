/*
 * Checks the timed calls of a behaviour and the clocks that time is read from. Frames have a fixed
 * length, so each expected time is a number of frames times that length and the scale in force.
 * The engine's time scale governs timed calls, while a named clock follows only its own scale and
 * pause. The last test runs ten hours of frames to bound the drift.
 */
using Tenwave.Engine;

namespace Tenwave.Engine.Tests;

public class InvokeAndClockTests
{
    sealed class Counter : Behaviour
    {
        public List<float> calls = new();
        public void Tick() => calls.Add(Time.time);
        /// <summary>
        /// Writes -1, which no Tick can write, so the list tells the two methods apart.
        /// </summary>
        public void Other() => calls.Add(-1);
    }

    [Fact]
    public void Timed_calls_are_kept_apart_cancelled_by_name_and_never_run_in_the_frame_that_asked()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        var c = new GameObject("c").AddComponent<Counter>();
        f.host.Step();
        c.Invoke(nameof(Counter.Tick), 0f);
        c.Invoke(nameof(Counter.Tick), 0f);
        c.Invoke(nameof(Counter.Tick), 0.25f);
        c.Invoke(nameof(Counter.Other), 0.25f);
        Assert.True(c.IsInvoking(nameof(Counter.Tick)));
        Assert.Empty(c.calls);
        f.host.Step();
        Assert.Equal(2, c.calls.Count); // two zero-delay calls, not merged, on the next frame
        c.CancelInvoke(nameof(Counter.Tick));
        Assert.False(c.IsInvoking(nameof(Counter.Tick)));
        Assert.True(c.IsInvoking(nameof(Counter.Other)));
        // Five frames of 0.1 s go past the 0.25 s delay: Other runs once, and the cancelled Tick
        // adds nothing.
        f.host.RunFrames(5);
        Assert.Equal(new[] { -1f }, c.calls.Skip(2));
        c.Invoke("NoSuchMethod", 0f); // logged and ignored
        f.host.Step();
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Timed_calls_follow_the_engine_time_scale_and_die_with_their_object()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        var c = new GameObject("c").AddComponent<Counter>();
        Time.timeScale = 0.5f;
        c.Invoke(nameof(Counter.Tick), 0.5f);
        // At half scale a frame adds 0.05 s, so the call falls due around the tenth. Nine frames
        // reach 0.45 s and eleven 0.55 s, which keeps both checks clear of rounding.
        f.host.RunFrames(9);
        Assert.Empty(c.calls);
        f.host.RunFrames(2);
        Assert.Single(c.calls);
        c.Invoke(nameof(Counter.Tick), 0.1f);
        EngineObject.DestroyImmediate(c.gameObject);
        f.host.RunFrames(5);
        Assert.Single(c.calls);
    }

    [Fact]
    public void A_named_clock_has_its_own_scale_and_pause()
    {
        using var f = new EngineFixture(frameSeconds: 0.1f);
        var game = Clocks.Get("Game");
        Assert.Same(game, Clocks.Get("Game"));
        f.host.RunFrames(10);
        Assert.Equal(1f, game.time, 3);
        game.localTimeScale = 2f;
        f.host.Step();
        Assert.Equal(0.2f, game.deltaTime, 4);
        game.paused = true;
        f.host.Step();
        Assert.Equal(0f, game.deltaTime);
        Assert.Equal(0f, game.timeScale);
        // Ten frames gave 1.0, the one at double scale 0.2, and the paused one nothing.
        Assert.Equal(1.2f, game.time, 3);
        Time.timeScale = 0f; // the engine's scale does not reach a named clock
        game.paused = false;
        f.host.Step();
        // The local scale of 2 outlived the pause: 0.1 s times 2.
        Assert.Equal(0.2f, game.deltaTime, 4);
    }
}

public class LongRunClockTests
{
    [Fact]
    public void The_clocks_keep_time_over_ten_hours_of_frames()
    {
        // Ten game hours at 60 frames a second: a clock summed in a float had run 5.5 % fast from
        // 4.5 hours on and 6 % slow from 9 (an hour was 57 to 63 minutes of frames).
        const int frames = 60 * 3600 * 10;
        using var f = new EngineFixture(frameSeconds: 1f / 60f);
        var game = Clocks.Get("Game");
        f.host.RunFrames(frames);
        var seconds = frames / 60.0;
        // The tolerance is absolute, after 2,160,000 frames. A float near 36,000 is exact to about
        // 0.004 s, so rounding alone stays well inside it.
        Assert.Equal(seconds, Time.time, 0.05);
        Assert.Equal(seconds, Time.unscaledTime, 0.05);
        Assert.Equal(seconds, Time.fixedTime, 0.05);
        Assert.Equal(seconds, game.time, 0.05);
    }
}
