namespace Tenwave.ArtGen.Core;

/// <summary>
/// An RGBA pixel buffer with the few drawing primitives the generators need. Shapes are shaded
/// in three tones from a light at the upper left and get a dark outline afterwards, which is what
/// gives every sprite the same clean pixel-art look. y grows downwards.
/// </summary>
public sealed class Image
{
    public readonly int Width, Height;
    public readonly Rgba[] Pixels;
    static readonly float Lx = -0.55f, Ly = -0.83f; // light direction (normalised, from the upper left)

    public Image(int width, int height)
    {
        Width = width; Height = height;
        Pixels = new Rgba[width * height];
    }

    public Rgba Get(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Pixels[y * Width + x] : Rgba.Clear;

    public void Set(int x, int y, Rgba c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = c;
    }

    /// <summary>Source-over blend of one pixel.</summary>
    public void Blend(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A == 0) return;
        ref var d = ref Pixels[y * Width + x];
        if (c.A == 255 || d.A == 0) { d = c; return; }
        float sa = c.A / 255f, da = d.A / 255f, oa = sa + da * (1 - sa);
        byte M(byte s, byte t) => (byte)MathF.Round((s * sa + t * da * (1 - sa)) / oa);
        d = new Rgba(M(c.R, d.R), M(c.G, d.G), M(c.B, d.B), (byte)MathF.Round(oa * 255));
    }

    /// <summary>Blends a pixel, or clears it when the colour is <see cref="Rgba.Clear"/>: the flat shapes
    /// erase when drawn in Clear, which cuts holes (key rings, crescents, broken pieces).</summary>
    void Paint(int x, int y, Rgba c)
    {
        if (c == Rgba.Clear) Set(x, y, Rgba.Clear);
        else Blend(x, y, c);
    }

    /// <summary>Additive blend for glows and light effects.</summary>
    public void Add(int x, int y, Rgba c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.A == 0) return;
        ref var d = ref Pixels[y * Width + x];
        float a = c.A / 255f;
        if (d.A == 0) { d = c; return; }
        d = new Rgba((byte)Math.Min(255, d.R + c.R * a), (byte)Math.Min(255, d.G + c.G * a),
            (byte)Math.Min(255, d.B + c.B * a), (byte)Math.Max(d.A, c.A));
    }

    public void Clear(Rgba c) => Array.Fill(Pixels, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++) Paint(i, j, c);
    }

    public void Rect(int x, int y, int w, int h, Rgba c)
    {
        FillRect(x, y, w, 1, c); FillRect(x, y + h - 1, w, 1, c);
        FillRect(x, y + 1, 1, h - 2, c); FillRect(x + w - 1, y + 1, 1, h - 2, c);
    }

    public void VGradient(int x, int y, int w, int h, Rgba top, Rgba bottom, int bands = 0)
    {
        for (int j = 0; j < h; j++)
        {
            float t = h <= 1 ? 0 : j / (float)(h - 1);
            if (bands > 1) t = MathF.Floor(t * bands) / (bands - 1);
            FillRect(x, y + j, w, 1, Rgba.Lerp(top, bottom, t));
        }
    }

    /// <summary>Shaded ellipse; the light value comes from the pixel's position on the dome.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Ramp ramp, float shade = 1f)
    {
        if (rx <= 0 || ry <= 0) return;
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry, d = dx * dx + dy * dy;
                if (d > 1f) continue;
                float lit = (dx * Lx + dy * Ly) * shade + (1 - d) * 0.35f * shade - (1 - shade) * 0f;
                Blend(x, y, ramp.Tone(lit));
            }
    }

    /// <summary>Flat ellipse in one colour.</summary>
    public void EllipseFlat(float cx, float cy, float rx, float ry, Rgba c)
    {
        for (int y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (int x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Paint(x, y, c);
            }
    }

    /// <summary>A limb: the set of points within r of the segment, shaded like a cylinder.</summary>
    public void Capsule(float x0, float y0, float x1, float y1, float r0, float r1, Ramp ramp)
    {
        float minX = MathF.Min(x0, x1) - MathF.Max(r0, r1) - 1, maxX = MathF.Max(x0, x1) + MathF.Max(r0, r1) + 1;
        float minY = MathF.Min(y0, y1) - MathF.Max(r0, r1) - 1, maxY = MathF.Max(y0, y1) + MathF.Max(r0, r1) + 1;
        float vx = x1 - x0, vy = y1 - y0, len2 = vx * vx + vy * vy;
        for (int y = (int)minY; y <= (int)maxY; y++)
            for (int x = (int)minX; x <= (int)maxX; x++)
            {
                float px = x + 0.5f - x0, py = y + 0.5f - y0;
                float t = len2 > 0 ? Math.Clamp((px * vx + py * vy) / len2, 0f, 1f) : 0f;
                float qx = px - vx * t, qy = py - vy * t, r = r0 + (r1 - r0) * t;
                float d2 = qx * qx + qy * qy;
                if (d2 > r * r || r <= 0) continue;
                float d = MathF.Sqrt(d2) / r;
                float nx = d > 0 ? qx / (r * d) * d : 0, ny = d > 0 ? qy / (r * d) * d : 0;
                Blend(x, y, ramp.Tone(nx * Lx + ny * Ly + (1 - d) * 0.25f));
            }
    }

    public void Line(float x0, float y0, float x1, float y1, Rgba c, float width = 1f)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
            if (width <= 1f) Paint((int)MathF.Floor(x), (int)MathF.Floor(y), c);
            else EllipseFlat(x, y, width / 2, width / 2, c);
        }
    }

    /// <summary>Filled polygon (even-odd), shaded by each pixel's offset from the centroid.</summary>
    public void Polygon(ReadOnlySpan<(float X, float Y)> pts, Ramp ramp, float shade = 1f)
    {
        if (pts.Length < 3) return;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, cx = 0, cy = 0;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            cx += p.X; cy += p.Y;
        }
        cx /= pts.Length; cy /= pts.Length;
        float sx = MathF.Max(1, (maxX - minX) / 2), sy = MathF.Max(1, (maxY - minY) / 2);
        for (int y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
        {
            float fy = y + 0.5f;
            for (int x = (int)MathF.Floor(minX); x <= (int)MathF.Ceiling(maxX); x++)
            {
                float fx = x + 0.5f;
                bool inside = false;
                for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                {
                    var a = pts[i]; var b = pts[j];
                    if ((a.Y > fy) != (b.Y > fy) && fx < (b.X - a.X) * (fy - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
                }
                if (!inside) continue;
                float lit = ((fx - cx) / sx * Lx + (fy - cy) / sy * Ly) * 0.8f * shade;
                Blend(x, y, ramp.Tone(lit));
            }
        }
    }

    public void PolygonFlat(ReadOnlySpan<(float X, float Y)> pts, Rgba c)
    {
        var r = new Ramp(c, c, c, c, c);
        Polygon(pts, r, 0);
    }

    /// <summary>
    /// Draws a dark outline around every opaque region: each clear pixel touching an opaque one takes
    /// the darkened colour of its neighbour. Done once per sprite, after all its shapes.
    /// </summary>
    public void Outline(float darkness = 0.28f, Rgba? fixedColour = null)
    {
        var src = (Rgba[])Pixels.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (src[y * Width + x].A > 40) continue;
                Rgba n = default; bool found = false;
                ReadOnlySpan<(int, int)> dirs = [(1, 0), (-1, 0), (0, 1), (0, -1)];
                foreach (var (dx, dy) in dirs)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                    var c = src[ny * Width + nx];
                    if (c.A > 140) { n = c; found = true; break; }
                }
                if (found) Pixels[y * Width + x] = fixedColour ?? new Rgba((byte)(n.R * darkness + 12), (byte)(n.G * darkness + 8), (byte)(n.B * darkness + 16), 255);
            }
    }

    /// <summary>Copies src onto this image at (dx, dy) with source-over blending.</summary>
    public void Draw(Image src, int dx, int dy, float alpha = 1f)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                var c = src.Pixels[y * src.Width + x];
                if (c.A == 0) continue;
                Blend(dx + x, dy + y, alpha >= 1f ? c : c.WithAlpha(alpha));
            }
    }

    /// <summary>Draws src rotated by angle (radians, clockwise on screen) about its pivot, placed at (px, py); nearest sampling keeps pixels crisp.</summary>
    public void DrawRotated(Image src, float pivotX, float pivotY, float px, float py, float angle, bool flipX = false)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float r = MathF.Sqrt(src.Width * src.Width + src.Height * src.Height) + 2;
        for (int y = (int)(py - r); y <= (int)(py + r); y++)
            for (int x = (int)(px - r); x <= (int)(px + r); x++)
            {
                float ox = x + 0.5f - px, oy = y + 0.5f - py;
                float ux = ox * c + oy * s, uy = -ox * s + oy * c;
                if (flipX) ux = -ux;
                int sx = (int)MathF.Floor(ux + pivotX), sy = (int)MathF.Floor(uy + pivotY);
                if ((uint)sx >= (uint)src.Width || (uint)sy >= (uint)src.Height) continue;
                Blend(x, y, src.Pixels[sy * src.Width + sx]);
            }
    }

    /// <summary>Nearest-neighbour scale by a whole factor.</summary>
    public Image Scaled(int f)
    {
        var o = new Image(Width * f, Height * f);
        for (int y = 0; y < o.Height; y++)
            for (int x = 0; x < o.Width; x++) o.Pixels[y * o.Width + x] = Pixels[(y / f) * Width + x / f];
        return o;
    }

    public Image Crop(int x, int y, int w, int h)
    {
        var o = new Image(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) o.Pixels[j * w + i] = Get(x + i, y + j);
        return o;
    }

    public Image FlippedX()
    {
        var o = new Image(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) o.Pixels[y * Width + x] = Pixels[y * Width + Width - 1 - x];
        return o;
    }

    /// <summary>Bounding box of pixels with alpha above the threshold, or null when empty.</summary>
    public (int X, int Y, int W, int H)? Bounds(byte threshold = 0)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Pixels[y * Width + x].A > threshold)
                {
                    if (x < x0) x0 = x; if (x > x1) x1 = x; if (y < y0) y0 = y; if (y > y1) y1 = y;
                }
        return x1 < 0 ? null : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>Multiplies the colour of every opaque pixel (tints a finished sprite).</summary>
    public void Tint(Rgba t, float amount)
    {
        for (int i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            if (p.A == 0) continue;
            var m = new Rgba((byte)(p.R * t.R / 255), (byte)(p.G * t.G / 255), (byte)(p.B * t.B / 255), p.A);
            Pixels[i] = Rgba.Lerp(p, m, amount) with { A = p.A };
        }
    }

    public void MultiplyAlpha(float a)
    {
        for (int i = 0; i < Pixels.Length; i++) if (Pixels[i].A > 0) Pixels[i] = Pixels[i].WithAlpha(a);
    }
}
