namespace Tenwave.Game;

/// <summary>
/// What combat did in this run, counted where the units report it (a death, a resolved hit, a
/// performed skill, a launched attack object, experience handed out): read by the run report.
/// </summary>
public static class CombatStats
{
    public static long kills, bossKills, deaths, heroDeaths, mercenaryDeaths, hits, blocks, crits, skillsPerformed, attackObjects;
    /// <summary>The party's side of <see cref="hits"/>, <see cref="blocks"/> and <see cref="crits"/>: hits the friendly fighters struck.</summary>
    public static long partyHits, partyBlocked, partyCrits;
    public static double expGained;
    /// <summary>The friendly fighters whose attacks reached an enemy: the hero as "Player", a mercenary by its character name.</summary>
    public static readonly SortedSet<string> partyFought = new(StringComparer.Ordinal);

    public static void Reset()
    {
        kills = bossKills = deaths = heroDeaths = mercenaryDeaths = hits = blocks = crits = skillsPerformed = attackObjects = 0;
        partyHits = partyBlocked = partyCrits = 0;
        expGained = 0;
        partyFought.Clear();
    }
}
