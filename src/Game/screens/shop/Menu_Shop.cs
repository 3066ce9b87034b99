/*
 * Builds the shop side menu in code and picks the page it opens on. Build makes the panel and its
 * tab strip, has each page filled by that page's own Build, and stores the references on the menu.
 * The root is returned inactive, so the opening page is chosen later, in OnEnable.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The shop side menu: the tabs "Supplies", "MercenaryEmploy", "Equit", "Goods" and "Cashs" (the
/// cash page with its own tab "LimitPackage"), the cash tab's red dot and the points the tutorial
/// guide aims at.
/// </summary>
public partial class Menu_Shop : Behaviour
{
    public Tab? tab, cashs_tab;
    public GameObject? redDot_Cash;
    public Menu_Shop_Cashs? menu_Shop_Cashs;
    public Menu_Shop_Supplies? menu_Shop_Supplies;
    public Menu_Shop_Goods? menu_Shop_Goods;
    public RectTransform? point_Shop_Mercenary, point_Shop_Equit, point_Shop_Supplies, point_Shop_Cashs;
    public RectTransform? shop_MercenaryBuy, shop_WeaponBuy, supplies_Posion_HPP_S_Point;

    /// <summary>Shown with no page chosen yet (its first opening): it opens on its first tab, not on an empty page under the strip.</summary>
    public override void OnEnable()
    {
        // A page left active stays open when the menu is shown again; Supplies is clicked only
        // when none is active. The null test covers a menu enabled before Build has set its strip.
        if (tab != null && !tab.tabList.Any(p => p != null && p.activeSelf)) tab.ButClick(SuppliesTab);
    }

    public const string SuppliesTab = "Supplies", MercenaryTab = "MercenaryEmploy", EquitTab = "Equit", GoodsTab = "Goods", CashsTab = "Cashs";

    public static readonly Template Template = new(nameof(Menu_Shop), Build);

    static GameObject Build()
    {
        var (root, body) = SideMenuKit.Panel(nameof(Menu_Shop), "UI/Menu_Shop");
        var m = root.AddComponent<Menu_Shop>();
        // The indexes into parts below follow this order, so moving a tab here means renumbering
        // them: parts[4] is the cash page.
        var (tab, parts) = SideMenuKit.Tabs(body,
            (SuppliesTab, "UI/Shop_Supplies"), (MercenaryTab, "UI/Shop_MercenaryEmploy"), (EquitTab, "UI/Shop_Equit"),
            (GoodsTab, "UI/Shop_Goods"), (CashsTab, "UI/Shop_Cashs"));
        m.tab = tab;
        m.menu_Shop_Supplies = Menu_Shop_Supplies.Build(parts[0].page.transform, m);
        Menu_Shop_MercenaryEmploy.Build(parts[1].page.transform, m);
        // The result is not assigned because this Build sets menu_Shop_Equit on the menu itself.
        Menu_Shop_Equit.Build(parts[2].page.transform, m);
        m.menu_Shop_Goods = Menu_Shop_Goods.Build(parts[3].page.transform, m);
        m.point_Shop_Supplies = parts[0].point;
        m.point_Shop_Mercenary = parts[1].point;
        m.point_Shop_Equit = parts[2].point;
        m.point_Shop_Cashs = parts[4].point;
        m.redDot_Cash = parts[4].redDot;
        m.supplies_Posion_HPP_S_Point = SideMenuKit.Point("supplies_Posion_HPP_S_Point", parts[0].page.transform, new Vector2(0.5f, 1f), new Vector2(190, 140), new Vector2(-180, -90));
        m.shop_MercenaryBuy = SideMenuKit.Point("shop_MercenaryBuy", parts[1].page.transform, new Vector2(0.5f, 0f), new Vector2(310, 150), new Vector2(0, 100));
        m.shop_WeaponBuy = SideMenuKit.Point("shop_WeaponBuy", parts[2].page.transform, new Vector2(0.5f, 1f), new Vector2(400, 100), new Vector2(0, -80));
        var (cashsTab, cashParts) = SideMenuKit.Tabs(parts[4].page.transform, (Menu_Shop_Cashs.LimitPackageTab, "UI/Shop_LimitPackage"));
        m.cashs_tab = cashsTab;
        // Both components must exist before Menu_Shop_Cashs.Build runs: it reuses the one on the
        // page and puts the cards into its LimitPackage page. Without that link the cards would
        // land on the cash page itself.
        var cashs = parts[4].page.AddComponent<Menu_Shop_Cashs>();
        cashs.redDot_LimitPackage = cashParts[0].redDot;
        cashs.menu_Shop_Cashs_LimitPackage = cashParts[0].page.AddComponent<Menu_Shop_Cashs_LimitPackage>();
        m.menu_Shop_Cashs = Menu_Shop_Cashs.Build(parts[4].page.transform, m);
        root.SetActive(false);
        return root;
    }
}
