using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>The shared dialog: a text under a title with Yes and No, or a single confirm button.</summary>
public class AskWindow : Window
{
    public GameObject? titlePanel;
    public Text? txt_Title, txt_Info;
    public GameObject? but_Yes, but_No, but_Confirm;
    IAsk? answer;

    public static AskWindow Build(Transform parent)
    {
        var (root, panel) = UiKit.WindowFrame("AskWindow", parent, new Vector2(640, 340));
        var w = root.AddComponent<AskWindow>();
        var top = new Vector2(0.5f, 1f);
        w.titlePanel = UiKit.Box("TitlePanel", panel, top, new Vector2(600, 60), new Vector2(0, -44));
        w.txt_Title = UiKit.Label("txt_Title", w.titlePanel.transform, "", 32, new Vector2(0.5f, 0.5f), new Vector2(600, 60));
        w.txt_Title.color = UiKit.Accent;
        w.txt_Info = UiKit.Label("txt_Info", panel, "", 26, new Vector2(0.5f, 0.5f), new Vector2(580, 150), new Vector2(0, 10));
        var bottom = new Vector2(0.5f, 0f);
        w.but_Yes = UiKit.Button("but_Yes", panel, "OK", bottom, new Vector2(200, 64), new Vector2(-120, 56), w.Yes).gameObject;
        w.but_No = UiKit.Button("but_No", panel, "Cancel", bottom, new Vector2(200, 64), new Vector2(120, 56), w.No).gameObject;
        w.but_Confirm = UiKit.Button("but_Confirm", panel, "OK", bottom, new Vector2(240, 64), new Vector2(0, 56), w.Yes).gameObject;
        root.SetActive(false);
        return w;
    }

    /// <summary>Shows the dialog with Yes and No; an empty title hides the title panel.</summary>
    public void Ask(IAsk answer, string text, string title) => Show(answer, text, title, single: false);

    /// <summary>Shows the dialog with only its confirm button, which answers Yes.</summary>
    public void Confirm(IAsk answer, string info, string title) => Show(answer, info, title, single: true);

    void Show(IAsk a, string text, string title, bool single)
    {
        answer = a;
        txt_Info!.text = text;
        txt_Title!.text = title;
        titlePanel!.SetActive(!string.IsNullOrEmpty(title));
        but_Yes!.SetActive(!single);
        but_No!.SetActive(!single);
        but_Confirm!.SetActive(single);
        Open();
    }

    public void Yes() { var a = answer; Close(); a?.Yes(); }
    public void No() { var a = answer; Close(); a?.No(); }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && but_No!.activeSelf) No();
    }
}
