using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Services;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The stat coefficient, character and skill tables: reading, lookups, prices and the record factory.</summary>
public class TableTests : IDisposable
{
    readonly CombatWorld w = new(frameSeconds: 0.1f);
    /// <summary>The platform manager, its table reads answered by the test where one sets them.</summary>
    readonly TestFirebase platform = TestFirebase.Make();

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_shipped_tables_load_through_the_content_reader()
    {
        w.abilities.isInit = false;
        w.abilities.Init();
        w.skills.Init();
        w.characters.CharacterDataLoad();
        Assert.True(w.abilities.isInit && w.skills.isInit && w.characters.isInit && w.characters.isCharacterDataLoaded);
        Assert.Equal(new[] { "Boss", "Ememy", "Enforce", "EnforcePrice", "Growth", "Guild", "Level", "Mercenary", "Star" }, w.abilities.abilityData.Keys.Order());
        Assert.Equal("Player", w.characters.characterNames![0]);
        Assert.True(w.skills.skillData.ContainsKey("BaseAttack"));

        // Every skill a row names is a skill of the vocabulary with a row of its own, and no row starts with the basic attack.
        foreach (var (name, row) in w.characters.characterData)
        {
            var skills = w.abilities.GetSkillData(new AbilityData { name = name });
            Assert.NotEmpty(skills);
            Assert.NotEqual(SkillName.BaseAttack, skills[0].skillName);
            Assert.All(skills, s => Assert.True(w.skills.skillData.ContainsKey(s.skillName.ToString()), name + ": " + s.skillName));
        }

        // A hero from the shipped tables is alive and has its skills.
        w.status.user!.userName = "Tester";
        var hero = w.abilities.CreateAbility("Tester", CT.Player);
        hero.Init();
        hero.SetHP();
        Assert.True(hero.HPMAX > 0 && hero.ATK > 0 && !hero.ISDIE);
        Assert.Equal(SkillName.Slash, hero.skills[0].NAME);
    }

    [Fact]
    public void A_missing_table_is_read_again_at_a_growing_pace()
    {
        var reads = 0;
        platform.tables = (path, answer) => { reads++; answer(null); };
        w.abilities.isInit = false;
        w.abilities.Init();
        Assert.Equal(1, reads);
        w.host.RunFor(0.45);
        Assert.Equal(1, reads);
        w.host.RunFor(0.1);
        Assert.Equal(2, reads);
        w.host.RunFor(1.0);
        Assert.Equal(3, reads);
        w.host.RunFor(60);
        Assert.True(reads < 10, "reads: " + reads);
        Assert.False(w.abilities.isInit);

        platform.tables = (path, answer) => answer(new Dictionary<string, object?> { ["Level"] = new Dictionary<string, object?> { ["HP"] = 3L } });
        w.host.RunFor(31);
        Assert.True(w.abilities.isInit);
        Assert.Equal(3f, w.abilities.GetLevelValue(Key.HP, 1));
    }

    [Fact]
    public void The_character_table_waits_for_the_tuning_constants_and_reads_the_node_of_its_version()
    {
        var paths = new List<string>();
        platform.tables = (path, answer) => { paths.Add(path); answer(new Dictionary<string, object?> { ["Player"] = new Dictionary<string, object?>() }); };
        Index.ResetTableState();
        w.characters.isInit = false;
        w.characters.Init();
        w.host.RunFor(0.5);
        Assert.Empty(paths);
        Index.Inspection();
        Index.CHARACTER_VERSEION = "Ver_2";
        w.host.RunFor(0.2);
        Assert.Equal(new[] { "Character/Ver_2" }, paths);
        Assert.True(w.characters.isInit);

        // A version that is not a plain name never reaches the path.
        Index.CHARACTER_VERSEION = "../../Users";
        w.characters.CharacterDataLoad();
        Assert.Equal("Character/Ver_1", paths[^1]);
    }

    [Theory]
    [InlineData(0.5, 3UL, 300UL)]
    [InlineData(2.9, 3UL, 6UL)]
    [InlineData(2.9, 0UL, 0UL)]
    [InlineData(-4.0, 2UL, 200UL)]
    [InlineData(null, 5UL, 500UL)]
    public void Enforce_prices(double? coefficient, ulong level, ulong price)
    {
        var row = new Dictionary<string, object?>();
        if (coefficient is { } c) row["ATK"] = c;
        w.Coefficients(("EnforcePrice", row));
        Assert.Equal(price, w.abilities.GetEnforcePrice(level, Key.ATK));
    }

    [Fact]
    public void Coefficients_times_their_count_and_zero_for_what_is_missing()
    {
        w.Coefficients(
            ("Level", new() { ["HP"] = 2.5, ["None"] = 9L, ["ATK"] = "1.5" }),
            ("Star", new() { ["HP"] = 1L }), ("Mercenary", new() { ["HP"] = 2L }), ("Ememy", new() { ["HP"] = 3L }),
            ("Guild", new() { ["HP"] = 4L }), ("Growth", new() { ["HP"] = 5L }), ("Enforce", new() { ["HP"] = 6L }), ("Boss", new() { ["HP"] = 7L }));
        var m = w.abilities;
        Assert.Equal(10f, m.GetLevelValue(Key.HP, 4));
        Assert.Equal(6f, m.GetLevelValue(Key.ATK, 4));
        Assert.Equal(0f, m.GetLevelValue(Key.None, 4));
        Assert.Equal(0f, m.GetLevelValue(Key.DEF, 4));
        Assert.Equal(0f, m.GetValue("Nope", Key.HP));
        Assert.Equal((2f, 4f, 6f, 8f), (m.GetStarValue(Key.HP, 2), m.GetMercenaryValue(Key.HP, 2), m.GetEmemyValue(Key.HP, 2), m.GetGuildValue(Key.HP, 2)));
        Assert.Equal((10f, 12f, 14f), (m.GetGrowthValue(Key.HP, 2), m.GetEnforceValue(Key.HP, 2), m.GetBossValue(Key.HP, 2)));
    }

    [Fact]
    public void A_skill_cell_that_names_no_skill_is_left_out_with_one_error_naming_the_cell()
    {
        w.Characters(("Typo", new() { ["Skill1"] = "Slashh", ["Skill2"] = "Cut", ["Skill3"] = "None" }));
        var errors = new List<string>();
        void Keep(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += Keep;
        try
        {
            var skills = w.abilities.GetSkillData(new AbilityData { name = "Typo" });
            Assert.Equal(new[] { SkillName.Cut }, skills.Select(s => s.skillName));
        }
        finally { Log.Written -= Keep; }
        Assert.Equal(
            ["Character/Typo: the cell Skill1 names no skill ('Slashh'); left out", "Character/Typo: the cell Skill3 names no skill ('None'); left out"],
            errors);
    }

    [Fact]
    public void First_skills_come_from_the_numbered_columns_up_to_the_first_missing_one()
    {
        w.Characters(
            ("Player", new() { ["Skill1"] = "Slash", ["Skill2"] = "Healing", ["Rank"] = "R" }),
            ("Gap", new() { ["Skill1"] = "", ["Skill2"] = "Cut" }),
            ("Hole", new() { ["Skill1"] = "Hack", ["Skill3"] = "Blow", ["Rank"] = "Nope" }),
            ("Kobold", new() { ["Skill1"] = "Blow", ["Rank"] = "SSR" }));
        SkillName[] Of(string name) => w.abilities.GetSkillData(new AbilityData { name = name }).Select(s => s.skillName).ToArray();
        Assert.Equal(new[] { SkillName.Cut }, Of("Gap"));
        Assert.Equal(new[] { SkillName.Hack }, Of("Hole"));
        Assert.Equal(new[] { SkillName.Slash, SkillName.Healing }, Of("Stranger"));

        var stranger = w.abilities.CreateAbilityData("Stranger", CT.Mercenary);
        Assert.Equal((Index.Rank.None, 1, true), (stranger.rank, stranger.level, stranger.save));
        Assert.Equal(Index.Rank.None, w.abilities.GetCharacterRank("Hole"));
        var kobold = w.abilities.CreateAbility("Kobold", CT.Enemy);
        Assert.Equal((Index.Rank.SSR, CT.Enemy, "Kobold"), (kobold.GetRank, kobold.TYPE, kobold.NAME));
        Assert.Equal(new[] { SkillName.Blow }, kobold.skills.Select(s => s.NAME));
        Assert.False(kobold.isInit);
        Assert.Equal(2, w.abilities.ac);

        w.characters.characterData.Clear();
        Assert.Empty(Of("Player"));
    }

    [Fact]
    public void Character_table_queries()
    {
        w.Characters(("Knight", new() { ["HP"] = 250L, ["ATK"] = "12.5", ["Squad"] = "Guard", ["Probability"] = 3.7, ["Boss"] = "TRUE", ["Flag"] = true }));
        var m = w.characters;
        Assert.True(m.IsCharacterName("Knight"));
        Assert.False(m.IsCharacterName("knight"));
        Assert.Equal(("Guard", "250", "3.7", ""), (m.GetCharacterData("Knight", "Squad"), m.GetCharacterData("Knight", "HP"), m.GetCharacterData("Knight", "Probability"), m.GetCharacterData("Knight", "Nope")));
        Assert.Equal((12.5f, 3), (m.GetDicFloat("Knight", "ATK"), m.GetDicInt("Knight", "Probability")));
        Assert.Equal((true, false, false, false), (m.GetDicBool("Knight", "Boss"), m.GetDicBool("Knight", "Flag"), m.GetDicBool("Knight", "Nope"), m.GetDicBool("Nobody", "Boss")));
        Assert.Null(m.BaseAbilityLoad("Nobody"));
        var bag = m.NameToBaseAbility("Knight");
        Assert.Equal(new[] { (Key.HP, 250f), (Key.ATK, 12.5f) }, bag.keyValueList.Select(e => (e.key, e.value)));
        Assert.Empty(m.NameToBaseAbility("Nobody").keyValueList);
        Assert.Equal(250f, w.abilities.GetCharacterValue("Knight", Key.HP));
        Assert.Equal(0f, w.abilities.GetCharacterValue("Knight", Key.DEF));
    }

    [Fact]
    public void Rows_of_a_table_read_from_json_and_children_that_are_not_rows_are_left_out()
    {
        var rows = ContentRows.ToRows(new Dictionary<string, object?>
        {
            ["Slash"] = new Dictionary<string, object?> { ["DMGP"] = 100L },
            ["VERSION"] = 3L,
        });
        Assert.Equal(new[] { "Slash" }, rows.Keys);
        Assert.Equal(100L, rows["Slash"]["DMGP"]);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 1f)]
    [InlineData(4, 4f)]
    [InlineData(7, 30f)]
    [InlineData(40, 30f)]
    public void Reads_again_wait_longer_each_time_up_to_30_s(int failures, float seconds) => Assert.Equal(seconds, ContentRows.RetryDelay(failures));
}
