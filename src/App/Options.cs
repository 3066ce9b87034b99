using System.Globalization;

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

    public const string Usage = """
        usage: Tenwave [options]
          --data-dir DIR      keep the game's data (database, preferences, cache) in DIR
          --headless          run with no window, on a manual clock, as fast as possible
          --seconds N         stop after N seconds of game time (headless: required)
          --tap-title         go through the title screen and its start-up windows by tapping
          --report FILE       write a JSON report of the run to FILE when it ends
          --screenshot FILE   with a window: save a screenshot to FILE when the run ends
          --help              show this text
        """;

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they are not valid.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        string? problem = null;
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
                case "--help": case "-h": error = ""; return null;
                default: Fail($"unknown option '{a}'"); break;
            }
            if (problem != null) break;
        }
        if (problem == null && o.headless && o.seconds == null) problem = "--headless needs --seconds";
        else if (problem == null && o.headless && o.screenshot != null) problem = "--screenshot needs a window (leave out --headless)";
        error = problem;
        return problem == null ? o : null;

        string? Fail(string message) { problem ??= message; return null; }
    }
}
