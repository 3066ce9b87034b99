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
/// The dungeon window: the dungeon's achieved level, its key and key count, the dungeon's party
/// (kept per dungeon in the device preferences), and the ways in: enter (one key; the dungeon
/// field runs the fight) or sweep (one key, or all keys, for an immediate reward). Each dungeon has
/// a day of the week on which it is an event dungeon with doubled rewards.
/// </summary>
public class DungeonWindow : Window
{
    public static readonly Template Template = new(nameof(DungeonWindow), Build);
    public const int SlotCount = 4;

    public StageIndex.Dungeon dungeon;
    public DayOfWeek eventDay;
    public bool isEventDay;
    public UserStatus.DungeonRecord? dungeonRecord;
    public Text? txt_DungeonNameAndLevel;
    public GameObject? eventPanel;
    public GameObject[] dungeonImgObjs = [];
    public Item? keyItem;
    public string keyImgTag = "";
    public string mercenaryPath = "";
    public readonly List<MercenarySelectSlot> mercenarySelectSlots = new();
    /// <summary>The party in slot order, empty slots left out.</summary>
    public readonly List<Ability> abilityList = new();
    public MercenarySelectSlot? selectSlot;
    public GameObject? autoBut;
    public Button? sweepBut, enterBut;
    public Text? txt_sweepBut, txt_enterBut;
    public bool consumAll;
    public Toggle? consumToggle;

    static GameObject Build()
    {
        var size = new Vector2(980, 600);
        var (root, panel, title, rows) = WindowKit.Form(nameof(DungeonWindow), size, "", 600);
        var w = root.AddComponent<DungeonWindow>();
        w.txt_DungeonNameAndLevel = title;

        // The dungeon's picture with the event day's mark and the help.
        var art = WindowKit.Panel("dungeonImg", rows.Centred(170, 900), "panel_inset").transform;
        w.dungeonImgObjs = [.. new[] { StageIndex.Dungeon.GoldMine, StageIndex.Dungeon.RuneMine, StageIndex.Dungeon.LabyrinthOfTreasureChests }
            .Select(d => Picture(art, d))];
        w.eventPanel = UiKit.Label("eventPanel", art, Index.GetText("UI/DungeonEventDay"), 26, new Vector2(1f, 1f), new Vector2(300, 40), new Vector2(-160, -28)).gameObject;
        ((Text)w.eventPanel.GetComponent<Text>()!).color = UiKit.Accent;
        WindowKit.HelpButton("but_WhatIs", new Place(art, new Vector2(0f, 1f), new Vector2(48, 48), new Vector2(30, -28)), w.WhatIs_Dungeon);

        // The party: its caption over the slots, the automatic choice and the ranking beside them.
        rows.Gap(12).Columns(0, 180, 180);
        UiKit.Label("txt_Party", rows.Row(34).Label, Index.GetText("UI/DungeonParty"), 24).color = UiKit.Accent;
        var party = rows.Row(100);
        var slots = WindowKit.Strip("mercenarySelectSlots", party.Label, 16, TextAnchor.MiddleCenter);
        for (var i = 0; i < SlotCount; i++)
            w.mercenarySelectSlots.Add(MercenarySelectSlot.Build(slots.transform, w, false, false, false, 96));
        w.autoBut = WindowKit.Button("autoBut", party.Control.Sized(180, 56), Index.GetText("UI/Search_Auto"), "blue", w.AutoBut).gameObject;
        WindowKit.Button("rankingBut", party.Value.Sized(180, 56), Index.GetText("UI/Ranking"), "gray", w.ShowRanking);

        // Use every key at the left; sweep, enter and the help at the right.
        var foot = WindowKit.BottomRow(panel, size, 90);
        w.consumToggle = UiKit.Toggle("consumAll", foot.Cell(300).Sized(300, 56), Index.GetText("UI/DungeonConsumAll"), false);
        w.consumToggle.onValueChanged.AddListener(_ => w.ConsumOnOff());
        var help = foot.Right(48).Sized(48, 48);
        var enter = foot.Right(240);
        w.sweepBut = WindowKit.Button("sweepBut", foot.Right(240), "", "yellow", w.SweepBut);
        w.enterBut = WindowKit.Button("enterBut", enter, "", "green", w.Enter);
        w.txt_sweepBut = w.sweepBut.gameObject.GetComponentInChildren<Text>(true);
        w.txt_enterBut = w.enterBut.gameObject.GetComponentInChildren<Text>(true);
        foreach (var t in new[] { w.txt_sweepBut, w.txt_enterBut })
            if (t != null) t.supportRichText = true;
        WindowKit.HelpButton("but_WhatIs", help, w.WhatIs_But);
        WindowKit.Finish<DungeonWindow>(root);
        return root;
    }

    static GameObject Picture(Transform parent, StageIndex.Dungeon d)
    {
        var img = UiKit.Box("dungeonImg_" + d, parent, new Vector2(0.5f, 0.5f), new Vector2(880, 150)).AddComponent<Image>();
        img.sprite = BundleArt.Picture($"wallpaper_{d}_0");
        img.preserveAspect = false;
        img.raycastTarget = false;
        if (img.sprite == null) img.color = new Color(0, 0, 0, 0);
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>Opens the window on a dungeon: use-all off, its record, then <see cref="Init()"/>.</summary>
    public void Init(StageIndex.Dungeon d, DayOfWeek day)
    {
        consumAll = false;
        consumToggle?.SetIsOnWithoutNotify(false);
        dungeon = d;
        eventDay = day;
        dungeonRecord = UserStatus.ins.GetDungeonRecode(d);
        Init();
    }

    /// <summary>Fills the window: the title coloured by the level against the hero's, the picture, the key, the event mark, the party and the buttons.</summary>
    public void Init()
    {
        var status = UserStatus.ins;
        if (status == null) return;
        dungeonRecord ??= status.GetDungeonRecode(dungeon);
        var level = status.PlayerAbility?.LEVEL ?? 1;
        var a = dungeonRecord.achiveLevel;
        var colour = a > level + Index.LEVEL_PENALTY ? "<#FF0000>" : a < level - Index.LEVEL_PENALTY ? "<#969696>" : "<#00FF00>";
        if (txt_DungeonNameAndLevel != null) txt_DungeonNameAndLevel.text = Index.GetText("Base/" + dungeon) + colour + " Lv." + a;

        foreach (var o in dungeonImgObjs) o.SetActive(false);
        var picture = dungeon switch
        {
            StageIndex.Dungeon.GoldMine => 0,
            StageIndex.Dungeon.RuneMine => 1,
            StageIndex.Dungeon.LabyrinthOfTreasureChests => 2,
            _ => -1,
        };
        if (picture >= 0 && picture < dungeonImgObjs.Length) dungeonImgObjs[picture].SetActive(true);

        var (keyName, tag) = GameManager.DungeonKeys[dungeon];
        keyItem = status.GetInventoryItem(keyName);
        keyImgTag = tag;
        isEventDay = TimeManager.GetDayOfWeek() == (int)eventDay;
        eventPanel?.SetActive(isEventDay);

        status.AbilityAll_Init();
        mercenaryPath = PartyPath(status, dungeon);
        SetMercenary();
        Buttons();
        if (enterBut != null) enterBut.interactable = true;
        Show();
    }

    /// <summary>How many keys of this dungeon the player holds.</summary>
    public int KeyCount => keyItem?.count ?? 0;

    /// <summary>The buttons: sweep only after an entry; both show the key count (all keys with use-all, one otherwise).</summary>
    void Buttons()
    {
        // A dungeon whose sweep gives nothing offers none.
        sweepBut?.gameObject.SetActive(dungeonRecord?.challengeCount > 0 && CanSweep(dungeon));
        var k = KeyCount;
        var count = k > 0 ? k + "/" + (consumAll ? k.ToString(CultureInfo.InvariantCulture) : "1") : "<#FF0000>0<#FFFFFF>/1";
        if (txt_sweepBut != null) txt_sweepBut.text = Index.GetText("UI/DungeonSweep") + "<br>" + keyImgTag + " " + count;
        if (txt_enterBut != null) txt_enterBut.text = Index.GetText("UI/DungeonChallenge") + "<br>" + keyImgTag + " " + count;
    }

    /// <summary>Loads the stored party: a name no longer owned is an empty slot.</summary>
    public void SetMercenary() => autoBut?.SetActive(LoadParty(mercenaryPath, mercenarySelectSlots, abilityList));

    /// <summary>The device preference key of a dungeon's party, without the slot number: "uid/server/DungeonMercenary_Dungeon/".</summary>
    public static string PartyPath(UserStatus status, StageIndex.Dungeon d) =>
        (status.user?.uid ?? "") + "/" + status.server + "/DungeonMercenary_" + d + "/";

    /// <summary>
    /// Loads a dungeon's stored party into its slots and <paramref name="party"/> (slot order, empty
    /// slots left out; a name no longer owned is an empty slot). True when a slot is empty or a member
    /// cannot enter (fallen, in the stage party, on an expedition): the automatic party would help.
    /// </summary>
    public static bool LoadParty(string path, IReadOnlyList<MercenarySelectSlot> slots, List<Ability> party)
    {
        ArgumentNullException.ThrowIfNull(slots);
        ArgumentNullException.ThrowIfNull(party);
        party.Clear();
        var status = UserStatus.ins!;
        var auto = false;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var name = Prefs.GetString(path + i, "");
            var a = string.IsNullOrEmpty(name) ? null : status.GetAbility(name);
            if (a == null || a.TYPE == Index.CharacterType.Player)
            {
                slot.Init((string?)null);
                auto = true;
                continue;
            }
            party.Add(a);
            slot.Init(name);
            var busy = a.ISDIE || a.IsParticipation || a.IsSearch;
            // A member who cannot enter is shown dimmed in red.
            if (busy && slot.icon != null) slot.icon.color = new Color(1f, 0.45f, 0.45f, 0.7f);
            auto |= busy;
        }
        return auto;
    }

    /// <summary>A party slot was tapped: the mercenary picker, without the hero, the fallen, the busy and the party itself.</summary>
    public override void Send(object o)
    {
        if (o is not MercenarySelectSlot slot) return;
        selectSlot = slot;
        WindowManager.ins.MercenarySelectWindow().Init(this, true, true, true, true, abilityList);
    }

    /// <summary>The picker's answer: the chosen mercenary goes into the tapped slot.</summary>
    public override void Post(object o)
    {
        if (o is not Ability a || selectSlot == null) return;
        var i = mercenarySelectSlots.IndexOf(selectSlot);
        if (i < 0) return;
        Prefs.SetString(mercenaryPath + i, a.NAME ?? "");
        SetMercenary();
    }

    /// <summary>The party made of the first mercenaries that are alive and free, in record order; the rest of the slots emptied.</summary>
    public void AutoBut()
    {
        AudioManager.ins.Click(0);
        var free = (UserStatus.ins.GetAbilityAll() ?? [])
            .Where(a => a.TYPE == Index.CharacterType.Mercenary && !a.ISDIE && !a.IsParticipation && !a.IsSearch).ToList();
        for (var i = 0; i < mercenarySelectSlots.Count; i++)
            Prefs.SetString(mercenaryPath + i, i < free.Count ? free[i].NAME ?? "" : "");
        SetMercenary();
    }

    /// <summary>Into the dungeon with one key and the party as shown.</summary>
    public void Enter()
    {
        var k = KeyCount;
        if (keyItem == null || k <= 0)
        {
            AudioManager.ins.Wrong(0);
            Init();
            return;
        }
        if (enterBut != null) enterBut.interactable = false;
        var gm = GameManager.ins!;
        gm.dungeonStartKeyCount = k;
        ItemManager.ins.UseItem(keyItem, 1, null);
        gm.dungeon = dungeon;
        gm.isConsumAll = consumAll;
        gm.attackTime = 0;   // the field gives the run one key's time
        gm.mercenaryList = [.. abilityList];
        gm.isEventDungeon = isEventDay;
        gm.SetField(Index.FieldType.Dungeon);
        if (isEventDay) QuestManager.ins.QuestUpdate_Type("Dungeon_Event", 1);
    }

    /// <summary>Whether a sweep of this dungeon gives anything: the rune mine, the gold mine and the labyrinth do.</summary>
    public static bool CanSweep(StageIndex.Dungeon d) =>
        d is StageIndex.Dungeon.RuneMine or StageIndex.Dungeon.GoldMine or StageIndex.Dungeon.LabyrinthOfTreasureChests;

    /// <summary>The sweep: the reward of one key (or all keys with use-all) without a fight; doubled on the event day.</summary>
    public void SweepBut()
    {
        var k = KeyCount;
        if (keyItem == null || k <= 0 || dungeonRecord == null)
        {
            AudioManager.ins.Wrong(0);
            Init();
            return;
        }
        var keys = consumAll ? k : 1;
        var rewards = SweepRewards(dungeon, dungeonRecord, keys, isEventDay);
        if (rewards.Count == 0)
        {
            // Nothing to gain: no key is spent and nothing is counted.
            AudioManager.ins.Wrong(0);
            MsgManager.ins.MainMsg(Index.GetText("UI/DungeonSweep_Nothing"));
            Init();
            return;
        }
        ItemManager.ins.UseItem(keyItem, keys, null);
        UserStatus.ins.AddReward(rewards, true);
        dungeonRecord.sweepCount++;
        Init();
        if (WindowManager.ins.mapWindow is { } map && map.gameObject.activeInHierarchy) map.Init();
    }

    /// <summary>
    /// What a sweep with <paramref name="keys"/> keys gives: rune pieces in the rune mine, the best
    /// run's gold in the gold mine, boxes shared among five kinds in the labyrinth; nothing in the
    /// other dungeons, and nothing when the count comes to zero.
    /// </summary>
    public static List<Reward> SweepRewards(StageIndex.Dungeon d, UserStatus.DungeonRecord record, int keys, bool eventDay)
    {
        var twice = eventDay ? 2 : 1;
        switch (d)
        {
            case StageIndex.Dungeon.RuneMine:
                {
                    var n = (long)(Index.DUNGEON_RUNEMINE_REWARDSCALE * record.achiveLevel) * keys * twice;
                    return n > 0 ? [new Reward(Index.ItemName.RUNEPIECE, n)] : [];
                }
            case StageIndex.Dungeon.GoldMine:
                {
                    var n = record.dungeonTotalIncome * keys * twice;
                    return n > 0 ? [new Reward(Index.ItemName.Gold, n)] : [];
                }
            case StageIndex.Dungeon.LabyrinthOfTreasureChests:
                {
                    var n = (int)(Index.DUNGEON_LOTC_REWARDSCALE * record.achiveLevel) * keys * twice;
                    if (n <= 0) return [];
                    var b = n == 1 ? 1 : Index.random.Next(1, n);
                    var m = n - b;
                    int Draw()
                    {
                        var x = m > 0 ? Index.random.Next(0, m) : 0;
                        m -= x;
                        return x;
                    }
                    var g = Draw();
                    var h = Draw();
                    var p = Draw();
                    var s = Draw();
                    b += m;
                    var list = new List<Reward>();
                    foreach (var (name, c) in new[] { (Index.ItemName.Box_RANDOM_BOX, b), (Index.ItemName.Box_RANDOM_GOLD, g), (Index.ItemName.Box_RANDOM_HOLYSTONE, h), (Index.ItemName.Box_RANDOM_POWERSTONE, p), (Index.ItemName.Box_RANDOM_SOULSTONE, s) })
                        if (c > 0) list.Add(new Reward(name, c));
                    return list;
                }
            default:
                return [];
        }
    }

    public void ConsumOnOff()
    {
        AudioManager.ins.Click(0);
        consumAll = consumToggle?.isOn ?? !consumAll;
        Buttons();
    }

    public void WhatIs_Dungeon() => WindowManager.ins.MsgWindow(Index.GetText("Info/Dungeon_WahtIs"), Index.GetText("UI/Help"));
    public void WhatIs_But() => WindowManager.ins.MsgWindow(Index.GetText("Info/Dungeon_WahtIsBut"), Index.GetText("UI/Help"));
    public void ShowRanking() => WindowManager.ins.RankingWindow().Init(dungeon.ToString());
}
