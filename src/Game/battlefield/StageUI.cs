using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>
/// The fixed anchors of the battle screen, made by the interface root (the boss banners are the
/// interface's own, in ui/StageUI.cs): the screen points the maps read: where friendly units and enemies enter and the four
/// edges just off the screen.
/// </summary>
public partial class StageUI : Behaviour
{
    public RectTransform? cameraStart, cameraEnd, cameraOut_Left, cameraOut_Right, cameraOut_Top, cameraOut_Down;

    /// <summary>The entry points when there is no battle screen (viewport fractions, 0, 0 bottom-left).</summary>
    public static readonly Vector2 DefaultStart = new(0.16f, 0.3f), DefaultEnd = new(0.72f, 0.3f);

    /// <summary>The anchors, on the stage interface's full-screen root.</summary>
    partial void BuildParts(GameObject root)
    {
        cameraStart = Mark("cameraStart", root.transform, DefaultStart);
        cameraEnd = Mark("cameraEnd", root.transform, DefaultEnd);
        cameraOut_Left = Mark("cameraOut_Left", root.transform, new Vector2(-0.05f, 0.5f));
        cameraOut_Right = Mark("cameraOut_Right", root.transform, new Vector2(1.05f, 0.5f));
        cameraOut_Top = Mark("cameraOut_Top", root.transform, new Vector2(0.5f, 1.05f));
        cameraOut_Down = Mark("cameraOut_Down", root.transform, new Vector2(0.5f, -0.05f));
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
