using Tenwave.ArtGen.Gen;

namespace Tenwave.ArtGen.Bundles;

/// <summary>
/// The whole path from nothing to a filled storage folder, for the program and for whatever
/// serves the storage: when the folder's catalogue is missing, of another art version, or names a
/// file that is missing or has another size or hash, the art is generated and packed again.
/// </summary>
public static class ArtPipeline
{
    /// <summary>True when the storage holds every bundle of its catalogue, of the current art version, with matching sizes and hashes.</summary>
    public static bool IsComplete(string root, bool checkHashes = true)
    {
        var cat = BundlePacker.ReadCatalogue(root);
        if (cat == null || cat.version != BundlePacker.ArtVersion || cat.files.Count == 0) return false;
        foreach (var f in cat.files)
        {
            var p = Path.Combine(root, f.path.Replace('/', Path.DirectorySeparatorChar));
            if (!File.Exists(p) || new FileInfo(p).Length != f.size) return false;
            if (checkHashes && BundleFile.Sha256(File.ReadAllBytes(p)) != f.sha256) return false;
        }
        return true;
    }

    /// <summary>Fills the storage when it lacks the bundles; reports progress lines. Gives the catalogue in force.</summary>
    public static Catalogue EnsureStorage(string root, Action<string>? progress = null)
    {
        if (IsComplete(root)) return BundlePacker.ReadCatalogue(root)!;
        progress?.Invoke("making the game's pictures and sounds...");
        var sink = Runner.Run(null, progress);
        progress?.Invoke("packing bundles...");
        var bundles = BundlePacker.Pack(sink.Files);
        var cat = BundlePacker.WriteStorage(root, bundles);
        progress?.Invoke($"storage ready: {cat.files.Count} bundles, {cat.files.Sum(f => f.size) / 1024.0 / 1024.0:0.0} MB");
        return cat;
    }
}
