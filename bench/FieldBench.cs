/*
 * Measures the stage field two ways, each entered by driving the game through WaveScene.Enter
 * until the field is up. WaveWindow fills the field with the stress wave and has RawPeer compare
 * the window's frames with raw drawing, while StageSpeed only steps the game and relates game time
 * to wall time. Both work in a scratch folder of their own and give up with a message if the field
 * is not reached. The host is opened before the services, so the services are disposed first, and
 * both are gone before the folder is deleted.
 */
using System.Diagnostics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game.Core;

namespace Tenwave.Bench;

/// <summary>The battlefield: the stress wave with the main screen in a window, and the stage loop's speed headless.</summary>
public static class FieldBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("wave-window", "one frame of the stress wave on the stage with the main screen, in a window against raw Raylib-cs drawing the same (ratio), and the bytes it allocates", WaveWindow),
        ("stage-speed", "ten minutes of the stage loop headless, the party fighting its waves: game seconds per wall second", StageSpeed),
    ];

    static void WaveWindow()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            // With no display there is no window to compare, so the same populated scene goes
            // through WorldBench.Headless instead and the method returns from inside the branch.
            if (!RaylibHost.DisplayAvailable)
            {
                using var hh = new HeadlessHost(dir);
                using var hs = Services.Open(dir);
                if (!WaveScene.Enter(hh.Runtime, (_, p) => hh.Tap(p), hh.Step, () => hh.Now, hh.Graphics.width, hh.Graphics.height))
                {
                    Console.WriteLine("the game did not reach its stage field");
                    return;
                }
                WaveScene.Populate();
                WorldBench.Headless("wave-window", hh);
                return;
            }
            using var host = new RaylibHost(dir);
            using var services = Services.Open(dir);
            // In a window the title's buttons are pressed directly: the window reads the real pointer.
            if (!WaveScene.Enter(host.Runtime, (b, _) => b.Press(), host.Step, () => host.Now, host.Graphics.width, host.Graphics.height))
            {
                Console.WriteLine("the game did not reach its stage field");
                return;
            }
            WaveScene.Populate();
            WaveScene.WarmUnseen(host.Runtime, () => host.Now, 120);
            host.RunFrames(20);
            // Printed before the measurement and again after it, so a drift in the scene's
            // contents during the run shows as two differing lines.
            Console.WriteLine(WaveScene.Counts());
            // The peer's run ends with its medians and the ratio; the scene's state after it, then the ratio again last.
            var result = RawPeer.Run("ratio", host, new RawPeer.Settings { warmupFrames = 600 });
            Console.WriteLine(WaveScene.Counts());
            Console.WriteLine(WaveScene.PoolSizes());
            Console.WriteLine($"wave-window: {result.ratio:F2} x");
        }
        finally
        {
            // The using locals belong to the try block, so they are already disposed here. An
            // IOException only leaves the folder behind; other exceptions still propagate.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void StageSpeed()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            using var host = new HeadlessHost(dir);
            host.Runtime.Presenting = false; // as a headless run of the game plays
            using var services = Services.Open(dir);
            if (!WaveScene.Enter(host.Runtime, (_, p) => host.Tap(p), host.Step, () => host.Now, host.Graphics.width, host.Graphics.height))
            {
                Console.WriteLine("the game did not reach its stage field");
                return;
            }
            var gm = GameManager.ins!;
            var rates = new List<double>();
            // Starting from the current wave keeps the one already under way out of the count. A
            // missing field reads as wave 0.
            int waves = 0, lastWave = gm.Field?.wave ?? 0;
            for (int minute = 0; minute < 10; minute++)
            {
                double start = host.Now;
                var sw = Stopwatch.StartNew();
                // The loop ends on the first step that reaches 60 game seconds, so a minute can
                // run over by part of a step. The rate therefore divides the game time really
                // covered: 60 game seconds in 0.5 wall seconds gives 120.
                while (host.Now - start < 60)
                {
                    host.Step();
                    var w = gm.Field?.wave ?? 0;
                    // Counts changes, not wave numbers: going from 3 to 4 adds one, and so does
                    // falling back from 10 to 1.
                    if (w != lastWave) { waves++; lastWave = w; }
                }
                sw.Stop();
                rates.Add((host.Now - start) / sw.Elapsed.TotalSeconds);
                Console.WriteLine($"minute {minute + 1}: {rates[^1]:F0} game seconds per wall second; stage {UserStatus.ins?.localData?.selectStage?.chapter}-{UserStatus.ins?.localData?.selectStage?.stage}, {waves} waves so far, {gm.Field?.friendlyList.Count ?? 0} friends, {gm.Field?.enemyList.Count ?? 0} enemies");
            }
            Console.WriteLine($"stage-speed: {Figures.Median(rates):F0} game s per wall s");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
