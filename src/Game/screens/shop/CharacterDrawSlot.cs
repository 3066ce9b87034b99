/*
 * Runs a summon card through two independent animators. The one on the root poses the body for its
 * place in the carousel and stands still between calls; the one on the body plays the opening,
 * driven by triggers. Init prepares a face-down card that OpenCard later turns once, while Skip
 * goes straight to the open state. isOpen guards against a second opening, and OnDisable clears it
 * along with pending triggers so the card can be used again. The template builds the object tree
 * whose child names the animation curves refer to.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// One card of the summon reveal: face down until the carousel brings it near the middle, then it
/// opens on the mercenary (or on the mold its full fragments turned into).
/// </summary>
public class CharacterDrawSlot : Behaviour
{
    public SummonsWindow? summonsWindow;
    public Image? backGround;
    /// <summary>The card's face, tinted with its grade's colour.</summary>
    public Image? cardFace;
    public GameObject? cardBack, cardBack_Left, cardBack_Right;
    public Image? rainBowEffect;
    public RectTransform? rect;
    public Animator? anim, openAnim;
    /// <summary>
    /// Place in the carousel as normalized time of the scroll clip: 0 and 1 are the ends, 0.5 the
    /// middle. Set it before Init or ScrollAni, which only read it.
    /// </summary>
    public float currentPosition;
    public bool isHolding, adjustment, isOpen;
    public AbilityData? abilityData;
    public Image? img;
    public Text? txt_Name, txt_Rank, txt_Fragment;
    public GameObject? fragmentEffect;
    public Color white = new(1, 1, 1, 1);
    public Image? particle_left, particle_right;

    public const string ScrollState = "CharacterDrawSlot@ScrollAni";
    public static readonly int animHash = Animator.StringToHash(ScrollState);
    static readonly int onHash = Animator.StringToHash("On");
    /// <summary>
    /// The grade trigger set last, kept so that OnDisable can reset it; empty until the card has
    /// first been opened.
    /// </summary>
    string rankTrigger = "";

    /// <summary>
    /// This and the two properties below are null while no window is assigned.
    /// </summary>
    public Transform? Center => summonsWindow?.center;
    public Transform? Left => summonsWindow?.left;
    public Transform? Right => summonsWindow?.right;

    public void Init(AbilityData _abilityData)
    {
        abilityData = _abilityData;
        gameObject.SetActive(true);
        isHolding = isOpen = false;
        // OpenCard hides both halves, so a reused card needs them switched on again.
        cardBack_Left?.SetActive(true);
        cardBack_Right?.SetActive(true);
        var tint = Index.GetRankColor(_abilityData.rank);
        // Only red, green and blue change; the alpha is kept because the opening animation drives
        // it. The template points both particle fields at the same glow image.
        if (particle_left != null) particle_left.color = new Color(tint.r, tint.g, tint.b, particle_left.color.a);
        if (particle_right != null) particle_right.color = new Color(tint.r, tint.g, tint.b, particle_right.color.a);
        if (anim != null)
        {
            anim.speed = 0;
            anim.Play(animHash, 0, currentPosition);
        }
        SetFace(_abilityData);
        SetBackGround(_abilityData.rank);
    }

    void SetBackGround(Index.Rank rank)
    {
        if (backGround != null) backGround.sprite = UIManager.ins.GetCharacterRank(rank);
        if (cardFace != null)
        {
            var c = Index.GetRankColor(rank);
            // Keeps the face dark enough for the picture: a red or green channel of 0 gives 0.12
            // and of 1 gives 0.5, while blue runs from 0.16 to 0.54.
            cardFace.color = new Color(0.12f + c.r * 0.38f, 0.12f + c.g * 0.38f, 0.16f + c.b * 0.38f, 1f);
        }
    }

    void SetFace(AbilityData d)
    {
        var ui = UIManager.ins;
        var name = d.name ?? "";
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + name);
        // With over-full fragments the picture and grade line show the mold, but the name above
        // stays the mercenary's.
        if (d.IsOverFragment())
        {
            if (img != null) img.sprite = ui.GetMoldRankImage(d.rank);
            if (txt_Rank != null) txt_Rank.text = Index.GetText("Base/Mold_" + d.rank);
            fragmentEffect?.SetActive(false);
        }
        else
        {
            if (img != null) img.sprite = ui.GetCharacterImage(name);
            if (txt_Rank != null) txt_Rank.text = Index.GetRank(d.rank);
            fragmentEffect?.SetActive(d.fragments > 0);
        }
        txt_Fragment?.gameObject.SetActive(false);
    }

    /// <summary>Shown face up at once (the automatic redraw's cards).</summary>
    public void Skip(AbilityData _abilityData)
    {
        abilityData = _abilityData;
        SetBackGround(_abilityData.rank);
        SetFace(_abilityData);
        gameObject.SetActive(true);
        // Marks the card as open already, so a later OpenCard returns at its guard.
        isOpen = true;
        Triggers(_abilityData.rank);
        rainBowEffect?.gameObject.SetActive(true);
    }

    void Triggers(Index.Rank rank)
    {
        // "On" is what moves the controller from Closed to Open. The grade's name must also exist
        // as a parameter, which BuildOpen ensures by adding one for each name in the enum.
        openAnim?.SetTrigger(onHash);
        rankTrigger = rank.ToString();
        openAnim?.SetTrigger(rankTrigger);
    }

    /// <summary>Turns the card face up, once, and asks the window to centre it.</summary>
    public void OpenCard()
    {
        if (isOpen || abilityData == null) return;
        // Set before the calls into the window, so that a repeated call during them does nothing.
        isOpen = true;
        Index.Log("카드 오픈 : " + abilityData.name);
        // The carousel is halted before the window is asked to adjust to this card, so leftover
        // scrolling does not compete with the centring.
        summonsWindow?.drawScrollRect?.StopMovement();
        if (summonsWindow?.clip_OpenCard is { } clip) AudioManager.ins.UI(clip);
        summonsWindow?.DrawSlotAdJust(this);
        cardBack_Left?.SetActive(false);
        cardBack_Right?.SetActive(false);
        Triggers(abilityData.rank);
    }

    /// <summary>The carousel look at the card's place: the state played at <see cref="currentPosition"/>, the animator itself standing still.</summary>
    public void ScrollAni()
    {
        if (anim == null) return;
        anim.speed = 0;
        anim.Play(animHash, 0, currentPosition);
    }

    /// <summary>The opening animation's end.</summary>
    public void AniDone() => isOpen = true;

    public void RainbowEffectDone() => rainBowEffect?.gameObject.SetActive(false);

    public override void OnDisable()
    {
        isOpen = isHolding = false;
        // A trigger stays set until a transition uses it or it is reset; one left over could open
        // the card by itself at its next showing.
        if (rankTrigger.Length > 0) openAnim?.ResetTrigger(rankTrigger);
        openAnim?.ResetTrigger(onHash);
        rainBowEffect?.gameObject.SetActive(false);
    }

    // ---- the template ----

    public static readonly Vector2 Size = new(190, 270);

    /// <summary>
    /// Built on first use and then shared by the cards, so a change to a controller affects them
    /// all.
    /// </summary>
    static AnimatorController? scrollController, openController;

    static void Scale(Transform t, float v) => t.localScale = new Vector3(v, v, 1);
    /// <summary>
    /// Leaves the colour channels alone, so the grade tint from Init survives the glow's fading.
    /// </summary>
    static void Alpha(Image i, float v) => i.color = new Color(i.color.r, i.color.g, i.color.b, v);

    /// <summary>Small and dim at the carousel's ends, full size and lifted in its middle.</summary>
    static AnimatorController ScrollController => scrollController ??= BuildScroll();

    /// <summary>
    /// The keys span exactly 0 to 1, so currentPosition reads directly as key time: 0.5 gives scale
    /// 1.08 and full alpha, 0 or 1 gives 0.72 and 0.35. The state must carry the name ScrollState,
    /// since animHash is made from it.
    /// </summary>
    static AnimatorController BuildScroll()
    {
        var c = new AnimatorController("CharacterDrawSlot");
        var clip = new AnimationClip(ScrollState)
            .AddCurve<Transform>("body", AnimationCurve.Polyline((0, 0.72f), (0.35f, 0.95f), (0.5f, 1.08f), (0.65f, 0.95f), (1f, 0.72f)), Scale)
            .AddCurve<CanvasGroup>("body", AnimationCurve.Polyline((0, 0.35f), (0.3f, 1f), (0.7f, 1f), (1f, 0.35f)), static (g, v) => g.alpha = v);
        c.baseLayer.defaultState = c.AddState(ScrollState, clip);
        return c;
    }

    /// <summary>The back splits apart and the face pops; the glow behind takes the grade's colour.</summary>
    static AnimatorController OpenController => openController ??= BuildOpen();

    /// <summary>
    /// Closed goes to Open on the "On" trigger, and Open goes to Shown by exit time without a
    /// trigger. The curve paths "face" and "glow" are children of the body, which carries this
    /// animator, so renaming those objects breaks the animation.
    /// </summary>
    static AnimatorController BuildOpen()
    {
        var c = new AnimatorController("CharacterDrawSlot_Open");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        foreach (var r in Enum.GetNames<Index.Rank>()) c.AddParameter(r, AnimatorControllerParameterType.Trigger);
        var closed = c.AddState("Closed", new AnimationClip("Closed")
            .AddCurve<Transform>("face", AnimationCurve.Constant(0, 0.1f, 0.6f), Scale)
            .AddCurve<Image>("glow", AnimationCurve.Constant(0, 0.1f, 0f), Alpha));
        // The face overshoots to 1.12 and settles at 1 by 0.26 seconds, when the event names
        // AniDone; the glow goes on until 0.6.
        var open = c.AddState("Open", new AnimationClip("Open")
            .AddCurve<Transform>("face", AnimationCurve.Polyline((0, 0.6f), (0.14f, 1.12f), (0.26f, 1f)), Scale)
            .AddCurve<Image>("glow", AnimationCurve.Polyline((0, 0f), (0.18f, 1f), (0.6f, 0.7f)), Alpha)
            .AddEvent(0.26f, "StartEvent", nameof(AniDone)));
        // Starts at the values Open ends on, face 1 and glow 0.7, so the change of state shows no
        // jump.
        var shown = c.AddState("Shown", new AnimationClip("Shown", loop: true)
            .AddCurve<Transform>("face", AnimationCurve.Constant(0, 1f, 1f), Scale)
            .AddCurve<Image>("glow", AnimationCurve.Polyline((0, 0.7f), (0.6f, 0.45f), (1.2f, 0.7f)), Alpha)
            .AddCurve<Transform>("glow", AnimationCurve.Linear(0, 0, 1.2f, 40), static (t, v) => t.localEulerAngles = new Vector3(0, 0, v)));
        c.baseLayer.defaultState = closed;
        closed.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "On");
        open.AddTransition(shown, hasExitTime: true);
        return c;
    }

    public static readonly Template Template = new(nameof(CharacterDrawSlot), () =>
    {
        var go = GameObject.CreateUI(nameof(CharacterDrawSlot));
        go.rectTransform!.sizeDelta = Size;
        go.AddComponent<LayoutElement>().preferredWidth = Size.X;
        var s = go.AddComponent<CharacterDrawSlot>();
        s.rect = go.rectTransform;
        var body = UiKit.Layer("body", go.transform);
        // The scroll clip fades the whole card through this group's alpha.
        body.AddComponent<CanvasGroup>();

        // At 1.5 times the card's width, 285 square, the glow reaches past the sides of the
        // 190-wide card.
        var glow = UiKit.Box("glow", body.transform, new Vector2(0.5f, 0.5f), new Vector2(Size.X * 1.5f, Size.X * 1.5f)).AddComponent<Image>();
        glow.sprite = ShopArt.Sparkle;
        glow.color = new Color(1, 1, 1, 0);
        glow.raycastTarget = false;
        s.particle_left = glow;
        s.particle_right = glow;

        var face = UiKit.Layer("face", body.transform);
        var rim = UiKit.Fill("rim", face.transform, new Color(1, 1, 1, 1));
        UiKit.Skin(rim, "slot");
        s.cardFace = UiKit.Fill("cardFace", face.transform, new Color(0.4f, 0.4f, 0.5f, 1));
        s.cardFace.rectTransform.Stretch(7, 7, 7, 7);
        s.backGround = UiKit.Box("backGround", face.transform, new Vector2(0f, 1f), new Vector2(50, 50), new Vector2(32, -30)).AddComponent<Image>();
        s.backGround.preserveAspect = true;
        s.img = UiKit.Box("img", face.transform, new Vector2(0.5f, 0.5f), new Vector2(Size.X - 30, Size.X - 30), new Vector2(0, 22)).AddComponent<Image>();
        s.img.preserveAspect = true;
        var plate = UiKit.Box("plate", face.transform, new Vector2(0.5f, 0f), new Vector2(Size.X - 16, 70), new Vector2(0, 42));
        plate.AddComponent<Image>().color = new Color(0.03f, 0.03f, 0.08f, 0.78f);
        s.txt_Rank = UiKit.Label("txt_Rank", plate.transform, "", 24, new Vector2(0.5f, 1f), new Vector2(Size.X - 20, 32), new Vector2(0, -18));
        s.txt_Name = UiKit.Label("txt_Name", plate.transform, "", 22, new Vector2(0.5f, 0f), new Vector2(Size.X - 20, 32), new Vector2(0, 18));
        s.txt_Name.resizeTextForBestFit = true;
        s.txt_Name.resizeTextMinSize = 14;
        s.txt_Name.resizeTextMaxSize = 22;
        var frag = UiKit.Box("fragmentEffect", face.transform, new Vector2(1f, 1f), new Vector2(54, 34), new Vector2(-32, -22));
        frag.AddComponent<Image>().color = new Color(0.1f, 0.05f, 0.2f, 0.85f);
        UiKit.Label("txt", frag.transform, "<sprite=22>+1", 20, new Vector2(0.5f, 0.5f), new Vector2(54, 34));
        s.fragmentEffect = frag;
        frag.SetActive(false);
        s.txt_Fragment = UiKit.Label("txt_Fragment", face.transform, "", 20, new Vector2(0.5f, 1f), new Vector2(Size.X, 30), new Vector2(0, 16));
        s.txt_Fragment.gameObject.SetActive(false);
        var rainbow = UiKit.Fill("rainBowEffect", face.transform, new Color(1, 1, 1, 0.45f));
        rainbow.sprite = ShopArt.Rainbow;
        rainbow.raycastTarget = false;
        s.rainBowEffect = rainbow;
        rainbow.gameObject.SetActive(false);

        // Created after the face so that it is drawn over it. Each half is 95 wide and centred
        // 47.5 from its own edge, so the two meet in the middle.
        var back = UiKit.Layer("cardBack", body.transform);
        s.cardBack = back;
        var left = UiKit.Box("cardBack_Left", back.transform, new Vector2(0f, 0.5f), new Vector2(Size.X / 2, Size.Y), new Vector2(Size.X / 4, 0));
        left.AddComponent<Image>().sprite = ShopArt.CardBackLeft;
        var right = UiKit.Box("cardBack_Right", back.transform, new Vector2(1f, 0.5f), new Vector2(Size.X / 2, Size.Y), new Vector2(-Size.X / 4, 0));
        right.AddComponent<Image>().sprite = ShopArt.CardBackRight;
        s.cardBack_Left = left;
        s.cardBack_Right = right;

        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = ScrollController;
        // Unscaled time keeps the card independent of the game's time scale. With speed 0 this
        // animator moves only when Init or ScrollAni plays a new position.
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        a.speed = 0;
        s.anim = a;
        var o = body.AddComponent<Animator>();
        o.runtimeAnimatorController = OpenController;
        o.updateMode = AnimatorUpdateMode.UnscaledTime;
        s.openAnim = o;
        // The opening's end reaches the card on the object above.
        var link = body.AddComponent<AniLink>();
        link.obj = go;
        // Must match the name the Open clip's event carries; both use nameof, so a rename keeps
        // them together.
        link.allowed.Add(nameof(AniDone));
        // The template stays inactive until Init or Skip has filled a card and switches it on.
        go.SetActive(false);
        return go;
    });
}
