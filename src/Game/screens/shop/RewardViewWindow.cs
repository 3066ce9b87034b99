using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The quiet twin of the reward window: a preview of rewards as icons (what a box not yet earned
/// holds), with an optional line of text. It grants nothing; its icons are pooled for the whole run.
/// </summary>
public class RewardViewWindow : Window
{
    public Template? iconPrefab;
    public Transform? iconParant;
    /// <summary>The pooled icons, grown on demand and never shrunk.</summary>
    public readonly List<Icon> iconList = new();
    public GameObject? infoPanel;
    public Text? txt_Info;

    const float IconSize = 96;

    public static readonly Template Template = new(nameof(RewardViewWindow), Build);

    static readonly Template IconTemplate = new("RewardViewIcon", () =>
    {
        var icon = Icon.Build("RewardViewIcon", IconSize);
        var back = UiKit.Fill("back", icon.transform, new Engine.Color(0.12f, 0.12f, 0.22f, 1f));
        UiKit.Skin(back, "slot");
        back.transform.SetAsFirstSibling();
        // The picture sits inside the slot's rim, the count along its bottom edge.
        icon.image!.rectTransform.sizeDelta = new Vector2(IconSize * 0.66f, IconSize * 0.66f);
        icon.image.rectTransform.anchoredPosition = new Vector2(0, IconSize * 0.06f);
        icon.text!.fontSize = 22;
        icon.text.rectTransform.anchoredPosition += new Vector2(-10, 4);
        return icon.gameObject;
    });

    static GameObject Build()
    {
        // The rewards as cards; what a tapped one is, on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(RewardViewWindow), new Vector2(760, 420), "UI/RewardViewWindow");
        var w = root.AddComponent<RewardViewWindow>();
        var (_, content) = ShopKit.Grid("iconScroll", rows.Line(250), new Vector2(IconSize, IconSize), new Vector2(18, 18), 5);
        w.iconParant = content;
        w.iconPrefab = IconTemplate;
        var info = UiKit.Box("infoPanel", WindowKit.OnBottom(panel, new Vector2(700, 60), 50));
        w.infoPanel = info;
        w.txt_Info = UiKit.Label("txt_Info", info.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(680, 56));
        w.txt_Info.color = UiKit.Accent;
        info.SetActive(false);
        WindowKit.Finish<RewardViewWindow>(root);
        return root;
    }

    public void Init(List<Reward> rewards)
    {
        foreach (var r in rewards) Init(r);
    }

    public void Init(List<Item> items)
    {
        foreach (var i in items) Init(i);
    }

    public void Init(Reward reward)
    {
        GetIconSlot().Init(reward);
        Init();
    }

    public void Init(Item item)
    {
        GetIconSlot().Init(item);
        Init();
    }

    /// <summary>Shows what was put in; with no icon and no text there is nothing to show and the window stays shut.</summary>
    public void Init()
    {
        if (!iconList.Any(i => i != null && i.gameObject.activeSelf) && infoPanel is not { activeSelf: true } && !gameObject.activeSelf) return;
        iconParant?.gameObject.SetActive(true);
        Show();
    }

    public void SetText(string s)
    {
        if (txt_Info != null) txt_Info.text = s;
        infoPanel?.SetActive(true);
        Init();
    }

    /// <summary>The first hidden icon of the pool, moved to the end and shown; a new one when every icon is shown.</summary>
    public Icon GetIconSlot()
    {
        var icon = (icons ??= new(() => iconPrefab ?? IconTemplate, () => iconParant ?? transform, iconList)).Take();
        icon.gameObject.SetActive(true);
        return icon;
    }

    SlotPool<Icon>? icons;

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var icon in iconList) icon.gameObject.SetActive(false);
        infoPanel?.SetActive(false);
    }
}
