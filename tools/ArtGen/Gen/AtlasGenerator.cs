/*
 * Paints the small icons that rich text refers to by number and packs them into one sheet. The
 * single job walks the fixed name list, has each name painted and adds the pictures in that same
 * order, so a name's position in the list is its frame number. Symbols peculiar to the atlas are
 * drawn here from simple shapes, while the remaining names are passed on to the shared item icons.
 */
using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The inline icon atlas of rich text, "atlas/inline.png": frame N is the picture of "&lt;sprite=N&gt;".
/// The order is fixed; the texts of the game name 2 gold, 3 soul stone, 4 power stone,
/// 5 holy stone, 6 advertisement, 7 star, 14 mercenary card, 15 resurrection scroll, 18 rune,
/// 22 mercenary fragment, 25 star fragment, 29 and 30 boxes, 34 item-box key and 36 to 42 the
/// dungeon keys.
/// </summary>
public sealed class AtlasGenerator : IGenerator
{
    public string Kind => "atlas";

    /// <summary>
    /// The position is the sprite number, so inserting, removing or moving a name shifts the icons
    /// shown by existing texts; new names belong at the end.
    /// </summary>
    public static readonly string[] Order =
    [
        "EXP", "Level", "Gold", "SoulStone", "PowerStone", "HolyStone", "AD", "Star", "HP", "MP",
        "SP", "ATK", "DEF", "Time", "MERCENARYCARD", "Scroll_RESURRECTION", "Key", "Gem", "RUNEPIECE", "RuneStone",
        "Trophy", "Skull", "MERCENARY_FRAGMENT", "Book_EXP", "Portion", "StarFragment", "Paid_SoulStone", "Ticket", "Crown", "Box_RANDOM_BOX",
        "DevilBox", "Lock", "Check", "Cancel", "ITEMBOX_KEY", "GOLDBOX_KEY", "DemonKingsInvitation", "DemonsMark", "WitchsMark", "GoldenTicket",
        "KeyOfTime", "DarkMoonKey", "ChampionsSeal", "SR_MERCENARYCARD",
    ];

    /// <summary>
    /// The painting happens inside the callback, so listing the jobs costs nothing.
    /// </summary>
    public IEnumerable<Job> Jobs() => [new Job(Kind, "inline", sink =>
    {
        var b = new SheetBuilder { PixelsPerUnit = 100 };
        foreach (var n in Order) b.Add(n, Paint(n), 0.5f, 0.5f);
        sink.AddSheet("atlas", "inline", b, maxWidth: 440);
    })];

    /// <summary>
    /// Shapes are painted in call order, later ones over earlier ones, with y growing downwards. A
    /// name without its own case goes to ItemIcons.
    /// </summary>
    public static Image Paint(string n)
    {
        var i = Ico.New();
        switch (n)
        {
            case "Level": Ico.Tile(i, 4, 9, 32, 22, Blue, 5); PixelFont.DrawCentered(i, "LV", 20.5f, 14, White.Highlight, 1, Navy.Outline); return i;
            case "AD": Ico.Tile(i, 5, 9, 30, 22, Red, 5); Ico.Poly(i, White, (16, 14), (27, 20), (16, 26)); return Ico.Finish(i, false);
            // Two circles make the lobes of the heart and a triangle pointing down to (20, 33)
            // closes it.
            case "HP": Ico.Ell(i, 14, 15, 7, 7, Red); Ico.Ell(i, 26, 15, 7, 7, Red); Ico.Poly(i, Red, (7.5f, 17), (32.5f, 17), (20, 33)); return Ico.Finish(i);
            case "MP": Ico.Drop(i, 20, 21, 14, Blue); return Ico.Finish(i);
            case "SP": Ico.Bolt(i, 20, 20, 15, Yellow); return Ico.Finish(i);
            case "ATK": ItemIcons.StatSymbol(i, "ATK", 20, 20, 2f); return Ico.Finish(i);
            case "DEF": ItemIcons.Shield(i, 20, 19, 13, Steel); return Ico.Finish(i);
            // The hands run 9 pixels up and 7 to the right from the centre, so the clock reads
            // three.
            case "Time": Ico.Ell(i, 20, 20, 14, 14, Steel); i.EllipseFlat(20, 20, 11, 11, White.Light); i.Line(20, 20, 20, 11, Ink); i.Line(20, 20, 27, 20, Ink); return Ico.Finish(i);
            // The clear ellipse punches the hole in the bow; the shaft starts far enough from its
            // centre not to cover it.
            case "Key": Ico.Ell(i, 13, 13, 7, 7, Gold); i.EllipseFlat(13, 13, 3, 3, Rgba.Clear); Ico.Cap(i, 17, 17, 33, 33, 2.2f, 2.2f, Gold); Ico.Cap(i, 28, 28, 32, 24, 1.6f, 1.6f, Gold); return Ico.Finish(i);
            case "Gem": Ico.Gem(i, 20, 19, 14, Ice); return Ico.Finish(i);
            case "Trophy": Ico.Poly(i, Gold, (9, 6), (31, 6), (28, 20), (12, 20)); Ico.Cap(i, 20, 20, 20, 29, 2.5f, 2.5f, Gold); Ico.Cap(i, 12, 31, 28, 31, 2.5f, 2.5f, Wood); return Ico.Finish(i);
            case "Crown": Ico.Poly(i, Gold, (6, 30), (6, 12), (13, 20), (20, 9), (27, 20), (34, 12), (34, 30)); i.EllipseFlat(20, 24, 2.5f, 2.5f, Red.Light); return Ico.Finish(i);
            case "DevilBox":
                Ico.Poly(i, Dark, (6, 18), (34, 18), (33, 34), (7, 34)); Ico.Poly(i, Demon, (6, 18), (9, 9), (31, 9), (34, 18));
                Ico.Cap(i, 6, 18, 34, 18, 1.5f, 1.5f, Red); Ico.Ell(i, 20, 22, 3.5f, 3.5f, Magma); return Ico.Finish(i);
            // The shackle's hole reaches down to y = 20 but the body starts at 16, so the body
            // must be drawn after the hole or it would lose a notch.
            case "Lock": Ico.Ell(i, 20, 14, 8, 8, Steel); i.EllipseFlat(20, 15, 4.5f, 5, Rgba.Clear); Ico.Tile(i, 9, 16, 22, 18, Gold, 3); i.FillRect(19, 22, 3, 6, Ink); return Ico.Finish(i);
            case "Check": Ico.Cap(i, 8, 21, 16, 30, 3, 3, Leaf); Ico.Cap(i, 16, 30, 32, 10, 3, 3, Leaf); return Ico.Finish(i);
            case "Cancel": Ico.Cap(i, 10, 10, 30, 30, 3, 3, Red); Ico.Cap(i, 30, 10, 10, 30, 3, 3, Red); return Ico.Finish(i);
            // Draws the same picture as "GoldenTicket", so frames 27 and 39 look alike.
            case "Ticket": return ItemIcons.For("GoldenTicket");
            case "EXP": return ItemIcons.For("EXP");
            default: return ItemIcons.For(n);
        }
    }
}
