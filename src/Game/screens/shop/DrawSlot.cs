/*
 * Shows one grade of a draw in the result grid and flies it from where it stands to its place.
 * SetItem switches the object on, fills in the picture and circle and starts the pop; SlotMove
 * then sets the target, and Update moves the piece there in a straight line. Disabling the object
 * wipes the flight, the text and a pending retry, so SetItem can fill the same piece again. The
 * template builds the piece and gives its children the names the clips use.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>One drawn piece in the result grid: its picture, grade circle and grade name; it flies from the box to its place.</summary>
public class DrawSlot : Behaviour
{
    public Animator? slotAnim;
    public Image? slotFrame, icon, glow;
    public Text? txt;
    public Index.ItemType drawType;
    public Index.ItemRank rank;
    public bool isUse, isReady;
    public RectTransform? rTra;
    public Vector3 orePos, endPos;
    public bool isMove;
    public Vector3 vec;
    public float distance;

    /// <summary>Flight speed: 15 units a second, a unit being a tenth of the reference canvas's height.</summary>
    public const float SPEED = 15f;
    /// <summary>
    /// Together with SPEED this makes 1080 canvas units a second, or 18 in a frame of 1/60 s.
    /// </summary>
    public const float UnitSize = 72f;

    static readonly int rareHash = Animator.StringToHash("IsRare"), playHash = Animator.StringToHash("Play");

    public override void OnEnable() => isUse = true;

    public override void OnDisable()
    {
        CancelInvoke(nameof(AniPlayRetry));
        isUse = isReady = false;
        isMove = false;
        distance = 0;
        vec = Vector3.Zero;
        if (txt != null) txt.text = "";
        slotAnim?.ResetTrigger(playHash);
    }

    public void SetItem(Index.ItemType dt, Index.ItemRank r)
    {
        // Switched on first, because AniPlay postpones the pop while the object is inactive.
        gameObject.SetActive(true);
        drawType = dt;
        rank = r;
        var ui = UIManager.ins;
        SetIcon(ui.GetIcon(dt, r));
        SetFrame(ui.GetEquitCircle(r));
        SetRareEffect();
        isReady = true;
    }

    /// <summary>A grade of A or better plays the rare pop.</summary>
    public virtual void SetRareEffect()
    {
        // Compares the enum's number, so reordering ItemRank changes which pieces pop as rare. The
        // box has its own limit, RareFrom in DrawBoxWindow.
        bool rare = (int)rank > 18;
        slotAnim?.SetBool(rareHash, rare);
        slotAnim?.SetTrigger(playHash);
        AniPlay(rare);
    }

    bool pendingRare;

    /// <summary>
    /// Plays the pop and writes the grade name or, while a parent is still inactive, tries again in
    /// 0.1 s. Invoke passes no argument, so pendingRare carries the choice to AniPlayRetry.
    /// </summary>
    public void AniPlay(bool isRare)
    {
        if (!gameObject.activeInHierarchy)
        {
            pendingRare = isRare;
            Invoke(nameof(AniPlayRetry), 0.1f);
            return;
        }
        slotAnim?.SetBool(rareHash, isRare);
        slotAnim?.SetTrigger(playHash);
        SetTxt(Index.GetItemRankColor(rank));
    }

    void AniPlayRetry() => AniPlay(pendingRare);

    public void SetIcon(Sprite? s) { if (icon != null) icon.sprite = s; }
    public void SetFrame(Sprite? s) { if (slotFrame != null) slotFrame.sprite = s; }
    public void SetTxt(string s) { if (txt != null) txt.text = s; }

    /// <summary>Sends the piece straight to <paramref name="place"/>.</summary>
    public void SlotMove(Transform place)
    {
        // Both ends are read once, so the caller must have put the piece at its start already, and
        // a place that moves later is not followed.
        orePos = transform.position;
        endPos = place.position;
        isMove = true;
    }

    public override void Update()
    {
        if (!isMove) return;
        var to = endPos - transform.position;
        distance = to.Length();
        // Checked before the division below, so vec is not computed from a zero distance.
        if (distance < 0.01f)
        {
            transform.position = endPos;
            isMove = false;
            return;
        }
        float step = SPEED * UnitSize * Time.unscaledDeltaTime;
        vec = to / distance;
        // A step that would overshoot lands exactly on endPos. With 30 units left and steps of 18,
        // the piece gets to 12 left, then onto endPos, and the next Update ends the flight.
        transform.position = step >= distance ? endPos : transform.position + vec * step;
    }

    // ---- the template ----

    public const float Size = 84;

    static AnimatorController? controller;

    /// <summary>Pops in; a rare piece pops bigger with a turning glow behind it.</summary>
    static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// IsRare is a Bool here, unlike the trigger of the box: it keeps its value, so it is written
    /// before each Play. The empty path in the clips means the piece itself.
    /// </summary>
    static AnimatorController BuildController()
    {
        var c = new AnimatorController("DrawSlot");
        c.AddParameter("IsRare", AnimatorControllerParameterType.Bool);
        c.AddParameter("Play", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle")
            .AddCurve<Transform>("", AnimationCurve.Constant(0, 0.1f, 1f), Scale)
            .AddCurve<Image>("glow", AnimationCurve.Constant(0, 0.1f, 0f), Alpha));
        var pop = c.AddState("Pop", new AnimationClip("Pop")
            .AddCurve<Transform>("", new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.12f, 1.12f), new Keyframe(0.22f, 1f)), Scale)
            .AddCurve<Image>("glow", AnimationCurve.Constant(0, 0.22f, 0f), Alpha));
        // Loops, so the pop repeats every 2 s while the glow makes one full turn.
        var rare = c.AddState("RarePop", new AnimationClip("RarePop", loop: true)
            .AddCurve<Transform>("", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.16f, 1.3f), new Keyframe(0.32f, 1f), new Keyframe(2f, 1f)), Scale)
            .AddCurve<Image>("glow", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.2f, 1f), new Keyframe(1f, 0.55f), new Keyframe(2f, 1f)), Alpha)
            .AddCurve<Transform>("glow", AnimationCurve.Linear(0, 0, 2f, 360), static (t, v) => t.localEulerAngles = new Vector3(0, 0, v)));
        c.baseLayer.defaultState = idle;
        // Added before the plain pop, whose single condition a rare piece meets as well.
        idle.AddTransition(rare).AddCondition(AnimatorConditionMode.If, 0, "Play").AddCondition(AnimatorConditionMode.If, 0, "IsRare");
        idle.AddTransition(pop).AddCondition(AnimatorConditionMode.If, 0, "Play");
        return c;
    }

    static void Scale(Transform t, float v) => t.localScale = new Vector3(v, v, 1);
    static void Alpha(Image i, float v) => i.color = new Color(i.color.r, i.color.g, i.color.b, v);

    public static readonly Template Template = new(nameof(DrawSlot), () =>
    {
        var go = GameObject.CreateUI(nameof(DrawSlot));
        go.rectTransform!.sizeDelta = new Vector2(Size, Size);
        var s = go.AddComponent<DrawSlot>();
        s.rTra = go.rectTransform;
        // Made before the frame and the icon, so it is drawn behind them. At 1.6 * 84 = 134.4 it
        // reaches over the neighbouring places, so it takes no taps.
        s.glow = UiKit.Box("glow", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size * 1.6f, Size * 1.6f)).AddComponent<Image>();
        s.glow.sprite = ShopArt.Sparkle;
        s.glow.color = new Color(1f, 0.85f, 0.4f, 0f);
        s.glow.raycastTarget = false;
        s.slotFrame = UiKit.Box("slotFrame", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size, Size)).AddComponent<Image>();
        s.slotFrame.preserveAspect = true;
        s.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size * 0.68f, Size * 0.68f)).AddComponent<Image>();
        s.icon.preserveAspect = true;
        s.txt = UiKit.Label("txt", go.transform, "", 20, new Vector2(0.5f, 0f), new Vector2(Size + 20, 26), new Vector2(0, -8));
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Controller;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        s.slotAnim = a;
        // The template is left inactive; SetItem switches a piece on.
        go.SetActive(false);
        return go;
    });
}
