using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// Base of the game's managers: one instance for the whole run, reached through the class's
/// static <c>ins</c>, which the instance claims when it is created (see <see cref="Singleton"/>).
/// </summary>
public abstract class Manager<T> : Behaviour where T : Manager<T>
{
    public static T? ins;

    public override void Awake() => Singleton.Claim((T)this, ref ins);

    public override void OnDestroy() => Singleton.Release((T)this, ref ins);
}
