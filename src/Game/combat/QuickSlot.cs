using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// A slot of the skill bar: the character slot of a unit (portrait, level, the automatic-skill
/// switch) or one of its skill slots (icon, the cool-down cover with the seconds left, the cover
/// of the MP or SP the unit lacks, the block cover). A tap on a ready skill makes the unit use it
/// at once; a tap on the switch turns the unit's automatic skill use on or off.
/// </summary>
public class QuickSlot : SkillSlot
{
    public bool isUse;
    /// <summary>The slot accepts a tap (set while the skill is ready).</summary>
    public bool isOn;
    /// <summary>A skill slot rather than a character slot.</summary>
    public bool isSkill;
    public Image? blockImg;
    public Image? mpGauge, spGauge;
    public Image? summonTimeGauge;
    public Image? coolTimeGauge;
    public Text? coolTimeText;
    public Text? txt_level;
    /// <summary>The switch of a character slot, and the ring shown around it while automatic use is on.</summary>
    public Image? autoSkillAnim;
    public GameObject? autoSkillAnimRing;
    public Character? character;
    public Sprite? auto_On, auto_Off;
    public bool isDebug;
    public bool isBlockOn;

    int shownCool = int.MinValue, shownLevel = int.MinValue;

    /// <summary>The character slot of a unit.</summary>
    public void Init(Character c)
    {
        character = c;
        isUse = true;
        bool hero = c.ability?.NAME is { } n && n == UserStatus.ins.user?.userName;
        if (icon != null) icon.sprite = UIManager.ins.GetCharacterIcon(hero ? "Player" : c.ability?.NAME);
        isSkill = false;
        SetLevelText();
        Show(mpGauge, false);
        Show(spGauge, false);
        Show(coolTimeGauge, false);
        Init();
    }

    /// <summary>A skill slot.</summary>
    public override void Init(Skill s)
    {
        skill = s;
        isUse = true;
        character = s.character;
        if (icon != null) icon.sprite = UIManager.ins.GetSkillIcon(s.NAME.ToString());
        isSkill = true;
        Init();
    }

    public override void Init()
    {
        isUse = true;
        SetAutoBut();
        if (isSkill)
        {
            Show(txt_level, false);
            Show(autoSkillAnim, false);
            Show(coolTimeGauge, true);
            Show(summonTimeGauge, false);
            Show(mpGauge, skill != null && skill.MP > 0);
            Show(spGauge, skill != null && skill.SP > 0);
            if (txt != null) txt.text = skill != null ? "Lv." + skill.LEVEL : "";
        }
        else
        {
            Show(txt_level, true);
            SetLevelText();
            Show(coolTimeGauge, false);
            Show(mpGauge, false);
            Show(spGauge, false);
            Show(blockImg, false);
            Show(summonTimeGauge, false);
            if (txt != null) txt.text = "";
        }
        shownCool = int.MinValue;
        gameObject.SetActive(true);
    }

    /// <summary>A skill's icon alone.</summary>
    public void SetInfoOnly(Index.Skill s)
    {
        if (icon != null) icon.sprite = UIManager.ins.GetSkillIcon(s.ToString());
        Show(coolTimeGauge, false);
        Show(autoSkillAnim, false);
        Show(mpGauge, false);
        Show(spGauge, false);
        gameObject.SetActive(true);
    }

    static void Show(Component? c, bool on)
    {
        if (c != null && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }

    public override void Update()
    {
        if (!isUse) return;
        UpdateSkill();
        Update_Character();
    }

    /// <summary>The skill slot's covers, every frame: none while the skill is ready; else its cool-down, the cost it lacks, and the block.</summary>
    public void UpdateSkill()
    {
        if (!isSkill || skill == null || character == null || character.destroyed) return;
        if (skill.IsReady)
        {
            isOn = true;
            isBlockOn = false;
            Show(coolTimeGauge, false);
            Show(coolTimeText, false);
            Show(mpGauge, false);
            Show(spGauge, false);
            Show(blockImg, false);
            return;
        }
        float cool = skill.COOL_ATCT;
        if (cool > 0)
        {
            isBlockOn = false;
            if (coolTimeGauge != null)
            {
                float full = skill.ATCT;
                coolTimeGauge.fillAmount = full > 0 ? cool / full : 1;
            }
            int seconds = (int)cool + 1;
            if (coolTimeText != null && seconds != shownCool)
            {
                shownCool = seconds;
                coolTimeText.text = Numbers.Of(seconds);
            }
            Show(coolTimeGauge, true);
            Show(coolTimeText, true);
        }
        else
        {
            Show(coolTimeGauge, false);
            Show(coolTimeText, false);
        }
        if (!skill.isActiveOn)
        {
            var a = character.ability;
            float mpCost = skill.MP, spCost = skill.SP;
            if (a != null && mpCost > a.MP)
            {
                Show(mpGauge, true);
                if (mpGauge != null) mpGauge.fillAmount = 1 - a.MP / mpCost;
            }
            else
            {
                Show(mpGauge, false);
                if (a != null && spCost > a.SP)
                {
                    Show(spGauge, true);
                    if (spGauge != null) spGauge.fillAmount = 1 - a.SP / spCost;
                }
                else
                {
                    Show(spGauge, false);
                    return;
                }
            }
        }
        Block();
    }

    /// <summary>The character slot's level, rewritten when it changes.</summary>
    public void Update_Character()
    {
        if (isSkill || character == null || character.destroyed) return;
        SetLevelText();
    }

    void SetLevelText()
    {
        int level = character?.ability?.LEVEL ?? 0;
        if (txt_level == null || level == shownLevel) return;
        shownLevel = level;
        txt_level.text = "Lv." + Numbers.Of(level);
    }

    /// <summary>A tap on a skill slot: a ready skill starts at once, else the error sound.</summary>
    public void Click_Skill()
    {
        if (!isSkill) return;
        if (skill != null && character != null && skill.IsReady && isOn)
        {
            Block();
            AudioManager.ins.Click(0);
            character.SetAttack(skill, true);
            return;
        }
        Index.Log("QuickSlot.skill.IsReady : " + (skill?.IsReady ?? false));
        Index.Log("QuickSlot.isOn : " + isOn);
        AudioManager.ins.Wrong(0);
    }

    /// <summary>A tap on a character slot's switch: the unit's automatic skill use flips.</summary>
    public void Click_Auto()
    {
        AudioManager.ins.Click(0);
        if (character != null) character.isAutoSkillOn = !character.isAutoSkillOn;
        SetAutoBut();
    }

    public void OnClick() { }

    public void Off()
    {
        character = null;
        isUse = false;
    }

    /// <summary>The block cover, shown once until the skill is ready again.</summary>
    public void Block()
    {
        if (isBlockOn) return;
        isBlockOn = true;
        isOn = false;
        Show(blockImg, true);
    }

    public void SetAutoBut()
    {
        if (isSkill)
        {
            Show(autoSkillAnim, false);
            return;
        }
        Show(autoSkillAnim, true);
        bool on = character?.isAutoSkillOn ?? true;
        if (autoSkillAnim != null) autoSkillAnim.sprite = on ? auto_On : auto_Off;
        autoSkillAnimRing?.SetActive(on);
    }

    // ---- Template ----

    /// <summary>The side of a slot on the canvas.</summary>
    public const float Size = 56;

    public static readonly Template Template = new(nameof(QuickSlot), Build);

    static readonly Color Cover = new(0f, 0f, 0f, 0.6f), Mana = new(0.25f, 0.45f, 1f, 0.55f), Stamina = new(0.3f, 0.9f, 0.4f, 0.5f);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(QuickSlot));
        go.rectTransform!.sizeDelta = new Vector2(Size, Size);
        var back = go.AddComponent<Image>();
        back.color = UiKit.Frame;
        UiKit.Skin(back, "slot");
        var slot = go.AddComponent<QuickSlot>();
        go.AddComponent<Button>().onClick.AddListener(slot.Click_Skill);

        var icon = UiKit.Layer("Icon", go.transform).AddComponent<Image>();
        icon.rectTransform.Stretch(6, 6, 6, 6);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        slot.icon = icon;
        slot.mpGauge = Filled("MP", go.transform, Mana, FillMethod.Vertical);
        slot.spGauge = Filled("SP", go.transform, Stamina, FillMethod.Vertical);
        slot.coolTimeGauge = Filled("Cool", go.transform, Cover, FillMethod.Radial360);
        slot.summonTimeGauge = Filled("Summon", go.transform, Cover, FillMethod.Horizontal);
        slot.summonTimeGauge.gameObject.SetActive(false);
        var block = UiKit.Fill("Block", go.transform, new Color(0.1f, 0.1f, 0.12f, 0.45f));
        block.raycastTarget = false;
        block.gameObject.SetActive(false);
        slot.blockImg = block;
        slot.coolTimeText = Label("CoolText", go.transform, 24, TextAnchor.MiddleCenter, Vector2.Zero);
        slot.txt = Label("Level", go.transform, 12, TextAnchor.LowerRight, new Vector2(-4, 2));
        slot.txt_level = Label("UnitLevel", go.transform, 13, TextAnchor.LowerCenter, new Vector2(0, 2));

        var auto = UiKit.Box("Auto", go.transform, new Vector2(1, 1), new Vector2(30, 30), new Vector2(-9, -9));
        var autoImg = auto.AddComponent<Image>();
        autoImg.color = Color.white;
        auto.AddComponent<Button>().onClick.AddListener(slot.Click_Auto);
        slot.autoSkillAnim = autoImg;
        slot.auto_On = BundleArt.Kit("auto_On")?.sprite;
        slot.auto_Off = BundleArt.Kit("auto_Off")?.sprite;
        if (slot.auto_On == null) autoImg.color = UiKit.Accent;
        var ring = UiKit.Box("Ring", auto.transform, new Vector2(0.5f, 0.5f), new Vector2(38, 38));
        var ringImg = ring.AddComponent<Image>();
        ringImg.color = UiKit.Accent.WithAlpha(0.45f);
        ringImg.raycastTarget = false;
        ring.transform.SetAsFirstSibling();
        slot.autoSkillAnimRing = ring;
        go.SetActive(false);
        return go;
    }

    static Image Filled(string name, Transform parent, Color color, FillMethod method)
    {
        var img = UiKit.Fill(name, parent, color);
        img.rectTransform.Stretch(4, 4, 4, 4);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = method == FillMethod.Radial360 ? FillOrigin.RadialTop : FillOrigin.Bottom;
        img.fillClockwise = false;
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img;
    }

    static Text Label(string name, Transform parent, int size, TextAnchor align, Vector2 offset)
    {
        var t = UiKit.Layer(name, parent).AddComponent<Text>();
        t.rectTransform.Stretch(4, 4, 4, 4);
        t.rectTransform.anchoredPosition += offset;
        t.fontSize = size;
        t.alignment = align;
        t.color = UiKit.Ink;
        t.raycastTarget = false;
        return t;
    }
}

/// <summary>The texts of small whole numbers, made once, so that counters rewrite without allocating.</summary>
static class Numbers
{
    static readonly string[] texts = Enumerable.Range(0, 1000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int n) => n >= 0 && n < texts.Length ? texts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
