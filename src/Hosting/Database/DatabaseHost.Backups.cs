namespace Tenwave.Hosting.Database;

public sealed partial class DatabaseHost
{
    private Timer? backupTimer;
    private long lastBackupCommit = -1;

    /// <summary>Raised when a rolling backup could not be taken (the database goes on; the next one tries again).</summary>
    public event Action<Exception>? BackupFailed;

    /// <summary>A backup at open (when the file changed since the newest one), then one every interval while open.</summary>
    private void StartBackups()
    {
        if (options.BackupFolder is null || options.Mode != OpenMode.ReadWrite) return;
        lastBackupCommit = DatabaseBackups.List(FilePath, options.BackupFolder).FirstOrDefault(b => b.Reason is null)?.CommitNumber ?? -1;
        TryAdd(new StepOperation(() => BackupNow(null, onlyIfChanged: true)));
        var every = options.BackupEvery;
        if (every > TimeSpan.Zero)
            backupTimer = new Timer(_ => TryAdd(new StepOperation(() => BackupNow(null, onlyIfChanged: true))), null, every, every);
    }

    private void StopBackups() => backupTimer?.Dispose();

    /// <summary>
    /// Takes a backup now, of every write issued before the call (a reason such as "before-import" keeps
    /// it apart from the rolling ones). Answers the backup.
    /// </summary>
    public Task<DatabaseBackup> BackupAsync(string? reason = null)
    {
        if (reason is not null && (reason.Length == 0 || !reason.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')))
            throw new ArgumentException("A backup's reason is made of letters, digits and '-'.", nameof(reason));
        var tcs = NewSource<DatabaseBackup>();
        Enqueue(() => tcs.TrySetResult(TakeBackup(reason)), tcs);
        return tcs.Task;
    }

    /// <summary>On the database thread: a rolling backup, unless nothing was committed since the last one.</summary>
    private DatabaseBackup? BackupNow(string? reason, bool onlyIfChanged)
    {
        if (onlyIfChanged && (store.Seq == 0 || store.Seq == lastBackupCommit)) return null;
        try { return TakeBackup(reason); }
        catch (Exception e)
        {
            Report(() => BackupFailed?.Invoke(e));
            return null;
        }
    }

    /// <summary>On the database thread: copies the file into the backups folder and keeps the newest few.</summary>
    private DatabaseBackup TakeBackup(string? reason)
    {
        long commit = store.Seq;
        var folder = options.BackupFolder ?? DatabaseBackups.FolderFor(FilePath);
        Directory.CreateDirectory(folder);
        var taken = DateTime.UtcNow;
        var name = DatabaseBackups.NameFor(FilePath, taken, commit, reason);
        var path = Path.Combine(folder, name);
        var tmp = path + ".tmp";
        try
        {
            File.Delete(tmp);
            store.BackupTo(tmp);
            File.Move(tmp, path);
        }
        catch
        {
            try { File.Delete(tmp); } catch (IOException) { }
            throw;
        }
        if (reason is null) lastBackupCommit = commit;
        DatabaseBackups.Prune(FilePath, folder, options.BackupsKept);
        return new DatabaseBackup(name, path, taken, commit, reason, new FileInfo(path).Length);
    }
}
