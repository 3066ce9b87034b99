using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The terms window; its agree button records the agreement in the account record and closes.</summary>
public class TermsOfService : Window
{
    public static readonly Template Template = new(nameof(TermsOfService), Build);

    // Stored active: the start-up's request shows it.
    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(TermsOfService), new Vector2(760, 480));
        var w = root.AddComponent<TermsOfService>();
        w.doNotCloseBackPanel = true;
        WindowKit.Title(panel, Index.GetText("UI/TermsOfService_Title"), 460);
        UiKit.Label("txt_Info", panel, Index.GetText("UI/TermsOfService_Info"), 24, new Vector2(0.5f, 0.5f), new Vector2(680, 260), new Vector2(0, 10));
        UiKit.Button("but_Agree", panel, Index.GetText("UI/TermsOfService_Agree"), new Vector2(0.5f, 0f), new Vector2(260, 64), new Vector2(0, 56), w.Agree);
        WindowKit.Finish<TermsOfService>(root, active: true);
        return root;
    }

    public void Agree()
    {
        if (UserStatus.ins?.user is { } user) user.serviceAgreement = true;
        CloseAni(true);
    }
}
