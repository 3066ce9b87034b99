using Tenwave.Game.Core;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// What the battlefield counts in a run (<see cref="Counters"/>): waves won, bosses beaten, stages
/// cleared and lost, gold and pickups paid, dungeon runs, arena battles and wins.
/// </summary>
public enum FieldCount
{
    wavesWon, bossesBeaten, stagesCleared, stagesLost, goldGained, pickupsPaid, dungeonRuns, arenaBattles, arenaWins,
}

/// <summary>
/// The battlefield's run figures since start-up (or the last <see cref="Reset"/>): the longest time on
/// the stage field without a wave ending, and the furthest stage cleared. Nothing in the game reads them;
/// they are figures of the run's report.
/// </summary>
public static class FieldStats
{
    /// <summary>The longest game time on the stage field between two wave endings so far (a wave won or lost, a boss given up).</summary>
    static double longestWave;
    /// <summary>The game time of the last wave ending, or of the stage field's start; null while another field is shown.</summary>
    static double? waveClock;

    /// <summary>
    /// The furthest stage of the normal mode won in this run, null before one is. The progress record
    /// books a won stage a second after the win (and not at all with the repeat switch on), so the
    /// record alone can miss the last win of a run.
    /// </summary>
    public static (StageIndex.Chapter chapter, int stage)? FurthestCleared { get; private set; }

    public static void Reset()
    {
        longestWave = 0;
        waveClock = null;
        FurthestCleared = null;
    }

    /// <summary>A stage of the normal mode was won.</summary>
    public static void StageCleared(StageIndex.Chapter chapter, int stage)
    {
        if (FurthestCleared is not { } f || chapter > f.chapter || (chapter == f.chapter && stage > f.stage)) FurthestCleared = (chapter, stage);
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
