/*
 * Composes 40 x 40 equipment icons. Graded splits a grade index into letter and step, paints the
 * tile, lays the picture from Piece over it and adds the letter, pips and plus sign on top. Piece
 * picks a painter by part name and works on its own clear image, so it can also be used without a
 * tile. Weapons and shields reuse HeroLooks and GearPainter, while the other parts are drawn here
 * in pixel coordinates with y growing downwards: a common shape first, then details that depend on
 * the tier.
 */
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Names;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art.Icons;

/// <summary>
/// Equipment icons: the piece of a part at a tier (its shape and materials), on a tile of its
/// grade letter's colour, with one pip per step of the grade and a "+" on the last step.
/// </summary>
public static class EquipIcons
{
    /// <summary>Colour of each grade letter D C B A S R U L.</summary>
    public static readonly Ramp[] LetterRamp = [Steel, Leaf, Blue, Purple, Gold, Red, Ice, Pink];

    /// <summary>Main and trim materials of the armour sets, tiers 1..8.</summary>
    static readonly (Ramp Main, Ramp Trim)[] Sets =
    [
        (Steel, Stone), (Dark, Red), (Red, Gold), (Gold, Blue), (Steel, Leather), (Navy, Purple), (White, Blue), (Demon, Dark),
    ];

    /// <summary>The icon of a part at a grade index 0..47 (D first).</summary>
    public static Image Graded(string part, int grade)
    {
        // Six steps per letter. Grade 17 gives letter 2 (B) and step 5, the "+" step; grade 18
        // starts the next letter at step 0. An index of 48 would run past LetterRamp and throw.
        int letter = grade / 6, step = grade % 6;
        var img = Ico.New();
        var ramp = LetterRamp[letter];
        Ico.Tile(img, 0, 0, 40, 40, ramp, 5);
        if (step == 5)
        {
            // The "+" step glows at the rim.
            for (int k = 2; k < 38; k += 3) { img.Blend(k, 2, ramp.Highlight); img.Blend(k, 37, ramp.Highlight); img.Blend(2, k, ramp.Highlight); img.Blend(37, k, ramp.Highlight); }
        }
        // Tiers count from 1 and letters from 0, so D shows the tier 1 piece and L the tier 8 one.
        var art = Piece(part, letter + 1);
        img.Draw(art, 0, 0);
        // Letter, pips and plus come after the picture so that a large piece can't hide them.
        PixelFont.Draw(img, Vocab.GradeLetters[letter], 3, 3, ramp.Highlight, 1, ramp.Outline);
        // Steps 0 to 4 show one to five pips. Step 5 would make six, so it stays at five and turns
        // them yellow instead.
        int pips = Math.Min(step + 1, 5);
        // Pips run from the right edge leftwards, 5 pixels apart. That is exactly the width of one
        // pip, so neighbours touch without overlapping.
        for (int k = 0; k < pips; k++) Pip(img, 33 - k * 5, 33, step == 5 ? Yellow : White);
        if (step == 5) PixelFont.Draw(img, "+", 9, 3, Yellow.Highlight, 1, Yellow.Outline);
        return img;
    }

    /// <summary>
    /// A diamond 5 pixels wide and high around its centre, set pixel by pixel, going from highlight
    /// at the top to base at the bottom inside an outline.
    /// </summary>
    static void Pip(Image img, int cx, int cy, Ramp r)
    {
        img.Set(cx, cy - 2, r.Outline);
        for (int dx = -1; dx <= 1; dx++) img.Set(cx + dx, cy - 1, dx == 0 ? r.Highlight : r.Outline);
        for (int dx = -2; dx <= 2; dx++) img.Set(cx + dx, cy, Math.Abs(dx) == 2 ? r.Outline : r.Light);
        for (int dx = -1; dx <= 1; dx++) img.Set(cx + dx, cy + 1, dx == 0 ? r.Base : r.Outline);
        img.Set(cx, cy + 2, r.Outline);
    }

    /// <summary>The piece itself on a clear 40 x 40 image, outlined.</summary>
    public static Image Piece(string part, int tier)
    {
        var img = Ico.New();
        // Runs before the part is looked at, so a tier outside 1..8 throws for weapons and
        // jewellery too, although they don't use these materials.
        var (m, t) = Sets[tier - 1];
        switch (part)
        {
            case "Weapon":
                {
                    // A private look for this icon, so changing its weapon affects nothing else.
                    var l = HeroLooks.Base();
                    // The vocabulary entry has to be a name that HeroLooks.Weapon knows, or this
                    // throws. The same holds for shields below.
                    HeroLooks.Weapon(l, Vocab.Weapon[tier - 1]);
                    WeaponDiagonal(img, l);
                    break;
                }
            case "Shield":
                {
                    var l = HeroLooks.Base();
                    HeroLooks.Shield(l, Vocab.Shield[tier - 1]);
                    // Puts the figure's origin at the icon's centre with 2.5 pixels to a unit, so
                    // the offset of -0.5 below moves the shield 1.25 pixels left.
                    var x = new Xf(20, 20, 2.5f);
                    GearPainter.Shield(img, x, l, new V(-0.5f, 0.3f), new V(0, 0));
                    break;
                }
            case "Helm": Helm(img, tier, m, t); break;
            case "Armor": Armor(img, tier, m, t); break;
            case "Pants": Pants(img, tier, m, t); break;
            case "Gloves": Gloves(img, tier, m, t); break;
            case "Shoes": Shoes(img, tier, m, t); break;
            case "Necklace": Necklace(img, tier); break;
            case "Ring": Ring(img, tier); break;
            default: throw new ArgumentException(part);
        }
        // Finishing happens once, after the painting, for whichever part was chosen. A new case
        // must break rather than return, or it would skip this.
        return Ico.Finish(img);
    }

    /// <summary>A weapon lying corner to corner, as large as the icon allows.</summary>
    public static void WeaponDiagonal(Image img, Look l)
    {
        // Fits the weapon's reach, plus 3.5 units for the part behind the hand, into 44 pixels of
        // the diagonal. A reach of 18.5 gives 44 / 22 = 2 pixels per unit. The look must already
        // hold its weapon.
        float k = 44f / (GearPainter.Reach(l) + 3.5f);
        // Stops short weapons from being blown up: the limit takes hold at reaches below 10.25.
        k = MathF.Min(k, 3.2f);
        // Dividing by k keeps a 4 pixel margin at any scale, and 2.2 units leave room for the
        // grip. At k = 2 the hand lies 8.4 pixels from the left and bottom edges.
        var hand = new V(4f / k + 2.2f, 4f / k + 2.2f);
        GearPainter.Weapon(img, new Xf(0, 40, k), l, hand, 135, new Pose(), Skeleton.Build(l, Pose.Stand));
    }

    /// <summary>
    /// Plumes and horns are painted before the dome so that it covers their roots; the face
    /// openings and trim come after it.
    /// </summary>
    static void Helm(Image i, int tier, Ramp m, Ramp t)
    {
        if (tier == 4) Ico.Cap(i, 20, 10, 27, 3, 2.2f, 1.2f, Red);
        // Five feathers whose tips spread slightly wider than their roots, with heights
        // alternating between 4 and 5.
        if (tier == 5) for (int k = 0; k < 5; k++) Ico.Cap(i, 14 + k * 3, 10, 13 + k * 3.5f, 4 + (k % 2), 1.6f, 1.2f, Red);
        if (tier == 3 || tier == 8)
        {
            var h = tier == 8 ? Dark : Bone;
            Ico.Cap(i, 10, 14, 5, 6, 2.2f, 1f, h); Ico.Cap(i, 30, 14, 35, 6, 2.2f, 1f, h);
        }
        Ico.Ell(i, 20, 20, 11.5f, 11f, m);
        Ico.Cap(i, 8.5f, 23, 31.5f, 23, 2f, 2f, t);
        switch (tier)
        {
            case 1: i.FillRect(14, 24, 12, 6, Ink); i.FillRect(19, 22, 2, 9, m.Base); break;
            case 2: Ico.Poly(i, t, (9, 14), (20, 5), (31, 14), (20, 11)); i.FillRect(15, 25, 10, 3, Ink); break;
            case 3: for (int k = 0; k < 4; k++) i.EllipseFlat(13 + k * 4.5f, 16, 2, 1.6f, t.Light); i.FillRect(14, 25, 12, 4, Ink); break;
            case 4: i.FillRect(13, 25, 14, 5, Ink); i.FillRect(19, 24, 2, 7, t.Light); break;
            case 5: i.FillRect(13, 24, 4, 7, Ink); i.FillRect(23, 24, 4, 7, Ink); break;
            case 6: Ico.Poly(i, t, (17, 23), (31, 27), (17, 30)); i.FillRect(14, 22, 4, 3, Purple.Highlight); break;
            case 7: i.FillRect(12, 22, 16, 2, Ink); i.FillRect(19, 12, 2, 10, t.Light); break;
            case 8: i.FillRect(13, 24, 14, 4, Ink); i.Set(16, 25, Magma.Highlight); i.Set(17, 25, Magma.Highlight); i.Set(23, 25, Magma.Highlight); i.Set(24, 25, Magma.Highlight); break;
        }
    }

    static void Armor(Image i, int tier, Ramp m, Ramp t)
    {
        Ico.Poly(i, m, (9, 9), (16, 7), (20, 11), (24, 7), (31, 9), (29, 21), (27, 33), (13, 33), (11, 21));
        Ico.Ell(i, 9, 11, 5, 4.5f, t);
        Ico.Ell(i, 31, 11, 5, 4.5f, t);
        i.Line(20, 12, 20, 32, m.Shadow);
        Ico.Cap(i, 13, 29, 27, 29, 1.6f, 1.6f, t);
        switch (tier)
        {
            // Rows at y = 15, 19 and 23. The y / 4 % 2 term shifts the first and third by 2
            // pixels, half the spacing, so the scales interlock.
            case 3: for (int y = 15; y < 27; y += 4) for (int x = 14 + (y / 4 % 2) * 2; x < 27; x += 4) i.EllipseFlat(x, y, 1.6f, 1.3f, m.Light); break;
            case 4: i.Line(13, 14, 20, 22, t.Light); i.Line(27, 14, 20, 22, t.Light); break;
            case 5: Ico.Cap(i, 12, 12, 27, 26, 1.4f, 1.4f, Leather); break;
            case 6: for (int k = 0; k < 5; k++) Ico.Poly(i, Dark, (12 + k * 4, 9), (14 + k * 4, 9), (13 + k * 4, 15)); break;
            case 7: Ico.Cross(i, 20, 19, 4.5f, Blue); break;
            case 8: Ico.Gem(i, 20, 19, 4, Magma); Ico.Poly(i, Dark, (6, 8), (3, 2), (9, 6)); Ico.Poly(i, Dark, (34, 8), (37, 2), (31, 6)); break;
            // Tiers 1 and 2 have no case of their own and get this plain boss in the trim ramp.
            default: Ico.Ell(i, 20, 18, 3, 3, t, 0.7f); break;
        }
    }

    static void Pants(Image i, int tier, Ramp m, Ramp t)
    {
        // One outline for both legs: the point at (20, 17) is the notch between them.
        Ico.Poly(i, m, (11, 7), (29, 7), (30, 21), (27, 34), (21.5f, 34), (20, 17), (18.5f, 34), (13, 34), (10, 21));
        Ico.Cap(i, 11, 8, 29, 8, 2f, 2f, t);
        Ico.Ell(i, 14.5f, 23, 3.2f, 2.6f, t);
        Ico.Ell(i, 25.5f, 23, 3.2f, 2.6f, t);
        if (tier == 3) for (int k = 0; k < 3; k++) { i.EllipseFlat(14, 13 + k * 4, 1.5f, 1.2f, m.Light); i.EllipseFlat(26, 13 + k * 4, 1.5f, 1.2f, m.Light); }
        if (tier == 8) { i.Set(14, 23, Magma.Highlight); i.Set(25, 23, Magma.Highlight); }
        if (tier == 7) i.Line(20, 9, 20, 16, Blue.Light);
    }

    static void Gloves(Image i, int tier, Ramp m, Ramp t)
    {
        Ico.Poly(i, t, (12, 26), (24, 26), (25, 34), (11, 34));
        Ico.Ell(i, 18, 19, 7.5f, 7f, m);
        // Fingertips lie at y = 8, 7, 7 and 8, so the middle two are longest. Tips are spaced 3.6
        // apart against 3.3 at the roots, which fans the fingers.
        for (int k = 0; k < 4; k++) Ico.Cap(i, 13 + k * 3.3f, 14, 12.5f + k * 3.6f, 6.5f + MathF.Abs(k - 1.5f), 1.6f, 1.4f, m);
        Ico.Cap(i, 24, 20, 29, 14, 1.8f, 1.5f, m);
        i.Line(12, 20, 24, 20, m.Shadow);
        // Tier 6 gets a Purple gem, tier 7 Blue and tier 8 Magma.
        if (tier >= 6) Ico.Gem(i, 18, 20, 2.5f, tier == 8 ? Magma : tier == 7 ? Blue : Purple);
        if (tier == 8) for (int k = 0; k < 3; k++) Ico.Poly(i, Dark, (14 + k * 4, 26), (15 + k * 4, 22), (16 + k * 4, 26));
    }

    static void Shoes(Image i, int tier, Ramp m, Ramp t)
    {
        Ico.Poly(i, m, (13, 6), (23, 6), (23, 24), (33, 27), (33, 33), (11, 33), (12, 20));
        Ico.Cap(i, 12, 7, 24, 7, 2f, 2f, t);
        Ico.Cap(i, 11, 33, 33, 33, 1.4f, 1.4f, t.Dim());
        i.Line(13, 20, 22, 20, m.Shadow);
        if (tier == 4 || tier == 7) Ico.Poly(i, t, (23, 10), (29, 6), (27, 14));
        if (tier == 8) Ico.Poly(i, Dark, (12, 14), (7, 12), (12, 18));
        if (tier == 3) for (int k = 0; k < 3; k++) i.EllipseFlat(16, 11 + k * 4, 1.6f, 1.2f, m.Light);
    }

    /// <summary>
    /// Indexed by tier - 1, so its order must follow the tiers.
    /// </summary>
    static readonly Ramp[] NecklaceGem = [Red, Blue, Leaf, Ice, Bone, Pink, Dark, Purple];

    static void Necklace(Image i, int tier)
    {
        var chain = tier is 2 or 4 or 7 ? Steel : Gold;
        for (int k = 0; k <= 14; k++)
        {
            // Fifteen beads from 9 to 171 degrees, stopping short of a half circle at both ends.
            // Bead 7 is at 90 degrees, the lowest point, (20, 21), where the pendant hangs.
            float a = MathF.PI * (0.05f + 0.9f * k / 14f);
            float x = 20 - MathF.Cos(a) * 13, y = 6 + MathF.Sin(a) * 15;
            i.Ellipse(x, y, 1.4f, 1.4f, chain);
        }
        var g = NecklaceGem[tier - 1];
        switch (tier)
        {
            case 5:
                Ico.Ell(i, 20, 27, 5.5f, 5f, Bone);
                i.EllipseFlat(18, 27, 1.3f, 1.5f, Ink); i.EllipseFlat(22.5f, 27, 1.3f, 1.5f, Ink);
                i.FillRect(18, 31, 5, 1, Bone.Shadow);
                break;
            case 6:
                // Two circles and a triangle below them merge into a heart.
                Ico.Ell(i, 17.5f, 25, 3.5f, 3.5f, g); Ico.Ell(i, 22.5f, 25, 3.5f, 3.5f, g);
                Ico.Poly(i, g, (14.2f, 26.5f), (25.8f, 26.5f), (20, 33));
                break;
            case 7: Ico.Ell(i, 20, 27, 5, 5, g); i.Set(18, 25, Rgba.White); break;
            default:
                // A short link that joins the lowest bead to the gem.
                Ico.Cap(i, 20, 20, 20, 22, 2.4f, 2.4f, chain);
                Ico.Gem(i, 20, 27, 5.5f, g);
                break;
        }
    }

    static readonly (Ramp Band, Ramp Gem)[] Rings = [(Steel, Blue), (Gold, Purple), (Steel, Blue), (Gold, Leaf), (Bone, Red), (Navy, Ice), (Dark, Red), (Gold, White)];

    static void Ring(Image i, int tier)
    {
        int idx = Math.Min(tier, 7); // the ring names have no empty first member
        var (band, gem) = Rings[idx];
        Ico.Ell(i, 20, 24, 11, 9.5f, band);
        i.EllipseFlat(20, 25, 7.5f, 6f, Rgba.Clear);
        // Cuts the finger hole by writing clear pixels over the band, testing each pixel's centre
        // against an ellipse with radii 7.5 and 6. In row 25 the pixel at x = 27 is exactly on the
        // edge and goes, while x = 28 stays.
        for (int y = 0; y < 40; y++) for (int x = 0; x < 40; x++)
        {
            float dx = (x + 0.5f - 20) / 7.5f, dy = (y + 0.5f - 25) / 6f;
            if (dx * dx + dy * dy <= 1) i.Set(x, y, Rgba.Clear);
        }
        // The setting overlaps the top of the band, and the stone is painted over it.
        Ico.Ell(i, 20, 13, 5, 3, band);
        // Here the index is the tier itself, not tier - 1 as in the other tables, so the skull
        // belongs to tier 4.
        if (idx == 4) { Ico.Ell(i, 20, 11, 5, 4.5f, Bone); i.EllipseFlat(18, 11, 1, 1.2f, Ink); i.EllipseFlat(22, 11, 1, 1.2f, Ink); }
        else Ico.Gem(i, 20, 10, 5.5f, gem);
    }
}
