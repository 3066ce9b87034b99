/*
 * Runs the reveal of a summon from face-down cards to the closing buttons. Init deals the records
 * onto pooled cards and resets the stage; the slider reaching its end, or the skip button, calls
 * SummonOn, and 0.6 seconds later the carousel may move. From then on Update works in a fixed
 * order: scroll, place the cards, centre the selected card, check the buttons. The slider's
 * interactable flag doubles as the "started" state, while isInit, isAdvance and selectDrawSlot
 * decide what Update may do. BuildController and Build create the animation and the object tree,
 * which are tied together by object names.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The reveal of a summon: face-down cards; the player drags the shield slider to start, the cards
/// pass through a carousel and each turns face up near the middle, where the carousel centres it.
/// It shows what the summon already granted; only its redraw pays and grants (and saves) itself.
/// </summary>
public class SummonsWindow : Window
{
    public Animator? summonsAnim;
    public Menu_Shop? menu_Shop;
    public GameObject? arrow;
    public Slider? shieldSlider;
    public GameObject? scrollParticle;
    public AudioSource? shildScrollSound;
    public AudioClip? clip_windowOpenSound, clip_OpenCard;
    public Scrollbar? drawScrollbar;
    public ScrollRect? drawScrollRect;
    public Transform? center, left, right, left_End, right_End, openPoint;
    public Template? characterDrawSlotPrefab;
    public Transform? characterDrawParant;
    /// <summary>
    /// A pool: cards are added and hidden here but not removed, and position k holds the k-th
    /// record of the current summon.
    /// </summary>
    public readonly List<CharacterDrawSlot> characterDrawSlotList = new();
    public GameObject? rainbowEffect;
    /// <summary>
    /// The window's own list, not the caller's; its count also decides how many cards a redraw asks
    /// for.
    /// </summary>
    public List<AbilityData> drawAbility = new();
    public Index.PayType payType;
    public int price;
    /// <summary>
    /// The best rank Init found among the records. It tints the glow and decides whether the
    /// rainbow sweep plays.
    /// </summary>
    public Index.Rank highRank;
    /// <summary>The grade colours of the template; the window takes its colours from <see cref="Index.GetRankColor"/> instead.</summary>
    public Color rankColor_F, rankColor_D, rankColor_C, rankColor_B, rankColor_A, rankColor_R, rankColor_SR, rankColor_SSR,
        rankColor_SSSR, rankColor_SSSSR, rankColor_SSSSSR;
    /// <summary>
    /// Update does nothing while this is false. Init sets it as its last step and OnDisable clears
    /// it.
    /// </summary>
    public bool isInit;
    /// <summary>
    /// lastSlot is the card of the last record, whose opening brings up the closing buttons.
    /// selectDrawSlot is the card being centred, or null when the carousel is free to move.
    /// </summary>
    public CharacterDrawSlot? lastSlot, selectDrawSlot;
    /// <summary>
    /// Half the width of the band that counts as centred: with 0.02, a card position from 0.48 to
    /// 0.52 is accepted.
    /// </summary>
    public float adjustInterval = 0.02f;
    /// <summary>
    /// Sibling index of the last card taken for centring; -1 lets the card at index 0 qualify.
    /// </summary>
    public int lastAdJust = -1;
    public GameObject? skipBut, closeBut, reDrawBut;
    public bool isSkip;
    public Text? reDraw_Text;
    public Toggle? aniSkip;

    /// <summary>The carousel's own pace between two cards, in scroll-bar values a second (times the handle's size).</summary>
    public float advanceSpeed = 1.6f;
    /// <summary>The carousel moves by itself towards the next closed card once the summon runs.</summary>
    public bool isAdvance;

    /// <summary>
    /// Shared by the window's own animator and by each card's openAnim, so both need a trigger
    /// named "On".
    /// </summary>
    static readonly int onHash = Animator.StringToHash("On");

    /// <summary>
    /// Prepares a whole reveal on the reused window, so each piece of state a former summon could
    /// have left behind is set again before Show. Nothing is paid or granted here.
    /// </summary>
    public void Init(List<AbilityData> _drawAbility, Index.PayType pt, int _price)
    {
        drawAbility = new List<AbilityData>(_drawAbility);
        payType = pt;
        price = _price;
        lastAdJust = -1;
        isInit = false;
        isAdvance = false;
        isSkip = false;
        // Every pooled card is hidden and turned face down first, because this summon may be
        // smaller than the last: after ten cards, a summon of three deals positions 0 to 2 and
        // leaves 3 to 9 hidden.
        foreach (var c in characterDrawSlotList)
        {
            c.gameObject.SetActive(false);
            c.isOpen = c.isHolding = false;
            c.cardBack_Left?.SetActive(true);
            c.cardBack_Right?.SetActive(true);
        }
        if (reDraw_Text != null)
            reDraw_Text.text = Index.GetText("UI/DrawBoxWindow_ReDraw") + "<br>" + Index.GetPayTypeIcon(payType) + "X" + price.ToString(CultureInfo.InvariantCulture);
        // A redraw through the shop switches this stage off, so it has to come back on before the
        // animator is rewound.
        summonsAnim?.gameObject.SetActive(true);
        // Clears a trigger still pending, which would otherwise carry the animator out of "Idle"
        // at once. Play is needed as well, since after a finished summon the animator rests in
        // "Gone" with the shield invisible.
        summonsAnim?.ResetTrigger(onHash);
        summonsAnim?.Play("Idle", 0, 0);
        highRank = Index.Rank.None;
        if (clip_windowOpenSound != null) AudioManager.ins.UI(clip_windowOpenSound);
        int k = 0;
        foreach (var record in drawAbility)
        {
            Index.Log("소환 랭크 : " + record.rank);
            var slot = CardAt(k++);
            slot.summonsWindow = this;
            // The right end of the range, where cards wait before they enter the strip.
            slot.currentPosition = 0.99f;
            slot.Init(record);
            if (record.rank > highRank) highRank = record.rank;
            lastSlot = slot;
        }
        // The glow takes the colour of the best rank but keeps its own alpha, so the player gets a
        // hint while the cards are still closed.
        if (scrollParticle?.GetComponent<Image>() is { } glow)
        {
            var c = Index.GetRankColor(highRank);
            glow.color = new Color(c.r, c.g, c.b, glow.color.a);
        }
        // The hint appears only if the player has not started within 3 seconds; SummonOn and
        // OnDisable cancel it.
        Invoke(nameof(ShowArrow), 3f);
        selectDrawSlot = null;
        if (shieldSlider != null)
        {
            // Set without notifying, since the listener would run ShieldScrolling and start the
            // sound and the glow. Making the slider interactable again is also what turns Started
            // back to false.
            shieldSlider.SetValueWithoutNotify(0);
            shieldSlider.interactable = true;
        }
        SetScroll(0);
        scrollParticle?.SetActive(false);
        closeBut?.SetActive(false);
        reDrawBut?.SetActive(false);
        aniSkip?.gameObject.SetActive(false);
        arrow?.SetActive(false);
        if (drawScrollRect != null) drawScrollRect.horizontal = true;
        Show();
        skipBut?.SetActive(true);
        // Set last, once cards, slider and scroll position all belong to the new summon.
        isInit = true;
    }

    /// <summary>The card at list position <paramref name="k"/>: the pooled one, or a new one.</summary>
    CharacterDrawSlot CardAt(int k)
    {
        // A new card goes to the end of the list, so positions must be asked for in rising order
        // without gaps: with three cards pooled, CardAt(5) would put its card at position 3.
        if (k < characterDrawSlotList.Count) return characterDrawSlotList[k];
        // Without an assigned prefab the card's own template is used, and without an assigned
        // parent the card hangs on the window itself.
        var made = (characterDrawSlotPrefab ?? CharacterDrawSlot.Template).Instantiate(characterDrawParant ?? transform).GetComponent<CharacterDrawSlot>()!;
        characterDrawSlotList.Add(made);
        return made;
    }

    /// <summary>
    /// Writes through the scroll bar when there is one, as Build links it to the scroll rect and
    /// the content follows it. Values outside 0 to 1 are clamped, so callers can add a step without
    /// checking the ends.
    /// </summary>
    void SetScroll(float v)
    {
        if (drawScrollbar != null) drawScrollbar.value = Math.Clamp(v, 0, 1);
        else if (drawScrollRect != null) drawScrollRect.horizontalNormalizedPosition = Math.Clamp(v, 0, 1);
    }

    /// <summary>
    /// Reads from the same source SetScroll writes to, in the same order of preference; 0 when
    /// neither exists.
    /// </summary>
    float ScrollValue => drawScrollbar?.value ?? drawScrollRect?.horizontalNormalizedPosition ?? 0;

    /// <summary>The carousel's handle: the share of the cards the view shows.</summary>
    float HandleSize
    {
        // Visible width divided by content width: a view of 1180 over content of 2360 gives 0.5.
        // Missing content or a width of zero gives 1, which also avoids the division, and very
        // long rows stop at 0.01.
        get
        {
            if (drawScrollRect?.content is not { } content) return 1;
            float view = drawScrollRect.viewport.rect.width, all = content.rect.width;
            return all <= 0 ? 1 : Math.Clamp(view / all, 0.01f, 1f);
        }
    }

    public void ShowArrow() => arrow?.SetActive(true);

    /// <summary>The slider moved: its sound follows the value; at the end the summon starts.</summary>
    public void ShieldScrolling()
    {
        // Once the summon has started the slider is locked, and later value changes must not bring
        // back the sound or the glow.
        if (shieldSlider == null || !shieldSlider.interactable) return;
        if (shildScrollSound != null)
        {
            if (!shildScrollSound.isPlaying) shildScrollSound.Play();
            shildScrollSound.volume = shieldSlider.value;
        }
        scrollParticle?.SetActive(true);
        arrow?.SetActive(false);
        // SummonOn locks the slider, so the check above keeps this from starting the same summon
        // twice.
        if (shieldSlider.value >= 1) SummonOn();
    }

    /// <summary>
    /// The single way into the running state, from the slider's end or from SkipBut.
    /// </summary>
    public void SummonOn()
    {
        CancelInvoke(nameof(ShowArrow));
        arrow?.SetActive(false);
        if (shieldSlider != null)
        {
            // When skip starts the summon the slider may still be at 0; it jumps to the end
            // without notifying, so ShieldScrolling does not call back into this method. The next
            // line is what makes Started true.
            shieldSlider.SetValueWithoutNotify(1);
            shieldSlider.interactable = false;
        }
        shildScrollSound?.Stop();
        scrollParticle?.SetActive(false);
        // The "On" clip fades the shield panel over 0.5 seconds, which the 0.6 second delay below
        // is long enough to cover.
        summonsAnim?.SetTrigger(onHash);
        SetScroll(0);
        // The cards start moving once the shield has gone.
        Invoke(nameof(StartAdvance), 0.6f);
    }

    void StartAdvance() => isAdvance = true;

    /// <summary>
    /// Derived from the slider rather than stored. Without a slider it stays false, and ScrollAni
    /// then opens no card.
    /// </summary>
    bool Started => shieldSlider != null && !shieldSlider.interactable;

    /// <summary>
    /// The order matters: cards are placed after the scroll step, so centring and the button check
    /// work with this frame's positions.
    /// </summary>
    public override void Update()
    {
        if (!isInit) return;
        // Moves only when no card is being centred, the player is not dragging and an active card
        // is still closed. Scaling by the handle keeps long rows from racing: with a handle of 0.5
        // the step is 0.8 scroll values a second. Unscaled time keeps it going when the game's
        // time scale is zero.
        if (isAdvance && selectDrawSlot == null && drawScrollRect?.dragging != true && characterDrawSlotList.Any(c => c.gameObject.activeSelf && !c.isOpen))
            SetScroll(ScrollValue + advanceSpeed * HandleSize * Time.unscaledDeltaTime);
        foreach (var c in characterDrawSlotList)
            if (c.gameObject.activeSelf) ScrollAni(c);
        DrawSlotAdjust();
        CloseButCheck();
    }

    /// <summary>A card's place in the carousel, 0 at the left marker to 0.99 at the right; it opens from just past the middle.</summary>
    public void ScrollAni(CharacterDrawSlot c)
    {
        // Without both markers there is no range to measure against, so the card is left as it is.
        if (left == null || right == null) return;
        float l = left.position.X, r = right.position.X, x = c.transform.position.X;
        // With the markers at -590 and 590, a card at 0 gets 0.5 and one at 59 gets 0.55. If the
        // markers coincide, -1 puts the card on the left branch instead of dividing by zero.
        float t = l == r ? -1 : (x - l) / (r - l);
        if (t < 0)
        {
            c.currentPosition = 0;
            // A fast drag can carry a card past the opening range between two frames; it still
            // opens here. OpenCard is called again on each frame the card stays on this side, so
            // it has to bear repeated calls.
            if (Started) c.OpenCard();
        }
        else if (t > 1) c.currentPosition = 0.99f;
        else
        {
            c.currentPosition = t;
            if (t <= 0.55f && Started) c.OpenCard();
        }
        c.currentPosition = Math.Clamp(c.currentPosition, 0, 0.99f);
        c.ScrollAni();
    }

    /// <summary>Takes a newly opened card for centring: only one at a time, and only cards after the last centred one.</summary>
    public void DrawSlotAdJust(CharacterDrawSlot card)
    {
        if (selectDrawSlot != null) return;
        int place = card.transform.GetSiblingIndex();
        // Cards at or before the last centred place are refused, so scrolling back does not pull
        // the view to them: after index 4 was taken, index 2 is ignored.
        if (place <= lastAdJust) return;
        lastAdJust = place;
        selectDrawSlot = card;
        // Dragging is off while the window centres the card; DrawScrollRectOn gives it back.
        if (drawScrollRect != null) drawScrollRect.horizontal = false;
    }

    /// <summary>
    /// Nudges the selected card towards 0.5 a little each frame and lets go of it once it is inside
    /// the band and open. A card that is centred but still closed stays selected.
    /// </summary>
    void DrawSlotAdjust()
    {
        if (selectDrawSlot is not { } card || drawScrollRect == null) return;
        // Movement left over from a drag would work against the small steps below, so it is
        // stopped and inertia is switched off.
        drawScrollRect.StopMovement();
        drawScrollRect.inertia = false;
        drawScrollRect.velocity = Vector2.Zero;
        // Raising the scroll value moves the cards left. The step is per frame, not per second:
        // with a handle of 0.5 a card moves 0.0025 of the range, so from 0.55 it needs about 12
        // frames to reach 0.52. That is far less than the band's width of 0.04, so a card cannot
        // jump over it.
        if (card.currentPosition > 0.5f + adjustInterval) SetScroll(ScrollValue + 0.005f * HandleSize);
        else if (card.currentPosition < 0.5f - adjustInterval) SetScroll(ScrollValue - 0.005f * HandleSize);
        else if (card.isOpen)
        {
            // With the selection gone, isAdvance below is what holds the carousel still for the
            // 0.25 second pause.
            selectDrawSlot = null;
            Invoke(nameof(DrawScrollRectOn), 0.25f);
            isAdvance = false;
        }
    }

    public void DrawScrollRectOn()
    {
        Index.Log("DrawScrollRectOn");
        // While the button is held down this asks again every 0.05 seconds, so neither dragging
        // nor the automatic movement returns in the middle of a press.
        if (Input.GetMouseButton(0))
        {
            Invoke(nameof(DrawScrollRectOn), 0.05f);
            return;
        }
        if (drawScrollRect != null)
        {
            drawScrollRect.horizontal = true;
            drawScrollRect.inertia = true;
        }
        // A short look at the opened card, then on to the next.
        isAdvance = true;
    }

    /// <summary>
    /// Runs every frame, so each object is switched only when its state differs. Everything waits
    /// for the last dealt card to be open; the redraw button and its automatic switch also need
    /// CanRedraw.
    /// </summary>
    void CloseButCheck()
    {
        if (!Started || lastSlot == null || !lastSlot.isOpen) return;
        if (skipBut?.activeSelf == true) skipBut.SetActive(false);
        if (closeBut?.activeSelf == false) closeBut.SetActive(true);
        bool again = CanRedraw;
        if (again && reDrawBut?.activeSelf == false)
        {
            reDrawBut.SetActive(true);
            aniSkip?.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Whether this summon offers a redraw: paid in soul stones at the mercenary price or more. The
    /// button and the automatic redraw ask the same question.
    /// </summary>
    public bool CanRedraw => payType == Index.PayType.SOULSTONE && price >= Index.PRICE_MERCENARY;

    public void SkipBut()
    {
        AudioManager.ins.Click(0);
        Index.Log("SkipBut");
        // The first press, before the start, only stands in for the slider; it takes another press
        // to open the cards.
        if (!Started)
        {
            SummonOn();
            return;
        }
        CharacterDrawSlot? last = null;
        // Opens the active cards directly instead of through OpenCard: marks them open, hides both
        // halves of the back and fires the opening trigger.
        foreach (var c in characterDrawSlotList)
        {
            if (!c.gameObject.activeSelf) continue;
            c.isOpen = true;
            c.cardBack_Left?.SetActive(false);
            c.cardBack_Right?.SetActive(false);
            c.openAnim?.SetTrigger(onHash);
            last = c;
        }
        isSkip = true;
        isAdvance = false;
        if (last != null)
        {
            selectDrawSlot = null;
            // With the last card's index recorded, no card of this summon passes the test in
            // DrawSlotAdJust any more, so the view stays where skip puts it.
            lastAdJust = last.transform.GetSiblingIndex();
        }
        // The end of the scroll range is where the last card stands in the middle. CloseButCheck
        // finds that card open on the next Update and shows the closing buttons.
        SetScroll(1);
        skipBut?.SetActive(false);
    }

    /// <summary>
    /// Takes one of two ways. With the automatic switch off, the stage is hidden and the shop gets
    /// the same count, pay type and price for a new summon. With it on, the window pays by itself
    /// and refills the cards in place, without the slider.
    /// </summary>
    public void ReDrawBut()
    {
        if (aniSkip?.isOn != true)
        {
            SetScroll(0);
            summonsAnim?.gameObject.SetActive(false);
            menu_Shop?.Draw_Mercenary(drawAbility.Count, payType, price);
            return;
        }
        // CanRedraw comes before Payment, so a summon that offers no redraw is turned down without
        // being charged.
        if (!CanRedraw || !UserStatus.ins.Payment(payType, price, Spending.Summons) || menu_Shop == null)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        int count = drawAbility.Count;
        var names = menu_Shop.GetRandomNames(count, Index.Rank.E);
        // A new list replaces the old one, so the next redraw takes its count from these records.
        // CardAt reuses the cards already on show.
        drawAbility = new List<AbilityData>(names.Count);
        for (int k = 0; k < names.Count; k++)
        {
            var record = menu_Shop.GetMercenary(names[k]);
            drawAbility.Add(record);
            var card = CardAt(k);
            card.summonsWindow = this;
            card.Skip(record);
        }
        QuestManager.ins.QuestUpdate_Type("Shop_Mercenary", count);
        SetScroll(0.5f);
        // Saving comes last, after the payment, the draws and the quest update.
        UserStatus.ins.Save();
    }

    public void AutoReDraw()
    {
        AudioManager.ins.Click(0);
        if (aniSkip != null) aniSkip.isOn = !aniSkip.isOn;
    }

    public void RainbowEffect()
    {
        // The full-window sweep is for the rarest summons.
        if (highRank >= Index.Rank.SR) rainbowEffect?.SetActive(true);
    }

    public void RainbowEffectDone() => rainbowEffect?.SetActive(false);

    public void NoMoreDraw() => CloseAni(true);

    public override void CloseAni(bool isCloseSound)
    {
        // The automatic switch does not outlive the window: it goes off here and again in
        // OnDisable, without notifying its listeners.
        aniSkip?.SetIsOnWithoutNotify(false);
        // A redraw still waiting under this name must not pay for another summon after the player
        // has closed the window.
        CancelInvoke(nameof(ReDrawBut));
        base.CloseAni(isCloseSound);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // The window may have been hidden while a card was being centred, which leaves dragging
        // off.
        if (drawScrollRect != null) drawScrollRect.horizontal = true;
        AudioManager.ins.EventShot();
    }

    /// <summary>
    /// Leaves nothing running for the next reveal. A StartAdvance still pending, for example, would
    /// set the next summon's cards moving before its slider was dragged.
    /// </summary>
    public override void OnDisable()
    {
        AudioManager.ins?.Cresendo();
        base.OnDisable();
        CancelInvoke(nameof(ShowArrow));
        CancelInvoke(nameof(StartAdvance));
        CancelInvoke(nameof(DrawScrollRectOn));
        foreach (var c in characterDrawSlotList) c.gameObject.SetActive(false);
        aniSkip?.SetIsOnWithoutNotify(false);
        aniSkip?.gameObject.SetActive(false);
        rainbowEffect?.SetActive(false);
        shildScrollSound?.Stop();
        isInit = false;
        isAdvance = false;
    }

    // ---- the template ----

    static AnimatorController? controller;

    /// <summary>"Idle": the shield waits over the face-down cards; "On": the shield flies up and fades, the rainbow sweeps.</summary>
    static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// Built once and shared through the static field. The curve paths start at the object holding
    /// the animator, so "shieldPanel" and "shieldPanel/shield" must match the names given in Build.
    /// </summary>
    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Summons");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle", loop: true)
            .AddCurve<CanvasGroup>("shieldPanel", AnimationCurve.Constant(0, 1.4f, 1f), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("shieldPanel/shield", AnimationCurve.Polyline((0, 1f), (0.7f, 1.06f), (1.4f, 1f)), Scale));
        // The curves end at 0.5 seconds, but the event at 1.3 keeps the clip going until the
        // rainbow is switched off. Both events carry method names that Build also puts in the
        // AniLink's allowed list.
        var on = c.AddState("On", new AnimationClip("On")
            .AddCurve<CanvasGroup>("shieldPanel", AnimationCurve.Linear(0, 1, 0.5f, 0), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("shieldPanel/shield", AnimationCurve.Polyline((0, 1f), (0.15f, 1.3f), (0.5f, 0.2f)), Scale)
            .AddEvent(0.3f, "StartEvent", nameof(RainbowEffect))
            .AddEvent(1.3f, "StartEvent", nameof(RainbowEffectDone)));
        // Holds the shield panel at alpha 0 until Init plays "Idle" again.
        var gone = c.AddState("Gone", new AnimationClip("Gone", loop: true)
            .AddCurve<CanvasGroup>("shieldPanel", AnimationCurve.Constant(0, 1f, 0f), static (g, v) => g.alpha = v));
        c.baseLayer.defaultState = idle;
        idle.AddTransition(on).AddCondition(AnimatorConditionMode.If, 0, "On");
        // No condition: the state is left when its clip has run out.
        on.AddTransition(gone, hasExitTime: true);
        return c;
    }

    static void Scale(Transform t, float v) => t.localScale = new Vector3(v, v, 1);

    public static readonly Template Template = new(nameof(SummonsWindow), Build);

    /// <summary>
    /// Object names matter here, as the animation curves and the Find("Label") calls look objects
    /// up by them.
    /// </summary>
    static GameObject Build()
    {
        var root = WindowKit.Cover(nameof(SummonsWindow), new Color(0.02f, 0.02f, 0.06f, 0.98f));
        var w = root.AddComponent<SummonsWindow>();
        w.doNotCloseBackPanel = true;
        (w.rankColor_F, w.rankColor_D, w.rankColor_C, w.rankColor_B, w.rankColor_A, w.rankColor_R) = (Index.GetRankColor(Index.Rank.F),
            Index.GetRankColor(Index.Rank.D), Index.GetRankColor(Index.Rank.C), Index.GetRankColor(Index.Rank.B), Index.GetRankColor(Index.Rank.A),
            Index.GetRankColor(Index.Rank.R));
        (w.rankColor_SR, w.rankColor_SSR, w.rankColor_SSSR, w.rankColor_SSSSR, w.rankColor_SSSSSR) = (Index.GetRankColor(Index.Rank.SR),
            Index.GetRankColor(Index.Rank.SSR), Index.GetRankColor(Index.Rank.SSSR), Index.GetRankColor(Index.Rank.SSSSR), Index.GetRankColor(Index.Rank.SSSSSR));
        w.clip_windowOpenSound = AudioManager.ins.audioData.gameReady;
        w.clip_OpenCard = AudioManager.ins.audioData.getItem;

        var stage = UiKit.Layer("summons", root.transform);
        var rainbow = UiKit.Fill("rainbowEffect", stage.transform, new Color(1, 1, 1, 0.35f));
        rainbow.sprite = ShopArt.Rainbow;
        rainbow.raycastTarget = false;
        w.rainbowEffect = rainbow.gameObject;
        rainbow.gameObject.SetActive(false);
        var title = UiKit.Label("txt_Title", stage.transform, Index.GetText("UI/SummonsWindow"), 34, new Vector2(0.5f, 1f), new Vector2(600, 60), new Vector2(0, -50));
        title.color = UiKit.Accent;

        // The carousel: a strip as wide as the screen, the cards in a row starting beyond its right edge.
        var view = UiKit.Box("drawScrollRect", stage.transform, new Vector2(0.5f, 0.5f), new Vector2(1180, 330), new Vector2(0, 30));
        // Almost invisible, yet it gives the strip a surface that receives drags between the
        // cards.
        view.AddComponent<Image>().color = new Color(0, 0, 0, 0.01f);
        view.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", view.transform).rectTransform!;
        // Fixed to the left edge and as high as the strip, so the content grows to the right as
        // cards are added.
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 36;
        // From beyond the right edge, to the last card standing in the middle.
        row.padding = new RectOffset(1180, (int)(590 - CharacterDrawSlot.Size.X / 2), 30, 30);
        row.childAlignment = TextAnchor.MiddleLeft;
        // Cards keep their own size; the layout only places them.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        // The width follows from padding, cards and spacing, and HandleSize depends on it being up
        // to date.
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        w.drawScrollRect = scroll;
        w.characterDrawParant = content;
        var bar = UiKit.Box("drawScrollbar", stage.transform, new Vector2(0.5f, 0.5f), new Vector2(600, 10), new Vector2(0, -150));
        // The carousel's bar drives it; the cards themselves show where it stands.
        bar.AddComponent<Image>().color = new Color(1, 1, 1, 0);
        var handle = UiKit.Box("handle", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(60, 10)).AddComponent<Image>();
        handle.color = new Color(1f, 0.84f, 0.4f, 0);
        var sb = bar.AddComponent<Scrollbar>();
        sb.handleRect = handle.rectTransform;
        // This link is what lets SetScroll move the cards by writing the bar's value.
        scroll.horizontalScrollbar = sb;
        w.drawScrollbar = sb;
        // Markers hang on the strip, not on its content, so they stand still while the cards pass.
        Transform Marker(string name, float x)
        {
            var m = UiKit.Box(name, view.transform, new Vector2(0.5f, 0.5f), new Vector2(2, 2), new Vector2(x, 0));
            return m.transform;
        }
        // Half the strip's width of 1180, so card position 0 is the left edge and, with the marker
        // below, 1 the right.
        w.left = Marker("left", -590);
        w.right = Marker("right", 590);
        w.center = Marker("center", 0);
        w.left_End = Marker("left_End", -700);
        w.right_End = Marker("right_End", 700);
        // (59 + 590) / 1180 is 0.55, the opening threshold. ScrollAni uses that number directly,
        // so moving this marker alone does not change where cards open.
        w.openPoint = Marker("openPoint", 59);

        // The shield over it all until the slider reaches its end.
        var shieldPanel = UiKit.Layer("shieldPanel", stage.transform);
        // The animation fades the whole shield panel through this group's alpha.
        shieldPanel.AddComponent<CanvasGroup>();
        var shield = UiKit.Box("shield", shieldPanel.transform, new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, 40)).AddComponent<Image>();
        shield.sprite = ShopArt.Shield;
        shield.preserveAspect = true;
        shield.raycastTarget = false;
        var glow = UiKit.Box("scrollParticle", shieldPanel.transform, new Vector2(0.5f, 0.5f), new Vector2(360, 360), new Vector2(0, 40)).AddComponent<Image>();
        glow.sprite = ShopArt.Sparkle;
        glow.color = new Color(1, 1, 1, 0.8f);
        glow.raycastTarget = false;
        w.scrollParticle = glow.gameObject;
        var slider = SliderBar(shieldPanel.transform);
        slider.onValueChanged.AddListener(_ => w.ShieldScrolling());
        w.shieldSlider = slider;
        var hint = UiKit.Label("arrow", shieldPanel.transform, Index.GetText("UI/SummonsWindow_Slide") + "  >>>", 26, new Vector2(0.5f, 0f), new Vector2(600, 40), new Vector2(0, 190));
        hint.color = UiKit.Accent;
        w.arrow = hint.gameObject;
        var sound = root.AddComponent<AudioSource>();
        sound.loop = true;
        sound.playOnAwake = false;
        sound.clip = AudioManager.ins.audioData.coinShower is { Length: > 0 } shower ? shower[0] : null;
        w.shildScrollSound = sound;
        var a = stage.AddComponent<Animator>();
        a.runtimeAnimatorController = Controller;
        // Runs on unscaled time, as the carousel in Update does.
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        w.summonsAnim = a;
        // The animator sits on the stage while the rainbow methods are on the root, so the link is
        // pointed at the root.
        var link = stage.AddComponent<AniLink>();
        link.obj = root;
        link.allowed.AddRange([nameof(RainbowEffect), nameof(RainbowEffectDone)]);

        // Along the screen's bottom: skip in the middle, OK and summon again either side, the auto switch right of them.
        var middle = WindowKit.OnBottom(root.transform, new Vector2(200, 64), 60);
        var sides = WindowKit.Bar(root.transform, WindowKit.Bottom, new Vector2(0, 60), new Vector2(200, 64), 40, 2);
        w.skipBut = WindowKit.Button("skipBut", middle, Index.GetText("UI/DrawBoxWindow_Skip"), "blue", w.SkipBut).gameObject;
        w.closeBut = WindowKit.Button("closeBut", sides[0], Index.GetText("UI/DrawBoxWindow_OK"), "green", () => w.CloseAni(true)).gameObject;
        // The label starts empty because Init writes the pay icon and price for each summon.
        var re = WindowKit.Button("reDrawBut", sides[1].Sized(200, 72), "", "yellow", () => { AudioManager.ins.Click(0); w.ReDrawBut(); });
        w.reDrawBut = re.gameObject;
        w.reDraw_Text = re.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        w.reDraw_Text.fontSize = 20;
        w.reDraw_Text.color = new Color(0.32f, 0.18f, 0.04f, 1f);
        var toggle = UiKit.Toggle("aniSkip", new Place(root.transform, WindowKit.Bottom, new Vector2(240, 56), new Vector2(380, 60)), Index.GetText("UI/DrawBoxWindow_AutoReDraw"), isOn: false);
        toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = 22;
        w.aniSkip = toggle;
        // All start hidden: Init shows skip, and CloseButCheck brings the others once the last
        // card is open.
        foreach (var g in new[] { w.skipBut, w.closeBut, w.reDrawBut, toggle.gameObject }) g.SetActive(false);
        WindowKit.Finish<SummonsWindow>(root);
        return root;
    }

    /// <summary>The slider the player drags to start: a long rail with the shield's handle.</summary>
    static Slider SliderBar(Transform parent)
    {
        var go = UiKit.Box("shieldSlider", parent, new Vector2(0.5f, 0f), new Vector2(560, 56), new Vector2(0, 150));
        var rail = go.AddComponent<Image>();
        rail.color = new Color(0.08f, 0.08f, 0.18f, 0.9f);
        UiKit.Skin(rail, "loading_bar_back");
        var fillArea = UiKit.Layer("Fill Area", go.transform);
        var fill = UiKit.Fill("Fill", fillArea.transform, new Color(1f, 0.8f, 0.35f, 0.8f));
        var handleArea = UiKit.Layer("Handle Slide Area", go.transform);
        var handle = UiKit.Box("Handle", handleArea.transform, new Vector2(0f, 0.5f), new Vector2(76, 76)).AddComponent<Image>();
        handle.sprite = ShopArt.Shield;
        handle.preserveAspect = true;
        var s = go.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        // ShieldScrolling uses the value as the sound's volume and starts the summon at 1, so the
        // range has to stay 0 to 1.
        s.minValue = 0;
        s.maxValue = 1;
        return s;
    }
}
