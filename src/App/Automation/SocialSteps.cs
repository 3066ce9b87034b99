/*
 * Drives the guild and ranking windows and checks each result against GuildManager and the
 * player's standing. All routines but WaitPeer start with Ready, which waits for the game data and
 * backs out of open windows. Guild and Accept then take one of two paths, depending on whether the
 * guild menu is still locked, while GuildFind and Apply go through OpenFind. Opening steps end by
 * recording a screen with its row count; acting steps end through ctx.Ok or ctx.Fail, which throw
 * and so stop the routine there.
 */
using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the guilds and boards: the guild window or menu, the find window, a board; founding a
/// guild, applying to one, the master accepting every applicant, and waiting for another player of
/// the guild (the two-player runs on a shared server).
/// </summary>
public sealed class SocialSteps : IStepProvider
{
    static readonly string[] Boards = ["BattlePower", "GoldMine", "RuneMine", "LabyrinthOfTreasureChests"];

    /// <summary>
    /// The checks return null to accept the arguments, else the refusal text. The routines read
    /// ctx.Args[0] without testing the length and so depend on them.
    /// </summary>
    public void Register(StepTable steps)
    {
        steps.Open("guild", Guild, "guild               the guild: the menu of a member (or applicant), else the find window");
        steps.Open("guild-find", GuildFind, "guild-find          the guild find window, its rows counted once the page answered");
        steps.Open("rankings", Rankings, "rankings:BOARD      the board BOARD (BattlePower, GoldMine, RuneMine, LabyrinthOfTreasureChests), its rows counted",
            args => args.Length == 1 && Boards.Contains(args[0]) ? null : "rankings needs a board: " + string.Join(", ", Boards));
        steps.Act("guild-create", Create, "guild-create:NAME   found the guild NAME through the create panel (the first emblem), and wait until it stands",
            args => args.Length == 1 && GuildWindow_Create.NameRefusal(args[0]) == null ? null : "guild-create needs a guild name (letters, digits, no spaces, at most 16)");
        steps.Act("guild-apply", Apply, "guild-apply:NAME    search the guild NAME in the find window and apply to it",
            args => args.Length == 1 && GuildWindow_Create.NameRefusal(args[0]) == null ? null : "guild-apply needs a guild name");
        steps.Act("guild-accept", Accept, "guild-accept:all    (the master) wait for an applicant, then accept every one through the status window",
            args => args.Length == 1 && args[0] == "all" ? null : "guild-accept needs all (guild-accept:all)");
        steps.Act("wait-peer", WaitPeer, "wait-peer:guild     wait until the player is a full member of a guild with another full member",
            args => args.Length == 1 && args[0] == "guild" ? null : "wait-peer needs guild (wait-peer:guild)");
    }

    static WindowManager Windows => WindowManager.ins;

    static IEnumerator Ready(StepContext ctx)
    {
        // Later code dereferences mainUI, user and the guild data without null checks, so all
        // three must be there first.
        yield return ctx.WaitUntil(() => UIManager.ins.mainUI != null && UserStatus.ins.user != null && GuildManager.ins is { isInit: true }, "the main screen and the guild");
        yield return ctx.WaitUntil(() => UIManager.ins.loading?.gameObject.activeInHierarchy != true, "the loading cover to go");
        // Ten tries at most, each followed by half a game second; if a window is still open after
        // that, the step goes on regardless.
        for (var i = 0; i < 10 && WindowManager.ins.WindowCount() > 0; i++)
        {
            yield return ctx.Back();
            yield return ctx.Seconds(0.5f);
        }
    }

    /// <summary>
    /// Reads None while no user is loaded. The tests with &gt;= Apply depend on the enum's order: a
    /// pending application passes them just as a membership does.
    /// </summary>
    static Index.Guild_Member Standing => UserStatus.ins.user?.guild_member ?? Index.Guild_Member.None;

    static IEnumerator Guild(StepContext ctx)
    {
        yield return Ready(ctx);
        // Unlike the shop steps, this does not lift the lock: a locked menu leads to a window
        // opened directly, by its Init.
        if (!MenuLocked)
        {
            yield return ctx.Press(GuildButton());
            if (Standing >= Index.Guild_Member.Apply)
            {
                yield return ctx.WaitUntil(() => Menu is { } m && m.gameObject.activeInHierarchy, "the guild menu");
                ctx.Screen("guild", opened: true, rows: GuildManager.ins.member.Count);
                yield break;
            }
            // The button leads a player without a guild to the find window; its rows count only
            // once Find.isInit holds.
            yield return ctx.WaitUntil(() => Windows.GuildWindow().gameObject.activeInHierarchy && Find.isInit, "the guild window");
        }
        else if (Standing >= Index.Guild_Member.Apply)
        {
            // The guild menu opens with the player's progress: until then a member's guild is its own card.
            var card = Windows.GuildMemberInfoWindow();
            // Opened for the player's own name, while the recorded row count is still that of the
            // whole guild.
            card.Init(UserStatus.ins.user!.userName);
            yield return ctx.WaitUntil(() => card.gameObject.activeInHierarchy, "the member card");
            ctx.Screen("guild", opened: true, rows: GuildManager.ins.member.Count);
            yield break;
        }
        else yield return OpenFind(ctx);
        // Reached from both find-window paths, by button or by OpenFind. Inactive panels stay in
        // the list, so only active ones are counted.
        ctx.Screen("guild", opened: true, rows: Find.guildApplicantPanelList.Count(r => r.gameObject.activeSelf));
    }

    static GuildWindow_Find Find => Windows.GuildWindow().guildWindow_Find!;

    static Menu_Guild? Menu => UIManager.ins.mainUI?.guild;

    /// <summary>
    /// With no newOnes object the comparison gives false, and the menu counts as open.
    /// </summary>
    static bool MenuLocked => UIManager.ins.newOnes?.IsLock(MainUI.SideMenu.Guild) == true;

    /// <summary>The main screen's guild button (the side-menu column's).</summary>
    static Button GuildButton() => UIManager.ins.mainUI!.gameObject.GetComponentsInChildren<Button>(true)
        .First(b => b.gameObject.name == "sideMenu_" + MainUI.SideMenu.Guild);

    static IEnumerator OpenFind(StepContext ctx)
    {
        var window = Windows.GuildWindow();
        // Init opens the window without the guild button, so this works while the menu is locked
        // too.
        window.Init();
        yield return ctx.WaitUntil(() => window.gameObject.activeInHierarchy && window.isLoad, "the guild window");
        yield return ctx.WaitUntil(() => Find.isInit, "the guild list");
    }

    static IEnumerator GuildFind(StepContext ctx)
    {
        yield return Ready(ctx);
        yield return OpenFind(ctx);
        ctx.Screen("guild-find", opened: true, rows: Find.guildApplicantPanelList.Count(r => r.gameObject.activeSelf));
    }

    static IEnumerator Rankings(StepContext ctx)
    {
        yield return Ready(ctx);
        var window = Windows.RankingWindow();
        window.Init(ctx.Args[0]);
        // Only a loading panel that exists and is hidden ends the wait; a null panel compares as
        // not false and would run into the time limit.
        yield return ctx.WaitUntil(() => window.loadingPanel?.activeSelf == false, "the board " + ctx.Args[0]);
        ctx.Screen("rankings:" + ctx.Args[0], opened: true, rows: window.rankingPanelList.Count);
    }

    static IEnumerator Create(StepContext ctx)
    {
        var name = ctx.Args[0];
        yield return Ready(ctx);
        // A pending application is enough to refuse: Standing is then Apply, which passes the
        // test.
        if (Standing >= Index.Guild_Member.Apply) ctx.Fail("the player is in a guild already");
        var window = Windows.GuildWindow();
        window.Init();
        yield return ctx.WaitUntil(() => window.gameObject.activeInHierarchy && window.isLoad, "the guild window");
        yield return ctx.Press(window.but_Create!);
        var panel = window.guildWindow_Create!;
        // The first emblem is indexed below, so the list must be filled before that.
        yield return ctx.WaitUntil(() => panel.guildIconButList.Count > 0, "the emblems");
        panel.inputField!.text = name;
        yield return ctx.Press(panel.guildIconButList[0].gameObject.GetComponent<Button>()!);
        yield return ctx.Press(panel.butCreateGuild!);
        // Any of three signs ends this wait: work under way, the window closed, or the button
        // interactable. A request that is already over therefore does not hold the step.
        yield return ctx.WaitUntil(() => GuildManager.ins.isWorking || window.gameObject.activeSelf == false || panel.butCreateGuild!.interactable,
            "the founding to start");
        yield return ctx.WaitUntil(() => !GuildManager.ins.isWorking, "the founding");
        // Success is read from the resulting state: the player must be master of a guild with
        // exactly this name.
        if (Standing != Index.Guild_Member.Master || GuildManager.ins.myGuildData.guildName != name)
            ctx.Fail("the guild was not founded");
        // The standing alone is not enough: the step also waits for the player's own entry in the
        // member list, which other steps read.
        yield return ctx.WaitUntil(() => GuildManager.ins.member.ContainsKey(UserStatus.ins.user!.userName), "the guild node to answer");
        ctx.Ok(name);
    }

    static IEnumerator Apply(StepContext ctx)
    {
        var name = ctx.Args[0];
        yield return Ready(ctx);
        if (Standing >= Index.Guild_Member.Apply) ctx.Fail("the player is in a guild already");
        yield return OpenFind(ctx);
        var find = Find;
        find.inputField!.text = name;
        GuildApplicantPanel? row = null;
        // The condition runs once a frame and has two effects: it stores the row found for use
        // after the wait, and it starts a new search while there is none and the list is ready.
        yield return ctx.WaitUntil(() =>
        {
            // The guild may be founded a moment after this player looked: search again until it is listed.
            row = find.guildApplicantPanelList.FirstOrDefault(r => r.gameObject.activeSelf && r.gd?.guildName == name);
            if (row == null && find.isInit) find.Click_Search();
            return row != null;
        }, "the guild " + name + " in the search");
        yield return ctx.Press(row!.joinBut!);
        // Both parts are needed: the request has to be over and the standing has to have left
        // None.
        yield return ctx.WaitUntil(() => !GuildManager.ins.isWorking && Standing != Index.Guild_Member.None, "the application");
        // The master may have accepted it already: a member's standing is the answer too.
        if (Standing < Index.Guild_Member.Apply) ctx.Fail("the application was not sent");
        // For a guild named Rain the message is "Rain" while the application is pending, or "Rain
        // (accepted already)" for a higher standing.
        ctx.Ok(Standing == Index.Guild_Member.Apply ? name : name + " (accepted already)");
    }

    static IEnumerator Accept(StepContext ctx)
    {
        yield return Ready(ctx);
        if (Standing != Index.Guild_Member.Master) ctx.Fail("only the master accepts applicants");
        var guild = GuildManager.ins;
        // One applicant is enough to go on; those who have applied by the time the names are
        // listed below are answered in the same step.
        yield return ctx.WaitUntil(() => guild.member.Values.Any(m => m.Standing == Index.Guild_Member.Apply), "an applicant");
        var accepted = new List<string>();
        if (MenuLocked)
        {
            // The guild menu opens with the player's progress: until then the master answers in the status window.
            foreach (var name in guild.member.Values.Where(m => m.Standing == Index.Guild_Member.Apply).Select(m => m.name).ToList())
            {
                // The names were copied before the loop's waits, so an applicant may have left the
                // list meanwhile; such a name is passed over and not reported.
                if (!guild.member.TryGetValue(name, out var entry)) continue;
                var status = Windows.GuildMemberStatusChangeWindow();
                status.Init(entry);
                yield return ctx.WaitUntil(() => status.gameObject.activeInHierarchy && status.isLoad, "the status window of " + name);
                // The first press picks the standing, the second confirms it.
                yield return ctx.Press(status.but_Member!);
                yield return ctx.Press(status.but_Enter!);
                yield return ctx.Seconds(0.5f); // the close animation
                accepted.Add(name);
            }
            yield return ctx.WaitUntil(() => accepted.All(n => guild.member.TryGetValue(n, out var m) && m.Standing == Index.Guild_Member.Member), "the accepted standings");
            // Ok throws, so the menu path below is never entered after this branch.
            ctx.Ok(string.Join(",", accepted));
        }
        // A null Menu fails the pattern as a hidden one does, so the button is pressed in both
        // cases.
        if (Menu is not { gameObject.activeInHierarchy: true }) yield return ctx.Press(GuildButton());
        yield return ctx.WaitUntil(() => Menu is { } m && m.gameObject.activeInHierarchy, "the guild menu");
        var menu = Menu!;
        yield return ctx.Seconds(0.3f); // the side menu slides in
        yield return ctx.Press(menu.tab!.imgList.First(i => i.gameObject.name == Menu_Guild.ApplicantTab).gameObject.GetComponent<Button>()!);
        // ToList takes a copy, since accepting changes the members' standings while the loop is
        // still running.
        foreach (var name in guild.member.Values.Where(m => m.Standing == Index.Guild_Member.Apply).Select(m => m.name).ToList())
        {
            ApplicantPanel? row = null;
            // The assignment inside the condition keeps the row for the press that follows; the
            // wait covers a row not yet listed.
            yield return ctx.WaitUntil(() => (row = menu.menu_Guild_Applicant!.Row(name)) != null, "the applicant row of " + name);
            yield return ctx.Press(row!.but_Accept!);
            accepted.Add(name);
        }
        // A press is no proof: each accepted name must be found in the member list with the
        // standing Member before the step reports, as in "Ann,Bob".
        yield return ctx.WaitUntil(() => accepted.All(n => guild.member.TryGetValue(n, out var m) && m.Standing == Index.Guild_Member.Member), "the accepted standings");
        ctx.Ok(string.Join(",", accepted));
    }

    /// <summary>
    /// Skips Ready, so open windows stay as they are; it only watches the member list.
    /// </summary>
    static IEnumerator WaitPeer(StepContext ctx)
    {
        // The player's own entry is excluded by name and applicants by standing, so a guild of one
        // master and one applicant keeps waiting.
        yield return ctx.WaitUntil(() => GuildManager.ins.IsGuild() && UserStatus.ins.user is { } u &&
            GuildManager.ins.member.Values.Any(m => m.name != u.userName && m.Standing is Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master),
            "another full member of the guild");
        ctx.Ok(GuildManager.ins.myGuildData.guildName);
    }
}
