/*
 * Times a headless boot of the game and the cost of a frame in a host where nothing was created.
 * Startup takes a new host and scratch folder for each run, so no run finds the saved files of the
 * one before, and lets an Autopilot tap until DataManager reports itself initialised. EmptyFrame
 * keeps one host and times it in large blocks, because a single frame is too short to time well.
 * Each prints its separate runs and then their median.
 */
using System.Diagnostics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Game.Startup;

namespace Tenwave.Bench;

/// <summary>Benchmarks of the whole game: start-up and the engine's frame.</summary>
public static class GameBenchmarks
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("startup", "boot the game headless and reach the touch prompt (new player, tapping through)", Startup),
        ("empty-frame", "one engine frame with nothing in it, and the bytes it allocates", EmptyFrame),
    ];

    static void Startup()
    {
        Log.ToConsole = false;
        var times = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            var dir = Figures.TempDir();
            var sw = Stopwatch.StartNew();
            using (var host = new HeadlessHost(dir))
            {
                GameScenes.Boot(host.Runtime);
                var pilot = new Autopilot((_, p) => host.Tap(p));
                // A DataManager that does not exist yet also keeps the loop going, since null is
                // not equal to true. The limit is in game time, so a boot that gets stuck still
                // ends.
                while (DataManager.ins?.isInit != true && host.Now < 300)
                {
                    pilot.Tick(host.Graphics.width, host.Graphics.height);
                    host.Step();
                }
                // Stopped inside the using block, so building the host is timed but disposing it
                // and deleting the folder are not.
                sw.Stop();
                Console.WriteLine($"run {i + 1}: {sw.Elapsed.TotalMilliseconds:F1} ms wall, {host.Now:F1} s game time, {host.Frames} frames");
            }
            if (i > 0) times.Add(sw.Elapsed.TotalMilliseconds); // the first run pays for the JIT
            Directory.Delete(dir, true);
        }
        Console.WriteLine($"startup: {Figures.Median(times):F1} ms");
    }

    static void EmptyFrame()
    {
        var dir = Figures.TempDir();
        using (var host = new HeadlessHost(dir))
        {
            // Runs before the first reading so that one-off costs of the first frames stay out of
            // the rounds.
            host.RunFrames(1000);
            var perFrame = new List<double>();
            long allocated = 0;
            for (int round = 0; round < 9; round++)
            {
                const int n = 20000;
                long before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                host.RunFrames(n);
                sw.Stop();
                // Integer division drops the fraction: 30,000 bytes over 20,000 frames gives 1.
                // The value is replaced in each round, so the closing line reports the last one.
                allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / n;
                // Milliseconds times 1000 are microseconds: 40 ms for 20,000 frames is 2 us per
                // frame.
                perFrame.Add(sw.Elapsed.TotalMilliseconds * 1000 / n);
                Console.WriteLine($"round {round + 1}: {perFrame[^1]:F3} us per frame, {allocated} bytes allocated per frame");
            }
            Console.WriteLine($"allocated: {allocated} bytes per frame");
            Console.WriteLine($"empty-frame: {Figures.Median(perFrame):F3} us");
        }
        Directory.Delete(dir, true);
    }
}
