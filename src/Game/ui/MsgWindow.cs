using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The shared message window: a notice the player closes, with an optional icon and title.</summary>
public class MsgWindow : Window
{
    public GameObject? iconPanel;
    public Image? icon;
    public GameObject? titlePanel;
    public Text? txt_Title, txt_Msg;

    public static readonly Template Template = new(nameof(MsgWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(620, 330);
        var (root, panel) = WindowKit.Frame(nameof(MsgWindow), size);
        var w = root.AddComponent<MsgWindow>();
        (w.titlePanel, w.txt_Title) = WindowKit.Title(panel, "");
        // The notice, an icon (when given) at its left.
        var message = WindowKit.BodyRows(panel, size).Row(164);
        (w.iconPanel, w.icon) = WindowKit.Icon(message.At(4, 96));
        w.txt_Msg = WindowKit.Body("txt_Msg", message.Rest());
        WindowKit.Button("but_Close", WindowKit.OnBottom(panel, new Vector2(220, 64), 54), Index.GetText("UI/Ask_OK"), "green", w.CloseBut);
        WindowKit.Finish<MsgWindow>(root);
        return root;
    }

    /// <summary>With an icon (none: the icon panel hides) and a title (empty: the title panel hides).</summary>
    public void Init(Engine.Sprite? s, string info, string title)
    {
        SetIcon(s);
        if (!string.IsNullOrEmpty(title)) txt_Title!.text = title;
        titlePanel!.SetActive(!string.IsNullOrEmpty(title));
        Init(info);
    }

    public void Init(string info)
    {
        txt_Msg!.text = info ?? "";
        Show();
    }

    public void Init(Engine.Sprite? s, string info)
    {
        titlePanel!.SetActive(false);
        SetIcon(s);
        txt_Title!.text = Index.GetText("UI/Alarm");
        Init(info);
    }

    /// <summary>Both texts are keys; the icon and title panels keep what they showed.</summary>
    public void Init_Localization(string info, string title)
    {
        txt_Title!.text = Index.GetText(title);
        txt_Msg!.text = Index.GetText(info);
        Show();
    }

    void SetIcon(Engine.Sprite? s)
    {
        if (s != null) icon!.sprite = s;
        iconPanel!.SetActive(s != null);
    }

    public void CloseBut()
    {
        AudioManager.ins.Click(0);
        CloseAni(true);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (icon != null && icon.gameObject.activeInHierarchy && UIManager.ins != null) icon.sprite = UIManager.ins.imgNull;
        iconPanel?.SetActive(false);
    }
}
