using Tenwave.Game.Social;

namespace Tenwave.Game.UI;

// The windows of the guild and ranking screens.
public partial class WindowManager
{
    /// <summary>The guild window of a player without a guild (find and create).</summary>
    public FindGuildWindow GuildWindow() => Make<FindGuildWindow>(ref windowData.findGuildWindow, Tenwave.Game.Social.FindGuildWindow.Template);

    public GuildMemberInfoWindow GuildMemberInfoWindow() =>
        Make<GuildMemberInfoWindow>(ref windowData.guildMemberInfoWindow, Tenwave.Game.Social.GuildMemberInfoWindow.Template);

    public GuildMemberStatusChangeWindow GuildMemberStatusChangeWindow() =>
        Make<GuildMemberStatusChangeWindow>(ref windowData.guildMemberStatusChangeWindow, Tenwave.Game.Social.GuildMemberStatusChangeWindow.Template);

    public RankingWindow RankingWindow() => Make<RankingWindow>(ref windowData.rankingWindow, Tenwave.Game.Social.RankingWindow.Template);
}
