using System.Diagnostics;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using Raylib_cs;

namespace Tenwave.Bench;

/// <summary>
/// Start-up as a player meets it, each run a new process: the wall seconds from the process's start
/// to the touch prompt of a headless run, and to the first window frame against a raw Raylib-cs
/// program that opens the same window and shows one frame (runs of both interleaved). Both kinds of
/// run are this program started again with a hidden argument, so they pay the same runtime start.
/// </summary>
public static class StartBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("touch-prompt", "new processes on a seeded data folder, headless: wall seconds from the process's start to the touch prompt", TouchPrompt),
        ("first-frame", "new processes: wall seconds from the process's start to the first window frame, against raw Raylib-cs opening the same window (ratio)", FirstFrame),
    ];

    const string AppChild = "--start-bench-app", RawChild = "--start-bench-raw";

    /// <summary>The hidden child runs; null when the arguments are not one.</summary>
    public static int? Child(string[] args)
    {
        if (args.Length == 0) return null;
        if (args[0] == AppChild) return App.Program.Main(args[1..]);
        if (args[0] != RawChild) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Tenwave");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine("first-frame " + App.GameRun.SinceProcessStart().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Says whether the game's code runs compiled ahead (ReadyToRun), as a published game does
    /// (<c>dotnet publish -r RID</c>), or is compiled as it runs (a plain build): a new process spends
    /// a good part of its start-up compiling the code it meets.
    /// </summary>
    static void SayHowCompiled()
    {
        var game = typeof(Game.Core.Bundle).Assembly.Location;
        bool ahead;
        using (var pe = new PEReader(File.OpenRead(game))) ahead = pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        // A published game is self-contained: the runtime is compiled with it into one composite image.
        var composite = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.r2r.dll").Any();
        Console.WriteLine(ahead
            ? composite
                ? "the game's code is compiled ahead (ReadyToRun) with the runtime's in one image, as a published game's is"
                : "the game's code is compiled ahead (ReadyToRun), but not with the runtime's in one image as a published game's is"
            : "the game's code is compiled as it runs (a plain build); a published game starts sooner: " +
              "dotnet publish bench -c Release -r linux-x64 -o DIR, then DIR/Tenwave.Bench " + string.Join(' ', Environment.GetCommandLineArgs()[1..]));
    }

    static void TouchPrompt()
    {
        SayHowCompiled();
        var dir = Figures.TempDir();
        try
        {
            Seed(dir);
            var times = new List<double>();
            for (int i = 0; i < 9; i++)
            {
                var r = RunApp(dir, "--headless", "--seconds", "8", "--tap-title");
                times.Add(r.GetProperty("touchPromptWallSeconds").GetDouble());
                Console.WriteLine($"run {i + 1}: touch prompt at {times[^1]:F3} s, first frame at {r.GetProperty("firstFrameWallSeconds").GetDouble():F3} s");
            }
            Console.WriteLine($"touch-prompt: {Figures.Median(times):F3} s");
        }
        finally { Clean(dir); }
    }

    static void FirstFrame()
    {
        if (!Engine.Raylib.RaylibHost.DisplayAvailable)
        {
            Console.WriteLine("first-frame: needs a display (run it under Xvfb)");
            return;
        }
        SayHowCompiled();
        var dir = Figures.TempDir();
        try
        {
            Seed(dir);
            var engine = new List<double>();
            var raw = new List<double>();
            for (int i = 0; i < 9; i++)
            {
                engine.Add(RunApp(dir, "--seconds", "0.05").GetProperty("firstFrameWallSeconds").GetDouble());
                var line = Run(RawChild).Split('\n').First(l => l.StartsWith("first-frame ", StringComparison.Ordinal));
                raw.Add(double.Parse(line["first-frame ".Length..], System.Globalization.CultureInfo.InvariantCulture));
                Console.WriteLine($"round {i + 1}: engine {engine[^1]:F3} s, raw {raw[^1]:F3} s");
            }
            double e = Figures.Median(engine), r = Figures.Median(raw);
            Console.WriteLine($"raw: {r:F3} s");
            Console.WriteLine($"engine: {e:F3} s");
            Console.WriteLine($"first-frame: {e / r:F2} x");
        }
        finally { Clean(dir); }
    }

    /// <summary>A first run fills the data folder (art, database, a player), as a first start does.</summary>
    static void Seed(string dir)
    {
        Console.WriteLine("seeding a data folder (the first start makes the art and the player)...");
        RunApp(dir, "--headless", "--seconds", "20", "--tap-title");
    }

    static JsonElement RunApp(string dir, params string[] args)
    {
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "report.json");
        File.Delete(report);
        Run([AppChild, "--data-dir", dir, "--report", report, .. args]);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(report));
        return doc.RootElement.Clone();
    }

    static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(300_000)) { p.Kill(true); throw new TimeoutException("a start-up run did not end"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"a start-up run failed ({p.ExitCode}): {err.Result}");
        return output;
    }

    static void Clean(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
