using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Game;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The real game on a headless host, with its data in a fresh temporary folder.</summary>
public sealed class GameFixture : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-e2e-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly Autopilot pilot;
    /// <summary>Every text the start-up wrote on the title line, in order.</summary>
    public IReadOnlyList<string> titleLines => DataManager.ins?.titleLines ?? [];
    /// <summary>What the autopilot tapped, in order.</summary>
    public readonly List<string> taps = new();
    public bool autoTap = true;

    /// <param name="enterPlay">false: the autopilot answers the start-up windows but never taps the touch prompt</param>
    public GameFixture(bool enterPlay = true)
    {
        Log.ToConsole = false;
        Log.ResetCounts(); // the process's counts: an earlier game in this process logged its own
        host = new HeadlessHost(dataDir);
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

    public void RunFor(double seconds)
    {
        double end = host.Now + seconds;
        while (host.Now < end) Step();
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
