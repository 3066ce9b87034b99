/*
 * Checks the growth side of a fighter and its stored record against a small world built per test.
 * The constructor fills the coefficient and character tables first, because fighters made later
 * through Merc or w.Fighter take their stats from them. Most tests then write straight into
 * abilityData, call one method and compare the exact result, so the expected numbers depend on
 * those tables and on LEVELSCALE. The last tests need no fighter: they pin the creation values of
 * AbilityData, its JSON form and the independence of its copies.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Experience and levels, rune slots, resurrection, battle power and the saved record.</summary>
public class GrowthTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the tables and singletons the tests reach
    /// through it exist by then. xUnit builds a new instance for each test case, which gives each
    /// case its own world.
    /// </summary>
    readonly CombatWorld w = new();

    public GrowthTests()
    {
        // One level is worth 10 HP, the step the level-up test looks for.
        w.Coefficients(("Level", new() { ["HP"] = 10L }));
        w.Characters(("Player", new() { ["HP"] = 100L, ["Skill1"] = "Slash" }), ("Knight", new() { ["HP"] = 200L, ["Skill1"] = "Slash" }));
        // With a scale of 10 one percent of experience costs 10 times the level: 10 at level 1, 20
        // at level 2. The field is static, so it is set again for each test.
        Index.LEVELSCALE = 10;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Init composes the totals from the tables, so a test that wants its own stats must write them
    /// after this call.
    /// </summary>
    Ability Merc(int level = 1)
    {
        var a = w.Fighter("Knight", CT.Mercenary, level);
        a.Init();
        return a;
    }

    /// <summary>
    /// The fifth row shows the price changing midway: at level 1 two percents cost 20 of the 50 and
    /// fill the level, then the remaining 30 buys one percent at level 2's price of 20 and leaves
    /// 10. In the last row the bonus of 2 joins the gain of 8 to make exactly one percent.
    /// </summary>
    [Theory]
    // level, percent, experience before, gain, bonus: level, percent and experience after.
    [InlineData(1, 0u, 0f, 25f, 0f, 1, 2u, 5f)]
    [InlineData(1, 0u, 0f, 1000f, 0f, 2, 0u, 0f)]
    [InlineData(1, 99u, 5f, 5f, 0f, 2, 0u, 0f)]
    [InlineData(2, 0u, 0f, 45f, 0f, 2, 2u, 5f)]
    [InlineData(1, 98u, 0f, 50f, 0f, 2, 1u, 10f)]
    [InlineData(1, 0u, 0f, 8f, 2f, 1, 1u, 0f)]
    public void Experience_fills_percents_at_the_current_levels_price(int level, uint percent, float exp, float gain, float bonus, int levelAfter, uint percentAfter, float expAfter)
    {
        var a = Merc(level);
        a.abilityData.expPersent = percent;
        a.abilityData.exp = exp;
        a.abilityData.total.SetValue(Key.INC_EXP, bonus);
        a.Exp(Key.LEVEL, gain);
        Assert.Equal((levelAfter, percentAfter, expAfter), (a.LEVEL, a.abilityData.expPersent, a.abilityData.exp));
    }

    /// <summary>
    /// A gain of 0 still yields 3, so the vip number is added even to an empty gain. The key
    /// decides too: RES_FLA adds neither its 50 nor another 3. For enemies, bosses and other
    /// players the call must not even mark the record for saving, hence the check on save.
    /// </summary>
    [Fact]
    public void The_heros_vip_number_joins_every_gain_and_other_kinds_gain_nothing()
    {
        w.status.user!.vip = 3;
        var hero = w.Fighter("Tester", CT.Player);
        hero.Init();
        hero.Exp(Key.LEVEL, 0);
        Assert.Equal(3f, hero.abilityData.exp);
        hero.Exp(Key.RES_FLA, 50);
        Assert.Equal(3f, hero.abilityData.exp);

        foreach (var t in new[] { CT.Enemy, CT.Boss, CT.MultyPlayer })
        {
            var other = w.Fighter("Knight", t);
            other.abilityData.save = false;
            other.Exp(Key.LEVEL, 5000);
            Assert.Equal((1, 0f, false), (other.LEVEL, other.abilityData.exp, other.abilityData.save));
        }
    }

    /// <summary>
    /// At level 0 the price is 0 times 10, and a loop that pays nothing per percent would never
    /// end. The gain of 50 is kept as unspent experience and the level stays 0.
    /// </summary>
    [Fact]
    public void A_level_that_gives_no_price_stops_the_loop_instead_of_spinning()
    {
        var a = Merc(0);
        a.Exp(Key.LEVEL, 50);
        Assert.Equal((0, 50f), (a.LEVEL, a.abilityData.exp));
    }

    /// <summary>
    /// 250 percent would cover two levels, but one is granted and the surplus is dropped, leaving 0
    /// percent. The total rises from 1210 to 1220 by the single level's 10 HP. The quest count goes
    /// up even with no unit on the field.
    /// </summary>
    [Fact]
    public void One_call_raises_at_most_one_level_and_an_unbound_level_up_only_recomposes()
    {
        var a = Merc();
        Assert.Equal(1210f, a.abilityData.total.GetValue(Key.HP));
        // The clip is supplied so that the empty sound list below proves the sound was withheld,
        // not merely missing.
        w.audio.audioData.levelUp = AudioClip.Create("levelUp", 1f);
        a.AddExpPersent(250);
        Assert.Equal((2, 0u), (a.LEVEL, a.abilityData.expPersent));
        Assert.Equal(1220f, a.abilityData.total.GetValue(Key.HP));
        Assert.Empty(w.audio.audioUiList);
        Assert.Empty(w.EffectsShown);
        // Recomposing raises the maximum only; current hit points stay at 0 because no unit is
        // bound to refill.
        Assert.Equal(0f, a.HP);
        Assert.Equal(new[] { ("Level_Mercenary", 1L) }, w.quests);
    }

    /// <summary>
    /// The counterpart of the unbound case: once w.Unit has bound the fighter to a character, the
    /// same call also posts a text at the unit's uiPoint, hangs the effect on its effectPoint,
    /// plays the clip and brings HP up to HPMAX.
    /// </summary>
    [Fact]
    public void A_level_up_on_the_field_shows_itself_and_refills_the_unit()
    {
        var a = Merc();
        var unit = w.Unit(a);
        var shown = new List<string>();
        w.audio.audioData.levelUp = AudioClip.Create("levelUp", 1f);
        MsgManager.ins!.posted += m => { if (m.kind == MsgManager.MsgIndex.SlowMsg) shown.Add("text:" + (m.anchor == unit.uiPoint)); };
        a.AddExpPersent(100);
        Assert.Equal(["text:True"], shown);
        Assert.Equal(["LevelUp"], w.EffectsShown);
        Assert.Equal(unit.effectPoint, w.effects.effectList.Single().transform.parent);
        Assert.Equal("levelUp", w.audio.audioUiList.Single(s => s.isPlaying).clip!.name);
        Assert.Equal(a.HPMAX, a.HP);
    }

    /// <summary>
    /// Null counts as empty, just like an empty string. An array that is not four long is replaced
    /// by four empty slots, so the answer is 0 even where the old first slot held A1, and the
    /// length check after the call confirms the replacement.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A1", "", "C3", "" }, 1)]
    [InlineData(new[] { "A1", "B2", "C3", "D4" }, -1)]
    [InlineData(new[] { "A1", null, "C3", "D4" }, 1)]
    [InlineData(new[] { "A1", "B2", "C3", "D4", "E5" }, 0)]
    [InlineData(new[] { "A1" }, 0)]
    public void First_empty_rune_slot_or_none_when_all_are_filled(string?[] slots, int expected)
    {
        var a = Merc();
        a.abilityData.useEquitCode = slots;
        Assert.Equal(expected, a.GetEmptyRuneSlot());
        Assert.Equal(4, a.abilityData.useEquitCode.Length);
    }

    /// <summary>
    /// The count of 2 comes from RUNE2 and RUNE4: the one-letter code is not counted although the
    /// search by code finds it in slot 0. A null array counts as 0 and is replaced by four slots on
    /// the way.
    /// </summary>
    [Fact]
    public void Filled_slots_are_counted_and_found_by_code()
    {
        var a = Merc();
        a.abilityData.useEquitCode = new[] { "R", "RUNE2", null, "RUNE4" };
        Assert.Equal(2, a.UseEquitCount());
        Assert.Equal(3, a.GetItemSlotNumber(new Item { code = "RUNE4" }));
        // A rune in no slot is told apart from a rune in the first slot.
        Assert.Equal(-1, a.GetItemSlotNumber(new Item { code = "ELSEWHERE" }));
        Assert.Equal(0, a.GetItemSlotNumber(new Item { code = "R" }));
        a.abilityData.useEquitCode = null!;
        Assert.Equal(0, a.UseEquitCount());
        Assert.Equal(4, a.abilityData.useEquitCode.Length);
    }

    /// <summary>
    /// The three lookups differ in scope. By key, the rune must sit in this fighter's slots, so
    /// OTHER is passed over although it comes earlier in the list; by code, any rune in use will
    /// do. OFF fails because isUse is false, PIECE because it is not a rune, and slot 0 because it
    /// is empty.
    /// </summary>
    [Fact]
    public void Runes_are_found_by_main_key_code_and_slot()
    {
        var runes = w.status.saveData!.runes;
        runes.Add(new Item { code = "OFF", itemType = Index.ItemType.Rune, isUse = false, key = Key.ATK });
        runes.Add(new Item { code = "PIECE", itemType = Index.ItemType.Supplies, isUse = true, key = Key.ATK });
        runes.Add(new Item { code = "OTHER", itemType = Index.ItemType.Rune, isUse = true, key = Key.ATK });
        runes.Add(new Item { code = "MINE", itemType = Index.ItemType.Rune, isUse = true, key = Key.ATK });
        var a = Merc();
        a.abilityData.useEquitCode = new[] { "", "MINE", "OFF", "PIECE" };
        Assert.Equal("MINE", a.GetRune(Key.ATK)!.code);
        Assert.Null(a.GetRune(Key.DEF));
        Assert.Equal("OTHER", a.GetRune("OTHER")!.code);
        Assert.Null(a.GetRune("OFF"));
        Assert.Null(a.GetRune(0));
        Assert.Equal("MINE", a.GetRune(1)!.code);
        Assert.Null(a.GetRune(3));
    }

    /// <summary>
    /// ResurrectionCool is the share of the wait still left: 1 minus elapsed over total. With a
    /// total of 2 hours, 1 hour gives 0.5 and 3 hours give 1 - 1.5 = -0.5, so the value is not held
    /// at zero once the wait is over.
    /// </summary>
    [Fact]
    public void The_wait_before_a_refill_runs_on_the_game_clock()
    {
        Index.RESURRECTION_COOLTIME = 2;
        var death = new DateTime(2024, 5, 1, 10, 0, 0);
        w.ClockAt(death);
        var a = Merc();
        a.SetHP();
        Assert.Equal(0f, a.ResurrectionCool);
        // Writing 0 to HP is what stamps resurrectionTime; no separate death call is needed.
        a.HP = 0;
        Assert.Equal(1f, a.ResurrectionCool);
        Assert.Equal(TimeManager.GetTime(), a.abilityData.resurrectionTime);
        // The later readings are measured from the clock's own value, so that whole hours are
        // compared.
        death = TimeManager.st;
        w.ClockAt(death.AddHours(1));
        Assert.Equal(0.5f, a.ResurrectionCool, 3);
        w.ClockAt(death.AddHours(3));
        Assert.Equal(-0.5f, a.ResurrectionCool, 3);
        Assert.Equal(TimeSpan.FromHours(3), a.ResurrectionSpenTime);
        Assert.Equal(TimeSpan.FromHours(2), a.ResurrectionTotalTime);
        // A total of zero has to answer 0 instead of dividing by it.
        Index.RESURRECTION_COOLTIME = 0;
        Assert.Equal(0f, a.ResurrectionCool);
    }

    /// <summary>
    /// The stored figure is 100 raised by 50 percent, 150. The buff's 10 is added after the
    /// percentage, giving 160 and not 110 times 1.5 = 165, and it reaches only the live figure.
    /// </summary>
    [Fact]
    public void Battle_power_live_with_buffs_and_stored_without()
    {
        var a = Merc();
        var t = a.abilityData.total;
        // Clears what Init composed from the tables, so that only the stats written below count.
        t.SetZero();
        t.SetValue(Key.ATK, 100);
        t.SetValue(Key.ATKP, 50);
        Assert.Equal(150UL, a.abilityData.GetBattlePower());
        w.Unit(a);
        a.SetBuff("Rage", Key.ATK, 10, 5);
        Assert.Equal(160, a.GetBattlePower());
        Assert.Equal(150UL, a.abilityData.GetBattlePower());

        // Each stored stat is cut to a whole number before the five are added.
        t.SetValue(Key.HIT, 10.7f);
        t.SetValue(Key.DEF, 3.6f);
        t.SetValue(Key.RED, 1.5f);
        t.SetValue(Key.REDP, 50);
        Assert.Equal(150UL + 10 + 3 + 2, a.abilityData.GetBattlePower());
        // Live: 160 + 10.7 + 3.6 + 1.5 raised by half, added as floats and then cut.
        Assert.Equal(176, a.GetBattlePower());

        // A negative sum must come out as 0, since the stored figure is unsigned and could not
        // hold it. A record without totals also answers 0.
        t.SetValue(Key.SHI, -1000);
        Assert.Equal(0UL, a.abilityData.GetBattlePower());
        Assert.Equal(0, new Ability { abilityData = new AbilityData { total = null! } }.GetBattlePower());
    }

    /// <summary>
    /// The need is the sum of the star numbers from the current one up to 9: star 1 needs 1 + 2 +
    /// ... + 9 = 45 and star 9 needs 9. At star 10 nothing remains, so 0 fragments are enough.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(1, 45, true)]
    [InlineData(1, 44, false)]
    [InlineData(9, 9, true)]
    [InlineData(9, 8, false)]
    [InlineData(0, 45, true)]
    public void Fragments_cover_the_remaining_stars(int star, int fragments, bool over) =>
        Assert.Equal(over, new AbilityData { star = star, fragments = fragments }.IsOverFragment());

    [Fact]
    public void A_new_record_has_its_creation_values()
    {
        var r = new AbilityData();
        Assert.Equal((1, 0, 0, 0u, 1), (r.level, r.star, r.fragments, r.expPersent, r.ad_mercenaryResurrection));
        Assert.Equal(("Base", "Base", "Base"), (r.dress, r.weapon, r.shield));
        Assert.Equal(new[] { "", "", "", "" }, r.useEquitCode);
        Assert.Empty(r.skillDatas);
        Assert.Equal(Index.AbilityType.Total, r.total.abilityType);
        Assert.Empty(r.total.keyValueList);
    }

    /// <summary>
    /// Enums are written as numbers (Mercenary 2, Slash 2, ATK 18, Total 16), so renumbering them
    /// would change the meaning of records already stored. The fixed start and end of the text also
    /// pin the field order.
    /// </summary>
    [Fact]
    public void A_record_stored_and_read_back_keeps_its_fields_and_answers_from_its_total()
    {
        // The record keeps its data in public fields, which System.Text.Json skips unless
        // IncludeFields is set.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var r = new AbilityData { characterType = CT.Mercenary, name = "Knight", level = 7, exp = 12.5f, expPersent = 40, rank = Index.Rank.SR, resurrectionTime = "20240501100000" };
        r.useEquitCode[2] = "RUNE";
        r.skillDatas.Add(new Skill.SkillData { skillName = Index.Skill.Slash, level = 3, exp = 4, expPersent = 5 });
        r.total.SetValue(Key.ATK, 99);
        var json = JsonSerializer.Serialize(r, options);
        Assert.StartsWith("{\"characterType\":2,\"save\":false,\"redDot\":false,\"name\":\"Knight\",\"level\":7,", json);
        Assert.Contains("\"skillDatas\":[{\"skillName\":2,\"level\":3,\"exp\":4,\"expPersent\":5}]", json);
        Assert.EndsWith("\"total\":{\"isValue\":false,\"abilityType\":16,\"keyValueList\":[{\"key\":18,\"value\":99}]}}", json);

        var back = JsonSerializer.Deserialize<AbilityData>(json, options)!;
        Assert.Equal(json, JsonSerializer.Serialize(back, options));
        Assert.Equal(99f, back.total.ATK);
        // Writing a key that was read back must update its entry; a second ATK entry in the list
        // would fail the next check.
        back.total.SetValue(Key.ATK, 1);
        Assert.Single(back.total.keyValueList);
    }

    /// <summary>
    /// Copy returns characterType, save, redDot and ad_mercenaryResurrection to their creation
    /// values and carries the rest checked here across. The slot array, the skill entries and the
    /// totals must be new objects, or the writes at the end would show up in r.
    /// </summary>
    [Fact]
    public void A_copy_is_independent_of_the_live_record()
    {
        var r = new AbilityData { characterType = CT.Player, save = true, redDot = true, ad_mercenaryResurrection = 3, name = "Tester", level = 9, hp = 40 };
        r.skillDatas.Add(new Skill.SkillData { skillName = Index.Skill.Slash, level = 2 });
        r.total.SetValue(Key.ATK, 50);
        var c = r.Copy();
        Assert.Equal((CT.None, false, false, 1), (c.characterType, c.save, c.redDot, c.ad_mercenaryResurrection));
        Assert.Equal(("Tester", 9, 40f, 50f), (c.name, c.level, c.hp, c.total.ATK));
        Assert.Equal(2, c.skillDatas[0].level);

        // The copies go to leaderboards and the arena: changing one leaves the live record alone.
        c.useEquitCode[0] = "RUNE";
        c.skillDatas[0].level = 5;
        c.total.SetValue(Key.ATK, 1);
        Assert.Equal(("", 2, 50f), (r.useEquitCode[0], r.skillDatas[0].level, r.total.ATK));
    }
}
