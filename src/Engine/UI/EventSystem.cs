using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// The one event system of a run. Each frame, after input is read, it finds the top-most raycast
/// target under the pointer (the last drawn of the top canvas) and sends it, or the nearest
/// handler above it: enter and exit as the pointer moves, down on press, up and click on release
/// (a click only when released over the pressed handler and no drag began), begin-drag, drag and
/// end-drag once the pointer has moved <see cref="pixelDragThreshold"/> pixels while pressed, and
/// scroll for the wheel. The selected object gets <see cref="IUpdateSelectedHandler"/> each frame.
/// </summary>
public sealed class EventSystem
{
    static EventSystem? instance;

    public static EventSystem current
    {
        get
        {
            var rt = EngineRuntime.Require();
            if (instance == null || instance.runtime != rt) instance = new EventSystem(rt);
            return instance;
        }
    }

    internal static EventSystem? currentOrNull =>
        instance != null && instance.runtime == EngineRuntime.Current ? instance : null;

    readonly EngineRuntime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<GameObject> newHover = new();
    readonly List<Canvas> order = new();
    GameObject? selected;
    bool selecting;

    public PointerEventData pointer { get; } = new();
    public int pixelDragThreshold { get; set; } = 10;
    /// <summary>Off: no pointer events are sent (input is still read by the game).</summary>
    public bool sendPointerEvents { get; set; } = true;

    EventSystem(EngineRuntime rt)
    {
        runtime = rt;
        rt.InputPhase += Process;
        rt.LatePhase += LayoutRebuilder.RebuildDirty;
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    public IReadOnlyList<Canvas> activeCanvases => canvases;

    public GameObject? currentSelectedGameObject => selected != null && !selected.destroyed ? selected : null;

    /// <summary>Select an object (a text field takes typing); the old one is told first.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting || go == selected) return;
        selecting = true;
        try
        {
            var old = selected;
            selected = go;
            if (old != null) ExecuteEvents.Execute<IDeselectHandler>(old, static h => h.OnDeselect());
            if (go != null) ExecuteEvents.Execute<ISelectHandler>(go, static h => h.OnSelect());
        }
        finally { selecting = false; }
    }

    /// <summary>Whether the pointer is over an interface raycast target.</summary>
    public bool IsPointerOverGameObject() => RaycastTop(Input.mousePosition) != null;

    /// <summary>The top-most raycast target under a screen point, or null.</summary>
    public Graphic? RaycastTop(Vector2 screen)
    {
        var g = runtime.Graphics;
        // Higher sorting order first; among equals, the canvas enabled last is on top.
        order.Clear();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            int at = order.Count;
            while (at > 0 && order[at - 1].sortingOrder < c.sortingOrder) at--;
            order.Insert(at, c);
        }
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.transform is not RectTransform root) continue;
            c.Refresh(g.width, g.height);
            var hit = Hit(root, c.ScreenToWorld(screen), true);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? Hit(Transform t, Vector3 world, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        var comps = go.Components;
        Graphic? graphic = null;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !isRoot && c.overrideSorting && c.enabled: return null;
                case CanvasGroup cg when cg.enabled && !cg.blocksRaycasts: return null;
                case Graphic gr when gr.enabled && graphic == null: graphic = gr; break;
                case IClipper m when m.clipping: clipped = true; break;
            }
        }
        Vector2 local = default;
        bool haveLocal = false;
        if (clipped && t is RectTransform crt)
        {
            var p = crt.InverseTransformPoint(world);
            local = new Vector2(p.X, p.Y);
            haveLocal = true;
            if (!crt.rect.Contains(local)) return null;
        }
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var h = Hit(t.GetChild(i), world, false);
            if (h != null) return h;
        }
        if (graphic == null || !graphic.raycastTarget || t is not RectTransform rt) return null;
        if (!haveLocal)
        {
            var p = rt.InverseTransformPoint(world);
            local = new Vector2(p.X, p.Y);
        }
        return graphic.Raycast(local) ? graphic : null;
    }

    void Process()
    {
        var e = pointer;
        var pos = Input.mousePosition;
        e.delta = pos - e.position;
        e.position = pos;
        e.scrollDelta = new Vector2(0, Input.mouseScrollDelta);
        e.Reset();

        if (sendPointerEvents)
        {
            var hitGraphic = RaycastTop(pos);
            var hit = hitGraphic?.gameObject;
            e.pointerCurrentRaycast = hit;
            UpdateHover(e, hit);

            if (Input.GetMouseButtonDown(0)) Press(e, hit);
            if (e.pointerPress != null || e.pointerDrag != null)
            {
                if (Input.GetMouseButton(0)) Drag(e);
            }
            if (Input.GetMouseButtonUp(0)) Release(e, hit);
            if (e.scrollDelta != Vector2.Zero) ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, e, static (h, e) => h.OnScroll(e));
        }

        var sel = currentSelectedGameObject;
        if (sel != null) ExecuteEvents.Execute<IUpdateSelectedHandler>(sel, static h => h.OnUpdateSelected());
    }

    void UpdateHover(PointerEventData e, GameObject? hit)
    {
        newHover.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) newHover.Add(t.gameObject);
        if (e.hovered.Count == newHover.Count)
        {
            bool same = true;
            for (int i = 0; i < newHover.Count && same; i++) same = e.hovered[i] == newHover[i];
            if (same) return;
        }
        // Exit the objects left (deepest first), then enter the new ones (outermost first).
        for (int i = 0; i < e.hovered.Count; i++)
            if (!newHover.Contains(e.hovered[i])) ExecuteEvents.Execute<IPointerExitHandler>(e.hovered[i], e, static (h, e) => h.OnPointerExit(e));
        var old = e.hovered.ToArray();
        e.hovered.Clear();
        e.hovered.AddRange(newHover);
        e.pointerEnter = hit;
        for (int i = newHover.Count - 1; i >= 0; i--)
            if (Array.IndexOf(old, newHover[i]) < 0) ExecuteEvents.Execute<IPointerEnterHandler>(newHover[i], e, static (h, e) => h.OnPointerEnter(e));
    }

    void Press(PointerEventData e, GameObject? hit)
    {
        e.pressPosition = e.position;
        e.pointerPressRaycast = hit;
        e.eligibleForClick = true;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.useDragThreshold = true;
        e.pressTime = Time.realtimeSinceStartup;

        // Pressing elsewhere than the selected object deselects it.
        var sel = currentSelectedGameObject;
        if (sel != null && (hit == null || !hit.transform.IsChildOf(sel.transform))) SetSelectedGameObject(null);

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, e, static (h, e) => h.OnPointerDown(e));
        press ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.realtimeSinceStartup;
        if (press != null && press == e.pointerPress && now - e.clickTime < 0.3f) e.clickCount++;
        else e.clickCount = 1;
        e.clickTime = now;
        e.pointerPress = press;
        e.rawPointerPress = hit;

        e.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (e.pointerDrag != null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(e.pointerDrag, e, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    void Drag(PointerEventData e)
    {
        if (e.pointerDrag == null) return;
        if (!e.dragging)
        {
            float moved = (e.position - e.pressPosition).Length();
            if (e.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(e.pointerDrag, e, static (h, e) => h.OnBeginDrag(e));
            e.dragging = true;
            // A drag that starts elsewhere than the press releases the press without a click.
            if (e.pointerPress != e.pointerDrag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(e.pointerPress, e, static (h, e) => h.OnPointerUp(e));
                e.eligibleForClick = false;
                e.pointerPress = null;
                e.rawPointerPress = null;
            }
        }
        if (e.delta != Vector2.Zero && e.pointerDrag != null)
            ExecuteEvents.Execute<IDragHandler>(e.pointerDrag, e, static (h, e) => h.OnDrag(e));
    }

    void Release(PointerEventData e, GameObject? hit)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(e.pointerPress, e, static (h, e) => h.OnPointerUp(e));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (e.pointerPress != null && e.pointerPress == clickHandler && e.eligibleForClick && !e.dragging)
            ExecuteEvents.Execute<IPointerClickHandler>(e.pointerPress, e, static (h, e) => h.OnPointerClick(e));
        else if (e.dragging && hit != null)
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit, e, static (h, e) => h.OnDrop(e));
        if (e.pointerDrag != null && e.dragging)
            ExecuteEvents.Execute<IEndDragHandler>(e.pointerDrag, e, static (h, e) => h.OnEndDrag(e));
        e.eligibleForClick = false;
        e.pointerPress = null;
        e.rawPointerPress = null;
        e.pointerDrag = null;
        e.dragging = false;
    }
}
