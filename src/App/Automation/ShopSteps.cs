/*
 * Plays the shop by pressing its buttons, then judges the outcome from the save data and the
 * windows that open. Register hands each routine to the step table, with a check for those that
 * take arguments. Odds, Draw and Summon begin with OpenTab, which clears the main screen and shows
 * the wanted tab; ReDraw instead works on a result window that is already open. The routines keep
 * nothing between steps and share only the game's singletons. ctx.Ok and ctx.Fail throw, so no
 * line after them runs.
 */
using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the shop's draws and summons, all through the shop's own buttons: the equipment and
/// mercenary tabs and the odds list; a draw of a part (10, 30, an advertisement or keys), a summon
/// of one or five, and the open result window's redraw.
/// </summary>
public sealed class ShopSteps : IStepProvider
{
    /// <summary>
    /// Draw's switch has no case for "key": its default branch takes it, so a word added here
    /// without a case there would be played as a key draw.
    /// </summary>
    static readonly string[] Ways = ["10", "30", "ad", "key"];

    public void Register(StepTable steps)
    {
        steps.Open("shop-equit", c => OpenTab(c, Menu_Shop.EquitTab, "shop-equit"), "shop-equit          the shop's equipment tab, its draw panels counted");
        steps.Open("shop-mercenary", c => OpenTab(c, Menu_Shop.MercenaryTab, "shop-mercenary"), "shop-mercenary      the shop's mercenary tab");
        steps.Open("odds", Odds, "odds                the summons' odds list (from the mercenary tab), its rows counted");
        // A step draw:Weapon:30 has the arguments "Weapon" and "30"; the check returns null to
        // accept them or a text to refuse. Draw indexes both without testing the length, so it
        // relies on this check.
        steps.Act("draw", Draw, "draw:PART:10|30|ad|key  draw equipment of PART (Weapon .. Ring) in the shop: 10 or 30 for soul stones, an advertisement draw, or keys (their window's use)",
            args => args.Length == 2 && Menu_Shop_Equit.Parts.Any(p => p.ToString() == args[0]) && Ways.Contains(args[1]) ? null : "draw needs PART:10|30|ad|key (PART one of Weapon .. Ring)");
        steps.Act("summon", Summon, "summon:1|5          summon one or five mercenaries in the shop and reveal them",
            args => args.Length == 1 && args[0] is "1" or "5" ? null : "summon needs 1 or 5");
        steps.Act("redraw", ReDraw, "redraw              press the redraw of the open draw result or summon window");
    }

    static Menu_Shop? Shop => UIManager.ins.mainUI?.shop;

    static IEnumerator OpenTab(StepContext ctx, string tab, string? name)
    {
        yield return ctx.WaitUntil(() => UIManager.ins.mainUI is { IsReady: true } && UserStatus.ins.saveData != null, "the main screen");
        yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
        yield return ctx.CloseWindows();
        var main = UIManager.ins.mainUI!;
        // Has to come before the press: a locked shop fails the step here with the quest that
        // opens it, or is unlocked under --developer.
        ctx.Unlock(MainUI.SideMenu.Shop, "the shop");
        // The press is left out only when the shop is visible and is also the main screen's
        // current side menu.
        if (Shop?.gameObject.activeInHierarchy != true || main.sideMenu != MainUI.SideMenu.Shop) yield return ctx.Press(main.sideMenuButList[5]);
        yield return ctx.WaitUntil(() => Shop?.gameObject.activeInHierarchy == true, "the shop menu");
        var button = Shop!.tab!.imgList.First(i => i.gameObject.name == tab).gameObject.GetComponent<Button>()!;
        yield return ctx.Press(button);
        yield return ctx.Seconds(0.3f);
        var page = tab == Menu_Shop.EquitTab ? Shop.menu_Shop_Equit?.gameObject : Shop.menu_Shop_MercenaryEmploy?.gameObject;
        // Hidden draw panels are not counted, and a missing equipment page gives 0; the mercenary
        // tab reports a fixed 2.
        int rows = tab == Menu_Shop.EquitTab ? Shop.menu_Shop_Equit?.equitDrawPanelList.Count(p => p.gameObject.activeInHierarchy) ?? 0 : 2;
        // Odds, Draw and Summon pass a null name: they need the tab open but record no screen for
        // it.
        if (name != null) ctx.Screen(name, page?.activeInHierarchy == true, rows);
    }

    static IEnumerator Odds(StepContext ctx)
    {
        yield return OpenTab(ctx, Menu_Shop.MercenaryTab, null);
        yield return ctx.Press("but_Probability");
        var w = WindowManager.ins.ProbabilityWindow();
        yield return ctx.WaitUntil(() => w.gameObject.activeInHierarchy, "the odds list");
        yield return ctx.Seconds(0.3f);
        ctx.Screen("odds", true, w.cpList.Count);
    }

    static IEnumerator Draw(StepContext ctx)
    {
        var part = ctx.Args[0];
        var way = ctx.Args[1];
        yield return OpenTab(ctx, Menu_Shop.EquitTab, null);
        var panel = Shop!.menu_Shop_Equit!.GetEquitDrawPanel(part)!;
        if (panel.blockPanel?.activeSelf == true) ctx.Fail($"the {part} box opens with main quest {panel.openQuestNo}");
        // Taken before the press as the measure of the draw: 120 held before and 130 after is
        // reported as "10 pieces".
        long held = Pieces();
        var w = WindowManager.ins.DrawBoxWindow();
        switch (way)
        {
            case "10": yield return ctx.Press(panel.but_10!); break;
            case "30": yield return ctx.Press(panel.but_30!); break;
            case "ad":
                yield return ctx.Press(panel.adBut!.GetComponent<Button>()!);
                break;
            default:
                // Tested here because Press would wait for an inactive button until the time
                // limit, hiding the reason.
                if (panel.keyBut?.activeSelf != true) ctx.Fail("no box key is held");
                yield return ctx.Press(panel.keyBut!.GetComponent<Button>()!);
                var item = WindowManager.ins.ItemWindow();
                yield return ctx.WaitUntil(() => item.gameObject.activeInHierarchy, "the key's item window");
                yield return ctx.Press("useBut");
                break;
        }
        yield return ctx.Seconds(0.2f);
        // Compared before the wait for the result window, so a draw that gave nothing fails with
        // its own message and not as a time-out.
        if (Pieces() == held) ctx.Fail("nothing was drawn (" + way + ")");
        yield return ctx.WaitUntil(() => w.butOK?.activeInHierarchy == true || w.showMoerBut?.activeInHierarchy == true, "the drawn pieces");
        ctx.Ok($"{Pieces() - held} pieces");
    }

    static long Pieces()
    {
        var e = UserStatus.ins.saveData!.equit;
        // Adds up the counts and not the entries, so another copy of a piece already held still
        // raises the total.
        return new[] { e.weapon, e.shield, e.helm, e.armor, e.pants, e.gloves, e.shoes, e.necklace, e.ring }.Sum(p => p.Sum(d => (long)d.count));
    }

    static IEnumerator Summon(StepContext ctx)
    {
        yield return OpenTab(ctx, Menu_Shop.MercenaryTab, null);
        yield return ctx.Press(ctx.Args[0] == "1" ? "but_Employ_1" : "but_Employ_5");
        var w = WindowManager.ins.SummonsWindow();
        // Press returns three frames after its tap; a summons window not open by then is taken as
        // a refusal.
        if (!w.gameObject.activeInHierarchy) ctx.Fail("no summon was made (the payment was refused)");
        yield return ctx.Press(w.skipBut!.GetComponent<Button>()!); // starts the summon
        // The same button serves both stages, and Press waits each time until it can be pressed
        // and stands uncovered.
        yield return ctx.Press(w.skipBut.GetComponent<Button>()!); // opens every card
        yield return ctx.WaitUntil(() => w.closeBut?.activeInHierarchy == true, "the summoned cards");
        ctx.Ok(string.Join(",", w.drawAbility.Select(d => d.name)));
    }

    static IEnumerator ReDraw(StepContext ctx)
    {
        var wm = WindowManager.ins;
        if (wm?.drawBoxWindow is { } box && wm.IsWindow(box))
        {
            // Waiting for either button lets a finished draw without a redraw fail at once on the
            // next line.
            yield return ctx.WaitUntil(() => box.reDrawBut?.activeInHierarchy == true || box.butOK?.activeInHierarchy == true, "the draw to end");
            if (box.reDrawBut?.activeInHierarchy != true) ctx.Fail("this draw offers no redraw");
            yield return ctx.Press(box.reDrawBut!.GetComponent<Button>()!);
            yield return ctx.WaitUntil(() => box.butOK?.activeInHierarchy == true || box.showMoerBut?.activeInHierarchy == true, "the redrawn pieces");
            yield break;
        }
        var s = Shop?.summonsWindow;
        if (s == null || !wm!.IsWindow(s)) ctx.Fail("no draw result or summon window is open");
        if (s!.reDrawBut?.activeInHierarchy != true) ctx.Fail("this summon offers no redraw");
        // A redrawn summon goes through the same two skip presses as in Summon before its close
        // button appears.
        yield return ctx.Press(s.reDrawBut!.GetComponent<Button>()!);
        yield return ctx.Press(s.skipBut!.GetComponent<Button>()!);
        yield return ctx.Press(s.skipBut.GetComponent<Button>()!);
        yield return ctx.WaitUntil(() => s.closeBut?.activeInHierarchy == true, "the summoned cards");
    }
}
