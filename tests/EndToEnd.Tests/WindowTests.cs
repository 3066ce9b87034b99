/*
 * Starts the game on an empty data folder in a Raylib window, waits for the touch prompt, saves a
 * screenshot and looks for the logo's colour in it. An autopilot called after each frame presses
 * the start-up's buttons but does not enter play. The screenshot is read back from disk once the
 * host and services are closed, so the check covers the saved file as well as the drawing.
 */
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game;

namespace Tenwave.EndToEnd.Tests;

public class WindowTests
{
    [SkippableFact]
    public void The_title_screen_draws_in_a_window_and_its_screenshot_shows_it()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable, "no display: window tests run where one is present (CI starts a virtual one)");
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-window-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "title.png");
        Log.ToConsole = false;
        var host = new RaylibHost(dir);
        var services = Services.Open(dir); // fills the storage with the generated art, as a first start does
        try
        {
            GameScenes.Boot(host.Runtime);
            var pilot = new Autopilot((button, _) => button.Press(), enterPlay: false);
            host.AfterFrame += () => pilot.Tick(host.Graphics.width, host.Graphics.height);
            // DataManager is watched here, not GameManager, because this run stops at the prompt
            // before play.
            for (int i = 0; i < 20000 && DataManager.ins?.isInit != true && !host.Closing; i++) host.Step();
            Assert.True(DataManager.ins?.isInit, "the touch prompt did not appear");
            host.RunFrames(70); // the loading overlay fades out 1 s after it is switched off
            host.SaveScreenshot(shot);
        }
        finally
        {
            host.Dispose();
            Services.Close(services);
        }

        var png = Tenwave.Engine.Raylib.Tests.PngReader.Read(shot);
        int w = png.width, h = png.height;
        Assert.Equal((1280, 720), (w, h));
        // The logo is drawn in the accent colour in the upper middle of the screen.
        int accent = 0;
        // At 1280 by 720 this scans x from 320 to 959 and y from 180 to 359, 115,200 pixels, of
        // which the 2000 asked for below are under 2%.
        for (int y = h / 4; y < h / 2; y++)
            for (int x = w / 4; x < 3 * w / 4; x++)
            {
                var (r, g, b) = png.Rgb(x, y);
                // High red and green with low blue pass; white fails on its blue.
                if (r > 200 && g > 170 && b < 140) accent++;
            }
        Assert.True(accent > 2000, $"only {accent} logo pixels in the screenshot");
        // The copy is made before the folder is deleted and replaces that of an earlier run.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "tenwave-title.png"), overwrite: true);
        Directory.Delete(dir, true);
    }
}
