using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A chapter's point on the world map, one per chapter and mode: it shows how far the player has
/// come (flags, the route's colour, the deep-mode point, the player's marker, a running expedition)
/// and opens the chapter window.
/// </summary>
public class StagePoint : Behaviour
{
    public StageIndex.Chapter chapter;
    public bool inDepth;
    /// <summary>Every stage spawn is a boss (for trying stages out; only with the developer switch).</summary>
    public bool testBoss;
    public Image? pointSprite;
    public GameObject? blue_Flag, red_Flag, blue_Garland, red_Garland, searchIcon, hardModePoint;
    public List<Image> smallPointImageList = new();
    public Color color_Normal = Color.white, color_Blue = new(0.45f, 0.7f, 1f, 1f), color_Red = new(1f, 0.45f, 0.4f, 1f);
    public Text? txt_StageName;
    public GameObject? playerStayPanel;
    public Image? playerStayMark;

    /// <summary>The point's size on the map: its picture at twice its pixels.</summary>
    public const float Size = 68;
    /// <summary>The widest a name may be before it wraps (chapter points stand about 128 apart).</summary>
    public const float NameWidth = 114;

    /// <summary>The name's dark plate under the point, fitted to the name.</summary>
    public RectTransform? namePlate;

    /// <summary>A point button with its flags, route dots, name and marker (for the map window's template).</summary>
    public static StagePoint Build(Transform parent, StageIndex.Chapter c, bool deep, Vector2 at)
    {
        var go = UiKit.Box("StagePoint_" + c + (deep ? "_InDepth" : ""), parent, new Vector2(0.5f, 0.5f), new Vector2(Size, Size), at);
        var p = go.AddComponent<StagePoint>();
        p.chapter = c;
        p.inDepth = deep;
        p.pointSprite = go.AddComponent<Image>();
        p.pointSprite.color = Color.white;
        p.pointSprite.preserveAspect = true;
        var sheet = BundleArt.Sheet("ui", "mainscreen");
        if (sheet?["map_node"] is { } node) p.pointSprite.sprite = node;
        else UiKit.Skin(p.pointSprite, "slot");
        go.AddComponent<Button>().onClick.AddListener(p.Click);
        GameObject Flag(string name, string art, Color colour, Vector2 o)
        {
            var f = UiKit.Box(name, go.transform, new Vector2(0.5f, 1f), new Vector2(40, 40), o);
            var img = f.AddComponent<Image>();
            img.raycastTarget = false;
            img.preserveAspect = true;
            if (sheet?[art] is { } pennant) img.sprite = pennant;
            else img.color = colour;
            f.SetActive(false);
            return f;
        }
        p.blue_Flag = Flag("blue_Flag", "map_flag_blue", p.color_Blue, new Vector2(24, 4));
        p.red_Flag = Flag("red_Flag", "map_flag_red", p.color_Red, new Vector2(24, 4));
        p.blue_Garland = Flag("blue_Garland", "map_flag_blue", p.color_Blue, new Vector2(-24, 4));
        p.red_Garland = Flag("red_Garland", "map_flag_red", p.color_Red, new Vector2(-24, 4));
        var plate = UiKit.Box("namePlate", go.transform, new Vector2(0.5f, 0f), new Vector2(NameWidth + 8, 26), new Vector2(0, -12));
        var plateImg = plate.AddComponent<Image>();
        plateImg.color = new Color(0.04f, 0.04f, 0.08f, 0.72f);
        plateImg.raycastTarget = false;
        p.namePlate = plate.rectTransform;
        p.txt_StageName = UiKit.Label("txt_StageName", plate.transform, "", 18, new Vector2(0.5f, 0.5f), new Vector2(NameWidth, 44));
        p.txt_StageName.color = new Color(1f, 0.96f, 0.86f, 1f);
        p.txt_StageName.raycastTarget = false;
        p.txt_StageName.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.txt_StageName.resizeTextForBestFit = true;
        p.txt_StageName.resizeTextMinSize = 14;
        p.txt_StageName.resizeTextMaxSize = 18;
        p.searchIcon = UiKit.Picture("searchIcon", go.transform, "icon_search", new Vector2(1f, 0f), new Vector2(-6, 6), 1f, new Vector2(28, 28)).gameObject;
        p.searchIcon.SetActive(false);
        p.playerStayPanel = UiKit.Box("playerStayPanel", go.transform, new Vector2(0.5f, 1f), new Vector2(56, 56), new Vector2(0, 34));
        p.playerStayMark = UiKit.Box("playerStayMark", p.playerStayPanel.transform, new Vector2(0.5f, 0.5f), new Vector2(48, 48)).AddComponent<Image>();
        p.playerStayPanel.SetActive(false);
        return p;
    }

    /// <summary>Fits the name's plate to the name: one line when it fits, else two.</summary>
    void FitName()
    {
        if (txt_StageName == null || namePlate == null) return;
        var width = txt_StageName.preferredWidth;
        var lines = width > NameWidth ? 2 : 1;
        namePlate.sizeDelta = new Vector2(Math.Min(width, NameWidth) + 10, lines == 1 ? 26 : 44);
        if (txt_StageName.transform is RectTransform t) t.sizeDelta = new Vector2(NameWidth, lines == 1 ? 26 : 44);
        namePlate.anchoredPosition = new Vector2(0, -namePlate.sizeDelta.Y / 2 + 2);
    }

    public override void OnEnable() => Init();

    /// <summary>Shows the chapter's state for the furthest chapter reached.</summary>
    public virtual void Init()
    {
        var user = UserStatus.ins.user;
        if (user == null) return;
        var a = user.arrivalChapter;
        foreach (var f in new[] { blue_Flag, red_Flag, blue_Garland, red_Garland }) f?.SetActive(false);
        if (inDepth || chapter == a)
        {
            if (pointSprite != null) pointSprite.color = color_Normal;
            SetSmallPointColor(color_Red);
        }
        else if (chapter > a)
        {
            red_Flag?.SetActive(true);
            SetSmallPointColor(color_Red);
            hardModePoint?.SetActive(false);
        }
        else
        {
            blue_Flag?.SetActive(true);
            SetSmallPointColor(color_Blue);
            hardModePoint?.SetActive(true);
        }
        if (!inDepth && chapter == StageIndex.Chapter.DevilsPriest && a == StageIndex.Chapter.DevilsPriest)
        {
            hardModePoint?.SetActive(true);
            blue_Flag?.SetActive(true);
        }
        var name = Index.GetText("Base/" + chapter);
        if (txt_StageName != null) txt_StageName.text = inDepth ? "[" + Index.GetText("UI/InDepth") + "] " + name : name;
        FitName();
        if (playerStayMark != null) playerStayMark.sprite = UIManager.ins.GetPortraitIcon(user.userImg);
        playerStayPanel?.SetActive(user.selectChapter == chapter && user.inDepth == inDepth);
        if (!inDepth)
            searchIcon?.SetActive(UserStatus.ins.saveData?.searchData.Any(s => s.chapter == chapter && s.isSearch) == true);
    }

    public void SetSmallPointColor(Color c)
    {
        foreach (var img in smallPointImageList)
            if (img != null) img.color = c;
    }

    /// <summary>Opens the chapter window, or says the chapter is not open yet.</summary>
    public virtual void Click()
    {
        AudioManager.ins.Click(0);
        if (UserStatus.ins.user is not { } user || GameManager.ins is not { } gm) return;
        if (user.arrivalChapter < chapter)
        {
            WindowManager.ins.MsgWindow(Index.GetText("UI/NotOpenChater"));
            return;
        }
        // The all-boss switch of a point is a developer's helper; a player's stage spawns as the stage does.
        gm.mustBoss = testBoss && DeveloperMode.on;
        WindowManager.ins.StageWindow().Init(chapter, inDepth);
    }
}

/// <summary>A dungeon's point on the world map: its name, the event mark on its event day; it opens the dungeon window.</summary>
public class DungeonPoint : Behaviour
{
    public StageIndex.Dungeon dungeon;
    public GameObject? eventPanel;
    public DayOfWeek eventDay;
    public Text? txt_DungeonName;

    /// <summary>The event day of each dungeon on the map.</summary>
    public static DayOfWeek EventDayOf(StageIndex.Dungeon d) => (DayOfWeek)(((int)d + 1) % 7);

    public override void OnEnable() => Init();

    public void Init()
    {
        if (txt_DungeonName != null) txt_DungeonName.text = Index.GetText("Base/" + dungeon);
        eventPanel?.SetActive(TimeManager.GetDayOfWeek() == (int)eventDay);
    }

    public void Click()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.DungeonWindow().Init(dungeon, eventDay);
    }
}
