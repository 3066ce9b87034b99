/*
 * Checks how a fighter's stats are collected from separate sources, one bag per AbilityType, and
 * summed into abilityData.total. The constructor loads small coefficient and character tables
 * whose numbers are easy to add up by hand. A typical test makes a record with Fighter, edits the
 * account's save data, calls Init, then reads one bag through GetAbilityValue or the sum through
 * T. Changes to the account reach the record only on a further Init, or Update_Equit for
 * equipment, and a bag edited directly needs SetTotal. Where a unit is bound to the record,
 * changes also float as texts over it.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using AT = Tenwave.Game.Core.Index.AbilityType;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Stat sources by character type and their composition into the record's total.</summary>
public class CompositionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tables, save data and account
    /// start fresh every time.
    /// </summary>
    readonly CombatWorld w = new();

    public CompositionTests()
    {
        // The coefficients are per step: per level, star, guild level or enforce level. The row
        // name Ememy is the key the enemy bag is read by, so its spelling must stay.
        w.Coefficients(
            ("Level", new() { ["HP"] = 10L, ["HPP"] = 1L, ["ATK"] = 2L, ["DEF"] = 3L }),
            ("Star", new() { ["HP"] = 5L, ["ATK"] = 1L, ["DEF"] = 1L, ["CRI"] = 0.5 }),
            ("Mercenary", new() { ["HP"] = 4L, ["ATK"] = 1L }),
            ("Ememy", new() { ["HP"] = 6L, ["ATK"] = 1L }),
            ("Boss", new() { ["HP"] = 20L, ["HPP"] = 2L, ["ATK"] = 3L }),
            ("Guild", new() { ["HP"] = 7L, ["DEF"] = 2L }),
            ("Enforce", new() { ["HP"] = 8L, ["ATK"] = 1L }));
        // The rows mix types on purpose: the slime's ATK is a string and must still count as 5.
        // The player's DEF of -5 and CRI of 0 are not positive, so they do not become the hero's
        // own keys.
        w.Characters(
            ("Player", new() { ["HP"] = 100L, ["ATK"] = 10L, ["CRI"] = 0L, ["DEF"] = -5L, ["Rank"] = "F", ["Skill1"] = "Slash" }),
            ("Knight", new() { ["HP"] = 200L, ["ATK"] = 20L, ["Rank"] = "SR", ["Skill1"] = "Slash" }),
            ("Slime", new() { ["HP"] = 50L, ["ATK"] = "5", ["Skill1"] = "Scratch" }));
        // Only whole enforce levels count: 2.9 works as 2 and gives 2 × 8 = 16 HP.
        w.status.saveData!.enforceLevel.SetValue(Key.HP, 2.9f);
        // The selected chapter decides which boss constant applies; here it is
        // SCALE_ADD_BOSSHPP_6, worth 60 HPP to a boss.
        w.status.user!.selectChapter = StageIndex.Chapter.DenOfFlames;
        Index.SCALE_ADD_BOSSHPP_6 = 60;
        Index.SCALE_ADD_MERCENARY_HP = 1000;
        Index.SCALE_ADD_MERCENARY_DEF = 250;
    }

    public void Dispose() => w.Dispose();

    static float T(Ability a, Key k) => a.abilityData.total.GetValue(k);

    /// <summary>
    /// HP by row: hero 100 + 3×10 + 5 + 2×8 = 151; mercenary 200 + 2×10 + 3×5 + 2×8 + 2×4 + 1000 =
    /// 1259; monster 50 + 4×10 + 4×6 + 5 = 119; boss 50 + 4×10 + 5 + 4×20 = 175. Boss HPP is 4×1 +
    /// 4×2 + 60 = 72. The level adds HPP although no character row has that key, but no DEF, which
    /// is why the hero's DEF is 1 from the grade alone.
    /// </summary>
    [Theory]
    // Hero level 3, grade F: row + level + grade (the star row once) + enforce (level 2 of HP, 0 of ATK).
    [InlineData("Tester", CT.Player, 3, 0, 151f, 3f, 17f, 1f)]
    // Mercenary level 2, 3 stars: row + level + stars + enforce + mercenary level and its fixed HP and DEF.
    [InlineData("Knight", CT.Mercenary, 2, 3, 1259f, 2f, 29f, 253f)]
    // Monster level 4, 1 star: row + level + enemy level + star.
    [InlineData("Slime", CT.Enemy, 4, 1, 119f, 4f, 18f, 1f)]
    // Boss level 4, 1 star: row + level + star + boss level, and the chapter's boss HPP.
    [InlineData("Slime", CT.Boss, 4, 1, 175f, 72f, 26f, 1f)]
    public void Sources_by_character_type(string name, CT type, int level, int star, float hp, float hpp, float atk, float def)
    {
        var a = w.Fighter(name, type, level, star);
        // The hero's bonus comes from the grade and not from stars, and without a grade that bag
        // would be missing.
        if (type == CT.Player) a.abilityData.rank = Index.Rank.F;
        a.Init();
        Assert.Equal(hp, T(a, Key.HP), 3);
        Assert.Equal(hpp, T(a, Key.HPP), 3);
        Assert.Equal(atk, T(a, Key.ATK), 3);
        Assert.Equal(def, T(a, Key.DEF), 3);
        Assert.True(a.isInit && a.isCombine && a.abilityData.save);
    }

    /// <summary>
    /// The arrays are compared in order, so they also fix the order in which Init creates the bags.
    /// No guild bag appears because the account is in no guild.
    /// </summary>
    [Fact]
    public void Each_type_has_its_own_bags_and_the_other_monster_bag_is_switched_off()
    {
        AT[] Bags(Ability a) => a.abilityValueList.Select(b => b.abilityType).ToArray();

        var hero = w.Fighter("Tester", CT.Player, 3);
        hero.abilityData.rank = Index.Rank.F;
        hero.Init();
        Assert.Equal(new[] { AT.Character, AT.Level, AT.Rank, AT.Enforce, AT.Equit, AT.Costume, AT.Item, AT.Relics }, Bags(hero));

        var merc = w.Fighter("Knight", CT.Mercenary);
        // GetAbility makes a bag that does not exist yet. This stray boss bag must be gone after
        // Init, since a mercenary has no such source.
        merc.GetAbility(AT.Boss)!.SetValue(Key.HP, 99);
        merc.Init();
        Assert.Equal(new[] { AT.Character, AT.Level, AT.Star, AT.Enforce, AT.Costume, AT.Mercenary, AT.Rune, AT.Relics }, Bags(merc));

        var enemy = w.Fighter("Slime", CT.Enemy);
        enemy.Init();
        // The reference is kept on purpose: after the change of type the same bag object is
        // switched on again, so Init reuses monster bags instead of replacing them.
        var bossBag = enemy.GetAbility(AT.Boss)!;
        Assert.False(bossBag.isValue);

        // A unit of the pool goes from enemy to boss: the enemy bag stops counting.
        enemy.TYPE = CT.Boss;
        enemy.Init();
        Assert.False(enemy.GetAbility(AT.Enemy)!.isValue);
        Assert.True(bossBag.isValue);
        // A bag that is switched off reads as 0, whatever it still holds.
        Assert.Equal(0f, enemy.GetAbilityValue(AT.Enemy, Key.HP));
    }

    /// <summary>
    /// The level row has 3 DEF per level, so the hero would get 9 if DEF were one of his own keys.
    /// The grade does not ask for own keys and gives DEF 1 and CRI 0.5.
    /// </summary>
    [Fact]
    public void Keys_the_row_lacks_get_no_level_based_contribution_but_every_other_one()
    {
        var hero = w.Fighter("Tester", CT.Player, 3);
        hero.abilityData.rank = Index.Rank.F;
        w.status.saveData!.enforceLevel.SetValue(Key.DEF, 4);
        hero.Init();
        // DEF -5 and CRI 0 in the row: not the hero's own keys.
        Assert.Equal(new[] { Key.HP, Key.ATK }, hero.isAbility.keyList);
        Assert.Equal(0f, hero.GetAbilityValue(AT.Level, Key.DEF));
        Assert.Equal(0f, hero.GetAbilityValue(AT.Enforce, Key.DEF));
        // The grade source covers every key.
        Assert.Equal(1f, hero.GetAbilityValue(AT.Rank, Key.DEF));
        Assert.Equal(0.5f, hero.GetAbilityValue(AT.Rank, Key.CRI));
    }

    /// <summary>
    /// No grade means no bag at all, not a bag of zeros. SR then multiplies the star row by 8: DEF
    /// 8 × 1 and CRI 8 × 0.5 = 4.
    /// </summary>
    [Fact]
    public void A_hero_without_a_grade_gets_nothing_from_the_grade_and_a_rank_up_brings_the_star_row_times_its_number()
    {
        var hero = w.Fighter("Tester", CT.Player, 3);
        Assert.Equal(Index.Rank.None, hero.GetRank);
        hero.Init();
        Assert.DoesNotContain(hero.abilityValueList, b => b.abilityType == AT.Rank);
        Assert.Equal(0f, T(hero, Key.DEF));

        hero.abilityData.rank = Index.Rank.SR; // grade number 8
        hero.Init();
        Assert.Equal(8f, T(hero, Key.DEF));
        Assert.Equal(4f, T(hero, Key.CRI));
    }

    [Fact]
    public void The_guild_counts_only_while_the_player_belongs_to_one()
    {
        var merc = w.Fighter("Knight", CT.Mercenary);
        merc.Init();
        // The HP without a guild serves as the base, so the check covers the guild's share alone:
        // level 3 × 7 = 21.
        var outside = T(merc, Key.HP);

        var guild = w.world.Get<GuildManager>();
        guild.myGuildData.level = 3;
        w.status.user!.guild_member = Index.Guild_Member.Member;
        merc.Init();
        Assert.Equal(outside + 21f, T(merc, Key.HP));
        // DEF is not the knight's own key: no guild DEF.
        Assert.Equal(0f, merc.GetAbilityValue(AT.Guild, Key.DEF));

        w.status.user.guild_member = Index.Guild_Member.Apply;   // an applicant is not yet in it
        merc.Init();
        // Back to the exact base: Init drops the guild's share again and leaves nothing of it in
        // the total.
        Assert.Equal(outside, T(merc, Key.HP));
    }

    [Fact]
    public void Relics_items_costumes_and_equipment_of_the_hero()
    {
        var save = w.status.saveData!;
        // A relic counts value × count, 2 × 3 = 6. The second entry is a rune lying in the relic
        // list and must be passed over.
        save.relics.Add(new Item { itemType = Index.ItemType.Relics, key = Key.ATK, value = 2, count = 3 });
        save.relics.Add(new Item { itemType = Index.ItemType.Rune, key = Key.ATK, value = 100, count = 1 });
        // An item in use gives its options, and a key listed twice adds up: 5 + 7 = 12. Its main
        // key, HP 500, is not counted, nor is anything of the item not in use.
        save.inventory.Add(new Item { isUse = true, key = Key.HP, value = 500, keys = new[] { Key.ATK, Key.ATK }, values = new[] { 5f, 7f } });
        save.inventory.Add(new Item { isUse = false, keys = new[] { Key.ATK }, values = new[] { 1000f } });
        save.costume.Add(new Item { name = "", isUse = true, key = Key.ATK, value = 1000 });
        // A worn costume gives its main key as well as its options, here HIT 4 and CRI 3; the
        // option with Key.None is skipped.
        save.costume.Add(new Item { name = "Paladin", isUse = true, key = Key.HIT, value = 4, keys = new[] { Key.None, Key.CRI }, values = new[] { 9f, 3f } });
        // The numbers are grades, looked up in the tables below: weapon 7 gives 70 ATK, necklace 2
        // gives 200 HP.
        save.useEquit.weapon = 7;
        save.useEquit.necklace = 2;
        w.Equipment((part, grade) => part switch
        {
            Index.ItemType.Weapon => grade * 10,
            Index.ItemType.Necklace => grade * 100,
            _ => 0,
        });

        var hero = w.Fighter("Tester", CT.Player, 3);
        hero.abilityData.rank = Index.Rank.F;
        hero.Init();
        Assert.Equal(6f, hero.GetAbilityValue(AT.Relics, Key.ATK));
        Assert.Equal(12f, hero.GetAbilityValue(AT.Item, Key.ATK));
        Assert.Equal(0f, hero.GetAbilityValue(AT.Item, Key.HP));
        Assert.Equal(70f, hero.GetAbilityValue(AT.Equit, Key.ATK));
        Assert.Equal(200f, hero.GetAbilityValue(AT.Equit, Key.HP));
        Assert.Equal(4f, hero.GetAbilityValue(AT.Costume, Key.HIT));
        Assert.Equal(3f, hero.GetAbilityValue(AT.Costume, Key.CRI));
        // The costume without a name left the account's list.
        Assert.Single(save.costume);
        // 17 is the ATK of the same hero without any gear: 10 from the row, 3 × 2 from the level,
        // 1 from the grade.
        Assert.Equal(17f + 6f + 12f + 70f, T(hero, Key.ATK));
    }

    /// <summary>
    /// Retention bonuses add up over worn and unworn costumes alike, 5 + 6 = 11, and reach DEF
    /// though it is not the knight's own key.
    /// </summary>
    [Fact]
    public void Mercenaries_take_every_owned_costume_retention_bonus_and_the_runes_in_their_slots()
    {
        var save = w.status.saveData!;
        save.costume.Add(new Item { name = "Golem", isUse = false, retentionKey = Key.DEF, retentionValue = 5 });
        save.costume.Add(new Item { name = "Paladin", isUse = true, retentionKey = Key.DEF, retentionValue = 6 });
        save.runes.Add(new Item { code = "R1", itemType = Index.ItemType.Rune, isUse = true, key = Key.ATK, value = 9, rank = Index.OptionRank.B, keys = new[] { Key.CRI }, values = new[] { 2f } });
        // Its main value of 50 counts, but with rank None its options do not, so CRI stays at the
        // 2 of R1.
        save.runes.Add(new Item { code = "R2", itemType = Index.ItemType.Rune, isUse = true, key = Key.ATK, value = 50, rank = Index.OptionRank.None, keys = new[] { Key.CRI }, values = new[] { 40f } });
        // Marked as in use but missing from the mercenary's slots below. The slots decide, so its
        // 1000 must not show up.
        save.runes.Add(new Item { code = "R3", itemType = Index.ItemType.Rune, isUse = true, key = Key.ATK, value = 1000 });
        var merc = w.Fighter("Knight", CT.Mercenary);
        // Empty and null slots are passed over without ending the search: R2 comes after one and
        // still counts, giving 9 + 50 = 59 ATK.
        merc.abilityData.useEquitCode = new[] { "R1", "", "R2", null };

        merc.Init();
        Assert.Equal(11f, merc.GetAbilityValue(AT.Costume, Key.DEF));
        Assert.Equal(59f, merc.GetAbilityValue(AT.Rune, Key.ATK));
        Assert.Equal(2f, merc.GetAbilityValue(AT.Rune, Key.CRI));
    }

    /// <summary>
    /// SetTotal overwrites keys instead of dropping them, so RED stays listed with 0 and not with
    /// its old 4. Keys stand in the order in which the sources first bring them: HP and ATK from
    /// the row, then HPP from the level.
    /// </summary>
    [Fact]
    public void The_total_keeps_a_key_that_left_every_source_and_follows_first_appearance()
    {
        var merc = w.Fighter("Knight", CT.Mercenary);
        merc.Init();
        merc.SetAbilityValue(AT.Relics, Key.RED, 4);
        merc.SetTotal();
        Assert.Equal(4f, T(merc, Key.RED));
        merc.SetAbilityValue(AT.Relics, Key.RED, 0);
        merc.SetTotal();
        Assert.True(merc.abilityData.total.IsKey(Key.RED));
        Assert.Equal(0f, T(merc, Key.RED));
        var order = merc.abilityData.total.keyValueList.Select(e => e.key).Take(3).ToArray();
        Assert.Equal(new[] { Key.HP, Key.ATK, Key.HPP }, order);
        Assert.Equal((AT.Total, true), (merc.abilityData.total.abilityType, merc.abilityData.total.isValue));
    }

    /// <summary>
    /// For this type the total is input, not a result. Init leaves the 321 alone and builds no bag,
    /// but still ties the skills to this record.
    /// </summary>
    [Fact]
    public void An_arena_copy_keeps_its_stored_total_and_builds_no_source()
    {
        var copy = w.Fighter("Knight", CT.MultyPlayer);
        copy.abilityData.total.SetValue(Key.ATK, 321);
        copy.Init();
        Assert.Empty(copy.abilityValueList);
        Assert.Equal(321f, T(copy, Key.ATK));
        Assert.True(copy.isInit);
        Assert.All(copy.skills, s => Assert.Same(copy, s.ability));
    }

    [Fact]
    public void Sources_refuse_the_none_type_and_key()
    {
        var a = w.Fighter("Knight", CT.Mercenary);
        Assert.Null(a.GetAbility(AT.None));
        // Both calls are ignored without an exception, and the refused key does not even leave an
        // empty Level bag behind.
        a.SetAbilityValue(AT.None, Key.HP, 1);
        a.AddAbilityValue(AT.Level, Key.None, 1);
        Assert.Empty(a.abilityValueList);
        // AddAbilityValue creates the bag when needed and adds to what is there, 2 + 3 = 5, where
        // SetAbilityValue replaces.
        a.AddAbilityValue(AT.Level, Key.HP, 2);
        a.AddAbilityValue(AT.Level, Key.HP, 3);
        Assert.Equal(5f, a.GetAbilityValue(AT.Level, Key.HP));
        a.RemoveAbility(AT.Level);
        Assert.Empty(a.abilityValueList);
    }

    [Fact]
    public void Changes_of_equipment_float_over_a_bound_unit_only()
    {
        var save = w.status.saveData!;
        save.useEquit.weapon = 3;
        save.useEquit.shoes = 2;
        w.Equipment((part, grade) => part switch
        {
            Index.ItemType.Weapon => grade * 10,
            Index.ItemType.Helm => grade * 1.5f,
            Index.ItemType.Shoes => 4,
            _ => 0,
        });
        var hero = w.Fighter("Tester", CT.Player, 3);
        hero.abilityData.rank = Index.Rank.F;
        hero.Init();

        save.useEquit.weapon = 5;
        // No unit is bound yet, so the total is renewed to 17 + 50 but nothing floats.
        hero.Update_Equit();
        Assert.Empty(w.floated);
        Assert.Equal(17f + 50f, T(hero, Key.ATK));

        w.Unit(hero);
        hero.SetHP();
        save.useEquit.weapon = 2;
        save.useEquit.helm = 3;
        // Only the differences float, weapon first: grade 5 to 2 gives 20 − 50 = -30 ATK, and a
        // helm of grade 3 where none was worn gives 3 × 1.5 = +4.5 RED.
        hero.Update_Equit();
        var atk = Index.GetText("Base/ATK");
        var red = Index.GetText("Base/RED");
        Assert.Equal(new[] { "<size=32>" + atk + " -30", "<size=32>" + red + " +4.5" }, w.floated);
    }

    /// <summary>
    /// Init runs twice, but just one text is expected: the first run comes before the unit is bound
    /// and stays silent.
    /// </summary>
    [Fact]
    public void Re_initialising_a_mercenary_with_runes_on_a_field_floats_each_rune_key()
    {
        w.status.saveData!.runes.Add(new Item { code = "R1", itemType = Index.ItemType.Rune, isUse = true, key = Key.ATK, value = 9 });
        var merc = w.Fighter("Knight", CT.Mercenary);
        merc.abilityData.useEquitCode[0] = "R1";
        merc.Init();
        w.Unit(merc);
        merc.SetHP();
        merc.Init();
        Assert.Equal(new[] { "<size=32>" + Index.GetText("Base/ATK") + " +9" }, w.floated);
    }

    /// <summary>
    /// The result is v × (1 + p / 100), so 40 with 50 percent gives 60. The percentage scales the
    /// value and adds nothing by itself, hence 0 for a value of 0, and a negative value grows
    /// further below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(40f, 0f, 40f)]
    [InlineData(40f, 50f, 60f)]
    [InlineData(-40f, 50f, -60f)]
    public void Value_and_percent(float v, float p, float expected) => Assert.Equal(expected, new Ability().ValueAndPersent(v, p));
}
