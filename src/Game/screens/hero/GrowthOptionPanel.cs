using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One option slot of the costume growth window: a slot not yet opened shows the stars of the rank
/// that opens it; an open slot shows its grade, its stat and its lock. A tap on an open slot asks
/// to lock it (for star fragments, more for each lock already set) or to unlock it (free).
/// </summary>
public class GrowthOptionPanel : Behaviour
{
    public GrowthWindow? growthWindow;
    /// <summary>The slot index, 0 .. 4.</summary>
    public int n;
    public Index.Key key;
    public bool isLock, isSelect;
    public GameObject? needNextRank;
    public Text? needNextRankText;
    public GameObject? selectPanel;
    public Image? imgLock;
    public Sprite? look_On, look_Off;
    public GameObject? rankCircle;
    public Text? txt_Rank, txt;
    public Button? button;
    /// <summary>The shine an S-grade roll plays over the slot.</summary>
    public Animator? effectAnim;
    public GameObject? effect;
    public LockMsg msg;

    public const float Height = 58;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public GrowthOptionPanel() => msg = new LockMsg(this);

    public static GrowthOptionPanel Build(Transform parent, int index, float width)
    {
        var go = HeroKit.Row("GrowthOptionPanel_" + index, parent, Height);
        go.rectTransform!.sizeDelta = new Vector2(width, Height);
        var p = go.AddComponent<GrowthOptionPanel>();
        p.n = index;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(back, "panel_inset");
        p.button = go.AddComponent<Button>();
        p.button.onClick.AddListener(p.Click);
        var t = go.transform;

        var select = UiKit.Fill("selectPanel", t, new Color(1f, 0.84f, 0.4f, 0.22f));
        select.raycastTarget = false;
        select.gameObject.SetActive(false);
        p.selectPanel = select.gameObject;

        var circle = UiKit.Box("rankCircle", t, new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(34, 0));
        var circleImg = circle.AddComponent<Image>();
        circleImg.color = new Color(0.12f, 0.1f, 0.18f, 1f);
        UiKit.Skin(circleImg, "slot");
        circleImg.raycastTarget = false;
        p.txt_Rank = UiKit.Label("txt_Rank", circle.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(44, 44));
        p.txt_Rank.raycastTarget = false;
        p.rankCircle = circle;
        p.txt = HeroKit.Fit(UiKit.Label("txt", t, "", 22, new Vector2(0f, 0.5f), new Vector2(width - 150, 44), new Vector2(70 + (width - 150) / 2, 0), TextAnchor.MiddleLeft), 12);

        p.look_On = BundleArt.Kit("lock_On")?.sprite;
        p.look_Off = BundleArt.Kit("lock_Off")?.sprite;
        p.imgLock = UiKit.Box("imgLock", t, new Vector2(1f, 0.5f), new Vector2(40, 40), new Vector2(-32, 0)).AddComponent<Image>();
        p.imgLock.preserveAspect = true;
        p.imgLock.raycastTarget = false;

        var need = UiKit.Fill("needNextRank", t, new Color(0.04f, 0.04f, 0.08f, 0.78f));
        need.raycastTarget = false;
        p.needNextRankText = HeroKit.Fit(UiKit.Label("needNextRankText", need.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(width - 20, 44)), 12);
        p.needNextRankText.color = HeroKit.Muted;
        p.needNextRank = need.gameObject;

        var shine = UiKit.Fill("effect", t, new Color(1f, 0.45f, 1f, 0.55f));
        shine.raycastTarget = false;
        shine.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        shine.gameObject.SetActive(false);
        p.effect = shine.gameObject;
        p.effectAnim = go.AddComponent<Animator>();
        p.effectAnim.runtimeAnimatorController = ShineController;
        p.effectAnim.updateMode = AnimatorUpdateMode.UnscaledTime;
        return p;
    }

    public const float ShineTime = 0.9f;
    static AnimatorController? shine;

    /// <summary>Idle until "On"; then the slot's shine flashes twice and ends with <see cref="EffectDone"/>.</summary>
    static AnimatorController ShineController => shine ??= BuildShine();

    static AnimatorController BuildShine()
    {
        var c = new AnimatorController("GrowthOptionShine");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle"));
        var flash = new AnimationClip("Shine")
            .AddCurve<CanvasGroup>("effect", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.15f, 1), new Keyframe(0.4f, 0.25f),
                new Keyframe(0.6f, 1), new Keyframe(ShineTime, 0)), static (g, v) => g.alpha = v)
            .AddEvent(ShineTime, nameof(EffectDone));
        var on = c.AddState("Shine", flash);
        c.baseLayer.defaultState = idle;
        idle.AddTransition(on).AddCondition(AnimatorConditionMode.If, 0, "On");
        on.AddTransition(idle).hasExitTime = true;
        return c;
    }

    public void Init(GrowthWindow gw, int _n)
    {
        growthWindow = gw;
        n = _n;
        Init();
    }

    public void Init() => UnSelect();

    /// <summary>Shows slot <see cref="n"/>: not opened yet (no key or a zero value), or its grade, stat and lock.</summary>
    public void SetUp(Index.Key k, Index.OptionRank r, float v, bool _isLock)
    {
        key = k;
        isLock = _isLock;
        if (k == Index.Key.None || v == 0)
        {
            Look();
            return;
        }
        needNextRank?.SetActive(false);
        rankCircle?.SetActive(true);
        if (button != null) button.interactable = true;
        SetRank(r);
        SetLock();
        if (imgLock != null) imgLock.gameObject.SetActive(true);
        if (txt != null) txt.text = Index.GetText("Base/" + k) + " " + Index.FloatTruncate_2(v).ToString(Inv);
    }

    /// <summary>The look of a slot not yet opened: the stars of the rank that opens it.</summary>
    public void Look()
    {
        if (txt != null) txt.text = "";
        needNextRank?.SetActive(true);
        rankCircle?.SetActive(false);
        if (imgLock != null) imgLock.gameObject.SetActive(false);
        if (button != null) button.interactable = false;
        if (needNextRankText != null)
            needNextRankText.text = string.Concat(Enumerable.Repeat("<sprite=7>", n + 1)) + " " + Index.GetText("UI/GrowthWindow_Grading");
    }

    public void SetRank(Index.OptionRank r)
    {
        if (txt_Rank != null) txt_Rank.text = RankColour(r) + r + "</color>";
    }

    /// <summary>The colour tag of an option grade.</summary>
    public static string RankColour(Index.OptionRank r) => r switch
    {
        Index.OptionRank.C => "<color=#FFFF00>",
        Index.OptionRank.B => "<color=#00FF00>",
        Index.OptionRank.A => "<color=#FF0000>",
        Index.OptionRank.S => "<color=#FF00FF>",
        _ => "<color=#FFFFFF>",
    };

    public void SetLock()
    {
        if (imgLock == null) return;
        imgLock.sprite = isLock ? look_On : look_Off;
        imgLock.color = isLock ? Color.white : new Color(1, 1, 1, 0.55f);
    }

    /// <summary>A tap on an open slot: highlights it and asks about its lock.</summary>
    public void Click()
    {
        Select();
        LockOnOff();
    }

    public void Select()
    {
        isSelect = true;
        selectPanel?.SetActive(true);
    }

    public void UnSelect()
    {
        isSelect = false;
        selectPanel?.SetActive(false);
    }

    /// <summary>Asks to unlock a locked slot, or to lock an unlocked one for the price of one more lock.</summary>
    public void LockOnOff()
    {
        AudioManager.ins.Click(0);
        msg.growthOptionPanel = this;
        var ask = WindowManager.ins.AskWindow();
        if (ask == null) return;
        if (isLock)
        {
            ask.Ask(msg, Index.GetText("UI/GrowthOptionLock_Off"), "");
            return;
        }
        var price = (growthWindow?.GetLockCount() ?? 0) + 1;
        ask.Ask(msg, StarFragmentIcon, Index.GetText("UI/GrowthOptionLock_On").Replace("#1", price.ToString(Inv), StringComparison.Ordinal), "");
    }

    static Sprite? StarFragmentIcon => UIManager.ins.GetItemIcon(GrowthWindow.StarFragment);

    /// <summary>Locks the slot for (locks set + 1) star fragments; too few, and the wrong sound and then the notice.</summary>
    public void LockOn()
    {
        if (growthWindow == null) return;
        var price = growthWindow.GetLockCount() + 1;
        if (!GrowthWindow.SpendStarFragments(price))
        {
            AudioManager.ins.Wrong(0);
            CancelInvoke(nameof(NotEnoughItemMsg));
            Invoke(nameof(NotEnoughItemMsg), 0.3f);
            return;
        }
        growthWindow.LockOnOff(n, true);
    }

    /// <summary>Unlocks the slot; nothing is paid back.</summary>
    public void LockOff() => growthWindow?.LockOnOff(n, false);

    public void NotEnoughItemMsg() => GrowthWindow.NotEnoughMessage();

    /// <summary>A new S-grade option: the slot shines and the growth sound plays.</summary>
    public void SRankEffect()
    {
        effect?.SetActive(true);
        effectAnim?.SetTrigger("On");
        AudioManager.ins.GrowthUp();
    }

    /// <summary>The end of the shine.</summary>
    public void EffectDone() => effect?.SetActive(false);

    public override void OnDisable()
    {
        CancelInvoke(nameof(NotEnoughItemMsg));
        EffectDone();
    }

    /// <summary>The answer of the lock question: yes locks or unlocks, either answer clears the highlight.</summary>
    public sealed class LockMsg(GrowthOptionPanel panel) : IAsk
    {
        public GrowthOptionPanel growthOptionPanel = panel;

        public void Yes()
        {
            growthOptionPanel.UnSelect();
            if (growthOptionPanel.isLock) growthOptionPanel.LockOff();
            else growthOptionPanel.LockOn();
        }

        public void No() => growthOptionPanel.UnSelect();
    }
}
