/*
 * Builds a QuickPanel on a bare canvas and watches its slots follow the units of a SkillWorld.
 * Units join the bar as they are created, with one character slot and a slot for each skill; Row
 * and SlotOf find these slots again. The slot tests set a cooldown or the mana by hand, call
 * UpdateSkill to refresh the covers, then tap through Click_Skill and look at the unit's state.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>The skill bar: slot order and reuse, the covers of a skill slot, taps, and the automatic switch.</summary>
public class SkillBarTests : IDisposable
{
    readonly SkillWorld s = new();
    readonly QuickPanel bar;

    public SkillBarTests()
    {
        // New units are not bound by hand in the tests, so the bar has to exist before the first
        // one is made.
        bar = QuickPanel.Build(GameObject.CreateUI("Canvas").transform).GetComponent<QuickPanel>()!;
        s.w.Skills(("Slash", new() { ["DMGP"] = 100L, ["ATCT"] = 4L, ["MP"] = 10L }), ("Hack", new() { ["DMGP"] = 100L, ["ATCT"] = 1L }));
    }

    public void Dispose() => s.Dispose();

    Character Merc(string name)
    {
        var a = Fighters.Stats(name, CT.Mercenary, (Key.HP, 100), (Key.MP, 10));
        a.Learn(SkillName.Hack);
        return s.w.Unit(a);
    }

    /// <summary>The shown slots in display order: "unit" for a character slot, else the skill's name.</summary>
    List<string> Row() => bar.slotParant!.Children.Select(t => t.GetComponent<QuickSlot>()!).Where(q => q.gameObject.activeSelf)
        .Select(q => q.isSkill ? q.skill!.NAME.ToString() : "unit:" + q.character!.ability!.NAME).ToList();

    [Fact]
    public void The_heros_group_leads_the_bar_even_when_it_joins_after_the_mercenaries()
    {
        Merc("A");
        Merc("B");
        // Matches the name of the unit made next, and is set first so that the unit counts as the
        // user's own when it binds.
        s.w.status.user!.userName = "Hero";
        s.Hero(SkillName.Slash, SkillName.Hack); // the hero binds last: its group goes first
        Assert.Equal(["unit:Hero", "Slash", "Hack", "unit:A", "Hack", "unit:B", "Hack"], Row());
        // Binding a unit that already has its group adds no second one: the seven slots stay
        // seven.
        bar.SetCharacter(bar.characterList[0]);
        Assert.Equal(7, Row().Count);
    }

    [Fact]
    public void A_unit_that_leaves_frees_its_slots_for_the_next()
    {
        var a = Merc("A");
        // Leaving hides the slots but keeps them in the list, so B takes over the character slot
        // and skill slot A gave up, and the count does not grow.
        int made = bar.quickSlotList.Count;
        bar.RemoveCharacter(a);
        Assert.Empty(Row());
        Merc("B");
        Assert.Equal(made, bar.quickSlotList.Count);
        Assert.Equal(["unit:B", "Hack"], Row());
    }

    /// <summary>
    /// Looks for the skill object rather than its name, because several units can each have a Hack
    /// of their own.
    /// </summary>
    QuickSlot SlotOf(Skill skill) => bar.quickSlotList.First(q => q.isSkill && q.skill == skill);

    [Theory]
    [InlineData(2.3f, "3")]
    [InlineData(0.4f, "1")]
    public void A_cooling_skill_shows_the_whole_seconds_left_plus_one_and_its_block(float left, string shown)
    {
        s.w.status.user!.userName = "Hero";
        var hero = s.Hero(SkillName.Slash);
        var slash = hero.ability!.skills[0];
        // The label is the whole part plus one: 2.3 gives 2 + 1 = 3 and 0.4 gives 0 + 1 = 1.
        slash.COOL_ATCT = left;
        slash.isActiveOn = true;
        var slot = SlotOf(slash);
        slot.UpdateSkill();
        Assert.Equal(shown, slot.coolTimeText!.text);
        Assert.Equal(left / slash.ATCT, slot.coolTimeGauge!.fillAmount, 4);
        Assert.True(slot.blockImg!.gameObject.activeSelf);
        // A tap on a blocked slot must not start the attack.
        slot.Click_Skill();
        Assert.NotEqual(Character.State.Attack, hero.state);
    }

    [Fact]
    public void A_skill_short_of_half_its_mana_fills_half_the_mana_cover_and_a_ready_one_fires_at_once()
    {
        s.w.status.user!.userName = "Hero";
        var hero = s.Hero(SkillName.Slash);
        var slash = hero.ability!.skills[0];
        slash.ReNew();
        // After ReNew the cooldown is out of the way, so having half the cost in mana is the only
        // thing that holds the skill back.
        hero.ability.MP = slash.MP / 2;
        var slot = SlotOf(slash);
        slot.UpdateSkill();
        Assert.Equal(0.5f, slot.mpGauge!.fillAmount, 4);
        Assert.True(slot.mpGauge.gameObject.activeSelf);

        hero.ability.MP = 100;
        // The slot does not follow the mana by itself; it is refreshed after the change and before
        // the tap.
        slot.UpdateSkill();
        Assert.True(slot.isOn);
        slot.Click_Skill();
        Assert.Equal(Character.State.Attack, hero.state);
        Assert.True(slash.isActiveOn);
    }

    [Fact]
    public void With_the_switch_off_only_the_first_skill_is_used_by_itself()
    {
        s.w.status.user!.userName = "Hero";
        var hero = s.Hero(SkillName.Hack, SkillName.Slash);
        hero.target = s.Enemy(1);
        // Both skills are made ready, so that the switch, and not a cooldown, explains which one
        // is used.
        foreach (var k in hero.ability!.skills) k.ReNew();
        var unitSlot = bar.quickSlotList.First(q => !q.isSkill && q.character == hero);
        unitSlot.Click_Auto();
        Assert.False(hero.isAutoSkillOn);
        Assert.Same(unitSlot.auto_Off, unitSlot.autoSkillAnim!.sprite);
        hero.BaseAction();
        Assert.NotEqual(Character.State.Attack, hero.state); // with the switch off it only closes in or waits
        // SkillAction takes the skill in first place, though Slash was made ready as well.
        hero.SkillAction();
        Assert.Same(hero.ability.skills[0], hero.activeSkill);
        unitSlot.Click_Auto();
        Assert.True(hero.isAutoSkillOn);
    }
}
