using System.Buffers.Binary;

namespace Tenwave.Engine;

/// <summary>
/// A picture: its size is known without a graphics device (read from the file's header), its
/// pixels are loaded by the renderer when it is first drawn.
/// </summary>
public sealed class Texture2D
{
    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>The file it comes from, when it comes from a file.</summary>
    public string? path { get; }
    /// <summary>Pixels (RGBA, row 0 at the top) when it was made in memory. A picture made from PNG
    /// bytes is decoded when they are first asked for (a window drawing it); one whose data turns out
    /// unreadable then is logged once and has none.</summary>
    public byte[]? pixels
    {
        get
        {
            if (pixelData != null || png == null) return pixelData;
            var data = png;
            png = null;
            try
            {
                var rgba = PngDecoder.Decode(data, out int w, out int h);
                if (w == width && h == height) pixelData = rgba;
                else Log.Error($"Picture '{name}' is {w} x {h}, its header said {width} x {height}");
            }
            catch (InvalidDataException e) { Log.Error($"Picture '{name}' cannot be decoded: {e.Message}"); }
            return pixelData;
        }
    }

    byte[]? pixelData, png;
    /// <summary>The renderer's own handle, set by the renderer.</summary>
    public object? nativeHandle { get; set; }
    public bool pointFilter { get; set; } = true;

    Texture2D(string name, int width, int height, string? path, byte[]? pixels)
    {
        this.name = name; this.width = width; this.height = height; this.path = path; pixelData = pixels;
    }

    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
        return new Texture2D(name, width, height, null, rgba);
    }

    /// <summary>A picture from PNG bytes in memory (a bundle's): its size is read from the header now,
    /// its pixels are decoded when first asked for, so that pictures never drawn (headless runs, scenery
    /// of other chapters) cost no decoding. Throws <see cref="InvalidDataException"/> when the bytes do
    /// not start as a PNG.</summary>
    public static Texture2D FromPng(string name, byte[] png)
    {
        if (!PngDecoder.TryReadSize(png, out int w, out int h) || (long)w * h > 1 << 26) throw new InvalidDataException("not a PNG picture");
        return new Texture2D(name, w, h, null, null) { png = png };
    }

    /// <summary>A texture of a PNG file. Throws <see cref="FileNotFoundException"/> naming the
    /// missing file, or <see cref="InvalidDataException"/> when it is not a PNG.</summary>
    public static Texture2D FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Texture file not found: {path}", path);
        Span<byte> head = stackalloc byte[24];
        using (var fs = File.OpenRead(path))
            if (fs.Read(head) < 24) throw new InvalidDataException($"Not a PNG file: {path}");
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig)) throw new InvalidDataException($"Not a PNG file: {path}");
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        return new Texture2D(Path.GetFileNameWithoutExtension(path), w, h, path, null);
    }

    static Texture2D? whiteTex;
    /// <summary>A 1x1 white texture for plain coloured shapes.</summary>
    /// <remarks>Its filter is smooth: one colour looks the same either way, and smooth pictures and
    /// glyphs share the window's atlas page.</remarks>
    public static Texture2D whiteTexture => whiteTex ??= new Texture2D("white", 1, 1, null, [255, 255, 255, 255]) { pointFilter = false };
}
