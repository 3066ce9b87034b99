/*
 * Keeps a number within a range and mirrors it in the anchors or fill amount of two child
 * rectangles. Code changes and drags both end in Set(float, bool), which clamps, stores, redraws
 * and then notifies. UpdateDrag turns a pointer position into a fraction of the click rectangle,
 * and UpdateVisuals turns the value back into a fraction to place the fill and the handle. Both
 * flip the fraction for reversed directions, so they must change together.
 */
using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill and a handle, set by code or by
/// pressing and dragging along it. With <see cref="wholeNumbers"/> the value is rounded. Every
/// change of the value (but one made without notice) runs <see cref="onValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public sealed class SliderEvent : UIEvent<float> { }

    float min, max = 1, val;
    bool whole;
    Direction dir;
    RectTransform? fill, handle;

    public SliderEvent onValueChanged { get; } = new();

    public RectTransform? fillRect { get => fill; set { fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }
    public Direction direction { get => dir; set { dir = value; UpdateVisuals(); } }

    /// <summary>
    /// Setting the value again pulls it into the new range: with a maximum of 10, raising the
    /// minimum from 0 to 3 turns a value of 1 into 3 and notifies, while a value of 5 only moves
    /// the visuals.
    /// </summary>
    public float minValue { get => min; set { if (min != value) { min = value; Set(val, true); UpdateVisuals(); } } }
    public float maxValue { get => max; set { if (max != value) { max = value; Set(val, true); UpdateVisuals(); } } }
    public bool wholeNumbers { get => whole; set { if (whole != value) { whole = value; Set(val, true); UpdateVisuals(); } } }

    public float value
    {
        get => whole ? MathF.Round(val) : val;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A minimum above the maximum works
        // too: from 10 to 0, a value of 8 gives -2 / -10 = 0.2.
        get => MathF.Abs(max - min) < 1e-9f ? 0 : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clamp(float v)
    {
        // NaN would pass through the clamp and, never equal to itself, count as a change each
        // time.
        if (float.IsNaN(v)) v = min;
        // Math.Clamp throws when its lower bound exceeds the upper one, so the ends are sorted
        // first.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    protected virtual void Set(float v, bool notify)
    {
        v = Clamp(v);
        // Compared after clamping, so dragging past an end does not notify again. The visuals are
        // still redrawn, since the range may have moved under an unchanged value.
        if (val == v) { UpdateVisuals(); return; }
        val = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool horizontal => dir is Direction.LeftToRight or Direction.RightToLeft;
    bool reversed => dir is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Place the fill and the handle for the value.</summary>
    protected void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (fill != null)
        {
            var img = fill.gameObject.GetComponent<Image>();
            if (img != null && img.type == ImageType.Filled)
            {
                img.fillAmount = n;
            }
            else
            {
                Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
                // At 0.3 a normal fill spans 0 to 0.3 along the axis and a reversed one 0.7 to 1.
                if (reversed) Set(ref aMin, axis, 1 - n); else Set(ref aMax, axis, n);
                fill.anchorMin = aMin;
                fill.anchorMax = aMax;
            }
        }
        if (handle != null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            float at = reversed ? 1 - n : n;
            Set(ref aMin, axis, at);
            Set(ref aMax, axis, at);
            handle.anchorMin = aMin;
            handle.anchorMax = aMax;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>The rectangle the pointer position is measured in: the handle's or the fill's area.</summary>
    RectTransform? ClickRect => handle?.parent as RectTransform ?? fill?.parent as RectTransform ?? transform as RectTransform;

    void UpdateDrag(PointerEventData e)
    {
        var area = ClickRect;
        if (area == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, out var local)) return;
        var r = area.rect;
        float len = horizontal ? r.width : r.height;
        if (len <= 0) return;
        // With r.x at -100 and a width of 200, a local X of 50 gives 0.75, or 0.25 once reversed.
        float n = horizontal ? (local.X - r.x) / len : (local.Y - r.y) / len;
        n = Math.Clamp(n, 0f, 1f);
        normalizedValue = reversed ? 1 - n : n;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        // Checked on each drag event, so switching the slider off in mid-drag stops the value
        // there.
        if (IsInteractable()) UpdateDrag(e);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
