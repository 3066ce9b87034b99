using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The fixed anchors of the battle screen, made by the interface root: where the boss banners
/// sit, and the screen points the maps read: where friendly units and enemies enter and the four
/// edges just off the screen.
/// </summary>
public sealed class StageUI : Behaviour
{
    public static StageUI? ins;

    public RectTransform? bossAni, bossDone;
    public RectTransform? cameraStart, cameraEnd, cameraOut_Left, cameraOut_Right, cameraOut_Top, cameraOut_Down;

    /// <summary>The entry points when there is no battle screen (viewport fractions, 0, 0 bottom-left).</summary>
    public static readonly Vector2 DefaultStart = new(0.16f, 0.3f), DefaultEnd = new(0.72f, 0.3f);

    public override void Awake() => ins ??= this;

    public override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The anchors under <paramref name="parent"/>, a layer covering the whole screen.</summary>
    public static StageUI Build(Transform parent)
    {
        var go = GameObject.CreateUI("StageUI", parent);
        go.rectTransform!.Stretch();
        var ui = go.AddComponent<StageUI>();
        ui.bossAni = Mark("bossAni", go.transform, new Vector2(0.5f, 0.62f));
        ui.bossDone = Mark("bossDone", go.transform, new Vector2(0.5f, 0.62f));
        ui.cameraStart = Mark("cameraStart", go.transform, DefaultStart);
        ui.cameraEnd = Mark("cameraEnd", go.transform, DefaultEnd);
        ui.cameraOut_Left = Mark("cameraOut_Left", go.transform, new Vector2(-0.05f, 0.5f));
        ui.cameraOut_Right = Mark("cameraOut_Right", go.transform, new Vector2(1.05f, 0.5f));
        ui.cameraOut_Top = Mark("cameraOut_Top", go.transform, new Vector2(0.5f, 1.05f));
        ui.cameraOut_Down = Mark("cameraOut_Down", go.transform, new Vector2(0.5f, -0.05f));
        return ui;
    }

    static RectTransform Mark(string name, Transform parent, Vector2 at)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.anchorMin = rt.anchorMax = at;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>A marker's place on the screen as viewport fractions (its anchor plus its offset over the reference size).</summary>
    public static Vector2 Viewport(RectTransform m) => m.anchorMin + m.anchoredPosition / Tenwave.Engine.UI.Canvas.referenceResolution;
}
