using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// The hosted services the game talks to. The application installs those it opened (the embedded ones
/// in the data folder, or a shared server's); a run that installed none (a bare headless boot, as tests make) gets them opened in the
/// device's data folder on first use, owned by the platform managers and closed with them. The
/// main-thread dispatcher of the services is pumped at the start of every frame.
/// </summary>
public static class HostedPlatform
{
    static HostedServices? services;
    static bool owned;
    static EngineRuntime? pumpedBy;

    static Task<HostedServices>? opening;
    static bool awaited;

    /// <summary>The installed services; null until installed or first used, and while the
    /// application is still opening them (<see cref="InstallWhenOpen"/>): per-frame work that asks
    /// (the backend's pump) simply waits its turn, and the start-up waits for them in <see cref="UntilOpen"/>.</summary>
    public static HostedServices? Current
    {
        get
        {
            if (opening is { IsCompleted: true } || (opening != null && TakenAtFirstUse)) Settle();
            return services;
        }
    }

    /// <summary>
    /// Set by a host on a manual clock (a headless run): services still opening are waited for where
    /// the game first asks for them (<see cref="Current"/>, <see cref="UntilOpen"/>), not seen on
    /// whichever frame they happened to open, so that they appear on the same frame in every run
    /// however fast the machine opens them, while the first frames run beside the opening.
    /// </summary>
    public static bool TakenAtFirstUse { get; set; }

    /// <summary>
    /// The application opens the services on a worker thread while the first scenes are built: they
    /// are installed on the first use after they opened (<see cref="Require"/> waits for them), and
    /// the start-up waits for them (<see cref="UntilOpen"/>) before the first step that needs them.
    /// </summary>
    public static void InstallWhenOpen(Task<HostedServices> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        opening = task;
    }

    /// <summary>The game's database connection (its writes carry the signed-in user); none while no services are installed.</summary>
    public static RealtimeDatabase? Database => Current?.Client;

    /// <summary>The services are still being opened.</summary>
    public static bool IsOpening => opening is { IsCompleted: false };

    /// <summary>The start-up is waiting for the services (a host on a manual clock then waits for them
    /// instead of running frames in the meantime).</summary>
    public static bool IsAwaited => awaited && IsOpening;

    /// <summary>Waits (blocking) until the services have opened, at most <paramref name="timeout"/>.</summary>
    public static bool WaitOpen(TimeSpan timeout)
    {
        var t = opening;
        return t == null || ((IAsyncResult)t).AsyncWaitHandle.WaitOne(timeout);
    }

    /// <summary>Resumes once the services the application is opening are there, then installs them.</summary>
    public static IEnumerator UntilOpen(WaitForSeconds step)
    {
        while (IsOpening && !TakenAtFirstUse)
        {
            awaited = true;
            yield return step;
        }
        awaited = false;
        if (opening != null) Settle();
    }

    /// <summary>Installs the services the application opened (waiting for them if need be); a failed
    /// opening throws its error, as opening them on the spot would have.</summary>
    static void Settle()
    {
        var t = opening!;
        opening = null;
        Install(t.GetAwaiter().GetResult());
    }

    /// <summary>The services, opened in the device's data folder when none were installed.</summary>
    public static HostedServices Require()
    {
        if (opening != null) Settle();
        if (services != null) return services;
        var opened = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = Device.dataPath,
            ContentTables = ContentPaths.Tables,
            DeviceId = Device.deviceUniqueIdentifier,
            Progress = Index.Log,
            Rules = GameDatabaseRules.Create(),
            Operations = GameServiceOperations.Create(),
        });
        Install(opened);
        owned = true;
        return opened;
    }

    /// <summary>Makes <paramref name="s"/> the services of the run (the caller keeps ownership) and pumps them each frame.</summary>
    public static void Install(HostedServices s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (services != null && !ReferenceEquals(services, s)) Uninstall();
        services = s;
        owned = false;
        s.WriteFailed += OnWriteFailed;
        s.ListenerFailed += OnListenerFailed;
        s.LogReviewTo(Index.Log);
        pumpedBy = EngineRuntime.Current;
        if (pumpedBy != null) pumpedBy.InputPhase += Pump;
    }

    /// <summary>Forgets the services (closing them when the platform opened them itself).</summary>
    public static void Uninstall()
    {
        opening = null;
        awaited = false;
        var s = services;
        if (s == null) return;
        if (pumpedBy != null) pumpedBy.InputPhase -= Pump;
        pumpedBy = null;
        s.WriteFailed -= OnWriteFailed;
        s.ListenerFailed -= OnListenerFailed;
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
