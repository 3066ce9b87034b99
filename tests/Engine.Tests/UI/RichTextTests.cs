/*
 * Checks how rich text is parsed, measured and laid out, without a window. Most tests build a
 * `TextLayout` through `Lay` and compare the one-line summary from `Runs`, or look at its quads,
 * line count and size. Expected widths and heights are mostly worked out from the same `font` the
 * layout uses, so they follow its metrics instead of fixed numbers. The inline sprites and the log
 * event are shared beyond one test, so the tests that use them undo their sprites or handler in a
 * `finally`.
 */
using System.Globalization;

namespace Tenwave.Engine.Tests.UI;

public class RichTextTests
{
    static readonly FontMetrics font = FontMetrics.For(Fonts.Default);

    /// <summary>
    /// A width of 0 stands for no limit: wrapping is switched on only when a width above 0 is
    /// given.
    /// </summary>
    static TextLayout Lay(string text, float width = 0, float size = 20, bool rich = true)
    {
        var l = new TextLayout();
        l.Build(text, new TextSettings(font, size) { width = width, wrap = width > 0, richText = rich });
        return l;
    }

    /// <summary>
    /// Colours are compared as bytes, so float rounding does not matter. Alpha is left out, so
    /// these summaries cannot show a change in it.
    /// </summary>
    static string Hex(Color c)
    {
        Color32 b = c;
        return $"{b.r:X2}{b.g:X2}{b.b:X2}";
    }

    /// <summary>Runs as "text|RRGGBB|size" ("-" for the text's own colour).</summary>
    static string Runs(TextLayout l) => string.Join(" ", l.runs.Select(r =>
        $"{r.text}|{(r.tagged ? Hex(r.color) : "-")}|{r.size.ToString(CultureInfo.InvariantCulture)}"));

    /// <summary>
    /// Colours nest: in the a-b-c-d case the first close returns to 00FFFF for c, and the second
    /// returns to the text's own colour, shown as "-" for d. A colour left open simply runs to the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|20")]
    [InlineData("<#FF0000>red</color> back", "red|FF0000|20  back|-|20")]
    [InlineData("<#FF0000>0<#FFFFFF>/1", "0|FF0000|20 /1|FFFFFF|20")]                      // left open
    [InlineData("<color=#FFE700>gold</color>!", "gold|FFE700|20 !|-|20")]
    [InlineData("<color=red>r</color><COLOR=\"#00ff00\">g</color>", "r|FF0000|20 g|00FF00|20")]
    [InlineData("<#F00>short</color>", "short|FF0000|20")]
    [InlineData("a<size=32>b</size>c", "a|-|20 b|-|32 c|-|20")]
    [InlineData("<size=54><#FFFF00>Lv Up", "Lv Up|FFFF00|54")]
    [InlineData("<#00FFFF>a<#FF00FF>b</color>c</color>d", "a|00FFFF|20 b|FF00FF|20 c|00FFFF|20 d|-|20")]
    [InlineData("</color>x", "x|-|20")]                                                      // stray close: dropped
    public void Tags_set_colour_and_size(string text, string expected) =>
        Assert.Equal(expected, Runs(Lay(text)));

    [Fact]
    public void A_rich_count_laid_out_again_and_again_makes_no_garbage_once_its_lists_have_grown()
    {
        // A damage number in colour and size tags, rebuilt with a new number each frame.
        var l = new TextLayout();
        var s = new TextSettings(font, 20) { richText = true };
        const string open = "<color=red>", rest = "</color> <size=32>x</size><#00FF00>y";
        var chars = new char[64];
        open.CopyTo(chars);
        // Writes the number straight into the shared buffer between the tags and returns the
        // length in use, so the test makes no strings of its own. The longest text is 11 + 5 + 36
        // = 52 characters, which fits in the 64.
        int Write(int n)
        {
            n.TryFormat(chars.AsSpan(open.Length), out int w, default, CultureInfo.InvariantCulture);
            rest.CopyTo(chars.AsSpan(open.Length + w));
            return open.Length + w + rest.Length;
        }
        // These builds let the layout's lists reach their full size, so that their growth is not
        // counted below.
        for (int i = 0; i < 50; i++) l.Build(chars.AsSpan(0, Write(i * 37)), s);
        // The counter belongs to this thread, so tests running on others do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) l.Build(chars.AsSpan(0, Write(i * 37)), s);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The last number written is 399 * 37 = 14763. The space between the tags forms a run of
        // its own because it has neither the red before it nor the size after it.
        Assert.Equal("14763|FF0000|20  |-|20 x|-|32 y|00FF00|20", Runs(l));
    }

    /// <summary>
    /// A tag that cannot be read stays in the text, but a known closing tag after it is still
    /// dropped: "oops" keeps its broken opening and loses `&lt;/color&gt;`. For an unknown tag such
    /// as `&lt;b&gt;` both ends stay.
    /// </summary>
    [Theory]
    [InlineData("<color=#GG0000>oops</color>", "<color=#GG0000>oops|-|20")]
    [InlineData("<size=abc>x</size>", "<size=abc>x|-|20")]
    [InlineData("a < b > c", "a < b > c|-|20")]
    [InlineData("<b>bold</b> <Rank 3>", "<b>bold</b> <Rank 3>|-|20")]
    [InlineData("<sprite=x>", "<sprite=x>|-|20")]
    [InlineData("<#12345>no", "<#12345>no|-|20")]
    [InlineData("open <color=#FF0000", "open <color=#FF0000|-|20")]
    [InlineData("<size=-25>neg", "<size=-25>neg|-|20")]               // relative, below zero
    public void Broken_or_unknown_tags_show_as_text(string text, string expected) =>
        Assert.Equal(expected, Runs(Lay(text)));

    [Fact]
    public void Plain_mode_and_escaped_text_show_tags_literally()
    {
        Assert.Equal("<#FF0000>x|-|20", Runs(Lay("<#FF0000>x", rich: false)));
        // The text carries its own `</noparse>` followed by a size tag, so it would break out of a
        // plain noparse wrapping. The check that all runs stay at size 20 shows that it does not.
        string outside = "<#FF0000>Evil</noparse><size=90>";
        var shown = string.Concat(Lay(RichText.Escape(outside)).runs.Select(r => r.text));
        Assert.Equal(outside, shown);
        Assert.All(Lay(RichText.Escape(outside)).runs, r => Assert.Equal(20, r.size));
        Assert.Equal("no tags", RichText.Escape("no tags"));
    }

    [Fact]
    public void Line_breaks_and_wrapping_make_lines()
    {
        Assert.Equal(3, Lay("one<br>two\nthree").lineCount);
        // A break at the very end still opens a second, empty line.
        Assert.Equal(2, Lay("a<br>").lineCount);
        float w = font.Measure("hello world", 20);
        // The extra 1 lets "hello world" fit despite rounding but leaves no room for another word.
        // The space at the wrap is not counted in the preferred width.
        var wrapped = Lay("hello world hello world", width: w + 1);
        Assert.Equal(2, wrapped.lineCount);
        Assert.Equal(w, wrapped.preferredWidth, 2);
        // A word longer than the line breaks inside it rather than overflowing.
        var longWord = Lay("abcdefghijklmnopqrstuvwxyz", width: font.Measure("abcdefghij", 20) + 0.5f);
        Assert.Equal(3, longWord.lineCount);
        Assert.True(longWord.preferredWidth <= font.Measure("abcdefghij", 20) + 0.5f);
    }

    [Fact]
    public void Measuring_headless_matches_the_font_and_sizes()
    {
        string text = "Gold 골드 1,250";
        var m = TextLayout.Measure(text, new TextSettings(font, 30) { wrap = false });
        Assert.Equal(font.Measure(text, 30), m.X, 3);
        Assert.Equal(font.Ascent(30) + font.Descent(30), m.Y, 3);
        Assert.Equal(30, font.Ascent(30) + font.Descent(30), 3);
        // Korean syllables are in the font and wider than Latin letters.
        Assert.True(font.HasGlyph('골') && font.Advance('골', 30) > font.Advance('l', 30));
        // The tallest run sets the height of the line, while each letter advances by its own size.
        var big = TextLayout.Measure("a<size=60>B</size>", new TextSettings(font, 30));
        Assert.Equal(font.Ascent(60) + font.Descent(60), big.Y, 3);
        Assert.Equal(font.Advance('a', 30) + font.Advance('B', 60), big.X, 3);
        // Line spacing applies to the step from one line to the next, so two lines add it once, on
        // top of a single ascent and descent.
        var two = TextLayout.Measure("a<br>b", new TextSettings(font, 30) { lineSpacing = 1.5f });
        Assert.Equal(font.Ascent(30) + font.Descent(30) + font.LineHeight(30) * 1.5f, two.Y, 3);
    }

    [Fact]
    public void Inline_sprites_take_room_on_the_line_in_order()
    {
        var tex = Texture2D.FromPixels("atlas", 64, 32, new byte[64 * 32 * 4]);
        InlineSprites.SetGrid(tex, 32, 32, 2);
        try
        {
            var l = Lay("<sprite=1> 100 <sprite=0>");
            // Quads follow the order in the text, not the sprite numbers. Sprite 1 is the second
            // 32-pixel cell of the atlas, so its source starts at x = 32.
            Assert.Equal([1, 0], l.quads.Select(q => q.sprite));
            Assert.Equal(20, l.quads[0].rect.height, 3);
            Assert.True(l.runs[0].x >= l.quads[0].rect.xMax);
            Assert.True(l.quads[1].rect.x >= l.runs[0].x + font.Measure(" 100 ", 20) - 0.01f);
            Assert.True(InlineSprites.TryGet(1, out var s) && s.source.x == 32);
        }
        finally { InlineSprites.Set([]); }
    }

    [Fact]
    public void Missing_glyphs_become_boxes_and_are_logged_once()
    {
        Log.ToConsole = false;
        int warnings = 0;
        // Only warnings that name this code point are counted, so other log messages cannot upset
        // the total.
        void Count(LogLevel level, string msg) { if (level == LogLevel.Warning && msg.Contains("U+1F600")) warnings++; }
        Log.Written += Count;
        try
        {
            var l = Lay("a\U0001F600b\U0001F600");
            // The character is two `char` values in the string but must give one quad; a sprite of
            // -1 marks it as a missing glyph and not an inline picture.
            Assert.Equal(2, l.quads.Count(q => q.sprite == -1 && q.codepoint == 0x1F600));
            Assert.Equal("a b", string.Join(" ", l.runs.Select(r => r.text)));
            Lay("\U0001F600 again");
            Assert.Equal(1, warnings);
        }
        finally { Log.Written -= Count; }
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, 0)]
    [InlineData(HorizontalAlign.Center, 0.5f)]
    [InlineData(HorizontalAlign.Right, 1)]
    public void Lines_align_within_the_box(HorizontalAlign align, float share)
    {
        var l = new TextLayout();
        l.Build("ab ", new TextSettings(font, 20) { width = 200, horizontal = align });
        float w = font.Measure("ab", 20); // the trailing space does not count
        // The free space is multiplied by the share: none of it goes before the text on the left,
        // half in the centre, all on the right.
        Assert.Equal((200 - w) * share, l.runs[0].x, 3);
    }

    [Fact]
    public void Truncation_keeps_the_lines_that_fit()
    {
        var l = new TextLayout();
        // At size 20 a height of 45 has room for two lines but not for a third.
        l.Build("1<br>2<br>3<br>4", new TextSettings(font, 20) { height = 45, truncate = true });
        Assert.Equal(2, l.lineCount);
        Assert.True(l.truncated);
    }
}
