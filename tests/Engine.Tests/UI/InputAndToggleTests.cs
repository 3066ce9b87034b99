/*
 * Checks text fields, toggle groups, hold-to-repeat, a world-space canvas and the safe area,
 * mostly through scripted input. Tests queue taps, typed text and keys on the fixture's host, then
 * run enough frames to play them; the counts allow two frames for a tap and one for a key press or
 * a piece of text. Field builds the input field for the text tests, and Keys puts several keys
 * into one frame so that a modifier and its letter are down together. The clipboard and the safe
 * area insets live on the static Device.
 */
using System.Numerics;
using Tenwave.Engine.UI;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Tests.UI;

public class InputAndToggleTests
{
    /// <summary>
    /// The image gives the field an area to hit, 100 to 500 by 100 to 150, so tests focus it by
    /// tapping its centre at (300, 125). A limit of 0 means no limit, as the typing cases show.
    /// </summary>
    static InputField Field(UIFixture ui, InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
    {
        var f = ui.Add<Image>("Field", 100, 100, 400, 50).gameObject.AddComponent<InputField>();
        var t = GameObject.CreateUI("Text", f.transform).AddComponent<UIText>();
        t.rectTransform.Stretch();
        t.fontSize = 24;
        f.textComponent = t;
        f.contentType = type;
        f.characterLimit = limit;
        return f;
    }

    static void Keys(HeadlessHost host, params Key[] keys) => host.Script(f => { foreach (var k in keys) f.keysDown.Add(k); });

    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "Hi 안녕 <b>", "Hi 안녕 <b>")]
    [InlineData(InputField.ContentType.Standard, 5, "abcdefgh", "abcde")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "a_b C9!", "abC9")]
    [InlineData(InputField.ContentType.Pin, 0, "12ab34", "1234")]
    [InlineData(InputField.ContentType.EmailAddress, 0, "me@x@y.io", "me@xy.io")]
    [InlineData(InputField.ContentType.Name, 0, "john  smith", "John Smith")]
    public void Typing_keeps_what_the_content_type_and_limit_accept(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var ui = new UIFixture();
        var f = Field(ui, type, limit);
        ui.host.Tap(new Vector2(300, 125));
        // Characters are refused one by one and the rest goes on: "-12a-3.4" loses the letter, the
        // second minus and the point, leaving "-1234"; "1.2.3x" keeps its first point; a Name
        // loses the doubled space and gains capitals.
        ui.host.TypeText(typed);
        ui.host.RunFrames(3);
        Assert.True(f.isFocused);
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void Editing_moves_the_caret_selects_pastes_and_reports()
    {
        using var ui = new UIFixture();
        var f = Field(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        f.onEndEdit.AddListener(ends.Add);
        ui.host.Tap(new Vector2(300, 125));
        ui.host.TypeText("hello");
        // Two Left presses take the caret from 5 to 3, after "hel"; Backspace then removes the l
        // before it and leaves the caret at 2. Without the empty frame, Left down in two adjacent
        // frames would look like one held key.
        ui.host.PressKey(Key.Left);
        ui.host.Script(_ => { });                        // released between the presses
        ui.host.PressKey(Key.Left);
        ui.host.PressKey(Key.Backspace);                 // hello -> helo (caret after "he")
        ui.host.RunFrames(7);
        Assert.Equal("helo", f.text);
        Assert.Equal(2, f.caretPosition);

        Device.clipboard = "X\nY";
        Keys(ui.host, Key.LeftControl, Key.A);           // select all
        ui.host.RunFrames(1);
        Keys(ui.host, Key.LeftControl, Key.V);           // paste replaces it; no new line in a single line
        ui.host.RunFrames(1);
        Assert.Equal("XY", f.text);

        Keys(ui.host, Key.LeftShift, Key.Home);          // select back to the start and copy
        ui.host.RunFrames(1);
        Keys(ui.host, Key.LeftControl, Key.C);
        ui.host.RunFrames(1);
        Assert.Equal("XY", Device.clipboard);

        ui.host.PressKey(Key.Enter);
        ui.host.RunFrames(2);
        Assert.False(f.isFocused);
        Assert.Equal(["hello", "helo", "XY"], changes); // one change a frame of typing
        Assert.Equal(["XY"], ends);
    }

    [Fact]
    public void Escape_puts_back_the_text_and_clicking_elsewhere_ends_the_edit()
    {
        using var ui = new UIFixture();
        var f = Field(ui);
        f.text = "keep";
        var ends = new List<string>();
        f.onEndEdit.AddListener(ends.Add);
        ui.host.Tap(new Vector2(300, 125));
        ui.host.TypeText("!!");
        ui.host.PressKey(Key.Escape);
        ui.host.RunFrames(4);
        // Escape also ends the edit, so onEndEdit fires with the restored text, the first entry in
        // ends. The second edit is ended by the outside tap, which keeps what was typed.
        Assert.Equal("keep", f.text);
        Assert.True(f.wasCanceled);

        ui.host.Tap(new Vector2(300, 125));
        ui.host.TypeText("?");
        ui.host.Tap(new Vector2(900, 600));               // outside
        ui.host.RunFrames(5);
        Assert.False(f.isFocused);
        Assert.Equal(["keep", "keep?"], ends);
    }

    [Fact]
    public void Password_fields_show_stars_and_read_only_fields_take_nothing()
    {
        using var ui = new UIFixture();
        var f = Field(ui, InputField.ContentType.Password);
        ui.host.Tap(new Vector2(300, 125));
        ui.host.TypeText("secret");
        ui.host.RunFrames(3);
        Assert.Equal("secret", f.text);
        // The field holds the real characters while the text component shows one star for each, so
        // code that needs the value must read the field.
        Assert.Equal("******", f.textComponent!.text);
        // Set while the field still has focus, so it is the flag that refuses the x and not a lost
        // focus.
        f.readOnly = true;
        ui.host.TypeText("x");
        ui.host.RunFrames(1);
        Assert.Equal("secret", f.text);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_reports_changes()
    {
        using var ui = new UIFixture();
        var group = ui.Add<ToggleGroup>("Group", 0, 0, 600, 100);
        var toggles = new List<Toggle>();
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var t = ui.Add<Image>("T" + i, i * 200, 0, 100, 100, group.transform).gameObject.AddComponent<Toggle>();
            // Done without notifying and before the listener is added, so the starting state
            // leaves the log empty.
            t.SetIsOnWithoutNotify(i == 0);
            t.group = group;
            // A copy per pass: the lambda would otherwise capture the shared loop variable and log
            // 3 for each toggle.
            int n = i;
            t.onValueChanged.AddListener(on => log.Add($"{n}:{on}"));
            toggles.Add(t);
        }
        ui.host.Tap(new Vector2(250, 50));   // the second one
        ui.host.Tap(new Vector2(250, 50));   // again: stays on, no switching off
        ui.host.RunFrames(4);
        Assert.Equal([false, true, false], toggles.Select(t => t.isOn));
        // The toggle that goes off reports first. The second tap adds no entry, because the group
        // refuses to switch off its last toggle while allowSwitchOff is false.
        Assert.Equal(["0:False", "1:True"], log);

        group.allowSwitchOff = true;
        toggles[1].isOn = false;
        Assert.False(group.AnyTogglesOn());
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal(["0:False", "1:True", "1:False"], log);
    }

    [Fact]
    public void Holding_repeats_after_the_delay_at_most_once_a_frame_until_release_or_exit()
    {
        using var ui = new UIFixture();                    // frames of 0.02 s
        var img = ui.Add<Image>("Plus", 0, 0, 100, 100);
        var hold = img.gameObject.AddComponent<HoldRepeat>();
        hold.delay = 1f; hold.interval = 0.01f;            // faster than a frame
        int n = 0;
        hold.onHold.AddListener(() => n++);
        for (int i = 0; i < 60; i++) ui.host.MovePointer(new Vector2(50, 50), true);   // 1.2 s held
        ui.host.RunFrames(60);
        // Of the 60 frames about 50 pass during the delay and some 10 remain. One call per
        // interval would give about 20, so this range proves the limit of one a frame and leaves
        // room for rounding.
        Assert.InRange(n, 9, 11);                          // one a frame after the first second
        int atRelease = n;
        ui.host.MovePointer(new Vector2(500, 500), true);  // slides off: stops
        ui.host.RunFrames(20);
        Assert.Equal(atRelease, n);
    }

    [Fact]
    public void World_space_canvas_draws_and_hits_through_its_view()
    {
        using var ui = new UIFixture();
        var root = GameObject.CreateUI("World");
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldCamera = new View(); // a camera that is a view draws it
        canvas.sortingOrder = 5;
        root.rectTransform!.sizeDelta = new Vector2(2, 1);
        root.transform.position = new Vector3(3, 2, 0);   // 2 x 1 world units, centred at (3, 2)
        var bar = GameObject.CreateUI("Gauge", root.transform).AddComponent<Image>();
        bar.rectTransform.Stretch();
        int clicks = 0;
        bar.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // The view puts world (0, 0) at the screen's centre, 100 pixels a unit, y up.
        ui.host.Tap(new Vector2(640 + 300, 360 - 200));
        // This is world x 4.2, while the canvas ends at 4: centre 3 plus half its width of 2.
        ui.host.Tap(new Vector2(640 + 420, 360 - 200));   // beyond its right end
        ui.host.RunFrames(5);
        Assert.Equal(1, clicks);
        // World (2, 2.5) is the canvas's top-left corner: 640 + 200 = 840 and 360 - 250 = 110.
        Assert.Equal(new Vector2(940 - 100, 160 - 50), RectTransformUtility.WorldToScreenPoint(bar.rectTransform, new Vector3(2, 2.5f, 0)));
    }

    /// <summary>
    /// The two conversions undo each other on the plane z = 0; z is dropped on the way to the
    /// screen and comes back as 0.
    /// </summary>
    sealed class View : IWorldView
    {
        public float pixelsPerUnit => 100;
        public Vector2 WorldToScreen(Vector3 w) => new(640 + w.X * 100, 360 - w.Y * 100);
        public Vector3 ScreenToWorld(Vector2 s) => new((s.X - 640) / 100, (360 - s.Y) / 100, 0);
    }

    [Fact]
    public void Safe_area_follows_the_insets()
    {
        using var ui = new UIFixture();
        var area = GameObject.CreateUI("Safe", ui.canvas.transform).AddComponent<SafeArea>();
        ui.host.RunFrames(1);
        Assert.Equal(new Vector2(1280, 720), area.GetComponent<RectTransform>()!.rect.Size());
        Device.safeAreaInsets = (64, 0, 32, 36);
        ui.host.RunFrames(1);
        // 64 + 32 = 96 come off the width and 0 + 36 off the height; at 1280 x 720 one pixel is
        // one canvas unit.
        var r = area.GetComponent<RectTransform>()!.rect;
        Assert.Equal(new Vector2(1280 - 96, 720 - 36), r.Size());
    }
}
