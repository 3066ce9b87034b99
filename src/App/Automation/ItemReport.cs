using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>The item figures: inventory stacks, runes (the piece stack left out), rune pieces, relics, and the item table's entries.</summary>
public sealed class ItemReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("inventoryItems", () => UserStatus.ins?.saveData?.inventory.Count);
        figures.Add("runes", () => UserStatus.ins?.saveData?.runes.Count(r => r.key != Index.Key.None));
        figures.Add("runePieces", () => UserStatus.ins?.saveData?.runes.Where(r => r.key == Index.Key.None).Sum(r => r.count));
        figures.Add("relics", () => UserStatus.ins?.saveData?.relics.Sum(r => r.count));
        figures.Add("itemTableEntries", () => ItemManager.ins?.Tables.rowCount);
    }

    public void AddSections(ReportSections sections) { }
}
