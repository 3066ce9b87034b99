using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The advertisement mediation's consent flow for personalised advertisements: the player agrees
/// or declines; either way the flow completes and the answer is kept on the device.
/// </summary>
public class ConsentWindow : Window
{
    public const string PrefKey = "AdConsent";
    Action? done;

    public static void Open(Action done)
    {
        var parent = UIManager.ins!.windowParnat!;
        var (root, panel) = UiKit.WindowFrame("ConsentWindow", parent, new Vector2(760, 420));
        var w = root.AddComponent<ConsentWindow>();
        w.done = done;
        UiKit.Label("txt_Title", panel, Index.GetText("UI/AdConsent_Title"), 32, new Vector2(0.5f, 1f), new Vector2(700, 60), new Vector2(0, -44)).color = UiKit.Accent;
        UiKit.Label("txt_Info", panel, Index.GetText("UI/AdConsent_Info"), 24, new Vector2(0.5f, 0.5f), new Vector2(680, 200), new Vector2(0, 20));
        UiKit.Button("but_Agree", panel, Index.GetText("UI/AdConsent_Agree"), new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(-140, 56), () => w.Answer(true));
        UiKit.Button("but_Decline", panel, Index.GetText("UI/AdConsent_Decline"), new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(140, 56), () => w.Answer(false));
        w.Open();
    }

    void Answer(bool agreed)
    {
        Prefs.SetInt(PrefKey, agreed ? 1 : 0);
        Destroy(gameObject);
        done?.Invoke();
    }
}
