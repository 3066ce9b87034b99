/*
 * Registers figures as functions that read the user's record when they are called, giving null
 * while no user is loaded.
 */
using Tenwave.Game.Core;

namespace Tenwave.App.Automation;

/// <summary>The player figures every run reports: the currencies and the stage reached.</summary>
public sealed class CoreReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("gold", () => User?.gold);
        figures.Add("soulStone", () => User?.soulStone);
        figures.Add("paidSoulStone", () => User?.paid_soulStone);
        figures.Add("powerStone", () => User?.powerStone);
        figures.Add("holyStone", () => User?.holyStone);
        // Null without a user, but 0 when the selected chapter has no progress record yet.
        figures.Add("stageMax", () => User is { } u ? UserStatus.ins.GetChapter(u.selectChapter, u.inDepth)?.stageMax ?? 0 : null);
    }

    public void AddSections(ReportSections sections) { }

    static UserStatus.UserData? User => UserStatus.ins.user;
}
