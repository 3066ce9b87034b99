/*
 * Builds the world map window and runs it while it is open. Build lays out a scrolling picture and
 * places the chapter points, dungeon points and arena button on it, turning scroll positions into
 * map positions through MapPoint. Init then shows the window, scrolls to the player's chapter and
 * refreshes the points and captions, so it has to run at each opening for the key counts to be
 * current. Taps on the map lead to the stage window, a dungeon point, the arena or the batch
 * search window. Update turns the wheel or a pinch into zoom steps, which change only the scale of
 * mapPanel.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The world map: a large scrolled picture with a point per chapter (and its deep mode), per dungeon,
/// the arena and a button that sends every idle party on an expedition. It opens on the chapter last
/// chosen, writes under each dungeon its name and the keys held, and zooms with two fingers or the wheel.
/// </summary>
public class MapWindow : Window
{
    /// <summary>
    /// Filled by Build in pairs: the normal point of chapter c is at index 2c and its deep-mode
    /// point at 2c + 1, so chapter 3 has entries 6 and 7.
    /// </summary>
    public List<StagePoint> stagePointList = new();
    public RectTransform? mapPanel;
    public ScrollRect? scrollRect;
    /// <summary>
    /// Indexed by the number of the dungeon's enum value, not by the order in which Build makes the
    /// points; Init reads it with the same index as DungeonButs, so the two lengths must agree.
    /// </summary>
    public Text?[] txt_dungeonButs = new Text?[7];
    public GameObject? redDot_Search;
    public GameObject? arenaBut, arenaMapIcon;
    public Scrollbar? horizontal, vertical;
    /// <summary>
    /// Finger distance in this frame and at the start of the pinch. A dis_Last of 0 means no pinch
    /// has started, so Pinch takes its next call as the first frame.
    /// </summary>
    public float dis_Now, dis_Last;
    /// <summary>
    /// The first two are dead bands in the units of the touch positions: how far a finger must move
    /// in a frame, and how far the spread must differ from its start, before a pinch counts.
    /// zoomSpeed is the scale added or removed per step.
    /// </summary>
    public float touch_Interval = 1, dis_Interval = 1, zoomSpeed = 0.1f;
    /// <summary>
    /// Finger positions of the previous pinch frame. Unlike dis_Last they are renewed every frame,
    /// so they tell whether the fingers are moving now.
    /// </summary>
    public Vector2[] touchLastPos = new Vector2[2];
    public DungeonPoint? point_GoldMine, point_SoulStoneMine, point_PowerStoneMine, point_HolyStoneMine, point_RuneMine, point_LabyrinthOfTreasureChests, point_DevilCastle;

    /// <summary>Size of the map picture and of the window's view of it; the generated map puts each chapter where its scroll position centres it.</summary>
    public const float MapSize = 2000, ViewWidth = 1200, ViewHeight = 580;
    /// <summary>
    /// Limits of the map's scale. At 1 the 2000-unit picture still covers the 1200 by 580 view; a
    /// minimum under 0.6 would leave it narrower than the view.
    /// </summary>
    public const float ZoomMax = 2.5f, ZoomMin = 1f;

    /// <summary>Scroll position (horizontal, vertical) of each chapter.</summary>
    public static readonly float[,] stageXY =
    {
        { 0f, 0.0658887f }, { 0f, 0.1948892f }, { 0.1589391f, 0.0687082f }, { 0.4356771f, 0.1801849f },
        { 0.5475329f, 0.3333023f }, { 0.7210748f, 0.3458186f }, { 1f, 0.4179488f }, { 1f, 0.5483900f },
        { 0.9389392f, 0.6703466f }, { 0.8809866f, 0.7525813f }, { 0.6769142f, 0.8197136f }, { 0.4680215f, 0.9425991f },
    };

    /// <summary>Scroll position of each dungeon (the first three are where the dungeon buttons scroll to).</summary>
    public static readonly Dictionary<StageIndex.Dungeon, Vector2> DungeonXY = new()
    {
        [StageIndex.Dungeon.GoldMine] = new(0.1350106f, 0.5898184f),
        [StageIndex.Dungeon.RuneMine] = new(0.2567391f, 0.5277187f),
        [StageIndex.Dungeon.LabyrinthOfTreasureChests] = new(0.5923276f, 0.7083982f),
        [StageIndex.Dungeon.SoulStoneMine] = new(0.05f, 0.35f),
        [StageIndex.Dungeon.PowerStoneMine] = new(0.32f, 0.30f),
        [StageIndex.Dungeon.HolyStoneMine] = new(0.75f, 0.12f),
        [StageIndex.Dungeon.DevilCastle] = new(0.18f, 0.97f),
    };

    /// <summary>
    /// A scroll position like those of the chapters, not a place on the map: MapPoint turns it into
    /// (-40, -28.4) from the map's centre.
    /// </summary>
    public static readonly Vector2 ArenaXY = new(0.45f, 0.48f);

    /// <summary>Per dungeon: its caption key, the key item counted and that item's inline picture.</summary>
    public static readonly (string caption, string key, string tag)[] DungeonButs =
    [
        ("Base/GoldMine", "GoldenTicket", "<sprite=39>"),
        ("Base/SoulStoneMine", "DemonsMark", "<sprite=37>"),
        ("Base/PowerStoneMine", "WitchsMark", "<sprite=38>"),
        ("Base/HolyStoneMine", "KeyOfTime", "<sprite=40>"),
        ("Base/RuneMine", "DarkMoonKey", "<sprite=41>"),
        ("Base/LabyrinthOfTreasureChests", "ChampionsSeal", "<sprite=42>"),
        ("Base/DevilCastle", "DemonKingsInvitation", "<sprite=36>"),
    ];

    /// <summary>Where a scroll position puts its point on the map (from the map's centre): the point the view is centred on at that position.</summary>
    public static Vector2 MapPoint(Vector2 scroll) => new(
        scroll.X * (MapSize - ViewWidth) + ViewWidth / 2 - MapSize / 2,
        scroll.Y * (MapSize - ViewHeight) + ViewHeight / 2 - MapSize / 2);

    public static readonly Template Template = new(nameof(MapWindow), Build);

    /// <summary>
    /// Makes the template's object tree. Texts that depend on the player, such as key counts, stay
    /// empty here and are written by Init.
    /// </summary>
    static GameObject Build()
    {
        // The margins leave 20 units on each side of the view; with the view starting 64 down for
        // the title, 36 remain under it for the horizontal bar.
        var size = new Vector2(ViewWidth + 40, ViewHeight + 100);
        var (root, panel, _, _) = WindowKit.Form(nameof(MapWindow), size, "UI/MapWindow_Title", 360);
        // Added before the contents because the listeners below capture this component and the
        // loops store their points in its fields.
        var w = root.AddComponent<MapWindow>();

        // The map's view under the title, its bars along its bottom and right edges.
        var view = UiKit.Box("Viewport", Place.TopLeft(panel, 20, 64, ViewWidth, ViewHeight));
        var viewImg = view.AddComponent<Image>();
        viewImg.color = new Color(0.1f, 0.16f, 0.22f, 1f);
        view.AddComponent<RectMask2D>();
        var content = UiKit.Box("mapPanel", view.transform, new Vector2(0.5f, 0.5f), new Vector2(MapSize, MapSize));
        var map = content.AddComponent<Image>();
        var art = BundleArt.Picture("worldmap");
        // Without the bundled picture the map is a plain green area, and the points keep the same
        // places because they depend only on MapSize and the view's size.
        if (art != null) map.sprite = art;
        else map.color = new Color(0.28f, 0.42f, 0.3f, 1f);
        w.mapPanel = content.rectTransform;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = w.mapPanel;
        scroll.viewport = view.rectTransform!;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 0; // the wheel zooms
        w.scrollRect = scroll;
        w.horizontal = Bar("Scrollbar Horizontal", panel, new Vector2(0.5f, 0f), new Vector2(ViewWidth, 10), new Vector2(0, 30), Scrollbar.Direction.LeftToRight);
        w.vertical = Bar("Scrollbar Vertical", panel, new Vector2(1f, 0.5f), new Vector2(10, ViewHeight), new Vector2(-12, -14), Scrollbar.Direction.BottomToTop);
        scroll.horizontalScrollbar = w.horizontal;
        scroll.verticalScrollbar = w.vertical;

        // Chapters, each with its deep-mode point beside it.
        for (int c = 0; c < 12; c++)
        {
            // The loop count, the rows of stageXY and the clamp in Init all assume twelve chapters
            // numbered from 0; adding one means changing all three.
            var chapter = (StageIndex.Chapter)c;
            // For the first chapter, scroll (0, 0.0659) gives x = 0 * 800 - 400 = -400 and y =
            // 0.0659 * 1420 - 710, about -616: near the lower left of the map.
            var at = MapPoint(new Vector2(stageXY[c, 0], stageXY[c, 1]));
            var p = StagePoint.Build(content.transform, chapter, false, at);
            // The deep-mode point is a child of the chapter's point, so its offset is measured
            // from that point and it moves, scales and hides with it.
            var deep = StagePoint.Build(p.transform, chapter, true, new Vector2(56, 40));
            deep.transform.localScale = new Vector3(0.7f, 0.7f, 1);
            if (deep.pointSprite != null) deep.pointSprite.color = new Color(1f, 0.55f, 0.5f, 1f);
            // Starts hidden; the chapter's point holds it as hardModePoint, so it can be switched
            // on from there.
            deep.gameObject.SetActive(false);
            p.hardModePoint = deep.gameObject;
            w.stagePointList.Add(p);
            w.stagePointList.Add(deep);
        }

        // The order of the dictionary does not matter here: captions are stored by enum number and
        // points by name. A dungeon missing from DungeonXY gets neither point nor caption.
        foreach (var (d, xy) in DungeonXY)
        {
            var point = DungeonPointBuild(content.transform, d, MapPoint(xy), out var caption);
            w.txt_dungeonButs[(int)d] = caption;
            // The button was added by DungeonPointBuild without a listener. The dungeon travels as
            // its enum name, which DungeonBut parses back, and d is a new variable on each turn,
            // so each listener keeps its own dungeon.
            point.gameObject.GetComponent<Button>()!.onClick.AddListener(() => w.DungeonBut(d.ToString()));
            switch (d)
            {
                case StageIndex.Dungeon.GoldMine: w.point_GoldMine = point; break;
                case StageIndex.Dungeon.SoulStoneMine: w.point_SoulStoneMine = point; break;
                case StageIndex.Dungeon.PowerStoneMine: w.point_PowerStoneMine = point; break;
                case StageIndex.Dungeon.HolyStoneMine: w.point_HolyStoneMine = point; break;
                case StageIndex.Dungeon.RuneMine: w.point_RuneMine = point; break;
                case StageIndex.Dungeon.LabyrinthOfTreasureChests: w.point_LabyrinthOfTreasureChests = point; break;
                // Among the keys of DungeonXY only DevilCastle reaches this case; another dungeon
                // added there needs its own case, or it would overwrite this field.
                default: w.point_DevilCastle = point; break;
            }
        }

        var arenaIcon = UiKit.Box("arenaMapIcon", content.transform, new Vector2(0.5f, 0.5f), new Vector2(112, 112), MapPoint(ArenaXY));
        var aimg = arenaIcon.AddComponent<Image>();
        aimg.preserveAspect = true;
        aimg.sprite = UIManager.ins.GetItemIcon("ArenaBut");
        // The icon lets taps through; the arena opens from the button placed 74 units below it.
        aimg.raycastTarget = false;
        w.arenaMapIcon = arenaIcon;
        var arena = WindowKit.Button("arenaBut", content.transform, "", "purple", new Vector2(0.5f, 0.5f), new Vector2(130, 40), MapPoint(ArenaXY) + new Vector2(0, -74), w.Arena);
        Index.SetTextKey(arena.gameObject.GetComponentInChildren<Text>()!, "UI/MainBut_Arena");
        w.arenaBut = arena.gameObject;

        // The map's own buttons over its lower right corner, from the right: send every idle party, zoom in, zoom out.
        var buttons = WindowKit.BottomRow(panel, size, 56, 40, 40);
        var all = WindowKit.Button("but_SearchAll", buttons.Right(220), "", "green", w.SearchAll);
        Index.SetTextKey(all.gameObject.GetComponentInChildren<Text>()!, "UI/MapWindow_SearchAll");
        w.redDot_Search = SideMenuKit.RedDot(all.transform);
        Zoom(buttons.Right(52), "button_plus", w.ZoomIn);
        Zoom(buttons.Right(52), "button_minus", w.ZoomOut);
        WindowKit.Finish<MapWindow>(root);
        return root;
    }

    /// <summary>
    /// Makes one zoom button; kit serves both as the object's name and as the name of its skin.
    /// </summary>
    static void Zoom(Place at, string kit, Action act)
    {
        var go = UiKit.Box(kit, at);
        var img = go.AddComponent<Image>();
        img.color = UiKit.ButtonFace;
        UiKit.Skin(img, kit);
        go.AddComponent<Button>().onClick.AddListener(act);
    }

    /// <summary>
    /// Builds a track with a handle inside it. The direction decides which end is 0: the vertical
    /// bar runs bottom to top, to agree with scroll positions whose y grows upwards.
    /// </summary>
    static Scrollbar Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Scrollbar.Direction dir)
    {
        var go = UiKit.Box(name, parent, anchor, size, offset);
        var back = go.AddComponent<Image>();
        back.color = new Color(0, 0, 0, 0.35f);
        UiKit.Skin(back, "scroll_track", 1f);
        var area = UiKit.Layer("Sliding Area", go.transform);
        var handle = UiKit.Layer("Handle", area.transform).AddComponent<Image>();
        handle.color = UiKit.FrameEdge;
        UiKit.Skin(handle, "scroll_handle", 1f);
        var bar = go.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.direction = dir;
        return bar;
    }

    /// <summary>
    /// Makes a dungeon's point with its picture, hidden event label and caption band. The caption
    /// is handed back empty so that Build can file it for Init to fill.
    /// </summary>
    static DungeonPoint DungeonPointBuild(Transform parent, StageIndex.Dungeon d, Vector2 at, out Text caption)
    {
        var go = UiKit.Box("DungeonPoint_" + d, parent, new Vector2(0.5f, 0.5f), new Vector2(96, 96), at);
        var img = go.AddComponent<Image>();
        img.preserveAspect = true;
        // The picture is looked up by the enum value's name, so renaming a dungeon also changes
        // the art it asks for; when none is found, a tinted slot stands in.
        var art = BundleArt.Sheet("ui", "mainscreen")?["dungeon_" + d];
        if (art != null) img.sprite = art;
        else
        {
            img.color = new Color(0.55f, 0.3f, 0.25f, 1f);
            UiKit.Skin(img, "slot");
        }
        var p = go.AddComponent<DungeonPoint>();
        p.dungeon = d;
        p.eventDay = DungeonPoint.EventDayOf(d);
        var ev = UiKit.Label("eventPanel", go.transform, "EVENT", 16, new Vector2(0.5f, 1f), new Vector2(90, 22), new Vector2(0, 6));
        ev.color = new Color(1f, 0.5f, 0.35f, 1f);
        p.eventPanel = ev.gameObject;
        p.eventPanel.SetActive(false);
        var band = UiKit.Box("captionBack", go.transform, new Vector2(0.5f, 0f), new Vector2(200, 52), new Vector2(0, -26));
        var bimg = band.AddComponent<Image>();
        bimg.color = new Color(0.04f, 0.04f, 0.08f, 0.72f);
        bimg.raycastTarget = false;
        caption = UiKit.Label("txt_dungeonBut", band.transform, "", 17, new Vector2(0.5f, 0.5f), new Vector2(196, 50));
        caption.raycastTarget = false;
        go.AddComponent<Button>();
        return p;
    }

    // ---- opening ----

    public void Init()
    {
        var arenaOn = Index.ARENA_ONOFF;
        arenaBut?.SetActive(arenaOn);
        arenaMapIcon?.SetActive(arenaOn);
        // Hidden first because the check further down only ever turns it on; otherwise a dot from
        // an earlier opening would stay.
        redDot_Search?.SetActive(false);
        Show();
        var c = (int)(UserStatus.ins.user?.selectChapter ?? StageIndex.Chapter.HuntingForest);
        // Keeps the chapter inside the twelve rows of stageXY: a stored 14 would open on row 11
        // instead of failing on the index.
        c = Math.Clamp(c, 0, 11);
        ScrollTo(stageXY[c, 0], stageXY[c, 1]);
        // The dot shows when at least one search entry is finished or not under way. Without save
        // data the comparison is null rather than true, so the dot stays hidden.
        if (UserStatus.ins.saveData?.searchData.Any(s => s != null && (s.isDone || !s.isSearch)) == true) redDot_Search?.SetActive(true);
        StagePoint_Init();
        for (int i = 0; i < DungeonButs.Length; i++)
        {
            // The row number is also cast to the dungeon, so the rows of DungeonButs must follow
            // the enum's numbers. With three keys held, row 0 writes the gold mine's name, a line
            // break and its key picture followed by x3.
            var (caption, _, tag) = DungeonButs[i];
            if (txt_dungeonButs[i] is { } t)
                t.text = Index.GetText(caption) + "<br>" + tag + "x" + GetKeyItem((StageIndex.Dungeon)i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Takes positions from 0 to 1 on each axis and sets the bars as well as the scroll view, so
    /// that handles and map agree; a part that is missing is skipped.
    /// </summary>
    void ScrollTo(float x, float y)
    {
        if (horizontal != null) horizontal.value = x;
        if (vertical != null) vertical.value = y;
        if (scrollRect != null) scrollRect.normalizedPosition = new Vector2(x, y);
    }

    /// <summary>The number of a dungeon's key items held; 0 without one or for an unknown dungeon.</summary>
    public static int GetKeyItem(StageIndex.Dungeon _dungeon)
    {
        int i = (int)_dungeon;
        if (i < 0 || i >= DungeonButs.Length) return 0;
        // An item absent from the inventory counts as 0, so the caption still reads x0.
        return ItemManager.ins.GetInventoryItem(DungeonButs[i].key)?.count ?? 0;
    }

    public void StagePoint_Init()
    {
        foreach (var p in stagePointList)
            if (!EngineObject.IsNull(p)) p.Init();
    }

    /// <summary>
    /// Expects the name of a chapter's enum value, which is parsed before the stage window opens on
    /// it.
    /// </summary>
    public void SelectStage(string s)
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.StageWindow().Init(Index.StrToEnum<StageIndex.Chapter>(s), false);
    }

    /// <summary>A dungeon's button: the map scrolls to the mines and the labyrinth, then the dungeon's point is tapped.</summary>
    public void DungeonBut(string _dungeon)
    {
        var d = Index.StrToEnum<StageIndex.Dungeon>(_dungeon);
        switch (d)
        {
            // These positions repeat the entries of DungeonXY, from which the points were placed;
            // moving one of these dungeons means changing both. The other four dungeons are tapped
            // without scrolling.
            case StageIndex.Dungeon.GoldMine: ScrollTo(0.1350106f, 0.5898184f); break;
            case StageIndex.Dungeon.RuneMine: ScrollTo(0.2567391f, 0.5277187f); break;
            case StageIndex.Dungeon.LabyrinthOfTreasureChests: ScrollTo(0.5923276f, 0.7083982f); break;
        }
        var point = d switch
        {
            StageIndex.Dungeon.GoldMine => point_GoldMine,
            StageIndex.Dungeon.SoulStoneMine => point_SoulStoneMine,
            StageIndex.Dungeon.PowerStoneMine => point_PowerStoneMine,
            StageIndex.Dungeon.HolyStoneMine => point_HolyStoneMine,
            StageIndex.Dungeon.RuneMine => point_RuneMine,
            StageIndex.Dungeon.LabyrinthOfTreasureChests => point_LabyrinthOfTreasureChests,
            _ => point_DevilCastle,
        };
        point?.Click();
    }

    public void Arena()
    {
        AudioManager.ins.Click(0);
        UIManager.ins.mainUI?.ArenaWindow();
    }

    /// <summary>
    /// Only opens the batch search window; nothing is sent from here.
    /// </summary>
    public void SearchAll() => WindowManager.ins.BatchSearchWindow().Init();

    // ---- zoom ----

    public void ZoomIn()
    {
        if (mapPanel == null) return;
        var s = mapPanel.localScale;
        // One step starts from the x scale alone and is written to both axes, so the map keeps its
        // proportions. At 2.5 a further step gives 2.6 and is cut back to 2.5; from 1 it takes
        // about fifteen steps to get there.
        var x = s.X + zoomSpeed;
        if (x > ZoomMax) x = ZoomMax;
        mapPanel.localScale = new Vector3(x, x, 0);
    }

    public void ZoomOut()
    {
        if (mapPanel == null) return;
        var s = mapPanel.localScale;
        // The same step downwards: at 1 it would give 0.9 and is raised back to 1.
        var x = s.X - zoomSpeed;
        if (x < ZoomMin) x = ZoomMin;
        mapPanel.localScale = new Vector3(x, x, 0);
    }

    /// <summary>The pinch: while two fingers are down, one zoom step per moving frame for as long as they stand wider (or narrower) than at the start.</summary>
    public override void Update()
    {
        base.Update();
        if (mapPanel == null) return;
        if (Input.mouseScrollDelta > 0) ZoomIn();
        else if (Input.mouseScrollDelta < 0) ZoomOut();
        if (Input.touchCount != 2)
        {
            // Ends the pinch as soon as there are not exactly two fingers, so the next one
            // measures from its own starting distance and not from the old one.
            dis_Last = 0;
            var s = mapPanel.localScale;
            // Restores a map whose scale or size has collapsed to almost nothing, which would
            // otherwise leave the window without a visible picture.
            if (s.X <= 0.1f || s.Y <= 0.1f) mapPanel.localScale = Vector3.One;
            if (mapPanel.rect.height <= 1 || mapPanel.rect.width <= 1) mapPanel.sizeDelta = new Vector2(MapSize, MapSize);
            return;
        }
        var a = Input.GetTouch(0).position;
        var b = Input.GetTouch(1).position;
        Pinch(a, b);
    }

    /// <summary>One frame of a two-finger pinch at these finger positions.</summary>
    public void Pinch(Vector2 a, Vector2 b)
    {
        dis_Now = Vector2.Distance(a, b);
        // The first frame only records where the pinch starts; no zoom can come from it.
        if (dis_Last == 0)
        {
            dis_Last = dis_Now;
            touchLastPos[0] = a;
            touchLastPos[1] = b;
            return;
        }
        // Fingers held still stop the zoom even when they are spread wide; one moving finger is
        // enough to go on.
        if (Vector2.Distance(a, touchLastPos[0]) > touch_Interval || Vector2.Distance(b, touchLastPos[1]) > touch_Interval)
        {
            // dis_Last stays at the starting distance. Starting at 200, each moving frame above
            // 201 zooms in and each below 199 zooms out, so fingers closing from 260 to 240 still
            // zoom in.
            if (dis_Now > dis_Last + dis_Interval) ZoomIn();
            else if (dis_Now < dis_Last - dis_Interval) ZoomOut();
        }
        touchLastPos[0] = a;
        touchLastPos[1] = b;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        AudioManager.ins.EventShot();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        // Tolerates a missing audio manager, since a window can be disabled while the game's
        // objects are being torn down.
        AudioManager.ins?.Cresendo();
    }

    /// <summary>The map fades out when it closes.</summary>
    public override void CloseAni(bool isCloseSound)
    {
        // A second call while the window is closing does nothing, so the sound and the fade are
        // not started twice.
        if (isCloseing) return;
        isCloseing = true;
        if (isCloseSound) WindowCloseSound();
        // Without a running animator no fade can play, so the window closes at once; otherwise
        // only the trigger is set here and Close is not called directly.
        if (anim == null || !anim.isActiveAndEnabled) Close();
        else anim.SetTrigger("FadeClose");
    }
}
