using Tenwave.Engine;

namespace Tenwave.Game;

// The shop's event windows: coupons, the egg slot, attendance and the seven-day event.
public partial class WindowManager
{
    Template? couponWindowTemplate;

    public CouponWindow CouponWindow() => Make<CouponWindow>(ref couponWindowTemplate, Game.CouponWindow.Template);
}
