using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the attendance calendar, the seven-day event and the coupons: their windows, and
/// claiming and redeeming through their own buttons.
/// </summary>
public sealed class Shop2Steps : IStepProvider
{
    public void Register(StepTable steps)
    {
        steps.Open("attendance", Attendance, "attendance          the attendance calendar, its open days counted");
        steps.Open("seven-day", SevenDay, "seven-day           the seven-day event, its open days counted");
        steps.Open("coupon", Coupon, "coupon              the coupon window");
        steps.Open("windmill", Windmill, "windmill            the egg slot");
        steps.Act("windmill", PlayWindmill, "windmill:GAMES      play GAMES games of the egg slot at the smallest bet",
            args => args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1000 ? null
                : "windmill needs a number of games from 1 to 1000 (windmill:GAMES)");
        steps.Act("attendance-claim-all", AttendanceClaimAll, "attendance-claim-all  take every open day of the attendance calendar");
        steps.Act("seven-day-claim", SevenDayClaim, "seven-day-claim:N   take day N (1 to 7) of the seven-day event",
            args => Day(args) == null ? "seven-day-claim needs a day from 1 to 7 (seven-day-claim:N)" : null);
        steps.Act("redeem", Redeem, "redeem:CODE         type CODE into the coupon window and redeem it",
            args => args.Length == 1 && args[0].Length > 0 ? null : "redeem needs a code (redeem:CODE)");
    }

    static int? Day(string[] args) =>
        args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var d) && d is >= 1 and <= 7 ? d : null;

    static IEnumerator Ready(StepContext ctx) =>
        ctx.WaitUntil(() => WindowManager.ins != null && EventManager.ins is { isInit: true } && UserStatus.ins?.saveData != null, "the login events");

    static DailyRewardWindow? OpenCalendar() => WindowManager.ins!.windowList.OfType<DailyRewardWindow>().FirstOrDefault(w => w.gameObject.activeSelf);

    static IEnumerator Attendance(StepContext ctx)
    {
        yield return Ready(ctx);
        var window = WindowManager.ins!.DailyRewardWindow();
        window.Init();
        yield return ctx.Seconds(0.3f);
        ctx.Screen("attendance", window.gameObject.activeSelf, window.rewardSlotList.Count(s => s.isRewardReady));
    }

    static IEnumerator SevenDay(StepContext ctx)
    {
        yield return Ready(ctx);
        var window = WindowManager.ins!.SevenDayEventWindow();
        window.Init();
        yield return ctx.Seconds(0.3f);
        ctx.Screen("seven-day", window.gameObject.activeSelf, window.eventRewardPanels.Count(p => p.getBut != null && p.getBut.activeSelf));
    }

    static IEnumerator Coupon(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => WindowManager.ins != null && UserStatus.ins?.user != null, "the player");
        var window = WindowManager.ins!.CouponWindow();
        window.Init();
        yield return ctx.Seconds(0.3f);
        ctx.Screen("coupon", window.gameObject.activeSelf, 0);
    }

    static IEnumerator Windmill(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => WindowManager.ins != null && UserStatus.ins?.user != null, "the player");
        var window = WindowManager.ins!.Windmaill();
        window.Init();
        yield return ctx.Seconds(0.3f);
        ctx.Screen("windmill", window.gameObject.activeSelf, 0);
    }

    /// <summary>Plays through the play button; each game waits for its eggs and its reveal.</summary>
    static IEnumerator PlayWindmill(StepContext ctx)
    {
        var games = int.Parse(ctx.Args[0], CultureInfo.InvariantCulture);
        yield return ctx.WaitUntil(() => WindowManager.ins != null && UserStatus.ins?.user != null, "the player");
        var window = WindowManager.ins!.Windmaill();
        if (!window.gameObject.activeSelf)
        {
            window.Init();
            yield return ctx.Seconds(0.3f);
        }
        window.Click_Min();
        var played = 0;
        var won = 0L;
        for (; played < games; played++)
        {
            if (!window.isGame) break;
            var before = window.wonGold;
            yield return ctx.Press(window.gameBut!);
            yield return ctx.WaitUntil(() => window.gameBut!.interactable, "the game's reveal");
            won += window.wonGold - before;
        }
        var message = played.ToString(CultureInfo.InvariantCulture) + " games, " + won.ToString(CultureInfo.InvariantCulture) + " gold won";
        if (played < games) ctx.Fail(message + "; the feed or the gold ran out");
        ctx.Ok(message);
    }

    static IEnumerator AttendanceClaimAll(StepContext ctx)
    {
        yield return Ready(ctx);
        if (OpenCalendar() == null)
        {
            WindowManager.ins!.DailyRewardWindow().Init();
            yield return ctx.Seconds(0.3f);
        }
        var open = OpenCalendar()!.rewardSlotList.Count(s => s.isRewardReady);
        yield return ctx.Press("but_GetAll");
        if (open == 0) ctx.Fail("no open day to take");
        ctx.Ok(open.ToString(CultureInfo.InvariantCulture) + " days taken");
    }

    static IEnumerator SevenDayClaim(StepContext ctx)
    {
        var day = Day(ctx.Args)!.Value;
        yield return Ready(ctx);
        var window = WindowManager.ins!.SevenDayEventWindow();
        if (!window.gameObject.activeSelf)
        {
            window.Init();
            yield return ctx.Seconds(0.3f);
        }
        var panel = window.eventRewardPanels[day - 1];
        if (panel.eventData is not { isOpen: true } record) { ctx.Fail("day " + day + " is not open yet"); yield break; }
        if (record.isReward) { ctx.Fail("day " + day + " was taken already"); yield break; }
        if (panel.getBut?.GetComponent<Button>() is not { } but) { ctx.Fail("day " + day + " has no take button"); yield break; }
        yield return ctx.Press(but);
        // The last day brings its mercenary a moment later.
        if (day == 7) yield return ctx.WaitUntil(() => !window.gameObject.activeSelf, "the mercenary of the last day");
        ctx.Ok("day " + day + " taken");
    }

    static IEnumerator Redeem(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => WindowManager.ins != null && UserStatus.ins?.user != null, "the player");
        var window = WindowManager.ins!.CouponWindow();
        if (!window.gameObject.activeSelf)
        {
            window.Init();
            yield return ctx.Seconds(0.3f);
        }
        var panel = window.option_Coupon!;
        var before = Option_Coupon.redeemed;
        var spent = UserStatus.ins!.user!.spendCoupon.Count;
        panel.inputField!.text = ctx.args;
        yield return ctx.Press(panel.button!);
        yield return ctx.WaitUntil(() => panel.button!.interactable, "the coupon's answer");
        if (Option_Coupon.redeemed > before) ctx.Ok("redeemed");
        else if (panel.alreadyUsedPanel!.activeSelf || UserStatus.ins.user.spendCoupon.Count > spent) ctx.Fail("already used");
        else ctx.Fail(WindowManager.ins.msgWindow is { } m && m.gameObject.activeSelf ? m.txt_Msg!.text : "not redeemed");
    }
}
