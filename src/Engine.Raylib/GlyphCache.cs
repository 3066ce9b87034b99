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

    sealed class Run
    {
        /// <summary>Rented from the shared pool; the first <see cref="count"/> are the run's.</summary>
        public Placed[] glyphs = [];
        public int count;
        public long used;
    }

    // Runs drawn lately, by text and size: an interface draws the same texts frame after frame, and a
    // known run is its glyphs' places, without looking up each character again. A text is kept as a
    // run only when it is drawn again on a later frame: a number that changes every frame (a falling
    // hit-point count, a timer) would otherwise make a run, and its garbage, each frame.
    readonly Dictionary<(string text, float size), Run> runs = new();
    readonly Dictionary<(string text, float size), long> seen = new();
    readonly List<Placed> placing = new();
    // Forgotten runs and their glyph arrays are used again, so that texts coming and going make no garbage.
    readonly Stack<Run> spare = new();
    long frame;
    const int RunLimit = 4096, RunLifeFrames = 600;

    public int runCount => runs.Count;

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        float y = MathF.Round(position.Y);
        if (runs.TryGetValue((text, size), out var known))
        {
            known.used = frame;
            foreach (ref readonly var g in known.glyphs.AsSpan(0, known.count))
                owner.Glyph(g.page, g.source, new Rectangle(MathF.Round(position.X + g.x), y + g.y, g.w, g.h), color);
            return;
        }
        int step = StepFor(size);
        float k = size / step;
        float x = 0;
        float scale = metrics.Scale(size);
        bool whole = true;
        placing.Clear();
        var span = text.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            int cp = FontMetrics.CodepointAt(span, ref i);
            int units = metrics.AdvanceUnits(cp);
            if (units < 0)
            {
                if (cp is 0x200B or 0x200C or 0x200D or 0xFEFF) continue;
                float adv = FontMetrics.MissingAdvance(size);
                MissingBox(cp, position.X + x, y, adv, size, color);
                whole = false; // boxes are not kept with the run
                x += adv;
                continue;
            }
            if (cp != ' ' && cp != '\t' && TryGet(cp, step, out var gl) && gl.source.Width > 0)
            {
                var g = new Placed { page = gl.page, source = gl.source, x = x + gl.offsetX * k, y = MathF.Round(gl.offsetY * k), w = gl.source.Width * k, h = gl.source.Height * k };
                owner.Glyph(g.page, g.source, new Rectangle(MathF.Round(position.X + g.x), y + g.y, g.w, g.h), color);
                placing.Add(g);
            }
            x += units * scale;
        }
        if (!whole) return;
        var key = (text, size);
        if (!seen.TryGetValue(key, out var first) || first == frame)
        {
            if (seen.Count >= RunLimit) ForgetSeen(frame); // a flood of texts seen once: the kept runs stay
            seen[key] = frame;
            return;
        }
        seen.Remove(key);
        if (runs.Count >= RunLimit) Forget(frame);
        var run = spare.Count > 0 ? spare.Pop() : new Run();
        run.glyphs = placing.Count == 0 ? [] : System.Buffers.ArrayPool<Placed>.Shared.Rent(placing.Count);
        placing.CopyTo(run.glyphs);
        run.count = placing.Count;
        run.used = frame;
        runs[key] = run;
    }

    /// <summary>The end of a frame: runs not drawn for a while are forgotten.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 256 == 0) Forget(frame - RunLifeFrames);
    }

    void Forget(long before)
    {
        foreach (var (key, run) in runs)
            if (run.used <= before)
            {
                runs.Remove(key);
                Release(run);
            }
        ForgetSeen(before);
    }

    void ForgetSeen(long before)
    {
        foreach (var (key, at) in seen)
            if (at <= before) seen.Remove(key);
    }

    void Release(Run run)
    {
        if (run.glyphs.Length > 0) System.Buffers.ArrayPool<Placed>.Shared.Return(run.glyphs);
        run.glyphs = [];
        run.count = 0;
        spare.Push(run);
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
        runs.Clear();
        NativeMemory.Free(data);
    }
}
