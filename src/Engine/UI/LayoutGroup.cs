/*
 * Arranges interface children in rows, columns or grids, and resizes an element to fit its
 * content. LayoutRebuilder drives the classes through four ordered passes: calculate horizontal,
 * set horizontal, calculate vertical, set vertical. The first pass gathers the children into a
 * list that the other three reuse, and each calculate pass stores the group's minimum, preferred
 * and flexible totals for one axis. The row and column set passes read those totals back to share
 * out the real rectangle, while the grid works from its cell size and the child count. Property
 * setters move nothing themselves; they mark the tree dirty for a later rebuild.
 */
using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// Places the active children of an element (those not ignoring layout) in its rectangle, inside
/// <see cref="padding"/>, aligned by <see cref="childAlignment"/>. It also answers the sizes it
/// needs, so that a fitter or an outer group can size it.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutController, ILayoutElement, ILayoutCalculator
{
    /// <summary>
    /// Assigning null to padding installs a new RectOffset, so the passes read this field without a
    /// null check.
    /// </summary>
    RectOffset pad = new();
    TextAnchor align = TextAnchor.UpperLeft;
    /// <summary>
    /// Filled in sibling order by the horizontal calculate pass and reused by the later passes, so
    /// a child added in between waits for the next rebuild.
    /// </summary>
    protected readonly List<RectTransform> rectChildren = new();
    /// <summary>
    /// X holds the horizontal totals and Y the vertical ones. The groups here include their padding
    /// in the minimum and preferred totals.
    /// </summary>
    Vector2 totalMin, totalPreferred, totalFlexible;

    public RectOffset padding { get => pad; set { pad = value ?? new RectOffset(); SetDirty(); } }
    public TextAnchor childAlignment { get => align; set { align = value; SetDirty(); } }

    public float minWidth => totalMin.X;
    public float minHeight => totalMin.Y;
    public float preferredWidth => totalPreferred.X;
    public float preferredHeight => totalPreferred.Y;
    public float flexibleWidth => totalFlexible.X;
    public float flexibleHeight => totalFlexible.Y;
    public int layoutPriority => 0;

    /// <summary>
    /// Overrides must call this before they measure anything, because it replaces the child list
    /// left by the previous rebuild.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var rt = rectTransform;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf && !LayoutUtility.IgnoresLayout(c)) rectChildren.Add(c);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { totalMin.X = min; totalPreferred.X = preferred; totalFlexible.X = flexible; }
        else { totalMin.Y = min; totalPreferred.Y = preferred; totalFlexible.Y = flexible; }
    }

    protected float GetTotalMinSize(int axis) => Axis(totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => Axis(totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => Axis(totalFlexible, axis);

    /// <summary>
    /// Relies on TextAnchor being ordered as three rows of three: the remainder gives the column
    /// and the whole-number division the row, each halved to 0, 0.5 or 1. A value of 5 gives 2 *
    /// 0.5 = 1 horizontally (right) and 1 * 0.5 = 0.5 vertically (middle).
    /// </summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)align % 3 * 0.5f : (int)align / 3 * 0.5f;

    /// <summary>Where a block of this size (padding excluded) starts along an axis: the padding's
    /// start plus the alignment's share of the room left.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? pad.horizontal : pad.vertical);
        var r = rectTransform.rect;
        float available = axis == 0 ? r.width : r.height;
        // With width 300, padding 10 on both sides and a block of 200, the surplus is 80, so a
        // centred block starts at 10 + 40 = 50. The surplus is negative when the block is too
        // large, and a centred block then overflows both ends equally.
        float surplus = available - required;
        return (axis == 0 ? pad.left : pad.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Place a child along an axis at a distance from the parent's left or top edge,
    /// and give it a size (anchors move to the top-left corner).</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var sd = child.sizeDelta;
        var ap = child.anchoredPosition;
        // Without a size the child keeps its current sizeDelta on this axis and is only moved.
        float s = size ?? (axis == 0 ? sd.X : sd.Y);
        if (axis == 0)
        {
            // Both anchors meet at the left edge, so sizeDelta.X is the width itself and no longer
            // depends on the parent's width. The other axis keeps its anchors until its own pass.
            child.anchorMin = new Vector2(0, child.anchorMin.Y);
            child.anchorMax = new Vector2(0, child.anchorMax.Y);
            sd.X = s;
            // anchoredPosition locates the pivot, not the edge: a child 100 wide at distance 10
            // with pivot 0.5 gets 10 + 50 = 60.
            ap.X = pos + s * child.pivot.X;
        }
        else
        {
            child.anchorMin = new Vector2(child.anchorMin.X, 1);
            child.anchorMax = new Vector2(child.anchorMax.X, 1);
            sd.Y = s;
            // Distances count down from the top while the interface's y axis points up, hence the
            // minus signs. The pivot is measured from the bottom, so 1 - pivot.Y is its share from
            // the top: distance 10, height 40 and pivot 0.5 give -10 - 20 = -30.
            ap.Y = -pos - s * (1 - child.pivot.Y);
        }
        child.sizeDelta = sd;
        child.anchoredPosition = ap;
    }

    protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}

/// <summary>Children in a row or a column, with spacing; optionally sized by the group (control)
/// and stretched to share the room left (force expand).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float gap;
    bool ctrlW = true, ctrlH = true, expandW = true, expandH = true, reverse;

    public float spacing { get => gap; set { gap = value; SetDirty(); } }
    public bool childControlWidth { get => ctrlW; set { ctrlW = value; SetDirty(); } }
    public bool childControlHeight { get => ctrlH; set { ctrlH = value; SetDirty(); } }
    public bool childForceExpandWidth { get => expandW; set { expandW = value; SetDirty(); } }
    public bool childForceExpandHeight { get => expandH; set { expandH = value; SetDirty(); } }
    public bool reverseArrangement { get => reverse; set { reverse = value; SetDirty(); } }

    protected abstract bool isVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// Both the calculate and the set passes measure through this method, so the totals and the
    /// slots handed out follow the same rules.
    /// </summary>
    void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        bool control = axis == 0 ? ctrlW : ctrlH;
        bool expand = axis == 0 ? expandW : expandH;
        if (!control)
        {
            // A child the group does not control has one fixed size, so minimum and preferred are
            // equal and it cannot be squeezed.
            min = preferred = Axis(child.sizeDelta, axis);
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Force expand gives a child at least one share of the spare room; a larger flexible size
        // is kept. For an uncontrolled child this widens only its slot, not the child.
        if (expand) flexible = MathF.Max(flexible, 1);
    }

    void CalcAlongAxis(int axis)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        float totalMin = combinedPadding, totalPref = combinedPadding, totalFlex = 0;
        // True when the axis runs across the line of children: the vertical axis of a row or the
        // horizontal axis of a column. Sizes then combine by maximum instead of by sum.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, out float min, out float pref, out float flex);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPref = MathF.Max(pref + combinedPadding, totalPref);
                totalFlex = MathF.Max(flex, totalFlex);
            }
            else
            {
                totalMin += min + gap;
                totalPref += pref + gap;
                totalFlex += flex;
            }
        }
        // The loop adds a gap after each child, so the last one is taken off again: three children
        // of 50 with spacing 10 sum to 180, then 170. An empty group has added none and keeps just
        // its padding.
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMin -= gap;
            totalPref -= gap;
        }
        // Keeps preferred from falling below minimum, so the divisor used when interpolating
        // between them is never negative.
        totalPref = MathF.Max(totalMin, totalPref);
        SetLayoutInputForAxis(totalMin, totalPref, totalFlex, axis);
    }

    /// <summary>
    /// Needs the child list and this axis's totals from the calculate pass that ran just before.
    /// </summary>
    void SetChildrenAlongAxis(int axis)
    {
        var r = rectTransform.rect;
        float size = axis == 0 ? r.width : r.height;
        bool control = axis == 0 ? ctrlW : ctrlH;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int count = rectChildren.Count;
        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, out float min, out float pref, out float flex);
                float required = Math.Clamp(innerSize, min, flex > 0 ? size : pref);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // The child keeps its own size, and the alignment decides where it sits within
                    // its slot: a child of 60 in a slot of 100, centred, moves by 20.
                    float offsetInCell = (required - Axis(child.sizeDelta, axis)) * alignmentOnAxis;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float itemFlexMultiplier = 0;
        // The preferred total already contains padding and spacing, so this is the room left once
        // every child has its preferred size. When it is not positive, the line starts at the
        // padding and alignment has no effect.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child the whole block is shifted by the alignment; the padding is
            // subtracted because GetStartOffset adds it back. Otherwise the room is divided per
            // flexible unit: 400 available, 300 preferred and a flexible total of 2 give 50 each.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else
                itemFlexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // The check avoids dividing by zero. With totals of 100 minimum and 200 preferred and a
        // size of 150, the factor is 0.5, so a child with minimum 40 and preferred 80 gets 60.
        // Below the total minimum it stays 0 and the children overflow instead of shrinking
        // further.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (int k = 0; k < count; k++)
        {
            // Reversing changes which child comes next, while positions still advance from the
            // left or top.
            var child = rectChildren[reverse ? count - 1 - k : k];
            GetChildSizes(child, axis, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * minMaxLerp + flex * itemFlexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float offsetInCell = (childSize - Axis(child.sizeDelta, axis)) * alignmentOnAxis;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the slot, not the child's own size, so uncontrolled children stay in
            // step with the computed totals.
            pos += childSize + gap;
        }
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}

/// <summary>Children in a grid of equal cells, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis2 { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    Vector2 cell = new(100, 100), gap;
    Corner corner;
    Axis2 startAxisValue;
    Constraint constraintValue;
    /// <summary>
    /// Means columns or rows depending on the constraint, and is ignored when that is Flexible. The
    /// setter keeps it at 1 or more because it is used as a divisor.
    /// </summary>
    int count = 2;

    public Vector2 cellSize { get => cell; set { cell = value; SetDirty(); } }
    public Vector2 spacing { get => gap; set { gap = value; SetDirty(); } }
    public Corner startCorner { get => corner; set { corner = value; SetDirty(); } }
    public Axis2 startAxis { get => startAxisValue; set { startAxisValue = value; SetDirty(); } }
    public Constraint constraint { get => constraintValue; set { constraintValue = value; SetDirty(); } }
    public int constraintCount { get => count; set { count = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        int n = rectChildren.Count;
        // Subtracting 0.001 keeps a rounding error from adding a column: 6 children in 3 rows give
        // 2, and 7 give 3. Without a constraint the preferred shape is about square, so 10
        // children ask for 4 columns.
        if (constraintValue == Constraint.FixedColumnCount) minColumns = preferredColumns = count;
        else if (constraintValue == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)count - 0.001f);
        else { minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); }
        // Each column is counted with a gap and one gap is removed: 3 columns of 100 with spacing
        // 10 take 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cell.X + gap.X) * minColumns - gap.X,
            padding.horizontal + (cell.X + gap.X) * preferredColumns - gap.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count, minRows;
        if (constraintValue == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)count - 0.001f);
        else if (constraintValue == Constraint.FixedRowCount) minRows = count;
        else
        {
            // This width is already final for the rebuild, because the horizontal set pass runs
            // before the vertical calculation; the row count depends on it.
            float width = rectTransform.rect.width;
            // One gap is added to the width because the last column needs none after it: 320
            // without padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 absorbs
            // rounding, and a grid that is too narrow still gets one column.
            int cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + gap.X + 0.001f) / (cell.X + gap.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellCountX);
        }
        float minSpace = padding.vertical + (cell.Y + gap.Y) * minRows - gap.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    void SetCellsAlongAxis(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            // Sizes first; positions once both axes are known.
            foreach (var c in rectChildren)
            {
                c.anchorMin = c.anchorMax = new Vector2(0, 1);
                c.sizeDelta = cell;
            }
            return;
        }
        var r = rectTransform.rect;
        float width = r.width, height = r.height;
        int cellCountX = 1, cellCountY = 1;
        if (constraintValue == Constraint.FixedColumnCount)
        {
            cellCountX = count;
            // Rounds up in whole numbers: 7 children in 3 columns give 2 + 1 = 3 rows.
            if (n > cellCountX) cellCountY = n / cellCountX + (n % cellCountX > 0 ? 1 : 0);
        }
        else if (constraintValue == Constraint.FixedRowCount)
        {
            cellCountY = count;
            if (n > cellCountY) cellCountX = n / cellCountY + (n % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            // When cell plus spacing does not advance, there is no limit to how many fit, so the
            // count becomes the largest integer and is cut down to the number of children below.
            cellCountX = cell.X + gap.X <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width - padding.horizontal + gap.X + 0.001f) / (cell.X + gap.X)));
            cellCountY = cell.Y + gap.Y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((height - padding.vertical + gap.Y + 0.001f) / (cell.Y + gap.Y)));
        }
        // Depends on the order of Corner: odd values are the right-hand corners, and values from 2
        // up are the lower ones.
        int cornerX = (int)corner % 2, cornerY = (int)corner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxisValue == Axis2.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Only the cells the children can occupy count towards the aligned block: 3 children
            // in a grid of 5 columns make it 3 wide, not 5. The lower bound of 1 keeps an empty
            // grid from producing a negative gap count.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)cellsPerMainAxis)));
        }
        var required = new Vector2(actualX * cell.X + (actualX - 1) * gap.X, actualY * cell.Y + (actualY - 1) * gap.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (startAxisValue == Axis2.Horizontal) { px = i % cellsPerMainAxis; py = i / cellsPerMainAxis; }
            else { px = i / cellsPerMainAxis; py = i % cellsPerMainAxis; }
            // Mirrors the index for a right-hand start: with 3 columns, column 0 becomes 2. A
            // partly filled last row then leaves its empty cells on the left.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            // Both axes are placed in the vertical pass, since the horizontal one only set anchors
            // and sizes.
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cell.X + gap.X) * px, cell.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cell.Y + gap.Y) * py, cell.Y);
        }
    }
}

/// <summary>Sizes its own rectangle to what its content asks (its minimum or preferred size).</summary>
public sealed class ContentSizeFitter : LayoutController, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    FitMode h, v;
    public FitMode horizontalFit { get => h; set { h = value; SetDirty(); } }
    public FitMode verticalFit { get => v; set { v = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, h);
    public void SetLayoutVertical() => Fit(1, v);

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        // Asks for the sizes of its own element, so a group on the same object must have
        // calculated this axis first; LayoutRebuilder's pass order ensures that.
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on RectTransform.Axis numbering horizontal 0 and vertical 1.
        // LayoutRebuilder runs fitters before the groups on the same object, so those groups place
        // their children in the new size.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
