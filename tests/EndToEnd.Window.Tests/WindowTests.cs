using Tenwave.Engine.Raylib.Tests;

namespace Tenwave.EndToEnd.Tests;

public class WindowTests
{
    [SkippableFact]
    public void The_title_screen_draws_in_a_window_and_its_screenshot_shows_it()
    {
        using var game = new WindowGame("window", enterPlay: false, firstStart: true); // the storage is filled with the generated art, as a first start does
        Assert.True(game.Start(20000), "the touch prompt did not appear");
        game.host.RunFrames(70); // the loading overlay fades out 1 s after it is switched off
        var shot = game.Picture("title");
        game.End();

        var png = PngReader.Read(shot);
        int w = png.width, h = png.height;
        Assert.Equal((1280, 720), (w, h));
        // The logo is drawn in the accent colour in the upper middle of the screen.
        int accent = 0;
        for (int y = h / 4; y < h / 2; y++)
            for (int x = w / 4; x < 3 * w / 4; x++)
            {
                var (r, g, b) = png.Rgb(x, y);
                if (r > 200 && g > 170 && b < 140) accent++;
            }
        Assert.True(accent > 2000, $"only {accent} logo pixels in the screenshot");
        game.Passed();
    }
}
