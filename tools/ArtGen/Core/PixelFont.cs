/*
 * Draws short texts straight into an Image, building each letter from filled squares. Draw stamps
 * the text once, or nine times when an outline is wanted, and each stamp looks up a glyph per
 * character and moves right by a fixed step. Measure uses the same step, so centring, which starts
 * half the measured width left of the given x, agrees with what is drawn. Nothing wraps, and
 * pixels outside the image are dropped by FillRect.
 */
namespace Tenwave.ArtGen.Core;

/// <summary>A 5 x 7 bitmap font for the few letters drawn into pictures (grade letters, badges, labels).</summary>
public static class PixelFont
{
    /// <summary>
    /// Glyph cell size in font pixels, before scaling. The stamping loops index every glyph by
    /// these bounds, so changing them means redrawing the whole table.
    /// </summary>
    public const int W = 5, H = 7;

    /// <summary>
    /// Each glyph is seven strings of five characters, top row first, where '#' is a set pixel and
    /// anything else is left undrawn. A missing row or a short string would throw an index error
    /// while drawing.
    /// </summary>
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ####", "#    ", "#    ", "#    ", "#    ", "#    ", " ####"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['G'] = [" ####", "#    ", "#    ", "#  ##", "#   #", "#   #", " ####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['J'] = ["  ###", "    #", "    #", "    #", "#   #", "#   #", " ### "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['Q'] = [" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "## ##", "#   #"],
        ['X'] = ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['Z'] = ["#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"],
        ['0'] = [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ['1'] = ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['2'] = [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ['3'] = ["#### ", "    #", "    #", " ### ", "    #", "    #", "#### "],
        ['4'] = ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ['5'] = ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ['6'] = [" ### ", "#    ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ['7'] = ["#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "],
        ['8'] = [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        ['9'] = [" ### ", "#   #", "#   #", " ####", "    #", "    #", " ### "],
        ['+'] = ["     ", "  #  ", "  #  ", "#####", "  #  ", "  #  ", "     "],
        ['-'] = ["     ", "     ", "     ", "#####", "     ", "     ", "     "],
        ['x'] = ["     ", "     ", "#   #", " # # ", "  #  ", " # # ", "#   #"],
        ['!'] = ["  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "     ", "  #  "],
        ['?'] = [" ### ", "#   #", "    #", "   # ", "  #  ", "     ", "  #  "],
        ['.'] = ["     ", "     ", "     ", "     ", "     ", "     ", "  #  "],
        ['/'] = ["    #", "    #", "   # ", "  #  ", " #   ", "#    ", "#    "],
        ['_'] = ["     ", "     ", "     ", "     ", "     ", "     ", "#####"],
        [' '] = ["     ", "     ", "     ", "     ", "     ", "     ", "     "],
    };

    /// <summary>
    /// False means the character would be drawn as '?'. Lower-case letters count as present through
    /// their capitals.
    /// </summary>
    public static bool Has(char c) => Glyphs.ContainsKey(char.ToUpperInvariant(c)) || Glyphs.ContainsKey(c);

    /// <summary>Width in pixels of a text at a whole-number scale (one pixel between letters).</summary>
    public static int Measure(string s, int scale = 1) => s.Length == 0 ? 0 : (s.Length * (W + 1) - 1) * scale;

    /// <summary>Draws text with its top-left at (x, y); an outline colour gives every letter a 1-pixel dark rim.</summary>
    public static void Draw(Image img, string s, int x, int y, Rgba c, int scale = 1, Rgba? outline = null, Rgba? shade = null)
    {
        // The rim lies outside the measured box: outlined text reaches one pixel further on all
        // four sides, so callers need to leave that room.
        if (outline is { } o)
        {
            // Stamps the whole text at the eight neighbouring offsets. The offset is not
            // multiplied by scale, so the rim stays one pixel thick at any size.
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0) Stamp(img, s, x + dx, y + dy, o, null, scale);
        }
        // Must come after the outline stamps, which overlap the letter bodies and would otherwise
        // cover them.
        Stamp(img, s, x, y, c, shade, scale);
    }

    /// <summary>
    /// Draws one pass of the text. A shade colour replaces the main colour in the bottom two glyph
    /// rows, 5 and 6, giving letters a darker or tinted foot; null keeps them in one colour.
    /// </summary>
    static void Stamp(Image img, string s, int x, int y, Rgba c, Rgba? shade, int scale)
    {
        // Goes by UTF-16 unit, as Measure does with the string length, so a character made of a
        // surrogate pair takes two cells and shows as two '?'.
        foreach (var ch in s)
        {
            // The exact character is tried before its capital because 'x' has a smaller glyph of
            // its own, which would otherwise be lost to 'X'; 'a' has none and falls back to 'A'.
            // The last resort needs '?' to stay in the table.
            if (!Glyphs.TryGetValue(ch, out var g) && !Glyphs.TryGetValue(char.ToUpperInvariant(ch), out g)) g = Glyphs['?'];
            for (int row = 0; row < H; row++)
                for (int col = 0; col < W; col++)
                    if (g[row][col] == '#')
                        img.FillRect(x + col * scale, y + row * scale, scale, scale, shade is { } sh && row >= H - 2 ? sh : c);
            // Five columns plus one blank, scaled: at scale 2 each letter advances 12 pixels, so
            // "SR" covers 22, the last gap not being counted by Measure.
            x += (W + 1) * scale;
        }
    }

    /// <summary>Centred text.</summary>
    public static void DrawCentered(Image img, string s, float cx, int y, Rgba c, int scale = 1, Rgba? outline = null, Rgba? shade = null) =>
        Draw(img, s, (int)MathF.Round(cx - Measure(s, scale) / 2f), y, c, scale, outline, shade);
}
