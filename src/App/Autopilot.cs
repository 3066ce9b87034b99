using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.App;

/// <summary>
/// Goes through the title screen as a player would: whenever one of the start-up's windows or
/// the touch prompt is showing, it taps that window's answer button: headless, as a tap at the
/// button's place on the screen; in a window, by pressing the button.
/// </summary>
public sealed class Autopilot
{
    /// <summary>What it taps, in order of preference: the dialogs' answers, the prologue, the touch prompt.</summary>
    public static readonly string[] Targets = ["but_Confirm", "but_Agree", "PrologWindow", "butTitle"];

    readonly Action<Button, Vector2> tap;
    readonly string[] targets;
    float nextTap;

    /// <summary>Each tap, with the name of what was tapped.</summary>
    public event Action<string>? Tapped;

    /// <param name="tap">how to tap a button found at a screen point</param>
    /// <param name="enterPlay">false: answer the start-up windows but stay at the touch prompt</param>
    public Autopilot(Action<Button, Vector2> tap, bool enterPlay = true)
    {
        this.tap = tap;
        targets = enterPlay ? Targets : Targets[..^1];
    }

    /// <summary>Called once per frame before the frame runs; taps at most every 0.3 s.</summary>
    public void Tick(int screenWidth, int screenHeight)
    {
        if (Time.unscaledTime < nextTap) return;
        foreach (var name in targets)
        {
            var go = GameObject.Find(name);
            if (go?.rectTransform is not { } rect) continue;
            var button = go.GetComponent<Button>();
            if (button == null || !button.interactable) continue;
            tap(button, ScreenCenter(rect));
            Tapped?.Invoke(name);
            nextTap = Time.unscaledTime + 0.3f;
            return;
        }
    }

    /// <summary>The middle of a rectangle, in screen pixels.</summary>
    public static Vector2 ScreenCenter(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return RectTransformUtility.WorldToScreenPoint(rect, (corners[0] + corners[2]) / 2);
    }
}
