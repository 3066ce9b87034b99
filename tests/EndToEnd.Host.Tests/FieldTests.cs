using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// The battlefield played headless from a new player, with the game's services and its generated
/// art (the fighters strike on their animations' events): the first chapter's stages, then, from the
/// stage the party reached, a dungeon run and an arena battle.
/// </summary>
[Collection(FirstChapterCollection.Name)]
public sealed class FieldTests
{
    readonly FirstChapterPlay play;
    GameFixture game => play.game;

    public FieldTests(FirstChapterPlay play)
    {
        this.play = play;
        Assert.True(play.began, "play did not begin");
        Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Stage && G.Field is { player: not null }, 30), "the stage is not in play");
        Counters.Reset();
        FieldStats.Reset();
    }

    static GameManager G => GameManager.ins!;
    static UserStatus S => UserStatus.ins!;

    [Fact]
    public void The_hero_clears_the_first_chapters_stages_on_its_own()
    {
        Assert.Equal(Index.FieldType.Stage, play.startField);
        var f = play.twoStagesOn;
        // The waves come, the boss falls, the next stage begins: twice, without a tap.
        Assert.True(f.chapterStage >= play.firstStage + 2, $"stage {f.chapterStage} after starting at {play.firstStage}");
        Assert.Equal(f.chapterStage, f.chapterStageMax);
        Assert.Equal(Index.FieldType.Stage, f.fieldType);
        Assert.Equal(StageIndex.Chapter.HuntingForest, f.arrivalChapter);
        // The run's figures: two stages of ten waves each, their bosses, and the coins picked up on the way.
        Assert.True(f.stagesCleared >= 2 && f.bossesBeaten >= 2 && f.wavesWon >= 20, $"{f.stagesCleared} stages, {f.bossesBeaten} bosses, {f.wavesWon} waves");
        Assert.True(f.goldGained > 0 && f.pickupsPaid > 0);
    }

    [Fact]
    public void A_dungeon_run_spends_its_key_and_returns_to_the_stage()
    {
        // The stages may have dropped keys of their own: the run spends the one it is given.
        int held = S.GetInventoryItem("GoldenTicket")?.count ?? 0;
        var key = ItemManager.ins!.GetItem(Index.ItemName.GoldenTicket, 1);
        S.AddInventory(key);
        var window = WindowManager.ins!.DungeonWindow();
        window.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        window.Enter();
        Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Dungeon && G.Field is { player: not null }, 30), "the dungeon did not open");
        Assert.Equal(held, S.GetInventoryItem("GoldenTicket")?.count ?? 0);
        Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Stage && G.Field is { player: not null }, Index.DUNGEON_TIME + 60), "the run did not end");
        Assert.Equal(1, S.GetDungeonRecode(StageIndex.Dungeon.GoldMine).challengeCount);
        Assert.Equal(1, Counters.Count(FieldCount.dungeonRuns));
    }

    [Fact]
    public void An_arena_battle_against_a_published_team_ends_and_returns_to_the_stage()
    {
        Arena.ArenaData Team(string name, float hp)
        {
            var d = new Arena.ArenaData { userName = name, uid = name };
            var a = new AbilityData { name = "Goblin", characterType = Index.CharacterType.Mercenary, level = 1 };
            a.total.SetValue(Index.Key.HP, hp);
            a.total.SetValue(Index.Key.ATK, 5);
            d.abilityDataStr.Add(Index.SaveFile(a));
            return d;
        }
        S.arenaData = Team(S.user!.userName ?? "me", 500);
        var opponent = Team("Rival", 400);
        WindowManager.ins!.ArenaWindow().ChooseOpponent(opponent);
        try
        {
            G.SetField(Index.FieldType.Arena);
            Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Arena && G.Field is { friendlyList.Count: > 0, enemyList.Count: > 0 }, 30), "the battle did not begin");
            var arena = (Field_Arena)G.Field!;
            Assert.True(game.RunUntil(() => arena.lastWin != null, arena.battleTimeMax + 30), "the battle did not end");
            Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Stage && G.Field is { player: not null }, 30), "the stage did not come back");
            Assert.Equal((1, arena.lastWin == true ? 1 : 0), (Counters.Count(FieldCount.arenaBattles), Counters.Count(FieldCount.arenaWins)));
        }
        finally
        {
            WindowManager.ins?.ArenaWindow().ChooseOpponent(null);
        }
    }
}
