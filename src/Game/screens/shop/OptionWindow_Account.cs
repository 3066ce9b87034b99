using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The account tab: the player's name, user id (copied to the clipboard on a tap) and server; log
/// out, the guide, the server change, the credits, the achievements of the store's game services.
/// </summary>
public class OptionWindow_Account : Behaviour
{
    public Text? txt_name, txt_UID, txt_ServerName;
    public GameObject? accountPanel, serverChangeBut, creditPanel, but_Achie;

    public static OptionWindow_Account Build(Transform page)
    {
        var a = page.gameObject.AddComponent<OptionWindow_Account>();
        var panel = UiKit.Box("accountPanel", page, new Vector2(0.5f, 1f), new Vector2(600, 190), new Vector2(0, -110));
        a.accountPanel = panel;
        Text Row(string name, string key, float y)
        {
            var l = UiKit.Label(name + "_Label", panel.transform, "", 22, new Vector2(0f, 1f), new Vector2(170, 40), new Vector2(95, y), TextAnchor.MiddleLeft);
            l.color = UiKit.Accent;
            Index.SetTextKey(l, key);
            var v = UiKit.Label(name, panel.transform, "", 22, new Vector2(0f, 1f), new Vector2(400, 40), new Vector2(390, y), TextAnchor.MiddleLeft);
            v.supportRichText = false;
            return v;
        }
        a.txt_name = Row("txt_name", "UI/Option_Name", -30);
        a.txt_UID = Row("txt_UID", "UI/Option_UID", -80);
        a.txt_UID.resizeTextForBestFit = true;
        a.txt_UID.resizeTextMinSize = 12;
        a.txt_UID.resizeTextMaxSize = 22;
        a.txt_UID.gameObject.AddComponent<Button>().onClick.AddListener(a.CopyUID);
        a.txt_ServerName = Row("txt_ServerName", "UI/Option_Server", -130);

        Button But(string name, string key, string kit, float x, float y, Action act)
        {
            var b = WindowKit.Button(name, page, "", kit, new Vector2(0.5f, 0f), new Vector2(190, 56), new Vector2(x, y), act);
            var t = b.gameObject.GetComponentInChildren<Text>()!;
            t.fontSize = 22;
            Index.SetTextKey(t, key);
            return b;
        }
        But("but_CopyUID", "UI/Option_CopyUID", "blue", -200, 200, a.CopyUID);
        a.serverChangeBut = But("serverChangeBut", "UI/Option_ServerChange", "blue", 0, 200, a.ServerChange).gameObject;
        But("but_Guide", "UI/Option_Guide", "blue", 200, 200, a.GuideWindow);
        But("but_Credits", "UI/Option_Credits", "purple", -200, 120, a.Credits);
        a.but_Achie = But("but_Achie", "UI/Option_Achievement", "yellow", 0, 120, a.Achievement).gameObject;
        But("but_LogOut", "UI/Option_LogOut", "red", 200, 120, a.LogOut);
        But("but_AccountSync", "UI/Option_AccountSync", "gray", 0, 40, a.AccountSync);

        var credits = UiKit.Fill("creditPanel", page, new Color(0.03f, 0.03f, 0.07f, 0.96f));
        var ct = UiKit.Label("txt_Credits", credits.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        Index.SetTextKey(ct, "Info/Option_Credits");
        credits.gameObject.AddComponent<Button>().onClick.AddListener(a.Credits);
        credits.gameObject.SetActive(false);
        a.creditPanel = credits.gameObject;
        return a;
    }

    public override void OnEnable() => Init();

    /// <summary>Fills the tab from the account record and the sign-in.</summary>
    public void Init()
    {
        if (txt_name != null) txt_name.text = UserStatus.ins?.user?.userName ?? "";
        if (txt_UID != null) txt_UID.text = FirebaseManager.ins?.UID ?? "";
        if (txt_ServerName != null) txt_ServerName.text = (UserStatus.ins?.server ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        but_Achie?.SetActive(GPGSManager.ins?.IsLogin == true);
    }

    /// <summary>Signs out a second later: the player is saved, the login kind forgotten and the game ends, so that the next start asks how to sign in.</summary>
    public void LogOut()
    {
        AudioManager.ins?.Click(0);
        UIManager.ins?.loading?.OnOff(true, "");
        Invoke(nameof(LogOutWork), 1f);
    }

    public void LogOutWork()
    {
        WindowManager.ins?.OptionWindow().CloseAni(true);
        UserStatus.ins?.LogOut();
    }

    public void GuideWindow() => WindowManager.ins?.GuideWindow().Init();

    public void ServerChange() => WindowManager.ins?.ServerSelectWindow().Init();

    public void Credits()
    {
        if (creditPanel == null) return;
        var on = !creditPanel.activeSelf;
        creditPanel.SetActive(on);
        if (on) AudioManager.ins?.EventShot();
        else AudioManager.ins?.Cresendo();
    }

    /// <summary>Account linking is not offered: only a note in the log.</summary>
    public void AccountSync() => Index.Log("AccountSync : " + (FirebaseManager.ins?.UID ?? ""));

    public void Achievement() => GPGSManager.ins?.AchievementShow();

    /// <summary>The user id goes to the clipboard (no message).</summary>
    public void CopyUID()
    {
        var id = FirebaseManager.ins?.UID ?? "";
        Device.clipboard = id;
        Index.Log("Text copied to clipboard: " + id);
    }
}
