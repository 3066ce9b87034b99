/*
 * Drives the hero and equipment menus as a player would, through buttons, tabs and panels. Every
 * step goes through OpenMenu, which brings the main screen to a known state, opens the right side
 * menu and picks a tab; helpers built on it then reach an equipment page, a skill window or a
 * costume panel. Opening steps record a screen with a row count. Steps that buy or level something
 * compare the state before and after the press, since a press by itself does not show that the
 * game accepted it.
 */
using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the hero screens: the hero menu's three tabs, an equipment page, a skill's window;
/// buying enhancements (a tap or a hold), combining, wearing the best and taking the collection
/// rewards of a page, buying and starring up a costume, and levelling a skill. Each goes through
/// the main screen's menu button, the menu's tab and the page's own buttons.
/// </summary>
public sealed class HeroSteps : IStepProvider
{
    public void Register(StepTable steps)
    {
        steps.Open("hero-info", c => OpenHero(c, Menu_Hero.InfoTab, "hero-info"), "hero-info           the hero menu's info tab, its stat panels counted");
        steps.Open("hero-enforce", c => OpenHero(c, Menu_Hero.EnforceTab, "hero-enforce"), "hero-enforce        the hero menu's enhancement tab, its panels counted");
        steps.Open("hero-costume", c => OpenHero(c, Menu_Hero.CostumeTab, "hero-costume"), "hero-costume        the hero menu's costume tab, the outfits' panels counted");
        // The true asks for the screen to be recorded; the equipment actions open the same page
        // with false.
        steps.Open("equipment", c => OpenEquipment(c, true), "equipment:PART      the equipment menu's page of PART (Weapon .. Ring), its rows counted", PartArg("equipment"));
        steps.Open("skill", OpenSkill, "skill:OWNER:N       the skill window of the N-th skill of OWNER (hero, or the hero's name)", SkillArg("skill"));
        // The hold time is optional and must be above 0 when given: ATK:10 is one tap for ten
        // levels, ATK:10:2 holds the panel for two seconds. The decimal separator is a point
        // whatever the system's language.
        steps.Act("enforce", Enforce, "enforce:KEY:STEP[:HOLDSECONDS] buy enhancements of the stat KEY (ATK, HP, ...) STEP (1, 10, 100) levels at a time: one tap, or held HOLDSECONDS",
            args => args.Length is 2 or 3 && IsEnforceKey(args[0]) && args[1] is "1" or "10" or "100"
                    && (args.Length == 2 || float.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
                ? null : "enforce needs KEY:STEP[:HOLDSECONDS] (a stat such as ATK, a step of 1, 10 or 100, and seconds above 0)");
        steps.Act("equip-combine-all", CombineAll, "equip-combine-all:PART combine every grade of the PART page (waits until it is done)", PartArg("equip-combine-all"));
        steps.Act("equip-auto", AutoEquip, "equip-auto:PART     wear the best grade held of PART (the page's button)", PartArg("equip-auto"));
        steps.Act("equip-rewards", Rewards, "equip-rewards:PART  take every collection reward of the PART page", PartArg("equip-rewards"));
        steps.Act("costume-buy", CostumeBuy, "costume-buy:NAME    buy the costume NAME on its costume page (it is worn at once)", CostumeArg("costume-buy"));
        steps.Act("costume-rankup", CostumeRankUp, "costume-rankup:NAME raise the star rank of the owned costume NAME in its growth window", CostumeArg("costume-rankup"));
        steps.Act("skill-levelup", SkillLevelUp, "skill-levelup:OWNER:N level up the N-th skill of OWNER once its progress is full", SkillArg("skill-levelup"));
    }

    /// <summary>
    /// Builds the check for a step, with the step's name in its message. The part must match a name
    /// in Menu_Equit.Parts exactly, case included, which lets the steps parse it later without a
    /// test.
    /// </summary>
    static Func<string[], string?> PartArg(string step) =>
        args => args.Length == 1 && Menu_Equit.Parts.Any(p => p.ToString() == args[0]) ? null : $"{step} needs a part (Weapon, Shield, Helm, Armor, Pants, Gloves, Shoes, Necklace or Ring)";

    static Func<string[], string?> CostumeArg(string step) =>
        args => args.Length == 1 && CostumePart(args[0]) != null ? null : $"{step} needs the name of a costume (Apprentice, Mjolnir, WoodShield, ...)";

    /// <summary>
    /// Checks the form only; whether the owner is the hero and the skill exists can be told only
    /// with a player loaded, so SkillWindow tests that.
    /// </summary>
    static Func<string[], string?> SkillArg(string step) =>
        args => args.Length == 2 && args[0].Length > 0 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? null : $"{step} needs OWNER:N (hero, or the hero's name, and a skill number from 1)";

    /// <summary>
    /// "None" is a member of the enum but no stat to buy, so it is excluded by name.
    /// </summary>
    static bool IsEnforceKey(string s) => Index.IsStrToEnum<Index.Key>(s) && s != "None";

    /// <summary>The costume part of a costume name, none for another name.</summary>
    static Index.ItemType? CostumePart(string name) =>
        Enum.IsDefined(typeof(Index.Costume_Dress), name) && Enum.TryParse<Index.Costume_Dress>(name, out _) ? Index.ItemType.Costume_Dress
        : Enum.TryParse<Index.Costume_Weapon>(name, out var w) && Enum.IsDefined(w) ? Index.ItemType.Costume_Weapon
        : Enum.TryParse<Index.Costume_Shield>(name, out var s) && Enum.IsDefined(s) ? Index.ItemType.Costume_Shield
        : null;

    static MainUI Main => UIManager.ins.mainUI!;

    // ---- opening ----


    /// <summary>
    /// The main screen's menu button (unless the menu is open already), then the menu's tab. A menu
    /// still locked by the main quest says so; with --developer its lock is lifted and its button opens it.
    /// </summary>
    static IEnumerator OpenMenu(StepContext ctx, MainUI.SideMenu which, Func<Behaviour?> menu, Func<Tab?> tabOf, string tab)
    {
        // The menu and its tab come as functions because they may not exist yet when the step
        // starts; each is looked up again when it is needed.
        yield return ctx.WaitUntil(() => UIManager.ins.mainUI != null && UserStatus.ins.saveData != null && menu() != null, "the main screen");
        // Comparing with true lets a missing loading cover count as gone.
        yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
        // Open windows could cover the menu button, so they are closed before it is pressed.
        yield return ctx.CloseWindows();
        var m = menu()!;
        // The menu's own button on the main screen (the costume panels' wear buttons share its object name).
        var menuButton = (which == MainUI.SideMenu.Equit ? Main.point_Equit : Main.point_Character)?.gameObject.GetComponent<Button>();
        if (menuButton == null) ctx.Fail("the main screen has no button for the menu");
        // Has to come before the press, since a locked menu would not open.
        ctx.Unlock(which, "the menu");
        // The press is left out only if this very menu is active, the right panel is open and it
        // shows this side; another menu in the panel still needs the press.
        if (!m.gameObject.activeInHierarchy || !Main.isSliderPanelOn_Right || Main.sideMenu != which) yield return ctx.Press(menuButton!);
        if (!m.gameObject.activeInHierarchy) ctx.Fail("the menu did not open");
        // The slider runs down to 0 as the menu slides in; below 0.01 counts as arrived, and a
        // menu without a slider is not waited for.
        yield return ctx.WaitUntil(() => Main.sideSlider_Right == null || Main.sideSlider_Right.value < 0.01f, "the side menu to slide in");
        // Tabs are found by object name, so the tab constants and part names must equal the names
        // in the scene; First throws if none matches.
        var button = tabOf()!.imgList.First(i => i.gameObject.name == tab).gameObject.GetComponent<Button>()!;
        yield return ctx.Press(button);
        yield return ctx.Seconds(0.2f); // the pages fill and lay out
    }

    static Menu_Hero Hero => Main.hero!;
    static Menu_Equit Equit => Main.equit!;

    static IEnumerator HeroTab(StepContext ctx, string tab) => OpenMenu(ctx, MainUI.SideMenu.Character, () => Main.hero, () => Main.hero?.tab, tab);

    static IEnumerator OpenHero(StepContext ctx, string tab, string name)
    {
        yield return HeroTab(ctx, tab);
        // The info and costume tabs count only the panels that are switched on, whereas the
        // enhancement tab counts its whole list. The costume figure covers the dress page alone.
        var rows = tab switch
        {
            Menu_Hero.InfoTab => Hero.menu_Hero_Info!.abilityDetailPanelList.Count(p => p.gameObject.activeSelf),
            Menu_Hero.EnforceTab => Hero.menu_Hero_Enforce!.enforcePanelList.Count,
            _ => Hero.menu_Hero_Costume!.dress!.costumePanelList.Count(p => p.gameObject.activeSelf),
        };
        ctx.Screen(name, true, rows);
    }

    static IEnumerator EquipmentPage(StepContext ctx, string part) =>
        OpenMenu(ctx, MainUI.SideMenu.Equit, () => Main.equit, () => Main.equit?.tab, part);

    static IEnumerator OpenEquipment(StepContext ctx, bool record)
    {
        var part = ctx.Args[0];
        yield return EquipmentPage(ctx, part);
        var page = Equit.Page(Enum.Parse<Index.ItemType>(part))!;
        // Skipped for the acting steps, which need the page open but are not screen visits.
        if (record) ctx.Screen("equipment:" + part, page.gameObject.activeInHierarchy, page.equitPanelList.Count);
    }

    /// <summary>
    /// Accepts the literal word "hero" or the player's own name; with no user loaded only the word
    /// matches.
    /// </summary>
    static bool IsHero(string owner) => owner == "hero" || owner == UserStatus.ins.user?.userName;

    static IEnumerator SkillWindow(StepContext ctx)
    {
        var owner = ctx.Args[0];
        var n = int.Parse(ctx.Args[1], CultureInfo.InvariantCulture);
        if (!IsHero(owner)) ctx.Fail("skill windows open here for the hero only (hero, or the hero's name): " + owner);
        yield return HeroTab(ctx, Menu_Hero.InfoTab);
        var slots = Hero.menu_Hero_Info!.skillSlot;
        // Skill numbers start at 1, so skill 1 is slots[0]. The length is tested first to keep the
        // index in range, and an empty or hidden slot counts as no skill.
        if (n > slots.Length || slots[n - 1] is not { } slot || !slot.gameObject.activeInHierarchy) ctx.Fail($"the hero has no skill {n}");
        yield return ctx.Press(slots[n - 1].gameObject.GetComponent<Button>()!);
        yield return ctx.WaitUntil(() => WindowManager.ins.SkillWindow().gameObject.activeInHierarchy, "the skill window");
    }

    static IEnumerator OpenSkill(StepContext ctx)
    {
        yield return SkillWindow(ctx);
        // Uses the unsplit argument text, so the screen is named with both owner and number, as in
        // skill:hero:2.
        ctx.Screen("skill:" + ctx.args, true, 1);
    }

    // ---- acting ----

    static IEnumerator Enforce(StepContext ctx)
    {
        var key = Enum.Parse<Index.Key>(ctx.Args[0]);
        var step = ctx.Args[1];
        var hold = ctx.Args.Length == 3 ? float.Parse(ctx.Args[2], NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;
        yield return HeroTab(ctx, Menu_Hero.EnforceTab);
        var page = Hero.menu_Hero_Enforce!;
        // The step buttons are named after their size, so 10 presses but_x10. This must come
        // before the panel is touched, because it sets how many levels each purchase takes.
        yield return ctx.Press("but_x" + step);
        var panel = page.enforcePanelList.FirstOrDefault(p => p.key == key);
        if (panel == null) ctx.Fail("the enhancement page has no panel of " + key);
        // A panel without a block object passes as unlocked.
        if (panel!.blockPanel is { activeSelf: true }) ctx.Fail(key + " is locked until its quest");
        // Read before the touch, as the only evidence afterwards that something was bought.
        var before = panel.Level;
        // The panel's own pointer handlers: the touch buys one step, a hold repeats, the release reports.
        ctx.BeginTouch();
        panel.Press();
        // Without a hold time the touch lasts 0.05 seconds, meant as a single tap; a longer touch
        // lets the panel repeat its purchase.
        yield return ctx.Seconds(hold > 0 ? hold : 0.05f);
        panel.UnPress();
        yield return ctx.Seconds(0.1f);
        // The touch ends only after the release has been handled, so the whole purchase lies
        // between BeginTouch and EndTouch.
        ctx.EndTouch();
        if (panel.Level == before) ctx.Fail($"{key} stayed at level {before} (not enough gold)");
        ctx.Ok($"{key} {before} -> {panel.Level}");
    }

    static IEnumerator CombineAll(StepContext ctx)
    {
        yield return OpenEquipment(ctx, false);
        var page = Equit.Page(Enum.Parse<Index.ItemType>(ctx.Args[0]))!;
        // A press while the page still combines only hurries it.
        yield return ctx.WaitUntil(() => !page.isCombine, "an earlier combining to end");
        yield return ctx.Press("but_CombineAll");
        // Combining goes on after the press, so the step lasts until the page clears its flag; if
        // nothing was started, the wait is over at once.
        yield return ctx.WaitUntil(() => !page.isCombine, "the combining to end");
    }

    static IEnumerator AutoEquip(StepContext ctx)
    {
        yield return OpenEquipment(ctx, false);
        // No pressable button is taken to mean that no better grade is held, which gives a clearer
        // message than a failed press.
        if (StepContext.Pressable("but_AutoEquit") == null) ctx.Fail("nothing better to wear on " + ctx.Args[0]);
        yield return ctx.Press("but_AutoEquit");
    }

    static IEnumerator Rewards(StepContext ctx)
    {
        yield return OpenEquipment(ctx, false);
        if (StepContext.Pressable("but_RewardGetAll") == null) ctx.Fail("no collection reward to take on " + ctx.Args[0]);
        yield return ctx.Press("but_RewardGetAll");
    }

    /// <summary>The costume tab, the page of the costume's part and its panel.</summary>
    static IEnumerator CostumePanelOf(StepContext ctx, Action<CostumePanel> found)
    {
        // An iterator can neither return a value nor take an out parameter, so the panel is handed
        // to the caller through the found callback, which runs last, once the panel is in view.
        var name = ctx.Args[0];
        var part = CostumePart(name)!.Value;
        yield return HeroTab(ctx, Menu_Hero.CostumeTab);
        var costume = Hero.menu_Hero_Costume!;
        // Maps the part to the name of its tab object; a dress is the remaining case.
        var tab = part switch { Index.ItemType.Costume_Weapon => "Weapon", Index.ItemType.Costume_Shield => "Shield", _ => "Dress" };
        yield return ctx.Press(costume.tab!.imgList.First(i => i.gameObject.name == tab).gameObject.GetComponent<Button>()!);
        yield return ctx.Seconds(0.2f);
        var page = costume.Page(part)!;
        // Hidden panels are passed over, so a costume that the page does not show is reported as
        // missing.
        var panel = page.costumePanelList.FirstOrDefault(p => p.gameObject.activeSelf && p.costumeName == name);
        if (panel == null) ctx.Fail("the costume page shows no " + name);
        // The list shows the panel: the player scrolls to it.
        if (page.scroll != null && panel!.transform is RectTransform) page.ScrollTo(panel);
        yield return ctx.Seconds(0.2f);
        found(panel!);
    }

    static IEnumerator CostumeBuy(StepContext ctx)
    {
        CostumePanel? panel = null;
        // The callback has filled panel by the time this line is over, which is why it is used
        // without a null test below.
        yield return CostumePanelOf(ctx, p => panel = p);
        if (panel!.isItem) ctx.Fail(ctx.Args[0] + " is owned already");
        yield return ctx.Press(panel.but_Buy!);
        // Ownership is read again from the same panel after the press; an unchanged flag means the
        // purchase did not go through.
        if (!panel.isItem) ctx.Fail("the costume was not bought (its price could not be paid)");
    }

    static IEnumerator CostumeRankUp(StepContext ctx)
    {
        CostumePanel? panel = null;
        yield return CostumePanelOf(ctx, p => panel = p);
        if (!panel!.isItem) ctx.Fail(ctx.Args[0] + " is not owned");
        yield return ctx.Press(panel.upAndEquitPanel!.transform.Find("but_Growth")!.gameObject.GetComponent<Button>()!);
        var window = WindowManager.ins.GrowthWindow();
        yield return ctx.WaitUntil(() => window.gameObject.activeInHierarchy, "the growth window");
        // The rank is computed from the owned item, so this line relies on the ownership test
        // above.
        var before = GrowthWindow.Rank(panel.item!);
        if (window.but_Upgreade is not { } up || !up.gameObject.activeInHierarchy) ctx.Fail(ctx.Args[0] + " is at the top rank");
        yield return ctx.Press(window.but_Upgreade!);
        // Taken before the window is closed; the result is reported only after Back, so that
        // success and failure alike leave the growth window shut.
        var after = GrowthWindow.Rank(panel.item!);
        yield return ctx.Back();
        yield return ctx.Seconds(0.5f);
        if (after == before) ctx.Fail($"{ctx.Args[0]} stayed at rank {before} (too few star fragments)");
        ctx.Ok($"{ctx.Args[0]} rank {before} -> {after}");
    }

    static IEnumerator SkillLevelUp(StepContext ctx)
    {
        yield return SkillWindow(ctx);
        var window = WindowManager.ins.SkillWindow();
        // A window without a skill counts as level 0, both here and after the press, so it ends as
        // "stayed" and not as an error.
        var before = window.skill?.LEVEL ?? 0;
        // The level-up panel is shown only when the progress is full, so its absence, or a hidden
        // one, stops the step here.
        if (window.levelUpPanel is not { activeSelf: true }) ctx.Fail("the skill's progress is not full yet");
        yield return ctx.Press("but_LevelUp");
        // A level whose cost passes the owner's mana or skill points asks first: the player says yes.
        if (WindowManager.ins.AskWindow() is { but_Yes: { } yes } ask && ask.gameObject.activeInHierarchy) yield return ctx.Press(yes);
        // Read after the possible confirmation, since a level that asks first is not gained until
        // yes is pressed.
        var after = window.skill?.LEVEL ?? 0;
        yield return ctx.Back();
        yield return ctx.Seconds(0.5f);
        if (after == before) ctx.Fail("the skill stayed at level " + before);
        ctx.Ok($"level {before} -> {after}");
    }
}
