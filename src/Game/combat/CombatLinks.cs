using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fighters ask of the areas around them: the interface (floating texts, notices,
/// gauges, the loot feed, the supplies panel) and the guild. Each area sets its entries
/// when it starts; until then every entry does nothing and answers a neutral value (no field, no
/// guild, 0, none), so the units work on their own, in tests too.
/// </summary>
public static class CombatLinks
{
}
