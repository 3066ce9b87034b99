using System.Numerics;
using Raylib_cs;
using ETexture = Tenwave.Engine.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// Draws with Raylib into the window's frame. Textures are uploaded when first drawn (a file
/// that cannot be read is logged once and draws nothing); text is drawn from glyphs rasterised
/// on demand (see <see cref="GlyphCache"/>), placed with the same metrics the headless layout uses.
/// Interface pictures up to <see cref="TextureAtlas.MaxPicture"/> pixels a side and the glyphs
/// share atlas pages, and every interface shape is a textured quad, so that Raylib keeps a canvas
/// in few batches. Must be used on the window's thread, between the host's begin and end of a frame.
/// </summary>
public sealed partial class RaylibGraphics : IGraphics, IDisposable
{
    int w, h;
    readonly List<RectF> clips = new();
    readonly Dictionary<string, GlyphCache> fonts = new();
    readonly List<RTexture> owned = new();
    internal readonly TextureAtlas atlas = new();
    Engine.Color? pendingClear;

    public int width => w;
    public int height => h;

    /// <summary>Textures uploaded so far, atlas pages included (for diagnostics).</summary>
    public int textureCount => owned.Count + atlas.pageCount;

    /// <summary>When set, every native drawing command is also added to it (benchmarks); null by default.</summary>
    public DrawRecording? recording { get; set; }

    internal void SetSize(int width, int height)
    {
        w = width; h = height;
    }

    /// <summary>The colour in bytes, rounded as <see cref="Color32"/> rounds it.</summary>
    internal static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    static byte Byte(float v)
    {
        float x = MathF.Round(v * 255f);
        return x <= 0 ? (byte)0 : x >= 255 ? (byte)255 : (byte)x;
    }

    // A clear waits until something is drawn or the frame ends, so that a clear replaced by
    // another (the host's, then a camera's) costs one fill of the surface.
    public void Clear(Engine.Color color) => pendingClear = color;

    /// <summary>Do a clear that is still waiting; every drawing and state change calls it first.</summary>
    void Settle()
    {
        if (pendingClear is not { } c) return;
        pendingClear = null;
        // Raylib clears at once while earlier quads wait in its batch: send them first.
        Rlgl.DrawRenderBatchActive();
        bool clipped = clips.Count > 0;
        if (clipped) Raylib_cs.Raylib.EndScissorMode();
        var rc = ToRaylib(c);
        Raylib_cs.Raylib.ClearBackground(rc);
        recording?.commands.Add(new DrawCommand { kind = DrawCommandKind.Clear, color = rc });
        if (clipped) Scissor(clips[^1]);
    }

    /// <summary>The end of the frame's drawing: a waiting clear is done.</summary>
    internal void EndFrame() => Settle();

    /// <summary>The native forms of a picture, made when first asked for by one graphics instance
    /// (a later window uploads its own).</summary>
    sealed class Uploaded(RaylibGraphics owner)
    {
        public readonly RaylibGraphics owner = owner;
        public bool standaloneTried, atlasTried;
        public RTexture standalone;
        /// <summary>Where the picture lies in an atlas page, when it is in one.</summary>
        public TextureAtlas.Page? page;
        public int x, y;
    }

    Uploaded Handle(ETexture t)
    {
        if (t.nativeHandle is Uploaded u && u.owner == this) return u;
        u = new Uploaded(this);
        t.nativeHandle = u;
        return u;
    }

    /// <summary>The picture's own uploaded texture, uploading it on first use; null when it cannot be loaded.</summary>
    public unsafe RTexture? Native(ETexture t)
    {
        var u = Handle(t);
        if (!u.standaloneTried)
        {
            u.standaloneTried = true;
            RTexture tex;
            if (t.pixels != null)
            {
                fixed (byte* p = t.pixels)
                {
                    var img = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
                }
            }
            else if (t.path != null && File.Exists(t.path)) tex = Raylib_cs.Raylib.LoadTexture(t.path);
            else tex = default;
            u.standalone = tex;
            if (tex.Id == 0) Unreadable(t, u);
            else
            {
                Raylib_cs.Raylib.SetTextureFilter(tex, t.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
                owned.Add(tex);
            }
        }
        return u.standalone.Id == 0 ? null : u.standalone;
    }

    static void Unreadable(ETexture t, Uploaded u)
    {
        // Logged once, whichever form was asked for first.
        if (u.standaloneTried && u.atlasTried) return;
        u.standaloneTried = u.atlasTried = true;
        Log.Error($"Texture could not be loaded: {t.path ?? t.name}");
    }

    /// <summary>The texture an interface picture is drawn from and where the picture lies in it:
    /// its atlas page when it is small enough, else its own texture.</summary>
    unsafe bool Picture(ETexture t, out RTexture tex, out Vector2 offset)
    {
        var u = Handle(t);
        if (!u.atlasTried && t.width <= TextureAtlas.MaxPicture && t.height <= TextureAtlas.MaxPicture && t.width > 0 && t.height > 0)
        {
            u.atlasTried = true;
            if (t.pixels != null) Pack(t, u, t.pixels);
            else if (t.path != null && File.Exists(t.path))
            {
                var img = Raylib_cs.Raylib.LoadImage(t.path);
                if (img.Data != null && img.Width == t.width && img.Height == t.height)
                {
                    Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                    Pack(t, u, new ReadOnlySpan<byte>(img.Data, t.width * t.height * 4));
                }
                Raylib_cs.Raylib.UnloadImage(img);
            }
            if (u.page == null) Unreadable(t, u);
        }
        if (u.page != null)
        {
            tex = u.page.texture;
            offset = new Vector2(u.x, u.y);
            return true;
        }
        offset = Vector2.Zero;
        if (Native(t) is RTexture own) { tex = own; return true; }
        tex = default;
        return false;
    }

    void Pack(ETexture t, Uploaded u, ReadOnlySpan<byte> rgba)
    {
        var slot = atlas.Add(rgba, t.width, t.height, bilinear: !t.pointFilter);
        u.page = slot.page;
        u.x = slot.x;
        u.y = slot.y;
    }

    /// <summary>Interface drawing of one atlas page or texture batches together.</summary>
    public object BatchKey(ETexture texture) => Picture(texture, out var tex, out _) ? PageKey(tex) : texture;

    public object BatchKey(FontAsset font)
    {
        var g = Face(font);
        // One page of bilinear pictures holds the glyphs too, while there is one.
        return atlas.SingleBilinearPage is { } p ? p : g;
    }

    // A texture outside the atlas is its own batch: one key object per texture, kept, so that the key
    // compares equal from draw to draw and no key is made per draw.
    readonly Dictionary<uint, object> ownKeys = new();

    object PageKey(RTexture tex)
    {
        if (atlas.PageOf(tex.Id) is { } page) return page;
        if (!ownKeys.TryGetValue(tex.Id, out var key)) ownKeys[tex.Id] = key = new object();
        return key;
    }

    // ---- native drawing: every Raylib call that draws goes through here ----

    void NativeQuad(in RTexture tex, in Rectangle source, in Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color c)
    {
        if (recording is { } rec) rec.commands.Add(new DrawCommand { kind = DrawCommandKind.Quad, texture = tex, source = source, dest = dest, origin = origin, rotation = rotation, color = c });
        keeping?.calls.Add(new DrawCommand { kind = DrawCommandKind.Quad, texture = tex, source = source, dest = dest, origin = origin, rotation = rotation, color = c });
        Raylib_cs.Raylib.DrawTexturePro(tex, source, dest, origin, rotation, c);
    }

    public void DrawTexture(ETexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Engine.Color tint)
    {
        if (tint.a <= 0) return;
        Settle();
        if (!Picture(texture, out var tex, out var at)) return;
        // A negative width or height mirrors the part that starts at x (y) and runs back; Raylib
        // mirrors the part that starts there and runs on.
        float sx = source.width < 0 ? source.x + source.width : source.x;
        float sy = source.height < 0 ? source.y + source.height : source.y;
        UseBlend(SpriteBlend.Normal);
        // The rectangle is where the picture lies unrotated; it turns about dest's corner + origin.
        NativeQuad(tex,
            new Rectangle(sx + at.X, sy + at.Y, source.width, source.height),
            new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height),
            origin, rotation, ToRaylib(tint));
    }

    public void DrawRect(RectF dest, Engine.Color color)
    {
        if (color.a <= 0) return;
        // The white picture's middle pixel, so that shapes stay in the pictures' batch.
        DrawTexture(ETexture.whiteTexture, new RectF(0.25f, 0.25f, 0.5f, 0.5f), dest, Vector2.Zero, 0, color);
    }

    public void DrawTriangleFan(ETexture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texturePoints, Engine.Color tint)
    {
        if (points.Length < 3 || tint.a <= 0) return;
        Settle();
        if (!Picture(texture, out var tex, out var at)) return;
        UseBlend(SpriteBlend.Normal);
        var c = ToRaylib(tint);
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        // Quads, the primitive of every other picture, so that the batch goes on: each triangle is
        // a quad with its last corner twice, in both windings so that culling keeps one.
        int n = (points.Length - 2) * 8;
        var rented = n > 256 ? System.Buffers.ArrayPool<(Vector2, Vector2)>.Shared.Rent(n) : null;
        Span<(Vector2 p, Vector2 t)> corners = rented ?? stackalloc (Vector2, Vector2)[n];
        Span<int> order = [0, 1, 2, 2, 0, 2, 1, 1];
        int k = 0;
        for (int i = 1; i + 1 < points.Length; i++)
            foreach (int o in order)
            {
                int j = o == 0 ? 0 : o == 1 ? i : i + 1;
                var uv = texturePoints[j];
                corners[k++] = (points[j], new Vector2((uv.X + at.X) * iw, (uv.Y + at.Y) * ih));
            }
        NativeQuads(tex, c, corners[..n]);
        if (rented != null) System.Buffers.ArrayPool<(Vector2, Vector2)>.Shared.Return(rented);
    }

    /// <summary>Runs of laid-out texts whose glyphs were placed, over every font (tests read it).</summary>
    internal long TextRunsPlaced
    {
        get
        {
            long n = 0;
            foreach (var g in fonts.Values) n += g.runsPlaced;
            return n;
        }
    }

    GlyphCache Face(FontAsset font)
    {
        if (font.nativeHandle is GlyphCache g && g.owner == this) return g;
        if (!fonts.TryGetValue(font.path, out g!))
        {
            g = new GlyphCache(this, font.path);
            fonts[font.path] = g;
        }
        font.nativeHandle = g;
        return g;
    }

    public void DrawText(FontAsset font, ReadOnlySpan<char> text, Vector2 position, float size, Engine.Color color)
    {
        if (text.IsEmpty || color.a <= 0 || size <= 0) return;
        Settle();
        UseBlend(SpriteBlend.Normal);
        Face(font).Draw(text, position, size, ToRaylib(color));
    }

    public void DrawText(FontAsset font, TextLayout layout, int run, Vector2 position, float size, Engine.Color color)
    {
        if (layout.runs[run].text.IsEmpty || color.a <= 0 || size <= 0) return;
        Settle();
        UseBlend(SpriteBlend.Normal);
        Face(font).Draw(layout, run, position, size, ToRaylib(color));
    }

    /// <summary>One glyph from its atlas page (the glyph cache draws through here).</summary>
    internal void Glyph(RTexture page, Rectangle source, Rectangle dest, Raylib_cs.Color c) => NativeQuad(page, source, dest, Vector2.Zero, 0, c);

    /// <summary>The outline of a box (a character the font lacks).</summary>
    internal void Outline(Rectangle r, float thickness, Raylib_cs.Color c)
    {
        recording?.commands.Add(new DrawCommand { kind = DrawCommandKind.RectangleLines, dest = r, origin = new Vector2(thickness, 0), color = c });
        keeping?.calls.Add(new DrawCommand { kind = DrawCommandKind.RectangleLines, dest = r, origin = new Vector2(thickness, 0), color = c });
        Raylib_cs.Raylib.DrawRectangleLinesEx(r, thickness, c);
    }

    public Vector2 MeasureText(FontAsset font, ReadOnlySpan<char> text, float size)
    {
        var m = FontMetrics.For(font);
        return new Vector2(m.Measure(text, size), size);
    }

    public void PushClip(RectF rect)
    {
        KeepClip(rect);
        Settle();
        if (clips.Count > 0) rect = rect.Intersect(clips[^1]);
        clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        KeepUnclip();
        Settle();
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) Scissor(clips[^1]);
        else EndScissor();
    }

    void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        int sw = Math.Max(0, x1 - x0), sh = Math.Max(0, y1 - y0);
        recording?.commands.Add(new DrawCommand { kind = DrawCommandKind.Scissor, dest = new Rectangle(x0, y0, sw, sh) });
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, sw, sh);
    }

    void EndScissor()
    {
        recording?.commands.Add(new DrawCommand { kind = DrawCommandKind.Scissor, dest = new Rectangle(0, 0, -1, -1) });
        Raylib_cs.Raylib.EndScissorMode();
    }

    /// <summary>End any clip left open by a pass that threw.</summary>
    internal void ResetClips()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        EndScissor();
    }

    public void Dispose()
    {
        foreach (var g in fonts.Values) g.Dispose();
        fonts.Clear();
        foreach (var t in owned) Raylib_cs.Raylib.UnloadTexture(t);
        owned.Clear();
        atlas.Dispose();
    }
}
