using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>Keeps its rectangle on the window's safe area (the whole canvas unless the device
/// reports insets), following changes of the window's size and the insets.</summary>
public sealed class SafeArea : Behaviour
{
    RectF applied = new(-1, -1, -1, -1);

    public override void OnEnable() => Apply();
    public override void Update() => Apply();

    public void Apply()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var rt = EngineRuntime.Current;
        if (canvas == null || rt == null || transform is not RectTransform r) return;
        var safe = canvas.SafeAreaInCanvas(rt.Graphics.width, rt.Graphics.height);
        if (safe == applied) return;
        applied = safe;
        var size = Canvas.referenceResolution;
        r.anchorMin = new Vector2(safe.x / size.X, safe.y / size.Y);
        r.anchorMax = new Vector2(safe.xMax / size.X, safe.yMax / size.Y);
        r.sizeDelta = Vector2.Zero;
        r.anchoredPosition = Vector2.Zero;
    }
}
