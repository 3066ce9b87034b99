using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;

namespace Tenwave.Game.Services;

/// <summary>
/// The question before the asset download, shown above the loading overlay: Yes ("but_Confirm")
/// lets the download start, No ("but_No") or the back key answers No. A tap beside it does nothing.
/// </summary>
[OutsideRegistry("shown above the loading cover by the asset download, before the interface is set up")]
public class BundleAskWindow : Window
{
    public Text? txt_Title, txt_Info;
    public GameObject? but_Confirm, but_No;
    IAsk? answer;

    static BundleAskWindow? current;

    /// <summary>The window while it is shown.</summary>
    public static BundleAskWindow? Current
    {
        get => EngineObject.IsNull(current) ? null : current;
        private set => current = value;
    }

    /// <summary>Asks <paramref name="text"/> under <paramref name="title"/> above the loading overlay (above everything when there is no interface root).</summary>
    public static BundleAskWindow Show(IAsk a, string text, string title)
    {
        var parent = UIManager.ins.loading?.transform.parent;
        Transform canvas;
        if (parent != null) canvas = parent;
        else
        {
            var root = GameObject.CreateUI("BundleAskCanvas");
            root.AddComponent<Canvas>().sortingOrder = 100;
            canvas = root.transform;
        }
        var w = Build(canvas);
        w.answer = a;
        w.txt_Title!.text = title;
        w.txt_Info!.text = text;
        w.gameObject.SetActive(true);
        w.transform.SetAsLastSibling();
        Current = w;
        return w;
    }

    static BundleAskWindow Build(Transform parent)
    {
        var (root, panel) = UiKit.WindowFrame("BundleAskWindow", parent, new Vector2(680, 360));
        var w = root.AddComponent<BundleAskWindow>();
        w.anim = WindowAnimation.Attach(root);
        // The question and what it means; yes and no on the bottom edge.
        var rows = new Rows(panel, 30, 14, 620);
        w.txt_Title = UiKit.Label("txt_Title", rows.Line(60), "", 32);
        w.txt_Title.color = UiKit.Accent;
        w.txt_Info = UiKit.Label("txt_Info", rows.Gap(8).Centred(160, 600), "", 26);
        var answers = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 56), new Vector2(200, 64), 40, 2);
        w.but_Confirm = UiKit.Button("but_Confirm", answers[0], "OK", w.Yes).gameObject;
        w.but_No = UiKit.Button("but_No", answers[1], "Cancel", w.No).gameObject;
        return w;
    }

    public void Yes() { var a = answer; Close(); a?.Yes(); }
    public void No() { var a = answer; Close(); a?.No(); }

    public override void Close()
    {
        answer = null;
        if (Current == this) Current = null;
        if (!EngineObject.IsNull(this)) Destroy(transform.parent?.name == "BundleAskCanvas" ? transform.parent.gameObject : gameObject);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && answer != null) No();
    }
}
