/*
 * Checks where the layout helpers of UiKit and WindowKit put their boxes, as numbers that can be
 * added up by hand. The constructor lays one see-through panel on a canvas, and the tests place
 * rows, bars, tab strips and card grids on it; the form window alone comes with a root of its own.
 * Box turns a laid-out object into left, top, width and height from the panel's top-left corner,
 * and a bare Place is measured through a probe box made there. Card grids get two host frames
 * before they are measured, while the other forms are read at once. xUnit makes a new instance for
 * each case, so each starts with an empty panel.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Interface;

/// <summary>The window kit's layout forms on the headless host: rows, bars, tab strips and card grids put their boxes where a list of rows would.</summary>
public sealed class LayoutFormTests : IDisposable
{
    // The interface root and the sound of a tab's tap, as in play; the forms draw on a canvas of their own.
    readonly GameWorld world = new([typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(UIManager), typeof(GameManager)], name: "forms");
    HeadlessHost host => world.host;
    readonly RectTransform panel;

    public LayoutFormTests()
    {
        // The position is that of the box's centre, measured from the canvas's top-left anchor
        // with y up: 400 - 300 gives the left edge at 100, and -250 + 200 gives the top edge 50
        // below the screen's top.
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        // A 600 x 400 panel with its top-left corner at (100, 50) on the screen.
        panel = UiKit.Box("Panel", canvas.transform, new Vector2(0f, 1f), new Vector2(600, 400), new Vector2(400, -250)).rectTransform!;
        panel.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A box relative to the panel's top-left corner, y down: left, top, width, height.</summary>
    (float x, float y, float w, float h) Box(GameObject go)
    {
        // Corners come in the order bottom-left, top-left, top-right, bottom-right, so index 1 is
        // the top-left one. World y points up, hence the panel's top minus the box's top for a y
        // that grows downwards. Rounding to two decimals lets the tuples be compared exactly
        // despite float error.
        Span<Vector3> c = stackalloc Vector3[4], p = stackalloc Vector3[4];
        go.rectTransform!.GetWorldCorners(c);
        panel.GetWorldCorners(p);
        return (R(c[1].X - p[1].X), R(p[1].Y - c[1].Y), R(c[2].X - c[1].X), R(c[1].Y - c[0].Y));
        static float R(float v) => MathF.Round(v, 2);
    }

    (float x, float y, float w, float h) Box(Place at) => Box(UiKit.Box("probe", at));

    [Fact]
    public void Rows_lie_one_below_the_last_and_their_cells_left_to_right_with_the_spacing()
    {
        // With no spacing given, rows and cells stand 8 apart: the line covers 30 to 70, so the
        // next row starts at 78, and its second cell at 20 + 100 + 8 = 128. Rest runs to the right
        // edge at 580, which leaves 580 - 336 = 244.
        var rows = new Rows(panel, 20, 30, 560);
        var name = rows.Line(40);
        var stats = rows.Row(30);
        var level = stats.Cell(100);
        var power = stats.Cell(200);
        var rest = stats.Rest();
        // The gap adds to the usual spacing: the row above ends at 108, and 108 + 8 + 12 = 128.
        rows.Gap(12);
        var last = rows.Row(50);
        // Right takes cells from the right edge inwards: 580 - 120 = 460, then 460 - 8 - 60 = 392.
        // The order of the calls therefore decides which cell is outermost, and Rest must come
        // last to get what lies between, 20 to 384.
        var right = last.Right(120);
        var beforeRight = last.Right(60);
        var between = last.Rest();

        Assert.Equal((20f, 30f, 560f, 40f), Box(name));
        Assert.Equal((20f, 78f, 100f, 30f), Box(level));
        Assert.Equal((128f, 78f, 200f, 30f), Box(power));
        Assert.Equal((336f, 78f, 244f, 30f), Box(rest));
        Assert.Equal((460f, 128f, 120f, 50f), Box(right));
        Assert.Equal((392f, 128f, 60f, 50f), Box(beforeRight));
        Assert.Equal((20f, 128f, 364f, 50f), Box(between));
        Assert.Equal(186f, rows.top);
    }

    [Fact]
    public void Beside_a_picture_the_rest_of_a_row_is_a_list_of_its_own()
    {
        // The 10 passed here spaces the outer rows and their cells: the stack starts at 20 + 120 +
        // 10 = 150. Inside the stack the spacing is 8 again, so its second line lies at 20 + 40 +
        // 8 = 68.
        var rows = new Rows(panel, 20, 20, 560, 10);
        var head = rows.Row(120);
        var picture = head.Cell(120);
        var lines = head.Stack();
        var title = lines.Line(40);
        var sub = lines.Row(30);
        var a = sub.Cell(150);
        var b = sub.Rest();
        // The outer list goes on below its own row of 120, at 20 + 120 + 10 = 150, however little
        // of that height the stack has filled.
        var below = rows.Line(60);

        Assert.Equal((20f, 20f, 120f, 120f), Box(picture));
        Assert.Equal((150f, 20f, 430f, 40f), Box(title));
        Assert.Equal((150f, 68f, 150f, 30f), Box(a));
        Assert.Equal((308f, 68f, 272f, 30f), Box(b));
        Assert.Equal((20f, 150f, 560f, 60f), Box(below));
    }

    [Fact]
    public void A_forms_label_control_and_value_line_up_in_their_columns_whatever_the_rows_height()
    {
        // After the spacing come the column widths, where 0 means the remainder: 560 - 140 - 300 -
        // 2 x 8 = 104. Columns count from 0, so asking for column 3 of three is out of range.
        var form = new Rows(panel, 20, 20, 560, 8, 140, 300, 0);
        var a = form.Row(30);
        var b = form.Row(56);

        Assert.Equal((20f, 20f, 140f, 30f), Box(a.Label));
        Assert.Equal((168f, 20f, 300f, 30f), Box(a.Control));
        Assert.Equal((476f, 20f, 104f, 30f), Box(a.Value));
        Assert.Equal((20f, 58f, 140f, 56f), Box(b.Label));
        Assert.Equal((168f, 58f, 300f, 56f), Box(b.Control));
        Assert.Equal((476f, 58f, 104f, 56f), Box(b.Value));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.Column(3));

        // Columns of 0 share what the others leave: (560 - 100 - 2 x 8) / 2 each.
        var shared = new Rows(panel, 20, 20, 560, 8, 0, 100, 0).Row(30);
        Assert.Equal([(20f, 20f, 222f, 30f), (250f, 20f, 100f, 30f), (358f, 20f, 222f, 30f)], new[] { shared.Label, shared.Control, shared.Value }.Select(Box));
    }

    [Fact]
    public void A_bottom_row_stands_on_the_frames_bottom_edge_between_the_margins()
    {
        // The 60 is the row's height and the 20 its distance from the frame's bottom: 400 - 20 -
        // 60 puts its top at 320.
        var row = WindowKit.BottomRow(panel, new Vector2(600, 400), 60, 20);
        Assert.Equal((WindowKit.Margin, 320f, 600 - 2 * WindowKit.Margin, 60f), Box(row.Rest()));
    }

    [Fact]
    public void Bars_centre_their_boxes_as_a_group()
    {
        // The group is 200 + 20 + 100 = 320 wide, so it starts at (600 - 320) / 2 = 140. The
        // offset of 50 is from the bottom edge to the boxes' centre, which puts their top at 400 -
        // 50 - 30 = 320.
        var bottom = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 50), 60, 20, 200, 100);
        Assert.Equal((140f, 320f, 200f, 60f), Box(bottom[0]));
        Assert.Equal((360f, 320f, 100f, 60f), Box(bottom[1]));

        // Equal boxes are given as one size and a count: 3 x 80 + 2 x 10 = 260, centred on x = 300
        // - 100 = 200, so the first starts at 70.
        var same = WindowKit.Bar(panel, new Vector2(0.5f, 0.5f), new Vector2(-100, 0), new Vector2(80, 40), 10, 3);
        Assert.Equal([(70f, 180f, 80f, 40f), (160f, 180f, 80f, 40f), (250f, 180f, 80f, 40f)], same.Select(Box));

        // A bar inside rows is centred on the rows' column, not on the panel: the middle is 100 +
        // 400 / 2 = 300, and 90 + 10 + 90 = 190 starts at 205. It also moves the list on, so the
        // centred box lies at 10 + 50 + 8 = 68.
        var rows = new Rows(panel, 100, 10, 400);
        var inColumn = rows.Bar(50, 10, 90, 90);
        Assert.Equal((205f, 10f, 90f, 50f), Box(inColumn[0]));
        Assert.Equal((305f, 10f, 90f, 50f), Box(inColumn[1]));
        Assert.Equal((250f, 68f, 100f, 30f), Box(rows.Centred(30, 100)));
    }

    [Fact]
    public void A_form_frames_its_rows_under_the_title_inside_the_margins()
    {
        var (root, body, title, rows) = WindowKit.Form("FormWindow", new Vector2(700, 500), "", 360);
        rows.Columns(200, 0);
        Assert.Equal("", title.text);
        Assert.NotNull(body.gameObject.transform.Find("but_Close"));
        var row = rows.Row(40);
        // The label's box is anchored at the top left but positioned by its centre, so half of the
        // 200 x 40 cell is added to the margin and to the body's top. The control gets the inner
        // width less the label's 200 and the spacing of 8.
        var label = UiKit.Box("label", row.Label).rectTransform!;
        Assert.Equal(new Vector2(WindowKit.Margin + 100, -(WindowKit.BodyTop + 20)), label.anchoredPosition);
        Assert.Equal(new Vector2(700 - 2 * WindowKit.Margin - 208, 40), row.Control.size);
        root.SetActive(false);
    }

    [Theory]
    // stacked, tab tapped -> the buttons' boxes in the strip, the tab shown after the tap
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_tab_strip_places_its_buttons_marks_the_chosen_one_and_shows_one_page(bool stacked, int tapped)
    {
        // Both strips are centred in the panel. The flat one starts at (20, 170), and its buttons,
        // 3 x 160 + 2 x 12 = 504 wide, are centred in its 560, from 20 + 28 = 48. The stacked one
        // starts at (200, 50); its buttons are centred across it but run down from 6 below its top
        // in steps of 50 + 12.
        var strip = UiKit.Box("tab", panel, new Vector2(0.5f, 0.5f), stacked ? new Vector2(200, 300) : new Vector2(560, 60));
        var pages = UiKit.Box("pages", panel, new Vector2(0.5f, 0f), new Vector2(560, 100), new Vector2(0, 50));
        (string, string)[] names = [("A", "UI/A"), ("B", "UI/B"), ("C", "UI/C")];
        var (tab, buttons) = WindowKit.Tabs(strip, new Vector2(160, 50), 12, names, stacked, pages: pages.transform);

        var boxes = buttons.Select(b => Box(b.button)).ToArray();
        if (stacked)
            Assert.Equal([(220f, 56f, 160f, 50f), (220f, 118f, 160f, 50f), (220f, 180f, 160f, 50f)], boxes);
        else
            Assert.Equal([(48f, 175f, 160f, 50f), (220f, 175f, 160f, 50f), (392f, 175f, 160f, 50f)], boxes);
        Assert.Equal(["A", "B", "C"], tab.tabList.Select(p => p.name));
        // Building the strip opens no page; the first one shows only after a tap, so the caller
        // has to choose the opening tab.
        Assert.All(tab.tabList, p => Assert.False(p.activeSelf));

        host.TapMiddle(buttons[tapped].button);
        Assert.Equal([names[tapped].Item1], tab.tabList.Where(p => p.activeSelf).Select(p => p.name));
        // The chosen button is marked by a pressed sprite if the tab has one, otherwise by the
        // accent colour, and the check follows whichever applies.
        bool Marked(Image face) => tab.press != null ? face.sprite == tab.press : face.color == UiKit.Accent;
        Assert.Equal(buttons.Select((_, i) => i == tapped), buttons.Select(b => Marked(b.face)));
    }

    [Fact]
    public void A_tab_strip_with_its_own_select_calls_it_instead()
    {
        var strip = UiKit.Box("tab", panel, new Vector2(0.5f, 0.5f), new Vector2(560, 60));
        var chosen = new List<string>();
        var (tab, buttons) = WindowKit.Tabs(strip, new Vector2(160, 50), 12, [("A", "UI/A"), ("B", "UI/B")], select: chosen.Add);
        host.TapMiddle(buttons[1].button);
        Assert.Equal(["B"], chosen);
        // With a select callback the strip makes no pages, so the tap's only result is the tab's
        // name handed to the callback.
        Assert.Empty(tab.tabList);
    }

    [Theory]
    // columns (0: as many as fit), card index -> its box in the panel
    [InlineData(3, 0, 110f, 110f)]
    [InlineData(3, 2, 330f, 110f)]
    [InlineData(3, 3, 110f, 220f)]
    [InlineData(0, 4, 550f, 110f)]
    [InlineData(0, 5, 110f, 220f)]
    public void Cards_fill_their_columns_and_wrap(int columns, int index, float x, float y)
    {
        // A 560-wide grid at (100, 100): 10 padding, cards of 100 x 100, 10 apart; five fit a row.
        var (cards, _, scroll) = WindowKit.Cards("grid", Place.TopLeft(panel, 100, 100, 560, 250), new Vector2(100, 100), columns, new Vector2(10, 10), new RectOffset(10, 10, 10, 10));
        Assert.Null(scroll);
        // The cards are made with no size, so the 100 x 100 measured below can only come from the
        // grid. Column 2 starts at 100 + 10 + 2 x 110 = 330, and a wrapped card lies one step of
        // 110 lower, at 220.
        var made = Enumerable.Range(0, 8).Select(i => UiKit.Box("card" + i, cards, Vector2.Zero, Vector2.Zero)).ToArray();
        host.RunFrames(2);
        Assert.Equal((x, y, 100f, 100f), Box(made[index]));
    }

    [Fact]
    public void Cards_in_one_row_go_right_and_lie_centred_as_a_group()
    {
        // One row (a count of -1) in the same grid: three cards of 100, 10 apart (320), centred in the
        // 540 x 230 inside the padding.
        var (cards, _, _) = WindowKit.Cards("grid", Place.TopLeft(panel, 100, 100, 560, 250), new Vector2(100, 100), -1, new Vector2(10, 10), new RectOffset(10, 10, 10, 10),
            align: TextAnchor.MiddleCenter);
        var made = Enumerable.Range(0, 3).Select(i => UiKit.Box("card" + i, cards, Vector2.Zero, Vector2.Zero)).ToArray();
        // Across, (540 - 320) / 2 = 110 from the padding's edge at 110 gives 220; down, (230 -
        // 100) / 2 = 65 gives 175.
        host.RunFrames(2);
        Assert.Equal((220f, 175f, 100f, 100f), Box(made[0]));
        Assert.Equal((440f, 175f, 100f, 100f), Box(made[2]));
    }

    [Fact]
    public void Cards_in_a_scroll_view_grow_its_content_with_their_rows()
    {
        var (cards, _, scroll) = WindowKit.Cards("grid", Place.TopLeft(panel, 0, 0, 340, 200), new Vector2(100, 100), 3, new Vector2(10, 10), new RectOffset(5, 5, 5, 5), scroll: true);
        Assert.NotNull(scroll);
        Assert.Equal("Content", cards.gameObject.name);
        // Seven cards in three columns need a third row for the last one, which makes the content
        // taller than the 200 of the view.
        for (int i = 0; i < 7; i++) UiKit.Box("card" + i, cards, Vector2.Zero, Vector2.Zero);
        host.RunFrames(2);
        // Three rows of 100, two gaps of 10, padding 5 above and below.
        Assert.Equal(330f, cards.gameObject.rectTransform!.rect.height, 2);
    }
}
