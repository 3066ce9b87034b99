namespace Tenwave.Game;

/// <summary>
/// What the battlefield did since start-up (or the last <see cref="Reset"/>): waves won, bosses
/// beaten, stages cleared and lost, gold and pickups paid, dungeon runs, arena battles and wins.
/// Nothing in the game reads them; they are the figures a run's report gives.
/// </summary>
public static class FieldStats
{
    public static int wavesWon, bossesBeaten, stagesCleared, stagesLost, pickupsPaid, dungeonRuns, arenaBattles, arenaWins;
    public static long goldGained;

    public static void Reset()
    {
        wavesWon = bossesBeaten = stagesCleared = stagesLost = pickupsPaid = dungeonRuns = arenaBattles = arenaWins = 0;
        goldGained = 0;
    }
}
