/*
 * Times two pieces of item work under a headless host and prints the figures to the console. Each
 * entry of All runs a private method that opens the host on a temporary folder, creates the
 * managers the work needs by hand, measures, and deletes the folder again. Every measuring loop
 * does more rounds than it keeps, so the slower first ones stay out of the medians. An incomplete
 * table load or a wrong number of cells throws, so no figure is printed for less work than
 * intended. The last line each method prints holds the benchmark's name and its main median.
 */
using System.Diagnostics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// The item tables built from the shipped "Item" table, and the inventory's rune tab with 300
/// runes: its rebuild, and a whole steady headless frame scrolled halfway, culling included (time
/// and bytes).
/// </summary>
public static class ItemBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("item-load", "the shipped \"Item\" table read into the item tables (as the loader builds them off the main thread)", ItemLoad),
        ("rune-tab", "the inventory's rune tab with 300 runes: rebuild, and a steady scrolled frame's culling (time and bytes)", RuneTab),
    ];

    /// <summary>
    /// Does 220 loads and keeps the last 200. Reading the file and building the tables are timed
    /// apart, because only the build is the benchmark's figure; the read is printed beside it for
    /// comparison.
    /// </summary>
    static void ItemLoad()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            using var host = new HeadlessHost(dir);
            var items = new GameObject("ItemManager").AddComponent<ItemManager>();
            var reads = new List<double>();
            var builds = new List<double>();
            for (var run = 0; run < 220; run++)
            {
                IDictionary<string, object?>? table = null;
                var t0 = Stopwatch.GetTimestamp();
                // The callback only stores the table, so no building is timed here. The next step
                // uses the variable at once, which relies on the callback having run before this
                // call returns.
                Index.ReadContentTable("Item", t => table = t);
                var read = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                t0 = Stopwatch.GetTimestamp();
                items.ItemLoader(table);
                var build = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // Checked in every round, warm-up included, and outside both timings: a table with
                // faults would build faster and give a false figure.
                if (!items.isInit || items.Tables.faults.Count > 0) throw new InvalidOperationException("the item table did not load whole");
                if (run < 20) continue;
                reads.Add(read);
                builds.Add(build);
            }
            var t = items.Tables;
            Console.WriteLine($"item-load: {builds.Count} loads of {t.rowCount} rows ({t.suppliesDicdic.Count} supplies, {t.runeOptionDicDic.Count} rune and " +
                              $"{t.costumeOptionDic.Count} costume option keys); file read {Figures.Median(reads):0.000} ms (not part of the figure)");
            Console.WriteLine($"item-load: min {builds.Min():0.000} ms, max {builds.Max():0.000} ms");
            Console.WriteLine($"item-load: {Figures.Median(builds):0.000} ms");
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when the folder
            // is deleted. A folder that is still in use is left behind instead of hiding the
            // benchmark's result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Measures two things on the same open tab: first the rebuild, then the culling and the whole
    /// frame with nothing changing. The set-up order matters, as runes are made from the loaded
    /// item tables and must be in the save data before the menu opens.
    /// </summary>
    static void RuneTab()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            using var host = new HeadlessHost(dir);
            TimeManager.SetRunning(new DateTime(2024, 5, 1, 12, 0, 0));
            var go = new GameObject("Managers");
            var status = go.AddComponent<UserStatus>();
            status.user = new UserStatus.UserData { userName = "Bench" };
            status.saveData = new UserStatus.SaveData();
            status.localData = new UserStatus.LocalData { runeSortType = Index.SortType.Level };
            var items = go.AddComponent<ItemManager>();
            Index.ReadContentTable("Item", items.ItemLoader);
            go.AddComponent<GameManager>();
            // The managers a run always has that the interface's set-up calls (the camera rig, the title screen, the sound).
            go.AddComponent<Tenwave.Game.Battlefield.CameraManager>();
            go.AddComponent<Tenwave.Game.Startup.DataManager>();
            go.AddComponent<AudioManager>();
            var ui = UIManager.Build().GetComponent<UIManager>()!;
            new GameObject("WindowManager").AddComponent<WindowManager>().Init();
            ui.SetUp();
            var keys = new[] { Index.Key.ATK, Index.Key.HP, Index.Key.DEF, Index.Key.RED };
            status.saveData.runes.Add(items.GetRune(Index.Key.None, Index.OptionRank.None, 120));
            // With the rune added above, these 299 make 300. Keys, ranks and levels cycle at
            // different lengths, so the list is mixed yet the same in each run: i = 7 gives RED,
            // rank value 1 and level 8, while i = 60 starts again at level 1.
            for (var i = 0; i < 299; i++)
            {
                var r = items.GetRune(keys[i % 4], (Index.OptionRank)(i % 6), 1);
                r.level = 1 + i % 60;
                status.saveData.runes.Add(r);
            }
            var menu = ui.mainUI!.InventoryMenu();
            menu.Open(Menu_Inventory.RuneTab);
            host.RunFrames(5);
            var tab = menu.menu_Inventory_Rune!;

            var rebuilds = new List<double>();
            // The first 20 of 120 rebuilds are warm-up, which leaves 100 figures.
            for (var run = 0; run < 120; run++)
            {
                var t0 = Stopwatch.GetTimestamp();
                tab.Init();
                var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                host.Step(); // the layout of the rebuilt grid
                if (run >= 20) rebuilds.Add(t);
            }
            // Counts active cells, whether or not culling draws them, so the number must match the
            // runes in the save data. Change the 300 here if the rune count above changes.
            var shown = tab.slotList.Count(s => s.gameObject.activeSelf);
            if (shown != 300) throw new InvalidOperationException($"{shown} cells shown, not 300");

            tab.scroll!.verticalNormalizedPosition = 0.5f;
            // Lets the scroll position take effect before anything is counted or timed, so that
            // the frames measured below are steady ones.
            host.RunFrames(10);
            var drawn = tab.slotList.Count(s => s.gameObject.activeSelf && s.cullinOn);
            var culls = new List<double>();
            var frames = new List<double>();
            long cullBytes = 0, frameBytes = 0;
            for (var run = 0; run < 600; run++)
            {
                // The counter covers this thread only, so allocations made on other threads are
                // not in the figures. It is read outside the timed span.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                tab.Cull();
                var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                bytes = GC.GetAllocatedBytesForCurrentThread();
                t0 = Stopwatch.GetTimestamp();
                // A whole frame, timed separately from the direct Cull call above, so the two
                // figures are independent and the first is not subtracted from the second.
                host.Step();
                var frame = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                var frameUsed = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (run < 100) continue;
                culls.Add(t);
                frames.Add(frame);
                // Keeps the largest value of the 500 counted rounds, not a median, so that a
                // single allocating frame shows up in the result.
                cullBytes = Math.Max(cullBytes, used);
                frameBytes = Math.Max(frameBytes, frameUsed);
            }
            Console.WriteLine($"rune-tab: 300 cells, {drawn} drawn in the band at half scroll");
            Console.WriteLine($"rune-tab rebuild: {Figures.Median(rebuilds):0.000} ms (min {rebuilds.Min():0.000}, max {rebuilds.Max():0.000})");
            Console.WriteLine($"rune-tab culling alone: {Figures.Median(culls):0.0000} ms, {cullBytes} bytes");
            Console.WriteLine($"allocated: {frameBytes} bytes per steady frame");
            Console.WriteLine($"rune-tab: {Figures.Median(frames):0.000} ms");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
