/*
 * Runs the queue's steps for the login events, the coupon window, the shop pages and the egg slot.
 * Register ties step names to static coroutines, which wait for the game state they need, open a
 * window or page, and press its real buttons. The opening steps end in ctx.Screen with a count;
 * the acting steps end in ctx.Ok or ctx.Fail. Purchases and coupons are judged by counters read
 * before and after the press, so the first reading must come before it. The class holds no state
 * of its own: what lasts between steps lives in the game's singletons and the Counters.
 */
using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the attendance calendar, the seven-day event and the coupons: their windows, and
/// claiming and redeeming through their own buttons.
/// </summary>
public sealed class Shop2Steps : IStepProvider
{
    /// <summary>
    /// An argument check returns null to accept and a message to refuse. The coroutines lean on
    /// these checks: PlayWindmill, BuySupply and SevenDayClaim parse the same arguments again
    /// without handling failure, so loosening a check here means guarding the parse there.
    /// </summary>
    public void Register(StepTable steps)
    {
        steps.Open("attendance", Attendance, "attendance          the attendance calendar, its open days counted");
        steps.Open("seven-day", SevenDay, "seven-day           the seven-day event, its open days counted");
        steps.Open("coupon", Coupon, "coupon              the coupon window");
        steps.Open("shop-goods", ShopGoods, "shop-goods          the shop's currency packs, its cards counted");
        steps.Open("shop-supplies", ShopSupplies, "shop-supplies       the shop's supplies, its open rows counted");
        steps.Open("shop-packages", ShopPackages, "shop-packages       the shop's package cards, those not sold out counted");
        steps.Act("buy-pack", BuyPack, "buy-pack:ID|first-cash  take the currency pack ID (or the first real-money pack) with its button",
            args => args.Length == 1 && args[0].Length > 0 ? null : "buy-pack needs a pack id or first-cash (buy-pack:ID)");
        // The article name is matched with its case, and the amount is compared as text: "10"
        // passes, while "5" or "010" is refused.
        steps.Act("buy-supply", BuySupply, "buy-supply:NAME:1|10  tap the x1 or x10 button of the supplies row NAME",
            args => args.Length == 2 && Enum.TryParse<Tenwave.Game.Core.Index.ItemName>(args[0], false, out _) && args[1] is "1" or "10" ? null
                : "buy-supply needs an article and 1 or 10 (buy-supply:PortionHPP_S:10)");
        steps.Act("take-package", TakePackage, "take-package:ID     take the package card ID with its button",
            args => args.Length == 1 && args[0].Length > 0 ? null : "take-package needs a card id (take-package:ID)");
        steps.Open("windmill", Windmill, "windmill            the egg slot");
        // The name windmill is registered twice: without arguments it is the opening step above,
        // with a number of games it plays.
        steps.Act("windmill", PlayWindmill, "windmill:GAMES      play GAMES games of the egg slot at the smallest bet",
            args => args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1000 ? null
                : "windmill needs a number of games from 1 to 1000 (windmill:GAMES)");
        steps.Act("attendance-claim-all", AttendanceClaimAll, "attendance-claim-all  take every open day of the attendance calendar");
        steps.Act("seven-day-claim", SevenDayClaim, "seven-day-claim:N   take day N (1 to 7) of the seven-day event",
            args => Day(args) == null ? "seven-day-claim needs a day from 1 to 7 (seven-day-claim:N)" : null);
        steps.Act("redeem", Redeem, "redeem:CODE         type CODE into the coupon window and redeem it",
            args => args.Length == 1 && args[0].Length > 0 ? null : "redeem needs a code (redeem:CODE)");
    }

    /// <summary>
    /// NumberStyles.None takes bare digits only, so "7" gives 7, while "0", "8", "+3" and " 3" give
    /// null. Register uses the null as its refusal, and SevenDayClaim takes the value unchecked.
    /// </summary>
    static int? Day(string[] args) =>
        args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var d) && d is >= 1 and <= 7 ? d : null;

    /// <summary>
    /// The calendar and the seven-day event both need the event manager set up and the save data
    /// loaded, so their steps yield this before touching a window.
    /// </summary>
    static IEnumerator Ready(StepContext ctx) =>
        ctx.WaitUntil(() => EventManager.ins is { isInit: true } && UserStatus.ins.saveData != null, "the login events");

    /// <summary>
    /// Searches the windows already listed and gives null when no active calendar is among them,
    /// which tells AttendanceClaimAll whether it still has to open one.
    /// </summary>
    static DailyRewardWindow? OpenCalendar() => WindowManager.ins.windowList.OfType<DailyRewardWindow>().FirstOrDefault(w => w.gameObject.activeSelf);

    static IEnumerator Attendance(StepContext ctx)
    {
        yield return Ready(ctx);
        var window = WindowManager.ins.DailyRewardWindow();
        window.Init();
        yield return ctx.Seconds(0.3f);
        // Counted after the short wait, from the slots' own ready flags; days already taken or
        // still to come are not meant to be in it, as the flag decides alone.
        ctx.Screen("attendance", window.gameObject.activeSelf, window.rewardSlotList.Count(s => s.isRewardReady));
    }

    static IEnumerator SevenDay(StepContext ctx)
    {
        yield return Ready(ctx);
        var window = WindowManager.ins.SevenDayEventWindow();
        window.Init();
        yield return ctx.Seconds(0.3f);
        // An open day is recognised by its active take button; a panel without a button object
        // counts as not open.
        ctx.Screen("seven-day", window.gameObject.activeSelf, window.eventRewardPanels.Count(p => p.getBut != null && p.getBut.activeSelf));
    }

    static IEnumerator Coupon(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.user != null, "the player");
        var window = WindowManager.ins.CouponWindow();
        window.Init();
        yield return ctx.Seconds(0.3f);
        ctx.Screen("coupon", window.gameObject.activeSelf, 0);
    }

    // ---- the shop's pages: reached through the main screen's shop menu ----

    static IEnumerator ShopTab(StepContext ctx, string tab, Func<Behaviour?> page)
    {
        // The shop is part of the main screen, so both the game manager and the player must be
        // there before the menu is touched.
        yield return ctx.WaitUntil(() => GameManager.ins is { isInit: true } && UserStatus.ins.user != null, "play");
        // Taps land on the loading cover until it has gone (and the menu locks are set by then).
        yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
        ctx.Unlock(MainUI.SideMenu.Shop, "the shop");
        UIManager.ins.Goto("Shop", tab);
        // The page comes in as a function because it may not exist until Goto has opened it; the
        // wait evaluates it afresh, where a value passed in would stay null.
        yield return ctx.WaitUntil(() => page() is { } p && p.gameObject.activeInHierarchy, "the shop's " + tab + " page");
        // A tap lands where a button stands once the menu has slid in.
        yield return ctx.WaitUntil(() => UIManager.ins.mainUI?.sideSlider_Right is not { } slider || slider.value < 0.01f, "the shop menu to slide in");
        yield return ctx.Seconds(0.3f);
    }

    static IEnumerator ShopGoods(StepContext ctx)
    {
        yield return ShopTab(ctx, "Goods", () => Menu_Shop_Goods.current);
        ctx.Screen("shop-goods", true, Menu_Shop_Goods.current!.goodsPurchasePanels.Count);
    }

    static IEnumerator ShopSupplies(StepContext ctx)
    {
        yield return ShopTab(ctx, "Supplies", () => Menu_Shop_Supplies.current);
        ctx.Screen("shop-supplies", true, Menu_Shop_Supplies.current!.suppliesPanelsList.Count(r => r.IsOpen()));
    }

    /// <summary>The package cards on screen (a card counts itself once it has been shown).</summary>
    static IEnumerable<PackageProduct> ShownCards() => PackageProduct.cards.Where(c => !EngineObject.IsNull(c) && c.gameObject.activeInHierarchy);

    /// <summary>The package cards: they lie on the cash page's own tab, which its button opens.</summary>
    static IEnumerator PackageCards(StepContext ctx)
    {
        yield return ShopTab(ctx, Menu_Shop.CashsTab, () => UIManager.ins.mainUI?.shop?.menu_Shop_Cashs);
        // The inner tab is found by its object name, so renaming that object in the scene breaks
        // the package steps with the failure below.
        var inner = UIManager.ins.mainUI!.shop!.cashs_tab?.imgList.FirstOrDefault(i => i.gameObject.name == Menu_Shop_Cashs.LimitPackageTab);
        if (inner?.GetComponent<Button>() is not { } button) { ctx.Fail("the cash page has no package tab"); yield break; }
        yield return ctx.Press(button);
        // ShownCards reads the live card list, and cards join it once shown; reading it straight
        // after the press could find none.
        yield return ctx.WaitUntil(() => ShownCards().Any(), "the package cards");
        yield return ctx.Seconds(0.3f);
    }

    static IEnumerator ShopPackages(StepContext ctx)
    {
        yield return PackageCards(ctx);
        // Only a TimePackagePanel can be sold out here, other cards count as available: five cards
        // with two sold-out time panels give 3.
        ctx.Screen("shop-packages", true, ShownCards().Count(c => c is not TimePackagePanel { } t || !t.IsSoldOut()));
    }

    /// <summary>A real-money button: in the developer mode the test store's dialog is answered with its buy button.</summary>
    static IEnumerator AnswerStore(StepContext ctx, long refusedBefore, long completedBefore)
    {
        // Both counts are handed in by the caller, read before its press, since the store may
        // answer during the press or this pause and a reading taken here would miss it.
        yield return ctx.Seconds(0.2f);
        if (ctx.developer && StepContext.Pressable("but_Buy") is { } buy) yield return ctx.Press(buy);
        // Either counter moving ends the wait. Refusals going from 0 to 1 while completions stay
        // at 2 is an answer, but a failed sale on the next line.
        yield return ctx.WaitUntil(() => Counters.Count(ShopCount.purchasesRefused) > refusedBefore || Counters.Count(ShopCount.purchasesCompleted) > completedBefore, "the store's answer");
        if (Counters.Count(ShopCount.purchasesCompleted) == completedBefore) ctx.Fail("the store sold nothing (real-money purchases are not available in this build)");
    }

    static IEnumerator BuyPack(StepContext ctx)
    {
        yield return ShopTab(ctx, "Goods", () => Menu_Shop_Goods.current);
        var page = Menu_Shop_Goods.current!;
        // The word first-cash picks the first panel in list order with a real-money price;
        // anything else is looked up as a pack id.
        var pack = ctx.args == "first-cash" ? page.goodsPurchasePanels.FirstOrDefault(p => p.payType == Tenwave.Game.Core.Index.PayType.CASH) : page.Get(ctx.args);
        if (pack?.but_Purchase is not { } but) { ctx.Fail("no currency pack " + ctx.args); yield break; }
        var (taken, refused, completed) = (Counters.Count(ShopCount.packsTaken), Counters.Count(ShopCount.purchasesRefused), Counters.Count(ShopCount.purchasesCompleted));
        yield return ctx.Press(but);
        // Packs with another pay type skip the store: the wait in AnswerStore ends on purchase
        // counters.
        if (pack.payType == Tenwave.Game.Core.Index.PayType.CASH) yield return AnswerStore(ctx, refused, completed);
        if (Counters.Count(ShopCount.packsTaken) == taken) ctx.Fail("the pack could not be paid");
        ctx.Ok(pack.productId + " taken (" + pack.PurchaseCount().ToString(CultureInfo.InvariantCulture) + " this month)");
    }

    static IEnumerator BuySupply(StepContext ctx)
    {
        yield return ShopTab(ctx, "Supplies", () => Menu_Shop_Supplies.current);
        var name = Enum.Parse<Tenwave.Game.Core.Index.ItemName>(ctx.Args[0]);
        var row = Menu_Shop_Supplies.current!.Get(name);
        if (row == null) { ctx.Fail("no supplies row " + name); yield break; }
        if (!row.IsOpen()) { ctx.Fail(name + " is locked"); yield break; }
        // Register has let through "1" or "10" only, so whatever is not "10" means the x1 button.
        var button = (ctx.Args[1] == "10" ? row.img_But_10 : row.img_But_1)?.GetComponent<Button>();
        if (button == null) { ctx.Fail("the row has no such button"); yield break; }
        var before = Counters.Count(ShopCount.suppliesBought);
        yield return ctx.Press(button);
        if (Counters.Count(ShopCount.suppliesBought) == before) ctx.Fail("nothing bought (the price could not be paid)");
        // The amount reported is the counter's growth, not the number asked for: from 40 to 50
        // reads as 10 bought.
        ctx.Ok((Counters.Count(ShopCount.suppliesBought) - before).ToString(CultureInfo.InvariantCulture) + " " + name + " bought");
    }

    static IEnumerator TakePackage(StepContext ctx)
    {
        yield return PackageCards(ctx);
        // The id must match exactly, and only among cards now on screen; a card that exists but is
        // hidden is reported as missing.
        var card = ShownCards().FirstOrDefault(c => c.productId == ctx.args);
        if (card == null) { ctx.Fail("no package card " + ctx.args); yield break; }
        var button = card.gameObject.transform.Find("but_Purchase")?.gameObject.GetComponent<Button>();
        if (button == null) { ctx.Fail("the card has no take button"); yield break; }
        var (taken, refused, completed) = (Counters.Count(ShopCount.packagesTaken), Counters.Count(ShopCount.purchasesRefused), Counters.Count(ShopCount.purchasesCompleted));
        yield return ctx.Press(button);
        // A free card opens no store dialog to answer, so its result is read from the
        // packagesTaken counter straight away.
        if (!card.IsFreeCard) yield return AnswerStore(ctx, refused, completed);
        if (Counters.Count(ShopCount.packagesTaken) == taken) ctx.Fail(card.productId + " was not taken (sold out?)");
        ctx.Ok(card.productId + " taken");
    }

    static IEnumerator Windmill(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.user != null, "the player");
        var window = WindowManager.ins.Windmaill();
        window.Init();
        yield return ctx.Seconds(0.3f);
        ctx.Screen("windmill", window.gameObject.activeSelf, 0);
    }

    /// <summary>Plays through the play button; each game waits for its eggs and its reveal.</summary>
    static IEnumerator PlayWindmill(StepContext ctx)
    {
        var games = int.Parse(ctx.Args[0], CultureInfo.InvariantCulture);
        yield return ctx.WaitUntil(() => UserStatus.ins.user != null, "the player");
        var window = WindowManager.ins.Windmaill();
        // A window that is already open is used as it stands, without a second Init.
        if (!window.gameObject.activeSelf)
        {
            window.Init();
            yield return ctx.Seconds(0.3f);
        }
        // The bet is lowered once before the loop, so the games are played at the smallest one.
        window.Click_Min();
        var played = 0;
        var won = 0L;
        for (; played < games; played++)
        {
            // Leaving here keeps played at the number of finished games: stopping before the
            // eighth of 10 leaves 7, which the check after the loop turns into a failure.
            if (!window.isGame) break;
            var before = window.wonGold;
            yield return ctx.Press(window.gameBut!);
            // The play button becoming interactable again marks the end of a game. Reading wonGold
            // sooner could miss the win, and the next press would meet a disabled button.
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
            WindowManager.ins.DailyRewardWindow().Init();
            yield return ctx.Seconds(0.3f);
        }
        // Counted before the press, because taking the days clears what is being counted; the
        // message therefore gives the days that were open beforehand.
        var open = OpenCalendar()!.rewardSlotList.Count(s => s.isRewardReady);
        yield return ctx.Press("but_GetAll");
        if (open == 0) ctx.Fail("no open day to take");
        ctx.Ok(open.ToString(CultureInfo.InvariantCulture) + " days taken");
    }

    static IEnumerator SevenDayClaim(StepContext ctx)
    {
        var day = Day(ctx.Args)!.Value;
        yield return Ready(ctx);
        var window = WindowManager.ins.SevenDayEventWindow();
        if (!window.gameObject.activeSelf)
        {
            window.Init();
            yield return ctx.Seconds(0.3f);
        }
        // Days run from 1 and the panels from 0: day 1 is panel 0, day 7 is panel 6.
        var panel = window.eventRewardPanels[day - 1];
        // The three refusals go from the record to the button, so the message names the real
        // cause: a day not open, then one already taken, then a panel lacking its button. A panel
        // without event data counts as not open.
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
        yield return ctx.WaitUntil(() => UserStatus.ins.user != null, "the player");
        var window = WindowManager.ins.CouponWindow();
        if (!window.gameObject.activeSelf)
        {
            window.Init();
            yield return ctx.Seconds(0.3f);
        }
        var panel = window.option_Coupon!;
        // Both readings precede the press; the outcome is told apart by which of them has grown.
        var before = Counters.Count(ShopCount.couponsRedeemed);
        var spent = UserStatus.ins.user!.spendCoupon.Count;
        panel.inputField!.text = ctx.args;
        yield return ctx.Press(panel.button!);
        // The button turning interactable again is taken as the sign that the answer has come, so
        // the checks below must stay after this wait.
        yield return ctx.WaitUntil(() => panel.button!.interactable, "the coupon's answer");
        // Success is tested first, so a longer spendCoupon list means "already used" only when the
        // redeemed counter has not moved. Failing both, the text of an open message window is
        // passed on as the reason.
        if (Counters.Count(ShopCount.couponsRedeemed) > before) ctx.Ok("redeemed");
        else if (panel.alreadyUsedPanel!.activeSelf || UserStatus.ins.user.spendCoupon.Count > spent) ctx.Fail("already used");
        else ctx.Fail(WindowManager.ins.msgWindow is { } m && m.gameObject.activeSelf ? m.txt_Msg!.text : "not redeemed");
    }
}
