using Tenwave.Engine;
using Tenwave.Game.UI;

namespace Tenwave.Game.Combat;

/// <summary>A skill slot of the mercenary info menu: a red dot while the skill can level up; a tap opens the skill window.</summary>
public class MercenarySkillInfoSlot : SkillSlot
{
    public GameObject? redDot;

    public override void Init()
    {
        base.Init();
        gameObject.SetActive(true);
        redDot?.SetActive(skill != null && skill.data.expPersent >= 100);
    }

    public override void Click()
    {
        base.Click();
        if (skill == null) return;
        skill.ability ??= UIManager.ins.mainUI?.mercenary?.mercenary_Info?.ability;
        WindowManager.ins.SkillWindow().Init(skill);
    }
}
