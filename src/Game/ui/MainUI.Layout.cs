/*
 * Builds the main screen's object tree in code and stores in MainUI's fields the pieces that other
 * methods change later. BuildScreen runs the builders in a fixed order, because a later sibling is
 * drawn over an earlier one and some steps need an object made before them. The builders only
 * place, skin and wire; taps go to handlers of MainUI, many of which Goto also runs by name. Both
 * sliding panels work alike: a disabled Slider holds 0 for open and 1 for away, and an animator
 * callback turns that value into a position. The lock covers and sub-buttons made here are what
 * MainMenuLock and SubButInit refresh afterwards.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

// The main screen's template: the battle keeps the left; the side menus slide in from the right
// beside the column of their buttons; the window buttons sit along the bottom in a panel that folds away.
public partial class MainUI
{
    /// <summary>Width of the column of side-menu buttons along the right edge.</summary>
    public const float ColumnWidth = 92;
    /// <summary>
    /// Counted twice beside an open menu: once as spare width inside the sliding panel and once
    /// between that panel and the column, so the menu ends 16 units from the buttons.
    /// </summary>
    const float MenuGap = 8;

    /// <summary>A sub-menu button of the lower panel: its <see cref="SubBut.menu"/>, opening quest, picture, label and whether it is the attendance button.</summary>
    sealed record SubButEntry(string menu, int openQuestNo, string icon, string labelKey, bool daily = false);

    /// <summary>
    /// The order is the order on screen, left to right, and the length sets the width of the lower
    /// panel. The first string of an entry is also the key of the switch in BuildLowerPanel and the
    /// text GetSubBut searches, so a renamed entry has to be renamed there too.
    /// </summary>
    static readonly SubButEntry[] SubButs =
    [
        new("QuestWindow", 1, "QuestBut", "UI/MainBut_Quest"),
        new("MapWindow", 40, "MapBut", "UI/MainBut_Map"),
        new("MailWindow", 1, "main_mail", "UI/MainBut_Mail"),
        new("DailyRewardWindow", 1, "DailyRewardBut", "UI/MainBut_DailyReward", daily: true),
        new("Event", 1, "main_event", "UI/MainBut_Event"),
        new("WindMaill", 57, "WindmaillBut", "UI/MainBut_WindMaill"),
        new("ArenaWindow", 60, "ArenaBut", "UI/MainBut_Arena"),
        new("Ranking", 20, "main_ranking", "UI/MainBut_Ranking"),
    ];

    /// <summary>A picture of the main screen's buttons: the generated button art, else the item picture of that name.</summary>
    static Sprite? ButtonArt(string name) =>
        BundleArt.Sheet("ui", "mainscreen")?[name] ?? (UIManager.ins.GetItemIcon(name) is { } s && s != UIManager.ins.imgNull ? s : null);

    /// <summary>
    /// Meant to run once per screen: the button lists are appended to, not cleared, so a second run
    /// would leave duplicates in them. UIManager.ins must exist already, since pictures and
    /// tutorial points are taken from it.
    /// </summary>
    void BuildScreen(GameObject main)
    {
        var t = main.transform;
        // Drawn first, so everything else lies above it: the catcher that closes an open side menu.
        BuildSideClosePanel(t);

        fieldInfoPanel = HudTemplates.InfoPanel(t);
        bossHP = HudTemplates.BossBar(t);
        topUI_QuestPanel = TopUI_QuestPanel.Template.Instantiate(t).GetComponent<TopUI_QuestPanel>();
        point_QuestShotcut = topUI_QuestPanel?.shortcutBut?.rectTransform;
        var patrol = PatrolGauge.Template.Instantiate(t).GetComponent<PatrolGauge>();
        // The gauge's template owns these parts; they are copied to MainUI's own fields so that
        // its other methods need not know the gauge. Without the component the four fields keep
        // what they had.
        if (patrol != null)
        {
            patrolButPanel = patrol.patrolButPanel;
            slider_Patrol = patrol.slider_Patrol;
            txt_Patrol_Persent = patrol.txt_Patrol_Persent;
            twinklPanel_Patrol = patrol.twinklPanel_Patrol;
        }
        suppliesPanel = TopUI_SuppliesPanel.Build(t);
        BuildDungeonBanner(t);
        BuildChatBar(t);
        BuildLowerPanel(t);

        // The x offset is -92 - 12 = -104, which keeps the panel clear of the menu column.
        assetPanel = AssetPanel.Build(t, new Vector2(-ColumnWidth - 12, -6));
        // These two empty boxes mark where gold and soul stone messages belong. They hang under
        // the asset panel so that they move with it, and must be made before LootPanel.Build,
        // which takes both.
        var goldAt = UiKit.Box("goldMsgTra", assetPanel.transform, new Vector2(0f, 0f), Vector2.Zero, new Vector2(90, -40)).transform;
        var soulAt = UiKit.Box("soulStoneMsgTra", assetPanel.transform, new Vector2(0f, 0f), Vector2.Zero, new Vector2(245, -40)).transform;
        lootPanel = LootPanel.Build(t, goldAt, soulAt);

        // The shortcuts lie under the side slider: an open side menu covers them (the equipment
        // package's shortcut lay over the equipment menu's Ring tab and took its taps).
        BuildShortcuts(t);
        // The column follows the slider so that it is drawn over the panel as it slides past on
        // its way in or out.
        BuildSideSlider(t);
        BuildMenuColumn(t);
        underLoading = UnderLoading.Build(t);

        // Without an info panel or its repeat button, the recycle animator, the click handler and
        // the tutorial point are all left unset.
        if (fieldInfoPanel?.repeatBut is { } repeat)
        {
            RecycleButAnim = fieldInfoPanel.recycleButAnim;
            repeat.AddComponent<Button>().onClick.AddListener(RecycleBut);
            if (UIManager.ins.tutorialPoints is { } tp)
                tp.recycle = UiKit.Box("tutorialPoint_Recycle", repeat.transform, new Vector2(0.5f, 0f), new Vector2(1, 1), new Vector2(0, -70)).rectTransform;
        }
        // Created last, so whatever is put under it is drawn above the rest of the screen.
        feedParent = UiKit.Layer("feedParent", t).transform;
    }

    // ---- side slider ----

    void BuildSideClosePanel(Transform t)
    {
        var close = UiKit.Fill("sidePanelClosePanel", t, new Color(0f, 0f, 0f, 0.28f));
        close.gameObject.AddComponent<Button>().onClick.AddListener(CloseSlider);
        // Starts inactive; an active catcher would cover the battle and take its taps with no menu
        // open.
        close.gameObject.SetActive(false);
        sidePanelClosePanel = close.gameObject;
    }

    /// <summary>
    /// Shared by the catcher behind the menus and the tab at the slider's edge, so both ways of
    /// closing sound and act the same.
    /// </summary>
    void CloseSlider()
    {
        AudioManager.ins.Click(0);
        SideSliderOnOff(false);
    }

    void BuildSideSlider(Transform t)
    {
        // The panel is one gap wider than a menu; the menu sits at its left, so the spare strip
        // ends up on the column's side.
        float w = MenuSize.X + MenuGap;
        var panel = GameObject.CreateUI("sliderPanel_Right", t);
        var rt = panel.rectTransform!;
        // Anchored to the whole right edge with the pivot on the right: a height of 0 in sizeDelta
        // means full parent height, and the x position is the distance of the panel's right edge
        // from the screen's.
        rt.anchorMin = new Vector2(1f, 0f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(1f, 0.5f);
        rt.sizeDelta = new Vector2(w, 0);
        // Open is -92 - 8 = -100, just left of the column. Shut is w + 132, which puts the panel's
        // left edge 132 units past the screen edge; the close tab reaches 29 units further left
        // and is still out of sight.
        float open = -ColumnWidth - MenuGap, shut = w + ColumnWidth + 40;
        rt.anchoredPosition = new Vector2(shut, 0);
        sideCanvasGroup = panel.AddComponent<CanvasGroup>();
        var slider = panel.AddComponent<Slider>();
        // The slider only holds how far the panel is out; disabled, it takes no drag from the menus' own taps.
        slider.interactable = false;
        slider.enabled = false;
        slider.minValue = 0;
        slider.maxValue = 1;
        // Matches the shut position set above, and is set without notifying so that no listener
        // runs during building.
        slider.SetValueWithoutNotify(1);
        sideSlider_Right = slider;
        // The callback maps 0 to open and 1 to shut in a straight line, so 0.5 lies halfway. The
        // slider value and the position are written together and must stay in step.
        anim_sliderPanel_Right = SlideAnimator(panel, "SideSlider", SlideTime, (s, v) =>
        {
            s.SetValueWithoutNotify(v);
            ((RectTransform)s.transform).anchoredPosition = new Vector2(open + (shut - open) * v, 0);
        }, startOpen: false);
        // Parent for the menu contents. The offset of half its width from the left edge puts its
        // left side flush with the panel's.
        menuParant = UiKit.Box("menuParant", panel.transform, new Vector2(0f, 0.5f), MenuSize, new Vector2(MenuSize.X / 2, 0)).transform;

        // The tab at the slider's left edge closes it.
        var tab = UiKit.Box("sidePanelCloseBut", panel.transform, new Vector2(0f, 0.5f), new Vector2(34, 96), new Vector2(-12, 0));
        // Moved behind menuParant: the tab spans -29 to +5 around the panel's left edge, and the
        // menu has to cover those last 5 units.
        tab.transform.SetAsFirstSibling();
        var img = tab.AddComponent<Image>();
        img.color = UiKit.FrameEdge;
        UiKit.Skin(img, "sideBut_UnPress", 1.5f);
        var arrow = UiKit.Label("arrow", tab.transform, "▶", 22, new Vector2(0.5f, 0.5f), new Vector2(30, 40), new Vector2(-4, 0));
        arrow.raycastTarget = false;
        tab.AddComponent<Button>().onClick.AddListener(CloseSlider);
        tab.SetActive(false);
        sidePanelCloseBut = tab;
    }

    // ---- the column of side-menu buttons ----

    void BuildMenuColumn(Transform t)
    {
        var col = UiKit.Box("menuColumn", t, new Vector2(1f, 0.5f), new Vector2(ColumnWidth, 720), new Vector2(-ColumnWidth / 2, 0));
        var back = col.AddComponent<Image>();
        back.color = new Color(0.05f, 0.05f, 0.1f, 0.86f);
        // The backing takes no taps; only the buttons on it do.
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark", 1.5f);

        // Settings and power saving at the top of the column.
        RoundButton("but_Option", col.transform, "main_option", new Vector2(0.5f, 1f), new Vector2(-20, -28), 38, OptionWindow);
        RoundButton("but_PowerSaving", col.transform, "main_powersaving", new Vector2(0.5f, 1f), new Vector2(22, -28), 38, PowerSavingOn);

        // Listed from top to bottom. Goto reaches the same handlers through Operations under
        // "But_" plus the menu's name.
        var menus = new (SideMenu m, string key, Action act)[]
        {
            (SideMenu.Character, "UI/MainMenu_Character", But_Character),
            (SideMenu.Inventory, "UI/MainMenu_Inventory", But_Inventory),
            (SideMenu.Equit, "UI/MainMenu_Equit", But_Equit),
            (SideMenu.Mercenary, "UI/MainMenu_Mercenary", But_Mercenary),
            (SideMenu.Guild, "UI/MainMenu_Guild", But_Guild),
            (SideMenu.Shop, "UI/MainMenu_Shop", But_Shop),
        };
        // The first 62 units are left for the two round buttons, whose lower edge is at 47. Each
        // button takes 108 with its gap, so the sixth has its centre at 62 + 51 + 540 = 653 and
        // its foot at 704, inside the column's 720. A seventh would not fit without new sizes.
        const float h = 102, gap = 6, top = 62;
        for (int i = 0; i < menus.Length; i++)
        {
            var (m, key, act) = menus[i];
            var but = UiKit.Box("sideMenu_" + m, col.transform, new Vector2(0.5f, 1f), new Vector2(ColumnWidth - 10, h), new Vector2(0, -top - h / 2 - i * (h + gap)));
            var face = but.AddComponent<Image>();
            face.color = UiKit.FrameEdge;
            UiKit.Skin(face, "sideBut_UnPress", 1.5f);
            var icon = UiKit.Box("icon", but.transform, new Vector2(0.5f, 1f), new Vector2(58, 58), new Vector2(0, -36)).AddComponent<Image>();
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            icon.sprite = MenuArt(m);
            var label = UiKit.Label("Label", but.transform, "", 17, new Vector2(0.5f, 0f), new Vector2(ColumnWidth - 14, 26), new Vector2(0, 18));
            label.raycastTarget = false;
            // Translated labels differ in length, so the text shrinks from 17 down to 11 to fit
            // the button.
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 11;
            label.resizeTextMaxSize = 17;
            Index.SetTextKey(label, key);
            var button = but.AddComponent<Button>();
            button.onClick.AddListener(act);
            sideMenuButList.Add(button);
            // The cover is added before the dot, so a red dot stays visible on a locked button.
            var lockOverlay = LockOverlay(but.transform);
            var dot = SideMenuKit.RedDot(but.transform, new Vector2(-12, -12));
            var point = but.rectTransform!;
            // Hands each button's parts to the fields the rest of MainUI uses. MainMenuLock finds
            // the covers through the lock fields, and a null one is skipped there, so a new menu
            // without a case here would never show its lock.
            switch (m)
            {
                case SideMenu.Character: (lock_Character, redDot_menu_Character, point_Character) = (lockOverlay, dot, point); break;
                case SideMenu.Inventory: (lock_Inventory, redDot_menu_Inventory, point_Inventory) = (lockOverlay, dot, point); break;
                case SideMenu.Equit: (lock_Equit, redDot_menu_Equit, point_Equit) = (lockOverlay, dot, point); break;
                case SideMenu.Mercenary: (lock_Mercenary, redDot_menu_Mercenary, point_Mercenary) = (lockOverlay, dot, point); break;
                case SideMenu.Guild: (lock_Guild, redDot_menu_Guild, point_Guild) = (lockOverlay, dot, point); break;
                case SideMenu.Shop: (lock_Shop, redDot_menu_Shop, point_Shop) = (lockOverlay, dot, point); break;
            }
        }
    }

    static Sprite? MenuArt(SideMenu m)
    {
        var ui = UIManager.ins;
        // Art made for this menu comes first, looked up by the enum name, as in "menu_Equit". The
        // switch below borrows a game icon when the sheet or the picture is missing; its default
        // arm serves the shop.
        var own = BundleArt.Sheet("ui", "mainscreen")?["menu_" + m];
        if (own != null) return own;
        return m switch
        {
            SideMenu.Character => ui.GetCharacterIcon("Player"),
            SideMenu.Inventory => ui.GetItemIcon("Box_RANDOM_BOX"),
            SideMenu.Equit => ui.GetIcon(Index.ItemType.Weapon, Index.ItemRank.B),
            SideMenu.Mercenary => ui.GetItemIcon("MERCENARYCARD"),
            SideMenu.Guild => ui.GetGuildIcon(3),
            _ => ui.GetRewardIcon("Gold"),
        };
    }

    /// <summary>A dark cover with the lock picture, hidden.</summary>
    static GameObject LockOverlay(Transform parent)
    {
        // This overload builds a cover, while the one taking a SideMenu looks up a cover already
        // built. Side-menu buttons and sub-buttons both use it.
        var cover = UiKit.Fill("lock", parent, new Color(0.02f, 0.02f, 0.05f, 0.62f));
        // The cover only darkens: taps pass through to the button beneath, so refusing a locked
        // menu is left to the click handler.
        cover.raycastTarget = false;
        var pic = UiKit.Picture("lockIcon", cover.transform, "lock_On", new Vector2(0.5f, 0.5f), new Vector2(0, 8), 2f, new Vector2(30, 30));
        pic.raycastTarget = false;
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>
    /// Used for settings, power saving and the shortcuts. If ButtonArt finds no picture the button
    /// gets a plain colour, so it can still be seen and pressed.
    /// </summary>
    Button RoundButton(string name, Transform parent, string art, Vector2 anchor, Vector2 offset, float size, Action act)
    {
        var go = UiKit.Box(name, parent, anchor, new Vector2(size, size), offset);
        var img = go.AddComponent<Image>();
        img.preserveAspect = true;
        var s = ButtonArt(art);
        if (s != null) img.sprite = s;
        else img.color = UiKit.ButtonFace;
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(act);
        return b;
    }

    // ---- the lower panel of window buttons ----

    void BuildLowerPanel(Transform t)
    {
        const float cell = 76, h = 92;
        // With eight entries this is 8 * 76 = 608. The full width adds 74 for the sub-menu switch
        // and 40 for the strip kept free at the left, giving 722.
        float subWidth = SubButs.Length * cell;
        float width = subWidth + 74 + 40;
        // The right edge lands at -100, 8 units left of the column, and the foot 4 units above the
        // screen's bottom.
        var lower = UiKit.Box("lowerPanel", t, new Vector2(1f, 0f), new Vector2(width, h), new Vector2(-ColumnWidth - 8 - width / 2, h / 2 + 4));

        // The arrow stays when the rest folds down: it sits on the panel's top edge, a handle above
        // the skill bar (at the panel's foot it covered a slot of a long bar, open or folded).
        var arrowBut = UiKit.Box("downBut", lower.transform, new Vector2(0f, 1f), new Vector2(44, 34), new Vector2(22, 12));
        var arrowBack = arrowBut.AddComponent<Image>();
        arrowBack.color = UiKit.FrameEdge;
        UiKit.Skin(arrowBack, "sideBut_UnPress", 1.5f);
        arrowBut.AddComponent<Button>().onClick.AddListener(DownPanel_OnOff);
        // The arrow points down while the panel is open (it folds that way) and up once it is folded
        // (its picture turned over).
        var arrow = UiKit.Picture("downButImg", arrowBut.transform, "arrow_down", new Vector2(0.5f, 0.5f), Vector2.Zero, 1.2f, new Vector2(20, 20));
        arrow.raycastTarget = false;
        downButImg = arrow;

        // Holds everything that folds away. It is a child of the lower panel beside the arrow
        // button, so moving it leaves the arrow in place.
        var slide = UiKit.Box("sliderPanel_Down", lower.transform, new Vector2(1f, 0f), new Vector2(width - 40, h), new Vector2(-(width - 40) / 2, h / 2));
        var slideSlider = slide.AddComponent<Slider>();
        slideSlider.interactable = false;
        slideSlider.enabled = false; // a value holder (see the side panel)
        slideSlider.SetValueWithoutNotify(0);
        // At 0 the centre is at 46, half the panel's height and the place it was built at; at 1 it
        // is at 46 - 120 = -74, so its top edge is below the screen. If the height changes, 46 and
        // 120 have to follow. The x position is kept as it is.
        anim_sliderPanel_Down = SlideAnimator(slide, "LowerSlider", SlideTime, static (s, v) =>
        {
            s.SetValueWithoutNotify(v);
            var r = (RectTransform)s.transform;
            r.anchoredPosition = new Vector2(r.anchoredPosition.X, 46 - v * 120);
        }, startOpen: true);
        var back = UiKit.Box("back", slide.transform, new Vector2(0.5f, 0.5f), new Vector2(width - 40, h)).AddComponent<Image>();
        back.color = new Color(0.05f, 0.05f, 0.1f, 0.78f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark", 1.5f);

        // The sub-menu switch, then its buttons.
        var menuBut = UiKit.Box("but_SubMenu", slide.transform, new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(38, 0));
        var menuImg = menuBut.AddComponent<Image>();
        var menuArt = ButtonArt("main_submenu");
        if (menuArt != null) menuImg.sprite = menuArt;
        else menuImg.color = UiKit.ButtonFace;
        menuImg.preserveAspect = true;
        menuBut.AddComponent<Button>().onClick.AddListener(SubMenu);
        point_subMenu = menuBut.rectTransform;
        redDot_subMenu = SideMenuKit.RedDot(menuBut.transform, new Vector2(-8, -8));

        var panel = UiKit.Box("subButPanel", slide.transform, new Vector2(1f, 0.5f), new Vector2(subWidth, h), new Vector2(-subWidth / 2 - 4, 0));
        subButPanel = panel;
        for (int i = 0; i < SubButs.Length; i++)
        {
            var entry = SubButs[i];
            // Centres run from half a cell in steps of a cell: 38, 114, and so on up to 570 for
            // the eighth.
            var b = BuildSubBut(panel.transform, entry, new Vector2(cell / 2 + i * cell, 0), cell);
            // MainMenuLock, SubButInit and GetSubBut all work from this list; GetSubBut returns
            // the first match, so the order counts.
            subButList.Add(b);
            // The dot is found by name under the holder made in BuildSubBut, so it depends on
            // SideMenuKit.RedDot calling its object "redDot"; under another name this would throw.
            var dot = b.newOneParant!.transform.Find("redDot")!.gameObject;
            var rt = b.gameObject.rectTransform!;
            // Keeps just the parts that are needed by name. The arena keeps its SubBut instead of
            // its dot, because SubButInit shows or hides the whole button; the windmill's rect
            // serves as both guide point and feed target. An entry without a case still works
            // through the list.
            switch (entry.menu)
            {
                case "QuestWindow": (redDot_quest, point_Quest) = (dot, rt); break;
                case "MapWindow": (redDot_map, point_Map) = (dot, rt); break;
                case "MailWindow": (redDot_mail, point_Mail) = (dot, rt); break;
                case "DailyRewardWindow": (redDot_dailyReward, point_DailyRewardWindow) = (dot, rt); break;
                case "Event": redDot_eventWindow = dot; break;
                case "WindMaill": (redDot_windmaill, point_Windmaill, feedRTra) = (dot, rt, rt); break;
                case "ArenaWindow": (arenaBut, point_Arena) = (b, rt); break;
            }
        }
    }

    /// <summary>
    /// The offset named left is the distance from the parent's left edge to the button's centre,
    /// not to its side.
    /// </summary>
    static SubBut BuildSubBut(Transform parent, SubButEntry entry, Vector2 left, float cell)
    {
        var go = UiKit.Box("SubBut_" + entry.menu, parent, new Vector2(0f, 0.5f), new Vector2(cell - 6, 84), left);
        var hit = go.AddComponent<Image>();
        // Invisible but still a raycast target. The icon and label take no taps, so without this
        // image the button would have no area to press.
        hit.color = new Color(0, 0, 0, 0);
        var b = go.AddComponent<SubBut>();
        b.menu = entry.menu;
        b.openQuestNo = entry.openQuestNo;
        b.thisButMustDailyReward = entry.daily;
        var icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 1f), new Vector2(52, 52), new Vector2(0, -30)).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var s = ButtonArt(entry.icon);
        if (s != null) icon.sprite = s;
        else icon.color = UiKit.ButtonFace;
        var label = UiKit.Label("Label", go.transform, "", 15, new Vector2(0.5f, 0f), new Vector2(cell - 4, 22), new Vector2(0, 14));
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 15;
        Index.SetTextKey(label, entry.labelKey);
        go.AddComponent<Button>().onClick.AddListener(b.Click);
        // The dot sits in a holder of its own, which the SubBut keeps as newOneParant. The lock
        // cover is added after it and so darkens the dot as well, unlike in the menu column.
        var dots = UiKit.Layer("newOneParant", go.transform);
        SideMenuKit.RedDot(dots.transform, new Vector2(-10, -6));
        b.newOneParant = dots;
        b.objLock = LockOverlay(go.transform);
        return b;
    }

    // ---- chat bar, dungeon banner, shortcuts ----

    void BuildChatBar(Transform t)
    {
        // An x of 8 + 180 puts the left edge 8 units from the screen's. The background stays a
        // raycast target, as it is what the button is pressed on.
        var bar = UiKit.Box("chatBut", t, new Vector2(0f, 0f), new Vector2(360, 34), new Vector2(8 + 180, 96));
        var back = bar.AddComponent<Image>();
        back.color = new Color(0.05f, 0.05f, 0.1f, 0.7f);
        UiKit.Skin(back, "panel_dark", 1f);
        var icon = UiKit.Box("icon", bar.transform, new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(18, 0)).AddComponent<Image>();
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        var s = ButtonArt("main_chat");
        if (s != null) icon.sprite = s;
        else icon.color = UiKit.Accent;
        chatButText = UiKit.Label("chatButText", bar.transform, "", 18, new Vector2(0f, 0.5f), new Vector2(310, 30), new Vector2(40 + 155, 0), TextAnchor.MiddleLeft);
        chatButText.raycastTarget = false;
        // A long message runs on in one line instead of wrapping; the RectMask2D added to the bar
        // below cuts it off at the bar's edge.
        chatButText.horizontalOverflow = HorizontalWrapMode.Overflow;
        Index.SetTextKey(chatButText, "UI/MainBut_Chat");
        bar.AddComponent<RectMask2D>();
        bar.AddComponent<Button>().onClick.AddListener(ChatWindow);
        point_ChatWindow = bar.rectTransform;
    }

    void BuildDungeonBanner(Transform t)
    {
        var panel = UiKit.Box("dungeonLevelPanel", t, new Vector2(0.5f, 1f), new Vector2(260, 70), new Vector2(120, -210));
        var back = panel.AddComponent<Image>();
        back.color = new Color(0.06f, 0.05f, 0.12f, 0.82f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark", 1.5f);
        txt_DungeonLevel = UiKit.Label("txt_DungeonLevel", panel.transform, "", 34, new Vector2(0.5f, 0.5f), new Vector2(240, 60));
        txt_DungeonLevel.color = UiKit.Accent;
        // A second text of the same size in the same place as the level. This copy grows and
        // fades, while the first stays readable beneath it.
        txt_DungeonLevelAni = UiKit.Label("txt_DungeonLevelAni", panel.transform, "", 34, new Vector2(0.5f, 0.5f), new Vector2(240, 60));
        txt_DungeonLevelAni.color = new Color(1f, 1f, 1f, 1f);
        dungeonLevelAni = LevelPop(txt_DungeonLevelAni.gameObject);
        var ev = UiKit.Label("dungeonEvent", panel.transform, "", 18, new Vector2(0.5f, 0f), new Vector2(240, 24), new Vector2(0, -12));
        ev.color = new Color(1f, 0.5f, 0.4f, 1f);
        Index.SetTextKey(ev, "UI/DungeonEvent");
        dungeonEvent = ev.gameObject;
        dungeonEvent.SetActive(false);
        // Centred 72 units beyond the panel's right side, so it stands beside the banner with a
        // gap of 12. As a child it disappears with the banner whatever its own state.
        var outBut = WindowKit.Button("dungeonOutBut", panel.transform, "", "red", new Vector2(1f, 0.5f), new Vector2(120, 50), new Vector2(72, 0), DungeonOutBut);
        Index.SetTextKey(outBut.gameObject.GetComponentInChildren<Text>()!, "UI/DungeonOut");
        dungeonOutBut = outBut.gameObject;
        dungeonOutBut.SetActive(false);
        dungeonLevelPanel = panel;
        // The event line and the exit button were switched off one by one as well, so showing the
        // banner brings up the level alone until they are turned on.
        panel.SetActive(false);
    }

    /// <summary>The level text grows and fades out on the trigger "On".</summary>
    static Animator LevelPop(GameObject go)
    {
        // Both clips drive the alpha of this group, so it has to be on the object before the
        // animator runs.
        go.AddComponent<CanvasGroup>();
        var c = new AnimatorController("DungeonLevel");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        // Holds alpha at 0, so the copy cannot be seen until the trigger fires.
        var idle = c.AddState("Idle", new AnimationClip("Idle").AddCurve<CanvasGroup>("", AnimationCurve.Constant(0, 0.1f, 0), static (g, v) => g.alpha = v));
        // Over 0.6 seconds alpha goes from 1 to 0 while the scale goes from 1 to 1.8. Each run
        // begins at scale 1 again, whatever size the last one ended at.
        var pop = c.AddState("Pop", new AnimationClip("Pop")
            .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.6f, 0)), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.6f, 1.8f)), static (tr, v) => tr.localScale = new Vector3(v, v, 1)));
        c.baseLayer.defaultState = idle;
        idle.AddTransition(pop).AddCondition(AnimatorConditionMode.If, 0, "On");
        // Lets a new level restart the effect while the last one is still playing.
        pop.AddTransition(pop).AddCondition(AnimatorConditionMode.If, 0, "On");
        // Has no condition: once the clip has played out the state falls back to Idle, ready for
        // the next trigger.
        pop.AddTransition(idle, hasExitTime: true);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }

    void BuildShortcuts(Transform t)
    {
        // Makes one shortcut at the top right, its centre 46 units left of the column, which
        // leaves 14 between them. It starts hidden, and the caller stores the object so that it
        // can be shown later.
        GameObject Shortcut(string name, string art, string key, float y, Action act)
        {
            var b = RoundButton(name, t, art, new Vector2(1f, 1f), new Vector2(-ColumnWidth - 46, y), 64, act);
            var label = UiKit.Label("Label", b.transform, "", 15, new Vector2(0.5f, 0f), new Vector2(90, 22), new Vector2(0, -6));
            label.raycastTarget = false;
            label.color = UiKit.Accent;
            Index.SetTextKey(label, key);
            b.gameObject.SetActive(false);
            return b.gameObject;
        }
        // Fixed places 80 units apart, so a hidden shortcut leaves a gap and the others do not
        // move up. The first two share a picture and are told apart by their labels.
        equitPackageBut = Shortcut("equitPackageBut", "main_package", "UI/MainBut_EquitPackage", -110, EquitPackageBut);
        eventPackageBut = Shortcut("eventPackageBut", "main_package", "UI/MainBut_EventPackage", -190, EventPackageBut);
        adRemoveBut = Shortcut("adRemoveBut", "ADRemove", "UI/MainBut_ADRemove", -270, ADRemoveBut);
    }
}
