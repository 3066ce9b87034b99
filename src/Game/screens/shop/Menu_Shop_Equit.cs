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
        var key = items?.GetInventoryItem("GOLDBOX_KEY") is { } gold ? gold : items?.GetInventoryItem("ITEMBOX_KEY");
        if (keyImg != null && ui != null) keyImg.sprite = ui.GetItemIcon(key?.name is "GOLDBOX_KEY" ? "GOLDBOX_KEY" : "ITEMBOX_KEY");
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

        // The key counter along the top.
        var bar = UiKit.Box("keyBar", page, new Vector2(1f, 1f), new Vector2(200, 44), new Vector2(-112, -26));
        var barImg = bar.AddComponent<Image>();
        barImg.color = new Color(0.05f, 0.06f, 0.12f, 0.7f);
        UiKit.Skin(barImg, "panel_inset");
        m.keyImg = UiKit.Box("keyImg", bar.transform, new Vector2(0f, 0.5f), new Vector2(38, 38), new Vector2(30, 0)).AddComponent<Image>();
        m.keyImg.preserveAspect = true;
        m.txt_KeyCount = UiKit.Label("txt_KeyCount", bar.transform, "0", 24, new Vector2(1f, 0.5f), new Vector2(130, 40), new Vector2(-76, 0), TextAnchor.MiddleRight);
        var title = Index.SetTextKey(UiKit.Label("txt_Title", page, "", 24, new Vector2(0f, 1f), new Vector2(340, 44), new Vector2(180, -26), TextAnchor.MiddleLeft), "UI/Menu_Shop_Equit_Title");
        title.color = UiKit.Accent;

        var (_, content, _) = WindowKit.VerticalList(page, new Vector2(size.X, size.Y - 58), new Vector2(0, -29), 8, new RectOffset(10, 10, 8, 8));
        foreach (var part in Parts)
        {
            var panel = EquitDrawPanel.Build(content, part, ShopEquitDraw.OpenQuestNo(part));
            panel.menu_Shop = shop;
            m.equitDrawPanelList.Add(panel);
        }
        return m;
    }
}
