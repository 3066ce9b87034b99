/*
 * Drives scroll views with simulated pointer and wheel input and checks where the content, the
 * velocity and the scrollbar end up. `Column` builds the view most tests use and `Drag` supplies
 * the pointer samples, which take effect as the host runs frames. The number of frames run after a
 * drag therefore decides whether a check sees it still held or already released. The last test
 * covers the recycling list, whose `Row` notes each index it is asked to load.
 */
using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

public class ScrollTests
{
    /// <summary>A 300 x 300 view at (100, 100) on the screen over a 300 x 1200 column of content.</summary>
    static (ScrollRect view, RectTransform content) Column(UIFixture ui, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var view = ui.Add<ScrollRect>("View", 100, 100, 300, 300);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", view.transform).rectTransform!;
        // The content hangs from the view's top edge and takes its width. An `anchoredPosition.Y`
        // of 0 thus shows the top, and it grows to 1200 - 300 = 900 at the bottom.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1200);
        view.content = content;
        view.horizontal = false;
        view.movementType = movement;
        return (view, content);
    }

    /// <summary>
    /// Makes `steps` + 2 pointer calls: a press, the moves and a release. Ten steps are matched by
    /// 12 frames to finish the drag; eight steps with 9 frames stop just before the release.
    /// </summary>
    static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps)
    {
        host.MovePointer(from, true);
        for (int i = 1; i <= steps; i++) host.MovePointer(Vector2.Lerp(from, to, i / (float)steps), true);
        host.MovePointer(to, false);
    }

    [Fact]
    public void Dragging_moves_the_content_and_inertia_carries_it_on_then_stops()
    {
        using var ui = new UIFixture();
        var (view, content) = Column(ui);
        Drag(ui.host, new Vector2(250, 350), new Vector2(250, 150), 10); // drag up 200
        ui.host.RunFrames(12);
        float released = content.anchoredPosition.Y;
        Assert.InRange(released, 150, 300); // the drag starts past the threshold
        Assert.True(view.velocity.Y > 0);
        ui.host.RunFrames(200);
        Assert.True(content.anchoredPosition.Y > released + 10, "inertia carried the content on");
        Assert.Equal(Vector2.Zero, view.velocity);

        view.inertia = false;
        content.anchoredPosition = Vector2.Zero;
        Drag(ui.host, new Vector2(250, 350), new Vector2(250, 150), 10);
        ui.host.RunFrames(30);
        // Without inertia the content stays where the pointer left it: 350 - 150 = 200.
        Assert.Equal(200, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_end_springs_back_and_clamped_stops()
    {
        using var ui = new UIFixture();
        var (view, content) = Column(ui);
        view.inertia = false;
        Drag(ui.host, new Vector2(250, 150), new Vector2(250, 350), 8); // pull down past the top
        // One frame short of the release, so the content is still held past its end and has not
        // begun to spring back.
        ui.host.RunFrames(9);
        Assert.True(content.anchoredPosition.Y < -10, "pulled past the top");
        Assert.True(content.anchoredPosition.Y > -200, "with resistance");
        // 1 is the top, so pulling beyond it gives a value above 1.
        Assert.True(view.verticalNormalizedPosition > 1);
        ui.host.RunFrames(60);
        Assert.Equal(0, content.anchoredPosition.Y, 1);

        view.movementType = ScrollRect.MovementType.Clamped;
        Drag(ui.host, new Vector2(250, 150), new Vector2(250, 350), 8);
        ui.host.RunFrames(10);
        Assert.Equal(0, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Wheel_and_normalised_position_move_the_content_and_the_scrollbar_follows()
    {
        using var ui = new UIFixture();
        var (view, content) = Column(ui, ScrollRect.MovementType.Clamped);
        var bar = ui.Add<Scrollbar>("Bar", 410, 100, 20, 300);
        bar.direction = Scrollbar.Direction.BottomToTop;
        var handle = GameObject.CreateUI("Handle", bar.transform).rectTransform!;
        bar.handleRect = handle;
        view.verticalScrollbar = bar;

        Assert.Equal(1, view.verticalNormalizedPosition, 3); // the top is shown
        ui.host.Scroll(new Vector2(250, 250), -3);            // three notches towards the bottom
        ui.host.RunFrames(2);
        // Three notches move 120, that is 40 a notch.
        Assert.Equal(120, content.anchoredPosition.Y, 2);
        view.verticalNormalizedPosition = 0;
        // 0 is the bottom, where the offset is the full 900. The content moves at once, but a
        // frame is run before the scrollbar is read.
        Assert.Equal(900, content.anchoredPosition.Y, 2);
        ui.host.RunFrames(1);
        Assert.Equal(0, bar.value, 3);
        // The handle's share is the view over the content: 300 / 1200 = 0.25.
        Assert.Equal(0.25f, bar.size, 3);
        bar.value = 0.5f;                                   // the bar drives the view too
        // Half of the 900 range, reached without running a frame.
        Assert.Equal(450, content.anchoredPosition.Y, 2);

        var seen = new List<Vector2>();
        view.onValueChanged.AddListener(seen.Add);
        ui.host.Scroll(new Vector2(250, 250), 1);
        ui.host.RunFrames(2);
        // Two frames but one call: the listener is told of the move and not called again while the
        // view rests.
        Assert.Single(seen);
    }

    [Fact]
    public void Overscroll_shows_in_the_scrollbar_value()
    {
        using var ui = new UIFixture();
        var (view, content) = Column(ui);
        var bar = ui.Add<Scrollbar>("Bar", 410, 100, 20, 300);
        bar.handleRect = GameObject.CreateUI("Handle", bar.transform).rectTransform!;
        view.verticalScrollbar = bar;
        view.inertia = false;
        view.verticalNormalizedPosition = 0;
        Drag(ui.host, new Vector2(250, 350), new Vector2(250, 150), 6); // pull past the bottom
        // Six steps make eight pointer calls, so after seven frames the drag is still held and the
        // overscroll can be seen.
        ui.host.RunFrames(7);
        Assert.True(bar.value < 0);
    }

    sealed class Row : InfiniteScrollItem
    {
        /// <summary>
        /// Static, so all rows write to one list; it has to be cleared before each stage whose
        /// reloads are checked.
        /// </summary>
        public static readonly List<int> reloads = new();
        public override void Reload(InfiniteScrollView view, int index)
        {
            base.Reload(view, index);
            reloads.Add(index);
        }
    }

    [Fact]
    public void Recycling_list_shows_thousands_of_entries_with_a_screenful_of_rows()
    {
        using var ui = new UIFixture();
        Row.reloads.Clear();
        var list = ui.Add<InfiniteScrollView>("List", 100, 100, 300, 300);
        list.gameObject.AddComponent<Image>();
        list.horizontal = false;
        list.content = GameObject.CreateUI("Content", list.transform).rectTransform!;
        list.itemSize = 50;
        list.spacing = 10;
        list.createItem = parent => GameObject.CreateUI("Row", parent).AddComponent<Row>();
        var bar = ui.Add<Scrollbar>("Bar", 410, 100, 20, 300);
        bar.direction = Scrollbar.Direction.BottomToTop;
        bar.handleRect = GameObject.CreateUI("Handle", bar.transform).rectTransform!;
        list.verticalScrollbar = bar;
        list.Setup(5000);
        ui.host.RunFrames(1);
        Assert.Equal(7, list.activeRows.Count); // ceil(300 / 60) + 2
        // Each row takes 50 + 10 = 60, and the last has no spacing after it, so 5000 rows are
        // 299990 high.
        Assert.Equal(300f / (5000 * 60 - 10), bar.size, 5);
        Assert.Equal(1, bar.value, 3);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Row.reloads);
        Assert.Equal(5000 * 60 - 10, list.content.rect.height, 1);

        Row.reloads.Clear();
        // 65 is just past one row's 60, so row 0 leaves the view and one new index is needed at
        // the far end.
        list.content.anchoredPosition = new Vector2(0, 65);  // one row further
        ui.host.RunFrames(1);
        Assert.Equal([7], Row.reloads);                      // only the row that came into view

        list.ScrollToIndex(4999);
        ui.host.RunFrames(1);
        // `activeRows` can also hold rows whose object is switched off, and recycling need not
        // leave them in index order, hence the filter and the sort.
        var shown = list.activeRows.Where(r => r.gameObject.activeSelf).Select(r => r.index).OrderBy(i => i).ToArray();
        Assert.Equal(4999, shown[^1]);
        Assert.Equal(7, shown.Length);

        Row.reloads.Clear();
        // The view stands at the far end when the count drops, so it must come back to rows 0 to
        // 2, load them again and switch the other four off.
        list.itemCount = 3;                                  // fewer entries than rows
        ui.host.RunFrames(1);
        Assert.Equal(3, list.activeRows.Count(r => r.gameObject.activeSelf));
        Assert.Equal([0, 1, 2], Row.reloads.OrderBy(i => i));
    }
}
