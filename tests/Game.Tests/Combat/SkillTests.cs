using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Skill values at levels, costs, cool-downs on the game clock, readiness and use experience.</summary>
public class SkillTests : IDisposable
{
    readonly CombatWorld w = new(frameSeconds: 0.1f);

    public SkillTests()
    {
        w.Skills(
            ("BaseAttack", new() { ["DMGP"] = 100L, ["IS_AREA"] = "TRUE", ["ATCT"] = 1L }),
            ("Slash", new() { ["DMGP"] = 150L, ["CRIP"] = 50L, ["ATDT"] = 0.5, ["ATCT"] = 10L, ["MP"] = 10L, ["SP"] = "4", ["IS_AREA"] = "true" }),
            ("SwordSlash", new() { ["DMGP"] = 100L, ["inc_DMGP"] = 5L, ["FLAP"] = 50L, ["ICEP"] = 0L, ["ATDT"] = 3L, ["ATCT"] = 2L, ["IS_AREA"] = true }),
            ("GoldenWave", new() { ["DMGP"] = 0L, ["ATR"] = 0.2, ["IS_AREA"] = "TRUE" }));
        Index.SKILL_MSP = 0.6f;
        Index.SKILLSCALE = 10;
    }

    public void Dispose() => w.Dispose();

    /// <summary>A skill of a composed fighter whose total holds the given values.</summary>
    Skill Owned(SkillName name, int level = 1, params (Key k, float v)[] stats)
    {
        var a = new Ability();
        a.abilityData.characterType = CT.Mercenary;
        foreach (var (k, v) in stats) a.abilityData.total.SetValue(k, v);
        a.isCombine = true;
        var s = new Skill(new Skill.SkillData { skillName = name, level = level });
        a.skills.Add(s);
        s.ability = a;
        return s;
    }

    [Fact]
    public void Table_values_are_filled_at_creation()
    {
        var s = new Skill(SkillName.Slash);
        Assert.Equal((150f, 50f, 0.5f, 10f, 10f, 4f), (s.dmgp, s.crip, s.atdt, s.atct, s.mp, s.sp));
        Assert.Equal((1, 0f, 0f), (s.LEVEL, s.data.exp, s.data.expPersent));
        // Only the text "TRUE" marks an area skill.
        Assert.False(s.ISAREA);
        Assert.False(new Skill(SkillName.SwordSlash).isArea);
        Assert.True(new Skill(SkillName.GoldenWave).isArea);
        Assert.Equal(0.2f, new Skill(SkillName.GoldenWave).atr);
    }

    [Fact]
    public void A_skill_without_a_row_gets_zeros_and_the_basic_attacks_area_flag()
    {
        var s = new Skill(SkillName.Meditation);
        Assert.Equal((0f, 0f, 0f), (s.dmgp, s.atct, s.mp));
        Assert.True(s.isArea);
        Assert.False(w.skills.GetIsArea(SkillName.Meditation));
    }

    [Fact]
    public void Per_level_increases_apply_once_at_creation()
    {
        var s = new Skill(new Skill.SkillData { skillName = SkillName.SwordSlash, level = 4 });
        Assert.Equal(120f, s.dmgp);
        Assert.Equal(120f, w.skills.GetValue(s, "DMGP"));
        Assert.Equal(50f, w.skills.GetValue(s, "FLAP"));
        Assert.Equal(0f, w.skills.GetValue(s, "NOPE"));
        s.LEVEL = 6;
        Assert.Equal(120f, s.dmgp);
    }

    [Theory]
    // level, INC_SKILLP, ATK, DMG: damage percent and damage.
    [InlineData(1, 0f, 200f, 10f, 150f, 310f)]
    [InlineData(3, 0f, 200f, 10f, 170f, 350f)]
    [InlineData(1, 20f, 200f, 10f, 170f, 350f)]
    [InlineData(1, 0f, 0f, 10f, 150f, 10f)]
    public void Damage_follows_level_bonus_attack_and_flat_damage(int level, float incSkill, float atk, float dmg, float dmgp, float damage)
    {
        var s = Owned(SkillName.Slash, level, (Key.INC_SKILLP, incSkill), (Key.ATK, atk), (Key.DMG, dmg));
        Assert.Equal(dmgp, s.DMGP);
        Assert.Equal(damage, s.DMG, 3);
    }

    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(-3f, 50f, 0f)]
    [InlineData(80f, 0f, 80f)]
    [InlineData(80f, -5f, 80f)]
    [InlineData(80f, 50f, 40f)]
    public void Combining_a_value_with_a_percent(float v, float p, float expected) => Assert.Equal(expected, Skill.GetCombineValue(v, p), 4);

    [Fact]
    public void A_damage_percent_of_zero_gives_attack_plus_damage_and_elements_need_their_percent()
    {
        var wave = Owned(SkillName.GoldenWave, 1, (Key.ATK, 200), (Key.DMG, 10), (Key.FLA, 100));
        Assert.Equal(210f, wave.DMG);
        Assert.Equal(0f, wave.FLA);
        var sword = Owned(SkillName.SwordSlash, 1, (Key.ATK, 200), (Key.DMG, 10), (Key.FLA, 100), (Key.ICE, 100), (Key.CRI, 40));
        // The level-1 increase is in the table value (105 %): DMG 220 plus half the fire strength; no ice percent, no ice.
        Assert.Equal(220f, sword.DMG, 3);
        Assert.Equal(270f, sword.FLA, 3);
        Assert.Equal(270f, sword.totalFLA, 3);
        Assert.Equal(0f, sword.ICE);
        Assert.Equal(40f, sword.CRI);
        sword.Init();
        Assert.Equal(220f, sword.totalDMG, 3);
        // The cached totals skip the percent test: a percent of 0 keeps the whole strength.
        Assert.Equal((50f, 100f), (sword.totalFLA, sword.totalICE));
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(3, 22f)]
    [InlineData(5, 34f)]
    public void Costs_grow_with_the_level(int level, float mp)
    {
        var s = Owned(SkillName.Slash, level);
        Assert.Equal(mp, s.MP, 4);
        Assert.Equal(mp * 0.4f, s.SP, 4);
        Assert.Equal(0f, Owned(SkillName.GoldenWave, level).MP);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(20f, 8f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, -5f)]
    public void Cool_down_is_shortened_by_the_owners_reduction(float dec, float atct) =>
        Assert.Equal(atct, Owned(SkillName.Slash, 1, (Key.DEC_SKICOOLP, dec)).ATCT, 4);

    [Fact]
    public void A_cool_down_of_8_s_ends_after_4_s_at_time_scale_2_and_stands_still_while_paused()
    {
        var s = Owned(SkillName.Slash, 1, (Key.DEC_SKICOOLP, 20), (Key.MP, 100), (Key.SP, 100));
        s.Ability!.SetHP();
        var game = Clocks.Get("Game");
        var ticks = new GameObject("Ticker").AddComponent<Ticker>();
        ticks.skill = s;
        s.Action();
        Assert.True(s.IsActiveOn && s.IsATCT_ING && s.IsATDT_ING && s.IsCoolTime);
        Assert.Equal(8f, s.COOL_ATCT, 4);

        game.localTimeScale = 2;
        w.host.RunFor(1);
        Assert.Equal(6f, s.COOL_ATCT, 3);
        Assert.False(s.IsATDT_ING);

        game.paused = true;
        w.host.RunFor(5);
        Assert.Equal(6f, s.COOL_ATCT, 3);

        game.paused = false;
        w.host.RunFor(2.9);
        Assert.False(s.IsReady);
        w.host.RunFor(0.2);
        Assert.Equal((0f, false, false), (s.COOL_ATCT, s.IsActiveOn, s.IsATCT_ING));
        Assert.True(s.IsReady);
    }

    [Fact]
    public void A_duration_longer_than_the_cool_down_keeps_the_skill_busy()
    {
        var s = Owned(SkillName.SwordSlash);
        var ticks = new GameObject("Ticker").AddComponent<Ticker>();
        ticks.skill = s;
        s.Action();
        w.host.RunFor(2.05);
        Assert.Equal((false, false, true), (s.IsActiveOn, s.IsATCT_ING, s.IsATDT_ING));
        Assert.False(s.IsReady);
        w.host.RunFor(1.2);
        Assert.Equal((false, false, false), (s.IsActiveOn, s.IsATCT_ING, s.IsATDT_ING));
        Assert.True(s.IsReady);
    }

    [Fact]
    public void Action_pays_the_costs_and_fail_gives_them_back()
    {
        var s = Owned(SkillName.Slash, 3, (Key.MP, 100), (Key.SP, 100));
        var owner = s.Ability!;
        owner.SetHP();
        s.Action();
        Assert.Equal((78f, 91.2f), (owner.MP, owner.SP));
        s.Fail();
        Assert.Equal(100f, owner.MP, 4);
        Assert.Equal(100f, owner.SP, 4);
        Assert.True(s.IsReady);
        Assert.Equal((0f, 0f), (s.COOL_ATCT, s.COOL_ATDT));

        s.Action();
        s.ReNew();
        Assert.True(s.IsReady);
        Assert.Equal(78f, owner.MP, 4);
        s.Action();
        s.Done();
        Assert.False(s.IsActiveOn);
        Assert.False(s.IsReady);
    }

    [Fact]
    public void Readiness_asks_the_unit_for_mana_at_most_once_in_3_s()
    {
        var s = Owned(SkillName.Slash, 1, (Key.MP, 5), (Key.SP, 100));
        var owner = s.Ability!;
        owner.SetHP();
        var unit = w.Unit(owner);
        s.character = unit;
        s.ReNew(); // a freshly bound unit starts with its skills cooling down
        // The unit asks for what it lacks on its gauge's speech line, once and again a second later.
        var line = unit.hpGauge!.txt_Msg!;
        for (var i = 0; i < 20; i++)
        {
            Assert.False(s.IsReady);
            w.host.Step();
        }
        Assert.NotEqual("", line.text);
        line.text = "";
        w.host.RunFor(0.5);
        Assert.Equal("", line.text);
        w.host.RunFor(0.6);
        Assert.False(s.IsReady);
        Assert.NotEqual("", line.text);
        // Nothing blocks a skill without costs.
        Assert.True(Owned(SkillName.GoldenWave).IsReady);
    }

    [Fact]
    public void Setting_remaining_times_sets_their_flags()
    {
        var s = new Skill(SkillName.Slash);
        s.COOL_ATCT = 3;
        s.COOL_ATDT = -1;
        Assert.Equal((3f, true, 0f, false), (s.COOL_ATCT, s.IsATCT_ING, s.COOL_ATDT, s.IsATDT_ING));
    }

    [Theory]
    // level, percent, experience before, amount: percent and experience after.
    [InlineData(2, 0f, 0f, 45f, 2f, 5f)]
    [InlineData(1, 99f, 0f, 25f, 100f, 15f)]
    [InlineData(1, 100f, 3f, 50f, 100f, 53f)]
    public void Use_experience_turns_into_percents_up_to_100(int level, float percent, float exp, float amount, float percentAfter, float expAfter)
    {
        var s = new Skill(new Skill.SkillData { skillName = SkillName.Slash, level = level, expPersent = percent, exp = exp });
        s.EXP(amount);
        Assert.Equal((percentAfter, expAfter), (s.data.expPersent, s.data.exp));
    }

    [Fact]
    public void Only_monster_skills_take_the_fields_level()
    {
        var merc = Owned(SkillName.Slash);
        merc.SetEnemy_Level(9);
        Assert.Equal(1, merc.LEVEL);
        merc.Ability!.TYPE = CT.Boss;
        merc.SetEnemy_Level(9);
        Assert.Equal(9, merc.LEVEL);
        var loose = new Skill(SkillName.Slash);
        loose.SetEnemy_Level(4);
        Assert.Equal(4, loose.LEVEL);
    }

    [Fact]
    public void The_owner_is_found_through_the_unit_or_the_owned_characters()
    {
        var s = new Skill(SkillName.Slash);
        Assert.Null(s.Ability);
        Assert.Equal(150f, s.DMGP);
        var owned = new Ability();
        owned.skills.Add(s);
        w.status.abilityList.Add(owned);
        Assert.Same(owned, s.Ability);
        var fighter = new Ability();
        s.character = w.Unit(fighter);
        Assert.Same(fighter, s.Ability);
    }

    [Fact]
    public void A_fighters_skills_come_from_its_record_and_point_back_to_it()
    {
        var a = new Ability();
        a.abilityData.skillDatas.Add(new Skill.SkillData { skillName = SkillName.Slash, level = 2 });
        a.abilityData.skillDatas.Add(new Skill.SkillData { skillName = SkillName.GoldenWave, level = 1 });
        a.SetSkill();
        Assert.Equal(new[] { SkillName.Slash, SkillName.GoldenWave }, a.skills.Select(s => s.NAME));
        Assert.All(a.skills, s => Assert.Same(a, s.ability));
        Assert.Same(a.abilityData.skillDatas[0], a.skills[0].data);
        Assert.Equal(SkillName.GoldenWave, a.GetSkill("GoldenWave")!.NAME);
        Assert.Equal(SkillName.Slash, a.GetSkill("Nothing")!.NAME);
    }
}

/// <summary>Ticks one skill every rendered frame, as a fighting unit does.</summary>
public class Ticker : Behaviour
{
    public Skill? skill;
    public override void Update() => skill?.Tic();
}
