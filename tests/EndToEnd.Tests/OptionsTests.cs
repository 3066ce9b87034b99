/*
 * Pins down the App's command line: which lines are accepted, the exact text of each refusal, and
 * the exit codes 0 and 2. The first tests call Options.Parse with a small step table, so they
 * depend on no real step. The later ones call Program.Main inside the test process with a
 * temporary data folder and read back the files it wrote, coupon codes or a JSON report. Because
 * Main runs in process, Console.Out and the counts of Engine.Log are shared with the test code.
 */
using System.Collections;
using System.Text.Json;
using Tenwave.App;
using Tenwave.App.Automation;

namespace Tenwave.EndToEnd.Tests;

public class OptionsTests
{
    /// <summary>The steps the command lines below may name.</summary>
    static StepTable Steps()
    {
        // An iterator that ends at once. The tests use this table only for parsing and help, so a
        // step needs a body of the right shape but no behaviour.
        static IEnumerator Nothing(StepContext ctx) { yield break; }
        var t = new StepTable();
        // The last text is the usage form that --help prints after the option, as in --act
        // dev:grant:NAME:COUNT.
        t.Open("inventory", Nothing, "inventory");
        t.Open("item", Nothing, "item:NAME");
        // The check receives the parts after the step's name: use-item:Potion gives one part and
        // is refused, use-item:a:b gives two and passes, since the count is not checked to be a
        // number here.
        t.Act("use-item", Nothing, "use-item:NAME:COUNT", a => a.Length == 2 ? null : "use-item needs NAME:COUNT");
        // The name itself holds a colon, so dev:grant:Gold:10 has to be split after dev:grant and
        // not at the first colon. The dev: steps are also the ones refused without --developer.
        t.Act("dev:grant", Nothing, "dev:grant:NAME:COUNT");
        return t;
    }

    /// <summary>
    /// The errors are compared whole, so rewording a message means changing its row. Rows are split
    /// at spaces, so no value may contain one. Some neighbouring rows mark a border: 1e3 seconds is
    /// accepted while 1e308, though finite, is over the maximum; 1,5 is refused because only a
    /// point separates decimals; -7 and -36.5 count as values, but a value that is itself an option
    /// name, as in --data-dir --headless, is refused instead of being swallowed.
    /// </summary>
    public static TheoryData<string, string?> Lines => new()
    {
        // a command line, and the error it is refused with (null: accepted)
        { "--headless --seconds 2.5 --tap-title --report r.json --data-dir d", null },
        { "--seconds 1e3", null },
        { "--headless --seconds 5 --seed -7 --draw", null },
        { "--open inventory --act use-item:Potion:2 --open item:Potion", null },
        { "--developer --act dev:grant:Gold:10", null },
        { "--wait-limit 0.5 --act use-item:a:b", null },
        { "--post-mail all Hello @everyone --item Gold=5", null },
        { "--coupon SPRING-1 100 --item Gold=5 --item Key=1", null },
        { "--maintenance on", null },
        { "--db-import tree.json --force", null },
        { "--db-restore", null },
        { "--db-restore database-20260101-000000-000-c3.sqlite", null },
        { "--serve 7350 --data-dir srv", null },
        { "--serve 0.0.0.0:7351", null },
        { "--serve [::1]:7352", null },
        { "--serve 0", null },                                                  // a free port, named when it is ready
        { "--server http://127.0.0.1:7350 --headless --seconds 5", null },
        { "--serve 70000", "--serve needs [ADDR:]PORT (PORT 0 to 65535)" },
        { "--serve host:x", "--serve needs [ADDR:]PORT (PORT 0 to 65535)" },
        { "--serve 7350 --headless --seconds 5", "--serve runs no game: it takes only --data-dir" },
        { "--serve 7350 --server http://127.0.0.1:7350", "--serve runs a server, --server plays on one: give one of them" },
        { "--server 127.0.0.1:7350", "--server needs an address http://HOST:PORT, not '127.0.0.1:7350'" },
        { "--server http://127.0.0.1:7350 --maintenance on", "the operator commands work on the data folder: leave out --serve and --server" },
        { "--force", "--force belongs to --db-import or --db-export" },
        { "--db-get x --force", "--force belongs to --db-import or --db-export" },
        { "--db-export out.json --force", null },
        { "--seconds 1e308", "--seconds may be at most 31536000" },
        { "--db-restore --db-get x", "one operator command at a time" },
        { "--play --clock-offset -36.5", null },
        { "--clock-offset 48", null },
        { "--clock-offset soon", "'soon' is not a number of hours" },
        { "--clock-offset Infinity", "--clock-offset needs a finite number" },
        { "--bogus", "Unrecognized command or argument '--bogus'." },
        { "--seconds", "Required argument missing for option: '--seconds'." },
        { "--seconds -3", "--seconds needs a finite positive number" },
        { "--seconds NaN", "--seconds needs a finite positive number" },
        { "--seconds Infinity", "--seconds needs a finite positive number" },
        { "--seconds 0", "--seconds needs a finite positive number" },
        { "--seconds abc", "'abc' is not a number of seconds" },
        { "--seconds 1,5", "'1,5' is not a number of seconds" },
        { "--wait-limit 0", "--wait-limit needs a finite positive number" },
        { "--headless", "--headless needs --seconds" },
        { "--seconds 5 --draw", "--draw belongs to --headless (a window always draws)" },
        { "--headless --seconds 5 --seed x", "Cannot parse argument 'x' for option '--seed' as expected type 'System.Int32'." },
        { "--headless --seconds 5 --screenshot a.png", "--screenshot needs a window (leave out --headless)" },
        { "--report", "Required argument missing for option: '--report'." },
        { "--open shop", "unknown step 'shop' for --open (see the steps in --help)" },
        { "--act inventory", "unknown step 'inventory' for --act (see the steps in --help)" },
        { "--act dev:grant:Gold:10", "--act dev:grant:Gold:10: developer steps need --developer" },
        { "--developer --act dev:nothing", "unknown step 'dev:nothing' for --act (see the steps in --help)" },
        { "--act use-item:Potion", "--act use-item:Potion: use-item needs NAME:COUNT" },
        { "--act", "Required argument missing for option: '--act'." },
        { "--coupon SPRING-1 lots", "--coupon needs CODE LIMIT (LIMIT a whole number)" },
        { "--item Gold=5", "--item belongs to --post-mail, --coupon or --make-coupons" },
        { "--make-coupons 3 1", null },
        { "--make-coupons 3 1 --item Gold=500", null },
        { "--make-coupons 0 1", "--make-coupons needs COUNT LIMIT (whole numbers from 1 to 100000)" },
        { "--make-coupons 3 many", "--make-coupons needs COUNT LIMIT (whole numbers from 1 to 100000)" },
        { "--make-coupons 3 1 --item Gold=5 --item SoulStone=1", "--make-coupons takes one --item (the reward of every coupon it makes)" },
        { "--make-coupons 3 1 --item Nothing=5", "--make-coupons: 'Nothing' is not an item name" },
        { "--make-coupons 3 1 --coupon SPRING-1 2", "one operator command at a time" },
        { "--maintenance on --item Gold=x", "--item needs NAME=COUNT, not 'Gold=x'" },
        { "--maintenance on --block-device d1", "one operator command at a time" },
        { "--maintenance maybe", "Argument 'maybe' not recognized. Must be one of:\n\t'on'\n\t'off'" },
        { "--data-dir --headless", "--data-dir needs a value, not the option --headless" },
        { "--headless --seconds 5 --report --data-dir d", "--report needs a value, not the option --data-dir" },
        { "--tap-title --nickname --tap-title", "--nickname needs a value, not the option --tap-title" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Command_lines_are_read_or_refused_with_a_reason(string line, string? error)
    {
        var outcome = Options.Parse(line.Split(' '), Steps());
        Assert.Equal(error, outcome.error);
        // Options exist exactly when there is no error, so a caller never gets a half-read command
        // line.
        Assert.Equal(error == null, outcome.options != null);
        Assert.Equal(error == null ? 0 : 2, outcome.exitCode);
        if (error != null) Assert.Contains("--wait-limit", outcome.output);   // the usage follows the error
    }

    [Fact]
    public void Options_and_steps_are_read_in_command_line_order()
    {
        // Mixes --open and --act, puts other options between them and uses the --open=inventory
        // form once, so that order is tested across all of these.
        var o = Options.Parse(
            ["--data-dir", "d", "--headless", "--seconds", "2.5", "--open", "item:Potion", "--developer",
             "--act", "dev:grant:Gold:10", "--open=inventory", "--wait-limit", "7"], Steps()).options!;
        Assert.Equal(("d", true, 2.5, true, 7.0), (o.dataDir, o.headless, o.seconds, o.developer, o.waitLimit));
        // Steps of both kinds share one list in the order given. A step without arguments has an
        // empty string as its args, not null.
        Assert.Equal(
            [(StepKind.Open, "item", "Potion"), (StepKind.Act, "dev:grant", "Gold:10"), (StepKind.Open, "inventory", "")],
            o.steps.Select(s => (s.kind, s.name, s.args)));
        // Args is the same text cut at its colons: Gold:10 becomes Gold and 10.
        Assert.Equal(["Gold", "10"], o.steps[1].Args);

        // The three values after --post-mail fill to, title and content in that order. A value
        // that starts with @ has to arrive unchanged as text.
        var mail = Options.Parse(["--post-mail", "all", "Hi", "@you", "--item", "Gold=5"], Steps()).options!.operatorCommand!;
        Assert.Equal(("mail", "all", "Hi", "@you", 5L), (mail.kind, mail.to, mail.title, mail.content, mail.items["Gold"]));
    }

    [Fact]
    public void Help_lists_every_option_and_every_step_and_exits_0()
    {
        var help = Options.Parse(["--help"], Steps());
        // Help is the one outcome here where both error and options are null, so null options
        // alone do not mean a refusal; the exit code tells them apart.
        Assert.Equal((0, (string?)null, (Options?)null), (help.exitCode, help.error, help.options));
        foreach (var name in new[] { "--data-dir", "--seconds", "--open", "--act", "--developer", "--wait-limit", "--db-get", "--post-mail", "--coupon", "--make-coupons" })
            Assert.Contains(name, help.output);
        Assert.Contains("--act dev:grant:NAME:COUNT", help.output);
        // Parsed without a table, the command line falls back to the App's own steps, which is
        // where wait comes from; Steps() does not hold it.
        Assert.Contains("--act wait:SECONDS", Options.Parse(["--help"]).output);   // the App's own steps
        // Main has to pass on the exit codes of the parser: 2 for a refusal, 0 for help.
        Assert.Equal(2, Program.Main(["--bogus"]));
        Assert.Equal(0, Program.Main(["--help"]));
    }

    [Fact]
    public void The_coupon_maker_writes_its_codes_and_their_records_into_the_data_folder()
    {
        using var folder = new TempFolder("make-coupons");
        var output = new StringWriter();
        // Console.Out belongs to the whole process. The old writer is kept and put back in the
        // finally block, so that later output does not end up in this test's StringWriter even
        // when Main throws.
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try { code = Program.Main(["--make-coupons", "2", "5", "--item", "Gold=300", "--data-dir", folder.path]); }
        finally { Console.SetOut(console); }
        Assert.Equal(0, code);
        // The file holds one code on each line, so a COUNT of 2 gives two lines. Each of them must
        // also have been printed to the console.
        var codes = File.ReadAllLines(folder[Tenwave.Game.Screens.Shop.CouponMaker.CodesFile]);
        Assert.Equal(2, codes.Length);
        Assert.All(codes, c => Assert.Contains(c, output.ToString()));
        using var json = JsonDocument.Parse(File.ReadAllText(folder[Tenwave.Game.Screens.Shop.CouponMaker.JsonFile]));
        // The types matter as well as the values: the item amount is stored as the string 300, the
        // LIMIT of 5 as a JSON number. GetString and GetInt32 throw on the other kind.
        Assert.All(json.RootElement.EnumerateObject(), r =>
        {
            Assert.Equal("300", r.Value.GetProperty("Item").GetProperty("Gold").GetString());
            Assert.Equal(5, r.Value.GetProperty("RemainingNumber").GetInt32());
        });
    }

    [Fact]
    public void A_headless_run_runs_its_queue_through_the_screens_and_writes_its_report()
    {
        // A fresh GUID keeps runs apart, and the finally block deletes the folder whether or not
        // the assertions hold.
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-run-" + Guid.NewGuid().ToString("N"));
        // The out folder is not created in this method; the report goes one level below the data
        // folder.
        var report = Path.Combine(dir, "out", "report.json");
        try
        {
            GeneratedArt.CopyInto(dir);
            // The press that times out comes last: its 2 real seconds take a fast headless run past --seconds, and
            // past it the steps left share what is left of one --wait-limit of real time (a step after the press
            // would run or not by the machine's speed). That a failed step leaves the queue going is the item
            // steps' test, with a step that fails at once.
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "30", "--tap-title", "--data-dir", dir, "--report", report,
                "--wait-limit", "2", "--act", "wait:3", "--act", "back", "--act", "press:NoSuchButton"]));
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.True(root.GetProperty("reachedTouchPrompt").GetBoolean());
            Assert.True(root.GetProperty("enteredPlay").GetBoolean());
            // 30 game seconds at 60 frames each make 1800; the run may take more, but not fewer.
            Assert.True(root.GetProperty("frames").GetInt64() >= 1800);
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            // The gold at loading may not be above the gold at the end: this run spends nothing,
            // so its gold can only stay or grow.
            Assert.InRange(root.GetProperty("loaded").GetProperty("gold").GetInt64(), 0, root.GetProperty("gold").GetInt64());

            var actions = root.GetProperty("actions").EnumerateArray().ToArray();
            // The timed-out press is reported as ok false with its reason, yet the exit code is 0
            // and the error count stays 0. A failed step is therefore visible only in its own
            // entry.
            Assert.Equal(
                [("wait:3", true, "3 game seconds passed"), ("back", true, ""), ("press:NoSuchButton", false, "timed out waiting for the button NoSuchButton")],
                actions.Select(a => (a.GetProperty("name").GetString(), a.GetProperty("ok").GetBoolean(), a.GetProperty("message").GetString())));
            // The figures are taken on both sides of a step, also for the press that failed.
            foreach (var a in actions)
                Assert.True(a.GetProperty("before").TryGetProperty("stageMax", out _) && a.GetProperty("after").TryGetProperty("gold", out _));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_queue_still_running_at_the_end_of_the_game_time_holds_the_run_until_it_ends()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-run-" + Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        try
        {
            GeneratedArt.CopyInto(dir);
            // The wait of 2 seconds is longer than the 1 second of the run, so the queue cannot be
            // finished when --seconds is up.
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "1", "--tap-title", "--data-dir", dir, "--report", report, "--act", "wait:2"]));
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            // A run cut off at --seconds would report about 1, so a value above 3 shows that the
            // game time went on for the queue.
            Assert.True(root.GetProperty("simulatedSeconds").GetDouble() > 3, "the run ended at --seconds, before the queue");
            var wait = root.GetProperty("actions")[0];
            Assert.True(wait.GetProperty("ok").GetBoolean(), wait.GetProperty("message").GetString());
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The report's sections are written at the end of every run, also one that ends before the start-up has
    /// made the managers they read, and its player figures whenever a player is loaded, also before play.
    /// </summary>
    [Theory]
    [InlineData("0.05")] // the title scene: no manager made yet
    [InlineData("2")]    // the managers made, the sign-in going on
    [InlineData("6")]    // the player loaded, the start-up still loading
    public void A_run_that_ends_before_play_writes_its_whole_report_without_an_error(string seconds)
    {
        using var runs = new AppRuns("early");
        var root = runs.Report("--seconds", seconds);
        // Guards the premise: if a run of this length reached play, the row would no longer test
        // an early end.
        Assert.False(root.GetProperty("enteredPlay").GetBoolean());
        // A section or figure that reached a missing manager logs its failure after the report took its error count.
        Assert.Equal(0, Engine.Log.ErrorCount);
        // Only the presence of each section is checked, since its content depends on how far the
        // start-up came.
        foreach (var section in new[] { "startupWindows", "redDots", "hud", "field", "combat", "stages", "quests", "patrol", "ads", "chatLines", "mailsClaimed" })
            Assert.True(root.TryGetProperty(section, out _), "no section " + section);
    }
}
