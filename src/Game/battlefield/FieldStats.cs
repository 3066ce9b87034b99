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

    /// <summary>The longest game time on the stage field between two wave endings so far (a wave won or lost, a boss given up).</summary>
    static double longestWave;
    /// <summary>The game time of the last wave ending, or of the stage field's start; null while another field is shown.</summary>
    static double? waveClock;

    public static void Reset()
    {
        wavesWon = bossesBeaten = stagesCleared = stagesLost = pickupsPaid = dungeonRuns = arenaBattles = arenaWins = 0;
        goldGained = 0;
        longestWave = 0;
        waveClock = null;
    }

    /// <summary>The stage field starts (its time counts from now) or ends (its time so far is kept).</summary>
    public static void StageShown(bool shown, double now)
    {
        if (!shown) WaveEnded(now);
        waveClock = shown ? now : null;
    }

    /// <summary>A wave of the stage ended: the time since the last ending is measured.</summary>
    public static void WaveEnded(double now)
    {
        if (waveClock is { } since) longestWave = Math.Max(longestWave, now - since);
        if (waveClock != null) waveClock = now;
    }

    /// <summary>The longest game time on the stage field without a wave ending, the running one included.</summary>
    public static double LongestWaveSeconds(double now) => Math.Max(longestWave, waveClock is { } since ? now - since : 0);
}
