using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent's
/// rectangle, 0,0 bottom-left), a pivot (fraction of its own rectangle), an anchored position (the
/// pivot's offset from the anchor reference point) and a size delta (its size beyond the anchors'
/// span). Units are canvas units (the reference resolution); y points up.
/// </summary>
public partial class RectTransform : Transform
{
    Vector2 aMin = new(0.5f, 0.5f), aMax = new(0.5f, 0.5f), piv = new(0.5f, 0.5f), aPos, size = new(100, 100);

    public Vector2 anchorMin { get => aMin; set { aMin = value; Relayout(); } }
    public Vector2 anchorMax { get => aMax; set { aMax = value; Relayout(); } }
    public Vector2 pivot { get => piv; set { piv = value; Relayout(); } }
    /// <summary>Moving a rectangle re-places only itself: its children's places follow from its size and pivot, not from where it sits.</summary>
    public Vector2 anchoredPosition { get => aPos; set { aPos = value; Reposition(); } }
    public Vector2 sizeDelta { get => size; set { size = value; Relayout(); } }

    /// <summary>Stretch to fill the parent (anchors 0..1, zero offsets).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        aMin = Vector2.Zero; aMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => aPos - size * piv;
        set
        {
            var d = value - offsetMin;
            size -= d;
            aPos += d * (Vector2.One - piv);
            Relayout();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => aPos + size * (Vector2.One - piv);
        set
        {
            var d = value - offsetMax;
            size += d;
            aPos += d * piv;
            Relayout();
        }
    }

    /// <summary>Size of the parent's rectangle (the canvas size at a canvas root).</summary>
    Vector2 ParentSize => parent is RectTransform p ? p.rect.Size() : RootSize;

    /// <summary>Size used for a rect transform with no rect parent (set by its canvas).</summary>
    public Vector2 RootSize
    {
        get => rootSize;
        set { if (rootSize != value) { rootSize = value; MarkDrawing(); } }
    }
    Vector2 rootSize = new(1280, 720);

    /// <summary>This rectangle in its own space, relative to its pivot.</summary>
    public RectF rect
    {
        get
        {
            var ps = ParentSize;
            var s = ps * (aMax - aMin) + size;
            return new RectF(-piv.X * s.X, -piv.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's space (relative to the parent's pivot).</summary>
    public Vector2 PivotInParent()
    {
        if (parent is not RectTransform p) return aPos;
        var pr = p.rect;
        var anchorRef = new Vector2(
            pr.x + pr.width * (aMin.X + (aMax.X - aMin.X) * piv.X),
            pr.y + pr.height * (aMin.Y + (aMax.Y - aMin.Y) * piv.Y));
        return anchorRef + aPos;
    }

    /// <summary>Bring localPosition in line with the anchors, and the children's with this rectangle (called on change and by the canvas).</summary>
    public void Relayout()
    {
        // The rectangle's size may have changed without a move: its drawing is marked either way.
        MarkDrawing();
        Reposition();
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.Relayout();
    }

    void Reposition()
    {
        var p = PivotInParent();
        var lp = localPosition;
        if (lp.X != p.X || lp.Y != p.Y) localPosition = new Vector3(p.X, p.Y, lp.Z);
    }

    protected override void OnParentChanged() => Relayout();

    /// <summary>The four corners in world (canvas) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.x, r.y, 0));
        corners[1] = TransformPoint(new Vector3(r.x, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.y, 0));
    }
}
