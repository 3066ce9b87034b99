/*
 * Leaves the stage field and returns to it in five ways, each on a fresh game, and holds them all
 * to the same end state. The theory's string picks the switch branch that makes the trip. The
 * shared wait after the switch then needs a stage field on wave 1 or later with enemies present,
 * and the panel must show a stage text.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using FieldType = Tenwave.Game.Core.Index.FieldType;

namespace Tenwave.EndToEnd.Tests;

/// <summary>Every way back to the stage field starts the stage again: its name and waves on the panel, its enemies coming.</summary>
public class StageReturnTests
{
    /// <summary>
    /// Each string is also a key of the switch below, so change it in both places; one without a
    /// case label falls into the default branch, which is the server change.
    /// </summary>
    public static TheoryData<string> Returns() =>
        ["a dungeon and back", "a switch away while the first stage still loads", "another chapter and back", "the account reloaded", "another server and back"];

    [Theory]
    [MemberData(nameof(Returns))]
    public void The_stage_starts_again_on_the_return(string how)
    {
        using var game = new GameFixture();
        Assert.True(game.RunUntil(() => GameManager.ins?.isInit == true), "no play; title line: " + game.TitleLine);
        var g = GameManager.ins!;
        var user = UserStatus.ins!.user!;
        switch (how)
        {
            case "a dungeon and back":
                game.RunFor(8);
                g.SetField(FieldType.Dungeon);
                game.RunFor(4);
                g.SetField(FieldType.Stage);
                break;
            // No time is run before this switch, unlike the 8 seconds the other branches give the
            // first stage.
            case "a switch away while the first stage still loads":
                g.SetField(FieldType.Dungeon);
                game.RunFor(0.5);
                g.SetField(FieldType.Stage);
                break;
            case "another chapter and back":
                game.RunFor(8);
                // The chapter needs a progress record before it is selected; one is added only if
                // missing, so there is no duplicate.
                if (UserStatus.ins.GetChapter(StageIndex.Chapter.CaveOfOblivion, StageIndex.Mod.Normal) == null)
                    user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.CaveOfOblivion));
                user.selectChapter = StageIndex.Chapter.CaveOfOblivion;
                g.SetField(FieldType.Stage);
                game.RunFor(6);
                user.selectChapter = StageIndex.Chapter.HuntingForest;
                g.SetField(FieldType.Stage);
                break;
            case "the account reloaded":
                game.RunFor(8);
                DataManager.ins!.LoadingData();
                break;
            default:
                game.RunFor(8);
                DataManager.ins!.ServerChange(1);
                game.RunFor(10);
                DataManager.ins!.ServerChange(0);
                break;
        }
        // Reads GameManager.ins on each check instead of g, so a manager replaced during a reload
        // would still be seen.
        Assert.True(game.RunUntil(() => GameManager.ins!.Field is Field_Stage { wave: >= 1 } s && s.enemyList.Count > 0, 30),
            $"the stage did not start: wave {(GameManager.ins!.Field as Field_Stage)?.wave}, field {GameManager.ins.Field?.GetType().Name}");
        Assert.False(string.IsNullOrEmpty(UIManager.ins!.mainUI!.fieldInfoPanel!.txt_StageInfo?.text));
    }
}
