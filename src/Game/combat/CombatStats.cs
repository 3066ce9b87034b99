using Tenwave.Game.Core;

namespace Tenwave.Game.Combat;

/// <summary>
/// What combat counts in a run (<see cref="Counters"/>), where the units report it: a death, a
/// resolved hit, a performed skill, a launched attack object, experience handed out. The
/// <c>party*</c> counters are the friendly fighters' side of hits, blocks and crits.
/// </summary>
public enum CombatCount
{
    kills, bossKills, deaths, heroDeaths, mercenaryDeaths, hits, blocks, crits, partyHits, partyBlocked, partyCrits,
    skillsPerformed, attackObjects, expGained,
}

/// <summary>The friendly fighters whose attacks reached an enemy in a run: the hero as "Player", a mercenary by its character name.</summary>
public static class CombatStats
{
    const string PartyFought = "partyFought";

    /// <summary>A friendly fighter's attack reached an enemy.</summary>
    public static void Fought(string fighter) => Counters.Add(PartyFought, fighter, 1);

    /// <summary>The fighters that reached an enemy, in name order.</summary>
    public static string[] partyFought => Counters.All(PartyFought).Keys.ToArray();
}
