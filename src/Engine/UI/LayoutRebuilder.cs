namespace Tenwave.Engine.UI;

/// <summary>Something that sizes or places rectangles: layout groups and size fitters.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that sizes its own rectangle (runs before the groups on the same object).</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>Something that computes its sizes from its children before they can be asked.</summary>
public interface ILayoutCalculator
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
}

/// <summary>
/// Rebuilds layout: each frame after the late updates, every tree marked dirty (or whose groups
/// saw their children change: added, removed, switched on or off, reordered, resized) is laid out
/// again; <see cref="ForceRebuildLayoutImmediate"/> does it at once. A rebuild works horizontally
/// first (sizes from the leaves up, then placements from the root down), then vertically, so that
/// wrapped texts know their width before their height is asked.
/// </summary>
public static class LayoutRebuilder
{
    static readonly HashSet<RectTransform> dirty = new();
    static readonly List<RectTransform> work = new();
    static readonly List<LayoutController> controllers = new();
    static EngineRuntime? owner;

    static void CheckRuntime()
    {
        var rt = EngineRuntime.Current;
        if (rt == owner) return;
        owner = rt;
        dirty.Clear();
        controllers.Clear();
    }

    internal static void Register(LayoutController c)
    {
        CheckRuntime();
        if (!controllers.Contains(c)) controllers.Add(c);
    }

    internal static void Unregister(LayoutController c)
    {
        CheckRuntime();
        controllers.Remove(c);
    }

    /// <summary>Lay out the tree this element belongs to before the next drawing.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        CheckRuntime();
        var root = LayoutRoot(rt);
        if (root != null) dirty.Add(root);
    }

    /// <summary>The top-most element above (or at) this one that a layout controller manages.</summary>
    static RectTransform? LayoutRoot(RectTransform rt)
    {
        RectTransform? root = HasController(rt) ? rt : null;
        for (var t = rt.parent as RectTransform; t != null; t = t.parent as RectTransform)
        {
            if (!HasController(t)) break;
            root = t;
        }
        // A changed element under a group: the group is the root; otherwise only its own controllers.
        if (root == null && rt.parent is RectTransform p && HasController(p)) root = p;
        return root;
    }

    static bool HasController(RectTransform t)
    {
        var comps = t.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController && comps[i] is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Lay out this element's tree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rt)
    {
        CheckRuntime();
        Rebuild(rt);
        dirty.Remove(rt);
    }

    internal static void RebuildDirty()
    {
        CheckRuntime();
        for (int i = 0; i < controllers.Count; i++)
            if (controllers[i].ChildrenChangedSinceLastLayout()) MarkLayoutForRebuild(controllers[i].rectTransform);
        if (dirty.Count == 0) return;
        work.Clear();
        work.AddRange(dirty);
        dirty.Clear();
        foreach (var rt in work)
            if (!rt.destroyed && rt.gameObject.activeInHierarchy) Rebuild(rt);
        work.Clear();
    }

    static void Rebuild(RectTransform rt)
    {
        Calculate(rt, horizontal: true);
        Control(rt, horizontal: true);
        Calculate(rt, horizontal: false);
        Control(rt, horizontal: false);
        Settle(rt);
    }

    static void Settle(RectTransform rt)
    {
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutController lc) lc.Settle();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) Settle(c);
    }

    static void Calculate(RectTransform rt, bool horizontal)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c) Calculate(c, horizontal);
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutCalculator calc && comps[i] is Behaviour b && b.isActiveAndEnabled)
            {
                if (horizontal) calc.CalculateLayoutInputHorizontal();
                else calc.CalculateLayoutInputVertical();
            }
    }

    static void Control(RectTransform rt, bool horizontal)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        var comps = rt.gameObject.Components;
        // Self controllers (fitters) size the element before its groups place the children.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
                if ((c is ILayoutSelfController) != (pass == 0)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform ch) Control(ch, horizontal);
    }
}

/// <summary>Base of layout groups and fitters: registers itself so that changes of its children
/// are noticed, and marks its tree dirty when switched on or off.</summary>
public abstract class LayoutController : Behaviour
{
    int signature;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} '{name}' needs an interface object (GameObject.CreateUI)");

    public override void OnEnable()
    {
        LayoutRebuilder.Register(this);
        signature = 0;
        SetDirty();
    }

    public override void OnDisable()
    {
        LayoutRebuilder.Unregister(this);
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Lay out again before the next drawing.</summary>
    public void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>A cheap summary of what the layout depends on: own size, and each child's
    /// presence, order, switch and size.</summary>
    internal bool ChildrenChangedSinceLastLayout()
    {
        if (transform is not RectTransform rt) return false;
        var r = rt.rect;
        var h = new HashCode();
        h.Add(r.width); h.Add(r.height);
        for (int i = 0; i < rt.childCount; i++)
        {
            var c = rt.GetChild(i);
            h.Add(c);
            h.Add(c.gameObject.activeSelf);
            if (c is RectTransform cr) h.Add(cr.sizeDelta);
        }
        int s = h.ToHashCode();
        if (s == signature) return false;
        signature = s;
        return true;
    }

    /// <summary>Remember the state just laid out, so that a layout's own changes do not count.</summary>
    internal void Settle() => ChildrenChangedSinceLastLayout();
}
