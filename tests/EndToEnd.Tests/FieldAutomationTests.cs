/*
 * Runs the battlefield steps as a user would, through command-line arguments, and reads the
 * outcome from the JSON report or the exit code. One test queues a grant, a dungeon and an arena
 * battle; the others cover steps refused while parsing and a record file that turns out to be
 * missing once the run is under way.
 */
using System.Text.Json;
using Tenwave.App;
using Tenwave.App.Automation;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The battlefield's automation steps and its report section, through the App's command line.</summary>
public class FieldAutomationTests
{
    [Fact]
    public void A_granted_key_runs_its_dungeon_then_a_battle_against_a_record_from_a_file_and_the_report_counts_them()
    {
        using var runs = new AppRuns("fieldrun");
        Directory.CreateDirectory(runs.dataDir);
        var record = runs["rival.json"];
        // The opponent is a single level 1 Goblin with 50 HP, put through the game's own
        // serialisers so that the step can read it back.
        var rival = new Arena.ArenaData { userName = "Rival", uid = "rival" };
        var goblin = new AbilityData { name = "Goblin", characterType = Index.CharacterType.Mercenary, level = 1 };
        goblin.total.SetValue(Index.Key.HP, 50);
        rival.abilityDataStr.Add(Index.SaveFile(goblin));
        File.WriteAllText(record, Arena.ToJson(rival));
        // The queue order matters: the ticket has to be granted before the dungeon that spends it.
        // The report lists actions in the same order, so indexes 0, 1 and 2 below are grant,
        // dungeon and arena.
        var root = runs.Report("--seconds", "30", "--developer", "--act", "dev:grant:GoldenTicket:1", "--act", "dungeon:GoldMine", "--act", "dev:arena:" + record);
        var actions = root.GetProperty("actions").EnumerateArray().Select(a => (a.GetProperty("name").GetString(), a.GetProperty("ok").GetBoolean(), a.GetProperty("message").GetString())).ToArray();
        Assert.Equal(("dev:grant:GoldenTicket:1", true, "granted 1 GoldenTicket"), actions[0]);
        Assert.True(actions[1].Item2, actions[1].Item3);
        Assert.StartsWith("GoldMine run ended", actions[1].Item3, StringComparison.Ordinal);
        Assert.True(actions[2].Item2, actions[2].Item3);
        Assert.EndsWith("against Rival", actions[2].Item3, StringComparison.Ordinal);

        var field = root.GetProperty("field");
        Assert.Equal("HuntingForest", field.GetProperty("chapter").GetString());
        Assert.Equal((1, 1), (field.GetProperty("dungeonRuns").GetInt32(), field.GetProperty("arenaBattles").GetInt32()));
        Assert.True(field.GetProperty("stage").GetInt32() >= 1);
        Assert.Equal(JsonValueKind.Null, field.GetProperty("visibleUnits").ValueKind);   // headless: nothing is drawn
    }

    /// <summary>
    /// An unknown item and a count of 0 get the same refusal. Only the parser is called, so no game
    /// starts.
    /// </summary>
    [Theory]
    [InlineData("--developer --act dev:grant:NoSuchThing:1", "dev:grant needs NAME:COUNT")]
    [InlineData("--developer --act dev:grant:Gold:0", "dev:grant needs NAME:COUNT")]
    [InlineData("--act dungeon:Nowhere", "dungeon needs a dungeon name")]
    public void Bad_field_steps_are_refused_before_the_run(string line, string reason)
    {
        var outcome = Options.Parse(line.Split(' '), StepTable.Registered);
        Assert.Equal(2, outcome.exitCode);
        Assert.Contains(reason, outcome.error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_arena_record_that_cannot_be_read_ends_the_run_with_exit_code_2()
    {
        // The folder exists but missing.json is never written, so the arguments parse and the
        // failure comes from the step itself.
        using var folder = new TempFolder("fieldrun");
        try
        {
            GeneratedArt.CopyInto(folder.path);
            Assert.Equal(2, Program.Main(["--headless", "--seconds", "5", "--tap-title", "--data-dir", folder.path, "--developer", "--act", "dev:arena:" + folder["missing.json"]]));
        }
        finally
        {
            // The fatal step's message is logged as an error; the next run in this process counts its own.
            Tenwave.Engine.Log.ResetCounts();
        }
    }
}
