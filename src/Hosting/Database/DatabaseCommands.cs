namespace Tenwave.Hosting.Database;

/// <summary>
/// The operator's view of the database, for the application's command line:
/// "--db-get PATH" prints a node as JSON, "--db-export FILE" writes the whole tree to a JSON file
/// (a backup) and "--db-import FILE" replaces the whole tree with one (a restore, in one transaction).
/// The game must not be running on the same file (the file is held by one process at a time).
/// </summary>
public static class DatabaseCommands
{
    public static readonly IReadOnlyList<string> Names = ["--db-get", "--db-export", "--db-import"];

    /// <summary>True when the arguments name one of these commands.</summary>
    public static bool Handles(IReadOnlyList<string> args) => args.Any(a => Names.Contains(a));

    /// <summary>Runs the command in <paramref name="args"/> on the database file; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, string databaseFile, TextWriter output, TextWriter error)
    {
        int at = -1;
        for (int i = 0; i < args.Count && at < 0; i++) if (Names.Contains(args[i])) at = i;
        if (at < 0 || at + 1 >= args.Count)
        {
            error.WriteLine("Usage: --db-get PATH | --db-export FILE | --db-import FILE");
            return 2;
        }
        var command = args[at];
        var argument = args[at + 1];
        try
        {
            using var host = DatabaseHost.Open(databaseFile, new DatabaseOptions { Rules = DenyAllRules.Instance });
            switch (command)
            {
                case "--db-get":
                    var snapshot = host.Service.GetReference(argument).GetValueAsync().GetAwaiter().GetResult();
                    output.WriteLine(snapshot.GetRawJsonValue() ?? "null");
                    return 0;
                case "--db-export":
                    var json = host.ExportJsonAsync().GetAwaiter().GetResult();
                    var tmp = argument + ".tmp";
                    File.WriteAllText(tmp, json);
                    File.Move(tmp, argument, overwrite: true);
                    output.WriteLine($"Exported the database to '{argument}' ({json.Length} characters).");
                    return 0;
                default:
                    host.ImportJsonAsync(File.ReadAllText(argument)).GetAwaiter().GetResult();
                    output.WriteLine($"Imported '{argument}' into the database; the previous tree was replaced.");
                    return 0;
            }
        }
        catch (Exception e) when (e is DatabaseException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }
}
