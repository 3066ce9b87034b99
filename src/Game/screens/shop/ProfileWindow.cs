using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The nickname of a new player: checked on the device, registered as the game-backend account's
/// nickname, kept in the account record, and described by a row of the backend table "ID" (inserted
/// again after a failure, with growing pauses, without holding the frame). A refused name keeps the
/// window open with the reason.
/// </summary>
public class ProfileWindow : Window
{
    public InputField? nameField;
    public GameObject? theNameAlreadyHave;
    public Text? text_theNameAlreadyHave;
    public string userName = "";
    public bool isDone;
    public bool isClicked;

    public bool IsCloseing => isCloseing;

    /// <summary>Pauses between failed inserts of the "ID" row: 1 s, doubled each time, at most this.</summary>
    public static float MaxSavePause = 30f;

    public static readonly Template Template = new(nameof(ProfileWindow), Build);

    static GameObject Build()
    {
        // What to do, the name, the warning of a name taken; the confirm button on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(ProfileWindow), new Vector2(640, 420), "UI/ProfileWindow_Title", 380, close: false);
        var w = root.AddComponent<ProfileWindow>();
        w.doNotCloseBackPanel = true;
        rows.top = WindowKit.CaptionTop + 8;
        var info = UiKit.Label("txt_Info", rows.Centred(60, 560), "", 22);
        info.color = new Engine.Color(0.85f, 0.82f, 0.74f, 1f);
        Index.SetTextKey(info, "UI/ProfileWindow_Info");
        w.nameField = UiKit.Input("nameField", rows.Centred(66, 440), 28, Index.GetText("UI/ProfileWindow_Hint"));
        w.nameField.characterLimit = 12;
        w.nameField.contentType = InputField.ContentType.Name;
        Index.SetTextKey((Text)w.nameField.placeholder!, "UI/ProfileWindow_Hint");
        var warn = UiKit.Box("theNameAlreadyHave", rows.Centred(40, 520));
        w.text_theNameAlreadyHave = UiKit.Label("text_theNameAlreadyHave", warn.transform, "", 21, new Vector2(0.5f, 0.5f), new Vector2(520, 40));
        w.text_theNameAlreadyHave.color = new Engine.Color(1f, 0.45f, 0.4f, 1f);
        w.theNameAlreadyHave = warn;
        warn.SetActive(false);
        var ok = WindowKit.Button("but_NameConfirm", WindowKit.OnBottom(panel, new Vector2(260, 66), 62), "", "green", w.OnClick);
        Index.SetTextKey(ok.gameObject.GetComponentInChildren<Text>()!, "UI/ProfileWindow_Confirm");
        w.nameField.onEndEdit.AddListener(_ => { if (Input.GetKeyDown(Key.Enter)) w.OnClick(); });
        WindowKit.Finish<ProfileWindow>(root);
        return root;
    }

    /// <summary>Opens for a new player; a window used before (another account signed in since) starts over.</summary>
    public void Init()
    {
        isDone = false;
        isClicked = false;
        Show();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        theNameAlreadyHave?.SetActive(false);
    }

    /// <summary>The confirm button: the name is checked, then offered to the game-backend service.</summary>
    public void OnClick()
    {
        if (isClicked || isDone) return;
        isClicked = true;
        AudioManager.ins.Click(0);
        theNameAlreadyHave?.SetActive(false);
        userName = (nameField?.text ?? "").Trim();
        if (IsFieldWrong(userName))
        {
            isClicked = false;
            return;
        }
        AudioManager.ins.Click(0);
        if (!BackendManager.ins.UpdateNickname(userName))
        {
            Warn("UI/Name_Already");
            isClicked = false;
            return;
        }
        theNameAlreadyHave?.SetActive(false);
        isDone = true;
        var status = UserStatus.ins;
        if (status.user != null) status.user.userName = userName;
        status.isUserNameEnter = true;
        isClicked = false;
        SaveID();
    }

    /// <summary>The key of the first rule the trimmed name breaks, or none.</summary>
    public static string? NameError(string? name)
    {
        var n = (name ?? "").Trim();
        if (n.Length == 0) return "UI/Name_Wrong";
        if (n.Length < 2) return "UI/Name_Wrong";
        // Characters a name may never hold: the denied set (punctuation, single jamo, the space) and control characters.
        if (Index.InputWrongText(n) || n.Any(char.IsControl)) return "UI/WrongChar";
        if (n.Contains(' ', StringComparison.Ordinal)) return "UI/Name_Wrong_NoSpace";
        if (ContainsProfanity(n)) return "UI/Name_CanNotUse";
        return null;
    }

    /// <summary>True (after the warning and the error sound) when the name breaks a rule.</summary>
    public bool IsFieldWrong(string name)
    {
        var key = NameError(name);
        if (key == null) return false;
        Index.Log("ProfileWindow: " + key + " : " + name);
        Warn(key);
        AudioManager.ins.Wrong(0);
        return true;
    }

    void Warn(string key)
    {
        if (text_theNameAlreadyHave != null) text_theNameAlreadyHave.text = Index.GetText(key);
        theNameAlreadyHave?.SetActive(true);
    }

    /// <summary>Whether a word of the chat filter occurs anywhere in the name (none before the data manager is made:
    /// the command line checks a name before the game starts).</summary>
    public static bool ContainsProfanity(string message)
    {
        foreach (var word in DataManager.ins?.chatFilter ?? [])
        {
            if (string.IsNullOrEmpty(word) || !message.Contains(word, StringComparison.Ordinal)) continue;
            Index.Log("금지어 : " + message + " / " + word);
            return true;
        }
        return false;
    }

    /// <summary>The "ID" row of the player; the window closes once it is stored.</summary>
    public void SaveID() => StartCoroutine(SaveIDWork());

    IEnumerator SaveIDWork()
    {
        float pause = 1f;
        while (true)
        {
            var status = UserStatus.ins;
            var p = new Param()
                .Add("server", status.server)
                .Add("userName", status.user?.userName ?? userName)
                .Add("country", BackendManager.ins.GetCountry() ?? "")
                .Add("firebaseUID", FirebaseManager.ins.UID ?? "");
            if (BackendManager.ins.InsertTable("ID", p)) break;
            Index.LogError("ID 입력 실패; " + pause.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 초 후 다시");
            yield return new WaitForSecondsRealtime(pause);
            pause = Math.Min(pause * 2, MaxSavePause);
        }
        Index.Log("ID 입력 성공");
        CloseAni(true);
    }
}
