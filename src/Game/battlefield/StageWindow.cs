using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The chapter window: which chapter, mode and stage the stage field plays (the stage tab), and
/// the chapter's expedition (the expedition tab). Opened from the chapter points of the world map.
/// </summary>
public class StageWindow : Window
{
    public static readonly Template Template = new(nameof(StageWindow), Build);

    public Tab? tab;
    public StageWindow_SelectPanel? stagePanel;
    public StageWindow_SearchPanel? searchPanel;
    public GameObject? searchBut;
    public Text? txt_StageName;
    public StageIndex.Chapter chapter;
    public bool inDepth;

    static readonly Vector2 Size = new(1000, 640);

    static GameObject Build()
    {
        var (root, panel, title, _) = WindowKit.Form(nameof(StageWindow), Size, "", 520);
        var w = root.AddComponent<StageWindow>();
        w.txt_StageName = title;

        // The two tabs under the title, the chosen tab's page under them.
        var rows = new Rows(panel, WindowKit.Margin, 42, Size.X - 2 * WindowKit.Margin);
        var strip = UiKit.Box("tab", rows.Centred(64, 560));
        var pages = UiKit.Box("pages", rows.Line(Size.Y - 150));
        var (tab, buttons) = WindowKit.Tabs(strip, new Vector2(260, 56), 20, [("Stage", "UI/StageWindow_Stage"), ("Search", "UI/StageWindow_Search")],
            fontSize: 26, select: w.ShowTab, pages: pages.transform);
        w.tab = tab;
        w.stagePanel = StageWindow_SelectPanel.Build(tab.tabList[0].transform, w);
        w.searchPanel = StageWindow_SearchPanel.Build(tab.tabList[1].transform, w);
        w.searchPanel.gameObject.SetActive(true);
        w.searchBut = buttons[1].button;
        WindowKit.Finish<StageWindow>(root);
        return root;
    }

    public void ShowTab(string name)
    {
        tab?.ButClick(name);
        if (name == "Search" && searchPanel != null) searchPanel.chapter = chapter;
    }

    /// <summary>The stage tab's guild areas wait for this week's board.</summary>
    public override bool IsLoading => stagePanel is { isReading: true } p && p.gameObject.activeInHierarchy;

    /// <summary>Shows a chapter in a mode (the map's chapter choice passes the normal mode).</summary>
    public void Init(StageIndex.Chapter c, bool isInDepth)
    {
        chapter = c;
        inDepth = isInDepth;
        Init();
    }

    /// <summary>Fills and shows the window: the title, the expedition tab only with a record of the chapter, the stage tab.</summary>
    public void Init()
    {
        var progress = UserStatus.ins.GetChapter(chapter, inDepth);
        searchBut?.SetActive(progress != null);
        tab?.ButClick("Stage");
        if (searchPanel != null) searchPanel.chapter = chapter;
        var name = Index.GetText("Base/" + chapter);
        if (txt_StageName != null) txt_StageName.text = inDepth ? "[" + Index.GetText("UI/InDepth") + "]" + name : name;
        Show();
        stagePanel?.Init();
    }

    /// <summary>Hidden: next time it opens on the stage tab, and the map's chapter points show what changed.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        searchPanel?.gameObject.transform.parent?.gameObject.SetActive(false);
        stagePanel?.gameObject.transform.parent?.gameObject.SetActive(true);
        if (WindowManager.ins?.mapWindow is { } map && map.gameObject.activeInHierarchy) map.StagePoint_Init();
    }
}

/// <summary>The stage tab of the chapter window: the stage choice of the chapter in the window's mode, and the guild areas.</summary>
public class StageWindow_SelectPanel : Behaviour
{
    public StageWindow? stageWindow;
    public StageIndex.Chapter chapter;
    public StageIndex.Progress? chapterProgress;
    public Text? txt_garrisonNoData, txt_myGuildLoadingPanel;
    public GameObject? garrisonNoDataPanel, myGuildNoDataPanel;
    public GuildManager.GuildBase? garrisonGuildBase;
    public GuildManager.GuildBase myGuildBase = new();
    public StageChoice? choice;
    /// <summary>This week's board is being read for the guild areas.</summary>
    public bool isReading;

    public static StageWindow_SelectPanel Build(Transform page, StageWindow w)
    {
        var go = UiKit.Layer(nameof(StageWindow_SelectPanel), page);
        var p = go.AddComponent<StageWindow_SelectPanel>();
        p.stageWindow = w;
        // The two guild areas side by side, the weekly board's button under the garrison, the stage choice.
        var rows = new Rows(go.transform, 45, 15, 850);
        var areas = rows.Row(170);
        (p.garrisonNoDataPanel, p.txt_garrisonNoData) = Area(areas.Cell(410), "garrison", Index.GetText("UI/StageWindow_Garrison"), p.WhatisGarrison);
        (p.myGuildNoDataPanel, p.txt_myGuildLoadingPanel) = Area(areas.Right(410), "myGuild", Index.GetText("UI/StageWindow_MyGuild"), null);
        // The weekly board's button hangs under the garrison area.
        var garrison = p.garrisonNoDataPanel!.transform.parent!;
        WindowKit.Button("but_WeeklyBoard", new Place(garrison, WindowKit.Bottom, new Vector2(200, 44), new Vector2(0, -30)), Index.GetText("UI/StageWindow_WeeklyBoard"), "blue", p.WeeklyBoard);
        rows.Gap(44 + Rows.Spacing);
        p.choice = StageChoice.Build(rows.Gap(16).Centred(StageChoice.Size.Y, StageChoice.Size.X), p.StageMoveBut, p.SelectStageSliderChangeValue, p.InputFieldChangeValue);
        return p;
    }

    static (GameObject, Text) Area(Place at, string name, string title, Action? help)
    {
        var area = WindowKit.Panel(name + "Panel", at, "panel_inset").gameObject;
        UiKit.Label("txt_" + name + "Title", area.transform, title, 24, new Vector2(0.5f, 1f), new Vector2(360, 34), new Vector2(0, -24)).color = UiKit.Accent;
        var noData = UiKit.Box(name + "NoDataPanel", area.transform, new Vector2(0.5f, 0.5f), new Vector2(380, 90), new Vector2(0, -16));
        var text = UiKit.Label("txt_" + name + "NoData", noData.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(370, 80));
        if (help != null) WindowKit.HelpButton("but_Help", new Place(area.transform, new Vector2(1f, 1f), new Vector2(44, 44), new Vector2(-28, -26)), help);
        return (noData, text);
    }

    public override void OnEnable() => Init();

    /// <summary>
    /// The guild areas from this week's board of the chapter (the node the weekly board window
    /// reads): the guild with the most points guards the chapter, and the player's guild shows its
    /// own points; a week without entries says so. Read once each time the tab is filled.
    /// </summary>
    IEnumerator GuildAreas(StageIndex.Chapter c)
    {
        if (HostedPlatform.Database is not { } db) yield break;
        var board = db.RootReference.Child(StageDetailWindow.BoardPath(c));
        Task<DataSnapshot> top;
        try { top = board.OrderByChild("point").LimitToLast(1).GetValueAsync(); }
        catch (DatabaseException e) { top = Task.FromException<DataSnapshot>(e); }
        var own = GuildManager.ins.myGuildData.guildName;
        Task<DataSnapshot>? mine = null;
        if (!string.IsNullOrEmpty(own) && UserStatus.IsPathKey(own))
        {
            try { mine = board.Child(own).GetValueAsync(); }
            catch (DatabaseException e) { mine = Task.FromException<DataSnapshot>(e); }
        }
        while (!top.IsCompleted || mine is { IsCompleted: false }) yield return null;
        if (c != chapter) yield break;
        isReading = false;
        var none = Index.GetText("UI/StageInfoWindow_NoWeeklyData");
        if (txt_garrisonNoData != null)
        {
            var first = top.IsCompletedSuccessfully ? top.Completed().Children.LastOrDefault() : null;
            txt_garrisonNoData.text = first?.Key is { } name ? Entry(name, first.Child("point").Value) : none;
        }
        if (mine != null && txt_myGuildLoadingPanel != null)
            txt_myGuildLoadingPanel.text = mine.IsCompletedSuccessfully && mine.Completed().Exists ? Entry(own!, mine.Completed().Child("point").Value) : none;
    }

    /// <summary>A guild's name (shown as written, tags and all) over its points of the week.</summary>
    static string Entry(string guild, object? point) =>
        RichText.Escape(guild) + "\n" + Index.GetText("UI/StageWindow_GuildPoint", "#1", Index.GetPriceText(Index.DataToLong(point)));

    /// <summary>Fills the stage choice of the chapter in the window's mode; the guild areas wait for this week's board.</summary>
    public void Init()
    {
        if (stageWindow == null || choice == null) return;
        chapter = stageWindow.chapter;
        chapterProgress = UserStatus.ins.GetChapter(chapter, stageWindow.inDepth);
        choice.slider.minValue = 0;
        choice.slider.maxValue = 0;
        choice.slider.SetValueWithoutNotify(0);
        var loading = Index.GetText("UI/Loading");
        if (txt_garrisonNoData != null) txt_garrisonNoData.text = loading;
        if (txt_myGuildLoadingPanel != null)
            txt_myGuildLoadingPanel.text = string.IsNullOrEmpty(GuildManager.ins.myGuildData.guildName) ? Index.GetText("UI/StageWindow_NotJoinGuild") : loading;
        garrisonNoDataPanel?.SetActive(true);
        myGuildNoDataPanel?.SetActive(true);
        if (chapterProgress != null) choice.Show(chapterProgress, chapterProgress.stageMax);
        choice.panel.SetActive(chapterProgress != null);
        choice.moveBut.gameObject.SetActive(chapterProgress != null);
        StopAllCoroutines();
        isReading = gameObject.activeInHierarchy && HostedPlatform.Database != null;
        if (isReading) StartCoroutine(GuildAreas(chapter));
    }

    public void SelectStageSliderChangeValue() => choice?.SliderChanged(chapterProgress);
    public void InputFieldChangeValue() => choice?.FieldChanged(chapterProgress);

    /// <summary>Plays the chosen stage of the chapter in the window's mode.</summary>
    public void StageMoveBut()
    {
        if (chapterProgress == null || choice == null || UserStatus.ins.user is not { } user || stageWindow == null) return;
        user.inDepth = stageWindow.inDepth;
        user.selectChapter = chapter;
        chapterProgress.stage = choice.Stage;
        GameManager.ins.SetField(Index.FieldType.Stage);
    }

    /// <summary>The chapter's weekly guild board.</summary>
    public void WeeklyBoard()
    {
        AudioManager.ins.Click(0);
        if (stageWindow != null) WindowManager.ins.StageDetailWindow().Init(chapter, stageWindow.inDepth);
    }

    public void WhatisGarrison() =>
        WindowManager.ins.MsgWindow(Index.GetText("Info/GarrisonBuff") + "\n" + Index.GetText("Info/GarrisonBuff_" + chapter), Index.GetText("UI/Help"));
}

/// <summary>The stage-move dialog of the battle screen: another stage of the chapter and mode being played.</summary>
public class StageMoveWindow : Window
{
    public static readonly Template Template = new(nameof(StageMoveWindow), Build);

    public Text? txt_StageName;
    public StageIndex.Chapter chapter;
    public StageIndex.Progress? chapterProgress;
    public StageChoice? choice;

    static GameObject Build()
    {
        var (root, _, title, rows) = WindowKit.Form(nameof(StageMoveWindow), new Vector2(900, 340), "", 520);
        var w = root.AddComponent<StageMoveWindow>();
        w.txt_StageName = title;
        w.choice = StageChoice.Build(rows.Gap(27).Centred(StageChoice.Size.Y, StageChoice.Size.X), w.StageMoveBut, w.SelectStageSliderChangeValue, w.InputFieldChangeValue);
        WindowKit.Finish<StageMoveWindow>(root);
        return root;
    }

    /// <summary>Fills and shows the dialog: the chapter being played, the slider at the stage being played.</summary>
    public void Init()
    {
        var user = UserStatus.ins.user;
        chapter = user?.selectChapter ?? StageIndex.Chapter.HuntingForest;
        chapterProgress = UserStatus.ins.GetChapter(chapter, user?.inDepth == true);
        if (txt_StageName != null) txt_StageName.text = Index.GetText("Base/" + chapter);
        Show();
        if (chapterProgress != null) choice?.Show(chapterProgress, chapterProgress.stage);
    }

    public void SelectStageSliderChangeValue() => choice?.SliderChanged(chapterProgress);
    public void InputFieldChangeValue() => choice?.FieldChanged(chapterProgress);

    /// <summary>Plays the chosen stage in the mode being played, with the chapter's music.</summary>
    public void StageMoveBut()
    {
        if (chapterProgress == null || choice == null || UserStatus.ins.user is not { } user) return;
        AudioManager.ins.StageBGM((int)chapter);
        user.selectChapter = chapter;
        chapterProgress.stage = choice.Stage;
        GameManager.ins.SetField(Index.FieldType.Stage);
    }
}
