using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Progression.Quests;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Progression.Screens;

/// <summary>The quest world with the interface root, the window registry, the patrol and the expedition table, for the screens.</summary>
public sealed class ScreenWorld : IDisposable
{
    public readonly QuestWorld q;
    public readonly UIManager ui;
    public readonly WindowManager windows;
    public readonly PatrolManager patrol;

    public ScreenWorld()
    {
        // The quest world sets up the interface root, the main screen and the window registry.
        q = new QuestWorld();
        ui = UIManager.ins!;
        windows = WindowManager.ins!;
        new GameObject("DataManager").AddComponent<DataManager>();
        StageIndex.SetSearchIndex();
        patrol = new GameObject("PatrolManager").AddComponent<PatrolManager>();
        QuestRewardBox.SetTable(BoxTable());
        q.p.host.Step();
    }

    public UserStatus.UserData user => q.user;
    public UserStatus.SaveData save => q.save;
    public List<string> calls => q.p.calls;

    /// <summary>Boxes at 20, 40, 60, 80 and 100 points, box i holding i + 1 soul stones (any category).</summary>
    static Dictionary<string, object?> BoxTable()
    {
        var boxes = new Dictionary<string, object?>();
        for (var i = 0; i < 5; i++)
            boxes[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new Dictionary<string, object?>
            {
                ["Value"] = (long)(20 * (i + 1)),
                ["Rewards"] = new Dictionary<string, object?> { ["SoulStone"] = (long)(i + 1) },
            };
        return new[] { "Daily", "Weekly", "Monthly", "RankUp" }.ToDictionary(c => c, _ => (object?)boxes);
    }

    public void Run(double seconds = 0.3) => q.p.RunFor(seconds);

    /// <summary>A tap on the middle of an object, as the player would.</summary>
    public void Tap(GameObject go) => q.p.host.TapMiddle(go);

    public void Dispose()
    {
        q.Dispose();
    }
}
