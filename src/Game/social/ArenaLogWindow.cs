using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The battle logs of the own arena record, oldest first, one row per battle. A month of battles
/// can be long: rows outside the visible band hide their content (not while the game is paused
/// or saves power). The rows are made anew at each opening.
/// </summary>
public class ArenaLogWindow : Window
{
    public Arena.ArenaData? arenaData;
    /// <summary>The bounds of the visible band.</summary>
    public RectTransform? culling_Top, culling_Down;
    public Template? arenaLogPanelPrefab;
    public Transform? arenaLogPanelParant;
    public readonly List<ArenaLogPanel> arenaLogPanelList = new();
    public ScrollRect? scroll;
    /// <summary>Shown when the record has no battle yet.</summary>
    public GameObject? emptyPanel;

    public static readonly Template Template = new(nameof(ArenaLogWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(ArenaLogWindow), new Vector2(900, 620), "UI/ArenaLogWindow_Title", close: false);
        var w = root.AddComponent<ArenaLogWindow>();
        w.arenaLogPanelPrefab = ArenaLogPanel.Template;
        // The battles, newest first; a line in their place when there are none.
        var logs = rows.Centred(530, 850);
        var (scroll, content, list) = WindowKit.VerticalList(logs, 8, new RectOffset(10, 10, 10, 10));
        list.childAlignment = TextAnchor.UpperCenter;
        w.scroll = scroll;
        w.arenaLogPanelParant = content;
        // The band: the view's top and bottom edges, a row's height beyond each so rows sliding in are ready.
        var view = scroll.gameObject.rectTransform!;
        w.culling_Top = UiKit.Box("culling_Top", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, ArenaLogPanel.Height)).rectTransform;
        w.culling_Down = UiKit.Box("culling_Down", view, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, -ArenaLogPanel.Height)).rectTransform;
        var empty = UiKit.Label("emptyPanel", logs.Sized(700, 80), Index.GetText("UI/ArenaLogWindow_Empty"), 26);
        empty.color = new Color(0.85f, 0.82f, 0.74f, 1f);
        w.emptyPanel = empty.gameObject;
        WindowKit.CloseButton(panel);
        WindowKit.Finish<ArenaLogWindow>(root);
        return root;
    }

    public void Init(Arena.ArenaData data)
    {
        arenaData = data;
        Init();
    }

    /// <summary>One row per log in stored order, then the window shows.</summary>
    public void Init()
    {
        var count = 0;
        if (arenaData != null)
            foreach (var l in Logs(arenaData))
            {
                GetPanel().Init(l);
                count++;
            }
        emptyPanel?.SetActive(count == 0);
        if (scroll != null) scroll.verticalNormalizedPosition = 1f;
        Show();
    }

    static List<Arena.Log> Logs(Arena.ArenaData d)
    {
        try { return d.LogConverter; }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or FormatException)
        {
            Index.LogWarning("the arena logs of " + d.userName + " cannot be read: " + e.Message);
            return new();
        }
    }

    public ArenaLogPanel GetPanel() =>
        (panels ??= new(() => arenaLogPanelPrefab ?? ArenaLogPanel.Template, () => arenaLogPanelParant, arenaLogPanelList)).Take();

    SlotPool<ArenaLogPanel>? panels;

    public void RemoveAllPanel()
    {
        foreach (var p in arenaLogPanelList)
            if (!EngineObject.IsNull(p)) Destroy(p.gameObject);
        arenaLogPanelList.Clear();
    }

    public void HideAllPanel()
    {
        foreach (var p in arenaLogPanelList) p.gameObject.SetActive(false);
    }

    public override void Update() => RowCulling.Update(arenaLogPanelList, culling_Top, culling_Down);

    public override void OnDisable()
    {
        RemoveAllPanel();
        base.OnDisable();
    }
}
