using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>Holder of the "Skill" table; fills every new skill's table values from it.</summary>
public partial class SkillManager : TableManager<SkillManager>
{
    public const string TablePath = "Skill";

    /// <summary>The "Skill" table: skill name to column name to raw value.</summary>
    public Dictionary<string, Dictionary<string, object?>> skillData = new(StringComparer.Ordinal);

    // The numeric columns in the order they are read, each with its per-level partner column.
    static readonly (string column, string inc)[] Columns =
        new[] { "DMGP", "CRIP", "CRDP", "FLAP", "ICEP", "POIP", "ELEP", "ATDT", "ATCT", "ATR", "MP", "SP" }
            .Select(c => (c, "inc_" + c)).ToArray();

    protected override string TableNode => TablePath;

    protected override void Loaded(Dictionary<string, Dictionary<string, object?>> table) => skillData = table;

    public List<Skill> GetSkill(List<Skill.SkillData> datas)
    {
        var list = new List<Skill>(datas.Count);
        foreach (var d in datas) list.Add(new Skill(d));
        return list;
    }

    public Skill GetSkill(Skill.SkillData data) => new(data);

    /// <summary>Fills the table values of <paramref name="skill"/> at its current level.</summary>
    public void SetSkill(Skill skill)
    {
        var name = skill.NAME.ToString();
        var areaRow = name;
        if (!skillData.ContainsKey(name))
        {
            Index.LogError("불러올 스킬 정보가 없습니다. : " + isInit + ", " + name);
            areaRow = "BaseAttack";
        }
        skill.dmgp = GetValue(skill, 0);
        skill.crip = GetValue(skill, 1);
        skill.crdp = GetValue(skill, 2);
        skill.flap = GetValue(skill, 3);
        skill.icep = GetValue(skill, 4);
        skill.poip = GetValue(skill, 5);
        skill.elep = GetValue(skill, 6);
        skill.atdt = GetValue(skill, 7);
        skill.atct = GetValue(skill, 8);
        skill.atr = GetValue(skill, 9);
        skill.mp = GetValue(skill, 10);
        skill.sp = GetValue(skill, 11);
        skill.isArea = GetIsArea(areaRow);
    }

    /// <summary>One table value of the skill's row at the skill's level; 0 when the row or the column is missing.</summary>
    public float GetValue(Skill skill, string column)
    {
        for (var i = 0; i < Columns.Length; i++)
            if (Columns[i].column == column) return GetValue(skill, i);
        return Value(skill, column, "inc_" + column);
    }

    float GetValue(Skill skill, int column) => Value(skill, Columns[column].column, Columns[column].inc);

    float Value(Skill skill, string column, string inc)
    {
        if (!skillData.TryGetValue(skill.NAME.ToString(), out var row) || !row.TryGetValue(column, out var raw)) return 0;
        var v = Index.DataToFloat(raw);
        if (row.TryGetValue(inc, out var perLevel)) v = v + Index.DataToFloat(perLevel) * skill.LEVEL;
        return v;
    }

    /// <summary>Whether the row marks an area skill: only the text "TRUE" does.</summary>
    public bool GetIsArea(Index.Skill name) => GetIsArea(name.ToString());

    bool GetIsArea(string row) =>
        skillData.TryGetValue(row, out var r) && r.TryGetValue("IS_AREA", out var v) && v is string s && s == "TRUE";
}
