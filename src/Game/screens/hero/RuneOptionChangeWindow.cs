using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The re-roll of one rune option: each roll costs a rune stone and offers new candidates (key,
/// grade and value drawn anew); the player keeps one of them, or closes the window and keeps the
/// old option. Rolling again while an S-grade candidate shows asks first.
/// </summary>
public class RuneOptionChangeWindow : Window
{
    public const int Candidates = 3;

    public RuneOptionPanel? oreOptionPanel;
    public Transform? runeOptionParant;
    public readonly List<RuneOptionPanel> runeOptionPanels = new();
    public GameObject? But_Change, But_ReChange, But_Enter;
    public Text? txt_Change, txt_ReChange;
    public Item? item;
    /// <summary>The option place being re-rolled.</summary>
    public int n;
    public RuneOptionPanel? selectOptionPanel;
    public AudioClip? changeSound;
    public int selectOptionPanelNumber;

    public static readonly Template Template = new(nameof(RuneOptionChangeWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(RuneOptionChangeWindow), new Vector2(640, 520), "UI/RuneOptionChangeWindow_Title");
        var w = root.AddComponent<RuneOptionChangeWindow>();
        // The option now, the candidates to choose from, the buttons.
        UiKit.Label("txt_Now", rows.Centred(30, 560), Index.GetText("UI/RuneOptionChangeWindow_Now"), 22);
        w.oreOptionPanel = RuneOptionPanel.Build(rows.Centred(RuneOptionPanel.Height, 560), "oreOptionPanel", changeButton: false);
        w.oreOptionPanel.window = null;
        UiKit.Label("txt_New", rows.Centred(30, 560), Index.GetText("UI/RuneOptionChangeWindow_New"), 22);
        var parent = UiKit.Box("runeOptionParant", rows.Centred(200, 560));
        w.runeOptionParant = parent.transform;
        var candidates = new Rows(parent.transform, 0, 4, 560, 10);
        for (var i = 0; i < Candidates; i++)
        {
            var line = RuneOptionPanel.Build(candidates.Line(RuneOptionPanel.Height), "RuneOptionPanel" + i, changeButton: false);
            line.window = w;
            w.runeOptionPanels.Add(line);
        }
        var pair = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 48), 60, 50, 260, 220);
        var change = WindowKit.Button("But_Change", WindowKit.OnBottom(panel, new Vector2(320, 60), 48), "", "purple", w.Change);
        w.But_Change = change.gameObject;
        w.txt_Change = change.GetComponentInChildren<Text>();
        var again = WindowKit.Button("But_ReChange", pair[0], "", "purple", w.ReChage);
        w.But_ReChange = again.gameObject;
        w.txt_ReChange = again.GetComponentInChildren<Text>();
        w.But_Enter = WindowKit.Button("But_Enter", pair[1], Index.GetText("UI/RuneOptionChangeWindow_Enter"), "green", w.Enter).gameObject;
        WindowKit.Finish<RuneOptionChangeWindow>(root);
        return root;
    }

    static Item? Stones => UserStatus.ins.saveData?.inventory.FirstOrDefault(i => i.name == "RuneStone");

    /// <summary>The stones held, then "/1"; red when there are none.</summary>
    static string PriceText()
    {
        var held = Stones?.count ?? 0;
        var stones = held.ToString(CultureInfo.InvariantCulture);
        return held <= 0 ? "<#FF0000>" + stones + "</color>/1" : stones + "/1";
    }

    public void Init(Item _item, int _n)
    {
        item = _item;
        n = _n;
        foreach (var c in runeOptionPanels) c.gameObject.SetActive(false);
        txt_Change!.text = Index.GetText("UI/RuneOptionChangePrice").Replace("#1", PriceText(), StringComparison.Ordinal);
        But_Change!.SetActive(true);
        But_Enter!.SetActive(false);
        But_ReChange!.SetActive(false);
        selectOptionPanel = null;
        UnSelectAllOptionPanel();
        Init();
    }

    public void Init()
    {
        if (item == null) return;
        ItemManager.FitRuneOptions(item);
        if (n >= 0 && n < item.keys!.Length) oreOptionPanel!.Init(item.keys[n], item.ranks![n], item.values![n]);
        Show();
    }

    /// <summary>One roll for one rune stone (the last one takes the stack away); without a stone, the notice and the wrong sound.</summary>
    public void Change()
    {
        var stones = Stones;
        if (stones == null || stones.count == 0)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/NeedRuneStone"));
            AudioManager.ins.Wrong(0);
            return;
        }
        stones.count -= 1;
        if (stones.count <= 0) UserStatus.ins.saveData?.inventory.Remove(stones);
        AudioManager.ins.UI(changeSound);
        OpenNewOption();
    }

    /// <summary>New candidates, each drawn on its own.</summary>
    public void OpenNewOption()
    {
        var items = ItemManager.ins;
        selectOptionPanel = null;
        UnSelectAllOptionPanel();
        foreach (var c in runeOptionPanels)
        {
            var key = items.GetRuneRandomOptionKey();
            var rank = items.GetRandomRanks();
            c.Init(key, rank, key == Index.Key.None ? 0f : items.GetRuneRandomValue(key, rank));
        }
        But_Change!.SetActive(false);
        But_Enter!.SetActive(true);
        But_ReChange!.SetActive(true);
        txt_ReChange!.text = Index.GetText("UI/RuneOptionChangeReChange").Replace("#1", PriceText(), StringComparison.Ordinal);
    }

    /// <summary>A candidate was tapped: it becomes the one chosen.</summary>
    public override void Send(object obj)
    {
        if (obj is not RuneOptionPanel rop) return;
        UnSelectAllOptionPanel();
        selectOptionPanel = rop;
        rop.Select();
    }

    public void UnSelectAllOptionPanel()
    {
        foreach (var c in runeOptionPanels) c.UnSelect();
    }

    /// <summary>Rolls again; an S-grade candidate on show is asked about first.</summary>
    public void ReChage()
    {
        if (runeOptionPanels.Any(c => c.gameObject.activeSelf && c.rank == Index.OptionRank.S))
        {
            WindowManager.ins.AskWindow().Ask(new OptionChangeAsk { runeOptionChangeWindow = this },
                Index.GetText("UI/GrowthWindow_Is_S_RankChange"), Index.GetText("UI/Alarm"));
            return;
        }
        Change();
    }

    /// <summary>Takes the chosen candidate into the option place; without a choice, the notice and the wrong sound.</summary>
    public void Enter()
    {
        if (selectOptionPanel == null || item == null)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/SelectRuneOption"));
            AudioManager.ins.Wrong(0);
            return;
        }
        selectOptionPanelNumber = runeOptionPanels.IndexOf(selectOptionPanel);
        ItemManager.FitRuneOptions(item);
        if (n >= 0 && n < item.keys!.Length)
        {
            item.keys[n] = selectOptionPanel.key;
            item.ranks![n] = selectOptionPanel.rank;
            item.values![n] = selectOptionPanel.value;
        }
        var detail = WindowManager.ins.RuneDetailWindow();
        if (detail is { item: not null }) detail.Init();
        CloseAni(true);
    }

    /// <summary>The answer of the question asked before an S-grade candidate is rolled away.</summary>
    public sealed class OptionChangeAsk : IAsk
    {
        public RuneOptionChangeWindow? runeOptionChangeWindow;
        public void Yes() => runeOptionChangeWindow?.Change();
        public void No() { }
    }
}
