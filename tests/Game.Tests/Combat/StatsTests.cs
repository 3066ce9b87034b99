using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Full stats with percent partners, own and party buffs; resources and their clamping; buff list queries.</summary>
public class StatsTests : IDisposable
{
    readonly CombatWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>A composed fighter whose total holds exactly the given values.</summary>
    Ability Fighter(CT type, params (Key k, float v)[] total)
    {
        var a = new Ability();
        a.abilityData.characterType = type;
        foreach (var (k, v) in total) a.abilityData.total.SetValue(k, v);
        a.isCombine = true;
        return a;
    }

    [Theory]
    // total, total %, own buff, own buff %: partner on the total, then the buff points, then the buff percent.
    [InlineData(200f, 10f, 30f, 20f, 300f)]
    [InlineData(1000f, 50f, 0f, 0f, 1500f)]
    [InlineData(1000f, 50f, 100f, 0f, 1600f)]
    [InlineData(1000f, 50f, 100f, 10f, 1760f)]
    [InlineData(0f, 50f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 40f, 50f, 60f)]
    [InlineData(100f, -50f, 0f, 0f, 50f)]
    public void Full_stat_formula(float t, float tp, float b, float bp, float expected)
    {
        var a = Fighter(CT.Player, (Key.ATK, t), (Key.ATKP, tp), (Key.HP, t), (Key.HPP, tp));
        a.buffValue.SetValue(Key.ATK, b);
        a.buffValue.SetValue(Key.ATKP, bp);
        a.buffValue.SetValue(Key.HP, b);
        a.buffValue.SetValue(Key.HPP, bp);
        Assert.Equal(expected, a.ATK, 3);
        Assert.Equal(expected, a.HPMAX, 3);
        Assert.Equal(expected, a.GetValue(Key.ATK), 3);
        Assert.Equal(expected, a.GetValue(Key.HP), 3);
    }

    [Fact]
    public void Every_full_property_reads_its_key_and_partner()
    {
        var names = new[] { "RECOVERY_HP", "RECOVERY_SP", "RECOVERY_MP", "SPD", "ATK", "HIT", "DMG", "ATS", "ATR", "ATDT", "ATCT", "CRI", "CRD", "SHI", "DEF", "RED", "RES_CRI", "FLA", "ICE", "POI", "ELE", "RES", "RES_FLA", "RES_ICE", "RES_POI", "RES_ELE", "DEC_SKICOOL", "DROP_GOLD", "ADD_GOLD", "DROP_SOULSTONE", "ADD_SOULSTONE", "DROP_POWERSTONE", "ADD_POWERSTONE", "DROP_HOLYSTONE", "ADD_HOLYSTONE", "DROP_ITEM", "ADD_ITEM" };
        foreach (var n in names)
        {
            var k = Enum.Parse<Key>(n);
            var a = Fighter(CT.Player, (k, 100), (Index.GetKeyPersent(k), 50));
            a.buffValue.SetValue(k, 10);
            var read = (float)typeof(Ability).GetProperty(n)!.GetValue(a)!;
            Assert.True(Math.Abs(read - 160f) < 1e-3, n + " reads " + read);
            Assert.Equal(read, a.GetValue(k));
        }
        var maxima = Fighter(CT.Player, (Key.SP, 10), (Key.SPP, 100), (Key.MP, 30), (Key.MPP, 10));
        Assert.Equal((20f, 33f), (maxima.SPMAX, maxima.MPMAX));
        Assert.Equal(20f, maxima.GetValue(Key.SP));
    }

    [Theory]
    [InlineData(Key.INC_EXP, 0f)]
    [InlineData(Key.INC_EXPP, 0f)]
    [InlineData(Key.ATKP, 0f)]
    [InlineData(Key.EXP, 0f)]
    [InlineData(Key.LEVEL, 7f)]
    [InlineData(Key.STAR, 2f)]
    [InlineData(Key.INC_SKILL, 12f)]
    public void Value_by_key_for_the_detail_screen(Key k, float expected)
    {
        var a = Fighter(CT.Mercenary, (Key.INC_EXP, 9), (Key.INC_SKILL, 12), (Key.ATKP, 5));
        a.abilityData.level = 7;
        a.abilityData.star = 2;
        Assert.Equal(expected, a.GetValue(k));
    }

    [Fact]
    public void Skill_and_experience_bonuses_count_their_buffs_their_own_way()
    {
        var a = Fighter(CT.Player, (Key.INC_SKILLP, 10), (Key.INC_EXPP, 10), (Key.INC_EXP, 3), (Key.DEC_SKICOOLP, 5));
        a.buffValue.SetValue(Key.INC_SKILLP, 20);
        a.buffValue.SetValue(Key.INC_EXPP, 20);
        a.buffValue.SetValue(Key.INC_EXP, 4);
        a.buffValue.SetValue(Key.DEC_SKICOOLP, 50);
        Assert.Equal(36f, a.INC_SKILLP, 4);
        Assert.Equal(30f, a.INC_EXPP);
        Assert.Equal(7f, a.INC_EXP);
        // The fighter's own cool-down buff does not count.
        Assert.Equal(5f, a.DEC_SKICOOLP);
    }

    [Fact]
    public void Party_buffs_raise_fighters_bound_to_friendly_units_only()
    {
        w.buffs.globlebuffValue.SetValue(Key.ATK, 50);
        w.buffs.globlebuffValue.SetValue(Key.DEC_SKICOOLP, 10);
        var shown = Fighter(CT.Mercenary, (Key.ATK, 100));
        var hero = Fighter(CT.Player, (Key.ATK, 100));
        var merc = Fighter(CT.Mercenary, (Key.ATK, 100));
        var monster = Fighter(CT.Enemy, (Key.ATK, 100));
        w.Unit(hero);
        w.Unit(merc);
        w.Unit(monster, friendly: false);
        Assert.Equal((100f, 150f, 150f, 100f), (shown.ATK, hero.ATK, merc.ATK, monster.ATK));
        Assert.Equal((0f, 10f, 0f), (shown.DEC_SKICOOLP, hero.DEC_SKICOOLP, monster.DEC_SKICOOLP));
        Assert.Equal((50f, 0f), (hero.GetBuffValue(Key.ATK), monster.GetBuffValue(Key.ATK)));
        Assert.Equal(5f, hero.GetBuffValuePersent(10, Key.ATK), 5);
    }

    [Fact]
    public void An_empty_fighter_reads_zero_and_is_dead_after_a_refill()
    {
        var a = new Ability();
        Assert.Equal((0f, 0f, 0f), (a.HPMAX, a.ATK, a.SPD));
        a.SetHP();
        Assert.Equal(0f, a.HP);
        Assert.True(a.ISDIE);
        a.ISDIE = false;
        Assert.True(a.ISDIE);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(1001f, 1000f)]
    [InlineData(400f, 400f)]
    public void Hit_points_are_clamped_to_the_maximum_and_zero(float write, float stored)
    {
        var a = Fighter(CT.Player, (Key.HP, 1000), (Key.MP, 1000), (Key.SP, 1000));
        a.HP = write;
        a.MP = write;
        a.SP = write;
        Assert.Equal((stored, stored, stored), (a.HP, a.MP, a.SP));
    }

    [Fact]
    public void Hit_points_are_not_written_before_the_first_composition_but_mana_and_stamina_are()
    {
        var a = new Ability();
        a.abilityData.total.SetValue(Key.HP, 100);
        a.abilityData.total.SetValue(Key.MP, 100);
        a.HP = 50;
        a.MP = 50;
        a.SP = 50;
        Assert.Equal((0f, 50f, 0f), (a.HP, a.MP, a.SP));
        a.SetAbilityValue(Index.AbilityType.Character, Key.HP, 100);
        a.GetAbility(Index.AbilityType.Character)!.isValue = true;
        a.SetTotal();
        a.HP = 50;
        Assert.Equal(50f, a.HP);
    }

    [Fact]
    public void A_maximum_that_drops_later_leaves_the_stored_points_until_the_next_write()
    {
        var a = Fighter(CT.Player, (Key.HP, 100));
        a.buffValue.SetValue(Key.HP, 50);
        a.SetHP();
        Assert.Equal(150f, a.HP);
        a.buffValue.SetValue(Key.HP, 0);
        Assert.Equal(150f, a.HP);
        a.HP = a.HP;
        Assert.Equal(100f, a.HP);
        Assert.Equal(50f, a.PersentHP(50));
    }

    [Fact]
    public void Buff_queries_find_the_newest_match_by_key_or_part_of_the_name()
    {
        var a = Fighter(CT.Player, (Key.ATK, 100));
        w.Unit(a);
        a.SetBuff("Healing_Aura", Key.ATK, 10, 5);
        a.SetBuff("Second_Aura", Key.ATK, 20, 5);
        a.SetBuff("Guard", Key.DEF, 5, 5);
        Assert.Equal(130f, a.ATK);
        Assert.Equal("Second_Aura", a.GetBuff("Aura")!.buffName);
        Assert.Equal("Second_Aura", a.GetBuff(Key.ATK)!.buffName);
        Assert.True(a.IsBuff("Heal") && a.IsBuff(Key.DEF));
        Assert.False(a.IsBuff("Haste") || a.IsBuff(Key.CRI));
        Assert.Null(a.GetBuff(Key.HIT));

        // Taking a buff out of the list leaves its value; ending it takes the value away.
        var second = a.GetBuff("Second")!;
        a.RemoveBuff(second);
        Assert.Equal(130f, a.ATK);
        a.GetBuff("Healing")!.Done();
        Assert.Equal(120f, a.ATK);

        a.ResetBuff();
        Assert.Empty(a.buffList);
        Assert.Equal(100f, a.ATK);

        a.SetDeBuff("Slash_DE_X", Key.DE_FLA, 10, 12);
        Assert.True(a.IsDeBuff("DE_X") && a.IsDeBuff(Key.DE_FLA));
        Assert.Equal(0f, a.GetDeBuffValue(Key.DE_FLA));
        a.ResetDeBuff();
        Assert.False(a.IsDeBuff(Key.DE_FLA));
    }

    [Fact]
    public void Names_shown_for_characters_and_the_hero()
    {
        var hero = Fighter(CT.Player);
        hero.abilityData.name = "Tester";
        var merc = Fighter(CT.Mercenary);
        merc.abilityData.name = "Knight";
        Assert.Equal("Tester", hero.NAME_LOC);
        Assert.Equal(Index.GetText("Base/Knight"), merc.NAME_LOC);
        w.status.user!.userName = "";
        hero.abilityData.name = "";
        Assert.Equal(Index.GetText("Base/Player"), hero.NAME_LOC);
    }

    [Fact]
    public void Party_membership_follows_the_mode_being_played()
    {
        var merc = Fighter(CT.Mercenary);
        merc.abilityData.name = "Knight";
        w.status.user!.selectMercenaryCode.Add("Knight");
        Assert.True(merc.IsParticipation);
        w.status.user.inDepth = true;
        Assert.False(merc.IsParticipation);
        w.status.user.indepthMercenaryCode.Add("Knight");
        Assert.True(merc.IsParticipation);
    }

    [Fact]
    public void A_character_is_away_while_one_of_the_expeditions_lists_it()
    {
        var merc = Fighter(CT.Mercenary);
        merc.abilityData.name = "Knight";
        var searches = w.status.saveData!.searchData;
        searches.Add(new StageIndex.SearchData { mercenaryList = { "Archer" } });
        Assert.False(merc.IsSearch);
        searches.Add(new StageIndex.SearchData { mercenaryList = { "Golem", "Knight" } });
        Assert.True(merc.IsSearch);
        searches[1].mercenaryList.Clear();
        Assert.False(merc.IsSearch);
    }
}
