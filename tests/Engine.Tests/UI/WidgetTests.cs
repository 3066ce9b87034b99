/*
 * Drives sliders, buttons, images, canvas groups and masks on a headless canvas and checks what a
 * player would see or trigger. Each test makes its own UIFixture, places elements in canvas units
 * from the top-left corner, then sets properties or sends pointer input through the host. Input
 * and drawing take effect when frames are run, so those checks follow RunFrames, while property
 * checks read the widget directly. Drawing is judged by the growth of the graphics object's draw
 * call count.
 */
using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(0f, 10f, false, 3.7f, 3.7f)]
    [InlineData(0f, 10f, true, 3.7f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(5f, 10f, false, -1f, 5f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UIFixture();
        var s = ui.Add<Slider>("Slider", 0, 0, 200, 20);
        // The range goes in before the value, so the clamp uses these limits: 3.7 stays or rounds
        // to 4, 12 is held to 10, and NaN ends at the minimum.
        s.minValue = min; s.maxValue = max; s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }

    [Fact]
    public void Slider_reports_changes_but_not_silent_ones_and_follows_the_pointer()
    {
        using var ui = new UIFixture();
        var s = ui.Add<Slider>("Slider", 100, 100, 400, 40);
        ui.Place("Hit", 0, 0, 400, 40, s.transform).gameObject.AddComponent<Image>();
        var fill = ui.Place("Fill", 0, 0, 0, 0, s.transform);
        s.fillRect = fill;
        s.maxValue = 100; s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        s.value = 20;
        s.value = 20;               // no change, no call
        s.SetValueWithoutNotify(30);
        Assert.Equal([20f], seen);
        // The silent setter still moves the fill: 30 of 100 puts its right anchor at 0.3.
        Assert.Equal(0.3f, fill.anchorMax.X, 4);

        // The slider spans x 100 to 500, so x = 200 gives (200 - 100) / 400 = 0.25, or 25 of 100,
        // and x = 400 gives 75. The release at the same spot changes nothing and adds no call.
        ui.host.MovePointer(new Vector2(200, 120), true);  // a quarter along
        ui.host.MovePointer(new Vector2(400, 120), true);  // three quarters
        ui.host.MovePointer(new Vector2(400, 120), false);
        ui.host.RunFrames(3);
        Assert.Equal([20f, 25f, 75f], seen);
    }

    [Fact]
    public void Button_ignores_clicks_while_not_interactable_and_listeners_can_be_removed()
    {
        using var ui = new UIFixture();
        var b = ui.Add<Image>("B", 0, 0, 100, 100).gameObject.AddComponent<Button>();
        int n = 0;
        b.onClick.AddListener(() => n++);
        b.interactable = false;
        ui.host.Tap(new Vector2(50, 50));
        ui.host.RunFrames(2);
        b.interactable = true;
        ui.host.Tap(new Vector2(50, 50));
        ui.host.RunFrames(2);
        b.onClick.RemoveAllListeners();
        ui.host.Tap(new Vector2(50, 50));
        ui.host.RunFrames(2);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Button_tints_its_graphic_by_state()
    {
        using var ui = new UIFixture();
        var img = ui.Add<Image>("B", 0, 0, 100, 100);
        var b = img.gameObject.AddComponent<Button>();
        // With no fade the tint changes at once; the disabled colour below is read without running
        // another frame.
        b.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0 };
        ui.host.MovePointer(new Vector2(50, 50), true);
        ui.host.RunFrames(1);
        Assert.Equal(b.colors.pressedColor, img.tint);
        b.interactable = false;
        Assert.Equal(b.colors.disabledColor, img.tint);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_hidden_objects_draw_nothing()
    {
        using var ui = new UIFixture();
        var g = ui.host.Graphics;
        var a = ui.Add<Image>("A", 0, 0, 100, 100);
        ui.Add<Image>("B", 0, 0, 50, 50, a.transform);
        // DrawCalls is a running total, so one frame's share is the difference around it.
        int Frame()
        {
            int before = g.DrawCalls;
            ui.host.RunFrames(1);
            return g.DrawCalls - before;
        }
        Assert.Equal(2, Frame());
        var group = a.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0;
        Assert.Equal(0, Frame());
        group.alpha = 1;
        a.transform.GetChild(0).gameObject.SetActive(false);
        Assert.Equal(1, Frame());
    }

    [Fact]
    public void Image_takes_a_sprite_and_sizes_to_it()
    {
        using var ui = new UIFixture();
        var tex = Texture2D.FromPixels("sheet", 64, 32, new byte[64 * 32 * 4]);
        var img = ui.Add<Image>("Icon", 0, 0, 10, 10);
        var s = new Sprite(tex, new RectF(32, 0, 32, 32), new Vector2(0.5f, 0.5f));
        img.sprite = s;
        Assert.Same(s, img.sprite);
        Assert.Equal((tex, new RectF(32, 0, 32, 32)), img.Picture());
        // The size comes from the sprite's 32 x 32 part, not from the 64 x 32 texture.
        img.SetNativeSize();
        Assert.Equal(new Vector2(32, 32), img.rectTransform.rect.Size());
        // Assigning a texture, even null, also drops the sprite.
        img.texture = null;
        Assert.Null(img.sprite);
    }

    [Fact]
    public void Masked_children_outside_the_mask_are_not_drawn()
    {
        using var ui = new UIFixture();
        var g = ui.host.Graphics;
        var mask = ui.Add<Image>("View", 0, 0, 200, 200);
        mask.gameObject.AddComponent<Mask>();
        // Rows are 90 high and 100 apart, so rows 0 and 1 end at 90 and 190, while row 2 starts at
        // 200, on the view's lower edge.
        for (int i = 0; i < 10; i++) ui.Add<Image>("Row" + i, 0, i * 100, 200, 90, mask.transform);
        int before = g.DrawCalls;
        ui.host.RunFrames(1);
        Assert.Equal(1 + 2, g.DrawCalls - before); // the view and the two rows inside it
        // Zero after the frame means that each clip the mask opened was closed again.
        Assert.Equal(0, g.clipDepth);
    }
}
