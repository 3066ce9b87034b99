using Tenwave.ArtGen.Gen;

namespace Tenwave.ArtGen.Bundles;

/// <summary>
/// The whole path from nothing to a filled storage folder, for the program and for whatever
/// serves the storage: when the folder's catalogue is missing, of another art version, or names a
/// file that is missing or has another size or hash, the art is generated and packed again.
/// </summary>
public static class ArtPipeline
{
    /// <summary>Written beside the catalogue after every file's hash was checked: the catalogue and
    /// each file's size and modification time then. While they are unchanged, the hashes are not read again.</summary>
    public const string VerifiedFileName = "verified.txt";

    /// <summary>True when the storage holds every bundle of its catalogue, of the current art version,
    /// with matching sizes and hashes (hashes read again only when a file or the catalogue changed
    /// since they were last found matching).</summary>
    public static bool IsComplete(string root, bool checkHashes = true)
    {
        var cat = BundlePacker.ReadCatalogue(root);
        if (cat == null || cat.version != BundlePacker.ArtVersion || cat.files.Count == 0) return false;
        var stamp = new System.Text.StringBuilder();
        try { stamp.Append(new FileInfo(Path.Combine(root, Catalogue.FileName)).LastWriteTimeUtc.Ticks).Append('\n'); }
        catch (IOException) { return false; }
        foreach (var f in cat.files)
        {
            var info = new FileInfo(Path.Combine(root, f.path.Replace('/', Path.DirectorySeparatorChar)));
            if (!info.Exists || info.Length != f.size) return false;
            stamp.Append(f.path).Append(' ').Append(f.size).Append(' ').Append(f.sha256).Append(' ').Append(info.LastWriteTimeUtc.Ticks).Append('\n');
        }
        if (!checkHashes) return true;
        var verified = Path.Combine(root, VerifiedFileName);
        var fingerprint = stamp.ToString();
        try { if (File.Exists(verified) && File.ReadAllText(verified) == fingerprint) return true; }
        catch (IOException) { }
        foreach (var f in cat.files)
            if (BundleFile.Sha256(File.ReadAllBytes(Path.Combine(root, f.path.Replace('/', Path.DirectorySeparatorChar)))) != f.sha256) return false;
        try { File.WriteAllText(verified, fingerprint); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // checked again next time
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
