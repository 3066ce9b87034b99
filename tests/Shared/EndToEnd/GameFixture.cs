using System.Diagnostics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Platform;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// One run of the real game on a headless host, driven by the autopilot through the start. Its data
/// is in a fresh temporary folder of its own, deleted with it, or in a folder the test gives, which
/// stays for the next run: a game started twice on one folder is two of these, one after the other.
/// Disposing it closes the game as a player would (it saves as it closes), then its services.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public readonly string dataDir;
    readonly TempFolder? ownFolder;
    public readonly HeadlessHost host;
    public readonly Autopilot pilot;
    /// <summary>The services the application opens (the content tables, the generated art); null for a bare boot,
    /// whose game opens its own on first use.</summary>
    public readonly EmbeddedServices? services;
    /// <summary>Every text the start-up wrote on the title line, in order.</summary>
    public IReadOnlyList<string> titleLines => DataManager.ins?.titleLines ?? [];
    /// <summary>What the autopilot tapped, in order.</summary>
    public readonly List<string> taps = new();
    public bool autoTap = true;

    /// <param name="dataDir">the data folder, kept when the run ends; null for a fresh one of its own</param>
    /// <param name="enterPlay">false: the autopilot answers the start-up windows but never taps the touch prompt</param>
    /// <param name="appServices">open the services as the application does, before the boot (a first start finds
    /// the generated art in its storage)</param>
    public GameFixture(string? dataDir = null, bool enterPlay = true, bool appServices = false)
    {
        if (dataDir == null) ownFolder = new TempFolder("e2e");
        this.dataDir = dataDir ?? ownFolder!.path;
        Log.ToConsole = false;
        // A fresh start's statics, as a run of the application starts from: an earlier run in this process
        // left its own (the developer mode, which adds to what windows show; a seeded generator; the
        // installed services; the tuning constants and counters).
        Managers.ResetAll();
        bool firstStart = !Directory.Exists(this.dataDir);
        // The process's counts start at a first start (an earlier game in this process logged its own);
        // a second start on the folder counts on, so that a test sees the errors of both.
        if (firstStart) Log.ResetCounts();
        host = new HeadlessHost(this.dataDir);
        if (appServices)
        {
            GeneratedArt.CopyInto(this.dataDir);
            services = Services.Open(this.dataDir);
        }
        pilot = new Autopilot((_, p) => host.Tap(p), enterPlay);
        pilot.Tapped += taps.Add;
        GameScenes.Boot(host.Runtime);
    }

    public string TitleLine => DataManager.ins?.gameStarter?.titleMsg?.text ?? "";

    public void Step()
    {
        if (autoTap) pilot.Tick(host.Graphics.width, host.Graphics.height);
        host.Step();
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of game time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 120)
    {
        double end = host.Now + maxSeconds;
        while (!condition())
        {
            if (host.Now >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>
    /// Runs frames until the condition holds, a millisecond apart, for at most <paramref name="wallSeconds"/>
    /// of real time: the database answers in real time, and the game's clock would run far ahead of it.
    /// </summary>
    public bool WaitUntil(Func<bool> condition, double wallSeconds = 60)
    {
        var wall = Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed.TotalSeconds > wallSeconds || host.Runtime.QuitRequested) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void RunFor(double seconds)
    {
        double end = host.Now + seconds;
        while (host.Now < end) Step();
    }

    /// <summary>Goes through the start into play; true once play has begun and the loading cover is gone.
    /// The autopilot's work ends there: from then on only the test taps.</summary>
    public bool Play(double wallSeconds = 60)
    {
        if (!WaitUntil(() => GameManager.ins?.isInit == true, wallSeconds)) return false;
        autoTap = false;
        // A tap lands on the loading cover until it has faded out.
        return host.RunUntil(() => UIManager.ins?.loading?.gameObject.activeInHierarchy != true, 30);
    }

    /// <summary>A tap on the middle of an object, as the player would, and the frames that answer it.</summary>
    public void Tap(GameObject go)
    {
        host.Tap(Autopilot.ScreenCenter(go.rectTransform!));
        host.RunFrames(4);
    }

    public void Dispose()
    {
        host.Dispose();
        if (services != null) Services.Close(services);
        ownFolder?.Dispose();
    }
}
