using System.Text.Json;
using Tenwave.Game.Core;
using Tenwave.Game.Social;

namespace Tenwave.App.Automation;

/// <summary>The arena figures of the own record of the month, as last read: its points and its battle logs (opponent, result, point change, time).</summary>
public sealed class ArenaReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        figures.Add("arenaPoint", () => UserStatus.ins.arenaData?.arenaPoint);
        figures.Add("arenaLogs", () => UserStatus.ins.arenaData is { } d ? Logs(d) : null);
    }

    static object? Logs(Arena.ArenaData d)
    {
        try { return d.LogConverter.Select(l => new { l.enemy, l.isWin, l.point, l.battleTime }).ToList(); }
        catch (Exception e) when (e is InvalidDataException or JsonException or FormatException) { return null; }
    }

    public void AddSections(ReportSections sections) { }
}
