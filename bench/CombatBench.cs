/*
 * Measures how long it takes to rebuild and read the stats of a battle's worth of fighters, and
 * how much memory that allocates. Stats first sets up managers, a field and 21 fighters inside a
 * headless host. Its local Add creates one fighter, and its local Wave recomposes the totals of
 * them all and reads them through FullStats. After a warm-up, nine rounds of waves are timed, and
 * the median time and the last round's allocation are printed.
 */
using System.Diagnostics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>Benchmarks of the combat units' stat model.</summary>
public static class CombatBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("stats", "recompose the totals and read the full stats of 21 fighters (a wave), and the bytes it allocates", Stats),
    ];

    static void Stats()
    {
        // Both logs are silenced before any setup, so that console output does not get into the
        // timings or the figures.
        Log.ToConsole = false;
        Index.isLog = false;
        // The random part of the name keeps concurrent or repeated runs out of each other's
        // folders.
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(dir))
        {
            var go = new GameObject("Managers");
            var abilities = go.AddComponent<AbilityManager>();
            go.AddComponent<SkillManager>().Init();
            var characters = go.AddComponent<CharacterManager>();
            var buffs = go.AddComponent<BuffManager>();
            // The camera rig and the interface root a run always has: a hero set up turns the camera to itself.
            go.AddComponent<Tenwave.Game.Battlefield.CameraManager>();
            go.AddComponent<Tenwave.Game.UI.UIManager>();
            go.AddComponent<EffectManager>(); // a boss wears its aura
            var status = go.AddComponent<UserStatus>();
            status.user = new UserStatus.UserData { userName = "Bench" };
            status.saveData = new UserStatus.SaveData();
            // The managers are all added before the data is loaded. CharacterDataLoad must come
            // before characterNames is read further down.
            abilities.Init();
            characters.CharacterDataLoad();
            // A shared buff on top of the one Add gives each fighter, so there are buffs in place
            // while the waves run.
            buffs.SetBuff("Remote_Buff_EXP", Index.Key.ATK, 10, 3600);

            var game = go.AddComponent<GameManager>();
            var field = new GameObject("Field").AddComponent<FieldManager>();
            game.fieldDic[Index.FieldType.Stage] = field;
            var friends = field.friendlyList;
            var fighters = new List<Ability>();
            // Creates one fighter in a fixed order: level and star are set before the ability is
            // initialised, the unit is initialised from that ability, and a friendly unit joins
            // the field's list before its HP and buff are set. Only friends go into that list, but
            // everyone goes into fighters, which is what Wave walks.
            Ability Add(string name, Index.CharacterType type, int level, bool friendly)
            {
                var a = abilities.CreateAbility(name, type);
                a.abilityData.level = level;
                a.abilityData.star = 3;
                a.Init();
                var unit = new GameObject(name).AddComponent<Character>();
                unit.isFriendly = friendly;
                unit.Init(a);
                if (friendly) friends.Add(unit);
                a.SetHP();
                a.SetBuff("Rage", Index.Key.ATKP, 20, 60);
                fighters.Add(a);
                return a;
            }
            // The hero must be added first, because the summary line reads fighters[0] as the
            // hero.
            Add("Bench", Index.CharacterType.Player, 30, true);
            var names = characters.characterNames!.Where(n => n != "Player").ToArray();
            // Names are reused when there are too few: with six names, the mercenaries take 0 to 3
            // and the enemies go 4, 5, 0, 1 and so on. An empty list would fail on the modulo.
            for (var i = 0; i < 4; i++) Add(names[i % names.Length], Index.CharacterType.Mercenary, 20, true);
            // Sixteen opponents, the last of them a boss, bring the total to 1 + 4 + 16 = 21.
            for (var i = 0; i < 16; i++) Add(names[(i + 4) % names.Length], i == 15 ? Index.CharacterType.Boss : Index.CharacterType.Enemy, 25, false);

            var sink = 0f;
            void Wave()
            {
                foreach (var a in fighters)
                {
                    // Recomposing comes first, so the reads that follow work on fresh totals. The
                    // sum goes to sink, which is printed so that the reads count as used.
                    a.SetTotal();
                    sink += FullStats(a);
                }
            }
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1) Wave();

            var perWave = new List<double>();
            long allocated = 0;
            for (var round = 0; round < 9; round++)
            {
                const int n = 2000;
                // Counts this thread's allocations only, so anything allocated on another thread
                // is not in the figure.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < n; i++) Wave();
                sw.Stop();
                // Integer division, so anything under 2,000 bytes in a whole round shows as 0.
                // That also absorbs the one stopwatch created inside the measured span.
                allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / n;
                // Milliseconds for 2,000 waves become microseconds for one: 100 ms gives 100 ×
                // 1000 / 2000 = 50 us.
                perWave.Add(sw.Elapsed.TotalMilliseconds * 1000 / n);
                Console.WriteLine($"round {round + 1}: {perWave[^1]:F3} us per wave, {allocated} bytes allocated per wave");
            }
            // Sorting puts the median of the nine rounds at index 4, which the last line reads as
            // Count / 2.
            perWave.Sort();
            Console.WriteLine($"fighters: {fighters.Count}, total keys of the hero: {fighters[0].abilityData.total.keyValueList.Count} (checksum {sink:E2})");
            Console.WriteLine($"allocated: {allocated} bytes per wave");
            Console.WriteLine($"stats: {perWave[perWave.Count / 2]:F3} us");
        }
        // Runs after the using block has disposed the host, so the host is finished with the
        // folder by then.
        Directory.Delete(dir, true);
    }

    /// <summary>Every full stat a fighter's actions and hits read.</summary>
    static float FullStats(Ability a) =>
        a.HPMAX + a.SPMAX + a.MPMAX + a.RECOVERY_HP + a.RECOVERY_SP + a.RECOVERY_MP + a.SPD + a.ATK + a.HIT + a.DMG +
        a.ATS + a.ATR + a.ATDT + a.ATCT + a.CRI + a.CRD + a.SHI + a.DEF + a.RED + a.RES_CRI + a.FLA + a.ICE + a.POI +
        a.ELE + a.RES + a.RES_FLA + a.RES_ICE + a.RES_POI + a.RES_ELE + a.DEC_SKICOOL + a.DROP_GOLD + a.ADD_GOLD +
        a.DROP_SOULSTONE + a.ADD_SOULSTONE + a.DROP_POWERSTONE + a.ADD_POWERSTONE + a.DROP_HOLYSTONE + a.ADD_HOLYSTONE +
        a.DROP_ITEM + a.ADD_ITEM + a.INC_EXP + a.INC_EXPP + a.INC_SKILL + a.INC_SKILLP + a.DEC_SKICOOLP;
}
