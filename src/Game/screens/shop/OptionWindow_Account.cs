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
        // The account's name, id and server (label and value), then three rows of buttons on the bottom edge.
        var panel = UiKit.Box("accountPanel", Place.TopLeft(page, 30, 15, 600, 190));
        a.accountPanel = panel;
        var lines = new Rows(panel.transform, 10, 10, 580, 10).Columns(170, 0);
        Text Line(string name, string key)
        {
            var row = lines.Row(40);
            var l = UiKit.Label(name + "_Label", row.Label, "", 22, TextAnchor.MiddleLeft);
            l.color = UiKit.Accent;
            Index.SetTextKey(l, key);
            var v = UiKit.Label(name, row.Control, "", 22, TextAnchor.MiddleLeft);
            v.supportRichText = false;
            return v;
        }
        a.txt_name = Line("txt_name", "UI/Option_Name");
        a.txt_UID = Line("txt_UID", "UI/Option_UID");
        a.txt_UID.resizeTextForBestFit = true;
        a.txt_UID.resizeTextMinSize = 12;
        a.txt_UID.resizeTextMaxSize = 22;
        a.txt_UID.gameObject.AddComponent<Button>().onClick.AddListener(a.CopyUID);
        a.txt_ServerName = Line("txt_ServerName", "UI/Option_Server");

        Place[] Bar(float y) => WindowKit.Bar(page, WindowKit.Bottom, new Vector2(0, y), new Vector2(190, 56), 10, 3);
        Button But(string name, string key, string kit, Place at, Action act)
        {
            var b = WindowKit.Button(name, at, "", kit, act);
            var t = b.gameObject.GetComponentInChildren<Text>()!;
            t.fontSize = 22;
            Index.SetTextKey(t, key);
            return b;
        }
        var top = Bar(200);
        But("but_CopyUID", "UI/Option_CopyUID", "blue", top[0], a.CopyUID);
        a.serverChangeBut = But("serverChangeBut", "UI/Option_ServerChange", "blue", top[1], a.ServerChange).gameObject;
        But("but_Guide", "UI/Option_Guide", "blue", top[2], a.GuideWindow);
        var middle = Bar(120);
        But("but_Credits", "UI/Option_Credits", "purple", middle[0], a.Credits);
        a.but_Achie = But("but_Achie", "UI/Option_Achievement", "yellow", middle[1], a.Achievement).gameObject;
        But("but_LogOut", "UI/Option_LogOut", "red", middle[2], a.LogOut);
        But("but_AccountSync", "UI/Option_AccountSync", "gray", Bar(40)[1], a.AccountSync);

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
        if (txt_name != null) txt_name.text = UserStatus.ins.user?.userName ?? "";
        if (txt_UID != null) txt_UID.text = FirebaseManager.ins.UID ?? "";
        if (txt_ServerName != null) txt_ServerName.text = (UserStatus.ins.server).ToString(System.Globalization.CultureInfo.InvariantCulture);
        but_Achie?.SetActive(GPGSManager.ins.IsLogin);
    }

    /// <summary>Signs out a second later: the player is saved, the login kind forgotten and the game ends, so that the next start asks how to sign in.</summary>
    public void LogOut()
    {
        AudioManager.ins.Click(0);
        UIManager.ins.loading?.OnOff(true, "");
        Invoke(nameof(LogOutWork), 1f);
    }

    public void LogOutWork()
    {
        WindowManager.ins.OptionWindow().CloseAni(true);
        UserStatus.ins.LogOut();
    }

    public void GuideWindow() => WindowManager.ins.GuideWindow().Init();

    public void ServerChange() => WindowManager.ins.ServerSelectWindow().Init();

    public void Credits()
    {
        if (creditPanel == null) return;
        var on = !creditPanel.activeSelf;
        creditPanel.SetActive(on);
        if (on) AudioManager.ins.EventShot();
        else AudioManager.ins.Cresendo();
    }

    /// <summary>Account linking is not offered: only a note in the log.</summary>
    public void AccountSync() => Index.Log("AccountSync : " + (FirebaseManager.ins.UID ?? ""));

    public void Achievement() => GPGSManager.ins.AchievementShow();

    /// <summary>The user id goes to the clipboard (no message).</summary>
    public void CopyUID()
    {
        var id = FirebaseManager.ins.UID ?? "";
        Device.clipboard = id;
        Index.Log("Text copied to clipboard: " + id);
    }
}
