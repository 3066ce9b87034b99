using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>The coupons redeemed in the run, and the egg slot's, supplies' and packages' figures.</summary>
public sealed class Shop2Report : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures) { }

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
