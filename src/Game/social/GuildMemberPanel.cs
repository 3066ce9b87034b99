using Tenwave.Engine;

namespace Tenwave.Game.Social;

/// <summary>A guild member row that does nothing; the member list's rows are <see cref="GuildMemberInfoPanel"/>.</summary>
public class GuildMemberPanel : Behaviour
{
}
