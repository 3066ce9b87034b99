namespace Tenwave.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Lines go to every registered sink; errors are also counted and the first
/// few kept, so that an automated run can report what went wrong.
/// </summary>
public static class Log
{
    const int KeptErrors = 20;
    static readonly object gate = new();
    static readonly List<string> firstErrors = new();

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Echo lines to the console (on by default; tests and benchmarks turn it off).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The lowest level echoed to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static IReadOnlyList<string> FirstErrors
    {
        get { lock (gate) return firstErrors.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
                if (firstErrors.Count < KeptErrors) firstErrors.Add(message);
            }
            else if (level == LogLevel.Warning) WarningCount++;
        }
        if (ToConsole && level >= ConsoleLevel)
        {
            var w = level == LogLevel.Error ? Console.Error : Console.Out;
            w.WriteLine(level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" } + message);
        }
        Written?.Invoke(level, message);
    }

    /// <summary>Forget the counts and kept errors (a new run in the same process).</summary>
    public static void ResetCounts()
    {
        lock (gate) { ErrorCount = 0; WarningCount = 0; firstErrors.Clear(); }
    }
}
