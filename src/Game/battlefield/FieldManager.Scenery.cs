using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

// Until the fields draw their own scrolling map, a running field shows the scenery of the
// selected chapter behind the interface: its wallpaper and its floor.
public partial class FieldManager
{
    GameObject? scenery;

    void ShowScenery()
    {
        if (scenery != null && !scenery.destroyed) { scenery.SetActive(true); return; }
        var chapter = (UserStatus.ins?.user?.selectChapter ?? StageIndex.Chapter.HuntingForest).ToString();
        if (BundleArt.Picture($"wallpaper_{chapter}_0") is not { } wallpaper) return;
        scenery = GameObject.CreateUI("FieldScenery", transform);
        var canvas = scenery.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = -10;
        var back = UiKit.Fill("wallpaper", scenery.transform, Color.white);
        back.sprite = wallpaper;
        back.raycastTarget = false;
        if (BundleArt.Picture("floor_" + chapter) is { } floor)
        {
            var ground = UiKit.Box("floor", scenery.transform, new Vector2(0.5f, 0f), new Vector2(1280, 200), new Vector2(0, 100)).AddComponent<Image>();
            ground.sprite = floor;
            ground.raycastTarget = false;
        }
    }

    void HideScenery() => scenery?.SetActive(false);
}
