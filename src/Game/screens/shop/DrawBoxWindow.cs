/*
 * Shows the grades of one draw as pieces flying out of a box, 32 to a page, and can ask the shop's
 * draw panel for another draw. Init stores the grades and starts the box animation; the
 * animation's event calls ShowDraw, which starts DrawItem, and DrawItem reschedules itself until
 * the page or the draw is finished. The field i runs over the whole draw while page limits how far
 * it may go, and both must be back at their start values before Init, which ReDraw and OnDisable
 * see to. Build makes the template, whose child names the animation clips refer to.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The result of an equipment draw: the box opens, then the pieces fly one by one into a grid of 32
/// places, 0.1 s apart, page by page. Skip, next page, close, redraw at the same price, or automatic
/// redraw (drawing and paging by itself until switched off or the soul stones run out).
/// </summary>
public class DrawBoxWindow : Window
{
    public Animator? drawAni;
    public Index.ItemType drawType;
    public List<Index.ItemRank> ranks = new();
    public int count;
    public bool isRare;
    /// <summary>
    /// Index in ranks of the next piece, counted over all pages; it equals count once everything is
    /// placed.
    /// </summary>
    public int i;
    public int page = 1;
    public const float SHOWTIME = 0.1f;
    public float slotMakeTime = SHOWTIME;
    /// <summary>
    /// Pieces per page, not per draw; slotPosList needs as many entries, since PointNumber indexes
    /// it.
    /// </summary>
    public const int MAXDRAW = 32;
    public Template? slotPrefab;
    public Transform? drawPanel;
    public readonly List<DrawSlot> slotList = new();
    public Transform? startPos;
    public readonly List<RectTransform> slotPosList = new();
    public Image? flashPanel;
    /// <summary>
    /// isReady holds Play back between a redraw request and the next Init. isDrawing is true from
    /// the first piece until the draw ends with the toggle off, or until NoMoreDraw or OnDisable
    /// clears it.
    /// </summary>
    public bool isReady, isDrawing;
    public GameObject? skipBut, showMoerBut, butOK, reDrawBut;
    public Text? reDraw_Text;
    public Toggle? autoReDrawToggle;

    static readonly int isRareHash = Animator.StringToHash("IsRare"), playHash = Animator.StringToHash("Play"), resetHash = Animator.StringToHash("Reset");

    /// <summary>The grid place of the next piece.</summary>
    public int PointNumber => i % MAXDRAW;

    /// <summary>The first grade that flashes as rare: S; the grades above it flash too.</summary>
    public const Index.ItemRank RareFrom = Index.ItemRank.S;

    EquitDrawPanel? Panel => shop?.equitDrawPanel;

    /// <summary>The shop that opened the window (its current draw panel answers the redraw).</summary>
    public Menu_Shop? shop;

    /// <summary>The box is still opening or the first page's pieces are still being laid out.</summary>
    public override bool IsLoading => count > 0 && i < Math.Min(count, page * MAXDRAW);

    public void Init(Index.ItemType dt, List<Index.ItemRank> _ranks)
    {
        gameObject.SetActive(true);
        Show();
        drawType = dt;
        // Copied, so later changes to the caller's list cannot disturb a draw still being placed.
        ranks = new List<Index.ItemRank>(_ranks);
        count = ranks.Count;
        SetReDrawBut();
        GetIsRare();
        skipBut?.SetActive(true);
        reDrawBut?.SetActive(false);
        showMoerBut?.SetActive(false);
        butOK?.SetActive(false);
        // Set before Play fires: the rare opening needs both triggers together, and Play alone
        // leads to the ordinary one.
        if (isRare) drawAni?.SetTrigger(isRareHash);
        isReady = true;
        Play();
        Index.Log("뽑기 결과창 : " + dt + " " + count);
        if (count == 0)
        {
            // Nothing to show: the window waits for its OK at once.
            skipBut?.SetActive(false);
            butOK?.SetActive(true);
        }
    }

    void Play()
    {
        if (!isReady)
        {
            Invoke(nameof(Play), 0.1f);
            return;
        }
        drawAni?.SetTrigger(playHash);
    }

    void SetReDrawBut()
    {
        // Without a panel the count, and so the price shown, is 0. The product is taken as long,
        // so a large count does not overflow int.
        int n = Panel?.count ?? 0;
        if (reDraw_Text != null)
            reDraw_Text.text = Index.GetText("UI/DrawBoxWindow_ReDraw") + "<br>" + Index.GetPayTypeIcon(Index.PayType.SOULSTONE) + "X"
                + ((long)Index.PRICE_ITEM * n).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rare: any grade from S up, the top grades included.</summary>
    void GetIsRare()
    {
        isRare = ranks.Any(r => r >= RareFrom);
        // Opaque white; the box's animation then fades it in and out.
        if (flashPanel != null) flashPanel.color = Color.white;
    }

    /// <summary>The box has opened (its animation's event).</summary>
    public void ShowDraw()
    {
        if (count == 0) return;
        // The pieces' parent goes on before the first piece arrives, because DrawSlot puts off its
        // animation while it is inactive in the hierarchy.
        drawPanel?.gameObject.SetActive(true);
        Invoke(nameof(DrawItem), slotMakeTime);
    }

    /// <summary>
    /// Places one piece per call and schedules the next, or settles the buttons when the page or
    /// the draw is done. With 40 grades, i runs from 0 to 31 on page 1 and stops at 32 with the
    /// show-more button; NextPage raises page to 2, and i goes on from 32 at grid place 0 until it
    /// reaches 40.
    /// </summary>
    public void DrawItem()
    {
        if (i < count && i < page * MAXDRAW)
        {
            isDrawing = true;
            var slot = GetSlot();
            if (startPos != null) slot.transform.position = startPos.position;
            slot.SetItem(drawType, ranks[i]);
            if (slotPosList.Count > PointNumber) slot.SlotMove(slotPosList[PointNumber]);
            i++;
            Invoke(nameof(DrawItem), slotMakeTime);
            return;
        }
        // The page is full but grades remain. isDrawing is left true, so switching the toggle on
        // here does not throw the rest away through ReDraw.
        if (i < count)
        {
            skipBut?.SetActive(false);
            showMoerBut?.SetActive(true);
            butOK?.SetActive(false);
            if (autoReDrawToggle?.isOn == true) Invoke(nameof(NextPage), 1f);
            return;
        }
        skipBut?.SetActive(false);
        showMoerBut?.SetActive(false);
        butOK?.SetActive(true);
        // Automatic mode returns before the redraw button is offered; a draw with a rare piece
        // stays on view for 2 s instead of 1.
        if (autoReDrawToggle?.isOn == true)
        {
            Invoke(nameof(ReDraw), isRare ? 2f : 1f);
            return;
        }
        // ReDraw pays in soul stones, so the button and the toggle are offered only when that is
        // the panel's pay type; without a panel the comparison is false.
        bool again = Panel?.payType == Index.PayType.SOULSTONE;
        reDrawBut?.SetActive(again);
        autoReDrawToggle?.gameObject.SetActive(again);
        isDrawing = false;
    }

    /// <summary>
    /// The pool is made on first use and works on slotList, the same list that SlotOff and
    /// OnDisable walk.
    /// </summary>
    DrawSlot GetSlot() => (slots ??= new(() => slotPrefab ?? DrawSlot.Template, () => drawPanel ?? transform, slotList)).Take();

    SlotPool<DrawSlot>? slots;

    /// <summary>
    /// Clears the grid and lets DrawItem go on from the same i. The normal delay comes back, so a
    /// skip counts for one page only.
    /// </summary>
    public void NextPage()
    {
        // The button may be pressed before the automatic call is due; without the cancel, page
        // would be raised twice.
        CancelInvoke(nameof(NextPage));
        slotMakeTime = SHOWTIME;
        SlotOff();
        skipBut?.SetActive(true);
        showMoerBut?.SetActive(false);
        page++;
        Invoke(nameof(DrawItem), slotMakeTime);
    }

    /// <summary>
    /// Does not jump to the end: DrawItem still places the pieces one by one, but schedules its
    /// next calls with no delay. A call already waiting keeps its old delay.
    /// </summary>
    public void Skip()
    {
        slotMakeTime = 0;
        skipBut?.SetActive(false);
    }

    /// <summary>
    /// Rewinds to the first piece before asking the panel, since a paid draw comes back through
    /// Init, which resets neither i nor page.
    /// </summary>
    public void ReDraw()
    {
        CancelInvoke(nameof(ReDraw));
        slotMakeTime = SHOWTIME;
        SlotOff();
        page = 1;
        i = 0;
        drawAni?.SetTrigger(resetHash);
        isReady = false;
        // When paid, the draw fills this window again.
        if (Panel is { } p) p.Click_SoulStone(p.count);
        else NoMoreDraw();
    }

    /// <summary>The toggle: on while nothing is being placed redraws at once.</summary>
    public void AutoReDraw(bool on)
    {
        if (on && !isDrawing) ReDraw();
    }

    public void NoMoreDraw()
    {
        // Changed without notice, because the toggle's listener would play a click and call
        // AutoReDraw.
        autoReDrawToggle?.SetIsOnWithoutNotify(false);
        CancelInvoke(nameof(ReDraw));
        CancelInvoke(nameof(NextPage));
        isDrawing = false;
        butOK?.SetActive(true);
    }

    /// <summary>
    /// Hides the pieces but leaves them in slotList for the pool; being disabled, each piece also
    /// drops its flight and its text.
    /// </summary>
    public void SlotOff()
    {
        foreach (var s in slotList) s.gameObject.SetActive(false);
    }

    public void OffAll()
    {
        slotMakeTime = SHOWTIME;
        SlotOff();
    }

    /// <summary>
    /// Stops the timed redraw and paging first, so neither starts while the window closes. DrawItem
    /// and Play are cancelled in OnDisable.
    /// </summary>
    public override void CloseAni(bool isCloseSound)
    {
        CancelInvoke(nameof(ReDraw));
        CancelInvoke(nameof(NextPage));
        autoReDrawToggle?.SetIsOnWithoutNotify(false);
        base.CloseAni(isCloseSound);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        AudioManager.ins.EventShot();
    }

    public override void OnDisable()
    {
        AudioManager.ins?.Cresendo();
        base.OnDisable();
        CancelInvoke(nameof(DrawItem));
        CancelInvoke(nameof(ReDraw));
        CancelInvoke(nameof(NextPage));
        CancelInvoke(nameof(Play));
        // Unlike SlotOff, this destroys the pieces; the list is then emptied because the pool
        // shares it and would be left holding destroyed ones.
        foreach (var s in slotList)
            if (!EngineObject.IsNull(s)) Destroy(s.gameObject);
        slotList.Clear();
        drawPanel?.gameObject.SetActive(false);
        i = 0;
        page = 1;
        slotMakeTime = SHOWTIME;
        isRare = false;
        isDrawing = false;
        isReady = false;
        autoReDrawToggle?.SetIsOnWithoutNotify(false);
        autoReDrawToggle?.gameObject.SetActive(false);
        // Play and IsRare may still be set if the window went off before the box used them; they
        // would then carry over into the next opening.
        drawAni?.ResetTrigger(playHash);
        drawAni?.ResetTrigger(isRareHash);
        drawAni?.SetTrigger(resetHash);
    }

    // ---- the template ----

    const float Cell = DrawSlot.Size, Gap = 18;
    const int Columns = 8;

    static AnimatorController? controller;

    /// <summary>The box: closed and bobbing, shaking open (longer, with a white flash, when rare), then open.</summary>
    static AnimatorController Controller => controller ??= BuildController();

    /// <summary>
    /// The clips find their targets by name, so box and flashPanel must keep the names Build gives
    /// them under drawAni.
    /// </summary>
    static AnimatorController BuildController()
    {
        var closed = ShopArt.Kit("drawBox_closed");
        var open = ShopArt.Kit("drawBox_open");
        var c = new AnimatorController("DrawBox");
        c.AddParameter("IsRare", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Play", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Reset", AnimatorControllerParameterType.Trigger);
        // The flash is held at zero alpha here because GetIsRare leaves it opaque white.
        var idle = c.AddState("Idle", new AnimationClip("Idle", loop: true)
            .AddSpriteKeys("box", (0, closed))
            .AddCurve<Transform>("box", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.6f, 1.04f), new Keyframe(1.2f, 1f)), Scale)
            .AddCurve<Image>("flashPanel", AnimationCurve.Constant(0, 1.2f, 0f), Alpha));
        // The picture changes at 0.42 s and ShowDraw is called at 0.5 s, when the box is at its
        // largest, so the pieces leave an open box.
        var opening = c.AddState("Open", new AnimationClip("Open")
            .AddSpriteKeys("box", (0, closed), (0.42f, open))
            .AddCurve<Transform>("box", Shake(0.42f, 8f), static (t, v) => t.localEulerAngles = new Vector3(0, 0, v))
            .AddCurve<Transform>("box", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.42f, 0.92f), new Keyframe(0.5f, 1.18f), new Keyframe(0.62f, 1f)), Scale)
            .AddCurve<Image>("flashPanel", AnimationCurve.Constant(0, 0.62f, 0f), Alpha)
            .AddEvent(0.5f, "StartEvent", nameof(ShowDraw)));
        // The same steps, later: open at 0.9 s, ShowDraw at 1 s. The flash rises from 0.88 s,
        // peaks at 0.96 s and is gone by 1.4 s.
        var rare = c.AddState("RareOpen", new AnimationClip("RareOpen")
            .AddSpriteKeys("box", (0, closed), (0.9f, open))
            .AddCurve<Transform>("box", Shake(0.9f, 14f), static (t, v) => t.localEulerAngles = new Vector3(0, 0, v))
            .AddCurve<Transform>("box", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.9f, 0.88f), new Keyframe(0.98f, 1.3f), new Keyframe(1.15f, 1f)), Scale)
            .AddCurve<Image>("flashPanel", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.88f, 0f), new Keyframe(0.96f, 0.9f), new Keyframe(1.4f, 0f)), Alpha)
            .AddEvent(1.0f, "StartEvent", nameof(ShowDraw)));
        var opened = c.AddState("Opened", new AnimationClip("Opened", loop: true)
            .AddSpriteKeys("box", (0, open))
            .AddCurve<Transform>("box", AnimationCurve.Constant(0, 1f, 1f), Scale));
        c.baseLayer.defaultState = idle;
        // Play also satisfies the plain transition below, so the rare one, which asks for more, is
        // added first.
        idle.AddTransition(rare).AddCondition(AnimatorConditionMode.If, 0, "Play").AddCondition(AnimatorConditionMode.If, 0, "IsRare");
        idle.AddTransition(opening).AddCondition(AnimatorConditionMode.If, 0, "Play");
        opening.AddTransition(opened, hasExitTime: true);
        rare.AddTransition(opened, hasExitTime: true);
        foreach (var s in new[] { opening, rare, opened }) s.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "Reset");
        // A Reset that arrives while the box is already idle is used up here; left set, it would
        // send the next opening straight back to Idle.
        idle.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "Reset");
        return c;
    }

    /// <summary>
    /// Tilts to alternate sides every 0.06 s, wider as t nears until, and ends upright. With 0.42
    /// and 8 the first keys are 0 at 0 s, about -1.1 degrees at 0.06 s and about 2.3 at 0.12 s.
    /// </summary>
    static AnimationCurve Shake(float until, float degrees)
    {
        var keys = new List<(float, float)>();
        for (float t = 0; t < until; t += 0.06f) keys.Add((t, (keys.Count % 2 == 0 ? 1 : -1) * degrees * (t / until)));
        keys.Add((until, 0));
        return AnimationCurve.Polyline(keys.ToArray());
    }

    static void Scale(Transform t, float v) => t.localScale = new Vector3(v, v, 1);
    static void Alpha(Image i, float v) => i.color = new Color(i.color.r, i.color.g, i.color.b, v);

    public static readonly Template Template = new(nameof(DrawBoxWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(900, 640);
        var (root, panel) = WindowKit.Frame(nameof(DrawBoxWindow), size);
        var w = root.AddComponent<DrawBoxWindow>();
        // Closing is by the OK button (or the back key) only: a stray tap must not cut a draw short.
        w.doNotCloseBackPanel = true;

        var ani = UiKit.Layer("drawAni", panel);
        var flash = UiKit.Fill("flashPanel", ani.transform, new Color(1, 1, 1, 0));
        // The flash fills its layer, so it must not catch the taps.
        flash.raycastTarget = false;
        w.flashPanel = flash;
        var box = UiKit.Box("box", ani.transform, new Vector2(0.5f, 1f), new Vector2(150, 130), new Vector2(0, -92)).AddComponent<Image>();
        box.preserveAspect = true;
        box.sprite = ShopArt.Kit("drawBox_closed");
        w.startPos = box.transform;
        var link = ani.AddComponent<AniLink>();
        link.obj = root;
        // Names the method the clips' events call on root; another event method needs its own
        // entry.
        link.allowed.Add(nameof(ShowDraw));
        var a = ani.AddComponent<Animator>();
        a.runtimeAnimatorController = Controller;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        w.drawAni = a;

        // The 32 places, eight to a row, under the box.
        var places = UiKit.Box("slotPos", panel, new Vector2(0.5f, 1f), new Vector2(Columns * (Cell + Gap), 4 * (Cell + Gap + 10)), new Vector2(0, -370));
        var lines = new Rows(places.transform, Gap / 2, (Gap + 10) / 2, Columns * (Cell + Gap) - Gap, Gap + 10);
        Row? line = null;
        for (int n = 0; n < MAXDRAW; n++)
        {
            // A new row every eight places: n = 10 lies in the second row at x = 2 * (84 + 18) =
            // 204. The pass for n = 0 makes the first row, so line is set before it is used.
            if (n % Columns == 0) line = lines.Row(Cell);
            var place = UiKit.Box("pos_" + n, line!.At(n % Columns * (Cell + Gap), Cell));
            var mark = place.AddComponent<Image>();
            mark.color = new Color(0.05f, 0.06f, 0.12f, 0.55f);
            UiKit.Skin(mark, "slot");
            mark.raycastTarget = false;
            w.slotPosList.Add(place.rectTransform!);
        }
        var pieces = UiKit.Layer("drawPanel", panel);
        w.drawPanel = pieces.transform;
        pieces.SetActive(false);

        // On the bottom edge: skip, or show more, in the middle; OK and draw again either side; the auto switch at the right.
        var middle = WindowKit.OnBottom(panel, new Vector2(200, 64), 50);
        var sides = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 50), new Vector2(200, 64), 40, 2);
        // Skip and show more share the middle place, so code that shows one must hide the other.
        w.skipBut = WindowKit.Button("skipBut", middle, Index.GetText("UI/DrawBoxWindow_Skip"), "blue", w.Skip).gameObject;
        w.showMoerBut = WindowKit.Button("showMoerBut", middle, Index.GetText("UI/DrawBoxWindow_ShowMore"), "yellow", () => { AudioManager.ins.Click(0); w.NextPage(); }).gameObject;
        w.showMoerBut.transform.Find("Label")!.gameObject.GetComponent<Text>()!.color = new Color(0.32f, 0.18f, 0.04f, 1f);
        w.butOK = WindowKit.Button("butOK", sides[0], Index.GetText("UI/DrawBoxWindow_OK"), "green", () => w.CloseAni(true)).gameObject;
        var re = WindowKit.Button("reDrawBut", sides[1].Sized(200, 72), "", "yellow", () => { AudioManager.ins.Click(0); w.ReDraw(); });
        w.reDrawBut = re.gameObject;
        w.reDraw_Text = re.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        w.reDraw_Text.fontSize = 20;
        w.reDraw_Text.color = new Color(0.32f, 0.18f, 0.04f, 1f);
        var toggle = UiKit.Toggle("autoReDrawToggle", WindowKit.BottomRow(panel, size, 56, 22).Right(240), Index.GetText("UI/DrawBoxWindow_AutoReDraw"), isOn: false);
        toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = 22;
        toggle.onValueChanged.AddListener(on => { AudioManager.ins.Click(0); w.AutoReDraw(on); });
        w.autoReDrawToggle = toggle;
        // Everything starts hidden; Init and DrawItem show what fits the moment.
        foreach (var g in new[] { w.skipBut, w.showMoerBut, w.butOK, w.reDrawBut, toggle.gameObject }) g.SetActive(false);
        WindowKit.Finish<DrawBoxWindow>(root);
        return root;
    }
}
