using System.Buffers.Binary;

namespace Tenwave.Engine;

/// <summary>
/// The metrics of a TrueType font, read from the file itself so that text can be measured and
/// laid out without a graphics device: the character map, advance widths and vertical metrics.
/// Sizes are pixel heights: a font drawn at size S has ascent - descent = S pixels (the same
/// scale the rasteriser uses), so headless layout and window drawing agree exactly.
/// </summary>
public sealed class FontMetrics
{
    // Glyph indices of the basic plane in a flat table (the hot path), the rest in a map.
    readonly ushort[] bmp = new ushort[0x10000];
    readonly Dictionary<int, int> cmap = new();
    readonly ushort[] advances;
    readonly int unitsPerEm;

    /// <summary>Ascender, descender (negative) and line gap in font units.</summary>
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }
    public string path { get; }

    FontMetrics(string path, byte[] data)
    {
        this.path = path;
        var tables = ReadTableDirectory(data);
        var head = Table(data, tables, "head");
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var hhea = Table(data, tables, "hhea");
        ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int numberOfHMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = Table(data, tables, "hmtx");
        advances = new ushort[numberOfHMetrics];
        for (int i = 0; i < numberOfHMetrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        ReadCmap(Table(data, tables, "cmap"));
        if (ascender - descender <= 0 || unitsPerEm <= 0) throw new InvalidDataException($"Font has no usable vertical metrics: {path}");
    }

    static readonly Dictionary<string, FontMetrics> cache = new();
    static readonly object gate = new();

    /// <summary>The metrics of a font file (read once per path). Throws
    /// <see cref="InvalidDataException"/> when the file is not a TrueType font.</summary>
    public static FontMetrics For(string path)
    {
        lock (gate)
        {
            if (cache.TryGetValue(path, out var m)) return m;
            byte[] data = File.ReadAllBytes(path);
            try { m = new FontMetrics(path, data); }
            catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or KeyNotFoundException)
            {
                throw new InvalidDataException($"Not a readable TrueType font: {path} ({e.Message})", e);
            }
            cache[path] = m;
            return m;
        }
    }

    /// <summary>The metrics of a font, kept on the font after the first look-up (texts ask every time they are laid out).</summary>
    public static FontMetrics For(FontAsset font) => font.metrics ??= For(font.path);

    /// <summary>Pixels per font unit at a pixel height.</summary>
    public float Scale(float size) => size / (ascender - descender);

    public float Ascent(float size) => ascender * Scale(size);
    public float Descent(float size) => -descender * Scale(size);
    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight(float size) => (ascender - descender + lineGap) * Scale(size);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph of a character; 0 when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) =>
        (uint)codepoint < 0x10000 ? bmp[codepoint] : cmap.TryGetValue(codepoint, out var g) ? g : 0;

    /// <summary>Advance of a character in font units, or -1 when the font lacks it.</summary>
    public int AdvanceUnits(int codepoint)
    {
        int g = GlyphIndex(codepoint);
        if (g == 0) return -1;
        return advances.Length == 0 ? 0 : advances[Math.Min(g, advances.Length - 1)];
    }

    /// <summary>Horizontal advance of a character in pixels (a missing one: the placeholder's).</summary>
    public float Advance(int codepoint, float size)
    {
        int units = AdvanceUnits(codepoint);
        return units < 0 ? MissingAdvance(size) : units * Scale(size);
    }

    /// <summary>Width of the box drawn for a character the font lacks.</summary>
    public static float MissingAdvance(float size) => size * 0.6f;

    /// <summary>Width of a run of plain text on one line.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodepointAt(text, ref i);
            w += Advance(cp, size);
        }
        return w;
    }

    /// <summary>The codepoint at <paramref name="i"/>; moves <paramref name="i"/> onto the low
    /// surrogate of a pair. A lone surrogate reads as U+FFFD.</summary>
    public static int CodepointAt(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[++i]);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    static Dictionary<string, (int offset, int length)> ReadTableDirectory(byte[] data)
    {
        var span = data.AsSpan();
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font");
        int n = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var d = new Dictionary<string, (int, int)>();
        for (int i = 0; i < n; i++)
        {
            var rec = span.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (off < 0 || len < 0 || off + len > data.Length) throw new InvalidDataException($"table {tag} lies outside the file");
            d[tag] = (off, len);
        }
        return d;
    }

    static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int offset, int length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t)) throw new InvalidDataException($"font has no '{tag}' table");
        return data.AsSpan(t.offset, t.length);
    }

    void ReadCmap(ReadOnlySpan<byte> t)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(t[2..]);
        int best = -1, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            var rec = t.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(t[off..]);
            // Prefer a full Unicode table (format 12), then the basic plane (format 4).
            int rank = format == 12 && (platform == 0 || platform == 3 && encoding == 10) ? 2
                     : format == 4 && (platform == 0 || platform == 3 && encoding is 1 or 10) ? 1 : -1;
            if (rank > bestRank) { bestRank = rank; best = off; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        var sub = t[best..];
        if (bestRank == 2) ReadFormat12(sub);
        else ReadFormat4(sub);
    }

    void Map(int c, int g)
    {
        if (c < 0x10000) bmp[c] = (ushort)g;
        else cmap[c] = g;
    }

    void ReadFormat4(ReadOnlySpan<byte> s)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(s[6..]);
        int segs = segX2 / 2;
        int endO = 14, startO = endO + segX2 + 2, deltaO = startO + segX2, rangeO = deltaO + segX2;
        for (int i = 0; i < segs; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(endO + 2 * i)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(startO + 2 * i)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltaO + 2 * i)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(rangeO + 2 * i)..]);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int g;
                if (rangeOffset == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangeO + 2 * i + rangeOffset + 2 * (c - start);
                    g = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g != 0) Map(c, g);
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> s)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        for (int i = 0; i < groups; i++)
        {
            var grp = s.Slice(16 + 12 * i, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(grp), end = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
            int g0 = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[8..]);
            for (int c = start; c <= end && c <= 0x10FFFF; c++) if (g0 + c - start != 0) Map(c, g0 + c - start);
        }
    }
}
