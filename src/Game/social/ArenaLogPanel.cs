/*
 * Builds and fills one row of the arena battle log list. Build lays out an empty row through
 * Template, calling Side once for each half, and Init then writes one log into it. The own half is
 * read from the current account record and the other half from the log, while Result turns the
 * single win flag into two opposite badges. ArenaLogWindow takes the rows from its pool, and its
 * culling pass switches their content through ICulledRow.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// One battle of the own record's logs: the player's portrait and name on the left, the
/// opponent's on the right, who won on each side, and the point change between them. Its
/// content shows only while the row lies in its window's visible band.
/// </summary>
public class ArenaLogPanel : Behaviour, ICulledRow
{
    public Arena.Log? log;
    /// <summary>The result images: the win and loss badges' pictures.</summary>
    public Sprite? win, lost;
    /// <summary>The point the window's culling measures.</summary>
    public RectTransform? centerPoint;
    /// <summary>The row's content, shown only while visible.</summary>
    public GameObject? cullingPanel;
    public Icon? my_icon, enemy_icon;
    public Text? my_name, enemy_name, my_WinFragTxt, enemy_WinFragTxt, point;
    public Image? my_WinFrag, enemy_WinFrag;
    /// <summary>
    /// Mirrors whether cullingPanel is active. It starts true because Build leaves the content
    /// showing; starting at false would make ViewUpdate ignore the first request to hide it.
    /// </summary>
    public bool cullinOn = true;
    bool ICulledRow.IsShown => cullinOn;
    Transform ICulledRow.CullPoint => centerPoint ?? transform;

    /// <summary>
    /// ArenaLogWindow also sets its culling bounds one Height beyond the view's edges, so a change
    /// here moves that band too.
    /// </summary>
    public const float Width = 820, Height = 104;
    static readonly Color WinColour = new(0.3f, 0.62f, 0.32f, 1f), LostColour = new(0.62f, 0.24f, 0.22f, 1f);
    public static readonly Color Negative = new(1, 0, 0, 1);

    public static readonly Template Template = new(nameof(ArenaLogPanel), () => Build().gameObject);

    static ArenaLogPanel Build()
    {
        var go = GameObject.CreateUI(nameof(ArenaLogPanel));
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Width, Height);
        var p = go.AddComponent<ArenaLogPanel>();
        // Hangs on the root rather than on the content, so it can still be measured while the
        // content is hidden.
        p.centerPoint = UiKit.Box("centerPoint", go.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).rectTransform;
        var content = UiKit.Layer("cullingPanel", go.transform);
        var back = content.AddComponent<Image>();
        back.color = new Color(0.12f, 0.11f, 0.2f, 0.92f);
        UiKit.Skin(back, "panel_inset");
        p.cullingPanel = content;
        (p.my_icon, p.my_name, p.my_WinFrag, p.my_WinFragTxt) = Side(content.transform, left: true);
        (p.enemy_icon, p.enemy_name, p.enemy_WinFrag, p.enemy_WinFragTxt) = Side(content.transform, left: false);
        p.point = UiKit.Label("point", content.transform, "", 34, new Vector2(0.5f, 0.5f), new Vector2(120, 50));
        UiKit.Label("vs", content.transform, "VS", 18, new Vector2(0.5f, 0.5f), new Vector2(60, 24), new Vector2(0, 34)).color = new Color(0.75f, 0.72f, 0.64f, 1f);
        return p;
    }

    /// <summary>
    /// Both halves share one layout: sign mirrors the offsets inward from the half's own edge. Name
    /// and badge are placed at 104 plus half their width, so both begin 104 from the edge: 104 + 95
    /// = 199 for the name, 104 + 60 = 164 for the badge.
    /// </summary>
    static (Icon icon, Text name, Image frag, Text fragTxt) Side(Transform parent, bool left)
    {
        var sign = left ? 1 : -1;
        var edge = new Vector2(left ? 0f : 1f, 0.5f);
        var frame = UiKit.Box(left ? "my_iconFrame" : "enemy_iconFrame", parent, edge, new Vector2(84, 84), new Vector2(sign * 54, 0));
        var frameImg = frame.AddComponent<Image>();
        frameImg.color = UiKit.FrameEdge;
        UiKit.Skin(frameImg, "slot");
        var icon = Icon.Build(left ? "my_icon" : "enemy_icon", 68);
        icon.transform.SetParent(frame.transform, false);
        var name = UiKit.Label(left ? "my_name" : "enemy_name", parent, "", 24, edge, new Vector2(190, 34), new Vector2(sign * (104 + 95), 16),
            left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        // A long nickname shrinks from 24 down to 16 to fit the 190 wide label.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 16;
        name.resizeTextMaxSize = 24;
        var badge = UiKit.Box(left ? "my_WinFrag" : "enemy_WinFrag", parent, edge, new Vector2(120, 32), new Vector2(sign * (104 + 60), -20));
        var frag = badge.AddComponent<Image>();
        var fragTxt = UiKit.Label(left ? "my_WinFragTxt" : "enemy_WinFragTxt", badge.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(116, 30));
        return (icon, name, frag, fragTxt);
    }

    public void Init(Arena.Log l)
    {
        log = l;
        Init();
    }

    /// <summary>Fills the row: the own side from the own record, the other from the log.</summary>
    public void Init()
    {
        if (log == null) return;
        // The log holds only the opponent's portrait and name, so old battles show the player's
        // present ones; without a record the name is blank.
        var mine = UserStatus.ins.arenaData;
        my_icon?.SetIcon(UIManager.ins.GetPortraitIcon(mine?.icon));
        my_icon?.SetText("");
        if (my_name != null) my_name.text = mine?.userName ?? "";
        enemy_icon?.SetIcon(UIManager.ins.GetPortraitIcon(log.icon));
        enemy_icon?.SetText("");
        if (enemy_name != null) enemy_name.text = log.enemy;
        Result(my_WinFrag, my_WinFragTxt, log.isWin);
        Result(enemy_WinFrag, enemy_WinFragTxt, !log.isWin);
        if (point != null)
        {
            point.text = log.point.ToString(CultureInfo.InvariantCulture);
            // A change of 0 counts as not negative and stays white; a loss of 5 reads "-5" in red,
            // a gain of 5 plain "5".
            point.color = log.point >= 0 ? Color.white : Negative;
        }
        // A pooled row may have been switched off by HideAllPanel, so filling it also shows it.
        gameObject.SetActive(true);
    }

    void Result(Image? frag, Text? txt, bool won)
    {
        if (frag != null)
        {
            frag.sprite = won ? win : lost;
            frag.color = won ? WinColour : LostColour;
        }
        if (txt != null) txt.text = Index.GetText(won ? "UI/Win" : "UI/Lost");
    }

    /// <summary>Shows or hides the content when visibility changes.</summary>
    public void ViewUpdate(bool isOn)
    {
        if (isOn == cullinOn) return;
        cullinOn = isOn;
        // Only the content is switched; the root stays active and keeps its place in the list.
        cullingPanel?.SetActive(isOn);
    }
}
