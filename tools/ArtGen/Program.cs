using Tenwave.ArtGen.Gen;

namespace Tenwave.ArtGen;

/// <summary>
/// Generates the game's pictures and sounds: <c>--out DIR</c> (default art/ under the repository),
/// <c>--only KIND[,KIND]</c> to make some kinds only, <c>--preview</c> to add contact sheets,
/// <c>--bundles DIR</c> to pack everything into a storage folder with its catalogue.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null, storage = null; List<string>? only = null; bool preview = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--only" when i + 1 < args.Length: (only ??= []).AddRange(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
                case "--preview": preview = true; break;
                case "--bundles" when i + 1 < args.Length: storage = args[++i]; break;
                case "-h" or "--help":
                    Console.WriteLine("usage: ArtGen [--out DIR] [--only KIND[,KIND...]] [--preview] [--bundles STORAGE_DIR]");
                    Console.WriteLine("kinds: " + string.Join(", ", Runner.All.Select(g => g.Kind)));
                    return 0;
                default:
                    Console.Error.WriteLine("unknown argument: " + args[i]);
                    return 2;
            }
        }
        outDir ??= Path.Combine(RepoRoot(), "art");
        try
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            var sink = Runner.Run(only, Console.WriteLine);
            if (storage != null)
            {
                if (only != null) throw new ArgumentException("--bundles packs every kind; leave out --only");
                var cat = Bundles.BundlePacker.WriteStorage(storage, Bundles.BundlePacker.Pack(sink.Files));
                Console.WriteLine($"packed {cat.files.Count} bundles ({cat.files.Sum(f => f.size) / 1024.0 / 1024.0:0.0} MB) into {storage}");
            }
            if (preview) Preview.ContactSheets.AddAll(sink);
            sink.WriteTo(outDir);
            long bytes = sink.Files.Values.Sum(b => (long)b.Length);
            Console.WriteLine($"wrote {sink.Files.Count} files ({bytes / 1024.0 / 1024.0:0.0} MB) to {outDir} in {sw.Elapsed.TotalSeconds:0.0}s");
            return 0;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    /// <summary>The folder holding the solution file, searched upwards from here; the current folder when none.</summary>
    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tenwave.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
