using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A second dungeon window, offered by no screen: the dungeon's name, its key and the event mark,
/// the dungeon's stored party, and a slider that chooses how many keys (1 to all held) one run
/// uses; the run lasts keys × <see cref="Index.DUNGEON_KEYTIME"/> seconds.
/// </summary>
public class DungeonWindow_Backup : Window
{
    public static readonly Template Template = new(nameof(DungeonWindow_Backup), Build);

    public StageIndex.Dungeon dungeon;
    public DayOfWeek eventDay;
    public bool isEventDay;
    public Text? txt_DungeonName, txt_KeyCount, txt_AttackTime;
    public Image? keyIcon;
    public GameObject? eventPanel;
    public Item? keyItem;
    public string mercenaryPath = "";
    public readonly List<MercenarySelectSlot> mercenarySelectSlots = new();
    /// <summary>The party in slot order, empty slots left out.</summary>
    public readonly List<Ability> abilityList = new();
    public MercenarySelectSlot? selectSlot;
    public Slider? keySlider;
    public Button? enterBut;

    static GameObject Build()
    {
        var size = new Vector2(900, 560);
        var (root, panel, title, rows) = WindowKit.Form(nameof(DungeonWindow_Backup), size, "", 520);
        var w = root.AddComponent<DungeonWindow_Backup>();
        w.txt_DungeonName = title;

        // The dungeon's key: its icon, how many are held, the event day's mark.
        var keys = WindowKit.Panel("keyPanel", rows.Line(110), "panel_inset").transform;
        var keyRow = new Rows(keys, 22, 11, size.X - 2 * WindowKit.Margin - 44).Row(88);
        var (iconPanel, icon) = WindowKit.Icon(keyRow.Cell(88));
        iconPanel.SetActive(true);
        w.keyIcon = icon;
        w.txt_KeyCount = UiKit.Label("txt_KeyCount", keyRow.Cell(220).Sized(220, 60), "", 30, TextAnchor.MiddleLeft);
        w.eventPanel = UiKit.Label("eventPanel", keyRow.Right(320).Sized(320, 50), Index.GetText("UI/DungeonEventDay"), 26).gameObject;
        ((Text)w.eventPanel.GetComponent<Text>()!).color = UiKit.Accent;

        // The party that fights.
        UiKit.Label("txt_Party", rows.Gap(8).Centred(34, 400), Index.GetText("UI/DungeonParty"), 24).color = UiKit.Accent;
        var slots = WindowKit.Strip("mercenarySelectSlots", rows.Centred(100, 460), 16);
        for (var i = 0; i < DungeonWindow.SlotCount; i++)
            w.mercenarySelectSlots.Add(MercenarySelectSlot.Build(slots.transform, w, false, false, false, 96));

        // How many keys to use, and the time they give.
        var use = rows.Gap(12).Row(82);
        UiKit.Label("txt_Keys", use.Cell(200).Sized(200, 40), Index.GetText("UI/DungeonBackup_Keys"), 24, TextAnchor.MiddleLeft).color = UiKit.Accent;
        w.keySlider = UiKit.DragSlider("keySlider", use.Cell(420).Sized(420, 28), 1, 1);
        w.keySlider.onValueChanged.AddListener(_ => w.SliderChangeValue());
        var time = use.Stack();
        UiKit.Label("txt_Time", time.Line(30), Index.GetText("UI/DungeonBackup_Time"), 22).color = UiKit.Accent;
        w.txt_AttackTime = UiKit.Label("txt_AttackTime", time.Line(44), "", 32);
        w.txt_AttackTime.supportRichText = true;
        w.enterBut = WindowKit.Button("enterBut", WindowKit.OnBottom(panel, new Vector2(260, 80), 64), Index.GetText("UI/DungeonChallenge"), "green", w.Enter);
        WindowKit.Finish<DungeonWindow_Backup>(root);
        return root;
    }

    /// <summary>Opens the window on a dungeon and its event day.</summary>
    public void Init(StageIndex.Dungeon d, DayOfWeek day)
    {
        dungeon = d;
        eventDay = day;
        Init();
    }

    /// <summary>Fills the window: the name, the key and how many are held, the event mark, the party, the slider from 1 to the keys held.</summary>
    public void Init()
    {
        var status = UserStatus.ins;
        if (status == null) return;
        if (txt_DungeonName != null) txt_DungeonName.text = Index.GetText("Base/" + dungeon);
        var (keyName, _) = GameManager.DungeonKeys[dungeon];
        keyItem = status.GetInventoryItem(keyName);
        if (keyIcon != null && UIManager.ins != null) keyIcon.sprite = UIManager.ins.GetItemIcon(keyName);
        isEventDay = TimeManager.GetDayOfWeek() == (int)eventDay;
        eventPanel?.SetActive(isEventDay);

        status.AbilityAll_Init();
        mercenaryPath = DungeonWindow.PartyPath(status, dungeon);
        DungeonWindow.LoadParty(mercenaryPath, mercenarySelectSlots, abilityList);

        if (keySlider != null)
        {
            keySlider.minValue = 1;
            keySlider.maxValue = Math.Max(1, KeyCount);
            keySlider.SetValueWithoutNotify(keySlider.maxValue);
            keySlider.interactable = KeyCount > 1;
        }
        SliderChangeValue();
        if (enterBut != null) enterBut.interactable = true;
        Show();
    }

    /// <summary>How many keys of this dungeon the player holds.</summary>
    public int KeyCount => keyItem?.count ?? 0;

    /// <summary>The keys the slider chooses: 1 to all held (0 without a key).</summary>
    public int Keys => KeyCount <= 0 ? 0 : Math.Clamp((int)MathF.Round(keySlider?.value ?? 1), 1, KeyCount);

    /// <summary>The keys chosen of those held, and the run's time for them as minutes and seconds: white, or a red "00:00" without keys.</summary>
    public void SliderChangeValue()
    {
        var k = Keys;
        if (txt_KeyCount != null)
            txt_KeyCount.text = k <= 0 ? "<#FF0000>0<#FFFFFF>/0" : k.ToString(CultureInfo.InvariantCulture) + "/" + KeyCount.ToString(CultureInfo.InvariantCulture);
        if (txt_AttackTime != null) txt_AttackTime.text = k <= 0 ? "<#FF0000>00:00" : AttackTimeText(k * Index.DUNGEON_KEYTIME);
    }

    /// <summary>"mm:ss" of whole seconds.</summary>
    public static string AttackTimeText(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", Math.Max(0, seconds) / 60, Math.Max(0, seconds) % 60);

    /// <summary>A party slot was tapped: the mercenary picker, without the hero, the fallen, the busy and the party itself.</summary>
    public override void Send(object o)
    {
        if (o is not MercenarySelectSlot slot) return;
        selectSlot = slot;
        WindowManager.ins.MercenarySelectWindow().Init(this, true, true, true, true, abilityList);
    }

    /// <summary>The picker's answer: the chosen mercenary goes into the tapped slot of the dungeon's stored party.</summary>
    public override void Post(object o)
    {
        if (o is not Ability a || selectSlot == null) return;
        var i = mercenarySelectSlots.IndexOf(selectSlot);
        if (i < 0) return;
        Prefs.SetString(mercenaryPath + i, a.NAME ?? "");
        DungeonWindow.LoadParty(mercenaryPath, mercenarySelectSlots, abilityList);
    }

    /// <summary>Into the dungeon with the chosen keys (all used now) for their time, and the party as shown.</summary>
    public void Enter()
    {
        var keys = Keys;
        if (keyItem == null || keys <= 0)
        {
            AudioManager.ins.Wrong(0);
            Init();
            return;
        }
        if (enterBut != null) enterBut.interactable = false;
        var gm = GameManager.ins!;
        gm.dungeonStartKeyCount = KeyCount;
        ItemManager.ins.UseItem(keyItem, keys, null);
        // The chosen time is the whole run: no further key is spent on it.
        gm.attackTime = keys * Index.DUNGEON_KEYTIME;
        gm.isConsumAll = false;
        gm.dungeon = dungeon;
        gm.mercenaryList = [.. abilityList];
        gm.isEventDungeon = isEventDay;
        gm.SetField(Index.FieldType.Dungeon);
        if (isEventDay) QuestManager.ins.QuestUpdate_Type("Dungeon_Event", 1);
    }
}
