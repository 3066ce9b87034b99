/*
 * Builds a black cover at 0.45 opacity with a small box and a wait caption in its middle. Template
 * pairs the window's name with Build, Init shows a built window, and the two empty sound overrides
 * replace the base window's sounds.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The blocking network-wait window, shown and closed only through <see cref="WindowManager.NetworkDeley"/>; silent, and the back key passes it by.</summary>
public class NetworkDelayWindow : Window
{
    public static readonly Template Template = new(nameof(NetworkDelayWindow), Build);

    static GameObject Build()
    {
        var root = WindowKit.Cover(nameof(NetworkDelayWindow), new Color(0, 0, 0, 0.45f));
        var box = UiKit.Box(WindowAnimation.FramePath, root.transform, new Vector2(0.5f, 0.5f), new Vector2(360, 96));
        var img = box.AddComponent<Image>();
        img.color = UiKit.Frame;
        UiKit.Skin(img, "panel_dark");
        UiKit.Label("txt_Wait", box.transform, Index.GetText("UI/NetworkDelay"), 28, new Vector2(0.5f, 0.5f), new Vector2(340, 60)).color = UiKit.Accent;
        // No component is added by hand here: Finish hands back the window component of the root,
        // so the flag below can be set only after this call.
        var w = WindowKit.Finish<NetworkDelayWindow>(root);
        w.doNotCloseBackPanel = true;
        return root;
    }

    public void Init() => Show();
    public override void WindowOpenSound() { }
    public override void WindowCloseSound() { }
}
