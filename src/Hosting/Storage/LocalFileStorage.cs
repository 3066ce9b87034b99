using System.Security.Cryptography;
using System.Text.Json;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Storage;

/// <summary>One file of the storage's catalogue: its path under the root, its size in bytes and its SHA-256 (lower-case hex).</summary>
public sealed class StorageEntry
{
    public string path { get; set; } = "";
    public long size { get; set; }
    public string sha256 { get; set; } = "";
}

/// <summary>"catalog.json" at the storage root: every file with its size and hash.</summary>
public sealed class StorageCatalogue
{
    public const string FileName = "catalog.json";
    public int version { get; set; }
    public List<StorageEntry> files { get; set; } = [];

    public StorageEntry? Find(string path) => files.FirstOrDefault(f => f.path == path);

    /// <summary>
    /// Reads a catalogue's JSON through the document, not the serialiser: the game reads it for each
    /// bundle it opens, on its main thread, before its title shows, and the serialiser's first use (its
    /// metadata, the code it compiles for the types) costs far more than the file. Members are matched
    /// by their exact names, unknown ones passed over, missing ones left empty, the last of a repeated
    /// one counts; a member of the wrong kind (a null list of files or path among them: the serialiser
    /// let those through, and the catalogue's readers failed on them) is a <see cref="JsonException"/>.
    /// </summary>
    internal static StorageCatalogue? Read(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the catalogue is not an object");
        var cat = new StorageCatalogue();
        foreach (var m in root.EnumerateObject())
        {
            if (m.NameEquals("version")) cat.version = m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out var v) ? v : throw new JsonException("version is not a whole number");
            else if (m.NameEquals("files")) cat.files = Files(m.Value);
        }
        return cat;
    }

    static List<StorageEntry> Files(JsonElement array)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new JsonException("files is not a list");
        var files = new List<StorageEntry>(array.GetArrayLength());
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) throw new JsonException("a file is not an object");
            var entry = new StorageEntry();
            foreach (var m in e.EnumerateObject())
            {
                if (m.NameEquals("path")) entry.path = Text(m.Value, "path");
                else if (m.NameEquals("size")) entry.size = m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt64(out var n) ? n : throw new JsonException("size is not a whole number");
                else if (m.NameEquals("sha256")) entry.sha256 = Text(m.Value, "sha256");
            }
            files.Add(entry);
        }
        return files;
    }

    static string Text(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new JsonException(name + " is not a text");
}

/// <summary>
/// The embedded file storage: a folder of files with a catalogue, each file served by an address of the
/// form "tenwave-storage:///" + its path. Downloads go to a destination inside a cache folder, with
/// progress, and are kept only when size and SHA-256 match the catalogue.
/// </summary>
public sealed class LocalFileStorage(string root)
{
    public const string Scheme = "tenwave-storage";

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>For tests: a fault for an address look-up or a download, by the file's path.</summary>
    public Func<string, Fault?>? FaultInjector { get; set; }

    public StorageReference RootReference => new(this, "");

    /// <summary>The catalogue; null when the storage has none or it cannot be read.</summary>
    public StorageCatalogue? ReadCatalogue()
    {
        var file = Path.Combine(Root, StorageCatalogue.FileName);
        if (!File.Exists(file)) return null;
        try { return StorageCatalogue.Read(File.ReadAllBytes(file)); }
        catch (JsonException) { return null; }
    }

    /// <summary>A path of the storage: segments of letters, digits, "_", "-" and "."; never "." or "..".</summary>
    internal static string CheckPath(string path)
    {
        var segments = (path ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var s in segments)
            if (s is "." or ".." || s.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')))
                throw new ArgumentException($"'{path}' is not a storage path.");
        return string.Join('/', segments);
    }

    /// <summary>The file a storage path names when the storage holds it; null for a missing file or a text that is no storage path.</summary>
    public string? ServedFile(string path)
    {
        try
        {
            var file = FileOf(CheckPath(path));
            return File.Exists(file) ? file : null;
        }
        catch (ArgumentException) { return null; }
    }

    internal string FileOf(string path) => Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The storage path an address serves; null for an address of anything else.</summary>
    public string? PathOf(Uri address)
    {
        if (address.Scheme != Scheme || !string.IsNullOrEmpty(address.Host)) return null;
        try { return CheckPath(Uri.UnescapeDataString(address.AbsolutePath)); }
        catch (ArgumentException) { return null; }
    }

    /// <summary>The size of the file an address serves ("Content-Length" of a HEAD request); fails for a missing file.</summary>
    public Task<long> HeadAsync(Uri address) => ServiceFaults.Answer(Fault(address), () =>
    {
        var file = Existing(address);
        return new FileInfo(file).Length;
    });

    /// <summary>The bytes of the file an address serves (a GET request).</summary>
    public Task<byte[]> GetAsync(Uri address) => ServiceFaults.Answer(Fault(address), () => File.ReadAllBytes(Existing(address)));

    Fault? Fault(Uri address) => PathOf(address) is { } p ? FaultInjector?.Invoke(p) : null;

    string Existing(Uri address)
    {
        var path = PathOf(address) ?? throw new ServiceException($"'{address}' is not an address of this storage.");
        var file = FileOf(path);
        if (!File.Exists(file)) throw new ServiceException($"404: '{path}' is not in the storage.");
        return file;
    }

    /// <summary>
    /// Downloads the file an address serves to <paramref name="destination"/>, which must lie inside
    /// <paramref name="cacheFolder"/>; <paramref name="progress"/> gets the share done (0 to 1). The file
    /// is checked against the catalogue's size and SHA-256 before it replaces the destination; a file
    /// that does not match is not kept and the task fails.
    /// </summary>
    public Task DownloadAsync(Uri address, string destination, string cacheFolder, IProgress<double>? progress = null, CancellationToken cancel = default)
    {
        var cache = Path.GetFullPath(cacheFolder);
        var target = Path.GetFullPath(destination);
        var inside = cache.EndsWith(Path.DirectorySeparatorChar) ? cache : cache + Path.DirectorySeparatorChar;
        if (!target.StartsWith(inside, StringComparison.Ordinal))
            return Task.FromException(new ServiceException($"The destination '{destination}' is outside the cache folder '{cacheFolder}'."));
        return ServiceFaults.Answer(Fault(address), () =>
        {
            var path = PathOf(address) ?? throw new ServiceException($"'{address}' is not an address of this storage.");
            var entry = ReadCatalogue()?.Find(path) ?? throw new ServiceException($"'{path}' is not in the catalogue.");
            var source = Existing(address);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var tmp = target + ".download";
            try
            {
                using (var input = File.OpenRead(source))
                using (var output = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
                using (var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
                {
                    var buffer = new byte[81920];
                    long done = 0, total = Math.Max(1, input.Length);
                    int n;
                    while ((n = input.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        cancel.ThrowIfCancellationRequested();
                        output.Write(buffer, 0, n);
                        sha.AppendData(buffer, 0, n);
                        done += n;
                        progress?.Report((double)done / total);
                    }
                    output.Flush(flushToDisk: true);
                    var hash = Convert.ToHexStringLower(sha.GetHashAndReset());
                    if (done != entry.size || hash != entry.sha256)
                        throw new ServiceException($"'{path}' does not match the catalogue (size {done}, expected {entry.size}).");
                }
                File.Move(tmp, target, overwrite: true);
                return true;
            }
            finally
            {
                if (File.Exists(tmp)) File.Delete(tmp);
            }
        });
    }
}

/// <summary>A place in the storage, by path.</summary>
public sealed class StorageReference
{
    readonly LocalFileStorage storage;

    internal StorageReference(LocalFileStorage storage, string path)
    {
        this.storage = storage;
        Path = path;
    }

    public string Path { get; }

    public StorageReference Child(string path) =>
        new(storage, LocalFileStorage.CheckPath(Path.Length == 0 ? path : Path + "/" + path));

    /// <summary>The download address of the file; fails when the storage has no such file.</summary>
    public Task<Uri> GetDownloadUrlAsync() => ServiceFaults.Answer(storage.FaultInjector?.Invoke(Path), () =>
    {
        if (!File.Exists(storage.FileOf(Path))) throw new ServiceException($"404: '{Path}' is not in the storage.");
        return new Uri(LocalFileStorage.Scheme + ":///" + string.Join('/', Path.Split('/').Select(Uri.EscapeDataString)));
    });
}
