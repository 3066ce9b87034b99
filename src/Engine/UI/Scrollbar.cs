/*
 * Converts between a 0..1 value and a handle's place on its parent, the track. Changes from code
 * and from the pointer meet in Set, which stores the value, redraws through UpdateVisuals and
 * notifies listeners. For the pointer, OnPointerDown records where the handle was gripped, and
 * DragTo uses that grip to turn screen points into values.
 */
using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// A handle that slides along a track: <see cref="value"/> 0..1 is its position (for a vertical
/// bar from the bottom), <see cref="size"/> 0..1 its length. A scroll view sets the value past
/// 0 or 1 while its content is pulled beyond an end, so that this can be seen.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public sealed class ScrollEvent : UIEvent<float> { }

    /// <summary>
    /// val is kept as given, unsnapped and possibly outside 0..1; the value property does the
    /// snapping and UpdateVisuals the clamping.
    /// </summary>
    float val, sz = 0.2f;
    int steps;
    Direction dir;
    RectTransform? handle;
    /// <summary>
    /// The pointer's distance from the handle's middle at the press, or zero if the press was off
    /// the handle.
    /// </summary>
    Vector2 offset;

    public ScrollEvent onValueChanged { get; } = new();

    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    public Direction direction { get => dir; set { dir = value; UpdateVisuals(); } }

    public float value
    {
        // With 5 steps the positions are quarters: 0.3 becomes Round(1.2) / 4 = 0.25.
        get => steps > 1 ? MathF.Round(val * (steps - 1)) / (steps - 1) : val;
        set => Set(value, true);
    }

    public float size { get => sz; set { sz = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); UpdateVisuals(); } }

    /// <summary>Positions the value snaps to (0 or 1: none).</summary>
    public int numberOfSteps { get => steps; set { steps = Math.Max(0, value); Set(val, true); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = 0;
        float old = value;
        val = v;
        UpdateVisuals();
        // Both sides are snapped values, so movement within one step raises no event.
        if (notify && value != old) onValueChanged.Invoke(value);
    }

    bool vertical => dir is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => dir is Direction.RightToLeft or Direction.TopToBottom;

    void UpdateVisuals()
    {
        if (handle == null) return;
        float v = Math.Clamp(value, 0f, 1f);
        // Only the track left free by the handle is travelled: size 0.2 and value 0.5 span 0.4 to
        // 0.6. Reversing mirrors the span, so value 0 gives 0.8 to 1.
        float start = v * (1 - sz), end = start + sz;
        if (reversed) (start, end) = (1 - end, 1 - start);
        Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
        if (vertical) { aMin.Y = start; aMax.Y = end; }
        else { aMin.X = start; aMax.X = end; }
        handle.anchorMin = aMin;
        handle.anchorMax = aMax;
    }

    /// <summary>
    /// Null without a handle or a RectTransform parent, in which case dragging does nothing.
    /// </summary>
    RectTransform? Track => handle?.parent as RectTransform;

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || handle == null) return;
        // Pressing on the track (not the handle) moves the handle's middle there.
        offset = RectTransformUtility.RectangleContainsScreenPoint(handle, e.position) && RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, e.position, out var local)
            ? local - handle.rect.center : Vector2.Zero;
        DragTo(e.position);
    }

    /// <summary>
    /// Nothing to prepare, as OnPointerDown has already stored the grip.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) DragTo(e.position);
    }

    void DragTo(Vector2 screen)
    {
        var track = Track;
        if (track == null || handle == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, out var local)) return;
        var r = track.rect;
        var p = local - offset;
        float len = vertical ? r.height : r.width;
        float room = len * (1 - sz);
        // A handle as long as its track has nowhere to go, and the division below needs a positive
        // length.
        if (room <= 0) return;
        float along = vertical ? p.Y - r.y : p.X - r.x;
        // The handle's middle travels from half its length to half short of the end. On a track of
        // 200 with size 0.2, a middle at 100 gives (100 - 20) / 160 = 0.5.
        float v = (along - len * sz / 2) / room;
        v = Math.Clamp(v, 0f, 1f);
        value = reversed ? 1 - v : v;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
