using System.Collections.Concurrent;
using System.Text.Json;

namespace Tenwave.ArtGen.Core;

/// <summary>
/// Collects generated files in memory under their relative paths ("icons/equipment/Weapon.png");
/// generators run in parallel and add here, and the result is written in one sorted pass.
/// </summary>
public sealed class AssetSink
{
    readonly ConcurrentDictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public IReadOnlyDictionary<string, byte[]> Files => files;

    public void Add(string path, byte[] bytes)
    {
        if (!files.TryAdd(path, bytes)) throw new InvalidOperationException("asset generated twice: " + path);
    }

    public void AddPng(string path, Image img) => Add(path, Png.Encode(img));

    public void AddJson(string path, object value) => Add(path, JsonSerializer.SerializeToUtf8Bytes(value, value.GetType(), Json));

    public void AddWav(string path, float[] samples, int channels = 1) => Add(path, Wav.Encode(samples, channels));

    /// <summary>Writes "folder/name.png" and its sidecar "folder/name.json".</summary>
    public SheetData AddSheet(string folder, string name, SheetBuilder b, int maxWidth = 1024)
    {
        var (img, data) = b.Build(name + ".png", maxWidth);
        AddPng($"{folder}/{name}.png", img);
        AddJson($"{folder}/{name}.json", data);
        return data;
    }

    public void WriteTo(string root)
    {
        foreach (var (rel, bytes) in files.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            var full = Path.Combine(root, rel.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}
