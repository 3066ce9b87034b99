using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>
/// The main screen's quest line: the tracked quest's text, its progress against the goal, its
/// reward and one button that goes to where the quest is done or, once it is complete, pays it
/// and moves on. It refreshes itself every 0.1 s while shown.
/// </summary>
public class TopUI_QuestPanel : Behaviour
{
    public GameObject? shortcutBut;
    /// <summary>The progress line.</summary>
    public Text? title;
    /// <summary>The quest's text.</summary>
    public Text? info;
    /// <summary>The button's label.</summary>
    public Text? butTxt;
    public Quest? quest;
    /// <summary>The button's highlight, on while the quest can be claimed.</summary>
    public GameObject? butEffect;
    /// <summary>Draws the reward (the reward slot of the panel).</summary>
    public Action<Reward>? rewardSlot;
    public Reward questReward = new();
    /// <summary>The refresh routine runs.</summary>
    public bool isInit;
    /// <summary>The progress line follows the held enhancement button.</summary>
    public bool isTitleFaster;
    public string questMsg = "";
    public string butMsg = "";
    public UserStatus.Achievement? achie;

    /// <summary>Keeps and draws a quest; none changes nothing.</summary>
    public void Init(Quest? quest)
    {
        if (quest == null) return;
        this.quest = quest;
        Init();
    }

    /// <summary>Draws the quest's text (also after a change of language).</summary>
    public void Init()
    {
        if (quest == null) return;
        var t = Index.GetText("Quest/" + quest.code).Replace("#1", Index.GetMoneyString(quest.goal, true), StringComparison.Ordinal);
        var p = quest.isAchie ? "<#00FF00>" : "";
        var qm = QuestManager.ins;
        string text;
        if (qm != null && qm.isMainQuestHave)
        {
            text = p + quest.no.ToString(System.Globalization.CultureInfo.InvariantCulture) + ". " + t;
            if (quest.isAchie) text += Index.GetText("UI/QuestAchie");
        }
        else
        {
            text = p + t;
            if (quest.isAchie) text += " " + Index.GetText("UI/QuestAchie");
        }
        if (info != null) info.text = text;
        Show();
        QuestManager.Links.MainMenuLock();
        if (!isInit) StartCoroutine(InitWork());
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public override void OnDisable() => isInit = false;

    IEnumerator InitWork()
    {
        isInit = true;
        while (UserStatus.ins is not { isInit: true, saveData: not null }) yield return Index.wfs01;
        while (isInit)
        {
            if (quest != null)
            {
                try { Tick(quest); }
                catch (Exception e) { Index.LogError("TopUI_QuestPanel : " + e.Message); }
            }
            yield return Index.wfs01;
        }
    }

    /// <summary>One refresh: the counter of an achievement quest, the progress line, the button, the reward.</summary>
    public void Tick(Quest q)
    {
        if (q.isAchie)
        {
            if (achie == null || !achie.name.Contains(q.code, StringComparison.Ordinal)) achie = UserStatus.ins?.GetAchievement(q.code);
            if (achie is { name.Length: > 0 } a && a.count != q.count) q.count = a.count;
        }
        var shown = Math.Min(q.count, q.goal);
        if (!isTitleFaster)
        {
            questMsg = ProgressLine(shown, q.goal);
            if (title != null && title.text != questMsg) title.text = questMsg;
        }
        var done = q.count >= q.goal;
        butMsg = Index.GetText(done ? "UI/Quest_Get" : "UI/Shortcuts");
        butEffect?.SetActive(done);
        if (butTxt != null && butTxt.text != butMsg) butTxt.text = butMsg;
        if (questReward.reward != q.reward || questReward.count != q.rewardCount)
        {
            questReward.reward = q.reward;
            questReward.count = q.rewardCount;
            rewardSlot?.Invoke(questReward);
        }
    }

    static string ProgressLine(long value, long goal) =>
        Index.GetText("Quest/Quest_Count").Replace("#1", Index.GetMoneyString(value, true), StringComparison.Ordinal)
            .Replace("#2", Index.GetMoneyString(goal, true), StringComparison.Ordinal);

    /// <summary>Live progress while an enhancement button is held: the line follows the level the hold would reach.</summary>
    public void EnforceFaster(string s, long v)
    {
        if (quest == null) return;
        Index.Log("s :" + s + ", " + quest.code);
        if (quest.code != s)
        {
            isTitleFaster = false;
            return;
        }
        Index.Log("s :" + s + ", 갱신 : " + v);
        isTitleFaster = true;
        if (title != null) title.text = ProgressLine(Math.Min(v, quest.goal), quest.goal);
    }

    /// <summary>The button: short cut while incomplete, claim once complete.</summary>
    public void Click()
    {
        AudioManager.ins?.Click(0);
        if (quest == null) return;
        if (quest.count < quest.goal) Shortcuts();
        else Reward();
    }

    public void Shortcuts()
    {
        AudioManager.ins?.Click(0);
        if (quest != null) QuestManager.ins?.ShortCuts(quest);
        GameManager.Links.RedDots();
    }

    /// <summary>Pays the quest and moves on: the main chain to the quest's link, a loop quest to a new draw.</summary>
    public void Reward()
    {
        if (quest == null || QuestManager.ins is not { } qm || UserStatus.ins?.user is not { } u) return;
        if (!qm.Reward(quest)) return;
        // The claim is kept on the quest, so that the chain never pays it twice.
        quest.isReward = true;
        if (qm.isMainQuestHave)
        {
            if (!string.IsNullOrEmpty(quest.afterQuest)) u.selectQuestKey = quest.afterQuest;
            qm.MainQuestInit();
        }
        else
        {
            // The finished loop quest leaves the saved list; a new one is drawn from the table.
            qm.RemoveQuest(quest.key);
            u.selectLoopQuestKey = qm.GetRandomLoopQuestKey();
            qm.LoopQuestInit();
        }
    }
}
