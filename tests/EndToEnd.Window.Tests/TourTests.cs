/*
 * Sends a running game through WindowTour, which opens and closes its windows, and takes a picture
 * of each on the way. WindowGame does the start, the pictures and the clean-up. The tour is a
 * coroutine that moves on only while the test steps the host; it names the picture it wants and
 * waits until the AfterFrame handler has taken it. The stops it records are checked after the game
 * has ended.
 */
using System.Collections;
using Tenwave.App;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.EndToEnd.Tests;

public class TourTests
{
    [SkippableFact]
    public void In_play_every_window_of_the_registry_opens_draws_and_closes()
    {
        using var game = new WindowGame("tour");
        var host = game.host;
        var stops = new List<WindowTour.Stop>();
        Assert.True(game.Start(), "play was not entered");
        host.RunFrames(90);

        bool done = false;
        string? wanted = null;
        // The picture is taken between frames, once the window has been drawn.
        host.AfterFrame += () => { if (wanted != null) { game.Picture(wanted); wanted = null; } };
        IEnumerator Shoot(Window w, string name)
        {
            // The name is both request and signal: the handler clears it after saving, and only
            // then may the tour close the window.
            wanted = name;
            while (wanted != null) yield return null;
        }
        IEnumerator Tour()
        {
            yield return WindowTour.Run(Shoot, UIManager.ins!.PressBack, stops);
            done = true;
        }
        UIManager.ins!.StartCoroutine(Tour());
        // The limit turns a tour that never ends into a failed assertion.
        for (int i = 0; i < 20000 && !done; i++) host.Step();
        Assert.True(done, "the tour did not end");
        // The checks below need only the list, so the game and its display are given up first.
        // Passed calls End again, which then returns at once.
        game.End();

        Assert.NotEmpty(stops);
        // Every window that opens closes (one that needs something to show may stay shut); the framework's own all open.
        Assert.All(stops.Where(s => s.opened), s => Assert.NotEqual("", s.closed));
        string[] framework = [nameof(AskWindow), nameof(MsgWindow), nameof(InfoWindow), nameof(GuideWindow), nameof(StopWindow),
            nameof(NetworkDelayWindow), nameof(AlarmConsentWindow), nameof(UserIconChangeWindow)];
        Assert.All(framework, n => Assert.Contains(stops, s => s.window == n && s.opened));
        // The two ways of closing are both proved: the back button here, the window's own close on
        // the next line.
        Assert.Contains(stops, s => s.window == nameof(AskWindow) && s.closed == "back");
        Assert.Contains(stops, s => s.window == nameof(NetworkDelayWindow) && s.closed == "close");
        game.Passed();
    }
}
