using System.Diagnostics;
using Tenwave.Bench.Database;

namespace Tenwave.Bench;

/// <summary>
/// Benchmarks: `dotnet run -c Release --project bench -- NAME` runs one (no NAME lists them). Each
/// runs its work a number of times, prints every figure and ends with the line "NAME: median unit".
/// </summary>
public static class Program
{
    /// <summary>A benchmark: its name, how many times to run it, and the work of one run.</summary>
    public sealed record Benchmark(string name, string description, int runs, Action setup, Action run);

    static readonly List<Benchmark> all = new();

    /// <summary>Benchmarks that time themselves (each prints its figures and its final line).</summary>
    static readonly List<(string name, string description, Action run)> selfTimed = new();

    /// <summary>Gathers the benchmarks (not for a start-up benchmark's child: it would pay for their tables).</summary>
    static void Gather()
    {
        IndexBenchmarks.Register(all);
        selfTimed.AddRange(GameBenchmarks.All);
        selfTimed.AddRange(PlayerBenchmarks.All);
        selfTimed.AddRange(WorldBench.All);
        selfTimed.AddRange(CanvasBench.All);
        selfTimed.AddRange(HudBench.All);
        selfTimed.AddRange(CombatBench.All);
        selfTimed.AddRange(WaveBench.All);
        selfTimed.AddRange(FieldBench.All);
        selfTimed.AddRange(MainScreenBench.All);
        selfTimed.AddRange(ArtBench.All);
        selfTimed.AddRange(StartBench.All);
        selfTimed.AddRange(QuestBench.All);
        selfTimed.AddRange(ItemBench.All);
        selfTimed.AddRange(HeroBench.All);
        selfTimed.AddRange(ShopBench.All);
        selfTimed.AddRange(ServerBench.All);
        selfTimed.AddRange(DatabaseBenchmarks.All.Select(b => (b.Name, b.Description, b.Run)));
    }

    public static int Main(string[] args)
    {
        if (StartBench.Child(args) is int child) return child;
        Gather();
        if (args.Length == 0)
        {
            foreach (var b in all) Console.WriteLine($"{b.name,-16} {b.description}");
            foreach (var b in selfTimed) Console.WriteLine($"{b.name,-16} {b.description}");
            return 0;
        }
        var own = selfTimed.FindIndex(b => b.name == args[0]);
        if (own >= 0)
        {
            selfTimed[own].run();
            return 0;
        }
        var bench = all.Find(b => b.name == args[0]);
        if (bench is null)
        {
            Console.Error.WriteLine($"No benchmark named {args[0]}; run without arguments for the list");
            return 1;
        }
        bench.setup();
        // Warm up long enough for the runtime to finish optimising the code that runs.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 10 || warm.Elapsed.TotalSeconds < 1; i++) bench.run();
        var ms = new double[bench.runs];
        for (var i = 0; i < ms.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            bench.run();
            ms[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(ms);
        Console.WriteLine($"runs {ms.Length}, min {ms[0]:0.000} ms, max {ms[^1]:0.000} ms");
        Console.WriteLine($"{bench.name}: {ms[ms.Length / 2]:0.000} ms");
        return 0;
    }
}
