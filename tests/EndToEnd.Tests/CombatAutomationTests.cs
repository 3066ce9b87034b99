/*
 * Runs the App headless for 60 simulated seconds with developer steps and checks the JSON report
 * it writes. Run puts the caller's steps after the common arguments and uses a new data folder
 * each time, so no party carries over between tests. One test follows a valid party into combat,
 * the other checks that an unknown name is refused.
 */
using System.Text.Json;
using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

public class CombatAutomationTests
{
    /// <summary>
    /// The folder is deleted on return, but the report stays usable because AppRuns hands back a
    /// clone of it.
    /// </summary>
    static (int exitCode, JsonElement report) Run(params string[] steps)
    {
        using var runs = new AppRuns("combat");
        return runs.Run(["--seconds", "60", "--developer", .. steps]);
    }

    [Fact]
    public void A_party_set_by_name_fights_beside_the_hero_and_the_bar_is_tapped_as_skills_get_ready()
    {
        var (code, root) = Run("--act", "dev:party:Ronella", "--act", "dev:party:Ronella, Parzan", "--act", "tap-skills");
        Assert.Equal(0, code);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // The second step names both mercenaries but reports only Parzan, since Ronella was given
        // and joined in the first. The space after the comma is accepted.
        Assert.Equal(
            [("dev:party:Ronella", true, "given: Ronella; joined: Ronella"),
             ("dev:party:Ronella, Parzan", true, "given: Parzan; joined: Parzan"),
             ("tap-skills", true, "")],
            root.GetProperty("actions").EnumerateArray().Select(a => (a.GetProperty("name").GetString(), a.GetProperty("ok").GetBoolean(), a.GetProperty("message").GetString())));

        var combat = root.GetProperty("combat");
        long N(string name) => combat.GetProperty(name).GetInt64();
        // The hero is listed as Player beside the two mercenaries.
        Assert.Equal(["Parzan", "Player", "Ronella"], combat.GetProperty("partyFought").EnumerateArray().Select(e => e.GetString()));
        Assert.True(N("kills") > 0 && N("kills") == N("killCount"), $"kills {N("kills")}, the game's kill count {N("killCount")}");
        Assert.True(N("skillTaps") > 0 && N("skillsPerformed") > N("kills"), $"taps {N("skillTaps")}, skills performed {N("skillsPerformed")}");
        Assert.True(N("crits") + N("blocks") <= N("hits") && N("attackObjects") > 0);   // a blocked hit cannot be critical
        Assert.True(combat.GetProperty("expGained").GetDouble() > 0);
    }

    /// <summary>
    /// The second case puts a valid name before the wrong one: Ronella must not have fought either,
    /// so one bad name refuses the whole step.
    /// </summary>
    [Theory]
    [InlineData("dev:party:Goblin", "'Goblin' is not a mercenary")]
    [InlineData("dev:party:Ronella,NoSuchOne", "'NoSuchOne' is not a mercenary")]
    public void A_name_that_is_no_mercenary_ends_the_run_with_exit_code_2(string step, string message)
    {
        var (code, root) = Run("--act", step);
        Assert.Equal(2, code);
        var action = root.GetProperty("actions")[0];
        Assert.Equal((false, message), (action.GetProperty("ok").GetBoolean(), action.GetProperty("message").GetString()));
        Assert.DoesNotContain("Ronella", root.GetProperty("combat").GetProperty("partyFought").EnumerateArray().Select(e => e.GetString()));
    }
}
