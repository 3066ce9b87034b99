using System.Numerics;

namespace Tenwave.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text over the element's rectangle, with the rich-text tags <c>&lt;#RRGGBB&gt;</c>,
/// <c>&lt;color=..&gt;</c>, <c>&lt;/color&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;/size&gt;</c>,
/// <c>&lt;br&gt;</c> and <c>&lt;sprite=N&gt;</c> (see <see cref="TextLayout"/>). Its layout is kept
/// until the text, its settings or its rectangle change. Setting the same text again does nothing.
/// A text that changes every frame (a count, a timer) is set from characters (<see cref="SetText"/>):
/// they go into the text's own buffer, and no string is made unless <see cref="text"/> is read.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    // The string shown; null while the characters in the buffer are newer (made when text is read).
    string? shown = "";
    char[] buffer = [];
    int count;
    FontAsset? fontAsset;
    float size = 28;
    TextAnchor anchor = TextAnchor.UpperLeft;
    bool rich = true;
    HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode vWrap = VerticalWrapMode.Overflow;
    float spacing = 1;
    bool bestFit;
    float minSize = 10, maxSize = 40;

    readonly TextLayout layout = new();
    bool layoutDirty = true;
    Vector2 layoutBox = new(-1, -1);
    float fittedSize;

    public string text
    {
        get => shown ??= new string(buffer, 0, count);
        set
        {
            value ??= "";
            bool same = shown != null ? shown == value : value.AsSpan().SequenceEqual(buffer.AsSpan(0, count));
            shown = value;
            if (!same) Changed();
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> chars => shown != null ? shown.AsSpan() : buffer.AsSpan(0, count);

    /// <summary>Shows these characters (copied into the text's own buffer); the same characters again do nothing.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(this.chars)) return;
        if (buffer.Length < chars.Length) buffer = new char[Math.Max(chars.Length, Math.Max(16, buffer.Length * 2))];
        chars.CopyTo(buffer);
        count = chars.Length;
        shown = null;
        Changed();
    }

    public FontAsset font
    {
        get => fontAsset ??= Fonts.Default;
        set { if (fontAsset != value) { fontAsset = value; Changed(); } }
    }

    /// <summary>Size in canvas units: the height from the font's ascent to its descent.</summary>
    public float fontSize { get => size; set { if (size != value) { size = MathF.Max(0.5f, value); Changed(); } } }
    public TextAnchor alignment { get => anchor; set { if (anchor != value) { anchor = value; Changed(); } } }
    public bool supportRichText { get => rich; set { if (rich != value) { rich = value; Changed(); } } }
    public HorizontalWrapMode horizontalOverflow { get => hWrap; set { if (hWrap != value) { hWrap = value; Changed(); } } }
    public VerticalWrapMode verticalOverflow { get => vWrap; set { if (vWrap != value) { vWrap = value; Changed(); } } }
    public float lineSpacing { get => spacing; set { if (spacing != value) { spacing = value; Changed(); } } }

    /// <summary>Shrink the size (between the min and max) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; Changed(); } } }
    public float resizeTextMinSize { get => minSize; set { minSize = value; Changed(); } }
    public float resizeTextMaxSize { get => maxSize; set { maxSize = value; Changed(); } }

    void Changed()
    {
        layoutDirty = true;
        Redraw();
        if (transform is RectTransform) SetLayoutDirty();
    }

    public override void SetVerticesDirty() { layoutDirty = true; Redraw(); }

    // The layout holds places and tagged colours only; the text's own colour is applied as it draws,
    // so a fading text is not laid out again every frame.
    protected override void ColorChanged() { }

    TextSettings Settings(float width, float height, float sz)
    {
        var s = new TextSettings(FontMetrics.For(font), sz)
        {
            color = Color.white,
            width = width,
            height = height,
            wrap = hWrap == HorizontalWrapMode.Wrap,
            richText = rich,
            lineSpacing = spacing,
            truncate = vWrap == VerticalWrapMode.Truncate,
            horizontal = ((int)anchor % 3) switch { 1 => HorizontalAlign.Center, 2 => HorizontalAlign.Right, _ => HorizontalAlign.Left },
            vertical = ((int)anchor / 3) switch { 1 => VerticalAlign.Middle, 2 => VerticalAlign.Bottom, _ => VerticalAlign.Top },
        };
        return s;
    }

    /// <summary>The layout for the current rectangle (rebuilt when something changed).</summary>
    public TextLayout GetLayout()
    {
        var r = rectTransform.rect;
        var box = new Vector2(r.width, r.height);
        if (!layoutDirty && box == layoutBox) return layout;
        layoutBox = box;
        layoutDirty = false;
        fittedSize = size;
        if (bestFit)
        {
            // The largest size that fits, found by halving the range.
            float lo = MathF.Max(0.5f, minSize), hi = MathF.Max(lo, maxSize);
            if (!Fits(hi, box))
            {
                for (int i = 0; i < 12 && hi - lo > 0.25f; i++)
                {
                    float mid = (lo + hi) / 2;
                    if (Fits(mid, box)) lo = mid; else hi = mid;
                }
                fittedSize = MathF.Floor(lo);
            }
            else fittedSize = hi;
        }
        layout.Build(chars, Settings(box.X, box.Y, fittedSize));
        return layout;
    }

    bool Fits(float sz, Vector2 box)
    {
        var s = Settings(box.X, box.Y, sz);
        s.truncate = false;
        var m = TextLayout.Measure(chars, s);
        return m.Y <= box.Y + 0.01f && (s.wrap || m.X <= box.X + 0.01f);
    }

    /// <summary>Size the text needs unwrapped (width) and wrapped to its current width (height).</summary>
    public float preferredWidth => TextLayout.Measure(chars, Settings(0, 0, size) with { wrap = false }).X;
    public float preferredHeight
    {
        get
        {
            float w = transform is RectTransform r ? r.rect.width : 0;
            return TextLayout.Measure(chars, Settings(w, 0, size) with { truncate = false }).Y;
        }
    }

    float ILayoutElement.minWidth => 0;
    float ILayoutElement.minHeight => 0;
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;

    /// <summary>Number of lines shown at the current rectangle.</summary>
    public int lineCount => GetLayout().lineCount;

    /// <summary>The size actually used (differs from <see cref="fontSize"/> with best fit).</summary>
    public float fontSizeUsed { get { GetLayout(); return fittedSize; } }

    Color tint0(CanvasDrawContext ctx)
    {
        var t = tint;
        return t with { a = t.a * ctx.alpha };
    }

    protected override void OnDraw(CanvasDrawContext ctx)
    {
        if (chars.IsEmpty) return;
        var tint = tint0(ctx);
        if (color.a * tint.a <= 0) return;
        var l = GetLayout();
        var r = rectTransform.rect;
        ctx.Text(l, font, r.x, r.yMax, color, tint);
    }
}
