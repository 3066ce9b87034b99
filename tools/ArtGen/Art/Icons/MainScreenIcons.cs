using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art.Icons;

/// <summary>
/// The main screen's own pictures: the six side-menu buttons, the window buttons that have no item
/// picture (settings, power saving, the sub-menu switch, mail, event, rankings, chat, packages), the
/// world map's dungeon landmarks and the guide's pointing finger. Same hand as the item icons:
/// 40 px, shaded shapes, an outline and a soft shadow.
/// </summary>
public static class MainScreenIcons
{
    /// <summary>Pixel size of a dungeon landmark: larger than an icon, it stands on the map at twice its pixels.</summary>
    public const int DungeonSize = 48;

    /// <summary>Pixel size of a chapter's point on the world map (drawn at twice its pixels).</summary>
    public const int MapNodeSize = 34;

    public static Image Menu(string menu)
    {
        var i = Ico.New();
        switch (menu)
        {
            case "Character": Helm(i); break;
            case "Inventory": Backpack(i); break;
            case "Equit": SwordAndShield(i); break;
            case "Mercenary": Party(i); break;
            case "Guild": Banner(i); break;
            default: Stall(i); break;
        }
        return Ico.Finish(i);
    }

    public static Image Button(string name)
    {
        var i = Ico.New();
        switch (name)
        {
            case "main_option": Cog(i); break;
            case "main_powersaving": Moon(i); break;
            case "main_submenu": Grid(i); break;
            case "main_mail": Envelope(i); break;
            case "main_event": Gift(i); break;
            case "main_ranking": Trophy(i); break;
            case "main_chat": Bubble(i); break;
            case "main_package": OpenChest(i); break;
            default: throw new ArgumentException("no main-screen button " + name);
        }
        return Ico.Finish(i);
    }

    // ---- side menus ----

    static void Helm(Image i)
    {
        Ico.Cap(i, 20, 7, 29, 3, 2.2f, 3.2f, Red);
        Ico.Ell(i, 20, 19, 12, 12, Steel);
        Ico.Poly(i, Steel, (8, 19), (32, 19), (31, 33), (9, 33));
        i.FillRect(11, 20, 18, 3, Ink);
        i.FillRect(19, 23, 2, 7, Ink);
        Ico.Cap(i, 20, 8, 20, 18, 1.2f, 1.2f, Gold);
        Ico.Sparkle(i, 13, 12, 2, White.Highlight);
    }

    static void Backpack(Image i)
    {
        Ico.Cap(i, 14, 10, 14, 6, 1.5f, 1.5f, Leather.Dim());
        Ico.Cap(i, 26, 10, 26, 6, 1.5f, 1.5f, Leather.Dim());
        Ico.Cap(i, 14, 5, 26, 5, 1.5f, 1.5f, Leather.Dim());
        Ico.Tile(i, 7, 9, 26, 27, Leather, 6);
        Ico.Tile(i, 7, 9, 26, 11, Leather.Bright(), 5);
        Ico.Tile(i, 12, 24, 16, 10, Leather.Dim(), 3);
        Ico.Cap(i, 20, 17, 20, 22, 1.2f, 1.2f, Gold);
        Ico.Ell(i, 20, 22, 2.2f, 2.2f, Gold);
    }

    static void SwordAndShield(Image i)
    {
        ItemIcons.Shield(i, 23, 21, 11, Blue);
        ItemIcons.Shield(i, 23, 21, 7.5f, Blue.Bright());
        Ico.Star(i, 23, 20, 4, Gold, 0.45f);
        Ico.Cap(i, 7, 5, 25, 27, 1.8f, 1.2f, Steel);
        Ico.Cap(i, 22, 30, 30, 22, 1.3f, 1.3f, Gold);
        Ico.Cap(i, 27, 29, 32, 34, 1.5f, 1.5f, Leather);
        Ico.Ell(i, 33, 35, 2, 2, Gold);
    }

    static void Party(Image i)
    {
        // Two companions behind, the leader in front.
        foreach (var (x, r) in new[] { (11f, Leaf), (29f, Purple) })
        {
            Ico.Cap(i, x, 30, x, 36, 6, 7, r);
            Ico.Ell(i, x, 19, 5, 5, Skin);
            Ico.Ell(i, x, 16, 5.5f, 3.5f, r.Dim());
        }
        foreach (var x in new[] { 9, 30 }) i.Set(x, 20, Ink);
        Ico.Cap(i, 20, 30, 20, 37, 7.5f, 8.5f, Blue);
        Ico.Ell(i, 20, 20, 6.5f, 6.5f, Skin);
        Ico.Ell(i, 20, 16, 7, 4.2f, Steel);
        Ico.Cap(i, 20, 12, 20, 9, 1, 1, Red);
        i.Set(17, 21, Ink);
        i.Set(22, 21, Ink);
        Ico.Cap(i, 15, 31, 25, 31, 1, 1, Gold);
    }

    static void Banner(Image i)
    {
        Ico.Cap(i, 9, 4, 9, 37, 1.4f, 1.4f, Wood);
        Ico.Ell(i, 9, 4, 2.2f, 2.2f, Gold);
        Ico.Poly(i, Red, (10, 7), (33, 7), (33, 28), (22, 24), (10, 28));
        Ico.Poly(i, Red.Bright(), (10, 7), (33, 7), (33, 11), (10, 11));
        Ico.Star(i, 21.5f, 16.5f, 5.5f, Gold, 0.45f);
    }

    static void Stall(Image i)
    {
        Ico.Tile(i, 7, 18, 26, 17, Wood, 2);
        Ico.Tile(i, 10, 22, 20, 9, Wood.Dim(), 2);
        Ico.Cap(i, 8, 15, 8, 34, 1.2f, 1.2f, Wood.Dim());
        Ico.Cap(i, 32, 15, 32, 34, 1.2f, 1.2f, Wood.Dim());
        // A striped awning with a scalloped edge.
        Ico.Poly(i, White, (4, 15), (9, 5), (31, 5), (36, 15));
        for (int k = 0; k < 4; k++)
        {
            float x0 = 4 + k * 8;
            Ico.Poly(i, Red, (x0 + 4 - k * 0.3f, 15), (x0 + 7.5f - k * 0.6f + 1.5f, 5), (x0 + 10.5f - k * 0.6f + 1.5f, 5), (x0 + 8 - k * 0.3f, 15));
        }
        for (int k = 0; k < 5; k++) Ico.Ell(i, 6 + k * 7, 16, 3.5f, 2.6f, k % 2 == 0 ? Red : White);
        // Wares on the counter: a stack of coins and a potion.
        Ico.Coin(i, 12, 28, 3.5f, Gold);
        Ico.Coin(i, 17, 27, 3.5f, Gold);
        Ico.Cap(i, 26, 21, 26, 23, 1.3f, 1.3f, White);
        Ico.Ell(i, 26, 27.5f, 3.8f, 3.8f, Red);
        i.EllipseFlat(24.8f, 26.2f, 0.9f, 1.2f, Rgba.White.WithAlpha(0.9f));
    }

    // ---- window buttons ----

    static void Cog(Image i)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4, c = MathF.Cos(a), s = MathF.Sin(a);
            float tx = -s, ty = c;
            (float, float) P(float r, float w) => (20 + c * r + tx * w, 20 + s * r + ty * w);
            Ico.Poly(i, Steel, P(9, -4), P(16, -3), P(16, 3), P(9, 4));
        }
        Ico.Ell(i, 20, 20, 12, 12, Steel);
        Ico.Ell(i, 20, 20, 7, 7, Steel.Dim(), 0.6f);
        i.EllipseFlat(20, 20, 3.5f, 3.5f, Rgba.Clear);
    }

    static void Moon(Image i)
    {
        Ico.Ell(i, 18, 21, 13, 13, Yellow);
        i.EllipseFlat(24, 16, 11, 11, Rgba.Clear);
        PixelFont.Draw(i, "Z", 26, 24, Ice.Highlight, 1, Navy.Outline);
        PixelFont.Draw(i, "z", 31, 17, Ice.Light, 1, Navy.Outline);
        Ico.Sparkle(i, 30, 6, 2, White.Highlight);
    }

    static void Grid(Image i)
    {
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                Ico.Tile(i, 6 + x * 15, 6 + y * 15, 13, 13, x + y == 0 ? Gold : Bone, 3);
        Ico.Sparkle(i, 9, 9, 1, White.Highlight);
    }

    static void Envelope(Image i)
    {
        Ico.Poly(i, White, (4, 11), (36, 11), (36, 32), (4, 32));
        Ico.Poly(i, White.Dim(), (4, 32), (20, 21), (36, 32));
        Ico.Poly(i, White.Bright(), (4, 11), (20, 24), (36, 11));
        i.Line(4, 11, 20, 24, White.Shadow);
        i.Line(36, 11, 20, 24, White.Shadow);
        Ico.Ell(i, 20, 24, 4.5f, 4.5f, Red);
        Ico.Star(i, 20, 24, 2.6f, Red.Bright(), 0.4f);
    }

    static void Gift(Image i)
    {
        Ico.Poly(i, Red, (7, 19), (33, 19), (33, 36), (7, 36));
        Ico.Poly(i, Red.Bright(), (5, 13), (35, 13), (35, 20), (5, 20));
        i.FillRect(18, 13, 4, 23, Gold.Base);
        i.FillRect(18, 13, 1, 23, Gold.Highlight);
        // The bow.
        Ico.Ell(i, 14, 10, 5.5f, 3.5f, Gold);
        Ico.Ell(i, 26, 10, 5.5f, 3.5f, Gold);
        Ico.Ell(i, 20, 11, 2.6f, 2.6f, Yellow);
        Ico.Sparkle(i, 32, 6, 2, White.Highlight);
        Ico.Sparkle(i, 8, 27, 1, Yellow.Highlight);
    }

    static void Trophy(Image i)
    {
        Ico.Cap(i, 9, 11, 11, 20, 1.4f, 1.4f, Gold);
        Ico.Cap(i, 31, 11, 29, 20, 1.4f, 1.4f, Gold);
        Ico.Poly(i, Gold, (9, 6), (31, 6), (29, 17), (24, 24), (16, 24), (11, 17));
        Ico.Cap(i, 20, 24, 20, 29, 2, 2, Gold.Dim());
        Ico.Tile(i, 12, 29, 16, 7, Wood, 2);
        i.FillRect(15, 31, 10, 2, Gold.Light);
        Ico.Star(i, 20, 14, 4.5f, Yellow.Bright(), 0.45f);
        Ico.Sparkle(i, 13, 9, 2, White.Highlight);
    }

    static void Bubble(Image i)
    {
        Ico.Poly(i, White, (10, 26), (18, 27), (9, 35));
        Ico.Tile(i, 4, 6, 32, 23, White, 8);
        for (int k = 0; k < 3; k++) Ico.Ell(i, 13 + k * 7, 17.5f, 2.3f, 2.3f, Navy);
    }

    static void OpenChest(Image i)
    {
        // The lid stands open behind the treasure.
        Ico.Poly(i, Purple, (7, 14), (10, 5), (30, 5), (33, 14));
        Ico.Cap(i, 7, 14, 33, 14, 1.3f, 1.3f, Gold);
        Ico.Coin(i, 14, 16, 4, Gold);
        Ico.Coin(i, 25, 15, 4, Gold);
        Ico.Gem(i, 20, 15, 4, Ice);
        Ico.Poly(i, Purple.Dim(), (6, 19), (34, 19), (33, 35), (7, 35));
        Ico.Cap(i, 6, 19, 34, 19, 1.6f, 1.6f, Gold);
        Ico.Cap(i, 12, 20, 12, 34, 1.3f, 1.3f, Gold);
        Ico.Cap(i, 28, 20, 28, 34, 1.3f, 1.3f, Gold);
        Ico.Ell(i, 20, 24, 3, 3.5f, Gold);
        i.Set(20, 25, Ink);
        Ico.Sparkle(i, 33, 6, 2, White.Highlight);
        Ico.Sparkle(i, 6, 9, 1, Yellow.Highlight);
    }

    // ---- the map's dungeons ----

    /// <summary>A dungeon's landmark on the world map, by its dungeon name.</summary>
    public static Image Dungeon(string dungeon)
    {
        var i = Ico.New(DungeonSize);
        switch (dungeon)
        {
            case "GoldMine": Mine(i, Gold, Gold); break;
            case "SoulStoneMine": Mine(i, Dark.Bright(), Purple); break;
            case "PowerStoneMine": Mine(i, Demon, Red); break;
            case "HolyStoneMine": Mine(i, White, White); break;
            case "RuneMine": Mine(i, Navy, Electric); break;
            case "LabyrinthOfTreasureChests": Labyrinth(i); break;
            case "DevilCastle": DarkCastle(i); break;
            default: throw new ArgumentException("no dungeon " + dungeon);
        }
        return Ico.Finish(i);
    }

    /// <summary>A mine: a rocky hill with a timbered mouth, carts' rails and the stone it yields piled beside it.</summary>
    static void Mine(Image i, Ramp rock, Ramp ore)
    {
        var hill = rock == Gold ? Leather : rock;
        Ico.Poly(i, hill, (2, 44), (10, 20), (19, 10), (29, 9), (38, 17), (46, 44));
        Ico.Poly(i, hill.Bright(), (10, 20), (19, 10), (29, 9), (24, 18), (14, 24));
        // The mouth.
        i.EllipseFlat(24, 33, 8, 9, Ink);
        i.FillRect(16, 33, 17, 11, Ink);
        Ico.Cap(i, 15, 44, 15, 28, 1.6f, 1.6f, Wood);
        Ico.Cap(i, 33, 44, 33, 28, 1.6f, 1.6f, Wood);
        Ico.Cap(i, 13, 26, 35, 26, 1.8f, 1.8f, Wood);
        // Rails running out of the mouth.
        i.Line(20, 36, 16, 46, Steel.Base);
        i.Line(28, 36, 32, 46, Steel.Base);
        for (int k = 0; k < 3; k++) i.Line(19 - k * 1.4f, 39 + k * 3, 29 + k * 1.4f, 39 + k * 3, Wood.Light);
        // The ore.
        if (ore == Gold)
        {
            Ico.Coin(i, 40, 38, 5, Gold);
            Ico.Coin(i, 7, 40, 4, Gold);
            Ico.Ell(i, 36, 44, 4, 2.5f, Gold);
        }
        else
        {
            Ico.Crystal(i, 40, 38, 4, 8, ore, 1);
            Ico.Crystal(i, 8, 39, 3.5f, 7, ore, -1);
            Ico.Crystal(i, 35, 42, 2.5f, 4, ore);
        }
        if (ore == Electric)
        {
            // Rune stones glowing on the hill.
            foreach (var (x, y) in new[] { (20, 16), (30, 14) })
            {
                Ico.Ell(i, x, y, 3.5f, 3, Stone);
                i.Line(x - 1, y - 2, x + 1, y + 2, Electric.Highlight);
            }
        }
        if (ore == White) { Ico.Sparkle(i, 38, 24, 3, Yellow.Highlight); Ico.Sparkle(i, 10, 28, 2, White.Highlight); }
        Ico.Sparkle(i, 25, 12, 2, White.Highlight);
    }

    /// <summary>A walled maze seen from above, a chest in its heart.</summary>
    static void Labyrinth(Image i)
    {
        Ico.Tile(i, 3, 8, 42, 38, Stone, 5);
        Ico.Tile(i, 6, 11, 36, 32, Leaf.Dim(), 3);
        Rgba wall = Stone.Light, top = Stone.Highlight;
        void Wall(int x, int y, int w, int h) { i.FillRect(x, y, w, h, wall); i.FillRect(x, y, w, 1, top); }
        Wall(6, 16, 14, 2); Wall(24, 16, 18, 2); Wall(10, 22, 2, 14); Wall(10, 36, 12, 2);
        Wall(28, 22, 2, 16); Wall(16, 22, 12, 2); Wall(34, 24, 8, 2); Wall(16, 28, 2, 6);
        // The chest in the middle.
        Ico.Poly(i, Wood, (18, 27), (27, 27), (27, 34), (18, 34));
        Ico.Poly(i, Wood.Bright(), (18, 27), (19, 24), (26, 24), (27, 27));
        Ico.Cap(i, 18, 27, 27, 27, 0.8f, 0.8f, Gold);
        i.Set(22, 29, Yellow.Highlight);
        // Gate towers on the front wall.
        foreach (var x in new[] { 5f, 43f })
        {
            Ico.Cap(i, x, 8, x, 44, 3, 3, Stone);
            Ico.Poly(i, Red, (x - 4, 6), (x + 4, 6), (x, 0));
        }
        Ico.Sparkle(i, 22, 22, 2, Yellow.Highlight);
    }

    static void DarkCastle(Image i)
    {
        Ico.Poly(i, Dark.Dim(), (0, 46), (8, 36), (40, 36), (48, 46));
        Ico.Poly(i, Dark, (10, 40), (10, 18), (38, 18), (38, 40));
        foreach (var (x, h) in new[] { (8f, 14f), (24f, 4f), (40f, 14f) })
        {
            Ico.Poly(i, Dark, (x - 5, 40), (x - 5, h + 8), (x + 5, h + 8), (x + 5, 40));
            Ico.Poly(i, Demon, (x - 6.5f, h + 9), (x + 6.5f, h + 9), (x, h - 4));
        }
        // Battlements.
        for (int x = 12; x < 36; x += 5) i.FillRect(x, 16, 3, 3, Dark.Base);
        // The gate and lit windows.
        i.EllipseFlat(24, 33, 5, 5, Ink);
        i.FillRect(19, 33, 11, 8, Ink);
        foreach (var (x, y) in new[] { (8, 26), (40, 26), (24, 16), (16, 25), (32, 25) })
        {
            i.FillRect(x - 1, y, 2, 3, Magma.Light);
            i.Set(x - 1, y, Yellow.Highlight);
        }
        Ico.Ell(i, 24, 8, 2, 2, Magma);
    }

    // ---- the guide ----

    /// <summary>A gloved hand pointing its index finger up and to the left, with a pale rim so that it reads on the guide's dark cover.</summary>
    /// <summary>
    /// A chapter's point on the world map: a round stone plaque in a gold rim with two crossed
    /// swords, light enough that the map's tint for the point's state shows on it.
    /// </summary>
    public static Image MapNode()
    {
        var i = Ico.New(MapNodeSize);
        Ico.Ell(i, 17, 17, 15, 15, Gold);
        Ico.Ell(i, 17, 17, 12, 12, Stone.Bright());
        Ico.Ell(i, 17, 16.5f, 10, 9.5f, Stone.Bright().Bright());
        // Crossed swords, hilts below.
        Ico.Cap(i, 10, 9, 22, 23, 1.3f, 0.9f, Steel);
        Ico.Cap(i, 24, 9, 12, 23, 1.3f, 0.9f, Steel);
        Ico.Cap(i, 19, 23, 24, 20, 0.9f, 0.9f, Gold);
        Ico.Cap(i, 15, 23, 10, 20, 0.9f, 0.9f, Gold);
        Ico.Cap(i, 22.5f, 24, 25, 26.5f, 1.2f, 1.2f, Leather);
        Ico.Cap(i, 11.5f, 24, 9, 26.5f, 1.2f, 1.2f, Leather);
        Ico.Sparkle(i, 10, 8, 2, White.Highlight);
        return Ico.Finish(i);
    }

    /// <summary>A pennant on a pole: blue over a chapter already passed, red over one not yet reached.</summary>
    public static Image MapFlag(bool passed)
    {
        var i = Ico.New(28);
        var cloth = passed ? Blue : Red;
        Ico.Cap(i, 7, 3, 7, 26, 1.2f, 1.2f, Wood);
        Ico.Ell(i, 7, 3, 1.8f, 1.8f, Gold);
        Ico.Poly(i, cloth, (8, 5), (25, 9), (8, 16));
        Ico.Poly(i, cloth.Bright(), (8, 5), (25, 9), (8, 8.5f));
        if (passed) Ico.Star(i, 13, 10, 2.6f, Gold, 0.45f);
        return Ico.Finish(i);
    }

    public static Image Finger()
    {
        var i = new Image(36, 36);
        var glove = White;
        // The fist, lower right.
        Ico.Ell(i, 21, 22, 8.5f, 8, glove);
        // Folded fingers along its upper edge.
        for (int k = 0; k < 3; k++) Ico.Cap(i, 18 + k * 4.2f, 15 + k * 1.4f, 22 + k * 4.2f, 17 + k * 1.4f, 2.4f, 2.4f, glove);
        // The index finger.
        Ico.Cap(i, 17, 17, 5, 5, 3.3f, 2.7f, glove);
        // The thumb across the front.
        Ico.Cap(i, 13, 25, 20, 22, 2.8f, 2.4f, glove);
        // The cuff.
        Ico.Cap(i, 26, 28, 29, 31, 4.2f, 4.2f, Red);
        i.Line(24, 30, 30, 25, Red.Highlight);
        // A nail line where the finger starts.
        i.Line(12, 14, 14, 12, glove.Shadow);
        i.Outline(0.22f);
        // The pale rim around the dark outline.
        i.Outline(0, Rgba.Hex("fff3b0"));
        return i;
    }
}
