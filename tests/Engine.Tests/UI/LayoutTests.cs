/*
 * Checks where anchors, layout groups, grids and size fitters put rectangles. Tests place a parent
 * through UIFixture, add children, run the layout and mostly compare the result of Box. Layout
 * runs in one of two ways: ForceRebuildLayoutImmediate applies it at once, while the tests of
 * automatic updates run a frame and expect the group or fitter to have noticed the change. Child
 * builds an element with preferred and flexible sizes for the group tests.
 */
using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>An element's rectangle relative to its parent's top-left corner, y down.</summary>
    static (float x, float y, float w, float h) Box(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4], p = stackalloc Vector3[4];
        // Corners run bottom-left, top-left, top-right, so index 1 is the top left. World y points
        // up, hence parent minus child gives a y that grows downward. Rounding to two decimals
        // lets tests compare the floats for equality.
        rt.GetWorldCorners(c);
        ((RectTransform)rt.parent!).GetWorldCorners(p);
        return (R(c[1].X - p[1].X), R(p[1].Y - c[1].Y), R(c[2].X - c[1].X), R(c[1].Y - c[0].Y));
        static float R(float v) => MathF.Round(v, 2);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> box in a 400 x 200 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 75, 100, 50)]
    [InlineData(0, 1, 0, 1, 0, 1, 10, -20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1, 0, 1, 0, 1, 0, -10, 10, 100, 50, 290, 140, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 380, 160)]   // stretched, inset 10/20
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 5, 0, 30, 0, 165, 400, 30)]         // bottom strip
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 1, 0, 0, 0, 40, 100, 100, 200, 40)]
    public void Anchors_pivots_and_offsets_place_the_rectangle(
        float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        using var ui = new UIFixture();
        var parent = ui.Place("Parent", 100, 100, 400, 200);
        var rt = GameObject.CreateUI("Child", parent).rectTransform!;
        // The size is the anchor span times the parent's size, plus sizeDelta: the stretched case
        // gives 400 - 20 = 380 and 200 - 40 = 160. The pivot sits at the anchor point plus
        // anchoredPosition: in the bottom strip the lower edge is 5 up, at 195 from the top, and a
        // height of 30 puts the upper edge at 165.
        rt.anchorMin = new(aminX, aminY); rt.anchorMax = new(amaxX, amaxY); rt.pivot = new(pX, pY);
        rt.anchoredPosition = new(posX, posY); rt.sizeDelta = new(sdX, sdY);
        Assert.Equal((x, y, w, h), Box(rt));
    }

    [Fact]
    public void Size_and_edge_helpers_keep_anchors_and_place_from_edges()
    {
        using var ui = new UIFixture();
        var parent = ui.Place("Parent", 0, 0, 400, 200);
        var rt = GameObject.CreateUI("Child", parent).rectTransform!;
        rt.Stretch(10, 10, 10, 10);
        // The anchors still span the parent, so a width of 100 needs a sizeDelta of -300; writing
        // 100 to sizeDelta here would give 500.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, rt.rect.width, 3);
        // Measured from the right edge, x is 400 - 20 - 50 = 330. The call for the top edge then
        // sets just the vertical axis.
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Right, 20, 50);
        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 5, 30);
        Assert.Equal((330, 5, 50, 30), Box(rt));
    }

    [Fact]
    public void Moving_a_parent_carries_its_children_and_resizing_it_places_them_anew()
    {
        using var ui = new UIFixture();
        var parent = ui.Place("Parent", 100, 100, 400, 200);
        var inset = GameObject.CreateUI("Inset", parent).rectTransform!;
        inset.Stretch(10, 10, 10, 10);
        var corner = GameObject.CreateUI("Corner", inset).rectTransform!;
        corner.anchorMin = corner.anchorMax = corner.pivot = new(1, 0);
        corner.sizeDelta = new(40, 20);
        Span<Vector3> c = stackalloc Vector3[4];

        // Moving leaves the relative boxes alone: Corner hangs on Inset's bottom right, at 380 -
        // 40 = 340 and 180 - 20 = 160. Shrinking the parent to 300 x 100 must reach two levels
        // down: Inset becomes 280 x 80 and Corner goes to 240 and 60.
        parent.anchoredPosition = new(160, -130);
        Assert.Equal((10, 10, 380, 180), Box(inset));
        Assert.Equal((340, 160, 40, 20), Box(corner));
        corner.GetWorldCorners(c);
        // A copy, because the next GetWorldCorners call overwrites the same span.
        var moved = c[0];

        parent.sizeDelta = new(300, 100);
        Assert.Equal((10, 10, 280, 80), Box(inset));
        Assert.Equal((240, 60, 40, 20), Box(corner));
        corner.GetWorldCorners(c);
        Assert.NotEqual(moved, c[0]);
    }

    static RectTransform Child(RectTransform parent, string name, float prefW, float prefH, float flexW = -1, float flexH = -1)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        // Repeats the preferred size because a group that does not control an axis leaves the
        // element's own size in place. A flexible size of -1 claims no share of spare room, as
        // child A of the horizontal test shows.
        rt.sizeDelta = new Vector2(prefW, prefH);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = prefW; le.preferredHeight = prefH;
        le.flexibleWidth = flexW; le.flexibleHeight = flexH;
        return rt;
    }

    /// <summary>
    /// The list is 260 high with 10 of top padding, so 250 remain; the children and spacing take 40
    /// + 5 + 60 = 105 and leave 145. Expansion gives 72.5 to each: A becomes 112.5 high and B
    /// starts at 10 + 112.5 + 5 = 127.5. Without height control the slot grows but the child keeps
    /// its height. Lower alignment starts at 260 - 105 = 155, middle at 10 + 72.5 = 82.5.
    /// </summary>
    public static TheoryData<bool, bool, TextAnchor, float[]> VerticalCases => new()
    {
        // control height, force expand height, alignment -> y, h of the two children (then x, w of the first)
        { true, false, TextAnchor.UpperLeft, [10, 40, 55, 60, 5, 100] },
        { true, true, TextAnchor.UpperLeft, [10, 112.5f, 127.5f, 132.5f, 5, 100] },
        { true, false, TextAnchor.LowerLeft, [155, 40, 200, 60, 5, 100] },
        { true, false, TextAnchor.MiddleCenter, [82.5f, 40, 127.5f, 60, 45, 100] },
        { false, false, TextAnchor.UpperLeft, [10, 40, 55, 60, 5, 100] },
        { false, true, TextAnchor.UpperLeft, [10, 40, 127.5f, 60, 5, 100] },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment(bool controlHeight, bool expandHeight, TextAnchor align, float[] expect)
    {
        using var ui = new UIFixture();
        var parent = ui.Place("List", 0, 0, 200, 260);
        var g = parent.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(5, 15, 10, 0);
        g.spacing = 5;
        g.childControlHeight = controlHeight;
        g.childForceExpandHeight = expandHeight;
        g.childControlWidth = false;
        g.childForceExpandWidth = false;
        g.childAlignment = align;
        var a = Child(parent, "A", 100, 40);
        var b = Child(parent, "B", 80, 60);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        var (ax, ay, aw, ah) = Box(a);
        var (_, by, _, bh) = Box(b);
        Assert.Equal(expect, new[] { ay, ah, by, bh, ax, aw });
    }

    [Fact]
    public void Horizontal_group_shares_the_room_left_by_flexible_size()
    {
        using var ui = new UIFixture();
        var parent = ui.Place("Row", 0, 0, 500, 50);
        var g = parent.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.spacing = 10;
        g.childForceExpandWidth = false;
        var a = Child(parent, "A", 100, 50);
        var b = Child(parent, "B", 100, 50, flexW: 1);
        var c = Child(parent, "C", 100, 50, flexW: 3);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        // 500 - 300 - 20 = 180 left: B takes a quarter, C three quarters.
        Assert.Equal((0, 0, 100, 50), Box(a));
        // The share is added to the preferred width: B gets 100 + 45, C gets 100 + 135 and starts
        // at 110 + 145 + 10 = 265.
        Assert.Equal((110, 0, 145, 50), Box(b));
        Assert.Equal((265, 0, 235, 50), Box(c));

        g.reverseArrangement = true;
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        // Reversed, A comes last and ends at the right edge: 500 - 100 = 400.
        Assert.Equal(400, Box(a).x);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperLeft, 4, 110, 60)]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 3, GridLayoutGroup.Corner.UpperRight, 4, 110, 60)]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, 2, 0, 60)]   // two columns fit
    public void Grid_fills_rows_from_a_corner(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner, int index, float x, float y)
    {
        using var ui = new UIFixture();
        var parent = ui.Place("Grid", 0, 0, 230, 400);
        var g = parent.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.spacing = new Vector2(10, 10);
        g.constraint = constraint;
        if (count > 0) g.constraintCount = count;
        g.startCorner = corner;
        var cells = new List<RectTransform>();
        // With three columns, index 4 is the second cell of the second row: x 110, y 60. In the
        // flexible case two columns need 210 of the 230 units and three would need 320, so index 2
        // starts the second row.
        for (int i = 0; i < 6; i++) cells.Add(GameObject.CreateUI("Cell" + i, parent).rectTransform!);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        // Starting from the right, the column offsets 0, 110 and 220 become 220, 110 and 0, so the
        // middle column keeps 110.
        var box = Box(cells[index]);
        // With three fixed columns in 230 units, the block (320 wide) overflows to the right.
        float expectX = corner == GridLayoutGroup.Corner.UpperRight ? 220 - x : x;
        Assert.Equal((expectX, y, 100, 50), box);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, GridLayoutGroup.Axis2.Horizontal)]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, GridLayoutGroup.Axis2.Vertical)]
    public void A_grid_without_cells_lays_out_without_failing(GridLayoutGroup.Constraint constraint, GridLayoutGroup.Axis2 start)
    {
        using var ui = new UIFixture();
        var parent = ui.Place("Grid", 0, 0, 230, 400);
        var g = parent.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50);
        g.constraint = constraint;
        g.constraintCount = 3;
        g.startAxis = start;
        var ignored = GameObject.CreateUI("Note", parent).AddComponent<LayoutElement>();
        ignored.ignoreLayout = true;
        // Only a note that takes no part in the layout: the grid has no cell to place.
        Assert.Null(Record.Exception(() => LayoutRebuilder.ForceRebuildLayoutImmediate(parent)));
    }

    [Fact]
    public void Fitter_sizes_a_list_to_its_texts_and_follows_changes_next_frame()
    {
        using var ui = new UIFixture();
        var list = ui.Place("List", 0, 0, 300, 10);
        var g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        g.spacing = 4;
        var fit = list.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var texts = new List<Tenwave.Engine.UI.Text>();
        for (int i = 0; i < 3; i++)
        {
            var t = GameObject.CreateUI("T" + i, list).AddComponent<Tenwave.Engine.UI.Text>();
            t.fontSize = 20;
            t.text = "Line " + i;
            texts.Add(t);
        }
        ui.host.RunFrames(1);
        float one = list.rect.height;
        // A text of one line asks for the line height without the line gap, so three such heights
        // and two spacings of 4 make up the list.
        float line = FontMetrics.For(Fonts.Default).LineHeight(20) - FontMetrics.For(Fonts.Default).lineGap * FontMetrics.For(Fonts.Default).Scale(20);
        Assert.Equal(3 * line + 2 * 4, one, 2);

        texts[1].text = "A long line that wraps onto a second line because the list is narrow";
        ui.host.RunFrames(1);
        Assert.True(list.rect.height > one + line * 0.9f);

        texts[2].gameObject.SetActive(false); // noticed by the group's check, no marking needed
        // Read before the frame runs, so it is still the height that includes the switched-off
        // text; the frame then takes away one line and one spacing.
        float before = list.rect.height;
        ui.host.RunFrames(1);
        Assert.Equal(before - line - 4, list.rect.height, 2);
    }

    [Fact]
    public void A_group_alone_notices_children_switched_off_reordered_or_added()
    {
        using var ui = new UIFixture();
        var list = ui.Place("List", 0, 0, 200, 400);
        // There is no fitter and no rebuild call here: the group has to spot the change itself
        // during the next frame. Spacing keeps its default, and the rows sit at 0, 50 and 100.
        var g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        var a = Child(list, "A", 200, 50);
        var b = Child(list, "B", 200, 50);
        ui.host.RunFrames(1);
        Assert.Equal(50, Box(b).y);
        a.gameObject.SetActive(false);
        ui.host.RunFrames(1);
        Assert.Equal(0, Box(b).y);
        a.gameObject.SetActive(true);
        a.SetAsLastSibling();
        ui.host.RunFrames(1);
        Assert.Equal((0f, 50f), (Box(b).y, Box(a).y));
        var c = Child(list, "C", 200, 50);
        c.SetAsFirstSibling();
        ui.host.RunFrames(1);
        Assert.Equal((0f, 50f, 100f), (Box(c).y, Box(b).y, Box(a).y));
    }
}
