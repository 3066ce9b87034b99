using System.Diagnostics;
using Tenwave.App.Automation;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;

namespace Tenwave.App;

/// <summary>One run of the game on the host the options ask for.</summary>
public static class GameRun
{
    /// <summary>The default data folder: the user's local application data.</summary>
    public static string DefaultDataDir =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Tenwave");

    /// <summary>The default data folder of a shared server (--serve).</summary>
    public static string DefaultServerDir => Path.Combine(DefaultDataDir, "server");

    public static int Run(Options options)
    {
        // A game run after another in the same process starts as the first one did.
        Managers.ResetAll();
        // The player's records are read early in the start-up; their serialiser is readied meanwhile.
        Tenwave.Game.Core.Index.WarmUpRecords();
        var dataDir = Path.GetFullPath(options.dataDir ?? DefaultDataDir);
        Directory.CreateDirectory(dataDir);
        Device.version = typeof(GameRun).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";
        DeveloperMode.on = options.developer;
        // A report counts the errors of its own run, also when a process runs the game more than once.
        Log.ResetCounts();
        Tenwave.Game.Core.Index.random = options.seed is { } seed ? new Random(seed) : Random.Shared;
        var wall = Stopwatch.StartNew();
        var (report, fatal) = options.headless ? RunHeadless(options, dataDir) : WindowRun.Run(options, dataDir);
        report.wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 3);
        if (options.report != null) report.Write(options.report);
        if (fatal == null) return 0;
        Console.Error.WriteLine("Tenwave: " + fatal);
        return 2;
    }

    static (RunReport, string?) RunHeadless(Options options, string dataDir)
    {
        // The game's clock follows the run's own time: an hour of play is an hour of the game's dates.
        // The services get it as they open, before the game can see them.
        HeadlessHost? host = null;
        var clock = GameClock.Following(() => host?.Now ?? 0, options.clockOffset);
        var open = Services.OpenInBackground(dataDir, options.server, clock);
        var opening = open.services;
        // Nobody sees a headless run: it plays for its outcome and its report, as fast as it can.
        host = new HeadlessHost(dataDir);
        host.Runtime.Presenting = options.draw;
        try
        {
            // A headless run is frame-exact: the first frames run while the services open, and the game
            // takes them where it first asks for them, waiting there (in a window they may open on any
            // frame of the title); each frame waits for what the last one started off the main thread
            // (FrameSettle).
            HostedPlatform.TakenAtFirstUse = true;
            var automation = new RunAutomation(options, new AutomationInput((_, p) => host.Tap(p), host.PressKey));
            clock.Install(null);
            GameScenes.Boot(host.Runtime, open.Storage());
            var pilot = options.tapTitle ? new Autopilot((_, p) => host.Tap(p), nickname: options.nickname) : null;
            MainReport.pilot = pilot;
            var watch = new StartWatch();
            var notices = new NoticeTimeout();
            double end = options.seconds!.Value;
            var settle = new FrameSettle();
            while (automation.GoesOn(host.Now, end) && !host.Runtime.QuitRequested)
            {
                Services.ThrowIfFailed(opening);
                if (!automation.QueueDrives) pilot?.Tick(host.Graphics.width, host.Graphics.height);
                // What the game waits for off the main thread (tables being built) is done before the
                // clock moves on, so that a run does not race the machine.
                BackgroundWork.WaitIdle(TimeSpan.FromSeconds(10));
                host.Step();
                watch.AfterFrame();
                notices.Tick(host.Now);
                settle.AfterFrame(Services.Opened(opening), watchPool: opening.IsCompleted);
            }
            automation.LogFatal();
            return (automation.Fill(watch.Fill(Describe(host.Frames, host.Now))), automation.Fatal);
        }
        finally
        {
            HostedPlatform.TakenAtFirstUse = false;
            host.Dispose();
            Services.CloseWhenOpen(opening);
            GameClock.Uninstall();
        }
    }

    /// <summary>
    /// Between two frames of a headless run: the manual clock runs far ahead of real time, while the
    /// database, the sign-in, the backend's calls and the continuations the game hangs on them answer
    /// in real time on other threads. The next frame starts once all of it is done (the database has
    /// applied what was issued, no counted background work runs, and the runtime's thread pool has
    /// nothing queued and no more threads at work than at its quietest), so that a routine polling for
    /// an answer sees it on the same frame whatever the machine's speed, and two runs with the same seed
    /// play the same frames. A frame that left nothing in flight goes on at once.
    /// </summary>
    internal sealed class FrameSettle
    {
        /// <summary>Past this the frame goes on, and later frames no longer wait for the thread pool.</summary>
        static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);
        bool poolWatched = true;
        /// <summary>The fewest pool threads seen at work (but the caller's own): those the process keeps
        /// busy for good (a test host's own readers) are none of the game's.</summary>
        int quietest = int.MaxValue;

        /// <param name="watchPool">False while the services are still opening on the pool: their threads
        /// are none of the game's, and the game has not yet taken the services to start work of its own there.</param>
        public void AfterFrame(Hosting.Platform.HostedServices? services, bool watchPool = true)
        {
            var clock = Stopwatch.StartNew();
            var spin = new SpinWait();
            while (true)
            {
                if (services is { PendingOperations: > 0 }) services.FlushAsync().Wait(Limit);
                BackgroundWork.WaitIdle(Limit);
                if (services is not { PendingOperations: > 0 } && BackgroundWork.Pending == 0 && (!poolWatched || !watchPool || PoolIdle())) return;
                if (clock.Elapsed > Limit)
                {
                    // Work that never ends on a pool thread (a blocked call) would hold every frame: the run
                    // goes on as a window run would, with a line to say its frames may follow real time.
                    if (poolWatched) Log.Warning("headless run: the thread pool stayed busy for 10 s; later frames no longer wait for it");
                    poolWatched = false;
                    return;
                }
                spin.SpinOnce();
            }
        }

        /// <summary>No work item queued on the runtime's thread pool, and no more at work than at its quietest.</summary>
        bool PoolIdle()
        {
            ThreadPool.GetAvailableThreads(out var free, out _);
            ThreadPool.GetMaxThreads(out var max, out _);
            var working = max - free - (Thread.CurrentThread.IsThreadPoolThread ? 1 : 0);
            quietest = Math.Min(quietest, working);
            return working <= quietest && ThreadPool.PendingWorkItemCount == 0;
        }
    }

    /// <summary>Wall seconds since the process started.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return Math.Round((DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalSeconds, 3);
    }

    /// <summary>When the first frame was done and when the touch prompt showed, in wall seconds from the process's start.</summary>
    internal sealed class StartWatch
    {
        double firstFrame = -1, touchPrompt = -1;

        public void AfterFrame()
        {
            if (firstFrame < 0) firstFrame = SinceProcessStart();
            if (touchPrompt < 0 && (DataManager.ins?.isInit ?? false)) touchPrompt = SinceProcessStart();
        }

        public RunReport Fill(RunReport report)
        {
            report.firstFrameWallSeconds = firstFrame;
            report.touchPromptWallSeconds = touchPrompt;
            return report;
        }
    }

    /// <summary>The report of the run so far.</summary>
    public static RunReport Describe(long frames, double simulatedSeconds)
    {
        var report = Report(frames, simulatedSeconds);
        if (UserStatus.ins is { user: { } u } status)
        {
            report.uid = u.uid;
            report.server = status.server;
            report.userName = u.userName;
            report.gold = u.gold;
            report.soulStone = u.soulStone;
            report.paidSoulStone = u.paid_soulStone;
            report.powerStone = u.powerStone;
            report.holyStone = u.holyStone;
            report.stageMax = status.GetChapter(u.selectChapter, u.inDepth)?.stageMax ?? 0;
            status.FlushSaves(TimeSpan.FromSeconds(5));
            report.savesWritten = status.savesWritten;
        }
        return report;
    }

    static RunReport Report(long frames, double simulatedSeconds) => new()
    {
        frames = frames,
        simulatedSeconds = Math.Round(simulatedSeconds, 3),
        reachedTouchPrompt = DataManager.ins?.isInit ?? false,
        enteredPlay = GameManager.ins?.isInit ?? false,
        titleLine = DataManager.ins?.gameStarter?.titleMsg?.text ?? "",
        titleLines = DataManager.ins?.titleLines.ToList() ?? new(),
        errors = Log.ErrorCount,
        firstErrors = Log.FirstErrors.ToList(),
        fatalNotice = DataManager.ins?.fatalNotice is { } n
            ? new RunReport.Notice { key = n.textKey, text = n.text, answer = n.answer.Length > 0 ? n.answer : "unanswered" }
            : null,
    };
}
