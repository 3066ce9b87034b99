using Tenwave.Engine;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The package cards of the cash page: the limited cards and the timed cards in display order, and the plain ones.</summary>
public class Menu_Shop_Cashs_LimitPackage : Behaviour
{
    public List<LimitPackagePanel> limitPackageList = new();
    public List<TimePackagePanel> timePackageList = new();
    public List<PackagePanel> packageList = new();
}
