/*
 * Builds and draws one quest row and handles its single button. Build assembles the widgets once,
 * hidden, and stores them in the component's fields; Init(Quest) then binds a quest, and Init()
 * redraws the texts, gauge, reward and button from it. The quest's count, goal and isReward decide
 * both what the row shows and what OnClick does: short cut through QuestManager, or payment
 * through UserStatus. Nothing here polls the quest, so a changed count shows only after another
 * Init.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>One quest row of the quest window: its text, progress, reward and one button (go, claim or done).</summary>
public class QuestPanel : Behaviour
{
    /// <summary>
    /// Null until Init(Quest) binds one; until then Init() and OnClick return without effect.
    /// </summary>
    public Quest? quest;
    public Image? reward_Icon;
    public GameObject? reward_Circle;
    public Text? reward_Exp, reward_Count;
    public Text? txt_QuestName;
    public Slider? slider_QuestCounting;
    public Text? txt_QuestCounting;
    public Text? txt_Point;
    public Text? txt_But;
    public Image? but_Image;
    public Button? button;
    /// <summary>
    /// Each may be null when the kit has no such art; SetButton then tints the button instead.
    /// </summary>
    public Sprite? sprite_Goto, sprite_Reward, sprite_Done;
    public GameObject? donePanel;

    static readonly Vector2 Size = new(980, 84);

    public static readonly Template Template = new(nameof(QuestPanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(QuestPanel));
        go.rectTransform!.sizeDelta = Size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.14f, 0.15f, 0.26f, 1f);
        UiKit.Skin(back, "panel_dark");
        var p = go.AddComponent<QuestPanel>();

        // The content width is 980 - 28 = 952, a margin of 14 on each side. The cells below take
        // 68 + 680 + 150 = 898 of it before any gaps, so widening one has to stay within the rest.
        var row = new Rows(go.transform, 14, 0, Size.X - 28).Row(Size.Y);

        // The reward in its circle, the quest's name over its progress, the button.
        var circle = UiKit.Box("reward_Circle", row.Cell(68).Sized(68, 68));
        var circleImg = circle.AddComponent<Image>();
        circleImg.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(circleImg, "slot");
        p.reward_Circle = circle;
        p.reward_Icon = UiKit.Box("reward_Icon", circle.transform, new Vector2(0.5f, 0.5f), new Vector2(50, 50)).AddComponent<Image>();
        p.reward_Icon.preserveAspect = true;
        p.reward_Count = UiKit.Label("reward_Count", circle.transform, "", 18, new Vector2(0.5f, 0f), new Vector2(80, 22), new Vector2(0, 4));
        p.reward_Exp = UiKit.Label("reward_Exp", circle.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(68, 40));
        p.reward_Exp.color = UiKit.Accent;

        var button = row.Right(150).Sized(150, 56);
        var lines = row.Stack(0, 4).Gap(6);
        p.txt_QuestName = UiKit.Label("txt_QuestName", lines.Row(36).Cell(560), "", 24, TextAnchor.MiddleLeft);
        var progress = lines.Row(28);
        p.slider_QuestCounting = UiKit.Gauge("slider_QuestCounting", progress.Cell(500).Sized(500, 16));
        p.txt_QuestCounting = UiKit.Label("txt_QuestCounting", progress.Cell(180), "", 20, TextAnchor.MiddleLeft);

        p.button = WindowKit.Button("button", button, "", "blue", p.OnClick);
        p.but_Image = p.button.gameObject.GetComponent<Image>();
        p.txt_But = p.button.GetComponentInChildren<Text>();
        p.sprite_Goto = BundleArt.Kit("button_blue")?.sprite;
        p.sprite_Reward = BundleArt.Kit("button_green")?.sprite;
        p.sprite_Done = BundleArt.Kit("button_gray")?.sprite;

        var done = UiKit.Layer("donePanel", go.transform);
        var dim = done.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.45f);
        // The dim layer covers the whole row, so it must not catch the pointer itself.
        dim.raycastTarget = false;
        done.SetActive(false);
        p.donePanel = done;
        // The row stays hidden until Init() has filled it and switches it on as its last step.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Keeps a reference, not a copy, so the claim mark OnClick sets lands on the same quest object
    /// the caller passed.
    /// </summary>
    public void Init(Quest quest)
    {
        this.quest = quest;
        Init();
    }

    /// <summary>Draws the row; a claimed quest goes to the end, a claimable one to the front.</summary>
    public void Init()
    {
        if (quest == null) return;
        var name = Index.GetText("Quest/" + quest.code);
        if (name.Contains("#1", StringComparison.Ordinal)) name = name.Replace("#1", Index.GetPriceText(quest.goal), StringComparison.Ordinal);
        if (txt_QuestName != null) txt_QuestName.text = name;
        reward_Circle?.SetActive(true);
        if (slider_QuestCounting != null)
        {
            slider_QuestCounting.minValue = 0;
            // A goal of 0 still gives the gauge a range of 0 to 1. The value is capped at the goal
            // while the text is not: count 7 of goal 5 fills the bar at 5, but the text is made
            // from 7 and 5.
            slider_QuestCounting.maxValue = Math.Max(1, quest.goal);
            slider_QuestCounting.value = Math.Min(quest.count, quest.goal);
        }
        if (txt_QuestCounting != null) txt_QuestCounting.text = Index.GetPriceText(quest.count) + " / " + Index.GetPriceText(quest.goal);
        // Decided by the enum name, case-sensitive: a reward whose name contains "EXP" shows its
        // bare amount in the circle, others an icon with "x" and the count. Both branches switch
        // the other's widgets off, since a redraw may follow one of the other kind.
        if (quest.reward.ToString().Contains("EXP", StringComparison.Ordinal))
        {
            reward_Count?.gameObject.SetActive(false);
            reward_Icon?.gameObject.SetActive(false);
            if (reward_Exp != null)
            {
                reward_Exp.gameObject.SetActive(true);
                reward_Exp.text = quest.rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        else
        {
            reward_Exp?.gameObject.SetActive(false);
            if (reward_Icon != null)
            {
                reward_Icon.gameObject.SetActive(true);
                reward_Icon.sprite = UIManager.ins.GetItemIcon(quest.reward);
            }
            if (reward_Count != null)
            {
                reward_Count.gameObject.SetActive(true);
                reward_Count.text = "x" + Index.GetPriceText(quest.rewardCount);
            }
        }
        if (quest.isReward)
        {
            donePanel?.SetActive(true);
            SetButton(sprite_Done, "UI/Quest_Done", "gray");
            transform.SetAsLastSibling();
        }
        else
        {
            donePanel?.SetActive(false);
            if (quest.count < quest.goal) SetButton(sprite_Goto, "UI/Quest_Goto", "blue");
            else
            {
                SetButton(sprite_Reward, "UI/Quest_Get", "green");
                // Moves ahead of every sibling, so of two claimable rows drawn A then B, B ends up
                // first.
                transform.SetAsFirstSibling();
            }
        }
        gameObject.SetActive(true);
    }

    void SetButton(Sprite? sprite, string textKey, string colour)
    {
        if (but_Image != null)
        {
            // The tint is only the fallback for a missing sprite; any colour name but "green" and
            // "gray" gets the standard button face.
            if (sprite != null) but_Image.sprite = sprite;
            else but_Image.color = colour switch { "green" => WindowKit.Ok, "gray" => new Color(0.4f, 0.4f, 0.45f, 1f), _ => UiKit.ButtonFace };
        }
        if (txt_But != null) txt_But.text = Index.GetText(textKey);
    }

    /// <summary>Go to where the quest is done, or claim it; a claimed row does nothing.</summary>
    public void OnClick()
    {
        if (quest == null) return;
        // Reaching the goal is enough to claim: with goal 10, count 9 still goes to the short cut
        // and 10 pays.
        if (quest.count < quest.goal)
        {
            AudioManager.ins.Click(0);
            QuestManager.ins.ShortCuts(quest);
            GetComponentInParent<QuestWindow>()?.CloseAni(true);
            return;
        }
        if (quest.isReward) return;
        AudioManager.ins.Click(0);
        // Marked before AddReward, which also saves, so the save cannot hold the reward without
        // the claim. A quest of kind None is marked too, but only logs an error and pays and
        // tallies nothing.
        quest.isReward = true;
        if (quest.reward == Index.ItemName.None) Index.LogError("퀘스트 보상 종류를 알 수 없음 : " + quest.key);
        else
        {
            var r = new Reward(quest.reward, quest.rewardCount);
            UserStatus.ins.AddReward(r, true);
            // The category comes from the enclosing panel's data; without one the claim is tallied
            // under an empty name.
            QuestManager.ins.tally.Claimed(GetComponentInParent<QuestWindowPanel>()?.questData?.cate ?? "", 1, [r]);
        }
        GetComponentInParent<QuestWindowPanel>()?.Init();
    }
}
