using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// Holder of the "Ability" table (what one unit of level, stars, grade, guild level or enforce
/// level is worth per stat, and the enforce prices); reader of a character's base stats, grade
/// and first skills from the character table; maker of new character records and live stats.
/// </summary>
public partial class AbilityManager : TableManager<AbilityManager>
{
    public const string TablePath = "Ability";

    /// <summary>The "Ability" table: row name to column (a stat key's name) to raw value.</summary>
    public Dictionary<string, Dictionary<string, object?>> abilityData = new(StringComparer.Ordinal);

    /// <summary>Records made by <see cref="CreateAbilityData"/> since start (for the log).</summary>
    public int ac;

    /// <summary>The column name of every key, by key number.</summary>
    internal static readonly string[] KeyNames = Enum.GetValues<Index.Key>().Select(k => k.ToString()).ToArray();

    static string ColumnOf(Index.Key key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    protected override string TableNode => TablePath;

    protected override void Loaded(Dictionary<string, Dictionary<string, object?>> table)
    {
        abilityData = table;
        Index.Log("어빌리티 데이터 로드 완료");
    }

    /// <summary>The coefficient of <paramref name="key"/> in row <paramref name="abName"/>; 0 for a missing row or column and for None.</summary>
    public float GetValue(string abName, Index.Key key)
    {
        if (key == Index.Key.None) return 0;
        if (!abilityData.TryGetValue(abName, out var row) || !row.TryGetValue(ColumnOf(key), out var v)) return 0;
        return Index.DataToFloat(v);
    }

    public float GetLevelValue(Index.Key key, int level) => GetValue("Level", key) * level;
    public float GetStarValue(Index.Key key, int level) => GetValue("Star", key) * level;
    public float GetMercenaryValue(Index.Key key, int level) => GetValue("Mercenary", key) * level;
    public float GetEmemyValue(Index.Key key, int level) => GetValue("Ememy", key) * level;
    public float GetGuildValue(Index.Key key, int level) => GetValue("Guild", key) * level;
    public float GetGrowthValue(Index.Key key, ulong level) => GetValue("Growth", key) * (float)level;
    public float GetEnforceValue(Index.Key key, ulong level) => GetValue("Enforce", key) * (float)level;
    public float GetBossValue(Index.Key key, ulong level) => GetValue("Boss", key) * (float)level;

    /// <summary>The gold price of the next enforce step: level × the whole coefficient, or level × 100 when that is 0.</summary>
    public ulong GetEnforcePrice(ulong level, Index.Key key)
    {
        var coefficient = GetValue("EnforcePrice", key);
        var whole = coefficient > 0 ? (ulong)MathF.Truncate(coefficient) : 0UL;
        var price = level * whole;
        return price == 0 ? level * 100 : price;
    }

    /// <summary>The character table's value of <paramref name="key"/> in row <paramref name="charName"/>; 0 when the row or the column is missing.</summary>
    public float GetCharacterValue(string charName, Index.Key key)
    {
        try
        {
            var cm = CharacterManager.ins;
            if (cm == null || !cm.characterData.TryGetValue(charName, out var row) || !row.TryGetValue(ColumnOf(key), out var v)) return 0;
            return Index.DataToFloat(v);
        }
        catch (Exception e)
        {
            Index.LogError("AbilityManager.GetCharacterValue 에러, 케릭터명 :" + charName + ", 키 : " + key + ", 에러 : " + e.Message);
            return 0;
        }
    }

    /// <summary>The grade named in the character table's "Rank" column; None for an empty text or one that names no grade.</summary>
    public Index.Rank GetCharacterRank(string n) =>
        Index.StrToEnumWithNonChecker<Index.Rank>(CharacterManager.ins.GetCharacterData(n, "Rank") ?? "");

    /// <summary>The character's first skills: the "Skill1", "Skill2", ... columns of its row (or of "Player"), up to the first missing one.</summary>
    public List<Skill.SkillData> GetSkillData(AbilityData ad)
    {
        var list = new List<Skill.SkillData>();
        var cm = CharacterManager.ins;
        Dictionary<string, object?>? row = null;
        if (cm != null && !cm.characterData.TryGetValue(ad.name ?? "", out row)) cm.characterData.TryGetValue("Player", out row);
        if (row == null)
        {
            Index.LogError("케릭터 스킬 정보가 없습니다. : " + ad.name);
            return list;
        }
        for (var p = 1; row.TryGetValue("Skill" + p, out var cell); p++)
        {
            var text = (cell as string ?? cell?.ToString() ?? "").Trim();
            if (text.Length == 0) continue;
            // A cell that names no skill is left out: a None skill in the list would be cast.
            var skill = Index.StrToEnumWithNonChecker<Index.Skill>(text);
            if (skill == Index.Skill.None)
            {
                Tenwave.Engine.Log.Error($"Character/{ad.name}: the cell Skill{p} names no skill ('{text}'); left out");
                continue;
            }
            list.Add(new Skill.SkillData { skillName = skill, level = 1, exp = 0, expPersent = 0 });
        }
        return list;
    }

    /// <summary>A new saved record for a character of that name and kind: level 1, no stars, its grade and first skills.</summary>
    public AbilityData CreateAbilityData(string name, Index.CharacterType t)
    {
        ac += 1;
        Index.Log("어빌리티 데이터 생성 : " + name + ", " + t + ", 생성 횟수 : " + ac);
        var data = new AbilityData { name = name, characterType = t, rank = GetCharacterRank(name) };
        data.level = 1;
        data.star = 0;
        data.fragments = 0;
        data.exp = 0;
        data.expPersent = 0;
        data.skillDatas = GetSkillData(data);
        data.save = true;
        return data;
    }

    /// <summary>New live stats around a record; nothing is computed.</summary>
    public Ability CreateAbility(AbilityData data) => new() { abilityData = data };

    /// <summary>New live stats for a new record of that name and kind, with its skills built.</summary>
    public Ability CreateAbility(string name, Index.CharacterType t)
    {
        Index.Log("어빌리티 생성 : " + name + ", " + t);
        var a = CreateAbility(CreateAbilityData(name, t));
        a.skills = SkillManager.ins != null ? SkillManager.ins.GetSkill(a.abilityData.skillDatas) : a.abilityData.skillDatas.Select(d => new Skill(d)).ToList();
        return a;
    }
}
