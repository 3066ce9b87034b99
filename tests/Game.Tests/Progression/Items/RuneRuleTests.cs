/*
 * Checks how a rune takes in experience, gets its main value, rolls its options and is fitted to a
 * mercenary, without opening a window. The experience tests work on bare runes built in memory.
 * The others go through the item manager of an ItemWorld, which a test must fill first: runes go
 * into the save, and a mercenary's record is added before the abilities are rebuilt from it.
 * Results are read back from the rune, from the mercenary's slot codes and from the recorded quest
 * calls.
 */
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using OR = Tenwave.Game.Core.Index.OptionRank;

namespace Tenwave.Game.Tests.Progression.Items;

public sealed class RuneRuleTests : IDisposable
{
    readonly ItemWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The rune is not put into the save, so a test that needs the item manager to find it there
    /// has to add it.
    /// </summary>
    static Item Rune(int level = 1, int persent = 0, float exp = 0, Key key = Key.ATK) =>
        new() { name = "Rune_" + key, itemType = Index.ItemType.Rune, key = key, level = level, expPersent = persent, exp = exp, count = 1 };

    List<string> Quests => w.p.QuestCalls.ToList();

    // experience given, then level, steps, carried experience, whether a level was gained, quest events
    [Theory]
    [InlineData(1, 0, 0f, 1000f, 2, 0, 0f, true, "Quest Rune_Level_2_ATK 1")]
    [InlineData(1, 0, 0f, 9f, 1, 0, 9f, false, "")]
    [InlineData(1, 0, 5f, 5f, 1, 1, 0f, false, "")]
    // at 95 steps of level 3 (30 a step): five steps finish the level, the rest runs at 40 a step
    [InlineData(3, 95, 0f, 150f + 40f * 100 + 10f, 5, 0, 10f, true, "Quest Rune_Level_4_ATK 1|Quest Rune_Level_5_ATK 1")]
    public void Experience_turns_into_steps_and_levels(int level, int persent, float exp, float add,
        int wantLevel, int wantPersent, float wantExp, bool gained, string quests)
    {
        // A step costs ten times the level and a hundred steps make a level, so 1000 finishes
        // level 1. Exp returns true for a gained level, not for a gained step: 5 carried plus 5
        // given completes one step and still returns false.
        var r = Rune(level, persent, exp);
        Assert.Equal(gained, r.Exp(add));
        Assert.Equal((wantLevel, wantPersent, wantExp), (r.level, r.expPersent, r.exp));
        Assert.Equal(quests, string.Join("|", Quests));
    }

    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(1000f, 2, 0)]
    [InlineData(9f, 1, 0)]
    [InlineData(250f, 1, 25)]   // two strides of ten steps, then five single steps
    [InlineData(1100f, 2, 5)]
    public void The_preview_walks_like_the_feed_without_changing_the_rune(float add, int level, int persent)
    {
        // For 1100 the first 1000 finishes level 1 and the remaining 100 buys five steps at level
        // 2's price of 20.
        var r = Rune();
        Assert.Equal(level, r.ExpectationLevel(add));
        Assert.Equal(persent, r.ExpectationExpPersent(add));
        Assert.Equal((1, 0, 0f), (r.level, r.expPersent, r.exp));
        // A second rune is really fed the same amount, so preview and feed are held to the same
        // answer and cannot drift apart.
        var fed = Rune();
        fed.Exp(add);
        Assert.Equal((level, persent), (fed.level, fed.expPersent));
    }

    [Fact]
    public void A_rune_of_level_zero_is_fed_as_level_one_and_the_walk_ends()
    {
        // Ten times level zero would price a step at nothing, and a walk that spends nothing per
        // step would not end. Priced as level 1, 1000 experience reaches level 2.
        var r = Rune(level: 0);
        Assert.True(r.Exp(1000));
        Assert.Equal(2, r.level);
    }

    [Fact]
    public void Need_exp_is_what_finishes_the_level()
    {
        // Eighty steps remain at 30 each, giving 2400; the 5 already carried is not taken off.
        var r = Rune(3, 20, 5);
        Assert.Equal(10f * 3 * 80, r.NeedExp);
        Assert.Equal(30f, Item.LevelToExp(3));
    }

    // level, key, expected: the table's grade of that number to 48, the last at 49, the last plus the key's constant from 50
    [Theory]
    [InlineData(1, Key.ATK, 4f)]
    [InlineData(2, Key.ATK, 9f)]
    [InlineData(48, Key.ATK, 500f)]
    [InlineData(49, Key.ATK, 500f)]
    [InlineData(50, Key.ATK, 520f)]
    [InlineData(80, Key.ATK, 520f)]
    [InlineData(50, Key.HP, 730f)]
    [InlineData(3, Key.ATK, 0f)]    // a grade the table lacks
    [InlineData(10, Key.SPD, 0f)]   // no main key
    public void Main_value_by_level(int level, Key key, float value)
    {
        // The grade names stand for numbers: D is 1, DD is 2 and LLLLLP is 48. From level 50 the
        // constant is 20 for ATK (500 to 520) and 30 for HP (700 to 730).
        w.Table("""{"Equit": {"Rune_ATK": {"D": 4, "DD": 9, "LLLLLP": 500}, "Rune_HP": {"LLLLLP": 700}}}""");
        Assert.Equal(value, w.items.GetRuneValue(level, key));
    }

    [Fact]
    public void Raising_a_grade_keeps_the_options_rolls_the_new_slot_and_clears_the_locks()
    {
        // The grade is raised from B to A before the call while the lists still hold three
        // entries, because SetRuneOption fits them to the grade it finds on the rune. Grade A has
        // four slots, so just the fourth is rolled.
        var r = Rune();
        r.rank = OR.B;
        r.keys = [Key.ATK, Key.DEF, Key.HP];
        r.ranks = [OR.D, OR.C, OR.S];
        r.values = [5f, 12.5f, 700f];
        r.locks = [true, false, true];
        r.rank = OR.A;

        w.items.SetRuneOption(r);

        Assert.Equal([Key.ATK, Key.DEF, Key.HP], r.keys![..3]);
        Assert.Equal([OR.D, OR.C, OR.S], r.ranks![..3]);
        Assert.Equal([5f, 12.5f, 700f], r.values![..3]);
        Assert.NotEqual(Key.None, r.keys[3]);
        Assert.NotEqual(OR.None, r.ranks[3]);
        Assert.True(r.values[3] > 0);
        // Comparing with four false values checks the new length as well as the cleared locks.
        Assert.Equal(new bool[4], r.locks);
    }

    [Fact]
    public void Re_rolling_all_options_of_an_ungraded_rune_changes_nothing_and_fits_odd_lists()
    {
        var none = Rune();
        w.items.RuneOptionSetAll(none);
        Assert.Empty(none.keys!);

        // A stored rune whose lists are shorter than its grade is fitted and every slot rolled.
        var odd = Rune();
        // Grade C needs two slots, while the lists here hold one entry, none, and null; all three
        // have to come out with length two.
        odd.rank = OR.C;
        odd.keys = [Key.ATK];
        odd.ranks = [];
        odd.values = null;
        w.items.RuneOptionSetAll(odd);
        Assert.Equal(2, odd.keys!.Length);
        Assert.All(odd.keys, k => Assert.NotEqual(Key.None, k));
        Assert.Equal(2, odd.ranks!.Length);
        Assert.Equal(2, odd.values!.Length);
    }

    [Fact]
    public void A_rune_version_change_rolls_new_values_within_each_grade_and_keeps_keys_and_grades()
    {
        // The table gives the upper end of a grade's range for a key; the lower end is the upper
        // end of the grade below, or 1 for D.
        var bands = w.items.runeOptionDicDic;
        var c = Rune(level: 2);
        c.rank = OR.C;
        c.keys = [Key.ATKP, Key.HP];
        c.ranks = [OR.D, OR.B];
        // Minus one lies outside the ranges checked below, so a value that was not rolled again
        // fails the test.
        c.values = [-1f, -1f];
        c.locks = [true, false];
        var piece = new Item { name = "RUNEPIECE", itemType = Index.ItemType.Etc, level = 1, count = 4, value = 3 };
        var fresh = Rune();
        fresh.rank = OR.B;
        fresh.keys = [Key.DEF, Key.None];
        fresh.ranks = [OR.None, OR.None];
        fresh.values = [0f, 0f];
        w.save.runes.AddRange([c, piece, fresh]);
        Index.runeUpdate = true;

        w.items.RuneUpdate();

        Assert.False(Index.runeUpdate);
        // The main value is not rolled but recomputed from level and key.
        Assert.Equal(w.items.GetRuneValue(2, Key.ATK), c.value);
        Assert.Equal([Key.ATKP, Key.HP], c.keys);
        Assert.Equal([OR.D, OR.B], c.ranks);
        Assert.InRange(c.values![0], 1f, bands["ATKP"]["D"]);
        Assert.InRange(c.values[1], bands["HP"]["C"], bands["HP"]["B"]);
        Assert.Equal([true, false], c.locks);
        // the piece: a rune again, no value, no options
        Assert.Equal((Index.ItemType.Rune, 0f, 0), (piece.itemType, piece.value, piece.keys!.Length));
        // a third slot appears empty; a filled slot without a grade draws one
        Assert.Equal([Key.DEF, Key.None, Key.None], fresh.keys);
        Assert.NotEqual(OR.None, fresh.ranks![0]);
        Assert.True(fresh.values![0] >= 1f);
    }

    [Fact]
    public void Without_the_flag_the_rune_refresh_changes_nothing()
    {
        // ItemWorld clears the flag when it is made, so RuneUpdate must leave even this arbitrary
        // value alone.
        var r = Rune();
        r.value = 77;
        w.save.runes.Add(r);
        w.items.RuneUpdate();
        Assert.Equal(77f, r.value);
    }

    // ---- fitting ----

    Ability Merc(string name = "Ramiel")
    {
        // The record must be in the save before GetAbilityAll runs, since the lookup by name
        // afterwards relies on the abilities built from that list.
        var data = AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Mercenary);
        w.save.abilityDataList.Add(data);
        w.p.status.GetAbilityAll();
        return w.p.status.GetAbility(name)!;
    }

    Item Owned(Key key = Key.ATK, OR grade = OR.D)
    {
        // Putting the rune in the save matters for fitting: slots hold the rune's code, not the
        // rune itself.
        var r = w.items.GetRune(key, grade, 1);
        w.save.runes.Add(r);
        return r;
    }

    [Fact]
    public void Fitting_into_four_full_slots_frees_the_slot_it_takes()
    {
        var m = Merc();
        var four = Enumerable.Range(0, 4).Select(_ => Owned()).ToList();
        for (var i = 0; i < 4; i++) w.items.Equit_Rune(m, four[i], i);
        var fifth = Owned(Key.HP);

        // the detail window passes the first free slot, which is -1 (none) when all are full
        w.items.Equit_Rune(m, fifth, m.GetEmptyRuneSlot());

        // With no free slot the last one, index 3, is taken, and its former rune must lose its
        // fitted mark.
        Assert.Equal(new string?[] { four[0].code, four[1].code, four[2].code, fifth.code }, m.abilityData.useEquitCode);
        Assert.False(four[3].isUse);
        Assert.True(fifth.isUse);
        Assert.Equal(4, w.save.runes.Count(r => r.isUse));
    }

    [Fact]
    public void Fitting_into_a_held_slot_of_a_full_character_frees_that_slot_not_another()
    {
        var m = Merc();
        var four = Enumerable.Range(0, 4).Select(_ => Owned()).ToList();
        for (var i = 0; i < 4; i++) w.items.Equit_Rune(m, four[i], i);
        var fifth = Owned(Key.DEF);

        w.items.Equit_Rune(m, fifth, 1);

        // A slot named by the caller wins over the fallback to the last slot, even when all four
        // are full.
        Assert.Equal(new string?[] { four[0].code, fifth.code, four[2].code, four[3].code }, m.abilityData.useEquitCode);
        Assert.False(four[1].isUse);
        Assert.True(four[3].isUse);
        // no rune stays marked as fitted without a slot
        var fitted = w.save.runes.Where(r => r.isUse).Select(r => (string?)r.code).ToHashSet();
        Assert.Equal(fitted, m.abilityData.useEquitCode.ToHashSet());
    }

    [Fact]
    public void Fitting_then_removing_writes_and_clears_the_slot_and_rebuilds_the_stats()
    {
        var m = Merc();
        // Three entries instead of four: fitting has to lengthen the list to four without losing
        // the position asked for.
        m.abilityData.useEquitCode = ["", "", ""];
        // Without a grade there are no options to add to the stats, so the rune's whole
        // contribution is its main value of 40.
        var r = Owned(grade: OR.None);
        r.value = 40;

        w.items.Equit_Rune(m, r, 2);

        Assert.Equal(new string?[] { "", "", r.code, "" }, m.abilityData.useEquitCode);
        Assert.True(r.isUse && m.SAVE);
        Assert.Equal(40f, m.GetAbilityValue(Index.AbilityType.Rune, Key.ATK));
        Assert.Contains("Quest Equit_Rune 1", w.p.QuestCalls);

        // Slot 0 is passed although the rune sits in slot 2; for a rune already in use the code
        // lookup decides which slot is emptied.
        w.items.Equit_Rune(null, r, 0);   // a fitted rune comes off its wearer, found by its code

        Assert.Equal(new string?[] { "", "", "", "" }, m.abilityData.useEquitCode);
        Assert.False(r.isUse);
        Assert.Equal(0f, m.GetAbilityValue(Index.AbilityType.Rune, Key.ATK));
    }
}
