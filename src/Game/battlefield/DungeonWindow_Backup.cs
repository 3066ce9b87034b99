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
        var (root, panel) = WindowKit.Frame(nameof(DungeonWindow_Backup), new Vector2(900, 560));
        var w = root.AddComponent<DungeonWindow_Backup>();
        w.txt_DungeonName = WindowKit.Title(panel, "", 520).text;
        WindowKit.CloseButton(panel);

        var keys = WindowKit.Panel("keyPanel", panel, "panel_inset", new Vector2(0.5f, 1f), new Vector2(840, 110), new Vector2(0, -100)).transform;
        var (iconPanel, icon) = WindowKit.Icon(keys, new Vector2(0f, 0.5f), new Vector2(66, 0), 72);
        iconPanel.SetActive(true);
        w.keyIcon = icon;
        w.txt_KeyCount = UiKit.Label("txt_KeyCount", keys, "", 30, new Vector2(0f, 0.5f), new Vector2(220, 60), new Vector2(250, 0), TextAnchor.MiddleLeft);
        w.eventPanel = UiKit.Label("eventPanel", keys, Index.GetText("UI/DungeonEventDay"), 26, new Vector2(1f, 0.5f), new Vector2(320, 50), new Vector2(-180, 0)).gameObject;
        ((Text)w.eventPanel.GetComponent<Text>()!).color = UiKit.Accent;

        UiKit.Label("txt_Party", panel, Index.GetText("UI/DungeonParty"), 24, new Vector2(0.5f, 0.5f), new Vector2(400, 34), new Vector2(0, 86)).color = UiKit.Accent;
        var slots = UiKit.Box("mercenarySelectSlots", panel, new Vector2(0.5f, 0.5f), new Vector2(460, 100), new Vector2(0, 14));
        var row = slots.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        for (var i = 0; i < DungeonWindow.SlotCount; i++)
            w.mercenarySelectSlots.Add(MercenarySelectSlot.Build(slots.transform, w, false, false, false, 96));

        UiKit.Label("txt_Keys", panel, Index.GetText("UI/DungeonBackup_Keys"), 24, new Vector2(0.5f, 0f), new Vector2(200, 40), new Vector2(-310, 160), TextAnchor.MiddleLeft).color = UiKit.Accent;
        w.keySlider = UiKit.DragSlider("keySlider", panel, new Vector2(0.5f, 0f), new Vector2(420, 28), new Vector2(-20, 160), 1, 1);
        w.keySlider.onValueChanged.AddListener(_ => w.SliderChangeValue());
        UiKit.Label("txt_Time", panel, Index.GetText("UI/DungeonBackup_Time"), 22, new Vector2(0.5f, 0f), new Vector2(200, 30), new Vector2(300, 180)).color = UiKit.Accent;
        w.txt_AttackTime = UiKit.Label("txt_AttackTime", panel, "", 32, new Vector2(0.5f, 0f), new Vector2(200, 44), new Vector2(300, 146));
        w.txt_AttackTime.supportRichText = true;
        w.enterBut = WindowKit.Button("enterBut", panel, Index.GetText("UI/DungeonChallenge"), "green", new Vector2(0.5f, 0f), new Vector2(260, 80), new Vector2(0, 64), w.Enter);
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
        WindowManager.ins?.MercenarySelectWindow().Init(this, true, true, true, true, abilityList);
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
            AudioManager.ins?.Wrong(0);
            Init();
            return;
        }
        if (enterBut != null) enterBut.interactable = false;
        var gm = GameManager.ins!;
        gm.dungeonStartKeyCount = KeyCount;
        ItemManager.ins?.UseItem(keyItem, keys, null);
        // The chosen time is the whole run: no further key is spent on it.
        gm.attackTime = keys * Index.DUNGEON_KEYTIME;
        gm.isConsumAll = false;
        gm.dungeon = dungeon;
        gm.mercenaryList = [.. abilityList];
        gm.isEventDungeon = isEventDay;
        gm.SetField(Index.FieldType.Dungeon);
        if (isEventDay) QuestManager.ins?.QuestUpdate_Type("Dungeon_Event", 1);
    }
}
