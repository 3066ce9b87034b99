using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Services;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Storage;

namespace Tenwave.Game.Core;

/// <summary>
/// The art the game carries with it, by kind (the interface kit "ui", the pictures "backgrounds",
/// the inline icons "atlas", "icons", "effects", "sounds", "music"): the storage's "Game/" bundles,
/// copied into the cache folder "game/" of the data folder with their checksums checked, and opened
/// once. <see cref="Load"/> runs at boot, before the first scene is built: it opens the kinds the
/// title needs and gives the inline icons to the rich text. Without a storage or a cached copy a
/// kind is absent and the screens draw their plain colours instead.
/// </summary>
public static class BundleArt
{
    public const string StorageFolder = "Game/";
    public const string CacheFolder = "game";
    public static readonly string[] BootKinds = ["ui", "backgrounds", "atlas"];

    static readonly Dictionary<string, Bundle?> bundles = new(StringComparer.Ordinal);
    static LocalFileStorage? storage;
    static string? cache;

    /// <summary>Where the art comes from, and the kinds of the title screen, opened now.</summary>
    public static void Load(LocalFileStorage? fromStorage, string dataFolder)
    {
        bundles.Clear();
        storage = fromStorage;
        cache = Path.Combine(dataFolder, CacheFolder);
        record = null;
        foreach (var kind in BootKinds) Get(kind);
        var inline = Sheet("atlas", "inline");
        if (inline != null) InlineSprites.Set(inline.Sprites.Select(s => new InlineSprite(s.texture, s.rect)).ToList());
    }

    /// <summary>Whether <see cref="Load"/> already ran for this storage and data folder (it can run on a
    /// worker thread while the window opens, before the first scene).</summary>
    public static bool LoadedFrom(LocalFileStorage? fromStorage, string dataFolder) =>
        fromStorage != null && ReferenceEquals(storage, fromStorage) && cache == Path.Combine(dataFolder, CacheFolder);

    // The checksums of the cached copies as last found matching: a copy unchanged since is not read again.
    static BundleCache? record;

    /// <summary>Forgets the opened art and the inline icons (tests).</summary>
    public static void Clear()
    {
        InlineSprites.Set([]);
        bundles.Clear();
        unreadable.Clear();
        storage = null;
        cache = null;
        record = null;
    }

    /// <summary>The bundle of a kind, opened on first use; null when there is none.</summary>
    public static Bundle? Get(string kind)
    {
        if (bundles.TryGetValue(kind, out var known)) return known;
        if (cache == null || !AssetBundleManager.IsSafeName(kind)) return null;
        Bundle? b = null;
        try
        {
            var file = Path.Combine(cache, kind);
            if (Fetch(kind, file) && File.Exists(file)) b = Bundle.Open(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"The art '{kind}' cannot be opened: {e.Message}");
        }
        bundles[kind] = b;
        return b;
    }

    /// <summary>Brings the cached copy of a kind up to date with the storage; false when the storage has the kind and it could not be copied.</summary>
    static bool Fetch(string kind, string file)
    {
        var entry = storage?.ReadCatalogue()?.Find(StorageFolder + kind);
        if (storage == null || entry == null) return true; // no storage of the kind: the cached copy, if any, as it is
        var info = new FileInfo(file);
        record ??= BundleCache.Open(cache!);
        if (info.Exists && info.Length == entry.size && record.Verify(file, entry.sha256))
        {
            record.Flush();
            return true;
        }
        try
        {
            var address = storage.RootReference.Child(StorageFolder + kind).GetDownloadUrlAsync().GetAwaiter().GetResult();
            storage.DownloadAsync(address, file, cache!).GetAwaiter().GetResult();
            record.Record(file, entry.size, entry.sha256);
            record.Flush();
            return true;
        }
        catch (Exception e) when (e is ServiceException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"The art '{kind}' cannot be copied from the storage: {e.Message}");
            return false;
        }
    }

    /// <summary>A frame of the interface kit with its nine-slice border (zero when it has none); null without the kit.</summary>
    public static (Sprite sprite, Vector4 border)? Kit(string frame)
    {
        var kit = Sheet("ui", "kit");
        if (kit?[frame] is not { } s) return null;
        return (s, kit.Border(s));
    }

    /// <summary>A picture of the "backgrounds" kind (the title, the chapters' walls...); null when absent.</summary>
    public static Sprite? Picture(string name) => Sheet("backgrounds", name) is { Sprites.Count: > 0 } sheet ? sheet.Sprites[0] : null;

    /// <summary>A sheet of a kind; null when the kind or the sheet is absent or cannot be read (said once in the log).</summary>
    public static BundleSheet? Sheet(string kind, string name)
    {
        var b = Get(kind);
        if (b == null || unreadable.Contains(kind + "/" + name)) return null;
        try { return b.LoadSheet(name); }
        catch (InvalidDataException e)
        {
            if (unreadable.Add(kind + "/" + name)) Log.Warning($"The art '{kind}/{name}' cannot be read: {e.Message}");
            return null;
        }
    }

    static readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
}
