using System.Reflection;
using Tenwave.Engine;
using Tenwave.Game;

namespace Tenwave.Game.Tests.Combat;

/// <summary>
/// A headless engine with the stat, skill, character and buff managers and a player record, fed
/// with small tables that the test writes. The tuning constants, the neighbour links and the
/// managers' statics are put back when it ends.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-combat-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost host;
    public readonly AbilityManager abilities;
    public readonly SkillManager skills;
    public readonly CharacterManager characters;
    public readonly BuffManager buffs;
    public readonly UserStatus status;
    public readonly List<string> floated = new();
    public readonly QuestManager questManager;
    public readonly List<Character> friends = new();
    public readonly List<Character> enemies = new();

    readonly List<(FieldInfo field, object? value)> saved = new();

    public CombatWorld(float frameSeconds = 0.02f)
    {
        Save(typeof(CombatLinks));
        Save(typeof(Index));
        Log.ToConsole = false;
        host = new HeadlessHost(dataDir, frameSeconds);
        var go = new GameObject("Managers");
        abilities = go.AddComponent<AbilityManager>();
        skills = go.AddComponent<SkillManager>();
        characters = go.AddComponent<CharacterManager>();
        buffs = go.AddComponent<BuffManager>();
        status = go.AddComponent<UserStatus>();
        questManager = go.AddComponent<QuestManager>();
        status.user = new UserStatus.UserData { userName = "Tester" };
        status.saveData = new UserStatus.SaveData();
        CombatLinks.CharacterMsg = (text, _) => floated.Add(text);
        CombatLinks.FriendlyList = () => friends;
        CombatLinks.EnemyList = () => enemies;
        Skills(("BaseAttack", new() { ["DMGP"] = 100L, ["ATCT"] = 1L }));
    }

    /// <summary>Remembers the writable static fields of a type, to put them back at the end.</summary>
    void Save(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (!f.IsInitOnly && !f.IsLiteral) saved.Add((f, f.GetValue(null)));
    }

    /// <summary>The quest events the fighters reported, oldest first.</summary>
    public (string code, long count)[] quests => questManager.questKeyList.Select(e => (e.code, e.count)).ToArray();

    public static Dictionary<string, Dictionary<string, object?>> Rows(params (string row, Dictionary<string, object?> columns)[] rows) =>
        rows.ToDictionary(r => r.row, r => r.columns, StringComparer.Ordinal);

    public void Coefficients(params (string row, Dictionary<string, object?> columns)[] rows) => abilities.DataLoadWork(Rows(rows));
    public void Characters(params (string row, Dictionary<string, object?> columns)[] rows) => characters.CharacterDataLoadWork(Rows(rows));
    public void Skills(params (string row, Dictionary<string, object?> columns)[] rows) => skills.DataLoadWork(Rows(rows));

    /// <summary>A fighter for a new record of that character and kind.</summary>
    public Ability Fighter(string name, Index.CharacterType type, int level = 1, int star = 0)
    {
        var a = abilities.CreateAbility(name, type);
        a.abilityData.level = level;
        a.abilityData.star = star;
        return a;
    }

    /// <summary>A combat unit bound to <paramref name="a"/>, switched on.</summary>
    public Character Unit(Ability a, bool friendly = true)
    {
        var unit = new GameObject(a.NAME ?? "Unit").AddComponent<Character>();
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
        TimeManager.ReadServerTimeOffset = () => Task.FromResult(0L);
        if (clock == null)
        {
            TimeManager.ins = null;
            clock = new GameObject("TimeManager").AddComponent<TimeManager>();
            clock.Init();
        }
        else clock.FirebaseServerTime();
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        if (clock != null)
        {
            TimeManager.ins = null;
            TimeManager.Clock = TimeProvider.System;
        }
        AbilityManager.ins = null;
        SkillManager.ins = null;
        CharacterManager.ins = null;
        BuffManager.ins = null;
        UserStatus.ins = null;
        QuestManager.ins = null;
        foreach (var (f, v) in saved) f.SetValue(null, v);
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
