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
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Combat;

/// <summary>
/// A headless engine with the stat, skill, character and buff managers and a player record, fed
/// with small tables that the test writes, on a stage field with the battlefield's pools and sound. The
/// game's statics (the managers, the tuning constants, the clock) are put back when it ends.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public readonly GameWorld world;
    public string dataDir => world.dataDir;
    public HeadlessHost host => world.host;
    public readonly AbilityManager abilities;
    public readonly SkillManager skills;
    public readonly CharacterManager characters;
    public readonly BuffManager buffs;
    public readonly UserStatus status;
    public readonly GameManager game;
    public readonly TemplateBundles bundles;
    /// <summary>The speech texts over units, as asked.</summary>
    public readonly List<string> floated = new();
    /// <summary>Every text the floating-text manager took on.</summary>
    public readonly List<MsgManager.Posted> posted = new();
    public readonly QuestManager questManager;
    /// <summary>The item manager, with empty tables until a test loads some.</summary>
    public readonly ItemManager items;
    /// <summary>The current field (a stage field with no map) and the battlefield's pools and sound.</summary>
    public readonly FieldManager field;
    public readonly ObjectManager objects;
    public readonly EffectManager effects;
    public readonly AudioManager audio;

    /// <summary>The names of the effects showing now.</summary>
    public string[] EffectsShown => effects.effectList.Where(e => e.gameObject.activeSelf).Select(e => e.effectName).ToArray();
    public List<Character> friends => this.field.friendlyList;
    public List<Character> enemies => this.field.enemyList;

    public CombatWorld(float frameSeconds = 0.02f)
    {
        world = new GameWorld([typeof(CameraManager), typeof(DataManager), typeof(TestFirebase), typeof(AudioManager), typeof(Option), typeof(WindowManager),
            typeof(UIManager), typeof(GPGSManager), typeof(AbilityManager), typeof(CharacterManager), typeof(SkillManager),
            typeof(ItemManager), typeof(UserStatus), typeof(TemplateBundles), typeof(GuildManager), typeof(QuestManager), typeof(GameManager),
            typeof(ObjectManager), typeof(EffectManager), typeof(BuffManager)], frameSeconds, "combat");
        world.Get<TestFirebase>().serverTimeOffset = static () => Task.FromResult(0L);
        abilities = world.Get<AbilityManager>();
        skills = world.Get<SkillManager>();
        characters = world.Get<CharacterManager>();
        buffs = world.Get<BuffManager>();
        status = world.Get<UserStatus>();
        questManager = world.Get<QuestManager>();
        items = world.Get<ItemManager>();
        game = world.Get<GameManager>();
        game.importantTra = new GameObject("Important").transform;
        game.tempTra = new GameObject("Temp").transform;
        bundles = world.Get<TemplateBundles>();
        objects = world.Get<ObjectManager>();
        effects = world.Get<EffectManager>();
        audio = world.Get<AudioManager>();
        field = new GameObject("Field").AddComponent<FieldManager>();
        // One field answers for every kind, so a test may switch the kind without losing its sides.
        foreach (var kind in Enum.GetValues<Index.FieldType>()) game.fieldDic[kind] = field;
        game.fieldType = Index.FieldType.Stage;
        status.user = new UserStatus.UserData { userName = "Tester" };
        status.saveData = new UserStatus.SaveData();
        // The interface root with its floating texts and gauges: what it is asked to show is recorded.
        world.Get<UIManager>().SetUp();
        MsgManager.ins!.posted += m =>
        {
            posted.Add(m);
            if (m.kind == MsgManager.MsgIndex.SlowMsg) floated.Add(m.text);
        };
        Skills(("BaseAttack", new() { ["DMGP"] = 100L, ["ATCT"] = 1L }));
    }

    /// <summary>The quest events the fighters reported, oldest first.</summary>
    public (string code, long count)[] quests => questManager.questKeyList.Select(e => (e.code, e.count)).ToArray();

    public static Dictionary<string, Dictionary<string, object?>> Rows(params (string row, Dictionary<string, object?> columns)[] rows) =>
        rows.ToDictionary(r => r.row, r => r.columns, StringComparer.Ordinal);

    public void Coefficients(params (string row, Dictionary<string, object?> columns)[] rows) => abilities.DataLoadWork(Rows(rows));
    public void Characters(params (string row, Dictionary<string, object?> columns)[] rows) => characters.CharacterDataLoadWork(Rows(rows));
    public void Skills(params (string row, Dictionary<string, object?> columns)[] rows) => skills.DataLoadWork(Rows(rows));

    /// <summary>Puts a stack of an item, registered for automatic use and ready, into the inventory.</summary>
    public Item Stock(Index.ItemName name, int count = 5, Index.ItemType type = Index.ItemType.Position)
    {
        var item = new Item { code = name + "_test", name = name.ToString(), count = count, itemType = type, isAuto = true };
        status.saveData!.inventory.Add(item);
        return item;
    }

    /// <summary>The item manager, its equipment tables giving <paramref name="value"/> for each part at each grade number.</summary>
    public ItemManager Equipment(Func<Index.ItemType, int, float> value)
    {
        var equit = new Dictionary<string, object?>();
        foreach (var part in ItemTables.EquitParts)
        {
            var grades = new Dictionary<string, object?>();
            for (var g = 1; g <= Tenwave.Game.Progression.Equipment.MAX; g++) grades[((Index.ItemRank)g).ToString()] = (double)value(Enum.Parse<Index.ItemType>(part), g);
            equit[part] = grades;
        }
        items.ItemLoader(new Dictionary<string, object?> { ["Equit"] = equit });
        return items;
    }

    /// <summary>A fighter for a new record of that character and kind.</summary>
    public Ability Fighter(string name, Index.CharacterType type, int level = 1, int star = 0)
    {
        var a = abilities.CreateAbility(name, type);
        a.abilityData.level = level;
        a.abilityData.star = star;
        return a;
    }

    /// <summary>A combat unit bound to <paramref name="a"/>, switched on.</summary>
    public Character Unit(Ability a, bool friendly = true) => Unit<Character>(a, friendly);

    /// <summary>A combat unit of class <typeparamref name="T"/> with a full set of anchors, bound to <paramref name="a"/> and switched on.</summary>
    public T Unit<T>(Ability a, bool friendly = true) where T : Character, new()
    {
        var unit = TestUnits.Make<T>(a.NAME ?? "Unit");
        unit.isFriendly = friendly;
        unit.Init(a);
        return unit;
    }

    TimeManager? clock;
    Tests.Core.Clock.FakeDeviceClock? device;

    /// <summary>Starts the game clock at <paramref name="gameTime"/> (game time, UTC+9).</summary>
    public void ClockAt(DateTime gameTime)
    {
        device ??= new Tests.Core.Clock.FakeDeviceClock();
        device.utc = new DateTimeOffset(gameTime - TimeManager.GameTimeOffset, TimeSpan.Zero);
        TimeManager.Clock = device;
        if (clock == null)
        {
            clock = new GameObject("TimeManager").AddComponent<TimeManager>();
            clock.Init();
        }
        else clock.FirebaseServerTime();
        host.Step();
    }

    public void Dispose() => world.Dispose();
}

/// <summary>An asset manager that serves unit templates from the test instead of bundle files.</summary>
public sealed class TemplateBundles : AssetBundleManager
{
    public Func<string, Template?> templates = static _ => null;
    public override Template? GetCharacter(string n) => templates(n);
}

/// <summary>Units as a template makes them: a root with the unit's class, its anchors and renderers.</summary>
public static class TestUnits
{
    public static T Make<T>(string name) where T : Character, new()
    {
        var go = new GameObject(name);
        var img = new GameObject("img", go.transform);
        var body = new GameObject("body", img.transform).AddComponent<SpriteRenderer>();
        var p = img.AddComponent<CharacterPoint>();
        p.imgPosTra = img.transform;
        p.imgParant = img.transform;
        p.bodySprite = body;
        p.wayTra = new GameObject("way", go.transform).transform;
        p.cameraPoint = Child(go, "camera", 0, 1);
        p.centerPoint = Child(go, "center", 0, 1);
        p.uiPoint = Child(go, "ui", 0, 2.5f);
        p.effectPoint = Child(go, "effect", 0, 1.2f);
        p.actionEffectPoint = Child(go, "action", 0.5f, 1);
        p.attackPoint = Child(go, "attack", 1, 1);
        p.nonTargetPoint = Child(go, "nonTarget", 6, 1);
        p.shadow = new GameObject("shadow", go.transform).AddComponent<SpriteRenderer>();
        p.friendlyPoint = [Child(go, "stand0", -2, 0), Child(go, "stand1", -4, 0), Child(go, "stand2", -6, 0)];
        return go.AddComponent<T>();
    }

    static Transform Child(GameObject go, string name, float x, float y)
    {
        var t = new GameObject(name, go.transform).transform;
        t.localPosition = new System.Numerics.Vector3(x, y, 0);
        return t;
    }
}
