using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Battlefield;

/// <summary>
/// A headless engine with the battlefield's managers (object and effect pools, sound, camera, the
/// game manager with a field and its map) and a player record. The game's statics are put back
/// when it ends.
/// </summary>
public sealed class FieldWorld : IDisposable
{
    public readonly GameWorld world;
    public string dataDir => world.dataDir;
    public HeadlessHost host => world.host;
    public readonly ObjectManager objects;
    public readonly EffectManager effects;
    public readonly AudioManager audio;
    public readonly CameraManager cameras;
    public readonly GameManager game;
    public readonly UserStatus status;
    public readonly QuestManager questManager;
    public readonly List<string> loot = new();

    public FieldWorld(float frameSeconds = 0.02f)
    {
        world = new GameWorld([typeof(CameraManager), typeof(ObjectManager), typeof(EffectManager), typeof(DataManager), typeof(AudioManager), typeof(Option), typeof(WindowManager), typeof(UIManager),
            typeof(ItemManager), typeof(UserStatus), typeof(GuildManager), typeof(QuestManager), typeof(GameManager)], frameSeconds, "field");
        cameras = world.Get<CameraManager>();
        cameras.camera_Game!.SetActive(true);
        cameras.cvc!.SetActive(true);
        objects = world.Get<ObjectManager>();
        effects = world.Get<EffectManager>();
        audio = world.Get<AudioManager>();
        status = world.Get<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Tester" };
        status.saveData = new UserStatus.SaveData();
        questManager = world.Get<QuestManager>();
        game = world.Get<GameManager>();
        // The main screen's loot feed records what it took on.
        var ui = world.Get<UIManager>();
        ui.SetUp();
        ui.mainUI!.lootPanel!.looted += loot.Add;
        host.Step();
    }

    /// <summary>A field of kind <typeparamref name="T"/> as the current stage field, with a hero unit standing at <paramref name="heroAt"/>.</summary>
    public T Field<T>(Vector2 heroAt = default) where T : FieldManager, new()
    {
        var field = FieldTemplates.Of<T>("Field").Instantiate().GetComponent<T>()!;
        game.fieldDic[Index.FieldType.Stage] = field;
        game.fieldType = Index.FieldType.Stage;
        var hero = new GameObject("Player").AddComponent<Player>();
        hero.transform.position = new Vector3(heroAt, 0);
        field.player = hero;
        field.friendlyList.Add(hero);
        return field;
    }

    public void Run(float seconds) => host.RunFor(seconds);

    /// <summary>The quest events counted so far, by code.</summary>
    public long Quest(string code) => status.GetAchievementCount(code);

    public void Dispose() => world.Dispose();
}
