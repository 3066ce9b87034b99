using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Tests.Shared;
using UIText = Tenwave.Engine.UI.Text;

namespace Tenwave.Engine.Raylib.Tests;

/// <summary>Opens a real window (skipped without a display) and checks what it drew.</summary>
public sealed class WindowTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-window-" + Guid.NewGuid().ToString("N"));
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "tenwave-shots");

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Gallery_draws_widgets_and_korean_and_english_text()
    {
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        Log.ToConsole = false;
        DisplayLock.HoldForProcess();
        using var host = new RaylibHost(dataDir);
        Gallery.Build();
        host.RunFrames(5);
        var path = Path.Combine(ShotDir, "gallery.png");
        host.SaveScreenshot(path);
        Assert.True(File.Exists(path));
        var png = PngReader.Read(path);
        Assert.Equal(1280, png.width);
        Assert.Equal(720, png.height);
        // The title bar is the gallery's dark blue; the title text draws white pixels inside it.
        Assert.Equal((30, 40, 70), png.Rgb(5, 5));
        Assert.True(png.CountNear(new RectI(20, 10, 350, 50), (255, 255, 255), 40) > 200, "no English title text drawn");
        Assert.True(png.CountNear(new RectI(390, 10, 160, 50), (255, 231, 0), 40) > 100, "no Korean title text in gold");
        // The gold Korean word of the rich text, and the red inline coin icon in the title bar.
        Assert.True(png.CountNear(new RectI(590, 170, 80, 30), (255, 231, 0), 40) > 40, "no gold Korean rich text");
        Assert.True(png.CountNear(new RectI(990, 15, 40, 35), (255, 90, 90), 60) > 40, "no inline icon");
        // Buttons keep their colours; the disabled one is dimmed.
        Assert.Equal((240, 170, 60), png.Rgb(60, 150));
        Assert.NotEqual((240, 170, 60), png.Rgb(60, 230));
    }

    [SkippableFact]
    public void Glyphs_are_made_on_demand_at_any_size_and_a_missing_picture_is_logged_once()
    {
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        Log.ToConsole = false;
        var errors = new List<string>();
        void Keep(LogLevel level, string msg) { if (level == LogLevel.Error) errors.Add(msg); }
        Log.Written += Keep;
        try
        {
            DisplayLock.HoldForProcess();
            using var host = new RaylibHost(dataDir, 640, 360);
            var root = GameObject.CreateUI("Canvas");
            root.AddComponent<Canvas>();
            var bg = GameObject.CreateUI("Bg", root.transform).AddComponent<Image>();
            bg.rectTransform.Stretch();
            bg.color = Color.black;
            float y = -10;
            foreach (var size in new[] { 13f, 27f, 61f, 130f })
            {
                var t = Gallery.Label(root.transform, "가나 Ag", new Vector2(10, y), new Vector2(1200, size * 1.3f), size);
                t.color = Color.white;
                y -= size * 1.3f;
            }
            var missing = GameObject.CreateUI("Missing", root.transform).AddComponent<Image>();
            // A file with a PNG header and nothing else: its size is known, its pixels unreadable.
            var broken = Path.Combine(dataDir, "broken.png");
            File.WriteAllBytes(broken, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 8, 0, 0, 0, 8]);
            missing.texture = Texture2D.FromFile(broken);
            host.RunFrames(3);
            var shot = Path.Combine(ShotDir, "sizes.png");
            host.SaveScreenshot(shot);
            var png = PngReader.Read(shot);
            Assert.Equal((640, 360), (png.width, png.height));
            // Each line drew white glyph pixels (the window is half the reference size).
            float top = 5;
            foreach (var size in new[] { 13f, 27f, 61f, 130f })
            {
                int h = (int)(size * 1.3f / 2);
                Assert.True(png.CountBrighter(new RectI(5, (int)top, 300, Math.Min(h, 359 - (int)top)), 90) > size / 2, $"no text at size {size}");
                top += h;
            }
            Assert.Single(errors, e => e.Contains("broken.png"));

            // A text's glyphs are placed once and drawn from there while it stays; a count set from
            // characters every frame places its glyphs again once per change, and not when it stays.
            long placed = host.Graphics.TextRunsPlaced;
            host.RunFrames(5);
            Assert.Equal(placed, host.Graphics.TextRunsPlaced);
            var counter = Gallery.Label(root.transform, "0", new Vector2(10, -300), new Vector2(200, 30), 20);
            host.RunFrames(1);
            placed = host.Graphics.TextRunsPlaced;
            Span<char> digits = stackalloc char[4];
            for (int i = 1; i <= 20; i++)
            {
                i.TryFormat(digits, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
                counter.SetText(digits[..n]);
                host.RunFrames(1);
            }
            Assert.Equal(placed + 20, host.Graphics.TextRunsPlaced);
            host.RunFrames(3);
            Assert.Equal(placed + 20, host.Graphics.TextRunsPlaced);
            Assert.Equal("20", counter.text);
        }
        finally { Log.Written -= Keep; }
    }

}

public sealed class BatchKeyTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void A_picture_too_big_for_the_atlas_keeps_one_batch_key_from_draw_to_draw()
    {
        // 520 pixels wide: past the largest picture the atlas packs (512).
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        Log.ToConsole = false;
        DisplayLock.HoldForProcess();
        using var host = new RaylibHost(dataDir);
        var big = Texture2D.FromPixels("big", 520, 8, new byte[(520) * 8 * 4]);
        var first = host.Graphics.BatchKey(big);
        Assert.Same(first, host.Graphics.BatchKey(big));
        var other = Texture2D.FromPixels("other", 520, 8, new byte[(520) * 8 * 4]);
        Assert.NotSame(first, host.Graphics.BatchKey(other));
    }
}

public sealed class DisplayPresenceTests
{
    /// <summary>
    /// Windows opened one right after another: an X server resets when its last client leaves, and a
    /// window opened while it reset used to crash the process (about one window in five under Xvfb).
    /// </summary>
    [SkippableFact]
    public void Windows_opened_one_after_another_in_one_process_each_open_and_draw()
    {
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        Log.ToConsole = false;
        var dataDir = Path.Combine(Path.GetTempPath(), "tenwave-windows-" + Guid.NewGuid().ToString("N"));
        DisplayLock.HoldForProcess();
        try
        {
            for (var i = 0; i < 8; i++)
            {
                // Asked before each window, as every window test asks: one more client that comes and goes.
                Assert.Null(RaylibHost.NoDisplay);
                using var host = new RaylibHost(dataDir, 320, 180) { ClearColor = new Color(0, 0.5f, 0, 1) };
                host.RunFrames(2);
                var shot = Path.Combine(WindowTests.ShotDir, "window-" + i + ".png");
                host.SaveScreenshot(shot);
                Assert.Equal((0, 128, 0), PngReader.Read(shot).Rgb(10, 10));
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    /// <summary>A display variable alone is no display: the server must answer (else opening a window crashes the process).</summary>
    [Theory]
    [InlineData(":7391", "", "DISPLAY is :7391, but no X server answers there")]
    [InlineData("", "tenwave-no-such-compositor", "WAYLAND_DISPLAY is tenwave-no-such-compositor, but no compositor's socket is there")]
    [InlineData("", "", "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void A_display_nobody_serves_is_no_display_and_says_why(string x, string wayland, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (savedX, savedWayland) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", x);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.False(RaylibHost.DisplayAvailable);
            Assert.Contains(why, RaylibHost.NoDisplay, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", savedX);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
        }
    }

    [SkippableFact]
    public void The_display_this_run_has_answers()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no DISPLAY set");
        Skip.If(!File.Exists("/tmp/.X11-unix/X" + Environment.GetEnvironmentVariable("DISPLAY")!.TrimStart(':').Split('.')[0]), "no local X server socket for DISPLAY");
        Assert.Null(RaylibHost.NoDisplay);
    }
}
