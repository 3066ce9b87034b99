/*
 * Measures the battle display under load and the first opening of the interface's windows. For the
 * display, BuildHud assembles camera, managers, interface and fighters by hand; Mover and Feeder
 * then keep the gauges, damage texts, banner and boss timer busy while RawPeer, or WorldBench
 * without a display, runs the frames. WindowOpen instead rebuilds the interface in each round and
 * times every entry of Windows from its call until it stands in front. The managers are reached
 * through static ins fields, so the rounds must clear these before building new ones.
 */
using System.Diagnostics;
using System.Numerics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>The battle display and the windows of the interface framework.</summary>
public static class HudBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("hud", "the battle display: 20 gauges on moving fighters, the boss bar counting down, the field info panel, about 50 rising damage texts and a notice banner; median frame (in a window against raw Raylib-cs drawing the same, ratio), bytes per frame", Hud),
        ("window-open", "each window of the interface framework from its getter to shown, first opening (median of fresh registries)", WindowOpen),
    ];

    /// <summary>Moves a fighter on a small loop and keeps the boss's countdown going.</summary>
    sealed class Mover : Behaviour
    {
        public Vector3 home;
        public float phase;
        public override void Update()
        {
            // The position is computed from home each frame and so cannot drift: it stays within
            // 1.5 sideways and 0.5 up or down. At t = 0 the offset is (0, 0.5).
            float t = Time.time + phase;
            transform.position = home + new Vector3(MathF.Sin(t) * 1.5f, MathF.Cos(t * 0.7f) * 0.5f, 0);
        }
    }

    /// <summary>Posts one damage number a frame over a fighter, a banner every two seconds, and keeps the boss timer above zero.</summary>
    sealed class Feeder : Behaviour
    {
        public readonly List<Character> units = new();
        public BossHP? boss;
        int next;
        float banner;
        public override void Update()
        {
            // Goes round the fighters in turn, so with 20 of them each gets a number every 20
            // frames. The list must not be empty when a frame runs, or the remainder divides by
            // zero. The increment happens here, so the first text goes to fighter 0 but shows
            // 1001.
            var u = units[next++ % units.Count];
            var p = u.centerPoint.position;
            MsgManager.ins!.DamageMsg(1000 + next % 9000, new Vector2(p.X, p.Y), next % 7 == 0);
            // Starts at zero, so the first update already shows a banner.
            if ((banner -= Time.deltaTime) <= 0)
            {
                banner = 2f;
                MsgManager.ins.MainMsg("The boss grows stronger!");
            }
            // Refills the countdown while it is still below 2, before it can run out. With no boss
            // or no gauge the pattern does not match and nothing happens.
            if (boss?.timeGauge is { } g && g.value < 2) g.value = Index.BOSS_ATTACKTIME;
        }
    }

    /// <summary>
    /// Makes a fighter with hand-set totals instead of table data. The totals are set before SetHP
    /// is called, and the points the interface follows are a child 1.6 above the fighter for its
    /// gauge and the fighter itself for its centre.
    /// </summary>
    static Character Fighter(string name, Index.CharacterType type, bool friendly, Vector3 at)
    {
        var go = new GameObject(name);
        var ui = new GameObject("ui", go.transform);
        ui.transform.localPosition = new Vector3(0, 1.6f, 0);
        var c = go.AddComponent<Character>();
        var a = new Ability();
        a.abilityData.name = name;
        a.abilityData.characterType = type;
        a.abilityData.level = 12;
        a.abilityData.total.SetValue(Index.Key.HP, 5000);
        a.abilityData.total.SetValue(Index.Key.MP, 300);
        a.isCombine = true;
        a.isInit = true;
        a.SetHP();
        c.ability = a;
        c.isFriendly = friendly;
        c.isBoss = type == Index.CharacterType.Boss;
        c.state = Character.State.Idle;
        var point = go.AddComponent<CharacterPoint>();
        point.uiPoint = ui.transform;
        point.centerPoint = go.transform;
        c.point = point;
        go.AddComponent<Mover>().home = at;
        // Using x as the phase keeps the columns out of step with each other; two fighters in the
        // same column, such as numbers 0 and 10 at x = -9, move alike.
        go.GetComponent<Mover>()!.phase = at.X;
        return c;
    }

    static void BuildHud()
    {
        var cam = new GameObject("Camera_Game") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = 8;
        // Inverting the single shifted bit selects every layer except the one of the interface
        // particles, so this camera leaves those out.
        camera.cullingMask = ~(1 << Engine.UI.UIParticleLayer.Layer);
        var overUnits = GameObject.CreateUI("worldCanvasTemp");
        overUnits.AddComponent<Engine.UI.Canvas>().sortingOrder = 5;
        new GameObject("CameraManager").AddComponent<CameraManager>().worldCanvasTemp = overUnits.transform;
        var ui = UIManager.Build().GetComponent<UIManager>()!;
        new GameObject("WindowManager").AddComponent<WindowManager>().Init();
        new GameObject("GameManager").AddComponent<GameManager>();
        // The managers a run always has that the interface calls (the title screen, the player's name, the click sound).
        new GameObject("DataManager").AddComponent<Tenwave.Game.Startup.DataManager>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        var status = new GameObject("UserStatus").AddComponent<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Bench" };
        status.saveData = new UserStatus.SaveData();
        status.localData = new UserStatus.LocalData();
        // Runs after the managers and the player's three records exist, because the set-up calls
        // on them.
        ui.SetUp();
        var feeder = new GameObject("Feeder").AddComponent<Feeder>();
        for (int i = 0; i < 20; i++)
        {
            // The first 5 are friends, the other 15 enemies, in two rows of ten with 2 between
            // columns and 3 between rows: number 13 stands at x = -9 + 3 * 2 = -3, y = -3 + 3 = 0.
            bool friend = i < 5;
            var u = Fighter(friend ? "Mercenary" : "Goblin", friend ? Index.CharacterType.Mercenary : Index.CharacterType.Enemy, friend,
                new Vector3(-9 + (i % 10) * 2f, -3 + (i / 10) * 3f, 0));
            u.hpGauge = ui.HPGauge(u);
            feeder.units.Add(u);
        }
        var boss = Fighter("Ramiel", Index.CharacterType.Boss, false, new Vector3(6, 2, 0));
        // Relies on HPGauge returning a BossHP for a fighter marked as boss; a gauge of another
        // type would throw here. The boss is kept out of the feeder's units, so no damage texts
        // rise over it.
        var bar = (BossHP)ui.HPGauge(boss)!;
        bar.BossTimeAttackStart();
        feeder.boss = bar;
        ui.mainUI!.fieldInfoPanel!.Init(Index.FieldType.Stage);
    }

    static void Hud()
    {
        var dir = Figures.TempDir();
        Log.ToConsole = false;
        try
        {
            if (RaylibHost.DisplayAvailable)
            {
                using var host = new RaylibHost(dir);
                using var services = Services.Open(dir);
                // Loaded once the host and services are open and before BuildHud, so that the art
                // is there when the interface is built.
                BundleArt.Load(HostedPlatform.Current?.Storage, dir);
                BuildHud();
                RawPeer.Run("hud", host, new RawPeer.Settings { replay = RawPeer.Replay.ByTexture, warmupFrames = 600 });
                return;
            }
            using var hh = new HeadlessHost(dir);
            BuildHud();
            WorldBench.Headless("hud", hh);
        }
        finally
        {
            // Runs on both paths, also when nothing was loaded, so no art is carried into a
            // benchmark that follows in the same process.
            BundleArt.Clear();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The framework's own windows, each opened as its callers do.</summary>
    static readonly (string name, Func<WindowManager, Window> open)[] Windows =
    [
        ("AskWindow", wm => { var w = wm.AskWindow(); w.Ask(null, "Quit the game?", "Notice"); return w; }),
        ("MsgWindow", wm => { wm.MsgWindow("A notice to read.", "Notice"); return wm.msgWindow!; }),
        ("InfoWindow", wm => { var w = wm.InfoWindow(); w.Init("Some information to read."); return w; }),
        ("GuideWindow", wm => { var w = wm.GuideWindow(); w.Init(""); return w; }),
        ("StopWindow", wm => { var w = wm.StopWindow(); w.Init(); return w; }),
        ("AlarmConsentWindow", wm => wm.AlarmConsentWindow()),
        ("UserIconChangeWindow", wm => { var w = wm.UserIconChangeWindow(); w.Init(wm); return w; }),
        ("NetworkDelayWindow", wm => { wm.NetworkDeley(true); return wm.networkDeley!; }),
    ];

    static void WindowOpen()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        // One list of times per window. The names serve as keys, so a name used twice in Windows
        // would throw here.
        var times = Windows.ToDictionary(w => w.name, _ => new List<double>());
        try
        {
            using var host = new HeadlessHost(dir);
            // The click sound every tab and button asks for, and the player record (no icons owned), as a run always has them.
            new GameObject("AudioManager").AddComponent<AudioManager>();
            new GameObject("UserStatus").AddComponent<UserStatus>().saveData = new UserStatus.SaveData();
            for (int round = 0; round < 15; round++)
            {
                // Clears the static instances of the round before, so the managers built next do
                // not meet old ones. FlattenHierarchy also finds a static field declared in a base
                // class; a type without such a field is passed over.
                foreach (var t in new[] { typeof(UIManager), typeof(WindowManager), typeof(MsgManager), typeof(GameManager) })
                    t.GetField("ins", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.FlattenHierarchy)?.SetValue(null, null);
                var root = UIManager.Build();
                var wmGo = new GameObject("WindowManager");
                var wm = wmGo.AddComponent<WindowManager>();
                wm.Init();
                var gm = new GameObject("GameManager").AddComponent<GameManager>(); // the pause window pauses the game
                host.Step();
                foreach (var (name, open) in Windows)
                {
                    // From the getter until the show step has brought the window to the front (the first showing waits for its first frame).
                    long t0 = Stopwatch.GetTimestamp();
                    var w = open(wm);
                    // A window counts as shown when it is loaded and is the last child of its
                    // parent, which puts it in front. One that is there at once takes no steps,
                    // and one that never gets there stops the wait after 30.
                    int frames = 0;
                    while ((!w.isLoad || w.transform.GetSiblingIndex() != w.transform.parent!.childCount - 1) && frames++ < 30) host.Step();
                    times[name].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds - frames * 0.0);
                    wm.CloseAll();
                    wm.msgWindow?.Close();
                    host.Step();
                }
                // Removing all three roots is what makes every opening in the next round a first
                // opening again.
                EngineObject.Destroy(root);
                EngineObject.Destroy(wmGo);
                EngineObject.Destroy(gm.gameObject);
                host.Step();
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        var medians = new List<double>();
        foreach (var (name, _) in Windows)
        {
            // Drops the first two of 15 rounds as warm-up, which leaves 13 and makes the median
            // the seventh in order. ToList makes a copy, so the sorting in Median does not touch
            // the recorded times.
            var m = Figures.Median(times[name].Skip(2).ToList());
            medians.Add(m);
            Console.WriteLine($"{name}: {m:F2} ms (getter to shown, first opening, headless frames of 1/60 s included)");
        }
        // The closing figure is the slowest window's median: medians of 3, 5 and 9 ms give 9.
        Console.WriteLine($"window-open: {medians.Max():F2} ms");
    }
}
