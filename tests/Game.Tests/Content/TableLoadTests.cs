using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Core.IndexTests;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Content;

/// <summary>
/// The shipped tables go through the game's own loaders: the tuning table, the stat coefficients,
/// the skill table and the character table load, and every character builds a fighter with its
/// stats and skills as a monster, a boss and (where it can be hired) a mercenary.
/// </summary>
public sealed class TableLoadTests : IDisposable
{
    readonly IndexState index = new();   // the tuning constants read here are put back afterwards
    readonly GameWorld world = new([typeof(AbilityManager), typeof(CharacterManager), typeof(SkillManager), typeof(UserStatus)], name: "content");
    HeadlessHost host => world.host;
    readonly AbilityManager abilities;
    readonly SkillManager skills;
    readonly CharacterManager characters;

    public TableLoadTests()
    {
        Index.Init();
        abilities = world.Get<AbilityManager>();
        skills = world.Get<SkillManager>();
        characters = world.Get<CharacterManager>();
        host.Step();
        abilities.Init();
        skills.Init();
        characters.Init();
        for (var i = 0; i < 20 && !(abilities.isInit && skills.isInit && characters.isInit); i++) host.Step();
    }

    public void Dispose()
    {
        world.Dispose();
        index.Dispose();
    }

    [Fact]
    public void The_tables_load_through_the_game_loaders()
    {
        Assert.True(Index.isInit, "the tuning table did not load");
        Assert.True(abilities.isInit, "the stat coefficient table did not load");
        Assert.True(skills.isInit, "the skill table did not load");
        Assert.True(characters.isInit, "the character table did not load");
        Assert.Contains("Player", characters.characterNames!);
        // the enhancement price grows with the level and never falls back to the table-less default
        Assert.Equal(10UL, abilities.GetEnforcePrice(1, Index.Key.ATK));
    }

    [Fact]
    public void Every_character_builds_a_fighter_with_stats_and_its_skills()
    {
        var faults = new Faults();
        var file = "Character/" + Index.CHARACTER_VERSEION;
        foreach (var name in characters.characterNames!.Where(n => n != "Player"))
        {
            var kinds = new List<Index.CharacterType> { Index.CharacterType.Enemy, Index.CharacterType.Boss };
            if (abilities.GetCharacterRank(name) >= Index.Rank.E) kinds.Add(Index.CharacterType.Mercenary);
            foreach (var kind in kinds)
            {
                var fighter = abilities.CreateAbility(name, kind);
                fighter.abilityData.level = 50;
                fighter.Init();
                faults.Check(fighter.HPMAX > 0 && fighter.ATK > 0, file, name, kind.ToString(), "a fighter needs hit points and attack");
                faults.Check(fighter.skills.Count > 0 && fighter.skills.All(s => skills.skillData.ContainsKey(s.NAME.ToString())),
                    file, name, kind.ToString(), "every skill must have its row in the skill table");
                faults.Check(fighter.skills.Count == 0 || fighter.skills[0].NAME != Index.Skill.BaseAttack, file, name, "Skill1", "the basic attack must not be BaseAttack");
                // A skill the unit's class cannot perform is chosen, paid for and does nothing.
                var unit = kind == Index.CharacterType.Mercenary ? UnitClasses.For(name) : MonsterClass(name);
                foreach (var s in fighter.skills)
                    faults.Check(SkillOperations.Has(unit, s.NAME), file, name, s.NAME.ToString(), $"{unit.Name} cannot perform this skill");
            }
        }
        faults.AssertNone();
    }

    static Type MonsterClass(string name)
    {
        var t = UnitClasses.For(name);
        return t == typeof(Mercenary) ? typeof(Monster) : t;
    }

    /// <summary>
    /// A hit is critical when U(0, the attacker's critical) beats U(0, the struck unit's critical
    /// resistance): c / 2r while c is below r. Monsters resist enough that a new hero's criticals are
    /// occasional all through the first chapter, and the hero's critical growth (the gloves) raises them.
    /// </summary>
    [Fact]
    public void A_new_heros_criticals_are_occasional_and_grow_with_its_critical()
    {
        static float Chance(float c, float r) => c <= 0 ? 0 : r <= 0 ? 1 : c >= r ? 1 - r / (2 * c) : c / (2 * r);
        var hero = abilities.CreateAbility("Player", Index.CharacterType.Player);
        hero.Init();
        var faults = new Faults();
        var pool = new[] { ("OneEyeSlime", Index.CharacterType.Enemy), ("Goblin", Index.CharacterType.Enemy), ("SkeletonSlime", Index.CharacterType.Boss), ("GoblinCaptain", Index.CharacterType.Boss) };
        foreach (var (name, kind) in pool)
            foreach (var stage in new[] { 1, 50, 100 })
            {
                var m = abilities.CreateAbility(name, kind);
                m.abilityData.level = 3 * stage;
                m.Init();
                var p = Chance(hero.CRI, m.RES_CRI);
                faults.Check(p is > 0.05f and < 0.3f, "Character/Ver_1", name, "RES_CRI", $"a new hero's critical chance at stage {stage} is {p:P0} (CRI {hero.CRI}, RES_CRI {m.RES_CRI})");
                faults.Check(Chance(hero.CRI * 2, m.RES_CRI) > 1.5f * p, "Character/Ver_1", name, "RES_CRI", "twice the critical should raise the chance well");
            }
        faults.AssertNone();
    }

    /// <summary>A boss of the first stage is tougher than its monsters, and the chapters grow from one to the next.</summary>
    [Fact]
    public void Monsters_grow_with_the_stage_and_bosses_stand_above_them()
    {
        float Hp(string name, Index.CharacterType kind, int level, int star)
        {
            var fighter = abilities.CreateAbility(name, kind);
            fighter.abilityData.level = level;
            fighter.abilityData.star = star;
            fighter.Init();
            return fighter.HPMAX;
        }
        var first = Hp("OneEyeSlime", Index.CharacterType.Enemy, 3, 0);
        var last = Hp("OneEyeSlime", Index.CharacterType.Enemy, 300, 0);
        var secondChapter = Hp("SkeletonSoldier", Index.CharacterType.Enemy, 103, 30);
        var boss = Hp("SkeletonSlime", Index.CharacterType.Boss, 5, 0);
        Assert.True(first is > 0 and < 200, $"first-stage monster HP {first}");
        Assert.True(last > 5 * first, $"last-stage monster HP {last} against {first}");
        Assert.True(secondChapter > last, $"second chapter {secondChapter} against the end of the first {last}");
        Assert.True(boss > 5 * first, $"first boss HP {boss} against {first}");
    }
}
