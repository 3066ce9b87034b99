using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// The arena's steps, through the lobby's own buttons: the lobby and its log window, publishing
/// the arena team (filled up automatically when short) and one battle against a listed opponent.
/// </summary>
public sealed class ArenaSteps : IStepProvider
{
    public void Register(StepTable steps)
    {
        steps.Open("arena", Lobby, "arena               the arena lobby of this season, its opponent rows counted");
        steps.Open("arena-log", Logs, "arena-log           the battle logs of the own arena record, its rows counted");
        steps.Act("arena-publish", Publish, "arena-publish       publish the arena team (the lobby's auto-fill completes a short one)");
        steps.Act("arena-fight", Fight, "arena-fight:first|NAME  one arena battle against the first listed opponent (or NAME), back to the stage",
            args => args.Length == 1 && args[0].Length > 0 ? null : "arena-fight needs first or an opponent's name (arena-fight:first)");
    }

    /// <summary>Playing on the stage, the loading cover gone (it takes taps until it has faded out).</summary>
    static bool OnStage => GameManager.ins is { fieldType: Index.FieldType.Stage, Field.player: not null } && UIManager.ins.loading is not { gameObject.activeSelf: true };

    static ArenaWindow Window => WindowManager.ins.ArenaWindow();

    /// <summary>The lobby has read the own record and the first page.</summary>
    static bool Loaded(ArenaWindow w) => w.gameObject.activeSelf && !w.isSearch && w.isDataLoad && w.loadingPanel is { activeSelf: false };

    static IEnumerable<ArenaPlayerPanel> Rows(ArenaWindow w) => w.arenaPlayerPanelList.Where(r => r.gameObject.activeSelf);

    /// <summary>Opens the lobby by the arena's entry (the main screen's button is locked for a new player until its quest) and waits until it has loaded.</summary>
    static IEnumerator OpenLobby(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => OnStage && UserStatus.ins.user != null, "the stage field");
        if (!Window.gameObject.activeSelf) ArenaWindow.Enter();
        yield return ctx.WaitUntil(() => Loaded(Window), "the arena lobby");
    }

    static IEnumerator Lobby(StepContext ctx)
    {
        yield return OpenLobby(ctx);
        ctx.Screen("arena", Window.gameObject.activeSelf, Rows(Window).Count());
    }

    static IEnumerator Logs(StepContext ctx)
    {
        yield return OpenLobby(ctx);
        yield return ctx.Seconds(0.5f);   // the lobby's opening
        yield return ctx.Press("but_Log");
        var logs = WindowManager.ins.ArenaLogWindow();
        yield return ctx.WaitUntil(() => logs.gameObject.activeSelf, "the arena log window");
        ctx.Screen("arena-log", true, logs.arenaLogPanelList.Count(p => p.gameObject.activeSelf));
    }

    static IEnumerator Publish(StepContext ctx)
    {
        yield return OpenLobby(ctx);
        var w = Window;
        yield return ctx.Seconds(0.5f);
        if (w.needPublish || w.but_MemberApply is { activeSelf: true }) yield return ctx.Press("but_MemberApply");
        else
        {
            // Published already this season: publish the current team again.
            w.MemberApply();
        }
        yield return ctx.Seconds(0.2f);
        if (w.needPublish) ctx.Fail("the arena team was not published: " + w.TeamCount + " members");
        ctx.Ok("published " + w.TeamCount + " members");
    }

    static IEnumerator Fight(StepContext ctx)
    {
        yield return OpenLobby(ctx);
        var w = Window;
        yield return ctx.Seconds(0.5f);
        var wanted = ctx.Args[0];
        ArenaPlayerPanel? Row() => Rows(w).FirstOrDefault(r => wanted == "first" || r.arenaData?.userName == wanted);
        if (Row() == null && StepContext.Pressable("but_Search") is { } search)
        {
            yield return ctx.Press(search);
            yield return ctx.WaitUntil(() => Loaded(w), "the arena search");
        }
        if (Row() is not { } row)
        {
            ctx.Fail(wanted == "first" ? "no opponent is listed" : wanted + " is not listed");
            yield break;
        }
        var name = row.arenaData?.userName ?? "";
        var battles = Counters.Count(FieldCount.arenaBattles);
        var wins = Counters.Count(FieldCount.arenaWins);
        yield return ctx.Press(row.GetComponent<Tenwave.Engine.UI.Button>()!);
        yield return ctx.Press("but_Battle");
        yield return ctx.WaitUntil(() => Counters.Count(FieldCount.arenaBattles) > battles, "the end of the arena battle");
        yield return ctx.WaitUntil(() => OnStage && Arena.savingLogs == 0, "the stage after the arena and the battle's logs");
        // The own record as the lobby reads it now.
        if (!w.gameObject.activeSelf) w.Init();
        yield return ctx.WaitUntil(() => Loaded(w), "the arena lobby after the battle");
        ctx.Ok((Counters.Count(FieldCount.arenaWins) > wins ? "won" : "lost") + " against " + name + "; " + (UserStatus.ins.arenaData?.arenaPoint ?? 0) + " points");
    }
}
