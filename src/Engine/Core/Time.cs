namespace Tenwave.Engine;

/// <summary>
/// Engine time of the running frame. <see cref="time"/> and <see cref="deltaTime"/> follow
/// <see cref="timeScale"/>; the unscaled and real-time members do not. Inside a physics step
/// <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float fixedDeltaTime = 0.02f;

    /// <summary>The longest frame the engine accounts for; longer frames are clipped to it.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0 ? 0 : value;
    }

    // The clocks are sums kept in doubles: a float summed frame by frame loses its steps once it is
    // large (at 60 frames a second a step of 1/60 s rounds to 17.6 ms past 4.5 hours and to 15.6 ms
    // past 9: the clock ran 5.5 % fast, then 6 % slow).
    static double timeSum, unscaledSum, fixedSum;

    public static float time => (float)timeSum;
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;
    public static float unscaledTime => (float)unscaledSum;
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedTime => (float)fixedSum;
    /// <summary>Seconds since the runtime started, from the host's real clock.</summary>
    public static float realtimeSinceStartup { get; internal set; }
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    static float scale = 1f;
    static float frameDelta;

    internal static void BeginFrame(float unscaledDelta, float realNow)
    {
        if (unscaledDelta > maximumDeltaTime) unscaledDelta = maximumDeltaTime;
        if (unscaledDelta < 0) unscaledDelta = 0;
        unscaledDeltaTime = unscaledDelta;
        unscaledSum += unscaledDelta;
        frameDelta = unscaledDelta * scale;
        timeSum += frameDelta;
        realtimeSinceStartup = realNow;
        frameCount++;
    }

    /// <summary>One physics step: the fixed clock moves on by <see cref="fixedDeltaTime"/>.</summary>
    internal static void FixedStep() => fixedSum += fixedDeltaTime;

    internal static void Reset()
    {
        scale = 1f;
        timeSum = unscaledSum = fixedSum = 0;
        unscaledDeltaTime = realtimeSinceStartup = frameDelta = 0;
        frameCount = 0;
        inFixedTimeStep = false;
        maximumDeltaTime = 1f / 3f;
    }
}
