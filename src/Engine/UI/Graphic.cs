using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// Something a canvas draws over its rectangle (an image, a text). A graphic with
/// <see cref="raycastTarget"/> on catches the pointer, even when fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color col = Color.white;
    Color tintFrom = Color.white, tintTo = Color.white;
    float tintStart, tintDuration;
    bool tintUnscaled;

    public Color color
    {
        get => col;
        set { if (col != value) { col = value; Redraw(); ColorChanged(); } }
    }

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} '{name}' needs an interface object (GameObject.CreateUI)");

    /// <summary>The canvas this graphic is drawn on (the nearest above it).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>A colour the transitions of widgets multiply the graphic by (normal is white).</summary>
    public Color tint
    {
        get
        {
            if (tintDuration <= 0) return tintTo;
            float now = tintUnscaled ? Time.unscaledTime : Time.time;
            float t = (now - tintStart) / tintDuration;
            if (t >= 1) { tintDuration = 0; return tintTo; }
            return Color.Lerp(tintFrom, tintTo, t);
        }
    }

    /// <summary>Fade the tint towards a colour over a time (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = tint;
        if (!useAlpha) target = target with { a = from.a };
        tintFrom = from;
        tintTo = target;
        tintUnscaled = ignoreTimeScale;
        tintStart = ignoreTimeScale ? Time.unscaledTime : Time.time;
        tintDuration = duration;
        Redraw();
    }

    /// <summary>Fade the tint's alpha towards a value over a time.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(tintTo with { a = alpha }, duration, ignoreTimeScale, true);

    /// <summary>The colour to draw with: colour, tint and the groups' alpha.</summary>
    protected Color DrawColor(CanvasDrawContext ctx)
    {
        var c = col * tint;
        return c with { a = c.a * ctx.alpha };
    }

    internal void Draw(CanvasDrawContext ctx)
    {
        var rt = rectTransform;
        ctx.Target(rt);
        // Inside a mask, what lies wholly outside it is not drawn (long scrolled lists).
        if (ctx.clipped && !ctx.Visible(ctx.ScreenBounds(rt.rect))) return;
        OnDraw(ctx);
        // A fading tint changes with the clock, not through a setter: drawn again next frame until it ends.
        if (tintDuration > 0) Redraw();
    }

    /// <summary>Draw the graphic; <see cref="CanvasDrawContext.Target"/> is already this element.</summary>
    protected abstract void OnDraw(CanvasDrawContext ctx);

    /// <summary>Whether a point in this element's local space hits the graphic.</summary>
    public virtual bool Raycast(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

    /// <summary>Something that changes the look changed (kept for widgets that cache).</summary>
    public virtual void SetVerticesDirty() => Redraw();

    /// <summary>The colour changed; a graphic whose cached shape does not depend on it keeps it.</summary>
    protected virtual void ColorChanged() => SetVerticesDirty();
    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    public void SetAllDirty() { SetVerticesDirty(); SetLayoutDirty(); }

    /// <summary>Size the rectangle to the graphic's own size (a picture's pixels).</summary>
    public virtual void SetNativeSize() { }
}
