using System.Diagnostics;
using System.Numerics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// A stress wave of the stage field: the game is booted and played into its stage, then the field's
/// own flow is held and the battle is set as the benchmark wants it: the hero, four mercenaries and
/// sixteen enemies that fight with their skills without falling (their hit points raised a
/// thousandfold; the enemies attack three times as fast, skills back in a fifth of the time), the attack objects and effects their skills make, and fifty pickups lying on the
/// ground. <see cref="WaveScene"/> builds it on any host, so the window benchmark draws the same.
/// </summary>
public static class WaveBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("wave", "one frame of a stress wave on the stage (hero, 4 mercenaries, 16 enemies with their skills, attack objects, effects, 50 pickups), and the bytes it allocates", Wave),
    ];

    static void Wave()
    {
        Log.ToConsole = false;
        var dir = Figures.TempDir();
        try
        {
            using var services = new Disposer();
            using var host = new HeadlessHost(dir);
            host.Runtime.Presenting = false; // a headless frame: nobody sees it (the window benchmark draws the same wave)
            services.then = Services.Open(dir); // closed after the host: the game saves as it closes
            if (!WaveScene.Enter(host.Runtime, (_, p) => host.Tap(p), host.Step, () => host.Now, host.Graphics.width, host.Graphics.height))
            {
                Console.WriteLine("the game did not reach its stage field");
                return;
            }
            WaveScene.Populate();
            host.RunFor(120); // warm-up: the pools grow towards their peaks (see WaveScene.WarmUnseen), the code is compiled
            Console.WriteLine(WaveScene.Counts());
            Console.WriteLine(WaveScene.PoolSizes());
            var perFrame = new List<double>();
            long allocated = 0;
            for (int round = 0; round < 9; round++)
            {
                const int n = 600;
                long before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < n; i++) host.Step();
                sw.Stop();
                allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / n;
                perFrame.Add(sw.Elapsed.TotalMilliseconds / n);
                Console.WriteLine($"round {round + 1}: {perFrame[^1]:F4} ms per frame, {allocated} bytes allocated per frame; {WaveScene.Counts()}; {WaveScene.PoolSizes()}");
            }
            Console.WriteLine($"allocated: {allocated} bytes per frame");
            Console.WriteLine($"wave: {Figures.Median(perFrame):F4} ms");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

/// <summary>Disposes what it is given when it is disposed itself (a using declared before the host ends after it).</summary>
sealed class Disposer : IDisposable
{
    public IDisposable? then;
    public void Dispose() => then?.Dispose();
}

/// <summary>The stress wave's scene (see <see cref="WaveBench"/>), for the headless and the window benchmark.</summary>
public static class WaveScene
{
    static readonly string[] Mercenaries = ["Ronella", "Parzan", "Radiata", "Tanius"];
    // Archers and casters whose volleys fill the field with attack objects, and a few fighters.
    static readonly string[] Enemies =
    [
        "SkeletonArcher", "ImperialArmyArcher", "BeastArcher", "WolfArcher", "HarpyPriest", "MagmaSlime", "SkeletonArcher", "ImperialArmyArcher",
        "BeastArcher", "WolfArcher", "HarpyPriest", "MagmaSlime", "FrogWizard", "PoisonHarpy", "GoblinCaptain", "Executioner",
    ];

    /// <summary>Boots the game and plays into its stage; false when the stage with its hero is not there in time.</summary>
    public static bool Enter(EngineRuntime rt, Action<Button, Vector2> tap, Action step, Func<double> now, int width, int height)
    {
        GameScenes.Boot(rt);
        var pilot = new Autopilot(tap);
        while (now() < 600)
        {
            if (GameManager.ins is { isInit: true, Field: { player: not null } }) return true;
            pilot.Tick(width, height);
            step();
        }
        return false;
    }

    /// <summary>Holds the field's flow and sets the stress battle: the party, the enemies, the pickups.</summary>
    public static void Populate() => Populate(Mercenaries, Enemies, pickups: 50, volley: true);

    /// <summary>Holds the field's flow and sets a battle of these mercenaries beside the hero against these
    /// enemies, none of whom falls; <paramref name="volley"/> makes the enemies attack and cast faster.</summary>
    public static void Populate(IReadOnlyList<string> mercenaries, IReadOnlyList<string> enemies, int pickups, bool volley)
    {
        if (EngineObject.IsNull(closer)) closer = new GameObject("BenchWindowCloser").AddComponent<WindowCloser>();
        var gm = GameManager.ins!;
        var field = gm.Field!;
        field.StopAllCoroutines();
        CharacterManager.ins!.RemoveEnemys();
        var hero = field.player!;
        Endure(hero);
        hero.BattleStart();
        var at = hero.transform.position;
        for (int i = 0; i < mercenaries.Count; i++)
        {
            var a = AbilityManager.ins!.CreateAbility(mercenaries[i], Index.CharacterType.Mercenary);
            a.abilityData.level = 20;
            a.Init();
            var unit = CharacterManager.ins.GetCharacter(mercenaries[i]);
            unit.isFriendly = true;
            unit.Init(a);
            unit.transform.position = at + new Vector3(-3 - 2.5f * i, (i % 2 == 0 ? 1 : -1) * 0.8f, 0);
            Endure(unit);
            if (!field.friendlyList.Contains(unit)) field.friendlyList.Add(unit);
            unit.BattleStart();
        }
        for (int i = 0; i < enemies.Count; i++)
        {
            var a = AbilityManager.ins!.CreateAbility(enemies[i], Index.CharacterType.Enemy);
            a.abilityData.level = 20;
            a.Init();
            var unit = CharacterManager.ins.GetCharacter(enemies[i]);
            unit.isFriendly = false;
            unit.Init(a);
            unit.transform.position = at + new Vector3(7 + 2.2f * (i % 8), (i / 8 == 0 ? 0.8f : -0.8f), 0);
            Endure(unit);
            if (volley) Volley(unit);
            if (!field.enemyList.Contains(unit)) field.enemyList.Add(unit);
            unit.BattleStart();
        }
        for (int i = 0; i < pickups; i++)
            ObjectManager.ins?.Coin(new Vector2(at.X + Index.RandomRange(-6, 14), at.Y + Index.RandomRange(-1.5f, 1.5f)), 5, false);
    }

    /// <summary>A thousand times the hit points, filled: the fight goes on for the whole measure.</summary>
    static void Endure(Character unit)
    {
        var a = unit.ability!;
        a.SetBuff("BenchEndure", Index.Key.HPP, 100000, 1e9f);
        a.SetHP();
    }

    /// <summary>Attacks three times as fast and skills back in a fifth of their time: the field fills with attack objects.</summary>
    static void Volley(Character unit)
    {
        var a = unit.ability!;
        a.SetBuff("BenchVolley", Index.Key.ATSP, 200, 1e9f);
        a.SetBuff("BenchCool", Index.Key.DEC_SKICOOLP, 80, 1e9f);
    }

    /// <summary>What is on the field now: units, live attack objects, effects, pickups, and the windows closed.</summary>
    public static string Counts()
    {
        var f = GameManager.ins?.Field;
        int attacks = ObjectManager.ins?.aoBaseList.Count(o => o != null && o.isUse) ?? 0;
        int pickups = ObjectManager.ins?.fieldObjList.Count(o => o != null && o.gameObject.activeInHierarchy) ?? 0;
        int effects = EffectManager.ins?.effectList.Count(e => e != null && e.gameObject.activeInHierarchy) ?? 0;
        return $"{f?.friendlyList.Count ?? 0} friends, {f?.enemyList.Count ?? 0} enemies, {attacks} attack objects, {effects} effects, {pickups} pickups; " +
               $"windows the game opened, closed: {WindowsClosed}";
    }

    /// <summary>
    /// The fight played unseen for <paramref name="seconds"/> of game time at 60 frames a second, before
    /// a benchmark measures it: the pools of attack objects, effects, texts and sound sources only grow,
    /// each to the most that were out at once, and under the stress wave they keep growing for minutes
    /// (most in the first seconds), so that a measure taken right after the wave was set counted their
    /// growth as the fight's garbage. Unseen frames cost a fraction of drawn ones, so a window benchmark
    /// warms a minute in a few seconds; the drawn warm-up after it decodes the pictures on first use.
    /// </summary>
    public static void WarmUnseen(EngineRuntime rt, Func<double> now, double seconds)
    {
        bool presenting = rt.Presenting;
        rt.Presenting = false;
        var input = new InputFrame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < (int)(seconds * 60); i++) rt.Frame(1f / 60, (float)now(), input);
        rt.Presenting = presenting;
        // The units' floating texts are shown one every 0.1 s of real time, which these frames hardly
        // spent: what they queued is dropped, or the measured frames would show a backlog of minutes.
        MsgManager.ins?.CharacterMsgClear();
        Console.WriteLine($"warmed unseen: {seconds:F0} game s in {sw.Elapsed.TotalSeconds:F1} s; {PoolSizes()}");
    }

    /// <summary>The sizes of the pools the fight takes its objects from (a pool only grows: these are the peaks so far).</summary>
    public static string PoolSizes()
    {
        var o = ObjectManager.ins;
        return $"pools: {o?.aoBaseList.Count ?? 0} attack objects, {o?.areaGuideList.Count ?? 0} area guides, {o?.frameList.Count ?? 0} frames, " +
               $"{o?.fieldObjList.Count ?? 0} pickups, {EffectManager.ins?.effectList.Count ?? 0} effects, {MsgManager.ins?.msgList.Count ?? 0} texts, " +
               $"{AudioManager.ins?.audioList.Count ?? 0} sound sources";
    }

    /// <summary>A number that changes whenever a pool of the fight grew.</summary>
    public static int PoolTotal()
    {
        var o = ObjectManager.ins;
        return (o?.aoBaseList.Count ?? 0) + (o?.areaGuideList.Count ?? 0) + (o?.frameList.Count ?? 0) + (o?.fieldObjList.Count ?? 0) +
               (EffectManager.ins?.effectList.Count ?? 0) + (MsgManager.ins?.msgList.Count ?? 0) + (AudioManager.ins?.audioList.Count ?? 0);
    }

    static WindowCloser? closer;

    /// <summary>Windows the game opened by itself over the battle (the daily reward's) and the closer shut.</summary>
    public static string WindowsClosed => EngineObject.IsNull(closer) || closer!.closed.Count == 0 ? "none" : string.Join(", ", closer.closed);

    /// <summary>The battle is what is measured: a window the game opens by itself over it (the daily reward
    /// window, within the first minutes) is closed at once, as a player would tap it away.</summary>
    sealed class WindowCloser : Behaviour
    {
        public readonly List<string> closed = new();

        public override void Update()
        {
            if (WindowManager.ins is not { } wm) return;
            for (int i = 0; i < wm.windowList.Count; i++)
                if (!EngineObject.IsNull(wm.windowList[i]) && wm.windowList[i].gameObject.activeSelf)
                {
                    foreach (var w in wm.windowList)
                        if (!EngineObject.IsNull(w) && w.gameObject.activeSelf) closed.Add(w.GetType().Name);
                    wm.CloseAll();
                    return;
                }
        }
    }
}
