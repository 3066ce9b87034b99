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
        // The address and the password twice, one under another; the join button on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(JoinWindow), new Vector2(620, 480), "UI/JoinWindow_Title", 360);
        var w = root.AddComponent<JoinWindow>();
        InputField Field(string name, string key, InputField.ContentType type)
        {
            var field = UiKit.Input(name, rows.Gap(12).Centred(60, 480), 24, Index.GetText(key));
            field.contentType = type;
            Index.SetTextKey((Text)field.placeholder!, key);
            return field;
        }
        w.field_Email = Field("field_Email", "UI/JoinWindow_Email", InputField.ContentType.EmailAddress);
        w.field_Passwd = Field("field_Passwd", "UI/JoinWindow_Password", InputField.ContentType.Password);
        w.field_PasswdConfirm = Field("field_PasswdConfirm", "UI/JoinWindow_PasswordConfirm", InputField.ContentType.Password);
        w.joinBut = WindowKit.Button("joinBut", WindowKit.OnBottom(panel, new Vector2(260, 64), 60), "", "green", w.JoinClick);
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
        AudioManager.ins.Click(0);
        email = (field_Email?.text ?? "").Trim();
        passwd = (field_Passwd?.text ?? "").Trim();
    }

    /// <summary>True (after saying why) when a field is wrong.</summary>
    public bool IsFieldWrong()
    {
        var key = FieldError(field_Email?.text ?? "", field_Passwd?.text ?? "", field_PasswdConfirm?.text ?? "");
        if (key == null) return false;
        WindowManager.ins.MsgWindow_Local(key, "");
        AudioManager.ins.Wrong(0);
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
                AudioManager.ins.Wrong(0);
                if (joinBut != null) joinBut.interactable = true;
                WindowManager.ins.MsgWindow_Local("UI/Login_Cancel", "");
                break;
            case "IsFaulted":
                AudioManager.ins.Wrong(0);
                if (joinBut != null) joinBut.interactable = true;
                WindowManager.ins.MsgWindow_Local("UI/Login_Fail", "");
                Index.Log("JoinCallback : " + authResult);
                break;
            default:
                WindowManager.ins.NetworkDeley(true);
                Invoke(nameof(JoinDone), 0.5f);
                break;
        }
    }

    void JoinDone() => WindowManager.ins.NetworkDeley(false);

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
