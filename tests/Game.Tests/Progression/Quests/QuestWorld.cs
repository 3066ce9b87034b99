using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Quests;

/// <summary>
/// A player in memory with a quest manager whose tables the test writes (a path missing from
/// <see cref="tables"/> reads as an empty node, a null entry as a failed read), a tracker on the
/// main screen and a running game clock. What the quests ask of the main screen is recorded in
/// <see cref="calls"/>; the windows they open are in <see cref="Shown"/>.
/// </summary>
public sealed class QuestWorld : IDisposable
{
    public readonly PlayerFixture p;
    public readonly QuestManager qm;
    public readonly TopUI_QuestPanel tracker;
    public readonly MainUI main;
    public readonly Dictionary<string, Dictionary<string, Dictionary<string, object?>>?> tables = new(StringComparer.Ordinal);
    public readonly List<string> reads = new();
    public readonly List<string> calls = new();


    public QuestWorld(DateTime? now = null)
    {
        p = new PlayerFixture();
        TimeManager.SetRunning(now ?? new DateTime(2024, 5, 1, 12, 0, 0));
        p.NewPlayer();
        // As a new account starts: its load finished, the level counters at 1.
        p.status.isLoadFinished = true;
        foreach (var counter in new[] { "Level_Player", "Level_Mercenary", "Rune_Level" }) p.status.AddAchievementCount(counter, 1);
        qm = p.quests;
        Index.random = new Random(7);
        p.firebase.tables = (path, answer) =>
        {
            reads.Add(path);
            answer(tables.TryGetValue(path, out var rows) ? rows?.ToDictionary(r => r.Key, r => (object?)r.Value) : new Dictionary<string, object?>());
        };

        // The main screen with its tracker; what the quests open on it is recorded.
        p.Windows().Init();
        var ui = UIManager.ins;
        ui.SetUp();
        main = ui.mainUI!;
        tracker = main.topUI_QuestPanel!;
        qm.topUI_QuestPanel = tracker;
        main.went += (menu, tab) => calls.Add($"Goto {menu} {tab}");
        WindowManager.ins!.GuideBlockWindow().started += step => calls.Add("Guide " + step);
        Index.ARENA_ONOFF = true;
    }

    /// <summary>The windows shown so far, by class, in order (a window shows on the frames after it is opened).</summary>
    public IEnumerable<string> Shown => WindowManager.ins!.shownLog.Select(s => s.window);

    public UserStatus.UserData user => p.user;
    public UserStatus.SaveData save => p.save;

    public static Dictionary<string, object?> Row(int no, string code, long goal, string reward = "Gold", long count = 100,
        string? after = null, bool achie = false)
    {
        var row = new Dictionary<string, object?>
        {
            ["No"] = (long)no, ["Code"] = code, ["Goal"] = goal, ["IsAchie"] = achie ? "TRUE" : "FALSE",
            ["RewardType"] = reward, ["ETC"] = "", ["RewardCount"] = count,
        };
        if (after != null) row["AfterQuest"] = after;
        return row;
    }

    public static Dictionary<string, Dictionary<string, object?>> Table(params (string key, Dictionary<string, object?> row)[] rows) =>
        rows.ToDictionary(r => r.key, r => r.row, StringComparer.Ordinal);

    /// <summary>A main chain Main_1 .. Main_n, each linked to the next and the last to "Main_end" (no quest).</summary>
    public void MainChain(int n, string code = "Hunt", long goal = 5)
    {
        var rows = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        for (var i = 1; i <= n; i++)
            rows["Main_" + i] = Row(i, i == 1 ? "Hunt" : code, i == 1 ? 1 : goal, count: 100 * i, after: i < n ? "Main_" + (i + 1) : "Main_end");
        tables[QuestManager.MainTable] = rows;
    }

    /// <summary>Runs frames for the matcher and any timed calls.</summary>
    public void Run(double seconds = 0.25) => p.RunFor(seconds);

    /// <summary>The next day (or any moment) on the game clock.</summary>
    public static void At(DateTime t) => TimeManager.SetRunning(t);

    public void Dispose()
    {
        p.Dispose();
    }
}
