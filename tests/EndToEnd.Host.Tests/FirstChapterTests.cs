/*
 * Checks the shared play in two ways: one test reads figures recorded while the fixture was being
 * built, the other acts on the game still running. Both first require that play began, as the
 * figures mean little otherwise.
 */
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A new player's first minutes of play, headless, with the game's own services and art: the party fights the first chapter.</summary>
[Collection(FirstChapterCollection.Name)]
public class FirstChapterTests(FirstChapterPlay play)
{
    [Fact]
    public void The_party_kills_levels_and_clears_stages_of_the_first_chapter()
    {
        Assert.True(play.began, "play with a hero on the stage did not begin");
        // Taken when stageMax reached 4 or the time limit ran out, so a party that is too slow
        // fails the stageMax check below.
        var f = play.fourthStage;

        Assert.True(f.kills >= 20, "kills: " + f.kills);
        // With the minimum of 20 kills, at least 21 skills must have been performed.
        Assert.True(f.skillsPerformed > f.kills, "skills performed: " + f.skillsPerformed);
        Assert.True(f.hits > 0 && f.attackObjects > 0);
        Assert.Contains("Player", f.partyFought);
        Assert.True(f.heroLevel > play.startLevel, $"the hero stayed at level {f.heroLevel}");
        Assert.True(f.stageMax >= 4, "stageMax: " + f.stageMax);
        Assert.True(f.gold > 0);
        Assert.True(f.errors == 0, string.Join("\n", f.firstErrors));
    }

    [Fact]
    public void A_stat_scroll_raises_the_party_s_attack_while_it_runs()
    {
        Assert.True(play.began, "play with a hero on the stage did not begin");
        var status = UserStatus.ins!;
        var hero = status.PlayerAbility!;
        // Must be read before the scroll is used, as the later check compares against it.
        var before = hero.ATK;
        var scroll = ItemManager.ins!.GetItem(Index.ItemName.Scroll_ATKP_L, 1);
        status.saveData!.inventory.Add(scroll);
        ItemManager.ins.UseItem(scroll, 1, null);
        var buffs = Assert.IsType<BuffManager>(BuffManager.ins);   // made with the play scene
        try
        {
            Assert.True(buffs.GetBuffValue(Index.Key.ATKP) > 0, "the scroll's buff is not counted for the party");
            Assert.True(hero.ATK > before, $"the hero's attack stayed at {before}");
        }
        finally
        {
            // Runs even when a check fails, so the buff does not linger in the game other tests
            // share. The copy keeps the loop valid if Done changes itemBuffs.
            foreach (var b in buffs.itemBuffs.ToArray()) b.Done();
        }
    }
}
