using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Tenwave.App.Automation;
using Tenwave.Hosting.Backend;

namespace Tenwave.App;

/// <summary>
/// The command line of the game, on System.CommandLine: every option is declared once below with
/// its description, type and validation, and binds itself to a field. An option is added with one
/// entry in <see cref="All"/> (and its field); checks across options go in <see cref="Check"/>.
/// </summary>
public sealed class Options
{
    public string? dataDir;
    public bool headless;
    public double? seconds;
    public bool tapTitle;
    /// <summary>With --tap-title: the name typed into the nickname window of a new player; null for a generated one.</summary>
    public string? nickname;
    public string? report;
    public string? screenshot;
    /// <summary>A database command and its argument ("--db-get" PATH, "--db-export" FILE, "--db-import" FILE, "--db-restore" [NAME]).</summary>
    public string? dbCommand, dbArgument;
    /// <summary>With --db-import: replace top-level nodes the file lacks, or make the database; with --db-export: export a database whose check fails.</summary>
    public bool force;
    /// <summary>An operator command of the game-backend service.</summary>
    public OperatorCommand? operatorCommand;
    /// <summary>--make-coupons: how many coupon codes to make and the uses each allows (the reward: the one --item, or the maker's own).</summary>
    public (int count, int limit)? makeCoupons;
    /// <summary>The --item entries, as given.</summary>
    public Dictionary<string, long> items = new();
    /// <summary>The automation queue: the --open and --act steps in command-line order.</summary>
    public List<StepRequest> steps = new();
    public bool developer;
    /// <summary>Real seconds a waiting step may hold the run, even past --seconds.</summary>
    public double waitLimit = 90;
    /// <summary>After the queue, the autopilot plays on (quests, patrol, expeditions).</summary>
    public bool play;
    /// <summary>Hours the game's clock is moved by.</summary>
    public double clockOffset;
    /// <summary>--serve: run the shared server (no game) on this address and port.</summary>
    public System.Net.IPEndPoint? serve;
    /// <summary>--server: play on the shared server at this address instead of the embedded services.</summary>
    public string? server;
    /// <summary>The seed of the game's random draws; null: a different one each run.</summary>
    public int? seed;
    /// <summary>With --headless: draw every frame (into no window) and update what only shows, as a window run does.</summary>
    public bool draw;

    /// <summary>What parsing gave: the options, or the exit code and what to print.</summary>
    public sealed record Outcome(Options? options, int exitCode, string? error, string? output);

    // ---- The options ----

    static Declared[] All() =>
    [
        Value<string>("--data-dir", "DIR", "keep the game's data (database, preferences, cache) in DIR", (o, v) => o.dataDir = v),
        Flag("--headless", "run with no window, on a manual clock, as fast as possible (needs --seconds)", o => o.headless = true),
        Value<double>("--seconds", "N", "stop after N seconds of game time (at most a year)", (o, v) => o.seconds = v, Seconds, PositiveFinite("--seconds", MaxSeconds)),
        Flag("--tap-title", "go through the title screen and its start-up windows by tapping", o => o.tapTitle = true),
        Value<string>("--nickname", "NAME", "with --tap-title: the name a new player types into the nickname window (default: a generated one)",
            (o, v) => o.nickname = v, check: r => Tenwave.Game.Screens.Shop.ProfileWindow.NameError(r.Tokens.Count > 0 ? r.Tokens[0].Value : null) is { } bad
                ? $"--nickname: the game refuses that name ({Tenwave.Game.Core.Index.GetText(bad)})" : null),
        Value<string>("--report", "FILE", "write a JSON report of the run to FILE when it ends", (o, v) => o.report = v),
        Value<string>("--screenshot", "FILE", "with a window: save a screenshot to FILE when the run ends", (o, v) => o.screenshot = v),
        Many("--open", "NAME[:ARGS]", "open a screen once play begins, through its buttons (repeatable; see the steps)", (_, _) => { }),
        Many("--act", "NAME[:ARGS]", "do an action once play begins, through the screens' buttons (repeatable; see the steps)", (_, _) => { }),
        Optional("--tour", "DIR", "once play is interactive, press each main-screen button and open every window (pictures and a contact sheet into DIR in a window); then the run ends", (_, _) => { }),
        Flag("--developer", "unlock the developer helpers (--act dev:...)", o => o.developer = true),
        Value<double>("--wait-limit", "S", "real seconds a waiting step may hold the run, even past --seconds (default 90)",
            (o, v) => o.waitLimit = v, Seconds, PositiveFinite("--wait-limit")),
        Flag("--play", "once the queue has ended, play on: claim quests, take the quest tabs, collect the patrol and the expeditions", o => o.play = true),
        Value<int>("--seed", "N", "start the game's random draws from N: two headless runs with the same seed on new data folders play the same fights",
            (o, v) => o.seed = v),
        Flag("--draw", "with --headless: draw every frame (into no window) and update what only shows, as a window does; slower, the same fights",
            o => o.draw = true),
        Value<double>("--clock-offset", "HOURS", "move the game's clock by HOURS (negative: back); headless, it follows the run's own time",
            (o, v) => o.clockOffset = v, Hours, Finite("--clock-offset")),

        Value<string>("--serve", "[ADDR:]PORT", "run the shared server, with no game, on PORT (127.0.0.1 unless ADDR names another address; 0: a free port, named in its ready line)",
            (o, v) => o.serve = Endpoint(v), check: r => Endpoint(r.Tokens.Count > 0 ? r.Tokens[0].Value : null) == null ? "--serve needs [ADDR:]PORT (PORT 0 to 65535)" : null),
        Value<string>("--server", "URL", "play on the shared server at URL (http://HOST:PORT) instead of the services in the data folder",
            (o, v) => o.server = v, check: r => ServerUrl(r.Tokens.Count > 0 ? r.Tokens[0].Value : null)),

        Value<string>("--db-get", "PATH", "operators: print the database node at PATH as JSON", (o, v) => Database(o, "--db-get", v)),
        Value<string>("--db-export", "FILE", "operators: write the whole database to a JSON file", (o, v) => Database(o, "--db-export", v)),
        Value<string>("--db-import", "FILE", "operators: replace the whole database with a JSON file (after a backup of it)", (o, v) => Database(o, "--db-import", v)),
        Flag("--force", "operators: with --db-import, also drop top-level nodes the file lacks, or make the database; with --db-export, export what can be read of a database whose check fails", o => o.force = true),
        Optional("--db-restore", "NAME", "operators: list the database's backups, or put the backup NAME in its place", (o, v) => Database(o, "--db-restore", v)),
        Values("--post-mail", "TO TITLE TEXT", 3, "operators: post a mail to a player (nickname or user id) or to \"all\"",
            (o, v) => o.operatorCommand = new OperatorCommand { kind = "mail", to = v[0], title = v[1], content = v[2] }),
        Values("--coupon", "CODE LIMIT", 2, "operators: create a coupon, usable once per player and LIMIT times in all",
            (o, v) => o.operatorCommand = new OperatorCommand { kind = "coupon", code = v[0], limit = long.Parse(v[1], NumberStyles.None, CultureInfo.InvariantCulture) },
            r => Count(r.Tokens.ElementAtOrDefault(1)?.Value) == null ? "--coupon needs CODE LIMIT (LIMIT a whole number)" : null),
        Values("--make-coupons", "COUNT LIMIT", 2, "operators: make COUNT fresh coupon codes, each usable LIMIT times in all, and the database records for them, as files in the data folder",
            (o, v) => o.makeCoupons = (int.Parse(v[0], NumberStyles.None, CultureInfo.InvariantCulture), int.Parse(v[1], NumberStyles.None, CultureInfo.InvariantCulture)),
            r => MakeCount(r.Tokens.ElementAtOrDefault(0)?.Value) == null || MakeCount(r.Tokens.ElementAtOrDefault(1)?.Value) == null
                ? $"--make-coupons needs COUNT LIMIT (whole numbers from 1 to {MaxMadeCoupons})" : null),
        Many("--item", "NAME=COUNT", "operators: an item of the mail or coupon (repeatable; one for --make-coupons)", (o, v) => { },
            r => r.Tokens.Select(t => t.Value).FirstOrDefault(t => Item(t) == null) is { } bad ? $"--item needs NAME=COUNT, not '{bad}'" : null),
        Value<string>("--maintenance", "on|off", "operators: switch maintenance on or off",
            (o, v) => o.operatorCommand = new OperatorCommand { kind = "maintenance", on = v == "on" }, accept: ["on", "off"]),
        Value<string>("--block-device", "ID", "operators: block a device",
            (o, v) => o.operatorCommand = new OperatorCommand { kind = "block", device = v, on = true }),
        Value<string>("--unblock-device", "ID", "operators: unblock a device",
            (o, v) => o.operatorCommand = new OperatorCommand { kind = "block", device = v, on = false }),
    ];

    /// <summary>Checks across options; null when the combination is valid.</summary>
    static string? Check(Options o, ParseResult result, Func<StepTable> steps)
    {
        int operators = DatabaseOptions.Count(name => result.GetResult(name) != null) + OperatorOptions.Count(name => result.GetResult(name) != null)
            + (o.makeCoupons != null ? 1 : 0);
        if (operators > 1) return "one operator command at a time";
        if (o.force && o.dbCommand is not ("--db-import" or "--db-export")) return "--force belongs to --db-import or --db-export";
        var items = result.GetValue<string[]>("--item") ?? [];
        if (items.Length > 0 && o.operatorCommand?.kind is not ("mail" or "coupon") && o.makeCoupons == null)
            return "--item belongs to --post-mail, --coupon or --make-coupons";
        o.items = items.Select(Item).GroupBy(i => i!.Value.name).ToDictionary(g => g.Key, g => g.Sum(i => i!.Value.count));
        if (o.operatorCommand != null) o.operatorCommand.items = o.items;
        if (o.makeCoupons != null && o.items.Count > 1) return "--make-coupons takes one --item (the reward of every coupon it makes)";
        if (o.makeCoupons != null && o.items.Keys.FirstOrDefault(n => !Tenwave.Game.Core.Index.IsStrToEnum<Tenwave.Game.Core.Index.ItemName>(n)) is { } unknown)
            return $"--make-coupons: '{unknown}' is not an item name";
        if (o.makeCoupons != null && o.items.Values.Any(c => c is <= 0 or > int.MaxValue)) return "--make-coupons: the item's count must be from 1 to " + int.MaxValue.ToString(CultureInfo.InvariantCulture);
        if (operators > 0 && (o.serve != null || o.server != null)) return "the operator commands work on the data folder: leave out --serve and --server";
        if (operators > 0) return null;
        if (o.serve != null && o.server != null) return "--serve runs a server, --server plays on one: give one of them";
        if (o.serve != null && (o.headless || o.seconds != null || o.screenshot != null || o.report != null || o.tapTitle || result.GetResult("--open") != null || result.GetResult("--act") != null))
            return "--serve runs no game: it takes only --data-dir";
        if (o.serve != null) return null;
        if (o.headless && o.seconds == null) return "--headless needs --seconds";
        if (o.nickname != null && !o.tapTitle) return "--nickname belongs to --tap-title";
        if (o.headless && o.screenshot != null) return "--screenshot needs a window (leave out --headless)";
        if (o.draw && !o.headless) return "--draw belongs to --headless (a window always draws)";
        foreach (var token in result.Tokens.Select((t, i) => (t, i)).Where(x => x.t.Type == TokenType.Option && x.t.Value is "--open" or "--act" or "--tour"))
        {
            // The queue keeps the command line's order across --open, --act and --tour (the step "tour").
            StepRequest request;
            if (token.t.Value == "--tour")
            {
                var dir = token.i + 1 < result.Tokens.Count && result.Tokens[token.i + 1].Type == TokenType.Argument ? result.Tokens[token.i + 1].Value : "";
                request = StepRequest.Parse(StepKind.Act, dir.Length > 0 ? "tour:" + dir : "tour");
            }
            else
            {
                if (token.i + 1 >= result.Tokens.Count) break;
                request = StepRequest.Parse(token.t.Value == "--open" ? StepKind.Open : StepKind.Act, result.Tokens[token.i + 1].Value);
            }
            if (request.IsDeveloper && !o.developer) return $"{token.t.Value} {request.text}: developer steps need --developer";
            var step = steps().Find(request);
            if (step == null) return $"unknown step '{request.name}' for {token.t.Value} (see the steps in --help)";
            if (step.check?.Invoke(request.Args) is { } bad) return $"{token.t.Value} {request.text}: {bad}";
            o.steps.Add(request);
        }
        return null;
    }

    static readonly string[] DatabaseOptions = ["--db-get", "--db-export", "--db-import", "--db-restore"];
    static readonly string[] OperatorOptions = ["--post-mail", "--coupon", "--maintenance", "--block-device", "--unblock-device"];

    /// <summary>
    /// A value that is the name of an option ("--data-dir --headless": the folder would be called
    /// "--headless" and the run would not be headless): refused, naming both. Other values that begin
    /// with '-' stay values ("--clock-offset -36.5").
    /// </summary>
    static string? OptionAsValue(RootCommand root, ParseResult result)
    {
        var names = root.Options.SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet(StringComparer.Ordinal);
        foreach (var option in result.CommandResult.Children.OfType<OptionResult>())
            foreach (var token in option.Tokens)
                if (names.Contains(token.Value)) return $"{option.Option.Name} needs a value, not the option {token.Value}";
        return null;
    }

    /// <summary>Parses the arguments against the steps the App registers (found only when the
    /// arguments name a step or the usage text is printed: a run without steps does not pay for them).</summary>
    public static Outcome Parse(string[] args) => Parse(args, () => StepTable.Registered);

    /// <summary>Parses the arguments against <paramref name="steps"/>.</summary>
    public static Outcome Parse(string[] args, StepTable steps) => Parse(args, () => steps);

    static Outcome Parse(string[] args, Func<StepTable> steps)
    {
        var root = Root(out var declared);
        // No response files: an argument that starts with '@' (a mail's text) is an argument.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
            return new Outcome(null, 0, null, Help(root, steps()));
        var o = new Options();
        // An option taken as a value comes first: the parser's own complaints follow from it.
        string? error = OptionAsValue(root, result) ?? (result.Errors.Count > 0 ? result.Errors[0].Message : null);
        if (error == null)
        {
            foreach (var d in declared) d.Bind(o, result);
            error = Check(o, result, steps);
        }
        return error == null ? new Outcome(o, 0, null, null) : new Outcome(null, 2, error, Help(root, steps()));
    }

    /// <summary>The usage text, as --help prints it: the options, then every step with its usage line.</summary>
    public static string Help(StepTable steps) => Help(Root(out _), steps);

    static string Help(RootCommand root, StepTable steps)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        root.Parse("--help").Invoke(new InvocationConfiguration { Output = text, Error = text });
        text.WriteLine("Steps (--open NAME[:ARGS], --act NAME[:ARGS]; run in command-line order once play begins):");
        foreach (var s in steps.All) text.WriteLine($"  {(s.kind == StepKind.Open ? "--open" : "--act")} {s.usage}");
        return text.ToString().TrimEnd();
    }

    static RootCommand Root(out Declared[] declared)
    {
        declared = All();
        var root = new RootCommand("Tenwave: an idle role-playing game. Without options it opens a window and plays.");
        foreach (var d in declared) root.Options.Add(d.option);
        return root;
    }

    // ---- Declaring an option ----

    /// <summary>One declared option and how it fills <see cref="Options"/> when given.</summary>
    sealed record Declared(Option option, Action<Options, ParseResult> Bind);

    static Declared Flag(string name, string description, Action<Options> bind)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        return new(option, (o, r) => { if (r.GetValue(option)) bind(o); });
    }

    static Declared Value<T>(string name, string helpName, string description, Action<Options, T> bind,
        Func<ArgumentResult, T>? parse = null, Func<OptionResult, string?>? check = null, string[]? accept = null)
    {
        var option = new Option<T>(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.ExactlyOne };
        if (parse != null) option.CustomParser = parse;
        if (accept != null) option.AcceptOnlyFromAmong(accept);
        if (check != null) option.Validators.Add(r => { if (check(r) is { } e) r.AddError(e); });
        return new(option, (o, r) => { if (r.GetResult(option) != null) bind(o, r.GetValue(option)!); });
    }

    static Declared Values(string name, string helpName, int count, string description, Action<Options, string[]> bind,
        Func<OptionResult, string?>? check = null)
    {
        var option = new Option<string[]>(name)
        {
            Description = description, HelpName = helpName,
            Arity = new ArgumentArity(count, count), AllowMultipleArgumentsPerToken = true,
        };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count != count) r.AddError($"{name} needs {helpName}");
            else if (check?.Invoke(r) is { } e) r.AddError(e);
        });
        return new(option, (o, r) => { if (r.GetResult(option) != null) bind(o, r.GetValue(option)!); });
    }

    static Declared Many(string name, string helpName, string description, Action<Options, string[]> bind,
        Func<OptionResult, string?>? check = null)
    {
        var option = new Option<string[]>(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.OneOrMore };
        if (check != null) option.Validators.Add(r => { if (check(r) is { } e) r.AddError(e); });
        return new(option, (o, r) => { if (r.GetResult(option) != null) bind(o, r.GetValue(option)!); });
    }

    /// <summary>An option whose value may be left out (null then).</summary>
    static Declared Optional(string name, string helpName, string description, Action<Options, string?> bind)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.ZeroOrOne };
        return new(option, (o, r) => { if (r.GetResult(option) != null) bind(o, r.GetValue(option)); });
    }

    static void Database(Options o, string command, string? argument)
    {
        o.dbCommand = command;
        o.dbArgument = argument;
    }

    /// <summary>A number of seconds in the invariant culture ("1.5", never "1,5").</summary>
    static double Seconds(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) return s;
        r.AddError($"'{text}' is not a number of seconds");
        return 0;
    }

    /// <summary>A number of hours in the invariant culture.</summary>
    static double Hours(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return h;
        r.AddError($"'{text}' is not a number of hours");
        return 0;
    }

    /// <summary>A finite number; a token that is no number is the parser's error.</summary>
    static Func<OptionResult, string?> Finite(string name) => r =>
        r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            && !double.IsFinite(v) ? $"{name} needs a finite number" : null;

    /// <summary>A year of game time: more than any run needs, and a clock that stays exact.</summary>
    public const double MaxSeconds = 365 * 24 * 3600;

    /// <summary>A number that is finite, above zero and (given a most) not above it; a token that is no number is the parser's error.</summary>
    static Func<OptionResult, string?> PositiveFinite(string name, double? most = null) => r =>
        r.Tokens.Count == 1 && double.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? !(double.IsFinite(v) && v > 0) ? $"{name} needs a finite positive number"
            : v > most ? $"{name} may be at most {most.Value.ToString(CultureInfo.InvariantCulture)}" : null
            : null;

    /// <summary>"PORT", "ADDR:PORT" or "[IPV6]:PORT" as an address and port (127.0.0.1 without an address); null for anything else.</summary>
    public static System.Net.IPEndPoint? Endpoint(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var only))
            return only is >= 0 and <= 65535 ? new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, only) : null;
        return System.Net.IPEndPoint.TryParse(text, out var ep) && ep.Port is >= 0 and <= 65535 && text.Contains(':', StringComparison.Ordinal) ? ep : null;
    }

    static string? ServerUrl(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && u.AbsolutePath == "/"
            ? null : $"--server needs an address http://HOST:PORT, not '{text}'";

    /// <summary>The most coupons one --make-coupons makes, and the most uses one allows.</summary>
    public const int MaxMadeCoupons = 100_000;

    static int? MakeCount(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxMadeCoupons ? n : null;

    static long? Count(string? text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    static (string name, long count)? Item(string text)
    {
        var eq = text.IndexOf('=', StringComparison.Ordinal);
        return eq > 0 && Count(text[(eq + 1)..]) is { } n ? (text[..eq], n) : null;
    }
}
