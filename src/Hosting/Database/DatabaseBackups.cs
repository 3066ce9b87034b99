using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tenwave.Hosting.Database;

/// <summary>A backup of a database file, as listed in its backups folder.</summary>
public sealed record DatabaseBackup(string Name, string FilePath, DateTime TakenUtc, long CommitNumber, string? Reason, long Bytes)
{
    public override string ToString() =>
        $"{Name}  {TakenUtc.ToLocalTime():yyyy-MM-dd HH:mm:ss}  commit {CommitNumber}  {Bytes / 1024.0:0.#} KB{(Reason is null ? "" : "  (" + Reason + ")")}";
}

/// <summary>
/// The backups of a database file: online copies named "STEM-yyyyMMdd-HHmmss-fff-cN[-REASON].EXT" (N the
/// commit they hold) in the "backups" folder beside it. Rolling backups (no reason) and the copies taken
/// before an operator replaced the tree (a reason) are kept apart, the newest few of each.
/// </summary>
public static class DatabaseBackups
{
    public const string FolderName = "backups";

    public static string FolderFor(string databaseFile) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(databaseFile))!, FolderName);

    internal static string NameFor(string databaseFile, DateTime takenUtc, long commit, string? reason) =>
        string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileNameWithoutExtension(databaseFile)}-{takenUtc:yyyyMMdd-HHmmss-fff}-c{commit}") +
        (reason is null ? "" : "-" + reason) + Path.GetExtension(databaseFile);

    /// <summary>
    /// The time of a name's "yyyyMMdd-HHmmss-fff" (digits in fixed places, read as such: the culture's
    /// date parser loads the system's collation tables, a good part of opening a database).
    /// </summary>
    static bool TryParseTaken(string date, string time, string millis, out DateTime taken)
    {
        taken = default;
        if (date.Length != 8 || time.Length != 6 || millis.Length != 3 || !(date + time + millis).All(char.IsAsciiDigit)) return false;
        static int N(string s, int at, int length) => int.Parse(s.AsSpan(at, length), NumberStyles.None, CultureInfo.InvariantCulture);
        int year = N(date, 0, 4), month = N(date, 4, 2), day = N(date, 6, 2), hour = N(time, 0, 2), minute = N(time, 2, 2), second = N(time, 4, 2);
        if (year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23 || minute > 59 || second > 59) return false;
        taken = new DateTime(year, month, day, hour, minute, second, N(millis, 0, 3), DateTimeKind.Utc);
        return true;
    }

    /// <summary>The backups of <paramref name="databaseFile"/> in <paramref name="folder"/>, newest first.</summary>
    public static IReadOnlyList<DatabaseBackup> List(string databaseFile, string? folder = null)
    {
        folder ??= FolderFor(databaseFile);
        if (!Directory.Exists(folder)) return [];
        var stem = Path.GetFileNameWithoutExtension(databaseFile) + "-";
        var extension = Path.GetExtension(databaseFile);
        var found = new List<DatabaseBackup>();
        foreach (var path in Directory.EnumerateFiles(folder, stem + "*" + extension))
        {
            var name = Path.GetFileName(path);
            var parts = name[stem.Length..^extension.Length].Split('-', 5);
            if (parts.Length < 4 || !TryParseTaken(parts[0], parts[1], parts[2], out var taken)) continue;
            if (!parts[3].StartsWith('c') || !long.TryParse(parts[3][1..], NumberStyles.None, CultureInfo.InvariantCulture, out var commit)) continue;
            found.Add(new DatabaseBackup(name, path, taken, commit, parts.Length > 4 ? parts[4] : null, new FileInfo(path).Length));
        }
        found.Sort((a, b) => b.TakenUtc.CompareTo(a.TakenUtc));
        return found;
    }

    /// <summary>Removes all but the newest <paramref name="keep"/> of the rolling backups, and of those taken for a reason.</summary>
    internal static void Prune(string databaseFile, string folder, int keep)
    {
        var all = List(databaseFile, folder);
        foreach (var group in new[] { all.Where(b => b.Reason is null), all.Where(b => b.Reason is not null) })
            foreach (var old in group.Skip(Math.Max(1, keep)))
            {
                try
                {
                    File.Delete(old.FilePath);
                    File.Delete(old.FilePath + "-wal");
                }
                catch (IOException) { /* tried again at the next backup */ }
            }
    }

    /// <summary>
    /// Puts a backup in the place of the database file (no process may have it open). The backup is
    /// checked first; the current file, with its log, is moved into the backups folder (as it is, damage
    /// and all), so nothing is lost; the sidecar then records the backup's last commit.
    /// </summary>
    public static DatabaseBackup Restore(string databaseFile, string backup)
    {
        databaseFile = Path.GetFullPath(databaseFile);
        var folder = FolderFor(databaseFile);
        var chosen = List(databaseFile, folder).FirstOrDefault(b => b.Name == backup || b.FilePath == Path.GetFullPath(backup))
            ?? throw new DatabaseException(DatabaseErrorCode.OperationFailed,
                $"There is no backup '{backup}' of '{databaseFile}' (the backups are listed with --db-restore alone).");

        long id, commit;
        using (var check = SqliteStore.Open(chosen.FilePath, OpenMode.ReadOnly, fullSync: false))
        {
            if (check.Warnings.Count > 0)
                throw new DatabaseException(DatabaseErrorCode.Corrupt, $"The backup '{chosen.Name}' cannot be restored: {check.Warnings[0]}");
            (id, commit) = (check.Id, check.Seq);
        }
        if (InUse(databaseFile))
            throw new DatabaseException(DatabaseErrorCode.OperationFailed,
                $"The database file '{databaseFile}' is in use by another process; close the game first.");

        var now = DateTime.UtcNow;
        if (File.Exists(databaseFile))
        {
            var aside = Path.Combine(folder, NameFor(databaseFile, now, CommitMarker.Read(databaseFile)?.Seq ?? 0, "before-restore"));
            File.Move(databaseFile, aside);
            if (File.Exists(databaseFile + "-wal")) File.Move(databaseFile + "-wal", aside + "-wal");
        }
        File.Delete(databaseFile + "-shm");
        File.Delete(databaseFile + "-wal");
        var tmp = databaseFile + ".restoring";
        File.Copy(chosen.FilePath, tmp, overwrite: true);
        using (var fs = new FileStream(tmp, FileMode.Open, FileAccess.ReadWrite)) fs.Flush(flushToDisk: true);
        File.Move(tmp, databaseFile, overwrite: true);
        CommitMarker.Set(databaseFile, id, commit);
        Prune(databaseFile, folder, 5);
        return chosen;
    }

    /// <summary>True when another process holds the file (SQLite cannot take its lock).</summary>
    private static bool InUse(string databaseFile)
    {
        if (!File.Exists(databaseFile)) return false;
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "BEGIN EXCLUSIVE; ROLLBACK;";
            cmd.ExecuteNonQuery();
            return false;
        }
        catch (SqliteException e)
        {
            return e.SqliteErrorCode is 5 or 6;
        }
    }
}
