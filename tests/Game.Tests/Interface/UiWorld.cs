using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Interface;

/// <summary>A headless engine with the interface root, the window registry and the floating-text manager, set up as the start-up does.</summary>
public sealed class UiWorld : IDisposable
{
    public readonly GameWorld world;
    public string dataDir => world.dataDir;
    public HeadlessHost host => world.host;
    public readonly UIManager ui;
    public readonly WindowManager windows;
    public readonly GameManager game;
    /// <summary>The errors logged while this world ran.</summary>
    public readonly List<string> errors = new();
    readonly Action<LogLevel, string> onLog;

    public UiWorld(float frameSeconds = 1f / 60f)
    {
        Log.ToConsole = false;
        onLog = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        Log.Written += onLog;
        world = new GameWorld([typeof(CameraManager), typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(WindowManager), typeof(UIManager), typeof(GPGSManager), typeof(TestFirebase), typeof(UserStatus), typeof(AssetBundleManager), typeof(GuildManager), typeof(QuestManager), typeof(GameManager)], frameSeconds, "ui");
        ui = world.Get<UIManager>();
        windows = world.Get<WindowManager>();
        windows.Init();
        game = world.Get<GameManager>();
        ui.SetUp();
        host.Step();
    }

    public MsgManager msg => MsgManager.ins!;

    public void Frames(int n) => host.RunFrames(n);
    public void Seconds(double s) => host.RunFor(s);

    /// <summary>The back key, pressed for one frame.</summary>
    public void Back()
    {
        host.PressKey(Key.Escape);
        host.Step();
    }

    /// <summary>A tap on the middle of an object, as the player would.</summary>
    public void Tap(GameObject go) => host.TapMiddle(go);

    /// <summary>A tap near the screen's top-left corner, beside any dialog (on its back panel).</summary>
    public void TapCorner()
    {
        host.Tap(new Vector2(20, 20));
        host.RunFrames(3);
    }

    public void Dispose()
    {
        Log.Written -= onLog;
        world.Dispose();
    }
}

/// <summary>A plain answer that records what it was told.</summary>
public sealed class Answer : IAsk
{
    public readonly List<string> said = new();
    public Action? onYes;
    public void Yes() { said.Add("Yes"); onYes?.Invoke(); }
    public void No() => said.Add("No");
}
