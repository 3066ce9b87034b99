using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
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
        Skip.IfNot(RaylibHost.DisplayAvailable, "no display (set DISPLAY, e.g. under Xvfb)");
        Log.ToConsole = false;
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
}
