/*
 * Builds short animations as lists of images, with each effect written as a function that paints
 * one frame from a normalised time. A method such as Burst only captures its colours and options
 * and returns a FramePaint; Frames then calls it once per frame with a new image. Each frame gets
 * an Rng built from the same seed, so a particle draws the same angle and speed every time and
 * only t moves it. Sizes are mostly fractions of the image, so one effect suits several sizes.
 * Debris stands apart: it returns finished still sprites and uses neither time nor randomness.
 */
using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art;

/// <summary>Frame-by-frame effects: bursts, rings, puffs, magic circles, pillars of light, explosions, projectiles.</summary>
public static class EffectPainter
{
    /// <summary>
    /// Frames keeps t strictly between 0 and 1. The rng starts from the same state in each frame,
    /// so a painter must make the same draws in the same order whatever t is, or its particles
    /// would jump about between frames.
    /// </summary>
    public delegate void FramePaint(Image img, float t, int frame, Rng rng);

    /// <summary>
    /// A count of zero or less gives an empty list. With count 4 the painter sees t = 0.125, 0.375,
    /// 0.625 and 0.875.
    /// </summary>
    public static List<Image> Frames(int size, int count, FramePaint paint, string seed, int height = 0)
    {
        var list = new List<Image>();
        for (int f = 0; f < count; f++)
        {
            // A height of zero or less means a square image of the given size.
            var img = new Image(size, height > 0 ? height : size);
            // Sample the middle of each frame's slice of time, so no frame is empty at either end.
            paint(img, (f + 0.5f) / count, f, new Rng(seed));
            list.Add(img);
        }
        return list;
    }

    /// <summary>
    /// Quadratic ease-out: quick at first, then settling, so 0.5 gives 0.75 and 1 gives 1. Above 1
    /// the curve turns back down, so callers must keep t within range.
    /// </summary>
    static float Ease(float t) => 1 - (1 - t) * (1 - t);

    /// <summary>Spikes flying out from the centre and a bright core that shrinks.</summary>
    public static FramePaint Burst(Ramp r, int spikes = 8, float reach = 0.45f) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f, R = img.Width * reach * Ease(t);
        // Squaring t holds the brightness early on: at t = 0.5 the alpha is still 0.75.
        float a = 1 - t * t;
        for (int k = 0; k < spikes; k++)
        {
            // Spikes are spread evenly and then shifted by up to 0.2 radians. Both draws happen on
            // every pass, which keeps each spike's angle and relative length fixed through the
            // animation.
            float ang = k * MathF.Tau / spikes + rng.Range(-0.2f, 0.2f), len = R * rng.Range(0.7f, 1f);
            float x0 = c + MathF.Cos(ang) * len * 0.35f, y0 = c + MathF.Sin(ang) * len * 0.35f;
            img.Line(x0, y0, c + MathF.Cos(ang) * len, c + MathF.Sin(ang) * len, r.Light.WithAlpha(a), t < 0.5f ? 2f : 1f);
        }
        // The core shrinks linearly and is dropped below half a pixel; at width 64 that happens
        // after about t = 0.96.
        float core = img.Width * 0.18f * (1 - t);
        if (core > 0.5f) { img.EllipseFlat(c, c, core * 1.6f, core * 1.6f, r.Base.WithAlpha(a * 0.6f)); img.EllipseFlat(c, c, core, core, r.Highlight.WithAlpha(a)); }
    };

    /// <summary>A star of light that opens and fades: crits, stars and crosses.</summary>
    public static FramePaint Flash(Ramp r, int points) => (img, t, f, rng) =>
    {
        // The star grows to full size by t = 0.3, then shrinks slowly to 58% at the end. Its alpha
        // stays full until t = 0.7, so the fade comes after the shrinking has begun.
        float c = img.Width / 2f, s = img.Width * 0.42f * (t < 0.3f ? t / 0.3f : 1 - (t - 0.3f) * 0.6f);
        float a = t < 0.7f ? 1 : 1 - (t - 0.7f) / 0.3f;
        for (int k = 0; k < points; k++)
        {
            float ang = k * MathF.Tau / points + t * 0.5f;
            // Each point is a triangle with its tip at radius s and two base corners at 0.22 s,
            // half a radian to either side. The white disc of radius 0.25 s is painted afterwards
            // and hides the joints.
            img.Polygon([(c + MathF.Cos(ang) * s, c + MathF.Sin(ang) * s), (c + MathF.Cos(ang + 0.5f) * s * 0.22f, c + MathF.Sin(ang + 0.5f) * s * 0.22f), (c + MathF.Cos(ang - 0.5f) * s * 0.22f, c + MathF.Sin(ang - 0.5f) * s * 0.22f)], r.WithAlpha(a));
        }
        img.EllipseFlat(c, c, s * 0.25f, s * 0.25f, Rgba.White.WithAlpha(a));
    };

    /// <summary>
    /// Ten drops fly out on fixed random headings and sink as they slow, while a small blob marks
    /// the impact during the first 40% of the time.
    /// </summary>
    public static FramePaint Splash(Ramp r) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        for (int k = 0; k < 10; k++)
        {
            // The fall g grows with the square of t, as under gravity, and reaches a quarter of
            // the width. It is added to y because image y runs down.
            float ang = rng.Range(0, MathF.Tau), sp = rng.Range(0.25f, 0.45f) * img.Width, g = t * t * img.Width * 0.25f;
            float x = c + MathF.Cos(ang) * sp * Ease(t), y = c + MathF.Sin(ang) * sp * Ease(t) + g;
            float rad = rng.Range(1.5f, 3f) * (1 - t * 0.6f);
            img.EllipseFlat(x, y, rad, rad, (k % 3 == 0 ? r.Light : r.Base).WithAlpha(1 - t * 0.7f));
        }
        if (t < 0.4f) img.EllipseFlat(c, c, 5 * (1 - t), 5 * (1 - t), r.Light);
    };

    /// <summary>A ring lying on the ground that widens; looping rings pulse instead.</summary>
    public static FramePaint GroundRing(Ramp r, bool loop) => (img, t, f, rng) =>
    {
        float cx = img.Width / 2f, cy = img.Height * 0.65f;
        // A looping ring swings between 0.5 and 1 on a full sine cycle, so the last frame leads
        // back to the first. A single ring opens from 0.3 to 1 and fades out.
        float k = loop ? 0.75f + 0.25f * MathF.Sin(t * MathF.Tau) : 0.3f + 0.7f * Ease(t);
        float a = loop ? 0.9f : 1 - t;
        float rx = img.Width * 0.45f * k, ry = rx * 0.38f;
        // Steps of 0.03 radians stay under a pixel apart up to a radius of about 33 pixels; a much
        // wider ring would show gaps.
        for (float ang = 0; ang < MathF.Tau; ang += 0.03f)
        {
            float x = cx + MathF.Cos(ang) * rx, y = cy + MathF.Sin(ang) * ry;
            img.Blend((int)x, (int)y, r.Light.WithAlpha(a)); img.Blend((int)x, (int)y + 1, r.Base.WithAlpha(a * 0.7f));
        }
        img.EllipseFlat(cx, cy, rx * 0.9f, ry * 0.9f, r.Base.WithAlpha(a * 0.25f));
        if (loop)
            for (int p = 0; p < 6; p++)
            {
                float ang = p * MathF.Tau / 6 + t * MathF.Tau;
                // Each spark climbs 12 pixels and wraps, with neighbours 3 pixels out of step: at
                // t = 0.5 spark 1 is 9 pixels up. One climb takes exactly one loop, so there is no
                // jump at the seam.
                float x = cx + MathF.Cos(ang) * rx * 0.8f, y = cy + MathF.Sin(ang) * ry * 0.8f - (t * 12 + p * 3) % 12;
                img.Blend((int)x, (int)y, r.Highlight);
            }
    };

    public static FramePaint Puff(Ramp r) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        for (int k = 0; k < 7; k++)
        {
            float ang = k * MathF.Tau / 7 + rng.Range(-0.3f, 0.3f), d = img.Width * 0.28f * Ease(t);
            // Two opposing factors shape the puff: it swells with t but is also scaled down, going
            // from 0.14 of the width through 0.135 halfway to 0.11 at the end.
            float rad = img.Width * (0.14f + 0.08f * t) * (1 - t * 0.5f);
            img.Ellipse(c + MathF.Cos(ang) * d, c + MathF.Sin(ang) * d * 0.7f - t * 4, rad, rad, r.WithAlpha(1 - t * 0.8f), 0.8f);
        }
    };

    /// <summary>A turning circle of runes; each of the five magic effects has its own colour and pattern.</summary>
    public static FramePaint MagicCircle(Ramp r, int pattern) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f, R = img.Width * 0.44f * (t < 0.2f ? t / 0.2f : 1);
        // Even patterns turn one way and odd ones the other, by half a turn over the whole effect.
        float a = t < 0.75f ? 1 : 1 - (t - 0.75f) / 0.25f, turn = t * MathF.PI * (pattern % 2 == 0 ? 1 : -1);
        void Circle(float rad, Rgba col)
        {
            // The angle step is the inverse of the radius, so points lie about a pixel apart. The
            // floor of 4 avoids dividing by zero while the circle is still opening. Halving y lays
            // the circle flat.
            for (float ang = 0; ang < MathF.Tau; ang += 1f / MathF.Max(4, rad)) img.Blend((int)(c + MathF.Cos(ang) * rad), (int)(c + MathF.Sin(ang) * rad * 0.5f), col);
        }
        Circle(R, r.Light.WithAlpha(a)); Circle(R * 0.72f, r.Base.WithAlpha(a));
        // The pattern number also sets how many runes and lines there are: pattern 0 has three,
        // pattern 4 has seven.
        int n = 3 + pattern;
        for (int k = 0; k < n; k++)
        {
            // Patterns divisible by three join every second corner. Pattern 3 has six corners, so
            // its lines form two crossed triangles; the others trace a plain polygon.
            float a0 = turn + k * MathF.Tau / n, a1 = turn + (k + (pattern % 3 == 0 ? 2 : 1)) * MathF.Tau / n;
            img.Line(c + MathF.Cos(a0) * R * 0.72f, c + MathF.Sin(a0) * R * 0.36f, c + MathF.Cos(a1) * R * 0.72f, c + MathF.Sin(a1) * R * 0.36f, r.Highlight.WithAlpha(a));
            img.EllipseFlat(c + MathF.Cos(a0) * R * 0.86f, c + MathF.Sin(a0) * R * 0.43f, 1.4f, 1.2f, r.Highlight.WithAlpha(a));
        }
        img.EllipseFlat(c, c, R * 0.3f, R * 0.15f, r.Light.WithAlpha(a * 0.3f));
    };

    /// <summary>A column of light with rising sparks: level-up, growth, resurrection.</summary>
    public static FramePaint Pillar(Ramp r) => (img, t, f, rng) =>
    {
        // The column opens during the first quarter, then narrows to 40% of its full width.
        float cx = img.Width / 2f, w = img.Width * 0.32f * (t < 0.25f ? t / 0.25f : 1 - (t - 0.25f) * 0.8f);
        for (int y = 0; y < img.Height; y++)
        {
            // Alpha grows with y, so the light is clear at the top and strongest at the foot.
            float a = (y / (float)img.Height) * 0.7f;
            img.FillRect((int)(cx - w), y, (int)(w * 2), 1, r.Light.WithAlpha(a * 0.6f));
            img.FillRect((int)(cx - w * 0.4f), y, (int)(w * 0.8f) + 1, 1, r.Highlight.WithAlpha(a));
        }
        for (int k = 0; k < 12; k++)
        {
            float x = cx + rng.Range(-img.Width * 0.4f, img.Width * 0.4f), y0 = rng.Range(0, img.Height);
            // C# keeps the sign of the left operand in %, so two heights are added first to keep
            // it positive; at most 1.2 are subtracted. With height 64, y0 = 10 and t = 0.5, the
            // sum 99.6 wraps to 35.6.
            float y = (y0 - t * img.Height * 1.2f + img.Height * 2) % img.Height;
            Ico.Sparkle(img, (int)x, (int)y, k % 3 == 0 ? 2 : 1, r.Highlight);
        }
        float ry = img.Width * 0.42f * Ease(t);
        img.EllipseFlat(cx, img.Height - 6, ry, ry * 0.3f, r.Light.WithAlpha(1 - t));
    };

    /// <summary>Rising symbols (crosses, drops, sparks) in a colour: healing, recovery and cures.</summary>
    public static FramePaint Rising(Ramp r, string symbol) => (img, t, f, rng) =>
    {
        for (int k = 0; k < 6; k++)
        {
            // The 6-pixel margin leaves room for a cross, which reaches 3 pixels to each side.
            float x = rng.Range(6, img.Width - 6), y0 = rng.Range(img.Height * 0.3f, img.Height);
            float y = y0 - t * img.Height * 0.7f;
            float a = 1 - t;
            var c = (k % 2 == 0 ? r.Light : r.Highlight).WithAlpha(a);
            // Only "cross" picks the cross; any other symbol name gives a sparkle.
            if (symbol == "cross") { img.FillRect((int)x - 1, (int)y - 3, 3, 7, c); img.FillRect((int)x - 3, (int)y - 1, 7, 3, c); }
            else Ico.Sparkle(img, (int)x, (int)y, 2, c);
        }
        img.EllipseFlat(img.Width / 2f, img.Height - 8, img.Width * 0.4f, 4, r.Light.WithAlpha(0.5f * (1 - t)));
    };

    /// <summary>A soft aura around a unit that breathes (looping buffs).</summary>
    public static FramePaint Aura(Ramp r) => (img, t, f, rng) =>
    {
        float cx = img.Width / 2f, s = 0.85f + 0.15f * MathF.Sin(t * MathF.Tau);
        // Bands go from largest to smallest with alpha 0.12, 0.18 and 0.24, so they stack up
        // towards the centre.
        for (int band = 3; band >= 1; band--)
            img.EllipseFlat(cx, img.Height * 0.55f, img.Width * 0.42f * s * band / 3f, img.Height * 0.45f * s * band / 3f, r.Light.WithAlpha(0.12f + 0.06f * (3 - band)));
        for (int k = 0; k < 5; k++)
        {
            float x = cx + MathF.Cos(k * 1.3f + t * MathF.Tau) * img.Width * 0.35f, y = img.Height * (0.9f - ((t + k * 0.2f) % 1f) * 0.8f);
            Ico.Sparkle(img, (int)x, (int)y, 1, r.Highlight);
        }
    };

    public static FramePaint Explosion(Ramp r) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        // The blast is at full size by t = 0.625. The clamp matters because Ease would shrink it
        // again past 1.
        float R = img.Width * 0.45f * Ease(MathF.Min(1, t * 1.6f));
        if (t < 0.6f)
        {
            img.EllipseFlat(c, c, R, R, r.Base.WithAlpha(1 - t));
            img.EllipseFlat(c - R * 0.15f, c - R * 0.15f, R * 0.7f, R * 0.7f, r.Light.WithAlpha(1 - t));
            img.EllipseFlat(c - R * 0.2f, c - R * 0.2f, R * 0.35f * (1 - t), R * 0.35f * (1 - t), r.Highlight);
        }
        for (int k = 0; k < 8; k++)
        {
            float ang = k * MathF.Tau / 8 + rng.Range(-0.3f, 0.3f), d = R * (0.6f + t * 0.6f);
            float rad = img.Width * 0.1f * (1.2f - t);
            // After t = 0.45 the outer blobs switch to the stone ramp, turning fire into smoke
            // while they shrink and fade.
            img.Ellipse(c + MathF.Cos(ang) * d, c + MathF.Sin(ang) * d, rad, rad, (t > 0.45f ? Stone : r).WithAlpha(1 - t * 0.9f), 0.7f);
        }
    };

    /// <summary>A half-dome of light in front of a unit: the block flash.</summary>
    public static FramePaint Barrier(Ramp r) => (img, t, f, rng) =>
    {
        float cx = img.Width * 0.45f, cy = img.Height / 2f, R = img.Height * 0.42f * (0.8f + 0.2f * t);
        float a = 1 - t;
        // The arc spans about 75 degrees either side of the right-hand direction and is three
        // pixels thick, the outermost being brightest.
        for (float ang = -1.3f; ang < 1.3f; ang += 0.02f)
            for (int w = 0; w < 3; w++)
                img.Blend((int)(cx + MathF.Cos(ang) * (R - w)), (int)(cy + MathF.Sin(ang) * (R - w)), (w == 0 ? r.Highlight : r.Light).WithAlpha(a));
        img.Ellipse(cx + R * 0.55f, cy, R * 0.4f, R * 0.9f, r.WithAlpha(a * 0.35f), 0.3f);
    };

    /// <summary>Small looping marks on a unit under a debuff: flames, frost, bubbles or sparks.</summary>
    public static FramePaint Debuff(string el) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        var r = ItemIcons.KeyRamp(el);
        float[] xs = [0.3f, 0.62f, 0.45f, 0.78f], off = [0f, 0.55f, 0.3f, 0.8f];
        for (int k = 0; k < 4; k++)
        {
            // Each mark has its own phase, offset by off[k], so they don't rise together. It
            // climbs from 0.85 to 0.25 of the height and restarts at the bottom when the phase
            // wraps.
            float ph = (t + off[k]) % 1f, x = img.Width * xs[k] + MathF.Sin(ph * 6 + k) * 1.5f - c * 0.0f, y = img.Height * (0.85f - ph * 0.6f);
            switch (el)
            {
                case "FLA": Ico.Flame(img, x, y, 4 + 2 * (1 - ph), r); break;
                case "ICE": Ico.Snow(img, x, y, 3, r); break;
                case "POI": img.Ellipse(x, y, 2 + ph * 2, 2 + ph * 2, r.WithAlpha(1 - ph * 0.5f), 0.8f); break;
                // Any other element key is drawn as a bolt, in the ramp that KeyRamp gives for it.
                default: Ico.Bolt(img, x, y, 4, r); break;
            }
        }
    };

    /// <summary>
    /// Sparks run inwards to the centre while the core grows from 3 to 9 pixels and becomes opaque,
    /// as in a charge-up.
    /// </summary>
    public static FramePaint Converge(Ramp r) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        for (int k = 0; k < 12; k++)
        {
            float ang = k * MathF.Tau / 12 + rng.Range(0, 0.4f), d = img.Width * 0.45f * (1 - t);
            Ico.Sparkle(img, (int)(c + MathF.Cos(ang) * d), (int)(c + MathF.Sin(ang) * d), 1, r.Highlight);
        }
        img.EllipseFlat(c, c, 3 + t * 6, 3 + t * 6, r.Light.WithAlpha(0.5f + t * 0.5f));
    };

    /// <summary>Static debris (bones, a skull, stone chips): one sprite per frame, picked at random by the game.</summary>
    public static List<Image> Debris(string kind)
    {
        var list = new List<Image>();
        for (int k = 0; k < 4; k++)
        {
            var img = new Image(16, 16);
            switch (kind)
            {
                case "Skull": img.Ellipse(8, 7, 5.5f, 5, Bone); img.FillRect(5, 10, 6, 3, Bone.Base); img.EllipseFlat(6, 7, 1.3f, 1.5f, Ink); img.EllipseFlat(10, 7, 1.3f, 1.5f, Ink); break;
                // The index varies the chip: widths alternate between 4 and 5 while heights run 3,
                // 3.5, 4, 3. The skull ignores the index, so its four sprites match.
                case "Stone": img.Ellipse(8, 9, 4 + k % 2, 3 + k % 3 * 0.5f, Stone); break;
                default:
                    {
                        // Any other kind gives a bone, turned 0.8 radians further in each sprite.
                        float a = k * 0.8f, l = 5;
                        float x0 = 8 - MathF.Cos(a) * l, y0 = 8 - MathF.Sin(a) * l, x1 = 8 + MathF.Cos(a) * l, y1 = 8 + MathF.Sin(a) * l;
                        img.Capsule(x0, y0, x1, y1, 1.1f, 1.1f, Bone);
                        img.Ellipse(x0, y0, 1.7f, 1.7f, Bone); img.Ellipse(x1, y1, 1.7f, 1.7f, Bone);
                        break;
                    }
            }
            img.Outline(0.25f);
            list.Add(img);
        }
        return list;
    }
}
