/*
 * Adds the factory methods for the event windows, which work through the same Make and Cached
 * helpers as the other windows of this class.
 */
using Tenwave.Engine;
using Tenwave.Game.Screens.Shop;

namespace Tenwave.Game.UI;

// The shop's event windows: coupons, the egg slot, attendance and the seven-day event.
public partial class WindowManager
{
    /// <summary>
    /// Template slot for the coupon window, kept on this class while the other windows here use
    /// windowData; null until something is stored through the reference.
    /// </summary>
    Template? couponWindowTemplate;

    public DailyRewardWindow DailyRewardWindow() => Make<DailyRewardWindow>(ref windowData.dailyRewardWindow, Tenwave.Game.Screens.Shop.DailyRewardWindow.Template);
    public SevenDayEventWindow SevenDayEventWindow() => Make<SevenDayEventWindow>(ref windowData.sevenDayEventWindow, Tenwave.Game.Screens.Shop.SevenDayEventWindow.Template);
    public Windmaill Windmaill() => Cached(ref windmaill, ref windowData.windmaill, Tenwave.Game.Screens.Shop.Windmaill.Template);
    public CouponWindow CouponWindow() => Make<CouponWindow>(ref couponWindowTemplate, Tenwave.Game.Screens.Shop.CouponWindow.Template);
}
