/*
 * Draws the small pictures that mark rank, grade, stat and guild, each into a new image that the
 * method returns. Rank strings get their colour from RankRamp and their letters from RankLabel, so
 * badge and mold card agree. Grade circles and slot frames instead take an index into
 * EquipIcons.LetterRamp, and runes use the colour table kept here. No state changes between calls,
 * so the pictures can be made in any order.
 */
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Names;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art.Icons;

/// <summary>Rank badges, grade circles, slot frames, runes, guild emblems and mold cards.</summary>
public static class MiscIcons
{
    /// <summary>Colour of a character grade, F lowest to SSSSSR highest.</summary>
    public static Ramp RankRamp(string rank) => rank switch
    {
        "F" => Stone,
        "E" => Wood,
        "D" => Steel,
        "C" => Leaf,
        "B" => Blue,
        "A" => Purple,
        "R" => Red,
        "SR" => Orange,
        "SSR" => Gold,
        "SSSR" => Ice,
        "SSSSR" => Pink,
        "SSSSSR" => Magma,
        _ => Steel,
    };

    /// <summary>A grade's letters; long grades are shortened to their last three letters with one pip per extra S.</summary>
    public static void RankLabel(Image i, string rank, float cx, int y, Ramp r, int scale = 1)
    {
        // Only ranks above three letters are cut: "SSSSR" has five, so it shows as "SSR" with two
        // pips, while "SR" stays whole with none.
        string label = rank.Length <= 3 ? rank : rank[^3..];
        PixelFont.DrawCentered(i, label, cx, y, White.Highlight, scale, r.Outline, r.Highlight);
        int extra = rank.Length - label.Length;
        for (int k = 0; k < extra; k++)
        {
            int px = (int)(cx - (extra - 1) * 2.5f + k * 5);
            Ico.Star(i, px, y - 3, 2.4f, Yellow, 0.45f);
        }
    }

    public static Image RankBadge(string rank)
    {
        var i = Ico.New();
        var r = RankRamp(rank);
        var pts = new (float, float)[8];
        // Starting at PI / 8 turns the octagon so that flat sides, not corners, face up and
        // sideways. The second pass refills the same points at radius 14, which leaves a darker
        // rim.
        for (int k = 0; k < 8; k++) { float a = MathF.PI / 8 + k * MathF.PI / 4; pts[k] = (20 + MathF.Cos(a) * 17, 20 + MathF.Sin(a) * 17); }
        i.Polygon(pts, r.Dim());
        for (int k = 0; k < 8; k++) { float a = MathF.PI / 8 + k * MathF.PI / 4; pts[k] = (20 + MathF.Cos(a) * 14, 20 + MathF.Sin(a) * 14); }
        i.Polygon(pts, r);
        i.Outline(0.22f);
        // The label follows the outline, so it gets only its own text outline. Ranks with pips sit
        // 2 px lower to make room above them.
        RankLabel(i, rank, 20.5f, rank.Length > 3 ? 19 : 17, r, rank.Length == 1 ? 2 : 1);
        return i;
    }

    public static Image GradeCircle(int letter)
    {
        var i = Ico.New(24);
        // The same index picks the letter from Vocab.GradeLetters, so both tables must keep one
        // grade order.
        var r = EquipIcons.LetterRamp[letter];
        Ico.Ell(i, 12, 12, 11, 11, r.Dim());
        Ico.Ell(i, 12, 12, 9, 9, r);
        i.Outline(0.22f);
        PixelFont.DrawCentered(i, Vocab.GradeLetters[letter], 12.5f, 9, White.Highlight, 1, r.Outline);
        return i;
    }

    /// <summary>A slot frame of a grade letter: a bordered square, nine-slice ready (border 6).</summary>
    public static Image SlotFrame(int letter)
    {
        var i = Ico.New(48);
        var r = EquipIcons.LetterRamp[letter];
        Ico.Tile(i, 0, 0, 48, 48, r, 6);
        // The inner 38 by 38 px are overwritten with a dark fill that takes on more of the grade's
        // shadow colour downwards: the mix is 0.35 on the top row and about 0.59 on the bottom
        // one.
        for (int y = 5; y < 43; y++)
            for (int x = 5; x < 43; x++)
                if (Ico.InRounded(x - 5, y - 5, 38, 38, 3)) i.Set(x, y, Rgba.Lerp(Dark.Shadow, r.Shadow, 0.35f + 0.25f * (y - 5) / 38f));
        if (letter >= 4) { Ico.Sparkle(i, 6, 6, 2, r.Highlight); Ico.Sparkle(i, 41, 41, 2, r.Highlight); }
        return i;
    }

    /// <summary>
    /// Indexed by option grade, so the order carries the meaning; a rank outside 0 to 5 throws.
    /// </summary>
    static readonly Ramp[] OptionRankRamp = [Stone, Steel, Leaf, Blue, Purple, Gold];

    /// <summary>A rune of a stat key at an option grade (0 = None .. 5 = S).</summary>
    public static Image Rune(string key, int rank)
    {
        var i = Ico.New();
        var grade = OptionRankRamp[rank];
        var face = key switch { "ATK" => Red, "RED" => Purple, "DEF" => Steel, _ => Leaf };
        var pts = new (float, float)[6];
        for (int k = 0; k < 6; k++) { float a = -MathF.PI / 2 + k * MathF.PI / 3; pts[k] = (20 + MathF.Cos(a) * 16, 20 + MathF.Sin(a) * 17); }
        i.Polygon(pts, grade);
        for (int k = 0; k < 6; k++) { float a = -MathF.PI / 2 + k * MathF.PI / 3; pts[k] = (20 + MathF.Cos(a) * 12, 20 + MathF.Sin(a) * 13); }
        i.Polygon(pts, Stone.Dim());
        i.Outline(0.22f);
        var glow = rank == 0 ? Stone.Light : face.Highlight;
        switch (key)
        {
            case "ATK": Ico.Cap(i, 14, 26, 26, 14, 1.3f, 1f, face); Ico.Cap(i, 14, 21, 19, 26, 1, 1, face); break;
            // The crescent is cut by painting the rune's stone colour, since clearing would leave
            // a hole through it.
            case "RED": Ico.Ell(i, 20, 20, 6, 6, face); i.EllipseFlat(22, 18, 4, 4, Stone.Dim().Base); break;
            case "DEF": ItemIcons.Shield(i, 20, 19, 6, face); break;
            default: Ico.Ell(i, 17.5f, 18, 3.2f, 3.2f, face); Ico.Ell(i, 22.5f, 18, 3.2f, 3.2f, face); Ico.Poly(i, face, (14.4f, 19), (25.6f, 19), (20, 26)); break;
        }
        for (int k = 0; k < rank; k++) i.FillRect(11 + k * 4, 34, 2, 2, glow);
        return i;
    }

    /// <summary>A guild emblem: a shield of a colour pair with a charge.</summary>
    public static Image GuildEmblem(int n)
    {
        Ramp[] fields = [Red, Blue, Leaf, Purple, Gold, Dark, Orange, Ice];
        // The charge runs 3 entries ahead of the field, plus one for each full cycle of eight. For
        // n = 10 the field is entry 2 (Leaf) and the charge entry (1 + 10 + 3) % 8 = 6 (Orange). n
        // must not be negative: -1 would index before the array.
        var field = fields[n % fields.Length]; var charge = fields[(n / fields.Length + n + 3) % fields.Length];
        // The two colours meet when n / 8 is 5: at n = 40 both are entry 0, and White keeps the
        // charge visible.
        if (charge == field) charge = White;
        var i = Ico.New();
        ItemIcons.Shield(i, 20, 18, 15, Gold);
        ItemIcons.Shield(i, 20, 18, 12.5f, field);
        switch (n / fields.Length % 3)
        {
            case 0: Ico.Star(i, 20, 18, 7, charge, 0.45f); break;
            case 1: Ico.Cross(i, 20, 18, 6, charge); break;
            default: Ico.Ell(i, 20, 18, 5.5f, 5.5f, charge); i.EllipseFlat(22, 16, 4, 4, field.Base); break;
        }
        return Ico.Finish(i);
    }

    /// <summary>A mercenary mold card "RANK s-card": a silver-edged card of the grade's colour.</summary>
    public static Image MoldCard(string rank)
    {
        var i = new Image(48, 64);
        var r = RankRamp(rank);
        Ico.Tile(i, 0, 0, 48, 64, Steel, 5);
        Ico.Tile(i, 3, 3, 42, 58, r, 4);
        for (int y = 8; y < 44; y++) for (int x = 8; x < 40; x++) i.Blend(x, y, Dark.Shadow.WithAlpha(0.45f));
        i.Ellipse(24, 22, 7, 7, Dark.Dim());
        i.Capsule(24, 34, 24, 44, 9, 6, Dark.Dim());
        // At y 50 the text and its pips, 3 px higher, stay below the darkened window, which ends
        // at row 43.
        RankLabel(i, rank, 24.5f, 50, r);
        Ico.Sparkle(i, 9, 9, 2, r.Highlight);
        return i;
    }
}
