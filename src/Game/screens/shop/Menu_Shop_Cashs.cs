using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The shop's cash page: its package tab "LimitPackage" with the cards of the content, and the tabs' red dots.</summary>
public class Menu_Shop_Cashs : Behaviour
{
    public const string LimitPackageTab = "LimitPackage";
    public GameObject? redDot_Goods, redDot_LimitPackage, redDot_Package;
    public Menu_Shop_Cashs_LimitPackage? menu_Shop_Cashs_LimitPackage;
    public Menu_Shop? menu_Shop;

    /// <summary>
    /// Builds the cards into <paramref name="page"/> (the shop's "Cashs" page; into its "LimitPackage"
    /// tab when the page already has one): free limited cards first, then the timed and the paid ones.
    /// </summary>
    public static Menu_Shop_Cashs Build(Transform page, Menu_Shop? shop)
    {
        var m = page.gameObject.GetComponent<Menu_Shop_Cashs>() ?? page.gameObject.AddComponent<Menu_Shop_Cashs>();
        m.menu_Shop = shop;
        var target = m.menu_Shop_Cashs_LimitPackage?.transform ?? page;
        var list = m.menu_Shop_Cashs_LimitPackage ??= target.gameObject.GetComponent<Menu_Shop_Cashs_LimitPackage>()
            ?? target.gameObject.AddComponent<Menu_Shop_Cashs_LimitPackage>();
        var size = (target as RectTransform)?.rect.Size() is { X: > 0 } s ? s : new Vector2(584, 530);
        var (title, content) = ShopKit.TitledList(target, size, "UI/Menu_Shop_Cashs_Title");
        // A caption: it reaches over the package tab's button and must not take the taps meant for it.
        title.raycastTarget = false;
        var cards = ShopPages.Load().packages;
        foreach (var card in cards.OrderBy(c => c.isFree ? 0 : 1))
        {
            PackageProduct made;
            switch (card.kind)
            {
                case ShopPages.CardKind.Limit:
                    var limited = LimitPackagePanel.Build(content, card);
                    list.limitPackageList.Add(limited);
                    made = limited;
                    break;
                case ShopPages.CardKind.Time:
                    var timed = TimePackagePanel.Build(content, card);
                    list.timePackageList.Add(timed);
                    made = timed;
                    break;
                default:
                    var plain = PackageProduct.Build<PackagePanel>(content, card.productId);
                    plain.Set(card);
                    list.packageList.Add(plain);
                    made = plain;
                    break;
            }
            made.menu_Shop = shop;
            made.gameObject.SetActive(true);
        }
        return m;
    }
}
