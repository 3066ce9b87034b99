using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The panel of one mercenary that slides up over the mercenary list: portrait, grade, level,
/// stars and fragments, its gauges, skills, squad and four rune places, and one panel per stat.
/// Its buttons bring a fallen mercenary back (a resurrection scroll first, else one of the day's
/// advertisements), send the mercenary into the battle party or call it back (a full party asks
/// whom it replaces), and raise its star for fragments. While the side panel is open the gauges
/// and buttons follow the mercenary every physics step, so a rest that ends turns the resurrection
/// button back into the party button.
/// </summary>
public class Menu_Mercenary_Info : Behaviour, IAd, IMercenaryRuneHost
{
    public enum ButOption { None = 0, Resurrection = 1, Participation = 2, Escheat = 3 }

    public MercenarySlot? mercenarySlot;
    /// <summary>The mercenary shown; none while closed.</summary>
    public Ability? ability { get; set; }
    public Image? icon;
    public Text? txt_Level;
    public Image? txt_RankBack;
    public Text? txt_Rank, txt_Star, txt_Fragments;
    public MercenarySkillInfoSlot[] slots = [];
    public Text? txt_Name;
    public Slider? slider_HP;
    public Text? txt_HP;
    public Slider? slider_MP;
    public Text? txt_MP;
    public Slider? slider_SP;
    public Text? txt_SP;
    public Slider? slider_EXP;
    public Text? txt_EXP;
    public GameObject? squadPane;
    public Image? squadIcon;
    public Text? squadName;
    public RuneSlot[] runeSlots = [];
    public Transform? abilityPanelParant;
    public Template? abilityDetailPanelPrefab;
    /// <summary>Every stat panel made so far; hidden and reused.</summary>
    public readonly List<AbilityDetailPanel> abilityDetailPaneList = new();
    /// <summary>Stats that never get a panel.</summary>
    public List<Index.Key> hideKeys = new();
    /// <summary>The slide of the panel; its bool "On" slides it in.</summary>
    public Animator? anim_UnderSliderPanel;
    /// <summary>The slide's position: 1 out of sight, 0 fully in.</summary>
    public Slider? slider_anim_UnderSlider;
    /// <summary>The grid of unfitted runes.</summary>
    public RuneInfoPanel? runeInfo;
    public Menu_Mercenary_Mercenary? menu_Mercenary_Mercenary;
    /// <summary>Guide anchors.</summary>
    public RectTransform? point_skill, point_rune, point_Participation;
    public int clickSlotNumber { get; set; }
    /// <summary>The glow of a star-up button that can be used.</summary>
    public GameObject? rankUpButAniObj;
    public GameObject? participationBut;
    public GameObject? rankUpBut;
    public Button? but_rankUpBut;
    public Text? txt_RankUpBut, txt_But, txt_Searching;
    public ButOption butOption;
    /// <summary>The stats list and the rune grid share the lower part; these switch between them.</summary>
    public GameObject? statsPage, runesPage;
    public Image?[] pageButImgs = new Image?[2];

    /// <summary>The mercenary an advertisement was asked for, answered even if the panel moved on meanwhile.</summary>
    Ability? adAbility;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    public const float SlideTime = 0.22f;

    /// <summary>Builds the panel stretched over <paramref name="page"/>, closed.</summary>
    public static Menu_Mercenary_Info Build(Transform page)
    {
        var root = UiKit.Layer(nameof(Menu_Mercenary_Info), page);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Mercenary_Info>();
        var back = root.AddComponent<Image>();
        back.color = new Color(0.09f, 0.08f, 0.14f, 0.98f);
        UiKit.Skin(back, "panel_dark");
        // The panel is opaque: the list under it takes no taps.
        var t = root.transform;

        // Down the panel, cells 6 apart: the head, the gauges, the skills and runes, the lower part's switches.
        const float cell = 66, gap = 6;
        var rows = new Rows(t, 8, 8, 568, gap);
        var head = rows.Row(188);

        // The portrait on its rank colour (a tap shows it whole), grade and level.
        var portrait = head.Stack(132, 2);
        var rankBack = UiKit.Box("txt_RankBack", portrait.Line(132)).AddComponent<Image>();
        UiKit.Skin(rankBack, "slot");
        m.txt_RankBack = rankBack;
        m.icon = UiKit.Box("icon", rankBack.transform, new Vector2(0.5f, 0.5f), new Vector2(116, 116)).AddComponent<Image>();
        m.icon.preserveAspect = true;
        m.icon.raycastTarget = false;
        rankBack.gameObject.AddComponent<Button>().onClick.AddListener(m.Portrait);
        var tag = UiKit.Box("rankTag", Place.TopLeft(rankBack.transform, 2, 2, 62, 30)).AddComponent<Image>();
        tag.color = new Color(0.04f, 0.04f, 0.08f, 0.85f);
        tag.raycastTarget = false;
        m.txt_Rank = Plain(UiKit.Label("txt_Rank", tag.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(62, 30)));
        m.txt_Level = Plain(UiKit.Label("txt_Level", portrait.Line(26), "", 22));

        // Name, stars, fragments, squad.
        var lines = head.Stack(256, 2);
        m.txt_Name = HeroKit.Fit(UiKit.Label("txt_Name", lines.Line(40), "", 32, TextAnchor.MiddleLeft), 16);
        m.txt_Name.color = UiKit.Accent;
        m.txt_Star = Plain(UiKit.Label("txt_Star", lines.Line(30), "", 24, TextAnchor.MiddleLeft));
        m.txt_Fragments = Plain(UiKit.Label("txt_Fragments", lines.Line(28), "", 22, TextAnchor.MiddleLeft));
        var squad = WindowKit.Panel("squadPane", lines.Gap(4).Line(48).Left(250), "panel_inset").gameObject;
        squad.AddComponent<Button>().onClick.AddListener(m.SquadWindow);
        var squadRow = new Rows(squad.transform, 6, 4, 238, 6).Row(40);
        m.squadIcon = UiKit.Box("squadIcon", squadRow.Cell(40)).AddComponent<Image>();
        m.squadIcon.preserveAspect = true;
        m.squadIcon.raycastTarget = false;
        m.squadName = HeroKit.Fit(UiKit.Label("squadName", squadRow.Rest(), "", 22, TextAnchor.MiddleLeft), 12);
        m.squadPane = squad;

        // The close button in the corner and the two action buttons under it.
        // Back to the list: the panel slides down (the menu's own close button is just above).
        var close = WindowKit.Button("but_Close", t, "▼", "blue", new Vector2(1f, 1f), new Vector2(52, 40), new Vector2(-34, -26), () =>
        {
            AudioManager.ins.Click(0);
            m.CloseBut();
        });
        close.GetComponentInChildren<Text>(true)!.fontSize = 22;
        var actions = head.Stack();
        var actionAt = actions.Gap(48).Line(64);
        var action = WindowKit.Button("participationBut", actionAt, "", "green", m.ButClick);
        m.participationBut = action.gameObject;
        m.txt_But = HeroKit.Fit(action.GetComponentInChildren<Text>(true)!, 12);
        m.txt_But.fontSize = 20;
        m.txt_But.resizeTextMaxSize = 20;
        m.point_Participation = action.gameObject.rectTransform;
        m.txt_Searching = HeroKit.Fit(Index.SetTextKey(UiKit.Label("txt_Searching", actionAt, "", 24), "UI/Searching"), 12);
        m.txt_Searching.color = new Color(0.6f, 0.75f, 1f, 1f);
        m.txt_Searching.gameObject.SetActive(false);
        var starUp = WindowKit.Button("rankUpBut", actions.Line(64), "", "purple", m.RankUpBut);
        m.rankUpBut = starUp.gameObject;
        m.but_rankUpBut = starUp;
        m.txt_RankUpBut = HeroKit.Fit(starUp.GetComponentInChildren<Text>(true)!, 12);
        m.txt_RankUpBut.fontSize = 20;
        m.txt_RankUpBut.resizeTextMaxSize = 20;
        var glow = UiKit.Box("rankUpButAniObj", starUp.transform, new Vector2(0.5f, 0.5f), new Vector2(176, 76)).AddComponent<Image>();
        glow.color = new Color(1f, 0.85f, 0.2f, 0.3f);
        glow.raycastTarget = false;
        glow.transform.SetAsFirstSibling();
        m.rankUpButAniObj = glow.gameObject;

        // The gauges, two to a line.
        var half = (rows.width - gap) / 2;
        var gauges = rows.Row(24);
        (m.slider_HP, m.txt_HP) = HeroKit.Gauge("slider_HP", gauges.Cell(half), "gauge_hp", new Color(0.8f, 0.2f, 0.2f, 1));
        (m.slider_MP, m.txt_MP) = HeroKit.Gauge("slider_MP", gauges.Rest(), "gauge_mp", new Color(0.3f, 0.5f, 0.9f, 1));
        gauges = rows.Row(24);
        (m.slider_SP, m.txt_SP) = HeroKit.Gauge("slider_SP", gauges.Cell(half), "gauge_sp", new Color(0.9f, 0.8f, 0.2f, 1));
        m.txt_SP.color = new Color(0.22f, 0.14f, 0.02f, 1);
        (m.slider_EXP, m.txt_EXP) = HeroKit.Gauge("slider_EXP", gauges.Rest(), "gauge_exp", new Color(0.4f, 0.8f, 0.3f, 1));

        // Skills on the left, the four rune places on the right, each under its caption.
        var captions = rows.Row(22);
        var skillsLabel = Plain(Index.SetTextKey(UiKit.Label("txt_Skills", captions.Cell(4 * cell + 3 * gap), "", 18, TextAnchor.MiddleLeft), "UI/Menu_Mercenary_Info_Skills"));
        skillsLabel.color = HeroKit.Muted;
        var runesLabel = Plain(Index.SetTextKey(UiKit.Label("txt_Runes", captions.Rest(), "", 18, TextAnchor.MiddleLeft), "UI/Rune"));
        runesLabel.color = HeroKit.Muted;
        var places = rows.Row(cell);
        m.point_skill = UiKit.Box("point_skill", places.At(0, 4 * cell + 3 * gap)).rectTransform;
        m.point_rune = UiKit.Box("point_rune", places.At(4 * (cell + gap), 4 * cell + 3 * gap)).rectTransform;
        var skills = new MercenarySkillInfoSlot[4];
        for (int i = 0; i < skills.Length; i++)
            skills[i] = HeroKit.SkillSlot("skillSlot_" + (i + 1), places.Cell(cell));
        m.slots = skills;
        var runes = new RuneSlot[4];
        for (int i = 0; i < runes.Length; i++)
        {
            var slot = ItemSlot.BuildCell<RuneSlot>("runeSlot_" + (i + 1), cell);
            slot.transform.SetParent(t, false);
            places.Cell(cell).Put(slot);
            slot.slotNumber = i;
            slot.host = m;
            runes[i] = slot;
        }
        m.runeSlots = runes;

        // The lower part: the stat panels, or the grid of unfitted runes.
        var switches = rows.Row(40);
        m.pageButImgs[0] = PageButton("but_Stats", switches.Cell(140), "UI/Menu_Mercenary_Info_Stats", m.ShowStats);
        m.pageButImgs[1] = PageButton("but_RuneList", switches.Cell(140), "UI/Menu_Mercenary_Info_RuneList", m.ShowRunes);
        var lower = UiKit.Layer("lower", t);
        lower.rectTransform!.Stretch(6, 6, 6, rows.top);
        var stats = UiKit.Layer("statsPage", lower.transform);
        var (scroll, content) = HeroKit.List("abilityList", stats.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100), Vector2.Zero);
        ((RectTransform)scroll.transform).Stretch();
        HeroKit.Scrollbar(scroll);
        m.abilityPanelParant = content;
        m.abilityDetailPanelPrefab = AbilityDetailPanel.Template;
        m.statsPage = stats;
        var runeList = UiKit.Layer("runesPage", lower.transform);
        m.runeInfo = RuneInfoPanel.Build(runeList.transform, new Vector2(572, 196));
        ((RectTransform)m.runeInfo.transform).Stretch();
        runeList.SetActive(false);
        m.runesPage = runeList;
        m.hideKeys.AddRange(HeroScreens.Load().mercenaryHideKeys);

        // The slide: the panel rises from the bottom of the page.
        var slide = UiKit.Box("slider_anim_UnderSlider", t, new Vector2(0.5f, 0.5f), Vector2.Zero).AddComponent<Slider>();
        // It only holds the slide's position; switched off, it takes no taps.
        slide.interactable = false;
        slide.enabled = false;
        slide.minValue = 0;
        slide.maxValue = 1;
        slide.SetValueWithoutNotify(1);
        m.slider_anim_UnderSlider = slide;
        m.anim_UnderSliderPanel = SlideAnimator(root, slide);
        return m;
    }

    static Text Plain(Text t)
    {
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    static Image PageButton(string name, Place at, string labelKey, Action onClick)
    {
        var but = WindowKit.Button(name, at, "", "blue", onClick);
        Index.SetTextKey(but.gameObject.GetComponentInChildren<Text>(true)!, labelKey);
        var img = but.GetComponent<Image>()!;
        UiKit.Skin(img, "sideBut_UnPress");
        var text = but.GetComponentInChildren<Text>(true)!;
        text.fontSize = 20;
        return img;
    }

    /// <summary>
    /// The panel's slide: the bool "On" runs the slider from 1 (out of sight, the panel one page
    /// lower) to 0 (in place), and back; each value moves the panel.
    /// </summary>
    static Animator SlideAnimator(GameObject panel, Slider slide)
    {
        void Set(Slider s, float v)
        {
            s.SetValueWithoutNotify(v);
            if (panel.transform is RectTransform rt)
            {
                var h = rt.rect.height;
                rt.offsetMin = new Vector2(0, -h * v);
                rt.offsetMax = new Vector2(0, -h * v);
            }
        }
        var c = new AnimatorController("UnderSlider");
        c.AddParameter("On", AnimatorControllerParameterType.Bool);
        var open = c.AddState("Open", new AnimationClip("Open").AddCurve<Slider>(slide.gameObject.name, Ease(1, 0), Set));
        var close = c.AddState("Close", new AnimationClip("Close").AddCurve<Slider>(slide.gameObject.name, Ease(0, 1), Set));
        var rest = c.AddState("Closed", new AnimationClip("Rest").AddCurve<Slider>(slide.gameObject.name, AnimationCurve.Constant(0, 0.05f, 1), Set));
        c.baseLayer.defaultState = rest;
        rest.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "On");
        open.AddTransition(close).AddCondition(AnimatorConditionMode.IfNot, 0, "On");
        close.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "On");
        var a = panel.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }

    static AnimationCurve Ease(float from, float to) =>
        new(new Keyframe(0, from), new Keyframe(SlideTime * 0.7f, from + (to - from) * 0.92f), new Keyframe(SlideTime, to));

    /// <summary>The mercenary panel made last (the main screen makes one).</summary>
    public static Menu_Mercenary_Info? Current { get; private set; }

    public override void Awake() => Current = this;

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    // ---- opening and closing ----

    /// <summary>A row's tap: opens the panel for its mercenary, or slides it out when that mercenary is the one shown.</summary>
    public void Init(MercenarySlot slot)
    {
        if (slot.a != null && ReferenceEquals(slot.a, ability))
        {
            CloseBut();
            return;
        }
        mercenarySlot = slot;
        ability = slot.a;
        ability?.Init();
        Init();
        gameObject.SetActive(true);
        anim_UnderSliderPanel?.SetBool("On", true);
    }

    /// <summary>Slides the panel out; it hides itself at the end of the slide.</summary>
    public void CloseBut()
    {
        ability = null;
        anim_UnderSliderPanel?.SetBool("On", false);
    }

    /// <summary>Hides the panel at once (the list shown or hidden).</summary>
    public void CloseNow()
    {
        ability = null;
        mercenarySlot = null;
        gameObject.SetActive(false);
    }

    public override void LateUpdate()
    {
        // The slide out is over.
        if (ability == null && slider_anim_UnderSlider != null && slider_anim_UnderSlider.value >= 1f) gameObject.SetActive(false);
    }

    // ---- drawing ----

    /// <summary>Redraws the panel for its mercenary (after its own actions, the rune windows and the skill window).</summary>
    public void Init()
    {
        if (ability == null)
        {
            Index.LogWarning("Menu_Mercenary_Info : 보여줄 용병이 없음");
            CloseBut();
            return;
        }
        Index.Log("Menu_Mercenary_Info : " + ability.NAME);
        foreach (var p in abilityDetailPaneList)
            if (!EngineObject.IsNull(p)) p.gameObject.SetActive(false);
        SetInfo();
        RuneUpdate();
    }

    public void SetInfo()
    {
        if (ability is not { } a) return;
        var name = a.NAME ?? "";
        if (icon != null)
        {
            icon.sprite = UIManager.ins.GetCharacterIcon(name);
            icon.color = a.ISDIE ? HeroKit.Red : Color.white;
        }
        if (txt_Level != null) txt_Level.text = "Lv." + a.LEVEL.ToString(Inv);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + name);
        if (txt_Star != null) txt_Star.text = Index.GetStar(a.STAR);
        slider_MP?.gameObject.SetActive(a.abilityData.mp > 0);
        slider_SP?.gameObject.SetActive(a.abilityData.sp > 0);
        if (txt_Fragments != null) txt_Fragments.text = "<sprite=22>x" + a.Fragments.ToString(Inv);
        var rank = a.GetRank;
        if (txt_Rank != null) txt_Rank.text = Index.GetRank(rank);
        if (txt_RankBack != null) txt_RankBack.color = Index.GetRankColor(rank);
        SetHPGauge();

        foreach (var s in slots) s.gameObject.SetActive(false);
        var row = 0;
        foreach (var sk in a.skills)
        {
            if (row >= slots.Length) break;
            if (sk == null || sk.NAME == Index.Skill.None) continue;
            slots[row++].Init(sk);
        }

        var cm = CharacterManager.ins;
        var squad = cm.GetCharacterData(name, "Squad");
        var squadText = squad.Length == 0 ? "" : Index.GetText("Base/" + squad);
        if (squadText.Length == 0) squadPane?.SetActive(false);
        else
        {
            squadPane?.SetActive(true);
            if (squadName != null) squadName.text = squadText;
            if (squadIcon != null) squadIcon.sprite = UIManager.ins.GetGuildIcon(cm.GetCharacterData(name, "SquadIcon"));
        }

        foreach (var key in a.isAbility.keyList)
        {
            if (key == Index.Key.None || hideKeys.Contains(key) || Index.IsPersentKey(key)) continue;
            GetAbilityPanel().Init(a, key);
        }
        SetBut();
        gameObject.SetActive(true);
    }

    AbilityDetailPanel GetAbilityPanel() =>
        (abilityPanels ??= new(() => abilityDetailPanelPrefab ?? AbilityDetailPanel.Template, () => abilityPanelParant, abilityDetailPaneList)).Take();

    SlotPool<AbilityDetailPanel>? abilityPanels;

    /// <summary>The gauges and the level; a mercenary below 10 hit points shows its portrait and hit points in red.</summary>
    public void SetHPGauge()
    {
        if (ability is not { } a) return;
        var low = a.HP < 10;
        Gauge(slider_HP, txt_HP, "HP ", a.HP, a.HPMAX);
        if (txt_HP != null) txt_HP.color = low ? HeroKit.Red : Color.white;
        if (icon != null) icon.color = low ? HeroKit.Red : Color.white;
        if (slider_MP != null && slider_MP.gameObject.activeSelf) Gauge(slider_MP, txt_MP, "MP ", a.MP, a.MPMAX);
        if (slider_SP != null && slider_SP.gameObject.activeSelf) Gauge(slider_SP, txt_SP, "SP ", a.SP, a.SPMAX);
        var level = a.LEVEL;
        var persent = a.abilityData.expPersent;
        if (slider_EXP != null)
        {
            slider_EXP.minValue = 0;
            slider_EXP.maxValue = 100;
            slider_EXP.value = persent;
        }
        if (txt_EXP != null)
            txt_EXP.text = "EXP " + (Index.FloatTruncate_2(a.abilityData.exp / (Index.LEVELSCALE * level)) + persent).ToString(Inv) + "%";
        if (txt_Level != null) txt_Level.text = "Lv." + level.ToString(Inv);
    }

    static void Gauge(Slider? slider, Text? text, string label, float value, float max)
    {
        if (slider != null)
        {
            slider.minValue = 0;
            slider.maxValue = max;
            slider.value = value;
        }
        if (text != null) text.text = label + MathF.Truncate(value).ToString(Inv) + " / " + MathF.Truncate(max).ToString(Inv);
    }

    /// <summary>The four rune places from the record's rune codes (a missing or short list is made four long).</summary>
    public void RuneUpdate()
    {
        if (ability is not { } a) return;
        var codes = a.abilityData.useEquitCode;
        if (codes == null || codes.Length != runeSlots.Length)
        {
            // Resized keeping the codes it had, so that no fitted rune is left belonging to nobody.
            var sized = new string?[runeSlots.Length];
            for (int i = 0; i < sized.Length; i++) sized[i] = codes != null && i < codes.Length ? codes[i] : "";
            a.abilityData.useEquitCode = codes = sized;
        }
        for (int i = 0; i < runeSlots.Length; i++)
        {
            codes[i] ??= "";
            var slot = runeSlots[i];
            slot.slotNumber = i;
            slot.host = this;
            var rune = codes[i]!.Length > 1 ? a.GetRune(codes[i]!) : null;
            if (codes[i]!.Length <= 1) Index.Log("빈 룬 슬롯 : " + i);
            if (rune != null) slot.Init(rune);
            else
            {
                slot.SetEmpty();
                slot.gameObject.SetActive(true);
            }
        }
        if (runeInfo != null && runeInfo.isActiveAndEnabled) runeInfo.Init();
    }

    /// <summary>The star-up button and the action button for the mercenary's state.</summary>
    public void SetBut()
    {
        if (ability is not { } a) return;
        var star = a.STAR;
        if (star < Index.MERCENARY_STAR_MAX)
        {
            rankUpBut?.SetActive(true);
            var enough = a.Fragments >= star;
            if (txt_RankUpBut != null)
            {
                txt_RankUpBut.text = Index.GetText("UI/GrowthWindow_Advancement") + "\n<sprite=22> " + a.Fragments.ToString(Inv) + "/" + star.ToString(Inv);
                txt_RankUpBut.color = enough ? HeroKit.Yellow : HeroKit.Grey;
            }
            if (but_rankUpBut != null) but_rankUpBut.interactable = enough;
            rankUpButAniObj?.SetActive(enough);
        }
        else rankUpBut?.SetActive(false);

        var name = a.NAME ?? "";
        if (UserStatus.ins.IsSearch(name))
        {
            txt_Searching?.gameObject.SetActive(true);
            participationBut?.SetActive(false);
        }
        else
        {
            txt_Searching?.gameObject.SetActive(false);
            participationBut?.SetActive(true);
            if (CharacterManager.ins.IsParticipation(a))
            {
                butOption = ButOption.Escheat;
                SetLabel("UI/Escheat", WindowKit.Cancel);
            }
            else
            {
                butOption = ButOption.Participation;
                SetLabel("UI/Participation", WindowKit.Ok);
            }
        }
        if (a.ISDIE)
        {
            butOption = ButOption.Resurrection;
            participationBut?.SetActive(true);
            txt_Searching?.gameObject.SetActive(false);
            if (txt_But != null) txt_But.text = Index.GetText("UI/MercenaryResurrectionNow") + ResurrectionCost(a);
            Face(new Color(0.85f, 0.55f, 0.2f, 1f));
        }
    }

    /// <summary>What the resurrection takes: the scrolls held, else the day's advertisements left.</summary>
    static string ResurrectionCost(Ability a)
    {
        var scroll = ItemManager.ins.GetInventoryItem(nameof(Index.ItemName.Scroll_RESURRECTION));
        if (scroll != null) return "<br><sprite=15>" + scroll.count.ToString(Inv) + "/" + "1";
        if (a.abilityData.ad_mercenaryResurrection <= 0) return "<br><sprite=15>0/1";
        return "<br><sprite=6> " + a.abilityData.ad_mercenaryResurrection.ToString(Inv) + "/" + Index.AD_MERCENARY_LIMIT.ToString(Inv);
    }

    void SetLabel(string key, Color face)
    {
        if (txt_But != null) txt_But.text = Index.GetText(key);
        Face(face);
    }

    void Face(Color c)
    {
        if (participationBut?.GetComponent<Image>() is { } img && img.sprite == null) img.color = c;
    }

    /// <summary>The portrait turns red while the mercenary is down.</summary>
    public void MercenarySituation()
    {
        if (ability is not { } a || icon == null) return;
        if (a.ISDIE) icon.color = HeroKit.Red;
    }

    /// <summary>What the gauges and the buttons showed last, so that a physics step redraws only what changed.</summary>
    (Ability? who, float hp, float hpMax, float mp, float mpMax, float sp, float spMax, float exp, uint persent, int level) shownGauges;
    (Ability? who, int star, int fragments, bool away, bool inParty, bool dead, int scrolls, int ads) shownButtons;

    public override void FixedUpdate()
    {
        if (ability is not { } a || UIManager.ins.mainUI is not { isSliderPanelOn_Right: true }) return;
        var gauges = (a, a.HP, a.HPMAX, a.MP, a.MPMAX, a.SP, a.SPMAX, a.abilityData.exp, a.abilityData.expPersent, a.LEVEL);
        if (gauges != shownGauges)
        {
            shownGauges = gauges;
            SetHPGauge();
        }
        MercenarySituation();
        var scroll = ItemManager.ins.GetInventoryItem(nameof(Index.ItemName.Scroll_RESURRECTION));
        var buttons = (a, a.STAR, a.Fragments, a.IsSearch, CharacterManager.ins.IsParticipation(a),
            a.ISDIE, scroll?.count ?? -1, a.abilityData.ad_mercenaryResurrection);
        if (buttons != shownButtons)
        {
            shownButtons = buttons;
            SetBut();
        }
    }

    // ---- the lower part ----

    public void ShowStats() => ShowPage(0);
    public void ShowRunes() => ShowPage(1);

    void ShowPage(int i)
    {
        AudioManager.ins.Click(0);
        statsPage?.SetActive(i == 0);
        runesPage?.SetActive(i == 1);
        Menu_Inventory.SortButPress(pageButImgs, i);
        if (i == 1) runeInfo?.Init();
    }

    public override void OnEnable() => Menu_Inventory.SortButPress(pageButImgs, statsPage != null && statsPage.activeSelf ? 0 : 1);

    // ---- the buttons ----

    /// <summary>The action button: resurrection, joining or recall, then the list rows redraw.</summary>
    public void ButClick()
    {
        AudioManager.ins.Click(0);
        switch (butOption)
        {
            case ButOption.Resurrection: Resurrection(); break;
            case ButOption.Participation: Participation(); break;
            default: Escheat(); break;
        }
        (menu_Mercenary_Mercenary ?? mercenarySlot?.menu_Mercenary_Mercenary)?.SlotUpdat();
    }

    /// <summary>A resurrection scroll if one is held; else one of the day's advertisements, spent as it is asked for.</summary>
    public void Resurrection()
    {
        if (ability is not { } a) return;
        if (ItemManager.ins.UseIfInventoryItem(Index.ItemName.Scroll_RESURRECTION, 1, a))
        {
            Init();
            QuestManager.ins.QuestUpdate_Type("Mercenary_Resurrection", 1);
            return;
        }
        if (a.abilityData.ad_mercenaryResurrection <= 0)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        // Spent before the advertisement answers: one that fails or is skipped still counts.
        a.abilityData.ad_mercenaryResurrection -= 1;
        a.SAVE = true;
        adAbility = a;
        ADManager.ins.AD(this);
    }

    public void SuccessAD()
    {
        var a = adAbility ?? ability;
        adAbility = null;
        if (a == null) return;
        a.SetHP();
        a.SAVE = true;
        if (ability != null) Init();
        (menu_Mercenary_Mercenary ?? mercenarySlot?.menu_Mercenary_Mercenary)?.SlotUpdat();
    }

    public void FailureAD() => adAbility = null;

    /// <summary>Sends the mercenary into the battle party; a full party asks whom it replaces.</summary>
    public void Participation()
    {
        if (ability is not { } a || UserStatus.ins.user is not { } user) return;
        var cm = CharacterManager.ins;
        // Already on the field (the guide can ask twice): nothing to add.
        if (cm.IsParticipation(a))
        {
            SetBut();
            return;
        }
        var party = user.inDepth ? user.indepthMercenaryCode : user.selectMercenaryCode;
        var max = user.mercenaryParticipation_Max + (user.inDepth ? Index.INDEPTH_MERCENARY_ADD_MAX : 0);
        if (party.Count < max)
        {
            cm.Mercenary_OnOff(a, null);
            SetBut();
            return;
        }
        if (mercenarySlot == null) return;
        var change = WindowManager.ins.MercenaryChangeWindow();
        change.mercenary_Info = this;
        change.Init(mercenarySlot);
    }

    /// <summary>Calls the mercenary back from the battle party.</summary>
    public void Escheat()
    {
        if (ability is not { } a)
        {
            Index.Log("Menu_Mercenary_Info : 복귀시킬 용병이 없음");
            return;
        }
        var cm = CharacterManager.ins;
        if (!cm.IsParticipation(a))
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        if (a.ISDIE)
        {
            SetBut();
            return;
        }
        cm.Mercenary_OnOff(null, a);
        SetBut();
    }

    /// <summary>Raises the star for as many fragments as the current star; refused in the arena, where fragments cannot be spent.</summary>
    public void RankUpBut()
    {
        if (ability is not { } a) return;
        var s = a.STAR;
        if (s >= Index.MERCENARY_STAR_MAX || a.Fragments < s)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        if (Character.FieldType == Index.FieldType.Arena)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/OnlyStageModeUse"));
            AudioManager.ins.Wrong(0);
            return;
        }
        a.Fragments -= s;
        a.STAR = s + 1;
        a.SetTotal();
        a.SAVE = true;
        UserStatus.ins.Save();
        mercenarySlot?.Init();
        AudioManager.ins.LevelUp();
        a.Init();
        a.SetHP();
        if (txt_Star != null)
        {
            var p = UIManager.ins.GetParticle("Light_Orange");
            p.gameObject.SetActive(true);
            p.transform.position = txt_Star.transform.position;
            p.Play();
        }
        QuestManager.ins.QuestUpdate_Type("RankUp_Mercenary", 1);
        WindowManager.ins.RankUpWindow().Init(a);
        Init();
    }

    /// <summary>The squad's roster.</summary>
    public void SquadWindow()
    {
        AudioManager.ins.Click(0);
        if (ability?.NAME is not { } name) return;
        WindowManager.ins.SquadWindow().Init(CharacterManager.ins.GetCharacterData(name, "Squad"));
    }

    /// <summary>The mercenary's whole portrait.</summary>
    public void Portrait()
    {
        AudioManager.ins.Click(0);
        if (ability?.NAME is not { } name) return;
        WindowManager.ins.IllustrationWindow().Init(name);
    }

    /// <summary>Builds the stats and fills the points (nothing calls it).</summary>
    public void AbilityInit()
    {
        ability?.Init();
        ability?.SetHP();
    }
}
