using Tenwave.Engine;

namespace Tenwave.Game.Social;

/// <summary>A screen component of the guild menu that does nothing (there is no guild war).</summary>
public class GuildWarUI : Behaviour
{
}
