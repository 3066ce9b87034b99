/*
 * Times the art pipeline from both ends: producing the storage and reading it back. The All table
 * pairs each benchmark's name and description with the private method that runs it. Build makes a
 * separate storage folder for each run, while Load makes one, untimed, and reads its bundles over
 * and over. Both delete their folders in a finally block and print a median as the last line.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Tenwave.ArtGen.Bundles;
using Tenwave.Engine;

namespace Tenwave.Bench;

/// <summary>The art benchmarks: making every picture, sound and bundle from nothing, and loading every character's art from the bundles.</summary>
public static class ArtBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("bundles-build", "generate all art and sound and pack the storage from scratch (3 runs): median seconds", Build),
        ("bundles-load", "open every character and costume bundle, decode its pictures and cut its sprites (5 runs): median ms", Load),
    ];

    static void Build()
    {
        var times = new List<double>();
        for (int run = 0; run < 3; run++)
        {
            // Each run gets its own folder, since a storage left by an earlier run could let
            // EnsureStorage skip work.
            var dir = Figures.TempDir();
            try
            {
                var sw = Stopwatch.StartNew();
                var cat = ArtPipeline.EnsureStorage(dir);
                times.Add(sw.Elapsed.TotalSeconds);
                Console.WriteLine($"run {run + 1}: {times[^1]:0.00} s, {cat.files.Count} bundles, {cat.files.Sum(f => f.size) / 1048576.0:0.0} MB");
            }
            finally { Directory.Delete(dir, true); }
        }
        Console.WriteLine($"bundles-build: {Figures.Median(times):0.00} s");
    }

    static void Load()
    {
        var dir = Figures.TempDir();
        try
        {
            ArtPipeline.EnsureStorage(dir);
            // Character bundles are taken from the top of their folder only, costume bundles from
            // nested folders too. The list is built once, so no pass times the directory walk.
            var paths = Directory.GetFiles(Path.Combine(dir, "Android", "Character")).Concat(Directory.GetFiles(Path.Combine(dir, "Android", "Costume"), "*", SearchOption.AllDirectories)).ToList();
            var times = new List<double>();
            int sprites = 0;
            // Six passes give five samples, because pass 0 is kept out of times.
            for (int run = 0; run < 6; run++)
            {
                // Cleared before the clock starts; otherwise a later pass could be handed textures
                // that are already decoded.
                Textures.ClearCache();
                sprites = 0;
                var sw = Stopwatch.StartNew();
                foreach (var p in paths)
                {
                    var (manifest, files) = BundleFile.Read(File.ReadAllBytes(p));
                    foreach (var a in manifest.assets.Where(a => a.type == "sheet"))
                    {
                        // A sheet's first file is its picture and its second the JSON that cuts it
                        // into frames, so the order in the manifest matters here.
                        var tex = Textures.FromBytes(a.name, files[a.files[0]])!;
                        using var doc = JsonDocument.Parse(files[a.files[1]]);
                        float ppu = doc.RootElement.GetProperty("pixelsPerUnit").GetSingle();
                        var sheet = new SpriteSheet(tex);
                        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
                        {
                            sheet.Add(f.GetProperty("name").GetString()!, new RectF(f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(), f.GetProperty("w").GetInt32(), f.GetProperty("h").GetInt32()),
                                new Vector2(f.GetProperty("pivotX").GetSingle(), f.GetProperty("pivotY").GetSingle()), ppu);
                            sprites++;
                        }
                    }
                }
                if (run > 0) times.Add(sw.Elapsed.TotalMilliseconds); // the first run warms up
            }
            Console.WriteLine($"{paths.Count} bundles, {sprites} sprites per run; runs {times.Count}, min {times.Min():0.0} ms, max {times.Max():0.0} ms");
            Console.WriteLine($"bundles-load: {Figures.Median(times):0.0} ms");
        }
        finally { Directory.Delete(dir, true); }
    }
}
