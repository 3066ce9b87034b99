using System.Text.Json;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The balance steps and the figures the balance lab reads, through the App's command line.</summary>
public class BalanceAutomationTests
{
    [Fact]
    public void A_party_set_up_on_a_stage_keeps_ending_waves_and_the_report_gives_the_stage_reached_and_the_deaths()
    {
        using var runs = new AppRuns("balancerun");
        var root = runs.Report("--seconds", "240", "--developer", "--act", "stage-log", "--act", "dev:stage:1:20",
            "--act", "dev:enforce:ATK=40,HP=30,DEF=20,HIT=20");
        var played = root.GetProperty("stages").GetProperty("played").EnumerateArray().ToList();
        Assert.True(played.Count >= 2, $"{played.Count} stages played");
        // A normal wave of the first chapter lasts seconds; the boss's wave ends within its 30 s of time.
        Assert.InRange(root.GetProperty("longestWaveSeconds").GetDouble(), 1, 45);
        Assert.All(played.SelectMany(p => p.GetProperty("waveSeconds").EnumerateArray()), w => Assert.InRange(w.GetDouble(), 0.5, 45));

        var cleared = played.Where(p => p.GetProperty("result").GetString() == "cleared").Select(p => p.GetProperty("stage").GetInt32()).ToList();
        var reached = root.GetProperty("stageReached");
        Assert.Equal((1, cleared.Max()), (reached.GetProperty("chapter").GetInt32(), reached.GetProperty("stage").GetInt32()));
        var deaths = root.GetProperty("deaths");
        Assert.Equal(played.Sum(p => p.GetProperty("heroDeaths").GetInt64()), deaths.GetProperty("hero").GetInt64());
        Assert.Equal(0, deaths.GetProperty("mercenaries").GetInt64());   // no party
        Assert.Equal(JsonValueKind.Object, root.GetProperty("spent").ValueKind);
    }

    [Fact]
    public void A_stage_won_again_and_again_with_the_repeat_switch_on_counts_as_reached()
    {
        // The progress record books no win of a repeated stage (the stage stays, the furthest stays it).
        using var runs = new AppRuns("balancerun");
        var root = runs.Report("--seconds", "120", "--developer", "--act", "stage-log", "--act", "dev:stage:1:3",
            "--act", "dev:enforce:ATK=40,HP=30,DEF=20,HIT=20", "--act", "stage-repeat:on");
        var cleared = root.GetProperty("stages").GetProperty("played").EnumerateArray()
            .Where(p => p.GetProperty("result").GetString() == "cleared").Select(p => p.GetProperty("stage").GetInt32()).ToList();
        Assert.NotEmpty(cleared);
        Assert.All(cleared, s => Assert.Equal(3, s));
        Assert.Equal(3, root.GetProperty("field").GetProperty("stage").GetInt32());
        var reached = root.GetProperty("stageReached");
        Assert.Equal((1, 3), (reached.GetProperty("chapter").GetInt32(), reached.GetProperty("stage").GetInt32()));
    }

    [Fact]
    public void A_mercenary_levelled_by_the_developer_step_grows_by_its_own_level_row_too()
    {
        using var runs = new AppRuns("balancerun");
        var root = runs.Report("--seconds", "10", "--developer", "--act", "dev:party:Rania", "--act", "dev:level:1", "--act", "dev:level:51");
        var messages = root.GetProperty("actions").EnumerateArray().Skip(1).Select(a => a.GetProperty("message").GetString()!).ToArray();
        // "level N: NAME HP x, NAME HP y"
        Dictionary<string, double> Hp(string m) => m[(m.IndexOf(':', StringComparison.Ordinal) + 2)..].Split(", ")
            .Select(p => p.Split(" HP ")).ToDictionary(p => p[0], p => double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        var (low, high) = (Hp(messages[0]), Hp(messages[1]));
        var hero = low.Keys.Single(k => k != "Rania");
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tables", "Ability.json")));
        var perLevel = table.RootElement.GetProperty("Mercenary").GetProperty("HP").GetDouble();
        // Both grow by the level rows; the mercenary also by its own row, 50 levels of it.
        Assert.True(high[hero] > low[hero]);
        Assert.Equal(high[hero] - low[hero] + 50 * perLevel, high["Rania"] - low["Rania"], 0);
    }
}
