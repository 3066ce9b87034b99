using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The choice of sign-in: as a guest on this device, or with a federated account. The choice is
/// stored as the login kind before the sign-in is known to succeed; a failed sign-in opens this
/// window again, and the next start of the game tries the stored kind first.
/// </summary>
public class LoginWindow : Window
{
    public bool isClicked;
    public GameObject? guestBut;

    public static readonly Template Template = new(nameof(LoginWindow), Build);

    static GameObject Build()
    {
        // The question, then one button for each way of signing in.
        var (root, panel, _, rows) = WindowKit.Form(nameof(LoginWindow), new Vector2(620, 470), "UI/LoginWindow_Title", 380, close: false);
        var w = root.AddComponent<LoginWindow>();
        w.doNotCloseBackPanel = true;
        var info = UiKit.Label("txt_Info", rows.Centred(70, 540), "", 22);
        info.color = new Engine.Color(0.85f, 0.82f, 0.74f, 1f);
        Index.SetTextKey(info, "UI/LoginWindow_Info");
        Button Choice(string name, string key, string kit, Action act)
        {
            var b = WindowKit.Button(name, rows.Gap(10).Centred(72, 420), "", kit, act);
            Index.SetTextKey(b.gameObject.GetComponentInChildren<Text>()!, key);
            return b;
        }
        w.guestBut = Choice("but_Guest", "UI/Login_Anonymous", "green", w.Login_Anonymous).gameObject;
        Choice("but_Google", "UI/Login_Google", "blue", w.Login_Google);
        Choice("but_Apple", "UI/Login_Apple", "gray", w.Login_Apple);
        WindowKit.Finish<LoginWindow>(root);
        return root;
    }

    public void Init()
    {
        Index.Log("LoginWindow.Init");
        EndWait();
        isClicked = false;
        Show();
    }

    public void Login_Anonymous() => Choose("Anonymous");
    public void Login_Google() => Choose("Google");
    public void Login_Apple() => Choose("Apple");

    /// <summary>A choice: once per opening; the kind is stored and the sign-in starts behind the network wait.</summary>
    void Choose(string kind)
    {
        if (isClicked) return;
        isClicked = true;
        CloseAni(false);
        AudioManager.ins.Click(0);
        BeginWait();
        Prefs.SetString(UserStatus.PrefLoginType, kind);
        UserStatus.ins.Login();
    }

    // The network wait lasts until the sign-in ends: signed in, or this window opened again after a failure.
    bool waiting;

    void BeginWait()
    {
        if (waiting) return;
        waiting = true;
        WindowManager.ins.NetworkDeley(true);
        // Run where it outlives this window's closing.
        UIManager.ins.StartCoroutine(WaitForSignIn());
    }

    IEnumerator WaitForSignIn()
    {
        while (waiting && !(FirebaseManager.ins.IsLogin && BackendManager.ins.IsLogin)) yield return Index.wfs01;
        EndWait();
    }

    void EndWait()
    {
        if (!waiting) return;
        waiting = false;
        WindowManager.ins.NetworkDeley(false);
    }

    /// <summary>The sign-in window opens silently.</summary>
    public override void WindowOpenSound() { }
}
