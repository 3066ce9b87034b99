/*
 * Runs the game headless through AppRuns and judges it by the JSON report each run leaves; the
 * theory alone only parses command lines and starts no game. Runs made within one test share the
 * data folder that `runs` holds, so a later run finds the state an earlier one saved. xunit builds
 * a new instance for each case and disposes it afterwards, so no state passes between tests.
 */
using System.Text.Json;
using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>Headless runs that leave and come back, play on after the queue, and move the game's clock.</summary>
public sealed class QuestAutomationTests : IDisposable
{
    readonly AppRuns runs = new("quests");

    public void Dispose() => runs.Dispose();

    /// <summary>
    /// A null error means the whole line parses. Otherwise the message repeats the option and the
    /// step as typed, then says what the step takes: "away:-5" is a number and is refused all the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("--act away:90 --open quests:RankUp --open patrol --open expeditions --play", null)]
    [InlineData("--act away:soon", "--act away:soon: away needs a number of minutes (away:MINUTES)")]
    [InlineData("--act away:-5", "--act away:-5: away needs a number of minutes (away:MINUTES)")]
    [InlineData("--open quests:Yearly", "--open quests:Yearly: quests takes a tab: Daily, Weekly, Monthly, RankUp")]
    public void The_quest_steps_judge_their_arguments_when_the_command_line_is_read(string line, string? error) =>
        Assert.Equal(error, Options.Parse(line.Split(' ')).error);

    [Fact]
    public void Time_away_books_the_patrol_and_the_autopilot_then_collects_it_and_claims_quests()
    {
        var root = runs.Report("--seconds", "120", "--act", "away:90", "--play");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        var away = root.GetProperty("actions")[0];
        Assert.True(away.GetProperty("ok").GetBoolean(), away.GetProperty("message").GetString());

        // A begun minute counts: the step leaves and returns within a few frames of the 90 minutes.
        var patrol = root.GetProperty("patrol");
        Assert.InRange(patrol.GetProperty("minutesBooked").GetInt64(), 90, 91);
        Assert.True(patrol.GetProperty("collectedGold").GetInt64() > 0, "the autopilot collects the patrol when it starts");
        // Collected above zero and pending at zero together show that the booked gold was moved
        // out of the patrol; a patrol booked but left alone would fail both checks.
        Assert.Equal(0, patrol.GetProperty("pendingGold").GetInt64());

        var quests = root.GetProperty("quests");
        Assert.True(quests.GetProperty("claimed").GetInt32() >= 1, "the tracked first quest is claimed");
        Assert.True(quests.GetProperty("byCategory").GetProperty("Main").GetInt32() >= 1);
        Assert.True(root.GetProperty("questRewards").GetProperty("Gold").GetInt64() >= 1000);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("expeditions").ValueKind);
        Assert.Equal(JsonValueKind.Object, root.GetProperty("ads").ValueKind);
    }

    [Fact]
    public void The_daily_quests_are_renewed_on_a_new_day_of_the_clock_and_not_again_the_same_day()
    {
        static string[] Renewed(JsonElement root) => root.GetProperty("quests").GetProperty("renewed").EnumerateArray().Select(e => e.GetString()!).ToArray();
        // The order of the three runs matters, as they share one folder: the first renews the
        // daily quests, the second finds them already renewed that day, and the third sees a new
        // day because its clock stands 24 hours ahead.
        Assert.Contains("Daily", Renewed(runs.Report("--seconds", "5", "--act", "wait:1")));
        Assert.DoesNotContain("Daily", Renewed(runs.Report("--seconds", "5", "--act", "wait:1")));
        Assert.Contains("Daily", Renewed(runs.Report("--seconds", "5", "--act", "wait:1", "--clock-offset", "24")));
    }
}
