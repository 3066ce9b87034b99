/*
 * Fills and draws a scrolling list of characters with their grade and chance.
 * ProbabilityWindow.Init collects the entries into cpList, sorts them, shows the window and tells
 * the scroll view how many there are. The view makes its rows with ProbabilityPanel.Build, and
 * Reload gives a row its index. The row then finds its window through its parents and reads its
 * entry from the shared cpList, so an index has meaning only against the list's current order.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The odds list of the summons: every character of the table but the hero, highest grade first, with its chance.</summary>
public class ProbabilityWindow : Window
{
    public Template? probabilityPanelPrefab;
    public Transform? probabilityPanelParant;
    /// <summary>
    /// Rows add themselves here on their first Reload; Init does not clear it when the odds are
    /// refilled.
    /// </summary>
    public readonly List<ProbabilityPanel> probabilityPanelList = new();
    public readonly List<CP> cpList = new();
    public InfiniteScrollView? isv;

    /// <summary>
    /// The chance is already in percent: a row prints the number unscaled and appends "%", so 1.5
    /// reads "1.5%".
    /// </summary>
    public sealed record CP(string name, Index.Rank rank, float probaility);

    /// <summary>
    /// Can be called again: the list is rebuilt from the table each time. Without character names
    /// it ends up empty, and the window is still shown.
    /// </summary>
    public void Init()
    {
        cpList.Clear();
        var cm = CharacterManager.ins;
        foreach (var name in cm.characterNames ?? [])
        {
            if (name == "Player") continue;
            // Every row is listed, those without a grade too (the table's monsters: none of the summons draws them).
            var rank = AbilityManager.ins.GetCharacterRank(name);
            cpList.Add(new CP(name, rank, cm!.GetDicFloat(name, "Probability")));
        }
        // Highest grade first; within a grade the table's order (a stable sort).
        var sorted = cpList.OrderByDescending(c => c.rank).ToList();
        // The sort is lazy, so ToList has to copy the result before this Clear empties its source.
        // The same list object is refilled because the rows read it directly.
        cpList.Clear();
        cpList.AddRange(sorted);
        Show();
        if (isv == null) return;
        isv.gameObject.SetActive(true);
        // The count is passed only once cpList is complete and sorted, since rows look up their
        // entry by index.
        isv.Setup(cpList.Count);
        isv.verticalNormalizedPosition = 1;
    }

    public static readonly Template Template = new(nameof(ProbabilityWindow), Build);

    static GameObject Build()
    {
        // One long list of what may come and its odds, drawn a screenful at a time.
        var (root, _, _, rows) = WindowKit.Form(nameof(ProbabilityWindow), new Vector2(640, 600), "UI/ProbabilityWindow");
        var w = root.AddComponent<ProbabilityWindow>();
        var at = rows.Gap(4).Line(500);
        var board = WindowKit.Panel("board", at, "panel_inset").gameObject;
        var view = UiKit.Box("isv", new Place(board.transform, new Vector2(0.5f, 0.5f), at.size, Vector2.Zero).Inset(10, 10));
        view.AddComponent<Image>().color = new Color(0, 0, 0, 0.01f);
        view.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", view.transform).rectTransform!;
        // Anchored across the full width at the top edge, with the pivot there too, so added
        // height extends downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        w.isv = view.AddComponent<InfiniteScrollView>();
        w.isv.content = content;
        w.isv.horizontal = false;
        // Must equal the height that ProbabilityPanel.Build gives a row; both use the same
        // constant.
        w.isv.itemSize = ProbabilityPanel.Height;
        w.isv.spacing = 6;
        w.isv.paddingStart = 6;
        w.isv.createItem = ProbabilityPanel.Build;
        w.probabilityPanelParant = content;
        WindowKit.Finish<ProbabilityWindow>(root);
        return root;
    }
}

/// <summary>One row of the odds list: face, grade, name and chance.</summary>
public class ProbabilityPanel : InfiniteScrollItem
{
    public ProbabilityWindow? probabilityWindow;
    public Image? icon;
    public Text? txt_Rank, txt_Name, txt_Probability;
    /// <summary>
    /// -1 means no index has been given yet; Init logs a warning for it.
    /// </summary>
    public int n = -1;
    public ProbabilityWindow.CP? cp;

    public const float Height = 64;

    /// <summary>
    /// The window is looked up once and kept. The index is stored before Init, which reads it to
    /// pick the entry.
    /// </summary>
    public override void Reload(InfiniteScrollView view, int index)
    {
        if (probabilityWindow == null)
        {
            probabilityWindow = GetComponentInParent<ProbabilityWindow>(true);
            if (probabilityWindow != null && !probabilityWindow.probabilityPanelList.Contains(this)) probabilityWindow.probabilityPanelList.Add(this);
        }
        base.Reload(view, index);
        n = index;
        Init();
    }

    public void Init()
    {
        if (n < 0) Index.LogWarning("ProbabilityPanel : n " + n);
        var list = probabilityWindow?.cpList;
        if (list == null || list.Count == 0)
        {
            // With no window or an empty list the row tries again after 0.1, and keeps doing so
            // until entries exist; each try uses the index held at that moment.
            Invoke(nameof(Init), 0.1f);
            return;
        }
        // With 10 entries, indexes 0 to 9 are drawn and 10 hides the row. A later Reload with a
        // valid index switches it on again.
        if (n < 0 || n >= list.Count)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        cp = list[n];
        if (icon != null) icon.sprite = UIManager.ins.GetCharacterIcon(cp.name);
        if (txt_Rank != null) txt_Rank.text = Index.GetRank(cp.rank);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + cp.name);
        if (txt_Probability != null) txt_Probability.text = cp.probaility.ToString("G", CultureInfo.InvariantCulture) + "%";
    }

    public static InfiniteScrollItem Build(Transform parent)
    {
        var go = GameObject.CreateUI(nameof(ProbabilityPanel), parent);
        go.rectTransform!.sizeDelta = new Vector2(540, Height);
        var back = go.AddComponent<Image>();
        back.color = new Color(1, 1, 1, 0.06f);
        var p = go.AddComponent<ProbabilityPanel>();
        // The icon, the grade and the name from the left; the odds at the right end.
        var row = new Rows(go.transform, 12, 0, 516).Row(Height);
        var slot = UiKit.Box("iconSlot", row.Cell(56).Sized(56, 56));
        var slotImg = slot.AddComponent<Image>();
        slotImg.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(slotImg, "slot");
        p.icon = UiKit.Box("icon", slot.transform, new Vector2(0.5f, 0.5f), new Vector2(46, 46)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        p.txt_Rank = UiKit.Label("txt_Rank", row.Cell(110), "", 26);
        p.txt_Probability = UiKit.Label("txt_Probability", row.Right(120), "", 24, TextAnchor.MiddleRight);
        // The name comes last because it takes the width that the icon, grade and odds cells leave
        // over.
        p.txt_Name = UiKit.Label("txt_Name", row.Rest(), "", 24, TextAnchor.MiddleLeft);
        p.txt_Probability.color = UiKit.Accent;
        return p;
    }
}
