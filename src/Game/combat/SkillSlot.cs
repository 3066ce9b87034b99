using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;

namespace Tenwave.Game.Combat;

/// <summary>A skill's icon and level: the base of the skill bar's slots and of the hero and mercenary menus' skill slots.</summary>
public class SkillSlot : Behaviour
{
    public Skill? skill;
    /// <summary>The skill's icon, or the unit's portrait in a character slot.</summary>
    public Image? icon;
    /// <summary>"Lv." and the skill's level.</summary>
    public Text? txt;

    public virtual void Init(Skill s)
    {
        skill = s;
        Init();
    }

    public virtual void Init()
    {
        if (skill == null) return;
        if (icon != null) icon.sprite = UIManager.ins.GetSkillIcon(skill.NAME.ToString());
        if (txt != null) txt.text = "Lv." + skill.LEVEL;
    }

    public virtual void Click() => AudioManager.ins.Click(0);
}
