using System.Globalization;
using Tenwave.Hosting.Backend;

namespace Tenwave.App;

/// <summary>The command line of the game.</summary>
public sealed class Options
{
    public string? dataDir;
    public bool headless;
    public double? seconds;
    public bool tapTitle;
    public string? report;
    public string? screenshot;
    /// <summary>A database command and its argument ("--db-get" PATH, "--db-export" FILE, "--db-import" FILE).</summary>
    public string? dbCommand, dbArgument;
    /// <summary>An operator command of the game-backend service.</summary>
    public OperatorCommand? operatorCommand;

    public const string Usage = """
        usage: Tenwave [options]
          --data-dir DIR      keep the game's data (database, preferences, cache) in DIR
          --headless          run with no window, on a manual clock, as fast as possible
          --seconds N         stop after N seconds of game time (headless: required)
          --tap-title         go through the title screen and its start-up windows by tapping
          --report FILE       write a JSON report of the run to FILE when it ends
          --screenshot FILE   with a window: save a screenshot to FILE when the run ends

        operators (on the data folder's database; a running game picks a command up within a second):
          --db-get PATH       print the database node at PATH as JSON
          --db-export FILE    write the whole database to a JSON file
          --db-import FILE    replace the whole database with a JSON file
          --post-mail TO TITLE TEXT   post a mail to a player (nickname or user id) or to "all"
          --coupon CODE LIMIT create a coupon, usable once per player and LIMIT times in all
          --item NAME=COUNT   an item of the mail or coupon (repeatable)
          --maintenance on|off        switch maintenance on or off
          --block-device ID, --unblock-device ID   block or unblock a device

          --help              show this text
        """;

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are not valid.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        string? problem = null;
        var items = new Dictionary<string, long>();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--data-dir": o.dataDir = Value() ?? Fail("--data-dir needs a folder"); break;
                case "--headless": o.headless = true; break;
                case "--tap-title": o.tapTitle = true; break;
                case "--report": o.report = Value() ?? Fail("--report needs a file"); break;
                case "--screenshot": o.screenshot = Value() ?? Fail("--screenshot needs a file"); break;
                case "--seconds":
                    var v = Value();
                    if (v != null && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0) o.seconds = s;
                    else Fail("--seconds needs a positive number");
                    break;
                case "--db-get":
                case "--db-export":
                case "--db-import":
                    o.dbCommand = a;
                    o.dbArgument = Value() ?? Fail(a + " needs " + (a == "--db-get" ? "a path" : "a file"));
                    break;
                case "--post-mail":
                    var to = Value(); var title = Value(); var text = Value();
                    if (to == null || title == null || text == null) Fail("--post-mail needs TO TITLE TEXT");
                    else Operator(new OperatorCommand { kind = "mail", to = to, title = title, content = text });
                    break;
                case "--coupon":
                    var code = Value(); var limit = Value();
                    if (code == null || !long.TryParse(limit, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) Fail("--coupon needs CODE LIMIT");
                    else Operator(new OperatorCommand { kind = "coupon", code = code, limit = n });
                    break;
                case "--item":
                    var item = Value();
                    var eq = item?.IndexOf('=') ?? -1;
                    if (item == null || eq <= 0 || !long.TryParse(item[(eq + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var count)) Fail("--item needs NAME=COUNT");
                    else items[item[..eq]] = count;
                    break;
                case "--maintenance":
                    var onOff = Value();
                    if (onOff is not ("on" or "off")) Fail("--maintenance needs on or off");
                    else Operator(new OperatorCommand { kind = "maintenance", on = onOff == "on" });
                    break;
                case "--block-device":
                case "--unblock-device":
                    var device = Value();
                    if (device == null) Fail(a + " needs a device id");
                    else Operator(new OperatorCommand { kind = "block", device = device, on = a == "--block-device" });
                    break;
                case "--help": case "-h": error = ""; return null;
                default: Fail($"unknown option '{a}'"); break;
            }
            if (problem != null) break;
        }
        if (problem == null && o.operatorCommand != null) o.operatorCommand.items = items;
        else if (problem == null && items.Count > 0) problem = "--item belongs to --post-mail or --coupon";
        if (problem == null && o.dbCommand != null && o.operatorCommand != null) problem = "one operator command at a time";
        if (problem == null && (o.dbCommand != null || o.operatorCommand != null))
        {
            error = null;
            return o;
        }
        if (problem == null && o.headless && o.seconds == null) problem = "--headless needs --seconds";
        else if (problem == null && o.headless && o.screenshot != null) problem = "--screenshot needs a window (leave out --headless)";
        error = problem;
        return problem == null ? o : null;

        string? Fail(string message) { problem ??= message; return null; }

        void Operator(OperatorCommand command)
        {
            if (o.operatorCommand != null) Fail("one operator command at a time");
            else o.operatorCommand = command;
        }
    }
}
