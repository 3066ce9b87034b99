using System.Collections;
using System.Diagnostics;
using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.App.Automation;

/// <summary>A screen a step showed.</summary>
public sealed record ScreenRecord(string name, bool opened, int rows);

/// <summary>What one --act step did, with the player figures just before its first press and just after its last.</summary>
public sealed record ActionRecord(string name, bool ok, string message, Dictionary<string, object?>? before, Dictionary<string, object?>? after);

/// <summary>
/// Runs the automation queue: once play begins, each step in turn as a routine on this component (so
/// engine waits work), and keeps what the report needs (the player as first loaded, the screens, the
/// actions). Lives on an object outside the scenes, so it outlasts the title scene.
/// </summary>
public sealed class StepRunner : Behaviour
{
    internal IReadOnlyList<StepRequest> queue = [];
    /// <summary>The steps the queue is run against (found when first asked for).</summary>
    internal StepTable table => tableOf();
    Func<StepTable> tableOf = () => NoSteps;
    static readonly StepTable NoSteps = new();
    internal AutomationInput input = new((_, _) => { }, _ => { });
    internal PlayerFigures figures = new();
    internal bool developer;
    internal double waitLimit = 90;

    internal readonly List<ScreenRecord> screens = new();
    internal readonly List<ActionRecord> actions = new();
    internal Dictionary<string, object?>? loaded;

    Stopwatch? overrun;
    bool started, finished;
    StepContext? current;
    Dictionary<string, object?>? before, after;

    /// <summary>The message of a step that ended the run (exit code 2); null when none did.</summary>
    public string? fatal { get; private set; }

    /// <summary>True while the queue has steps left to run (also before play begins).</summary>
    public bool Busy => !finished && queue.Count > 0;

    /// <summary>Makes the runner on an object of its own (call before the game boots, outside any scene).</summary>
    public static StepRunner Create(Options options, Func<StepTable> table, AutomationInput input, PlayerFigures figures)
    {
        var go = new GameObject("Automation");
        var runner = go.AddComponent<StepRunner>();
        runner.queue = options.steps;
        runner.tableOf = table;
        runner.input = input;
        runner.figures = figures;
        runner.developer = options.developer;
        runner.waitLimit = options.waitLimit;
        return runner;
    }

    public override void Update()
    {
        if (!started && OverrunExpired) Close();
        if (loaded == null && UserStatus.ins is { isUserDataLoad: true, isSaveDataLoad: true }) loaded = figures.Read();
        if (!started && queue.Count > 0 && GameManager.ins is { isInit: true })
        {
            started = true;
            StartCoroutine(RunQueue());
        }
    }

    /// <summary>The run's game time is over: the queue may go on for --wait-limit real seconds more.</summary>
    public void GameTimeOver() => overrun ??= Stopwatch.StartNew();

    internal bool OverrunExpired => overrun != null && overrun.Elapsed.TotalSeconds > waitLimit;

    /// <summary>A second past the limit: the run ends even if a step sits in a wait of the engine's own.</summary>
    internal bool OverrunOver => overrun != null && overrun.Elapsed.TotalSeconds > waitLimit + 1;

    /// <summary>Records the step the run ended during and the steps it never reached.</summary>
    public void Close()
    {
        if (finished) return;
        finished = true;
        if (running is { kind: StepKind.Act } r)
            actions.Add(new ActionRecord(r.text, false, "not finished: the run ended during the step", before, after ?? figures.Read()));
        var why = started ? "not run: the run ended first" : "not run: play never began";
        foreach (var request in queue.Skip(started ? begun : 0))
            if (request.kind == StepKind.Act) actions.Add(new ActionRecord(request.text, false, why, null, null));
    }

    int begun;
    StepRequest? running;

    IEnumerator RunQueue()
    {
        foreach (var request in queue)
        {
            begun++;
            running = request;
            var step = table.Find(request)!;
            current = new StepContext(this, request);
            before = after = null;
            Log.Info("automation: " + request);
            var driver = new StepDriver(WhenInteractive(step.routine, current), current, this);
            yield return driver;
            running = null;
            var (outcome, message) = driver.result;
            if (request.kind == StepKind.Act)
            {
                before ??= figures.Read();
                if (!current.pressed) after = figures.Read();
                actions.Add(new ActionRecord(request.text, outcome == StepOutcome.Ok, message, before, after));
            }
            if (outcome != StepOutcome.Ok) Log.Warning($"automation: {request} {(outcome == StepOutcome.Fatal ? "ended the run" : "failed")}: {message}");
            if (outcome == StepOutcome.Fatal) { fatal = $"{request}: {message}"; break; }
            if (OverrunExpired) break;
        }
        Close();
    }

    /// <summary>
    /// Runs one step for the player of --play, as the queue runs its steps but unrecorded (the
    /// player counts what its steps did); a step that would end the run only fails.
    /// </summary>
    internal IEnumerator RunStep(StepRequest request, double waitLimit, float gameWaitLimit, Action<StepOutcome, string> done)
    {
        var entry = table.Find(request) ?? throw new ArgumentException("no step " + request, nameof(request));
        var ctx = new StepContext(this, request, recorded: false, waitLimit, gameWaitLimit);
        var driver = new StepDriver(WhenInteractive(entry.routine, ctx), ctx, this);
        yield return driver;
        var (outcome, message) = driver.result;
        done(outcome == StepOutcome.Fatal ? StepOutcome.Failed : outcome, message);
    }

    /// <summary>
    /// Every step starts once play takes taps: a step given right after the title would otherwise act
    /// under the loading cover and do nothing.
    /// </summary>
    static IEnumerator WhenInteractive(StepRoutine routine, StepContext ctx)
    {
        yield return ctx.WaitUntil(() => StepContext.Interactive, "play to take taps (the loading cover to go)");
        yield return routine(ctx);
    }

    internal void BeforePress() => before ??= figures.Read();

    internal void AfterPress() => after = figures.Read();

    /// <summary>
    /// Runs a step's routine and the routines it yields, catching the end of the step; other waits
    /// (a frame, engine seconds) go to the engine.
    /// </summary>
    sealed class StepDriver(IEnumerator routine, StepContext ctx, StepRunner runner) : IEnumerator
    {
        readonly Stack<IEnumerator> stack = new([routine]);
        public (StepOutcome outcome, string message) result = (StepOutcome.Ok, "");
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            while (stack.Count > 0)
            {
                try
                {
                    if (runner.OverrunExpired) ctx.Fail("timed out waiting for " + (ctx.waitingFor ?? "the step to end"));
                    var top = stack.Peek();
                    if (!top.MoveNext()) { stack.Pop(); continue; }
                    if (top.Current is IEnumerator nested) { stack.Push(nested); continue; }
                    Current = top.Current;
                    return true;
                }
                catch (StepEndedException end)
                {
                    result = (end.Outcome, end.Message);
                }
                catch (Exception e)
                {
                    Log.Error($"automation: {ctx} threw: {e}");
                    result = (StepOutcome.Failed, "the step threw " + e.GetType().Name + ": " + e.Message);
                }
                stack.Clear();
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
