/*
 * Paints small pictogram shapes into an Image the caller owns, and supplies the first and last
 * steps of making an icon. New makes the blank canvas, the shape methods paint straight into it
 * with later shapes covering earlier ones, and Finish outlines the result and returns the image to
 * keep. Compound shapes such as Star and Bolt derive their corners from a centre and a size, so
 * they scale with it.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art.Icons;

/// <summary>Drawing helpers in icon pixels (y down) shared by every icon painter.</summary>
public static class Ico
{
    public const int Size = 40;

    public static Image New(int size = Size) => new(size, size);

    /// <summary>Outlines the drawing and lays a soft drop shadow under it, the finish every icon gets.</summary>
    public static Image Finish(Image art, bool shadow = true)
    {
        // Outlining changes art itself and comes first, so the outline casts a shadow too. Without
        // a shadow the caller gets this same instance back, otherwise a new image, so the return
        // value must be used.
        art.Outline(0.22f);
        if (!shadow) return art;
        var o = new Image(art.Width, art.Height);
        // Reading art at (x - 1, y - 2) moves the shadow one pixel right and two down, and asks
        // Get for negative coordinates along the top and left edges.
        for (int y = 0; y < art.Height; y++)
            for (int x = 0; x < art.Width; x++)
                if (art.Get(x - 1, y - 2).A > 100) o.Set(x, y, new Rgba(0, 0, 0, 70));
        o.Draw(art, 0, 0);
        return o;
    }

    public static void Ell(Image i, float cx, float cy, float rx, float ry, Ramp r, float shade = 1f) => i.Ellipse(cx, cy, rx, ry, r, shade);
    public static void Cap(Image i, float x0, float y0, float x1, float y1, float r0, float r1, Ramp r) => i.Capsule(x0, y0, x1, y1, r0, r1, r);
    public static void Poly(Image i, Ramp r, params (float, float)[] p) => i.Polygon(p, r);

    /// <summary>A five-pointed star.</summary>
    public static void Star(Image i, float cx, float cy, float r, Ramp ramp, float inner = 0.45f, float turn = 0)
    {
        var p = new (float, float)[10];
        for (int k = 0; k < 10; k++)
        {
            // Ten corners 36 degrees apart alternate between r and r * inner, starting straight up
            // because y points down. With r = 15 and inner = 0.45 the notches lie 6.75 from the
            // centre; turn is in radians, clockwise.
            float a = -MathF.PI / 2 + k * MathF.PI / 5 + turn, rr = k % 2 == 0 ? r : r * inner;
            p[k] = (cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        i.Polygon(p, ramp);
    }

    /// <summary>A cut gem: a faceted hexagon with a bright crown.</summary>
    public static void Gem(Image i, float cx, float cy, float r, Ramp ramp)
    {
        Poly(i, ramp, (cx - r * 0.9f, cy - r * 0.3f), (cx - r * 0.5f, cy - r * 0.85f), (cx + r * 0.5f, cy - r * 0.85f), (cx + r * 0.9f, cy - r * 0.3f), (cx, cy + r));
        Poly(i, ramp.Bright(), (cx - r * 0.45f, cy - r * 0.3f), (cx - r * 0.25f, cy - r * 0.7f), (cx + r * 0.25f, cy - r * 0.7f), (cx + r * 0.45f, cy - r * 0.3f));
        i.Blend((int)(cx - r * 0.3f), (int)(cy - r * 0.55f), Rgba.White);
    }

    /// <summary>A tall crystal shard.</summary>
    public static void Crystal(Image i, float cx, float cy, float w, float h, Ramp ramp, float tilt = 0)
    {
        float t = tilt;
        // The tip moves by the full tilt, the shoulders by 0.4 of it and the base not at all, so
        // the shard leans with its foot in place.
        Poly(i, ramp, (cx + t, cy - h), (cx + w + t * 0.4f, cy - h * 0.35f), (cx + w * 0.8f, cy + h * 0.8f), (cx - w * 0.8f, cy + h * 0.8f), (cx - w + t * 0.4f, cy - h * 0.35f));
        Poly(i, ramp.Bright(), (cx + t, cy - h), (cx + t * 0.5f + w * 0.2f, cy + h * 0.6f), (cx - w * 0.6f + t * 0.4f, cy - h * 0.3f));
    }

    public static void Coin(Image i, float cx, float cy, float r, Ramp ramp)
    {
        Ell(i, cx, cy, r, r, ramp);
        i.EllipseFlat(cx, cy, r * 0.62f, r * 0.62f, ramp.Shadow);
        Ell(i, cx, cy, r * 0.55f, r * 0.55f, ramp, 0.7f);
        i.FillRect((int)(cx - 0.5f), (int)(cy - r * 0.35f), 2, (int)(r * 0.7f), ramp.Highlight);
    }

    /// <summary>A rounded tile filled with a vertical gradient of a ramp: the background of graded icons and badges.</summary>
    public static void Tile(Image i, int x, int y, int w, int h, Ramp r, int radius = 4, float alpha = 1f)
    {
        for (int yy = 0; yy < h; yy++)
            for (int xx = 0; xx < w; xx++)
            {
                if (!InRounded(xx, yy, w, h, radius)) continue;
                float t = yy / (float)(h - 1);
                // Three flat bands, not a smooth blend: with h = 28, rows 0-9 are Light, 10-20
                // Base and 21-27 Shadow.
                var c = t < 0.35f ? r.Light : t < 0.75f ? r.Base : r.Shadow;
                bool edge = !InRounded(xx - 1, yy, w, h, radius) || !InRounded(xx + 1, yy, w, h, radius) || !InRounded(xx, yy - 1, w, h, radius) || !InRounded(xx, yy + 1, w, h, radius);
                // Only the left and upper sides are tested, so the highlight rim suggests light
                // from the top left.
                bool inner = !edge && (!InRounded(xx - 2, yy, w, h, radius) || !InRounded(xx, yy - 2, w, h, radius));
                if (edge) c = r.Outline; else if (inner) c = r.Highlight;
                i.Blend(x + xx, y + yy, c.WithAlpha(alpha));
            }
    }

    public static bool InRounded(int x, int y, int w, int h, int r)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return false;
        // Clamps the pixel to the nearest corner centre, so along straight sides the distance
        // cannot exceed r and only corners are cut. With r = 3, (0, 0) gives 18 against 9.5 and is
        // out, while (1, 1) gives 8 and is in.
        int cx = x < r ? r : x >= w - r ? w - r - 1 : x, cy = y < r ? r : y >= h - r ? h - r - 1 : y;
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= r * r + 0.5f;
    }

    /// <summary>A flame: two stacked teardrops.</summary>
    public static void Flame(Image i, float cx, float cy, float s, Ramp r)
    {
        Poly(i, r, (cx, cy - s), (cx + s * 0.6f, cy), (cx + s * 0.45f, cy + s * 0.55f), (cx, cy + s * 0.7f), (cx - s * 0.45f, cy + s * 0.55f), (cx - s * 0.6f, cy));
        Poly(i, r.Bright(), (cx + s * 0.05f, cy - s * 0.35f), (cx + s * 0.3f, cy + s * 0.2f), (cx, cy + s * 0.5f), (cx - s * 0.3f, cy + s * 0.2f));
    }

    public static void Bolt(Image i, float cx, float cy, float s, Ramp r) =>
        Poly(i, r, (cx + s * 0.2f, cy - s), (cx - s * 0.5f, cy + s * 0.1f), (cx - s * 0.05f, cy + s * 0.1f), (cx - s * 0.25f, cy + s), (cx + s * 0.5f, cy - s * 0.15f), (cx + s * 0.05f, cy - s * 0.15f));

    public static void Drop(Image i, float cx, float cy, float s, Ramp r)
    {
        Poly(i, r, (cx, cy - s), (cx + s * 0.55f, cy + s * 0.1f), (cx, cy + s * 0.6f), (cx - s * 0.55f, cy + s * 0.1f));
        Ell(i, cx, cy + s * 0.2f, s * 0.55f, s * 0.45f, r);
    }

    public static void Snow(Image i, float cx, float cy, float s, Ramp r)
    {
        for (int k = 0; k < 3; k++)
        {
            // Each stroke runs through the centre, so three of them 60 degrees apart make six
            // arms.
            float a = k * MathF.PI / 3;
            Cap(i, cx - MathF.Cos(a) * s, cy - MathF.Sin(a) * s, cx + MathF.Cos(a) * s, cy + MathF.Sin(a) * s, 1.1f, 1.1f, r);
        }
        Ell(i, cx, cy, s * 0.3f, s * 0.3f, r.Bright());
    }

    public static void Cross(Image i, float cx, float cy, float s, Ramp r)
    {
        // The + 1 keeps the bar at least one pixel thick when s * 0.5 truncates to zero.
        i.FillRect((int)(cx - s * 0.25f), (int)(cy - s), (int)(s * 0.5f) + 1, (int)(s * 2), r.Base);
        i.FillRect((int)(cx - s), (int)(cy - s * 0.25f), (int)(s * 2), (int)(s * 0.5f) + 1, r.Base);
    }

    /// <summary>Whole-pixel sparkle: a plus with a bright centre.</summary>
    public static void Sparkle(Image i, int x, int y, int arm, Rgba c)
    {
        for (int k = -arm; k <= arm; k++) { i.Blend(x + k, y, c.WithAlpha(1 - MathF.Abs(k) / (arm + 1f))); i.Blend(x, y + k, c.WithAlpha(1 - MathF.Abs(k) / (arm + 1f))); }
        // Both arms blend over the centre, so it is set last to end up pure white.
        i.Set(x, y, Rgba.White);
    }
}
