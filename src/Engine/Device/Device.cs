namespace Tenwave.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Screen sleep settings.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>
/// Services of the device the game runs on: version, identity, data folder, network, clipboard,
/// links, frame pacing and quitting. The host fills in what it knows at start.
/// </summary>
public static class Device
{
    public static string version { get; set; } = "1.0.0";
    public static int versionCode { get; set; } = 999;
    public static string productName { get; set; } = "Tenwave";
    public static string systemLanguage { get; set; } = "English";

    /// <summary>The folder for preferences, the database and caches.</summary>
    public static string dataPath { get; private set; } = Path.Combine(Path.GetTempPath(), "tenwave");

    /// <summary>When set, the device reports the internet as unreachable.</summary>
    public static bool simulateUnreachable { get; set; }

    /// <summary>Whether the network reaches the game's services, when something knows better than the
    /// device (a connection to a shared server); null: always, unless <see cref="simulateUnreachable"/>.</summary>
    public static Func<bool>? isReachable { get; set; }

    public static NetworkReachability internetReachability =>
        simulateUnreachable || isReachable?.Invoke() == false ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Render only every Nth frame (1 = every frame); the logic still runs each frame.</summary>
    public static int renderFrameInterval
    {
        get => interval;
        set => interval = value < 1 ? 1 : value;
    }
    static int interval = 1;

    public static int targetFrameRate { get; set; } = 60;
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>The safe area of the screen in pixels (the whole window unless insets are set).</summary>
    public static (int left, int top, int right, int bottom) safeAreaInsets { get; set; }

    public static string clipboard
    {
        get => Host?.GetClipboard() ?? clip;
        set { clip = value; Host?.SetClipboard(value); }
    }
    static string clip = "";

    /// <summary>Links opened, newest last (kept so that tests and headless runs can see them).</summary>
    public static IReadOnlyList<string> OpenedLinks => links;
    static readonly List<string> links = new();

    public static void OpenURL(string url)
    {
        links.Add(url);
        Log.Info($"Open link: {url}");
        Host?.OpenUrl(url);
    }

    /// <summary>Ask the host to stop after this frame.</summary>
    public static void Quit() => EngineRuntime.Current?.RequestQuit();

    internal static IDeviceHost? Host { get; set; }

    /// <summary>A stable id of this installation, kept in the data folder.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            if (deviceId != null) return deviceId;
            var file = Path.Combine(dataPath, "device-id");
            try
            {
                if (File.Exists(file))
                {
                    var text = File.ReadAllText(file).Trim();
                    if (text.Length >= 16) return deviceId = text;
                }
                Directory.CreateDirectory(dataPath);
                deviceId = Guid.NewGuid().ToString("N");
                AtomicFile.WriteAllText(file, deviceId);
            }
            catch (IOException e)
            {
                Log.Error($"Device id could not be kept in {file}: {e.Message}");
                deviceId ??= Guid.NewGuid().ToString("N");
            }
            return deviceId;
        }
    }
    static string? deviceId;

    /// <summary>Point the device at a data folder (made if missing).</summary>
    public static void SetDataPath(string path)
    {
        dataPath = Path.GetFullPath(path);
        Directory.CreateDirectory(dataPath);
        deviceId = null;
    }

    internal static void Reset()
    {
        interval = 1; targetFrameRate = 60; sleepTimeout = SleepTimeout.SystemSetting;
        simulateUnreachable = false; links.Clear(); clip = ""; Host = null;
        safeAreaInsets = default;
    }
}

/// <summary>What a host offers the device services.</summary>
public interface IDeviceHost
{
    string? GetClipboard();
    void SetClipboard(string text);
    void OpenUrl(string url);
}
