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

    public static float time { get; internal set; }
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;
    public static float unscaledTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedTime { get; internal set; }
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
        unscaledTime += unscaledDelta;
        frameDelta = unscaledDelta * scale;
        time += frameDelta;
        realtimeSinceStartup = realNow;
        frameCount++;
    }

    internal static void Reset()
    {
        scale = 1f;
        time = unscaledTime = unscaledDeltaTime = fixedTime = realtimeSinceStartup = frameDelta = 0;
        frameCount = 0;
        inFixedTimeStep = false;
        maximumDeltaTime = 1f / 3f;
    }
}
