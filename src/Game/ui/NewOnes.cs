using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The red dots: recomputed whole from the player record on every <see cref="Init"/> (no running
/// bookkeeping), then switched on the main screen and its side menus. It also holds the six
/// side-menu locks the main screen writes and their opening main-quest numbers, and the point of
/// the skill window the tutorial guide aims at.
/// </summary>
public class NewOnes : Behaviour
{
    public bool isRedDot_menu_Character, isRedDot_menu_Inventory, isRedDot_menu_Equit, isRedDot_menu_Mercenary, isRedDot_menu_Guild, isRedDot_menu_Map, isRedDot_menu_Shop;
    public bool isRedDot_info, isRedDot_Skill_1, isRedDot_Skill_2, isRedDot_enforce, isRedDot_costume;
    public bool isRedDot_weapon, isRedDot_shield, isRedDot_helm, isRedDot_armor, isRedDot_pants, isRedDot_gloves, isRedDot_shoes, isRedDot_necklace, isRedDot_ring;
    public bool isRedDot_item, isRedDot_rune, isRedDot_relics;
    public bool isRedDot_Cashs, isRedDot_LimitPack;
    public bool isRedDot_event, isRedDot_mail, isRedDot_quest, isRedDot_dailyReward, isRedDot_windmaill, isRedDot_subMenu;

    /// <summary>The main-quest number from which each side menu opens.</summary>
    public int open_Character = 3, open_Inventory = 15, open_Equit = 25, open_Mercenary = 13, open_Guild = 50, open_Shop = 12;
    public bool isCharacterLock, isInventoryLock, isEquitLock, isMercenaryLock, isGuildLock, isShopLock;

    /// <summary>The skill window's level-up button, for the guide's step "Skill_3".</summary>
    public RectTransform? skillWindowPoint;

    /// <summary>The windmill's dot needs more gold than this (and some feed).</summary>
    public const long WindmillGold = 10000;

    /// <summary>Every request to recompute the dots, by the hook asked ("Init", "Inventory", "Relics", "Rune"); tests and the run report count them.</summary>
    public event Action<string>? asked;

    /// <summary>How many times the dots were recomputed and shown.</summary>
    public int recomputeCount;

    static MainUI? Screen => UIManager.ins.mainUI;
    static UserStatus.SaveData? Save => UserStatus.ins.saveData;

    public override void Awake()
    {
        TimeManager.Minute += OnMinute;
        TimeManager.DailyRewardNotice += DailyRollover;
    }

    public override void OnDestroy()
    {
        TimeManager.Minute -= OnMinute;
        TimeManager.DailyRewardNotice -= DailyRollover;
    }

    void OnMinute() => Init();

    /// <summary>The day rollover: the dots again, and the attendance window when its dot is on.</summary>
    void DailyRollover()
    {
        Init();
        if (isRedDot_dailyReward) Screen?.DailyRewardWindow();
    }

    // ---- locks ----

    public bool IsLock(MainUI.SideMenu m) => m switch
    {
        MainUI.SideMenu.Character => isCharacterLock,
        MainUI.SideMenu.Inventory => isInventoryLock,
        MainUI.SideMenu.Equit => isEquitLock,
        MainUI.SideMenu.Mercenary => isMercenaryLock,
        MainUI.SideMenu.Guild => isGuildLock,
        MainUI.SideMenu.Shop => isShopLock,
        _ => false,
    };

    public int OpenThreshold(MainUI.SideMenu m) => m switch
    {
        MainUI.SideMenu.Character => open_Character,
        MainUI.SideMenu.Inventory => open_Inventory,
        MainUI.SideMenu.Equit => open_Equit,
        MainUI.SideMenu.Mercenary => open_Mercenary,
        MainUI.SideMenu.Guild => open_Guild,
        MainUI.SideMenu.Shop => open_Shop,
        _ => 0,
    };

    /// <summary>Written only by the main screen's menu locks.</summary>
    public void SetLock(MainUI.SideMenu m, bool locked)
    {
        switch (m)
        {
            case MainUI.SideMenu.Character: isCharacterLock = locked; break;
            case MainUI.SideMenu.Inventory: isInventoryLock = locked; break;
            case MainUI.SideMenu.Equit: isEquitLock = locked; break;
            case MainUI.SideMenu.Mercenary: isMercenaryLock = locked; break;
            case MainUI.SideMenu.Guild: isGuildLock = locked; break;
            case MainUI.SideMenu.Shop: isShopLock = locked; break;
        }
    }

    // ---- the recomputation ----

    /// <summary>Recomputes every dot from the records and shows them; waits, in steps of 0.1 s, for the player record and the hero.</summary>
    public void Init()
    {
        asked?.Invoke("Init");
        Recompute();
    }

    void Recompute()
    {
        // Also reached from a window's switch-off on the way out, when the player record is gone.
        var status = UserStatus.ins;
        if (status?.user == null || status.saveData == null || status.PlayerAbility == null)
        {
            if (!IsInvoking(nameof(Recompute))) Invoke(nameof(Recompute), 0.1f);
            return;
        }
        recomputeCount++;
        Screen?.SubButInit();
        var save = status.saveData;

        bool mail = isRedDot_mail;
        ClearAll();
        isRedDot_mail = mail;

        var heroSkills = status.PlayerAbility.skills;
        for (int i = 0; i < heroSkills.Count; i++)
        {
            if (heroSkills[i]?.data.expPersent < 100) continue;
            isRedDot_info = true;
            if (i == 0) isRedDot_Skill_1 = true;
            else if (i == 1) isRedDot_Skill_2 = true;
        }
        isRedDot_menu_Character = !isCharacterLock && (isRedDot_info || isRedDot_enforce || isRedDot_costume);

        isRedDot_item = save.inventory.Any(i => i != null && i.isNewOne);
        isRedDot_rune = save.runes.Any(i => i != null && i.isNewOne);
        isRedDot_relics = save.relics.Any(i => i != null && i.isNewOne);
        isRedDot_menu_Inventory = !isInventoryLock && (isRedDot_item || isRedDot_rune || isRedDot_relics);

        isRedDot_weapon = Equit_Weapon();
        isRedDot_shield = Equit_Shield();
        isRedDot_helm = Equit_Helm();
        isRedDot_armor = Equit_Armor();
        isRedDot_pants = Equit_Pants();
        isRedDot_gloves = Equit_Gloves();
        isRedDot_shoes = Equit_Shoes();
        isRedDot_necklace = Equit_Necklace();
        isRedDot_ring = Equit_Ring();
        isRedDot_menu_Equit = !isEquitLock && (isRedDot_weapon || isRedDot_shield || isRedDot_helm || isRedDot_armor || isRedDot_pants
            || isRedDot_gloves || isRedDot_shoes || isRedDot_necklace || isRedDot_ring);

        if (!isMercenaryLock)
            foreach (var a in status.AbilityList)
            {
                if (a == null || a.TYPE == Index.CharacterType.Player) continue;
                if (a.RedDot || a.Fragments >= a.STAR || a.skills.Any(s => s != null && s.data.expPersent >= 100))
                {
                    isRedDot_menu_Mercenary = true;
                    break;
                }
            }

        if (Screen?.shop?.menu_Shop_Cashs?.menu_Shop_Cashs_LimitPackage is { } packages)
            foreach (var p in packages.limitPackageList)
            {
                if (p == null || !p.isFree) continue;
                if (!p.IsSoldOut())
                {
                    isRedDot_menu_Shop = isRedDot_Cashs = isRedDot_LimitPack = true;
                    p.isRedDot = true;
                }
                else p.isRedDot = false;
            }

        isRedDot_event = save.evendDataList.Any(e => e != null && e.isOpen && !e.isReward);
        isRedDot_dailyReward = DailyReward();
        isRedDot_quest = Quest();
        isRedDot_windmaill = Windmaill();
        isRedDot_menu_Map = save.searchData.Any(s => s != null && (s.isDone || !s.isSearch));
        isRedDot_subMenu = isRedDot_event || isRedDot_dailyReward || isRedDot_menu_Map || isRedDot_quest || isRedDot_mail;
        SetRedDotOnOff();
    }

    void ClearAll()
    {
        isRedDot_menu_Character = isRedDot_menu_Inventory = isRedDot_menu_Equit = isRedDot_menu_Mercenary = isRedDot_menu_Guild = isRedDot_menu_Map = isRedDot_menu_Shop = false;
        isRedDot_info = isRedDot_Skill_1 = isRedDot_Skill_2 = isRedDot_enforce = isRedDot_costume = false;
        isRedDot_weapon = isRedDot_shield = isRedDot_helm = isRedDot_armor = isRedDot_pants = isRedDot_gloves = isRedDot_shoes = isRedDot_necklace = isRedDot_ring = false;
        isRedDot_item = isRedDot_rune = isRedDot_relics = false;
        isRedDot_Cashs = isRedDot_LimitPack = false;
        isRedDot_event = isRedDot_mail = isRedDot_quest = isRedDot_dailyReward = isRedDot_windmaill = isRedDot_subMenu = false;
    }

    /// <summary>Shows or hides every dot object from the flags; waits, in steps of 0.1 s, for the main screen and its hero and shop menus.</summary>
    public void SetRedDotOnOff()
    {
        var m = Screen;
        if (m == null || EngineObject.IsNull(m.hero) || EngineObject.IsNull(m.shop))
        {
            if (!IsInvoking(nameof(SetRedDotOnOff))) Invoke(nameof(SetRedDotOnOff), 0.1f);
            return;
        }
        Dot(m.redDot_menu_Character, isRedDot_menu_Character);
        Dot(m.redDot_menu_Equit, isRedDot_menu_Equit);
        Dot(m.redDot_menu_Inventory, isRedDot_menu_Inventory);
        Dot(m.redDot_menu_Mercenary, isRedDot_menu_Mercenary);
        Dot(m.redDot_menu_Guild, isRedDot_menu_Guild);
        Dot(m.redDot_menu_Shop, isRedDot_menu_Shop);
        var h = m.hero!;
        Dot(h.redDot_info, isRedDot_info);
        Dot(h.redDot_enforce, isRedDot_enforce);
        Dot(h.redDot_costume, isRedDot_costume);
        Dot(h.redDot_player_skill_1, isRedDot_Skill_1);
        Dot(h.redDot_player_skill_2, isRedDot_Skill_2);
        if (m.inventory is { } inv)
        {
            Dot(inv.redDot_inventory, isRedDot_item);
            Dot(inv.redDot_rune, isRedDot_rune);
            Dot(inv.redDot_relics, isRedDot_relics);
        }
        if (m.EquitIfMade is { } e)
        {
            Dot(e.redDot_weapon, isRedDot_weapon);
            Dot(e.redDot_shield, isRedDot_shield);
            Dot(e.redDot_helm, isRedDot_helm);
            Dot(e.redDot_armor, isRedDot_armor);
            Dot(e.redDot_pants, isRedDot_pants);
            Dot(e.redDot_gloves, isRedDot_gloves);
            Dot(e.redDot_shoes, isRedDot_shoes);
            Dot(e.redDot_necklace, isRedDot_necklace);
            Dot(e.redDot_ring, isRedDot_ring);
        }
        Dot(m.shop!.redDot_Cash, isRedDot_Cashs);
        Dot(m.shop.menu_Shop_Cashs?.redDot_LimitPackage, isRedDot_LimitPack);
        Dot(m.redDot_eventWindow, isRedDot_event);
        Dot(m.redDot_mail, isRedDot_mail);
        Dot(m.redDot_quest, isRedDot_quest);
        Dot(m.redDot_map, isRedDot_menu_Map);
        Dot(m.redDot_dailyReward, isRedDot_dailyReward);
        Dot(m.redDot_windmaill, isRedDot_windmaill);
        Dot(m.redDot_subMenu, isRedDot_subMenu);
    }

    static void Dot(GameObject? dot, bool on)
    {
        if (!EngineObject.IsNull(dot) && dot!.activeSelf != on) dot.SetActive(on);
    }

    // ---- hooks ----

    /// <summary>Mail arrived or was removed: the mail dot (never computed by <see cref="Init"/>).</summary>
    public void Mail(bool isOn)
    {
        isRedDot_mail = isOn;
        Dot(Screen?.redDot_mail, isOn);
    }

    public void Inventory(bool _) => Hook("Inventory");
    public void Relics(bool _) => Hook("Relics");
    public void Rune(bool _) => Hook("Rune");

    void Hook(string name)
    {
        asked?.Invoke(name);
        Recompute();
    }

    // ---- equipment ----

    public bool Equit_Weapon() => EquitPart(Index.ItemType.Weapon);
    public bool Equit_Shield() => EquitPart(Index.ItemType.Shield);
    public bool Equit_Helm() => EquitPart(Index.ItemType.Helm);
    public bool Equit_Armor() => EquitPart(Index.ItemType.Armor);
    public bool Equit_Pants() => EquitPart(Index.ItemType.Pants);
    public bool Equit_Gloves() => EquitPart(Index.ItemType.Gloves);
    public bool Equit_Shoes() => EquitPart(Index.ItemType.Shoes);
    public bool Equit_Necklace() => EquitPart(Index.ItemType.Necklace);
    public bool Equit_Ring() => EquitPart(Index.ItemType.Ring);

    /// <summary>
    /// A part's dot: an owned grade whose collection reward is unclaimed, or an owned grade better
    /// than the worn one. The worn grade is a grade number (1 = the first grade, 0 = nothing worn),
    /// the collection's entries are indexed from 0, so entry i is grade i + 1.
    /// </summary>
    bool EquitPart(Index.ItemType part)
    {
        if (isEquitLock)
        {
            Dot(Screen?.redDot_menu_Equit, false);
            return false;
        }
        var save = Save;
        if (save?.equit == null) return false;
        var list = part switch
        {
            Index.ItemType.Weapon => save.equit.weapon,
            Index.ItemType.Shield => save.equit.shield,
            Index.ItemType.Helm => save.equit.helm,
            Index.ItemType.Armor => save.equit.armor,
            Index.ItemType.Pants => save.equit.pants,
            Index.ItemType.Gloves => save.equit.gloves,
            Index.ItemType.Shoes => save.equit.shoes,
            Index.ItemType.Necklace => save.equit.necklace,
            _ => save.equit.ring,
        };
        var worn = part switch
        {
            Index.ItemType.Weapon => save.useEquit.weapon,
            Index.ItemType.Shield => save.useEquit.shield,
            Index.ItemType.Helm => save.useEquit.helm,
            Index.ItemType.Armor => save.useEquit.armor,
            Index.ItemType.Pants => save.useEquit.pants,
            Index.ItemType.Gloves => save.useEquit.gloves,
            Index.ItemType.Shoes => save.useEquit.shoes,
            Index.ItemType.Necklace => save.useEquit.necklace,
            _ => save.useEquit.ring,
        };
        int best = 0;
        for (int i = 0; i < Math.Min(list.Length, Equipment.MAX); i++)
        {
            var d = list[i];
            if (d == null || !d.isOpen) continue;
            best = i + 1;
            if (!d.isReward) return true;
        }
        return best > worn;
    }

    // ---- quests, attendance, windmill ----

    public static QuestData? Main => Save?.questData_Main;
    public static QuestData? Daily => Save?.questData_Daily;
    public static QuestData? Weekly => Save?.questData_Weekly;
    public static QuestData? Monthly => Save?.questData_Monthly;
    public static QuestData? RankUp => Save?.questData_RankUp;
    public static QuestData? Event => Save?.questData_Event;

    public bool Quest_Daily() => QuestCategory(Daily);
    public bool Quest_Weekly() => QuestCategory(Weekly);
    public bool Quest_Monthly() => QuestCategory(Monthly);
    public bool Quest_RankUp() => QuestCategory(RankUp);

    /// <summary>The main chain never raises a dot.</summary>
    public void Quest_Main() { }

    /// <summary>A category's dot: something done and unclaimed, or an open box not taken, while the period's last box is not taken.</summary>
    public static bool QuestCategory(QuestData? q)
    {
        if (q == null) return false;
        if (q.boxs == null || q.boxs.Length == 0 || q.boxs[0] == null)
        {
            q.boxs = new QuestData.Box?[5];
            for (int i = 0; i < q.boxs.Length; i++) q.boxs[i] = new QuestData.Box();
        }
        if (q.boxs[^1] is { isReceive: true }) return false;
        if (q.questList.Any(x => x != null && x.count >= x.goal && !x.isReward)) return true;
        return q.boxs.Any(b => b != null && b.isOpen && !b.isReceive);
    }

    /// <summary>The four quest categories (all four always computed), the quest window's tab dots and the main screen's quest dot.</summary>
    public bool Quest()
    {
        bool d = Quest_Daily(), w = Quest_Weekly(), mo = Quest_Monthly(), r = Quest_RankUp();
        if (WindowManager.ins.questWindow is { } qw && !EngineObject.IsNull(qw))
        {
            Dot(qw.newOne_Daily, d);
            Dot(qw.newOne_Weekly, w);
            Dot(qw.newOne_Monthly, mo);
            Dot(qw.newOne_RankUp, r);
        }
        bool any = d || w || mo || r;
        Dot(Screen?.redDot_quest, any);
        return any;
    }

    public bool DailyReward()
    {
        bool on = Save?.dailyReward.Any(e => e != null && e.isOpen && !e.isReward) == true;
        Dot(Screen?.redDot_dailyReward, on);
        return on;
    }

    public bool Windmaill()
    {
        var u = UserStatus.ins.user;
        bool on = u != null && u.feed > 0 && u.gold > WindmillGold;
        Dot(Screen?.redDot_windmaill, on);
        return on;
    }
}
