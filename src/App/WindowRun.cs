using Tenwave.App.Automation;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game.Startup;

namespace Tenwave.App;

/// <summary>A run in a resizable window, in real time, until the window is closed or the seconds pass.</summary>
public static class WindowRun
{
    public static (RunReport, string?) Run(Options options, string dataDir)
    {
        // The connection that finds the display is held until the window has opened: a virtual display
        // whose last client leaves resets, and the window would wait for it to come back.
        var display = DisplayServer.Hold(out var none);
        if (none != null) throw new InvalidOperationException(none + " (use --headless for a run without one)");
        // The services open while the window does and the title is shown.
        var open = Services.OpenInBackground(dataDir, options.server, titleArt: true);
        var opening = open.services;
        RaylibHost host;
        try { host = new RaylibHost(dataDir); }
        catch
        {
            Services.CloseWhenOpen(opening);
            throw;
        }
        finally { display?.Dispose(); }
        try
        {
            RaylibAudio.Install();
            string? wanted = null;
            host.AfterFrame += () => { if (wanted != null) { host.SaveScreenshot(wanted); wanted = null; } };
            var automation = new RunAutomation(options, new AutomationInput((button, _) => button.Press(), host.PressKey, path => wanted = path));
            var clock = GameClock.RealTime(options.clockOffset);
            clock.Install(null);
            var servicesClocked = false;
            GameScenes.Boot(host.Runtime, open.Storage());
            var pilot = options.tapTitle ? new Autopilot((button, _) => button.Press(), nickname: options.nickname) : null;
            MainReport.pilot = pilot;
            if (pilot != null) host.AfterFrame += () => { if (!automation.QueueDrives) pilot.Tick(host.Graphics.width, host.Graphics.height); };
            var watch = new GameRun.StartWatch();
            double seconds = options.seconds ?? double.PositiveInfinity;
            while (!host.Closing && automation.GoesOn(Time.time, seconds))
            {
                Services.ThrowIfFailed(opening);
                if (!servicesClocked && Services.Opened(opening) is { } opened)
                {
                    clock.Install(opened);
                    servicesClocked = true;
                }
                host.Step();
                watch.AfterFrame();
            }
            if (options.screenshot != null) host.SaveScreenshot(options.screenshot);
            automation.LogFatal();
            return (automation.Fill(watch.Fill(GameRun.Describe(host.Frames, Time.time))), automation.Fatal);
        }
        finally
        {
            host.Dispose();
            Services.CloseWhenOpen(opening);
            GameClock.Uninstall();
        }
    }
}
