using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The shop's currency packs, one card per pack of the content, in its order.</summary>
public class Menu_Shop_Goods : Behaviour
{
    public readonly List<GoodsPurchasePanel> goodsPurchasePanels = new();
    public Menu_Shop? menu_Shop;

    /// <summary>The page built last (the automation finds the shop's page through it).</summary>
    public static Menu_Shop_Goods? current;

    public override void OnEnable() => Init();

    public void Init()
    {
        foreach (var p in goodsPurchasePanels) p.Init();
    }

    /// <summary>The card of <paramref name="productId"/>, or none.</summary>
    public GoodsPurchasePanel? Get(string productId) => goodsPurchasePanels.FirstOrDefault(p => p.productId == productId);

    /// <summary>Builds the page into <paramref name="page"/> (a page of the shop's tab strip) for <paramref name="shop"/>.</summary>
    public static Menu_Shop_Goods Build(Transform page, Menu_Shop? shop)
    {
        var m = page.gameObject.AddComponent<Menu_Shop_Goods>();
        current = m;
        m.menu_Shop = shop;
        var size = (page as RectTransform)?.rect.Size() is { X: > 0 } s ? s : new Vector2(584, 530);
        var (_, content) = ShopKit.TitledList(page, size, "UI/Menu_Shop_Goods_Title");
        foreach (var pack in ShopPages.Load().goods)
        {
            var p = GoodsPurchasePanel.Build(content, pack.productId);
            (p.productId, p.product, p.value, p.payType, p.price, p.isBouns, p.incPersent) =
                (pack.productId, pack.product, pack.value, pack.payType, pack.price, pack.isBouns, pack.incPersent);
            p.menu_Shop = shop;
            p.gameObject.SetActive(true);
            m.goodsPurchasePanels.Add(p);
        }
        return m;
    }
}
