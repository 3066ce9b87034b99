namespace Tenwave.Engine;

/// <summary>
/// Loads pictures for the world: from files (cached by path) and from PNG bytes (bundles).
/// A missing or unreadable picture is named in one log line and gives null; the caller draws
/// nothing in its place.
/// </summary>
public static class Textures
{
    static readonly Dictionary<string, Texture2D?> byPath = new(StringComparer.Ordinal);

    /// <summary>The picture of a PNG file, or null (logged once per path) when it cannot be read.</summary>
    public static Texture2D? Load(string path)
    {
        lock (byPath)
        {
            if (byPath.TryGetValue(path, out var known)) return known;
            Texture2D? t = null;
            try { t = Texture2D.FromFile(path); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot load picture '{path}': {e.Message}");
            }
            byPath[path] = t;
            return t;
        }
    }

    /// <summary>A picture from PNG bytes (for instance an entry of a bundle), or null (logged).</summary>
    public static Texture2D? FromBytes(string name, byte[] png)
    {
        try
        {
            var rgba = PngDecoder.Decode(png, out int w, out int h);
            return Texture2D.FromPixels(name, w, h, rgba);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Cannot load picture '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>Forget cached pictures (tests, or a reload of the content folder).</summary>
    public static void ClearCache()
    {
        lock (byPath) byPath.Clear();
    }
}
