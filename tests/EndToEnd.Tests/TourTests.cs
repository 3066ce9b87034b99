/*
 * Boots the game in a Raylib window, taps through its start until play begins, then opens and
 * closes its windows one after another and saves a picture of each. Everything advances through
 * host.Step: the tapping and the picture taking hang on AfterFrame, and the tour runs as a
 * coroutine of UIManager. The tour and the picture taker hand over through one variable, the path
 * of the wanted picture. What happened to each window is gathered in a list of stops, which is
 * checked after the game and its services are closed.
 */
using System.Collections;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game;

namespace Tenwave.EndToEnd.Tests;

public class TourTests
{
    [SkippableFact]
    public void In_play_every_window_of_the_registry_opens_draws_and_closes()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable, "no display: window tests run where one is present (CI starts a virtual one)");
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-tour-" + Guid.NewGuid().ToString("N"));
        var pictures = Path.Combine(Path.GetTempPath(), "tenwave-tour");
        Directory.CreateDirectory(pictures);
        Log.ToConsole = false;
        var host = new RaylibHost(dir);
        var services = Services.Open(dir);
        var stops = new List<WindowTour.Stop>();
        try
        {
            GameScenes.Boot(host.Runtime);
            var pilot = new Autopilot((button, _) => button.Press());
            // Once play has begun this does nothing, so the autopilot cannot press buttons in the
            // windows the tour opens.
            void Tap() { if (GameManager.ins?.isInit != true) pilot.Tick(host.Graphics.width, host.Graphics.height); }
            host.AfterFrame += Tap;
            // The frame limit makes a start that hangs fail at the assertion below instead of
            // running forever.
            for (int i = 0; i < 30000 && GameManager.ins?.isInit != true && !host.Closing; i++) host.Step();
            Assert.True(GameManager.ins?.isInit, "play was not entered");
            host.RunFrames(90);

            bool done = false;
            string? wanted = null;
            // The picture is taken between frames, once the window has been drawn.
            host.AfterFrame += () => { if (wanted != null) { host.SaveScreenshot(wanted); wanted = null; } };
            IEnumerator Shoot(Window w)
            {
                // The coroutine waits until the AfterFrame handler has saved the picture and
                // cleared the path; without the wait the tour could close the window before it is
                // pictured.
                wanted = Path.Combine(pictures, w.GetType().Name + ".png");
                while (wanted != null) yield return null;
            }
            IEnumerator Tour()
            {
                yield return WindowTour.Run(Shoot, UIManager.ins!.PressBack, stops);
                done = true;
            }
            UIManager.ins!.StartCoroutine(Tour());
            // The coroutine gets its turns from these steps, so the loop must run until the tour
            // sets done.
            for (int i = 0; i < 20000 && !done; i++) host.Step();
            Assert.True(done, "the tour did not end");
        }
        finally
        {
            // The host goes first: the game saves as it closes and its services must still be open
            // then.
            host.Dispose();
            Services.Close(services);
        }
        Assert.NotEmpty(stops);
        // Every window that opens closes (one that needs something to show may stay shut); the framework's own all open.
        Assert.All(stops.Where(s => s.opened), s => Assert.NotEqual("", s.closed));
        string[] framework = [nameof(AskWindow), nameof(MsgWindow), nameof(InfoWindow), nameof(GuideWindow), nameof(StopWindow),
            nameof(NetworkDelayWindow), nameof(AlarmConsentWindow), nameof(UserIconChangeWindow)];
        Assert.All(framework, n => Assert.Contains(stops, s => s.window == n && s.opened));
        Assert.Contains(stops, s => s.window == nameof(AskWindow) && s.closed == "back");
        Assert.Contains(stops, s => s.window == nameof(NetworkDelayWindow) && s.closed == "close");
        // Only the data folder goes. The pictures lie in a folder of their own and stay.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
