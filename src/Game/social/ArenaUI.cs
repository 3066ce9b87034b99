using Tenwave.Engine;

namespace Tenwave.Game.Social;

/// <summary>A screen component of the arena with no fields and no behaviour; the arena's display is <see cref="ArenaHP"/>.</summary>
public class ArenaUI : Behaviour
{
}
