/*
 * Turns PNG bytes into a flat RGBA array of four bytes per pixel, or reads just the size. Decode
 * first walks the chunks, keeping the header fields, palette and transparency and joining the
 * image data, then inflates that data in one go. The local function Pass consumes the inflated
 * rows, once for a plain picture or up to seven times for an interlaced one: Unfilter restores
 * each row from the one above, then WriteRow8 or WritePixel places it. The local functions share
 * Decode's variables, so header, palette and transparency must be settled before the first Pass.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tenwave.Engine;

/// <summary>
/// Decodes PNG data held in memory (pictures that arrive in bundles rather than as files) into
/// RGBA pixels, row 0 at the top. Handles every colour type at every bit depth, palettes with
/// transparency, and interlaced pictures.
/// </summary>
public static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height from the header alone.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // 24 bytes cover the signature (8), the first chunk's length and type (4 + 4), then width
        // and height (4 + 4). Decode's pixel limit is not applied here, so true does not promise
        // that Decode will accept the picture.
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(data[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(data[20..24]);
        return width > 0 && height > 0;
    }

    /// <summary>Decode to RGBA. Throws <see cref="InvalidDataException"/> on anything malformed.</summary>
    public static byte[] Decode(ReadOnlySpan<byte> data, out int width, out int height)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG");
        int pos = 8;
        width = height = 0;
        int bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null, trns = null;
        using var idat = new MemoryStream();
        // A chunk takes at least 12 bytes: length, type and checksum, 4 each, around its body.
        // Fewer bytes left over end the walk quietly, so data without an IEND chunk can still
        // decode.
        while (pos + 12 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // The sum is made in long because a length near int.MaxValue would wrap negative in
            // int and pass the test.
            if (len < 0 || pos + 12 + (long)len > data.Length) throw new InvalidDataException("truncated PNG chunk");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, len);
            pos += 12 + len;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (len < 13) throw new InvalidDataException("bad PNG header");
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8]; colorType = body[9]; interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) trns = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        // Also catches a missing header, which leaves both sizes 0. The cap of 67,108,864 pixels
        // keeps the RGBA size at or below 268,435,456 bytes, so the int products used for sizes
        // and offsets below do not overflow.
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) throw new InvalidDataException("bad PNG size");
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException("bad PNG colour type") };
        if (bitDepth is not (1 or 2 or 4 or 8 or 16)) throw new InvalidDataException("bad PNG bit depth");
        if (colorType == 3 && palette == null) throw new InvalidDataException("PNG palette missing");

        byte[] raw;
        // The image data may be split over several chunks but forms one compressed stream, so it
        // is inflated only after all of it has been joined, and reading must restart at the
        // beginning.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        using (var outp = new MemoryStream())
        {
            // Other failures while inflating are rethrown as InvalidDataException, so callers have
            // one exception type to catch for bad data.
            try { z.CopyTo(outp); }
            catch (InvalidDataException) { throw; }
            catch (Exception e) { throw new InvalidDataException("bad PNG data: " + e.Message); }
            raw = outp.ToArray();
        }

        var rgba = new byte[width * height * 4];
        uint[]? paletteTable = null;
        int bitsPerPixel = channels * bitDepth;
        // Filters work on whole bytes, so this is the distance to the same byte of the pixel on
        // the left, and at least 1. One-bit grey gives 1; 16-bit RGBA gives 64 / 8 = 8.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        int offset = 0;
        if (interlace == 0) offset = Pass(raw, offset, rgba, width, height, 0, 0, 1, 1, width, height);
        else
        {
            // Start and step of the seven interlace passes; pass p holds the pixels at x0 + col *
            // dx, y0 + row * dy.
            ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1];
            ReadOnlySpan<int> dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
            for (int p = 0; p < 7; p++)
            {
                // Rounds up the number of columns and rows a pass holds. At width 5 the second
                // pass has (5 - 4 + 7) / 8 = 1 column; at width 4 it has 7 / 8 = 0. An empty pass
                // has no bytes in the data, not even filter bytes, so it is skipped without moving
                // the offset.
                int pw = (width - x0[p] + dx[p] - 1) / dx[p], ph = (height - y0[p] + dy[p] - 1) / dy[p];
                if (pw <= 0 || ph <= 0) continue;
                offset = Pass(raw, offset, rgba, width, height, x0[p], y0[p], dx[p], dy[p], pw, ph);
            }
        }
        return rgba;

        // Reads one pass starting at the given offset and returns the offset just after it, where
        // the next pass begins.
        int Pass(byte[] src, int at, byte[] dst, int w, int h, int px, int py, int sx, int sy, int pw, int ph)
        {
            // Rows are padded to whole bytes: 3 pixels of 4 bits are 12 bits, so 2 bytes. Each row
            // also has a filter byte in front, hence the stride + 1 in the length check.
            int stride = (pw * bitsPerPixel + 7) / 8;
            if (at + (long)(stride + 1) * ph > src.Length) throw new InvalidDataException("truncated PNG data");
            // Starts as zeros, which is what the filters expect above the first row. Every pass
            // needs its own, since a pass never refers to rows of another.
            var prev = new byte[stride];
            var cur = new byte[stride];
            for (int row = 0; row < ph; row++)
            {
                byte filter = src[at++];
                Array.Copy(src, at, cur, 0, stride);
                at += stride;
                Unfilter(filter, cur, prev, bpp);
                // Only rows that fill the picture's width without gaps can go this way: those of a
                // plain picture and of the last interlace pass.
                if (bitDepth == 8 && sx == 1 && px == 0) WriteRow8(cur, dst.AsSpan((py + row * sy) * w * 4, pw * 4));
                else
                    for (int col = 0; col < pw; col++)
                    {
                        int o = ((py + row * sy) * w + px + col * sx) * 4;
                        WritePixel(cur, col, dst, o);
                    }
                (prev, cur) = (cur, prev);
            }
            return at;
        }

        // Whole rows of 8-bit samples, the common case, without the per-pixel dispatch.
        void WriteRow8(byte[] line, Span<byte> dst)
        {
            int n = dst.Length / 4;
            switch (colorType)
            {
                case 6:
                    line.AsSpan(0, n * 4).CopyTo(dst);
                    return;
                // With a transparent colour set, each pixel must be compared with it, so those
                // rows fall to the default case, as grey ones do.
                case 2 when trns == null:
                    for (int i = 0, j = 0; i < n; i++, j += 3)
                    {
                        dst[4 * i] = line[j]; dst[4 * i + 1] = line[j + 1]; dst[4 * i + 2] = line[j + 2]; dst[4 * i + 3] = 255;
                    }
                    return;
                case 3:
                    var table = Palette();
                    int entries = palette!.Length / 3;
                    // Pixels are copied as whole uints. The table was read from bytes in the same
                    // memory order, so R, G, B, A land correctly whatever the machine's byte
                    // order.
                    var dst32 = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(dst);
                    for (int i = 0; i < n; i++)
                    {
                        int k = line[i];
                        // Table slots past the palette's end hold zeros, so without this test a
                        // bad index would draw as a clear pixel instead of failing as it does in
                        // WritePixel.
                        if (k >= entries) throw new InvalidDataException("PNG palette index out of range");
                        dst32[i] = table[k];
                    }
                    return;
                case 4:
                    for (int i = 0; i < n; i++)
                    {
                        byte g = line[2 * i];
                        dst[4 * i] = dst[4 * i + 1] = dst[4 * i + 2] = g; dst[4 * i + 3] = line[2 * i + 1];
                    }
                    return;
                default:
                    for (int col = 0; col < n; col++) WritePixel(line, col, dst, 4 * col);
                    return;
            }
        }

        uint[] Palette()
        {
            // Built on first use and kept for the rest of this decode, because WriteRow8 asks for
            // it on every row.
            if (paletteTable != null) return paletteTable;
            var t = new uint[256];
            for (int k = 0; k < 256; k++)
            {
                if (k * 3 + 2 >= palette!.Length) continue;
                // The transparency list may be shorter than the palette; the remaining entries are
                // opaque.
                byte a = trns != null && k < trns.Length ? trns[k] : (byte)255;
                Span<byte> px4 = [palette[k * 3], palette[k * 3 + 1], palette[k * 3 + 2], a];
                t[k] = System.Runtime.InteropServices.MemoryMarshal.Read<uint>(px4);
            }
            return paletteTable = t;
        }

        void WritePixel(byte[] line, int col, Span<byte> dst, int o)
        {
            // Returns one sample unscaled, except that 16-bit samples give only their high byte.
            // Smaller samples are packed from the high bits down: at 2 bits, index 1 starts at bit
            // 2, so the byte is shifted right by 8 - 2 - 2 = 4 and masked with 3.
            int Sample(int index)
            {
                if (bitDepth == 8) return line[index];
                if (bitDepth == 16) return line[index * 2];
                int bit = index * bitDepth;
                int v = (line[bit >> 3] >> (8 - bitDepth - (bit & 7))) & ((1 << bitDepth) - 1);
                return v;
            }
            // Stretches small grey samples to the full range: at 2 bits, 2 becomes 2 * 255 / 3 =
            // 170. Palette indexes must not pass through here.
            int Scale(int v) => bitDepth >= 8 ? v : v * 255 / ((1 << bitDepth) - 1);
            int i = col * channels;
            switch (colorType)
            {
                case 0:
                    {
                        int g = Sample(i);
                        // Compared before scaling, because the transparent value is stored at the
                        // picture's own depth. At 16 bits both bytes count: 0x1234 and 0x1235 are
                        // both drawn as 0x12, yet only the exact match turns clear.
                        bool transparent = trns is { Length: >= 2 } && Raw16(line, i) == BinaryPrimitives.ReadUInt16BigEndian(trns);
                        g = Scale(g);
                        dst[o] = dst[o + 1] = dst[o + 2] = (byte)g;
                        dst[o + 3] = transparent ? (byte)0 : (byte)255;
                        break;
                    }
                case 2:
                    {
                        bool transparent = trns is { Length: >= 6 }
                            && Raw16(line, i) == BinaryPrimitives.ReadUInt16BigEndian(trns)
                            && Raw16(line, i + 1) == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2))
                            && Raw16(line, i + 2) == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4));
                        dst[o] = (byte)Sample(i); dst[o + 1] = (byte)Sample(i + 1); dst[o + 2] = (byte)Sample(i + 2);
                        dst[o + 3] = transparent ? (byte)0 : (byte)255;
                        break;
                    }
                case 3:
                    {
                        int k = Sample(i);
                        if (k * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                        dst[o] = palette[k * 3]; dst[o + 1] = palette[k * 3 + 1]; dst[o + 2] = palette[k * 3 + 2];
                        dst[o + 3] = trns != null && k < trns.Length ? trns[k] : (byte)255;
                        break;
                    }
                case 4:
                    dst[o] = dst[o + 1] = dst[o + 2] = (byte)Sample(i);
                    dst[o + 3] = (byte)Sample(i + 1);
                    break;
                // Colour type 6, the only one left after the check in Decode.
                default:
                    dst[o] = (byte)Sample(i); dst[o + 1] = (byte)Sample(i + 1); dst[o + 2] = (byte)Sample(i + 2); dst[o + 3] = (byte)Sample(i + 3);
                    break;
            }

            int Raw16(byte[] l, int index)
            {
                if (bitDepth == 16) return (l[index * 2] << 8) | l[index * 2 + 1];
                return Sample(index);
            }
        }
    }

    /// <summary>
    /// Undoes a row's filter in place. It must run from left to right, since the bytes to the left
    /// have to be restored already, and prev must hold the restored row above. Sums keep only their
    /// low 8 bits: 250 + 10 gives 4.
    /// </summary>
    static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1: for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp]; break;
            case 2: for (int i = 0; i < cur.Length; i++) cur[i] += prev[i]; break;
            case 3:
                // The sum is made in int, so 200 + 100 halves to 150 instead of wrapping first.
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks the neighbour closest to left + above - corner, with ties going to
                    // left, then above. For a = 10, b = 20, c = 12, p is 18 and the distances are
                    // 8, 2 and 6, so 20 is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException("bad PNG filter");
        }
    }
}
