using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>The mercenary figures: each owned mercenary (in the saved order) with its grade and growth, and the battle party of the mode played.</summary>
public sealed class MercenaryReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("mercenaries", Mercenaries);
        figures.Add("party", () => UserStatus.ins.user is { } u ? (u.inDepth ? u.indepthMercenaryCode : u.selectMercenaryCode).ToList() : null);
    }

    static object? Mercenaries()
    {
        var status = UserStatus.ins;
        if (status.saveData == null) return null;
        var list = new List<object>();
        foreach (var ad in status.saveData.abilityDataList)
        {
            if (ad?.name == null || ad.characterType != Index.CharacterType.Mercenary) continue;
            list.Add(new { ad.name, rank = ad.rank.ToString(), ad.level, ad.star, ad.fragments, dead = ad.hp <= 0 });
        }
        return list;
    }

    public void AddSections(ReportSections sections) { }
}
