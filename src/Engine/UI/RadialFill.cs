using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// The clock-hand fills of an image: a sector of the rectangle swept from a start direction,
/// about its centre (360), the middle of an edge (180) or a corner (90), clockwise or not.
/// </summary>
internal static class RadialFill
{
    /// <summary>Start angle (degrees, counter-clockwise from +x, y up), signed sweep and centre.</summary>
    internal static (float start, float sweep, Vector2 center) Sector(RectF r, FillMethod method, int origin, float amount, bool clockwise)
    {
        float dir = clockwise ? -1 : 1;
        switch (method)
        {
            case FillMethod.Radial90:
                {
                    // Corners: bottom-left, top-left, top-right, bottom-right; q0 is the quadrant's low edge.
                    var (center, q0) = (origin & 3) switch
                    {
                        1 => (new Vector2(r.x, r.yMax), -90f),
                        2 => (new Vector2(r.xMax, r.yMax), 180f),
                        3 => (new Vector2(r.xMax, r.y), 90f),
                        _ => (new Vector2(r.x, r.y), 0f),
                    };
                    return (clockwise ? q0 + 90 : q0, dir * 90 * amount, center);
                }
            case FillMethod.Radial180:
                {
                    // Edges: bottom, left, top, right; n points into the rectangle.
                    var (center, n) = (origin & 3) switch
                    {
                        1 => (new Vector2(r.x, r.center.Y), 0f),
                        2 => (new Vector2(r.center.X, r.yMax), -90f),
                        3 => (new Vector2(r.xMax, r.center.Y), 180f),
                        _ => (new Vector2(r.center.X, r.y), 90f),
                    };
                    return (clockwise ? n + 90 : n - 90, dir * 180 * amount, center);
                }
            default:
                {
                    float start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
                    return (start, dir * 360 * amount, r.center);
                }
        }
    }

    internal static void Draw(CanvasDrawContext ctx, RectF r, Texture2D t, RectF s, Color color,
        FillMethod method, int origin, float amount, bool clockwise)
    {
        var (start, sweep, c) = Sector(r, method, origin, amount, clockwise);
        Span<Vector2> pts = stackalloc Vector2[8];
        int n = Outline(r, c, start, sweep, pts);
        if (n < 3) return;
        Span<Vector2> screen = stackalloc Vector2[n];
        Span<Vector2> uv = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            screen[i] = ctx.ToScreen(p.X, p.Y);
            uv[i] = new Vector2(s.x + (p.X - r.x) / r.width * s.width, s.y + (r.yMax - p.Y) / r.height * s.height);
        }
        ctx.graphics.DrawTriangleFan(t, screen, uv, color);
    }

    /// <summary>The sector's outline: the centre, then boundary points from start to end with the
    /// corners in between. Returns the number of points written.</summary>
    internal static int Outline(RectF r, Vector2 c, float start, float sweep, Span<Vector2> pts)
    {
        int n = 0;
        pts[n++] = c;
        pts[n++] = Boundary(r, c, start);
        Span<Vector2> corners = [new(r.x, r.y), new(r.xMax, r.y), new(r.xMax, r.yMax), new(r.x, r.yMax)];
        // Corners strictly inside the sweep, ordered along it.
        Span<float> along = stackalloc float[4];
        Span<int> which = stackalloc int[4];
        int m = 0;
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - c;
            if (d.LengthSquared() < 1e-6f) continue;
            float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            float rel = Wrap((a - start) * MathF.Sign(sweep));
            if (rel > 1e-3f && rel < MathF.Abs(sweep) - 1e-3f) { along[m] = rel; which[m] = i; m++; }
        }
        for (int i = 1; i < m; i++)
            for (int j = i; j > 0 && along[j] < along[j - 1]; j--)
            {
                (along[j], along[j - 1]) = (along[j - 1], along[j]);
                (which[j], which[j - 1]) = (which[j - 1], which[j]);
            }
        for (int i = 0; i < m; i++) pts[n++] = corners[which[i]];
        pts[n++] = Boundary(r, c, start + sweep);
        return n;
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>Where a ray from <paramref name="c"/> at an angle leaves the rectangle.</summary>
    static Vector2 Boundary(RectF r, Vector2 c, float deg)
    {
        float rad = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0;
        float tx = d.X > 0 ? (r.xMax - c.X) / d.X : d.X < 0 ? (r.x - c.X) / d.X : float.PositiveInfinity;
        float ty = d.Y > 0 ? (r.yMax - c.Y) / d.Y : d.Y < 0 ? (r.y - c.Y) / d.Y : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, r.x, r.xMax), Math.Clamp(p.Y, r.y, r.yMax));
    }
}
