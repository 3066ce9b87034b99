/*
 * Drives the mercenary menu as a player would, pressing its real buttons, and reports what the
 * game's state shows afterwards. Register ties each step name to a coroutine. The steps that need
 * a mercenary's panel go through PanelOf, which first runs OpenMenu and then taps the row in the
 * list; taking off a rune reaches the panel through FittedRuneWindow. The two developer steps skip
 * the screens and change the player's data directly, once it is loaded. The steps keep no state of
 * their own: menu, panel and abilities are read from the game's singletons.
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
/// Steps of the mercenary menu: the list, a mercenary's panel, joining the party and raising a
/// star through the panel's buttons; and the developer helper that gives a mercenary fragments.
/// </summary>
public sealed class MercenarySteps : IStepProvider
{
    /// <summary>
    /// An argument check returns null to accept the arguments, or the message that says what is
    /// wrong with them.
    /// </summary>
    public void Register(StepTable steps)
    {
        steps.Open("mercenaries", OpenList, "mercenaries         the mercenary menu, its rows counted");
        steps.Open("mercenary", OpenOne, "mercenary:NAME      the panel of the mercenary NAME (tapped in the list), its stat panels counted", NameArg("mercenary:NAME"));
        // One or two names pass, none of them empty: "A" joins in the first member's place when
        // the party is full, "A:B" in B's place.
        steps.Act("mercenary-join", Join, "mercenary-join:NAME[:OUT] send NAME into the battle party with its panel's button (a full party: OUT, else the first member, makes room)",
            args => args.Length is 1 or 2 && args.All(a => a.Length > 0) ? null : "mercenary-join needs the name of a mercenary (mercenary-join:NAME[:OUT])");
        steps.Act("mercenary-starup", StarUp, "mercenary-starup:NAME raise the star of NAME for fragments with its panel's button", NameArg("mercenary-starup:NAME"));
        steps.Act("rune-takeoff", RuneTakeOff, "rune-takeoff:weakest take the fitted rune of the lowest grade and level off its mercenary: its place on the mercenary's panel, then the rune window's button",
            args => args.Length == 1 && args[0] == "weakest" ? null : "rune-takeoff needs weakest (rune-takeoff:weakest)");
        // NumberStyles.None admits digits only, so "25" passes while "-5", "+5" and " 5" are
        // refused, as is a number too large for an int.
        steps.Act("dev:fragments", DevFragments, "dev:fragments:NAME:COUNT  (developer) give the mercenary NAME (when not owned) and COUNT fragments",
            args => args.Length == 2 && args[0].Length > 0 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out _)
                ? null : "dev:fragments needs NAME:COUNT (a mercenary's name and a number)");
        steps.Act("dev:fall", DevFall, "dev:fall:NAME       (developer) the owned mercenary NAME falls (its rest starts now)", NameArg("dev:fall:NAME"));
    }

    /// <summary>
    /// Builds the check for steps that take exactly one non-empty name. The message starts with the
    /// part of the usage before its first colon: "mercenary:NAME" gives "mercenary needs the name
    /// of a mercenary (mercenary:NAME)".
    /// </summary>
    static Func<string[], string?> NameArg(string usage) =>
        args => args.Length == 1 && args[0].Length > 0 ? null : $"{usage.Split(':')[0]} needs the name of a mercenary ({usage})";

    /// <summary>
    /// These three look the objects up on each use and assume they exist. OpenMenu therefore waits
    /// for the main screen and its mercenary menu before it touches Menu.
    /// </summary>
    static MainUI Main => UIManager.ins.mainUI!;
    static Menu_Mercenary Menu => Main.mercenary!;
    static Menu_Mercenary_Info Info => Menu.mercenary_Info!;

    /// <summary>Opens the mercenary menu with its side button (a locked menu is opened for the step with --developer).</summary>
    static IEnumerator OpenMenu(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UIManager.ins.mainUI?.mercenary != null && UserStatus.ins.saveData != null, "the main screen");
        // Comparing with true lets a missing cover pass as well as a hidden one.
        yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
        yield return ctx.CloseWindows();
        // A menu that is already in place is left as it is, so a panel open in it stays open for
        // PanelOf to find.
        if (Menu.gameObject.activeInHierarchy && Main.isSliderPanelOn_Right && Main.sideMenu == MainUI.SideMenu.Mercenary) yield break;
        ctx.Unlock(MainUI.SideMenu.Mercenary, "the mercenary menu");
        yield return ctx.Press("sideMenu_Mercenary");
        // The slider runs down to 0 as the menu comes in, so below 0.01 counts as arrived. A
        // missing slider reads as 1, which keeps the wait going.
        yield return ctx.WaitUntil(() => Menu.gameObject.activeInHierarchy && (Main.sideSlider_Right?.value ?? 1f) < 0.01f, "the mercenary menu to slide in");
        yield return ctx.Seconds(0.2f);
    }

    /// <summary>
    /// The slot list can hold switched-off slots, so only active ones count as rows.
    /// </summary>
    static int Rows() => Menu.mercenary_Mercenary!.mercenarySlotList.Count(s => s.gameObject.activeSelf);

    static IEnumerator OpenList(StepContext ctx)
    {
        yield return OpenMenu(ctx);
        ctx.Screen("mercenaries", Menu.mercenary_Mercenary!.gameObject.activeInHierarchy, Rows());
    }

    /// <summary>The panel of a mercenary, tapped in the list; it stays open when it shows that one already.</summary>
    static IEnumerator PanelOf(StepContext ctx, string name)
    {
        yield return OpenMenu(ctx);
        // The type is checked too: an owned character of another type under that name is refused
        // like an unknown one.
        if (UserStatus.ins.GetAbility(name) is not { TYPE: Index.CharacterType.Mercenary }) ctx.Fail($"the player owns no mercenary {name}");
        if (Info.ability?.NAME != name)
        {
            // Another one's panel covers the list: back down to the list first.
            if (Info.gameObject.activeInHierarchy)
            {
                // With no ability set, nothing is pressed and the wait below only lets the panel
                // finish going away.
                if (Info.ability != null) yield return ctx.Press(Info.transform.Find("but_Close")!.gameObject.GetComponent<Button>()!);
                yield return ctx.WaitUntil(() => !Info.gameObject.activeInHierarchy, "the open panel to slide out");
            }
            var row = Menu.mercenary_Mercenary!.GetMernenarySlot(name);
            if (row == null) ctx.Fail($"the list shows no row of {name}");
            // The offset is the row's distance below the top of the content, less half a row, and
            // never under 0. With row height H, a row at Y = -H/2 gives 0 and one at Y = -5H/2
            // gives 2H.
            var list = Menu.mercenary_Mercenary.scrollRect;
            // The row in view, as the player would scroll to it.
            if (list != null && list.content is { } content && row.transform is RectTransform rt)
                content.anchoredPosition = new System.Numerics.Vector2(content.anchoredPosition.X, Math.Max(0, -rt.anchoredPosition.Y - MercenarySlot.Height / 2));
            yield return ctx.Seconds(0.1f);
            yield return ctx.Press(row.gameObject.GetComponent<Button>()!);
        }
        // Both conditions are needed: the name shows that the panel has changed to this mercenary,
        // the slider that it has come to rest.
        yield return ctx.WaitUntil(() => Info.ability?.NAME == name && (Info.slider_anim_UnderSlider?.value ?? 1f) < 0.01f, "the panel of " + name + " to slide in");
        yield return ctx.Seconds(0.1f);
    }

    static IEnumerator OpenOne(StepContext ctx)
    {
        yield return PanelOf(ctx, ctx.Args[0]);
        ctx.Screen("mercenary:" + ctx.Args[0], Info.gameObject.activeInHierarchy, Info.abilityDetailPaneList.Count(p => p.gameObject.activeSelf));
    }

    static IEnumerator Join(StepContext ctx)
    {
        var name = ctx.Args[0];
        yield return PanelOf(ctx, name);
        var ability = UserStatus.ins.GetAbility(name)!;
        if (CharacterManager.ins.IsParticipation(ability)) ctx.Ok($"{name} is in the party already");
        // The panel's button has several roles; pressing it in any role but Participation would
        // not send the mercenary into the party.
        if (Info.butOption != Menu_Mercenary_Info.ButOption.Participation) ctx.Fail($"{name} cannot join now ({Info.butOption})");
        yield return ctx.Press(Info.participationBut!.GetComponent<Button>()!);
        // Whether the party was full is learned from the press itself: the swap window is showing
        // only when somebody has to make room.
        var swap = WindowManager.ins.MercenaryChangeWindow();
        if (swap.gameObject.activeInHierarchy)
        {
            yield return ctx.Seconds(0.5f);
            var listed = swap.slots.Where(s => s.gameObject.activeSelf).ToList();
            var first = ctx.Args.Length == 2 ? listed.FirstOrDefault(s => s.ability?.NAME == ctx.Args[1]) : listed.FirstOrDefault();
            if (first == null) ctx.Fail(ctx.Args.Length == 2 ? $"{ctx.Args[1]} is not in the party" : "the swap window lists nobody");
            // Read before the press, so that the result names the member who held the slot before
            // the swap.
            var leaving = first.ability?.NAME;
            yield return ctx.Press(first.GetComponentInChildren<Button>()!);
            yield return ctx.WaitUntil(() => CharacterManager.ins.IsParticipation(ability), name + " to join the party");
            ctx.Ok($"{name} joined in place of {leaving}");
        }
        yield return ctx.WaitUntil(() => CharacterManager.ins.IsParticipation(ability), name + " to join the party");
        ctx.Ok($"{name} joined");
    }

    static IEnumerator StarUp(StepContext ctx)
    {
        var name = ctx.Args[0];
        yield return PanelOf(ctx, name);
        var ability = UserStatus.ins.GetAbility(name)!;
        // Kept from before the press, to compare with afterwards: from star 2, only star 3 counts
        // as success.
        var star = ability.STAR;
        if (Info.rankUpBut is not { activeInHierarchy: true }) ctx.Fail($"{name} is at the top star");
        if (Info.but_rankUpBut is not { interactable: true }) ctx.Fail($"{name} has {ability.Fragments} fragments of the {star} the next star takes");
        yield return ctx.Press(Info.but_rankUpBut);
        // There is no wait here: the star must have risen by the time the press is done.
        if (ability.STAR != star + 1) ctx.Fail($"the star of {name} stayed {ability.STAR}");
        var window = WindowManager.ins.RankUpWindow();
        yield return ctx.WaitUntil(() => window.gameObject.activeInHierarchy, "the rank-up window");
        yield return ctx.Seconds(1f);
        ctx.Ok($"{name}: star {star} -> {ability.STAR}, {ability.Fragments} fragments left");
    }

    static IEnumerator RuneTakeOff(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
        var status = UserStatus.ins;
        // The argument is not read, because the check in Register lets only "weakest" through.
        var rune = ItemSteps.WeakestFitted(status.saveData!.runes);
        if (rune == null || status.FindRuneUseCharacter(rune.code ?? "") is not { NAME: { } wearer }) { ctx.Fail("no rune is fitted"); yield break; }
        yield return FittedRuneWindow(ctx, rune);
        var detail = WindowManager.ins.RuneDetailWindow();
        yield return ctx.Press(detail.equitBut!.GetComponent<Button>()!);
        // The rune's own flag decides success, not the look of the window.
        if (rune.isUse) ctx.Fail("the rune stayed fitted");
        ctx.Ok($"{rune.name} Lv.{rune.level} taken off {wearer}");
    }

    /// <summary>The detail window of a fitted rune: its place on its wearer's panel, tapped (the rune tab lists only the runes no one wears).</summary>
    internal static IEnumerator FittedRuneWindow(StepContext ctx, Item rune)
    {
        if (UserStatus.ins.FindRuneUseCharacter(rune.code ?? "") is not { NAME: { } wearer } ability) { ctx.Fail($"{rune.name} is fitted on nobody"); yield break; }
        // The place counts from 0 and indexes runeSlots directly; the failure message adds 1, so
        // index 0 reads as place 1.
        var place = ability.GetItemSlotNumber(rune);
        yield return PanelOf(ctx, wearer);
        if (place < 0 || place >= Info.runeSlots.Length || Info.runeSlots[place].gameObject.GetComponent<Button>() is not { } slot) { ctx.Fail($"the panel of {wearer} shows no place {place + 1}"); yield break; }
        yield return ctx.Press(slot);
        var detail = WindowManager.ins.RuneDetailWindow();
        // Compares the object itself, so the window showing a different rune with the same name
        // and level does not end the wait.
        yield return ctx.WaitUntil(() => detail.gameObject.activeInHierarchy && ReferenceEquals(detail.item, rune), "the rune's window");
        yield return ctx.Seconds(0.5f); // its opening
    }

    static IEnumerator DevFall(StepContext ctx)
    {
        var name = ctx.Args[0];
        yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null, "the player");
        var ability = UserStatus.ins.GetAbility(name);
        if (ability is not { TYPE: Index.CharacterType.Mercenary }) ctx.Fail($"the player owns no mercenary {name}");
        // Health and the start of the rest are set together, before SAVE is raised. Running the
        // step again on a fallen mercenary starts the rest anew.
        ability.HP = 0;
        ability.abilityData.resurrectionTime = TimeManager.GetTime();
        ability.SAVE = true;
        ctx.Ok($"{name} fell");
    }

    static IEnumerator DevFragments(StepContext ctx)
    {
        var name = ctx.Args[0];
        // Parsing cannot fail on input that passed the check in Register, which uses the same
        // culture and a stricter format.
        var count = int.Parse(ctx.Args[1], CultureInfo.InvariantCulture);
        // The character data must be loaded as well as the save, since the name is checked and a
        // new ability may be created from it next.
        yield return ctx.WaitUntil(() => UserStatus.ins.saveData != null && CharacterManager.ins is { isCharacterDataLoaded: true }, "the player");
        if (!CharacterManager.ins.IsMercenaryName(name)) ctx.Fatal($"'{name}' is not a mercenary");
        var status = UserStatus.ins;
        // Only a mercenary not yet owned is created, so repeating the step just adds fragments:
        // COUNT 10 run twice gives 20.
        if (status.GetAbility(name) == null) status.AddCharacter(AbilityManager.ins.CreateAbilityData(name, Index.CharacterType.Mercenary));
        var ability = status.GetAbility(name);
        if (ability == null) ctx.Fail($"{name} could not be given");
        ability.Fragments += count;
        ability.SAVE = true;
        // Comes after the count has changed, so that the panel's buttons are set from the new
        // number; without a current panel the call is skipped.
        Menu_Mercenary_Info.Current?.SetBut();
        ctx.Ok($"{name}: {ability.Fragments} fragments");
    }
}
