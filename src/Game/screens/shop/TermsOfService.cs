using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The terms window: the privacy policy and the terms of service open in the browser (addresses
/// from the platform settings, https only), and the agree button records the agreement in the
/// account record and closes.
/// </summary>
public class TermsOfService : Window
{
    public static readonly Template Template = new(nameof(TermsOfService), Build);

    // Stored active: the start-up's request shows it.
    static GameObject Build()
    {
        // The terms, the two links to read them whole, and the agreement on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(TermsOfService), new Vector2(760, 500), "UI/TermsOfService_Title", 460, close: false);
        var w = root.AddComponent<TermsOfService>();
        w.doNotCloseBackPanel = true;
        var body = WindowKit.Body("txt_Info", rows.Centred(220, 680), 24);
        Index.SetTextKey(body, "UI/TermsOfService_Info");
        var links = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 150), new Vector2(300, 56), 20, 2);
        Button Link(string name, string key, Place at, Action act)
        {
            var b = WindowKit.Button(name, at, "", "blue", act);
            var t = b.gameObject.GetComponentInChildren<Text>()!;
            t.fontSize = 22;
            Index.SetTextKey(t, key);
            return b;
        }
        Link("but_PrivacyPolicy", "UI/TermsOfService_Privacy", links[0], w.PrivacyPolicy);
        Link("but_Service", "UI/TermsOfService_Service", links[1], w.Service);
        var agree = WindowKit.Button("but_Agree", WindowKit.OnBottom(panel, new Vector2(300, 66), 62), "", "green", w.Agreement);
        Index.SetTextKey(agree.gameObject.GetComponentInChildren<Text>()!, "UI/TermsOfService_Agree");
        WindowKit.Finish<TermsOfService>(root, active: true);
        return root;
    }

    public void PrivacyPolicy() => Open(HostedPlatform.Current?.Settings.PrivacyPolicyUrl);

    public void Service() => Open(HostedPlatform.Current?.Settings.TermsUrl);

    /// <summary>Opens a page of the settings in the browser; an address that is not https is only logged.</summary>
    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Index.LogWarning("TermsOfService: not an https address, not opened: " + url);
            return false;
        }
        Device.OpenURL(uri.AbsoluteUri);
        return true;
    }

    public void Agreement()
    {
        if (UserStatus.ins.user is { } user) user.serviceAgreement = true;
        CloseAni(true);
    }

    /// <summary>The old name of the agree button's handler.</summary>
    public void Agree() => Agreement();
}
