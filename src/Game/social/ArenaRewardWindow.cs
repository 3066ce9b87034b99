/*
 * Shows what each of the ten arena ranks earns this month, read from the database each time the
 * window is opened. Init hides the old rows, shows the window and starts InitWork, which waits for
 * the month's node, has ReadTable turn it into rewards by rank and fills one pooled row per rank.
 * A failed or unanswered read takes the same path with an empty table, so the ten rows still
 * appear. TablePath and ReadTable are static because ArenaWindow also uses them to settle the
 * previous season.
 */
using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The current season's ranker rewards: the operators' table of the month ("Users/ArenaReward/MM",
/// ranks "1" to "10", each an item name → count map), one row per rank. Last season's payout in
/// the lobby reads the same kind of table for the month before.
/// </summary>
public class ArenaRewardWindow : Window
{
    public GameObject? loadingPanel;
    public Template? rankerRewardPanelPrefab;
    public Transform? rankerRewardPanelParant;
    /// <summary>
    /// The rows made so far, shown or hidden; this same list is handed to the pool behind GetPanel.
    /// </summary>
    public readonly List<RankerRewardPanel> rankerRewardPanelList = new();

    public static readonly Template Template = new(nameof(ArenaRewardWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(860, 640);
        var (root, panel, _, _) = WindowKit.Form(nameof(ArenaRewardWindow), size, "UI/ArenaRewardWindow_Title", close: false);
        var w = root.AddComponent<ArenaRewardWindow>();
        w.rankerRewardPanelPrefab = RankerRewardPanel.Template;
        // A line on the season's rewards right under the title, the rewards by place.
        var rows = new Rows(panel, WindowKit.Margin, 43, size.X - 2 * WindowKit.Margin, spacing: 4);
        var info = Index.SetTextKey(UiKit.Label("txt_info", rows.Line(30), "", 20), "UI/ArenaRewardWindow_Info");
        info.color = new Color(0.85f, 0.82f, 0.74f, 1f);
        var (_, content, list) = WindowKit.VerticalList(rows.Centred(540, 820), 6, new RectOffset(10, 10, 10, 10));
        list.childAlignment = TextAnchor.UpperCenter;
        w.rankerRewardPanelParant = content;
        // Added after the list and before the close button, so the cover lies over the rows while
        // the window can still be closed during a read.
        var loading = UiKit.Layer("loadingPanel", panel);
        loading.AddComponent<Image>().color = new Color(0.02f, 0.02f, 0.06f, 0.78f);
        Index.SetTextKey(UiKit.Label("txt_loading", loading.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(600, 60)), "UI/Loading");
        loading.SetActive(false);
        w.loadingPanel = loading;
        WindowKit.CloseButton(panel);
        WindowKit.Finish<ArenaRewardWindow>(root);
        return root;
    }

    /// <summary>The reward table of a month ("MM").</summary>
    public static string TablePath(string mm) => "Users/ArenaReward/" + mm;

    /// <summary>
    /// Rows are hidden first because the pool hands out hidden rows again; otherwise reopening
    /// would add ten more below the old ones.
    /// </summary>
    public void Init()
    {
        HideAllPanel();
        Show();
        StartCoroutine(InitWork());
    }

    public IEnumerator InitWork()
    {
        loadingPanel?.SetActive(true);
        Task<DataSnapshot> read;
        // A missing database or a query that throws becomes a failed task, so the code below has a
        // single failure path.
        try { read = HostedPlatform.Database?.RootReference.Child(TablePath(TimeManager.GetTime("MM"))).GetValueAsync() ?? Task.FromException<DataSnapshot>(new InvalidOperationException("no database")); }
        catch (DatabaseException e) { read = Task.FromException<DataSnapshot>(e); }
        // The wait also ends at ArenaWindow.ReadTimeout with the read still pending, hence the
        // check for success rather than mere completion.
        yield return ArenaWindow.Wait(read);
        var table = new Dictionary<int, List<Reward>>();
        if (read.IsCompletedSuccessfully) table = ReadTable(read.Completed());
        else Index.Log("no data: " + TablePath(TimeManager.GetTime("MM")));
        // A rank absent from the table gets an empty reward list, not a missing row.
        for (var i = 1; i <= 10; i++) GetPanel().Init(i, table.TryGetValue(i, out var l) ? l : new());
        loadingPanel?.SetActive(false);
    }

    /// <summary>A month's table: ranks 1 to 10 to their rewards in the node's order; unknown item names and bad counts are left out with a warning.</summary>
    public static Dictionary<int, List<Reward>> ReadTable(DataSnapshot node)
    {
        var table = new Dictionary<int, List<Reward>>();
        for (var i = 1; i <= 10; i++)
        {
            var rank = node.Child(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!rank.Exists) continue;
            var list = new List<Reward>();
            foreach (var e in rank.Children)
            {
                var name = Index.StrToEnumWithNonChecker<Index.ItemName>(e.Key);
                var count = Index.DataToUInt(e.Value);
                if (name == default || count == 0)
                {
                    Index.LogWarning("arena reward " + node.Key + "/" + i + "/" + e.Key + " left out");
                    continue;
                }
                list.Add(new Reward(name, count));
            }
            // Stored even when every entry was left out: such a rank maps to an empty list, while
            // a rank without a node has no key. With "1" holding Gold 500 and an unknown item,
            // table[1] has just the Gold.
            table[i] = list;
        }
        return table;
    }

    /// <summary>
    /// The pool is made on first use, and its lambdas read the prefab and parent when called, so
    /// both can be set after construction, as Build does.
    /// </summary>
    public RankerRewardPanel GetPanel() =>
        (panels ??= new(() => rankerRewardPanelPrefab ?? RankerRewardPanel.Template, () => rankerRewardPanelParant, rankerRewardPanelList)).Take();

    SlotPool<RankerRewardPanel>? panels;

    public void HideAllPanel()
    {
        foreach (var p in rankerRewardPanelList) p.gameObject.SetActive(false);
    }

    public void RemoveAllPanel()
    {
        // Rows already destroyed are skipped, and the list is emptied afterwards so that no
        // destroyed row stays in it for reuse.
        foreach (var p in rankerRewardPanelList)
            if (!EngineObject.IsNull(p)) Destroy(p.gameObject);
        rankerRewardPanelList.Clear();
    }
}
