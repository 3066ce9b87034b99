/*
 * Registers battlefield steps and plays each as a coroutine that waits for a game state, drives
 * the game's own windows and fields, and reports the outcome through its context. Registration
 * pairs each step with an argument check, and the bodies unwrap the parsed arguments without
 * testing them again, so a check and its body must change together. Dungeon and arena runs count
 * as finished once a counter has risen above the value noted beforehand and the stage field is
 * back.
 */
using System.Collections;
using System.Globalization;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// The battlefield's steps: granting a reward (developer), a dungeon run through the dungeon
/// window's enter button, and one arena battle against a record read from a file (developer).
/// </summary>
public sealed class FieldSteps : IStepProvider
{
    public void Register(StepTable steps)
    {
        // A check returns null to accept the arguments, or the message that explains the refusal.
        steps.Act("dev:grant", Grant, "dev:grant:NAME:COUNT  (developer) give the player COUNT of the reward NAME (an item, a currency)",
            args => GrantArgs(args) == null ? "dev:grant needs NAME:COUNT: a reward name and a count above 0" : null);
        steps.Act("dungeon", Dungeon, "dungeon:NAME        one run of the dungeon NAME from its window's enter button, back to the stage",
            args => args.Length == 1 && DungeonOf(args[0]) != null ? null : "dungeon needs a dungeon name (" + string.Join(", ", Enum.GetNames<StageIndex.Dungeon>()) + ")");
        // NumberStyles.None takes digits only, so a sign, a space or a separator is refused, as
        // are 0 and numbers too large for an int.
        steps.Act("stage-move", StageMove, "stage-move:N|max    play stage N (or the highest reached) of the chapter being played: the field panel's stage button, the number typed, the move button",
            args => args.Length == 1 && (args[0] == "max" || int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1) ? null
                : "stage-move needs a stage number from 1, or max (stage-move:N)");
        steps.Act("stage-repeat", StageRepeat, "stage-repeat:on|off set the stage repeat switch of the field panel (on: the stage is fought again after it is won)",
            args => args.Length == 1 && args[0] is "on" or "off" ? null : "stage-repeat needs on or off");
        steps.Act("dev:arena", ArenaBattle, "dev:arena:FILE      (developer) one arena battle against the record in FILE; own team: the published one, else the stage party",
            args => args.Length >= 1 && args[0].Length > 0 ? null : "dev:arena needs a file (dev:arena:FILE)");
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so text such as "5" is turned away by the int test, and
    /// IsDefined drops values that match no member. Names are case-sensitive. A count of 0, a
    /// negative one or one beyond long gives null too.
    /// </summary>
    static (Index.ItemName name, long count)? GrantArgs(string[] args) =>
        args.Length == 2 && Enum.TryParse<Index.ItemName>(args[0], false, out var n) && Enum.IsDefined(n) && !int.TryParse(args[0], out _)
            && long.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && c > 0 ? (n, c) : null;

    static StageIndex.Dungeon? DungeonOf(string name) =>
        Enum.TryParse<StageIndex.Dungeon>(name, false, out var d) && Enum.IsDefined(d) && !int.TryParse(name, out _) ? d : null;

    /// <summary>
    /// False while the game manager, its field or the field's player is still missing, so waiting
    /// on it also covers a stage that is being set up.
    /// </summary>
    static bool OnStage => GameManager.ins is { fieldType: Index.FieldType.Stage, Field.player: not null };

    static IEnumerator Grant(StepContext ctx)
    {
        var (name, count) = GrantArgs(ctx.Args)!.Value;
        yield return ctx.WaitUntil(() => UserStatus.ins.user != null, "a loaded player");
        var status = UserStatus.ins;
        status.AddReward(new Reward(name, count), false);
        // Saving comes after the reward is added, so that the saved state includes it.
        status.Save();
        ctx.Ok($"granted {count.ToString(CultureInfo.InvariantCulture)} {name}");
    }

    /// <summary>The stage-move dialog of the field panel's button: the stage typed into its field, then its move button; done once the stage field plays that stage.</summary>
    static IEnumerator StageMove(StepContext ctx)
    {
        yield return ctx.WaitUntil(() => OnStage, "the stage field");
        yield return ctx.CloseWindows();
        yield return ctx.CloseSideMenu();
        var status = UserStatus.ins;
        var user = status.user!;
        if (status.GetChapter(user.selectChapter, user.inDepth) is not { } progress) { ctx.Fail("the chapter being played has no progress"); yield break; }
        // A number past the highest stage reached is lowered to it: with stageMax 40, both "max"
        // and 55 give 40, while 12 stays 12.
        var stage = ctx.Args[0] == "max" ? progress.stageMax : Math.Min(int.Parse(ctx.Args[0], CultureInfo.InvariantCulture), progress.stageMax);
        // A matching stage number is not enough; a wave above 0 shows that its fight has begun.
        if (stage == progress.stage && GameManager.ins.Field is Field_Stage { wave: > 0 }) ctx.Ok($"stage {stage} is played already");
        yield return ctx.Press("but_StageMove");
        var window = WindowManager.ins.StageMoveWindow();
        yield return ctx.WaitUntil(() => window.gameObject.activeInHierarchy && window.choice != null, "the stage-move dialog");
        yield return ctx.Seconds(0.3f); // the dialog's opening
        var field = window.choice!.inputField;
        var typed = stage.ToString(CultureInfo.InvariantCulture);
        field.text = typed;
        // Setting the text from code is not an edit by the player, so the end-of-edit handlers are
        // called by hand, before the move button is pressed.
        field.onEndEdit.Invoke(typed);
        yield return ctx.Press(window.choice.moveBut);
        yield return ctx.WaitUntil(() => OnStage && progress.stage == stage && GameManager.ins.Field is Field_Stage { wave: > 0 }, "stage " + typed + " to begin");
        ctx.Ok($"{user.selectChapter} stage {typed}");
    }

    /// <summary>The field panel's repeat button, tapped when the switch is not set as asked.</summary>
    static IEnumerator StageRepeat(StepContext ctx)
    {
        var on = ctx.Args[0] == "on";
        yield return ctx.WaitUntil(() => OnStage && UIManager.ins.mainUI != null, "the stage field");
        var main = UIManager.ins.mainUI!;
        // The button is a toggle and cannot be told which state to set, so the present state is
        // compared with the one asked for.
        if (main.IsRepeat == on) ctx.Ok("the repeat switch is " + ctx.Args[0] + " already");
        yield return ctx.CloseWindows();
        yield return ctx.CloseSideMenu();
        yield return ctx.Press("repeatBut");
        // The switch is read again after the tap, because a press alone does not prove that it
        // changed.
        if (main.IsRepeat != on) ctx.Fail("the repeat switch stayed " + (on ? "off" : "on"));
        ctx.Ok("the repeat switch is " + ctx.Args[0]);
    }

    static IEnumerator Dungeon(StepContext ctx)
    {
        var dungeon = DungeonOf(ctx.Args[0])!.Value;
        yield return ctx.WaitUntil(() => OnStage, "the stage field");
        var window = WindowManager.ins.DungeonWindow();
        window.Init(dungeon, DungeonPoint.EventDayOf(dungeon));
        // The keys are counted before anything is pressed, and the window is closed first so that
        // it does not stay open after a failure.
        if (window.KeyCount <= 0)
        {
            window.Close();
            ctx.Fail($"no key for {dungeon}");
        }
        // Noted before the press, so that this run can be told from earlier ones: from 3, the run
        // has ended when the count reads 4.
        var runs = Counters.Count(FieldCount.dungeonRuns);
        yield return ctx.Seconds(1);   // the window's opening
        yield return ctx.Press(window.enterBut!);
        yield return ctx.WaitUntil(() => GameManager.ins.fieldType == Index.FieldType.Dungeon, "the dungeon field");
        // Both conditions are needed: the count tells that the run ended, OnStage that the next
        // step finds the stage field again.
        yield return ctx.WaitUntil(() => Counters.Count(FieldCount.dungeonRuns) > runs && OnStage, "the end of the dungeon run");
        var record = UserStatus.ins.GetDungeonRecode(dungeon);
        ctx.Ok($"{dungeon} run ended; level reached {record.achiveLevel.ToString(CultureInfo.InvariantCulture)}");
    }

    static IEnumerator ArenaBattle(StepContext ctx)
    {
        // The whole argument text is the path, not its first part, so a path that contains a colon
        // stays in one piece.
        var file = ctx.args;
        string json;
        try { json = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ctx.Fatal($"the arena record {file} cannot be read: {e.Message}");
            yield break;
        }
        var opponent = Arena.Parse(json, file);
        // Refused before any game state is touched, so a bad file leaves the arena data and the
        // lobby's opponent as they were.
        if (opponent == null || opponent.abilityDataStr.Count == 0)
        {
            ctx.Fatal($"{file} holds no arena record with a team");
            yield break;
        }
        yield return ctx.WaitUntil(() => OnStage, "the stage field");
        var status = UserStatus.ins;
        var published = status.arenaData;
        // True for a missing record as well as for one with an empty team; in both cases the stage
        // party stands in for the battle.
        var borrowed = published is not { abilityDataStr.Count: > 0 };
        if (borrowed) status.arenaData = StagePartyRecord(status);
        var battles = Counters.Count(FieldCount.arenaBattles);
        var wins = Counters.Count(FieldCount.arenaWins);
        var lobby = WindowManager.ins.ArenaWindow();
        var before = lobby.Opponent;
        lobby.ChooseOpponent(opponent);
        // The finally block puts back the lobby's former opponent and the player's own arena
        // record even when a wait fails, so the borrowed team does not outlive the battle.
        try
        {
            GameManager.ins.SetField(Index.FieldType.Arena);
            yield return ctx.WaitUntil(() => Counters.Count(FieldCount.arenaBattles) > battles, "the end of the arena battle");
            yield return ctx.WaitUntil(() => OnStage, "the stage after the arena");
        }
        finally
        {
            lobby.ChooseOpponent(before);
            if (borrowed) status.arenaData = published;
        }
        // The battle counts as won only if the win counter rose: from 4 wins, 5 means won and 4
        // means lost.
        ctx.Ok((Counters.Count(FieldCount.arenaWins) > wins ? "won" : "lost") + " against " + opponent.userName);
    }

    /// <summary>A record of the stage party (the hero, then the chosen mercenaries) for a player who has published no team.</summary>
    static Arena.ArenaData StagePartyRecord(UserStatus status)
    {
        var user = status.user!;
        var d = new Arena.ArenaData { userName = user.userName ?? "", uid = user.uid ?? "" };
        // The order matters: the hero goes in first, then the mercenaries as chosen. A member
        // without an ability is skipped, so the team can be shorter than the selection.
        if (status.PlayerAbility is { } hero) d.abilityDataStr.Add(Index.SaveFile(hero.abilityData));
        foreach (var name in user.selectMercenaryCode)
            if (status.GetAbility(name) is { } a) d.abilityDataStr.Add(Index.SaveFile(a.abilityData));
        return d;
    }
}
