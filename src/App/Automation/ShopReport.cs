using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// The shop's figures: equipment pieces held (every part and grade), mercenary fragments held, the
/// nine draw-box levels; and the real-money purchases of the run (refused and completed).
/// </summary>
public sealed class ShopReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("equipmentPieces", () => UserStatus.ins.saveData?.equit is { } e
            ? new[] { e.weapon, e.shield, e.helm, e.armor, e.pants, e.gloves, e.shoes, e.necklace, e.ring }.Sum(part => part.Sum(d => (long)d.count))
            : null);
        figures.Add("fragments", () => UserStatus.ins.saveData?.abilityDataList
            .Where(a => a.characterType == Index.CharacterType.Mercenary).Sum(a => (long)a.fragments));
        figures.Add("drawBoxLevels", () => UserStatus.ins.saveData?.shopLevel is { } levels
            ? Menu_Shop_Equit.Parts.ToDictionary(p => p.ToString(), p => ShopLevel.Of(levels, p).level)
            : null);
    }

    public void AddSections(ReportSections sections)
    {
        sections.Add("purchasesRefused", Counters.Count(ShopCount.purchasesRefused));
        sections.Add("purchasesCompleted", Counters.Count(ShopCount.purchasesCompleted));
    }
}
