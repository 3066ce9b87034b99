using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// Base of the game's managers: one instance for the whole run, reached through the class's
/// static <c>ins</c>, which the instance claims when it is created (see <see cref="Singleton"/>).
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    /// <summary>
    /// The one instance. Typed as always there: a run makes every manager before any of them is used,
    /// so a call on a manager that was never made fails where it is made, with its stack, instead of
    /// doing nothing. Code that runs where a manager may really be absent (its presence is the
    /// question) tests it.
    /// </summary>
    public static T ins = null!;

    static Manager() => Managers.Register(typeof(T), static () => ins = null!);

    /// <summary>True for the few managers where the newest instance wins instead of the first.</summary>
    protected virtual bool newestWins => false;

    public override void Awake()
    {
        if (newestWins) Singleton.Newest((T)this, ref ins);
        else Singleton.Claim((T)this, ref ins);
    }

    public override void OnDestroy() => Singleton.Release((T)this, ref ins);

    bool saidMissing;

    /// <summary>
    /// For a manager whose own work is not built yet: says so once, in one clear line, and the
    /// caller goes on as for an empty answer.
    /// </summary>
    protected void NotBuiltYet(string what)
    {
        if (saidMissing) return;
        saidMissing = true;
        Log.Info($"{typeof(T).Name}: {what} not built yet; going on without it");
    }
}
