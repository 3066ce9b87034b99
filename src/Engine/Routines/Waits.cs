namespace Tenwave.Engine;

/// <summary>Wait this many seconds of engine time (which follows the engine's time scale).
/// The object holds only the length, so one instance can be shared by every routine.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Wait this many seconds of a named clock (its own time scale and pause; the engine's
/// time scale does not apply). Like <see cref="WaitForSeconds"/> it holds only the length, so one
/// instance can be shared by every routine.</summary>
public sealed class WaitForClockSeconds
{
    public readonly NamedClock clock;
    public readonly float seconds;

    public WaitForClockSeconds(NamedClock clock, float seconds)
    {
        this.clock = clock;
        this.seconds = seconds;
    }
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume at the end of the frame, after every update and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>A wait that decides each frame whether to go on waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Resume once the condition holds (tested each frame).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => !condition();
}

/// <summary>Resume once the condition no longer holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
    public override bool keepWaiting => condition();
}
