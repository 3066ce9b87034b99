using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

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

    /// <summary>The tracker's template: a dark strip with the quest's text, its progress, the reward and the button.</summary>
    public static readonly Template Template = new(nameof(TopUI_QuestPanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(TopUI_QuestPanel));
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(520, 96);
        rt.anchoredPosition = new Vector2(272, -118);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.08f, 0.09f, 0.17f, 0.92f);
        UiKit.Skin(back, "panel_dark");
        var p = go.AddComponent<TopUI_QuestPanel>();
        go.AddComponent<Button>().onClick.AddListener(p.Click);
        p.info = UiKit.Label("info", go.transform, "", 21, new Vector2(0f, 1f), new Vector2(330, 44), new Vector2(180, -28), TextAnchor.MiddleLeft);
        p.info.resizeTextForBestFit = true;
        p.info.resizeTextMinSize = 14;
        p.info.resizeTextMaxSize = 21;
        p.title = UiKit.Label("title", go.transform, "", 22, new Vector2(0f, 0f), new Vector2(330, 34), new Vector2(180, 24), TextAnchor.MiddleLeft);
        p.title.color = UiKit.Accent;
        var slot = ItemCountSlot.Build(64);
        slot.transform.SetParent(go.transform, worldPositionStays: false);
        if (slot.transform is RectTransform srt)
        {
            srt.anchorMin = srt.anchorMax = new Vector2(1f, 0.5f);
            srt.anchoredPosition = new Vector2(-172, 0);
        }
        var rewardIcon = slot.GetComponent<ItemCountSlot>()!;
        p.rewardSlot = r => rewardIcon.Init(r);
        var glow = UiKit.Box("butEffect", go.transform, new Vector2(1f, 0.5f), new Vector2(132, 70), new Vector2(-68, 0));
        var glowImg = glow.AddComponent<Image>();
        glowImg.raycastTarget = false;
        var pulse = glow.AddComponent<ColorLerp>();
        pulse.a = new Color(1f, 0.85f, 0.3f, 0.9f);
        pulse.b = new Color(1f, 0.85f, 0.3f, 0.15f);
        glow.SetActive(false);
        p.butEffect = glow;
        var but = WindowKit.Button("shortcutBut", go.transform, Index.GetText("UI/Shortcuts"), "green", new Vector2(1f, 0.5f), new Vector2(116, 56), new Vector2(-68, 0), p.Click);
        p.shortcutBut = but.gameObject;
        p.butTxt = but.GetComponentInChildren<Text>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The main screen's tracker: the one it holds, or a new one placed on it.</summary>
    public static TopUI_QuestPanel On(MainUI main)
    {
        if (main.GetComponentInChildren<TopUI_QuestPanel>(includeInactive: true) is { } held) return held;
        var made = Template.Instantiate(main.transform);
        return made.GetComponent<TopUI_QuestPanel>()!;
    }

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
        if (qm.isMainQuestHave)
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
        UIManager.ins.mainUI?.MainMenuLock();
        if (!isInit) StartCoroutine(InitWork());
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public override void OnDisable() => isInit = false;

    IEnumerator InitWork()
    {
        isInit = true;
        while (!UserStatus.ins.isInit || UserStatus.ins.saveData == null) yield return Index.wfs01;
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
            if (achie == null || !achie.name.Contains(q.code, StringComparison.Ordinal)) achie = UserStatus.ins.GetAchievement(q.code);
            if (achie is { name.Length: > 0 } a && a.count != q.count) q.count = a.count;
        }
        var shown = Math.Min(q.count, q.goal);
        if (!isTitleFaster)
        {
            // The line is made again only when its numbers or the language changed (it is refreshed ten times a second).
            if (shown != lineValue || q.goal != lineGoal || !ReferenceEquals(lineLanguage, Index.TextLanguage) || questMsg.Length == 0)
            {
                questMsg = ProgressLine(shown, q.goal);
                (lineValue, lineGoal, lineLanguage) = (shown, q.goal, Index.TextLanguage);
            }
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

    long lineValue = -1, lineGoal = -1;
    string? lineLanguage;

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
        AudioManager.ins.Click(0);
        if (quest == null) return;
        if (quest.count < quest.goal) Shortcuts();
        else Reward();
    }

    public void Shortcuts()
    {
        AudioManager.ins.Click(0);
        if (quest != null) QuestManager.ins.ShortCuts(quest);
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>Pays the quest and moves on: the main chain to the quest's link, a loop quest to a new draw.</summary>
    public void Reward()
    {
        var qm = QuestManager.ins;
        if (quest == null || UserStatus.ins.user is not { } u) return;
        // The claim is kept on the quest (the quest manager marks it), so that the chain never pays it twice.
        if (!qm.Reward(quest)) return;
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
