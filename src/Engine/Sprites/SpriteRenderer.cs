using System.Numerics;

namespace Tenwave.Engine;

/// <summary>Draws a sprite at its object's place, rotation and scale, tinted and flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint; assign a <see cref="Color32"/> for 0-255 components.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>The sprite's size in world units (before the object's scale); zero without a sprite.</summary>
    public Vector2 size => sprite?.size ?? Vector2.Zero;

    /// <summary>World-space bounds of the drawn sprite (axis-aligned, rotation included).</summary>
    public RectF bounds => TryGetBounds(out var b) ? b : new RectF(transform.position.X, transform.position.Y, 0, 0);

    internal override bool TryGetBounds(out RectF bounds)
    {
        var s = sprite;
        if (s == null) { bounds = default; return false; }
        var t = transform;
        var p = t.position;
        var sc = t.lossyScale;
        var local = s.bounds;
        float x0 = local.x * sc.X, x1 = local.xMax * sc.X, y0 = local.y * sc.Y, y1 = local.yMax * sc.Y;
        float a = t.angle;
        if (a == 0)
        {
            bounds = new RectF(p.X + MathF.Min(x0, x1), p.Y + MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
            return true;
        }
        float r = a * MathF.PI / 180f, c = MathF.Cos(r), sn = MathF.Sin(r);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = [new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)];
        foreach (var q in corners)
        {
            float wx = q.X * c - q.Y * sn, wy = q.X * sn + q.Y * c;
            minX = MathF.Min(minX, wx); maxX = MathF.Max(maxX, wx);
            minY = MathF.Min(minY, wy); maxY = MathF.Max(maxY, wy);
        }
        bounds = new RectF(p.X + minX, p.Y + minY, maxX - minX, maxY - minY);
        return true;
    }

    internal override void Draw(in WorldView view, IGraphics g)
    {
        var s = sprite;
        if (s == null || color.a <= 0) return;
        var t = transform;
        Issue(s, view, g, t.position, t.lossyScale, t.angle);
    }

    // The culling test and the drawing read the transform once (a world of many sprites draws most of them).
    internal override bool DrawIfShown(in WorldView view, in RectF shown, IGraphics g)
    {
        var s = sprite;
        var t = transform;
        if (s == null) return true; // no bounds: never culled, draws nothing
        var p = t.position;
        var sc = t.lossyScale;
        float a = t.angle;
        if (a == 0)
        {
            var local = s.bounds;
            float x0 = local.x * sc.X, x1 = local.xMax * sc.X, y0 = local.y * sc.Y, y1 = local.yMax * sc.Y;
            var b = new RectF(p.X + MathF.Min(x0, x1), p.Y + MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
            if (!WorldSystems.Overlaps(b, shown)) return false;
        }
        else if (TryGetBounds(out var rb) && !WorldSystems.Overlaps(rb, shown)) return false;
        if (color.a > 0) Issue(s, view, g, p, sc, a);
        return true;
    }

    void Issue(Sprite s, in WorldView view, IGraphics g, Vector3 p, Vector3 sc, float angle)
    {
        var size = new Vector2(s.size.X * MathF.Abs(sc.X), s.size.Y * MathF.Abs(sc.Y)) * view.scale;
        var pivot = new Vector2(s.pivot.X * size.X, (1 - s.pivot.Y) * size.Y);
        g.DrawSprite(s.texture, s.rect, view.WorldToScreen(new Vector2(p.X, p.Y)), size, pivot, -angle,
                     flipX ^ (sc.X < 0), flipY ^ (sc.Y < 0), color, material.blend);
    }
}
