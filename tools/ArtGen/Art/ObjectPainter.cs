/*
 * Builds the frame painters for projectiles, strikes and dropped items. Nearly all methods only
 * capture colours and options and return a delegate; drawing happens when a caller runs it with an
 * image, a time t, a frame number f and a random source. Nothing is remembered between frames, so
 * motion comes from t or f alone, plus rng for the sparks of Orb. Shuriken paints directly and has
 * the signature that Spin wraps, turning frame numbers into angles. Shapes are laid back to front,
 * and whatever is drawn after Outline gets no outline.
 */
using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art;

/// <summary>Attack objects (arrows, orbs, waves, bolts...) facing right, and the pickups dropped on the field.</summary>
public static class ObjectPainter
{
    public static EffectPainter.FramePaint Arrow(Ramp head, Ramp shaft, Ramp? fire = null, float scale = 1f) => (img, t, f, rng) =>
    {
        float cy = img.Height / 2f, x0 = img.Width * 0.12f, x1 = img.Width * 0.78f;
        // The flames go down first so the shaft covers them. Odd frames shift them 2 pixels right
        // as a flicker, and they shrink and fade towards the head, with alpha 0.8, 0.65, 0.5 and
        // 0.35.
        if (fire is { } fr) for (int k = 0; k < 4; k++) img.EllipseFlat(x0 + k * 4 + (f % 2) * 2, cy + (k % 2 == 0 ? -1 : 1), 3.5f - k * 0.5f, 2.5f, fr.Light.WithAlpha(0.8f - k * 0.15f));
        img.Capsule(x0, cy, x1, cy, 0.8f * scale, 0.8f * scale, shaft);
        img.Polygon([(x1 + 5 * scale, cy), (x1 - 1, cy - 2.6f * scale), (x1 - 1, cy + 2.6f * scale)], head);
        img.Polygon([(x0 - 2, cy - 2.8f * scale), (x0 + 4, cy), (x0 - 2, cy + 2.8f * scale), (x0 + 1, cy)], Red);
        img.Outline(0.25f);
    };

    /// <summary>
    /// The centre comes from the width and serves both axes, so the image has to be square for the
    /// orb to sit in its middle. The radius pulses by 8 percent around 0.26 of the width.
    /// </summary>
    public static EffectPainter.FramePaint Orb(Ramp r, bool sparks, bool flames) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f, R = img.Width * 0.26f * (1 + 0.08f * MathF.Sin(f * 1.7f));
        if (flames) for (int k = 0; k < 5; k++) img.EllipseFlat(c - R * 0.6f - k * 3, c + MathF.Sin(f + k) * 1.5f, R * (0.9f - k * 0.15f), R * (0.7f - k * 0.1f), (k % 2 == 0 ? r.Light : r.Base).WithAlpha(0.8f - k * 0.12f));
        // The halo runs from 1.9 R down to 1.3 R and is painted before the ball, which then covers
        // its middle.
        for (int band = 3; band >= 1; band--) img.EllipseFlat(c, c, R * (1 + band * 0.3f), R * (1 + band * 0.3f), r.Light.WithAlpha(0.12f));
        img.Ellipse(c, c, R, R, r);
        img.EllipseFlat(c - R * 0.3f, c - R * 0.3f, R * 0.35f, R * 0.3f, Rgba.White.WithAlpha(0.9f));
        // Random numbers are drawn only when sparks are on, three per frame, so the flag also
        // changes how far the caller's random sequence advances.
        if (sparks) for (int k = 0; k < 3; k++) { float a = rng.Range(0, MathF.Tau) + f; img.Line(c + MathF.Cos(a) * R, c + MathF.Sin(a) * R, c + MathF.Cos(a) * R * 1.8f, c + MathF.Sin(a + 0.3f) * R * 1.8f, r.Highlight); }
    };

    /// <summary>A crescent wave travelling right.</summary>
    public static EffectPainter.FramePaint Wave(Ramp r) => (img, t, f, rng) =>
    {
        float cx = img.Width * 0.45f, cy = img.Height / 2f, R = img.Height * 0.45f;
        // The angle step must stay small enough to leave no gaps on the outer edge: 0.015 radians
        // moves less than one pixel while R is below about 66, an image height of about 148.
        for (float a = -1.2f; a <= 1.2f; a += 0.015f)
        {
            // Thickness falls from 6 pixels in the middle to 1 at the tips, which gives the
            // crescent. At a = 0.6 it is 3.5, so w runs from 0 to 3.
            float th = (1 - MathF.Abs(a) / 1.2f) * 5 + 1;
            for (int w = 0; w < th; w++)
            {
                // Here w counts inwards from the leading edge: 0 and 1 are the highlight, 2 is
                // light, the rest is base.
                var c = w < 1.5f ? r.Highlight : w < 3 ? r.Light : r.Base;
                img.Blend((int)(cx + MathF.Cos(a) * (R - w)), (int)(cy + MathF.Sin(a) * (R - w)), c.WithAlpha(0.9f - (f % 2) * 0.1f));
            }
        }
    };

    public static EffectPainter.FramePaint Bolt(Ramp r, bool vertical) => (img, t, f, rng) =>
    {
        // The zigzag is seeded from the frame number and not from rng, so a given frame has the
        // same path in every run (seed 7 for frame 0, 38 for frame 1).
        var rr = new Rng((ulong)(f * 31 + 7));
        int n = 7;
        float px = vertical ? img.Width / 2f : 0, py = vertical ? 0 : img.Height / 2f;
        for (int k = 1; k <= n; k++)
        {
            float nx = vertical ? img.Width / 2f + rr.Range(-img.Width * 0.3f, img.Width * 0.3f) : img.Width * k / (float)n;
            float ny = vertical ? img.Height * k / (float)n : img.Height / 2f + rr.Range(-img.Height * 0.3f, img.Height * 0.3f);
            // The last point is pulled back to the centre line, where the first one started, so
            // the bolt enters and leaves the image at the middle whatever the zigzag did.
            if (k == n) { if (vertical) nx = img.Width / 2f; else ny = img.Height / 2f; }
            img.Line(px, py, nx, ny, r.Light.WithAlpha(0.6f), 3f);
            img.Line(px, py, nx, ny, r.Highlight, 1f);
            px = nx; py = ny;
        }
        if (vertical) img.EllipseFlat(img.Width / 2f, img.Height - 3, img.Width * 0.4f, 3, r.Light.WithAlpha(0.6f));
    };

    public static EffectPainter.FramePaint Beam(Ramp r) => (img, t, f, rng) =>
    {
        // Here w is half the width of the middle band, and odd frames narrow it to 85 percent for
        // a flicker. Each row is painted alike, so the beam has no visible start or end.
        float cx = img.Width / 2f, w = img.Width * 0.22f * (f % 2 == 0 ? 1 : 0.85f);
        for (int y = 0; y < img.Height; y++)
        {
            img.FillRect((int)(cx - w * 1.6f), y, (int)(w * 3.2f), 1, r.Light.WithAlpha(0.3f));
            img.FillRect((int)(cx - w), y, (int)(w * 2), 1, r.Light.WithAlpha(0.8f));
            img.FillRect((int)(cx - w * 0.4f), y, (int)(w * 0.8f) + 1, 1, Rgba.White);
        }
    };

    public static EffectPainter.FramePaint Sword(Ramp blade, Ramp hilt) => (img, t, f, rng) =>
    {
        // A sword falling point-down, glowing faintly.
        float cx = img.Width / 2f;
        // The glow lies under blade and hilt and alternates between alpha 0.15 and 0.25.
        img.EllipseFlat(cx, img.Height * 0.5f, img.Width * 0.3f, img.Height * 0.45f, blade.Light.WithAlpha(0.15f + 0.1f * (f % 2)));
        img.Polygon([(cx - 3, img.Height * 0.25f), (cx + 3, img.Height * 0.25f), (cx + 3, img.Height * 0.82f), (cx, img.Height * 0.97f), (cx - 3, img.Height * 0.82f)], blade);
        img.Capsule(cx - 7, img.Height * 0.24f, cx + 7, img.Height * 0.24f, 1.5f, 1.5f, hilt);
        img.Capsule(cx, img.Height * 0.05f, cx, img.Height * 0.22f, 1.3f, 1.3f, hilt);
        img.Outline(0.25f);
    };

    /// <summary>
    /// An eighth of a turn per frame, so a full turn takes eight frames. A shape with four equal
    /// arms, such as Shuriken, already looks the same after two.
    /// </summary>
    public static EffectPainter.FramePaint Spin(Action<Image, float> paint) => (img, t, f, rng) => paint(img, f * MathF.PI / 4);

    public static void Shuriken(Image img, float turn)
    {
        float c = img.Width / 2f;
        for (int k = 0; k < 4; k++)
        {
            float a = turn + k * MathF.PI / 2;
            // Each blade has its tip 7 pixels out and two uneven base corners near the centre, so
            // it leans to one side and the star has a direction of spin. Sizes are in pixels and
            // do not scale with the image.
            img.Polygon([(c + MathF.Cos(a) * 7, c + MathF.Sin(a) * 7), (c + MathF.Cos(a + 1.3f) * 2.2f, c + MathF.Sin(a + 1.3f) * 2.2f), (c + MathF.Cos(a - 0.5f) * 2, c + MathF.Sin(a - 0.5f) * 2)], Steel);
        }
        img.EllipseFlat(c, c, 1.2f, 1.2f, Ink);
        img.Outline(0.25f);
    }

    public static EffectPainter.FramePaint Ghost(Ramp r) => (img, t, f, rng) =>
    {
        float cx = img.Width / 2f, cy = img.Height * 0.45f + MathF.Sin(f * 1.5f);
        img.Ellipse(cx, cy, 6, 6, r.WithAlpha(0.9f));
        // The body hangs from the middle of the head ellipse; one point of the ragged hem moves a
        // pixel on odd frames so it flutters.
        img.Polygon([(cx - 6, cy), (cx + 6, cy), (cx + 4, cy + 8), (cx + 1, cy + 5 + f % 2), (cx - 2, cy + 8), (cx - 6, cy + 6)], r.WithAlpha(0.9f));
        for (int k = 0; k < 3; k++) img.EllipseFlat(cx - 8 - k * 3, cy + k, 2.5f - k * 0.6f, 2, r.Light.WithAlpha(0.5f));
        img.EllipseFlat(cx + 2, cy - 1, 1, 1.5f, Ink); img.EllipseFlat(cx + 5, cy - 1, 1, 1.5f, Ink);
    };

    public static EffectPainter.FramePaint Frog(Ramp r) => (img, t, f, rng) =>
    {
        float cx = img.Width / 2f, lift = f % 2 == 1 ? 3 : 0, cy = img.Height * 0.62f - lift;
        img.Ellipse(cx, cy, 6.5f, 4.5f, r);
        img.Ellipse(cx + 3, cy - 4, 2.2f, 2.2f, r); img.Ellipse(cx - 1, cy - 4.3f, 2.2f, 2.2f, r.Dim());
        img.Set((int)cx + 3, (int)(cy - 4), Ink);
        // The foot stays put while the body hops: cy already has lift subtracted, so adding it
        // back gives 0.62 of the height plus 4 in both frames, and the leg stretches.
        img.Capsule(cx - 5, cy + 2, cx - 8, cy + 4 + lift, 1.2f, 1, r.Dim());
        img.Outline(0.25f);
    };

    public static EffectPainter.FramePaint Crystal(Ramp r, float tilt) => (img, t, f, rng) =>
    {
        Ico.Crystal(img, img.Width / 2f, img.Height * 0.55f, img.Width * 0.18f, img.Height * 0.38f, r, tilt);
        img.Outline(0.25f);
        // Drawn after the outline so the twinkle stays a bare light; it shows on even frames only.
        if (f % 2 == 0) Ico.Sparkle(img, (int)(img.Width * 0.7f), (int)(img.Height * 0.25f), 2, r.Highlight);
    };

    public static EffectPainter.FramePaint Ball(Ramp r, bool fuse) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        img.Ellipse(c, c + 1, img.Width * 0.28f, img.Width * 0.28f, r);
        img.Outline(0.25f);
        // Fuse and spark come after the outline to stay thin, and the spark switches between size
        // 1 and 2.
        if (fuse) { img.Line(c + 2, c - 5, c + 5, c - 9, Wood.Base); Ico.Sparkle(img, (int)c + 5, (int)c - 10, 1 + f % 2, Orange.Highlight); }
    };

    public static EffectPainter.FramePaint Pool(Ramp r) => (img, t, f, rng) =>
    {
        float cx = img.Width / 2f, cy = img.Height * 0.6f;
        img.EllipseFlat(cx, cy, img.Width * 0.45f, img.Height * 0.28f, r.Shadow.WithAlpha(0.85f));
        img.EllipseFlat(cx, cy - 1, img.Width * 0.38f, img.Height * 0.2f, r.Base.WithAlpha(0.9f));
        for (int k = 0; k < 3; k++)
        {
            // The three bubbles run a third of a cycle apart. Each rises 8 pixels, grows from 1.5
            // to 3 and fades out as ph nears 1, so the jump back to the start is hidden. At t =
            // 0.5 the phases are 0.5, 0.83 and 0.17.
            float ph = (t + k / 3f) % 1f, x = cx + (k - 1) * img.Width * 0.22f, y = cy - ph * 8;
            img.Ellipse(x, y, 1.5f + ph * 1.5f, 1.5f + ph * 1.5f, r.WithAlpha(1 - ph), 0.8f);
        }
    };

    public static EffectPainter.FramePaint Target(Ramp r) => (img, t, f, rng) =>
    {
        // The factor k swings between 0.6 and 1, so the outer ring reaches at most 0.45 of the
        // width from the centre and stays inside the image.
        float cx = img.Width / 2f, cy = img.Height / 2f, k = 0.8f + 0.2f * MathF.Sin(t * MathF.Tau);
        for (float a = 0; a < MathF.Tau; a += 0.02f)
        {
            img.Blend((int)(cx + MathF.Cos(a) * img.Width * 0.45f * k), (int)(cy + MathF.Sin(a) * img.Height * 0.42f * k), r.Light);
            img.Blend((int)(cx + MathF.Cos(a) * img.Width * 0.25f * k), (int)(cy + MathF.Sin(a) * img.Height * 0.23f * k), r.Base.WithAlpha(0.8f));
        }
        img.EllipseFlat(cx, cy, img.Width * 0.44f * k, img.Height * 0.4f * k, r.Base.WithAlpha(0.18f));
    };

    public static EffectPainter.FramePaint Shell() => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        // The flames trail above the ball, so the shell reads as falling and not as flying right.
        for (int k = 0; k < 4; k++) img.EllipseFlat(c, c - 5 - k * 3, 3 - k * 0.5f, 2.5f, Orange.Light.WithAlpha(0.7f - k * 0.15f));
        img.Ellipse(c, c + 2, 5, 5, Dark);
        img.Outline(0.25f);
    };

    // Pickups.
    public static EffectPainter.FramePaint Coin() => (img, t, f, rng) =>
    {
        // The coin turns by narrowing: the half-width goes 7, 6.2, 4, 1, 4, 6.2 and repeats every
        // six frames. The added 1 keeps it visible edge-on, where the highlight below is left out.
        float c = img.Width / 2f, w = MathF.Abs(MathF.Cos(f * MathF.PI / 6)) * 6 + 1;
        img.Ellipse(c, c, w, 6.5f, Gold);
        if (w > 3) img.FillRect((int)c, (int)c - 3, 1, 6, Gold.Highlight);
        img.Outline(0.25f);
    };

    public static EffectPainter.FramePaint Stone(Ramp r) => (img, t, f, rng) =>
    {
        float bob = MathF.Sin(t * MathF.Tau) * 1.5f;
        Ico.Crystal(img, img.Width / 2f, img.Height * 0.55f + bob, 4.5f, 7, r);
        img.Outline(0.25f);
        // The frame number is compared directly and not by remainder, so the sparkle appears on
        // frames 1 and 3 only, riding the same bob as the stone.
        if (f == 1 || f == 3) Ico.Sparkle(img, (int)(img.Width * 0.7f), (int)(img.Height * 0.3f + bob), 2, r.Highlight);
    };

    public static EffectPainter.FramePaint DropBox(Ramp glow) => (img, t, f, rng) =>
    {
        float c = img.Width / 2f;
        // The glow is laid under the box and reaches 15 pixels to each side, 16 on odd frames.
        for (int band = 3; band >= 1; band--) img.EllipseFlat(c, c + 2, 6 + band * 3 + (f % 2), 5 + band * 2.5f, glow.Light.WithAlpha(0.12f));
        img.Polygon([(c - 7, c - 1), (c + 7, c - 1), (c + 6.5f, c + 7), (c - 6.5f, c + 7)], Wood);
        img.Polygon([(c - 7, c - 1), (c - 5.5f, c - 5), (c + 5.5f, c - 5), (c + 7, c - 1)], Wood.Bright());
        img.FillRect((int)c - 1, (int)c - 2, 2, 3, Gold.Light);
        var tmp = img.Crop(0, 0, img.Width, img.Height);
        Ico.Sparkle(img, (int)(c + 6), (int)(c - 7 + f % 3), 2, glow.Highlight);
    };

    public static EffectPainter.FramePaint Bag() => (img, t, f, rng) =>
    {
        // Every part adds the same bob, so bag, neck and cord move as one; a new part must add it
        // too.
        float c = img.Width / 2f, bob = MathF.Sin(t * MathF.Tau);
        img.Ellipse(c, c + 2 + bob, 5.5f, 4.5f, Leather);
        img.Polygon([(c - 3, c - 2 + bob), (c + 3, c - 2 + bob), (c + 2, c - 5 + bob), (c - 2, c - 5 + bob)], Leather);
        img.Capsule(c - 3, c - 2 + bob, c + 3, c - 2 + bob, 0.8f, 0.8f, Gold);
        img.Outline(0.25f);
    };
}
