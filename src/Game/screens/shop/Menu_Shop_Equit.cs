using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The shop's equipment tab: one draw panel per part, Weapon to Ring, and the key counter.</summary>
public class Menu_Shop_Equit : Behaviour
{
    public readonly List<EquitDrawPanel> equitDrawPanelList = new();
    public Image? keyImg;
    public Text? txt_KeyCount;
    public Menu_Shop? menu_Shop;

    /// <summary>The parts in the tab's order.</summary>
    public static readonly Index.ItemType[] Parts =
    [
        Index.ItemType.Weapon, Index.ItemType.Shield, Index.ItemType.Helm, Index.ItemType.Armor, Index.ItemType.Pants,
        Index.ItemType.Gloves, Index.ItemType.Shoes, Index.ItemType.Necklace, Index.ItemType.Ring,
    ];

    public override void OnEnable() => Init();

    public void Init()
    {
        foreach (var p in equitDrawPanelList) p.Init();
        KeyUpdate();
    }

    /// <summary>The key counter: gold-box keys when any are held, else item-box keys (0 when none).</summary>
    public void KeyUpdate()
    {
        var items = ItemManager.ins;
        var ui = UIManager.ins;
        var key = items.GetInventoryItem("GOLDBOX_KEY") is { } gold ? gold : items.GetInventoryItem("ITEMBOX_KEY");
        if (keyImg != null) keyImg.sprite = ui.GetItemIcon(key?.name is "GOLDBOX_KEY" ? "GOLDBOX_KEY" : "ITEMBOX_KEY");
        if (txt_KeyCount != null) txt_KeyCount.text = (key?.count ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The panel whose part is named <paramref name="n"/>, else the first panel.</summary>
    public EquitDrawPanel? GetEquitDrawPanel(string n)
    {
        foreach (var p in equitDrawPanelList)
            if (p.drawType.ToString() == n) return p;
        return equitDrawPanelList.Count > 0 ? equitDrawPanelList[0] : null;
    }

    /// <summary>Builds the tab into <paramref name="page"/> (a page of the shop's tab strip) for <paramref name="shop"/>.</summary>
    public static Menu_Shop_Equit Build(Transform page, Menu_Shop shop)
    {
        var m = page.gameObject.AddComponent<Menu_Shop_Equit>();
        m.menu_Shop = shop;
        shop.menu_Shop_Equit = m;
        var size = (page as RectTransform)?.rect.Size() is { X: > 0 } s ? s : new Vector2(584, 530);

        // The title and the key counter along the top, the boxes of the parts under them.
        var rows = new Rows(page, 10, 4, size.X - 22);
        var head = rows.Row(44);
        var bar = UiKit.Box("keyBar", head.Right(200));
        var barImg = bar.AddComponent<Image>();
        barImg.color = new Color(0.05f, 0.06f, 0.12f, 0.7f);
        UiKit.Skin(barImg, "panel_inset");
        var count = new Rows(bar.transform, 11, 3, 178, 10).Row(38);
        m.keyImg = UiKit.Box("keyImg", count.Cell(38)).AddComponent<Image>();
        m.keyImg.preserveAspect = true;
        m.txt_KeyCount = UiKit.Label("txt_KeyCount", count.Rest(), "0", 24, TextAnchor.MiddleRight);
        var title = Index.SetTextKey(UiKit.Label("txt_Title", head.Cell(340), "", 24, TextAnchor.MiddleLeft), "UI/Menu_Shop_Equit_Title");
        title.color = UiKit.Accent;

        var (_, content, _) = WindowKit.VerticalList(Place.TopLeft(page, 0, rows.top + 2, size.X, size.Y - rows.top - 2), 8, new RectOffset(10, 10, 8, 8));
        foreach (var part in Parts)
        {
            var panel = EquitDrawPanel.Build(content, part, ShopEquitDraw.OpenQuestNo(part));
            panel.menu_Shop = shop;
            m.equitDrawPanelList.Add(panel);
        }
        return m;
    }
}
