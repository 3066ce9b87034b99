using System.Numerics;

namespace Tenwave.Engine;

public enum HorizontalAlign { Left, Center, Right }
public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>How a text is set: font, size and colour, the box, wrapping and alignment.</summary>
public struct TextSettings
{
    public FontMetrics font;
    public float size;
    public Color color;
    /// <summary>The box; a width of 0 or less (or no wrapping) lets lines run on.</summary>
    public float width, height;
    public bool wrap;
    public bool richText;
    public HorizontalAlign horizontal;
    public VerticalAlign vertical;
    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing;
    /// <summary>Drop lines that do not fit the box's height (the first line always stays).</summary>
    public bool truncate;

    public TextSettings(FontMetrics font, float size)
    {
        this.font = font; this.size = size; color = Color.white; richText = true; lineSpacing = 1f; wrap = true;
    }
}

/// <summary>
/// Lays out a text (rich or plain) into runs of one style, inline icons and placeholder boxes,
/// in the text's own box: origin top-left, y down, units of the text's size. A layout object keeps
/// its lists and a copy of the characters between builds, so that a text that changes makes no garbage.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A run of characters in one style; (x, y) is the top-left of its line box.</summary>
    public struct Run
    {
        /// <summary>The run's characters, in the layout's copy of the text (good until it is built again).</summary>
        public ReadOnlyMemory<char> text;
        public float x, y, size;
        /// <summary>The run's advance: where the next character would start, from x.</summary>
        public float width;
        public Color color;
        /// <summary>Whether a colour tag set the colour (else it is the text's own colour).</summary>
        public bool tagged;
    }

    /// <summary>An inline icon, or a box for a character the font lacks.</summary>
    public struct Quad
    {
        public int sprite; // icon index; -1 for a missing character's box
        public RectF rect;
        public Color color;
        public int codepoint;
        public bool tagged;
    }

    public readonly List<Run> runs = new();
    public readonly List<Quad> quads = new();

    /// <summary>Counts the builds: what was worked out from a layout holds while this stays the same.</summary>
    public int version { get; private set; }

    /// <summary>Kept by the graphics that draws the layout (its glyphs placed), checked against <see cref="version"/>.</summary>
    public object? drawn;

    // The characters of the last build, which its runs point into (until the next build).
    char[] source = [];

    /// <summary>Size the text takes (the longest line, the height of all lines).</summary>
    public float preferredWidth { get; private set; }
    public float preferredHeight { get; private set; }
    public int lineCount { get; private set; }
    /// <summary>Whether lines were dropped because they did not fit.</summary>
    public bool truncated { get; private set; }

    // ---- scratch, kept between builds ----
    enum Kind : byte { Char, Sprite, Break }

    struct Item
    {
        public Kind kind;
        public bool missing, space;
        public int cp, src, style; // src: index in the source (chars), or icon index
        public float adv;
    }

    struct Line { public int start, end; public float width, ascent, descent, gap; }

    Item[] items = new Item[64];
    int itemCount;
    Line[] lines = new Line[8];
    int lineTotal;
    readonly List<(Color color, float size, bool tagged)> styles = new();
    readonly List<(Color color, bool tagged)> colorStack = new();
    readonly List<float> sizeStack = new();

    static readonly HashSet<(string, int)> reportedMissing = new();

    [ThreadStatic] static TextLayout? scratch;

    /// <summary>Width and height a text takes when set with these settings (headless).</summary>
    public static Vector2 Measure(ReadOnlySpan<char> text, in TextSettings settings)
    {
        var l = scratch ??= new TextLayout();
        l.Build(text, settings, emit: false);
        return new Vector2(l.preferredWidth, l.preferredHeight);
    }

    public void Build(ReadOnlySpan<char> text, in TextSettings s) => Build(text, s, emit: true);

    void Build(ReadOnlySpan<char> text, in TextSettings s, bool emit)
    {
        runs.Clear(); quads.Clear();
        version++;
        Parse(text, s);
        BreakLines(s);
        if (emit)
        {
            if (source.Length < text.Length) source = new char[Math.Max(text.Length, Math.Max(16, source.Length * 2))];
            text.CopyTo(source);
        }
        Place(s, emit);
    }

    // ---- parsing ----

    void Parse(ReadOnlySpan<char> span, in TextSettings s)
    {
        itemCount = 0;
        styles.Clear(); colorStack.Clear(); sizeStack.Clear();
        var color = s.color;
        bool tagged = false;
        float size = s.size;
        int style = AddStyle(color, size, tagged);
        bool noparse = false;
        for (int i = 0; i < span.Length; i++)
        {
            char c = span[i];
            if (c == '<' && s.richText)
            {
                if (noparse)
                {
                    if (TagIs(span, i, "</noparse>")) { noparse = false; i += 9; continue; }
                }
                else if (TryTag(span, i, s, ref color, ref tagged, ref size, out int end, out int sprite, out bool lineBreak, out bool startNoparse))
                {
                    if (sprite >= 0)
                    {
                        float h = size;
                        ref var it = ref NewItem();
                        it.kind = Kind.Sprite; it.src = sprite; it.style = style; it.cp = 0;
                        it.adv = h * InlineSprites.Aspect(sprite) + size * 0.08f;
                    }
                    else if (lineBreak)
                    {
                        ref var it = ref NewItem();
                        it.kind = Kind.Break; it.style = style;
                    }
                    else if (startNoparse) noparse = true;
                    else style = AddStyle(color, size, tagged);
                    i = end;
                    continue;
                }
            }
            if (c == '\r') continue;
            if (c == '\n')
            {
                ref var br = ref NewItem();
                br.kind = Kind.Break; br.style = style;
                continue;
            }
            int start = i;
            int cp = FontMetrics.CodepointAt(span, ref i);
            ref var ch = ref NewItem();
            ch.kind = Kind.Char; ch.cp = cp; ch.src = start; ch.style = style;
            ch.space = cp == ' ' || cp == '\t' || cp == 0x3000;
            int units = cp == '\t' ? s.font.AdvanceUnits(' ') * 4 : s.font.AdvanceUnits(cp);
            ch.missing = units < 0 && !IsInvisible(cp);
            ch.adv = ch.missing ? FontMetrics.MissingAdvance(size) : units < 0 ? 0 : units * s.font.Scale(size);
            if (ch.missing && FirstReport(s.font.path, cp))
                Log.Warning($"Font {Path.GetFileName(s.font.path)} has no glyph for U+{cp:X4}; drawn as a box");
        }
    }

    static bool FirstReport(string font, int cp)
    {
        lock (reportedMissing) return reportedMissing.Add((font, cp));
    }

    static bool IsInvisible(int cp) => cp is 0x200B or 0x200C or 0x200D or 0xFEFF;

    int AddStyle(Color color, float size, bool tagged)
    {
        if (styles.Count > 0 && styles[^1] == (color, size, tagged)) return styles.Count - 1;
        styles.Add((color, size, tagged));
        return styles.Count - 1;
    }

    ref Item NewItem()
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        items[itemCount] = default;
        return ref items[itemCount++];
    }

    static bool TagIs(ReadOnlySpan<char> s, int at, string tag) =>
        at + tag.Length <= s.Length && s.Slice(at, tag.Length).Equals(tag, StringComparison.OrdinalIgnoreCase);

    /// <summary>Read a known tag at <paramref name="at"/> and apply it; false leaves the text
    /// as it is (unknown or malformed tags are shown literally).</summary>
    bool TryTag(ReadOnlySpan<char> s, int at, in TextSettings st, ref Color color, ref bool tagged, ref float size,
        out int end, out int sprite, out bool lineBreak, out bool noparse)
    {
        sprite = -1; lineBreak = false; noparse = false;
        end = s[at..].IndexOf('>');
        if (end < 0) return false;
        end += at;
        var body = s[(at + 1)..end];
        if (body.Length == 0 || body.IndexOf('<') >= 0) return false;

        if (body[0] == '#')
        {
            if (!ParseColor(body, out var c)) return false;
            PushColor(ref color, ref tagged, c, st);
            return true;
        }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            (color, tagged) = colorStack.Count > 0 ? PopLast(colorStack) : (st.color, false);
            return true;
        }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            size = sizeStack.Count > 0 ? PopLast(sizeStack) : st.size;
            return true;
        }
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase) || body.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            lineBreak = true;
            return true;
        }
        if (body.Equals("noparse", StringComparison.OrdinalIgnoreCase)) { noparse = true; return true; }
        if (!TrySplit(body, out var name, out var value)) return false;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!ParseColor(value, out var c)) return false;
            PushColor(ref color, ref tagged, c, st);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!ParseSize(value, st.size, size, out float v)) return false;
            sizeStack.Add(size);
            size = v;
            return true;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            if (!int.TryParse(Unquote(value), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out sprite)) { sprite = -1; return false; }
            return true;
        }
        return false;
    }

    void PushColor(ref Color color, ref bool tagged, Color tag, in TextSettings st)
    {
        colorStack.Add((color, tagged));
        color = tag with { a = tag.a * st.color.a };
        tagged = true;
    }

    static T PopLast<T>(List<T> list)
    {
        var v = list[^1];
        list.RemoveAt(list.Count - 1);
        return v;
    }

    static bool TrySplit(ReadOnlySpan<char> body, out ReadOnlySpan<char> name, out ReadOnlySpan<char> value)
    {
        int eq = body.IndexOf('=');
        if (eq <= 0) { name = value = default; return false; }
        name = body[..eq].Trim();
        value = body[(eq + 1)..].Trim();
        return value.Length > 0;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;

    static bool ParseColor(ReadOnlySpan<char> v, out Color c)
    {
        v = Unquote(v);
        c = Color.white;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length is 3 or 4)
            {
                // Short form: each digit doubled.
                Span<char> full = stackalloc char[8];
                for (int i = 0; i < hex.Length; i++) full[2 * i] = full[2 * i + 1] = hex[i];
                return ParseHex(full[..(hex.Length * 2)], out c);
            }
            return ParseHex(hex, out c);
        }
        // Named colours, compared in place (a text laid out again makes no strings).
        for (int i = 0; i < Named.Length; i++)
            if (v.Equals(Named[i].name, StringComparison.OrdinalIgnoreCase)) { c = Named[i].color; return true; }
        return false;
    }

    static readonly (string name, Color color)[] Named =
    [
        ("red", Color.red), ("green", Color.green), ("blue", Color.blue), ("white", Color.white), ("black", Color.black),
        ("yellow", new Color(1f, 1f, 0f)), ("orange", new Color32(255, 128, 0)), ("purple", new Color32(160, 32, 240)),
    ];

    static bool ParseHex(ReadOnlySpan<char> hex, out Color c)
    {
        c = Color.white;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        c = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"N" (units), "N%" of the base size, "+N"/"-N" relative to the current size.</summary>
    static bool ParseSize(ReadOnlySpan<char> v, float baseSize, float current, out float size)
    {
        v = Unquote(v);
        size = 0;
        if (v.Length == 0) return false;
        bool percent = v[^1] == '%';
        if (percent) v = v[..^1];
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        bool relative = v.Length > 0 && (v[0] == '+' || v[0] == '-') && !percent;
        if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float n)) return false;
        size = percent ? baseSize * n / 100f : relative ? current + n : n;
        if (!(size > 0) || size > 10000) return false;
        return true;
    }

    // ---- line breaking ----

    void BreakLines(in TextSettings s)
    {
        lineTotal = 0;
        float max = s.wrap && s.width > 0 ? s.width : float.PositiveInfinity;
        int start = 0, lastSpace = -1;
        float x = 0;
        for (int k = 0; k < itemCount; k++)
        {
            ref var it = ref items[k];
            if (it.kind == Kind.Break)
            {
                AddLine(start, k, s);
                start = k + 1; lastSpace = -1; x = 0;
                continue;
            }
            if (!it.space && x + it.adv > max + 0.001f && k > start)
            {
                int next = lastSpace >= start ? lastSpace + 1 : k;
                AddLine(start, next, s);
                start = next; lastSpace = -1;
                x = 0;
                for (int j = start; j < k; j++) x += items[j].adv;
            }
            x += it.adv;
            if (it.space) lastSpace = k;
        }
        AddLine(start, itemCount, s);
    }

    void AddLine(int start, int end, in TextSettings s)
    {
        if (lineTotal == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        ref var line = ref lines[lineTotal++];
        line.start = start; line.end = end;
        // Width leaves out trailing spaces, so that aligned lines line up on their last glyph.
        int last = end - 1;
        while (last >= start && items[last].kind == Kind.Char && items[last].space) last--;
        float w = 0, asc = 0, desc = 0, gap = 0;
        for (int k = start; k < end; k++)
        {
            if (k <= last) w += items[k].adv;
            float size = styles[items[k].style].size;
            asc = MathF.Max(asc, s.font.Ascent(size));
            desc = MathF.Max(desc, s.font.Descent(size));
            gap = MathF.Max(gap, s.font.lineGap * s.font.Scale(size));
        }
        if (end == start)
        {
            // An empty line takes the height of the style in force where it is.
            int st = start < itemCount ? items[start].style : itemCount > 0 ? items[itemCount - 1].style : 0;
            float size = styles.Count > 0 ? styles[st].size : s.size;
            asc = s.font.Ascent(size); desc = s.font.Descent(size); gap = s.font.lineGap * s.font.Scale(size);
        }
        line.width = w; line.ascent = asc; line.descent = desc; line.gap = gap;
    }

    // ---- placing ----

    void Place(in TextSettings s, bool emit)
    {
        // Baselines first, so that the block can be aligned vertically.
        float spacing = s.lineSpacing <= 0 ? 1f : s.lineSpacing;
        float baseline = 0, width = 0;
        int shown = 0;
        truncated = false;
        Span<float> baselines = lineTotal <= 256 ? stackalloc float[lineTotal] : new float[lineTotal];
        for (int i = 0; i < lineTotal; i++)
        {
            ref var line = ref lines[i];
            baseline = i == 0 ? line.ascent : baseline + (lines[i - 1].descent + line.gap + line.ascent) * spacing;
            if (s.truncate && i > 0 && s.height > 0 && baseline + line.descent > s.height + 0.01f) { truncated = true; break; }
            baselines[i] = baseline;
            width = MathF.Max(width, line.width);
            shown++;
        }
        lineCount = shown;
        float total = shown == 0 ? 0 : baselines[shown - 1] + lines[shown - 1].descent;
        preferredWidth = width;
        preferredHeight = total;
        if (!emit) return;

        float boxW = s.width > 0 ? s.width : width;
        float top = s.vertical switch
        {
            VerticalAlign.Middle => (s.height - total) / 2,
            VerticalAlign.Bottom => s.height - total,
            _ => 0,
        };
        for (int i = 0; i < shown; i++)
        {
            ref var line = ref lines[i];
            float x = s.horizontal switch
            {
                HorizontalAlign.Center => (boxW - line.width) / 2,
                HorizontalAlign.Right => boxW - line.width,
                _ => 0,
            };
            float bl = top + baselines[i];
            int runStart = -1, runStyle = -1, runEndSrc = -1;
            float runX = 0;
            for (int k = line.start; k < line.end; k++)
            {
                ref var it = ref items[k];
                bool joins = it.kind == Kind.Char && !it.missing && runStart >= 0 && it.style == runStyle && it.src == runEndSrc;
                if (!joins)
                {
                    Flush(s, ref runStart, runEndSrc, runStyle, runX, x, bl);
                    if (it.kind == Kind.Char && !it.missing)
                    {
                        runStart = it.src; runStyle = it.style; runX = x;
                    }
                }
                if (it.kind == Kind.Char && !it.missing) runEndSrc = it.src + (it.cp > 0xFFFF ? 2 : 1);
                var st = styles[it.style];
                if (it.kind == Kind.Sprite)
                {
                    float h = st.size;
                    float w = h * InlineSprites.Aspect(it.src);
                    // Icons sit on the baseline, as tall as the font's ascent plus descent.
                    float asc = s.font.Ascent(st.size);
                    quads.Add(new Quad { sprite = it.src, rect = new RectF(x + st.size * 0.04f, bl - asc, w, h), color = st.color with { r = 1, g = 1, b = 1 } });
                }
                else if (it.kind == Kind.Char && it.missing)
                {
                    float asc = s.font.Ascent(st.size);
                    float bw = it.adv * 0.8f, bh = asc * 0.9f;
                    quads.Add(new Quad { sprite = -1, codepoint = it.cp, rect = new RectF(x + it.adv * 0.1f, bl - bh, bw, bh), color = st.color, tagged = st.tagged });
                }
                x += it.adv;
            }
            Flush(s, ref runStart, runEndSrc, runStyle, runX, x, bl);
        }
    }

    void Flush(in TextSettings s, ref int runStart, int runEndSrc, int runStyle, float runX, float runEnd, float baseline)
    {
        if (runStart < 0) return;
        var st = styles[runStyle];
        var t = new ReadOnlyMemory<char>(source, runStart, runEndSrc - runStart);
        runs.Add(new Run { text = t, x = runX, width = runEnd - runX, y = baseline - s.font.Ascent(st.size), size = st.size, color = st.color, tagged = st.tagged });
        runStart = -1;
    }
}
