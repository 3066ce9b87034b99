using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>Conversions between screen pixels and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point (pixels, y down) in a rectangle's local space (canvas units, y up,
    /// relative to its pivot). False when the element is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rt.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return false;
        var rtm = EngineRuntime.Current;
        if (rtm != null) canvas.Refresh(rtm.Graphics.width, rtm.Graphics.height);
        var p = rt.InverseTransformPoint(canvas.ScreenToWorld(screen));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rt, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rt, screen, out var local) && rt.rect.Contains(local);

    /// <summary>Where a world point of an element's canvas is drawn, in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rt, Vector3 world)
    {
        var canvas = rt.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return new Vector2(world.X, world.Y);
        var rtm = EngineRuntime.Current;
        if (rtm != null) canvas.Refresh(rtm.Graphics.width, rtm.Graphics.height);
        return canvas.WorldToScreen(world);
    }
}
