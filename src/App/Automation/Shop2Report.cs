using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;

namespace Tenwave.App.Automation;

/// <summary>The coupons redeemed in the run, and the egg slot's, supplies' and packages' figures.</summary>
public sealed class Shop2Report : IReportProvider
{
    /// <summary>The run's counts start with the run's automation (see <see cref="Counters"/>).</summary>
    public void RegisterFigures(PlayerFigures figures) { }

    public void AddSections(ReportSections sections)
    {
        sections.Add("couponsRedeemed", Counters.Count(ShopCount.couponsRedeemed));
        sections.Add("shop2", new
        {
            windmillGames = Counters.Count(ShopCount.windmillGames),
            packsTaken = Counters.Count(ShopCount.packsTaken),
            packagesTaken = Counters.Count(ShopCount.packagesTaken),
        });
    }
}
