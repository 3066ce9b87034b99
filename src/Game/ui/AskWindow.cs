using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The shared confirm dialog: a question with Yes and No (<see cref="Ask"/>), one the back panel
/// cannot close (<see cref="Ask_Must"/>), or a notice with only its Yes button (<see cref="Confirm"/>).
/// It answers through <see cref="IAsk"/>, once: the buttons stay off from the answer until the next question.
/// The back key answers No.
/// </summary>
public class AskWindow : Window
{
    public GameObject? titlePanel;
    public Text? txt_Title, txt_Msg;
    public GameObject? iconPanel;
    public Image? icon;
    public GameObject? Obj_Yes;
    public Button? but_Yes;
    public Text? txt_Yes;
    public GameObject? Obj_No;
    public Button? but_No;
    public Text? txt_No;
    public Button? backPanelBut;
    public IAsk? iask;

    public static readonly Template Template = new(nameof(AskWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(660, 360);
        var (root, panel) = WindowKit.Frame(nameof(AskWindow), size);
        var w = root.AddComponent<AskWindow>();
        (w.titlePanel, w.txt_Title) = WindowKit.Title(panel, "");
        // The question, an icon (when given) at its left.
        var message = WindowKit.BodyRows(panel, size).Row(170);
        (w.iconPanel, w.icon) = WindowKit.Icon(message.At(4, 96));
        w.txt_Msg = WindowKit.Body("txt_Msg", message.Rest());
        var answers = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 58), new Vector2(220, 68), 40, 2);
        // Named as the confirm button it is in a notice, which the start-up's automation answers.
        w.but_Yes = WindowKit.Button("but_Confirm", answers[0], Index.GetText("UI/Ask_Yes"), "green", w.Enter);
        w.Obj_Yes = w.but_Yes.gameObject;
        w.txt_Yes = w.Obj_Yes.transform.Find("Label")!.gameObject.GetComponent<Text>();
        w.but_No = WindowKit.Button("but_No", answers[1], Index.GetText("UI/Ask_No"), "red", w.No);
        w.Obj_No = w.but_No.gameObject;
        w.txt_No = w.Obj_No.transform.Find("Label")!.gameObject.GetComponent<Text>();
        WindowKit.Finish<AskWindow>(root);
        // A tap beside the dialog answers No, so that no asker is left waiting.
        w.backPanelBut = root.transform.Find("BackPanel")!.gameObject.GetComponent<Button>()!;
        w.backPanelBut.onClick.RemoveAllListeners();
        w.backPanelBut.onClick.AddListener(w.No);
        return root;
    }

    /// <summary>A question with Yes and No.</summary>
    public void Ask(IAsk? _iask, string info, string title) => Set(_iask, info, title, yes: true, no: true, mustAnswer: false);

    public void Ask(IAsk? _iask, Engine.Sprite? _icon, string info, string title)
    {
        SetIcon(_icon);
        Ask(_iask, info, title);
    }

    /// <summary>A question with Yes and No that a tap on the back panel cannot close.</summary>
    public void Ask_Must(IAsk? _iask, string info, string title) => Set(_iask, info, title, yes: true, no: true, mustAnswer: true);

    /// <summary>A notice with only the Yes (OK) button, answered through <paramref name="_iask"/>'s Yes.</summary>
    public void Confirm(IAsk? _iask, string info, string title)
    {
        iask = _iask;
        Buttons(no: false, hideNoButton: true);
        Init(info, title);
    }

    /// <summary>A notice with only the Yes button and nothing to answer.</summary>
    public void Confirm(string info, string title)
    {
        iask = null;
        Buttons(no: false, hideNoButton: false);
        Init(info, title);
    }

    void Set(IAsk? a, string info, string title, bool yes, bool no, bool mustAnswer)
    {
        iask = a;
        Obj_Yes!.SetActive(yes);
        Obj_No!.SetActive(no);
        Obj_No.transform.Find("Label")?.gameObject.SetActive(true);
        if (mustAnswer) backPanelBut!.interactable = false;
        but_Yes!.interactable = but_No!.interactable = true;
        // The Yes button sits on the left of No, or alone in the middle.
        Place(no);
        Init(info, title);
    }

    void Buttons(bool no, bool hideNoButton)
    {
        Obj_Yes!.SetActive(true);
        Obj_No!.SetActive(no);
        if (hideNoButton) Obj_No.SetActive(false);
        but_Yes!.interactable = but_No!.interactable = true;
        Place(false);
    }

    void Place(bool both) => ((RectTransform)Obj_Yes!.transform).anchoredPosition = new Vector2(both ? -130 : 0, 58);

    public void SetIcon(Engine.Sprite? s)
    {
        if (icon != null) icon.sprite = s;
        iconPanel?.SetActive(true);
    }

    /// <summary>Fills the texts (an empty title hides the title panel) and shows the dialog.</summary>
    public void Init(string info, string title)
    {
        txt_Title!.text = title ?? "";
        titlePanel!.SetActive(!string.IsNullOrEmpty(title));
        txt_Msg!.text = info ?? "";
        Show();
    }

    /// <summary>The Yes button.</summary>
    public void Enter()
    {
        if (!but_Yes!.interactable) return;
        AudioManager.ins.Click(0);
        but_Yes.interactable = but_No!.interactable = false;
        var answer = iask;
        iask = null;
        // Closing first: an answer that asks again re-opens the dialog instead of being closed by this close.
        CloseAni(false);
        answer?.Yes();
    }

    /// <summary>The No button and the back key.</summary>
    public void No()
    {
        if (!but_No!.interactable && !but_Yes!.interactable) return;
        AudioManager.ins.Click(0);
        but_Yes!.interactable = but_No!.interactable = false;
        var answer = iask;
        iask = null;
        CloseAni(true);
        answer?.No();
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) No();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Obj_Yes?.SetActive(false);
        Obj_No?.SetActive(false);
        iconPanel?.SetActive(false);
        if (backPanelBut != null) backPanelBut.interactable = true;
    }
}
