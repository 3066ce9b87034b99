/*
 * Turns images into PNG bytes and PNG bytes back into images. Encoding filters the rows,
 * compresses them as one zlib stream and wraps the result in length-prefixed, checksummed chunks.
 * Decoding walks those chunks, gathers the compressed data, inflates it and undoes each row's
 * filter with the help of the row above. Both directions share one CRC routine and its lookup
 * table, so a change there affects written files and the check on read ones alike.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tenwave.ArtGen.Core;

/// <summary>Minimal PNG writer: 8-bit RGBA, one IDAT chunk, no filtering tricks beyond "Sub".</summary>
public static class Png
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Image img)
    {
        // Each row takes one filter byte plus four bytes per pixel, so a 2 by 3 image needs (2 * 4
        // + 1) * 3 = 27 bytes.
        int w = img.Width, h = img.Height;
        // Filter type 1 (Sub) per row compresses flat pixel-art areas well and is cheap.
        var raw = new byte[(w * 4 + 1) * h];
        int o = 0;
        for (int y = 0; y < h; y++)
        {
            raw[o++] = 1;
            int row = y * w;
            // The left neighbour restarts at zero on each row, as the Sub filter requires;
            // carrying it over from the row above would corrupt the first pixel.
            byte pr = 0, pg = 0, pb = 0, pa = 0;
            for (int x = 0; x < w; x++)
            {
                var c = img.Pixels[row + x];
                // Differences wrap modulo 256 and the reader's addition wraps back: 10 after 200
                // is stored as 66, and 66 + 200 = 266 becomes 10 again.
                raw[o++] = (byte)(c.R - pr); raw[o++] = (byte)(c.G - pg);
                raw[o++] = (byte)(c.B - pb); raw[o++] = (byte)(c.A - pa);
                pr = c.R; pg = c.G; pb = c.B; pa = c.A;
            }
        }
        byte[] idat;
        using (var ms = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, because only then are
            // its last block and the zlib checksum written.
            using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            idat = ms.ToArray();
        }
        // The fixed parts come to 57 bytes (8 signature, three chunks of 12 overhead, 13 header),
        // so 64 spare bytes keep the stream from growing.
        using var output = new MemoryStream(idat.Length + 64);
        output.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bytes 10 to 12 stay zero, which means deflate compression, the standard filter set and
        // no interlacing.
        ihdr[8] = 8; ihdr[9] = 6; // bit depth 8, colour type RGBA
        WriteChunk(output, "IHDR", ihdr);
        WriteChunk(output, "IDAT", idat);
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and CRC in that order. The length counts the data alone, while the
    /// CRC covers type and data but not the length.
    /// </summary>
    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, t), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    /// <summary>Running CRC-32 as PNG defines it; start with 0xFFFFFFFF and invert at the end.</summary>
    public static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Runs one byte value through eight shift steps of the reflected CRC-32 polynomial.
            // For n = 128, seven plain shifts leave 1 and the eighth gives 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

/// <summary>Reads back 8-bit RGBA and RGB PNGs (all five row filters): this tool's output and window screenshots, for previews and checks.</summary>
public static class PngReader
{
    /// <summary>
    /// Wraps any other exception in InvalidDataException, so callers have one type to catch; the
    /// first cause is kept as the inner exception.
    /// </summary>
    public static Image Decode(byte[] png)
    {
        try { return DecodeChecked(png); }
        catch (Exception e) when (e is not InvalidDataException) { throw new InvalidDataException("damaged PNG: " + e.Message, e); }
    }

    static Image DecodeChecked(byte[] png)
    {
        // 33 bytes is the least that holds the 8-byte signature and a complete IHDR chunk of 12 +
        // 13 bytes.
        if (png.Length < 33 || png[0] != 137 || png[1] != 80 || png[2] != 78 || png[3] != 71) throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, bpp = 4;
        // Collects the data of successive IDAT chunks, since together they form a single zlib
        // stream that can't be inflated piecemeal.
        using var idat = new MemoryStream();
        while (pos + 8 <= png.Length)
        {
            int len = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            // The 12L makes the sum a long, so a length near the int maximum can't wrap round and
            // pass the test.
            if (len < 0 || pos + 12L + len > png.Length) throw new InvalidDataException("chunk runs past the end of the file");
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, len);
            uint crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            if ((Png.Crc(Png.Crc(0xFFFFFFFFu, png.AsSpan(pos + 4, 4)), data) ^ 0xFFFFFFFFu) != crc) throw new InvalidDataException("bad CRC in " + type);
            if (type == "IHDR")
            {
                w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data);
                h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] is not (6 or 2) || data[12] != 0) throw new InvalidDataException("only 8-bit RGBA or RGB without interlacing is read");
                bpp = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        // GetBuffer avoids a copy but may return an array longer than its content, so the size
        // check below uses raw.Length.
        var r = raw.GetBuffer();
        int stride = w * bpp;
        if (w <= 0 || h <= 0) throw new InvalidDataException("no image header");
        if (raw.Length != (long)(stride + 1) * h) throw new InvalidDataException("image data has the wrong length");
        var img = new Image(w, h);
        // The row above the first one counts as all zeros. The two buffers swap after each row,
        // and the next copy overwrites the stale one.
        var prev = new byte[stride]; var cur = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int f = r[y * (stride + 1)];
            Array.Copy(r, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes. Decoding runs in place from left to right, so
                // cur[i - bpp] is already restored while cur[i] is still filtered.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                cur[i] = f switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown row filter"),
                };
            }
            for (int x = 0; x < w; x++) img.Pixels[y * w + x] = new Rgba(cur[x * bpp], cur[x * bpp + 1], cur[x * bpp + 2], bpp == 4 ? cur[x * bpp + 3] : (byte)255);
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 100, b =
        // 50, c = 60 the estimate is 90 and the distances are 10, 40 and 30, so a wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
