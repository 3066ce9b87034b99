/*
 * Builds the pause window and ties the pause to its life: Init pauses the game and shows the
 * window, and OnDisable resumes it. Play only starts the closing, so the game runs on once the
 * window is disabled, whichever way that happens.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The pause window: the game clock stands while it is open.</summary>
public class StopWindow : Window
{
    public static readonly Template Template = new(nameof(StopWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(460, 260);
        var (root, panel) = WindowKit.Frame(nameof(StopWindow), size);
        var w = root.AddComponent<StopWindow>();
        WindowKit.Title(panel, Index.GetText("UI/StopWindow_Title"), 320);
        var rows = WindowKit.BodyRows(panel, size);
        UiKit.Label("txt_Info", rows.Line(80), Index.GetText("UI/StopWindow_Info"), 26);
        WindowKit.Button("but_Play", rows.Centred(68, 240), Index.GetText("UI/StopWindow_Play"), "green", w.Play);
        WindowKit.Finish<StopWindow>(root);
        return root;
    }

    public void Init()
    {
        GameManager.ins.GamePaused(true);
        Show();
    }

    public void Play() => CloseAni(true);

    /// <summary>
    /// The null checks let this run when the managers are already gone, as when everything is torn
    /// down.
    /// </summary>
    public override void OnDisable()
    {
        base.OnDisable();
        AudioManager.ins?.Click(0);
        GameManager.ins?.GamePaused(false);
    }
}
