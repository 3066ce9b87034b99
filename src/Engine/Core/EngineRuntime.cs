namespace Tenwave.Engine;

/// <summary>
/// The engine: one per run. A host calls <see cref="Frame"/> once per frame and draws with
/// <see cref="Render"/> when <see cref="ShouldRender"/> says so. Order within a frame:
/// input, scene loading, physics steps (fixed 0.02 s of scaled time, accumulated, at most
/// <see cref="MaxPhysicsStepsPerFrame"/>), updates, routines, timed calls, late updates,
/// end-of-frame waits, destruction, then drawing.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    public static EngineRuntime? Current { get; private set; }

    public static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("No engine runtime is running.");

    public const int MaxPhysicsStepsPerFrame = 8;

    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public Invoker Invoker { get; }
    public SceneManager Scenes { get; }
    public IGraphics Graphics { get; set; }

    /// <summary>Runs after input is read, before the physics steps (the interface's event system).</summary>
    public event Action? InputPhase;
    /// <summary>Runs in each physics step after the components' FixedUpdate (the physics world).</summary>
    public event Action? PhysicsStep;
    /// <summary>Runs after the late updates, before the end-of-frame waits (layout, cameras).</summary>
    public event Action? LatePhase;

    /// <summary>
    /// False when nobody sees the frames (a headless run that plays for its outcome): nothing is drawn,
    /// and the update of what only shows is left out (interface transitions, gauges following their
    /// units, sprite poses). Nothing the simulation decides reads what is left out, so the same seeds
    /// give the same fights either way.
    /// </summary>
    public bool Presenting { get; set; } = true;

    /// <summary>Whether canvases that did not change send their last drawing again instead of
    /// walking their trees (on by default; off draws every canvas anew each frame, for comparisons).</summary>
    public bool RetainedInterface { get; set; } = true;

    /// <summary>Whether the running engine's frames are seen (true with no engine running).</summary>
    public static bool Shown => Current?.Presenting ?? true;

    public bool QuitRequested { get; private set; }
    public int PhysicsStepsLastFrame { get; private set; }

    readonly List<IRenderPass> passes = new();
    readonly List<(EngineObject obj, float at)> destroyQueue = new();
    float physicsAccumulator;
    bool disposed;

    public EngineRuntime(IGraphics? graphics = null)
    {
        if (Current != null) throw new InvalidOperationException("An engine runtime is already running; dispose it first.");
        Current = this;
        ResetStatics();
        Graphics = graphics ?? new NullGraphics();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler();
        Invoker = new Invoker();
        Scenes = new SceneManager(this);
    }

    /// <summary>True on frames that the render interval does not leave out.</summary>
    public bool ShouldRender => Time.frameCount % Device.renderFrameInterval == 0;

    /// <summary>Run one frame of logic.</summary>
    public void Frame(float unscaledDelta, float realNow, InputFrame input)
    {
        Time.BeginFrame(unscaledDelta, realNow);
        Clocks.Advance(Time.unscaledDeltaTime);
        Input.Apply(input);

        Scenes.Tick();
        Lifecycle.RunPendingStarts();
        InputPhase?.Invoke();

        physicsAccumulator += Time.deltaTime;
        int steps = 0;
        while (physicsAccumulator >= Time.fixedDeltaTime)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                physicsAccumulator %= Time.fixedDeltaTime; // the rest of a long frame is dropped
                break;
            }
            physicsAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.inFixedTimeStep = true;
            Time.FixedStep();
            try
            {
                Lifecycle.RunFixedUpdates();
                PhysicsStep?.Invoke();
                Routines.RunFixed();
            }
            finally { Time.inFixedTimeStep = false; }
        }
        PhysicsStepsLastFrame = steps;

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        Invoker.RunDue();
        Lifecycle.RunLateUpdates();
        LatePhase?.Invoke();
        Routines.RunEndOfFrame();
        RunDestroys();
        Prefs.Save();
    }

    /// <summary>Draw every pass in order.</summary>
    public void Render()
    {
        for (int i = 0; i < passes.Count; i++)
        {
            try { passes[i].Render(Graphics); }
            catch (Exception e) { Log.Error($"Drawing {passes[i].GetType().Name} failed: {e}"); }
        }
    }

    public void AddRenderPass(IRenderPass pass)
    {
        if (passes.Contains(pass)) return;
        int i = 0;
        while (i < passes.Count && passes[i].order <= pass.order) i++;
        passes.Insert(i, pass);
    }

    public void RemoveRenderPass(IRenderPass pass) => passes.Remove(pass);

    internal void QueueDestroy(EngineObject o, float delay) => destroyQueue.Add((o, Time.time + delay));

    void RunDestroys()
    {
        if (destroyQueue.Count == 0) return;
        float now = Time.time;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (o, at) = destroyQueue[i];
            if (at > now) continue;
            destroyQueue.RemoveAt(i--);
            EngineObject.DestroyImmediate(o);
        }
    }

    // ---- Application events ----

    public void SetFocus(bool focused) => Lifecycle.Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
    public void SetPause(bool paused) => Lifecycle.Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Tell every component the application is quitting and write the preferences.</summary>
    public void NotifyQuit()
    {
        Lifecycle.Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Save();
    }

    static void ResetStatics()
    {
        Time.Reset();
        Clocks.Reset();
        Input.Reset();
        Templates.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Scenes.Shutdown();
        Prefs.Save();
        Routines.Clear();
        Invoker.Clear();
        if (Current == this) Current = null;
    }
}
