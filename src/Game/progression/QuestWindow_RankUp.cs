using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The rank-up tab: the quests that lead the hero away from its rank. At 100 points, or once all
/// five boxes are taken, the hero rises one rank and the next rank's quests are asked for.
/// </summary>
public class QuestWindow_RankUp : QuestWindowPanel
{
    public Text? txt_Rank;
    /// <summary>Shown while the next rank's table has not arrived.</summary>
    public GameObject? loadNextQuestPanel;

    /// <summary>Retries of the wait for the next rank's quests; a table that never comes ends the wait with the clear cover.</summary>
    int waits;
    public const int MaxWaits = 50;

    protected override void Decorate(GameObject page)
    {
        txt_Rank = UiKit.Label("txt_Rank", page.transform, "", 28, new Vector2(0f, 1f), new Vector2(240, 40), new Vector2(152, -28));
        txt_Rank.color = UiKit.Accent;
        var cover = UiKit.Box("loadNextQuestPanel", page.transform, new Vector2(0.5f, 0.5f), new Vector2(1000, 500));
        cover.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.08f, 0.9f);
        Index.SetTextKey(UiKit.Label("txt_Loading", cover.transform, "", 30, new Vector2(0.5f, 0.5f), new Vector2(600, 60)), "UI/Loading");
        cover.SetActive(false);
        loadNextQuestPanel = cover;
    }

    public override void SetCate() => questData = UserStatus.ins.saveData?.questData_RankUp;

    static Index.Rank HeroRank => UserStatus.ins.PlayerAbility?.abilityData.rank ?? Index.Rank.None;

    static Index.Rank Next(Index.Rank a) => a >= Index.Rank.SSSSSR ? Index.Rank.SSSSSR : a + 1;

    public override void Init()
    {
        SetCate();
        var a = HeroRank;
        var b = Next(a);
        if (questData is { questList.Count: 0 } && a != b)
        {
            // The next rank's table has not arrived yet: wait, but not for ever.
            if (++waits <= MaxWaits)
            {
                loadNextQuestPanel?.SetActive(true);
                if (!IsInvoking(nameof(Init))) Invoke(nameof(Init), 0.1f);
                return;
            }
            Index.LogError("랭크업 퀘스트 없음 : " + b);
        }
        waits = 0;
        loadNextQuestPanel?.SetActive(false);
        base.Init();
        if (txt_Rank != null) txt_Rank.text = Index.GetText("UI/Quest_NextRank").Replace("#1", b.ToString(), StringComparison.Ordinal);
        if (a == b || questData is { questList.Count: 0 })
        {
            clearPanel?.SetActive(true);
            getItAllBut?.gameObject.SetActive(false);
            if (txt_clearPanel != null) txt_clearPanel.text = Index.GetText("UI/Quest_RankUp_Done");
        }
        else if (questData is { totalExp: >= 100 }) TotalClear();
        UIManager.ins.newOnes?.Init();
    }

    protected override void HidePanel()
    {
        CancelInvoke(nameof(Init));
        waits = 0;
    }

    /// <summary>Raises the hero one rank (at the top rank only the points are emptied), asks for the next quests and redraws.</summary>
    public override void TotalClear()
    {
        questWindow?.HideAllPanel();
        Index.Log("랭크업 준비");
        if (questData == null || UserStatus.ins.PlayerAbility is not { } hero) return;
        var a = hero.abilityData.rank;
        var b = Next(a);
        if (a == b)
        {
            questData.totalExp = 0;
            return;
        }
        hero.abilityData.rank = b;
        hero.Init();
        QuestManager.ins.GetRankUpQuest(b);
        questData.totalExp = 0;
        WindowManager.ins.RankUpWindow().Init(hero);
        QuestManager.ins.QuestUpdate_Type("RankUp_" + b, 1);
        UserStatus.ins.Save();
        Init();
    }
}
