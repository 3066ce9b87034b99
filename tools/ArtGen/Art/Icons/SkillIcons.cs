/*
 * Turns a skill's name into its icon by looking for words inside the name, so renaming a skill can
 * change its picture. For takes the colour from Element, paints the tile, and reads from the name
 * how many copies the motif has and whether it is big. Motif then draws on a separate layer, which
 * For finishes and lays over the tile. Both Element and Motif run down an ordered list of tests
 * where the first match wins, so the order of the tests is part of the result. Repeat places the
 * copies, and the small shape helpers draw them.
 */
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art.Icons;

/// <summary>
/// Skill icons: a tile in the skill's element colour with its motif (arrow, blade, orb, claw...);
/// multiple, storm and big variants repeat or enlarge the motif, so a family reads as one.
/// </summary>
public static class SkillIcons
{
    /// <summary>
    /// The arms are tried from the top, so a name with two matching words takes the upper one:
    /// "FireArrow" is Orange, not Leather. Names that match nothing become Blue.
    /// </summary>
    public static Ramp Element(string n) => n switch
    {
        _ when Has(n, "Fire", "Flame", "Explosion", "Shelling", "Shells") => Orange,
        _ when Has(n, "Ice") => Ice,
        _ when Has(n, "Poison", "Frog") => Poison,
        _ when Has(n, "Lightning", "Electric") => Electric,
        _ when Has(n, "Blood") => Red,
        _ when Has(n, "Golden", "Healing", "Moon", "Vigor") => Yellow,
        _ when Has(n, "Shadow", "Corrupt", "Decay", "Sneak", "Ritual", "Orb") => Purple,
        _ when Has(n, "Earth", "Crushing", "Slam", "Break") => Wood,
        _ when Has(n, "Crystal", "Fragments", "Shards", "Piece") => Pink,
        _ when Has(n, "Spirit", "Meditation", "Enegy") => Ice,
        _ when Has(n, "Wind", "Vacuum", "Vaq") => Leaf,
        _ when Has(n, "Arrow", "Shot", "Barrage") => Leather,
        _ when Has(n, "Claw", "Nail", "Scratch", "Toenail") => Demon,
        _ => Blue,
    };

    /// <summary>
    /// Matches anywhere in the name and respects case, so "Slice" does not count as "Ice", while
    /// "Ax" is also found in "Axe". The words must be spelled exactly as the skill names spell
    /// them.
    /// </summary>
    static bool Has(string n, params string[] parts) => parts.Any(p => n.Contains(p, StringComparison.Ordinal));

    public static Image For(string n)
    {
        var i = Ico.New();
        var el = Element(n);
        Ico.Tile(i, 0, 0, 40, 40, el.Dim(), 6);
        // A soft light behind the motif.
        i.Ellipse(20, 19, 14, 14, el.WithAlpha(0.45f), 0.5f);
        // The motif needs its own layer: the outline must follow its shape rather than the tile's
        // edge, and motifs that cut holes with Rgba.Clear would otherwise cut through the tile.
        var art = Ico.New();
        // The words for three copies are tested first, so a name holding both "Multi" and "Storm"
        // gets 3, not 5.
        int count = Has(n, "Multi", "Multiple", "Triple") ? 3 : Has(n, "Storm", "Barrage", "Rain", "Shower", "Swarm", "Waves", "Repeat") ? 5 : 1;
        bool big = Has(n, "Big", "Powerful", "Hard", "Strong", "Fury", "Charge", "Wrath");
        Motif(art, n, el, count, big);
        art = Ico.Finish(art);
        i.Draw(art, 0, 0);
        if (big) { Ico.Sparkle(i, 32, 7, 2, el.Highlight); Ico.Sparkle(i, 7, 31, 2, el.Highlight); }
        return i;
    }

    /// <summary>
    /// Each matching branch draws and returns, so special words must stand above general ones;
    /// "FireArrow" ends in the arrow branch and never reaches the flames. What matches no branch
    /// falls through to the blade at the end. Several branches replace count with their own number,
    /// and only some use the size factor s.
    /// </summary>
    static void Motif(Image i, string n, Ramp el, int count, bool big)
    {
        float s = big ? 1.25f : 1f;
        if (Has(n, "Arrow", "Shot", "Barrage"))
        {
            bool guide = Has(n, "Guide");
            var head = Has(n, "Fire") ? Orange : Has(n, "Poison") ? Poison : Has(n, "Bone") ? Bone : Steel;
            var shaft = Has(n, "Bone") ? Bone : Wood;
            if (count == 1) Arrow(i, 8, 32, 32, 8, s, head, shaft);
            else for (int k = 0; k < count; k++)
            {
                // Spreads the arrows evenly around the middle: three sit at -7, 0 and 7, five at
                // -10, -5, 0, 5 and 10. With five, the tails of the odd ones also start 4 px
                // higher, which breaks up the row.
                float o = (k - (count - 1) / 2f) * (count > 3 ? 5 : 7);
                Arrow(i, 10 + o, 32 - (count > 3 ? k % 2 * 4 : 0), 30 + o, 8, 0.75f, head, shaft);
            }
            if (guide) { i.Ellipse(29, 29, 6, 6, Red, 0.4f); i.EllipseFlat(29, 29, 3.5f, 3.5f, Rgba.Clear); i.EllipseFlat(29, 29, 1.5f, 1.5f, Red.Base); }
            return;
        }
        if (Has(n, "Shuriken")) { for (int k = 0; k < 4; k++) { float a = k * MathF.PI / 2 + 0.4f; Ico.Poly(i, Has(n, "Shadow") ? Dark : Has(n, "Wind") ? Leaf : Steel, (20 + MathF.Cos(a) * 14 * s, 20 + MathF.Sin(a) * 14 * s), (20 + MathF.Cos(a + 1.2f) * 4, 20 + MathF.Sin(a + 1.2f) * 4), (20 + MathF.Cos(a - 0.4f) * 3, 20 + MathF.Sin(a - 0.4f) * 3)); } i.EllipseFlat(20, 20, 2, 2, Ink); return; }
        if (Has(n, "Frog")) { Repeat(i, count, (x, y, k) => Frog(i, x, y, k == 0 ? 1f : 0.6f, Has(n, "Poison") ? Poison : Leaf)); return; }
        if (Has(n, "Spirit")) { Repeat(i, count == 1 && Has(n, "Blitz") ? 3 : count, (x, y, k) => Ghost(i, x, y, k == 0 ? 1f : 0.65f)); return; }
        if (Has(n, "Healing")) { Ico.Cross(i, 20, 20, 11, Leaf); Ico.Cross(i, 20, 20, 8, White); return; }
        if (Has(n, "Meditation")) { Ico.Ell(i, 20, 14, 5, 5, Skin); Ico.Ell(i, 20, 27, 11, 6, Blue); Ico.Ell(i, 20, 14, 9, 9, Ice.WithAlpha(0.5f), 0.4f); return; }
        if (Has(n, "Vigor")) { Ico.Ell(i, 20, 18, 8, 7, Skin); Ico.Cap(i, 20, 24, 20, 34, 4, 4, Skin); Ico.Flame(i, 20, 9, 6, Orange); return; }
        if (Has(n, "Ritual")) { i.Ellipse(20, 20, 15, 15, Purple, 0.6f); i.EllipseFlat(20, 20, 12, 12, Rgba.Clear); Ico.Star(i, 20, 20, 11, Pink, 0.4f); return; }
        if (Has(n, "MoonRay")) { Ico.Ell(i, 20, 20, 12, 12, Yellow); i.EllipseFlat(26, 16, 10, 10, Rgba.Clear); return; }
        // Standing above the "Fire" test makes "Fireball" a ball with a small flame instead of
        // flames alone.
        if (Has(n, "Orb", "Ball", "Fireball", "EnegyBall"))
        {
            var r = Has(n, "Fire") ? Orange : Has(n, "Electric") ? Electric : Has(n, "Poison") ? Poison : el;
            Ico.Ell(i, 21, 19, 10 * s, 10 * s, r);
            Ico.Ell(i, 18, 16, 4, 4, r.Bright(), 0.5f);
            if (Has(n, "Fire")) Ico.Flame(i, 12, 29, 6, Orange);
            if (Has(n, "Electric")) Ico.Bolt(i, 11, 29, 6, Electric);
            return;
        }
        if (Has(n, "Lightning")) { Repeat(i, count, (x, y, k) => Ico.Bolt(i, x, y, k == 0 ? 14 : 8, Electric)); return; }
        if (Has(n, "Fire")) { Repeat(i, count, (x, y, k) => Ico.Flame(i, x, y, k == 0 ? 13 : 7, Orange)); return; }
        if (Has(n, "Shelling", "Shells")) { Repeat(i, count == 1 ? 1 : 4, (x, y, k) => { Ico.Ell(i, x, y, k == 0 ? 8 : 5, k == 0 ? 8 : 5, Dark); Ico.Flame(i, x + 6, y - 6, 4, Orange); }); return; }
        if (Has(n, "Crystal", "Fragments", "Shards", "Piece"))
        {
            var r = Has(n, "Ice") ? Ice : Has(n, "Lightning") ? Electric : Has(n, "Explosion") ? Orange : Pink;
            Repeat(i, Has(n, "Fragments", "Shards", "Piece") ? 3 : 1, (x, y, k) => Ico.Crystal(i, x, y, k == 0 ? 7 : 4.5f, k == 0 ? 12 : 7, r));
            return;
        }
        if (Has(n, "Claw", "Nail", "Scratch", "Toenail"))
        {
            var r = Has(n, "Corrupt", "Decay") ? Purple : Has(n, "Steel") ? Steel : Bone;
            // The strokes normally lean 4 px to the left on their way down; for big skills the
            // lower ends move 4 px right, so they stand upright and start thicker.
            for (int k = 0; k < 3; k++) Ico.Cap(i, 12 + k * 6, 8, 8 + k * 6 + (big ? 4 : 0), 32, 1.8f * s, 0.6f, r);
            return;
        }
        if (Has(n, "Spear", "Prick", "Poke"))
        {
            var tip = Has(n, "Poison") ? Poison : Steel;
            // The callback ignores the position from Repeat and shifts by k instead, so the spears
            // lie parallel at 0, 5 and 10 px.
            Repeat(i, count == 1 ? 1 : 3, (x, y, k) => { float o = k * 5; Ico.Cap(i, 7 + o, 33, 27 + o, 13, 1, 1, Wood); Ico.Poly(i, tip, (27 + o, 8), (31 + o, 16), (24 + o, 17)); });
            return;
        }
        if (Has(n, "Ax", "Hack", "Crushing", "Wield", "Sweep", "Break"))
        {
            bool hammer = Has(n, "Wield", "Crushing", "Break");
            Ico.Cap(i, 10, 33, 26, 12, 1.4f, 1.4f, Wood);
            if (hammer) Ico.Poly(i, Steel, (20, 6), (33, 16), (28, 22), (15, 12));
            else Ico.Poly(i, Steel, (22, 8), (33, 10), (32, 22), (26, 17));
            if (Has(n, "Sweep")) Arc(i, el.Light);
            return;
        }
        // Must come before the "Wave" test below, or "ShockWave" would be drawn as a crescent.
        if (Has(n, "Blow", "Bang", "Smash", "Slam", "Burst", "ShockWave", "Explosion", "Gathering", "Exhaust", "Rage"))
        {
            if (Has(n, "Gathering")) { for (int k = 0; k < 8; k++) { float a = k * MathF.PI / 4; Ico.Ell(i, 20 + MathF.Cos(a) * 12, 20 + MathF.Sin(a) * 12, 2, 2, el.Bright()); } Ico.Ell(i, 20, 20, 5, 5, el); return; }
            if (Has(n, "Exhaust")) { for (int k = 0; k < 3; k++) Ico.Ell(i, 11 + k * 9, 26 - k * 5, 5, 5, Stone); return; }
            Burst(i, 20, 20, 15 * (big ? 1.1f : 0.95f), Has(n, "Explosion") ? Orange : Has(n, "Corrupt") ? Purple : Yellow);
            if (Has(n, "Blow", "Bang", "Smash")) { Ico.Ell(i, 20, 20, 6, 5.5f, Skin); for (int k = 0; k < 3; k++) i.Line(16 + k * 3, 16, 16 + k * 3, 19, Skin.Shadow); }
            if (Has(n, "Earth", "Slam", "ShockWave")) { Ico.Poly(i, Wood, (4, 34), (36, 34), (30, 28), (20, 31), (10, 28)); }
            return;
        }
        if (Has(n, "Wave", "Storm"))
        {
            var r = Has(n, "Golden") ? Gold : Has(n, "Blood") ? Red : Has(n, "Vaq", "Vacuum", "Wind") ? Leaf : el.Bright();
            Repeat(i, count == 1 ? 1 : 3, (x, y, k) => Crescent(i, x, y, k == 0 ? 11 : 8, r));
            return;
        }
        // Blades: slashes, cuts and sword skills.
        {
            var blade = Has(n, "Blood") ? Red : Has(n, "Earth") ? Wood : Has(n, "Golden") ? Gold : Steel;
            Repeat(i, count == 1 ? 1 : 3, (x, y, k) =>
            {
                // A single blade stays at 0; three lie at -5, 0 and 5.
                float o = (k - (count == 1 ? 0 : 1)) * 5;
                Ico.Poly(i, blade, (9 + o, 28), (28 + o, 9), (31 + o, 6), (30 + o, 11), (11 + o, 30));
                Ico.Cap(i, 6 + o, 25, 12 + o, 31, 1.2f, 1.2f, Gold);
            });
            if (Has(n, "Slash", "Cut", "Fury")) Arc(i, White.Highlight);
        }
    }

    static void Repeat(Image i, int count, Action<float, float, int> draw)
    {
        if (count <= 1) { draw(20, 20, 0); return; }
        (float, float)[] at = count == 3 ? [(20, 15), (11, 27), (29, 27)] : [(20, 20), (10, 11), (30, 11), (10, 29), (30, 29)];
        // Runs backwards so that place 0, the one callbacks draw larger, lands on top. The loop
        // follows the places, not count: apart from 3, every count above 1 fills all five.
        for (int k = at.Length - 1; k >= 0; k--) draw(at[k].Item1, at[k].Item2, k);
    }

    static void Arrow(Image i, float x0, float y0, float x1, float y1, float s, Ramp head, Ramp shaft)
    {
        Ico.Cap(i, x0, y0, x1, y1, 0.9f * s, 0.9f * s, shaft);
        // Makes the direction a unit vector, so (-dy, dx) points sideways and the head keeps its
        // shape at any angle. Start and end must differ, as a zero length would give NaN corners.
        // From (8, 32) to (32, 8) the tip lands 5 px beyond the end, near (35.5, 4.5).
        float dx = x1 - x0, dy = y1 - y0, l = MathF.Sqrt(dx * dx + dy * dy); dx /= l; dy /= l;
        Ico.Poly(i, head, (x1 + dx * 5 * s, y1 + dy * 5 * s), (x1 - dy * 3 * s, y1 + dx * 3 * s), (x1 + dy * 3 * s, y1 - dx * 3 * s));
        Ico.Poly(i, Red, (x0, y0), (x0 - dy * 3 * s - dx * 3, y0 + dx * 3 * s - dy * 3), (x0 + dx * 4, y0 + dy * 4));
    }

    static void Frog(Image i, float x, float y, float s, Ramp r)
    {
        Ico.Ell(i, x, y + 2 * s, 9 * s, 6 * s, r);
        Ico.Ell(i, x - 4 * s, y - 3 * s, 3 * s, 3 * s, r); Ico.Ell(i, x + 4 * s, y - 3 * s, 3 * s, 3 * s, r);
        i.Set((int)(x - 4 * s), (int)(y - 3 * s), Ink); i.Set((int)(x + 4 * s), (int)(y - 3 * s), Ink);
    }

    static void Ghost(Image i, float x, float y, float s)
    {
        Ico.Ell(i, x, y - 2 * s, 8 * s, 8 * s, Ice);
        // The robe starts at the height of the head's centre and is as wide as its diameter, so
        // the two join without a step; the hem zigzags between 6 and 9 units below y.
        Ico.Poly(i, Ice, (x - 8 * s, y - 2 * s), (x + 8 * s, y - 2 * s), (x + 7 * s, y + 9 * s), (x + 2 * s, y + 6 * s), (x - 3 * s, y + 9 * s), (x - 8 * s, y + 6 * s));
        i.EllipseFlat(x - 2.5f * s, y - 3 * s, 1.3f * s, 1.8f * s, Ink); i.EllipseFlat(x + 2.5f * s, y - 3 * s, 1.3f * s, 1.8f * s, Ink);
    }

    static void Crescent(Image i, float x, float y, float r, Ramp c)
    {
        Ico.Ell(i, x, y, r, r, c);
        // Clears a disc shifted to the left, which leaves the right edge standing. It also clears
        // whatever was drawn there before, so the order of overlapping crescents matters.
        i.EllipseFlat(x - r * 0.45f, y, r * 0.85f, r * 0.95f, Rgba.Clear);
    }

    static void Burst(Image i, float x, float y, float r, Ramp c)
    {
        var p = new (float, float)[16];
        // Alternating the full radius with 0.55 of it over 16 points gives eight spikes.
        for (int k = 0; k < 16; k++) { float a = k * MathF.PI / 8, rr = k % 2 == 0 ? r : r * 0.55f; p[k] = (x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr); }
        i.Polygon(p, c);
    }

    static void Arc(Image i, Rgba c)
    {
        // Negative angles lie above the centre because y grows downwards, so the arc passes over
        // the top. A step of 0.05 at radius 16 is 0.8 px, short enough to leave no gaps.
        for (float a = -2.6f; a < -0.3f; a += 0.05f) i.Blend((int)(20 + MathF.Cos(a) * 16), (int)(24 + MathF.Sin(a) * 16), c);
        for (float a = -2.4f; a < -0.5f; a += 0.06f) i.Blend((int)(20 + MathF.Cos(a) * 14), (int)(24 + MathF.Sin(a) * 14), c.WithAlpha(0.6f));
    }
}
