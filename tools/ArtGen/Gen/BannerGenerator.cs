using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The battle's banners, "ui/banners.png": the boss warning (red and black hazard ribbon with its
/// lettering), the result ribbons behind a defeated boss's name (gold) and a failure (steel), and
/// the round clear stamp, and the taken stamp of a reward already received (a ring and a tick, no
/// words, so that it reads in every language). The texts over the result ribbons are drawn by the game in the player's language.
/// </summary>
public sealed class BannerGenerator : IGenerator
{
    public string Kind => "ui";

    public IEnumerable<Job> Jobs() => [new Job(Kind, "banners", sink =>
    {
        var b = new SheetBuilder { PixelsPerUnit = 100 };
        b.Add("boss_warning", Warning(), 0.5f, 0.5f, null);
        b.Add("banner_win", Ribbon(240, 40, Gold), 0.5f, 0.5f, null);
        b.Add("banner_fail", Ribbon(240, 40, Steel), 0.5f, 0.5f, null);
        b.Add("clear_stamp", Stamp(), 0.5f, 0.5f, null);
        b.Add("taken_stamp", Taken(), 0.5f, 0.5f, null);
        sink.AddSheet("ui", "banners", b, maxWidth: 512);
    })];

    /// <summary>A wide ribbon with hazard stripes above and below and "WARNING" across it.</summary>
    static Image Warning()
    {
        const int w = 300, h = 64;
        var i = new Image(w, h);
        Ico.Tile(i, 0, 8, w, h - 16, Dark, 3);
        for (int x = -h; x < w + h; x += 16)
            for (int k = 0; k < 8; k++)
            {
                i.Line(x + k, 0, x + k + 8, 8, Yellow.Base);
                i.Line(x + k, h - 8, x + k + 8, h, Yellow.Base);
            }
        Ico.Tile(i, 6, 12, w - 12, h - 24, Red, 3);
        i.Outline(0.25f);
        PixelFont.DrawCentered(i, "WARNING", w / 2f, 22, White.Highlight, 4, Red.Outline, Yellow.Light);
        return i;
    }

    /// <summary>A ribbon with folded tails, plain in the middle for the game's own text.</summary>
    static Image Ribbon(int w, int h, Ramp r)
    {
        var i = new Image(w, h);
        i.Polygon([(0, 8), (20, 8), (20, h - 2), (0, h - 2), (9, (h + 6) / 2f)], r.Dim());
        i.Polygon([(w, 8), (w - 20, 8), (w - 20, h - 2), (w, h - 2), (w - 9, (h + 6) / 2f)], r.Dim());
        Ico.Tile(i, 12, 2, w - 24, h - 8, r, 4);
        Ico.Tile(i, 18, 6, w - 36, h - 16, r.Bright(), 3, 0.35f);
        i.Outline(0.22f);
        return i;
    }

    /// <summary>A round red stamp with a double ring and a bold tick, a little worn, tilted as if pressed by hand.</summary>
    static Image Taken()
    {
        const int s = 64;
        var i = new Image(s, s);
        var ink = Red.Light;
        for (float a = 0; a < MathF.Tau; a += 0.01f)
        {
            for (float t = 0; t < 3.5f; t += 0.5f)
            {
                float r = 29 - t;
                i.Set((int)(32 + MathF.Cos(a) * r), (int)(32 + MathF.Sin(a) * r), ink);
            }
            for (float t = 0; t < 1.5f; t += 0.5f)
            {
                float r = 23 - t;
                i.Set((int)(32 + MathF.Cos(a) * r), (int)(32 + MathF.Sin(a) * r), ink);
            }
        }
        // The tick: a short stroke down to the right, then a long one up to the right.
        void Stroke(float x0, float y0, float x1, float y1, float w)
        {
            for (float t = 0; t <= 1; t += 0.02f) i.EllipseFlat(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, w, w, ink);
        }
        Stroke(20, 32, 29, 41, 3.2f);
        Stroke(29, 41, 45, 22, 3.2f);
        var rng = new Rng(0x7A4E);
        for (int k = 0; k < 40; k++) i.Set(rng.Int(6, 58), rng.Int(6, 58), Rgba.Clear);
        return i;
    }

    /// <summary>A round red stamp with a double ring and "CLEAR", a little worn.</summary>
    static Image Stamp()
    {
        const int s = 96;
        var i = new Image(s, s);
        var ink = Red.Base;
        for (float a = 0; a < MathF.Tau; a += 0.01f)
        {
            for (float t = 0; t < 4; t += 0.5f)
            {
                float r = 44 - t;
                i.Set((int)(48 + MathF.Cos(a) * r), (int)(48 + MathF.Sin(a) * r), ink);
            }
            for (float t = 0; t < 2; t += 0.5f)
            {
                float r = 36 - t;
                i.Set((int)(48 + MathF.Cos(a) * r), (int)(48 + MathF.Sin(a) * r), ink);
            }
        }
        PixelFont.DrawCentered(i, "CLEAR", 48.5f, 41, ink, 2);
        Ico.Star(i, 48, 24, 6, Red);
        Ico.Star(i, 48, 72, 6, Red);
        // Worn spots where the ink did not take.
        var rng = new Rng(0x5EA1);
        for (int k = 0; k < 60; k++) i.Set(rng.Int(8, 88), rng.Int(8, 88), Rgba.Clear);
        return i;
    }
}
