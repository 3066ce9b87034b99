using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The weekly guild board of a chapter: the 50 guilds with the most points in it this week, the
/// guild holding the chapter's garrison (the board's leader) and the player's guild with its place;
/// under the board the same stage choice and move as the chapter window. Opened from the chapter
/// window's garrison area.
/// </summary>
public class StageDetailWindow : Window
{
    public static readonly Template Template = new(nameof(StageDetailWindow), Build);
    public const int BoardSize = 50;

    public StageIndex.Chapter chapter;
    public bool inDepth;
    public StageIndex.Chapter? checkedChapter;
    public bool isInit;
    public Text? txt_Chapter;
    public InfiniteScrollView? isv;
    public readonly List<GuildManager.GuildBase> guildList = new();
    public readonly List<StageGuildData> stageGuildDataList = new();
    public GameObject? loadingWeeklyPanel, garrisonLoadingPanel, myGuildLoadingPanel, myGuildDataPanel;
    public Text? txt_loadingWeeklyPenel, txt_GarrisonLoadingPanel, txt_myGuildLoadingPanel;
    public GuildManager.GuildBase? garrisonGuildData, myGuildData;
    public GuildDataPanel? garrisonGDP, myGuildGDP;
    public bool isMyGuildCheck;
    public int myGuildRankNumber = -1;
    public StageChoice? choice;
    public StageIndex.Progress? chapterProgress;
    public string? path;
    public Query? dbRef;

    static GameObject Build()
    {
        var (root, panel, title, rows) = WindowKit.Form(nameof(StageDetailWindow), new Vector2(1000, 660), "", 520);
        var w = root.AddComponent<StageDetailWindow>();
        w.txt_Chapter = title;

        // The weekly board at the left, the garrison and the player's guild beside it, the stage choice below.
        var top = rows.Row(350);
        var board = WindowKit.Panel("board", top.Cell(520), "panel_inset").gameObject;
        var view = UiKit.Box("isv", board.transform, new Vector2(0.5f, 0.5f), new Vector2(500, 330));
        view.AddComponent<Image>().color = new Color(0, 0, 0, 0.01f);
        view.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", view.transform).rectTransform!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        w.isv = view.AddComponent<InfiniteScrollView>();
        w.isv.content = content;
        w.isv.horizontal = false;
        w.isv.itemSize = StageGuildData.Height;
        w.isv.spacing = 6;
        w.isv.paddingStart = w.isv.paddingEnd = 4;
        w.isv.createItem = StageGuildData.Build;
        (w.loadingWeeklyPanel, w.txt_loadingWeeklyPenel) = Cover(board.transform);

        var side = top.Stack();
        (w.garrisonGDP, w.garrisonLoadingPanel, w.txt_GarrisonLoadingPanel) = Area(side.Centred(170, 400), "garrison", Index.GetText("UI/StageWindow_Garrison"));
        (w.myGuildGDP, w.myGuildLoadingPanel, w.txt_myGuildLoadingPanel) = Area(side.Centred(170, 400), "myGuild", Index.GetText("UI/StageWindow_MyGuild"));
        w.myGuildDataPanel = w.myGuildGDP.transform.parent!.gameObject;
        w.choice = StageChoice.Build(rows.Centred(StageChoice.Size.Y, StageChoice.Size.X), w.StageMoveBut, w.SelectStageSliderChangeValue, w.InputFieldChangeValue);
        WindowKit.Finish<StageDetailWindow>(root);
        return root;
    }

    static (GameObject, Text) Cover(Transform parent)
    {
        var cover = UiKit.Layer("loadingPanel", parent);
        cover.AddComponent<Image>().color = new Color(0.05f, 0.06f, 0.12f, 0.85f);
        var t = UiKit.Label("txt_loading", cover.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(420, 80));
        return (cover, t);
    }

    static (GuildDataPanel, GameObject, Text) Area(Place at, string name, string title)
    {
        var area = WindowKit.Panel(name + "Panel", at, "panel_inset").gameObject;
        UiKit.Label("txt_" + name + "Title", area.transform, title, 24, new Vector2(0.5f, 1f), new Vector2(360, 34), new Vector2(0, -24)).color = UiKit.Accent;
        var gdp = GuildDataPanel.Build(area.transform, new Vector2(384, 64));
        gdp.gameObject.name = name + "GDP";
        gdp.gameObject.rectTransform!.anchoredPosition = new Vector2(0, -18);
        var (cover, coverText) = Cover(area.transform);
        return (gdp, cover, coverText);
    }

    /// <summary>Shows the chapter's weekly board; a board already shown for the same chapter is kept.</summary>
    public void Init(StageIndex.Chapter c, bool isInDepth)
    {
        chapter = c;
        inDepth = isInDepth;
        Show();
        chapterProgress = UserStatus.ins.GetChapter(c, isInDepth);
        if (choice != null)
        {
            choice.panel.SetActive(chapterProgress != null);
            choice.moveBut.gameObject.SetActive(chapterProgress != null);
            if (chapterProgress != null) choice.Show(chapterProgress, chapterProgress.stage);
        }
        if (isInit && checkedChapter == chapter) return;
        checkedChapter = chapter;
        isv?.gameObject.SetActive(false);
        if (txt_Chapter != null) txt_Chapter.text = Index.GetText("Base/" + chapter);
        var loading = Index.GetText("UI/Loading");
        Waiting(loadingWeeklyPanel, txt_loadingWeeklyPenel, loading);
        Waiting(garrisonLoadingPanel, txt_GarrisonLoadingPanel, loading);
        Waiting(myGuildLoadingPanel, txt_myGuildLoadingPanel, loading);
        garrisonGDP?.Remove();
        myGuildGDP?.Remove();
        isMyGuildCheck = GuildManager.ins.IsGuild();
        myGuildDataPanel?.SetActive(isMyGuildCheck);
        myGuildRankNumber = -1;
        Listen();
    }

    /// <summary>The board's first answer has not come yet.</summary>
    public override bool IsLoading => loadingWeeklyPanel is { activeSelf: true } && txt_loadingWeeklyPenel?.text == Index.GetText("UI/Loading");

    static void Waiting(GameObject? cover, Text? t, string text)
    {
        cover?.SetActive(true);
        if (t != null) t.text = text;
    }

    /// <summary>The board path of the chapter this week: "Users/Stage/Weekly/" + year-week + "/" + chapter.</summary>
    public static string BoardPath(StageIndex.Chapter c) => "Users/Stage/Weekly/" + StageManager.GetYearAndWeek() + "/" + c;

    void Listen()
    {
        StopListening();
        path = BoardPath(chapter);
        if (HostedPlatform.Database is not { } db) return;
        dbRef = db.RootReference.Child(path).OrderByChild("point").LimitToLast(BoardSize);
        dbRef.ValueChanged += ChapterRank;
    }

    void StopListening()
    {
        if (dbRef != null) dbRef.ValueChanged -= ChapterRank;
        dbRef = null;
    }

    public override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }

    /// <summary>The board's answer: an empty week says so and keeps listening; entries fill the board, the garrison and the own guild.</summary>
    public void ChapterRank(object? sender, ValueChangedEventArgs args)
    {
        var shot = args.Snapshot;
        if (shot == null || !shot.HasChildren)
        {
            var none = Index.GetText("UI/StageInfoWindow_NoWeeklyData");
            Waiting(loadingWeeklyPanel, txt_loadingWeeklyPenel, none);
            Waiting(garrisonLoadingPanel, txt_GarrisonLoadingPanel, none);
            Waiting(myGuildLoadingPanel, txt_myGuildLoadingPanel, none);
            return;
        }
        guildList.Clear();
        foreach (var c in shot.Children)
        {
            var g = new GuildManager.GuildBase { guildName = c.Key ?? "" };
            if (c.Child("guildIcon").Exists) g.guildIcon = Index.DataToInt(c.Child("guildIcon").Value);
            else Index.LogError("guildIcon missing: " + path + "/" + c.Key);
            if (c.Child("point").Exists) g.point = Index.DataToInt(c.Child("point").Value);
            else Index.LogError("point missing: " + path + "/" + c.Key);
            guildList.Add(g);
        }
        guildList.Sort((a, b) => b.point.CompareTo(a.point));
        StopListening();
        if (isv != null)
        {
            isv.gameObject.SetActive(true);
            isv.Setup(guildList.Count);
        }
        loadingWeeklyPanel?.SetActive(false);
        SetGarrisonGuild();
        SetMyGuild();
        isInit = true;
    }

    public void SetGarrisonGuild()
    {
        if (guildList.Count == 0) return;
        garrisonGuildData = guildList[0];
        garrisonGDP?.Init(garrisonGuildData);
        garrisonGDP?.SetNumber(1, true);
        garrisonLoadingPanel?.SetActive(false);
    }

    /// <summary>The player's guild on the board, or its own entry read once (without a place) when it is not among the 50.</summary>
    public void SetMyGuild()
    {
        if (!isMyGuildCheck) return;
        var name = GuildManager.ins.myGuildData.guildName ?? "";
        myGuildRankNumber = guildList.FindIndex(g => g.guildName == name);
        if (myGuildRankNumber >= 0)
        {
            myGuildData = guildList[myGuildRankNumber];
            myGuildGDP?.Init(myGuildData);
            myGuildGDP?.SetNumber(myGuildRankNumber + 1, myGuildRankNumber < StageGuildData.Framed);
            myGuildDataPanel?.SetActive(true);
            myGuildLoadingPanel?.SetActive(false);
            return;
        }
        // A name that cannot be a key of the board has no entry to read.
        if (!UserStatus.IsPathKey(name) || HostedPlatform.Database is not { } db || path == null)
        {
            NoOwnEntry();
            return;
        }
        var read = db.RootReference.Child(path + "/" + name).GetValueAsync();
        read.ContinueWith(t => HostedPlatform.OnMainThread(() => SetMyGuildRank(t, name)), TaskScheduler.Default);
    }

    public void SetMyGuildRank(Task<DataSnapshot> t, string name)
    {
        if (destroyed) return;
        if (!t.IsCompletedSuccessfully || !t.Completed().Exists)
        {
            NoOwnEntry();
            return;
        }
        myGuildData = new GuildManager.GuildBase
        {
            guildName = name,
            guildIcon = Index.DataToInt(t.Completed().Child("guildIcon").Value),
            point = Index.DataToInt(t.Completed().Child("point").Value),
        };
        // Not among the board's places: its own entry, without a place.
        myGuildGDP?.Init(myGuildData);
        myGuildGDP?.SetNumber(0, false);
        myGuildLoadingPanel?.SetActive(false);
    }

    void NoOwnEntry() => Waiting(myGuildLoadingPanel, txt_myGuildLoadingPanel, Index.GetText("UI/StageInfoWindow_NoWeeklyData"));

    public void SelectStageSliderChangeValue() => choice?.SliderChanged(chapterProgress);
    public void InputFieldChangeValue() => choice?.FieldChanged(chapterProgress);

    /// <summary>Plays the chosen stage of this window's chapter and mode (the mode being played stays), and saves.</summary>
    public void StageMoveBut()
    {
        if (chapterProgress == null || choice == null || UserStatus.ins.user is not { } user) return;
        user.selectChapter = chapter;
        chapterProgress.stage = choice.Stage;
        GameManager.ins.SetField(Index.FieldType.Stage);
        UserStatus.ins.Save();
    }
}

/// <summary>A row of the weekly board: a guild panel with the place (framed for the first three), the emblem, the name and the points.</summary>
public class StageGuildData : InfiniteScrollItem
{
    public const float Height = 60;
    /// <summary>The places shown with a frame: the first three.</summary>
    public const int Framed = 3;

    public StageDetailWindow? sdw;
    public GuildDataPanel? guildDataPanel;
    /// <summary>The row's side button; it does nothing, so it stays hidden.</summary>
    public Button? sideBut;
    public Text? txt_sideBut;
    /// <summary>The row itself as a button; a tap does nothing.</summary>
    public Button? panelBut;
    public GuildManager.GuildBase? guildBase;
    public int n;

    public static InfiniteScrollItem Build(Transform parent)
    {
        var go = GameObject.CreateUI(nameof(StageGuildData), parent);
        go.rectTransform!.sizeDelta = new Vector2(480, Height);
        var row = go.AddComponent<StageGuildData>();
        row.guildDataPanel = GuildDataPanel.Build(go.transform, new Vector2(480, Height));
        var rt = row.guildDataPanel.gameObject.rectTransform!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(8, 0);
        rt.offsetMax = new Vector2(-8, 0);
        row.panelBut = row.guildDataPanel.gameObject.AddComponent<Button>();
        row.panelBut.transition = Transition.None;
        row.panelBut.onClick.AddListener(row.Click_MainBut);
        row.sideBut = WindowKit.Button("sideBut", go.transform, "", "gray", new Vector2(1f, 0.5f), new Vector2(90, Height - 12), new Vector2(-56, 0), row.Click_sideBut);
        row.txt_sideBut = row.sideBut.gameObject.GetComponentInChildren<Text>(true);
        row.sideBut.gameObject.SetActive(false);
        return row;
    }

    /// <summary>The list shows entry <paramref name="index"/> of the board here: its place (framed for the first three) and the guild.</summary>
    public override void Reload(InfiniteScrollView view, int index)
    {
        base.Reload(view, index);
        if (sdw == null)
        {
            sdw = GetComponentInParent<StageDetailWindow>(true);
            if (sdw != null && !sdw.stageGuildDataList.Contains(this)) sdw.stageGuildDataList.Add(this);
        }
        n = index;
        if (sdw == null || index < 0 || index >= sdw.guildList.Count) return;
        SetNumber(index + 1, index < Framed);
        Init(sdw.guildList[index]);
    }

    public void Init(GuildManager.GuildBase gb)
    {
        guildBase = gb;
        Init();
    }

    public void Init()
    {
        if (guildBase != null) guildDataPanel?.Init(guildBase);
    }

    public void SetNumber(int place, bool isFrame) => guildDataPanel?.SetNumber(place, isFrame);

    /// <summary>Clears the row's guild panel.</summary>
    public void Remove() => guildDataPanel?.Remove();

    public void Click_sideBut() { }

    public void Click_MainBut() { }
}
