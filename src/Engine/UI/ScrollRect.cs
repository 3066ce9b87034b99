/*
 * Moves a content rectangle behind a viewport in response to drags, the wheel, scrollbars and
 * code. The shared base is UpdateBounds, which measures both rectangles in the viewport's space;
 * CalculateOffset and GetNormalizedCached read those stored bounds, so they must be refreshed
 * after each move. OnDrag and OnScroll only place the content. LateUpdate then runs the spring and
 * inertia, or measures the drag's speed, and ends in AfterMove, which updates the scrollbars and
 * raises onValueChanged. Setting a normalised position takes a shorter path and calls AfterMove at
 * once.
 */
using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>
/// Shows part of a larger <see cref="content"/> through a <see cref="viewport"/> (this element by
/// default) and moves it by dragging, with the wheel, or by code. With inertia the content keeps
/// going after a drag and slows down; elastic movement lets it be pulled past an end and springs
/// back; clamped movement stops at the ends. The normalised position is 0..1 per axis (0: the
/// left or bottom end shown, 1: the right or top end), past those while pulled beyond an end.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    RectTransform? view;
    Scrollbar? hBar, vBar;
    /// <summary>
    /// The first two are taken when a drag begins, pointerStart in the viewport's space and
    /// contentStart as an anchored position; prevPosition is the content's place at the end of the
    /// last LateUpdate.
    /// </summary>
    Vector2 pointerStart, contentStart, prevPosition;
    /// <summary>
    /// NaN marks that no position has been recorded yet, so the first AfterMove stores one without
    /// raising onValueChanged.
    /// </summary>
    Vector2 lastNormalized = new(float.NaN, float.NaN);
    /// <summary>
    /// Both are in the viewport's local space and go stale as soon as the content moves, until
    /// UpdateBounds runs again.
    /// </summary>
    RectF viewBounds, contentBounds;
    /// <summary>
    /// True while AfterMove writes to the scrollbars, so that their change events don't come back
    /// as requests to scroll.
    /// </summary>
    bool settingBars;

    public RectTransform? content { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Time (seconds) the content takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;
    /// <summary>
    /// In canvas units per second of the content's anchored position, so a positive X moves the
    /// content right and shows more of its left side.
    /// </summary>
    public Vector2 velocity { get; set; }
    public bool dragging { get; private set; }

    public ScrollRectEvent onValueChanged { get; } = new();

    public RectTransform viewport
    {
        // Without an assigned viewport the cast requires this element's own transform to be a
        // RectTransform.
        get => view ?? (RectTransform)transform;
        set => view = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => hBar;
        // The listener leaves the old bar before joining the new one, so a replaced bar no longer
        // scrolls this view and assigning the same bar twice doesn't subscribe twice.
        set { hBar?.onValueChanged.RemoveListener(SetHorizontalFromBar); hBar = value; hBar?.onValueChanged.AddListener(SetHorizontalFromBar); }
    }

    public Scrollbar? verticalScrollbar
    {
        get => vBar;
        set { vBar?.onValueChanged.RemoveListener(SetVerticalFromBar); vBar = value; vBar?.onValueChanged.AddListener(SetVerticalFromBar); }
    }

    void SetHorizontalFromBar(float v) { if (!settingBars) horizontalNormalizedPosition = v; }
    void SetVerticalFromBar(float v) { if (!settingBars) verticalNormalizedPosition = v; }

    public void StopMovement() => velocity = Vector2.Zero;

    // ---- bounds ----

    /// <summary>The content's and the viewport's rectangles in the viewport's space; content smaller
    /// than the viewport counts as the viewport's size, grown about the content's pivot.</summary>
    void UpdateBounds()
    {
        var vp = viewport;
        viewBounds = vp.rect;
        if (content == null) { contentBounds = viewBounds; return; }
        Span<Vector3> c = stackalloc Vector3[4];
        content.GetWorldCorners(c);
        // Taking the minimum and maximum of all four corners gives an upright box even if the
        // content is rotated or scaled relative to the viewport.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = vp.InverseTransformPoint(c[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var piv = content.pivot;
        float dx = viewBounds.width - (x1 - x0), dy = viewBounds.height - (y1 - y0);
        // A positive dx is width the content lacks. With a viewport of 300, content of 100 and
        // pivot X 0, all 200 go to the right side, so the content rests against the left end;
        // pivot 0.5 would add 100 to each side.
        if (dx > 0) { x0 -= dx * piv.X; x1 += dx * (1 - piv.X); }
        if (dy > 0) { y0 -= dy * piv.Y; y1 += dy * (1 - piv.Y); }
        contentBounds = new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How far the content must move (after moving by delta) to be back inside the ends.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        // Because UpdateBounds makes the content at least as large as the viewport, at most one
        // end per axis can show a gap. If the view starts at -100 and the content's left side
        // would land at -70, the offset is -30. A disabled axis reports zero.
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = contentBounds.x, maxX = contentBounds.xMax, minY = contentBounds.y, maxY = contentBounds.yMax;
        if (horizontal)
        {
            minX += delta.X; maxX += delta.X;
            if (minX > viewBounds.x) offset.X = viewBounds.x - minX;
            else if (maxX < viewBounds.xMax) offset.X = viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            minY += delta.Y; maxY += delta.Y;
            if (maxY < viewBounds.yMax) offset.Y = viewBounds.yMax - maxY;
            else if (minY > viewBounds.y) offset.Y = viewBounds.y - minY;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a smaller visible pull with the same sign, which grows ever more
    /// slowly and stays below viewSize. For an overshoot of 100 in a view of 100 it gives (1 - 1 /
    /// 1.55) * 100, about 35.5.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// A disabled axis keeps its present coordinate, and an unchanged position isn't written, which
    /// spares the content a needless repositioning.
    /// </summary>
    void SetContentAnchoredPosition(Vector2 p)
    {
        if (content == null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p != cur) content.anchoredPosition = p;
    }

    // ---- normalised position ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are set one after the other, so a change of both can raise onValueChanged
        // twice, the first time with only X moved.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        return GetNormalizedCached(axis);
    }

    void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        float cs = axis == 0 ? contentBounds.width : contentBounds.height, vs = axis == 0 ? viewBounds.width : viewBounds.height;
        float cmin = axis == 0 ? contentBounds.x : contentBounds.y, vmin = axis == 0 ? viewBounds.x : viewBounds.y;
        float hidden = cs - vs;
        // With a view of 200 starting at -100 and content of 500, 300 are hidden, so a value of
        // 0.5 puts the content's left side at -250. The value isn't clamped, and when the content
        // fits, nothing is hidden and the value has no effect on the target.
        float newMin = vmin - value * hidden;
        var p = content.anchoredPosition;
        float moved = newMin - cmin;
        if (MathF.Abs(moved) < 0.001f) return;
        if (axis == 0) p.X += moved; else p.Y += moved;
        content.anchoredPosition = p;
        // Left-over inertia on this axis would carry the content away from the position just set;
        // the other axis keeps its speed.
        velocity = axis == 0 ? velocity with { X = 0 } : velocity with { Y = 0 };
        UpdateBounds();
        AfterMove();
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        // From the press point, so that the content stays under the finger once the drag starts.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, e.pressPosition, out pointerStart);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || !isActiveAndEnabled || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, e.position, out var local)) return;
        UpdateBounds();
        // Measured from the start of the drag rather than added up per event, so the rubber pull
        // applied below doesn't accumulate. The difference from the current position is what
        // CalculateOffset needs, as the bounds describe the content where it is now.
        var pos = contentStart + (local - pointerStart);
        var offset = CalculateOffset(pos - content.anchoredPosition);
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            // Adding the offset has put pos exactly on the end; subtracting the damped offset,
            // which points back inside, lets it out again by the reduced amount. An overshoot of
            // 100 to the right gives offset -100 and, in a view of 100, a final pull of about
            // 35.5.
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(pos);
    }

    /// <summary>
    /// The velocity gathered in LateUpdate is kept, and drives the inertia from here on.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        var delta = e.scrollDelta;
        delta.Y = -delta.Y; // the wheel away from the user shows what is above
        if (vertical && !horizontal)
        {
            // With a single scrolling axis, the stronger wheel direction drives it, so a sideways
            // wheel also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            // Y was negated above, so negating it again makes the wheel away from the user move
            // the content right, towards its left end.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0;
        }
        var pos = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic views are held at the ends here too: the wheel never pulls the content beyond
        // them.
        if (movementType != MovementType.Unrestricted) pos += CalculateOffset(pos - content.anchoredPosition);
        SetContentAnchoredPosition(pos);
        UpdateBounds();
    }

    // ---- motion ----

    public override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A zero dt would leave nothing to advance, and in the drag branch below it would be a
        // division by zero.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var pos = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y, s = axis == 0 ? v.X : v.Y;
                // Decided per axis: one can spring back while the other still coasts.
                if (movementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref s, elasticity, dt);
                    if (MathF.Abs(s) < 1) s = 0;
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the slowdown independent of the frame rate: at
                    // 0.135, half a second keeps about 0.37 of the speed. Below 1 unit per second
                    // it is cut to zero, since the decay alone would only approach it.
                    s *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(s) < 1) s = 0;
                    p += s * dt;
                }
                else s = 0;
                if (axis == 0) { pos.X = p; v.X = s; } else { pos.Y = p; v.Y = s; }
            }
            velocity = v;
            // The step is applied first and the bounds measured again, so that any overshoot is
            // corrected from the content's actual place.
            if (movementType == MovementType.Clamped)
            {
                SetContentAnchoredPosition(pos);
                UpdateBounds();
                pos = content.anchoredPosition + CalculateOffset(Vector2.Zero);
            }
            SetContentAnchoredPosition(pos);
        }
        if (dragging && inertia && dt > 0)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Blends the drag's speed over several frames to even out jerky input; at dt 0.02 it
            // goes a fifth of the way to the newest value.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // Recorded when not dragging as well, so the first frame of a drag doesn't count earlier
        // movement as speed.
        prevPosition = content.anchoredPosition;
        UpdateBounds();
        AfterMove();
    }

    /// <summary>
    /// Relies on the caller having just run UpdateBounds.
    /// </summary>
    void AfterMove()
    {
        var n = new Vector2(GetNormalizedCached(0), GetNormalizedCached(1));
        if (hBar != null || vBar != null)
        {
            settingBars = true;
            try
            {
                if (hBar != null)
                {
                    // The handle shrinks while the content is pulled past an end: a view of 200 on
                    // content of 500 gives 0.4, and 0.3 when pulled by 50.
                    hBar.size = contentBounds.width > 0 ? Math.Clamp((viewBounds.width - MathF.Abs(CalculateOffset(Vector2.Zero).X)) / contentBounds.width, 0f, 1f) : 1;
                    hBar.value = n.X;
                }
                if (vBar != null)
                {
                    vBar.size = contentBounds.height > 0 ? Math.Clamp((viewBounds.height - MathF.Abs(CalculateOffset(Vector2.Zero).Y)) / contentBounds.height, 0f, 1f) : 1;
                    vBar.value = n.Y;
                }
            }
            finally { settingBars = false; }
        }
        if (n != lastNormalized)
        {
            bool first = float.IsNaN(lastNormalized.X);
            // Stored before the event is raised, so a listener that sets the position again is
            // compared with the new value.
            lastNormalized = n;
            if (!first) onValueChanged.Invoke(n);
        }
    }

    float GetNormalizedCached(int axis)
    {
        float cs = axis == 0 ? contentBounds.width : contentBounds.height, vs = axis == 0 ? viewBounds.width : viewBounds.height;
        float cmin = axis == 0 ? contentBounds.x : contentBounds.y, vmin = axis == 0 ? viewBounds.x : viewBounds.y;
        // Content that fits has no hidden length to divide by, so the result is only 0 or 1, the
        // latter when it lies below or left of the viewport's start.
        if (cs <= vs + 0.001f) return vmin > cmin + 0.001f ? 1 : 0;
        return (vmin - cmin) / (cs - vs);
    }

    /// <summary>A critically damped spring towards a target (reaches it in about smoothTime).</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of zero from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then stops there
        // instead of swinging back.
        if (target - current > 0 == result > target) { result = target; speed = 0; }
        return result;
    }
}
