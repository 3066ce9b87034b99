using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The hero page of the hero menu: the hero as it looks on the field, its nine worn pieces (a tap
/// opens that part in the equipment menu), grade and name, its gauges, its skills and one panel per
/// stat with the stat's sources. It reads the hero's live stats each time it is shown and changes
/// nothing; while it stays open it shows the moment it was shown (the skills refresh when the
/// skill window closes).
/// </summary>
public class Menu_Hero_Info : Behaviour
{
    public Image? costume, weapon, shield;
    public Text? txtRank, txtName, txt_Level;
    public Slider? slider_HP;
    public Text? txt_HP;
    public Slider? slider_MP;
    public Text? txt_MP;
    public Slider? slider_SP;
    public Text? txt_SP;
    public Slider? slider_EXP;
    public Text? txt_EXP;
    public MercenarySkillInfoSlot[] skillSlot = [];
    public CharacterInfoEquitSlot? itemSlot_Weapon, itemSlot_Helm, itemSlot_Gloves, itemSlot_Shoes, itemSlot_Shield, itemSlot_Armor, itemSlot_Pants, itemSlot_Necklace, itemSlot_Ring;
    /// <summary>Stats that never get a panel.</summary>
    public List<Index.Key> hideKeys = new();
    public Template? abilityDetailPanelPrefab;
    public Transform? abilityDetailPanelParant;
    /// <summary>Every detail panel made so far; hidden and reused, never destroyed here.</summary>
    public readonly List<AbilityDetailPanel> abilityDetailPanelList = new();
    public GameObject? loadingPanel;
    public ScrollRect? scrollRect;

    public Ability? PlayerAbility => UserStatus.ins?.PlayerAbility;
    public IsAbility? UserIsAbility => UserStatus.ins.UserIsAbility;
    public UserStatus.UserData? UserData => UserStatus.ins.user;
    public UserStatus.SaveData? SaveData => UserStatus.ins.saveData;

    /// <summary>The hero page made last (the main screen makes one).</summary>
    public static Menu_Hero_Info? Current { get; private set; }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Builds the page under <paramref name="page"/> (a tab page of the hero menu), switched on.</summary>
    public static Menu_Hero_Info Build(Transform page)
    {
        var root = UiKit.Layer(nameof(Menu_Hero_Info), page);
        // Built switched off, so that the first show finds every part wired.
        root.SetActive(false);
        var m = root.AddComponent<Menu_Hero_Info>();
        var t = root.transform;

        var rows = new Rows(t, 4, 4, 576);
        var head = rows.Row(216);

        // The hero, its grade and name over it, its level under it.
        var figure = WindowKit.Panel("figure", head.Cell(176), "panel_dark");
        m.txtRank = HeroKit.Fit(UiKit.Label("txtRank", figure.transform, "", 20, new Vector2(0.5f, 1f), new Vector2(160, 24), new Vector2(0, -20)), 12);
        m.txtName = HeroKit.Fit(UiKit.Label("txtName", figure.transform, "", 24, new Vector2(0.5f, 1f), new Vector2(160, 28), new Vector2(0, -44)), 12);
        m.txtName.color = UiKit.Accent;
        // The sheets' 64-pixel frames, at three times their size.
        var look = UiKit.Box("look", figure.transform, new Vector2(0.5f, 0.5f), new Vector2(192, 192), new Vector2(4, -8));
        // Drawn in the field's order: the dress, then the shield, then the weapon over both.
        m.costume = LookLayer("costume", look.transform);
        m.shield = LookLayer("shield", look.transform);
        m.weapon = LookLayer("weapon", look.transform);
        m.txt_Level = UiKit.Label("txt_Level", figure.transform, "", 22, new Vector2(0.5f, 0f), new Vector2(160, 26), new Vector2(0, 16));
        m.txt_Level.raycastTarget = false;

        // The nine worn pieces, three by three.
        const float cell = 68, gap = 5;
        string[] order = ["Weapon", "Helm", "Necklace", "Shield", "Armor", "Ring", "Gloves", "Pants", "Shoes"];
        var worn = head.Stack(3 * cell + 2 * gap, gap).Gap(4);
        var slots = new Dictionary<string, CharacterInfoEquitSlot>();
        Row? line = null;
        for (int i = 0; i < order.Length; i++)
        {
            if (i % 3 == 0) line = worn.Row(cell);
            slots[order[i]] = CharacterInfoEquitSlot.Build(order[i], line!.Cell(cell));
        }
        m.itemSlot_Weapon = slots["Weapon"];
        m.itemSlot_Helm = slots["Helm"];
        m.itemSlot_Gloves = slots["Gloves"];
        m.itemSlot_Shoes = slots["Shoes"];
        m.itemSlot_Shield = slots["Shield"];
        m.itemSlot_Armor = slots["Armor"];
        m.itemSlot_Pants = slots["Pants"];
        m.itemSlot_Necklace = slots["Necklace"];
        m.itemSlot_Ring = slots["Ring"];

        // The skills, two by two.
        var skillRows = head.Stack(0, 6).Gap(8);
        var skills = new MercenarySkillInfoSlot[4];
        for (int i = 0; i < skills.Length; i++)
        {
            if (i % 2 == 0) line = skillRows.Row(76);
            skills[i] = HeroKit.SkillSlot("skillSlot_" + (i + 1), line!.Cell(76));
        }
        m.skillSlot = skills;

        // The gauges, two to a line.
        var half = (rows.width - Rows.Spacing) / 2;
        var gauges = rows.Row(24);
        (m.slider_HP, m.txt_HP) = HeroKit.Gauge("slider_HP", gauges.Cell(half), "gauge_hp", new Color(0.8f, 0.2f, 0.2f, 1));
        (m.slider_MP, m.txt_MP) = HeroKit.Gauge("slider_MP", gauges.Rest(), "gauge_mp", new Color(0.3f, 0.5f, 0.9f, 1));
        gauges = rows.Row(24);
        (m.slider_SP, m.txt_SP) = HeroKit.Gauge("slider_SP", gauges.Cell(half), "gauge_sp", new Color(0.9f, 0.8f, 0.2f, 1));
        // Dark on the yellow bar.
        m.txt_SP.color = new Color(0.22f, 0.14f, 0.02f, 1);
        (m.slider_EXP, m.txt_EXP) = HeroKit.Gauge("slider_EXP", gauges.Rest(), "gauge_exp", new Color(0.4f, 0.8f, 0.3f, 1));
        var template = HeroScreens.Load().info;
        m.slider_MP.gameObject.SetActive(template.showMP);
        m.slider_SP.gameObject.SetActive(template.showSP);
        m.hideKeys.AddRange(template.hideKeys);

        // The stats.
        var (scroll, content) = HeroKit.List("abilityList", rows.Line(HeroKit.PageSize.Y - 4 - rows.top));
        m.scrollRect = scroll;
        m.abilityDetailPanelParant = content;
        m.abilityDetailPanelPrefab = AbilityDetailPanel.Template;

        var loading = UiKit.Fill("loadingPanel", t, new Color(0.05f, 0.05f, 0.1f, 0.85f));
        Index.SetTextKey(UiKit.Label("txt_Loading", loading.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(400, 60)), "UI/Loading");
        m.loadingPanel = loading.gameObject;
        root.SetActive(true);
        return m;
    }

    static Image LookLayer(string name, Transform parent)
    {
        var img = UiKit.Layer(name, parent).AddComponent<Image>();
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.color = new Color(1, 1, 1, 0);
        return img;
    }

    public override void Awake() => Current = this;

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public override void OnEnable() => Init();

    public override void OnDisable() => CancelInvoke(nameof(Init));

    /// <summary>Fills the page; until the hero is on the field it tries again every 0.1 s behind the loading cover.</summary>
    public void Init()
    {
        if (GameManager.ins.Player == null)
        {
            loadingPanel?.SetActive(true);
            Invoke(nameof(Init), 0.1f);
            return;
        }
        SetLook();
        SetItem();
        SetInfo();
        SetSkill();
        loadingPanel?.SetActive(false);
    }

    /// <summary>The three look layers take the display picture of what the hero on the field wears.</summary>
    public void SetLook()
    {
        var looks = GameManager.ins.Player?.playerAniController?.spriteDic;
        Layer(costume, looks, "costume");
        Layer(weapon, looks, "weapon");
        Layer(shield, looks, "shield");
    }

    static void Layer(Image? img, Dictionary<string, Sprite[]>? looks, string part)
    {
        if (img == null) return;
        var sprite = looks != null && looks.TryGetValue(part, out var sheet) && sheet.Length > 0 ? sheet[0] : null;
        img.sprite = sprite;
        img.color = sprite != null ? Color.white : new Color(1, 1, 1, 0);
    }

    /// <summary>Each slot shows the worn grade of its part (none worn: the empty sprite).</summary>
    public void SetItem()
    {
        var ue = SaveData?.useEquit;
        if (ue == null) return;
        itemSlot_Weapon?.SetIcon(ue.weapon - 1);
        itemSlot_Shield?.SetIcon(ue.shield - 1);
        itemSlot_Helm?.SetIcon(ue.helm - 1);
        itemSlot_Gloves?.SetIcon(ue.gloves - 1);
        itemSlot_Armor?.SetIcon(ue.armor - 1);
        itemSlot_Pants?.SetIcon(ue.pants - 1);
        itemSlot_Shoes?.SetIcon(ue.shoes - 1);
        itemSlot_Necklace?.SetIcon(ue.necklace - 1);
        itemSlot_Ring?.SetIcon(ue.ring - 1);
    }

    public void SetInfo()
    {
        var hero = PlayerAbility;
        if (hero == null) return;
        if (txtRank != null) txtRank.text = hero.GetRank + " " + Index.GetText("UI/Rank");
        if (txtName != null) txtName.text = UserData?.userName ?? "";
        SetHPGauge();
        SetAbility();
    }

    /// <summary>Fills the skill slots from the hero's skills, in order (also when the skill window closes).</summary>
    public void SetSkill()
    {
        var skills = PlayerAbility?.skills;
        if (skills == null) return;
        for (int i = 0; i < skills.Count && i < skillSlot.Length; i++)
            if (skillSlot[i] != null) skillSlot[i].Init(skills[i]);
    }

    public void SetHPGauge()
    {
        var hero = PlayerAbility;
        if (hero == null) return;
        Gauge(slider_HP, txt_HP, "HP ", hero.HP, hero.HPMAX, true);
        Gauge(slider_MP, txt_MP, "MP ", hero.MP, hero.MPMAX, slider_MP != null && slider_MP.gameObject.activeSelf);
        Gauge(slider_SP, txt_SP, "SP ", hero.SP, hero.SPMAX, slider_SP != null && slider_SP.gameObject.activeSelf);
        var level = hero.LEVEL;
        var persent = hero.abilityData.expPersent;
        if (slider_EXP != null)
        {
            slider_EXP.minValue = 0;
            slider_EXP.maxValue = 100;
            slider_EXP.value = persent;
        }
        if (txt_EXP != null)
            txt_EXP.text = "EXP " + (persent + Index.FloatTruncate_2(hero.abilityData.exp / (Index.LEVELSCALE * level))).ToString(Inv) + "%";
        if (txt_Level != null) txt_Level.text = "Lv." + level.ToString(Inv);
    }

    static void Gauge(Slider? slider, Text? text, string label, float value, float max, bool shown)
    {
        if (!shown) return;
        if (slider != null)
        {
            slider.minValue = 0;
            slider.maxValue = max;
            slider.value = value;
        }
        if (text != null) text.text = label + MathF.Truncate(value).ToString(Inv) + " / " + MathF.Truncate(max).ToString(Inv);
    }

    /// <summary>One panel per flat stat the hero carries, in its key order; percent stats show inside their flat twin's panel.</summary>
    public void SetAbility()
    {
        foreach (var p in abilityDetailPanelList)
            if (!EngineObject.IsNull(p)) p.gameObject.SetActive(false);
        var hero = PlayerAbility;
        var keys = UserIsAbility?.keyList;
        if (hero == null || keys == null) return;
        foreach (var key in keys)
        {
            if (key == Index.Key.None || hideKeys.Contains(key) || Index.IsPersentKey(key)) continue;
            GetValuePanel().Init(hero, key);
        }
    }

    /// <summary>A free detail panel (moved last, so that shown panels keep the key order), or a new one.</summary>
    public AbilityDetailPanel GetValuePanel() =>
        (valuePanels ??= new(() => abilityDetailPanelPrefab ?? AbilityDetailPanel.Template, () => abilityDetailPanelParant, abilityDetailPanelList)).Take();

    SlotPool<AbilityDetailPanel>? valuePanels;

    /// <summary>Refills every panel of the pool (a hidden stat's panel is hidden instead).</summary>
    public void UpdateAbility()
    {
        foreach (var p in abilityDetailPanelList)
        {
            if (EngineObject.IsNull(p)) continue;
            if (hideKeys.Contains(p.key)) p.gameObject.SetActive(false);
            else p.Init();
        }
    }
}
