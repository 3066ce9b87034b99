/*
 * Tests what cameras draw and how they map points, and how pictures are decoded and cut into
 * sprites. The drawing tests place renderers through Art and then either read a camera's draw list
 * directly or step the host and inspect the sprites its graphics recorded. The conversion tests
 * use three spaces: world units, window pixels with y down, and a viewport from 0 to 1 with y up.
 * PictureLoadingTests needs no engine fixture: it encodes PNG bytes with Art, decodes them, and
 * checks pixels, sizes and the errors logged for bad input.
 */
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests.World;

public class SpriteAndCameraTests
{
    /// <summary>
    /// Reads the list from the current world systems without stepping a frame, so a test must have
    /// created its EngineFixture first.
    /// </summary>
    static List<string> DrawOrder(Camera cam) => WorldSystems.Current!.DrawList(cam).Select(r => r.name).ToList();

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_creation()
    {
        using var f = new EngineFixture();
        var cam = Art.GameCamera();
        Art.SpriteAt("effect", Vector3.Zero, "Effect", -5);
        Art.SpriteAt("charHigh", Vector3.Zero, "Character", 3);
        Art.SpriteAt("charLowFar", new Vector3(0, 0, 2), "Character", 1);
        Art.SpriteAt("charLowNear", new Vector3(0, 0, 1), "Character", 1);
        Art.SpriteAt("charLowNear2", new Vector3(0, 0, 1), "Character", 1);
        Art.SpriteAt("back", Vector3.Zero, "Background", 100);
        // The layer outweighs the order: "back" comes first despite order 100, and "effect" last
        // despite -5. Within one layer and order, the larger z is farther from the camera at z =
        // -10 and is drawn earlier; equal depths keep creation order.
        Assert.Equal(new[] { "back", "charLowFar", "charLowNear", "charLowNear2", "charHigh", "effect" }, DrawOrder(cam));
    }

    [Fact]
    public void Switching_layers_at_run_time_and_turning_renderers_off_change_what_is_drawn()
    {
        using var f = new EngineFixture();
        var cam = Art.GameCamera();
        var a = Art.SpriteAt("a", Vector3.Zero, "Effect");
        var b = Art.SpriteAt("b", Vector3.Zero, "Character");
        var off = Art.SpriteAt("off", Vector3.Zero);
        var hidden = Art.SpriteAt("hidden", Vector3.Zero);
        // With size 5 the view reaches about 8.9 units to either side, so a sprite at x = 50 is
        // culled.
        Art.SpriteAt("faraway", new Vector3(50, 0, 0));
        off.enabled = false;
        hidden.gameObject.SetActive(false);
        Assert.Equal(new[] { "b", "a" }, DrawOrder(cam));

        a.sortingLayerName = "Character";
        a.sortingOrder = -1;
        Assert.Equal(new[] { "a", "b" }, DrawOrder(cam));

        var g = f.host.Graphics;
        // Sprites are recorded into the collection assigned here, so it has to be set before the
        // step that draws them.
        g.recordedSprites = new();
        f.host.Step();
        Assert.Equal(2, g.recordedSprites.Count);
        Assert.True(a.isVisible);
        Assert.False(off.isVisible);
    }

    [Fact]
    public void An_unknown_sorting_layer_draws_as_default_and_is_logged_once()
    {
        using var f = new EngineFixture();
        var cam = Art.GameCamera();
        // The warning count is a running total, so the test compares the difference.
        int before = Log.WarningCount;
        Art.SpriteAt("x", Vector3.Zero, "Nowhere", 5);
        Art.SpriteAt("y", Vector3.Zero, "Nowhere", 6);
        Art.SpriteAt("c", Vector3.Zero, "Character");
        Art.SpriteAt("d", Vector3.Zero, "Default", 7);
        // The two sprites on the unknown layer sort by order among the default ones, 5 and 6
        // before 7, and ahead of "Character". Two uses of the name give one warning.
        Assert.Equal(new[] { "x", "y", "d", "c" }, DrawOrder(cam));
        Assert.Equal(before + 1, Log.WarningCount);
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_pivot_with_its_scale_rotation_flip_and_tint()
    {
        using var f = new EngineFixture(); // 1280 x 720
        Art.GameCamera(size: 5); // 72 pixels per unit
        var r = Art.SpriteAt("s", new Vector3(1, 1, 0));
        // 200 x 100 pixels at 100 per unit make a sprite of 2 x 1 units, with its pivot a quarter
        // of the way along the bottom edge.
        r.sprite = Art.Sprite(200, 100, ppu: 100, pivot: new Vector2(0.25f, 0f));
        r.transform.localScale = new Vector3(-1.5f, 1, 1);
        r.transform.localAngle = 30;
        r.flipY = true;
        r.color = new Color32(255, 0, 0, 128);
        r.material = Material.whiteFlash;
        var g = f.host.Graphics;
        g.recordedSprites = new();
        f.host.Step();

        var d = Assert.Single(g.recordedSprites);
        // One unit right and one up of the centre (640, 360) is 640 + 72 and 360 - 72, because
        // window y runs down.
        Assert.Equal(712f, d.position.X, 3);
        Assert.Equal(288f, d.position.Y, 3);
        // The size takes the scale's magnitude, 2 * 1.5 * 72 = 216; the minus sign shows up as
        // flipX further down.
        Assert.Equal(2 * 1.5f * 72, d.size.X, 3);
        Assert.Equal(72f, d.size.Y, 3);
        // The drawn pivot is in pixels from the top left corner, so a pivot on the bottom edge has
        // y equal to the full height: (54, 72).
        Assert.Equal(new Vector2(0.25f * d.size.X, d.size.Y), d.pivot);
        // The angle changes sign because y points up in the world and down in the window.
        Assert.Equal(-30f, d.rotation);
        Assert.True(d.flipX); // negative x scale
        Assert.True(d.flipY);
        Assert.Equal(128 / 255f, d.tint.a, 4);
        Assert.Equal(SpriteBlend.WhiteFlash, d.blend);
    }

    [Fact]
    public void Screen_viewport_and_world_points_convert_both_ways()
    {
        using var f = new EngineFixture();
        var cam = Art.GameCamera(size: 5, at: new Vector3(2, -1, -10));
        var s = cam.WorldToScreenPoint(new Vector3(3, 0, 0));
        // The point is one unit right and one up of the camera, which is 72 pixels each way. The
        // third value is its depth in front of the camera, 0 - (-10) = 10.
        Assert.Equal(new Vector3(640 + 72, 360 - 72, 10), s);
        var v = cam.WorldToViewportPoint(new Vector3(2, -1 + 5, 0));
        Assert.Equal(0.5f, v.X, 5);
        Assert.Equal(1f, v.Y, 5);
        // The second point lies far outside the view, so the conversions must not clamp. Depth is
        // not compared after the round trip.
        foreach (var w in new[] { new Vector3(-7.5f, 3.25f, 0), new Vector3(100, -40, 0) })
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(w));
            Assert.Equal(w.X, back.X, 3);
            Assert.Equal(w.Y, back.Y, 3);
            var back2 = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(w));
            Assert.Equal(w.X, back2.X, 3);
        }
        // the pointer (window pixels, y down) at the window's top-left is the view's top-left corner
        var corner = cam.ScreenToWorldPoint(Vector3.Zero);
        // Half the view width is 5 * 1280 / 720 = 8.89, so the left edge is at 2 - 8.89 = -6.89
        // and the top at -1 + 5 = 4.
        Assert.Equal(2 - 5 * 1280f / 720f, corner.X, 3);
        Assert.Equal(-1 + 5, corner.Y, 3);
    }

    /// <summary>
    /// The expected half height is the larger of 360 and 640 divided by the window's aspect ratio.
    /// For 1280 x 1024 the ratio is 1.25 and 640 / 1.25 = 512 wins; for 1600 x 720 the second value
    /// is only 288, so 360 stays.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 360)]  // the reference shape
    [InlineData(1600, 720, 360)]  // wider: the full height shows, more on the sides
    [InlineData(1280, 1024, 512)] // taller: the full width shows, more above and below
    [InlineData(640, 360, 360)]   // smaller window, same canvas
    public void The_interface_camera_fits_the_reference_resolution_in_the_window(int w, int h, float expectedHalfHeight)
    {
        using var f = new EngineFixture();
        f.host.Graphics.width = w;
        f.host.Graphics.height = h;
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.referenceResolution = new Vector2(1280, 720);
        Assert.Equal(expectedHalfHeight, ui.effectiveOrthographicSize, 3);
        // the canvas's corner (640, 360) stays inside the window
        var corner = ui.WorldToScreenPoint(new Vector3(640, 360, 0));
        // The corner can land exactly on the window's edge, so a hundredth of a pixel is allowed
        // for rounding.
        Assert.InRange(corner.X, -0.01f, w + 0.01f);
        Assert.InRange(corner.Y, -0.01f, h + 0.01f);
    }

    [Fact]
    public void A_world_point_maps_onto_the_interface_camera_through_the_viewport()
    {
        using var f = new EngineFixture();
        var game = Art.GameCamera(size: 12, at: new Vector3(10, 4, -10));
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.referenceResolution = new Vector2(1280, 720);
        ui.clearFlags = CameraClearFlags.Nothing;
        ui.cullingMask = 1 << 5;
        var unit = new Vector3(16, 10, 0); // 6 right and 6 up of the game camera's centre: the top edge
        // The viewport is the common ground between the two cameras. Six units up in a view 24
        // high is 0.5 + 6 / 24 = 0.75, and on a canvas 720 high that is 0.25 * 720 = 180 above the
        // centre. The same scale of 30 holds for x, as both cameras share the window's shape.
        var onCanvas = ui.ViewportToWorldPoint(game.WorldToViewportPoint(unit));
        Assert.Equal(6 * 30f, onCanvas.X, 2); // 720 px / 24 units = 30 canvas units per world unit
        Assert.Equal(180f, onCanvas.Y, 2);
        var backInWorld = game.ViewportToWorldPoint(ui.WorldToViewportPoint(onCanvas));
        Assert.Equal(unit.X, backInWorld.X, 3);
        Assert.Equal(unit.Y, backInWorld.Y, 3);
    }

    [Fact]
    public void Cameras_draw_only_the_layers_they_are_given_and_the_main_camera_is_the_tagged_one()
    {
        using var f = new EngineFixture();
        var game = Art.GameCamera();
        // The two masks are complements on bit 5, so a sprite is drawn by one camera or the other,
        // never by both.
        game.cullingMask = ~(1 << 5);
        var ui = new GameObject("UICamera").AddComponent<Camera>();
        ui.cullingMask = 1 << 5;
        // The lower depth does not make this the main camera; the tag set by GameCamera decides
        // that.
        ui.depth = -1;
        var world = Art.SpriteAt("world", Vector3.Zero);
        var touch = Art.SpriteAt("touch", Vector3.Zero);
        touch.gameObject.layer = 5;
        Assert.Equal(new[] { "world" }, DrawOrder(game));
        Assert.Equal(new[] { "touch" }, DrawOrder(ui));
        Assert.Same(game, Camera.main);
    }
}

public class PictureLoadingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Png_bytes_from_a_bundle_decode_to_the_same_pixels(byte filter)
    {
        var rgba = new byte[3 * 2 * 4];
        // The cast wraps at 256, for example 7 * 37 + 11 = 270 becomes 14. The step is odd, so the
        // 24 bytes all differ and a swapped channel, pixel or row would show.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        var png = Art.Png(3, 2, rgba, filter);
        var t = Textures.FromBytes("bundled", png);
        Assert.NotNull(t);
        Assert.Equal((3, 2), (t!.width, t.height));
        Assert.Equal(rgba, t.pixels);
    }

    // Two pixels of each 8-bit colour type: the samples, the palette and transparency, the RGBA expected.
    public static TheoryData<string, byte, byte[], byte[]?, byte[]?, byte[]> ColourTypes => new()
    {
        { "grey", 0, [0, 200], null, null, [0, 0, 0, 255, 200, 200, 200, 255] },
        { "grey with alpha", 4, [10, 20, 30, 40], null, null, [10, 10, 10, 20, 30, 30, 30, 40] },
        { "rgb", 2, [1, 2, 3, 4, 5, 6], null, null, [1, 2, 3, 255, 4, 5, 6, 255] },
        { "rgb with a transparent colour", 2, [1, 2, 3, 4, 5, 6], null, [0, 4, 0, 5, 0, 6], [1, 2, 3, 255, 4, 5, 6, 0] },
        { "palette with alpha", 3, [1, 0], [9, 8, 7, 254, 255, 255], [128], [254, 255, 255, 255, 9, 8, 7, 128] },
    };

    /// <summary>
    /// In the transparent colour case the key is stored as 16-bit values, so 0, 4, 0, 5, 0, 6
    /// matches the pixel (4, 5, 6) and makes it clear. In the palette case the transparency holds
    /// one entry: index 0 gets alpha 128, and index 1, having none, stays opaque.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Every_8_bit_colour_type_decodes_to_rgba(string what, byte colorType, byte[] samples, byte[]? palette, byte[]? trns, byte[] expected)
    {
        var rgba = PngDecoder.Decode(Art.PngOf(2, 1, colorType, samples, palette, trns), out int w, out int h);
        Assert.Equal((2, 1), (w, h));
        Assert.True(expected.SequenceEqual(rgba), $"{what}: {string.Join(",", rgba)}");
    }

    [Fact]
    public void A_picture_from_png_bytes_knows_its_size_at_once_and_decodes_when_its_pixels_are_asked_for()
    {
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 29 + 5);
        var t = Texture2D.FromPng("lazy", Art.Png(3, 2, rgba));
        Assert.Equal((3, 2), (t.width, t.height));
        Assert.Equal(rgba, t.pixels);
        // The decoded array is kept, so a second read returns the same object instead of decoding
        // again.
        Assert.Same(t.pixels, t.pixels);

        // The header is read at once, so bytes that are not a PNG throw here and not when the
        // pixels are first read.
        Assert.Throws<InvalidDataException>(() => Texture2D.FromPng("not a picture", [1, 2, 3]));
        Log.ToConsole = false;
        int before = Log.ErrorCount;
        // The signature takes 8 bytes and the header chunk 25, so 40 bytes keep the size readable
        // but stop within the next chunk's length and type. The failure therefore appears only
        // when the pixels are read.
        var broken = Texture2D.FromPng("broken", Art.Png(4, 4, new byte[64])[..40]); // the header, then cut short
        Assert.Equal((4, 4), (broken.width, broken.height));
        Assert.Null(broken.pixels);
        Assert.Null(broken.pixels); // found once, said once
        Assert.Equal(before + 1, Log.ErrorCount);
    }

    [Fact]
    public void A_palette_index_past_the_palette_is_refused()
    {
        // Six palette bytes make two colours, so 2 is the first index out of range.
        var png = Art.PngOf(2, 1, 3, [0, 2], [1, 1, 1, 2, 2, 2]);
        Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png, out _, out _));
    }

    [Fact]
    public void A_missing_or_broken_picture_is_named_in_one_log_line_and_gives_nothing()
    {
        Log.ToConsole = false;
        var lines = new List<string>();
        // A named local function lets the same handler be removed in the finally block; left
        // subscribed, it would go on collecting errors from later tests.
        void Grab(LogLevel l, string m) { if (l == LogLevel.Error) lines.Add(m); }
        Log.Written += Grab;
        try
        {
            // The random name ensures that this path has not been asked for before, since a
            // missing file is logged only the first time.
            var missing = Path.Combine(Path.GetTempPath(), "no-such-picture-" + Guid.NewGuid().ToString("N") + ".png");
            Assert.Null(Textures.Load(missing));
            Assert.Null(Textures.Load(missing)); // asked again: not logged again
            Assert.Null(Textures.FromBytes("broken.png", [1, 2, 3]));
            var truncated = Art.Png(4, 4, new byte[64])[..40];
            Assert.Null(Textures.FromBytes("truncated.png", truncated));
        }
        finally { Log.Written -= Grab; }
        // Four failing calls give three lines, because the repeated load adds none.
        Assert.Equal(3, lines.Count);
        Assert.Contains("no-such-picture", lines[0]);
        Assert.Contains("broken.png", lines[1]);
        Assert.Contains("truncated.png", lines[2]);
    }

    [Fact]
    public void A_sheet_cuts_cells_row_by_row_and_sprites_know_their_size_headless()
    {
        // 64 x 32 pixels in cells of 16 make four columns and two rows. Cell 5 is column 1 of row
        // 1, at (16, 16). At 32 pixels per unit a cell is 0.5 units wide, and the bottom centre
        // pivot puts its bounds from -0.25 to 0.25 in x and upwards from 0 in y.
        var sheet = SpriteSheet.Grid(Art.Tex(64, 32, "hero"), 16, 16, new Vector2(0.5f, 0), pixelsPerUnit: 32);
        Assert.Equal(8, sheet.Count);
        Assert.Equal(new RectF(16, 16, 16, 16), sheet[5].rect);
        Assert.Equal("hero_5", sheet[5].name);
        Assert.Null(sheet.At(-1));
        Assert.Equal(new Vector2(0.5f, 0.5f), sheet[0].size);
        Assert.Equal(new RectF(-0.25f, 0, 0.5f, 0.5f), sheet[0].bounds);
    }
}
