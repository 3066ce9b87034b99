using System.Diagnostics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// The main screen in play: the game is booted into its stage, where the hero and two mercenaries
/// fight a wave of six of the chapter's monsters (none falls, so the fight lasts the whole measure)
/// under the HUD, while the loot feed takes a burst of 100 lines whenever the last one has gone,
/// six supplies slots count down (four potions on automatic use, two running scrolls) and the red
/// dots are recomputed by the clock's minute work. Headless, each round is one minute of game time;
/// in a window the frame is measured against a raw Raylib-cs replay of the same frame.
/// </summary>
public static class MainScreenBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("mainscreen", "play with a fighting wave, the HUD, 100-line loot bursts, six supplies slots counting and the red dots each minute: median frame and bytes per frame (in a window also the ratio against raw Raylib-cs drawing the same frame)", MainScreen),
    ];

    static readonly string[] Mercenaries = ["Ronella", "Parzan"];
    const int WaveSize = 6;
    const int BurstLines = 100;

    static void MainScreen()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            if (RaylibHost.DisplayAvailable)
            {
                using var host = new RaylibHost(dir);
                using var services = Services.Open(dir);
                // In a window the title's buttons are pressed directly: the window reads the real pointer.
                if (!WaveScene.Enter(host.Runtime, (b, _) => b.Press(), host.Step, () => host.Now, host.Graphics.width, host.Graphics.height)) return;
                var feeder = Build();
                WaveScene.WarmUnseen(host.Runtime, () => host.Now, 120);
                Console.WriteLine(Describe(feeder));
                // The peer's run ends with its medians and the ratio; the scene's state after it, then the ratio again last.
                var result = RawPeer.Run("ratio", host, new RawPeer.Settings { rounds = 25, framesPerBlock = 60, warmupFrames = 600 });
                Console.WriteLine(Describe(feeder));
                Console.WriteLine(WaveScene.PoolSizes());
                Console.WriteLine($"mainscreen: {result.ratio:F2} x");
                return;
            }
            using var services2 = new Disposer();
            using var hh = new HeadlessHost(dir);
            services2.then = Services.Open(dir); // closed after the host: the game saves as it closes
            if (!WaveScene.Enter(hh.Runtime, (_, p) => hh.Tap(p), hh.Step, () => hh.Now, hh.Graphics.width, hh.Graphics.height)) return;
            Headless(hh, Build());
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Rounds of one game minute each (the red dots are recomputed once in each); the median of the per-frame medians.</summary>
    static void Headless(HeadlessHost host, MainScreenFeeder feeder)
    {
        Device.targetFrameRate = -1;
        host.RunFor(120); // warm-up: pools grown by the first bursts (see WaveScene.WarmUnseen), the code compiled
        Console.WriteLine(Describe(feeder));
        Console.WriteLine(WaveScene.PoolSizes());
        int framesPerMinute = (int)Math.Round(60 / Time.deltaTime);
        var medians = new List<double>();
        var frame = new List<double>(framesPerMinute);
        long allocated = 0, total = 0;
        int frames = 0;
        for (int round = 0; round < 9; round++)
        {
            frame.Clear();
            int bursts = feeder.bursts, dots = feeder.RedDots;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerMinute; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                frame.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            frames += framesPerMinute;
            allocated = bytes / framesPerMinute;
            medians.Add(Figures.Median(frame));
            Console.WriteLine($"round {round + 1}: {medians[^1]:F3} ms median frame, {frame.Max():F3} ms slowest, {allocated} bytes allocated per frame; " +
                              $"{feeder.bursts - bursts} loot bursts, {feeder.RedDots - dots} red-dot recomputes");
        }
        Console.WriteLine(Describe(feeder));
        Console.WriteLine($"strings kept by the text cache: {TextCache.Count}");
        Console.WriteLine("host: headless (run under Xvfb for the ratio against raw Raylib-cs)");
        Console.WriteLine($"allocated: {total / frames} bytes per frame");
        Console.WriteLine($"mainscreen: {Figures.Median(medians):F3} ms");
    }

    /// <summary>The wave, the supplies and the feeder of loot bursts, on the stage the game has reached.</summary>
    static MainScreenFeeder Build()
    {
        var field = GameManager.ins!.Field!;
        // The chapter's own monsters (not its boss), as the stage field makes its waves.
        var names = (field as Field_Stage)?.normalNames is { Count: > 0 } n ? n : ["SkeletonArcher"];
        var wave = new string[WaveSize];
        for (int i = 0; i < wave.Length; i++) wave[i] = names[i % names.Count];
        Console.WriteLine("the wave: " + string.Join(", ", wave));
        WaveScene.Populate(Mercenaries, wave, pickups: 0, volley: false);

        var feeder = new GameObject("MainScreenFeeder").AddComponent<MainScreenFeeder>();
        var status = UserStatus.ins!;
        var items = ItemManager.ins!;
        status.user!.maxAutoUseItem = 6;
        foreach (var p in new[] { Index.ItemName.PortionHPP_S, Index.ItemName.PortionHPP_M, Index.ItemName.PortionMPP_S, Index.ItemName.PortionSPP_S })
            feeder.potions.Add(Supply(status, items, p));
        foreach (var s in new[] { Index.ItemName.Scroll_ATKP_S, Index.ItemName.Scroll_DEFP_S })
            Supply(status, items, s);
        feeder.burst = Burst(items);
        return feeder;
    }

    /// <summary>A stack of a supply in the inventory, switched on for automatic use as the inventory's button does.</summary>
    static Item Supply(UserStatus status, ItemManager items, Index.ItemName name)
    {
        status.AddInventory(items.GetItem(name, 50));
        var item = status.GetInventoryItem(name.ToString())!;
        if (item.coolTime <= 0) item.coolTime = 10;
        items.SetActiveItem(item);
        return item;
    }

    /// <summary>What a won wave sends to the hero: gold, stones, potions, runes, equipment pieces and a few small gold
    /// amounts that are gathered (no line of their own). Made once, so the frames allocate only what the feed does.</summary>
    static MainScreenFeeder.Loot[] Burst(ItemManager items)
    {
        var rng = new Random(19);
        var list = new List<MainScreenFeeder.Loot>();
        int lines = 0;
        while (lines < BurstLines)
        {
            int k = list.Count % 10;
            if (k < 4) list.Add(new(Index.ItemName.Gold, 10 + rng.Next(990), null, 0, 0));
            else if (k == 4) list.Add(new(Index.ItemName.Gold, 1 + rng.Next(9), null, 0, 0)); // gathered
            else if (k == 5) list.Add(new(Index.ItemName.SoulStone, 1 + rng.Next(20), null, 0, 0));
            else if (k == 6) list.Add(new(Index.ItemName.PowerStone, 1 + rng.Next(5), null, 0, 0));
            else if (k == 7) list.Add(new(Index.ItemName.None, 0, items.GetItem(Index.ItemName.PortionHPP_S, 1 + rng.Next(3)), 0, 0));
            else if (k == 8) list.Add(new(Index.ItemName.None, 0, items.GetRandomRune(), 0, 0));
            else list.Add(new(Index.ItemName.None, 0, null, Index.ItemType.Weapon + rng.Next(9), Index.ItemRank.D + rng.Next(12)));
            if (k != 4) lines++;
        }
        return [.. list];
    }

    static string Describe(MainScreenFeeder f)
    {
        var field = GameManager.ins?.Field;
        var ui = UIManager.ins?.mainUI;
        int shown = 0;
        if (ui?.lootPanel is { } loot)
            foreach (var l in loot.lootItemPanelList) if (l.gameObject.activeSelf) shown++;
        int slots = 0;
        if (ui?.suppliesPanel is { } sp)
        {
            foreach (var s in sp.itemSlotList) if (s.gameObject.activeSelf) slots++;
            foreach (var s in sp.scrollSlotList) if (s.gameObject.activeSelf) slots++;
        }
        return $"{field?.friendlyList.Count ?? 0} friends, {field?.enemyList.Count ?? 0} enemies; loot feed: {f.bursts} bursts, " +
               $"{ui?.lootPanel?.lootItemPanelList.Count ?? 0} pooled lines, {shown} shown, {ui?.lootPanel?.activeLootList.Count ?? 0} queued; " +
               $"{slots} supplies slots shown; {f.RedDots} red-dot recomputes; " +
               // A window the game opens over the main screen mid-run (a daily notice) changes what is measured.
               $"windows open: {OpenWindows()}; closed: {WaveScene.WindowsClosed}";
    }

    static string OpenWindows()
    {
        var names = new List<string>();
        if (WindowManager.ins?.parant is { } p)
            for (int i = 0; i < p.childCount; i++)
                if (p.GetChild(i).gameObject.activeSelf)
                    foreach (var w in p.GetChild(i).gameObject.GetComponentsInChildren<Window>()) names.Add(w.GetType().Name);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}

/// <summary>Feeds the main screen in play: a loot burst whenever the feed is empty and its last line has gone, and each
/// potion's cooldown started again when it has run out (as a use does), so that the supplies slots keep counting
/// (a window the game opens by itself over the screen is closed by <see cref="WaveScene"/>).</summary>
sealed class MainScreenFeeder : Behaviour
{
    /// <summary>One thing picked up: a currency amount, an item, or an equipment piece (part and grade).</summary>
    public readonly record struct Loot(Index.ItemName currency, int amount, Item? item, Index.ItemType part, Index.ItemRank rank);

    public Loot[] burst = [];
    public readonly List<Item> potions = new();
    public int bursts;

    public int RedDots => UIManager.ins?.newOnes?.recomputeCount ?? 0;

    public override void Update()
    {
        for (int i = 0; i < potions.Count; i++)
            if (potions[i].cool <= 0) potions[i].cool = potions[i].coolTime;
        var loot = UIManager.ins?.mainUI?.lootPanel;
        if (loot == null || loot.activeLootList.Count > 0) return;
        foreach (var l in loot.lootItemPanelList)
            if (l.gameObject.activeSelf) return;
        bursts++;
        var status = UserStatus.ins;
        foreach (var l in burst)
        {
            if (l.item != null) loot.Looting(l.item);
            else if (l.currency != Index.ItemName.None)
            {
                // The pickup pays the account, then the feed shows it (the currency panel follows).
                if (l.currency == Index.ItemName.Gold) status?.AddGold(l.amount, false);
                else if (l.currency == Index.ItemName.SoulStone) status?.AddSoulStone(l.amount, false);
                else status?.AddPowerStone(l.amount, false);
                loot.Looting(l.currency, l.amount);
            }
            else loot.Looting(l.part, l.rank);
        }
    }
}
