using Tenwave.Game.Screens.Hero;

namespace Tenwave.Game.Tests.Interface;

/// <summary>Taps on a side menu once it has slid in reach its own controls.</summary>
public class SideMenuTapTests
{
    [Fact]
    public void A_tap_on_a_tab_of_an_open_side_menu_shows_that_tab()
    {
        using var w = new UiWorld();
        var menu = w.ui.mainUI!.InventoryMenu();
        menu.Open(Menu_Inventory.InventoryTab);
        w.Seconds(1);
        foreach (var name in new[] { Menu_Inventory.RelicsTab, Menu_Inventory.RuneTab })
        {
            w.Tap(menu.tab!.imgList.First(i => i.gameObject.name == name).gameObject);
            Assert.Equal(name, menu.tab.tabList.Single(p => p.activeSelf).name);
        }
    }
}
