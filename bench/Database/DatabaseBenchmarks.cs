using System.Diagnostics;
using System.Text;
using Tenwave.Hosting.Database;

namespace Tenwave.Bench.Database;

/// <summary>
/// Benchmarks of the embedded database, on a fresh file in the temporary folder. Each prints its
/// figures and ends with the line "NAME: MEDIAN ms".
/// </summary>
public static class DatabaseBenchmarks
{
    public static readonly IReadOnlyList<(string Name, string Description, Action Run)> All =
    [
        ("db-save", "the game's save: a 5 KB account record and 25 progress pieces of 8192 characters", Save),
        ("db-read-table", "a content table of 1,000 rows read whole", ReadTable),
        ("db-listen", "from a write to its value listener", Listen),
        ("db-query", "order by child, limit to last 100, over 10,000 entries", Query),
    ];

    public static void Save() => WithDatabase("db-save", 200, (db, host) =>
    {
        var save = db.GetReference("Users/Server/0/Save/u");
        var account = "{" + string.Join(",", Enumerable.Range(0, 100).Select(i => $"\"field{i}\":\"{new string('v', 35)}{i}\"")) + "}";
        int n = 0;
        return () =>
        {
            n++;
            var pieces = Enumerable.Range(0, 25).Select(i => n + new string((char)('a' + (n + i) % 26), 8191)).ToList();
            var sw = Stopwatch.StartNew();
            Task.WaitAll(
                save.Child("UserData").SetRawJsonValueAsync(account.Replace("field0\":\"", "field0\":\"" + n)),
                save.Child("SaveData").SetValueAsync(pieces));
            return sw.Elapsed.TotalMilliseconds;
        };
    });

    public static void ReadTable() => WithDatabase("db-read-table", 300, (db, host) =>
    {
        var rows = Enumerable.Range(0, 1000).ToDictionary(i => "Row" + i, i => (object?)new Dictionary<string, object>
        {
            ["ItemType"] = "Potion", ["Key"] = "HP", ["Value"] = i * 1.5, ["CoolTime"] = 10, ["PayType"] = "Gold", ["Price"] = i * 100,
        });
        host.Service.GetReference("Item/Supplies").SetValueAsync(rows).Wait();
        var table = db.GetReference("Item/Supplies");
        return () =>
        {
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
            return sw.Elapsed.TotalMilliseconds;
        };
    });

    public static void Listen() => WithDatabase("db-listen", 500, (db, host) =>
    {
        var node = db.GetReference("Users/Server/0/Save/u/DeviceID");
        var heard = new SemaphoreSlim(0);
        long expected = -1;
        node.ValueChanged += (_, e) => { if (e.Snapshot?.Value is long v && v == Volatile.Read(ref expected)) heard.Release(); };
        long n = 0;
        return () =>
        {
            Volatile.Write(ref expected, ++n);
            var sw = Stopwatch.StartNew();
            _ = node.SetValueAsync(n);
            heard.Wait();
            return sw.Elapsed.TotalMilliseconds;
        };
    });

    public static void Query() => WithDatabase("db-query", 200, (db, host) =>
    {
        var random = new Random(7);
        var entries = Enumerable.Range(0, 10_000).ToDictionary(i => "player" + i, i => (object?)new Dictionary<string, object>
        {
            ["userName"] = "player" + i, ["icon"] = "Icon_" + i % 12, ["rankValue"] = (long)random.Next(0, 1_000_000), ["server"] = 0,
        });
        host.Service.GetReference("Users/Server/0/Ranking/BattlePower").SetValueAsync(entries).Wait();
        var board = db.GetReference("Users/Server/0/Ranking/BattlePower");
        return () =>
        {
            var sw = Stopwatch.StartNew();
            var snapshot = board.OrderByChild("rankValue").LimitToLast(100).GetValueAsync().Result;
            int count = 0;
            foreach (var entry in snapshot.Children) if (entry.GetRawJsonValue() is not null) count++;
            if (count != 100) throw new InvalidOperationException($"expected 100 entries, got {count}");
            return sw.Elapsed.TotalMilliseconds;
        };
    });

    /// <summary>Opens a fresh database, builds the measured step, warms it up, runs it and prints the figures.</summary>
    private static void WithDatabase(string name, int iterations, Func<RealtimeDatabase, DatabaseHost, Func<double>> setup)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = DatabaseHost.Open(Path.Combine(folder, "database.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
            var step = setup(host.Connect("u"), host);
            for (int i = 0; i < Math.Max(10, iterations / 10); i++) step();
            var times = new double[iterations];
            for (int i = 0; i < iterations; i++) times[i] = step();
            Array.Sort(times);
            double Pick(double q) => times[Math.Min(times.Length - 1, (int)(q * times.Length))];
            var text = new StringBuilder();
            text.AppendLine($"{name}: {iterations} runs; min {times[0]:0.000} ms, p90 {Pick(0.9):0.000} ms, max {times[^1]:0.000} ms");
            text.Append($"{name}: {Pick(0.5):0.000} ms");
            Console.WriteLine(text);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
