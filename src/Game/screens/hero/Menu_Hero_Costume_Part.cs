using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One costume part's page of the costume tab (dresses, weapon costumes or shield costumes): one
/// panel per costume of the part, made on the first show and refreshed on every later show and
/// after each buy, wear or growth. A costume missing from its table gets no panel.
/// </summary>
public class Menu_Hero_Costume_Part : Behaviour
{
    public bool isInit;
    public Sprite[] icons = [];
    public Index.ItemType part = Index.ItemType.Costume_Dress;
    public GameObject? loadingPanel;
    public Template? costumePanelPrefab;
    public Transform? costumePanelParant;
    public ScrollRect? scroll;
    public readonly List<CostumePanel> costumePanelList = new();
    /// <summary>The number of costumes of the part.</summary>
    public int total;

    public static Menu_Hero_Costume_Part Build(Place at, Index.ItemType part)
    {
        var size = at.size;
        var root = UiKit.Box("Menu_Hero_Costume_Part_" + part, at);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Hero_Costume_Part>();
        m.part = part;
        var (scroll, content) = HeroKit.List("costumeList", root.transform, new Vector2(0.5f, 0.5f), size, Vector2.Zero, 6);
        HeroKit.Scrollbar(scroll);
        m.scroll = scroll;
        m.costumePanelParant = content;
        m.costumePanelPrefab = CostumePanel.Template;
        var loading = UiKit.Fill("loadingPanel", root.transform, new Color(0.05f, 0.05f, 0.1f, 0.85f));
        Index.SetTextKey(UiKit.Label("txt_Loading", loading.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(400, 60)), "UI/Loading");
        loading.gameObject.SetActive(false);
        m.loadingPanel = loading.gameObject;
        return m;
    }

    /// <summary>The number of costumes of a part: the members of its enum.</summary>
    public static int Total(Index.ItemType part, int template) => part switch
    {
        Index.ItemType.Costume_Dress => Enum.GetValues<Index.Costume_Dress>().Length,
        Index.ItemType.Costume_Weapon => Enum.GetValues<Index.Costume_Weapon>().Length,
        Index.ItemType.Costume_Shield => Enum.GetValues<Index.Costume_Shield>().Length,
        _ => template,
    };

    public override void OnEnable()
    {
        if (isInit)
        {
            CostumePanelAllInit();
            return;
        }
        loadingPanel?.SetActive(true);
        total = Total(part, total);
        for (int i = 0; i < total; i++) GetSlot().Init(this, i);
        loadingPanel?.SetActive(false);
        isInit = true;
    }

    /// <summary>A free panel (moved last, so that shown panels keep their order), or a new one.</summary>
    public CostumePanel GetSlot() => (panels ??= new(() => costumePanelPrefab ?? CostumePanel.Template, () => costumePanelParant, costumePanelList)).Take();

    SlotPool<CostumePanel>? panels;

    /// <summary>Refreshes every panel of the page.</summary>
    public void CostumePanelAllInit()
    {
        foreach (var p in costumePanelList)
            if (!EngineObject.IsNull(p) && p.menu_Hero_Costume_Part != null) p.Init();
    }

    /// <summary>Scrolls the list so that <paramref name="panel"/> is in view (its top at the view's top where the list allows).</summary>
    public void ScrollTo(CostumePanel panel)
    {
        if (scroll?.content is not { } content || scroll.transform is not RectTransform view) return;
        var shown = costumePanelList.Where(p => p.gameObject.activeSelf).OrderBy(p => p.transform.GetSiblingIndex()).ToList();
        var i = shown.IndexOf(panel);
        if (i < 0) return;
        var room = content.rect.height - view.rect.height;
        if (room <= 0) return;
        var top = shown.Take(i).Sum(p => p.PanelHeight + 6);
        scroll.verticalNormalizedPosition = 1 - Math.Clamp(top / room, 0, 1);
    }
}
