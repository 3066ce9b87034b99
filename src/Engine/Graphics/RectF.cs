/*
 * Derives a float rectangle's edges, centre, hit test and overlap from its corner and size.
 */
using System.Numerics;

namespace Tenwave.Engine;

/// <summary>An axis-aligned rectangle: x, y is its minimum corner.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(xMax, yMax);
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 Size() => new(width, height);
    /// <summary>
    /// The maximum edges are outside, so adjoining rectangles never share a point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < xMax && p.Y >= y && p.Y < yMax;

    /// <summary>
    /// Where the rectangles miss, the size clamps to 0: x 0..10 with 20..30 gives x 20, width 0.
    /// </summary>
    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
