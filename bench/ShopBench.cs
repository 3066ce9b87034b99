/*
 * Times shop draws, mercenary summons and the reward window by calling the game's own code on a
 * headless host. Each benchmark builds a World, which creates the host, the managers, the
 * interface and the shop in that order, and then works through its shop or the static
 * WindowManager.ins, so nothing here can run before a World exists. Warm-up runs are dropped, and
 * frames that only tidy up between runs are stepped outside the timed span.
 */
using System.Diagnostics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// The shop's hot paths on the headless host with the shipped tables and the interface root: a
/// 30-draw at box level 30 (36 grades rolled and collected, the result window's first page placed),
/// a five-mercenary summon (weighted draws and grants), and the reward window with 30 slots (its
/// filling, and a steady frame with it open: time and bytes).
/// </summary>
public static class ShopBench
{
    /// <summary>
    /// Each name is also the prefix of its action's printed results, so rename both together.
    /// </summary>
    public static readonly (string name, string description, Action run)[] All =
    [
        ("draw-36", "a 30-draw at box level 30: 36 grades rolled and collected, the first page of the result window placed", Draw36),
        ("summon-5", "five weighted mercenary draws and their grants", Summon5),
        ("reward-window", "the reward window filled with 30 slots, then a steady frame with it open (time and bytes)", RewardWindowBench),
    ];

    /// <summary>
    /// A small running game on a temporary folder, with fresh user, save and local data, so no
    /// benchmark inherits progress from another.
    /// </summary>
    sealed class World : IDisposable
    {
        public readonly string dir = Figures.TempDir();
        public readonly HeadlessHost host;
        public readonly UserStatus status;
        public readonly Menu_Shop shop;

        public World()
        {
            // Both log switches are turned off so that logging does not mix with the printed
            // results or add to the times.
            Log.ToConsole = false;
            Index.isLog = false;
            host = new HeadlessHost(dir);
            // The game clock starts from a fixed moment, so results do not depend on the day the
            // benchmark is run.
            TimeManager.SetRunning(new DateTime(2024, 5, 1, 12, 0, 0));
            var go = new GameObject("Managers");
            status = go.AddComponent<UserStatus>();
            status.user = new UserStatus.UserData { userName = "Bench" };
            status.saveData = new UserStatus.SaveData();
            status.localData = new UserStatus.LocalData();
            var items = go.AddComponent<ItemManager>();
            Index.ReadContentTable("Item", items.ItemLoader);
            go.AddComponent<AbilityManager>().Init();
            go.AddComponent<SkillManager>();
            go.AddComponent<CharacterManager>().CharacterDataLoad();
            go.AddComponent<GameManager>();
            // The managers a run always has that the interface's set-up calls (the camera rig, the title screen, the sound).
            go.AddComponent<Tenwave.Game.Battlefield.CameraManager>();
            go.AddComponent<Tenwave.Game.Startup.DataManager>();
            go.AddComponent<AudioManager>();
            go.AddComponent<Tenwave.Game.Progression.QuestManager>(); // a payment counts toward the quests
            var ui = UIManager.Build().GetComponent<UIManager>()!;
            new GameObject("WindowManager").AddComponent<WindowManager>().Init();
            ui.SetUp();
            var menu = GameObject.CreateUI("Menu_Shop", ui.transform);
            shop = menu.AddComponent<Menu_Shop>();
            // Both panels are built around the same shop object, which is how the benchmarks reach
            // them or their methods later.
            Menu_Shop_Equit.Build(UiKit.Layer("Equit", menu.transform).transform, shop).Init();
            Menu_Shop_MercenaryEmploy.Build(UiKit.Layer("MercenaryEmploy", menu.transform).transform, shop);
            // A few frames let the first-frame work of the new objects finish before anything is
            // timed.
            host.RunFrames(5);
        }

        /// <summary>
        /// The host closes before the folder it was given is deleted; a failed deletion is ignored,
        /// since the results are already printed.
        /// </summary>
        public void Dispose()
        {
            host.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The timed span runs from the click to the last piece placed on the first page; closing the
    /// window and stepping a frame come after it.
    /// </summary>
    static void Draw36()
    {
        using var w = new World();
        var panel = w.shop.menu_Shop_Equit!.GetEquitDrawPanel("Weapon")!;
        var times = new List<double>();
        for (var run = 0; run < 420; run++)
        {
            // A new level object and a refilled balance give every run the same start, whatever
            // the previous draw spent or gained.
            w.status.saveData!.shopLevel.weapon = new ShopLevel.Level { level = 30 };
            panel.Init();
            w.status.user!.soulStone = 1800;
            var box = WindowManager.ins!.DrawBoxWindow();
            var t0 = Stopwatch.GetTimestamp();
            panel.Click_SoulStone(30);
            // The opening is skipped and the pieces are then placed in a direct loop, up to the
            // smaller of the draw's count and MAXDRAW, so the figure holds work and no waiting for
            // frames.
            box.Skip();
            box.ShowDraw();
            while (box.i < Math.Min(box.count, DrawBoxWindow.MAXDRAW)) box.DrawItem();
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // A draw of 30 must give 36 pieces here; any other number stops the run, so a time for
            // different work is not reported.
            if (box.count != 36) throw new InvalidOperationException($"{box.count} pieces, not 36");
            box.Close();
            w.host.Step();
            // Of 420 runs the first 20 are dropped, leaving 400.
            if (run >= 20) times.Add(t);
        }
        // The save is kept between runs, so this sum also takes in the warm-up draws.
        var pieces = w.status.saveData!.equit.weapon.Sum(d => d.count);
        Console.WriteLine($"draw-36: {times.Count} draws, {pieces} pieces collected in all");
        Console.WriteLine($"draw-36: min {times.Min():0.000} ms, max {times.Max():0.000} ms");
        Console.WriteLine($"draw-36: {Figures.Median(times):0.000} ms");
    }

    /// <summary>
    /// Times the draw of names and the grants together. The save is not reset, so characters
    /// granted in one run are already owned in later ones. The first 100 of 1100 runs are dropped.
    /// </summary>
    static void Summon5()
    {
        using var w = new World();
        var times = new List<double>();
        for (var run = 0; run < 1100; run++)
        {
            var t0 = Stopwatch.GetTimestamp();
            var names = w.shop.GetRandomNames(5, Index.Rank.E);
            foreach (var n in names) w.shop.GetMercenary(n);
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (names.Count != 5) throw new InvalidOperationException("the draw gave " + names.Count + " names");
            if (run >= 100) times.Add(t);
        }
        Console.WriteLine($"summon-5: {times.Count} summons, {w.status.saveData!.abilityDataList.Count} characters owned at the end");
        Console.WriteLine($"summon-5: min {times.Min():0.0000} ms, max {times.Max():0.0000} ms");
        Console.WriteLine($"summon-5: {Figures.Median(times):0.0000} ms");
    }

    /// <summary>
    /// Measures two things in turn: filling the window, reopened for each run, and then plain
    /// frames while it stays open.
    /// </summary>
    static void RewardWindowBench()
    {
        using var w = new World();
        var names = new[] { Index.ItemName.Gold, Index.ItemName.SoulStone, Index.ItemName.PowerStone, Index.ItemName.HolyStone, Index.ItemName.ITEMBOX_KEY, Index.ItemName.PortionHPP_S };
        // The six names repeat in order with amounts rising from 100, so reward 7 is SoulStone
        // with 107.
        var rewards = Enumerable.Range(0, 30).Select(i => new Reward(names[i % names.Length], 100 + i)).ToList();
        var window = WindowManager.ins!.RewardWindow();
        var fills = new List<double>();
        for (var run = 0; run < 220; run++)
        {
            var t0 = Stopwatch.GetTimestamp();
            window.Init(rewards);
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The frames on either side of Close are stepped outside the timed span, so the figure
            // covers Init alone.
            w.host.Step();
            window.Close();
            w.host.Step();
            if (run >= 20) fills.Add(t);
        }
        // The loop above left the window closed, so it is filled once more for the steady frames.
        window.Init(rewards);
        w.host.RunFrames(120); // the opening and the sparkles settle
        var frames = new List<double>();
        long bytes = 0;
        for (var run = 0; run < 600; run++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            w.host.Step();
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Read before the time is added to the list, so the list's own growth is not counted
            // as the frame's.
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            if (run < 100) continue;
            frames.Add(t);
            // Keeps the largest value rather than a median, so even one allocating frame among the
            // 500 counted shows up.
            bytes = Math.Max(bytes, used);
        }
        var shown = window.rewardSlotList.Count(s => s.gameObject.activeSelf);
        Console.WriteLine($"reward-window: {shown} slots shown; a steady frame {Figures.Median(frames):0.000} ms, {bytes} bytes allocated at most");
        Console.WriteLine($"reward-window: filling min {fills.Min():0.000} ms, max {fills.Max():0.000} ms");
        Console.WriteLine($"reward-window: {Figures.Median(fills):0.000} ms");
    }
}
