using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The shop's supplies tab: one row per article of the content, in its order.</summary>
public class Menu_Shop_Supplies : Behaviour
{
    public readonly List<SuppliesPanel> suppliesPanelsList = new();
    public Scrollbar? scrollbar;
    public Menu_Shop? menu_Shop;

    /// <summary>The page built last (the automation finds the shop's page through it).</summary>
    public static Menu_Shop_Supplies? current;

    public override void OnEnable() => Init();

    /// <summary>Refreshes every row (the main screen's menu lock calls it when the main quest changes).</summary>
    public void Init()
    {
        foreach (var p in suppliesPanelsList) p.Init();
    }

    /// <summary>The row of <paramref name="name"/>, or none.</summary>
    public SuppliesPanel? Get(Index.ItemName name) => suppliesPanelsList.FirstOrDefault(p => p.suppliesName == name);

    /// <summary>Builds the tab into <paramref name="page"/> (a page of the shop's tab strip) for <paramref name="shop"/>.</summary>
    public static Menu_Shop_Supplies Build(Transform page, Menu_Shop? shop)
    {
        var m = page.gameObject.AddComponent<Menu_Shop_Supplies>();
        current = m;
        m.menu_Shop = shop;
        var size = (page as RectTransform)?.rect.Size() is { X: > 0 } s ? s : new Vector2(584, 530);
        var (_, content) = ShopKit.TitledList(page, size, "UI/Menu_Shop_Supplies_Title");
        foreach (var row in ShopPages.Load().supplies)
        {
            var p = SuppliesPanel.Build(content, row.suppliesName, row.openQuestNo, row.isGuildPanel);
            p.gameObject.SetActive(true);
            m.suppliesPanelsList.Add(p);
        }
        return m;
    }
}
