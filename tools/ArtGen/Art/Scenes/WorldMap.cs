/*
 * Builds a 2000 × 2000 map picture in code, working on a 1000 × 1000 canvas that is doubled at the
 * end. Paint turns scroll positions into canvas points, fills two grids from noise (height and
 * owning chapter), cleans up the heights and then colours sea, beach and ground from them. Road,
 * ring, small props, landmarks and compass are drawn afterwards in that order, later ones covering
 * earlier ones. The props read the finished grids, so the heights have to be settled before
 * Scatter runs. The noise functions at the end depend on nothing but their arguments.
 */
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Art.Scenes;

/// <summary>
/// The world map, 2000 × 2000: one island whose lands follow the chapters (forest in the south-west,
/// desert and fire in the middle, snow and the old tree in the east, the devil's temple in the
/// north), a road from chapter to chapter, the arena's ring and scattered landmarks, kept clear of
/// the spots where the map window puts its chapter and dungeon points. Painted at half size and
/// doubled, so that its pixels match the interface kit's.
/// </summary>
public static class WorldMap
{
    /// <summary>
    /// Size has to stay an even multiple of Half, because Paint enlarges by Size / Half. Distances
    /// and drawing sizes below are plain canvas pixels and do not follow a change of Size.
    /// </summary>
    public const int Size = 2000;
    const int Half = Size / 2;

    // The map window's view, by which a scroll position centres a spot of the picture.
    const float ViewWidth = 1200, ViewHeight = 580;

    /// <summary>Scroll positions (horizontal, vertical; 0..1, vertical from the bottom) of the chapters, in chapter order.</summary>
    public static readonly (float X, float Y)[] ChapterScroll =
    [
        (0f, 0.0658887f), (0f, 0.1948892f), (0.1589391f, 0.0687082f), (0.4356771f, 0.1801849f),
        (0.5475329f, 0.3333023f), (0.7210748f, 0.3458186f), (1f, 0.4179488f), (1f, 0.5483900f),
        (0.9389392f, 0.6703466f), (0.8809866f, 0.7525813f), (0.6769142f, 0.8197136f), (0.4680215f, 0.9425991f),
    ];

    /// <summary>Scroll positions of the dungeons, in dungeon order (gold, soul stone, power stone, holy stone, rune, labyrinth, devil castle).</summary>
    public static readonly (float X, float Y)[] DungeonScroll =
    [
        (0.1350106f, 0.5898184f), (0.05f, 0.35f), (0.32f, 0.30f), (0.75f, 0.12f), (0.2567391f, 0.5277187f), (0.5923276f, 0.7083982f), (0.18f, 0.97f),
    ];

    /// <summary>
    /// Works out to (960, 1028) in the full picture and (480, 514) on the half-size canvas.
    /// </summary>
    public static readonly (float X, float Y) ArenaScroll = (0.45f, 0.48f);

    /// <summary>The picture pixel (from the top-left) that a scroll position centres in the map window's view.</summary>
    public static (float X, float Y) Pixel((float X, float Y) scroll) =>
        (scroll.X * (Size - ViewWidth) + ViewWidth / 2, Size - (scroll.Y * (Size - ViewHeight) + ViewHeight / 2));

    /// <summary>
    /// Lands reads Sand, Ashen and Murk in its own initialiser. Static fields are set in textual
    /// order, so these ramps must stay above it or it would pick up unset values.
    /// </summary>
    static readonly Ramp Sand = Ramp.Of("3a2a10", "b08a48", "d8b470", "ecd498", "fff0c8");
    static readonly Ramp Sea = Ramp.Of("081830", "143a6a", "1e5a94", "3a86c0", "8cc8ec");

    static readonly Ramp Ashen = Ramp.Of("1a1c18", "4a5046", "6a7262", "8c947e", "b4baa2");
    static readonly Ramp Murk = Ramp.Of("140c1a", "2e2036", "44304e", "5c4468", "7a5e86");

    /// <summary>The ground of each chapter's land.</summary>
    static readonly Ramp[] Lands = [Leaf, Stone, Ashen, Leather, Sand, Demon.Dim(), Navy, Purple, White, Leaf.Dim(), Murk, Dark];

    public static Image Paint()
    {
        // An index into this array is a chapter number throughout: owner stores it, and Lands,
        // Prop and Landmark are chosen by it. The first chapter's scroll (0, 0.0659) becomes (600,
        // 1616) and then (300, 808) here.
        var chapters = ChapterScroll.Select(s => Halve(Pixel(s))).ToArray();
        var dungeons = DungeonScroll.Select(s => Halve(Pixel(s))).ToArray();
        var arena = Halve(Pixel(ArenaScroll));
        // Where the window's points, their names and captions sit: landmarks stay off them.
        var keepClear = chapters.Concat(dungeons).Append(arena).ToArray();

        var img = new Image(Half, Half);
        // Height of each pixel, row by row: below 0 is sea, 0 up to shore is beach, and from shore
        // upwards is ground in its owner's colours.
        var land = new float[Half * Half];
        // Filled for sea pixels too, so later steps have to test land before they trust an owner.
        var owner = new int[Half * Half];
        for (int y = 0; y < Half; y++)
            for (int x = 0; x < Half; x++)
            {
                // Low-frequency noise from 0 to 1. It moves the coast by up to 0.35 in height, and
                // the same value roughens the raised ground around the points below.
                float n = Fbm(x / 160f, y / 160f, 1);
                // An island: the sea takes the edges, every point stands on land.
                float dx = (x - Half / 2f) / (Half * 0.47f), dy = (y - Half / 2f) / (Half * 0.49f);
                // One at the centre and zero on an ellipse of 470 by 490 pixels, before noise. In
                // the corners the distance is about 1.47, so even the highest noise leaves them
                // under water.
                float m = 1 - MathF.Sqrt(dx * dx + dy * dy) + (n - 0.5f) * 0.7f;
                foreach (var p in keepClear)
                {
                    // Height falls from 0.55 at a point by 0.45 for each 95 pixels of distance.
                    // Noise takes away at most 0.1, so a disc of about 78 pixels around each point
                    // stays at 0.08 or higher, whatever the island's shape does there.
                    float d = Dist(x, y, p) / 95f;
                    m = MathF.Max(m, 0.55f - d * 0.45f + (n - 0.5f) * 0.2f);
                }
                land[y * Half + x] = m;
                // The nearest chapter owns the ground, with ragged borders.
                float wx = x + (Fbm(x / 50f, y / 50f, 2) - 0.5f) * 70, wy = y + (Fbm(x / 50f, y / 50f, 3) - 0.5f) * 70;
                // The search uses the position shifted by noise of up to 35 pixels each way, which
                // is what frays the borders. On a tie the earlier chapter wins, because the
                // comparison is strict.
                int best = 0; float bd = float.MaxValue;
                for (int c = 0; c < chapters.Length; c++)
                {
                    float d = Dist(wx, wy, chapters[c]);
                    if (d < bd) { bd = d; best = c; }
                }
                owner[y * Half + x] = best;
            }

        const float shore = 0.08f;
        // Specks of land alone in the sea would be dark blots of coast, specks of ground on a beach odd stains.
        Flatten(land, 0, 400, -0.01f);
        // Runs after the sea-level pass and lowers small patches to 0.04, which is still above
        // water, so it makes beach and no new coast.
        Flatten(land, shore, 400, shore / 2);
        for (int y = 0; y < Half; y++)
            for (int x = 0; x < Half; x++)
            {
                float m = land[y * Half + x];
                float detail = Fbm(x / 9f, y / 9f, 4);
                // A threshold from 0 to 15 that repeats every four pixels; testing it against n
                // lets n of 16 pixels through, which mixes two colours without blending them.
                int bayer = Bayer(x, y);
                if (m < 0)
                {
                    // Deeper away from the coast, with short bright wave strokes.
                    float depth = Math.Clamp(-m / 0.35f, 0, 1);
                    // Depth 1 is reached at a height of -0.35. The small islands sunk to -0.01
                    // come out at about 0.03 and so take the shallowest colour.
                    var c = depth < 0.12f ? Sea.Highlight : depth < 0.3f ? Sea.Light : depth < 0.7f ? Sea.Base : Sea.Shadow;
                    // Six of 16 pixels drop to the next darker colour, softening the step between
                    // Light and Base.
                    if (depth >= 0.12f && depth < 0.3f && bayer < 6) c = Sea.Base;
                    // The effect shows between 0.7 and 0.75, where half of the Shadow pixels turn
                    // back to Base.
                    if (depth >= 0.6f && depth < 0.75f && bayer < 8) c = Sea.Base;
                    img.Set(x, y, c);
                    continue;
                }
                if (m < shore)
                {
                    // The strip next to the water, below 0.028, is the brightest. Patches
                    // flattened to 0.04 lie above that and take Light.
                    img.Set(x, y, m < shore * 0.35f ? Sand.Highlight : Sand.Light);
                    continue;
                }
                var r = Lands[owner[y * Half + x]];
                // Light from the upper left across the hills' slopes.
                float slope = (Fbm((x - 1) / 60f, (y - 1) / 60f, 5) - Fbm((x + 1) / 60f, (y + 1) / 60f, 5)) * 60;
                // Detail adds at most 0.2 either way and the dither at most 0.125. On level ground
                // with detail 0.5, dither values 12 to 15 give 0.075 or more and pass the 0.07
                // limit, so a quarter of the pixels are Light and the rest Base.
                float lit = slope * 0.22f + (detail - 0.5f) * 0.4f + (bayer - 7.5f) / 60f;
                img.Set(x, y, lit > 0.3f ? r.Highlight : lit > 0.07f ? r.Light : lit > -0.25f ? r.Base : r.Shadow);
            }

        // The coast's dark line and the borders between lands.
        var ground = (Rgba[])img.Pixels.Clone();
        // The outermost rows and columns are left out so that the four neighbour lookups stay
        // inside the arrays.
        for (int y = 1; y < Half - 1; y++)
            for (int x = 1; x < Half - 1; x++)
            {
                int i = y * Half + x;
                if (land[i] < 0) continue;
                // The line falls on the land side: a land pixel with sea directly beside, above or
                // below it.
                bool coast = land[i - 1] < 0 || land[i + 1] < 0 || land[i - Half] < 0 || land[i + Half] < 0;
                if (coast) { img.Set(x, y, Sand.Shadow); continue; }
                // Comparing with the right and lower neighbours alone keeps the border one pixel
                // thick; testing all four would mark both sides. Beaches carry no border.
                if (land[i] >= shore && (owner[i] != owner[i + 1] || owner[i] != owner[i + Half]))
                    img.Set(x, y, Rgba.Lerp(ground[i], Ink, 0.45f));
            }

        // Short bright strokes on the open sea.
        for (int y = 0; y < Half; y++)
            for (int x = 0; x < Half - 6; x++)
                if (land[y * Half + x] < -0.07f && Hash(x, y, 9) < 0.0025f && land[y * Half + x + 6] < -0.07f)
                    for (int k = 0; k < 5; k++) img.Set(x + k, y - (k == 2 ? 1 : 0), Sea.Light);

        // The ring comes after the road so that it covers the stretch running beneath it. Props
        // are kept off the points but not off the road, so they may overlap it.
        Road(img, chapters);
        Arena(img, arena);
        var rng = new Rng("worldmap");
        Scatter(img, rng, land, owner, chapters, keepClear);
        Landmarks(img, chapters, keepClear);
        Compass(img, 64, 72);
        // Everything above uses half-size coordinates, so the enlargement has to be the last step.
        return img.Scaled(Size / Half);
    }

    /// <summary>Lowers to <paramref name="to"/> every patch standing at <paramref name="level"/> or higher that is smaller than <paramref name="minPixels"/>.</summary>
    static void Flatten(float[] land, float level, int minPixels, float to)
    {
        // A flood fill over the four direct neighbours with its own stack, since recursion over an
        // island of this size could overflow the call stack. Cells are marked when pushed, so none
        // is counted twice.
        var seen = new bool[land.Length];
        var stack = new Stack<int>();
        var blob = new List<int>();
        for (int start = 0; start < land.Length; start++)
        {
            if (seen[start] || land[start] < level) continue;
            blob.Clear();
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                blob.Add(i);
                int x = i % Half, y = i / Half;
                // A -1 stands for a neighbour beyond the edge. Without it, i - 1 at the start of a
                // row would join it to the end of the row above.
                foreach (var n in (ReadOnlySpan<int>)[x > 0 ? i - 1 : -1, x < Half - 1 ? i + 1 : -1, y > 0 ? i - Half : -1, y < Half - 1 ? i + Half : -1])
                    if (n >= 0 && !seen[n] && land[n] >= level) { seen[n] = true; stack.Push(n); }
            }
            // The patch is changed once it is fully counted, because lowering cells during the
            // fill would cut it apart. With a minimum of 400, a patch of 399 is lowered and one of
            // 400 stays.
            if (blob.Count < minPixels) foreach (var i in blob) land[i] = to;
        }
    }

    static (float X, float Y) Halve((float X, float Y) p) => (p.X / 2, p.Y / 2);

    static float Dist(float x, float y, (float X, float Y) p) => MathF.Sqrt((x - p.X) * (x - p.X) + (y - p.Y) * (y - p.Y));

    /// <summary>A trail through the chapters in order, bending a little between them: a dark edge, a pale track, worn spots along it.</summary>
    static void Road(Image img, (float X, float Y)[] pts)
    {
        // Samples of all legs are collected first and then drawn in whole passes. Drawn leg by
        // leg, the dark edge of one would cut across the pale track of the one before.
        var track = new List<(float X, float Y)>();
        for (int c = 0; c + 1 < pts.Length; c++)
        {
            var (ax, ay) = pts[c]; var (bx, by) = pts[c + 1];
            // At least 1, so two chapters on the same spot cause no division by zero here or,
            // through steps, below.
            float len = MathF.Max(1, Dist(ax, ay, pts[c + 1]));
            // The bend: off the straight line, to the side the chapter's number picks.
            float nx = -(by - ay) / len, ny = (bx - ax) / len, bend = (c % 2 == 0 ? 1 : -1) * len * 0.18f;
            // This is the curve's control point, not a point on the road. For a leg of 100 pixels
            // it lies 18 off the straight line, and the road itself bends by half of that, 9
            // pixels, at its middle.
            float mx = (ax + bx) / 2 + nx * bend, my = (ay + by) / 2 + ny * bend;
            // About 1.3 samples per pixel of straight distance, close enough for the small
            // ellipses to merge into an unbroken band.
            int steps = (int)(len * 1.3f);
            for (int s = 0; s <= steps; s++)
            {
                float t = s / (float)steps, u = 1 - t;
                // A quadratic Bézier curve: it starts exactly on chapter c at t = 0 and ends
                // exactly on the next at t = 1, so neighbouring legs join.
                track.Add((u * u * ax + 2 * u * t * mx + t * t * bx, u * u * ay + 2 * u * t * my + t * t * by));
            }
        }
        foreach (var (x, y) in track) img.EllipseFlat(x, y + 0.5f, 2.8f, 2.6f, Rgba.Lerp(Wood.Shadow, Ink, 0.3f));
        foreach (var (x, y) in track) img.EllipseFlat(x, y, 1.7f, 1.5f, Sand.Light);
        // Eleven samples are roughly eight and a half pixels along a leg.
        for (int k = 0; k < track.Count; k += 11) img.Set((int)track[k].X, (int)track[k].Y, Sand.Shadow);
    }

    /// <summary>The arena's ring of stands around a sand floor.</summary>
    static void Arena(Image img, (float X, float Y) at)
    {
        var (cx, cy) = at;
        // The plain stone ellipse is larger and 4 pixels lower than the bright one, so it shows
        // below as the outer wall.
        img.Ellipse(cx, cy + 4, 50, 36, Stone);
        img.Ellipse(cx, cy, 46, 32, Stone.Bright());
        for (int k = 0; k < 24; k++)
        {
            float a = k * MathF.PI / 12;
            // The 24 spokes, 15 degrees apart, run between the floor's edge and the rim of the
            // stands, dividing them into blocks.
            img.Line(cx + MathF.Cos(a) * 36, cy + MathF.Sin(a) * 25, cx + MathF.Cos(a) * 45, cy + MathF.Sin(a) * 31, Stone.Shadow);
        }
        img.EllipseFlat(cx, cy, 34, 23, Sand.Shadow);
        // Moved down one pixel inside the dark ellipse, which leaves a shadow 3 pixels deep at the
        // top and 1 at the bottom.
        img.EllipseFlat(cx, cy + 1, 32, 21, Sand.Base);
        img.EllipseFlat(cx - 6, cy - 4, 18, 10, Sand.Light);
        // Y grows downwards, so the two negative angles are the far side, with red flags, and the
        // two positive ones the near side, with blue.
        foreach (var a in new[] { -2.4f, -0.7f, 0.7f, 2.4f })
        {
            float x = cx + MathF.Cos(a) * 47, y = cy + MathF.Sin(a) * 33;
            img.FillRect((int)x - 1, (int)y - 12, 1, 12, Wood.Shadow);
            img.PolygonFlat([(x, y - 12), (x + 7, y - 10), (x, y - 8)], a < 0 ? Red.Base : Blue.Base);
        }
    }

    /// <summary>Small things of each land (trees, rocks, dunes, lava, crystals...) sprinkled over it.</summary>
    static void Scatter(Image img, Rng rng, float[] land, int[] owner, (float X, float Y)[] chapters, (float X, float Y)[] keepClear)
    {
        // Positions are gathered before anything is drawn, because they have to be sorted by
        // height on the picture first.
        var placed = new List<(float X, float Y)>();
        // This counts attempts, not props: a spot that fails one of the tests below is dropped
        // without a retry.
        for (int n = 0; n < 2600; n++)
        {
            float x = rng.Range(8, Half - 8), y = rng.Range(12, Half - 6);
            int i = (int)y * Half + (int)x;
            // Well above the shore's 0.08, so props keep off the beach and some way back from it.
            if (land[i] < 0.14f) continue;
            // The position is a prop's foot. The blocked box reaches 62 pixels to each side of a
            // point, 40 above and 44 below it.
            if (keepClear.Any(p => MathF.Abs(p.X - x) < 62 && y - p.Y > -40 && y - p.Y < 44)) continue;
            // Rejects a foot less than 9 pixels across and less than 8 down from an accepted one;
            // being close in one direction alone is allowed.
            if (placed.Any(p => MathF.Abs(p.X - x) < 9 && MathF.Abs(p.Y - y) < 8)) continue;
            placed.Add((x, y));
        }
        // Back to front, so that nearer things overlap farther ones.
        foreach (var (x, y) in placed.OrderBy(p => p.Y))
            Prop(img, owner[(int)y * Half + (int)x], x, y, (int)(Rng.Hash($"{x:0}/{y:0}") % 4));
    }

    /// <summary>
    /// Scatter passes a v from 0 to 3, hashed from the rounded position, so the choice of look
    /// takes nothing from the rng that picks the positions. The tests on v below split a land's
    /// props by halves or, for the tower, a quarter.
    /// </summary>
    static void Prop(Image img, int land, float x, float y, int v)
    {
        switch (land)
        {
            case 0: Tree(img, x, y, Leaf, v); break;
            case 1: Rock(img, x, y, Stone, v); break;
            case 2: if (v < 2) DeadTree(img, x, y); else Grave(img, x, y); break;
            case 3: if (v == 0) Tower(img, x, y, Stone); else Rock(img, x, y, Leather, v); break;
            case 4: if (v < 2) Dune(img, x, y); else Cactus(img, x, y); break;
            case 5: if (v < 2) Lava(img, x, y); else Rock(img, x, y, Dark, v); break;
            case 6: if (v < 2) Spire(img, x, y, Navy); else Crystal(img, x, y, Purple); break;
            case 7: if (v < 2) Column(img, x, y); else Crystal(img, x, y, Gold); break;
            case 8: Pine(img, x, y, v); break;
            // Adding 4 selects the larger range of tree sizes, 1.35 to 1.8 instead of 1 to 1.45.
            case 9: Tree(img, x, y, Leaf.Dim(), v + 4); break;
            case 10: if (v < 2) Bubble(img, x, y); else DeadTree(img, x, y); break;
            // Chapter 11 lands here, as would any higher number.
            default: if (v < 2) Spire(img, x, y, Demon); else Bones(img, x, y); break;
        }
    }

    static void Tree(Image i, float x, float y, Ramp leaf, int v)
    {
        // For v = 5, used by the forest landmark, this is 1 + 0.15 + 0.35 = 1.5. As in the other
        // props, (x, y) is the foot and the drawing grows upwards from it.
        float s = 1 + (v % 4) * 0.15f + (v >= 4 ? 0.35f : 0);
        i.FillRect((int)x - 1, (int)(y - 4 * s), 2, (int)(4 * s) + 1, Wood.Shadow);
        // The crown's lower edge is 2 * s above the foot while the trunk reaches 4 * s, so the two
        // overlap and leave no gap.
        i.Ellipse(x, y - 7 * s, 5 * s, 5 * s, leaf);
        i.Ellipse(x - 1, y - 8 * s, 3 * s, 3 * s, leaf.Bright(), 0.6f);
        Edge(i, x, y - 7 * s, 5 * s, 5 * s, leaf.Outline);
    }

    static void Pine(Image i, float x, float y, int v)
    {
        float s = 1 + v * 0.15f;
        i.FillRect((int)x - 1, (int)(y - 3), 2, 4, Wood.Shadow);
        i.Polygon([(x, y - 14 * s), (x + 5 * s, y - 2), (x - 5 * s, y - 2)], Leaf.Dim());
        // The snow shares the tree's tip and must be painted after the green. At s = 1 it is half
        // a pixel wider on each side than the green at that height.
        i.Polygon([(x, y - 14 * s), (x + 3 * s, y - 8 * s), (x - 3 * s, y - 8 * s)], White);
    }

    static void DeadTree(Image i, float x, float y)
    {
        i.Line(x, y, x, y - 10, Wood.Shadow, 1.5f);
        i.Line(x, y - 6, x - 4, y - 10, Wood.Shadow);
        i.Line(x, y - 8, x + 4, y - 12, Wood.Shadow);
    }

    static void Grave(Image i, float x, float y)
    {
        i.Ellipse(x, y - 5, 3, 3, Stone);
        // Covers the lower half of the ellipse, leaving a slab with a rounded top.
        i.FillRect((int)x - 3, (int)y - 5, 6, 5, Stone.Base);
        i.FillRect((int)x - 3, (int)y, 7, 1, Ink.WithAlpha(0.5f));
    }

    static void Rock(Image i, float x, float y, Ramp r, int v)
    {
        float s = 3 + v;
        // The shadow goes down first so that the stone covers its upper part.
        i.EllipseFlat(x, y + 1, s + 1, s * 0.5f, Ink.WithAlpha(0.35f));
        i.Polygon([(x - s, y), (x - s * 0.6f, y - s), (x + s * 0.3f, y - s * 1.2f), (x + s, y - s * 0.3f), (x + s * 0.8f, y)], r);
    }

    static void Tower(Image i, float x, float y, Ramp r)
    {
        i.FillRect((int)x - 3, (int)y - 12, 6, 12, r.Base);
        // Painted over the base block, so the left third of the wall appears lit.
        i.FillRect((int)x - 3, (int)y - 12, 2, 12, r.Light);
        i.FillRect((int)x - 4, (int)y - 14, 8, 2, r.Shadow);
        i.FillRect((int)x - 1, (int)y - 9, 2, 2, Orange.Light);
    }

    static void Dune(Image i, float x, float y)
    {
        i.Ellipse(x, y, 9, 4, Sand);
        i.Line(x - 6, y - 1, x + 3, y - 3, Sand.Highlight);
    }

    static void Cactus(Image i, float x, float y)
    {
        i.Capsule(x, y, x, y - 9, 1.6f, 1.6f, Leaf);
        i.Capsule(x - 3, y - 6, x - 3, y - 8, 1, 1, Leaf);
        i.Capsule(x + 3, y - 4, x + 3, y - 7, 1, 1, Leaf);
    }

    static void Lava(Image i, float x, float y)
    {
        i.EllipseFlat(x, y, 7, 3.5f, Dark.Shadow);
        // The three ellipses shrink from crust to bright core and depend on this order.
        i.EllipseFlat(x, y, 5.5f, 2.5f, Magma.Base);
        i.EllipseFlat(x - 1, y - 1, 3, 1.2f, Magma.Highlight);
    }

    static void Spire(Image i, float x, float y, Ramp r)
    {
        i.Polygon([(x - 3, y), (x, y - 15), (x + 3, y)], r);
        i.Set((int)x, (int)y - 8, Magma.Light);
    }

    static void Crystal(Image i, float x, float y, Ramp r)
    {
        i.Polygon([(x - 3, y), (x - 1, y - 9), (x + 2, y - 7), (x + 3, y)], r);
        i.Set((int)x - 1, (int)y - 7, r.Highlight);
    }

    static void Column(Image i, float x, float y)
    {
        i.FillRect((int)x - 2, (int)y - 11, 4, 11, Bone.Light);
        i.FillRect((int)x - 2, (int)y - 11, 1, 11, Bone.Highlight);
        i.FillRect((int)x - 3, (int)y - 12, 6, 2, Gold.Base);
        i.FillRect((int)x - 3, (int)y - 1, 6, 2, Gold.Shadow);
    }

    static void Bubble(Image i, float x, float y)
    {
        i.EllipseFlat(x, y, 6, 3, Poison.Shadow);
        i.Ellipse(x - 1, y - 1, 2, 2, Poison);
        i.Ellipse(x + 2, y, 1.5f, 1.5f, Poison);
    }

    static void Bones(Image i, float x, float y)
    {
        i.Line(x - 4, y, x + 4, y - 2, Bone.Light, 1.5f);
        i.Ellipse(x + 3, y - 4, 2.5f, 2.2f, Bone);
    }

    static void Edge(Image i, float cx, float cy, float rx, float ry, Rgba c)
    {
        for (int k = 0; k < 24; k++)
        {
            // Runs from 18 to 162 degrees, both ends included, which is the lower side because y
            // grows downwards. The largest crown has a radius of 9, giving steps just under one
            // pixel; a bigger one would need more than 24 points to stay closed.
            float a = MathF.PI * 0.1f + k * MathF.PI * 0.8f / 23;
            i.Set((int)(cx + MathF.Cos(a) * rx), (int)(cy + MathF.Sin(a) * ry), c);
        }
    }

    /// <summary>One big landmark per land, beside its chapter's point where that spot is free.</summary>
    static void Landmarks(Image img, (float X, float Y)[] chapters, (float X, float Y)[] keepClear)
    {
        (float, float)[] offsets = [(-70, -30), (70, -30), (-70, 20), (70, 20), (0, -70), (-90, -60), (90, -60)];
        // Offsets are tried in the order listed and the first that fits is used. If none fits, the
        // chapter gets no landmark.
        for (int c = 0; c < chapters.Length; c++)
            foreach (var (ox, oy) in offsets)
            {
                float x = chapters[c].X + ox, y = chapters[c].Y + oy;
                // The foot needs 40 pixels above it because the tallest landmark, the great tree,
                // reaches that high.
                if (x < 30 || x > Half - 30 || y < 40 || y > Half - 20) continue;
                // The listed offsets all clear the chapter's own point, by 70 or more across or 70
                // up, so a refusal comes from another point. Chapter 0 at (300, 808) takes its
                // first try, (230, 778), since no point lies left of 300.
                if (keepClear.Any(p => MathF.Abs(p.X - x) < 66 && y - p.Y > -52 && y - p.Y < 52)) continue;
                Landmark(img, c, x, y);
                break;
            }
    }

    static void Landmark(Image i, int c, float x, float y)
    {
        i.EllipseFlat(x, y + 2, 20, 6, Ink.WithAlpha(0.35f));
        switch (c)
        {
            case 0: for (int k = 0; k < 5; k++) Tree(i, x - 12 + k * 6, y - (k % 2) * 4, Leaf, 5); break;
            case 1:
                i.Polygon([(x - 22, y), (x - 8, y - 26), (x + 10, y - 30), (x + 22, y)], Stone);
                // The rectangle squares off the lower half of the ellipse, giving an arched
                // opening that reaches the ground.
                i.EllipseFlat(x, y - 6, 7, 8, Ink); i.FillRect((int)x - 7, (int)y - 6, 14, 6, Ink);
                break;
            case 2:
                i.FillRect((int)x - 22, (int)y - 14, 44, 14, Fur.Base);
                i.FillRect((int)x - 22, (int)y - 14, 44, 3, Fur.Light);
                for (int k = -22; k < 22; k += 6) i.FillRect((int)x + k, (int)y - 18, 4, 4, Fur.Base);
                // The graves stand 8 pixels in front of the wall and so are drawn after it.
                for (int k = -18; k < 20; k += 9) Grave(i, x + k, y + 8);
                break;
            case 3:
                Tower(i, x - 12, y, Stone); Tower(i, x + 12, y, Stone);
                i.FillRect((int)x - 10, (int)y - 8, 20, 8, Stone.Shadow);
                for (int k = -8; k < 10; k += 3) i.FillRect((int)x + k, (int)y - 8, 1, 8, Steel.Light);
                break;
            case 4:
                i.Polygon([(x - 16, y), (x, y - 22), (x + 16, y)], Sand);
                // A darker face with the same tip and right corner, which gives the flat triangle
                // a second side.
                i.Polygon([(x, y - 22), (x + 16, y), (x + 4, y)], Sand.Dim());
                Cactus(i, x + 20, y + 2);
                break;
            case 5:
                i.Polygon([(x - 24, y), (x - 6, y - 28), (x + 6, y - 28), (x + 24, y)], Dark);
                // Starts at both corners of the crater, so the lava seems to spill over the rim.
                i.Polygon([(x - 6, y - 28), (x + 6, y - 28), (x + 2, y - 14), (x - 3, y - 18)], Magma);
                i.EllipseFlat(x, y - 30, 6, 3, Magma.Highlight);
                break;
            case 6:
                i.FillRect((int)x - 16, (int)y - 16, 32, 16, Navy.Shadow);
                i.Polygon([(x - 19, y - 16), (x, y - 30), (x + 19, y - 16)], Navy);
                for (int k = -12; k <= 12; k += 8) i.FillRect((int)x + k - 1, (int)y - 11, 2, 5, Yellow.Light);
                break;
            case 7:
                for (int k = -16; k <= 16; k += 8) Column(i, x + k, y);
                // The gable's base is level with the tops of the columns, 12 pixels up, so a
                // change of column height has to be made here as well.
                i.Polygon([(x - 20, y - 12), (x, y - 24), (x + 20, y - 12)], Gold);
                break;
            case 8: for (int k = 0; k < 4; k++) Pine(i, x - 12 + k * 8, y - (k % 2) * 3, 3); break;
            case 9:
                i.Capsule(x, y, x, y - 20, 4, 3, Wood);
                i.Ellipse(x, y - 28, 20, 12, Leaf.Dim());
                i.Ellipse(x - 5, y - 31, 10, 6, Leaf, 0.7f);
                break;
            case 10:
                i.EllipseFlat(x, y - 3, 22, 8, Purple.Shadow);
                i.EllipseFlat(x, y - 4, 18, 6, Poison.Shadow);
                for (int k = -12; k <= 12; k += 8) Bubble(i, x + k, y - 4);
                DeadTree(i, x + 20, y - 2);
                break;
            default:
                i.Polygon([(x - 18, y), (x - 18, y - 16), (x, y - 28), (x + 18, y - 16), (x + 18, y)], Dark);
                i.Polygon([(x - 4, y), (x - 4, y - 10), (x, y - 14), (x + 4, y - 10), (x + 4, y)], Demon);
                // The spires stand outside the gate's walls, which end 18 pixels from the centre.
                Spire(i, x - 24, y, Demon); Spire(i, x + 24, y, Demon);
                break;
        }
    }

    /// <summary>A compass rose in the sea.</summary>
    static void Compass(Image i, float x, float y)
    {
        i.EllipseFlat(x, y, 22, 22, Sea.Shadow);
        i.EllipseFlat(x, y, 20, 20, Bone.Shadow);
        i.EllipseFlat(x, y, 18, 18, Bone.Light);
        i.Polygon([(x, y - 20), (x + 5, y), (x, y + 20), (x - 5, y)], Gold);
        i.Polygon([(x - 20, y), (x, y - 4), (x + 20, y), (x, y + 4)], Steel);
        // Drawn over both needles to recolour the upper half of the vertical one as north.
        i.PolygonFlat([(x, y - 20), (x + 5, y), (x - 5, y)], Red.Base);
        PixelFont.DrawCentered(i, "N", x + 0.5f, (int)y - 31, Bone.Highlight, 1, Ink);
    }

    // ---- noise ----

    static float Hash(int x, int y, int seed)
    {
        // Relies on integer multiplication wrapping on overflow; in a checked context it would
        // throw for ordinary coordinates.
        uint h = (uint)(x * 374761393) + (uint)(y * 668265263) + (uint)(seed * 2147483647);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps 24 bits, which a float holds exactly, and yields 0 to 1 with both ends possible.
        return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
    }

    static float Value(float x, float y, int seed)
    {
        // Floor rather than a plain cast, because the slope samples go just below zero and a cast
        // would round them towards the wrong cell.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        // Smooths the fractions so that the slope is zero at the lattice lines; straight
        // interpolation would show creases there.
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        // Blends the four corners in expanded form. With both fractions at 0.5 it gives (a + b + c
        // + d) / 4.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Fbm(float x, float y, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < 4; o++)
        {
            // Octaves take seeds seed * 31 to seed * 31 + 3, so calls with different whole seeds
            // share no lattice.
            sum += Value(x, y, seed * 31 + o) * amp;
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        // The weights add up to 0.9375, and dividing by them brings the result back to the range 0
        // to 1.
        return sum / norm;
    }

    /// <summary>
    /// Holds 0 to 15 once each, spread so that any threshold gives an even pattern.
    /// </summary>
    static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    static int Bayer(int x, int y) => Bayer4[(y & 3) * 4 + (x & 3)];
}
