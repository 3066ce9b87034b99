/*
 * Times the embedded database at saving, reading, querying, notifying, bursts of writes and
 * opening. Each benchmark runs inside WithFolder, which supplies a temporary folder and removes it
 * afterwards. Comparisons give Peer two closures that do one operation each and return their own
 * elapsed milliseconds, so preparation can stay off the clock. Listen goes through Repeat and
 * Report instead, while Burst and Verify have their own loops. Check guards the read benchmarks
 * against timing a wrong result.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tenwave.Hosting.Database;

namespace Tenwave.Bench.Database;

/// <summary>
/// Benchmarks of the embedded database, on fresh files in the temporary folder. Those with a peer run
/// raw Microsoft.Data.Sqlite doing the same work on an ordinary table with the right index, interleaved
/// in blocks in the same run, print both medians and end with "NAME: RATIO x"; the others end with
/// "NAME: MEDIAN ms".
/// </summary>
public static class DatabaseBenchmarks
{
    public static readonly IReadOnlyList<(string Name, string Description, Action Run)> All =
    [
        ("db-save", "the game's save in one commit (a 5 KB account record and 25 progress pieces of 8192 characters) against raw SQLite", Save),
        ("db-read-table", "a content table of 1,000 rows read whole, against raw SQLite", ReadTable),
        ("db-query", "order by child, limit to last 100, over 10,000 entries, against raw SQLite with an index", Query),
        ("db-listen", "from a write to its value listener", Listen),
        ("db-listen-idle", "a write with 10,000 idle listeners elsewhere, against the same write with none", ListenIdle),
        ("db-burst", "10,000 writes issued at once: the median time to each one's acknowledgement", Burst),
        ("db-verify", "the checksum check of a 10 MB tree at open: opens with and without it", Verify),
    ];

    /// <summary>
    /// The number of alternating blocks Peer runs for each side. With 10 steps a block that makes
    /// 200 samples a side, with 100 it makes 2,000.
    /// </summary>
    private const int Blocks = 20;

    // ---- with a raw peer ----

    public static void Save()
    {
        // 100 fields of 35 filler letters plus the field's number, 4,981 characters in all.
        var account = "{" + string.Join(",", Enumerable.Range(0, 100).Select(i => $"\"field{i}\":\"{new string('v', 35)}{i}\"")) + "}";
        // Every piece starts with n and continues with 8,191 copies of a letter that shifts with
        // n, so each save carries new text. For n = 1, piece 0 is "1" followed by 8,191 times "b".
        static List<string> Pieces(int n) => Enumerable.Range(0, 25).Select(i => n + new string((char)('a' + (n + i) % 26), 8191)).ToList();
        WithFolder(folder =>
        {
            using var host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
            var save = host.Connect("u").GetReference("Users/Server/0/Save/u");
            using var raw = Raw(Path.Combine(folder, "raw.sqlite"), "CREATE TABLE save(path TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID");
            using var upsert = raw.CreateCommand();
            upsert.CommandText = "INSERT OR REPLACE INTO save(path, value) VALUES ($p, $v)";
            var p = upsert.Parameters.Add("$p", SqliteType.Text);
            var v = upsert.Parameters.Add("$v", SqliteType.Text);
            // Shared by both closures, so no save repeats the content of an earlier one, whichever
            // side wrote it.
            int n = 0;
            Peer("db-save", 10,
                () =>
                {
                    n++;
                    // Only the first field matches: the pattern needs a 0 right after "field", so
                    // "field10" is left alone. For n = 7 its value now starts with 7.
                    var record = account.Replace("field0\":\"", "field0\":\"" + n);
                    var pieces = Pieces(n);
                    // The strings are ready before the clock starts. Parsing the record with
                    // FromJson does fall inside the timed part, as does waiting for the write to
                    // be acknowledged.
                    var sw = Stopwatch.StartNew();
                    save.UpdateChildrenAsync(new Dictionary<string, object?> { ["UserData"] = DatabaseValue.FromJson(record), ["SaveData"] = pieces }).Wait();
                    return sw.Elapsed.TotalMilliseconds;
                },
                () =>
                {
                    n++;
                    var record = account.Replace("field0\":\"", "field0\":\"" + n);
                    var pieces = Pieces(n);
                    var sw = Stopwatch.StartNew();
                    using var tx = raw.BeginTransaction();
                    // The command is reused, but each save has a new transaction.
                    // Microsoft.Data.Sqlite refuses to run a command that is not tied to its
                    // connection's open transaction.
                    upsert.Transaction = tx;
                    p.Value = "UserData";
                    v.Value = record;
                    upsert.ExecuteNonQuery();
                    for (int i = 0; i < pieces.Count; i++)
                    {
                        p.Value = "SaveData/" + i;
                        v.Value = pieces[i];
                        upsert.ExecuteNonQuery();
                    }
                    // The commit belongs to the timed part, since that is where SQLite syncs the
                    // 26 rows to the disk.
                    tx.Commit();
                    return sw.Elapsed.TotalMilliseconds;
                });
        });
    }

    /// <summary>
    /// Must keep the order of the SELECT list in ReadTable, where the row's key comes first:
    /// Columns[0] is read from reader column 1.
    /// </summary>
    private static readonly string[] Columns = ["ItemType", "Key", "Value", "CoolTime", "PayType", "Price"];

    public static void ReadTable()
    {
        WithFolder(folder =>
        {
            using var host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
            // The raw table below is filled by the same formulas, so both sides hold equal data:
            // row 2 has Value 3.25 and Price 200. The added 0.25 keeps every Value fractional.
            // Change both places together.
            var rows = Enumerable.Range(0, 1000).ToDictionary(i => "Row" + i, i => (object?)new Dictionary<string, object>
            {
                ["ItemType"] = "Potion", ["Key"] = "HP", ["Value"] = i * 1.5 + 0.25, ["CoolTime"] = 10, ["PayType"] = "Gold", ["Price"] = i * 100,
            });
            host.Service.GetReference("Item/Supplies").SetValueAsync(rows).Wait();
            var table = host.Connect("u").GetReference("Item/Supplies");
            using var raw = Raw(Path.Combine(folder, "raw.sqlite"),
                "CREATE TABLE supplies(row TEXT PRIMARY KEY, ItemType TEXT, Key TEXT, Value REAL, CoolTime INTEGER, PayType TEXT, Price INTEGER) WITHOUT ROWID");
            // One transaction for all 1,000 inserts. Without it each insert would be a commit of
            // its own, synced to the disk.
            using (var tx = raw.BeginTransaction())
            {
                using var insert = raw.CreateCommand();
                insert.Transaction = tx;
                insert.CommandText = "INSERT INTO supplies VALUES ($r, 'Potion', 'HP', $v, 10, 'Gold', $p)";
                var r = insert.Parameters.Add("$r", SqliteType.Text);
                var value = insert.Parameters.Add("$v", SqliteType.Real);
                var price = insert.Parameters.Add("$p", SqliteType.Integer);
                for (int i = 0; i < 1000; i++)
                {
                    r.Value = "Row" + i;
                    value.Value = i * 1.5 + 0.25;
                    price.Value = i * 100L;
                    insert.ExecuteNonQuery();
                }
                tx.Commit();
            }
            using var select = raw.CreateCommand();
            select.CommandText = "SELECT row, ItemType, Key, Value, CoolTime, PayType, Price FROM supplies";
            Peer("db-read-table", 10,
                () =>
                {
                    // The clock covers building the nested dictionaries as well as reading, and
                    // the raw side builds the same shape, so the ratio compares equal end results.
                    var sw = Stopwatch.StartNew();
                    var snapshot = table.GetValueAsync().Result;
                    // As the game's two-level read does: row -> (column -> value).
                    var result = new Dictionary<string, Dictionary<string, object?>>();
                    foreach (var row in snapshot.Children)
                    {
                        var columns = new Dictionary<string, object?>();
                        foreach (var c in row.Children) columns[c.Key!] = c.Value;
                        result[row.Key!] = columns;
                    }
                    return Check(sw, result.Count, 1000);
                },
                () =>
                {
                    var sw = Stopwatch.StartNew();
                    var result = new Dictionary<string, Dictionary<string, object?>>();
                    using var reader = select.ExecuteReader();
                    while (reader.Read())
                    {
                        var columns = new Dictionary<string, object?>();
                        // Reads from c + 1 because column 0 is the row's key, used below as the
                        // outer dictionary's key.
                        for (int c = 0; c < Columns.Length; c++) columns[Columns[c]] = reader.GetValue(c + 1);
                        result[reader.GetString(0)] = columns;
                    }
                    return Check(sw, result.Count, 1000);
                });
        });
    }

    public static void Query()
    {
        WithFolder(folder =>
        {
            using var host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
            // A fixed seed gives the same scores on every run of one runtime, and both sides are
            // filled from the one array.
            var random = new Random(7);
            var scores = Enumerable.Range(0, 10_000).Select(_ => (long)random.Next(0, 1_000_000)).ToArray();
            var entries = Enumerable.Range(0, 10_000).ToDictionary(i => "player" + i, i => (object?)new Dictionary<string, object>
            {
                ["userName"] = "player" + i, ["icon"] = "Icon_" + i % 12, ["rankValue"] = scores[i], ["server"] = 0,
            });
            host.Service.GetReference("Users/Server/0/Ranking/BattlePower").SetValueAsync(entries).Wait();
            var board = host.Connect("u").GetReference("Users/Server/0/Ranking/BattlePower");
            using var raw = Raw(Path.Combine(folder, "raw.sqlite"),
                "CREATE TABLE ranking(key TEXT PRIMARY KEY, userName TEXT, icon TEXT, rankValue INTEGER, server INTEGER) WITHOUT ROWID; " +
                "CREATE INDEX ranking_by_value ON ranking(rankValue)");
            using (var tx = raw.BeginTransaction())
            {
                using var insert = raw.CreateCommand();
                insert.Transaction = tx;
                insert.CommandText = "INSERT INTO ranking VALUES ($k, $k, $i, $v, 0)";
                var k = insert.Parameters.Add("$k", SqliteType.Text);
                var icon = insert.Parameters.Add("$i", SqliteType.Text);
                var v = insert.Parameters.Add("$v", SqliteType.Integer);
                for (int i = 0; i < scores.Length; i++)
                {
                    k.Value = "player" + i;
                    // The modulo binds tighter than the plus, so entry 25 gets "Icon_1", just as
                    // in the entries above.
                    icon.Value = "Icon_" + i % 12;
                    v.Value = scores[i];
                    insert.ExecuteNonQuery();
                }
                tx.Commit();
            }
            using var select = raw.CreateCommand();
            // Ties in rankValue are broken by key. An index on a WITHOUT ROWID table also holds
            // the primary key, so SQLite can walk this one backwards and stop after 100 entries
            // without sorting.
            select.CommandText = "SELECT key, userName, icon, rankValue, server FROM ranking ORDER BY rankValue DESC, key DESC LIMIT 100";
            var query = board.OrderByChild("rankValue").LimitToLast(100);
            Peer("db-query", 20,
                () =>
                {
                    var sw = Stopwatch.StartNew();
                    var snapshot = query.GetValueAsync().Result;
                    int count = 0;
                    // Reading three fields of each entry makes the timing include getting at the
                    // values, not just fetching the snapshot. An entry with a missing or mistyped
                    // field is not counted, and Check then throws. The order of the entries is not
                    // compared.
                    foreach (var entry in snapshot.Children)
                        if (entry.Child("userName").Value is string && entry.Child("rankValue").Value is long && entry.Child("icon").Value is string) count++;
                    return Check(sw, count, 100);
                },
                () =>
                {
                    var sw = Stopwatch.StartNew();
                    int count = 0;
                    using var reader = select.ExecuteReader();
                    while (reader.Read())
                        if (reader.GetString(0).Length > 0 && reader.GetString(1).Length > 0 && reader.GetString(2).Length > 0 && reader.GetInt64(3) >= 0) count++;
                    return Check(sw, count, 100);
                });
        });
    }

    // ---- the database's own figures ----

    public static void Listen() => WithFolder(folder =>
    {
        using var host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
        var node = host.Connect("u").GetReference("Users/Server/0/Save/u/DeviceID");
        var heard = new SemaphoreSlim(0);
        // No write uses -1, as the values count up from 1, so an event that arrives before the
        // first write cannot release the semaphore.
        long expected = -1;
        // Releases only for the value now awaited. Events with no snapshot, with a value that is
        // not a long or with an older number are ignored, so a late one cannot end the next step
        // early.
        node.ValueChanged += (_, e) => { if (e.Snapshot?.Value is long v && v == Volatile.Read(ref expected)) heard.Release(); };
        long n = 0;
        Report("db-listen", Repeat(500, () =>
        {
            // Set before the write is issued, or the event could arrive while the handler still
            // expects the previous number. The volatile access makes it visible to a handler on
            // another thread.
            Volatile.Write(ref expected, ++n);
            var sw = Stopwatch.StartNew();
            // The write's own task is dropped on purpose: the step ends when the listener hears
            // the value, not when the write is acknowledged.
            _ = node.SetValueAsync(n);
            heard.Wait();
            return sw.Elapsed.TotalMilliseconds;
        }));
    });

    /// <summary>The same write on two databases, one with 10,000 idle listeners on other players' nodes; not synced to the disk, so the fan-out is what differs.</summary>
    public static void ListenIdle() => WithFolder(folder =>
    {
        var options = new DatabaseOptions { Rules = AllowAllRules.Instance, FullSync = false };
        using var quiet = DatabaseHost.Open(Path.Combine(folder, "quiet.sqlite"), options);
        using var busy = DatabaseHost.Open(Path.Combine(folder, "busy.sqlite"), options);
        var listeners = busy.Connect("u");
        // Each listener sits on a different player's node, p0 to p9999, and the timed write goes
        // to player u, so none of these nodes is touched by it.
        for (int i = 0; i < 10_000; i++) listeners.GetReference($"Users/Server/0/Save/p{i}/DeviceID").ValueChanged += (_, _) => { };
        busy.FlushAsync().Wait();
        // Builds the timed step for one host. Each call has its own counter, so both hosts see the
        // same series of values, and gold changes on every write.
        Func<double> Write(DatabaseHost host)
        {
            var save = host.Connect("u").GetReference("Users/Server/0/Save/u/UserData");
            long n = 0;
            return () =>
            {
                n++;
                var sw = Stopwatch.StartNew();
                save.UpdateChildrenAsync(new Dictionary<string, object?> { ["gold"] = n, ["time"] = "20260101000000" }).Wait();
                return sw.Elapsed.TotalMilliseconds;
            };
        }
        // The busy host is passed first, so the ratio is busy over quiet: above 1 means the idle
        // listeners cost time.
        Peer("db-listen-idle", 100, Write(busy), Write(quiet), "10,000 idle listeners", "none");
    });

    /// <summary>
    /// Issues 10,000 writes without waiting between them and records how long each takes to be
    /// acknowledged. A burst yields a median and a maximum, and the printed result is the median of
    /// the burst medians.
    /// </summary>
    public static void Burst() => WithFolder(folder =>
    {
        using var host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
        var db = host.Connect("u");
        // The references are made once, ahead of the bursts, so creating them is not timed.
        var refs = Enumerable.Range(0, 10_000).Select(i => db.GetReference($"Users/Server/0/Save/p{i}/DeviceID")).ToArray();
        var medians = new List<double>();
        var worst = new List<double>();
        var warm = Stopwatch.StartNew();
        int warmUps = 0;
        // Ends on eight measured bursts, not on a burst count, because the number of warm-up
        // bursts depends on the machine's speed. The burst number goes into the value, so every
        // burst writes something new.
        for (int burst = 0; medians.Count < 8; burst++)
        {
            var acks = new double[refs.Length];
            var tasks = new Task[refs.Length];
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < refs.Length; i++)
            {
                // A copy for the continuation to capture. The loop variable is shared by all
                // closures and would have moved on by the time an acknowledgement arrives.
                int at = i;
                double issued = clock.Elapsed.TotalMilliseconds;
                // Issued at 3.0 ms and acknowledged at 12.5 ms counts as 9.5 ms. Running the
                // continuation synchronously normally puts it on the completing thread, so waiting
                // for a pool thread does not add to the time.
                tasks[i] = refs[i].SetValueAsync("device-" + burst).ContinueWith(_ => acks[at] = clock.Elapsed.TotalMilliseconds - issued,
                    TaskContinuationOptions.ExecuteSynchronously);
            }
            // These are the continuations, not the bare writes, so acks is completely filled when
            // the wait ends.
            Task.WaitAll(tasks);
            // Warm-up: long enough for the runtime to finish optimising the code that runs.
            if (burst < 2 || warm.Elapsed.TotalSeconds < 4) { warmUps++; continue; }
            medians.Add(Figures.Median([.. acks]));
            // The slowest write of each burst; the summary prints the median of these, not the
            // worst of all bursts.
            worst.Add(acks.Max());
        }
        Console.WriteLine($"db-burst: {medians.Count} bursts of 10,000 writes after {warmUps} to warm up; median acknowledgement per burst {string.Join(", ", medians.Select(m => m.ToString("0.0", CultureInfo.InvariantCulture)))} ms; slowest {Figures.Median(worst):0.0} ms");
        Console.WriteLine($"db-burst: {Figures.Median(medians):0.000} ms");
    });

    /// <summary>A 10 MB tree (2,000 players of 5 KB) opened with and without the checksum check, interleaved; the difference is the check.</summary>
    public static void Verify() => WithFolder(folder =>
    {
        var file = Path.Combine(folder, "database.sqlite");
        // The block closes this host before the file is measured and opened again. Full syncing is
        // off because filling the file is not timed.
        using (var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance, FullSync = false }))
        {
            // Fixed seed, so the content repeats from run to run. Each player's 40 fields cycle
            // through the types, giving 14 integers, 13 doubles and 13 texts of 94 characters,
            // next to a 3,000-character piece.
            var random = new Random(3);
            for (int p = 0; p < 2000; p++)
                host.Service.GetReference($"Users/Server/0/Save/p{p}").SetValueAsync(new Dictionary<string, object?>
                {
                    ["UserData"] = Enumerable.Range(0, 40).ToDictionary(i => "field" + i, i => (object?)(i % 3 == 0 ? random.Next() : i % 3 == 1 ? random.NextDouble() : "text" + new string('t', 90))),
                    ["SaveData"] = new List<object> { new string('s', 3000) },
                });
            // The 2,000 writes above are not awaited one by one, so this wait must come before the
            // host is closed.
            host.FlushAsync().Wait();
        }
        Console.WriteLine($"db-verify: the file holds {new FileInfo(file).Length / 1e6:0.0} MB");
        double Open(bool verify)
        {
            var sw = Stopwatch.StartNew();
            using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance, VerifyChecksums = verify });
            // The elapsed time is read before the host is disposed, so closing the file is not
            // part of the result.
            return sw.Elapsed.TotalMilliseconds;
        }
        var with = new List<double>();
        var without = new List<double>();
        // One discarded open of each kind, so that first-time costs do not land in the samples.
        Open(true);
        Open(false);
        for (int block = 0; block < 15; block++)
        {
            with.Add(Open(true));
            without.Add(Open(false));
        }
        double a = Figures.Median(with), b = Figures.Median(without);
        Console.WriteLine($"db-verify: open with the check {a:0.000} ms, without {b:0.000} ms (medians of {with.Count})");
        // The result is a difference, not a ratio: 30 ms with the check and 12 ms without print as
        // 18.000 ms. Noise can make it negative when the check costs little.
        Console.WriteLine($"db-verify: {a - b:0.000} ms");
    });

    // ---- helpers ----

    private static double Check(Stopwatch sw, int count, int expected)
    {
        // The time is taken before the count is compared, so the check itself is not measured. A
        // wrong count throws and stops the benchmark before any ratio is printed.
        double ms = sw.Elapsed.TotalMilliseconds;
        if (count != expected) throw new InvalidOperationException($"expected {expected} results, got {count}");
        return ms;
    }

    /// <summary>
    /// Opens the comparison database and creates its tables; the caller owns the connection and
    /// disposes it.
    /// </summary>
    private static SqliteConnection Raw(string file, string schema)
    {
        // Without pooling, disposing the connection really closes the file, which lets WithFolder
        // delete the folder.
        var raw = new SqliteConnection($"Data Source={file};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        // The same settings as the database's own file: WAL, synced at every commit, one process.
        cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " + schema;
        cmd.ExecuteNonQuery();
        return raw;
    }

    /// <summary>
    /// Runs the two steps in alternating blocks after a warm-up long enough for the runtime to finish
    /// optimising the code that runs (a few seconds), prints both medians and ends with the ratio.
    /// </summary>
    private static void Peer(string name, int perBlock, Func<double> ours, Func<double> raw, string oursName = "database", string rawName = "raw SQLite")
    {
        var warm = Stopwatch.StartNew();
        // Stops only when both conditions are met: two blocks' worth of pairs and three seconds.
        // With 100 steps a block that is at least 200 pairs, however quick they are.
        for (int i = 0; i < perBlock * 2 || warm.Elapsed.TotalSeconds < 3; i++) { ours(); raw(); }
        var a = new List<double>();
        var b = new List<double>();
        // Short alternating blocks spread any drift in the machine's speed over both sides;
        // running one side entirely before the other would charge it to one of them.
        for (int block = 0; block < Blocks; block++)
        {
            for (int i = 0; i < perBlock; i++) a.Add(ours());
            for (int i = 0; i < perBlock; i++) b.Add(raw());
        }
        double ma = Figures.Median(a), mb = Figures.Median(b);
        Console.WriteLine($"{name}: {oursName} {ma:0.000} ms, {rawName} {mb:0.000} ms (medians of {a.Count}, interleaved in {Blocks} blocks)");
        // First side over second, so 3 ms against 2 ms prints 1.50 x, and below 1 the first side
        // is the faster.
        Console.WriteLine($"{name}: {ma / mb:0.00} x");
    }

    private static List<double> Repeat(int iterations, Func<double> step)
    {
        var warm = Stopwatch.StartNew();
        // At least a tenth of the iterations, never fewer than ten, and at least two seconds. For
        // 500 iterations that means 50 steps or more. They are real calls, so a counter inside the
        // step moves on.
        for (int i = 0; i < Math.Max(10, iterations / 10) || warm.Elapsed.TotalSeconds < 2; i++) step();
        var times = new List<double>(iterations);
        for (int i = 0; i < iterations; i++) times.Add(step());
        return times;
    }

    private static void Report(string name, List<double> times)
    {
        // Works on a sorted copy and leaves the caller's list as it is. The list must not be
        // empty, since the first and last entries are read.
        var sorted = times.Order().ToList();
        // The 90th percentile is read at the truncated index: for 500 times that is 450, which
        // always lies inside the list.
        Console.WriteLine($"{name}: {times.Count} runs; min {sorted[0]:0.000} ms, p90 {sorted[(int)(0.9 * sorted.Count)]:0.000} ms, max {sorted[^1]:0.000} ms");
        Console.WriteLine($"{name}: {Figures.Median(times):0.000} ms");
    }

    /// <summary>
    /// Runs the benchmark synchronously, so the hosts and connections it holds in using
    /// declarations are closed before the folder is deleted.
    /// </summary>
    private static void WithFolder(Action<string> run)
    {
        var folder = Figures.TempDir();
        Directory.CreateDirectory(folder);
        try { run(folder); }
        finally
        {
            // A file that is still held leaves the folder behind instead of replacing the
            // benchmark's own result or exception.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
