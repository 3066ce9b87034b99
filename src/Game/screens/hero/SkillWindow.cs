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

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One skill of the hero or a mercenary: its icon, name and level, the level-up progress the
/// fights filled, its MP or SP cost and its description with the current effect. A full
/// progress bar buys one level; a level whose grown cost would pass the owner's mana or skill
/// points asks first. Closing refreshes the hero menu, the mercenary panel and the red dots.
/// </summary>
public class SkillWindow : Window
{
    public Image? icon;
    public Text? txt_Name, txt_Level, txt_MPSP;
    public Slider? expSlider;
    public Text? txt_Exp, txt_Info;
    /// <summary>The level-up button's area, shown while the progress is full.</summary>
    public GameObject? levelUpPanel;
    /// <summary>Where the level-up text floats.</summary>
    public Transform? effectTra;
    /// <summary>The level-up button, the anchor of the red dots and the guide.</summary>
    public RectTransform? point_LevelUp;
    public Skill? skill;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static readonly Template Template = new(nameof(SkillWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(SkillWindow), new Vector2(760, 500), "UI/SkillWindow_Title", 380);
        var w = root.AddComponent<SkillWindow>();

        // The skill's picture; beside it its name, level and cost, and its experience.
        var head = rows.Row(128);
        var (iconPanel, icon) = WindowKit.Icon(head.Cell(128));
        iconPanel.SetActive(true);
        w.icon = icon;
        w.effectTra = iconPanel.transform;
        var lines = head.Stack();
        w.txt_Name = UiKit.Label("txt_Name", lines.Line(44), "", 32, TextAnchor.MiddleLeft);
        w.txt_Name.color = UiKit.Accent;
        var level = lines.Row(36);
        w.txt_Level = UiKit.Label("txt_Level", level.Cell(160), "", 26, TextAnchor.MiddleLeft);
        w.txt_MPSP = UiKit.Label("txt_MPSP", level.Cell(220), "", 26, TextAnchor.MiddleLeft);
        w.txt_MPSP.color = new Color(0.55f, 0.75f, 1f, 1f);
        w.expSlider = UiKit.Gauge("expSlider", lines.Row(28).Cell(470));
        w.txt_Exp = TextShadow.Add(UiKit.Label("txt_Exp", w.expSlider.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(460, 28)));
        w.txt_Exp.raycastTarget = false;
        // What it does; the level-up button under it.
        w.txt_Info = WindowKit.Body("txt_Info", rows.Gap(12).Line(170), 24);

        var levelUp = UiKit.Box("levelUpPanel", WindowKit.OnBottom(panel, new Vector2(300, 76), 60));
        var but = HeroKit.Button("but_LevelUp", new Place(levelUp.transform, new Vector2(0.5f, 0.5f), new Vector2(280, 68), Vector2.Zero), Index.GetText("UI/SkillWindow_LevelUp"), "green", w.LevelUp);
        w.point_LevelUp = but.gameObject.rectTransform;
        levelUp.SetActive(false);
        w.levelUpPanel = levelUp;
        WindowKit.Finish<SkillWindow>(root);
        return root;
    }

    public void Init(Skill _skill)
    {
        skill = _skill;
        Init();
    }

    /// <summary>Fills the window from the skill.</summary>
    public void Init()
    {
        if (skill == null) return;
        var name = skill.NAME.ToString();
        var level = skill.LEVEL;
        if (icon != null) icon.sprite = UIManager.ins.GetSkillIcon(name);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + name);
        if (txt_Level != null) txt_Level.text = "Lv." + level.ToString(Inv);

        var persent = skill.data.expPersent;
        if (expSlider != null)
        {
            expSlider.minValue = 0;
            expSlider.maxValue = 100;
            expSlider.value = persent;
        }
        if (txt_Exp != null)
            txt_Exp.text = persent.ToString(Inv) + " / 100 (" + Index.FloatTruncate_2(skill.data.exp / (Index.SKILLSCALE * level)).ToString(Inv) + ")%";

        if (txt_MPSP != null)
        {
            var mp = skill.MP;
            var sp = skill.SP;
            txt_MPSP.gameObject.SetActive(mp > 0 || sp > 0);
            if (mp > 0) txt_MPSP.text = "MP : " + MathF.Truncate(mp).ToString(Inv);
            else if (sp > 0) txt_MPSP.text = "SP : " + MathF.Truncate(sp).ToString(Inv);
        }

        if (txt_Info != null) txt_Info.text = Description(skill);
        levelUpPanel?.SetActive(persent >= 100);
        // The guide points at the level-up button.
        if (UIManager.ins.newOnes is { } dots) dots.skillWindowPoint = point_LevelUp;
        Index.Log("SkillWindow : " + name + " Lv." + level + " DMG " + skill.DMG + " exp " + skill.data.exp + " (" + persent + "%)");
        Show();
    }

    /// <summary>The skill's description with its current effect value, in red, in place of "#1".</summary>
    public static string Description(Skill s)
    {
        var name = s.NAME.ToString();
        var text = Index.GetText("Info/" + name);
        var value = s.DMG;
        value *= s.NAME switch
        {
            Index.Skill.Meditation => 0.01f * Index.Meditation,
            Index.Skill.Vigor => 0.01f * Index.Vigor,
            Index.Skill.Healing => 0.01f * Index.Healing,
            _ => 1f,
        };
        if (!text.Contains("#1", StringComparison.Ordinal)) return text;
        var shown = "<#FF0000>" + Index.GetMoneyString((long)Math.Ceiling((double)value), true) + "</color>";
        return text.Replace("#1", shown, StringComparison.Ordinal);
    }

    /// <summary>The level-up button: asks first when the grown cost would pass the owner's mana or skill points.</summary>
    public void LevelUp()
    {
        if (skill == null) return;
        var owner = skill.Ability;
        var grown = skill.LEVEL * Index.SKILL_MSP;
        var mpMax = owner?.MPMAX ?? 0;
        var spMax = owner?.SPMAX ?? 0;
        if (mpMax != 0 && mpMax < skill.mp + skill.mp * grown)
        {
            WindowManager.ins.AskWindow().Ask(new MSP_Ask(this), Index.GetText("UI/Max_Over_MP"), Index.GetText("UI/Info"));
            return;
        }
        if (spMax != 0 && spMax < skill.sp + skill.sp * grown)
        {
            WindowManager.ins.AskWindow().Ask(new MSP_Ask(this), Index.GetText("UI/Max_Over_SP"), Index.GetText("UI/Info"));
            return;
        }
        LevelUpWork();
    }

    /// <summary>Spends the full progress bar on one level.</summary>
    public void LevelUpWork()
    {
        if (skill == null || skill.data.expPersent < 100) return;
        AudioManager.ins.LevelUp();
        if (effectTra != null)
        {
            var p = UIManager.ins.GetParticle("Light_Orange");
            p.gameObject.SetActive(true);
            p.transform.position = effectTra.position;
            p.Play();
        }
        if (effectTra != null) MsgManager.ins.LevelUp_Skill(effectTra);
        skill.data.expPersent = 0;
        skill.LEVEL += 1;
        skill.EXPWORK();
        Init();
        if (skill.Ability is { } owner) owner.SAVE = true;
        QuestManager.ins.QuestUpdate_Type("Skill_Level", 1);
    }

    /// <summary>The close button.</summary>
    public void Enter() => CloseAni(true);

    public override void OnDisable()
    {
        base.OnDisable();
        UIManager.ins?.newOnes?.Init();
        Menu_Hero_Info.Current?.SetSkill();
    }

    /// <summary>The answer of the cost question: yes levels up, no leaves everything.</summary>
    public sealed class MSP_Ask(SkillWindow window) : IAsk
    {
        public SkillWindow sw = window;
        public void Yes() => sw.LevelUpWork();
        public void No() { }
    }
}
