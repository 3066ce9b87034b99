namespace Tenwave.Game;

// The windows of the guild and ranking screens.
public partial class WindowManager
{
    /// <summary>The guild window of a player without a guild (find and create).</summary>
    public FindGuildWindow GuildWindow() => Make<FindGuildWindow>(ref windowData.findGuildWindow, Game.FindGuildWindow.Template);

    public GuildMemberInfoWindow GuildMemberInfoWindow() =>
        Make<GuildMemberInfoWindow>(ref windowData.guildMemberInfoWindow, Game.GuildMemberInfoWindow.Template);

    public GuildMemberStatusChangeWindow GuildMemberStatusChangeWindow() =>
        Make<GuildMemberStatusChangeWindow>(ref windowData.guildMemberStatusChangeWindow, Game.GuildMemberStatusChangeWindow.Template);

    public RankingWindow RankingWindow() => Make<RankingWindow>(ref windowData.rankingWindow, Game.RankingWindow.Template);
}
