using Tenwave.Engine;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Game;

/// <summary>
/// The hosted services the game talks to. The application installs the embedded ones it opened in the
/// data folder; a run that installed none (a bare headless boot, as tests make) gets them opened in the
/// device's data folder on first use, owned by the platform managers and closed with them. The
/// main-thread dispatcher of the services is pumped at the start of every frame.
/// </summary>
public static class HostedPlatform
{
    static EmbeddedServices? services;
    static bool owned;
    static EngineRuntime? pumpedBy;
    static Func<Task>? previousReview;

    /// <summary>The installed services; null until installed or first used.</summary>
    public static EmbeddedServices? Current => services;

    /// <summary>The services, opened in the device's data folder when none were installed.</summary>
    public static EmbeddedServices Require()
    {
        if (services != null) return services;
        var opened = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = Device.dataPath,
            ContentTables = ContentPaths.Tables,
            DeviceId = Device.deviceUniqueIdentifier,
            Progress = Index.Log,
            Rules = GameDatabaseRules.Create(),
        });
        Install(opened);
        owned = true;
        return opened;
    }

    /// <summary>Makes <paramref name="s"/> the services of the run (the caller keeps ownership) and pumps them each frame.</summary>
    public static void Install(EmbeddedServices s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (services != null && !ReferenceEquals(services, s)) Uninstall();
        services = s;
        owned = false;
        s.Database.WriteFailed += OnWriteFailed;
        s.Database.ListenerFailed += OnListenerFailed;
        s.LogReviewTo(Index.Log);
        previousReview ??= DataManager.RequestReviewFlow;
        DataManager.RequestReviewFlow = () => { s.Review.RequestReview(); return Task.CompletedTask; };
        pumpedBy = EngineRuntime.Current;
        if (pumpedBy != null) pumpedBy.InputPhase += Pump;
    }

    /// <summary>Forgets the services (closing them when the platform opened them itself).</summary>
    public static void Uninstall()
    {
        var s = services;
        if (s == null) return;
        if (pumpedBy != null) pumpedBy.InputPhase -= Pump;
        pumpedBy = null;
        s.Database.WriteFailed -= OnWriteFailed;
        s.Database.ListenerFailed -= OnListenerFailed;
        if (previousReview != null) DataManager.RequestReviewFlow = previousReview;
        previousReview = null;
        services = null;
        if (owned) s.Dispose();
        owned = false;
    }

    /// <summary>Runs the continuations and listener events handed to the main thread.</summary>
    public static void Pump() => services?.MainThread.RunPending();

    /// <summary>Hands an action to the main thread (it runs at the start of the next frame).</summary>
    public static void OnMainThread(Action action)
    {
        if (services is { } s) s.MainThread.Post(action);
        else action();
    }

    static void OnWriteFailed(string path, DatabaseException e) => Log.Error($"Database write at '{path}' failed: {e.Message}");

    static void OnListenerFailed(Exception e) => Log.Error("Database listener failed: " + e.Message);
}
