/*
 * Checks that acknowledged saves survive a killed process and a full disk. The tests start this
 * assembly again as a child through KilledChild, with ChildVariable naming the database file. The
 * child enters RunChild, which writes numbered saves and prints "ack n" after each one, or goes on
 * to FillDisk when FullDiskVariable is set. The parent then opens the same file and compares what
 * it holds with the last acknowledged number. The child loops and the assertions share SavePath
 * and the layout of a save, so they must be changed together.
 */
using System.Globalization;
using System.Text.Json;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Tests.Database;

public class KillTest
{
    /// <summary>
    /// Holds the path of the database file. StartupHook reads it and enters RunChild only when it
    /// is not empty.
    /// </summary>
    internal const string ChildVariable = "TENWAVE_DB_KILL_CHILD";
    private const string SavePath = "Users/Server/0/Save/u";

    /// <summary>
    /// The child's loop: numbered saves of the game's shape (an account record and 25 progress pieces of
    /// 8192 characters, in one update), each acknowledged on standard output once its task completed.
    /// </summary>
    internal static void RunChild(string file)
    {
        // Decided before a host is opened, because FillDisk opens the same file itself. Only the
        // variable's presence counts, not its value.
        if (Environment.GetEnvironmentVariable(FullDiskVariable) is not null)
        {
            FillDisk(file);
            return;
        }
        using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance });
        var save = host.Connect("u").GetReference(SavePath);
        int n = 0;
        // Counting goes on from the stored number, so a child started on a file that holds save 41
        // writes 42 next. Whole numbers read back as long, and an absent node fails the pattern
        // and leaves n at 0.
        var existing = save.Child("UserData/n").GetValueAsync().Result.Value;
        if (existing is long last) n = (int)last;
        while (true)
        {
            n++;
            // Each piece starts with its save number and index, so a mixture of two saves shows up
            // in the parent. The filling letter changes with n as well: save 27 is filled with
            // 'b', since 27 % 26 is 1.
            var pieces = Enumerable.Range(0, 25).Select(i => $"{n}:{i}:" + new string((char)('a' + n % 26), 8180)).ToList();
            // Waiting here keeps a single save in flight, which is why the parent accepts at most
            // one number above the last acknowledged.
            save.UpdateChildrenAsync(new Dictionary<string, object?>
            {
                ["UserData"] = new Dictionary<string, object> { ["n"] = n, ["pad"] = new string('p', 5000) },
                ["SaveData"] = pieces,
            }).Wait();
            Console.Out.WriteLine("ack " + n);
            // Pushes the line out before the next save starts, so a kill cannot lose an
            // acknowledgement in a buffer.
            Console.Out.Flush();
        }
    }

    internal const string FullDiskVariable = "TENWAVE_DB_KILL_FULL";

    /// <summary>The full-disk child: saves that grow the file, acknowledged, until the disk refuses one; then it waits to be killed.</summary>
    private static void FillDisk(string file)
    {
        using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance });
        var save = host.Connect("u").GetReference(SavePath);
        for (int n = 1; ; n++)
        {
            try
            {
                // Each save adds a new Log key of over 30,000 characters instead of overwriting
                // one, so the file keeps growing. The number and its log entry go in one update
                // and must land together.
                save.UpdateChildrenAsync(new Dictionary<string, object?>
                {
                    ["UserData/n"] = n,
                    ["Log/" + n] = n + ":" + new string((char)('a' + n % 26), 30_000),
                }).Wait();
            }
            catch (AggregateException e)
            {
                // Wait wraps the refusal in an AggregateException, so the message comes from the
                // inner one. Line endings are flattened because the parent judges single lines and
                // looks for one that starts with "full".
                Console.Out.WriteLine("full " + e.InnerException!.Message.ReplaceLineEndings(" "));
                Console.Out.Flush();
                // Keeps the process alive with the host still open, so that it ends by the kill
                // and not by an orderly Dispose.
                Thread.Sleep(Timeout.Infinite);
            }
            Console.Out.WriteLine("ack " + n);
            Console.Out.Flush();
        }
    }

    private static bool Run(string command, string arguments)
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    [SkippableFact]
    public async Task After_the_disk_filled_up_the_file_opens_with_every_acknowledged_save()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        bool mounted = Run("mount", $"-t tmpfs -o size=3m tenwave-full {folder}");
        try
        {
            // Throws where the mount failed, and SkippableFact reports that as skipped. The
            // finally block still removes the folder.
            Skip.IfNot(mounted, "a small disk to fill needs a tmpfs mount (root)");
            var filler = Path.Combine(folder, "filler");
            // Takes 600,000 bytes of the 3 MB disk in advance, so that deleting it later makes
            // room without touching the database.
            File.WriteAllBytes(filler, new byte[600_000]);
            var file = Path.Combine(folder, "database.sqlite");
            var (lastAck, line) = await KilledChild.RunUntil(typeof(KillTest).Assembly.Location, ChildVariable, file,
                l => l.StartsWith("full", StringComparison.Ordinal), new Dictionary<string, string> { [FullDiskVariable] = "1" });
            // Each save carries about 30 KB, so more than 10 means that over 300 KB was
            // acknowledged before the disk refused.
            Assert.True(lastAck > 10, "the disk filled too soon: " + line);

            // Still full: the file opens and reads; a write is refused with an error, not a crash.
            using (var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance }))
            {
                Assert.Empty(host.Warnings);
                Assert.Equal(lastAck, (await host.Service.GetReference(SavePath + "/UserData/n").GetValueAsync()).Value);
                // The text is under the 1 MB limit for one value and the rules allow everything,
                // so the refusal comes from the full disk.
                await Assert.ThrowsAsync<DatabaseException>(() => host.Service.GetReference("more").SetValueAsync(new string('m', 900_000)));
            }
            File.Delete(filler);
            using (var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance }))
            {
                Assert.Equal(lastAck, (await host.Service.GetReference(SavePath + "/UserData/n").GetValueAsync()).Value);
                // Compares only the number at the start of the log entry: for save 57, the first
                // three characters must be "57:".
                Assert.Equal(lastAck + ":", ((string)(await host.Service.GetReference($"{SavePath}/Log/{lastAck}").GetValueAsync()).Value!)[..(lastAck.ToString(CultureInfo.InvariantCulture).Length + 1)]);
                await host.Service.GetReference("more").SetValueAsync("room again");
            }
        }
        finally
        {
            // Unmounting comes first, because a folder cannot be deleted while a disk is mounted
            // on it.
            if (mounted) Run("umount", folder);
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Killed_at_random_moments_the_database_keeps_a_complete_save_no_older_than_the_last_acknowledged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "database.sqlite");
        var assembly = typeof(KillTest).Assembly.Location;
        // The fixed seed repeats the same delays in each run, though the point the child has
        // reached when it is killed still varies.
        var random = new Random(20);
        try
        {
            // All rounds use one file, so each child starts from whatever the previous kill left
            // behind.
            for (int round = 0; round < 20; round++)
            {
                int lastAck = (int)await KilledChild.RunAndKill(assembly, ChildVariable, file, random.Next(0, 150));

                using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance });
                var json = (await host.Service.GetReference(SavePath).GetValueAsync()).GetRawJsonValue();
                Assert.NotNull(json);
                using var doc = JsonDocument.Parse(json!);
                int n = doc.RootElement.GetProperty("UserData").GetProperty("n").GetInt32();
                Assert.InRange(n, lastAck, lastAck + 1); // the one in flight may have landed without its answer
                var pieces = doc.RootElement.GetProperty("SaveData").EnumerateArray().Select(p => p.GetString()!).ToList();
                Assert.Equal(25, pieces.Count);
                // Every piece must carry the number found in UserData: with n = 42, piece 3 starts
                // with "42:3:". A save that landed in part would leave an older number in some
                // piece.
                for (int i = 0; i < pieces.Count; i++) Assert.StartsWith($"{n}:{i}:", pieces[i]);
                Assert.Equal(5000, doc.RootElement.GetProperty("UserData").GetProperty("pad").GetString()!.Length);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
