/*
 * Draws three effects through IGraphics: a ribbon trailing a moving object, a line through given
 * points, and a glow. The trail records its object's position in LateUpdate and its Draw only
 * reads that history, while the line and the light draw from whatever their properties hold at
 * that moment. Trail and line both become straight segments, each with a single width and colour,
 * so a gradient advances in steps from one segment to the next. World positions and sizes are
 * turned into pixels by the WorldView at draw time.
 */
using System.Numerics;

namespace Tenwave.Engine;

/// <summary>A fading ribbon behind a moving object: points older than <see cref="time"/> drop off;
/// the width and colour go from their start values at the object to their end values at the tail.</summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>
    /// Ring buffer shared with stamps: head is the next slot to write and the count live points end
    /// just before it, so the oldest sits at head - count, wrapped. With head 2, count 5 and length
    /// 32 that is slot 29.
    /// </summary>
    Vector2[] points = new Vector2[32];
    float[] stamps = new float[32];
    int head, count;

    public float time { get; set; } = 0.5f;
    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0);
    public float minVertexDistance { get; set; } = 0.05f;
    /// <summary>Whether new points are added as the object moves.</summary>
    public bool emitting { get; set; } = true;

    public int positionCount => count;

    public void Clear() => count = 0;

    protected override void OnRendererDisable() => Clear();

    public override void LateUpdate()
    {
        // Expiry runs before the emitting test, so a trail that has stopped emitting still fades
        // away. Lowering count alone drops the oldest point, since head stays put.
        float now = Time.time;
        while (count > 0 && now - stamps[(head - count + points.Length) % points.Length] > time) count--;
        if (!emitting) return;
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        // Measured from the newest stored point, not from last frame's position, so slow movement
        // adds up until it reaches the minimum distance. A skipped point does not renew the newest
        // stamp.
        if (count > 0 && Vector2.Distance(points[(head - 1 + points.Length) % points.Length], p) < minVertexDistance) return;
        if (count == points.Length)
        {
            // A full ring is unrolled oldest first into arrays twice as long. Head must then
            // become count: 32 points move to slots 0..31 of 64 and the next goes to 32.
            var np = new Vector2[points.Length * 2];
            var ns = new float[points.Length * 2];
            for (int i = 0; i < count; i++)
            {
                int k = (head - count + i + points.Length) % points.Length;
                np[i] = points[k]; ns[i] = stamps[k];
            }
            points = np; stamps = ns; head = count;
        }
        points[head] = p;
        stamps[head] = now;
        head = (head + 1) % points.Length;
        count++;
    }

    internal override void Draw(in WorldView view, IGraphics g)
    {
        if (count == 0) return;
        var p3 = transform.position;
        // The ribbon starts at the object itself, which closes the gap to the newest stored point.
        var prev = view.WorldToScreen(new Vector2(p3.X, p3.Y));
        int n = points.Length;
        for (int i = 0; i < count; i++)
        {
            int k = (head - 1 - i + n) % n; // newest first
            var next = view.WorldToScreen(points[k]);
            // 0 at the newest point, 1 at the oldest; a lone point takes the start values, which
            // avoids dividing by zero.
            float f = count == 1 ? 0 : (float)i / (count - 1);
            float width = (startWidth + (endWidth - startWidth) * f) * widthMultiplier * view.scale;
            if (next != prev && width > 0) g.DrawLine(prev, next, width, Color.Lerp(startColor, endColor, f), material.blend);
            prev = next;
        }
    }
}

/// <summary>A line through points (world points, or points relative to the object), of a width
/// and colour going from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] positions = new Vector3[2];
    int n = 2;

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public bool useWorldSpace { get; set; } = true;
    public bool loop { get; set; }

    public int positionCount
    {
        get => n;
        set
        {
            // Negative counts become 0. The array only grows, so points cut off by a smaller count
            // reappear if the count is raised again.
            if (value < 0) value = 0;
            if (value > positions.Length) Array.Resize(ref positions, value);
            n = value;
        }
    }

    public void SetPosition(int index, Vector3 p) => positions[index < n ? index : throw new ArgumentOutOfRangeException(nameof(index))] = p;
    public Vector3 GetPosition(int index) => index < n ? positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(Vector3[] ps)
    {
        positionCount = ps.Length;
        Array.Copy(ps, positions, ps.Length);
    }

    internal override void Draw(in WorldView view, IGraphics g)
    {
        if (n < 2) return;
        // A loop has one more segment, closed by the modulo below: 4 points give 3 segments, or 4
        // with the last running from point 3 to point 0.
        int segments = loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = Screen(positions[i], view);
            var b = Screen(positions[(i + 1) % n], view);
            float f = segments == 1 ? 0 : (float)i / (segments - 1);
            float width = (startWidth + (endWidth - startWidth) * f) * widthMultiplier * view.scale;
            g.DrawLine(a, b, width, Color.Lerp(startColor, endColor, f), material.blend);
        }
    }

    Vector2 Screen(Vector3 p, in WorldView view)
    {
        var w = useWorldSpace ? p : transform.TransformPoint(p);
        return view.WorldToScreen(new Vector2(w.X, w.Y));
    }
}

/// <summary>A soft glow added over what lies below: a round light of a radius, colour and intensity.</summary>
public sealed class LightSprite2D : Renderer
{
    static Texture2D? glow;

    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    /// <summary>World units.</summary>
    public float radius { get; set; } = 1f;
    /// <summary>The light's picture; a round fall-off without one.</summary>
    public Sprite? lightCookie { get; set; }

    public LightSprite2D() => material = Material.additive;

    /// <summary>
    /// Built on first use, then shared by every light without a cookie.
    /// </summary>
    static Texture2D Glow()
    {
        if (glow != null) return glow;
        const int S = 64;
        var px = new byte[S * S * 4];
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // Pixel centres map to -1..1 across the picture, so the distance from the middle
                // reaches 1 at the edge and the corners clamp to 0.
                float dx = (x + 0.5f) / S * 2 - 1, dy = (y + 0.5f) / S * 2 - 1;
                float a = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
                int o = (y * S + x) * 4;
                px[o] = px[o + 1] = px[o + 2] = 255;
                // Squaring softens the rim: halfway out a is 0.5 and the alpha stored is 63.
                px[o + 3] = (byte)(a * a * 255);
            }
        return glow = Texture2D.FromPixels("light-glow", S, S, px);
    }

    internal override bool TryGetBounds(out RectF bounds)
    {
        var p = transform.position;
        // The same square that Draw covers; neither applies the transform's scale.
        bounds = new RectF(p.X - radius, p.Y - radius, radius * 2, radius * 2);
        return true;
    }

    internal override void Draw(in WorldView view, IGraphics g)
    {
        if (intensity <= 0 || radius <= 0) return;
        var tex = lightCookie?.texture ?? Glow();
        var src = lightCookie?.rect ?? new RectF(0, 0, tex.width, tex.height);
        float d = radius * 2 * view.scale;
        var p = transform.position;
        // Intensity scales colour and alpha alike, but only alpha is clamped here: intensity 2
        // turns alpha 0.8 into 1 while red 0.8 is passed on as 1.6.
        var tint = new Color(color.r * intensity, color.g * intensity, color.b * intensity, Math.Clamp(color.a * intensity, 0, 1));
        g.DrawSprite(tex, src, view.WorldToScreen(new Vector2(p.X, p.Y)), new Vector2(d, d), new Vector2(d / 2, d / 2), 0, false, false, tint, material.blend);
    }
}
