using System.Numerics;
using Raylib_cs;
using Tenwave.Game.Core;

namespace Tenwave.App.Automation;

/// <summary>
/// One picture of many: the window tour's pictures shrunk into a grid, each with its name under
/// it, so that the whole interface can be looked at in one view. Made with the window's drawing
/// library, so only in a window run (the tour takes pictures only there).
/// </summary>
public static class ContactSheet
{
    public const int Columns = 6, ThumbWidth = 320, ThumbHeight = 180, LabelHeight = 30, Gap = 8;

    /// <summary>Writes the sheet of <paramref name="pictures"/> (file names in <paramref name="dir"/> with their labels) to <paramref name="path"/>; missing files are left out.</summary>
    public static void Write(string dir, IReadOnlyList<(string file, string label)> pictures, string path)
    {
        var found = pictures.Where(p => File.Exists(Path.Combine(dir, p.file))).ToList();
        if (found.Count == 0) return;
        int rows = (found.Count + Columns - 1) / Columns;
        int cellW = ThumbWidth + Gap, cellH = ThumbHeight + LabelHeight + Gap;
        var sheet = Raylib.GenImageColor(Columns * cellW + Gap, rows * cellH + Gap, new Color(24, 22, 34, 255));
        var fontFile = Path.Combine(ContentPaths.Fonts, Engine.Fonts.DefaultFileName);
        var font = File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, 40, null!, 0) : Raylib.GetFontDefault();
        try
        {
            for (int i = 0; i < found.Count; i++)
            {
                int x = Gap + i % Columns * cellW, y = Gap + i / Columns * cellH;
                var img = Raylib.LoadImage(Path.Combine(dir, found[i].file));
                Raylib.ImageDraw(ref sheet, img, new Rectangle(0, 0, img.Width, img.Height), new Rectangle(x, y, ThumbWidth, ThumbHeight), Color.White);
                Raylib.UnloadImage(img);
                var label = Fit(font, found[i].label, ThumbWidth);
                Raylib.ImageDrawTextEx(ref sheet, font, label, new Vector2(x + 2, y + ThumbHeight + 3), 20, 1, new Color(240, 228, 200, 255));
            }
            var full = Path.GetFullPath(path);
            if (!Raylib.ExportImage(sheet, full)) throw new IOException($"The contact sheet could not be written: {full}");
            Engine.Log.Info($"Contact sheet saved: {full}");
        }
        finally
        {
            Raylib.UnloadImage(sheet);
            if (File.Exists(fontFile)) Raylib.UnloadFont(font);
        }
    }

    /// <summary>The label cut with "..." to fit the picture's width.</summary>
    static string Fit(Font font, string label, int width)
    {
        if (Raylib.MeasureTextEx(font, label, 20, 1).X <= width - 4) return label;
        while (label.Length > 1 && Raylib.MeasureTextEx(font, label + "...", 20, 1).X > width - 4) label = label[..^1];
        return label + "...";
    }
}
