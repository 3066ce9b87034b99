using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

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

    /// <summary>A point button with its flags, route dots, name and marker (for the map window's template).</summary>
    public static StagePoint Build(Transform parent, StageIndex.Chapter c, bool deep, Vector2 at)
    {
        var go = UiKit.Box("StagePoint_" + c + (deep ? "_InDepth" : ""), parent, new Vector2(0.5f, 0.5f), new Vector2(96, 96), at);
        var p = go.AddComponent<StagePoint>();
        p.chapter = c;
        p.inDepth = deep;
        p.pointSprite = go.AddComponent<Image>();
        p.pointSprite.color = Color.white;
        UiKit.Skin(p.pointSprite, "slot");
        go.AddComponent<Button>().onClick.AddListener(p.Click);
        GameObject Flag(string name, Color colour, Vector2 o)
        {
            var f = UiKit.Box(name, go.transform, new Vector2(0.5f, 1f), new Vector2(30, 40), o);
            f.AddComponent<Image>().color = colour;
            f.SetActive(false);
            return f;
        }
        p.blue_Flag = Flag("blue_Flag", p.color_Blue, new Vector2(28, 16));
        p.red_Flag = Flag("red_Flag", p.color_Red, new Vector2(28, 16));
        p.blue_Garland = Flag("blue_Garland", p.color_Blue, new Vector2(-28, 16));
        p.red_Garland = Flag("red_Garland", p.color_Red, new Vector2(-28, 16));
        p.txt_StageName = UiKit.Label("txt_StageName", go.transform, "", 20, new Vector2(0.5f, 0f), new Vector2(220, 30), new Vector2(0, -18));
        p.searchIcon = UiKit.Picture("searchIcon", go.transform, "icon_search", new Vector2(1f, 0f), new Vector2(-8, 8), 1f, new Vector2(28, 28)).gameObject;
        p.searchIcon.SetActive(false);
        p.playerStayPanel = UiKit.Box("playerStayPanel", go.transform, new Vector2(0.5f, 1f), new Vector2(56, 56), new Vector2(0, 40));
        p.playerStayMark = UiKit.Box("playerStayMark", p.playerStayPanel.transform, new Vector2(0.5f, 0.5f), new Vector2(48, 48)).AddComponent<Image>();
        p.playerStayPanel.SetActive(false);
        return p;
    }

    public override void OnEnable() => Init();

    /// <summary>Shows the chapter's state for the furthest chapter reached.</summary>
    public virtual void Init()
    {
        var user = UserStatus.ins?.user;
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
        if (playerStayMark != null) playerStayMark.sprite = UIManager.ins?.GetPortraitIcon(user.userImg);
        playerStayPanel?.SetActive(user.selectChapter == chapter && user.inDepth == inDepth);
        if (!inDepth)
            searchIcon?.SetActive(UserStatus.ins!.saveData?.searchData.Any(s => s.chapter == chapter && s.isSearch) == true);
    }

    public void SetSmallPointColor(Color c)
    {
        foreach (var img in smallPointImageList)
            if (img != null) img.color = c;
    }

    /// <summary>Opens the chapter window, or says the chapter is not open yet.</summary>
    public virtual void Click()
    {
        AudioManager.ins?.Click(0);
        if (UserStatus.ins?.user is not { } user || GameManager.ins is not { } gm) return;
        if (user.arrivalChapter < chapter)
        {
            WindowManager.ins?.MsgWindow(Index.GetText("UI/NotOpenChater"));
            return;
        }
        // The all-boss switch of a point is a developer's helper; a player's stage spawns as the stage does.
        gm.mustBoss = testBoss && DeveloperMode.on;
        WindowManager.ins?.StageWindow().Init(chapter, inDepth);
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
        AudioManager.ins?.Click(0);
        WindowManager.ins?.DungeonWindow().Init(dungeon, eventDay);
    }
}
