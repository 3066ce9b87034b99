using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art;

/// <summary>A point in rig space (y up).</summary>
public readonly record struct V(float X, float Y)
{
    public static V operator +(V a, V b) => new(a.X + b.X, a.Y + b.Y);
    public static V operator -(V a, V b) => new(a.X - b.X, a.Y - b.Y);
    public static V operator *(V a, float k) => new(a.X * k, a.Y * k);
    /// <summary>Unit direction of a limb angle (degrees from straight down, positive forward).</summary>
    public static V Dir(float deg)
    {
        float r = deg * MathF.PI / 180f;
        return new(MathF.Sin(r), -MathF.Cos(r));
    }
    /// <summary>This direction turned a quarter clockwise (the leading side of a forward swing).</summary>
    public V Cw => new V(Y, -X);
    public V Ccw => new(-Y, X);
    public float Len => MathF.Sqrt(X * X + Y * Y);
    public V Rotated(float deg)
    {
        float r = deg * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new(X * c - Y * s, X * s + Y * c);
    }
}

/// <summary>Maps rig space (units, y up, feet at the origin) to an image (pixels, y down).</summary>
public readonly struct Xf(float originX, float groundY, float scale)
{
    public readonly float Ox = originX, Gy = groundY, S = scale;
    public (float X, float Y) P(V v) => (Ox + v.X * S, Gy - v.Y * S);
    public float R(float r) => r * S;

    public void Capsule(Image img, V a, V b, float ra, float rb, Ramp ramp)
    {
        var (x0, y0) = P(a); var (x1, y1) = P(b);
        img.Capsule(x0, y0, x1, y1, R(ra), R(rb), ramp);
    }

    public void Ellipse(Image img, V c, float rx, float ry, Ramp ramp, float shade = 1f)
    {
        var (x, y) = P(c);
        img.Ellipse(x, y, R(rx), R(ry), ramp, shade);
    }

    public void EllipseFlat(Image img, V c, float rx, float ry, Rgba col)
    {
        var (x, y) = P(c);
        img.EllipseFlat(x, y, R(rx), R(ry), col);
    }

    public void Poly(Image img, Ramp ramp, params V[] pts)
    {
        var p = new (float X, float Y)[pts.Length];
        for (int i = 0; i < pts.Length; i++) p[i] = P(pts[i]);
        img.Polygon(p, ramp);
    }

    public void PolyFlat(Image img, Rgba c, params V[] pts)
    {
        var p = new (float X, float Y)[pts.Length];
        for (int i = 0; i < pts.Length; i++) p[i] = P(pts[i]);
        img.PolygonFlat(p, c);
    }

    public void Line(Image img, V a, V b, Rgba c, float w = 1f)
    {
        var (x0, y0) = P(a); var (x1, y1) = P(b);
        img.Line(x0, y0, x1, y1, c, w);
    }

    public void Dot(Image img, V a, Rgba c)
    {
        var (x, y) = P(a);
        img.Blend((int)MathF.Floor(x), (int)MathF.Floor(y), c);
    }
}
