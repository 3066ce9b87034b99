namespace Tenwave.Game.Core;

// Ids of items, characters and guilds: the caller's prefix, a counter of this run and the game time
// to the second, so they are unique within a run and across runs.
public static partial class Index
{
    /// <summary>Ids made in this run; starts again at 0 at every launch.</summary>
    public static int codeCount;

    /// <summary>A new id: prefix + "_" + counter + "_" + the game time as a stored stamp; without a running
    /// game clock, prefix + "_Re_" + counter after an error line.</summary>
    public static string CodeMaker(string prefix)
    {
        var count = ++codeCount;
        if (!TimeManager.isInit)
        {
            Tenwave.Engine.Log.Error("Index.CodeMaker : the game clock has not started, no time for the id");
            return prefix + "_Re_" + count.ToString(Inv);
        }
        return prefix + "_" + count.ToString(Inv) + "_" + TimeManager.GetTime();
    }

    /// <summary>The current game time as a stored stamp (the argument is not read).</summary>
    public static string GetLastAtiveTime(string? _) => TimeManager.GetTime();
}
