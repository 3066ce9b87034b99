/*
 * Shows one rank of a season reward table as a UI row. Template builds the row hidden; Init then
 * stores a rank and its rewards, drops the old cells, makes one Icon per reward through GetSlot
 * and shows the row. The live cells are tracked in rewardlList, which GetSlot fills and
 * RemoveAllPanel empties. Disabling the row destroys its cells, so it needs another Init before it
 * shows rewards again.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Social;

/// <summary>One rank of the season reward table: the rank on its badge and one reward cell per entry, in table order.</summary>
public class RankerRewardPanel : Behaviour
{
    public Image? rankingImg;
    public Text? txt_ranking;
    public Template? rewardPanelPrefab;
    public Transform? rewardPanelParant;
    public readonly List<Icon> rewardlList = new();
    public int ranking;
    public List<Reward> rewards = new();

    public const float Width = 780, Height = 86;
    /// <summary>
    /// Indexed by rank minus one: rank 1 takes entry 0, rank 3 takes entry 2.
    /// </summary>
    static readonly Color[] Medals = [new(1f, 0.82f, 0.3f, 1f), new(0.82f, 0.85f, 0.9f, 1f), new(0.85f, 0.55f, 0.32f, 1f)];

    public static readonly Template Template = new(nameof(RankerRewardPanel), () => Build().gameObject);
    static readonly Template SlotTemplate = new("RewardSlot", () => Icon.Build("RewardSlot", 62).gameObject);

    static RankerRewardPanel Build()
    {
        var go = GameObject.CreateUI(nameof(RankerRewardPanel));
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(Width, Height);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.12f, 0.11f, 0.2f, 0.92f);
        UiKit.Skin(back, "panel_inset");
        var p = go.AddComponent<RankerRewardPanel>();
        p.rewardPanelPrefab = SlotTemplate;
        // The place on its medal, then the rewards side by side.
        var row = new Rows(go.transform, 20, (Height - 72) / 2, Width - 40, 16).Row(72);
        var medal = row.Cell(64);
        p.rankingImg = UiKit.Box("rankingImg", medal.Sized(64, 64)).AddComponent<Image>();
        p.txt_ranking = UiKit.Label("txt_ranking", medal.Sized(64, 40), "", 28);
        p.txt_ranking.color = new Color(0.12f, 0.1f, 0.08f, 1f);
        p.rewardPanelParant = WindowKit.Strip("rewardPanelParant", row.Cell(Width - 120), 18, TextAnchor.MiddleLeft).transform;
        go.SetActive(false);
        return p;
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so later changes to that list appear at the next
    /// parameterless Init.
    /// </summary>
    public void Init(int i, List<Reward> list)
    {
        ranking = i;
        rewards = list;
        Init();
    }

    /// <summary>Redraws the row: new cells for the rank's rewards.</summary>
    public void Init()
    {
        // Must come before the loop, or the cells of the previous rewards would stay beside the
        // new ones.
        RemoveAllPanel();
        if (txt_ranking != null) txt_ranking.text = ranking.ToString(CultureInfo.InvariantCulture);
        if (rankingImg != null)
        {
            UiKit.Skin(rankingImg, "rank_back");
            // The range test also guards the array index: rank 4 or rank 0 takes the plain
            // grey-blue.
            rankingImg.color = ranking is >= 1 and <= 3 ? Medals[ranking - 1] : new Color(0.55f, 0.6f, 0.75f, 1f);
        }
        foreach (var r in rewards)
        {
            var slot = GetSlot();
            slot.Init(r);
            slot.Init();
        }
        gameObject.SetActive(true);
    }

    public Icon GetSlot()
    {
        var made = (rewardPanelPrefab ?? SlotTemplate).Instantiate(rewardPanelParant).GetComponent<Icon>()!;
        made.transform.SetAsLastSibling();
        rewardlList.Add(made);
        return made;
    }

    public void RemoveAllPanel()
    {
        // A cell may already have been destroyed elsewhere, so dead ones are skipped. The list is
        // cleared only after the loop, since it cannot change while it is being walked.
        foreach (var s in rewardlList)
            if (!EngineObject.IsNull(s)) Destroy(s.gameObject);
        rewardlList.Clear();
    }

    public void HideAllPanel()
    {
        foreach (var s in rewardlList) s.gameObject.SetActive(false);
    }

    /// <summary>Hidden: the rank badge is emptied and the reward cells go.</summary>
    public override void OnDisable()
    {
        // With no UIManager the sprite simply becomes null.
        if (rankingImg != null) rankingImg.sprite = UIManager.ins?.imgNull;
        RemoveAllPanel();
    }
}
