using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;

namespace Tenwave.App.Automation;

/// <summary>
/// The hero figures: the account-wide enhancement levels (stat key → level, the stats with a level
/// only), the worn equipment grade of each part (part → grade number, 0 when nothing is worn) and
/// the owned costumes with their star rank and whether they are worn.
/// </summary>
public sealed class HeroReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("enforceLevels", EnforceLevels);
        figures.Add("equipped", Equipped);
        figures.Add("costumes", Costumes);
    }

    public void AddSections(ReportSections sections) { }

    static SortedDictionary<string, long>? EnforceLevels()
    {
        if (UserStatus.ins.saveData?.enforceLevel is not { } bag) return null;
        var levels = new SortedDictionary<string, long>(StringComparer.Ordinal);
        foreach (var kv in bag.keyValueList)
            if (kv.value >= 1) levels[kv.key.ToString()] = (long)MathF.Truncate(kv.value);
        return levels;
    }

    static Dictionary<string, int>? Equipped()
    {
        if (UserStatus.ins.saveData?.useEquit is not { } u) return null;
        return new Dictionary<string, int>
        {
            ["Weapon"] = u.weapon, ["Shield"] = u.shield, ["Helm"] = u.helm, ["Armor"] = u.armor, ["Pants"] = u.pants,
            ["Gloves"] = u.gloves, ["Shoes"] = u.shoes, ["Necklace"] = u.necklace, ["Ring"] = u.ring,
        };
    }

    static List<CostumeFigure>? Costumes() =>
        UserStatus.ins.saveData?.costume.Select(c => new CostumeFigure(c.name, c.itemType.ToString(), GrowthWindow.Rank(c), c.isUse)).ToList();

    public sealed record CostumeFigure(string name, string part, int rank, bool worn);
}
