using System.Text.Json;
using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// How the queue's steps meet the screens: they wait until play takes taps, a press that cannot reach
/// its button fails instead of passing for done, and the developer mode opens a locked menu through its
/// own button for the steps after it.
/// </summary>
public sealed class StepRunnerTests : IDisposable
{
    readonly AppRuns runs = new("steps");

    public void Dispose() => runs.Dispose();

    static (string name, bool ok, string message)[] Actions(JsonElement root) =>
        root.GetProperty("actions").EnumerateArray()
            .Select(a => (a.GetProperty("name").GetString()!, a.GetProperty("ok").GetBoolean(), a.GetProperty("message").GetString()!)).ToArray();

    [Fact]
    public void Steps_given_right_after_the_title_wait_for_the_loading_cover_and_then_act()
    {
        // Until play begins, so that the player exists and mail and a coupon can be made for it (five game
        // seconds alone are not always enough: the sign-in runs in real time while the frames go on).
        runs.Report("--seconds", "5", "--act", "wait:0");
        Assert.Equal(0, Program.Main(["--data-dir", runs.dataDir, "--post-mail", "all", "Welcome", "A gift", "--item", "Gold=100"]));
        Assert.Equal(0, Program.Main(["--data-dir", runs.dataDir, "--coupon", "FIRST-1", "5", "--item", "Gold=50"]));

        var root = runs.Report("--seconds", "5", "--act", "mail-claim-all", "--act", "redeem:FIRST-1");
        Assert.All(Actions(root), a => Assert.True(a.ok, a.name + ": " + a.message));
        Assert.Equal(1, root.GetProperty("mailsClaimed").GetInt32());
        Assert.Equal(1, root.GetProperty("couponsRedeemed").GetInt32());
    }

    [Fact]
    public void A_press_on_a_button_a_window_covers_fails_naming_the_cover_and_the_same_press_works_once_it_is_closed()
    {
        // Two runs: the press that waits out its 3 real seconds takes a fast headless run past --seconds, and
        // steps after it would share what is left of one --wait-limit, running or not by the machine's speed.
        var covered = Actions(runs.Report("--seconds", "60", "--wait-limit", "3", "--open", "patrol", "--act", "press:sideMenu_Mercenary"));
        Assert.False(covered[0].ok);
        Assert.StartsWith("the button sideMenu_Mercenary stayed covered by BackPanel (in ", covered[0].message);
        var closed = Actions(runs.Report("--seconds", "60", "--open", "patrol", "--act", "back", "--act", "wait:1", "--act", "press:sideMenu_Mercenary"));
        Assert.Equal(3, closed.Length);
        Assert.All(closed, a => Assert.True(a.ok, a.name + ": " + a.message));
    }

    [Fact]
    public void With_the_developer_mode_locked_menus_open_through_their_buttons_and_the_main_quest_chain_moves()
    {
        var root = runs.Report("--seconds", "30", "--developer", "--wait-limit", "30",
            "--open", "hero-info", "--open", "mercenaries", "--open", "shop-equit",
            "--act", "dev:grant:SoulStone:900", "--act", "summon:1", "--act", "draw:Weapon:10",
            "--act", "dev:main-quest:28", "--open", "equipment:Weapon", "--open", "inventory",
            "--act", "buy-pack:first-cash"); // its card lies below the page's view: the press scrolls to it
        Assert.All(Actions(root), a => Assert.True(a.ok, a.name + ": " + a.message));
        var screens = root.GetProperty("screens").EnumerateArray().Select(s => (s.GetProperty("name").GetString(), s.GetProperty("opened").GetBoolean())).ToArray();
        Assert.Equal([("hero-info", true), ("mercenaries", true), ("shop-equit", true), ("equipment:Weapon", true), ("inventory", true)], screens);
        Assert.Equal(28, root.GetProperty("quests").GetProperty("mainQuestNo").GetInt32());
        Assert.Single(root.GetProperty("mercenaries").EnumerateArray());
    }

    [Fact]
    public void The_field_panel_s_steps_close_an_open_side_menu_before_they_tap_the_battle_screen()
    {
        var root = runs.Report("--seconds", "60", "--developer", "--act", "dev:stage:1:5", "--act", "dev:main-quest:5",
            "--open", "hero-info", "--act", "stage-repeat:on", "--open", "hero-info", "--act", "stage-move:3");
        Assert.All(Actions(root), a => Assert.True(a.ok, a.name + ": " + a.message));
        // The repeat switch holds the stage moved to.
        Assert.Equal(3, root.GetProperty("field").GetProperty("stage").GetInt32());
    }

    [Theory]
    [InlineData(false, "--act dev:main-quest:28", 2)]          // a developer step without --developer
    [InlineData(true, "--act dev:main-quest:0", 2)]             // quests count from 1
    [InlineData(true, "--act dev:main-quest:next", 2)]
    public void The_main_quest_step_judges_its_number_when_the_command_line_is_read(bool developer, string line, int exitCode) =>
        Assert.Equal(exitCode, Program.Main(["--headless", "--seconds", "1", .. developer ? new[] { "--developer" } : [], .. line.Split(' ')]));

    [Fact]
    public void A_main_quest_the_table_lacks_ends_the_run()
    {
        var (code, root) = runs.Run("--seconds", "5", "--developer", "--act", "dev:main-quest:100000");
        Assert.Equal(2, code);
        Assert.Equal("there is no main quest 100000", Actions(root)[0].message);
    }
}
