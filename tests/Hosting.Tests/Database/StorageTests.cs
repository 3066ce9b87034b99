/*
 * Checks that what is stored survives a reopen, an export and import, a backup and a restore, and
 * that bad input is refused without changing the tree. StorageTests works on the host of a
 * TempDatabase and mostly compares the exported JSON before and after an action.
 * DatabaseCommandsTests drives the command line entry point on a file in its own temporary folder,
 * opening a host only for setup and checks. A file can be held by one host at a time, so hosts are
 * disposed before a command runs on their file.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class StorageTests : IDisposable
{
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public async Task After_random_writes_the_reopened_file_holds_exactly_the_tree_in_memory()
    {
        var random = new Random(1234);
        // Few keys, so that random paths often meet and overwrite one another. "0" and "1" are
        // among them because a node with integer keys can read back as a list.
        string[] keys = ["a", "b", "0", "1", "x"];
        string RandomPath()
        {
            // Depth runs from 0 to 3; 0 gives the empty path, which is the root.
            int depth = random.Next(0, 4);
            return string.Join('/', Enumerable.Range(0, depth).Select(_ => keys[random.Next(keys.Length)]));
        }
        object? RandomValue(int depth)
        {
            // Below the third level only the five leaf cases can be drawn, which ends the
            // recursion. Above it, 5 gives a list of up to two items, and 6 or 7 a map.
            switch (random.Next(depth > 2 ? 5 : 8))
            {
                case 0: return null;
                case 1: return "s" + random.Next(100);
                case 2: return (long)random.Next(-5, 5);
                case 3: return random.Next(2) == 0;
                case 4: return random.NextDouble();
                case 5: return Enumerable.Range(0, random.Next(0, 3)).Select(_ => RandomValue(depth + 1)).ToList();
                default:
                    // Distinct is needed because ToDictionary throws on a repeated key; it also
                    // means a map may get fewer keys than were drawn.
                    return Enumerable.Range(0, random.Next(0, 4)).Select(_ => keys[random.Next(keys.Length)]).Distinct()
                        .ToDictionary(k => k, _ => RandomValue(depth + 1));
            }
        }
        // Writes are collected and awaited together, so many are under way at once instead of each
        // waiting for the one before.
        var pending = new List<Task>();
        for (int i = 0; i < 400; i++)
        {
            var path = RandomPath();
            var value = RandomValue(0);
            // At the root only a map is written; a null, a leaf or a list drawn for it is passed
            // over.
            if (path.Length == 0 && value is not IDictionary<string, object?>) continue;
            var r = t.Db.GetReference(path);
            // One write in four goes through the parent as an update of two children. The root has
            // no parent, hence the check on the path. The second key, u0 to u2, cannot equal the
            // first, as no such key is in the list.
            if (random.Next(4) == 0 && path.Length > 0)
                pending.Add(r.Parent!.UpdateChildrenAsync(new Dictionary<string, object?> { [r.Key!] = value, ["u" + random.Next(3)] = RandomValue(1) }));
            else pending.Add(r.SetValueAsync(value));
        }
        await Task.WhenAll(pending);
        // Taken before the reopen, while the tree in memory is the one the writes built; the
        // export after it comes from what the file held.
        var inMemory = await t.Host.ExportJsonAsync();
        t.Reopen();
        Assert.Equal(inMemory, await t.Host.ExportJsonAsync());
    }

    [Fact]
    public async Task Export_and_import_restore_the_whole_tree()
    {
        await t.Ref("Users/Server/1/Save/u/UserData").SetRawJsonValueAsync("{\"gold\":5,\"name\":\"한\"}");
        await t.Ref("Index/VERSION").SetValueAsync("3");
        var backup = await t.Host.ExportJsonAsync();
        // Makes the tree differ from the backup, so an import that did nothing would be noticed.
        await t.Ref("Users/Server/1/Save/u/UserData/gold").SetValueAsync(6);
        await t.Host.ImportJsonAsync(backup);
        Assert.Equal(backup, await t.Host.ExportJsonAsync());
        t.Reopen();
        Assert.Equal(backup, await t.Host.ExportJsonAsync());
    }

    /// <summary>
    /// Each row pairs an import text with a part of the message it must give. The last one is a
    /// sound object, refused because the stored tree also has "Index" at the top, which the import
    /// would drop.
    /// </summary>
    public static TheoryData<string, string> RefusedImports => new()
    {
        { "{\"a\":", "Malformed JSON" },
        { "{}", "empty object" },
        { "null", "not a JSON object" },
        { "[1,2,3]", "not a JSON object" },
        { "\"text\"", "not a JSON object" },
        { "{\"Users\":{\"x\":1}}", "lacks the top-level node 'Index'" },
    };

    [Theory]
    [MemberData(nameof(RefusedImports))]
    public async Task An_import_that_would_wipe_the_tree_is_refused_and_changes_nothing(string json, string why)
    {
        await t.Ref("Users/Server/1/Save/u/UserData/gold").SetValueAsync(5);
        await t.Ref("Index/VERSION").SetValueAsync("3");
        var before = await t.Host.ExportJsonAsync();
        // The plain Throws shows that the refusal comes from the call itself, before a task is
        // handed back; an error held in the task would be missed by the discard.
        var e = Assert.Throws<DatabaseException>(() => { _ = t.Host.ImportJsonAsync(json); });
        Assert.Contains(why, e.Message);
        Assert.Equal(before, await t.Host.ExportJsonAsync());
        // A refused import must not leave a backup behind either.
        Assert.Empty(DatabaseBackups.List(t.FilePath));
    }

    [Fact]
    public async Task An_import_keeps_a_backup_of_the_tree_it_replaces_and_force_lets_it_drop_nodes()
    {
        await t.Ref("Users/Server/1/Save/u/UserData/gold").SetValueAsync(5);
        await t.Ref("Index/VERSION").SetValueAsync("3");
        var before = await t.Host.ExportJsonAsync();
        // Without force this text is refused for lacking "Index"; with it the node is dropped, and
        // the backup is then the way back.
        await t.Host.ImportJsonAsync("{\"Users\":{\"x\":1}}", force: true);
        Assert.Equal("{\"Users\":{\"x\":1}}", await t.Host.ExportJsonAsync());

        var backup = Assert.Single(DatabaseBackups.List(t.FilePath));
        Assert.Equal(DatabaseHost.ImportBackupReason, backup.Reason);
        // The backup is itself a database file, opened read-only so that checking it does not
        // alter it.
        using var kept = DatabaseHost.Open(backup.FilePath, new DatabaseOptions { Mode = OpenMode.ReadOnly });
        Assert.Equal(before, await kept.ExportJsonAsync());
    }

    [Fact]
    public void A_file_of_another_program_is_refused()
    {
        t.Host.Dispose();
        var other = Path.Combine(t.Folder, "other.sqlite");
        // Pooling is off so that disposing the connection really closes the file; a pooled one
        // could keep it open and cause a different error below.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Builds a working SQLite file with a foreign table, so the refusal is about whose
            // file it is, not about damage.
            cmd.CommandText = "CREATE TABLE t(x); INSERT INTO t VALUES (1);";
            cmd.ExecuteNonQuery();
        }
        var e = Assert.Throws<DatabaseException>(() => DatabaseHost.Open(other));
        Assert.Equal(DatabaseErrorCode.Corrupt, e.Code);
        t.Reopen();
    }

    [Fact]
    public void A_file_held_open_by_another_host_is_refused()
    {
        var e = Assert.Throws<DatabaseException>(() => DatabaseHost.Open(t.FilePath));
        Assert.Contains("in use", e.Message);
    }

    [Fact]
    public async Task Operations_after_close_fail_as_disconnected()
    {
        // The reference is taken while the host is open, since the test is about using an old
        // reference after the close.
        var r = t.Ref("a");
        t.Host.Dispose();
        var e = await Assert.ThrowsAsync<DatabaseException>(() => r.SetValueAsync(1));
        Assert.Equal(DatabaseErrorCode.Disconnected, e.Code);
        t.Reopen();
    }
}

/// <summary>
/// Runs the commands as a user would and checks exit code, output and error text. The codes seen
/// here are 0 for success, 1 for a refused or failed command and 2 for a missing argument.
/// </summary>
public class DatabaseCommandsTests : IDisposable
{
    /// <summary>
    /// Just a name, unique for each test instance; a test that needs the folder creates it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-cmd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Also covers a folder that was not created, as DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Captures both writers and trims them, so the tests need not care about line ends.
    /// </summary>
    private (int Code, string Out, string Err) Run(string file, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = DatabaseCommands.Run(args, file, output, error);
        return (code, output.ToString().Trim(), error.ToString().Trim());
    }

    [Fact]
    public async Task Get_export_and_import_from_the_command_line()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "db.sqlite");
        // The block closes the host before the commands run, because they need the file for
        // themselves.
        using (var host = DatabaseHost.Open(file))
            await host.Service.GetReference("Users/Server/0/Save/u/UserData").SetRawJsonValueAsync("{\"gold\":3}");

        Assert.Equal((0, "{\"gold\":3}", ""), Run(file, "--db-get", "/Users/Server/0/Save/u/UserData"));
        // An absent path is not an error: it prints null and ends with 0.
        Assert.Equal((0, "null", ""), Run(file, "--db-get", "Nothing"));
        var backup = Path.Combine(folder, "backup.json");
        Assert.Equal(0, Run(file, "--db-export", backup).Code);
        var other = Path.Combine(folder, "other.json");
        File.WriteAllText(other, "{\"x\":1}");
        var refused = Run(file, "--db-import", other);
        Assert.Equal(1, refused.Code);
        Assert.Contains("lacks the top-level node 'Users'", refused.Err);
        Assert.Equal(0, Run(file, "--db-import", other, "--force").Code);
        Assert.Equal("1", Run(file, "--db-get", "x").Out);
        // Force is needed here too: the tree now has "x" at the top, which the backup lacks.
        var back = Run(file, "--db-import", backup, "--force");
        Assert.Equal(0, back.Code);
        Assert.Contains("kept in the backup", back.Out);
        // The only server, "0", fills its one slot, so it reads back as a list.
        Assert.Equal("{\"Users\":{\"Server\":[{\"Save\":{\"u\":{\"UserData\":{\"gold\":3}}}}]}}", Run(file, "--db-get", "").Out);

        File.WriteAllText(Path.Combine(folder, "bad.json"), "{\"x\":");
        var bad = Run(file, "--db-import", Path.Combine(folder, "bad.json"));
        Assert.Equal(1, bad.Code);
        Assert.Contains("Malformed JSON", bad.Err);
        // A path that is not valid gives 1, while leaving out the path gives 2.
        Assert.Equal(1, Run(file, "--db-get", "a.b").Code);
        Assert.Equal(2, Run(file, "--db-get").Code);
    }

    [Fact]
    public void Commands_on_a_folder_without_game_data_are_refused_and_create_nothing()
    {
        var missing = Path.Combine(folder, "no-such-folder");
        var file = Path.Combine(missing, "database.sqlite");
        // Creates the outer folder and a sound import file, so the import can fail only for the
        // missing data folder and not for its input.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(folder).FullName, "tree.json"), "{\"x\":1}");
        foreach (var args in new[] { new[] { "--db-get", "x" }, ["--db-export", Path.Combine(folder, "out.json")], ["--db-import", Path.Combine(folder, "tree.json")] })
        {
            var (code, _, err) = Run(file, args);
            Assert.Equal(1, code);
            Assert.Contains($"There is no game data in '{missing}'", err);
        }
        // Opening a database for a mistyped path could leave a new empty one there; the commands
        // must not even create the folder.
        Assert.False(Directory.Exists(missing));
    }

    /// <summary>
    /// A null time marks a name that must be passed over. The fourth such row has the right number
    /// of characters but the dash one place off, so a check of the length alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("database-20261231-235959-999-c42.sqlite", "2026-12-31T23:59:59.9990000Z", 42L, null)]
    [InlineData("database-20240229-000000-000-c0-before-import.sqlite", "2024-02-29T00:00:00.0000000Z", 0L, "before-import")]
    [InlineData("database-20230229-000000-000-c1.sqlite", null, 0L, null)]   // no 29 February that year
    [InlineData("database-20261301-000000-000-c1.sqlite", null, 0L, null)]   // month 13
    [InlineData("database-20261231-240000-000-c1.sqlite", null, 0L, null)]   // hour 24
    [InlineData("database-2026123-1000000-000-c1.sqlite", null, 0L, null)]   // digits out of place
    [InlineData("database-2026123x-000000-000-c1.sqlite", null, 0L, null)]
    [InlineData("database-20261231-000000-000-x1.sqlite", null, 0L, null)]   // no commit number
    [InlineData("database-20261231-000000.sqlite", null, 0L, null)]
    public void A_backup_s_time_commit_and_reason_are_read_from_its_name_and_other_files_are_passed_over(string name, string? takenUtc, long commit, string? reason)
    {
        var file = Path.Combine(folder, "database.sqlite");
        var backups = DatabaseBackups.FolderFor(file);
        Directory.CreateDirectory(backups);
        // Three bytes that are no database: the listing goes by the name, and the size comes back
        // as 3.
        File.WriteAllBytes(Path.Combine(backups, name), [1, 2, 3]);
        var listed = DatabaseBackups.List(file);
        if (takenUtc is null) { Assert.Empty(listed); return; }
        var b = Assert.Single(listed);
        // Kind is compared on its own because DateTime equality looks only at the ticks.
        // RoundtripKind keeps the parsed time in UTC instead of turning it into local time.
        Assert.Equal((name, DateTime.Parse(takenUtc, null, System.Globalization.DateTimeStyles.RoundtripKind), DateTimeKind.Utc, commit, reason, 3L),
            (b.Name, b.TakenUtc, b.TakenUtc.Kind, b.CommitNumber, b.Reason, b.Bytes));
    }

    [Fact]
    public async Task Backups_are_listed_and_one_is_restored_in_the_file_s_place()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "database.sqlite");
        var options = new DatabaseOptions { Rules = AllowAllRules.Instance, BackupFolder = DatabaseBackups.FolderFor(file) };
        Assert.Equal(1, Run(file, "--db-restore").Code); // none yet
        // One write per session, so the commit number equals the value of "n". That lets the
        // checks below tell the backups apart by number.
        for (int session = 1; session <= 7; session++)
        {
            using var host = DatabaseHost.Open(file, options);
            await host.Service.GetReference("n").SetValueAsync(session);
            await host.FlushAsync();
        }
        using (var host = DatabaseHost.Open(file, options)) await host.FlushAsync(); // unchanged since the last backup: none taken

        // A backup at each open that found the file changed (sessions 2 to 8 found 1 to 7), the newest five kept.
        var backups = DatabaseBackups.List(file);
        Assert.Equal([7L, 6L, 5L, 4L, 3L], backups.Select(b => b.CommitNumber));
        var listed = Run(file, "--db-restore");
        Assert.Equal(0, listed.Code);
        Assert.Contains(backups[0].Name, listed.Out);

        // The list is newest first, so the last entry is commit 3, where "n" was 3.
        var oldest = backups[^1];
        var restored = Run(file, "--db-restore", oldest.Name);
        Assert.Equal(0, restored.Code);
        Assert.Equal("3", Run(file, "--db-get", "n").Out);
        // The file it replaced is kept beside the backups, and the sidecar follows the restored file.
        var aside = Assert.Single(DatabaseBackups.List(file), b => b.Reason == "before-restore");
        // The file set aside must hold 7, the state just before the restore.
        using (var previous = DatabaseHost.Open(aside.FilePath, new DatabaseOptions { Mode = OpenMode.ReadOnly }))
            Assert.Equal(7L, (await previous.Service.GetReference("n").GetValueAsync()).Value);
        // Reopening with the same options must raise no warning about the swapped file.
        using (var host = DatabaseHost.Open(file, options)) Assert.Empty(host.Warnings);

        Assert.Equal(1, Run(file, "--db-restore", "no-such-backup").Code);
    }
}
