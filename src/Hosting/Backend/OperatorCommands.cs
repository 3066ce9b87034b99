using Microsoft.Data.Sqlite;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// The operators' commands of the application: the command goes into the inbox of the data folder; when
/// no game holds the database it is applied at once, otherwise the running game's service applies it
/// within a second (posts and coupons then reach players at their next fetch) and the command waits for
/// its answer. A folder without game data is refused, and nothing is made there.
/// </summary>
public static class OperatorCommands
{
    /// <summary>Checks a command before it is queued; null when it is valid, else what is wrong.</summary>
    public static string? Check(OperatorCommand c)
    {
        foreach (var (name, count) in c.items)
        {
            if (!BackendNames.IsValidKind(name)) return $"'{name}' is not an item name";
            if (count <= 0) return $"the count of {name} must be above 0";
        }
        return c.kind switch
        {
            "mail" when string.IsNullOrEmpty(c.to) => "a mail needs a receiver (a nickname, a user id or \"all\")",
            "mail" when string.IsNullOrEmpty(c.title) => "a mail needs a title",
            "coupon" when !BackendNames.IsValidCode(c.code) => $"'{c.code}' is not a coupon code (1 to 32 of A-Z, 0-9 and -)",
            "coupon" when c.limit <= 0 => "a coupon's limit must be above 0",
            "coupon" when c.items.Count == 0 => "a coupon needs at least one item",
            "block" when !BackendNames.IsValidId(c.device) => $"'{c.device}' is not a device id",
            "mail" or "coupon" or "maintenance" or "block" => null,
            _ => $"unknown operator command '{c.kind}'",
        };
    }

    /// <summary>How long a command for a running game waits for the game's answer.</summary>
    public static TimeSpan RunningGameWait { get; set; } = TimeSpan.FromSeconds(10);

    public static int Run(OperatorCommand command, string dataFolder, string databaseFile, TextWriter output, TextWriter error)
    {
        if (command.kind == "mail" && command.to == "all") command.to = "*";
        if (Check(command) is { } problem) { error.WriteLine(problem); return 2; }
        var database = new FileInfo(databaseFile);
        if (!database.Exists || database.Length == 0 && !File.Exists(databaseFile + "-wal"))
        {
            error.WriteLine($"There is no game data in '{Path.GetFullPath(dataFolder)}'.");
            return 1;
        }
        var inbox = Path.Combine(dataFolder, Platform.EmbeddedServices.InboxFolder);
        var file = OperatorInbox.Submit(inbox, command);
        try
        {
            using var host = DatabaseHost.Open(databaseFile, new DatabaseOptions { Rules = DenyAllRules.Instance });
            OperatorInbox.ApplyWaiting(inbox, new BackendOperator(host));
        }
        catch (DatabaseException e) when (e.InnerException is SqliteException { SqliteErrorCode: 5 or 6 })
        {
            return AwaitRunningGame(command, inbox, file, output, error);
        }
        catch (DatabaseException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        return Outcome(command, inbox, file, output, error);
    }

    /// <summary>A game holds the database: its service applies the inbox within a second; wait for its answer.</summary>
    static int AwaitRunningGame(OperatorCommand command, string inbox, string file, TextWriter output, TextWriter error)
    {
        output.WriteLine("A game is running on this folder: waiting for it to apply the command...");
        var deadline = DateTime.UtcNow + RunningGameWait;
        while (File.Exists(file) && DateTime.UtcNow < deadline) Thread.Sleep(100);
        if (File.Exists(file))
        {
            error.WriteLine($"The running game did not apply the command within {RunningGameWait.TotalSeconds:0} s; " +
                "it stays in the inbox and is applied when the game next reads it.");
            return 1;
        }
        return Outcome(command, inbox, file, output, error);
    }

    /// <summary>The command left the inbox: refused (moved to "failed/" with its reason) or done.</summary>
    static int Outcome(OperatorCommand command, string inbox, string file, TextWriter output, TextWriter error)
    {
        var failed = Path.Combine(inbox, OperatorInbox.FailedFolder, Path.GetFileName(file));
        if (File.Exists(failed))
        {
            var reason = File.Exists(failed + ".txt") ? File.ReadAllText(failed + ".txt") : "no reason was given";
            error.WriteLine("The command was refused: " + reason);
            return 1;
        }
        output.WriteLine($"Done: {Describe(command)}.");
        return 0;
    }

    static string Describe(OperatorCommand c) => c.kind switch
    {
        "mail" => $"mail \"{c.title}\" posted to {(c.to == "*" ? "every player" : c.to)}",
        "coupon" => $"coupon {c.code} created for {c.limit} uses",
        "maintenance" => "maintenance " + (c.on ? "on" : "off"),
        _ => $"device {c.device} {(c.on ? "blocked" : "unblocked")}",
    };
}
