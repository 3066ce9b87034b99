/*
 * Times three parts of the hero menus against a player assembled by hand instead of through the
 * game's boot. Each benchmark passes its body to Run, which supplies a headless host; the body
 * then calls World for the managers, player and interface, builds its page and lets a few frames
 * pass before measuring. World has to be called inside the body, after the host exists. The
 * measuring loops read time and allocated bytes around the one call of interest, step the host
 * outside those readings unless the frame itself is measured, and drop their first runs as
 * warm-up.
 */
using System.Diagnostics;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// The hero screens, headless, on a player with the shipped tables: the info tab's fill with every
/// stat panel, the equipment page's refresh of its 48 rows and a steady scrolled frame with the
/// rows' culling, and one repeat of a held enhancement with its payment (time and bytes).
/// </summary>
public static class HeroBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("hero-info", "the hero info tab filled with every stat panel (the sources of each stat)", HeroInfo),
        ("equip-page", "the weapon page of the equipment menu (48 rows): refresh, and a steady scrolled frame with the rows' culling (time and bytes)", EquipPage),
        ("enforce-hold", "one repeat step of a held enhancement, its payment included (time and bytes)", EnforceHold),
    ];

    /// <summary>A signed-in player (hero "Bench") with the shipped tables, the game manager on the stage field and the interface root set up.</summary>
    static UserStatus World()
    {
        TimeManager.SetRunning(new DateTime(2024, 5, 1, 12, 0, 0));
        var go = new GameObject("Managers");
        // These three must be added before the lines below, which reach them through their static
        // ins to load the tables. CreateAbilityData further down in turn comes after that loading.
        foreach (var t in new[] { typeof(AbilityManager), typeof(SkillManager), typeof(CharacterManager) }) go.AddComponent(t);
        AbilityManager.ins!.Init();
        SkillManager.ins!.Init();
        CharacterManager.ins!.CharacterDataLoad();
        var status = go.AddComponent<UserStatus>();
        // A quarter of the range of long, about 2.3 quintillion, pays for thousands of
        // enhancements and still leaves room to add gold without overflow.
        status.user = new UserStatus.UserData { uid = "bench", userName = "Bench", gold = long.MaxValue / 4 };
        status.user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.HuntingForest));
        status.saveData = new UserStatus.SaveData { uid = "bench" };
        status.localData = new UserStatus.LocalData();
        status.saveData.abilityDataList.Add(AbilityManager.ins.CreateAbilityData("Bench", Index.CharacterType.Player));
        var items = go.AddComponent<ItemManager>();
        // Fills the item manager from the content table, which has to happen before a benchmark
        // hands out items with AddItem.
        Index.ReadContentTable("Item", items.ItemLoader);
        var game = go.AddComponent<GameManager>();
        game.fieldType = Index.FieldType.Stage;
        // The managers a run always has that the interface's set-up calls (the camera rig, the title screen, the sound).
        go.AddComponent<Tenwave.Game.Battlefield.CameraManager>();
        go.AddComponent<Tenwave.Game.Startup.DataManager>();
        go.AddComponent<AudioManager>();
        go.AddComponent<Tenwave.Game.Progression.QuestManager>(); // a payment counts toward the quests
        var ui = UIManager.Build().GetComponent<UIManager>()!;
        new GameObject("WindowManager").AddComponent<WindowManager>().Init();
        ui.SetUp();
        status.isUserDataLoad = status.isSaveDataLoad = true;
        // Comes last, once the tables, the items and the interface exist and both load flags are
        // set. Entries of the ability list can be null and are skipped.
        status.GetAbilityAll();
        foreach (var a in status.AbilityList) a?.Init();
        return status;
    }

    /// <summary>A page of a side menu's size on the main screen.</summary>
    static Transform Page(string name)
    {
        var holder = UiKit.Box("menu_" + name, UIManager.ins!.mainUI!.transform, new Vector2(1f, 0.5f), new Vector2(620, 690), new Vector2(-318, 0));
        // The vertical offset is half the page's height plus 20, so a page 600 high would be
        // placed at 320.
        return UiKit.Box(name, holder.transform, new Vector2(0.5f, 0f), HeroKit.PageSize, new Vector2(0, HeroKit.PageSize.Y / 2 + 20)).transform;
    }

    /// <summary>
    /// Runs a body with a host that lives only for that call. The host is disposed at the end of
    /// the try block, before the folder is deleted, and also when the body throws, as the checks in
    /// the benchmarks do.
    /// </summary>
    static void Run(Action<HeadlessHost> body)
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            using var host = new HeadlessHost(dir);
            body(host);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static void HeroInfo() => Run(host =>
    {
        var status = World();
        // The enhancement levels and the equipped weapon are set before the tab is built, so the
        // stat panels have more than the base values to list as sources.
        status.saveData!.enforceLevel.AddValue(Index.Key.ATK, 120);
        status.saveData.enforceLevel.AddValue(Index.Key.HP, 80);
        status.AddItem(Index.ItemType.Weapon, (Index.ItemRank)5, 1);
        status.Equit(Index.ItemType.Weapon, 5);
        // The hero on the stage field, drawn in its three look layers, as the info tab copies them.
        var field = new GameObject("Field").AddComponent<FieldManager>();
        GameManager.ins!.fieldDic[Index.FieldType.Stage] = field;
        var unit = new GameObject("Hero unit").AddComponent<Player>();
        unit.ability = status.PlayerAbility;
        unit.playerAniController = unit.gameObject.AddComponent<PlayerAniController>();
        // Each look layer gets a list with one white 1 x 1 sprite under its own key, enough for a
        // lookup of any of the three to find something.
        foreach (var part in new[] { "costume", "weapon", "shield" })
            unit.playerAniController.spriteDic[part] = [new Sprite(Texture2D.whiteTexture, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1, part)];
        field.player = unit;
        var info = Menu_Hero_Info.Build(Page("Info"));
        host.RunFrames(5);
        var fills = new List<double>();
        long bytes = 0;
        for (var run = 0; run < 220; run++)
        {
            // The byte counter is read outside the two timestamps, so reading it does not add to
            // the time. The difference is taken before host.Step, which keeps the frame's own
            // allocations out of the figure.
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            info.Init();
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            host.Step();
            // Drops the first 20 of 220 fills as warm-up. Time and bytes are both recorded after
            // this line, so the average divides the bytes of 200 fills by 200.
            if (run < 20) continue;
            fills.Add(t);
            bytes += used;
        }
        var panels = info.abilityDetailPanelList.Count(p => p.gameObject.activeSelf);
        // A tab that filled nothing would look very fast, so the benchmark fails instead of
        // printing a time.
        if (panels == 0) throw new InvalidOperationException("the info tab shows no stat panel");
        Console.WriteLine($"hero-info: {panels} stat panels; min {fills.Min():0.000} ms, max {fills.Max():0.000} ms; {bytes / fills.Count} bytes per fill");
        Console.WriteLine($"hero-info: {Figures.Median(fills):0.000} ms");
    });

    static void EquipPage() => Run(host =>
    {
        var status = World();
        // Gives every third rank from 1 on, with a last argument between 1 and 7: rank 13 gets 1 +
        // 13 % 7 = 7. The page therefore mixes owned and missing weapons, and 13, equipped on the
        // next line, is one of the owned ranks.
        for (var g = 1; g <= Equipment.MAX; g += 3) status.AddItem(Index.ItemType.Weapon, (Index.ItemRank)g, 1 + g % 7);
        status.Equit(Index.ItemType.Weapon, 13);
        var menu = Menu_Equit.Template.Instantiate(UIManager.ins!.mainUI!.transform).GetComponent<Menu_Equit>()!;
        menu.gameObject.SetActive(true);
        // The page is read from the menu only after this click and a few frames, so the menu must
        // already be active and its weapon tab chosen.
        menu.ButClick("Weapon");
        host.RunFrames(5);
        var page = menu.menu_Equit_Item_Weapon!;
        // The figures are only comparable for a full page, so a different number of rows stops the
        // benchmark.
        if (page.equitPanelList.Count != Equipment.MAX) throw new InvalidOperationException($"{page.equitPanelList.Count} rows, not {Equipment.MAX}");

        var refreshes = new List<double>();
        for (var run = 0; run < 220; run++)
        {
            var t0 = Stopwatch.GetTimestamp();
            page.RefreshRows();
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            host.Step();
            if (run >= 20) refreshes.Add(t);
        }

        // Half scroll puts the view in the middle of the list instead of at an end. The frames
        // after it let the scroll settle before the rows left unculled are counted.
        page.scrollBar!.value = 0.5f;
        host.RunFrames(10);
        var drawn = page.equitPanelList.Count(p => !p.isCulling);
        var culls = new List<double>();
        var frames = new List<double>();
        long cullBytes = 0, frameBytes = 0;
        for (var run = 0; run < 700; run++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            // Called directly to time the culling apart from the rest. The host.Step below is then
            // measured as a whole frame with its own pair of readings.
            page.Update();
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            b = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            host.Step();
            var frame = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var frameUsed = GC.GetAllocatedBytesForCurrentThread() - b;
            if (run < 100) continue;
            culls.Add(t);
            frames.Add(frame);
            // Keeps the largest value, not a median, so that a single allocating frame among the
            // 600 counted still shows.
            cullBytes = Math.Max(cullBytes, used);
            frameBytes = Math.Max(frameBytes, frameUsed);
        }
        Console.WriteLine($"equip-page: {Equipment.MAX} rows, {drawn} inside the view at half scroll");
        Console.WriteLine($"equip-page refresh: {Figures.Median(refreshes):0.000} ms (min {refreshes.Min():0.000}, max {refreshes.Max():0.000})");
        Console.WriteLine($"equip-page culling alone: {Figures.Median(culls):0.0000} ms, {cullBytes} bytes");
        Console.WriteLine($"allocated: {frameBytes} bytes per steady frame (most per frame)");
        Console.WriteLine($"equip-page: {Figures.Median(frames):0.000} ms");
    });

    static void EnforceHold() => Run(host =>
    {
        var status = World();
        var enforce = Menu_Hero_Enforce.Build(Page("Enforce"));
        host.RunFrames(5);
        var panel = enforce.GetComponentsInChildren<EnforcePanel>(true).First(p => p.key == Index.Key.ATK);
        // Starts the hold that the loop repeats. Without it the isPressOn check would fail on the
        // first pass, and UnPress ends it after the loop.
        panel.Press();
        var steps = new List<double>();
        long most = 0;
        var bytesList = new List<double>();
        for (var run = 0; run < 3200; run++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            panel.PressWork();
            // Converted to microseconds, so 0.002 ms is recorded as 2.
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            var used = GC.GetAllocatedBytesForCurrentThread() - b;
            // Checked after the readings, so it costs the measurement nothing. A repeat that did
            // not pay would be cheaper and would pull the median down.
            if (!panel.isPressOn) throw new InvalidOperationException("the hold stopped (a payment failed)");
            // A held button repeats at most once a frame: the frame between lets the pooled rising texts finish and be reused.
            host.Step();
            if (run < 200) continue;
            steps.Add(t);
            most = Math.Max(most, used);
            // The bytes are kept as a list as well as a maximum: the median shows the usual
            // repeat, the maximum an occasional larger one. 3,000 of the 3,200 repeats are
            // counted.
            bytesList.Add(used);
        }
        panel.UnPress();
        Console.WriteLine($"enforce-hold: {steps.Count} repeats, ATK level {panel.Level}; min {steps.Min():0.00} µs, max {steps.Max():0.00} µs; {Figures.Median(bytesList):0} bytes per repeat (median), {most} at most");
        Console.WriteLine($"enforce-hold: {Figures.Median(steps):0.00} µs");
    });
}
