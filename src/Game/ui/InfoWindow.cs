using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The information window of the main screen's and the menus' information buttons; a title set by <see cref="SetTitle"/> lasts one showing.</summary>
public class InfoWindow : Window
{
    public GameObject? iconPanel;
    public Image? iconImg;
    public Text? txt_title, txt_info;

    public static readonly Template Template = new(nameof(InfoWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(InfoWindow), new Vector2(720, 420));
        var w = root.AddComponent<InfoWindow>();
        (_, w.txt_title) = WindowKit.Title(panel, Index.GetText("UI/InfoWindow"));
        (w.iconPanel, w.iconImg) = WindowKit.Icon(panel, new Vector2(0f, 1f), new Vector2(86, -110), 88);
        w.txt_info = WindowKit.Body(panel, "txt_info", new Vector2(0.5f, 0.5f), new Vector2(660, 300), new Vector2(0, -12), 24);
        w.txt_info.alignment = TextAnchor.UpperLeft;
        WindowKit.CloseButton(panel);
        WindowKit.Finish<InfoWindow>(root);
        return root;
    }

    public override void Start()
    {
        base.Start();
        txt_title!.text = Index.GetText("UI/InfoWindow");
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (txt_title != null) txt_title.text = Index.GetText("UI/InfoWindow");
    }

    public void Init(Engine.Sprite? icon, string s)
    {
        iconImg!.sprite = icon;
        iconPanel!.SetActive(true);
        Indent(true);
        txt_info!.text = s ?? "";
        Init();
    }

    public void Init(string s)
    {
        iconPanel!.SetActive(false);
        Indent(false);
        txt_info!.text = s ?? "";
        Init();
    }

    public void Init() => Show();

    public void SetTitle(string s) => txt_title!.text = s ?? "";

    // The text makes room for the icon beside it.
    void Indent(bool withIcon)
    {
        var box = (RectTransform)txt_info!.transform.parent!;
        box.sizeDelta = new Vector2(withIcon ? 540 : 660, 300);
        box.anchoredPosition = new Vector2(withIcon ? 60 : 0, -12);
        ((RectTransform)txt_info.transform).sizeDelta = box.sizeDelta - new Vector2(32, 24);
    }
}
