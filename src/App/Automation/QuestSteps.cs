using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;

namespace Tenwave.App.Automation;

/// <summary>
/// Steps of the quests, the patrol and the expeditions: their windows, and time spent away from
/// the game (the app leaves, the clock moves on, the app returns and books the patrol).
/// </summary>
public sealed class QuestSteps : IStepProvider
{
    public void Register(StepTable steps)
    {
        steps.Open("quests", Quests, "quests[:TAB]        the quest window on a tab (Daily, Weekly, Monthly, RankUp), its rows counted",
            args => args.Length == 0 || (args.Length == 1 && QuestWindow.Tabs.Contains(args[0], StringComparer.Ordinal)) ? null
                : "quests takes a tab: " + string.Join(", ", QuestWindow.Tabs));
        steps.Open("patrol", Patrol, "patrol              the patrol window, its pending items counted");
        steps.Open("expeditions", Expeditions, "expeditions         the batch search window, its chapter panels counted");
        steps.Act("away", Away, "away:MINUTES        leave the game for MINUTES of game-clock time, then come back",
            args => Minutes(args) == null ? "away needs a number of minutes (away:MINUTES)" : null);
        steps.Act("dev:main-quest", DevMainQuest, "dev:main-quest:N    (developer) move the main quest chain to quest N: the menus and boxes up to it open, its guide starts",
            args => args.Length == 1 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? null
                : "dev:main-quest needs a quest number from 1 (dev:main-quest:N)");
    }

    /// <summary>
    /// The tracker moves to main quest N as a claim of the quest before it would move it: the player's
    /// chain key, then the chain read again, which locks and opens the menus by the quest's number and
    /// starts its guide. A quest N claimed already moves on along the chain, as at a start.
    /// </summary>
    static IEnumerator DevMainQuest(StepContext ctx)
    {
        var key = "Main_" + ctx.Args[0];
        yield return ctx.WaitUntil(() => QuestManager.ins is { isInit: true } && UserStatus.ins.user != null, "the quests");
        var qm = QuestManager.ins;
        if (QuestManager.FindQuest(qm.mainQuestDicdic, key) == null) ctx.Fatal($"there is no main quest {ctx.Args[0]}");
        var user = UserStatus.ins.user!;
        user.selectQuestKey = key;
        qm.MainQuestInit();
        UserStatus.ins.Save();
        if (qm is { isMainQuestHave: true, mainQuest: { } now }) ctx.Ok($"main quest {now.no} ({now.code})");
        ctx.Ok("the main chain has ended: the loop quests follow");
    }

    static double? Minutes(string[] args) =>
        args.Length == 1 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && double.IsFinite(m) && m >= 0 ? m : null;

    static IEnumerator Quests(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => QuestManager.ins is { isInit: true }, "the quests");
        var tab = ctx.Args.Length == 1 ? ctx.Args[0] : "Daily";
        var window = WindowManager.ins.QuestWindow();
        window.Init(tab);
        yield return ctx.Seconds(0.3f);
        var page = window.GetComponentsInChildren<QuestWindowPanel>(includeInactive: true).FirstOrDefault(p => p.gameObject.name == tab);
        var rows = page?.questData?.questList.Count ?? 0;
        ctx.Screen("quests:" + tab, window.gameObject.activeSelf, rows);
    }

    static IEnumerator Patrol(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => PatrolManager.ins is { isInit: true }, "the patrol");
        // The main screen's patrol indicator opens it once a patrol is booked.
        if (StepContext.Pressable(nameof(PatrolGauge)) is { } gauge) yield return ctx.Press(gauge);
        else WindowManager.ins.PatrolWindow().Init();
        yield return ctx.Seconds(0.3f);
        var window = WindowManager.ins.PatrolWindow();
        ctx.Screen("patrol", window.gameObject.activeSelf, UserStatus.ins.saveData?.patrolRewardList.Count ?? 0);
    }

    static IEnumerator Expeditions(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => StageIndex.isSearchIndex, "the expedition table");
        var window = WindowManager.ins.BatchSearchWindow();
        window.Init();
        // The window builds its chapter panels over half a second and a frame.
        yield return ctx.Seconds(1f);
        ctx.Screen("expeditions", window.gameObject.activeSelf, window.batchPanelList.Count(p => p.gameObject.activeSelf));
    }

    /// <summary>The app loses focus and pauses, the game clock moves on, the app returns; the patrol books the time away.</summary>
    static IEnumerator Away(StepContext ctx)
    {
        var minutes = Minutes(ctx.Args)!.Value;
        if (GameClock.Current is not { } clock) { ctx.Fail("this run has no clock that can move on"); yield break; }
        if (EngineRuntime.Current is not { } runtime) { ctx.Fail("no running game"); yield break; }
        // Leaving pauses the game clock of a running field; the step leaves once play is on the field.
        yield return ctx.WaitUntil(() => GameManager.ins.Field is { isInit: true } && PatrolManager.ins is { isInit: true }, "play on the field");
        var booked = PatrolManager.ins.minutesBooked;
        runtime.SetFocus(false);
        runtime.SetPause(true);
        yield return ctx.WaitUntil(() => GameManager.ins is { IsPaused: true }, "the game to pause");
        clock.Skip(TimeSpan.FromMinutes(minutes));
        runtime.SetPause(false);
        runtime.SetFocus(true);
        yield return ctx.WaitUntil(() => GameManager.ins is { IsPaused: false } && TimeManager.isFirebaseTime, "the game to resume");
        var now = PatrolManager.ins.minutesBooked;
        ctx.Ok($"away {minutes.ToString("0.##", CultureInfo.InvariantCulture)} min; patrol booked {(now - booked).ToString(CultureInfo.InvariantCulture)} min");
    }
}
