using Tenwave.Engine;

namespace Tenwave.Game;

// The shop's event windows: coupons, the egg slot, attendance and the seven-day event.
public partial class WindowManager
{
    Template? couponWindowTemplate;

    public DailyRewardWindow DailyRewardWindow() => Make<DailyRewardWindow>(ref windowData.dailyRewardWindow, Game.DailyRewardWindow.Template);
    public SevenDayEventWindow SevenDayEventWindow() => Make<SevenDayEventWindow>(ref windowData.sevenDayEventWindow, Game.SevenDayEventWindow.Template);
    public Windmaill Windmaill() => Cached(ref windmaill, ref windowData.windmaill, Game.Windmaill.Template);
    public CouponWindow CouponWindow() => Make<CouponWindow>(ref couponWindowTemplate, Game.CouponWindow.Template);
}
