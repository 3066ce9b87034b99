/*
 * Checks how scripted pointer input becomes UI events: which object receives them, in what order,
 * and when a press counts as a click or a drag. Tests build objects on a UIFixture, queue taps,
 * moves and scrolls on its host, then call RunFrames to play them. The frame count must cover the
 * queue, or the asserts read a half-played script. Results come from listener counters, from a
 * Recorder's log or, in the handler walk tests, from the static list that Clicker fills.
 */
using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Logs one word per callback, so a single list comparison checks which events arrived and in
    /// what order; an unexpected extra event fails it too.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add("down");
        public void OnPointerUp(PointerEventData e) => log.Add("up");
        public void OnPointerClick(PointerEventData e) => log.Add("click");
        public void OnPointerEnter(PointerEventData e) => log.Add("enter");
        public void OnPointerExit(PointerEventData e) => log.Add("exit");
        public void OnBeginDrag(PointerEventData e) => log.Add("begin");
        public void OnDrag(PointerEventData e) => log.Add("drag");
        public void OnEndDrag(PointerEventData e) => log.Add("end");
        public void OnScroll(PointerEventData e) => log.Add("scroll " + e.scrollDelta.Y);
    }

    [Fact]
    public void Tap_clicks_the_topmost_target_only()
    {
        using var ui = new UIFixture();
        // Below covers x 100 to 300 and y 100 to 200, Above x 150 to 350 and y 120 to 220, so
        // (200, 150) lies in both and (120, 110) just in Below.
        var below = ui.Add<Image>("Below", 100, 100, 200, 100);
        var above = ui.Add<Image>("Above", 150, 120, 200, 100);
        int belowClicks = 0, aboveClicks = 0;
        below.gameObject.AddComponent<Button>().onClick.AddListener(() => belowClicks++);
        above.gameObject.AddComponent<Button>().onClick.AddListener(() => aboveClicks++);

        ui.host.Tap(new Vector2(200, 150)); // inside both: the later sibling is on top
        ui.host.Tap(new Vector2(120, 110)); // only the lower one
        ui.host.RunFrames(5);
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        above.transform.SetAsFirstSibling(); // now drawn first, so below is on top
        ui.host.Tap(new Vector2(200, 150));
        ui.host.RunFrames(3);
        Assert.Equal((2, 1), (belowClicks, aboveClicks));
    }

    [Theory]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1920, 1080, 960, 540)]   // scaled 1.5
    [InlineData(1600, 720, 800, 360)]    // bars left and right
    [InlineData(1280, 1000, 640, 500)]   // bars top and bottom
    public void Clicks_follow_the_letterboxed_scale(int w, int h, float sx, float sy)
    {
        using var ui = new UIFixture(w, h);
        // The square is centred on (640, 360) in canvas units. At 1600 x 720 the scale is 1 and
        // the left bar 160 wide, so screen x 800 maps to 640; at 1280 x 1000 a bar 140 high turns
        // y 500 into 360.
        var img = ui.Add<Image>("Centre", 620, 340, 40, 40);
        int clicks = 0;
        img.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        ui.host.Tap(new Vector2(sx, sy));
        // The miss is derived from the fit, so it lands on canvas point (600, 360), 20 units left
        // of the square, whatever the window size.
        var (s, off) = Canvas.Fit(w, h);
        ui.host.Tap(new Vector2(off.X + 600 * s, off.Y + 360 * s)); // left of it: a miss
        ui.host.RunFrames(5);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_graphic()
    {
        using var ui = new UIFixture();
        // The panel is given a handler and no graphic, so the hit has to come from Icon, which has
        // no handler; the events then climb to the parent.
        var panel = ui.Add<Recorder>("Panel", 0, 0, 400, 400);
        var icon = ui.Add<Image>("Icon", 10, 10, 50, 50, panel.transform);
        ui.host.Tap(new Vector2(30, 30));
        ui.host.RunFrames(3);
        Assert.Equal(["enter", "down", "up", "click"], panel.log);
        _ = icon;
    }

    [Fact]
    public void Drag_past_the_threshold_is_no_click_and_ends_on_release()
    {
        using var ui = new UIFixture();
        var r = ui.Add<Recorder>("Area", 0, 0, 600, 600);
        ui.Place("Hit", 0, 0, 600, 600, r.transform).gameObject.AddComponent<Image>();
        // The 4 pixel step logs nothing. The step to 140 crosses the threshold and logs both begin
        // and drag, and the step to 160 logs the second drag. On release, up comes before end.
        ui.host.MovePointer(new Vector2(100, 100), true);
        ui.host.MovePointer(new Vector2(104, 100), true);  // under the threshold
        ui.host.MovePointer(new Vector2(140, 100), true);
        ui.host.MovePointer(new Vector2(160, 100), true);
        ui.host.MovePointer(new Vector2(160, 100), false);
        ui.host.RunFrames(6);
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "end"], r.log);
    }

    [Fact]
    public void Pointer_leaving_sends_exit_and_release_elsewhere_is_no_click()
    {
        using var ui = new UIFixture();
        var r = ui.Add<Recorder>("Button", 100, 100, 100, 100);
        ui.Place("Hit", 0, 0, 100, 100, r.transform).gameObject.AddComponent<Image>();
        // The press lands inside the 100 to 200 square and the release far outside. Up and end
        // still go to the pressed recorder, although the pointer is no longer over it.
        ui.host.MovePointer(new Vector2(150, 150), true);
        ui.host.MovePointer(new Vector2(500, 500), true);
        ui.host.MovePointer(new Vector2(500, 500), false);
        ui.host.RunFrames(4);
        // Moving that far is a drag too (the recorder handles drags): still no click.
        Assert.Equal(["enter", "down", "exit", "begin", "drag", "up", "end"], r.log);
    }

    [Fact]
    public void Blocking_groups_pass_the_pointer_through_and_masks_clip_it()
    {
        using var ui = new UIFixture();
        int back = 0, front = 0, masked = 0;
        ui.Add<Image>("Back", 0, 0, 1280, 720).gameObject.AddComponent<Button>().onClick.AddListener(() => back++);
        var frontImg = ui.Add<Image>("Front", 100, 100, 200, 200);
        frontImg.gameObject.AddComponent<Button>().onClick.AddListener(() => front++);
        var group = frontImg.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var mask = ui.Add<Mask>("Mask", 600, 100, 100, 100);
        // Inside is 300 wide in a 100 wide mask: it spans x 600 to 900, but just 600 to 700 can be
        // hit.
        ui.Add<Image>("Inside", 0, 0, 300, 100, mask.transform).gameObject.AddComponent<Button>().onClick.AddListener(() => masked++);

        ui.host.Tap(new Vector2(150, 150)); // through the group to the back
        ui.host.Tap(new Vector2(650, 150)); // inside the mask
        ui.host.Tap(new Vector2(850, 150)); // the child's part outside the mask: the back
        ui.host.RunFrames(8);
        Assert.Equal((2, 0, 1), (back, front, masked));

        // Back must stay at 2: a blocking group keeps the click even when its button may not
        // react, so nothing behind it gets the event.
        group.blocksRaycasts = true;
        group.interactable = false; // caught, but the button is not interactable
        ui.host.Tap(new Vector2(150, 150));
        ui.host.RunFrames(3);
        Assert.Equal((2, 0), (back, front));
    }

    [Fact]
    public void Wheel_scrolls_the_handler_under_the_pointer()
    {
        using var ui = new UIFixture();
        var r = ui.Add<Recorder>("List", 0, 0, 300, 300);
        ui.Place("Hit", 0, 0, 300, 300, r.transform).gameObject.AddComponent<Image>();
        ui.host.MovePointer(new Vector2(50, 50), false);
        ui.host.RunFrames(1);
        ui.host.Scroll(new Vector2(50, 50), -2);
        ui.host.RunFrames(1);
        Assert.Equal(["enter", "scroll -2"], r.log);
    }
}

/// <summary>
/// Guards the walk over one object's click handlers while a handler changes that object's component
/// list. With live indexes, removing the first would move the second into its slot, and the walk
/// would go on to the third.
/// </summary>
public class HandlerWalkTests
{
    /// <summary>A click handler that may destroy itself or add another handler while it runs.</summary>
    sealed class Clicker : Behaviour, IPointerClickHandler
    {
        /// <summary>
        /// Static, so separate Clicker instances write to one list in call order; it outlives a
        /// test case, which is why the test clears it first.
        /// </summary>
        public static readonly List<string> calls = new();
        public string label = "";
        public bool destroySelf, addAnother;

        public void OnPointerClick(PointerEventData e)
        {
            calls.Add(label);
            if (destroySelf) DestroyImmediate(this);
            // A walk that included the new component would append an extra word to the joined
            // string and fail the comparison.
            if (addAnother) gameObject.AddComponent<Clicker>().label = "added";
        }
    }

    [Theory]
    [InlineData(true, false, "first second third")]    // the first destroys itself: the second is not skipped
    [InlineData(false, true, "first second third")]    // the first adds a handler: it waits for the next event
    public void A_handler_that_destroys_or_adds_a_component_does_not_shift_the_walk(bool destroySelf, bool addAnother, string called)
    {
        using var ui = new UIFixture();
        var target = ui.Add<Image>("Target", 100, 100, 200, 100);
        Clicker.calls.Clear();
        var first = target.gameObject.AddComponent<Clicker>();
        (first.label, first.destroySelf, first.addAnother) = ("first", destroySelf, addAnother);
        target.gameObject.AddComponent<Clicker>().label = "second";
        target.gameObject.AddComponent<Clicker>().label = "third";
        ui.host.Tap(new System.Numerics.Vector2(200, 150));
        ui.host.RunFrames(3);
        Assert.Equal(called, string.Join(' ', Clicker.calls));
    }
}
