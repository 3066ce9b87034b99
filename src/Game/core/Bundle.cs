using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// An asset bundle opened from a file or from bytes: a zip archive whose first entry
/// "bundle.json" lists the assets (sprite sheets, templates, sound clips, plain data) and the
/// entries that hold them. Opening reads only the list; an asset is decoded the first time it is
/// asked for and then kept, so a bundle opened once serves every later request. Not thread-safe:
/// the game reads bundles on the main thread.
/// </summary>
public sealed partial class Bundle
{
    public const string ManifestEntry = "bundle.json";

    // The manifest's reader is made with the game, not by reflection at its first use: every start
    // opens a dozen bundles before the title shows.
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(Manifest))]
    sealed partial class ManifestJson : JsonSerializerContext;

    readonly ZipArchive zip;
    readonly List<Asset> assets;
    // By type and name: a character's bundle holds a template and a sheet of the same name.
    readonly Dictionary<(string type, string name), Asset> byName = new();
    readonly Dictionary<string, BundleSheet> sheets = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    Sprite[]? allSprites;

    /// <summary>The bundle's own name and kind, from its manifest.</summary>
    public string name { get; }
    public string kind { get; }

    /// <summary>The assets' names in the bundle's order.</summary>
    public IEnumerable<string> AssetNames => assets.Select(a => a.name);

    Bundle(ZipArchive zip, Manifest manifest)
    {
        this.zip = zip;
        name = manifest.name;
        kind = manifest.kind;
        assets = manifest.assets;
        foreach (var a in assets) byName.TryAdd((a.type, a.name), a);
    }

    /// <summary>Opens the bundle file at <paramref name="path"/>. Throws <see cref="IOException"/> when it cannot be read and <see cref="InvalidDataException"/> when it is not a bundle.</summary>
    public static Bundle Open(string path) => FromBytes(File.ReadAllBytes(path), path);

    /// <summary>A bundle from its bytes; <paramref name="label"/> names it in errors.</summary>
    public static Bundle FromBytes(byte[] bytes, string label)
    {
        try
        {
            var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var entry = zip.GetEntry(ManifestEntry) ?? throw new InvalidDataException("no manifest");
            Manifest manifest;
            using (var s = entry.Open()) manifest = JsonSerializer.Deserialize(s, ManifestJson.Default.Manifest) ?? throw new InvalidDataException("an empty manifest");
            foreach (var a in manifest.assets)
            {
                if (a.files.Count == 0 || (a.type == "sheet" && a.files.Count < 2)) throw new InvalidDataException($"the asset '{a.name}' names too few entries");
                foreach (var f in a.files)
                    if (zip.GetEntry(f) == null) throw new InvalidDataException($"the asset '{a.name}' names a missing entry '{f}'");
            }
            return new Bundle(zip, manifest);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{label}' is not a bundle: {e.Message}", e);
        }
    }

    /// <summary>The sprite sheet of that name, cut into its frames; null when the bundle has no such sheet.</summary>
    public BundleSheet? LoadSheet(string assetName)
    {
        if (sheets.TryGetValue(assetName, out var known)) return known;
        if (!byName.TryGetValue(("sheet", assetName), out var a)) return null;
        var sheet = BundleSheet.Read(a.name, Read(a.files[0]), Read(a.files[1]));
        sheets[assetName] = sheet;
        return sheet;
    }

    /// <summary>Every sprite of the bundle: the sheets in the bundle's order, each sheet's frames in its own order.</summary>
    public Sprite[] LoadAllSprites()
    {
        if (allSprites != null) return allSprites;
        var list = new List<Sprite>();
        foreach (var a in assets)
            if (a.type == "sheet") list.AddRange(LoadSheet(a.name)!.Sprites);
        return allSprites = list.ToArray();
    }

    /// <summary>The document of a template or plain-data asset; null when there is none of that name.</summary>
    public JsonDocument? LoadDocument(string assetName)
    {
        if (!byName.TryGetValue(("template", assetName), out var a) && !byName.TryGetValue(("json", assetName), out a)) return null;
        try { return JsonDocument.Parse(Read(a.files[0])); }
        catch (JsonException e) { throw new InvalidDataException($"the asset '{assetName}' of '{name}' is not JSON: {e.Message}", e); }
    }

    /// <summary>The sound clip of that name; null when there is none.</summary>
    public AudioClip? LoadClip(string assetName)
    {
        if (clips.TryGetValue(assetName, out var known)) return known;
        if (!byName.TryGetValue(("clip", assetName), out var a)) return null;
        // Read when first played or measured: most of the game's sounds are not heard in its first minutes.
        var entry = a.files[0];
        var clip = AudioClip.Deferred(assetName, () => Read(entry));
        clips[assetName] = clip;
        return clip;
    }

    /// <summary>The assets of a type ("sheet", "template", "clip", "json"), in the bundle's order.</summary>
    public IEnumerable<string> AssetsOfType(string type) => assets.Where(a => a.type == type).Select(a => a.name);

    byte[] Read(string entryName)
    {
        try
        {
            var e = zip.GetEntry(entryName) ?? throw new InvalidDataException("no entry " + entryName);
            using var s = e.Open();
            using var m = new MemoryStream((int)Math.Min(e.Length, int.MaxValue));
            s.CopyTo(m);
            return m.ToArray();
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"the entry '{entryName}' of '{name}' cannot be read: {e.Message}", e);
        }
    }

    // The stored forms: the manifest and a sheet's sidecar.
    sealed class Manifest
    {
        public int format { get; set; }
        public string name { get; set; } = "";
        public string kind { get; set; } = "";
        public List<Asset> assets { get; set; } = [];
    }

    sealed class Asset
    {
        public string name { get; set; } = "";
        public string type { get; set; } = "";
        public List<string> files { get; set; } = [];
    }
}

/// <summary>
/// One sprite sheet of a bundle: its picture cut into named frames (pivots and nine-slice borders
/// from its sidecar) and its clips, turned into engine animation clips with their events.
/// </summary>
public sealed partial class BundleSheet
{
    // The sidecar's reader is made with the game (the title's sheets are read before it shows).
    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(SheetData))]
    sealed partial class SheetJson : JsonSerializerContext;

    readonly SpriteSheet sheet;
    readonly Dictionary<Sprite, Vector4> borders = new();
    readonly Dictionary<string, ClipData> clipData = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    public string name { get; }
    public Texture2D texture => sheet.texture;
    public IReadOnlyList<Sprite> Sprites => sheet.Sprites;
    public IEnumerable<string> ClipNames => clipData.Keys;
    public float pixelsPerUnit { get; }

    BundleSheet(string name, SpriteSheet sheet, float ppu)
    {
        this.name = name;
        this.sheet = sheet;
        pixelsPerUnit = ppu;
    }

    internal static BundleSheet Read(string name, byte[] png, byte[] sidecar)
    {
        SheetData data;
        try { data = JsonSerializer.Deserialize(sidecar, SheetJson.Default.SheetData) ?? throw new InvalidDataException("an empty sidecar"); }
        catch (JsonException e) { throw new InvalidDataException($"the sidecar of '{name}' is not JSON: {e.Message}", e); }
        // The size comes from the header; the pixels are decoded when the picture is first drawn.
        var texture = Texture2D.FromPng(name, png);
        int w = texture.width, h = texture.height;
        float ppu = data.pixelsPerUnit > 0 ? data.pixelsPerUnit : 100f;
        var result = new BundleSheet(name, new SpriteSheet(texture), ppu);
        foreach (var f in data.frames)
        {
            if (f.w <= 0 || f.h <= 0 || f.x < 0 || f.y < 0 || f.x + f.w > w || f.y + f.h > h)
                throw new InvalidDataException($"the frame '{f.name}' of '{name}' lies outside its picture");
            var s = result.sheet.Add(f.name, new RectF(f.x, f.y, f.w, f.h), new Vector2(f.pivotX, f.pivotY), ppu);
            if (f.border is { Length: 4 } b) result.borders[s] = new Vector4(b[0], b[1], b[2], b[3]);
        }
        foreach (var c in data.animations) result.clipData[c.name] = c;
        return result;
    }

    /// <summary>The frame of that name, or null.</summary>
    public Sprite? this[string frameName] => sheet.Get(frameName);

    /// <summary>The nine-slice border of a frame (left, bottom, right, top in pixels); zero when it has none.</summary>
    public Vector4 Border(Sprite sprite) => borders.GetValueOrDefault(sprite);

    /// <summary>The clip of that name with its frames and events; null when the sheet has none.</summary>
    public AnimationClip? Clip(string clipName)
    {
        if (clips.TryGetValue(clipName, out var known)) return known;
        if (!clipData.TryGetValue(clipName, out var c)) return null;
        float fps = c.fps > 0 ? c.fps : 10f;
        var frames = c.frames.Select(i => sheet.At(i)).ToList();
        var clip = AnimationClip.FromFrames(clipName, frames, fps, c.loop);
        foreach (var e in c.events)
            clip.AddEvent(e.frame / fps, e.name, e.intArg);
        clips[clipName] = clip;
        return clip;
    }

    // The stored form of a sheet's sidecar.
    sealed class SheetData
    {
        public float pixelsPerUnit { get; set; }
        public List<FrameData> frames { get; set; } = [];
        public List<ClipData> animations { get; set; } = [];
    }

    sealed class FrameData
    {
        public string name { get; set; } = "";
        public int x { get; set; }
        public int y { get; set; }
        public int w { get; set; }
        public int h { get; set; }
        public float pivotX { get; set; } = 0.5f;
        public float pivotY { get; set; }
        public int[]? border { get; set; }
    }

    sealed class ClipData
    {
        public string name { get; set; } = "";
        public float fps { get; set; }
        public bool loop { get; set; }
        public List<int> frames { get; set; } = [];
        public List<EventData> events { get; set; } = [];
    }

    sealed class EventData
    {
        public int frame { get; set; }
        public string name { get; set; } = "";
        public int? intArg { get; set; }
    }
}
