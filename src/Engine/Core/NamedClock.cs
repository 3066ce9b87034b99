namespace Tenwave.Engine;

/// <summary>
/// A clock with its own time scale and pause, read by the components that follow it.
/// Its delta is the engine's unscaled frame delta times its own scale (zero while paused);
/// it ignores the engine's global time scale.
/// </summary>
public sealed class NamedClock
{
    public string name { get; }
    public float localTimeScale { get; set; } = 1f;
    public bool paused { get; set; }

    internal NamedClock(string name) => this.name = name;

    /// <summary>The effective scale: zero while paused.</summary>
    public float timeScale => paused ? 0f : localTimeScale;

    public float deltaTime => Time.inFixedTimeStep ? fixedDeltaTime : Time.unscaledDeltaTime * timeScale;
    public float fixedDeltaTime => Time.fixedDeltaTime * timeScale;
    public float unscaledDeltaTime => Time.unscaledDeltaTime;

    /// <summary>Seconds this clock has advanced (summed in a double, as the engine's own clocks are).</summary>
    public float time => (float)sum;

    double sum;

    internal void Advance(float unscaledDelta) => sum += unscaledDelta * timeScale;
}

/// <summary>The registry of named clocks ("Game" and any other the game asks for).</summary>
public static class Clocks
{
    static readonly Dictionary<string, NamedClock> clocks = new();
    static readonly List<NamedClock> ordered = new();

    /// <summary>The clock of this name, made on first use.</summary>
    public static NamedClock Get(string name)
    {
        if (!clocks.TryGetValue(name, out var c))
        {
            c = new NamedClock(name);
            clocks.Add(name, c);
            ordered.Add(c);
        }
        return c;
    }

    public static bool Has(string name) => clocks.ContainsKey(name);

    internal static void Advance(float unscaledDelta)
    {
        for (int i = 0; i < ordered.Count; i++) ordered[i].Advance(unscaledDelta);
    }

    internal static void Reset() { clocks.Clear(); ordered.Clear(); }
}
