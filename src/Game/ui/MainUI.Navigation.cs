using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

// Navigation (Goto), the menu locks that follow the main quest, and the sub-menu buttons.
public partial class MainUI
{
    /// <summary>
    /// The main screen's operations that <see cref="Goto"/> runs by name. Only these: a name from a
    /// quest table or a sub-button that is none of them does nothing.
    /// </summary>
    static readonly Dictionary<string, Action<MainUI>> Operations = new(StringComparer.Ordinal)
    {
        [nameof(QuestWindow)] = static m => m.QuestWindow(),
        [nameof(MapWindow)] = static m => m.MapWindow(),
        [nameof(ArenaWindow)] = static m => m.ArenaWindow(),
        [nameof(MailWindow)] = static m => m.MailWindow(),
        [nameof(DailyRewardWindow)] = static m => m.DailyRewardWindow(),
        [nameof(OptionWindow)] = static m => m.OptionWindow(),
        [nameof(ChatWindow)] = static m => m.ChatWindow(),
        [nameof(PatrolWindow)] = static m => m.PatrolWindow(),
        [nameof(SeasonPass)] = static m => m.SeasonPass(),
        [nameof(DungeonOutBut)] = static m => m.DungeonOutBut(),
        [nameof(EquitPackageBut)] = static m => m.EquitPackageBut(),
        [nameof(EventPackageBut)] = static m => m.EventPackageBut(),
        [nameof(ADRemoveBut)] = static m => m.ADRemoveBut(),
        [nameof(RecycleBut)] = static m => m.RecycleBut(),
        [nameof(DownPanel_OnOff)] = static m => m.DownPanel_OnOff(),
        [nameof(PanelOffAll)] = static m => m.PanelOffAll(),
        [nameof(But_Character)] = static m => m.But_Character(),
        [nameof(But_Inventory)] = static m => m.But_Inventory(),
        [nameof(But_Equit)] = static m => m.But_Equit(),
        [nameof(But_Mercenary)] = static m => m.But_Mercenary(),
        [nameof(But_Guild)] = static m => m.But_Guild(),
        [nameof(But_Shop)] = static m => m.But_Shop(),
    };

    /// <summary>Whether <see cref="Goto"/> knows the name (a menu, a window of its table or one of the operations it may run).</summary>
    public static bool IsGotoName(string name) => GotoTable.Contains(name) || Operations.ContainsKey(name);

    static readonly HashSet<string> GotoTable = new(StringComparer.Ordinal)
    {
        "Use_Gold", "Character", "Inventory", "Equit", "Shop", "Mercenary", "Guild", "Stop", "Ranking", "SubMenu", "WindMaill", "Event",
    };

    /// <summary>Opens a side menu on a tab, or a window, by name (quests, sub-buttons, the guide and other screens).</summary>
    /// <summary>Every navigation asked of the main screen (menu, tab); tests and the run report read it.</summary>
    public event Action<string, string>? went;

    public void Goto(string selectMenu, string tabMenu)
    {
        went?.Invoke(selectMenu, tabMenu);
        // A menu already open opens again on the asked tab instead of closing.
        sideMenu = SideMenu.None;
        var n = UIManager.ins.newOnes;
        bool Locked(SideMenu m) => n != null && n.IsLock(m);
        switch (selectMenu)
        {
            case "Use_Gold":
                Goto("Character", "Enforce");
                return;
            case "Character":
                But_Character();
                if (!string.IsNullOrEmpty(tabMenu)) hero?.tab?.ButClick(tabMenu);
                return;
            case "Inventory":
            case "Equit":
            case "Shop":
                var m = selectMenu == "Inventory" ? SideMenu.Inventory : selectMenu == "Equit" ? SideMenu.Equit : SideMenu.Shop;
                if (Locked(m))
                {
                    AudioManager.ins.Wrong(0);
                    return;
                }
                Operations["But_" + selectMenu](this);
                var tab = m switch { SideMenu.Inventory => inventory?.tab, SideMenu.Equit => equit?.tab, _ => shop?.tab };
                if (!string.IsNullOrEmpty(tabMenu)) tab?.ButClick(tabMenu);
                return;
            case "Mercenary":
            case "Guild":
                if (Locked(selectMenu == "Mercenary" ? SideMenu.Mercenary : SideMenu.Guild))
                {
                    AudioManager.ins.Wrong(0);
                    return;
                }
                if (selectMenu == "Mercenary") But_Mercenary();
                else But_Guild();
                return;
            case "Stop":
                GameManager.ins.GamePaused();
                return;
            case "Ranking":
                WindowManager.ins.RankingWindow().Init("BattlePower");
                return;
            case "SubMenu":
                SubMenu();
                return;
            case "WindMaill":
                WindMaill();
                return;
            case "Event":
                AudioManager.ins.WindowOpen();
                WindowManager.ins.SevenDayEventWindow().Init();
                return;
        }
        if (Operations.TryGetValue(selectMenu, out var op)) op(this);
        else Index.LogWarning("MainUI.Goto: 알 수 없는 메뉴 : " + selectMenu);
    }

    // ---- menu locks ----

    /// <summary>The six side menus open by the main quest's number; once the main chain is over, all are open.</summary>
    public void MainMenuLock()
    {
        var qm = QuestManager.ins;
        if (qm.isMainQuestHave && qm.MainQuest == null)
        {
            if (!IsInvoking(nameof(MainMenuLock))) Invoke(nameof(MainMenuLock), 1f);
            return;
        }
        var n = UIManager.ins.newOnes;
        if (n != null)
        {
            int? no = qm.isMainQuestHave ? qm.MainQuest?.no : null;
            foreach (var m in LockOrder)
            {
                bool locked = no is { } q && q < n.OpenThreshold(m);
                n.SetLock(m, locked);
                LockOverlay(m)?.SetActive(locked);
            }
        }
        hero?.menu_Hero_Enforce?.Init();
        Menu_Shop_Supplies.current?.Init();
        shop?.menu_Shop_Equit?.Init();
        foreach (var b in subButList) b?.Init();
    }

    static readonly SideMenu[] LockOrder = [SideMenu.Character, SideMenu.Inventory, SideMenu.Equit, SideMenu.Mercenary, SideMenu.Guild, SideMenu.Shop];

    GameObject? LockOverlay(SideMenu m) => m switch
    {
        SideMenu.Character => lock_Character,
        SideMenu.Inventory => lock_Inventory,
        SideMenu.Equit => lock_Equit,
        SideMenu.Mercenary => lock_Mercenary,
        SideMenu.Guild => lock_Guild,
        SideMenu.Shop => lock_Shop,
        _ => null,
    };

    // ---- sub-menu buttons ----

    /// <summary>Every sub-menu button refreshes its lock; the arena's shows only while the arena is on.</summary>
    public void SubButInit()
    {
        foreach (var b in subButList) b?.Init();
        arenaBut?.gameObject.SetActive(Index.ARENA_ONOFF);
    }

    /// <summary>The first sub-menu button whose name contains <paramref name="s"/>, or none.</summary>
    public SubBut? GetSubBut(string s) => subButList.FirstOrDefault(b => b != null && b.menu.Contains(s, StringComparison.Ordinal));
}
