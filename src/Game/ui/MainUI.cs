using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Social;

namespace Tenwave.Game.UI;

/// <summary>
/// The main screen (the interface root's <c>mainUI</c>), up for the whole run under every window:
/// the six side menus that slide in from the right, the window buttons, the menu locks that follow
/// the main quest, the red dots, the currency, supplies and loot panels, the dungeon banner, the
/// repeat switch, the feed coins, the package shortcuts and the navigation entry <see cref="Goto"/>.
/// Its parts are in the files beside this one.
/// </summary>
public partial class MainUI : Behaviour
{
    public enum SideMenu { None = 0, Character = 1, Inventory = 2, Equit = 3, Mercenary = 4, Guild = 5, Shop = 6 }

    // ---- side-menu templates and the menus made from them ----
    public Transform? menuParant;
    public Template? characterPrefab, inventoryPrefab, equitPrefab, guildPrefab, mercenaryPrefab, shopPrefab;
    public Menu_Hero? hero;
    public Menu_Inventory? inventory;
    /// <summary>
    /// The equipment side menu, made from its template the first time it is asked for once the main
    /// screen has started (by its button, a navigation, a guide pointing into it): with its nine pages of
    /// 48 rows it is the largest of the six, and the start-up no longer makes it on its way to the touch
    /// prompt. <see cref="EquitIfMade"/> asks without making it.
    /// </summary>
    public Menu_Equit? equit
    {
        get => equitMenu ?? (isStarted ? MakeEquit() : null);
        set => equitMenu = value;
    }
    Menu_Equit? equitMenu;

    /// <summary>The equipment side menu if it has been made.</summary>
    public Menu_Equit? EquitIfMade => equitMenu;
    public Menu_Mercenary? mercenary;
    public Menu_Guild? guild;
    public Menu_Shop? shop;

    // ---- panels of other parts reached through the main screen ----
    public TopUI_QuestPanel? topUI_QuestPanel;
    public UnderLoading? underLoading;
    public TopUI_SuppliesPanel? suppliesPanel;
    public FieldInfoPanel? fieldInfoPanel;
    public QuickPanel? quickPanel;
    public LootPanel? lootPanel;
    public BossHP? bossHP;
    public UIChatManager? chatManager;
    public Text? chatButText;
    public AssetPanel? assetPanel;

    // ---- right side slider ----
    public Slider? sideSlider_Right;
    public Animator? anim_sliderPanel_Right;
    public CanvasGroup? sideCanvasGroup;
    public GameObject? sidePanelClosePanel, sidePanelCloseBut;
    /// <summary>The right side panel (the side menus) is open.</summary>
    public bool isSliderPanelOn_Right;
    public CanvasGroup? quickCanvasGroup;

    // ---- lower slider ----
    public Animator? anim_sliderPanel_Down;
    public Image? downButImg;
    public bool isSliderPanelOn_Down = true;

    // ---- buttons and panels ----
    public GameObject? patrolButPanel, subButPanel;
    public SubBut? arenaBut;
    public List<SubBut> subButList = new();
    public GameObject? dungeonOutBut, equitPackageBut, eventPackageBut, adRemoveBut;
    public Animator? RecycleButAnim;
    /// <summary>The six side-menu buttons in the order of <see cref="SideMenu"/> (hero first).</summary>
    public List<Button> sideMenuButList = new();

    // ---- red dots ----
    public GameObject? redDot_menu_Character, redDot_menu_Equit, redDot_menu_Inventory, redDot_menu_Mercenary, redDot_menu_Guild, redDot_menu_Shop;
    public GameObject? redDot_eventWindow, redDot_dailyReward, redDot_quest, redDot_map, redDot_windmaill, redDot_mail, redDot_subMenu;

    // ---- menu locks ----
    public GameObject? lock_Character, lock_Inventory, lock_Equit, lock_Mercenary, lock_Guild, lock_Shop;

    // ---- guide points ----
    public RectTransform? point_QuestShotcut, point_Character, point_Inventory, point_Equit, point_Mercenary, point_Guild, point_Shop;
    public RectTransform? point_ChatWindow, point_DailyRewardWindow, point_Map, point_Arena, point_Windmaill, point_Quest, point_Mail, point_subMenu;

    // ---- state ----
    public SideMenu sideMenu;
    public bool isEquitButOnAlready;

    // ---- feed coins ----
    public RectTransform? feedRTra;
    public Template? feedPrefab;
    public List<UICoinEffect> feedList = new();
    public Transform? feedParent;

    // ---- patrol gauge (written by the patrol) ----
    public Slider? slider_Patrol;
    public Text? txt_Patrol_Persent;
    public GameObject? twinklPanel_Patrol;

    // ---- dungeon banner ----
    public GameObject? dungeonLevelPanel, dungeonEvent;
    public Animator? dungeonLevelAni;
    public Text? txt_DungeonLevelAni, txt_DungeonLevel;

    /// <summary>The size of a side menu: the holder each menu's root is stretched over.</summary>
    public static readonly Vector2 MenuSize = new(620, 690);

    /// <summary>The main screen inside its safe-area frame ("safeArea").</summary>
    public static readonly Template Template = new("SafeArea", Build);

    static GameObject Build()
    {
        var frame = GameObject.CreateUI("SafeArea");
        frame.rectTransform!.Stretch();
        frame.AddComponent<UISafeArea>();
        var main = UiKit.Layer("MainUI", frame.transform);
        var ui = main.AddComponent<MainUI>();
        ui.characterPrefab = Menu_Hero.Template;
        ui.inventoryPrefab = Menu_Inventory.Template;
        ui.equitPrefab = Menu_Equit.Template;
        ui.mercenaryPrefab = Menu_Mercenary.Template;
        ui.guildPrefab = Menu_Guild.Template;
        ui.shopPrefab = Menu_Shop.Template;
        ui.feedPrefab = UICoinEffect.Template;
        ui.BuildScreen(main);
        ui.BuildParts(main);
        return frame;
    }

    /// <summary>A free place for an area that adds parts to the main screen's template.</summary>
    partial void BuildParts(GameObject main);

    bool isStarted;

    /// <summary>The first frame: the side menus are made under their holder, the switches take their stored states.</summary>
    public override void Start()
    {
        MakeSideMenus();
        RecycleButAnim?.SetBool("On", UserStatus.ins.localData?.stageRepeat ?? false);
        anim_sliderPanel_Down?.SetBool("On", isSliderPanelOn_Down);
        quickPanel ??= UIManager.ins.stageUI?.quickPanel;
        if (quickPanel != null)
            quickCanvasGroup ??= quickPanel.gameObject.GetComponent<CanvasGroup>() ?? quickPanel.gameObject.AddComponent<CanvasGroup>();
        if (UIManager.ins.powerSavingPanel is { } cover) PowerSavingClock.On(cover);
        isStarted = true;
    }

    /// <summary>The skill bar's opacity follows the side slider (0 while a side menu is open).</summary>
    public override void Update()
    {
        if (quickCanvasGroup != null && sideSlider_Right != null && quickCanvasGroup.alpha != sideSlider_Right.value)
            quickCanvasGroup.alpha = sideSlider_Right.value;
    }

    /// <summary>The main screen has made its side menus.</summary>
    public bool IsReady => isStarted;
}
