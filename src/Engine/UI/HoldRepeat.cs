namespace Tenwave.Engine.UI;

/// <summary>
/// Press and hold: while the pointer stays pressed on this element, <see cref="onHold"/> runs
/// after <see cref="delay"/> seconds and then every <see cref="interval"/> seconds, at most once a
/// frame, on real time. Releasing or leaving the element stops it.
/// </summary>
public sealed class HoldRepeat : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float delay { get; set; } = 1f;
    public float interval { get; set; } = 0.05f;
    /// <summary>Only while this returns true (null: always).</summary>
    public Func<bool>? condition { get; set; }
    public UIEvent onHold { get; } = new();

    bool held;
    float next;

    public bool isHeld => held;

    public void OnPointerDown(PointerEventData e)
    {
        held = true;
        next = Time.unscaledTime + delay;
    }

    public void OnPointerUp(PointerEventData e) => held = false;
    public void OnPointerExit(PointerEventData e) => held = false;
    public override void OnDisable() => held = false;

    public override void Update()
    {
        if (!held || Time.unscaledTime < next) return;
        if (condition != null && !condition()) return;
        // Once a frame at most, however long the frame was.
        next = MathF.Max(next + interval, Time.unscaledTime);
        onHold.Invoke();
    }
}
