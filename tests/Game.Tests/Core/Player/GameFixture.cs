using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

/// <summary>
/// The player fixture with the managers around the player record: the interface root and the
/// window registry, the data manager, the field switcher, the patrol and advertisement managers,
/// the settings and a running game clock. What the lifecycle and the field switcher ask of other
/// areas is recorded in <see cref="PlayerFixture.calls"/> as well.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public readonly PlayerFixture p;
    public readonly DataManager data;
    public readonly GameManager game;
    public readonly TimeManager clock;
    public readonly EventManager events;

    public GameFixture(bool withDatabase = true)
    {
        p = new PlayerFixture(withDatabase, more: [typeof(ObjectManager), typeof(EffectManager), typeof(TimeManager),
            typeof(MailManager), typeof(PatrolManager), typeof(GuildManager), typeof(StageManager), typeof(EventManager)]);
        p.firebase.serverTimeOffset = static () => Task.FromResult(0L);
        clock = p.world.Get<TimeManager>();
        clock.Init();
        UIManager.ins.SetUp();
        p.Windows().Init();
        data = p.world.Get<DataManager>();
        game = p.world.Get<GameManager>();
        cameras = p.world.Get<CameraManager>();
        cameras.camera_Game!.SetActive(true);
        audio = p.audio;
        var calls = p.calls;
        // The patrol says when it sees the player leave and return.
        patrolLines = (_, line) =>
        {
            if (line == "Patrol_ForceOut") lock (calls) calls.Add("Patrol out");
            else if (line == "Patrol_ForceOn") lock (calls) calls.Add("Patrol on");
        };
        Log.Written += patrolLines;
        p.SignIn();
        Assert.True(p.RunUntil(() => TimeManager.isInit));
        events = p.world.Get<EventManager>();
        events.Init();
        Assert.True(p.RunUntil(() => events.isInit), "the event table did not load");
    }

    public UserStatus status => p.status;
    public readonly CameraManager cameras;
    public readonly AudioManager audio;

    /// <summary>Loads (or makes) the player of the device's server.</summary>
    public void Load()
    {
        status.Init();
        Assert.True(p.RunUntil(() => status.isInit), "the player did not load: " + status.loadFailure);
    }

    /// <summary>Loads the player and enters the stage field.</summary>
    public void Play()
    {
        Load();
        game.SetField(Index.FieldType.Stage);
        Assert.True(p.RunUntil(() => game.Field is { gameObject.activeSelf: true }), "no stage field");
        p.calls.Clear();
    }

    readonly Action<LogLevel, string> patrolLines;

    public void Dispose()
    {
        Log.Written -= patrolLines;
        p.Dispose();
    }
}
