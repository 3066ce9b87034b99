namespace Tenwave.Engine;

/// <summary>
/// The scene's keeper of the named clocks: a component through which a scene's objects take their
/// clock by name (<see cref="Clock"/>). The clocks themselves are the process's (<see cref="Clocks"/>),
/// so every keeper hands out the same clock for a name.
/// </summary>
public sealed class Timekeeper : Behaviour
{
    /// <summary>The newest keeper made; none before.</summary>
    public static Timekeeper? instance { get; private set; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The clock of this name, made on first use.</summary>
    public NamedClock Clock(string name) => Clocks.Get(name);
}
