using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>The coupons redeemed in the run.</summary>
public sealed class Shop2Report : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures) { }

    public void AddSections(ReportSections sections) => sections.Add("couponsRedeemed", Option_Coupon.redeemed);
}
