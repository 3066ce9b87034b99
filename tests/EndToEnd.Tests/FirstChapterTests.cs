using Tenwave.Engine;
using Tenwave.Game;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A new player's first minutes of play, headless, with the game's own services and art: the party fights the first chapter.</summary>
public class FirstChapterTests
{
    [Fact]
    public void The_party_kills_levels_and_clears_stages_of_the_first_chapter()
    {
        using var game = new GameFixture(appServices: true);
        Assert.True(game.RunUntil(() => GameManager.ins is { isInit: true, Field.player: not null }, 1200), "play with a hero on the stage did not begin");
        CombatStats.Reset();
        var hero = UserStatus.ins!.PlayerAbility!;
        int startLevel = hero.LEVEL;
        game.RunUntil(() => UserStatus.ins.Progress.stageMax >= 4, 480);

        Assert.True(CombatStats.kills >= 20, "kills: " + CombatStats.kills);
        Assert.True(CombatStats.skillsPerformed > CombatStats.kills, "skills performed: " + CombatStats.skillsPerformed);
        Assert.True(CombatStats.hits > 0 && CombatStats.attackObjects > 0);
        Assert.Contains("Player", CombatStats.partyFought);
        Assert.True(hero.LEVEL > startLevel, $"the hero stayed at level {hero.LEVEL}");
        Assert.True(UserStatus.ins.Progress.stageMax >= 4, "stageMax: " + UserStatus.ins.Progress.stageMax);
        Assert.True(UserStatus.ins.user!.gold > 0);
        Assert.True(Log.ErrorCount == 0, string.Join("\n", Log.FirstErrors));
    }
}
