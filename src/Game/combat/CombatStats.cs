namespace Tenwave.Game;

/// <summary>
/// What combat did in this run, counted where the units report it (a death, a resolved hit, a
/// performed skill, a launched attack object, experience handed out): read by the run report.
/// </summary>
public static class CombatStats
{
    public static long kills, bossKills, deaths, heroDeaths, hits, blocks, crits, skillsPerformed, attackObjects;
    public static double expGained;

    public static void Reset()
    {
        kills = bossKills = deaths = heroDeaths = hits = blocks = crits = skillsPerformed = attackObjects = 0;
        expGained = 0;
    }
}
