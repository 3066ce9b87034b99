/*
 * Turns an item name into a finished icon by picking a painter and colours from the name's text.
 * For creates the canvas, Draw paints it and Ico.Finish adds the outline and shadow. Draw tries
 * exact names first, then prefixes whose remaining text carries a size, stat or content, then
 * Relic, and ends with a plain bag. The painters share no state: they draw into the image they are
 * given, back to front, at coordinates laid out for a 40-pixel canvas. KeyRamp and StatSymbol read
 * the same stat keys, one for colour and one for shape, so a new key usually concerns both.
 */
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art.Icons;

/// <summary>Icons of everything that can be granted or counted, by item name.</summary>
public static class ItemIcons
{
    public static Image For(string name)
    {
        var i = Ico.New();
        Draw(i, name);
        return Ico.Finish(i);
    }

    /// <summary>Colour of a stat or element named in an item (scrolls, cures, rune pieces).</summary>
    public static Ramp KeyRamp(string key) => key switch
    {
        var k when k.Contains("FLA") => Orange,
        var k when k.Contains("ICE") => Ice,
        var k when k.Contains("POI") => Poison,
        var k when k.Contains("ELE") => Electric,
        var k when k.StartsWith("ATK", StringComparison.Ordinal) => Red,
        var k when k.StartsWith("CRI", StringComparison.Ordinal) => Yellow,
        var k when k.StartsWith("CRD", StringComparison.Ordinal) => Orange,
        var k when k.StartsWith("DEF", StringComparison.Ordinal) => Steel,
        var k when k.StartsWith("ATS", StringComparison.Ordinal) => Leaf,
        var k when k.Contains("EXP") => Leaf,
        var k when k.Contains("GOLD") => Gold,
        var k when k.Contains("SOULSTONE") => Purple,
        var k when k.Contains("POWERSTONE") => Red,
        var k when k.Contains("HOLYSTONE") => White,
        var k when k.Contains("SKICOOL") => Blue,
        var k when k.Contains("HP") => Red,
        var k when k.Contains("RED") => Purple,
        _ => Gold,
    };

    /// <summary>
    /// Paints without finishing. Names are matched case-sensitively, and the order of the tests
    /// matters because bare names such as "Portion" also satisfy the prefix tests further down.
    /// </summary>
    static void Draw(Image i, string n)
    {
        switch (n)
        {
            // Leaves the canvas blank, so the item yields an empty icon instead of the fallback
            // bag.
            case "None": return;
            case "Portion": Potion(i, Red, 1); return;
            case "Scroll": Scroll(i, Bone, null, 1); return;
            case "Box": Chest(i, Wood, Steel, null); return;
            case "ETC": Bag(i, Leather); return;
            case "Star": Ico.Star(i, 20, 20, 15, Yellow); return;
            case "Gold": Coins(i); return;
            case "SoulStone": Ico.Crystal(i, 20, 21, 9, 14, Purple); return;
            case "Paid_SoulStone": Ico.Crystal(i, 20, 21, 9, 14, Purple); Ico.Sparkle(i, 30, 9, 3, Pink.Highlight); Ico.Sparkle(i, 9, 28, 2, Pink.Highlight); return;
            case "PowerStone": Ico.Crystal(i, 16, 23, 7, 12, Red, -1); Ico.Crystal(i, 25, 22, 6, 13, Orange, 1); return;
            case "HolyStone": Ico.Crystal(i, 20, 21, 8, 15, White); Ico.Sparkle(i, 29, 10, 3, Yellow.Highlight); return;
            case "EXP" or "XP" or "EXP_DAILY" or "EXP_WEEKLY" or "EXP_MONTHLY" or "EXP_RANKUP" or "GUILD_EXP": ExpOrb(i, n); return;
            case "Book_EXP": Book(i, Leaf, "EXP"); return;
            case "ITEMBOX_KEY": Key(i, Steel, Blue); return;
            case "GOLDBOX_KEY": Key(i, Gold, Red); return;
            case "MERCENARYCARD": Card(i, Blue, Steel); return;
            case "SR_MERCENARYCARD": Card(i, Gold, Red); return;
            // The clear stroke has to follow the card, since it can only break what is already
            // painted, and the sparkle comes after it so that it stays whole.
            case "MERCENARY_FRAGMENT": Card(i, Blue, Steel); i.Line(10, 33, 30, 7, Rgba.Clear, 3f); Ico.Sparkle(i, 24, 15, 2, White.Highlight); return;
            case "RUNEPIECE": Shard(i, Stone, null); return;
            case "RUNEPIECE_ATK": Shard(i, Red, "A"); return;
            case "RUNEPIECE_DEF": Shard(i, Steel, "D"); return;
            case "RUNEPIECE_HP": Shard(i, Leaf, "H"); return;
            case "RUNEPIECE_RED": Shard(i, Purple, "R"); return;
            case "RuneStone": Ico.Ell(i, 20, 22, 13, 11, Stone); Glyph(i, 20, 22, Electric.Light); return;
            case "StarFragment": Ico.Star(i, 17, 22, 12, Yellow, 0.45f, 0.3f); i.Line(22, 8, 34, 34, Rgba.Clear, 3f); Ico.Sparkle(i, 31, 10, 2, White.Highlight); return;
            case "OrbOfTime": Ico.Ell(i, 20, 20, 13, 13, Blue); ClockFace(i, 20, 20, 7); return;
            case "CrystalOfMemory": Ico.Crystal(i, 20, 21, 10, 15, Pink); Ico.Sparkle(i, 9, 10, 2, White.Highlight); return;
            case "Feed": Meat(i); return;
            case "DailyRewardBut": Calendar(i); return;
            case "MapBut": Map(i); return;
            case "ArenaBut": CrossedSwords(i); return;
            // A null seal leaves off the ribbon and wax, keeping the lower right corner of the
            // paper free; the exclamation mark then goes over the ruled lines.
            case "QuestBut": Scroll(i, Bone, null, 1); PixelFont.Draw(i, "!", 18, 16, Red.Base, 1, Red.Outline); return;
            case "WindmaillBut": Windmill(i); return;
            case "SeasonPassBut": Medal(i, Gold, Red); return;
            case "GoldenTicket": Ticket(i, Gold); return;
            case "DemonsMark": Sigil(i, Demon, Red); return;
            case "WitchsMark": Sigil(i, Purple, Pink); return;
            // The clock has radius 5 and is centred on the key's bow, so it covers the gem of
            // radius 2.6 that Key has put there.
            case "KeyOfTime": Key(i, Blue, Ice); ClockFace(i, 12, 12, 5); return;
            // A yellow disc partly wiped by a smaller one shifted right and up leaves a crescent
            // over the bow.
            case "DarkMoonKey": Key(i, Dark, Purple); Ico.Ell(i, 12, 12, 6, 6, Yellow); i.EllipseFlat(14.5f, 10.5f, 5, 5, Rgba.Clear); return;
            case "ChampionsSeal": Medal(i, Steel, Blue); return;
            case "DemonKingsInvitation": Letter(i, Dark, Red); return;
            // The red slash is drawn last so that it crosses out both the tile and its letters.
            case "ADRemove": Ico.Tile(i, 6, 10, 28, 20, Steel, 4); PixelFont.Draw(i, "AD", 14, 17, White.Highlight, 1, Ink); i.Line(8, 32, 32, 8, Red.Base, 2.5f); return;
            case "DailyRewardX2": Calendar(i); PixelFont.Draw(i, "x2", 18, 24, Yellow.Highlight, 1, Ink); return;
        }
        if (n.StartsWith("Portion", StringComparison.Ordinal))
        {
            // The suffix sets the size: "_L" gives 3, "_M" gives 2 and anything else 1.
            int size = n.EndsWith("_L", StringComparison.Ordinal) ? 3 : n.EndsWith("_M", StringComparison.Ordinal) ? 2 : 1;
            // Cures ignore the suffix and use size 2, which puts the liquid where the fixed cross
            // at y = 26 lands. KeyRamp gets the whole name, so only its Contains tests can match
            // here; the StartsWith ones see "Portion".
            if (n.StartsWith("PortionCURE_", StringComparison.Ordinal)) { Potion(i, KeyRamp(n), 2); Ico.Cross(i, 20, 26, 3.5f, White); return; }
            var r = n.StartsWith("PortionHPP", StringComparison.Ordinal) ? Red : n.StartsWith("PortionMPP", StringComparison.Ordinal) ? Blue : Yellow;
            Potion(i, r, size);
            return;
        }
        if (n.StartsWith("Scroll_", StringComparison.Ordinal))
        {
            // Has no size suffix, so it must be caught before the slice below, which would cut the
            // key to "RESURRECTI".
            if (n == "Scroll_RESURRECTION") { Scroll(i, Bone, Yellow, 2); Ankh(i); return; }
            // Drops the prefix and a two-character size suffix: "Scroll_ATK_M" becomes "ATK". A
            // name shorter than nine characters makes the range invalid and throws.
            string key = n["Scroll_".Length..^2];
            int size = n.EndsWith("_L", StringComparison.Ordinal) ? 3 : n.EndsWith("_M", StringComparison.Ordinal) ? 2 : 1;
            Scroll(i, Bone, KeyRamp(key), size);
            // Drawn after the scroll so that the symbol lies on top of the ruled lines.
            StatSymbol(i, key, 20, 20);
            return;
        }
        if (n.StartsWith("Box_RANDOM_", StringComparison.Ordinal))
        {
            string what = n["Box_RANDOM_".Length..];
            // The content picks the chest colours here and the corner badge in Mini, so a new kind
            // of box needs an entry in both to look distinct; otherwise it gets a wooden chest
            // with the blue card badge.
            var (body, trim) = what switch
            {
                "GOLD" => (Gold, Wood),
                "SOULSTONE" => (Purple, Gold),
                "POWERSTONE" => (Red, Gold),
                "HOLYSTONE" => (White, Gold),
                "RUNEPIECE" => (Stone, Electric),
                "MERCENARY_FRAGMENT" => (Blue, Gold),
                _ => (Wood, Steel),
            };
            Chest(i, body, trim, what);
            return;
        }
        if (n.StartsWith("Mold_", StringComparison.Ordinal)) { Mold(i, n["Mold_".Length..]); return; }
        if (n.StartsWith("EQUIT_", StringComparison.Ordinal))
        {
            // Cuts the prefix and the last two characters, then keeps the first letter and lowers
            // the rest, so "EQUIT_ABC_1" asks for the piece "Abc". An empty middle throws at
            // part[0], so at least one character must remain.
            var part = n["EQUIT_".Length..^2];
            string partName = part[0] + part[1..].ToLowerInvariant();
            i.Draw(EquipIcons.Piece(partName, 4), 0, 0);
            // The ticket tag goes over the lower right corner of the piece, marking it as a
            // voucher and not the equipment itself.
            Ticket(i, Purple, small: true);
            return;
        }
        // Relic paints nothing when it returns false, so the bag below starts on a blank canvas.
        if (Relic(i, n)) return;
        // Anything not named above still gets a readable icon: a labelled bag.
        Bag(i, Leather);
    }

    /// <summary>
    /// Returns true once it has painted a relic, and false with the image untouched for an unknown
    /// name. The result has no outline or shadow until the caller runs Ico.Finish.
    /// </summary>
    public static bool Relic(Image i, string n)
    {
        switch (n)
        {
            case "Hourglass":
                Ico.Cap(i, 10, 6, 30, 6, 2, 2, Wood); Ico.Cap(i, 10, 34, 30, 34, 2, 2, Wood);
                // The two sides pinch to x = 19 and x = 21 at y = 20, leaving a neck two pixels
                // wide. The sand is painted afterwards, inside the glass.
                Ico.Poly(i, Ice, (12, 8), (28, 8), (21, 20), (28, 32), (12, 32), (19, 20));
                Ico.Poly(i, Yellow, (15, 26), (25, 26), (27, 31), (13, 31)); Ico.Poly(i, Yellow, (15, 10), (25, 10), (20, 16));
                return true;
            case "GoldenSpoon":
                Ico.Ell(i, 25, 13, 7, 8.5f, Gold); Ico.Cap(i, 22, 20, 9, 34, 1.8f, 2.2f, Gold);
                Ico.Sparkle(i, 29, 8, 2, White.Highlight);
                return true;
            case "Skull":
                Ico.Ell(i, 20, 18, 12, 11, Bone); Ico.Poly(i, Bone, (13, 24), (27, 24), (25, 33), (15, 33));
                // Sockets go on after the bone and the red pupils after the sockets, as each would
                // otherwise be covered.
                i.EllipseFlat(15.5f, 19, 3, 3.3f, Ink); i.EllipseFlat(24.5f, 19, 3, 3.3f, Ink);
                i.Set(15, 19, Red.Highlight); i.Set(24, 19, Red.Highlight);
                // One-pixel strips at x = 16, 18, 20 and 22 leave bone showing between them, which
                // reads as teeth.
                for (int k = 0; k < 4; k++) i.FillRect(16 + k * 2, 29, 1, 3, Bone.Shadow);
                return true;
            case "InfiniteJar":
                Ico.Ell(i, 20, 24, 11, 10, Ice); Ico.Cap(i, 15, 12, 25, 12, 3, 3, Ice); Ico.Cap(i, 14, 9, 26, 9, 2, 2, Gold);
                Ico.Ell(i, 20, 25, 6, 5, Electric, 0.6f);
                return true;
            case "Persona":
                Ico.Poly(i, White, (7, 12), (20, 8), (33, 12), (31, 26), (20, 34), (9, 26));
                i.EllipseFlat(14, 19, 3.5f, 2.2f, Ink); i.EllipseFlat(26, 19, 3.5f, 2.2f, Ink);
                i.Line(15, 28, 25, 28, Red.Base);
                Ico.Cap(i, 7, 12, 2, 18, 1, 1, Red); Ico.Cap(i, 33, 12, 38, 18, 1, 1, Red);
                return true;
            case "SeedOfGrowth":
                Ico.Ell(i, 20, 28, 8, 7, Wood); Ico.Cap(i, 20, 22, 20, 12, 1.2f, 1.2f, Leaf);
                Ico.Ell(i, 14, 12, 6, 3.5f, Leaf); Ico.Ell(i, 26, 10, 6, 3.5f, Poison);
                return true;
        }
        return false;
    }

    static void Potion(Image i, Ramp liquid, int size)
    {
        // Larger sizes widen the flask but keep its bottom at y = 36, so bottles of different
        // sizes stand on one line. Size 3 gives r = 13.6 and cy = 22.4, with the cork centred at y
        // = 2.8; size 4 would push the cork's centre to -1.6, off the canvas, so 3 is the upper
        // limit.
        float r = 7 + size * 2.2f, cy = 40 - r - 4;
        Ico.Cap(i, 20, cy - r - 5, 20, cy - r + 2, 3.2f, 3.2f, White);
        Ico.Cap(i, 17, cy - r - 6, 23, cy - r - 6, 1.8f, 1.8f, Wood);
        Ico.Ell(i, 20, cy, r, r, White.WithAlpha(0.9f));
        // Set lower and made flatter than the glass: it spans from 0.55 r above the centre to 0.95
        // r below, leaving empty glass at the top and a thin rim at the sides.
        Ico.Ell(i, 20, cy + r * 0.2f, r - 1.5f, r * 0.75f, liquid);
        i.EllipseFlat(20 - r * 0.4f, cy - r * 0.35f, 1.8f, 2.5f, Rgba.White.WithAlpha(0.9f));
    }

    static void Scroll(Image i, Ramp paper, Ramp? seal, int size)
    {
        Ico.Poly(i, paper, (9, 9), (31, 9), (31, 31), (9, 31));
        // The rollers come after the sheet to cover its upper and lower edges, and are dimmed to
        // stand out from it.
        Ico.Cap(i, 8, 8, 32, 8, 2.8f, 2.8f, paper.Dim());
        Ico.Cap(i, 8, 32, 32, 32, 2.8f, 2.8f, paper.Dim());
        for (int y = 14; y < 27; y += 3) i.Line(13, y, 27, y, paper.Shadow.WithAlpha(0.35f));
        // Size shows only through the ribbon colour, so it has no effect when seal is null.
        if (seal is { } s)
        {
            // Gold, steel and leather ribbons stand for large, medium and small.
            var ribbon = size == 3 ? Gold : size == 2 ? Steel : Leather;
            Ico.Cap(i, 28, 27, 33, 36, 1.2f, 1.2f, ribbon);
            Ico.Cap(i, 30, 27, 36, 34, 1.2f, 1.2f, ribbon);
            Ico.Ell(i, 30, 27, 4, 4, s);
        }
    }

    /// <summary>A small symbol of a stat key, centred at (cx, cy).</summary>
    public static void StatSymbol(Image i, string key, float cx, float cy, float s = 1f)
    {
        // Used only by the shield and the fallback gem; the other shapes name their own ramps, so
        // changing a colour in KeyRamp does not recolour them.
        var r = KeyRamp(key);
        // Must precede the element test, because "RES_FLA" also contains "FLA" and would otherwise
        // lose its shield.
        if (key.StartsWith("RES_", StringComparison.Ordinal)) { Shield(i, cx, cy, 6 * s, Steel); ElementMark(i, key, cx, cy, 3.5f * s); return; }
        if (key.Contains("FLA") || key.Contains("ICE") || key.Contains("POI") || key.Contains("ELE")) { ElementMark(i, key, cx, cy, 7 * s); return; }
        // The first matching case wins. Keys that KeyRamp colours but that have no case here, such
        // as "HP", end as a gem in that colour.
        switch (key)
        {
            case var k when k.StartsWith("ATK", StringComparison.Ordinal): Ico.Cap(i, cx - 6 * s, cy + 6 * s, cx + 5 * s, cy - 5 * s, 1.3f * s, 0.8f * s, Steel); Ico.Cap(i, cx - 6 * s, cy + 1 * s, cx - 1 * s, cy + 6 * s, 0.9f * s, 0.9f * s, Gold); break;
            case var k when k.StartsWith("CRI", StringComparison.Ordinal): Ico.Star(i, cx, cy, 7 * s, Yellow, 0.35f); break;
            case var k when k.StartsWith("CRD", StringComparison.Ordinal): Ico.Star(i, cx - 2 * s, cy, 5.5f * s, Orange, 0.35f); Ico.Star(i, cx + 3 * s, cy + 1 * s, 5 * s, Red, 0.35f); break;
            case var k when k.StartsWith("DEF", StringComparison.Ordinal): Shield(i, cx, cy, 7 * s, r); break;
            case var k when k.StartsWith("ATS", StringComparison.Ordinal): Ico.Bolt(i, cx, cy, 7 * s, Leaf); break;
            // The text is drawn at scale 1 whatever s is, so this symbol does not grow or shrink
            // with the others.
            case var k when k.Contains("EXP"): PixelFont.DrawCentered(i, "EXP", cx, (int)(cy - 3), Leaf.Light, 1, Leaf.Outline); break;
            case var k when k.Contains("GOLD"): Ico.Coin(i, cx, cy, 6 * s, Gold); break;
            case var k when k.Contains("SOULSTONE"): Ico.Crystal(i, cx, cy, 4.5f * s, 7 * s, Purple); break;
            case var k when k.Contains("POWERSTONE"): Ico.Crystal(i, cx, cy, 4.5f * s, 7 * s, Red); break;
            case var k when k.Contains("HOLYSTONE"): Ico.Crystal(i, cx, cy, 4.5f * s, 7 * s, White); break;
            case var k when k.Contains("SKICOOL"): ClockFace(i, cx, cy, 6 * s); break;
            default: Ico.Gem(i, cx, cy, 6 * s, r); break;
        }
    }

    public static void ElementMark(Image i, string key, float cx, float cy, float s)
    {
        // Checked in the same order as in KeyRamp, so a key naming two elements gets matching
        // shape and colour. A key naming none of the first three gets the bolt.
        if (key.Contains("FLA")) Ico.Flame(i, cx, cy, s, Orange);
        else if (key.Contains("ICE")) Ico.Snow(i, cx, cy, s, Ice);
        else if (key.Contains("POI")) Ico.Drop(i, cx, cy, s, Poison);
        else Ico.Bolt(i, cx, cy, s, Electric);
    }

    public static void Shield(Image i, float cx, float cy, float s, Ramp r) =>
        Ico.Poly(i, r, (cx - s, cy - s * 0.9f), (cx + s, cy - s * 0.9f), (cx + s * 0.9f, cy + s * 0.2f), (cx, cy + s * 1.1f), (cx - s * 0.9f, cy + s * 0.2f));

    static void Chest(Image i, Ramp body, Ramp trim, string? what)
    {
        // Body and lid share the edge from (6, 18) to (34, 18), and the trim strip drawn next
        // hides that seam. Moving one means moving all three.
        Ico.Poly(i, body, (6, 18), (34, 18), (33, 34), (7, 34));
        Ico.Poly(i, body.Bright(), (6, 18), (9, 9), (31, 9), (34, 18));
        Ico.Cap(i, 6, 18, 34, 18, 1.5f, 1.5f, trim);
        Ico.Cap(i, 12, 10, 12, 33, 1.3f, 1.3f, trim);
        Ico.Cap(i, 28, 10, 28, 33, 1.3f, 1.3f, trim);
        Ico.Ell(i, 20, 21, 3, 3.5f, Gold);
        i.Set(20, 22, Ink);
        // A plain chest has no contents to announce, so it stops before the badge.
        if (what is null or "BOX") return;
        // The badge is 20 by 20 pixels, so at (20, 0) it exactly fills the upper right quarter of
        // the icon.
        i.Draw(Mini(what), 20, 0);
    }

    /// <summary>A small badge of what a random box holds, for its corner.</summary>
    static Image Mini(string what)
    {
        var m = new Image(20, 20);
        switch (what)
        {
            case "GOLD": Ico.Coin(m, 10, 10, 6, Gold); break;
            case "SOULSTONE": Ico.Crystal(m, 10, 10, 4, 7, Purple); break;
            case "POWERSTONE": Ico.Crystal(m, 10, 10, 4, 7, Red); break;
            case "HOLYSTONE": Ico.Crystal(m, 10, 10, 4, 7, White); break;
            case "RUNEPIECE": Ico.Poly(m, Stone, (10, 3), (16, 9), (12, 17), (5, 12)); break;
            // Reached by "MERCENARY_FRAGMENT" as well as by unlisted contents.
            default: Ico.Poly(m, Blue, (5, 4), (15, 4), (15, 16), (5, 16)); break;
        }
        // Outlined on its own before being pasted, since Finish runs only once the badge has
        // merged with the chest and the two need a dark edge between them.
        m.Outline(0.22f);
        return m;
    }

    static void Bag(Image i, Ramp r)
    {
        Ico.Ell(i, 20, 25, 12, 10, r);
        Ico.Poly(i, r, (14, 16), (26, 16), (23, 10), (17, 10));
        Ico.Cap(i, 14, 16, 26, 16, 1.4f, 1.4f, Gold);
    }

    static void Coins(Image i)
    {
        // The two lower coins come first so that the upper one overlaps both and the pile has
        // depth.
        Ico.Coin(i, 14, 26, 8, Gold);
        Ico.Coin(i, 26, 24, 8, Gold);
        Ico.Coin(i, 20, 16, 8, Gold);
    }

    static void ExpOrb(Image i, string n)
    {
        // The daily, weekly and monthly orbs share orange, so only the letter chosen below tells
        // them apart.
        var r = n switch { "GUILD_EXP" => Blue, "EXP_RANKUP" => Purple, "EXP_DAILY" or "EXP_WEEKLY" or "EXP_MONTHLY" => Orange, _ => Leaf };
        Ico.Ell(i, 20, 20, 14, 14, r);
        Ico.Ell(i, 20, 20, 10, 10, r.Bright(), 0.6f);
        string label = n switch { "XP" => "XP", "GUILD_EXP" => "G", "EXP_DAILY" => "D", "EXP_WEEKLY" => "W", "EXP_MONTHLY" => "M", "EXP_RANKUP" => "R", _ => "EXP" };
        PixelFont.DrawCentered(i, label, 20.5f, 17, White.Highlight, 1, r.Outline);
    }

    static void Book(Image i, Ramp cover, string label)
    {
        // The pages are painted first and reach x = 31, while the cover stops at 29, which leaves
        // a white strip of paper on the right.
        Ico.Poly(i, White, (9, 9), (31, 7), (31, 33), (9, 35));
        Ico.Poly(i, cover, (8, 8), (29, 6), (29, 32), (8, 34));
        Ico.Cap(i, 9, 8, 9, 34, 1.6f, 1.6f, cover.Dim());
        PixelFont.DrawCentered(i, label, 19, 16, Yellow.Highlight, 1, cover.Outline);
    }

    static void Key(Image i, Ramp r, Ramp gem)
    {
        Ico.Ell(i, 12, 12, 7.5f, 7.5f, r);
        // The hole is cut before the shaft and gem are drawn, so that it opens the bow without
        // wiping either of them.
        i.EllipseFlat(12, 12, 3, 3, Rgba.Clear);
        Ico.Cap(i, 16, 16, 32, 32, 2.2f, 2.2f, r);
        Ico.Cap(i, 27, 27, 31, 23, 1.6f, 1.6f, r);
        Ico.Cap(i, 31, 31, 35, 27, 1.6f, 1.6f, r);
        Ico.Gem(i, 12, 12, 2.6f, gem);
    }

    static void Card(Image i, Ramp face, Ramp trim)
    {
        // Nested tiles make the frame: the inner one starts two pixels in and is four smaller each
        // way, leaving a two-pixel border of trim.
        Ico.Tile(i, 8, 4, 24, 32, trim, 3);
        Ico.Tile(i, 10, 6, 20, 28, face, 2);
        Ico.Ell(i, 20, 17, 5, 5, Skin);
        // Overlaps the upper part of the face as a helmet, so it has to follow the skin.
        Ico.Ell(i, 20, 15, 5.5f, 3.5f, Steel);
        Ico.Poly(i, face.Bright(), (13, 30), (14, 24), (26, 24), (27, 30));
    }

    static void Shard(Image i, Ramp r, string? letter)
    {
        Ico.Poly(i, r, (20, 4), (33, 15), (27, 35), (10, 32), (7, 14));
        Ico.Poly(i, r.Bright(), (20, 4), (24, 18), (7, 14));
        // Without a letter the shard carries the rune glyph, the same mark the rune stone has.
        if (letter != null) PixelFont.DrawCentered(i, letter, 20.5f, 18, White.Highlight, 1, r.Outline);
        else Glyph(i, 20, 22, Electric.Light);
    }

    static void Glyph(Image i, float cx, float cy, Rgba c)
    {
        i.Line(cx - 3, cy - 5, cx + 3, cy + 5, c);
        i.Line(cx + 3, cy - 5, cx - 3, cy + 5, c);
        i.Line(cx - 4, cy, cx + 4, cy, c);
    }

    static void ClockFace(Image i, float cx, float cy, float r)
    {
        // The hands scale with r, the long one pointing up and the short one right, so the dial
        // reads three o'clock at every size.
        i.EllipseFlat(cx, cy, r, r, White.Light);
        i.Line(cx, cy, cx, cy - r * 0.75f, Ink);
        i.Line(cx, cy, cx + r * 0.55f, cy, Ink);
    }

    static void Meat(Image i)
    {
        Ico.Cap(i, 8, 32, 16, 24, 2.2f, 2.2f, Bone);
        Ico.Ell(i, 23, 17, 11, 9, Red);
        Ico.Ell(i, 25, 15, 6, 4.5f, Pink, 0.6f);
    }

    static void Calendar(Image i)
    {
        Ico.Tile(i, 6, 8, 28, 26, White, 3);
        // Starts one pixel inside the tile and is two narrower, so the tile's outermost row and
        // columns stay visible around the red header.
        i.FillRect(7, 9, 26, 6, Red.Base);
        Ico.Cap(i, 13, 5, 13, 11, 1.3f, 1.3f, Steel); Ico.Cap(i, 27, 5, 27, 11, 1.3f, 1.3f, Steel);
        // Day cells are 3 pixels wide at x = 10, 16, 22 and 28 and y = 18, 23 and 28, so the last
        // ends at 30, inside the tile's edge.
        for (int y = 0; y < 3; y++) for (int x = 0; x < 4; x++) i.FillRect(10 + x * 6, 18 + y * 5, 3, 3, Steel.Base);
    }

    static void Map(Image i)
    {
        Ico.Poly(i, Bone, (5, 9), (15, 6), (25, 9), (35, 6), (35, 31), (25, 34), (15, 31), (5, 34));
        // The creases join the polygon's corners at x = 15 and x = 25, so they must move with
        // those corners.
        i.Line(15, 6, 15, 31, Bone.Shadow); i.Line(25, 9, 25, 34, Bone.Shadow);
        i.Line(9, 26, 18, 18, Red.Base); i.Line(18, 18, 28, 22, Red.Base);
        PixelFont.Draw(i, "x", 27, 17, Red.Base);
    }

    static void CrossedSwords(Image i)
    {
        // The blades cross at (20, 20), and each one thins towards its lower end.
        Ico.Cap(i, 8, 8, 30, 30, 1.6f, 1.2f, Steel); Ico.Cap(i, 32, 8, 10, 30, 1.6f, 1.2f, Steel);
        Ico.Cap(i, 24, 30, 32, 22, 1.4f, 1.4f, Gold); Ico.Cap(i, 16, 30, 8, 22, 1.4f, 1.4f, Gold);
    }

    static void Windmill(Image i)
    {
        Ico.Poly(i, Wood, (15, 16), (25, 16), (28, 36), (12, 36));
        for (int k = 0; k < 4; k++)
        {
            // Sails sit on the diagonals, which keeps their tips at about y = 2 or lower; a sail
            // of length 15 pointing straight up from y = 15 would touch the canvas edge. The
            // uneven offsets of -0.25 and +0.1 radians make them lean as if turning.
            float a = MathF.PI / 4 + k * MathF.PI / 2;
            Ico.Poly(i, White, (20, 15), (20 + MathF.Cos(a - 0.25f) * 15, 15 + MathF.Sin(a - 0.25f) * 15), (20 + MathF.Cos(a + 0.1f) * 15, 15 + MathF.Sin(a + 0.1f) * 15));
        }
        Ico.Ell(i, 20, 15, 2.2f, 2.2f, Red);
    }

    static void Medal(Image i, Ramp r, Ramp ribbon)
    {
        Ico.Poly(i, ribbon, (12, 4), (19, 4), (22, 18), (15, 18)); Ico.Poly(i, ribbon.Dim(), (21, 4), (28, 4), (25, 18), (18, 18));
        // The ribbons end at y = 18 and the disc begins at y = 16, so painting it second hides
        // their cut ends.
        Ico.Ell(i, 20, 26, 10, 10, r);
        Ico.Star(i, 20, 26, 6, r.Bright(), 0.45f);
    }

    static void Ticket(Image i, Ramp r, bool small = false)
    {
        // The small form is a tag confined to the lower right, leaving the rest of the image to
        // whatever the caller has already drawn.
        if (small)
        {
            Ico.Poly(i, r, (22, 28), (38, 24), (39, 33), (23, 37));
            i.Line(27, 27, 29, 35, r.Shadow);
            return;
        }
        Ico.Poly(i, r, (4, 14), (36, 8), (36, 26), (4, 32));
        // The notches are centred on the slanted ticket's short sides: the left runs from y = 14
        // to 32, middle 23, and the right from 8 to 26, middle 17.
        i.EllipseFlat(4, 23, 2.5f, 3, Rgba.Clear); i.EllipseFlat(36, 17, 2.5f, 3, Rgba.Clear);
        i.Line(13, 12, 13, 30, r.Shadow);
        Ico.Star(i, 24, 19, 5, r.Bright(), 0.45f);
    }

    static void Sigil(Image i, Ramp r, Ramp glow)
    {
        Ico.Ell(i, 20, 20, 14, 14, r);
        // The darker disc leaves a rim four pixels wide, and the same shade later fills the star's
        // centre so that it looks pierced.
        i.EllipseFlat(20, 20, 10, 10, r.Shadow);
        Ico.Star(i, 20, 21, 9, glow, 0.38f);
        i.EllipseFlat(20, 21, 3, 3, r.Shadow);
    }

    static void Letter(Image i, Ramp paper, Ramp seal)
    {
        Ico.Poly(i, paper, (4, 10), (36, 10), (36, 32), (4, 32));
        // The flap's point is at (20, 23), exactly where the seal is centred, so the wax covers
        // the tip.
        Ico.Poly(i, paper.Bright(), (4, 10), (20, 23), (36, 10));
        Ico.Ell(i, 20, 23, 5, 5, seal);
        Ico.Star(i, 20, 23, 3, seal.Bright(), 0.4f);
    }

    static void Ankh(Image i)
    {
        // The loop's hole is filled with the scroll's paper colour instead of being cleared, so
        // the sheet seems to show through. It relies on the caller having used Bone for the paper.
        Ico.Ell(i, 20, 14, 4.5f, 4.5f, Yellow); i.EllipseFlat(20, 14, 2, 2.4f, Bone.Base);
        Ico.Cap(i, 20, 18, 20, 28, 1.4f, 1.4f, Yellow);
        Ico.Cap(i, 14, 20, 26, 20, 1.3f, 1.3f, Yellow);
    }

    static void Mold(Image i, string rank)
    {
        // One ramp, chosen from the text after "Mold_", colours both the plate and its label, so
        // the two agree on the rank.
        var r = MiscIcons.RankRamp(rank);
        Ico.Tile(i, 7, 3, 26, 34, r, 3);
        // The recess ends just above y = 28, where the rank label is placed.
        i.FillRect(10, 6, 20, 22, r.Outline.WithAlpha(0.6f));
        Ico.Ell(i, 20, 16, 5, 5, Dark.WithAlpha(0.7f));
        MiscIcons.RankLabel(i, rank, 20.5f, 28, r);
    }
}
