/*
 * Turns the safe area, given in canvas units, into anchor fractions of the reference resolution;
 * without a parent canvas, a running engine or a RectTransform, the anchors stay unchanged.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>Anchors its rectangle to the screen's safe area once, at its first frame.</summary>
public class UISafeArea : Behaviour
{
    public override void Start()
    {
        var canvas = GetComponentInParent<Canvas>(true);
        var rt = EngineRuntime.Current;
        if (canvas == null || rt == null || transform is not RectTransform r) return;
        var safe = canvas.SafeAreaInCanvas(rt.Graphics.width, rt.Graphics.height);
        var size = Canvas.referenceResolution;
        // For example, a left edge at 50 on a 1000-wide reference gives 0.05.
        r.anchorMin = new Vector2(safe.x / size.X, safe.y / size.Y);
        r.anchorMax = new Vector2(safe.xMax / size.X, safe.yMax / size.Y);
    }
}
