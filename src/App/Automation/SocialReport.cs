/*
 * Supplies the run's report with guild figures, registered as callbacks that read the game's state
 * when invoked, and with the hosting entry.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>The report's hosting (the embedded services or the server's address) and the player's guild.</summary>
public sealed class SocialReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        // A null or empty name gives null, not an empty text.
        figures.Add("guildName", () => GuildManager.ins.myGuildData.guildName is { Length: > 0 } n ? n : null);
        figures.Add("guildStanding", () => UserStatus.ins.user?.guild_member.ToString());
        // Applicants are not counted, and without a guild name the figure is null, not 0.
        figures.Add("guildMembers", () => GuildManager.ins.myGuildData.guildName.Length > 0
            ? GuildManager.ins.member.Values.Count(m => m.Standing is Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master)
            : null);
    }

    public void AddSections(ReportSections sections) =>
        sections.Add("hosting", HostedPlatform.Current?.Hosting ?? "embedded");
}
