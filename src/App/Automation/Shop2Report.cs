using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>The coupons redeemed in the run, and the egg slot's, supplies' and packages' figures.</summary>
public sealed class Shop2Report : IReportProvider
{
    /// <summary>Called once as the run's automation is made: the run's counts start here (a process may run the game more than once).</summary>
    public void RegisterFigures(PlayerFigures figures)
    {
        Option_Coupon.redeemed = 0;
        Windmaill.gamesPlayed = 0;
        GoodsPurchasePanel.purchases = 0;
        PackageProduct.taken = 0;
    }

    public void AddSections(ReportSections sections)
    {
        sections.Add("couponsRedeemed", Option_Coupon.redeemed);
        sections.Add("shop2", new
        {
            windmillGames = Windmaill.gamesPlayed,
            packsTaken = GoodsPurchasePanel.purchases,
            packagesTaken = PackageProduct.taken,
        });
    }
}
