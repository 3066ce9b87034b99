using System.Text.Json;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// Headless runs are frame-exact: two runs with the same seed on new data folders play the same fights,
/// stage for stage, whether their frames are drawn or take the unseen fast path, and whatever the
/// machine's speed (the start-up's sign-in and loading answer in real time on other threads).
/// </summary>
public sealed class SeededRunTests
{
    static readonly string[] Args = ["--seconds", "180", "--seed", "7", "--nickname", "Seeded", "--act", "stage-log"];

    static (string stages, string combat, string field, long gold) Fights(JsonElement report) => (
        report.GetProperty("stages").GetProperty("played").GetRawText(),
        report.GetProperty("combat").GetRawText(),
        report.GetProperty("field").GetRawText(),
        report.GetProperty("gold").GetInt64());

    [Fact]
    public void The_same_seed_plays_the_same_fights_stage_for_stage_drawn_or_unseen()
    {
        using var unseenRuns = new AppRuns("seed-unseen");
        using var drawnRuns = new AppRuns("seed-drawn");
        var unseen = unseenRuns.Report(Args);
        var drawn = drawnRuns.Report([.. Args, "--draw"]);

        var stages = unseen.GetProperty("stages").GetProperty("played");
        Assert.True(stages.GetArrayLength() >= 2, "stages played: " + stages.GetRawText());
        Assert.All(stages.EnumerateArray(), s => Assert.True(s.GetProperty("kills").GetInt64() > 0));
        Assert.Equal(Fights(unseen), Fights(drawn));
        Assert.Equal(0, unseen.GetProperty("errors").GetInt32());
    }
}
