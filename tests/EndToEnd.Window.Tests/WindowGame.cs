using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Hosting.Platform;
using Tenwave.Tests.Shared;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// The real game in a window for the window tests: the services opened as the application opens
/// them in a data folder of this run's own, where its pictures go too, so that runs side by side on
/// one machine never write the same file. The folder is a copy of one where a player has started once
/// (<see cref="ReturningPlayer"/>: the art made, the first start's windows answered), unless the test
/// is of the first start. The autopilot presses the start-up's buttons until play begins (or, not
/// entering play, until the touch prompt), then leaves the game to the test. Where no display is
/// present the test is skipped (CI starts a virtual one). While its window is open the game holds the
/// display's <see cref="DisplayLock"/>: a window of another test process would take its focus.
/// </summary>
public sealed class WindowGame : IDisposable
{
    /// <summary>Set to keep the folder of a run that passed, to look at its pictures.</summary>
    public const string KeepVariable = "TENWAVE_KEEP_PICTURES";

    readonly TempFolder folder;
    readonly DisplayLock display;
    public readonly RaylibHost host;
    readonly EmbeddedServices services;
    readonly Autopilot pilot;
    readonly bool enterPlay;
    bool ended;
    /// <summary>The pictures taken, in order.</summary>
    public readonly List<string> shots = new();

    /// <param name="name">the run's folder name, after "tenwave-"</param>
    /// <param name="firstStart">a first start on a new machine: the start makes the art and a new player itself</param>
    public WindowGame(string name, bool enterPlay = true, bool firstStart = false)
    {
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay + ": window tests run where one is present (CI starts a virtual one)");
        this.enterPlay = enterPlay;
        folder = new TempFolder(name);
        Log.ToConsole = false;
        if (!firstStart) ReturningPlayer.CopyInto(folder.path);
        display = DisplayLock.Take();
        try
        {
            host = new RaylibHost(folder.path);
            try { services = Services.Open(folder.path); }
            catch
            {
                host.Dispose();
                throw;
            }
        }
        catch
        {
            display.Dispose();
            throw;
        }
        pilot = new Autopilot((button, _) => button.Press(), enterPlay);
        host.AfterFrame += Tick;
        GameScenes.Boot(host.Runtime);
    }

    /// <summary>The folder of this run's pictures.</summary>
    public string pictures => folder["pictures"];

    bool Started => enterPlay ? GameManager.ins?.isInit == true : DataManager.ins?.isInit == true;

    void Tick()
    {
        if (!Started) pilot.Tick(host.Graphics.width, host.Graphics.height);
    }

    /// <summary>Runs frames through the start until play begins (or the touch prompt shows), at most <paramref name="maxFrames"/>.</summary>
    public bool Start(int maxFrames = 30000)
    {
        for (int i = 0; i < maxFrames && !Started && !host.Closing; i++) host.Step();
        return Started;
    }

    /// <summary>Saves what the window shows now as NAME.png in the run's pictures folder; answers the file.</summary>
    public string Picture(string name)
    {
        var file = Path.Combine(pictures, name + ".png");
        host.SaveScreenshot(file);
        shots.Add(file);
        return file;
    }

    /// <summary>Closes the game (it saves as it closes) and frees the display, then closes its services; the folder stays.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        host.Dispose();
        display.Dispose();
        Services.Close(services);
    }

    /// <summary>The test passed: its folder goes, unless <see cref="KeepVariable"/> asks to keep its pictures.
    /// A run that failed keeps its folder, pictures and data, to be looked at.</summary>
    public void Passed()
    {
        End();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(KeepVariable))) folder.Dispose();
    }

    public void Dispose() => End();
}
