using System.Numerics;

namespace Tenwave.Engine;

public partial class RectTransform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>Make the rectangle this size along an axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var ps = ParentSize;
        var sd = sizeDelta;
        float span = i == 0 ? ps.X * (aMax.X - aMin.X) : ps.Y * (aMax.Y - aMin.Y);
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Anchor to one edge of the parent, at a distance from it, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1 : 0;
        var sd = this.size;
        var ap = aPos;
        if (axis == 0)
        {
            aMin.X = aMax.X = anchor;
            sd.X = size;
            ap.X = end ? -inset - size * (1 - piv.X) : inset + size * piv.X;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            sd.Y = size;
            ap.Y = end ? -inset - size * (1 - piv.Y) : inset + size * piv.Y;
        }
        this.size = sd;
        aPos = ap;
        Relayout();
    }

    /// <summary>The size of the rectangle (its rect's width and height).</summary>
    public Vector2 rectSize => rect.Size();

    protected override void ChildrenChanged() => UI.LayoutRebuilder.MarkLayoutForRebuild(this);
}
