/*
 * Builds the textures, sprites, cameras and PNG bytes that the world tests use, without reading
 * image files. SpriteAt and GameCamera create live game objects, so the tests call them while an
 * EngineFixture is open. Png and PngOf pack rows into a zlib stream and wrap it in chunks through
 * Chunk, which gets its checksum from Crc. They are written independently of the engine's decoder,
 * so decoding their output is a real check.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests.World;

/// <summary>Pictures and objects the world tests share.</summary>
public static class Art
{
    /// <summary>A plain texture of the given size (pixels made in memory).</summary>
    public static Texture2D Tex(int w, int h, string name = "tex") => Texture2D.FromPixels(name, w, h, new byte[w * h * 4]);

    /// <summary>
    /// The defaults give a sprite one world unit square with its pivot at the centre, the pivot
    /// being a fraction of the size.
    /// </summary>
    public static Sprite Sprite(int w = 100, int h = 100, float ppu = 100, Vector2? pivot = null) =>
        new(Tex(w, h), new RectF(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), ppu);

    public static SpriteRenderer SpriteAt(string name, Vector3 position, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Conversion tests count on the default z of -10, which puts sprites at z = 0 ten units in
    /// front of the camera.
    /// </summary>
    public static Camera GameCamera(float size = 5f, Vector3? at = null)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = at ?? new Vector3(0, 0, -10);
        var c = go.AddComponent<Camera>();
        c.orthographicSize = size;
        return c;
    }

    /// <summary>Encode RGBA pixels as a PNG (truecolour with alpha, filter 0 or the given one).</summary>
    public static byte[] Png(int w, int h, byte[] rgba, byte filter = 0)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            raw.WriteByte(filter);
            var row = rgba.AsSpan(y * w * 4, w * 4).ToArray();
            // Filter 1 stores the difference from the same channel one pixel to the left, wrapping
            // at 256. Going from right to left keeps row[i - 4] unfiltered until it has been used;
            // the row is a copy, so the caller's pixels stay intact.
            if (filter == 1)
                for (int i = row.Length - 1; i >= 4; i--) row[i] -= row[i - 4];
            raw.Write(row);
        }
        using var z = new MemoryStream();
        // The inner using closes the compressor, which writes out its remaining data, before z is
        // read.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6, RGBA; the last three bytes stay zero for standard
        // compression, standard filtering and no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Encode 8-bit samples of any colour type as a PNG (filter 0), with an optional palette and transparency.</summary>
    public static byte[] PngOf(int w, int h, byte colorType, byte[] samples, byte[]? palette = null, byte[]? trns = null)
    {
        // Samples per pixel: palette images store a single index byte.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        using var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            raw.WriteByte(0);
            raw.Write(samples, y * w * channels, w * channels);
        }
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = colorType;
        Chunk(png, "IHDR", ihdr);
        // PNG requires the palette before the transparency, and both before the image data.
        if (palette != null) Chunk(png, "PLTE", palette);
        if (trns != null) Chunk(png, "tRNS", trns);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers the type and the body. Both
    /// numbers are big-endian.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(t, body));
        s.Write(len);
    }

    /// <summary>
    /// CRC-32 as PNG uses it, run over the two arrays as if they were joined. With the type "IEND"
    /// and an empty body it gives 0xAE426082.
    /// </summary>
    static uint Crc(byte[] a, byte[] b)
    {
        uint c = 0xFFFFFFFF;
        foreach (var arr in new[] { a, b })
            foreach (var x in arr)
            {
                c ^= x;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        return ~c;
    }
}
