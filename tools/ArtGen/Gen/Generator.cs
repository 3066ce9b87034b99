/*
 * Defines what a job and a generator are, and runs the jobs of the chosen generators in parallel
 * into one shared sink. Run checks the kinds, collects the jobs in a list, runs them and returns
 * the sink. Jobs finish in no fixed order, so none may rely on the output of another.
 */
using System.Diagnostics;
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Gen;

/// <summary>One unit of work: paints or synthesises a few files and adds them to the sink.</summary>
public sealed record Job(string Kind, string Name, Action<AssetSink> Run);

/// <summary>A kind of asset (characters, icons, sounds...): a list of independent jobs.</summary>
public interface IGenerator
{
    string Kind { get; }
    IEnumerable<Job> Jobs();
}

/// <summary>Runs the jobs of the chosen kinds in parallel and reports progress.</summary>
public static class Runner
{
    /// <summary>
    /// Each read creates new generators. A generator missing from this list is never run, and its
    /// kind is refused as unknown.
    /// </summary>
    public static IReadOnlyList<IGenerator> All =>
    [
        new CharacterGenerator(), new HeroGenerator(), new IconGenerator(), new AtlasGenerator(), new UiGenerator(), new BannerGenerator(), new MainScreenGenerator(), new BackgroundGenerator(), new WorldMapGenerator(), new EffectGenerator(), new SoundGenerator(),
    ];

    public static AssetSink Run(IEnumerable<string>? only, Action<string>? progress = null)
    {
        // Null means all kinds, while an empty list chooses none and gives back an empty sink.
        var kinds = only?.ToHashSet(StringComparer.OrdinalIgnoreCase);
        var gens = All.Where(g => kinds == null || kinds.Contains(g.Kind)).ToList();
        if (kinds != null)
            foreach (var k in kinds)
                if (!All.Any(g => g.Kind.Equals(k, StringComparison.OrdinalIgnoreCase)))
                    throw new ArgumentException($"unknown kind '{k}'; kinds: {string.Join(", ", All.Select(g => g.Kind))}");
        var jobs = gens.SelectMany(g => g.Jobs()).ToList();
        var sink = new AssetSink();
        int done = 0, lastShown = -1;
        var sw = Stopwatch.StartNew();
        var gate = new object();
        var timings = new System.Collections.Concurrent.ConcurrentDictionary<string, double>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var t0 = Stopwatch.GetTimestamp();
            job.Run(sink);
            timings[$"{job.Kind}/{job.Name}"] = Stopwatch.GetElapsedTime(t0).TotalSeconds;
            // Many threads count here, so the atomic result gives each job its own n and exactly
            // one job sees n == jobs.Count.
            int n = Interlocked.Increment(ref done);
            int pct = n * 100 / jobs.Count;
            lock (gate)
            {
                // Reports only when the percentage enters another 5% band (9 to 10 does, 10 to 14
                // does not) and for the last job.
                if (pct / 5 != lastShown / 5 || n == jobs.Count)
                {
                    lastShown = pct;
                    progress?.Invoke($"[{pct,3}%] {n}/{jobs.Count} jobs, {sink.Files.Count} files, {sw.Elapsed.TotalSeconds:0.0}s ({job.Kind}/{job.Name})");
                }
            }
        });
        if (Environment.GetEnvironmentVariable("ARTGEN_TIMINGS") == "1")
            foreach (var (k, v) in timings.OrderByDescending(t => t.Value).Take(15)) progress?.Invoke($"  {v:0.00}s {k}");
        return sink;
    }
}
