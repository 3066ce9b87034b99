using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Game.Tests.Services;

/// <summary>
/// A test world with the embedded services installed for the game (pumped each frame) in its data
/// folder; the platform managers with what they call (the data manager, the sound, the window
/// registry without the interface root, the player record), unless the test boots the game itself;
/// and any others a test names.
/// </summary>
public sealed class PlatformFixture : IDisposable
{
    public readonly GameWorld world;
    public string dir => world.dataDir;
    public HeadlessHost host => world.host;
    public readonly EmbeddedServices services;
    public FirebaseManager? firebase;
    public BackendManager? backend;
    readonly List<(LogLevel level, string line)> logLines = new();

    /// <param name="more">further managers the test needs</param>
    public PlatformFixture(bool managers = true, IDatabaseRules? rules = null, bool content = false, params Type[] more)
    {
        Log.ToConsole = false;
        Log.ResetCounts();
        Log.Written += Keep;
        Type[] platform = managers
            ? [typeof(CameraManager), typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(WindowManager), typeof(UIManager), typeof(UserStatus), typeof(FirebaseManager),
                typeof(BackendManager), typeof(GameManager)]
            : [];
        world = new GameWorld([.. platform, .. more], name: "platform");
        if (world.Has<WindowManager>()) world.Get<WindowManager>().parant = new GameObject("Windows").transform;
        services = world.OpenServices(world.dataDir, rules: rules, content: content);
        if (!managers) return;
        firebase = world.Get<FirebaseManager>();
        backend = world.Get<BackendManager>();
    }

    /// <summary>Initialises the backend and runs the platform's start-up routine.</summary>
    public void StartPlatform()
    {
        backend!.Init();
        firebase!.StartCoroutine(firebase.FirebaseAsyncWork());
        Assert.True(RunUntil(() => backend.IsInit && firebase.IsInit, 5));
    }

    public void SignIn()
    {
        firebase!.Auth_Anonymous();
        Assert.True(RunUntil(() => firebase.IsLogin && backend!.IsLogin, 10), "the anonymous sign-in did not complete");
    }

    /// <summary>
    /// Runs frames until the condition holds, for at least <paramref name="minGameSeconds"/> of game
    /// time and as long as real time allows: answers come on worker threads in real time.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double minGameSeconds = 30)
    {
        var wall = DateTime.UtcNow.AddSeconds(20);
        double end = host.Now + minGameSeconds;
        while (!condition())
        {
            if (host.Now >= end && DateTime.UtcNow > wall) return false;
            host.Step();
            if (host.Frames % 32 == 0) Thread.Sleep(1);
        }
        return true;
    }

    public void RunFor(double seconds)
    {
        double end = host.Now + seconds;
        while (host.Now < end) host.Step();
    }

    /// <summary>Taps the first shown, usable button of these names, as a player would; false when none shows.</summary>
    public static bool TapAny(params string[] names)
    {
        foreach (var name in names)
        {
            var go = GameObject.Find(name);
            var button = go?.GetComponent<Button>();
            if (button == null || !button.interactable || !go!.activeInHierarchy) continue;
            button.Press();
            return true;
        }
        return false;
    }

    void Keep(LogLevel level, string line)
    {
        lock (logLines) logLines.Add((level, line));
    }

    /// <summary>The log lines written since the fixture was made (from any thread).</summary>
    public (LogLevel level, string line)[] LogLines
    {
        get { lock (logLines) return logLines.ToArray(); }
    }

    public DataSnapshot Read(string path) => services.Database.Service.GetReference(path).GetValueAsync().GetAwaiter().GetResult();

    public void Dispose()
    {
        Log.Written -= Keep;
        world.Dispose();
    }
}
