using System.Numerics;
using Raylib_cs;
using ETexture = Tenwave.Engine.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// Draws with Raylib into the window's frame. Textures are uploaded when first drawn (a file
/// that cannot be read is logged once and draws nothing); text is drawn from glyphs rasterised
/// on demand (see <see cref="GlyphCache"/>), placed with the same metrics the headless layout uses.
/// Must be used on the window's thread, between the host's begin and end of a frame.
/// </summary>
public sealed partial class RaylibGraphics : IGraphics, IDisposable
{
    int w, h;
    readonly List<RectF> clips = new();
    readonly Dictionary<string, GlyphCache> fonts = new();
    readonly List<RTexture> owned = new();

    public int width => w;
    public int height => h;

    /// <summary>Textures uploaded so far (for diagnostics).</summary>
    public int textureCount => owned.Count;

    internal void SetSize(int width, int height)
    {
        w = width; h = height;
    }

    internal static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }

    public void Clear(Color color) => Raylib_cs.Raylib.ClearBackground(ToRaylib(color));

    /// <summary>A texture uploaded by one graphics instance (a later window uploads its own).</summary>
    sealed class Uploaded(RaylibGraphics owner, RTexture texture)
    {
        public readonly RaylibGraphics owner = owner;
        public readonly RTexture texture = texture;
        public bool failed => texture.Id == 0;
    }

    /// <summary>The uploaded texture of a picture, uploading it on first use; null when it cannot be loaded.</summary>
    public unsafe RTexture? Native(ETexture t)
    {
        if (t.nativeHandle is Uploaded u && u.owner == this) return u.failed ? null : u.texture;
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
        t.nativeHandle = new Uploaded(this, tex);
        if (tex.Id == 0)
        {
            Log.Error($"Texture could not be loaded: {t.path ?? t.name}");
            return null;
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, t.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        owned.Add(tex);
        return tex;
    }

    public void DrawTexture(ETexture texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint)
    {
        if (tint.a <= 0 || Native(texture) is not RTexture tex) return;
        // The rectangle is where the picture lies unrotated; it turns about dest's corner + origin.
        Raylib_cs.Raylib.DrawTexturePro(tex,
            new Rectangle(source.x, source.y, source.width, source.height),
            new Rectangle(dest.x + origin.X, dest.y + origin.Y, dest.width, dest.height),
            origin, rotation, ToRaylib(tint));
    }

    public void DrawRect(RectF dest, Color color)
    {
        if (color.a <= 0) return;
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(dest.x, dest.y, dest.width, dest.height), ToRaylib(color));
    }

    public void DrawTriangleFan(ETexture texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texturePoints, Color tint)
    {
        if (points.Length < 3 || tint.a <= 0 || Native(texture) is not RTexture tex) return;
        var c = ToRaylib(tint);
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 6);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            // Both windings, so that culling keeps one whichever way the fan turns.
            Vertex(points[0], texturePoints[0]); Vertex(points[i], texturePoints[i]); Vertex(points[i + 1], texturePoints[i + 1]);
            Vertex(points[0], texturePoints[0]); Vertex(points[i + 1], texturePoints[i + 1]); Vertex(points[i], texturePoints[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 p, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X * iw, uv.Y * ih);
            Rlgl.Vertex2f(p.X, p.Y);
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

    public void DrawText(FontAsset font, string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0 || size <= 0) return;
        Face(font).Draw(text, position, size, ToRaylib(color), this);
    }

    public Vector2 MeasureText(FontAsset font, string text, float size)
    {
        var m = FontMetrics.For(font);
        return new Vector2(m.Measure(text, size), size);
    }

    public void PushClip(RectF rect)
    {
        if (clips.Count > 0) rect = rect.Intersect(clips[^1]);
        clips.Add(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) Scissor(clips[^1]);
        else Raylib_cs.Raylib.EndScissorMode();
    }

    static void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>End any clip left open by a pass that threw.</summary>
    internal void ResetClips()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        Raylib_cs.Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (var g in fonts.Values) g.Dispose();
        fonts.Clear();
        foreach (var t in owned) Raylib_cs.Raylib.UnloadTexture(t);
        owned.Clear();
    }
}
