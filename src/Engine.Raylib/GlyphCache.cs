using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// The glyphs of one font, rasterised when first drawn and packed into atlas pages. Each glyph is
/// rasterised at the nearest size step at or above the size asked for and scaled down to it, so
/// that a few steps serve every size and any character of the font can appear at any time.
/// Advances come from <see cref="FontMetrics"/>, the same numbers headless layout uses.
/// </summary>
internal sealed unsafe class GlyphCache : IDisposable
{
    static readonly int[] Steps = [6, 7, 8, 9, 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192, 256];

    struct Glyph
    {
        public RTexture page;
        public Rectangle source;
        public float offsetX, offsetY;
    }

    public readonly RaylibGraphics owner;
    readonly FontMetrics metrics;
    readonly byte* data;
    readonly int dataSize;
    readonly Dictionary<long, Glyph> glyphs = new();
    readonly HashSet<int> reportedMissing = new();

    public GlyphCache(RaylibGraphics owner, string path)
    {
        this.owner = owner;
        metrics = FontMetrics.For(path);
        var bytes = File.ReadAllBytes(path);
        dataSize = bytes.Length;
        data = (byte*)NativeMemory.Alloc((nuint)dataSize);
        bytes.AsSpan().CopyTo(new Span<byte>(data, dataSize));
    }

    public int glyphCount => glyphs.Count;

    static int StepFor(float size)
    {
        foreach (var s in Steps) if (s >= size - 0.01f) return s;
        return Steps[^1];
    }

    /// <summary>A glyph of a run placed relative to the run's start (x before rounding, y rounded).</summary>
    struct Placed
    {
        public RTexture page;
        public Rectangle source;
        public float x, y, w, h;
    }

    /// <summary>Where a run's glyphs lie in <see cref="Prepared.glyphs"/>, for the size they were placed at.</summary>
    struct Slot
    {
        public float size;
        public int start, count;
        public bool ready;
    }

    /// <summary>
    /// The glyphs of a laid-out text, placed once and drawn from here frame after frame until the layout
    /// is built again (its text changed): kept with the layout, so that a count that changes every frame
    /// places its few glyphs again into the same arrays, and a text that stays costs no look-ups.
    /// </summary>
    sealed class Prepared
    {
        public GlyphCache? face;
        public int version = -1;
        public Placed[] glyphs = new Placed[16];
        public int used;
        public Slot[] slots = new Slot[2];

        public void Reset(GlyphCache face, int version, int runs)
        {
            this.face = face;
            this.version = version;
            used = 0;
            if (slots.Length < runs) slots = new Slot[Math.Max(runs, slots.Length * 2)];
            else Array.Clear(slots, 0, runs);
        }
    }

    long placements;

    /// <summary>Runs of laid-out texts whose glyphs were placed (again), since the cache was made (tests read it).</summary>
    public long runsPlaced => placements;

    /// <summary>A run of a laid-out text: from the glyphs kept with the layout, placed first when it was built again or its size changed.</summary>
    public void Draw(TextLayout layout, int run, Vector2 position, float size, Raylib_cs.Color color)
    {
        if (layout.drawn is not Prepared p) layout.drawn = p = new Prepared();
        if (p.face != this || p.version != layout.version) p.Reset(this, layout.version, layout.runs.Count);
        float y = MathF.Round(position.Y);
        ref var slot = ref p.slots[run];
        if (slot.ready && slot.size == size)
        {
            foreach (ref readonly var g in p.glyphs.AsSpan(slot.start, slot.count))
                owner.Glyph(g.page, g.source, new Rectangle(MathF.Round(position.X + g.x), y + g.y, g.w, g.h), color);
            return;
        }
        // Drawn at another size (the canvas scaled): the places start over, so that they do not pile up.
        if (slot.ready) p.Reset(this, layout.version, layout.runs.Count);
        placements++;
        int start = p.used;
        bool whole = Place(layout.runs[run].text.Span, position.X, y, size, color, p);
        slot = whole ? new Slot { size = size, start = start, count = p.used - start, ready = true } : default;
        if (!whole) p.used = start; // boxes are drawn each time, not kept
    }

    /// <summary>One line drawn on its own: placed as it is drawn.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color) =>
        Place(text, position.X, MathF.Round(position.Y), size, color, null);

    /// <summary>Draws the glyphs of <paramref name="text"/> from (x, y), adding their places to <paramref name="into"/>
    /// when given; false when a character the font lacks was drawn as a box.</summary>
    bool Place(ReadOnlySpan<char> text, float left, float y, float size, Raylib_cs.Color color, Prepared? into)
    {
        int step = StepFor(size);
        float k = size / step;
        float x = 0;
        float scale = metrics.Scale(size);
        bool whole = true;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = FontMetrics.CodepointAt(text, ref i);
            int units = metrics.AdvanceUnits(cp);
            if (units < 0)
            {
                if (cp is 0x200B or 0x200C or 0x200D or 0xFEFF) continue;
                float adv = FontMetrics.MissingAdvance(size);
                MissingBox(cp, left + x, y, adv, size, color);
                whole = false;
                x += adv;
                continue;
            }
            if (cp != ' ' && cp != '\t' && TryGet(cp, step, out var gl) && gl.source.Width > 0)
            {
                var g = new Placed { page = gl.page, source = gl.source, x = x + gl.offsetX * k, y = MathF.Round(gl.offsetY * k), w = gl.source.Width * k, h = gl.source.Height * k };
                owner.Glyph(g.page, g.source, new Rectangle(MathF.Round(left + g.x), y + g.y, g.w, g.h), color);
                if (into != null)
                {
                    if (into.used == into.glyphs.Length) Array.Resize(ref into.glyphs, into.glyphs.Length * 2);
                    into.glyphs[into.used++] = g;
                }
            }
            x += units * scale;
        }
        return whole;
    }

    void MissingBox(int cp, float x, float y, float adv, float size, Raylib_cs.Color color)
    {
        if (reportedMissing.Add(cp)) Log.Warning($"Font {Path.GetFileName(metrics.path)} has no glyph for U+{cp:X4}; drawn as a box");
        float asc = metrics.Ascent(size);
        float bh = asc * 0.9f, bw = adv * 0.8f, t = MathF.Max(1, size * 0.07f);
        var r = new Rectangle(x + adv * 0.1f, y + asc - bh, bw, bh);
        owner.Outline(r, t, color);
    }

    bool TryGet(int cp, int step, out Glyph glyph)
    {
        long key = (long)cp << 16 | (uint)step;
        if (glyphs.TryGetValue(key, out glyph)) return true;
        glyph = Rasterise(cp, step);
        glyphs[key] = glyph;
        return true;
    }

    Glyph Rasterise(int cp, int step)
    {
        int one = cp;
        var info = Raylib_cs.Raylib.LoadFontData(data, dataSize, step, &one, 1, FontType.Default);
        if (info == null) return default;
        try
        {
            var img = info[0].Image;
            int gw = img.Width, gh = img.Height;
            var glyph = new Glyph { offsetX = info[0].OffsetX, offsetY = info[0].OffsetY };
            if (gw <= 0 || gh <= 0 || img.Data == null) return glyph;
            var slot = owner.atlas.AddCoverage((byte*)img.Data, gw, gh);
            glyph.page = slot.page.texture;
            glyph.source = new Rectangle(slot.x, slot.y, gw, gh);
            return glyph;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(info, 1);
        }
    }

    public void Dispose()
    {
        glyphs.Clear();
        NativeMemory.Free(data);
    }
}
