using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tenwave.ArtGen.Bundles;

/// <summary>One asset inside a bundle: a sprite sheet (picture and sidecar), a template, a sound clip or plain data.</summary>
public sealed class BundleAsset
{
    public string name { get; set; } = "";
    /// <summary>"sheet", "template", "clip" or "json".</summary>
    public string type { get; set; } = "";
    /// <summary>Entries of the bundle holding it, in the order the loader reads them (sheet: picture, then sidecar).</summary>
    public List<string> files { get; set; } = [];
}

/// <summary>The manifest "bundle.json" every bundle starts with.</summary>
public sealed class BundleManifest
{
    public const int FormatVersion = 1;
    public int format { get; set; } = FormatVersion;
    public string name { get; set; } = "";
    public string kind { get; set; } = "";
    public List<BundleAsset> assets { get; set; } = [];
}

/// <summary>
/// A bundle is a zip archive: "bundle.json" first, then its files. Entries are written in a
/// fixed order with a fixed time stamp, so the same assets always give the same bytes (and the
/// same hash in the catalogue). Pictures are stored as they are (already compressed); the rest is deflated.
/// </summary>
public static class BundleFile
{
    public const string ManifestEntry = "bundle.json";
    static readonly DateTimeOffset Stamp = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static byte[] Write(BundleManifest manifest, IReadOnlyDictionary<string, byte[]> files)
    {
        using var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, ManifestEntry, JsonSerializer.SerializeToUtf8Bytes(manifest, Json));
            foreach (var (name, bytes) in files.OrderBy(f => f.Key, StringComparer.Ordinal)) Add(zip, name, bytes);
        }
        return ms.ToArray();
    }

    static void Add(ZipArchive zip, string name, byte[] bytes)
    {
        var level = name.EndsWith(".png", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
        var e = zip.CreateEntry(name, level);
        e.LastWriteTime = Stamp;
        using var s = e.Open();
        s.Write(bytes);
    }

    /// <summary>Opens a bundle and reads its manifest and every entry. Throws <see cref="InvalidDataException"/> when it is not a bundle.</summary>
    public static (BundleManifest Manifest, Dictionary<string, byte[]> Files) Read(byte[] bundle)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bundle), ZipArchiveMode.Read);
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var e in zip.Entries)
            {
                using var s = e.Open();
                using var m = new MemoryStream();
                s.CopyTo(m);
                files[e.FullName] = m.ToArray();
            }
            if (!files.TryGetValue(ManifestEntry, out var mf)) throw new InvalidDataException("bundle has no manifest");
            var manifest = JsonSerializer.Deserialize<BundleManifest>(mf) ?? throw new InvalidDataException("bundle manifest is empty");
            files.Remove(ManifestEntry);
            foreach (var a in manifest.assets)
                foreach (var f in a.files)
                    if (!files.ContainsKey(f)) throw new InvalidDataException($"bundle '{manifest.name}' lists a missing file {f}");
            return (manifest, files);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException("not a bundle: " + e.Message, e);
        }
    }

    public static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
