/*
 * Sends skills into units through Character.Hit and calls Die directly, then checks hit points,
 * state, lists and the floating texts. Attacker returns a skill, not a unit, because Hit takes the
 * skill and reaches the attacker's stats through it. Enemy puts a target on the other side. Posted
 * messages pass through Describe into shown, so tests compare short words instead of coloured
 * markup. Field type and arrival chapter decide which rules apply at death, so the death tests
 * that need the stage rules set both before calling Die.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;
using SkillName = Tenwave.Game.Core.Index.Skill;

namespace Tenwave.Game.Tests.Combat;

/// <summary>A hit on a unit: the lock, block against hit, the critical, the one-hit kill, reduction, debuffs and death.</summary>
public class HitTests : IDisposable
{
    readonly CombatWorld w = new();
    readonly List<string> shown = new();

    /// <summary>
    /// Both skills deal 100 percent of the attack, so ATK 10 gives 10 damage; FireArrow also passes
    /// on the attacker's full FLA. The world is already built at this point, which is why
    /// MsgManager.ins can be subscribed to.
    /// </summary>
    public HitTests()
    {
        w.Skills(("Slash", new() { ["DMGP"] = 100L }), ("FireArrow", new() { ["DMGP"] = 100L, ["FLAP"] = 100L }));
        MsgManager.ins!.posted += m => shown.Add(Describe(m));
        w.game.fieldType = Index.FieldType.Battle; // no rewards in these tests
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The opening colour tag is the only sign of the element in a posted text, so a change of
    /// colour in the game must be repeated here.
    /// </summary>
    static readonly (string tag, string key)[] Elements = [("<#FF0000>", "FLA"), ("<#00FFFF>", "ICE"), ("<#FF00FF>", "POI"), ("<#FFFF00>", "ELE")];

    /// <summary>A floating text as these tests name it: block, miss, dmg/crit N, element KEY N, resist KEY, main TEXT.</summary>
    static string Describe(MsgManager.Posted m)
    {
        // Main messages are settled first, by kind, so their wording is never taken for a block, a
        // miss or damage.
        if (m.kind == MsgManager.MsgIndex.MainMsg) return "main " + m.text;
        if (m.text == "Block!") return "block";
        if (m.text == "Miss") return "miss";
        foreach (var (tag, key) in Elements)
            if (m.text.StartsWith(tag, StringComparison.Ordinal))
            {
                // Cuts off the opening tag and the closing colour tag, leaving the bare number or
                // word.
                var body = m.text[tag.Length..^"</color>".Length];
                // Commas are removed for the parse only. A body that is a number is elemental
                // damage; anything else is a resist.
                return long.TryParse(body.Replace(",", ""), out _) ? "element " + key + " " + body : "resist " + key;
            }
        return (m.isCri ? "crit " : "dmg ") + m.text;
    }

    /// <summary>
    /// Each stat not listed is left unset, so a test names just what its case depends on. The unit
    /// joins w.friends, the list of the player's side.
    /// </summary>
    Skill Attacker(params (Key k, float v)[] stats)
    {
        var a = Fighters.Stats("Hero", CT.Player, stats);
        var s = a.Learn(SkillName.Slash);
        var unit = w.Unit(a);
        w.friends.Add(unit);
        return s;
    }

    /// <summary>
    /// The unit starts with its hit points at the given HP and is entered in w.enemies, from which
    /// Die must later remove it.
    /// </summary>
    Character Enemy(params (Key k, float v)[] stats)
    {
        var unit = w.Unit(Fighters.Stats("Goblin", CT.Enemy, stats), friendly: false);
        w.enemies.Add(unit);
        return unit;
    }

    /// <summary>
    /// HIT 1000 against no SHI keeps blocks out of the way, and each landed hit takes 10. The
    /// repeat at once and the one after 0.1 s are ignored; by 0.25 s the lock is over. The ignored
    /// hits do not extend it.
    /// </summary>
    [Fact]
    public void A_second_hit_within_the_lock_is_ignored_a_hit_after_it_lands()
    {
        var slash = Attacker((Key.ATK, 10), (Key.HIT, 1000));
        var goblin = Enemy((Key.HP, 100));
        goblin.Hit(slash);
        goblin.Hit(slash);
        Assert.Equal(90, goblin.ability!.HP);
        w.host.RunFor(0.1);
        goblin.Hit(slash);
        Assert.Equal(90, goblin.ability!.HP);
        w.host.RunFor(0.15);
        goblin.Hit(slash);
        Assert.Equal(80, goblin.ability!.HP);
    }

    /// <summary>
    /// Hero and Knight are both on the friendly side. Checking isHitCool matters because a lock
    /// started here would shield the unit from the next real hit.
    /// </summary>
    [Fact]
    public void A_hit_from_the_same_side_does_nothing_and_starts_no_lock()
    {
        var slash = Attacker((Key.ATK, 10), (Key.HIT, 1000));
        var friend = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 100)));
        friend.Hit(slash);
        Assert.Equal((100f, false), (friend.ability!.HP, friend.isHitCool));
    }

    /// <summary>
    /// A hit lands only when accuracy is strictly above block: 11 against 10 passes, 10 against 10
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]   // equal sums block
    [InlineData(11, 10, false)]
    [InlineData(9, 10, true)]
    public void Accuracy_against_block_with_no_attack_or_defence_draw(float hit, float shield, bool blocked)
    {
        var slash = Attacker((Key.HIT, hit), (Key.ATK, 0));
        var goblin = Enemy((Key.HP, 100), (Key.SHI, shield));
        goblin.Hit(slash);
        Assert.Equal(blocked, shown.Contains("block"));
        Assert.True(goblin.isHitCool); // a block starts the lock too
    }

    /// <summary>
    /// The goblin is at full health and the raw 100 equals its maximum, so the kill is decided
    /// before the reduction of 1000 is applied. The ogre has one hit point more, so the normal path
    /// runs and the reduction swallows the whole 100.
    /// </summary>
    [Fact]
    public void A_full_unit_struck_for_its_maximum_dies_past_any_reduction_and_a_lesser_hit_is_reduced_to_a_miss()
    {
        var slash = Attacker((Key.ATK, 100), (Key.HIT, 1000));
        var goblin = Enemy((Key.HP, 100), (Key.RED, 1000));
        goblin.Hit(slash);
        Assert.Equal(Character.State.Die, goblin.state);
        Assert.Contains("Critical_Red", w.EffectsShown);

        // Drops the goblin's texts so that the list compared below holds the ogre's miss alone.
        shown.Clear();
        var ogre = Enemy((Key.HP, 101), (Key.RED, 1000));
        ogre.Hit(slash);
        Assert.Equal(101, ogre.ability!.HP);
        Assert.Equal(["miss"], shown);
    }

    /// <summary>
    /// The critical damage is a flat addition: 10 + 25 = 35, not 10 raised by 25 percent. CRI and
    /// the skill's own crip are both set to 100 to bring the critical about.
    /// </summary>
    [Fact]
    public void A_critical_adds_the_attackers_critical_damage_and_is_counted_for_the_quests()
    {
        var slash = Attacker((Key.ATK, 10), (Key.HIT, 1000), (Key.CRI, 100), (Key.CRD, 25));
        slash.crip = 100;
        var goblin = Enemy((Key.HP, 1000));
        goblin.Hit(slash);
        Assert.Equal(1000 - 35, goblin.ability!.HP);
        Assert.Contains("crit 35", shown);
        Assert.Contains(("Battle_CRI", 1L), w.quests);
    }

    /// <summary>
    /// The debuff's name joins skill and element, as in FireArrow_DE_FLA, and that is how a repeat
    /// by the same skill is recognised. Hit points are set high so that the goblin survives both
    /// hits.
    /// </summary>
    [Fact]
    public void A_burn_is_applied_once_per_skill_and_not_made_again_by_the_same_skill()
    {
        var a = Fighters.Stats("Hero", CT.Player, (Key.ATK, 10), (Key.HIT, 1000), (Key.FLA, 10));
        var arrow = a.Learn(SkillName.FireArrow);
        w.friends.Add(w.Unit(a));
        var goblin = Enemy((Key.HP, 10000));
        goblin.Hit(arrow);
        Assert.Single(goblin.ability!.debuffList);
        var burn = goblin.ability.debuffList[0];
        Assert.Equal("FireArrow_DE_FLA", burn.buffName);
        Assert.Single(shown, s => s.StartsWith("element FLA", StringComparison.Ordinal));
        // Waits out the hit lock; otherwise the second arrow would be ignored and the test would
        // prove nothing about the debuff.
        w.host.RunFor(0.25);
        goblin.Hit(arrow);
        Assert.Same(burn, Assert.Single(goblin.ability.debuffList));
        Assert.Single(shown, s => s.StartsWith("element FLA", StringComparison.Ordinal));
    }

    /// <summary>
    /// Below stage 10 of HuntingForest, Die turns the death down: the unit gets 30 percent of its
    /// maximum back, 60 of 200, and a main message is posted. At stageMax 10 the same call goes
    /// through.
    /// </summary>
    [Fact]
    public void The_first_chapter_keeps_the_party_standing_until_its_tenth_stage()
    {
        w.game.fieldType = Index.FieldType.Stage;
        w.status.user!.arrivalChapter = StageIndex.Chapter.HuntingForest;
        var progress = w.status.Progress;
        progress.stageMax = 9;
        var knight = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 200)));
        knight.ability!.HP = 0;
        knight.Die();
        Assert.NotEqual(Character.State.Die, knight.state);
        Assert.Equal(60, knight.ability.HP);
        Assert.Contains("main " + Index.GetText("Info/NeedMoreAbility"), shown);

        progress.stageMax = 10;
        knight.ability.HP = 0;
        knight.Die();
        Assert.False(knight.isInit); // reset: it takes no more hits and does not act
    }

    /// <summary>
    /// The later chapter keeps the first chapter's protection out of this case. Death must clear
    /// the mercenary from two places, the saved selection by name and the field's friends by unit.
    /// </summary>
    [Fact]
    public void A_mercenary_that_dies_records_its_time_and_leaves_the_party()
    {
        w.game.fieldType = Index.FieldType.Stage;
        w.status.user!.arrivalChapter = StageIndex.Chapter.CaveOfOblivion;
        var knight = w.Unit(Fighters.Stats("Knight", CT.Mercenary, (Key.HP, 200)));
        w.status.user.selectMercenaryCode.Add("Knight");
        w.friends.Add(knight);
        w.ClockAt(new DateTime(2026, 3, 4, 5, 6, 7));
        knight.ability!.HP = 0;
        knight.Die();
        // The stamp is year, month, day, hour and minute, followed by seconds that are not
        // compared.
        Assert.StartsWith("202603040506", knight.ability.abilityData.resurrectionTime);
        Assert.DoesNotContain("Knight", w.status.user.selectMercenaryCode);
        Assert.DoesNotContain(knight, w.friends);
    }

    /// <summary>
    /// Die looks for the scroll before it lets the unit fall: the hero ends in Idle with 100 of
    /// 200. The stack held one, so its item leaves the inventory, and isAuto is switched off with
    /// it.
    /// </summary>
    [Fact]
    public void A_ready_resurrection_scroll_is_used_up_and_the_unit_stands_with_half_its_hit_points()
    {
        w.game.fieldType = Index.FieldType.Stage;
        w.status.user!.arrivalChapter = StageIndex.Chapter.CaveOfOblivion;
        var scroll = w.Stock(Index.ItemName.Scroll_RESURRECTION, 1, Index.ItemType.Scroll);
        var hero = w.Unit(Fighters.Stats("Hero", CT.Player, (Key.HP, 200)));
        hero.ability!.HP = 0;
        hero.Die();
        Assert.Equal((Character.State.Idle, 100f), (hero.state, hero.ability.HP));
        Assert.Empty(w.status.saveData!.inventory);
        Assert.False(scroll.isAuto);
    }

    /// <summary>
    /// Die takes the goblin off the enemy list at once, while the object stays active for its
    /// animation. DeadAfterAni then switches it off a single time: a second call must not hide an
    /// object that has since been switched on again.
    /// </summary>
    [Fact]
    public void The_end_of_the_death_animation_switches_the_unit_off_once()
    {
        var goblin = Enemy((Key.HP, 10));
        goblin.ability!.HP = 0;
        goblin.Die();
        Assert.Equal(Character.State.Die, goblin.state);
        Assert.DoesNotContain(goblin, w.enemies);
        goblin.DeadAfterAni();
        Assert.False(goblin.gameObject.activeSelf);
        goblin.gameObject.SetActive(true);
        goblin.DeadAfterAni();
        Assert.True(goblin.gameObject.activeSelf);
    }
}
