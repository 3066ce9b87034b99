/*
 * Runs named steps that work the inventory and rune windows by pressing their buttons, then judge
 * the outcome from the player's own data. Register gives the step table a coroutine for each name,
 * with a help text and, where arguments are taken, a check of them. The coroutines share a chain
 * of helpers: OpenMenu brings up a tab, ItemWindowOf and RuneDetailOf tap a cell in it, and
 * CombineWindowOf goes on from a rune's detail to the feeding window. Steps that change something
 * compare counts, levels or grades from before and after the press, or read a flag afterwards.
 * They are written on the footing that Ok and Fail end the step.
 */
using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the items and runes: the inventory menu's three tabs, an item's window, a rune's
/// detail; using an item, automatic use, feeding, raising, re-rolling and fitting a rune; and the
/// developer helpers that hand out items, runes, relics and power stones.
/// </summary>
public sealed class ItemSteps : IStepProvider
{
    /// <summary>
    /// An argument check returns null to accept and a message to refuse. The coroutines index Args
    /// and parse numbers without testing them again, so a check that is loosened here needs a
    /// matching test in its coroutine.
    /// </summary>
    public void Register(StepTable steps)
    {
        steps.Open("inventory", c => OpenTab(c, Menu_Inventory.InventoryTab, "inventory"), "inventory           the inventory's item tab, its cells counted");
        steps.Open("inventory-runes", c => OpenTab(c, Menu_Inventory.RuneTab, "inventory-runes"), "inventory-runes     the inventory's rune tab, its cells counted");
        steps.Open("inventory-relics", c => OpenTab(c, Menu_Inventory.RelicsTab, "inventory-relics"), "inventory-relics    the inventory's relic tab, its cells counted");
        // The item windows are found by the name in the inventory cell, so the argument has to be
        // an ItemName spelled as the enum has it.
        steps.Open("item", OpenItem, "item:NAME           the item window of the inventory's NAME (tapped in the item tab)", NameArg("item:NAME"));
        steps.Open("rune", OpenRune, "rune:N              the detail window of the N-th rune of the rune tab (1 = the first after the piece stack)", NumberArg("rune:N", 1));
        steps.Act("use-item", UseItem, "use-item:NAME:COUNT[:WHO] use COUNT of the item NAME through its window (on WHO where it needs a character: the hero when none, or a mercenary's name)",
            args => args.Length is 2 or 3 && IsName(args[0]) && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _) && (args.Length == 2 || args[2].Length > 0)
                ? null : "use-item needs NAME:COUNT[:WHO] (an item name, a number and who takes it)");
        steps.Act("auto-use", AutoUse, "auto-use:NAME       put the item NAME on automatic use through its window", NameArg("auto-use:NAME"));
        steps.Act("rune-combine", Combine, "rune-combine:auto|grade feed with the automatic choice the rune whose detail is open (else the first rune), or (grade) the rune nearest to a grade raise, fitted or not",
            args => args.Length == 1 && args[0] is "auto" or "grade" ? null : "rune-combine needs auto or grade (rune-combine:auto)");
        steps.Act("rune-rankup", RankUp, "rune-rankup:N|grade raise for rune stones the grade of the N-th rune, or (grade) of a rune at its grade's top level, fitted or not",
            args => args.Length == 1 && (Positive(args[0]) || args[0] == "grade") ? null : "rune-rankup needs a number from 1, or grade (rune-rankup:N)");
        steps.Act("rune-reroll", ReRoll, "rune-reroll:N       re-roll every option of the N-th rune for power stones", NumberArg("rune-reroll:N", 1));
        steps.Act("rune-equip", Equip, "rune-equip:N|free:NAME fit the N-th rune (free: the first rune fitted on nobody) on the mercenary NAME",
            args => args.Length == 2 && (Positive(args[0]) || args[0] == "free") && args[1].Length > 0 ? null : "rune-equip needs N:NAME (a rune number, or free, and a mercenary's name)");
        // The step's own name contains a colon, and the arguments begin after it:
        // dev:item:NAME:COUNT gives Args[0] = NAME and Args[1] = COUNT.
        steps.Act("dev:item", DevItem, "dev:item:NAME:COUNT (developer) add COUNT of the item NAME to the inventory",
            args => args.Length == 2 && IsName(args[0]) && Positive(args[1]) ? null : "dev:item needs NAME:COUNT (an item name and a number above 0)");
        steps.Act("dev:rune", DevRune, "dev:rune            (developer) add an attack rune without a grade");
        steps.Act("dev:relic", DevRelic, "dev:relic:NAME      (developer) add the relic NAME",
            args => args.Length == 1 && Index.IsStrToEnum<Index.Relics>(args[0]) ? null : "dev:relic needs the name of a relic (dev:relic:Skull)");
        steps.Act("dev:power-stone", DevPowerStone, "dev:power-stone     (developer) add 10000 power stones (the feeding window's test button)");
    }

    /// <summary>
    /// None parses as a member of the enum but stands for no item, so it is refused by hand.
    /// </summary>
    static bool IsName(string s) => Index.IsStrToEnum<Index.ItemName>(s) && s != "None";
    /// <summary>
    /// NumberStyles.None admits digits only, so "+3", "-1" and " 3" are refused, as is a number too
    /// large for an int; "0" parses but fails the lower bound.
    /// </summary>
    static bool Positive(string s) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1;
    /// <summary>
    /// Builds a check for steps with exactly one argument. The step's name in the message is cut
    /// from the usage text: "item:NAME" gives "item needs the name of an item (item:NAME)".
    /// </summary>
    static Func<string[], string?> NameArg(string usage) => args => args.Length == 1 && IsName(args[0]) ? null : $"{usage.Split(':')[0]} needs the name of an item ({usage})";
    /// <summary>
    /// The count is how many arguments must be given, not a limit on the number; only the first
    /// argument is tested as a number.
    /// </summary>
    static Func<string[], string?> NumberArg(string usage, int count) => args => args.Length == count && Positive(args[0]) ? null : $"{usage.Split(':')[0]} needs a number from 1 ({usage})";

    static WindowManager Windows => WindowManager.ins;

    // ---- opening ----


    static IEnumerator OpenMenu(StepContext ctx, string tab)
    {
        // The steps may be run while the game is still starting, and the lines below use the main
        // UI without a null check.
        yield return ctx.WaitUntil(() => UIManager.ins.mainUI != null && UserStatus.ins.saveData != null, "the main screen");
        // A tap lands on the loading cover until it has faded out.
        yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
        // Windows left open by an earlier step are closed first, so every caller of this method
        // starts from the bare main screen and must open its own window afterwards.
        yield return ctx.CloseWindows();
        var main = UIManager.ins.mainUI!;
        var menu = main.InventoryMenu();
        // The main screen's inventory button, as the player opens it (it closes the other side menus).
        if (!menu.gameObject.activeInHierarchy || !main.isSliderPanelOn_Right || main.sideMenu != MainUI.SideMenu.Inventory)
        {
            // The unlock comes before the button is looked up and pressed, since the press is
            // meant to open this side menu.
            ctx.Unlock(MainUI.SideMenu.Inventory, "the inventory");
            if (main.point_Inventory?.gameObject.GetComponent<Button>() is not { } button) { ctx.Fail("the main screen has no inventory button"); yield break; }
            yield return ctx.Press(button);
            if (!menu.gameObject.activeInHierarchy) ctx.Fail("the inventory did not open");
        }
        // The slider runs down to 0 as the panel comes in, and below 0.01 counts as arrived; a
        // main screen without the slider has nothing to wait for. A tap during the slide would aim
        // at a tab button that is still moving.
        yield return ctx.WaitUntil(() => main.sideSlider_Right == null || main.sideSlider_Right.value < 0.01f, "the side menu to slide in");
        // The tab constants double as the names of the tab images' game objects, so renaming
        // either side makes First throw here.
        var tabButton = menu.tab!.imgList.First(i => i.gameObject.name == tab).gameObject.GetComponent<Button>()!;
        yield return ctx.Press(tabButton);
        yield return ctx.Seconds(0.2f); // the grid's cells take their places
    }

    /// <summary>
    /// Usable only after OpenMenu has run, which waits for the main UI and asks it for the
    /// inventory menu; the null checks are waived on that ground.
    /// </summary>
    static Menu_Inventory Menu => UIManager.ins.mainUI!.inventory!;

    static IEnumerator OpenTab(StepContext ctx, string tab, string name)
    {
        yield return OpenMenu(ctx, tab);
        // Whatever is neither the item nor the rune tab is taken as the relic tab, here and in the
        // count below; a fourth tab would need its own case in both.
        var page = tab switch
        {
            Menu_Inventory.InventoryTab => Menu.menu_Inventory_Inventory!.gameObject,
            Menu_Inventory.RuneTab => Menu.menu_Inventory_Rune!.gameObject,
            _ => Menu.menu_Inventory_Relics!.gameObject,
        };
        // The slot lists also hold slots that are switched off, so only active ones count as cells
        // on screen.
        var rows = tab switch
        {
            Menu_Inventory.InventoryTab => Menu.menu_Inventory_Inventory!.slotList.Count(s => s.gameObject.activeSelf),
            Menu_Inventory.RuneTab => Menu.menu_Inventory_Rune!.slotList.Count(s => s.gameObject.activeSelf),
            _ => Menu.menu_Inventory_Relics!.slotList.Count(s => s.gameObject.activeSelf),
        };
        ctx.Screen(name, page.activeInHierarchy, rows);
    }

    /// <summary>The item window of an inventory item, tapped in the item tab.</summary>
    static IEnumerator ItemWindowOf(StepContext ctx, string name)
    {
        yield return OpenMenu(ctx, Menu_Inventory.InventoryTab);
        // Inactive slots may still be in the list, so they are passed over; of several stacks with
        // the same name the first in list order is taken.
        var cell = Menu.menu_Inventory_Inventory!.slotList.FirstOrDefault(s => s.gameObject.activeSelf && s.item?.name == name);
        if (cell == null) ctx.Fail($"no {name} in the inventory");
        yield return ctx.Press(cell.gameObject.GetComponent<Button>()!);
        yield return Opened(ctx, Windows.ItemWindow(), "the item window");
        // Confirms that the tap landed on the intended cell, because the callers go on to use
        // whatever item the window holds.
        if (Windows.ItemWindow().item?.name != name) ctx.Fail($"the item window shows {Windows.ItemWindow().item?.name}, not {name}");
    }

    static IEnumerator OpenItem(StepContext ctx)
    {
        yield return ItemWindowOf(ctx, ctx.Args[0]);
        ctx.Screen("item:" + ctx.Args[0], Windows.ItemWindow().gameObject.activeInHierarchy, 1);
    }

    /// <summary>The rune cells of the tab in grid order, the piece stack left out.</summary>
    static List<Inventory_RuneSlot> RuneCells() => Menu.menu_Inventory_Rune!.slotList
        .Where(s => s.gameObject.activeSelf && s.item is { key: not Index.Key.None })
        .OrderBy(s => s.transform.GetSiblingIndex()).ToList();

    /// <summary>The detail window of the n-th rune, tapped in the rune tab.</summary>
    static IEnumerator RuneDetailOf(StepContext ctx, int n)
    {
        yield return OpenMenu(ctx, Menu_Inventory.RuneTab);
        var cells = RuneCells();
        // Numbers start at 1 and the piece stack is not counted: with three runes shown, 3 opens
        // cells[2] and 4 fails here, before the index below could run out of range. Callers must
        // pass at least 1.
        if (n > cells.Count) ctx.Fail($"there is no rune {n}: the rune tab shows {cells.Count}");
        // Kept from before the tap, so that the window's item can be compared with it afterwards.
        var rune = cells[n - 1].item;
        yield return ctx.Press(cells[n - 1].gameObject.GetComponent<Button>()!);
        yield return Opened(ctx, Windows.RuneDetailWindow(), "the rune detail window");
        // Compared by reference because two runes can share name, grade and level and still be
        // different pieces.
        if (!ReferenceEquals(Windows.RuneDetailWindow().item, rune)) ctx.Fail($"the rune detail window shows another rune than rune {n}");
    }

    /// <summary>Waits until the window is open and its opening animation is over, so that taps land where its buttons stay.</summary>
    static IEnumerator Opened(StepContext ctx, Window w, string what)
    {
        // Being active marks only the start of the opening; the fixed half second after it covers
        // the animation.
        yield return ctx.WaitUntil(() => w.gameObject.activeInHierarchy, what);
        yield return ctx.Seconds(0.5f);
    }

    /// <summary>The character picker on screen: the mercenary picker, or the item's own target picker; none when neither is open.</summary>
    static Window? OpenPicker()
    {
        // The mercenary picker is asked first, so it wins should both be active.
        if (Windows.MercenarySelectWindow() is { } m && m.gameObject.activeInHierarchy) return m;
        if (Windows.SelectApplyWindow() is { } s && s.gameObject.activeInHierarchy) return s;
        return null;
    }

    /// <summary>The button of the first row of the open picker whose character matches, in the picker's order.</summary>
    static Button? PickerRow(Func<Ability?, bool> which) => OpenPicker() switch
    {
        MercenarySelectWindow m => m.slots.Where(r => r.gameObject.activeSelf && which(r.ability)).OrderBy(r => r.transform.GetSiblingIndex())
            .Select(r => r.gameObject.GetComponent<Button>()).FirstOrDefault(),
        SelectApplyWindow s => s.slots.Where(r => r.gameObject.activeSelf && which(r.ability)).OrderBy(r => r.transform.GetSiblingIndex())
            .Select(r => r.gameObject.GetComponent<Button>()).FirstOrDefault(),
        _ => null,
    };

    /// <summary>
    /// Call it only where the argument check has accepted a number; the words auto, grade and free
    /// would make the parse throw.
    /// </summary>
    static int Number(StepContext ctx) => int.Parse(ctx.Args[0], CultureInfo.InvariantCulture);

    static IEnumerator OpenRune(StepContext ctx)
    {
        yield return RuneDetailOf(ctx, Number(ctx));
        var detail = Windows.RuneDetailWindow();
        // The count given for the screen is that of the option panels showing on the rune, so a
        // rune without options reports 0.
        ctx.Screen("rune:" + ctx.args, detail.gameObject.activeInHierarchy, detail.runeOptionPanels.Count(p => p.gameObject.activeSelf));
    }

    // ---- items ----

    static IEnumerator UseItem(StepContext ctx)
    {
        var name = ctx.Args[0];
        var count = int.Parse(ctx.Args[1], CultureInfo.InvariantCulture);
        yield return ItemWindowOf(ctx, name);
        var window = Windows.ItemWindow();
        var item = window.item!;
        // The count is copied now because the same item object is read again after the use.
        var before = item.count;
        // Only a window that shows its count scroll takes COUNT; for other items the argument is
        // left unused. The end-edit event is raised by hand, as at the end of a player's typing,
        // since filling in the text is not itself an end of editing.
        if (window.useCountScroll!.activeSelf)
        {
            var typed = count.ToString(CultureInfo.InvariantCulture);
            window.countField!.text = typed;
            window.countField.onEndEdit.Invoke(typed);
        }
        // The button can be active inside a panel that serves other purposes, so both it and its
        // panel must be on screen before the press.
        if (!window.useBut!.activeInHierarchy || !window.butPanel!.activeInHierarchy) ctx.Fail($"{name} has no use of its own here");
        yield return ctx.Press(window.useBut.GetComponent<Button>()!);
        // A use on a character asks whom; the hero is the first row.
        var asked = OpenPicker() != null;
        // Whether a picker came up decides how WHO is treated: with a picker, a missing WHO takes
        // the first row, and without one, a given WHO is an error rather than being ignored.
        if (asked)
        {
            yield return ctx.Seconds(0.5f);
            var who = ctx.Args.Length == 3 ? ctx.Args[2] : null;
            var row = PickerRow(a => who == null || a?.NAME == who);
            if (row == null) ctx.Fail($"{who} is not offered to take {name}");
            yield return ctx.Press(row);
        }
        else if (ctx.Args.Length == 3) ctx.Fail($"{name} asks for nobody to take it");
        // A stack used up may leave the inventory, in which case its remaining count is taken as 0
        // whatever the object says. With 5 held, using 2 leaves 3 and reports "2 used, 3 left";
        // using all 5 reports "5 used, 0 left".
        var after = UserStatus.ins.saveData!.inventory.Contains(item) ? item.count : 0;
        if (after < before) ctx.Ok($"{before - after} {name} used, {after} left");
        // Reached only when the count did not fall, because Ok above has ended the step otherwise.
        ctx.Fail($"{name} was not used ({before} held{(asked ? "" : "; nobody could take it now, or its use was refused")})");
    }

    static IEnumerator AutoUse(StepContext ctx)
    {
        var name = ctx.Args[0];
        yield return ItemWindowOf(ctx, name);
        var window = Windows.ItemWindow();
        var item = window.item!;
        if (!window.autoUseBut!.activeInHierarchy) ctx.Fail($"{name} cannot be used automatically");
        yield return ctx.Press(window.autoUseBut.GetComponent<Button>()!);
        // The item's own flag decides the outcome, not the press, as the game may decline when the
        // automatic places are taken.
        if (item.isAuto) ctx.Ok($"{name} is on automatic use ({ItemManager.ins.GetActiveItemCount()} of {UserStatus.ins.user!.maxAutoUseItem})");
        ctx.Fail($"{name} was not put on automatic use (places: {UserStatus.ins.user!.maxAutoUseItem})");
    }

    // ---- runes ----

    /// <summary>The feeding window of a rune: the given one (through its detail window), the n-th of the tab, or (0) the one whose detail is open, else the first.</summary>
    static IEnumerator CombineWindowOf(StepContext ctx, int n, Item? rune = null)
    {
        var detail = Windows.RuneDetailWindow();
        // A given rune comes first. Otherwise a number above 0 reopens the tab even if a detail is
        // showing, while 0 keeps an open detail that holds a real rune. With 0 and no such detail,
        // Max(1, 0) picks the first rune.
        if (rune != null) yield return RuneDetailOf(ctx, rune);
        else if (n > 0 || !detail.gameObject.activeInHierarchy || detail.item is not { key: not Index.Key.None }) yield return RuneDetailOf(ctx, Math.Max(1, n));
        yield return ctx.Press(Windows.RuneDetailWindow().levelUpBut!.GetComponent<Button>()!);
        yield return Opened(ctx, Windows.RuneCombineWindow(), "the feeding window");
    }

    /// <summary>The detail window of a given rune: its cell in the rune tab, or its place on its wearer's panel when it is fitted.</summary>
    static IEnumerator RuneDetailOf(StepContext ctx, Item rune)
    {
        // A fitted rune is reached through its wearer instead of the tab, and that path has to end
        // with the same detail window open, since CombineWindowOf presses its level-up button
        // next.
        if (rune.isUse)
        {
            yield return MercenarySteps.FittedRuneWindow(ctx, rune);
            yield break;
        }
        yield return OpenMenu(ctx, Menu_Inventory.RuneTab);
        // Matched by reference, so a twin with the same name and level is not fed or raised by
        // mistake.
        var cell = RuneCells().FirstOrDefault(c => ReferenceEquals(c.item, rune));
        if (cell == null) ctx.Fail($"the rune tab shows no cell of {rune.name} Lv.{rune.level}");
        yield return ctx.Press(cell.gameObject.GetComponent<Button>()!);
        yield return Opened(ctx, Windows.RuneDetailWindow(), "the rune detail window");
        if (!ReferenceEquals(Windows.RuneDetailWindow().item, rune)) ctx.Fail($"the rune detail window shows another rune than {rune.name} Lv.{rune.level}");
    }

    /// <summary>
    /// Reads the save directly, so callers wait for saveData first. The piece stack is kept out by
    /// both its name and its empty key.
    /// </summary>
    static List<Item> Runes() => UserStatus.ins.saveData!.runes.Where(r => r.name != "RUNEPIECE" && r.key != Index.Key.None).ToList();

    /// <summary>
    /// The experience a rune still needs to reach the level at which its grade can be raised
    /// (<see cref="RuneCombineWindow.CanRankUp"/>): 0 when it can be raised now, infinite at the last grade.
    /// </summary>
    public static float ToNextGrade(Item rune)
    {
        // Grades above A have no further raise, and infinity sorts them behind each rune that has
        // one.
        if (rune.rank > Index.OptionRank.A) return float.PositiveInfinity;
        // Each grade lifts the top level by ten: a rank of value 0 tops out at level 10, value 1
        // at 20, value 2 at 30.
        var top = 10 * ((int)rune.rank + 1);
        // A level below 1 is counted as level 1, so the cost lookup starts at the first level.
        var level = Math.Max(1, rune.level);
        if (level >= top) return 0;
        // LevelToExp gives the cost of one percent of a level, so the rest of the current level is
        // that cost times the missing percent, less the experience already gathered towards the
        // next percent. At 40% with 5 gathered it is 60 times the cost, minus 5.
        var need = Item.LevelToExp(level) * (100 - rune.expPersent) - rune.exp;
        // Adds the full levels in between, 100 percent each. From level 17 with top 20 these are
        // 18 and 19; level 20 itself is not added, because reaching it is enough.
        for (var l = level + 1; l < top; l++) need += Item.LevelToExp(l) * 100;
        return MathF.Max(0, need);
    }

    /// <summary>The rune a player aims its feeding at for a grade raise: the one nearest to it; of those alike, the higher grade, then a fitted one (its stats count now).</summary>
    public static Item? NearestToGrade(IEnumerable<Item> runes) =>
        runes.Where(r => r.name != "RUNEPIECE" && r.key != Index.Key.None && r.rank <= Index.OptionRank.A)
            .OrderBy(ToNextGrade).ThenByDescending(r => r.rank).ThenByDescending(r => r.isUse).FirstOrDefault();

    static IEnumerator Combine(StepContext ctx)
    {
        Item? aim = null;
        if (ctx.Args[0] == "grade")
        {
            yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
            // A null aim means the automatic choice, which leaves CombineWindowOf to use the open
            // detail or the first rune.
            aim = NearestToGrade(Runes());
            if (aim == null) ctx.Fail("no rune can take a grade");
            // A rune ready to be raised needs 0 and therefore sorts first, so this step keeps
            // failing here until rune-rankup has dealt with it.
            if (ToNextGrade(aim) == 0) ctx.Fail($"{aim.name} Lv.{aim.level} of grade {aim.rank} can be raised now: it needs no feeding for it");
        }
        yield return CombineWindowOf(ctx, 0, aim);
        var feed = Windows.RuneCombineWindow();
        var rune = feed.item!;
        // Copied before the feed because the window changes this same rune object.
        var (level, steps) = (rune.level, rune.expPersent);
        yield return ctx.Press(feed.autoBut!);
        // The price follows from what the automatic choice put in, so 0 means that nothing was
        // chosen and entering would do nothing.
        if (feed.GetPrice() == 0) ctx.Fail("nothing to feed, or not enough power stones for one unit");
        yield return ctx.Press(feed.enterBut!);
        // Level and percent are compared together: a small feed moves only the percent, and a
        // larger one can end on the same percent at another level, such as from Lv.4 80% to Lv.5
        // 80%.
        if ((rune.level, rune.expPersent) == (level, steps)) ctx.Fail("the feed was refused");
        ctx.Ok($"{rune.name} from Lv.{level} {steps}% to Lv.{rune.level} {rune.expPersent}%");
    }

    static IEnumerator RankUp(StepContext ctx)
    {
        Item? ready = null;
        if (ctx.Args[0] == "grade")
        {
            yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
            // Among the runes that can be raised now, the highest grade goes first, then a fitted
            // one.
            ready = Runes().Where(RuneCombineWindow.CanRankUp).OrderByDescending(r => r.rank).ThenByDescending(r => r.isUse).FirstOrDefault();
            if (ready == null)
            {
                var near = NearestToGrade(Runes());
                ctx.Fail(near == null ? "no rune can take a grade"
                    : $"no rune is at its grade's top level: the nearest, {near.name} Lv.{near.level} of grade {near.rank}, needs {ToNextGrade(near).ToString("0", CultureInfo.InvariantCulture)} experience more");
            }
        }
        // For grade, a rune has been found by now or Fail has ended the step, so Number is never
        // asked to parse the word. With a rune given, the 0 beside it has no effect.
        yield return CombineWindowOf(ctx, ready == null ? Number(ctx) : 0, ready);
        var feed = Windows.RuneCombineWindow();
        var rune = feed.item!;
        var rank = rune.rank;
        if (!feed.rankUpBut!.activeInHierarchy) ctx.Fail($"{rune.name} Lv.{rune.level} of grade {rank} cannot be raised yet");
        yield return ctx.Press(feed.rankUpBut.GetComponent<Button>()!);
        // An unchanged grade means the press did nothing. The price named is one stone more than
        // the old grade's value, so a rank of value 2 asks for 3.
        if (rune.rank == rank) ctx.Fail($"the raise was refused ({(int)rank + 1} rune stones needed)");
        ctx.Ok($"{rune.name} from grade {rank} to {rune.rank}");
    }

    static IEnumerator ReRoll(StepContext ctx)
    {
        yield return RuneDetailOf(ctx, Number(ctx));
        var detail = Windows.RuneDetailWindow();
        var rune = detail.item!;
        var stones = UserStatus.ins.user!.powerStone;
        yield return ctx.Press(detail.resetBut!.GetComponent<Button>()!);
        // The stones paid are the proof of a re-roll; the options are no proof, as new rolls could
        // match the old ones.
        if (UserStatus.ins.user.powerStone == stones) ctx.Fail($"the re-roll was refused ({detail.ResetPrice} power stones needed)");
        // Keys, ranks and values are parallel arrays, and index i describes one option across all
        // three.
        var options = string.Join(", ", rune.keys!.Select((k, i) => $"{k} {rune.ranks![i]} {rune.values![i].ToString(CultureInfo.InvariantCulture)}"));
        ctx.Ok($"{rune.name}: {(options.Length > 0 ? options : "no option places (grade None)")}, {stones - UserStatus.ins.user.powerStone} power stones paid");
    }

    static IEnumerator Equip(StepContext ctx)
    {
        var name = ctx.Args[1];
        // Checked before a window is opened, since no tap could put a rune on someone who is not a
        // mercenary of the player.
        if (UserStatus.ins.GetAbility(name) is not { TYPE: Index.CharacterType.Mercenary }) ctx.Fatal($"{name} is not one of the player's mercenaries");
        // 0 stands for "free" and cannot clash with a typed number, because the argument check
        // starts at 1.
        var n = ctx.Args[0] == "free" ? 0 : Number(ctx);
        if (n == 0)
        {
            // The rune tab's cells in order: the first whose rune no one wears.
            yield return OpenMenu(ctx, Menu_Inventory.RuneTab);
            // FindIndex counts from 0 and gives -1 for no match, so adding 1 yields the rune
            // number used by RuneDetailOf, or 0 when none is free. A match at index 2 is rune 3,
            // counted over the same ordered cells.
            n = RuneCells().FindIndex(c => c.item is { isUse: false }) + 1;
            if (n == 0) ctx.Fail("every rune is fitted already");
        }
        yield return RuneDetailOf(ctx, n);
        var detail = Windows.RuneDetailWindow();
        var rune = detail.item!;
        if (rune.isUse) ctx.Fail($"{rune.name} is fitted already");
        yield return ctx.Press(detail.equitBut!.GetComponent<Button>()!);
        yield return ctx.WaitUntil(() => OpenPicker() != null, "the character picker");
        yield return ctx.Seconds(0.5f);
        // The name must match here, unlike in UseItem, where a missing name takes the first row.
        var row = PickerRow(a => a?.NAME == name);
        if (row == null) ctx.Fail($"{name} is not offered");
        yield return ctx.Press(row);
        if (!rune.isUse) ctx.Fail("the rune was not fitted");
        ctx.Ok($"{rune.name} fitted on {name} in place {UserStatus.ins.GetAbility(name)!.GetItemSlotNumber(rune)}");
    }

    /// <summary>The fitted rune of the lowest grade, then the lowest level: the first a player takes off for a better one.</summary>
    public static Item? WeakestFitted(IEnumerable<Item> runes) =>
        runes.Where(r => r is { isUse: true } && r.name != "RUNEPIECE" && r.key != Index.Key.None).OrderBy(r => r.rank).ThenBy(r => r.level).FirstOrDefault();

    // ---- developer helpers ----

    static IEnumerator DevItem(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
        var n = Index.StrToEnum<Index.ItemName>(ctx.Args[0]);
        ItemManager.ins.AddTestItem(n, int.Parse(ctx.Args[1], CultureInfo.InvariantCulture));
        // The count is read back from the inventory, so it shows the whole stack and not just what
        // was added; an item that is not there reads as 0.
        ctx.Ok($"{UserStatus.ins.GetInventoryItem(n.ToString())?.count ?? 0} {n} held");
    }

    static IEnumerator DevRune(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
        ItemManager.ins.AddTestRune();
        // Counts the runes without the piece stack, in line with the report's runes figure.
        ctx.Ok($"{UserStatus.ins.saveData!.runes.Count(r => r.key != Index.Key.None)} runes held");
    }

    static IEnumerator DevRelic(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
        ItemManager.ins.AddTestRelics(Index.StrToEnum<Index.Relics>(ctx.Args[0]));
        // The relic is looked up by the argument's text, so that text must equal the relic's
        // stored name; no match reads as 0.
        ctx.Ok($"{UserStatus.ins.saveData!.relics.FirstOrDefault(r => r.name == ctx.Args[0])?.count ?? 0} {ctx.Args[0]} held");
    }

    static IEnumerator DevPowerStone(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.user != null, "the player");
        var feed = Windows.RuneCombineWindow();
        // With the feeding window on screen its own test button is tapped; otherwise the window's
        // method is called directly and no window is opened for it.
        if (feed.gameObject.activeInHierarchy) yield return ctx.Press(feed.devPowerStoneBut!.GetComponent<Button>()!);
        else feed.AddPowerStone();
        ctx.Ok($"{UserStatus.ins.user!.powerStone} power stones held");
    }
}
