using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// What is remembered of one character between runs: kind, level and progress, grade and stars,
/// looks, rune slots, skills, current resources, time of death and the stat total of its last
/// composition. Field names and order are the stored form.
/// </summary>
public partial class AbilityData
{
    public Index.CharacterType characterType;
    /// <summary>Set whenever composition, experience or equipment change the record; nothing clears it.</summary>
    public bool save;
    public bool redDot;
    /// <summary>The character's row in the character table; the hero's record bears the player's user name.</summary>
    public string? name;
    public int level = 1;
    public int star;
    public int dialog;
    public int fragments;
    /// <summary>Experience gathered towards the next percent of level progress.</summary>
    public float exp;
    /// <summary>Level progress in whole percent, 0 to 99.</summary>
    public uint expPersent;
    public Index.Rank rank;
    public string dress = "Base";
    public string weapon = "Base";
    public string shield = "Base";
    /// <summary>Codes of the runes in the four rune slots; an empty slot holds nothing or the empty text.</summary>
    public string?[] useEquitCode = EmptySlots();
    public List<Skill.SkillData> skillDatas = new();
    public int ad_mercenaryResurrection = 1;
    public float hp;
    public float sp;
    public float mp;
    /// <summary>Game time of the character's death, "yyyyMMddHHmmss".</summary>
    public string? resurrectionTime;
    public bool isTant;
    public AbilityValue total = new(Index.AbilityType.Total);

    /// <summary>Four empty rune slots.</summary>
    public static string?[] EmptySlots() => new string?[] { "", "", "", "" };

    /// <summary>
    /// A new record with the creation values, carrying this record's character, progress, looks,
    /// slots, skills, resources and total. Kind, save and notice flags and the advertisement
    /// count keep their creation values. The slots, the skill records and the total are copies:
    /// the copies go to leaderboard and arena entries, which must never write into the live record.
    /// </summary>
    public AbilityData Copy()
    {
        var c = new AbilityData
        {
            name = name,
            level = level,
            star = star,
            dialog = dialog,
            fragments = fragments,
            exp = exp,
            expPersent = expPersent,
            rank = rank,
            dress = dress,
            weapon = weapon,
            shield = shield,
            useEquitCode = useEquitCode is null ? null! : (string?[])useEquitCode.Clone(),
            skillDatas = skillDatas is null ? null! : skillDatas.Select(s => s?.Copy()!).ToList(),
            hp = hp,
            sp = sp,
            mp = mp,
            resurrectionTime = resurrectionTime,
            isTant = isTant,
        };
        if (total is null) c.total = null!;
        else c.total.Copy(total);
        return c;
    }

    /// <summary>
    /// Battle power of the stored total: for attack, accuracy, defence, block and reduction, the
    /// value raised by its percent partner and cut to a whole number; the five are added. No buffs count.
    /// </summary>
    public ulong GetBattlePower()
    {
        if (total is null) return 0;
        long sum = 0;
        foreach (var k in BattlePowerKeys)
        {
            var t = total.GetValue(k);
            var v = t + t * 0.01f * total.GetValue(Index.GetKeyPersent(k));
            sum += (long)v;
        }
        // A negative sum (only stats lowered below zero can give one) must not wrap round to a huge power.
        return sum < 0 ? 0UL : (ulong)sum;
    }

    /// <summary>The stats that make up battle power, in the order they are added.</summary>
    internal static readonly Index.Key[] BattlePowerKeys = { Index.Key.ATK, Index.Key.HIT, Index.Key.DEF, Index.Key.SHI, Index.Key.RED };

    /// <summary>Whether the fragments held already pay for every remaining star.</summary>
    public bool IsOverFragment()
    {
        var max = Index.MERCENARY_STAR_MAX;
        if (star >= max) return true;
        long need = 0;
        for (var s = star; s <= max - 1; s++) need += s;
        return fragments >= need;
    }
}
