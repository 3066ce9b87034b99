/*
 * Paints the pixel-art images of a scene from a SceneTheme and a text seed; Wallpaper, Floor and
 * FloorShadow each return a new image. Wallpaper works from back to front: sky, then the painter
 * picked by the theme's kind, then fog and motes, so later steps cover earlier ones. The kind
 * painters stack Range silhouettes, whose tops follow Ridge waves, and place props through Wrap,
 * which repeats them one width to either side. Each entry point seeds its own Rng, so the random
 * picks depend on the seed and on the order of the draws.
 */
using Tenwave.ArtGen.Core;

namespace Tenwave.ArtGen.Art.Scenes;

/// <summary>
/// Wallpapers, floors and floor shadows of the fields. Everything tiles left to right (the map
/// lays two sets side by side and leap-frogs them), and keeps the flat bands of pixel art.
/// </summary>
public static class ScenePainter
{
    /// <summary>
    /// W is also the row stride wherever Pixels is indexed as y * W + x, so such code only suits
    /// images W wide. Sky and fog are measured from H, but hills and props stand on literal row
    /// numbers, so changing H alone would pull them apart.
    /// </summary>
    public const int W = 640, H = 360, FloorH = 96;

    /// <summary>A periodic wave over the width: the sum of a few sines with whole cycle counts.</summary>
    sealed class Ridge
    {
        /// <summary>
        /// Cycles is an int because only whole cycles give At(x + W) the same value as At(x); a
        /// fraction would leave a step where the right edge meets the left.
        /// </summary>
        readonly (float Amp, int Cycles, float Phase)[] parts;
        public Ridge(Rng rng, float amp, int minCycles, int maxCycles, int count = 4)
        {
            parts = new (float, int, float)[count];
            // Later waves are flatter and faster: part i gets amp / (i + 1) and i + 1 times the
            // cycle range. With four parts the sum stays within 1 + 1/2 + 1/3 + 1/4 = 2.08 times
            // amp, so amp 26 moves a line by at most 54 pixels.
            for (int i = 0; i < count; i++)
                parts[i] = (amp / (i + 1), rng.Int(minCycles * (i + 1), maxCycles * (i + 1) + 1), rng.Range(0, MathF.Tau));
        }
        /// <summary>
        /// The result is an offset in pixels that callers add to a row number, so a positive value
        /// lowers the line.
        /// </summary>
        public float At(float x)
        {
            float v = 0;
            foreach (var (a, c, p) in parts) v += a * MathF.Sin(x / W * MathF.Tau * c + p);
            return v;
        }
    }

    static Rgba Mix(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);
    /// <summary>
    /// k is the share of white mixed in, as it is the share of black in Dark; larger means further
    /// from c.
    /// </summary>
    static Rgba Lit(Rgba c, float k = 0.25f) => Rgba.Lerp(c, Rgba.White, k);
    static Rgba Dark(Rgba c, float k = 0.35f) => Rgba.Lerp(c, Rgba.Black, k);

    public static Image Wallpaper(SceneTheme t, string seed)
    {
        // The prefix keeps the wallpaper's random sequence apart from those of Floor and
        // FloorShadow when they get the same seed. Adding or moving a draw changes the picks that
        // follow it.
        var rng = new Rng("wall/" + seed);
        var img = new Image(W, H);
        // Sets the whole image, so it has to come before anything else is painted.
        SkyBands(img, t);
        if (!t.Indoor) Celestial(img, t, rng);
        if (!t.Indoor && t.Celestial == Sky.Moon) Stars(img, rng, t);
        // The pattern after "is" spans all three kinds, so the indoor test guards each of them.
        // Clouds follow Celestial and may drift across the sun or moon.
        if (!t.Indoor && t.Kind is SceneKind.Forest or SceneKind.Snow or SceneKind.Desert) Clouds(img, rng, t);
        // Every SceneKind has a case and there is no default: a kind added to the enum without one
        // would give a wallpaper of sky, fog and motes only.
        switch (t.Kind)
        {
            case SceneKind.Forest: Forest(img, t, rng); break;
            case SceneKind.Snow: Snowfield(img, t, rng); break;
            case SceneKind.Desert: Desert(img, t, rng); break;
            case SceneKind.Volcano: Volcano(img, t, rng); break;
            case SceneKind.Ruins: Ruins(img, t, rng); break;
            case SceneKind.Swamp: Swamp(img, t, rng); break;
            case SceneKind.Cave or SceneKind.Mine: Cave(img, t, rng, t.Kind == SceneKind.Mine); break;
            case SceneKind.Prison or SceneKind.Labyrinth: Masonry(img, t, rng, t.Kind == SceneKind.Labyrinth); break;
            case SceneKind.Hall or SceneKind.Palace or SceneKind.Temple: Hall(img, t, rng); break;
            case SceneKind.OldTree: OldTree(img, t, rng); break;
            case SceneKind.Castle: Castle(img, t, rng); break;
        }
        // Fog lies over the finished scene so that the feet of near props fade too, and motes come
        // last so that the fog does not dull them.
        Fog(img, t);
        MotesOn(img, t, rng, H - 40);
        return img;
    }

    static void SkyBands(Image img, SceneTheme t)
    {
        const int bands = 9;
        for (int y = 0; y < H; y++)
        {
            // The blend runs over the top 78% of the height, 280.8 rows, so a band is 31.2 rows
            // tall. Row 100 gives v = 0.356, falls in band 3 and is mixed at 3/8.
            float v = MathF.Min(1, y / (H * 0.78f));
            float b = MathF.Floor(v * bands) / (bands - 1);
            // Dither the seam between two bands by one row of checkers.
            float frac = v * bands - MathF.Floor(v * bands);
            // The checker takes the part of a band where frac exceeds 0.85, which is rows 27 to 31
            // in the first one. There every second pixel already has the next band's colour, and x
            // + y shifts the pattern by one pixel per row.
            for (int x = 0; x < W; x++)
            {
                float bb = frac > 0.85f && (x + y) % 2 == 0 ? MathF.Min(1, b + 1f / (bands - 1)) : b;
                img.Pixels[y * W + x] = Mix(t.SkyTop, t.SkyBottom, bb);
            }
        }
    }

    static void Celestial(Image img, SceneTheme t, Rng rng)
    {
        // Leaves before any draw, so a sky without sun or moon takes nothing from rng.
        if (t.Celestial == Sky.None) return;
        // The centre falls between 352 and 544 and the widest halo has radius 40, so the disc
        // stays inside columns 312 to 584 and needs no Wrap.
        float cx = rng.Range(W * 0.55f, W * 0.85f), cy = rng.Range(50, 90);
        bool sun = t.Celestial == Sky.Sun;
        var core = sun ? Rgba.Hex("fff4c0") : Rgba.Hex("f0f0ff");
        // Four discs of radius 40, 34, 28 and 22 lie on top of each other, so the faint glow grows
        // stronger in steps towards the core.
        for (int r = 40; r > 20; r -= 6) img.EllipseFlat(cx, cy, r, r, Lit(t.SkyBottom, 0.2f).WithAlpha(0.25f));
        img.EllipseFlat(cx, cy, 18, 18, core);
        if (!sun) { img.EllipseFlat(cx - 5, cy - 4, 4, 3, Dark(core, 0.12f)); img.EllipseFlat(cx + 6, cy + 5, 3, 3, Dark(core, 0.12f)); }
    }

    static void Stars(Image img, Rng rng, SceneTheme t)
    {
        for (int k = 0; k < 90; k++)
        {
            int x = rng.Int(0, W), y = rng.Int(0, (int)(H * 0.5f));
            img.Blend(x, y, Rgba.White.WithAlpha(rng.Range(0.3f, 0.9f)));
            // Ten of the 90 stars, k = 0, 9, 18 and so on, get four dim neighbours and read as a
            // twinkling cross.
            if (k % 9 == 0) { img.Blend(x + 1, y, Rgba.White.WithAlpha(0.4f)); img.Blend(x - 1, y, Rgba.White.WithAlpha(0.4f)); img.Blend(x, y + 1, Rgba.White.WithAlpha(0.4f)); img.Blend(x, y - 1, Rgba.White.WithAlpha(0.4f)); }
        }
    }

    static void Clouds(Image img, Rng rng, SceneTheme t)
    {
        var c = Lit(t.SkyBottom, 0.45f);
        for (int k = 0; k < 6; k++)
        {
            float x = rng.Range(0, W), y = rng.Range(30, 130), s = rng.Range(0.7f, 1.4f);
            for (int p = 0; p < 5; p++)
            {
                // Five puffs stand 16 * s apart around x, the middle three raised by 8 * s to give
                // a domed top; the wide flat ellipse drawn afterwards forms the shaded underside.
                float px = x + (p - 2) * 16 * s, py = y - (p is 1 or 2 or 3 ? 8 : 0) * s;
                Wrap(px, dx => img.EllipseFlat(dx, py, 16 * s, 10 * s, c.WithAlpha(0.85f)));
            }
            Wrap(x, dx => img.EllipseFlat(dx, y + 5 * s, 44 * s, 6 * s, Dark(c, 0.08f).WithAlpha(0.85f)));
        }
    }

    /// <summary>
    /// Closes the seam: a prop at x = 630 that reaches 20 pixels to the right is cut at 640, and
    /// its copy at -10 paints the missing part at the left edge. The callback runs three times and
    /// must cope with positions outside the image, where at least two of the three centres lie.
    /// </summary>
    static void Wrap(float x, Action<float> draw) { draw(x); draw(x - W); draw(x + W); }

    /// <summary>A filled silhouette under a ridge line, with a lit rim on its top edge.</summary>
    static void Range(Image img, Ridge r, float baseY, Rgba c, Rgba? rim = null, int rimW = 1)
    {
        for (int x = 0; x < W; x++)
        {
            // Code that paints along the same line, such as the snow cap in Snowfield, has to
            // repeat this exact sum and cast to meet the edge.
            int top = (int)(baseY + r.At(x));
            // Pixels is indexed directly, so a line above the image is clamped to row 0; a top at
            // or below H fills nothing in that column.
            for (int y = Math.Max(0, top); y < H; y++) img.Pixels[y * W + x] = c;
            if (rim is { } rc) for (int k = 0; k < rimW; k++) img.Set(x, top + k, rc);
        }
    }

    static void Forest(Image img, SceneTheme t, Rng rng)
    {
        Range(img, new Ridge(rng, 26, 1, 3), 175, t.Far, Lit(t.Far, 0.15f));
        // A line of round tree crowns.
        var mid = new Ridge(rng, 6, 6, 10);
        // The ridge is kept in a variable because the crowns below read the same wave to sit on
        // its line.
        Range(img, mid, 235, t.Mid);
        for (int k = 0; k < 22; k++)
        {
            // Crowns stand about 29 pixels apart with radii of 14 to 24, so they close into a
            // canopy. The jitter can push x below 0, which At accepts because the wave repeats.
            float x = k * W / 22f + rng.Range(-8, 8), r = rng.Range(14, 24), y = 232 + mid.At(x) - r * 0.3f;
            Wrap(x, dx => { img.EllipseFlat(dx, y, r, r * 0.9f, t.Mid); img.EllipseFlat(dx - r * 0.3f, y - r * 0.35f, r * 0.5f, r * 0.35f, Lit(t.Mid, 0.12f)); });
        }
        for (int k = 0; k < 7; k++)
        {
            float x = k * W / 7f + rng.Range(-20, 20), h = rng.Range(120, 180), w = rng.Range(12, 18);
            Wrap(x, dx =>
            {
                // The trunk starts at H - h + 40 and is h tall, so it runs 40 rows past the bottom
                // edge and no foot shows, whatever height was drawn.
                img.FillRect((int)(dx - w / 2), (int)(H - h + 40), (int)w, (int)h, Dark(t.Near, 0.1f));
                img.FillRect((int)(dx - w / 2), (int)(H - h + 40), 3, (int)h, Lit(t.Near, 0.1f));
                for (int c = 0; c < 4; c++)
                    img.EllipseFlat(dx + (c - 1.5f) * 16, H - h + 40 - (c % 2) * 10, 26, 20, t.Near);
                img.EllipseFlat(dx - 14, H - h + 26, 12, 7, Lit(t.Near, 0.12f));
            });
        }
        // The darkest strip goes in last, in front of the trunks.
        Range(img, new Ridge(rng, 5, 8, 14), 322, Dark(t.Near, 0.2f));
    }

    static void Snowfield(Image img, SceneTheme t, Rng rng)
    {
        var far = new Ridge(rng, 50, 1, 3);
        Range(img, far, 165, t.Far);
        for (int x = 0; x < W; x++)
        {
            // Follows the line just filled by Range and lays snow 10 to 14 rows deep. x * 7 % 5
            // gives 0, 2, 4, 1, 3 for x = 0 to 4, a ragged lower edge, and since 640 is a multiple
            // of 5 the pattern meets itself at the seam.
            int top = (int)(165 + far.At(x));
            for (int y = top; y < top + 10 + (x * 7 % 5); y++) img.Set(x, y, Rgba.Hex("f4f8ff"));
        }
        Range(img, new Ridge(rng, 12, 2, 5), 250, t.Mid, Lit(t.Mid, 0.4f), 2);
        for (int k = 0; k < 16; k++)
        {
            float x = k * W / 16f + rng.Range(-10, 10), h = rng.Range(50, 90), y = 285 + rng.Range(-10, 10);
            Wrap(x, dx => Pine(img, dx, y, h, t.Near));
        }
    }

    static void Pine(Image img, float x, float baseY, float h, Rgba c)
    {
        // The trunk goes first so that the lowest tier covers its upper end.
        img.FillRect((int)x - 2, (int)(baseY - h * 0.2f), 4, (int)(h * 0.25f), Dark(c, 0.3f));
        for (int tier = 0; tier < 3; tier++)
        {
            // Each tier starts 0.25 h lower and is wider than the one above. For h = 80 the tips
            // are 80, 60 and 40 above the base, the half widths 17.6, 25.6 and 33.6, and as a tier
            // is 33.6 tall it overlaps the next one.
            float top = baseY - h + tier * h * 0.25f, w = h * (0.22f + tier * 0.1f), bottom = top + h * 0.42f;
            img.PolygonFlat([(x, top), (x + w, bottom), (x - w, bottom)], c);
            img.PolygonFlat([(x, top), (x - w * 0.15f, bottom - 3), (x - w, bottom)], Lit(c, 0.55f));
        }
    }

    static void Desert(Image img, SceneTheme t, Rng rng)
    {
        for (int k = 0; k < 3; k++)
        {
            float x = rng.Range(0, W), w = rng.Range(60, 100), y = 215;
            // The second polygon shares the apex and the right corner with the first and darkens
            // that side, which makes a flat triangle read as a pyramid lit from the left.
            Wrap(x, dx => { img.PolygonFlat([(dx, y - w * 0.8f), (dx + w, y), (dx - w, y)], Lit(t.Far, 0.1f)); img.PolygonFlat([(dx, y - w * 0.8f), (dx + w, y), (dx + w * 0.1f, y)], Dark(t.Far, 0.12f)); });
        }
        Range(img, new Ridge(rng, 14, 1, 3), 215, t.Far);
        Range(img, new Ridge(rng, 16, 1, 3), 255, t.Mid, Lit(t.Mid, 0.2f), 2);
        for (int k = 0; k < 8; k++)
        {
            float x = k * W / 8f + rng.Range(-20, 20), h = rng.Range(34, 56), y = 300 + rng.Range(-6, 6);
            Wrap(x, dx =>
            {
                img.Capsule(dx, y, dx, y - h, 5, 5, Flat(t.Near));
                img.Capsule(dx, y - h * 0.45f, dx + 12, y - h * 0.6f, 3.5f, 3.5f, Flat(t.Near));
                img.Capsule(dx + 12, y - h * 0.6f, dx + 12, y - h * 0.85f, 3.5f, 3.5f, Flat(t.Near));
            });
        }
        Range(img, new Ridge(rng, 8, 1, 4), 318, Dark(t.Near, 0.1f));
    }

    /// <summary>
    /// Capsule takes a Ramp where the theme only has a single colour, so this builds five close
    /// shades around c, from 40% towards black to 25% towards white.
    /// </summary>
    static Ramp Flat(Rgba c) => new(Dark(c, 0.4f), Dark(c, 0.2f), c, Lit(c, 0.12f), Lit(c, 0.25f));

    static void Volcano(Image img, SceneTheme t, Rng rng)
    {
        for (int k = 0; k < 2; k++)
        {
            float x = k * W / 2f + rng.Range(0, 120), w = rng.Range(150, 200), top = rng.Range(110, 140);
            Wrap(x, dx =>
            {
                img.PolygonFlat([(dx - 24, top), (dx + 24, top), (dx + w, 260), (dx - w, 260)], t.Far);
                img.PolygonFlat([(dx - 20, top), (dx + 20, top), (dx + 8, top + 40), (dx - 12, top + 60)], t.Accent.Light);
                // Four smoke puffs climb 12 rows at a time and widen from 26 to 44.
                for (int g = 0; g < 4; g++) img.EllipseFlat(dx, top - 10 - g * 12, 26 + g * 6, 10 + g * 3, Dark(t.SkyBottom, 0.2f).WithAlpha(0.5f));
            });
        }
        Range(img, new Ridge(rng, 22, 2, 5), 250, t.Mid);
        for (int k = 0; k < 9; k++)
        {
            float x = k * W / 9f + rng.Range(-15, 15), h = rng.Range(60, 120), w = rng.Range(10, 18);
            Wrap(x, dx => { img.PolygonFlat([(dx, 330 - h), (dx + w, 330), (dx - w, 330)], t.Near); img.PolygonFlat([(dx, 330 - h), (dx + w * 0.3f, 330), (dx + w, 330)], Lit(t.Near, 0.08f)); });
        }
        // A stream of lava four rows thick, the upper two brighter. Nine whole cycles over W keep
        // it joined at the seam, and it is drawn after the rocks, so it passes in front of their
        // feet at row 330.
        for (int x = 0; x < W; x++) { int y = 318 + (int)(3 * MathF.Sin(x * MathF.Tau / W * 9)); for (int k = 0; k < 4; k++) img.Set(x, y + k, k < 2 ? t.Accent.Highlight : t.Accent.Light); }
    }

    static void Ruins(Image img, SceneTheme t, Rng rng)
    {
        Range(img, new Ridge(rng, 14, 1, 3), 205, t.Far);
        for (int k = 0; k < 6; k++)
        {
            float x = k * W / 6f + rng.Range(-20, 20), w = rng.Range(60, 110), h = rng.Range(70, 120);
            Wrap(x, dx =>
            {
                var pts = new List<(float, float)> { (dx - w / 2, 270), (dx - w / 2, 270 - h) };
                for (int j = 1; j < 6; j++) pts.Add((dx - w / 2 + w * j / 6f, 270 - h + (j % 2 == 0 ? rng.Range(0, 25) : rng.Range(10, 40))));
                pts.Add((dx + w / 2, 270 - h * 0.6f)); pts.Add((dx + w / 2, 270));
                img.PolygonFlat(pts.ToArray(), t.Mid);
                for (int row = 0; row < h; row += 10) img.FillRect((int)(dx - w / 2), (int)(270 - row), (int)w, 1, Dark(t.Mid, 0.15f));
                img.FillRect((int)(dx - w / 4), (int)(270 - h * 0.5f), 10, 16, Dark(t.Mid, 0.5f));
            });
        }
        for (int k = 0; k < 14; k++)
        {
            float x = k * W / 14f + rng.Range(-10, 10), y = 310 + rng.Range(-6, 6), h = rng.Range(16, 26);
            Wrap(x, dx => { img.FillRect((int)dx - 6, (int)(y - h), 12, (int)h, t.Near); img.EllipseFlat(dx, y - h, 6, 5, t.Near); img.FillRect((int)dx - 6, (int)(y - h), 2, (int)h, Lit(t.Near, 0.15f)); });
        }
        // DeadTree does its own wrapping, so it is called with a plain x here and in Swamp.
        DeadTree(img, rng.Range(0, W), 330, 110, t.Near);
        Range(img, new Ridge(rng, 6, 4, 9), 326, Dark(t.Near, 0.2f));
    }

    static void DeadTree(Image img, float x, float y, float h, Rgba c)
    {
        // The trunk leans 4 pixels to the right over its height. One branch leaves it at 0.6 h,
        // one at 0.45 h to the other side, and a short one carries on from the tip; radii shrink
        // along each limb.
        Wrap(x, dx =>
        {
            img.Capsule(dx, y, dx + 4, y - h, 6, 3, Flat(c));
            img.Capsule(dx + 3, y - h * 0.6f, dx + 30, y - h * 0.85f, 2.5f, 1.2f, Flat(c));
            img.Capsule(dx + 2, y - h * 0.45f, dx - 26, y - h * 0.7f, 2.5f, 1.2f, Flat(c));
            img.Capsule(dx + 4, y - h, dx + 16, y - h - 16, 2, 1, Flat(c));
        });
    }

    /// <summary>
    /// The water is lit where y / 4 plus a sine offset is a multiple of 5. In row 300 that is 75
    /// plus the offset, so the light parts are those where the offset truncates to 0; in row 304 it
    /// must be -1 or 4, which bends the streaks.
    /// </summary>
    static void Swamp(Image img, SceneTheme t, Rng rng)
    {
        Range(img, new Ridge(rng, 10, 1, 3), 215, t.Far);
        // The trees stand at row 290, where the water begins. Water is painted after them and cuts
        // off their rounded feet.
        for (int k = 0; k < 6; k++) DeadTree(img, k * W / 6f + rng.Range(-20, 20), 290, rng.Range(90, 140), t.Mid);
        // Still water with bands of reflected sky.
        for (int y = 290; y < H; y++)
            for (int x = 0; x < W; x++)
                img.Pixels[y * W + x] = (y / 4 + (int)(4 * MathF.Sin(x * 0.05f + y))) % 5 == 0 ? Lit(t.Mid, 0.1f) : Dark(t.Mid, 0.2f);
        for (int k = 0; k < 24; k++) { int x = rng.Int(0, W), y = rng.Int(295, H); img.EllipseFlat(x, y, 2, 2, t.Accent.Light.WithAlpha(0.8f)); }
        for (int k = 0; k < 10; k++) { float x = rng.Range(0, W); Wrap(x, dx => { img.FillRect((int)dx, 275, 2, 22, t.Near); img.EllipseFlat(dx + 1, 274, 2, 5, Dark(t.Accent.Base, 0.4f)); }); }
    }

    static void Cave(Image img, SceneTheme t, Rng rng, bool mine)
    {
        Range(img, new Ridge(rng, 26, 2, 5), 150, t.Far);
        // Ceiling with hanging points.
        var ceil = new Ridge(rng, 14, 3, 7);
        // Amplitude 14 moves the edge by at most 29, so bottom stays between 10 and 69 and the
        // direct pixel writes need no clamp.
        for (int x = 0; x < W; x++) { int bottom = (int)(40 + ceil.At(x)); for (int y = 0; y < bottom; y++) img.Pixels[y * W + x] = t.Near; }
        for (int k = 0; k < 26; k++)
        {
            float x = k * W / 26f + rng.Range(-6, 6), len = rng.Range(20, 60);
            Wrap(x, dx => img.PolygonFlat([(dx - 7, 30), (dx + 7, 30), (dx + 1, 30 + len)], t.Near));
        }
        Range(img, new Ridge(rng, 16, 2, 6), 245, t.Mid);
        if (mine)
            for (int k = 0; k < 5; k++)
            {
                // Frames are centred at 40, 168, 296, 424 and 552. A top beam is 112 wide, so the
                // first one starts at -16 and needs its wrapped copy at the right edge.
                float x = k * W / 5f + 40;
                Wrap(x, dx =>
                {
                    var wood = Rgba.Hex("5a3a1e");
                    img.FillRect((int)dx - 50, 90, 10, 240, wood); img.FillRect((int)dx + 40, 90, 10, 240, wood); img.FillRect((int)dx - 56, 84, 112, 12, Lit(wood, 0.1f));
                    img.FillRect((int)dx - 50, 90, 3, 240, Lit(wood, 0.2f));
                    Lantern(img, dx, 110, t.Accent);
                });
            }
        for (int k = 0; k < 16; k++)
        {
            float x = rng.Range(0, W), y = rng.Range(230, 320), s = rng.Range(6, 14);
            Wrap(x, dx => CrystalCluster(img, dx, y, s, t.Accent));
        }
        Range(img, new Ridge(rng, 8, 3, 8), 318, t.Near);
    }

    static void CrystalCluster(Image img, float x, float y, float s, Ramp r)
    {
        for (int k = -1; k <= 1; k++)
        {
            // The middle crystal is the tallest. With s = 10 it is 24 high, and its neighbours are
            // 15 high and stand 8 pixels to either side.
            float h = s * (k == 0 ? 2.4f : 1.5f), cx = x + k * s * 0.8f;
            img.PolygonFlat([(cx, y - h), (cx + s * 0.45f, y - h * 0.7f), (cx + s * 0.4f, y), (cx - s * 0.4f, y), (cx - s * 0.45f, y - h * 0.7f)], r.Base);
            // Repaints the left half up to the centre line in a lighter shade, which gives the
            // facet.
            img.PolygonFlat([(cx, y - h), (cx - s * 0.45f, y - h * 0.7f), (cx - s * 0.4f, y), (cx, y)], r.Light);
        }
        img.EllipseFlat(x, y - s, s * 2.2f, s * 1.6f, r.Light.WithAlpha(0.15f));
    }

    static void Lantern(Image img, float x, float y, Ramp r)
    {
        // Three faint discs of radius 30, 20 and 10 overlap, so the glow is strongest around the
        // lamp, which is painted over them.
        for (int g = 3; g >= 1; g--) img.EllipseFlat(x, y, 10 * g, 10 * g, r.Light.WithAlpha(0.08f));
        img.FillRect((int)x - 3, (int)y - 4, 7, 8, r.Highlight);
        img.FillRect((int)x - 4, (int)y - 6, 9, 2, Rgba.Hex("2a1a0e"));
    }

    static void Masonry(Image img, SceneTheme t, Rng rng, bool labyrinth)
    {
        // A wall of blocks fills the back; doorways and windows open it.
        int bw = labyrinth ? 40 : 28, bh = labyrinth ? 24 : 14;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Odd rows shift by half a block to form a running bond: 20 pixels for blocks 40
                // wide, 14 for blocks 28 wide.
                int row = y / bh, off = row % 2 * bw / 2;
                bool seam = y % bh == 0 || (x + off) % bw == 0;
                // Gives a whole block one shade, from 0 to 0.2 in steps of 0.05, without using
                // rng. In a labyrinth, x = 50 and y = 50 is block 1 of row 2: 7 + 6 = 13, and 13 %
                // 5 = 3, so the block is darkened by 0.15.
                float shade = ((x + off) / bw * 7 + row * 3) % 5 / 20f;
                img.Pixels[y * W + x] = seam ? Dark(t.Far, 0.45f) : Dark(t.Far, shade);
            }
        for (int k = 0; k < 4; k++)
        {
            float x = k * W / 4f + 80;
            Wrap(x, dx =>
            {
                if (labyrinth)
                {
                    img.FillRect((int)dx - 30, 150, 60, 180, t.Near);
                    // The disc has the doorway's half width and is centred on its top row, which
                    // rounds it into an arch.
                    img.EllipseFlat(dx, 150, 30, 30, t.Near);
                    img.FillRect((int)dx - 36, 145, 6, 185, t.Mid); img.FillRect((int)dx + 30, 145, 6, 185, t.Mid);
                }
                else
                {
                    img.FillRect((int)dx - 18, 90, 36, 44, Dark(t.Near, 0.3f));
                    for (int b = 0; b < 4; b++) img.FillRect((int)dx - 14 + b * 9, 90, 3, 44, t.Mid);
                    img.Line(dx + 60, 0, dx + 60, 120, t.Mid, 2);
                    for (int c = 0; c < 8; c++) img.EllipseFlat(dx + 60, 8 + c * 14, 3, 5, Lit(t.Mid, 0.15f));
                }
                // The torch hangs beside the opening. In a prison the first one is at 80 - 70 = 10
                // and its glow has radius 36, so it crosses the left edge and depends on Wrap.
                Torch(img, dx + (labyrinth ? 70 : -70), 170, t.Accent);
            });
        }
        Range(img, new Ridge(rng, 4, 3, 6), 310, t.Mid);
    }

    static void Torch(Image img, float x, float y, Ramp r)
    {
        for (int g = 4; g >= 1; g--) img.EllipseFlat(x, y - 8, 9 * g, 9 * g, r.Light.WithAlpha(0.07f));
        img.FillRect((int)x - 2, (int)y, 4, 14, Rgba.Hex("3a2410"));
        // The flame ends one row below the top of the handle so that no gap shows between them.
        img.PolygonFlat([(x, y - 16), (x + 5, y - 4), (x, y + 1), (x - 5, y - 4)], r.Light);
        img.PolygonFlat([(x, y - 10), (x + 2.5f, y - 3), (x - 2.5f, y - 3)], r.Highlight);
    }

    static void Hall(Image img, SceneTheme t, Rng rng)
    {
        bool palace = t.Kind == SceneKind.Palace, temple = t.Kind == SceneKind.Temple;
        // Tall windows with light, then columns in front of them.
        for (int k = 0; k < 5; k++)
        {
            // Windows are centred at 64 + 128 k and columns at 128 k, so a column stands midway
            // between two windows.
            float x = k * W / 5f + 64;
            Wrap(x, dx =>
            {
                var glass = temple ? t.Accent.Base : palace ? Lit(t.Far, 0.2f) : Rgba.Lerp(t.SkyBottom, Rgba.White, 0.2f);
                img.FillRect((int)dx - 20, 70, 40, 150, glass);
                img.EllipseFlat(dx, 70, 20, 26, glass);
                img.FillRect((int)dx - 1, 46, 2, 174, Dark(t.Far, 0.4f));
                img.FillRect((int)dx - 20, 140, 40, 2, Dark(t.Far, 0.4f));
                // Light falling from the window: a faint shape that widens from 40 to 120 pixels
                // on its way to the floor.
                img.PolygonFlat([(dx - 20, 220), (dx + 20, 220), (dx + 60, 330), (dx - 60, 330)], glass.WithAlpha(0.12f));
            });
        }
        for (int k = 0; k < 5; k++)
        {
            // The first column is centred on the seam. Its right half shows at columns 0 to 15 and
            // the copy shifted by W supplies the left half at 624 to 639.
            float x = k * W / 5f;
            Wrap(x, dx =>
            {
                var col = t.Mid;
                img.FillRect((int)dx - 16, 30, 32, 300, col);
                img.FillRect((int)dx - 16, 30, 6, 300, Lit(col, 0.12f));
                img.FillRect((int)dx + 10, 30, 6, 300, Dark(col, 0.25f));
                var cap = palace ? Palette.Gold.Base : Lit(col, 0.2f);
                img.FillRect((int)dx - 22, 30, 44, 10, cap); img.FillRect((int)dx - 22, 300, 44, 12, cap);
                if (palace) { img.FillRect((int)dx + 24, 40, 26, 140, Palette.Red.Base); img.FillRect((int)dx + 24, 40, 4, 140, Palette.Red.Light); }
                if (temple) { img.EllipseFlat(dx, 60, 10, 10, Dark(col, 0.3f)); img.Set((int)dx - 3, 60, t.Accent.Highlight); img.Set((int)dx + 3, 60, t.Accent.Highlight); }
                if (!palace && !temple) { img.FillRect((int)dx + 24, 50, 20, 70, Palette.Purple.Shadow); img.PolygonFlat([(dx + 24, 120), (dx + 44, 120), (dx + 34, 132)], Palette.Purple.Shadow); }
            });
        }
        for (int x = 0; x < W; x++) for (int y = 0; y < 30; y++) img.Pixels[y * W + x] = t.Near;
        // Amplitude 2 keeps this line between rows 313 and 322, so it hides the column feet at 330
        // yet leaves the base blocks, which end at row 311, in view.
        Range(img, new Ridge(rng, 2, 3, 6), 318, t.Near);
    }

    static void OldTree(Image img, SceneTheme t, Rng rng)
    {
        // Inside the tree: curved walls of bark, roots crossing, vines and glowing caps.
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Eight whole cycles across W make the bark tile, while the inner sine pushes the
                // stripes sideways by up to 2 radians as y grows, which curves them.
                float v = MathF.Sin(x * MathF.Tau / W * 8 + MathF.Sin(y * 0.03f) * 2) * 0.5f + 0.5f;
                // Only the crest of the wave is painted; elsewhere the sky bands stay visible as
                // the gaps between the stripes.
                if (v > 0.78f) img.Pixels[y * W + x] = Mix(img.Pixels[y * W + x], t.Far, 0.8f);
            }
        for (int k = 0; k < 8; k++)
        {
            float x = k * W / 8f + rng.Range(-10, 10);
            float top = 200 + rng.Range(-20, 20);
            // A root is two capsules that share the joint at dx + 10, top + 40 with the same
            // radius 10, so the bend is smooth.
            Wrap(x, dx => { img.Capsule(dx - 50, 340, dx + 10, top + 40, 16, 10, Flat(t.Mid)); img.Capsule(dx + 10, top + 40, dx + 60, top, 10, 6, Flat(t.Mid)); });
        }
        for (int k = 0; k < 20; k++)
        {
            float x = rng.Range(0, W), len = rng.Range(40, 120);
            Wrap(x, dx => { img.Line(dx, 0, dx + 4, len, Dark(t.Accent.Base, 0.5f), 2); img.EllipseFlat(dx + 4, len, 3, 4, Dark(t.Accent.Base, 0.3f)); });
        }
        for (int k = 0; k < 12; k++)
        {
            float x = rng.Range(0, W), y = rng.Range(290, 325);
            Wrap(x, dx => { img.FillRect((int)dx - 1, (int)y - 8, 3, 9, Palette.Bone.Light); img.EllipseFlat(dx, y - 9, 7, 4, t.Accent.Light); img.EllipseFlat(dx, y - 9, 16, 10, t.Accent.Light.WithAlpha(0.12f)); });
        }
        // The ceiling covers about 16 to 32 rows and is painted after the vines. Vines are at
        // least 40 long, so their upper ends vanish into it and their tips still show.
        for (int x = 0; x < W; x++) for (int y = 0; y < 24 + (int)(8 * MathF.Sin(x * 0.04f)); y++) img.Pixels[y * W + x] = t.Near;
        Range(img, new Ridge(rng, 6, 3, 8), 322, t.Near);
    }

    static void Castle(Image img, SceneTheme t, Rng rng)
    {
        Range(img, new Ridge(rng, 20, 1, 2), 230, t.Far);
        // The centre stays between 128 and 288, left of the 352 to 544 from which Celestial picks
        // the sun or moon.
        float cx = rng.Range(W * 0.2f, W * 0.45f);
        Wrap(cx, dx =>
        {
            img.FillRect((int)dx - 70, 150, 140, 90, t.Mid);
            for (int k = -3; k <= 3; k++) img.FillRect((int)dx + k * 20 - 5, 144, 10, 8, t.Mid);
            // Offset and height of the towers, measured up from row 240: the side towers top out
            // at row 110 and the keep at row 65, with roofs 40 rows higher still.
            foreach (var (ox, h) in new[] { (-80, 130), (80, 130), (0, 175) })
            {
                img.FillRect((int)dx + ox - 14, 240 - h, 28, h, t.Mid);
                img.PolygonFlat([(dx + ox - 18, 240 - h), (dx + ox + 18, 240 - h), (dx + ox, 240 - h - 40)], Dark(t.Mid, 0.2f));
                for (int w = 0; w < 3; w++) img.FillRect((int)dx + ox - 2, 250 - h + w * 26, 4, 8, t.Accent.Light);
            }
        });
        Range(img, new Ridge(rng, 10, 2, 5), 280, t.Near);
        for (int k = 0; k < 10; k++) Wrap(rng.Range(0, W), dx => Pine(img, dx, 300, rng.Range(40, 70), Dark(t.Near, 0.1f)));
        Range(img, new Ridge(rng, 5, 4, 9), 322, Dark(t.Near, 0.2f));
    }

    static void Fog(Image img, SceneTheme t)
    {
        var fog = Lit(t.SkyBottom, t.Indoor ? 0.05f : 0.2f);
        for (int y = H - 110; y < H; y++)
        {
            float a = (y - (H - 110)) / 110f * (t.Indoor ? 0.35f : 0.28f);
            // Cuts the rising strength to sixths so that the fog has flat steps. Outdoors the peak
            // is under 0.28, which leaves one step of 1/6 from row 316; indoors 1/6 starts at row
            // 303 and 2/6 at row 355.
            a = MathF.Floor(a * 6) / 6;
            for (int x = 0; x < W; x++) img.Blend(x, y, fog.WithAlpha(a));
        }
    }

    static void MotesOn(Image img, SceneTheme t, Rng rng, int maxY)
    {
        if (t.Motes == Motes.None) return;
        int n = t.Motes == Motes.Snow ? 160 : 60;
        for (int k = 0; k < n; k++)
        {
            int x = rng.Int(0, W), y = rng.Int(0, maxY);
            var c = t.Motes switch
            {
                Motes.Snow => Rgba.White,
                Motes.Embers => Palette.Orange.Highlight,
                Motes.Fireflies => Palette.Yellow.Highlight,
                Motes.Spores => t.Accent.Light,
                Motes.Dust => Lit(t.Far, 0.5f),
                _ => t.Accent.Highlight,
            };
            img.Blend(x, y, c);
            // The k % 3 test applies to all three kinds, so a third of their motes grow into a
            // small plus with half-strength arms. Embers, dust and spores stay single pixels.
            if (t.Motes is Motes.Snow or Motes.Fireflies or Motes.Sparkles && k % 3 == 0) { img.Blend(x + 1, y, c.WithAlpha(0.5f)); img.Blend(x, y + 1, c.WithAlpha(0.5f)); img.Blend(x - 1, y, c.WithAlpha(0.5f)); img.Blend(x, y - 1, c.WithAlpha(0.5f)); }
            if (t.Motes == Motes.Fireflies) img.EllipseFlat(x, y, 4, 4, c.WithAlpha(0.15f));
        }
    }

    /// <summary>The ground the fighters walk on: a lit top edge and a textured body, tiling left to right.</summary>
    public static Image Floor(SceneTheme t, string seed)
    {
        var rng = new Rng("floor/" + seed);
        var img = new Image(W, FloorH);
        var g = t.Ground; var s = t.Soil;
        var edge = new Ridge(rng, 2.5f, 10, 20);
        for (int x = 0; x < W; x++)
        {
            // Amplitude 2.5 keeps the edge between rows 2 and 13, which leaves room above it for
            // blades of grass.
            int top = (int)(8 + edge.At(x));
            for (int y = 0; y < FloorH; y++)
            {
                if (y < top) continue;
                // Depth is counted from the wavy edge and not from the image top, so the layers
                // below run parallel to it.
                int d = y - top;
                // Hash-based speckle keeps the texture fixed and tileable.
                uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)Rng.Hash(seed);
                // The products wrap around on overflow, x * 73856093 from x = 30 on, and the
                // mixing relies on that. The result depends on x, y and the seed alone, so the
                // speckle takes no draws from rng.
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                float n = (h & 1023) / 1023f;
                // n splits each layer by share. At depth 14 to 39, for example, 15% of the pixels
                // are light, 15% shadow and the rest base; deeper down the mix turns to shadow
                // with 20% outline.
                Rgba c = d < 3 ? g.Highlight : d < 7 ? g.Light : d < 14 ? (n < 0.3f ? g.Light : g.Base) : d < 40 ? (n < 0.15f ? s.Light : n > 0.85f ? s.Shadow : s.Base) : (n < 0.1f ? s.Base : n > 0.8f ? s.Outline : s.Shadow);
                // The depth test holds for all the listed kinds, so paved floors keep the lit top
                // seven rows.
                if (t.Kind is SceneKind.Prison or SceneKind.Labyrinth or SceneKind.Hall or SceneKind.Palace or SceneKind.Temple or SceneKind.Castle && d >= 7)
                {
                    // Paved: slabs with dark seams.
                    int slab = (x + (d / 16 % 2) * 24) % 48;
                    // Courses are 16 rows high and every second one shifts by half a slab. At d =
                    // 20 and x = 100 the course is 1 and the slab is (100 + 24) / 48 = 2; their
                    // sum 3 divides by 3, so the slab is painted in shadow.
                    c = slab == 0 || d % 16 == 0 ? s.Outline : (d / 16 + (x + (d / 16 % 2) * 24) / 48) % 3 == 0 ? s.Shadow : s.Base;
                }
                img.Pixels[y * W + x] = c;
            }
            // Grass grows on every third column at even odds. The blade's limit is drawn anew on
            // each pass, so the longest blades need several high draws in a row.
            if (t.Kind is SceneKind.Forest or SceneKind.Swamp or SceneKind.OldTree && x % 3 == 0 && rng.Chance(0.5f))
                for (int k = 1; k <= rng.Int(2, 5); k++) img.Set(x, top - k, g.Light);
        }
        for (int k = 0; k < 40; k++)
        {
            // Pebbles start at row 22, well below the lowest point of the edge at row 13, so none
            // breaks the surface.
            float x = rng.Range(0, W), y = rng.Range(22, FloorH - 6), r = rng.Range(1.5f, 3.5f);
            Wrap(x, dx => { img.EllipseFlat(dx, y, r + 0.8f, r * 0.7f + 0.5f, s.Outline); img.EllipseFlat(dx, y - 0.5f, r, r * 0.6f, s.Light); });
        }
        return img;
    }

    /// <summary>A floor shadow: a soft dark patch with a few tufts, laid on the floor and flipped at random by the map.</summary>
    public static Image FloorShadow(SceneTheme t, string seed)
    {
        var rng = new Rng("shadow/" + seed);
        var img = new Image(192, 48);
        for (int k = 0; k < 5; k++)
        {
            float x = rng.Range(40, 152), y = rng.Range(20, 30), rx = rng.Range(24, 44), ry = rng.Range(6, 10);
            // One patch has an alpha of 28 out of 255, about 11%; the shadow deepens where several
            // overlap, which leaves it softer towards the rim.
            img.EllipseFlat(x, y, rx, ry, new Rgba(0, 0, 0, 28));
        }
        for (int k = 0; k < 6; k++)
        {
            float x = rng.Range(20, 172), y = rng.Range(26, 40);
            var c = t.Ground.Shadow;
            img.PolygonFlat([(x - 3, y), (x, y - rng.Range(5, 9)), (x + 3, y)], c);
            img.PolygonFlat([(x + 1, y), (x + 4, y - rng.Range(3, 6)), (x + 6, y)], c);
        }
        return img;
    }
}
