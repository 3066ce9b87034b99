using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// An e-mail and password sign-up form that checks its fields. No sign-up service stands behind it:
/// nothing opens it in the game and it sends nothing; the password it took is forgotten as soon as
/// the window is hidden.
/// </summary>
public class JoinWindow : Window
{
    public Component? mono;
    public string email = "", passwd = "";
    public InputField? field_Email, field_Passwd, field_PasswdConfirm;
    public Button? joinBut;

    public static readonly Template Template = new(nameof(JoinWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(JoinWindow), new Vector2(620, 480));
        var w = root.AddComponent<JoinWindow>();
        var (_, title) = WindowKit.Title(panel, "", 360);
        Index.SetTextKey(title, "UI/JoinWindow_Title");
        WindowKit.CloseButton(panel);
        w.field_Email = UiKit.Input("field_Email", panel, new Vector2(0.5f, 1f), new Vector2(480, 60), new Vector2(0, -110), 24, Index.GetText("UI/JoinWindow_Email"));
        w.field_Email.contentType = InputField.ContentType.EmailAddress;
        Index.SetTextKey((Text)w.field_Email.placeholder!, "UI/JoinWindow_Email");
        w.field_Passwd = UiKit.Input("field_Passwd", panel, new Vector2(0.5f, 1f), new Vector2(480, 60), new Vector2(0, -190), 24, Index.GetText("UI/JoinWindow_Password"));
        w.field_Passwd.contentType = InputField.ContentType.Password;
        Index.SetTextKey((Text)w.field_Passwd.placeholder!, "UI/JoinWindow_Password");
        w.field_PasswdConfirm = UiKit.Input("field_PasswdConfirm", panel, new Vector2(0.5f, 1f), new Vector2(480, 60), new Vector2(0, -270), 24, Index.GetText("UI/JoinWindow_PasswordConfirm"));
        w.field_PasswdConfirm.contentType = InputField.ContentType.Password;
        Index.SetTextKey((Text)w.field_PasswdConfirm.placeholder!, "UI/JoinWindow_PasswordConfirm");
        w.joinBut = WindowKit.Button("joinBut", panel, "", "green", new Vector2(0.5f, 0f), new Vector2(260, 64), new Vector2(0, 60), w.JoinClick);
        Index.SetTextKey(w.joinBut.gameObject.GetComponentInChildren<Text>()!, "UI/JoinWindow_Join");
        WindowKit.Finish<JoinWindow>(root);
        return root;
    }

    public void Init(Component? owner)
    {
        mono = owner;
        Show();
    }

    public void Init() => Init(null);

    /// <summary>The join button: the fields are checked; accepted ones are kept trimmed and the button stays off.</summary>
    public void JoinClick()
    {
        if (joinBut != null) joinBut.interactable = false;
        if (IsFieldWrong())
        {
            if (joinBut != null) joinBut.interactable = true;
            return;
        }
        AudioManager.ins?.Click(0);
        email = (field_Email?.text ?? "").Trim();
        passwd = (field_Passwd?.text ?? "").Trim();
    }

    /// <summary>True (after saying why) when a field is wrong.</summary>
    public bool IsFieldWrong()
    {
        var key = FieldError(field_Email?.text ?? "", field_Passwd?.text ?? "", field_PasswdConfirm?.text ?? "");
        if (key == null) return false;
        WindowManager.ins?.MsgWindow_Local(key, "");
        AudioManager.ins?.Wrong(0);
        return true;
    }

    /// <summary>The message key of the first wrong field, or none.</summary>
    public static string? FieldError(string mail, string pw, string confirm)
    {
        var m = mail.Trim();
        if (m.Length == 0 || !m.Contains('@', StringComparison.Ordinal)) return "UI/NeedEmailAndPw";
        if (pw.Trim().Length == 0) return "UI/Pw_Empty";
        if (pw.Length < 6) return "UI/Pw_MoreThenSix";
        if (pw.Trim() != confirm.Trim()) return "UI/Pw_Wrong";
        return null;
    }

    /// <summary>The answer of a sign-up (no service sends one).</summary>
    public void JoinCallback(string authResult)
    {
        switch (authResult)
        {
            case "IsCanceled":
                AudioManager.ins?.Wrong(0);
                if (joinBut != null) joinBut.interactable = true;
                WindowManager.ins?.MsgWindow_Local("UI/Login_Cancel", "");
                break;
            case "IsFaulted":
                AudioManager.ins?.Wrong(0);
                if (joinBut != null) joinBut.interactable = true;
                WindowManager.ins?.MsgWindow_Local("UI/Login_Fail", "");
                Index.Log("JoinCallback : " + authResult);
                break;
            default:
                WindowManager.ins?.NetworkDeley(true);
                Invoke(nameof(JoinDone), 0.5f);
                break;
        }
    }

    void JoinDone() => WindowManager.ins?.NetworkDeley(false);

    /// <summary>Tells the owner the account is done and closes.</summary>
    public void LoginCallBack(string authData)
    {
        mono?.gameObject.SendMessage("AccountInitClose");
        CloseAni(true);
    }

    /// <summary>Hidden: the typed password and e-mail are forgotten.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        email = passwd = "";
        field_Email?.SetTextWithoutNotify("");
        field_Passwd?.SetTextWithoutNotify("");
        field_PasswdConfirm?.SetTextWithoutNotify("");
        if (joinBut != null) joinBut.interactable = true;
    }
}
