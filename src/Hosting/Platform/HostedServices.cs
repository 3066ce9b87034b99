using Tenwave.Hosting.Ads;
using Tenwave.Hosting.Analytics;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Config;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Storage;
using Tenwave.Hosting.Store;

namespace Tenwave.Hosting.Platform;

/// <summary>
/// Every hosted service the game uses, as the game reaches them: the database connection (its events
/// and continuations handed to <see cref="MainThread"/>, which the game pumps each frame), sign-in and
/// the identity stand-in, the game-backend client (with its chat), the file storage, remote
/// configuration, analytics, push, the store's game services and review, and the advertisements.
/// <see cref="EmbeddedServices"/> runs them all in this process; <see cref="Remote.RemoteServices"/>
/// reaches a shared server for the database, sign-in, the backend and the chat. Disposing closes them.
/// </summary>
public abstract class HostedServices : IDisposable
{
    private protected HostedServices(string dataFolder, PlatformSettings settings, MainThreadDispatcher mainThread, Action<string>? report = null)
    {
        DataFolder = dataFolder;
        Settings = settings;
        MainThread = mainThread;
        Identity = new LocalIdentity(Path.Combine(dataFolder, "identity.json"), report);
        RemoteConfig = new LocalRemoteConfig(Path.Combine(dataFolder, LocalRemoteConfig.FileName));
        Analytics = new JsonLinesAnalytics(Path.Combine(dataFolder, JsonLinesAnalytics.FileName));
        Push = new LocalPush();
        Ads = new LocalRewardedAds(mainThread, settings.AdSdkKey, settings.AdUnitId, settings.AdSeconds);
        Store = new LocalStore(mainThread, Path.Combine(dataFolder, LocalStore.FileName), settings.TestStore);
    }

    /// <summary>"embedded", or the address of the shared server as it was given.</summary>
    public abstract string Hosting { get; }

    public string DataFolder { get; }
    public PlatformSettings Settings { get; }

    /// <summary>Listener events and continuations handed to the main thread; pump it once per frame.</summary>
    public MainThreadDispatcher MainThread { get; }

    /// <summary>The game's connection: its writes carry the signed-in user.</summary>
    public abstract RealtimeDatabase Client { get; }

    public LocalIdentity Identity { get; }
    /// <summary>The hosted sign-in.</summary>
    public IAuthClient Auth => AuthClient;

    private protected abstract IAuthClient AuthClient { get; }
    public abstract BackendClient Backend { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public JsonLinesAnalytics Analytics { get; }
    public LocalPush Push { get; }
    public abstract LocalGameServices GameServices { get; }
    public LocalRewardedAds Ads { get; }
    /// <summary>The real-money store: sells nothing unless the test store is on.</summary>
    public LocalStore Store { get; }

    /// <summary>The file storage: the folder named by the bucket setting, in the data folder.</summary>
    public abstract LocalFileStorage Storage { get; }
    public LocalStoreReview Review { get; } = new();

    /// <summary>Sends the store review's lines to a log.</summary>
    public void LogReviewTo(Action<string> log) => Review.Log = log;

    /// <summary>Raised when a write fails or is refused (writes are usually not awaited).</summary>
    public abstract event Action<string, DatabaseException>? WriteFailed;

    /// <summary>Raised when a listener's handler throws.</summary>
    public abstract event Action<Exception>? ListenerFailed;

    /// <summary>Database operations issued and not yet answered.</summary>
    public abstract int PendingOperations { get; }

    /// <summary>Completes when every database operation issued before the call has been answered.</summary>
    public abstract Task FlushAsync();

    public abstract void Dispose();
}
