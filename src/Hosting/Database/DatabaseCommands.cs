namespace Tenwave.Hosting.Database;

/// <summary>
/// The operator's view of the database, for the application's command line:
/// "--db-get PATH" prints a node as JSON and "--db-export FILE" writes the whole tree to a JSON file
/// (both only look: they work on a read-only folder and on a file with damage SQLite can read past,
/// with a warning; an export of a file whose check fails writes nothing and fails unless "--force"
/// asks for what can be read); "--db-import FILE" replaces the whole tree with one (in one transaction, after a
/// backup of the current file; "--force" lets it drop top-level nodes the file lacks, or create the
/// database); "--db-restore" lists the backups and "--db-restore NAME" puts one in the file's place.
/// The game must not be running on the same file (the file is held by one process at a time).
/// </summary>
public static class DatabaseCommands
{
    public static readonly IReadOnlyList<string> Names = ["--db-get", "--db-export", "--db-import", "--db-restore"];

    public const string Usage = "Usage: --db-get PATH | --db-export FILE [--force] | --db-import FILE [--force] | --db-restore [NAME]";

    /// <summary>True when the arguments name one of these commands.</summary>
    public static bool Handles(IReadOnlyList<string> args) => args.Any(a => Names.Contains(a));

    /// <summary>Runs the command in <paramref name="args"/> on the database file; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, string databaseFile, TextWriter output, TextWriter error)
    {
        int at = -1;
        for (int i = 0; i < args.Count && at < 0; i++) if (Names.Contains(args[i])) at = i;
        bool force = args.Contains("--force");
        string? argument = at >= 0 && at + 1 < args.Count && args[at + 1] != "--force" ? args[at + 1] : null;
        if (at < 0 || (argument is null && args[at] != "--db-restore"))
        {
            error.WriteLine(Usage);
            return 2;
        }
        return args[at] switch
        {
            "--db-get" => Get(databaseFile, argument!, output, error),
            "--db-export" => Export(databaseFile, argument!, force, output, error),
            "--db-import" => Import(databaseFile, argument!, force, output, error),
            _ => Restore(databaseFile, argument, output, error),
        };
    }

    /// <summary>Prints the node at <paramref name="path"/> as JSON ("null" when absent).</summary>
    public static int Get(string databaseFile, string path, TextWriter output, TextWriter error) =>
        Guarded(error, () =>
        {
            if (NoData(databaseFile, error)) return 1;
            using var host = Open(databaseFile, OpenMode.ReadOnly, error);
            var snapshot = host.Service.GetReference(path).GetValueAsync().GetAwaiter().GetResult();
            output.WriteLine(snapshot.GetRawJsonValue() ?? "null");
            return 0;
        });

    /// <summary>
    /// Writes the whole tree to <paramref name="target"/> (written whole before it appears) and says what it
    /// holds. A file whose check fails is exported only with <paramref name="force"/> (what could be read,
    /// said so); otherwise nothing is written and the command fails.
    /// </summary>
    public static int Export(string databaseFile, string target, bool force, TextWriter output, TextWriter error) =>
        Guarded(error, () =>
        {
            if (NoData(databaseFile, error)) return 1;
            using var host = Open(databaseFile, OpenMode.ReadOnly, error);
            if (host.Warnings.Count > 0 && !force)
            {
                error.WriteLine($"Nothing was exported: the database's check failed. Give --force to export what can be read of it to '{target}'.");
                return 1;
            }
            var root = host.Service.RootReference.GetValueAsync().GetAwaiter().GetResult();
            var json = root.GetRawJsonValue() ?? "{}";
            var tmp = target + ".tmp";
            File.WriteAllText(tmp, json);
            File.Move(tmp, target, overwrite: true);
            var top = root.Children.Select(c => c.Key).ToList();
            output.WriteLine($"Exported the database to '{target}': {top.Count} top-level node{(top.Count == 1 ? "" : "s")}" +
                (top.Count > 0 ? $" ({string.Join(", ", top.Take(12))}{(top.Count > 12 ? ", ..." : "")})" : "") +
                $", {json.Length:N0} characters" +
                (host.Warnings.Count > 0 ? "; only what could be read past the damage above, which may be missing or wrong in places." : "."));
            return 0;
        });

    /// <summary>Replaces the whole tree with the JSON file <paramref name="source"/>, after backing up the current database.</summary>
    public static int Import(string databaseFile, string source, bool force, TextWriter output, TextWriter error) =>
        Guarded(error, () =>
        {
            var json = File.ReadAllText(source);
            if (!force && NoData(databaseFile, error, "give --force to create the database from the import")) return 1;
            using var host = Open(databaseFile, OpenMode.Replace, error);
            host.ImportJsonAsync(json, force).GetAwaiter().GetResult();
            var backup = DatabaseBackups.List(databaseFile).FirstOrDefault(b => b.Reason == DatabaseHost.ImportBackupReason);
            output.WriteLine($"Imported '{source}' into the database; the previous tree was replaced" +
                (backup is null || host.WasEmpty ? "." : $" (it is kept in the backup {backup.Name})."));
            return 0;
        });

    /// <summary>Lists the backups (no <paramref name="backup"/>), or restores the one named.</summary>
    public static int Restore(string databaseFile, string? backup, TextWriter output, TextWriter error) =>
        Guarded(error, () =>
        {
            if (backup is null)
            {
                var all = DatabaseBackups.List(databaseFile);
                if (all.Count == 0)
                {
                    error.WriteLine($"There are no backups of '{databaseFile}' in '{DatabaseBackups.FolderFor(databaseFile)}'.");
                    return 1;
                }
                output.WriteLine($"Backups of '{databaseFile}', newest first (restore one with --db-restore NAME):");
                foreach (var b in all) output.WriteLine("  " + b);
                return 0;
            }
            var restored = DatabaseBackups.Restore(databaseFile, backup);
            output.WriteLine($"Restored '{restored.Name}' (commit {restored.CommitNumber}) as '{databaseFile}'; the file it replaced is kept in the backups folder.");
            return 0;
        });

    /// <summary>True (with the reason written) when the data folder holds no database.</summary>
    private static bool NoData(string databaseFile, TextWriter error, string? hint = null)
    {
        var file = new FileInfo(databaseFile);
        if (file.Exists && (file.Length > 0 || File.Exists(databaseFile + "-wal"))) return false;
        error.WriteLine($"There is no game data in '{file.DirectoryName}'" + (hint is null ? "." : $"; {hint}."));
        return true;
    }

    private static DatabaseHost Open(string databaseFile, OpenMode mode, TextWriter error)
    {
        var host = DatabaseHost.Open(databaseFile, new DatabaseOptions
        {
            Rules = DenyAllRules.Instance,
            Mode = mode,
            BackupFolder = mode == OpenMode.Replace ? DatabaseBackups.FolderFor(databaseFile) : null,
        });
        foreach (var warning in host.Warnings) error.WriteLine("warning: " + warning);
        return host;
    }

    private static int Guarded(TextWriter error, Func<int> command)
    {
        try { return command(); }
        catch (Exception e) when (e is DatabaseException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }
}
