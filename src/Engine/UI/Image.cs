using System.Numerics;

namespace Tenwave.Engine.UI;

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>Where a fill starts: horizontal fills from the left or right, vertical from the
/// bottom or top, radial fills from the bottom, right, top or left (for Radial360).</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}

/// <summary>
/// A picture over the element's rectangle: part of a texture (or plain colour without one),
/// tinted. Simple stretches it; Sliced keeps its borders and stretches the middle (nine pieces);
/// Tiled repeats it; Filled shows a part of it, horizontally, vertically or as a clock hand
/// sweeping clockwise or counter-clockwise, as far as <see cref="fillAmount"/>.
/// </summary>
public partial class Image : Graphic, ILayoutElement
{
    Texture2D? tex;
    RectF? src;
    float fill = 1;

    /// <summary>The picture; null draws the plain colour.</summary>
    public Texture2D? texture
    {
        get => tex;
        set { if (tex != value) { tex = value; SetVerticesDirty(); } }
    }

    /// <summary>The part of the texture shown, in pixels from its top-left (all of it when null).</summary>
    public RectF? textureRect
    {
        get => src;
        set { src = value; SetVerticesDirty(); }
    }

    Vector4 borders;
    ImageType kind = ImageType.Simple;
    FillMethod method = FillMethod.Radial360;
    int origin;
    bool clockwise = true, center = true, aspect;
    float unitMultiplier = 1;

    /// <summary>Slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 border { get => borders; set => Set(ref borders, value); }

    public ImageType type { get => kind; set => Set(ref kind, value); }
    public FillMethod fillMethod { get => method; set => Set(ref method, value); }
    public int fillOrigin { get => origin; set => Set(ref origin, value); }
    public bool fillClockwise { get => clockwise; set => Set(ref clockwise, value); }
    public bool fillCenter { get => center; set => Set(ref center, value); }
    public bool preserveAspect { get => aspect; set => Set(ref aspect, value); }
    /// <summary>Canvas units per texture pixel of the slice borders is 1 / this.</summary>
    public float pixelsPerUnitMultiplier { get => unitMultiplier; set => Set(ref unitMultiplier, value); }

    public float fillAmount
    {
        get => fill;
        set => Set(ref fill, float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>A setting of the picture: a new value is drawn.</summary>
    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Redraw();
    }

    /// <summary>The texture and the part of it drawn (the whole white texture without one).</summary>
    public (Texture2D texture, RectF source) Picture()
    {
        if (tex == null) return (Texture2D.whiteTexture, new RectF(0, 0, 1, 1));
        return (tex, src ?? new RectF(0, 0, tex.width, tex.height));
    }

    // As a layout element: its picture's size (a sliced picture: its borders).
    float ILayoutElement.minWidth => type == ImageType.Sliced ? border.X + border.Z : 0;
    float ILayoutElement.minHeight => type == ImageType.Sliced ? border.Y + border.W : 0;
    float ILayoutElement.preferredWidth => tex == null ? 0 : type == ImageType.Sliced ? border.X + border.Z : (src?.width ?? tex.width);
    float ILayoutElement.preferredHeight => tex == null ? 0 : type == ImageType.Sliced ? border.Y + border.W : (src?.height ?? tex.height);
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;

    public override void SetNativeSize()
    {
        if (tex == null) return;
        var s = src ?? new RectF(0, 0, tex.width, tex.height);
        var r = rectTransform;
        r.anchorMax = r.anchorMin;
        r.sizeDelta = new Vector2(s.width, s.height);
    }

    protected override void OnDraw(CanvasDrawContext ctx)
    {
        var color = DrawColor(ctx);
        if (color.a <= 0) return;
        var rect = rectTransform.rect;
        var (t, s) = Picture();
        if (preserveAspect && tex != null && type is ImageType.Simple or ImageType.Filled) rect = FitAspect(rect, s);
        switch (type)
        {
            case ImageType.Sliced when tex != null && border != Vector4.Zero: DrawSliced(ctx, rect, t, s, color); break;
            case ImageType.Tiled when tex != null: DrawTiled(ctx, rect, t, s, color); break;
            case ImageType.Filled: DrawFilled(ctx, rect, t, s, color); break;
            default: ctx.Quad(rect, t, s, color); break;
        }
    }

    static RectF FitAspect(RectF r, RectF s)
    {
        if (s.width <= 0 || s.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = s.width / s.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new RectF(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new RectF(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    void DrawSliced(CanvasDrawContext ctx, RectF r, Texture2D t, RectF s, Color color)
    {
        float k = 1f / (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1);
        // Borders in canvas units; shrunk evenly when the rectangle is smaller than both together.
        float l = border.X * k, b = border.Y * k, rr = border.Z * k, tp = border.W * k;
        if (l + rr > r.width && l + rr > 0) { float f = r.width / (l + rr); l *= f; rr *= f; }
        if (b + tp > r.height && b + tp > 0) { float f = r.height / (b + tp); b *= f; tp *= f; }
        // Destination columns/rows (y up) and source columns/rows (texture pixels, y down).
        Span<float> dx = [r.x, r.x + l, r.xMax - rr, r.xMax];
        Span<float> dy = [r.y, r.y + b, r.yMax - tp, r.yMax];
        Span<float> sx = [s.x, s.x + border.X, s.xMax - border.Z, s.xMax];
        Span<float> sy = [s.yMax, s.yMax - border.Y, s.y + border.W, s.y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var d = new RectF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (d.width <= 0 || d.height <= 0) continue;
                var so = new RectF(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                ctx.Quad(d, t, so, color);
            }
    }

    void DrawTiled(CanvasDrawContext ctx, RectF r, Texture2D t, RectF s, Color color)
    {
        float k = 1f / (pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1);
        float tw = s.width * k, th = s.height * k;
        if (tw <= 0 || th <= 0) return;
        int nx = (int)MathF.Ceiling(r.width / tw), ny = (int)MathF.Ceiling(r.height / th);
        if (nx * ny > 4096) { ctx.Quad(r, t, s, color); return; }
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++)
            {
                float w = MathF.Min(tw, r.width - i * tw), h = MathF.Min(th, r.height - j * th);
                var d = new RectF(r.x + i * tw, r.y + j * th, w, h);
                // The partial tile at the top or right shows the lower-left part of the picture.
                var so = new RectF(s.x, s.yMax - h / k, w / k, h / k);
                ctx.Quad(d, t, so, color);
            }
    }

    void DrawFilled(CanvasDrawContext ctx, RectF r, Texture2D t, RectF s, Color color)
    {
        if (fill <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.width * fill, sw = s.width * fill;
                    bool fromRight = fillOrigin == FillOrigin.Right;
                    var d = new RectF(fromRight ? r.xMax - w : r.x, r.y, w, r.height);
                    var so = new RectF(fromRight ? s.xMax - sw : s.x, s.y, sw, s.height);
                    ctx.Quad(d, t, so, color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = r.height * fill, sh = s.height * fill;
                    bool fromTop = fillOrigin == FillOrigin.Top;
                    var d = new RectF(r.x, fromTop ? r.yMax - h : r.y, r.width, h);
                    var so = new RectF(s.x, fromTop ? s.y : s.yMax - sh, s.width, sh);
                    ctx.Quad(d, t, so, color);
                    break;
                }
            default:
                if (fill >= 1) ctx.Quad(r, t, s, color);
                else RadialFill.Draw(ctx, r, t, s, color, fillMethod, fillOrigin, fill, fillClockwise);
                break;
        }
    }
}
