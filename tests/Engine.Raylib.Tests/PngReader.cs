/*
 * Decodes a PNG file into a flat pixel array and counts pixels by colour, so that tests can check
 * what a screenshot shows. Read walks the chunks, gathers the compressed data, inflates it and
 * undoes each row's filter, with Paeth supplying one of the predictors. Rgb reads from the array
 * Read filled, and both counting methods go through Rgb.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tenwave.Engine.Raylib.Tests;

/// <summary>
/// The far edges are exclusive, and a width or height of zero covers no pixels.
/// </summary>
public readonly record struct RectI(int x, int y, int width, int height);

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the screenshots are) into pixels.</summary>
public sealed class PngReader
{
    public int width, height;
    /// <summary>
    /// Four bytes a pixel, rows from the top without padding; empty until Read fills it.
    /// </summary>
    public byte[] rgba = [];

    public (int r, int g, int b) Rgb(int x, int y)
    {
        // In a picture 1280 wide, pixel (5, 5) starts at (5 * 1280 + 5) * 4 = 25620.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>Pixels in a rectangle within <paramref name="tolerance"/> of a colour on every channel.</summary>
    public int CountNear(RectI r, (int r, int g, int b) c, int tolerance)
    {
        // The tolerance is inclusive: 220 with a tolerance of 30 accepts 190 to 250.
        int n = 0;
        for (int y = r.y; y < r.y + r.height; y++)
            for (int x = r.x; x < r.x + r.width; x++)
            {
                var p = Rgb(x, y);
                if (Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance) n++;
            }
        return n;
    }

    /// <summary>Pixels in a rectangle whose every channel is above a level.</summary>
    public int CountBrighter(RectI r, int level)
    {
        int n = 0;
        for (int y = r.y; y < r.y + r.height; y++)
            for (int x = r.x; x < r.x + r.width; x++)
            {
                var p = Rgb(x, y);
                if (p.r > level && p.g > level && p.b > level) n++;
            }
        return n;
    }

    public static PngReader Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // Starting at 8 steps over the PNG signature.
        int pos = 8, bitDepth = 0, colorType = 0;
        var png = new PngReader();
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                png.width = BinaryPrimitives.ReadInt32BigEndian(body);
                png.height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8]; colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 12 bytes besides the body, so a 13-byte IHDR moves
            // pos from 8 to 33.
            pos += 12 + len;
        }
        // Types 2 and 6 are RGB and RGBA. With no IHDR both values stay zero, which also throws
        // here.
        if (bitDepth != 8 || colorType is not (2 or 6)) throw new NotSupportedException($"PNG kind {bitDepth}/{colorType}");
        int bpp = colorType == 6 ? 4 : 3, stride = png.width * bpp;
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row carries one filter byte ahead of its pixels, hence stride + 1.
        var raw = new byte[(stride + 1) * png.height];
        z.ReadExactly(raw);
        var cur = new byte[stride];
        // Starts as zeros, which is what the first row's filters must see above them.
        var prev = new byte[stride];
        png.rgba = new byte[png.width * png.height * 4];
        for (int y = 0; y < png.height; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper left, all already decoded because cur is overwritten from
                // left to right; left of the first pixel counts as 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The cast wraps modulo 256, as the filters need: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + f switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < png.width; x++)
            {
                int o = (y * png.width + x) * 4;
                png.rgba[o] = cur[x * bpp]; png.rgba[o + 1] = cur[x * bpp + 1]; png.rgba[o + 2] = cur[x * bpp + 2];
                png.rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return png;
    }

    static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b. With a = 10, b = 20, c = 15, p is 15 and the distances are 5, 5
        // and 0, so c is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
