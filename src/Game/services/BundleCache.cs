using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tenwave.Engine;

namespace Tenwave.Game.Services;

/// <summary>
/// The record of the cached bundle files: for each file written into the cache, its size and
/// SHA-256 at the time it was written and its modification time when the checksum last matched,
/// kept in "assetbundles.json" in the cache's root. A file that
/// no longer matches its record (damaged, replaced, cut short) is not intact and is fetched again.
/// Paths are kept relative to the root, with "/".
/// </summary>
public sealed partial class BundleCache
{
    public const string FileName = "assetbundles.json";

    readonly string root;
    readonly Dictionary<string, Entry> files;

    BundleCache(string root, Dictionary<string, Entry> files)
    {
        this.root = Path.GetFullPath(root);
        this.files = files;
    }

    /// <summary>The record of the cache at <paramref name="root"/>; an unreadable record counts as empty (every file is then checked again).</summary>
    public static BundleCache Open(string root)
    {
        var path = Path.Combine(root, FileName);
        Dictionary<string, Entry>? files = null;
        if (File.Exists(path))
        {
            try { files = JsonSerializer.Deserialize(File.ReadAllBytes(path), RecordJson.Default.DictionaryStringEntry); }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning("The record of the cached bundles cannot be read and is made again: " + e.Message);
            }
        }
        return new BundleCache(root, new Dictionary<string, Entry>(files ?? new(), StringComparer.Ordinal));
    }

    /// <summary>True when <paramref name="path"/> lies inside <paramref name="folder"/> (after resolving "..", links of the name aside).</summary>
    public static bool IsInside(string folder, string path)
    {
        var f = Path.GetFullPath(folder);
        if (!f.EndsWith(Path.DirectorySeparatorChar)) f += Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(f, StringComparison.Ordinal);
    }

    public static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The SHA-256 of a file; null when it cannot be read.</summary>
    public static string? Sha256Of(string path)
    {
        try
        {
            using var s = File.OpenRead(path);
            return Convert.ToHexStringLower(SHA256.HashData(s));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    string? Key(string path) => IsInside(root, path) ? Path.GetRelativePath(root, Path.GetFullPath(path)).Replace('\\', '/') : null;

    /// <summary>The file exists and still has the size and checksum it was recorded with. A file
    /// whose size and modification time are those it had when its checksum last matched is not read again.</summary>
    public bool IsIntact(string path)
    {
        if (Key(path) is not { } key || !files.TryGetValue(key, out var e)) return false;
        var info = new FileInfo(path);
        if (!info.Exists || info.Length != e.size) return false;
        if (e.modified != 0 && info.LastWriteTimeUtc.Ticks == e.modified) return true;
        if (Sha256Of(path) != e.sha256) return false;
        Record(path, e.size, e.sha256);
        return true;
    }

    /// <summary>True when the file's checksum is <paramref name="sha256"/>; the file is then recorded as intact.</summary>
    public bool Verify(string path, string sha256)
    {
        if (Key(path) is not { } key) return false;
        if (files.TryGetValue(key, out var e) && e.sha256 == sha256 && IsIntact(path)) return true;
        if (Sha256Of(path) is not { } hash || hash != sha256) return false;
        Record(path, new FileInfo(path).Length, hash);
        return true;
    }

    /// <summary>Records a file just written or just found matching (kept by <see cref="Flush"/>), with
    /// its modification time now.</summary>
    public void Record(string path, long size, string sha256)
    {
        if (Key(path) is not { } key) return;
        long modified;
        try { modified = File.GetLastWriteTimeUtc(path).Ticks; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { modified = 0; }
        if (files.TryGetValue(key, out var e) && e.size == size && e.sha256 == sha256 && e.modified == modified) return;
        files[key] = new Entry { size = size, sha256 = sha256, modified = modified };
        dirty = true;
    }

    /// <summary>Forgets a file that was deleted.</summary>
    public void Forget(string path)
    {
        if (Key(path) is { } key && files.Remove(key)) dirty = true;
    }

    bool dirty;

    /// <summary>
    /// Writes the record when it changed. A file written but not yet recorded (a run cut short) only
    /// counts as missing at the next start, which then finds it equal to the storage's and records it.
    /// </summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        try { AtomicFile.WriteAllBytes(Path.Combine(root, FileName), JsonSerializer.SerializeToUtf8Bytes(files, RecordJson.Default.DictionaryStringEntry)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the record the files are checked against the storage again at the next start.
            Log.Warning("The record of the cached bundles cannot be written: " + e.Message);
        }
    }

    // The record is read on the way to the title (the title's art is fetched through it): its reader is
    // made with the game, in the serialiser's default form, rather than by reflection at its first use.
    [JsonSerializable(typeof(Dictionary<string, Entry>))]
    sealed partial class RecordJson : JsonSerializerContext;

    public sealed class Entry
    {
        public long size { get; set; }
        public string sha256 { get; set; } = "";
        /// <summary>The file's modification time (UTC ticks) when its checksum last matched; 0 when unknown.</summary>
        public long modified { get; set; }
    }
}
