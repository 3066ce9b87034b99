using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The combat world with the attack objects' pools, a hero on the left and enemies on the right.</summary>
public sealed class SkillWorld : IDisposable
{
    public readonly CombatWorld w = new();
    public readonly ObjectManager objects;
    public readonly List<string> effects = new();

    public SkillWorld()
    {
        objects = w.objects;
        // The world's effect pool gives way to one that records what is asked for.
        EngineObject.DestroyImmediate(w.effects);
        new GameObject("Effects").AddComponent<RecordingEffects>().played = effects;
        w.game.fieldType = Index.FieldType.Battle;
        w.Skills(
            ("Slash", new() { ["DMGP"] = 100L, ["IS_AREA"] = "FALSE" }),
            ("Hack", new() { ["DMGP"] = 100L }),
            ("ArrowAttack", new() { ["DMGP"] = 100L }),
            ("Barrage", new() { ["DMGP"] = 100L }),
            ("GoldenWave", new() { ["DMGP"] = 100L, ["IS_AREA"] = "TRUE" }),
            ("BaseAttack", new() { ["DMGP"] = 50L }),
            ("Healing", new() { ["DMGP"] = 100L }));
    }

    public void Dispose()
    {
        w.Dispose();
        EffectManager.ins = null!;
    }

    public T Hero<T>(params SkillName[] skills) where T : Character, new()
    {
        var a = Fighters.Stats("Hero", CT.Player, (Key.HP, 1000), (Key.ATK, 10), (Key.HIT, 10000), (Key.MP, 100), (Key.SP, 100));
        foreach (var s in skills) a.Learn(s);
        var unit = TestUnits.Make<T>("Hero");
        unit.Init(a);
        unit.transform.position = Vector3.Zero;
        w.friends.Add(unit);
        unit.BattleStart();
        return unit;
    }

    public Character Hero(params SkillName[] skills) => Hero<Character>(skills);

    public Character Enemy(float x, float y = 0, float hp = 1000)
    {
        var a = Fighters.Stats("Goblin", CT.Enemy, (Key.HP, hp));
        a.Learn(SkillName.Hack);
        var unit = TestUnits.Make<Character>("Goblin");
        unit.isFriendly = false;
        unit.Init(a);
        unit.transform.position = new Vector3(x, y, 0);
        w.enemies.Add(unit);
        unit.BattleStart();
        return unit;
    }

    /// <summary>Performs a unit's skill as its animation would: the active skill set, the operation on the next frame.</summary>
    public void Perform(Character unit, SkillName s)
    {
        unit.activeSkill = unit.GetAttack(s);
        unit.Perform(s);
        w.host.Step();
    }

    /// <summary>The live attack objects of a kind.</summary>
    public List<AoBase> Live(string name) => objects.aoBaseList.Where(o => o.isUse && o.name == name).ToList();
}

/// <summary>An effect pool that records which effects were asked for and plays none.</summary>
public sealed class RecordingEffects : EffectManager
{
    public List<string> played = new();

    public override Effect? FindEffect(string i)
    {
        played.Add(i);
        return null;
    }
}
