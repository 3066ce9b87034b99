using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One rune: name, picture, level, main value, level progress and its options. It locks the rune
/// against feeding, re-rolls every option for power stones, opens the feeding window, starts the
/// re-roll of one option, and fits or removes the rune. The rune-piece stack shows only its
/// count and what it is.
/// </summary>
public class RuneDetailWindow : Window
{
    public Image? icon;
    public Text? txt_Name, txt_Level, txt_Value, txt_Exp, txt_OptionMsg, txt_LevelBut, txt_But, txt_Reset;
    public Slider? expSlider;
    public GameObject? lockBut;
    public Image? img_Lock;
    public Sprite? sprite_Lock, sprite_UnLock;
    public GameObject? levelUpBut, equitBut, resetBut, optionPanel;
    public readonly List<RuneOptionPanel> runeOptionPanels = new();
    /// <summary>Points the tutorial guide highlights.</summary>
    public Transform? levelUpPoint, equitPoint;
    public Item? item;
    public Ability? ability;
    /// <summary>The window that opened this one, if any.</summary>
    public Window? parantWindow;
    public RuneOptionPanel? selectOptionPanel;
    public int selectOptionPanelNumber;
    /// <summary>Where the rank-up message shows.</summary>
    public Transform? ps;
    /// <summary>The mercenary screen it was opened from, redrawn when this window goes.</summary>
    public IMercenaryRuneHost? host;

    public static readonly Template Template = new(nameof(RuneDetailWindow), Build);

    static GameObject Build()
    {
        var (root, panel, title, rows) = WindowKit.Form(nameof(RuneDetailWindow), new Vector2(760, 660), "", 440);
        var w = root.AddComponent<RuneDetailWindow>();
        w.txt_Name = title;

        // The rune's picture with its lock; beside it its level, its value and its experience.
        var head = rows.Row(136);
        var (iconPanel, img) = WindowKit.Icon(head.Cell(136));
        iconPanel.SetActive(true);
        w.icon = img;
        w.ps = UiKit.Box("ps", iconPanel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).transform;
        var lines = head.Stack();
        w.txt_Level = UiKit.Label("txt_Level", lines.Line(44), "", 30, TextAnchor.MiddleLeft);
        w.txt_Level.color = UiKit.Accent;

        // The lock, on the picture's corner.
        var lockGo = UiKit.Box("lockBut", iconPanel.transform, new Vector2(1f, 1f), new Vector2(44, 44), new Vector2(-4, -4));
        w.img_Lock = lockGo.AddComponent<Image>();
        w.img_Lock.preserveAspect = true;
        lockGo.AddComponent<Button>().onClick.AddListener(w.Click_Lock);
        w.lockBut = lockGo;

        w.txt_Value = UiKit.Label("txt_Value", lines.Line(44), "", 28, TextAnchor.MiddleLeft);
        w.expSlider = UiKit.Gauge("expSlider", lines.Line(30));
        w.expSlider.minValue = 0;
        w.expSlider.maxValue = 100;
        w.txt_Exp = TextShadow.Add(UiKit.Label("txt_Exp", w.expSlider.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(480, 30)));

        // The options.
        w.txt_OptionMsg = UiKit.Label("txt_OptionMsg", rows.Row(30).Cell(300), Index.GetText("UI/RuneDetailWindow_Options"), 22, TextAnchor.MiddleLeft);
        w.txt_OptionMsg.color = new Color(0.8f, 0.78f, 0.7f, 1f);
        var options = UiKit.Box("optionPanel", rows.Line(300));
        w.optionPanel = options;
        var optionRows = new Rows(options.transform, 0, 2, 700, 6);
        for (var i = 0; i < 5; i++)
        {
            var line = RuneOptionPanel.Build(optionRows.Line(RuneOptionPanel.Height), "RuneOptionPanel" + i, changeButton: true);
            line.window = w;
            w.runeOptionPanels.Add(line);
        }

        // The actions along the bottom.
        var actions = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 44), new Vector2(220, 60), 20, 3);
        var reset = WindowKit.Button("but_OptionReSet", actions[0], "", "purple", w.Click_OptionReSet);
        w.resetBut = reset.gameObject;
        w.txt_Reset = reset.GetComponentInChildren<Text>();
        var level = WindowKit.Button("levelUpBut", actions[1], "", "green", w.Click_LevelUp);
        w.levelUpBut = level.gameObject;
        w.txt_LevelBut = level.GetComponentInChildren<Text>();
        w.levelUpPoint = UiKit.Box("levelUpPoint", level.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).transform;
        var equit = WindowKit.Button("equitBut", actions[2], "", "blue", w.Click_Equit);
        w.equitBut = equit.gameObject;
        w.txt_But = equit.GetComponentInChildren<Text>();
        w.equitPoint = UiKit.Box("equitPoint", equit.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).transform;
        WindowKit.Finish<RuneDetailWindow>(root);
        return root;
    }

    public void Init(Item _item)
    {
        item = _item;
        ability = null;
        host = null;
        Init();
    }

    public void Init(Item _item, Ability? _ability)
    {
        item = _item;
        ability = _ability;
        Init();
    }

    public void Init(Item _item, Ability? _ability, Window? _parantWindow)
    {
        parantWindow = _parantWindow;
        Init(_item, _ability);
    }

    public void Init()
    {
        foreach (var p in runeOptionPanels) p.UnSelect();
        selectOptionPanel = null;
        SetRune();
        SetBut();
        SetLockImg();
        ability?.SetMercenaryRune();
        Show();
    }

    public void SetInfo() => SetRune();

    public void SetRune()
    {
        if (item == null) return;
        var name = item.name ?? "";
        txt_Name!.text = Index.GetText("Base/" + name);
        icon!.sprite = UIManager.ins.GetRuneIcon(item);
        txt_Level!.text = "Lv." + item.LEVEL.ToString(CultureInfo.InvariantCulture);
        if (item.key != Index.Key.None)
        {
            ItemManager.FitRuneOptions(item);
            txt_Value!.text = Index.GetText("Info/Explen_" + name).Replace("#1", item.value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            Index.Log("룬 정보 : " + txt_Value.text);
            expSlider!.gameObject.SetActive(true);
            expSlider.value = item.expPersent;
            txt_Exp!.text = RuneCombineWindow.ProgressText(item);
            var any = false;
            for (var i = 0; i < runeOptionPanels.Count; i++)
            {
                var line = runeOptionPanels[i];
                line.gameObject.SetActive(false);
                if (i >= item.keys!.Length || item.keys[i] == Index.Key.None) continue;
                line.Init(item.keys[i], item.ranks![i], item.values![i]);
                any = true;
            }
            optionPanel!.SetActive(any);
            txt_OptionMsg!.gameObject.SetActive(true);
            levelUpBut!.SetActive(true);
            lockBut!.SetActive(true);
            equitBut!.SetActive(true);
            resetBut!.SetActive(true);
            txt_Reset!.text = Index.GetText("UI/RuneDetailWindow_Reset") + " " + Index.GetPayTypeIcon(Index.PayType.POWERSTONE)
                + Index.GetPriceText(ResetPrice);
        }
        else
        {
            txt_Value!.text = "x" + item.count.ToString(CultureInfo.InvariantCulture);
            txt_Level.text = Index.GetText("Info/Explen_RUNEPIECE");
            expSlider!.value = 0;
            expSlider.gameObject.SetActive(false);
            optionPanel!.SetActive(false);
            levelUpBut!.SetActive(false);
            equitBut!.SetActive(false);
            lockBut!.SetActive(false);
            resetBut!.SetActive(false);
            txt_OptionMsg!.gameObject.SetActive(false);
        }
    }

    /// <summary>The power stones a re-roll of every option costs: the level times 100.</summary>
    public int ResetPrice => (item?.LEVEL ?? 0) * 100;

    public void SetBut()
    {
        if (item == null) return;
        txt_But!.text = Index.GetText(item.isUse ? "UI/Hero_Costume_But_Remove" : "UI/Hero_Costume_But_Mounting");
        txt_LevelBut!.text = Index.GetText("UI/RuneWindow_LevelUpBut");
    }

    public void SetLockImg()
    {
        if (img_Lock == null || item == null) return;
        sprite_Lock ??= UIManager.ins.lock_On;
        sprite_UnLock ??= UIManager.ins.lock_Off;
        img_Lock.sprite = item.isLock ? sprite_Lock : sprite_UnLock;
        if (img_Lock.sprite == null) img_Lock.color = item.isLock ? UiKit.Accent : new Color(0.6f, 0.6f, 0.6f, 1f);
    }

    /// <summary>Locks or unlocks the rune (a locked rune is never offered for feeding); kept with the next save.</summary>
    public void Click_Lock()
    {
        AudioManager.ins.Click(0);
        if (item == null) return;
        item.isLock = !item.isLock;
        SetLockImg();
    }

    /// <summary>Opens the feeding window for this rune, with nothing chosen.</summary>
    public void Click_LevelUp()
    {
        if (item == null) return;
        var combine = WindowManager.ins.RuneCombineWindow();
        if (combine == null) return;
        combine.item = item;
        combine.totalSelect = 0;
        combine.Init();
    }

    /// <summary>Re-rolls every option for the level × 100 power stones, saves, and shows the new options.</summary>
    public void Click_OptionReSet()
    {
        AudioManager.ins.Click(0);
        if (item == null) return;
        var status = UserStatus.ins;
        if (!status.Payment(Index.PayType.POWERSTONE, ResetPrice, Spending.RuneReset)) return;
        ItemManager.ins.RuneOptionSetAll(item);
        status.Save();
        Init();
    }

    /// <summary>A fitted rune comes off its character; an unfitted one goes to a mercenary with a free place, chosen in the picker.</summary>
    public void Click_Equit()
    {
        if (item == null) return;
        if (item.isUse)
        {
            Index.Log("룬 해제 : " + item.code);
            var slot = ability?.GetItemSlotNumber(item) ?? -1;
            ItemManager.ins.Equit_Rune(ability, item, slot);
            CloseAni(true);
            return;
        }
        AudioManager.ins.Click(0);
        Index.Log("룬 장착 : " + item.code);
        var full = UserStatus.ins.AbilityList.Where(a => a.UseEquitCount() > 3).ToList();
        WindowManager.ins.MercenarySelectWindow().Init(this, true, false, false, false, full);
    }

    /// <summary>The mercenary picked: the rune goes into its first free place.</summary>
    public override void Post(object obj)
    {
        if (obj is not Ability a || item == null) return;
        var place = a.GetEmptyRuneSlot();
        Index.Log("룬 장착 슬롯 : " + place);
        ItemManager.ins.Equit_Rune(a, item, place);
        CloseAni(true);
    }

    public void EquitSelect(Ability a)
    {
        ability = a;
        Click_Equit();
    }

    /// <summary>An option line was tapped: it becomes the selection, or the selection is cleared when it already was.</summary>
    public override void Send(object obj)
    {
        if (obj is not RuneOptionPanel rop) return;
        foreach (var p in runeOptionPanels) p.UnSelect();
        if (!ReferenceEquals(rop, selectOptionPanel))
        {
            selectOptionPanel = rop;
            rop.Select();
        }
        else selectOptionPanel = null;
    }

    /// <summary>Starts the re-roll of the option of that line.</summary>
    public void OptionChange(RuneOptionPanel rop)
    {
        if (item == null) return;
        selectOptionPanelNumber = runeOptionPanels.IndexOf(rop);
        Index.Log("변경할 옵션 번호 : " + selectOptionPanelNumber);
        WindowManager.ins.RuneOptionChangeWindow().Init(item, selectOptionPanelNumber);
    }

    /// <summary>The sound and the message of a grade raised.</summary>
    public void RankUpEffect()
    {
        AudioManager.ins.Combine();
        if (ps != null) MsgManager.ins.RankUp_Rune(ps);
    }

    public override void OnDisable()
    {
        if (ability != null && host is { isActiveAndEnabled: true }) host.Init();
        ability = null;
        base.OnDisable();
    }
}
