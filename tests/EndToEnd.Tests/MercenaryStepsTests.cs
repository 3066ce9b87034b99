/*
 * Drives the mercenary steps through a whole App run and reads the outcome from the run's JSON
 * report. Developer steps at the head of the queue set up two mercenaries, then the menu steps
 * open the screens, raise a star and change the party. Each action carries its figures before and
 * after, and the assertions compare those pairs. A second test checks that malformed steps stop
 * the program at the start with exit code 2.
 */
using System.Text.Json;
using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The mercenary steps of the App's queue, headless, through the mercenary menu's buttons.</summary>
public class MercenaryStepsTests
{
    [Fact]
    public void A_headless_run_lists_the_mercenaries_raises_a_star_and_changes_the_party_as_its_queue_says()
    {
        using var runs = new AppRuns("mercs-run");
        // The queue order matters: the dev steps must come before the screens and buttons that
        // rely on their mercenaries, and they are accepted only because --developer is given.
        var root = runs.Report("--seconds", "20", "--developer",
            "--act", "dev:party:Duran", "--act", "dev:fragments:Duran:3", "--act", "dev:fragments:Jordis:0",
            "--open", "mercenaries", "--open", "mercenary:Duran", "--act", "mercenary-starup:Duran", "--act", "mercenary-join:Jordis");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        // Only the two --open steps are looked up here, by position in queue order. GetProperty
        // throws on a missing name, so a report without one of these fields fails the test too.
        var screens = root.GetProperty("screens").EnumerateArray().Select(s => (s.GetProperty("name").GetString(), s.GetProperty("opened").GetBoolean(), s.GetProperty("rows").GetInt32())).ToArray();
        Assert.Equal(("mercenaries", true, 2), screens[0]);
        Assert.Equal(("mercenary:Duran", true), (screens[1].Item1, screens[1].Item2));
        Assert.True(screens[1].Item3 > 0, "the panel shows stat panels");

        var all = root.GetProperty("actions").EnumerateArray().ToArray();
        foreach (var a in all) Assert.True(a.GetProperty("ok").GetBoolean(), a.GetProperty("name").GetString() + ": " + a.GetProperty("message").GetString());
        // Keys are the full step texts with their arguments. ToDictionary throws on a repeated
        // key, so the queue above must not name the same action twice.
        var actions = all.ToDictionary(a => a.GetProperty("name").GetString()!);
        static JsonElement Merc(JsonElement figures, string name) =>
            figures.GetProperty("mercenaries").EnumerateArray().First(m => m.GetProperty("name").GetString() == name);
        var star = actions["mercenary-starup:Duran"];
        // The star costs one fragment: star 1 with 3 fragments becomes star 2 with 2.
        Assert.Equal((1, 3), (Merc(star.GetProperty("before"), "Duran").GetProperty("star").GetInt32(), Merc(star.GetProperty("before"), "Duran").GetProperty("fragments").GetInt32()));
        Assert.Equal((2, 2), (Merc(star.GetProperty("after"), "Duran").GetProperty("star").GetInt32(), Merc(star.GetProperty("after"), "Duran").GetProperty("fragments").GetInt32()));

        var join = actions["mercenary-join:Jordis"];
        // Without this check the next one would also pass if Jordis had been in the party from the
        // start.
        Assert.DoesNotContain("Jordis", join.GetProperty("before").GetProperty("party").EnumerateArray().Select(p => p.GetString()));
        Assert.Contains("Jordis", join.GetProperty("after").GetProperty("party").EnumerateArray().Select(p => p.GetString()));
        Assert.Contains("Jordis", root.GetProperty("party").EnumerateArray().Select(p => p.GetString()));
    }

    /// <summary>
    /// --headless and --seconds 1 are valid in each row, which leaves the step as the only reason
    /// for the refusal.
    /// </summary>
    [Theory]
    [InlineData("--open", "mercenary")]                 // no name
    [InlineData("--act", "mercenary-starup")]
    [InlineData("--act", "dev:fragments:Duran:3")]      // a developer step without --developer
    public void Mercenary_steps_with_bad_arguments_are_refused_at_the_start(string kind, string step) =>
        Assert.Equal(2, Program.Main(["--headless", "--seconds", "1", kind, step]));
}
