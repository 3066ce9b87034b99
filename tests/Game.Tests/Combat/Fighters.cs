using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Fighters with their totals written straight in, for the combat tests.</summary>
public static class Fighters
{
    public static Ability Stats(string name, CT type, params (Key k, float v)[] stats)
    {
        var a = new Ability();
        a.abilityData.name = name;
        a.abilityData.characterType = type;
        a.abilityData.level = 1;
        foreach (var (k, v) in stats) a.abilityData.total.SetValue(k, v);
        a.isCombine = true;
        a.isInit = true;
        return a;
    }

    /// <summary>Gives <paramref name="a"/> a skill of that name (its values from the world's skill table).</summary>
    public static Skill Learn(this Ability a, Index.Skill name, int level = 1)
    {
        var s = new Skill(new Skill.SkillData { skillName = name, level = level });
        s.ability = a;
        a.skills.Add(s);
        return s;
    }
}
