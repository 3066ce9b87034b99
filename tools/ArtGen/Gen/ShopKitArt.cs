using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The shop's pieces of the interface kit: the soft star of new rewards and of the sparkle bursts,
/// the two halves of a summon card's back, the rainbow band of a rare summon and the shield the
/// player drags to start a summon.
/// </summary>
public static class ShopKitArt
{
    public static IEnumerable<(string Name, Image Img, int Border)> Items()
    {
        yield return ("shop_sparkle", Sparkle(), 0);
        var back = CardBack();
        yield return ("shop_cardBack_left", back.Crop(0, 0, back.Width / 2, back.Height), 0);
        yield return ("shop_cardBack_right", back.Crop(back.Width / 2, 0, back.Width - back.Width / 2, back.Height), 0);
        yield return ("shop_rainbow", Rainbow(), 0);
        yield return ("shop_shield", Shield(), 0);
    }

    /// <summary>A four-pointed star with a round glow, white so that it takes any tint.</summary>
    static Image Sparkle()
    {
        const int s = 32;
        var i = new Image(s, s);
        float c = (s - 1) / 2f;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                float dx = MathF.Abs(x - c), dy = MathF.Abs(y - c);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float glow = MathF.Max(0, 1 - d / 14f);
                // The rays thin out as they leave the middle.
                float ray = MathF.Max(MathF.Max(0, 1 - dx / 1.6f) * MathF.Max(0, 1 - dy / 15f), MathF.Max(0, 1 - dy / 1.6f) * MathF.Max(0, 1 - dx / 15f));
                float a = MathF.Min(1, glow * glow * 0.55f + ray);
                if (a > 0.01f) i.Set(x, y, Rgba.White.WithAlpha(a));
            }
        return i;
    }

    /// <summary>The back of a summon card: a deep blue face with a gold rim and a crest.</summary>
    static Image CardBack()
    {
        const int w = 64, h = 92;
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Gold, 6);
        Ico.Tile(i, 4, 4, w - 8, h - 8, Navy, 4);
        Ico.Tile(i, 8, 8, w - 16, h - 16, Navy.Bright(), 3, 0.35f);
        for (int y = 10; y < h - 10; y += 6)
            for (int x = 10 + (y / 6 % 2) * 3; x < w - 10; x += 6) i.Blend(x, y, Blue.Light.WithAlpha(0.5f));
        Ico.Star(i, w / 2f, h / 2f, 15, Gold);
        Ico.Star(i, w / 2f, h / 2f, 7, Yellow, 0.5f);
        i.Outline(0.22f);
        Ico.Sparkle(i, w / 2 - 14, h / 2 - 20, 3, Yellow.Highlight);
        Ico.Sparkle(i, w / 2 + 16, h / 2 + 18, 2, White.Highlight);
        return i;
    }

    static Image Rainbow()
    {
        const int w = 96, h = 24;
        Rgba[] bands = [Red.Light, Orange.Light, Yellow.Light, Leaf.Light, Ice.Light, Blue.Light, Purple.Light];
        var i = new Image(w, h);
        for (int x = 0; x < w; x++)
        {
            float t = x / (w - 1f) * (bands.Length - 1);
            int k = Math.Min(bands.Length - 2, (int)t);
            var c = Rgba.Lerp(bands[k], bands[k + 1], t - k);
            for (int y = 0; y < h; y++)
            {
                float edge = MathF.Min(y, h - 1 - y) / (h / 2f);
                i.Set(x, y, c.WithAlpha(MathF.Min(1, edge * 1.6f)));
            }
        }
        return i;
    }

    /// <summary>A kite shield with a gold boss, the handle of the summon slider.</summary>
    static Image Shield()
    {
        var i = new Image(40, 46);
        i.Polygon([(4, 4), (36, 4), (34, 26), (20, 43), (6, 26)], Steel);
        i.Polygon([(8, 8), (32, 8), (30, 25), (20, 38), (10, 25)], Red);
        i.Polygon([(18, 8), (22, 8), (22, 36), (20, 38), (18, 36)], Gold);
        i.FillRect(10, 16, 20, 4, Gold.Base);
        i.Ellipse(20, 18, 4, 4, Yellow);
        i.Outline(0.22f);
        Ico.Sparkle(i, 12, 10, 2, White.Highlight);
        return i;
    }
}
