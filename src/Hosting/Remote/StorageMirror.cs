using System.Security.Cryptography;
using System.Text.Json;
using Tenwave.Hosting.Storage;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// Brings a local copy of a shared server's file storage up to date over HTTP: the server's catalogue
/// first, then every file the copy lacks or holds otherwise, each kept only when its size and SHA-256
/// match the catalogue, and only under the copy's folder (a catalogue path that leaves it is refused).
/// The copy's catalogue is written last, so an interrupted run is finished by the next.
/// </summary>
internal static class StorageMirror
{
    public static async Task SyncAsync(HttpClient http, Uri server, LocalFileStorage local, Action<string>? progress, CancellationToken cancel)
    {
        var root = new Uri(server, RemoteProtocol.StoragePath + "/");
        using var answer = await http.GetAsync(new Uri(root, StorageCatalogue.FileName), cancel).ConfigureAwait(false);
        if (answer.StatusCode == System.Net.HttpStatusCode.NotFound) return;   // the server keeps no files
        answer.EnsureSuccessStatusCode();
        var catalogueText = await answer.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
        var catalogue = JsonSerializer.Deserialize<StorageCatalogue>(catalogueText)
            ?? throw new InvalidDataException("The server's storage catalogue cannot be read.");
        int fetched = 0;
        foreach (var entry in catalogue.files)
        {
            var path = LocalFileStorage.CheckPath(entry.path);
            var file = local.FileOf(path);
            if (Matches(file, entry)) continue;
            var address = new Uri(root, string.Join('/', path.Split('/').Select(Uri.EscapeDataString)));
            var bytes = await http.GetByteArrayAsync(address, cancel).ConfigureAwait(false);
            if (bytes.LongLength != entry.size || Convert.ToHexStringLower(SHA256.HashData(bytes)) != entry.sha256)
                throw new InvalidDataException($"The server's '{path}' does not match its catalogue.");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var tmp = file + ".download";
            await File.WriteAllBytesAsync(tmp, bytes, cancel).ConfigureAwait(false);
            File.Move(tmp, file, overwrite: true);
            fetched++;
        }
        Directory.CreateDirectory(local.Root);
        var catalogueFile = Path.Combine(local.Root, StorageCatalogue.FileName);
        await File.WriteAllTextAsync(catalogueFile + ".download", catalogueText, cancel).ConfigureAwait(false);
        File.Move(catalogueFile + ".download", catalogueFile, overwrite: true);
        if (fetched > 0) progress?.Invoke($"Fetched {fetched} of the server's {catalogue.files.Count} storage files.");
    }

    static bool Matches(string file, StorageEntry entry)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length != entry.size) return false;
        using var stream = info.OpenRead();
        return Convert.ToHexStringLower(SHA256.HashData(stream)) == entry.sha256;
    }
}
