/*
 * Stores the sizes that interface elements ask for and works out which request counts. Setting a
 * size or ignoreLayout on a LayoutElement marks its rectangle for rebuild through LayoutRebuilder.
 * LayoutUtility keeps no state: each query scans the object's components again, and the size
 * getters all go through Get, which picks a value by priority.
 */
namespace Tenwave.Engine.UI;

/// <summary>Offsets inside a rectangle: left, right, top, bottom.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Overrides the sizes an element asks of its layout group (-1: not set), or takes it
/// out of the layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    bool ignore;

    public bool ignoreLayout { get => ignore; set { ignore = value; Dirty(); } }
    public float minWidth { get => minW; set { minW = value; Dirty(); } }
    public float minHeight { get => minH; set { minH = value; Dirty(); } }
    public float preferredWidth { get => prefW; set { prefW = value; Dirty(); } }
    public float preferredHeight { get => prefH; set { prefH = value; Dirty(); } }
    public float flexibleWidth { get => flexW; set { flexW = value; Dirty(); } }
    public float flexibleHeight { get => flexH; set { flexH = value; Dirty(); } }
    public int layoutPriority { get; set; } = 1;

    void Dirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>
    /// Get and IgnoresLayout skip disabled elements, so switching one on or off changes the result
    /// and needs a rebuild too.
    /// </summary>
    public override void OnEnable() => Dirty();
    public override void OnDisable() => Dirty();
}

/// <summary>Reads the sizes an element asks for from all its layout elements: the one with the
/// highest priority that sets a size decides; among equal priorities the largest wins.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) =>
        axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);

    public static float GetPreferredSize(RectTransform rt, int axis) =>
        axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);

    public static float GetFlexibleSize(RectTransform rt, int axis) =>
        axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    public static float GetMinWidth(RectTransform rt) => Get(rt, 0, 0);
    public static float GetMinHeight(RectTransform rt) => Get(rt, 0, 1);
    /// <summary>
    /// The preferred size is never below the minimum: a minimum of 120 with a preferred 80 gives
    /// 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) => MathF.Max(Get(rt, 0, 0), Get(rt, 1, 0));
    public static float GetPreferredHeight(RectTransform rt) => MathF.Max(Get(rt, 0, 1), Get(rt, 1, 1));
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, 2, 0);
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, 2, 1);

    /// <summary>Whether a layout group should leave this child alone.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement le && le.enabled && le.ignoreLayout) return true;
        return false;
    }

    /// <summary>kind: 0 min, 1 preferred, 2 flexible.</summary>
    static float Get(RectTransform rt, int kind, int axis)
    {
        // Stays 0 when no component sets the size, so callers never receive the -1 that marks an
        // unset one.
        float best = 0;
        int bestPriority = int.MinValue;
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { enabled: false }) continue;
            // An element taken out of the layout adds no sizes either, though other components on
            // the same object still count.
            if (comps[i] is LayoutElement { ignoreLayout: true }) continue;
            float v = (kind, axis) switch
            {
                (0, 0) => e.minWidth,
                (0, _) => e.minHeight,
                (1, 0) => e.preferredWidth,
                (1, _) => e.preferredHeight,
                (_, 0) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            // Unset sizes are dropped before priorities are compared, so a high-priority element
            // that leaves this size open does not hide a lower one's value.
            if (v < 0) continue;
            int p = e.layoutPriority;
            // A priority 1 element asking 80 beats a priority 0 element asking 200; at equal
            // priority the result is 200. The order of the components does not matter.
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }
}
