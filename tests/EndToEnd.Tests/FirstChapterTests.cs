namespace Tenwave.EndToEnd.Tests;

/// <summary>A new player's first minutes of play, headless, with the game's own services and art: the party fights the first chapter.</summary>
[Collection(FirstChapterCollection.Name)]
public class FirstChapterTests(FirstChapterPlay play)
{
    [Fact]
    public void The_party_kills_levels_and_clears_stages_of_the_first_chapter()
    {
        Assert.True(play.began, "play with a hero on the stage did not begin");
        var f = play.fourthStage;

        Assert.True(f.kills >= 20, "kills: " + f.kills);
        Assert.True(f.skillsPerformed > f.kills, "skills performed: " + f.skillsPerformed);
        Assert.True(f.hits > 0 && f.attackObjects > 0);
        Assert.Contains("Player", f.partyFought);
        Assert.True(f.heroLevel > play.startLevel, $"the hero stayed at level {f.heroLevel}");
        Assert.True(f.stageMax >= 4, "stageMax: " + f.stageMax);
        Assert.True(f.gold > 0);
        Assert.True(f.errors == 0, string.Join("\n", f.firstErrors));
    }
}
