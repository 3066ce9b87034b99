/*
 * Adds two benchmarks of the Index helpers to the list it is given: a round trip of a packed
 * record and a run of text lookups. Each has a preparing step and a measured step that share a
 * local variable captured by both lambdas, so the preparing step must run first. The measured
 * steps also check their result and throw if it is plainly wrong.
 */
using System.Text;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>Benchmarks of the shared helpers: packed records and text lookups.</summary>
public static class IndexBenchmarks
{
    /// <summary>A progress-like record: many items with ids, names and numbers.</summary>
    public sealed class Record
    {
        public string uid = "";
        public List<Item> items = new();
        public List<string> log = new();
    }

    public sealed class Item
    {
        public string code = "";
        public string name = "";
        public int level;
        public float exp;
        public int[] ranks = [];
    }

    public static void Register(List<Program.Benchmark> all)
    {
        Record? record = null;
        all.Add(new("pack-save", "pack, chunk and read back a 200 KB progress record", 50,
            () => record = MakeRecord(200_000),
            () =>
            {
                var pieces = Index.SaveFile_Split(record);
                var back = Index.LoadStr_Split<Record>(pieces);
                // Comparing the item counts is cheap next to the packing, so it hardly weighs on
                // the time.
                if (back!.items.Count != record!.items.Count) throw new InvalidOperationException("round trip lost items");
            }));

        string[] keys = [];
        all.Add(new("gettext", "100,000 text lookups, a third of them through the fallback prefixes", 30,
            () =>
            {
                Log.ToConsole = false;
                var folder = Path.Combine(Path.GetTempPath(), "tenwave-bench-texts");
                Directory.CreateDirectory(Path.Combine(folder, "texts"));
                var texts = new Dictionary<string, string>();
                for (var i = 0; i < 2000; i++)
                {
                    // The three kinds differ in how they are found. The plain ones are looked up
                    // exactly as stored, while the other two are stored with a prefix that the
                    // lookup leaves out: key 4 asks for "Label_4", stored as "UI/Label_4".
                    texts["Plain_" + i] = "text " + i;
                    texts["UI/Label_" + i] = "label " + i;
                    texts["Info/Tip_" + i] = "tip " + i;
                }
                File.WriteAllText(Path.Combine(folder, "texts", "en.json"), JsonSerializer.Serialize(texts));
                // The file has to be written and the root set before the language is chosen on the
                // next line.
                ContentPaths.Root = folder;
                Index.SetTextLanguage("en");
                keys = Enumerable.Range(0, 100_000).Select(i => (i % 3) switch
                {
                    0 => "Plain_" + i % 2000,
                    1 => "Label_" + i % 2000,
                    _ => "Tip_" + i % 2000,
                }).ToArray();
            },
            () =>
            {
                var length = 0;
                // Adding up the lengths makes use of each result, and a sum of zero reveals that
                // no text came back.
                foreach (var k in keys) length += Index.GetText(k).Length;
                if (length == 0) throw new InvalidOperationException("no texts found");
            }));
    }

    static Record MakeRecord(int jsonBytes)
    {
        // The fixed seed gives the same items in each run. Only the uid differs, and its length is
        // always 32, so the size stays the same.
        var rng = new Random(1);
        var r = new Record { uid = Guid.NewGuid().ToString("N") };
        var names = Enum.GetNames<Index.ItemName>();
        // Serialises the whole record again for each item, which is slow but belongs to the
        // preparation. The record ends at the target or just past it, by at most one item and one
        // log line.
        while (JsonSerializer.Serialize(r, Index.RecordJson).Length < jsonBytes)
        {
            var n = r.items.Count;
            r.items.Add(new Item
            {
                code = $"Rune_{n}_2026030109{rng.Next(60):00}{rng.Next(60):00}",
                name = names[rng.Next(names.Length)],
                level = rng.Next(1, 300),
                exp = (float)rng.NextDouble() * 1000,
                ranks = [rng.Next(6), rng.Next(6), rng.Next(6)],
            });
            // Every tenth item, starting with the first, adds a line of Korean text ending in 1 to
            // 7 repeated letters, so the packed data is not all ASCII.
            if (n % 10 == 0) r.log.Add("전투 기록 " + n + " " + new StringBuilder().Append('가', rng.Next(1, 8)));
        }
        return r;
    }
}
