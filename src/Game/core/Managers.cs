using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;

namespace Tenwave.Game.Core;

/// <summary>
/// The registry of the game's managers and of the statics a game starts from. Every manager class
/// enters itself here the first time its <c>ins</c> is used; <see cref="ResetAll"/> forgets every
/// manager and puts the run's statics back (the tuning constants, the game clock, the run's counters,
/// the installed services), so that a new game in the same process (a test after another, a reload)
/// starts as the first one did.
/// </summary>
public static class Managers
{
    static readonly object gate = new();
    static readonly Dictionary<Type, Action> forget = new();

    /// <summary>The manager classes known so far (those whose <c>ins</c> has been used).</summary>
    public static IReadOnlyCollection<Type> Known
    {
        get { lock (gate) return forget.Keys.ToArray(); }
    }

    /// <summary>Enters a manager class: <paramref name="clear"/> forgets its instance.</summary>
    internal static void Register(Type manager, Action clear)
    {
        lock (gate) forget[manager] = clear;
    }

    /// <summary>Forgets every manager and puts the statics of a run back as a fresh start has them.</summary>
    public static void ResetAll()
    {
        Action[] clears;
        lock (gate) clears = forget.Values.ToArray();
        foreach (var clear in clears) clear();
        // The managers that keep an instance of their own rather than through Manager<T>.
        DataManager.ins = null!;
        Option.ins = null!;
        TimeManager.ins = null!;
        JoystickManager.ins = null;
        QuickPanel.ins = null;

        TimeManager.ResetStatics();
        Counters.Reset();
        FieldStats.Reset();
        Index.ResetConstants();
        DeveloperMode.on = false;
        Index.random = Random.Shared;
        StageIndex.isSearchIndex = false;
        HostedPlatform.Uninstall();
        if (Clocks.Has("Game")) Clocks.Get("Game").paused = false;
    }
}
