/*
 * Shows a leaderboard chosen by name, with a podium for places 1 to 3 above a scrolling list.
 * RankingWindow.Init raises the loading cover, asks UserStatus to refresh the board and starts
 * Reload, which polls isRankingReLoad, takes the finished list and calls Fill. Fill hands entries
 * to the three RankingCharacterPanel places and makes a RankingPanel row per entry. Update then
 * passes the rows to RowCulling, which works with them through ICulledRow. The reload flag is
 * shared by all boards, so it must be lowered before a refresh and only one Reload may wait on it.
 */
using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// A leaderboard of the player's server: the top three with their characters, then one row per
/// entry. The boards are loaded by the player record; rows outside the visible band hide their
/// content.
/// </summary>
public class RankingWindow : Window
{
    public GameObject? loadingPanel, emptyPanel;
    public Text? info, txt_Empty;
    public RectTransform? culling_Top, culling_Down;
    public Transform? rankingPanelParant;
    public readonly List<RankingPanel> rankingPanelList = new();
    public List<UserStatus.Ranking>? rankingList;
    public RankingCharacterPanel[] rankingCharacterPanels = [];
    public string rankingType = "BattlePower";

    public static readonly Template Template = new(nameof(RankingWindow), Build);

    /// <summary>
    /// One shared instance serves as the polling interval of Reload, so waiting does not allocate a
    /// new object per turn.
    /// </summary>
    static readonly WaitForSeconds wait01 = new(0.1f);

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(RankingWindow), new Vector2(1120, 660), "UI/RankingWindow_Title");
        var w = root.AddComponent<RankingWindow>();
        var rows = new Rows(panel, 30, 56, 1060);
        // What the board counts, the top three on their podium, the rest as a list.
        w.info = UiKit.Label("info", rows.Centred(36, 1040), "", 22);
        // Remembered before the gap and the list move rows.top on; the loading cover later takes
        // its height from the difference, so it spans both podium and list.
        var boardTop = rows.top;
        w.rankingCharacterPanels = new RankingCharacterPanel[3];
        // Places 2, 1, 3 from the left, the first in the middle and raised.
        float[] xs = [-340f, 0f, 340f];
        // Maps position on screen to array index, which is the place minus one. The left slot, k =
        // 0, gets index 1 and so place 2 at x -340; the middle gets index 0, place 1, set 15
        // higher. Fill relies on index 0 being the first place.
        int[] order = [1, 0, 2];
        for (int k = 0; k < 3; k++)
            w.rankingCharacterPanels[order[k]] = RankingCharacterPanel.Build(panel, new Vector2(xs[k], order[k] == 0 ? -190 : -205), order[k] + 1);
        var list = rows.Gap(256).Line(280);
        var (scroll, content, _) = WindowKit.VerticalList(list, 6, new RectOffset(10, 10, 8, 8));
        w.rankingPanelParant = content;
        // The two markers lie 60 beyond the upper and lower edges of the scroll view. A row is 70
        // high, so when its centre reaches a marker its nearer edge is already 25 outside (60 -
        // 35), and content can be switched without a visible jump.
        w.culling_Top = UiKit.Box("culling_Top", scroll.transform, new Vector2(0.5f, 1f), new Vector2(10, 2), new Vector2(0, 60)).rectTransform;
        w.culling_Down = UiKit.Box("culling_Down", scroll.transform, new Vector2(0.5f, 0f), new Vector2(10, 2), new Vector2(0, -60)).rectTransform;
        // The cover over the podium and the list while the board is read.
        w.loadingPanel = UiKit.Box("loadingPanel", Place.TopLeft(panel, rows.left, boardTop, rows.width, rows.top - boardTop - rows.spacing));
        w.loadingPanel.AddComponent<Image>().color = new Color(0.08f, 0.08f, 0.14f, 0.92f);
        Index.SetTextKey(UiKit.Label("txt_Loading", w.loadingPanel.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(600, 60)), "UI/Loading");
        w.emptyPanel = UiKit.Box("emptyPanel", list);
        w.txt_Empty = Index.SetTextKey(UiKit.Label("txt_Empty", w.emptyPanel.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(900, 80)), "UI/Ranking_Empty");
        w.emptyPanel.SetActive(false);
        WindowKit.Finish<RankingWindow>(root);
        return root;
    }

    /// <summary>The explanation key, the refresh and the list of a board; any other name is the battle-power board.</summary>
    public static (string Info, Action<UserStatus> Refresh, Func<UserStatus, List<UserStatus.Ranking>> List) Board(string rankingType) => rankingType switch
    {
        "GoldMine" => ("Info/Ranking_GoldMine_Info", s => s.Ranking_GoldMine(), s => s.rankingList_GoldMine),
        "RuneMine" => ("Info/Ranking_RuneMine_Info", s => s.Ranking_RuneMine(), s => s.rankingList_RuneMine),
        "LabyrinthOfTreasureChests" => ("Info/Ranking_LabyrinthOfTreasureChests_Info", s => s.Ranking_LabyrinthOfTreasureChests(), s => s.rankingList_LabyrinthOfTreasureChests),
        _ => ("Info/Ranking_BattlePower_Info", s => s.Ranking_BattlePower(), s => s.rankingList_BattlePower),
    };

    /// <summary>The battle-power board (the tour's and the main screen's).</summary>
    /// <summary>The board has not been read yet.</summary>
    public override bool IsLoading => loadingPanel is { activeSelf: true };

    /// <summary>
    /// Opens battle power whatever board was shown last, since the rankingType field is not
    /// consulted.
    /// </summary>
    public void Init() => Init("BattlePower");

    /// <summary>
    /// Opens the window on a board and starts loading it; the entries appear later, when Reload
    /// finishes. A null name counts as battle power, and Board treats unknown names the same way.
    /// </summary>
    public void Init(string rankingType)
    {
        Show();
        this.rankingType = rankingType ?? "BattlePower";
        loadingPanel?.SetActive(true);
        emptyPanel?.SetActive(false);
        var status = UserStatus.ins;
        // Lowered before the refresh is requested. If it were still true from an earlier load,
        // Reload would not wait and would show the old list; if it were lowered after the request,
        // a refresh that finishes at once would go unnoticed.
        status.isRankingReLoad = false;
        Index.Log("랭킹 오픈 : " + this.rankingType);
        var board = Board(this.rankingType);
        if (info != null) info.text = Index.GetText(board.Info);
        board.Refresh(status);
        // Drops a wait left from an earlier Init. Both would watch the same flag, so switching
        // quickly from GoldMine to RuneMine could otherwise let the first one fill the window with
        // the wrong board.
        StopAllCoroutines();
        StartCoroutine(Reload(status, board.List));
    }

    /// <summary>
    /// Waits for the flag, then reads the board. The list arrives as a selector and is called only
    /// after the wait, so it picks up whatever list the status holds once loading is done. The
    /// cover stays up until the rows are filled.
    /// </summary>
    IEnumerator Reload(UserStatus status, Func<UserStatus, List<UserStatus.Ranking>> list)
    {
        while (!status.isRankingReLoad) yield return wait01;
        rankingList = list(status);
        Fill();
        loadingPanel?.SetActive(false);
    }

    /// <summary>Fills the window from <see cref="rankingList"/>; an empty board shows its empty state.</summary>
    public void Fill()
    {
        // Rows of the previous fill go first, so calling Fill again replaces the list instead of
        // extending it.
        RemoveAllPanel();
        var list = rankingList ?? new();
        emptyPanel?.SetActive(list.Count == 0);
        for (int k = 0; k < rankingCharacterPanels.Length; k++)
        {
            var panel = rankingCharacterPanels[k];
            if (panel == null) continue;
            // Places beyond the end of the list get null and show as vacant: with two entries, k =
            // 2 is empty. An unreadable character record costs only its own place, which is logged
            // and emptied while the rest still fill. Exceptions of other types are not caught
            // here.
            try { panel.Init(k < list.Count ? list[k] : null); }
            catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
            {
                Index.LogWarning("RankingWindow : place " + (k + 1) + " cannot be shown: " + e.Message);
                panel.Empty();
            }
        }
        // Starts at the first entry, so the podium's three also appear as rows: five entries give
        // rows 1 to 5. The place is the position in the list; nothing is sorted here.
        for (int i = 0; i < list.Count; i++) GetPanel().Init(i + 1, list[i]);
    }

    /// <summary>
    /// The pool is created on first use and shares rankingPanelList with the removal, hiding and
    /// culling methods, so that list must stay the same object. The parent is passed as a function
    /// and is read when the pool asks for it.
    /// </summary>
    public RankingPanel GetPanel() => (panels ??= new(RankingPanel.Build, () => rankingPanelParant, rankingPanelList)).Take();

    SlotPool<RankingPanel>? panels;

    /// <summary>
    /// Clearing the list along with the objects keeps Update and the pool from meeting destroyed
    /// rows.
    /// </summary>
    public void RemoveAllPanel()
    {
        foreach (var row in rankingPanelList) Destroy(row.gameObject);
        rankingPanelList.Clear();
    }

    /// <summary>
    /// Unlike RemoveAllPanel, this keeps the rows in the list.
    /// </summary>
    public void HideAllPanel()
    {
        foreach (var row in rankingPanelList) row.gameObject.SetActive(false);
    }

    public override void Update() => RowCulling.Update(rankingPanelList, culling_Top, culling_Down);

    public override void OnDisable()
    {
        RemoveAllPanel();
        base.OnDisable();
    }
}

/// <summary>One row of a board: place, portrait, name and value.</summary>
public class RankingPanel : Behaviour, ICulledRow
{
    public RectTransform? centerPoint;
    bool ICulledRow.IsShown => cullinOn;
    /// <summary>
    /// Without a centre marker the row's own transform is measured instead.
    /// </summary>
    Transform ICulledRow.CullPoint => centerPoint ?? transform;
    public GameObject? cullingPanel;
    public Image? flag, icon;
    public Text? txt_Number, txt_Level, txt_UserName, txt_BattlePower;
    public int rankNUmber;
    public UserStatus.Ranking? ranking;
    /// <summary>
    /// Mirrors whether cullingPanel is active; ViewUpdate trusts it to skip repeated calls, so the
    /// two must change together.
    /// </summary>
    public bool cullinOn = true;

    internal static RankingPanel Build(Transform parent)
    {
        var go = GameObject.CreateUI("RankingPanel", parent);
        go.rectTransform!.sizeDelta = new Vector2(1040, 70);
        var row = go.AddComponent<RankingPanel>();
        row.centerPoint = UiKit.Box("centerPoint", go.transform, new Vector2(0.5f, 0.5f), new Vector2(2, 2)).rectTransform;
        // Holds everything visible in the row. Culling hides this child and not the row itself, so
        // the row keeps its place in the list, and centerPoint, its sibling, stays active for
        // measuring.
        row.cullingPanel = UiKit.Layer("cullingPanel", go.transform);
        var back = row.cullingPanel.AddComponent<Image>();
        back.color = new Color(0.16f, 0.15f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        var c = row.cullingPanel.transform;
        // The place (on its flag for the first three), the portrait, the level, the name, the value.
        var cells = new Rows(c, 6, 0, 1014).Row(70);
        var place = cells.Cell(80);
        row.flag = UiKit.Box("flag", place.Sized(56, 56)).AddComponent<Image>();
        row.flag.color = UiKit.Accent;
        UiKit.Skin(row.flag, "rank_flag");
        row.txt_Number = UiKit.Label("txt_Number", place.Sized(80, 60), "", 28);
        row.icon = UiKit.Box("icon", cells.Cell(56).Sized(56, 56)).AddComponent<Image>();
        row.icon.preserveAspect = true;
        row.txt_Level = UiKit.Label("txt_Level", cells.Cell(90).Sized(90, 60), "", 22);
        row.txt_UserName = UiKit.Label("txt_UserName", cells.Cell(400).Sized(400, 60), "", 26, TextAnchor.MiddleLeft);
        row.txt_BattlePower = UiKit.Label("txt_BattlePower", cells.Right(300).Sized(300, 60), "", 26, TextAnchor.MiddleRight);
        row.txt_BattlePower.color = UiKit.Accent;
        go.SetActive(false);
        return row;
    }

    public void Init(int rankNumber, UserStatus.Ranking ranking)
    {
        rankNUmber = rankNumber;
        this.ranking = ranking;
        Init();
    }

    public void Init()
    {
        // Without an entry nothing is drawn, and a freshly built row stays hidden.
        if (ranking == null) return;
        if (txt_Number != null) txt_Number.text = rankNUmber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Places 1 to 3 show the flag and take a dark number that reads against it; from 4 on the
        // flag is hidden and the normal ink is used.
        var top = rankNUmber is >= 1 and <= 3;
        flag?.gameObject.SetActive(top);
        if (txt_Number != null) txt_Number.color = top ? new Color(0.22f, 0.14f, 0.06f, 1f) : UiKit.Ink;
        if (icon != null) icon.sprite = UIManager.ins.GetPortraitIcon(ranking.icon);
        if (txt_UserName != null) txt_UserName.text = ranking.userName;
        if (txt_BattlePower != null) txt_BattlePower.text = ranking.rankValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Flag and content are reset together, so a row that was culled earlier starts visible and
        // the next ViewUpdate compares against the true state.
        cullinOn = true;
        cullingPanel?.SetActive(true);
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Switches the content only when the state really changes; repeated calls with the same value
    /// return at once.
    /// </summary>
    public void ViewUpdate(bool isOn)
    {
        if (isOn == cullinOn) return;
        cullinOn = isOn;
        cullingPanel?.SetActive(isOn);
    }
}

/// <summary>One of the top three: the character as it is dressed, its grade, level and name.</summary>
public class RankingCharacterPanel : Behaviour
{
    public GameObject? characterTra, emptyPanel;
    public Image? costume, weapon, shield;
    public Text? txtRank, txtLevel, txtName;
    public AbilityData? abilityData;
    public UserStatus.Ranking? ranking;

    internal static RankingCharacterPanel Build(Transform parent, Vector2 offset, int place)
    {
        var go = UiKit.Box("RankingCharacterPanel_" + place, parent, new Vector2(0.5f, 1f), new Vector2(300, 200), offset);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.12f, 0.11f, 0.2f, 1f);
        UiKit.Skin(back, "panel_inset");
        var p = go.AddComponent<RankingCharacterPanel>();
        // The place is written once here and not touched by Init or Empty, so a panel belongs to
        // one place for good and a vacant one still shows its number.
        UiKit.Label("txt_Place", go.transform, place.ToString(System.Globalization.CultureInfo.InvariantCulture), 34, new Vector2(0f, 1f), new Vector2(60, 50), new Vector2(36, -28)).color = UiKit.Accent;
        // The character with its grade and level beside it, its name under both; the place in the corner.
        var rows = new Rows(go.transform, 10, 14, 280, 0);
        var across = rows.Row(140);
        p.characterTra = UiKit.Box("characterTra", across.Cell(150).Inset(5, 0));
        // Creation order is drawing order: the shield lies behind the costume and the weapon in
        // front of it.
        p.shield = UiKit.Box("shield", p.characterTra.transform, new Vector2(0.5f, 0.5f), new Vector2(140, 140)).AddComponent<Image>();
        p.costume = UiKit.Box("costume", p.characterTra.transform, new Vector2(0.5f, 0.5f), new Vector2(140, 140)).AddComponent<Image>();
        p.weapon = UiKit.Box("weapon", p.characterTra.transform, new Vector2(0.5f, 0.5f), new Vector2(140, 140)).AddComponent<Image>();
        foreach (var img in new[] { p.shield, p.costume, p.weapon }) img.preserveAspect = true;
        var lines = across.Stack(0, 5).Gap(16);
        p.txtRank = UiKit.Label("txtRank", lines.Line(40), "", 22);
        p.txtLevel = UiKit.Label("txtLevel", lines.Line(40), "", 24);
        p.txtName = UiKit.Label("txtName", rows.Line(40), "", 24);
        p.emptyPanel = UiKit.Box("emptyPanel", go.transform, new Vector2(0.5f, 0.5f), new Vector2(280, 190));
        UiKit.Label("txt_Empty", p.emptyPanel.transform, "-", 40, new Vector2(0.5f, 0.5f), new Vector2(200, 80)).color = new Color(1, 1, 1, 0.35f);
        // Starts vacant, so the podium shows dashes until a board is filled in.
        p.Empty();
        return p;
    }

    public void Init(UserStatus.Ranking? ranking)
    {
        if (ranking == null)
        {
            Empty();
            return;
        }
        this.ranking = ranking;
        Init();
    }

    public void Init()
    {
        if (ranking == null) { Empty(); return; }
        // The character is unpacked from the entry's string before any widget changes. A missing
        // record throws, which RankingWindow.Fill catches to empty this place; another caller has
        // to handle the exception itself.
        abilityData = Index.LoadStr<AbilityData>(ranking.abilityDataStr) ?? throw new InvalidDataException("no character record");
        characterTra?.SetActive(true);
        emptyPanel?.SetActive(false);
        if (txtRank != null) txtRank.text = Index.GetRank(abilityData.rank);
        if (txtLevel != null) txtLevel.text = "Lv." + abilityData.level;
        if (txtName != null) txtName.text = ranking.userName;
        var bundles = AssetBundleManager.ins;
        Part(costume, bundles.GetCostume(abilityData.dress));
        Part(weapon, bundles.GetWeapon(abilityData.weapon));
        Part(shield, bundles.GetShield(abilityData.shield));
    }

    /// <summary>
    /// Shows the first sprite of a piece of equipment. An empty array clears the image and hides
    /// its object, so a character without a shield does not keep the one of the previous entry.
    /// </summary>
    static void Part(Image? img, Sprite[] sprites)
    {
        if (img == null) return;
        img.sprite = sprites.Length > 0 ? sprites[0] : null;
        img.gameObject.SetActive(sprites.Length > 0);
    }

    /// <summary>
    /// Swaps the character for the dash and blanks the texts, which lie outside characterTra and
    /// would otherwise remain visible.
    /// </summary>
    public void Empty()
    {
        characterTra?.SetActive(false);
        emptyPanel?.SetActive(true);
        if (txtRank != null) txtRank.text = "";
        if (txtLevel != null) txtLevel.text = "";
        if (txtName != null) txtName.text = "";
    }
}
