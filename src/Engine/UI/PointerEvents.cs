using System.Buffers;
using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>What the event system knows about the pointer when it sends an event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (origin top-left, y down).</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel movement this frame (positive: away from the user).</summary>
    public Vector2 scrollDelta;
    public int button;
    public int clickCount;
    /// <summary>Real time of the last press and of the last click.</summary>
    public float pressTime, clickTime;
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    /// <summary>The object under the pointer (the top-most raycast target).</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The object under the pointer when it was pressed.</summary>
    public GameObject? pointerPressRaycast;
    /// <summary>The handler that received the press (or would receive the click).</summary>
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    /// <summary>The handler that receives drag events.</summary>
    public GameObject? pointerDrag;
    /// <summary>The top-most object the pointer is over, and every one above it.</summary>
    public GameObject? pointerEnter;
    public readonly List<GameObject> hovered = new();
    public bool used { get; private set; }

    public void Use() => used = true;
    internal void Reset() => used = false;

    /// <summary>Whether the pointer is pressed at the moment.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0;
}

public interface IEventSystemHandler { }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
/// <summary>Called every frame on the selected object (text fields read typing here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler { void OnUpdateSelected(); }

/// <summary>Finds handlers up the hierarchy and calls them.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest object at or above <paramref name="go"/> with an enabled handler of this kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    static bool IsLive(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Call every enabled handler of this kind on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler =>
        go != null && !go.destroyed && Walk<T, Action<T>>(go, call, static (h, c) => c(h));

    /// <summary>Send to the nearest handler at or above the object; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }

    /// <summary>Call every enabled handler of this kind on the object with the pointer's data
    /// (a static callback: sending allocates nothing).</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go == null || go.destroyed) return false;
        return Walk<T, (PointerEventData e, Action<T, PointerEventData> call)>(go, (e, call), static (h, a) => a.call(h, a.e));
    }

    /// <summary>
    /// Calls <paramref name="call"/> on every live handler of the object, walking a copy of its
    /// components: a handler that adds or destroys a component does not shift the walk. A handler
    /// destroyed by an earlier one is skipped; one added meanwhile waits for the next event.
    /// </summary>
    static bool Walk<T, TArg>(GameObject go, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        var comps = go.Components;
        int n = comps.Count;
        var copy = ArrayPool<Component>.Shared.Rent(n);
        bool any = false;
        try
        {
            for (int i = 0; i < n; i++) copy[i] = comps[i];
            for (int i = 0; i < n; i++)
            {
                if (copy[i] is not T h || !IsLive(copy[i])) continue;
                any = true;
                try { call(h, arg); }
                catch (Exception ex) { Log.Error($"{copy[i].GetType().Name} on '{go.name}' failed handling {typeof(T).Name}: {ex}"); }
                if (go.destroyed) break;
            }
        }
        finally
        {
            Array.Clear(copy, 0, n);
            ArrayPool<Component>.Shared.Return(copy);
        }
        return any;
    }

    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, e, call);
        return target;
    }
}
