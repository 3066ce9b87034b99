using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// The item figures: inventory stacks, runes (the piece stack left out), rune pieces, relics, and the
/// item table's entries; and the report's "fittedRunes" section: each fitted rune with its wearer,
/// grade, level, main value and options (what the runes add to the party, for the balance lab).
/// </summary>
public sealed class ItemReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("inventoryItems", () => UserStatus.ins.saveData?.inventory.Count);
        figures.Add("runes", () => UserStatus.ins.saveData?.runes.Count(r => r.key != Index.Key.None));
        figures.Add("runePieces", () => UserStatus.ins.saveData?.runes.Where(r => r.key == Index.Key.None).Sum(r => r.count));
        figures.Add("relics", () => UserStatus.ins.saveData?.relics.Sum(r => r.count));
        figures.Add("itemTableEntries", () => ItemManager.ins.Tables.rowCount);
    }

    public void AddSections(ReportSections sections)
    {
        if (UserStatus.ins is not { saveData: { } save } status) return;
        sections.Add("fittedRunes", save.runes.Where(r => r is { isUse: true } && r.key != Index.Key.None).Select(r => new
        {
            wearer = status.FindRuneUseCharacter(r.code)?.NAME,
            r.name,
            key = r.key.ToString(),
            rank = r.rank.ToString(),
            r.level,
            r.value,
            options = (r.keys ?? []).Select((k, i) => (k, v: r.values is { } vs && i < vs.Length ? vs[i] : 0f))
                .Where(o => o.k != Index.Key.None).GroupBy(o => o.k.ToString()).ToDictionary(g => g.Key, g => g.Sum(o => o.v)),
        }).ToList());
    }
}
