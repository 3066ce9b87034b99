using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Game.Tests;

/// <summary>
/// The one test world: a headless engine in a temporary data folder with the game's managers made as
/// a run makes them, in its order (the play scene's own first: camera rig, pools, party buffs; then the
/// data manager and the start-up's list), each area opting in to those it needs. A test's own
/// kind of a manager (a platform manager that answers the table reads, an asset manager that serves
/// templates) takes its manager's place in the order. The world starts from the game's statics as a
/// fresh run has them and puts them back when it ends (<see cref="Managers.ResetAll"/>).
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>The managers in the order a run makes them.</summary>
    public static readonly Type[] StartupOrder =
    [
        // The play scene's own.
        typeof(CameraManager), typeof(ObjectManager), typeof(EffectManager), typeof(BuffManager),
        typeof(DataManager),
        // The start-up's list (the game-backend service rides on the hosted platform's template).
        typeof(AudioManager), typeof(Option), typeof(TimeManager), typeof(WindowManager), typeof(UIManager),
        typeof(GPGSManager), typeof(FirebaseManager), typeof(BackendManager), typeof(AbilityManager), typeof(CharacterManager),
        typeof(SkillManager), typeof(ItemManager), typeof(UserStatus), typeof(AssetBundleManager),
        typeof(MailManager), typeof(PatrolManager), typeof(SyncMsgManager), typeof(GuildManager),
        typeof(StageManager), typeof(QuestManager), typeof(EventManager), typeof(GameManager), typeof(ADManager),
    ];

    public readonly string dataDir;
    public readonly HeadlessHost host;
    readonly Dictionary<Type, Component> made = new();
    static GameWorld? current;
    bool disposed;

    /// <summary>The embedded services, once the world opened them (<see cref="OpenServices"/>).</summary>
    public EmbeddedServices? services { get; private set; }

    /// <param name="managers">the managers (or a test's kind of one) the area needs, in any order</param>
    /// <param name="frameSeconds">the engine time of a frame</param>
    /// <param name="name">the data folder's name, after "tenwave-"</param>
    public GameWorld(IEnumerable<Type> managers, float frameSeconds = 0.02f, string name = "world")
    {
        // A world whose test failed in its constructor was never disposed: its engine would hold this one off.
        current?.Dispose();
        current = this;
        Managers.ResetAll();
        Log.ToConsole = false;
        dataDir = Path.Combine(Path.GetTempPath(), "tenwave-" + name + "-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(dataDir, frameSeconds);
        foreach (var type in managers.Distinct().OrderBy(Place)) made[Slot(type)] = Make(type);
    }

    public GameWorld(params Type[] managers) : this((IEnumerable<Type>)managers) { }

    /// <summary>The manager made for <typeparamref name="T"/> (a test's kind of it included).</summary>
    public T Get<T>() where T : Component => (T)made[Slot(typeof(T))];

    /// <summary>Whether the world made a manager of that kind.</summary>
    public bool Has<T>() where T : Component => made.ContainsKey(Slot(typeof(T)));

    /// <summary>The start-up's manager a type stands for: itself, or the manager it is a kind of.</summary>
    static Type Slot(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (Array.IndexOf(StartupOrder, t) >= 0) return t;
        throw new ArgumentException(type.Name + " is none of the game's managers", nameof(type));
    }

    static int Place(Type type) => Array.IndexOf(StartupOrder, Slot(type));

    /// <summary>One manager on an object of its own; the interface root and the camera rig are made as their templates make them, with their trees.</summary>
    static Component Make(Type type)
    {
        if (type == typeof(UIManager)) return UIManager.Build().GetComponent<UIManager>()!;
        if (type == typeof(CameraManager)) return CameraManager.Build().GetComponent<CameraManager>()!;
        return new GameObject(Slot(type).Name).AddComponent(type);
    }

    /// <summary>Opens the embedded services (in the world's folder unless another is given), installed as the platform; signed in as <paramref name="uid"/> when one is given.</summary>
    public EmbeddedServices OpenServices(string? folder = null, string? uid = null, IDatabaseRules? rules = null, bool content = false) =>
        services = TestServices.Open(folder ?? Path.Combine(dataDir, "services"), uid, content, rules: rules);

    public void Step() => host.Step();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (current == this) current = null;
        host.Dispose();
        TestServices.Close(services);
        Managers.ResetAll();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
