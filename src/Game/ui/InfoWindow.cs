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

    static readonly Vector2 Size = new(720, 420);
    const float IconSize = 104;

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(InfoWindow), Size);
        var w = root.AddComponent<InfoWindow>();
        (_, w.txt_title) = WindowKit.Title(panel, Index.GetText("UI/InfoWindow"));
        // An icon (when given) at the top-left of the body, the text beside it.
        (w.iconPanel, w.iconImg) = WindowKit.Icon(Place.TopLeft(panel, WindowKit.Margin, WindowKit.BodyTop, IconSize, IconSize));
        w.txt_info = WindowKit.Body("txt_info", TextPlace(panel, withIcon: false), 24);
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

    // The text fills the body's row, or the rest of it beside the icon.
    static Place TextPlace(Transform panel, bool withIcon)
    {
        var row = WindowKit.BodyRows(panel, Size).Row(300);
        if (withIcon) row.Cell(IconSize);
        return row.Rest();
    }

    void Indent(bool withIcon)
    {
        var box = (RectTransform)txt_info!.transform.parent!;
        var at = TextPlace(box.parent!, withIcon).Put(box);
        ((RectTransform)txt_info.transform).sizeDelta = at.sizeDelta - new Vector2(32, 24);
    }
}
