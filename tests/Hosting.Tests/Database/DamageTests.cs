/*
 * Builds database files with numbered saves, damages them in a chosen way and checks what the next
 * open, a read-only look or an export makes of them. Saves writes the data, CopyAsKilled captures
 * the files while a host is still open, and Flip changes stored bytes. LastSave reads back the
 * number of the newest save. A host is closed before its own files are altered, so that nothing it
 * still holds is written over the damage.
 */
using System.Text;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

/// <summary>
/// What an open says of a file after a crash, a kill or damage: an intact file opens with every
/// acknowledged save, damage is named, and a refused file is left exactly as it was.
/// </summary>
public class DamageTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-damage-" + Guid.NewGuid().ToString("N"));
    private string File0 => Path.Combine(folder, "database.sqlite");

    public DamageTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The suffixes of the files that make up one database: the main file, SQLite's write-ahead log
    /// and a "-commit" file. Several cases below replace the first two and leave "-commit" as the
    /// last session wrote it.
    /// </summary>
    private static readonly string[] Sides = ["", "-wal", "-commit"];

    /// <summary>The files of an open database as a kill would leave them (the log not yet folded into the file).</summary>
    private static void CopyAsKilled(string file, string to)
    {
        // A side that does not exist is skipped, and a file already at the target is not removed
        // in that case.
        foreach (var side in Sides)
            if (File.Exists(file + side)) File.Copy(file + side, to + side, overwrite: true);
    }

    /// <summary>Writes numbered saves; answers the number of the last one.</summary>
    private static async Task Saves(DatabaseHost host, int from, int count)
    {
        var db = host.Connect("u");
        // Numbers run from from to from + count - 1, so (11, 20) ends with save 30. Each save sets
        // the three paths in one update and carries about 16 KB of text, enough to spread over
        // several pages.
        for (int n = from; n < from + count; n++)
            await db.GetReference("Users/Server/0/Save/u").UpdateChildrenAsync(new Dictionary<string, object?>
            {
                ["UserData/n"] = n,
                ["UserData/gold"] = "currency-950-" + n,
                ["SaveData"] = Enumerable.Range(0, 4).Select(i => $"{n}:{i}:" + new string('s', 4000)).ToList(),
            });
    }

    /// <summary>
    /// The rules allow everything, so a refused open can only be due to the file or the mode.
    /// </summary>
    private static DatabaseHost Open(string file, OpenMode mode = OpenMode.ReadWrite) =>
        DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance, Mode = mode });

    /// <summary>
    /// Gives null when no save was ever written, because the node then has no value.
    /// </summary>
    private static async Task<long?> LastSave(DatabaseHost host) =>
        (await host.Service.GetReference("Users/Server/0/Save/u/UserData/n").GetValueAsync()).Value as long?;

    /// <summary>Flips one byte of <paramref name="text"/> where it is stored (also in stale copies in free space, which do not count).</summary>
    private static void Flip(string file, string text, int offset)
    {
        var bytes = File.ReadAllBytes(file);
        var pattern = Encoding.UTF8.GetBytes(text);
        int found = 0;
        // Changes each occurrence, since the first one found may be a stale copy that nothing
        // reads.
        for (int at = bytes.AsSpan().IndexOf(pattern); at >= 0; found++)
        {
            // Flips a single bit and keeps the length: '9' (0x39) becomes '=' (0x3D), and 'd'
            // (0x64) becomes '`' (0x60).
            bytes[at + offset] ^= 0x04;
            int next = bytes.AsSpan(at + 1).IndexOf(pattern);
            // The index is relative to the slice that began at at + 1: with at 100 and next 50,
            // the match lies at 151.
            at = next < 0 ? -1 : at + 1 + next;
        }
        // Without a match the file would stay intact, and the test would blame the open for
        // finding nothing wrong.
        Assert.True(found > 0, $"'{text}' is not in the file");
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// The names are matched by the switch in the test. One with no branch there, such as "closed
    /// cleanly", leaves the file as the last session closed it.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        // case, what the refusal says (null: it opens, with every acknowledged save)
        { "closed cleanly", null },
        { "killed with the log not yet folded in", null },
        { "killed while a checkpoint was cut off", null },
        { "empty, never written", null },
        { "empty after acknowledged commits", "the file is empty, though" },
        { "a flipped byte in a stored value", "the stored node 'Users/Server/0/Save/u/UserData/gold' does not match its checksum" },
        { "a flipped byte in a stored key", "does not match its checksum" },
        { "older than the acknowledged commits", "saves are missing" },
        { "the log deleted", "saves are missing" },
        { "the log garbled", "saves are missing" },
        { "garbage", "damaged" },
        { "pages damaged", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_open_names_damage_and_keeps_every_acknowledged_save_of_an_intact_file(string kind, string? verdict)
    {
        var killed = Path.Combine(folder, "killed.sqlite");
        bool written = kind != "empty, never written";
        // A first session, folded into the file when it closes; then a second one.
        using (var host = Open(File0)) if (written) await Saves(host, 1, 10);
        using (var host = Open(File0))
        {
            if (written) await Saves(host, 11, 20);
            await host.FlushAsync();
            // Copied while the host is still open, because closing folds the log into the file.
            // The copy stands at save 30, part of it only in the log.
            CopyAsKilled(File0, killed);
            // Saves 31 to 35 come after the copy, so putting the copy back later loses exactly
            // these.
            if (kind == "older than the acknowledged commits") await Saves(host, 31, 5);
        }
        // The first session wrote saves 1 to 10 and the second 11 to 30. The number is compared
        // only in the cases that open.
        long expected = kind == "empty, never written" ? 0 : kind == "older than the acknowledged commits" ? 35 : 30;
        switch (kind)
        {
            case "killed with the log not yet folded in":
                // Puts back the state from before the close, so save 30 is found only if the log
                // is read too.
                CopyAsKilled(killed, File0);
                break;
            case "killed while a checkpoint was cut off":
                // The file was checkpointed up to the middle of the pages when the kill came; the log holds them all.
                using (var s = File.OpenWrite(File0)) s.SetLength(s.Length / 2);
                File.Copy(killed + "-wal", File0 + "-wal", overwrite: true);
                break;
            case "empty, never written":
            case "empty after acknowledged commits":
                // The same damage serves two cases: an empty file is fine when nothing was ever
                // committed and a loss when something was. Only the first may open.
                using (var s = File.OpenWrite(File0)) s.SetLength(0);
                break;
            case "a flipped byte in a stored value":
                // Offset 9 is the '9' of "950", so the newest gold value turns into
                // "currency-=50-30": still readable text, which only the checksum gives away.
                Flip(File0, "currency-950-30", 9);
                break;
            case "a flipped byte in a stored key":
                Flip(File0, "Users/Server/0/Save/u/UserData/gold", 34); // "gold" becomes "gol`", still in key order
                break;
            case "older than the acknowledged commits":
                // File and log fit together and hold save 30, but "-commit" stays from the session
                // that reached save 35.
                File.Copy(killed, File0, overwrite: true);
                File.Copy(killed + "-wal", File0 + "-wal", overwrite: true);
                break;
            case "the log deleted":
                // No log is put beside the file, so the saves that were only in the log are gone
                // while "-commit" still knows of them.
                File.Copy(killed, File0, overwrite: true);
                break;
            case "the log garbled":
                File.Copy(killed, File0, overwrite: true);
                var wal = File.ReadAllBytes(killed + "-wal");
                // SQLite replays a log up to the first frame whose checksum fails. Damage from a
                // third of the way on therefore keeps the early frames and silently drops the
                // later ones.
                for (int i = wal.Length / 3; i < wal.Length; i += 97) wal[i] ^= 0x5A;
                File.WriteAllBytes(File0 + "-wal", wal);
                break;
            case "garbage":
                // The bytes run 0, 7, 14 and so on, which is no SQLite header, so the file is not
                // a database at all.
                File.WriteAllBytes(File0, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
                break;
            case "pages damaged":
                var bytes = File.ReadAllBytes(File0);
                // Starting at byte 4104 spares SQLite's header, so the file still passes for a
                // database and the damage shows only in its later pages.
                for (int i = 4096 + 8; i < bytes.Length; i += 3) bytes[i] ^= 0x5A;
                File.WriteAllBytes(File0, bytes);
                break;
        }

        // Taken just before the open and compared after a refusal. An absent file counts as null,
        // so a side file created by the refused open would be noticed as well.
        var before = Sides.Select(side => File.Exists(File0 + side) ? File.ReadAllBytes(File0 + side) : null).ToList();
        if (verdict is null)
        {
            using var host = Open(File0);
            Assert.Empty(host.Warnings);
            Assert.Equal(expected == 0 ? null : expected, await LastSave(host));
            // Takes the prefix "30:3:" off the last list entry and expects all 4000 letters behind
            // it, so a save that is only partly there does not pass.
            if (expected > 0) Assert.Equal(new string('s', 4000), ((string)(await host.Service.GetReference("Users/Server/0/Save/u/SaveData/3").GetValueAsync()).Value!)[$"{expected}:3:".Length..]);
            return;
        }
        var e = Assert.Throws<DatabaseException>(() => Open(File0));
        Assert.Equal(DatabaseErrorCode.Corrupt, e.Code);
        Assert.Contains(verdict, e.Message);
        Assert.Contains("left untouched", e.Message);
        // A file SQLite can read is not to be moved away: a backup is restored, or its data looked at.
        Assert.Equal(kind is "garbage" or "pages damaged" or "empty after acknowledged commits", e.Message.Contains("move it away"));
        Assert.Equal(before, Sides.Select(side => File.Exists(File0 + side) ? File.ReadAllBytes(File0 + side) : null).ToList());
    }

    [Fact]
    public async Task Damage_that_SQLite_reads_past_is_a_warning_when_only_looking()
    {
        using (var host = Open(File0)) await Saves(host, 1, 3);
        Flip(File0, "currency-950-3", 9);
        // The open that refuses this file for playing lets it through here, with the damage as its
        // one warning.
        using (var look = Open(File0, OpenMode.ReadOnly))
        {
            Assert.Contains("does not match its checksum", Assert.Single(look.Warnings));
            // Only the gold value was changed, so the save number beside it still reads as 3.
            Assert.Equal(3L, await LastSave(look));
            await Assert.ThrowsAsync<DatabaseException>(() => look.Service.GetReference("x").SetValueAsync(1));
        }
        // Looking wrote nothing: the game still refuses the file.
        Assert.Throws<DatabaseException>(() => Open(File0));
    }

    [Fact]
    public async Task An_export_of_a_damaged_file_fails_and_writes_nothing_unless_forced_and_then_says_what_it_holds()
    {
        using (var host = Open(File0)) await Saves(host, 1, 3);
        Flip(File0, "currency-950-3", 9);
        var target = Path.Combine(folder, "out.json");
        var (output, error) = (new StringWriter(), new StringWriter());
        // The command opens the file by its path, so the host above had to be closed first. A
        // failed check gives exit code 1 and leaves no target file.
        Assert.Equal(1, DatabaseCommands.Run(["--db-export", target], File0, output, error));
        Assert.Contains("Nothing was exported: the database's check failed. Give --force", error.ToString());
        Assert.Contains("does not match its checksum", error.ToString());
        Assert.False(File.Exists(target));

        (output, error) = (new StringWriter(), new StringWriter());
        // With --force the exit code is 0 in spite of the damage, so the warning in the output is
        // what tells the reader that the export may be incomplete.
        Assert.Equal(0, DatabaseCommands.Run(["--db-export", target, "--force"], File0, output, error));
        Assert.Contains("1 top-level node (Users)", output.ToString());
        Assert.Contains("only what could be read past the damage", output.ToString());
        Assert.Contains("currency", File.ReadAllText(target));
    }

    [Fact]
    public async Task A_file_of_the_first_format_gains_checksums_and_keeps_its_data()
    {
        // Pooling is off so that disposing the connection really closes the file before the host
        // opens it.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={File0};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Builds the older layout by hand, with user_version 1 and a nodes table without
            // checksums. The rows cover the four kinds that the export below shows as text (0),
            // whole number (1), fraction (2) and boolean (3).
            cmd.CommandText = $"""
                PRAGMA journal_mode = WAL; PRAGMA application_id = {0x54574442}; PRAGMA user_version = 1;
                CREATE TABLE nodes(path TEXT PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;
                CREATE TABLE meta(key TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;
                INSERT INTO nodes VALUES ('Users/Server/0/Save/u/UserData/n', 1, 7), ('Index/VERSION', 0, '3'), ('a/b', 2, 1.5), ('a/c', 3, 1);
                INSERT INTO meta VALUES ('content.version', 'abc');
                """;
            cmd.ExecuteNonQuery();
        }
        using (var host = Open(File0))
        {
            // The child "0" of Server comes out as the first element of an array, and the stored 1
            // of kind 3 as true.
            Assert.Equal("{\"Index\":{\"VERSION\":\"3\"},\"Users\":{\"Server\":[{\"Save\":{\"u\":{\"UserData\":{\"n\":7}}}}]},\"a\":{\"b\":1.5,\"c\":true}}",
                await host.ExportJsonAsync());
            await host.Service.GetReference("a/b").SetValueAsync(2.5);
        }
        // The second open meets the file as the first one left it, and must accept it with the new
        // value.
        using (var again = Open(File0)) Assert.Equal(2.5, (await again.Service.GetReference("a/b").GetValueAsync()).Value);
    }
}
