/*
 * Times the quest matcher and the patrol's booking on a player held in memory. Both benchmarks go
 * through WithPlayer, which opens a headless host, creates the status and quest managers, runs the
 * given body and deletes the temporary folder. Each body repeats its work, restores or refills the
 * input before each timed call, and leaves the first rounds out of the figures. Counts checked
 * along the way throw when the work done is not the amount the figures claim.
 */
using System.Diagnostics;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// The quest matcher's wake-up after a won wave (100 events against 150 indexed quests: time and
/// bytes allocated) and the patrol's booking of two days away (720 minutes).
/// </summary>
public static class QuestBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("quest-matcher", "one matcher wake-up: the 100 events of a won wave counted against 150 indexed quests", Matcher),
        ("patrol-book", "the patrol books two days away: 720 minutes of experience, gold and item rolls", PatrolBook),
    ];

    /// <summary>
    /// Rounds that count; each benchmark adds its own warm-up on top, 50 for the matcher and 20 for
    /// the patrol.
    /// </summary>
    const int Runs = 400;

    /// <summary>The events a won stage wave reports: kills, a boss, pickups of gold, stones and boxes, hits.</summary>
    static readonly (string code, long count)[] WaveEvents = BuildWave();

    static (string, long)[] BuildWave()
    {
        var e = new List<(string, long)>();
        for (var i = 0; i < 40; i++) e.Add(("Hunt", 1));
        e.Add(("Hunt_Boss", 1));
        e.Add(("Hunt", 1));
        for (var i = 0; i < 30; i++) e.Add(("Get_Gold", 120 + i));
        for (var i = 0; i < 6; i++) e.Add(("Get_SoulStone", 5));
        for (var i = 0; i < 4; i++) e.Add(("Get_PowerStone", 3));
        e.Add(("Get_Item", 1));
        e.Add(("Get_Rune", 1));
        for (var i = 0; i < 12; i++) e.Add(("Battle_CRI", 1));
        for (var i = 0; i < 3; i++) e.Add(("Battle_Block", 1));
        e.Add(("Level_Player", 1));
        e.Add(("Stage_Complete_1_15", 1));
        // Caps the wave at 100 and keeps the earliest entries, so the order above decides what is
        // in it, and an entry added earlier pushes out one at the end.
        return e.Take(100).ToArray();
    }

    /// <summary>
    /// Shared out over 150 quests by index: the first ten codes get eight quests each and the other
    /// ten get seven. Changing the number of codes changes how many quests an event can meet.
    /// </summary>
    static readonly string[] Codes =
    [
        "Hunt", "Hunt_Boss", "Get_Gold", "Enforce", "Shop_Equit", "Dungeon_", "Use_SoulStone", "Get_Item", "Battle_CRI",
        "Battle_Block", "Stage_Complete_1", "Stage_Complete_1_15", "Level_Player", "Search", "Get_Rune", "Rune_Level_",
        "Equit_Equit_", "Shop_Mercenary", "Get_SoulStone", "Time_Boss_",
    ];

    static void Matcher() => WithPlayer((status, qm) =>
    {
        var save = status.saveData!;
        QuestData[] lists = [save.questData_Main, save.questData_Daily, save.questData_Weekly, save.questData_Monthly, save.questData_RankUp];
        // Each of the five lists gets 30 quests. The goal is far out of reach: the wave's gold
        // adds up to 4,035, so even 451 rounds bring under two million, and no quest is completed
        // halfway through the measurement.
        for (var i = 0; i < 150; i++)
            lists[i % lists.Length].questList.Add(new Quest
            {
                key = "Bench_" + i, code = Codes[i % Codes.Length], goal = 1_000_000_000_000, isAchie = i % 7 == 0,
                reward = Index.ItemName.Gold, rewardCount = 100,
            });
        // One untimed round before the loop, so that the cost of building the index does not fall
        // into a measured wake-up.
        foreach (var (code, n) in WaveEvents) qm.QuestUpdate_Type(code, n);
        qm.isQuestWork = true;
        qm.MatchQueued(); // builds the index and its snapshot once
        var ms = new List<double>();
        long allocated = 0;
        for (var run = 0; run < Runs + 50; run++)
        {
            // Queues the events again for each round, before the byte counter and the clock are
            // read, so only the matching is measured.
            foreach (var (code, n) in WaveEvents) qm.QuestUpdate_Type(code, n);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            qm.MatchQueued();
            var t = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (run < 50) continue; // warm-up
            ms.Add(t);
            // The largest of the 400 counted rounds, so one wake-up that allocates is not hidden
            // by the others.
            allocated = Math.Max(allocated, used);
        }
        // Tests that the index holds exactly the quests added above, as missing or extra ones
        // would make the printed figure describe other work.
        if (qm.questKeys.Length != 150) throw new InvalidOperationException($"{qm.questKeys.Length} quests indexed, not 150");
        Console.WriteLine($"quest-matcher: {Runs} wake-ups of {WaveEvents.Length} events against {qm.questKeys.Length} quests; " +
                          $"min {ms.Min():0.0000} ms, max {ms.Max():0.0000} ms");
        Console.WriteLine($"allocated: {allocated} bytes");
        Console.WriteLine($"quest-matcher: {Figures.Median(ms):0.0000} ms");
    });

    static void PatrolBook() => WithPlayer((status, _) =>
    {
        var patrol = new GameObject("PatrolManager").AddComponent<PatrolManager>();
        // The item tables a patrol's item rewards come from, as a run always has them.
        var items = new GameObject("ItemManager").AddComponent<ItemManager>();
        Index.ReadContentTable("Item", items.ItemLoader);
        var user = status.user!;
        var save = status.saveData!;
        var start = new DateTime(2024, 5, 1, 12, 0, 0);
        // The patrol gets its records directly, and they are the same objects that the loop resets
        // below.
        patrol.userData = user;
        patrol.saveData = save;
        var ms = new List<double>();
        for (var run = 0; run < Runs + 20; run++)
        {
            // Puts the patrol back to the start of its two days and empties its rewards. Without
            // this, a later round would find the time already booked and the reward list would
            // keep growing.
            user.patrolStartTime = user.patrolCheckTime = start.ToString(TimeManager.StampFormat, CultureInfo.InvariantCulture);
            save.partrolRewardExp = 0;
            save.partrolRewardGold = 0;
            save.patrolRewardList.Clear();
            TimeManager.SetRunning(start.AddDays(2));
            // The counter runs on over all rounds, so only the difference shows what this booking
            // did.
            var before = patrol.minutesBooked;
            var sw = Stopwatch.StartNew();
            patrol.Patrol();
            var t = sw.Elapsed.TotalMilliseconds;
            // Two days are 2,880 minutes, but a booking is expected to stop at 720. If that limit
            // changes, this check, the printed text and the description must change with it.
            if (patrol.minutesBooked - before != 720) throw new InvalidOperationException($"{patrol.minutesBooked - before} minutes booked, not 720");
            if (run >= 20) ms.Add(t);
        }
        Console.WriteLine($"patrol-book: {Runs} bookings of 720 minutes ({save.patrolRewardList.Sum(i => i.count)} items in the last); " +
                          $"min {ms.Min():0.000} ms, max {ms.Max():0.000} ms");
        Console.WriteLine($"patrol-book: {Figures.Median(ms):0.000} ms");
    });

    /// <summary>
    /// Creates only the managers both benchmarks share; a body adds others itself, as the patrol
    /// does. An exception in the body still reaches the caller, after the host is closed and the
    /// folder deleted.
    /// </summary>
    static void WithPlayer(Action<UserStatus, QuestManager> body)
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
            status.user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.HuntingForest) { stageMax = 40 });
            status.saveData = new UserStatus.SaveData();
            var qm = go.AddComponent<QuestManager>();
            body(status, qm);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
