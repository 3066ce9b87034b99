using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The terms window; its agree button records the agreement in the account record and closes.</summary>
public class TermsOfService : Window
{
    public static TermsOfService Build(Transform parent)
    {
        var (root, panel) = UiKit.WindowFrame("TermsOfService", parent, new Vector2(760, 480));
        var w = root.AddComponent<TermsOfService>();
        UiKit.Label("txt_Title", panel, Index.GetText("UI/TermsOfService_Title"), 34, new Vector2(0.5f, 1f), new Vector2(700, 60), new Vector2(0, -44)).color = UiKit.Accent;
        UiKit.Label("txt_Info", panel, Index.GetText("UI/TermsOfService_Info"), 24, new Vector2(0.5f, 0.5f), new Vector2(680, 260), new Vector2(0, 10));
        UiKit.Button("but_Agree", panel, Index.GetText("UI/TermsOfService_Agree"), new Vector2(0.5f, 0f), new Vector2(260, 64), new Vector2(0, 56), w.Agree);
        root.SetActive(false);
        return w;
    }

    public void Agree()
    {
        if (UserStatus.ins?.user is { } user) user.serviceAgreement = true;
        Close();
    }
}
