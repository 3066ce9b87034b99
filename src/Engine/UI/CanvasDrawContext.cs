using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// What a graphic draws with: the surface, the canvas and the opacity of the groups above it.
/// <see cref="Target"/> fixes the element being drawn; its local points then map to screen pixels
/// by one affine map (an origin and two axis vectors), so that a widget of several pieces costs
/// one walk up the hierarchy.
/// </summary>
public sealed class CanvasDrawContext
{
    /// <summary>The surface to draw on: drawing is held back and issued grouped by batch key when
    /// the canvas ends or the clip changes (what overlaps keeps its order).</summary>
    public IGraphics graphics => batch;
    public Canvas canvas { get; private set; } = null!;
    /// <summary>Product of the canvas groups' alpha above the element.</summary>
    public float alpha { get; internal set; } = 1;

    Vector2 origin, ex, ey;
    bool axisAligned;
    readonly List<RectF> clips = new();
    readonly CanvasBatch batch = new();

    internal void Begin(Canvas c, IGraphics g)
    {
        canvas = c; alpha = 1;
        batch.Begin(g);
        clips.Clear();
    }

    internal void End()
    {
        while (clips.Count > 0) PopClip();
        batch.End();
    }

    /// <summary>Send what the last drawing issued again (the canvas did not change since).</summary>
    internal void Resend(IGraphics g) => batch.Resend(g);

    /// <summary>Let go of the kept drawing.</summary>
    internal void Forget() => batch.Forget();

    /// <summary>Pieces drawn so far in this drawing.</summary>
    internal int pieceCount => batch.pieceCount;

    /// <summary>Where an object's drawing lies among the pieces, from <paramref name="from"/> to now, and what it was drawn under.</summary>
    internal KeptDrawing Kept(long epoch, int from, float inherited) =>
        new(epoch, from, batch.pieceCount, inherited, clips.Count > 0, clips.Count > 0 ? clips[^1] : default);

    /// <summary>Whether an object's drawing kept from the drawing of <paramref name="epoch"/> was drawn under what it is drawn under now.</summary>
    internal bool Fits(in KeptDrawing k, long epoch, float inherited) =>
        k.epoch == epoch && k.alpha == inherited && k.clipped == clips.Count > 0 && (!k.clipped || k.clip == clips[^1]);

    /// <summary>Draw an object's pieces of the last drawing again, as they were.</summary>
    internal void Reuse(in KeptDrawing k) => batch.Reuse(k.from, k.to);

    /// <summary>Screen pixels per local unit of the current element, vertically.</summary>
    public float pixelsPerUnit => ey.Length();

    /// <summary>Make <paramref name="rt"/> the element whose local points are drawn.</summary>
    public void Target(RectTransform rt)
    {
        var o = rt.TransformPoint(Vector3.Zero);
        origin = canvas.WorldToScreen(o);
        ex = canvas.WorldToScreen(rt.TransformPoint(Vector3.UnitX)) - origin;
        ey = canvas.WorldToScreen(rt.TransformPoint(Vector3.UnitY)) - origin;
        axisAligned = MathF.Abs(ex.Y) < 1e-4f && MathF.Abs(ey.X) < 1e-4f;
    }

    public Vector2 ToScreen(float localX, float localY) => origin + ex * localX + ey * localY;

    /// <summary>The screen rectangle that covers a local rectangle of the element.</summary>
    public RectF ScreenBounds(RectF local)
    {
        var a = ToScreen(local.x, local.y);
        var b = ToScreen(local.xMax, local.y);
        var c = ToScreen(local.x, local.yMax);
        var d = ToScreen(local.xMax, local.yMax);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draw part of a texture over a local rectangle of the element (y up).</summary>
    public void Quad(RectF local, Texture2D texture, RectF source, Color color)
    {
        if (local.width == 0 || local.height == 0 || color.a <= 0) return;
        if (axisAligned)
        {
            var a = ToScreen(local.x, local.yMax);
            var b = ToScreen(local.xMax, local.y);
            float w = b.X - a.X, h = b.Y - a.Y;
            // A mirrored element draws its picture mirrored, with a positive rectangle.
            if (w < 0) { a.X += w; w = -w; source = source with { x = source.xMax, width = -source.width }; }
            if (h < 0) { a.Y += h; h = -h; source = source with { y = source.yMax, height = -source.height }; }
            graphics.DrawTexture(texture, source, new RectF(a.X, a.Y, w, h), Vector2.Zero, 0, color);
        }
        else
        {
            var a = ToScreen(local.x, local.yMax);
            float w = ex.Length() * local.width, h = ey.Length() * local.height;
            float rot = MathF.Atan2(ex.Y, ex.X) * 180f / MathF.PI;
            if (ex.X * -ey.Y - ex.Y * -ey.X < 0) source = source with { x = source.xMax, width = -source.width };
            graphics.DrawTexture(texture, source, new RectF(a.X, a.Y, w, h), Vector2.Zero, rot, color);
        }
    }

    /// <summary>A plain coloured local rectangle.</summary>
    public void Fill(RectF local, Color color) =>
        Quad(local, Texture2D.whiteTexture, new RectF(0, 0, 1, 1), color);

    /// <summary>Draw a laid-out text whose box's top-left is at a local point. Runs without a colour
    /// tag take <paramref name="baseColor"/>; tagged runs and icons keep their colour and take its alpha.</summary>
    public void Text(TextLayout layout, FontAsset font, float localLeft, float localTop, Color baseColor, Color tint)
    {
        float k = pixelsPerUnit;
        var o = ToScreen(localLeft, localTop);
        var runs = layout.runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var r = runs[i];
            var c = (r.tagged ? r.color with { a = r.color.a * baseColor.a } : baseColor) * tint;
            if (c.a <= 0) continue;
            batch.Text(font, layout, i, new Vector2(o.X + r.x * k, o.Y + r.y * k), r.size * k, c, r.width * k);
        }
        var quads = layout.quads;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var dest = new RectF(o.X + q.rect.x * k, o.Y + q.rect.y * k, q.rect.width * k, q.rect.height * k);
            var c = (q.sprite >= 0 || q.tagged ? q.color with { a = q.color.a * baseColor.a } : baseColor) * tint;
            if (q.sprite >= 0)
            {
                if (InlineSprites.TryGet(q.sprite, out var sp)) graphics.DrawTexture(sp.texture, sp.source, dest, Vector2.Zero, 0, c);
            }
            else DrawBox(dest, MathF.Max(1, k * 0.08f * q.rect.height), c);
        }
    }

    /// <summary>An outlined box in screen pixels (the placeholder of a missing character).</summary>
    void DrawBox(RectF r, float t, Color c)
    {
        graphics.DrawRect(new RectF(r.x, r.y, r.width, t), c);
        graphics.DrawRect(new RectF(r.x, r.yMax - t, r.width, t), c);
        graphics.DrawRect(new RectF(r.x, r.y + t, t, r.height - 2 * t), c);
        graphics.DrawRect(new RectF(r.xMax - t, r.y + t, t, r.height - 2 * t), c);
    }

    /// <summary>Clip what follows to an element's rectangle (nested clips intersect).</summary>
    public void PushClip(RectTransform rt)
    {
        Target(rt);
        var r = ScreenBounds(rt.rect);
        if (clips.Count > 0) r = r.Intersect(clips[^1]);
        clips.Add(r);
        graphics.PushClip(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        graphics.PopClip();
    }

    /// <summary>Whether a clip is in force.</summary>
    public bool clipped => clips.Count > 0;

    /// <summary>Whether a screen rectangle can be seen inside the current clip (for culling).</summary>
    public bool Visible(RectF screen)
    {
        if (clips.Count == 0) return true;
        var i = clips[^1].Intersect(screen);
        return i.width > 0 && i.height > 0;
    }
}

/// <summary>An object's pieces of its canvas's last drawing: the drawing's epoch, their place among its
/// pieces, and the opacity and clip above the object then.</summary>
internal readonly record struct KeptDrawing(long epoch, int from, int to, float alpha, bool clipped, RectF clip);
