/*
 * Paints the interface kit and packs it into one sheet. Jobs hands out a single job; when that
 * runs, it walks Items, which yields a name, a picture and a nine-slice border at a time, and each
 * triple goes into a SheetBuilder that the sink then takes. The painters start from a fresh Image
 * and layer shapes from back to front, so the order of their calls decides what covers what.
 * Several call Outline once the shapes stand and add shines or lettering afterwards, which keeps
 * those out of the outline pass. The only shared state is the set of colour ramps, which are never
 * reassigned.
 */
using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using static Tenwave.ArtGen.Core.Palette;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The interface kit, "ui/kit.png": window frames, panels, buttons (released and pressed), tabs,
/// gauges, slots, toggles, badges and banners. Stretchable sprites carry nine-slice borders
/// (left, bottom, right, top in pixels) in the sidecar. One look throughout: dark navy bodies,
/// bronze and gold rims, bevelled light from the upper left.
/// </summary>
public sealed class UiGenerator : IGenerator
{
    /// <summary>
    /// MainScreenGenerator answers to the same kind, so the two are told apart by their job and
    /// sheet names, "kit" here and "mainscreen" there.
    /// </summary>
    public string Kind => "ui";

    /// <summary>
    /// Ramps that the shared Palette is not asked for; the five hex shades run from darkest to
    /// lightest.
    /// </summary>
    static readonly Ramp Bronze = Ramp.Of("2a1608", "7a4a1c", "b07a34", "d8a850", "f4d88a");
    static readonly Ramp Body = Ramp.Of("0c0e1c", "181c34", "222848", "2e365c", "3c4670");
    static readonly Ramp Paper = Ramp.Of("4a3420", "c8ac80", "e4cfa4", "f2e4c4", "fff6e0");

    /// <summary>
    /// The lambda paints nothing until the job is run with a sink, so listing the jobs stays cheap.
    /// </summary>
    public IEnumerable<Job> Jobs() => [new Job(Kind, "kit", sink =>
    {
        var b = new SheetBuilder { PixelsPerUnit = 100 };
        // One number serves all four sides: 8 becomes [8, 8, 8, 8]. A border of 0 is passed as
        // null, which marks a sprite without nine-slice data.
        foreach (var (n, img, border) in Items()) b.Add(n, img, 0.5f, 0.5f, border == 0 ? null : [border, border, border, border]);
        sink.AddSheet("ui", "kit", b, maxWidth: 512);
    })];

    /// <summary>
    /// A lazy iterator: each picture is painted as the caller reaches it, and a second walk paints
    /// them all again. The names become the sprite names in the sheet, and the border must cover
    /// whatever has to keep its shape when stretched, such as rounded corners.
    /// </summary>
    public static IEnumerable<(string Name, Image Img, int Border)> Items()
    {
        yield return ("imgNull", new Image(4, 4), 0);
        yield return ("window_frame", Window(64, 64), 20);
        yield return ("window_title", Ribbon(96, 28, Red), 12);
        yield return ("panel_dark", Panel(32, 32, Body, Bronze.Dim()), 8);
        yield return ("panel_light", Panel(32, 32, Paper, Bronze), 8);
        yield return ("panel_inset", Inset(32, 32), 6);
        // Each colour yields a pair from the same ramp, for instance "button_blue" and
        // "button_blue_pressed", equal in size and border so that one can replace the other in
        // place.
        foreach (var (name, r) in new[] { ("blue", Blue), ("green", Leaf), ("red", Red), ("yellow", Gold), ("gray", Steel), ("purple", Purple) })
        {
            yield return ($"button_{name}", Button(64, 28, r, false), 10);
            yield return ($"button_{name}_pressed", Button(64, 28, r, true), 10);
        }
        // Painted with the same arguments as the blue pair above, under names of their own.
        yield return ("but_UnPress", Button(64, 28, Blue, false), 10);
        yield return ("but_Press", Button(64, 28, Blue, true), 10);
        yield return ("tab_UnPress", Tab(64, 28, Body.Bright(), false), 10);
        yield return ("tab_Press", Tab(64, 28, Gold, true), 10);
        yield return ("sideBut_UnPress", Button(32, 32, Navy, false), 10);
        yield return ("sideBut_Press", Button(32, 32, Gold, true), 10);
        yield return ("button_close", Round(28, Red, g => { g.Capsule(9, 9, 19, 19, 1.6f, 1.6f, White); g.Capsule(19, 9, 9, 19, 1.6f, 1.6f, White); }), 0);
        yield return ("button_back", Round(28, Blue, g => { g.Polygon([(7, 14), (15, 7), (15, 21)], White); g.FillRect(14, 12, 8, 5, White.Base); }), 0);
        yield return ("button_plus", Round(28, Leaf, g => { g.FillRect(8, 13, 12, 3, White.Highlight); g.FillRect(13, 8, 3, 12, White.Highlight); }), 0);
        yield return ("button_minus", Round(28, Red, g => g.FillRect(8, 13, 12, 3, White.Highlight)), 0);
        yield return ("button_info", Round(28, Blue, g => PixelFont.DrawCentered(g, "I", 14.5f, 10, White.Highlight)), 0);
        yield return ("arrow_left", Arrow(false), 0);
        yield return ("arrow_right", Arrow(true), 0);
        yield return ("arrow_down", ArrowDown(), 0);
        // Back and fill sizes belong together: GaugeBack keeps a 2 pixel rim, so 48 × 10 leaves a
        // 44 × 6 hollow, exactly the size of the fills below. The loading bar follows the same
        // sum, 96 × 14 around 92 × 10. Change one and the other has to follow.
        yield return ("gauge_back", GaugeBack(48, 10), 4);
        yield return ("gauge_hp", Fill(44, 6, Red), 2);
        yield return ("gauge_hp_boss", Fill(44, 6, Demon), 2);
        yield return ("gauge_hp_friend", Fill(44, 6, Leaf), 2);
        yield return ("gauge_mp", Fill(44, 6, Blue), 2);
        yield return ("gauge_sp", Fill(44, 6, Yellow), 2);
        yield return ("gauge_exp", Fill(44, 6, Poison), 2);
        yield return ("gauge_white", Fill(44, 6, White), 2);
        yield return ("gauge_boss_frame", BossFrame(96, 20), 8);
        yield return ("slider_knob", Round(16, Gold, _ => { }), 0);
        yield return ("hp_enemy", Fill(44, 6, Red), 2);
        yield return ("hp_friend", Fill(44, 6, Leaf), 2);
        foreach (var e in new[] { "FLA", "ICE", "POI", "ELE" }) yield return ($"debuff_{e}", Debuff(e), 0);
        yield return ("slot", Slot(48, 48), 10);
        yield return ("slot_select", SlotSelect(48, 48), 10);
        yield return ("newOne", NewDot(), 0);
        yield return ("lock_On", LockIcon(true), 0);
        yield return ("lock_Off", LockIcon(false), 0);
        yield return ("toggle_on", Toggle(true), 0);
        yield return ("toggle_off", Toggle(false), 0);
        yield return ("checkbox_on", Check(true), 0);
        yield return ("checkbox_off", Check(false), 0);
        yield return ("scroll_track", Panel(8, 32, Body.Dim(), Body), 3);
        yield return ("scroll_handle", Panel(8, 24, Bronze, Bronze.Dim()), 3);
        // The name is passed along as well because Wave picks the shape by it; the ramp alone
        // would not tell the boss apart.
        foreach (var (n, r) in new[] { ("wave_empty", Stone), ("wave_clear", Leaf), ("wave_current", Gold), ("wave_boss", Red) }) yield return (n, Wave(n, r), 0);
        yield return ("ui_LevelUp", Banner("LEVEL UP", Gold), 0);
        yield return ("ui_RankUp", Banner("RANK UP", Purple), 0);
        Ramp[] eggs = [White, Leaf, Blue, Purple, Gold, Pink];
        // The index is part of the sprite name and also selects the spot colour in Egg, so
        // reordering the ramps changes both looks at that number.
        for (int k = 0; k < 6; k++) yield return ($"egg_{k}", Egg(eggs[k], k), 0);
        yield return ("auto_On", Auto(true), 0);
        yield return ("auto_Off", Auto(false), 0);
        yield return ("skillSlot", SkillSlot(), 10);
        yield return ("cooldown_cover", Cover(48), 0);
        Ramp[] frames = [Steel, Bronze, Gold, Ice, Purple, Red];
        // The index selects the ramp and, inside IconFrame, the number of stars and the studs.
        for (int k = 0; k < 6; k++) yield return ($"iconFrame_{k}", IconFrame(frames[k], k), 0);
        yield return ("title_logo", Logo(), 0);
        yield return ("loading_bar_back", GaugeBack(96, 14), 6);
        yield return ("loading_bar_fill", Fill(92, 10, Gold), 3);
        yield return ("speech_bubble", Bubble(), 8);
        yield return ("speech_tail", BubbleTail(), 0);
        yield return ("shadow", Shadow(), 0);
        yield return ("red_dot_count", NewDot(), 0);
        yield return ("divider", Divider(), 0);
        yield return ("rank_back", Panel(32, 32, White, White.Dim()), 8);
        yield return ("icon_0", NotifySmall(), 0);
        yield return ("icon_1", AppIcon(), 0);
        yield return ("windmill", Windmill(), 0);
        yield return ("carriage", Carriage(), 0);
        yield return ("drawBox_closed", DrawBox(false), 0);
        yield return ("drawBox_open", DrawBox(true), 0);
        // The shop and board pieces join the same sheet with their own borders, so their names
        // share one namespace with those above.
        foreach (var item in ShopKitArt.Items()) yield return item;
        foreach (var item in BoardKitArt.Items()) yield return item;
    }

    /// <summary>
    /// Three layers: a bronze plate, a body inset by 5, and a gradient inset by 7 that replaces the
    /// flat middle. At height 64 the gradient starts at row 7 with Body.Light and reaches 49/50 of
    /// the way to Body.Shadow at row 56. The rounded test keeps it from squaring off the body's
    /// corners. The gold studs come last, centred 5 pixels in from the edges, well inside the 20
    /// pixel border, so stretching leaves them round.
    /// </summary>
    static Image Window(int w, int h)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Bronze, 8);
        Ico.Tile(i, 5, 5, w - 10, h - 10, Body, 5);
        for (int y = 7; y < h - 7; y++)
            for (int x = 7; x < w - 7; x++)
                if (Ico.InRounded(x - 7, y - 7, w - 14, h - 14, 3)) i.Set(x, y, Rgba.Lerp(Body.Light, Body.Shadow, (y - 7) / (float)(h - 14)));
        foreach (var (x, y) in new[] { (5, 5), (w - 6, 5), (5, h - 6), (w - 6, h - 6) }) { i.Ellipse(x, y, 3.2f, 3.2f, Gold); }
        return i;
    }

    static Image Ribbon(int w, int h, Ramp r)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Bronze, 4);
        Ico.Tile(i, 3, 3, w - 6, h - 6, r, 3);
        i.FillRect(5, 5, w - 10, 2, r.Highlight.WithAlpha(0.6f));
        return i;
    }

    /// <summary>
    /// The corner radii shrink with the smaller side so that narrow pieces stay valid: a 32 × 32
    /// panel gets 4 and 3, while the 8 pixel wide scroll bar gets 8 / 3 = 2 and 8 / 4 = 2. The rim
    /// is 2 pixels either way.
    /// </summary>
    static Image Panel(int w, int h, Ramp fill, Ramp rim)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, rim, Math.Min(4, Math.Min(w, h) / 3));
        Ico.Tile(i, 2, 2, w - 4, h - 4, fill, Math.Min(3, Math.Min(w, h) / 4));
        return i;
    }

    /// <summary>
    /// The dark lines run only along the top and the left. With light coming from the upper left,
    /// that reads as a hollow rather than a raised panel.
    /// </summary>
    static Image Inset(int w, int h)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Body.Dim(), 4);
        i.FillRect(2, 2, w - 4, 2, Ink.WithAlpha(0.6f));
        i.FillRect(2, 2, 2, h - 4, Ink.WithAlpha(0.6f));
        return i;
    }

    /// <summary>
    /// Two tiles make the depth: a dim one below and the face, h - 3 tall, above it. At height 28
    /// the released face covers rows 0 to 24 and leaves a 3 pixel lip; the pressed one covers rows
    /// 2 to 26 and leaves 1. Both states fill the same canvas, so swapping the sprites moves only
    /// the face.
    /// </summary>
    public static Image Button(int w, int h, Ramp r, bool pressed)
    {
        var i = new Image(w, h);
        int drop = pressed ? 1 : 3;
        Ico.Tile(i, 0, drop, w, h - drop, r.Dim(), 6);
        Ico.Tile(i, 0, pressed ? 2 : 0, w, h - 3, pressed ? r.Dim() : r, 6);
        // The light line stops 6 pixels short of either end, the corner radius, so it does not run
        // into the rounding.
        if (!pressed) for (int x = 6; x < w - 6; x++) i.Blend(x, 3, r.Highlight.WithAlpha(0.8f));
        return i;
    }

    static Image Tab(int w, int h, Ramp r, bool on)
    {
        var i = new Image(w, h);
        // The tile is 6 pixels taller than the picture, as much as its corner radius, so the
        // rounded bottom falls outside and the tab ends in a straight edge that can sit on a
        // panel. This relies on drawing past the image being cut off.
        Ico.Tile(i, 0, 0, w, h + 6, on ? r : r.Dim(), 6);
        if (on) for (int x = 6; x < w - 6; x++) i.Blend(x, 3, r.Highlight);
        return i;
    }

    /// <summary>
    /// The dim disc sits one pixel lower than the face and shows as a lip beneath it. The mark is a
    /// callback in the picture's own pixels, run after the outline so that the symbol gets no rim;
    /// the slider knob passes an empty one.
    /// </summary>
    static Image Round(int s, Ramp r, Action<Image> mark)
    {
        var i = new Image(s, s);
        i.Ellipse(s / 2f, s / 2f + 1, s / 2f - 1, s / 2f - 1, r.Dim());
        i.Ellipse(s / 2f, s / 2f, s / 2f - 1.5f, s / 2f - 1.5f, r);
        i.Outline(0.22f);
        mark(i);
        return i;
    }

    /// <summary>
    /// The left points are the right ones mirrored by x' = 24 - x: 5 becomes 19 and 21 becomes 3.
    /// Keep them in step so that the pair lines up.
    /// </summary>
    static Image Arrow(bool right)
    {
        var i = new Image(24, 28);
        (float, float)[] p = right ? [(5, 3), (21, 14), (5, 25)] : [(19, 3), (3, 14), (19, 25)];
        i.Polygon(p, Gold);
        i.Outline(0.22f);
        return i;
    }

    /// <summary>The right arrow turned to point down (a picture of its own: a rotated child under a flipped parent is drawn off its place).</summary>
    static Image ArrowDown()
    {
        // Canvas and points are the right arrow's with x and y swapped: 24 × 28 becomes 28 × 24,
        // and its tip (21, 14) becomes (14, 21).
        var i = new Image(28, 24);
        i.Polygon([(3, 5), (25, 5), (14, 21)], Gold);
        i.Outline(0.22f);
        return i;
    }

    static Image GaugeBack(int w, int h)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Bronze.Dim(), 3);
        i.FillRect(2, 2, w - 4, h - 4, Ink);
        return i;
    }

    /// <summary>
    /// Every row has a single colour, so widening the bar does not show. At height 6 rows 0 to 2
    /// are Highlight, 3 and 4 Light, and row 5 starts as Base but is overwritten by the Shadow line
    /// below. At height 10 the split is four, three and two rows, plus the Shadow row.
    /// </summary>
    static Image Fill(int w, int h, Ramp r)
    {
        var i = new Image(w, h);
        for (int y = 0; y < h; y++)
        {
            var c = y < h * 0.34f ? r.Highlight : y < h * 0.67f ? r.Light : r.Base;
            i.FillRect(0, y, w, 1, c);
        }
        i.FillRect(0, h - 1, w, 1, r.Shadow);
        return i;
    }

    /// <summary>
    /// The red corner pieces are drawn after the ink, so they also cut across the upper corners of
    /// the hollow.
    /// </summary>
    static Image BossFrame(int w, int h)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Bronze, 5);
        i.FillRect(4, 4, w - 8, h - 8, Ink);
        i.Polygon([(0, 0), (10, 0), (0, 10)], Red);
        i.Polygon([(w, 0), (w - 10, 0), (w, 10)], Red);
        return i;
    }

    /// <summary>
    /// The element key picks both the tile's ramp and the mark, so a new key has to be known to
    /// KeyRamp and ElementMark alike.
    /// </summary>
    static Image Debuff(string e)
    {
        var i = new Image(16, 16);
        var r = ItemIcons.KeyRamp(e);
        Ico.Tile(i, 0, 0, 16, 16, r.Dim(), 3);
        // The 12 × 12 samples are read at 4 + x * 32 / 12. Multiplying first matters in whole
        // numbers: x = 1 reads column 6, x = 2 column 9 and x = 11 column 33, whereas 32 / 12 on
        // its own would give 2 and stop at column 26. Clear samples are skipped so that the tile
        // shows around the mark.
        var big = new Image(40, 40);
        ItemIcons.ElementMark(big, e, 20, 20, 13);
        // Element marks drawn large, then sampled down by whole steps to stay crisp.
        for (int y = 0; y < 12; y++) for (int x = 0; x < 12; x++) { var c = big.Get(4 + x * 32 / 12, 4 + y * 32 / 12); if (c.A > 0) i.Set(2 + x, 2 + y, c); }
        return i;
    }

    static Image Slot(int w, int h)
    {
        var i = new Image(w, h);
        Ico.Tile(i, 0, 0, w, h, Bronze.Dim(), 6);
        for (int y = 4; y < h - 4; y++)
            for (int x = 4; x < w - 4; x++)
                if (Ico.InRounded(x - 4, y - 4, w - 8, h - 8, 3)) i.Set(x, y, Rgba.Lerp(Body.Base, Body.Shadow, (y - 4) / (float)(h - 8)));
        return i;
    }

    /// <summary>
    /// Only the ring between the two rounded shapes is set, 3 pixels wide; the middle stays clear
    /// so that the slot shows through. (x + y) % 4 gives diagonal stripes, two pixels of each
    /// colour in turn.
    /// </summary>
    static Image SlotSelect(int w, int h)
    {
        var i = new Image(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool outer = Ico.InRounded(x, y, w, h, 6), inner = Ico.InRounded(x - 3, y - 3, w - 6, h - 6, 4);
                if (outer && !inner) i.Set(x, y, (x + y) % 4 < 2 ? Yellow.Highlight : Gold.Light);
            }
        return i;
    }

    /// <summary>
    /// The white glint is set after the outline, which leaves it a clean single pixel.
    /// </summary>
    static Image NewDot()
    {
        var i = new Image(12, 12);
        i.Ellipse(6, 6, 5, 5, Red);
        i.Outline(0.22f);
        i.Set(4, 3, Rgba.White);
        return i;
    }

    /// <summary>
    /// The shackle is a steel ellipse whose middle is erased with Rgba.Clear. When unlocked, a 6 ×
    /// 6 patch from (14, 9) is erased too, opening the right leg. Both cuts must come before the
    /// body is drawn, or they would bite into it.
    /// </summary>
    static Image LockIcon(bool locked)
    {
        var i = new Image(24, 24);
        i.Ellipse(12, 9, 5.5f, 6, Steel);
        i.EllipseFlat(12, 9.5f, 3, 3.5f, Rgba.Clear);
        if (!locked) i.FillRect(14, 9, 6, 6, Rgba.Clear);
        Ico.Tile(i, 5, 10, 14, 12, locked ? Gold : Leaf, 2);
        i.FillRect(11, 14, 2, 4, Ink);
        i.Outline(0.22f);
        return i;
    }

    /// <summary>
    /// The knob centres, 30 and 10, mirror each other about the middle of the 40 pixel track.
    /// </summary>
    static Image Toggle(bool on)
    {
        var i = new Image(40, 20);
        Ico.Tile(i, 0, 0, 40, 20, on ? Leaf : Stone.Dim(), 9);
        i.Ellipse(on ? 30 : 10, 10, 7.5f, 7.5f, White);
        i.Outline(0.22f);
        return i;
    }

    static Image Check(bool on)
    {
        var i = new Image(20, 20);
        Ico.Tile(i, 0, 0, 20, 20, Body.Bright(), 4);
        if (on) { i.Capsule(5, 10, 9, 14, 1.4f, 1.4f, Leaf); i.Capsule(9, 14, 15, 5, 1.4f, 1.4f, Leaf); }
        return i;
    }

    static Image Wave(string n, Ramp r)
    {
        var i = new Image(16, 16);
        // The boss marker is a skull that ignores the ramp passed in, so it returns before the
        // round markers are drawn.
        if (n == "wave_boss")
        {
            i.Ellipse(8, 7, 6, 5.5f, Bone);
            i.Polygon([(4, 10), (12, 10), (11, 14), (5, 14)], Bone);
            i.EllipseFlat(6, 7, 1.4f, 1.6f, Ink); i.EllipseFlat(10, 7, 1.4f, 1.6f, Ink);
            i.Outline(0.22f);
            return i;
        }
        i.Ellipse(8, 8, 6, 6, r);
        if (n == "wave_current") i.Ellipse(8, 8, 3, 3, r.Bright());
        i.Outline(0.22f);
        return i;
    }

    static Image Banner(string text, Ramp r)
    {
        // The width follows the text: 14 pixels are kept on either side, of which the plate, inset
        // by 8, takes the inner 6. A longer caption therefore needs no other change.
        int w = PixelFont.Measure(text, 3) + 28, h = 34;
        var i = new Image(w, h);
        i.Polygon([(0, 6), (12, 6), (12, 30), (0, 30), (6, 18)], r.Dim());
        i.Polygon([(w, 6), (w - 12, 6), (w - 12, 30), (w, 30), (w - 6, 18)], r.Dim());
        Ico.Tile(i, 8, 2, w - 16, 28, r, 4);
        i.Outline(0.22f);
        // Lettering goes on after Outline and brings its own outline colour instead.
        PixelFont.DrawCentered(i, text, w / 2f, 6, White.Highlight, 3, r.Outline, Yellow.Light);
        return i;
    }

    static Image Egg(Ramp r, int k)
    {
        var i = new Image(32, 40);
        i.Ellipse(16, 23, 12, 15, r);
        var spot = k % 2 == 0 ? r.Dim() : Gold;
        // The remainder makes the spots zigzag: s = 0 to 3 gives x 10, 17, 10, 17 while y steps
        // 16, 21, 26, 31.
        for (int s = 0; s < 4; s++) i.EllipseFlat(10 + (s * 7) % 14, 16 + s * 5, 2.2f, 1.8f, spot.Base);
        i.Outline(0.22f);
        i.EllipseFlat(11, 15, 2, 3, Rgba.White.WithAlpha(0.8f));
        return i;
    }

    static Image Auto(bool on)
    {
        var i = new Image(48, 48);
        i.Ellipse(24, 25, 21, 21, on ? Leaf.Dim() : Stone.Dim());
        i.Ellipse(24, 24, 19, 19, on ? Leaf : Stone);
        i.Outline(0.22f);
        PixelFont.DrawCentered(i, "AUTO", 24.5f, 15, White.Highlight, 1, Ink);
        PixelFont.DrawCentered(i, on ? "ON" : "OFF", 24.5f, 26, on ? Yellow.Highlight : Stone.Light, 1, Ink);
        return i;
    }

    static Image SkillSlot()
    {
        var i = new Image(48, 48);
        Ico.Tile(i, 0, 0, 48, 48, Gold.Dim(), 8);
        Ico.Tile(i, 4, 4, 40, 40, Body, 6);
        return i;
    }

    /// <summary>
    /// Uses the same 48 pixel size and radius 6 as the slot sprite, so the dark cover matches that
    /// sprite's outer shape.
    /// </summary>
    static Image Cover(int s)
    {
        var i = new Image(s, s);
        for (int y = 0; y < s; y++) for (int x = 0; x < s; x++) if (Ico.InRounded(x, y, s, s, 6)) i.Set(x, y, new Rgba(0, 0, 0, 150));
        return i;
    }

    static Image IconFrame(Ramp r, int k)
    {
        var i = new Image(68, 68);
        for (int y = 0; y < 68; y++)
            for (int x = 0; x < 68; x++)
            {
                // Only the 4 pixel ring between the two shapes is painted, leaving a clear 60 × 60
                // opening for the icon.
                bool outer = Ico.InRounded(x, y, 68, 68, 8), inner = Ico.InRounded(x - 4, y - 4, 60, 60, 6);
                if (outer && !inner) i.Set(x, y, y < 20 ? r.Light : y < 48 ? r.Base : r.Shadow);
            }
        i.Outline(0.22f);
        // The row of stars is centred on x = 34 with 10 pixels between them and stops growing at
        // four: k = 0 has none, k = 3 puts them at 24, 34 and 44, and k = 4 and 5 both at 19, 29,
        // 39 and 49.
        for (int s = 0; s < Math.Min(k, 4); s++) Ico.Star(i, 34 - (Math.Min(k, 4) - 1) * 5 + s * 10, 66, 4, Yellow, 0.45f);
        if (k >= 2) foreach (var (x, y) in new[] { (4, 4), (63, 4) }) i.Ellipse(x, y, 3.5f, 3.5f, Gold);
        return i;
    }

    /// <summary>The game's name, large, in gold letters with a dark rim and a red underline.</summary>
    public static Image Logo()
    {
        const string name = "TENWAVE";
        // The canvas is measured from the name: 12 pixels to each side, 8 above the letters and 22
        // below, where the underline lies at h - 10.
        int s = 6, w = PixelFont.Measure(name, s) + 24, h = PixelFont.H * s + 30;
        var i = new Image(w, h);
        // The letters get a layer of their own so that the alpha test below finds nothing but
        // glyph pixels and the two rims follow the letters alone.
        var letters = new Image(w, h);
        PixelFont.Draw(letters, name, 12, 8, Gold.Light, s);
        // Vertical gold ramp through the letters.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (letters.Get(x, y).A > 0)
                {
                    // t runs from 0 at the top of the letters towards 1 at their foot. The 8 is
                    // the y they were drawn at, so the two must change together.
                    float t = (y - 8) / (float)(PixelFont.H * s);
                    letters.Set(x, y, t < 0.2f ? Gold.Highlight : t < 0.5f ? Gold.Light : t < 0.8f ? Gold.Base : Orange.Base);
                }
        // The rims come after the recolouring; earlier, their opaque pixels would have been turned
        // gold as well.
        letters.Outline(0.3f);
        letters.Outline(0.2f, Ink);
        i.Draw(letters, 0, 0);
        i.Capsule(16, h - 10, w - 16, h - 10, 2.5f, 2.5f, Red);
        i.Outline(0.2f);
        return i;
    }

    /// <summary>The speech bubble's body, drawn stretched to its line; its tail is a picture of its own, so that stretching leaves it whole.</summary>
    static Image Bubble()
    {
        var i = new Image(32, 23);
        // The tile is one pixel shorter than the picture, which keeps the bottom row free of the
        // body.
        Ico.Tile(i, 0, 0, 32, 22, White, 6);
        i.Outline(0.3f);
        return i;
    }

    /// <summary>The bubble's tail, hung under the body's bottom edge (its open top laid over the body's rim).</summary>
    static Image BubbleTail()
    {
        var i = new Image(12, 8);
        i.Polygon([(1, 0), (10, 0), (2, 7)], White);
        i.Outline(0.3f);
        return i;
    }

    static Image Shadow()
    {
        var i = new Image(32, 10);
        i.EllipseFlat(16, 5, 15, 4, new Rgba(0, 0, 0, 60));
        i.EllipseFlat(16, 5, 11, 3, new Rgba(0, 0, 0, 50));
        return i;
    }

    /// <summary>The small notification icon: a white sword on clear, as notification areas want.</summary>
    static Image NotifySmall()
    {
        // Only the White ramp is used and Outline is not called, so no dark rim becomes part of
        // the silhouette.
        var i = new Image(24, 24);
        i.Capsule(5, 19, 17, 7, 1.6f, 1.2f, White);
        i.Polygon([(17, 7), (20, 3), (20.5f, 4.5f), (18.5f, 8)], White);
        i.Capsule(4, 14, 10, 20, 1.2f, 1.2f, White);
        return i;
    }

    /// <summary>The large notification and application icon: the hero's sword over a blue wave on gold.</summary>
    static Image AppIcon()
    {
        var i = new Image(96, 96);
        Ico.Tile(i, 0, 0, 96, 96, Gold, 16);
        Ico.Tile(i, 6, 6, 84, 84, Navy, 12);
        // Each column starts at its own height around row 64, following the sine, and ends at the
        // same row 85, since its length is 86 - y. The light pixel on top draws the crest.
        for (int x = 10; x < 86; x++) { int y = 64 + (int)(5 * MathF.Sin(x * 0.18f)); i.FillRect(x, y, 1, 86 - y, Blue.Base); i.Set(x, y, Ice.Light); }
        // A separate layer lets the outline follow the sword; called on the icon itself, it would
        // work on the filled tile instead.
        var sword = new Image(96, 96);
        sword.Capsule(26, 72, 66, 32, 3.2f, 2.2f, Steel);
        sword.Polygon([(66, 32), (74, 22), (75, 26), (70, 36)], Steel);
        sword.Capsule(18, 58, 38, 78, 2.6f, 2.6f, Gold);
        sword.Capsule(14, 84, 24, 74, 2.4f, 2.4f, Leather);
        sword.Outline(0.25f);
        i.Draw(sword, 0, 0);
        return i;
    }

    static Image Windmill()
    {
        var i = new Image(96, 112);
        i.Polygon([(36, 44), (60, 44), (68, 110), (28, 110)], Wood);
        i.Polygon([(32, 46), (48, 30), (64, 46)], Red);
        i.FillRect(44, 84, 9, 26, Wood.Shadow);
        for (int k = 0; k < 4; k++)
        {
            // The sails stand at 45 degrees plus quarter turns, forming an X around the hub at
            // (48, 40).
            float a = MathF.PI / 4 + k * MathF.PI / 2;
            float cx = 48 + MathF.Cos(a) * 22, cy = 40 + MathF.Sin(a) * 22;
            i.Capsule(48, 40, 48 + MathF.Cos(a) * 38, 40 + MathF.Sin(a) * 38, 1.2f, 1.2f, Wood);
            // One long edge lies on the arm and the other is turned back by a small angle: about
            // 14 × 0.18 = 2.5 pixels wide near the hub and 38 × 0.12 = 4.6 at the tip. Turning the
            // same way for each arm makes the four sails look alike under rotation.
            i.Polygon([(48 + MathF.Cos(a - 0.18f) * 14, 40 + MathF.Sin(a - 0.18f) * 14), (48 + MathF.Cos(a - 0.12f) * 38, 40 + MathF.Sin(a - 0.12f) * 38), (48 + MathF.Cos(a) * 38, 40 + MathF.Sin(a) * 38), (48 + MathF.Cos(a) * 14, 40 + MathF.Sin(a) * 14)], White);
        }
        i.Ellipse(48, 40, 4, 4, Gold);
        i.Outline(0.22f);
        return i;
    }

    static Image Carriage()
    {
        var i = new Image(112, 56);
        i.Ellipse(24, 30, 12, 8, Fur);                       // the horse
        i.Capsule(32, 26, 40, 14, 3.5f, 2.5f, Fur);
        i.Ellipse(42, 12, 4.5f, 3f, Fur);
        // The odd legs lean forward and the even ones back: they start at x 16, 21, 26 and 31 and
        // end at 15, 22, 25 and 32.
        for (int k = 0; k < 4; k++) i.Capsule(16 + k * 5, 34, 15 + k * 5 + (k % 2) * 2, 48, 1.4f, 1.2f, Fur.Dim());
        i.Capsule(28, 18, 20, 28, 1.5f, 1.2f, Dark);         // mane
        i.Capsule(34, 30, 56, 30, 0.8f, 0.8f, Leather);      // shaft
        i.Polygon([(54, 18), (104, 18), (100, 38), (58, 38)], Red);
        i.Polygon([(52, 16), (106, 16), (104, 20), (54, 20)], Gold);
        // Drawn after the red body and the gold rail so that the egg stands in front of them.
        i.Ellipse(79, 12, 9, 11, White);                     // the egg it carries
        i.EllipseFlat(75, 8, 2, 3, Rgba.White);
        foreach (var wx in new[] { 66f, 94f }) { i.Ellipse(wx, 42, 8, 8, Wood); i.EllipseFlat(wx, 42, 3, 3, Wood.Shadow); }
        i.Outline(0.22f);
        return i;
    }

    static Image DrawBox(bool open)
    {
        var i = new Image(64, 64);
        // The glow goes in before the box so that the box covers its lower part. The bands run
        // from the largest, 34 × 26 in radius, to the smallest, 18 × 14, each laid on the one
        // before.
        if (open) for (int band = 3; band >= 1; band--) i.EllipseFlat(32, 26, 10 + band * 8, 8 + band * 6, Yellow.Light.WithAlpha(0.18f));
        i.Polygon([(10, 30), (54, 30), (52, 58), (12, 58)], Purple);
        i.Capsule(10, 30, 54, 30, 2, 2, Gold);
        i.Capsule(32, 32, 32, 57, 2, 2, Gold);
        // The open lid reaches up to row 10 and is dim, as if seen from inside; the closed one
        // stops at row 18 and is bright. Both meet the box along row 30.
        if (open) i.Polygon([(10, 30), (14, 10), (50, 10), (54, 30)], Purple.Dim());
        else i.Polygon([(10, 30), (14, 18), (50, 18), (54, 30)], Purple.Bright());
        i.Ellipse(32, 34, 4, 4.5f, Yellow);
        i.Outline(0.22f);
        if (open) { Ico.Sparkle(i, 20, 8, 3, Yellow.Highlight); Ico.Sparkle(i, 46, 4, 2, Yellow.Highlight); Ico.Sparkle(i, 33, 14, 2, White.Highlight); }
        return i;
    }

    static Image Divider()
    {
        var i = new Image(64, 6);
        i.FillRect(4, 2, 56, 2, Bronze.Base);
        i.Ellipse(32, 3, 3, 3, Gold);
        return i;
    }
}
