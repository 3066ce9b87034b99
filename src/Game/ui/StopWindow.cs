using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The pause window: the game clock stands while it is open.</summary>
public class StopWindow : Window
{
    public static readonly Template Template = new(nameof(StopWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(StopWindow), new Vector2(460, 260));
        var w = root.AddComponent<StopWindow>();
        WindowKit.Title(panel, Index.GetText("UI/StopWindow_Title"), 320);
        UiKit.Label("txt_Info", panel, Index.GetText("UI/StopWindow_Info"), 26, new Vector2(0.5f, 0.58f), new Vector2(420, 80));
        WindowKit.Button("but_Play", panel, Index.GetText("UI/StopWindow_Play"), "green", new Vector2(0.5f, 0f), new Vector2(240, 68), new Vector2(0, 60), w.Play);
        WindowKit.Finish<StopWindow>(root);
        return root;
    }

    public void Init()
    {
        GameManager.ins?.GamePaused(true);
        Show();
    }

    public void Play() => CloseAni(true);

    public override void OnDisable()
    {
        base.OnDisable();
        AudioManager.ins?.Click(0);
        GameManager.ins?.GamePaused(false);
    }
}
