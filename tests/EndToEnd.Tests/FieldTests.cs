/*
 * Lets the game fight by itself and watches its state through the static managers. The constructor
 * brings a new player onto the battlefield and clears the FieldStats counters, then each test
 * starts one kind of field and waits until its end shows. Dungeon and arena both have to lead back
 * to the stage. The waits are bounded, so a fight that hangs fails with a message instead of
 * blocking.
 */
using Tenwave.Engine;
using Tenwave.Game;
using Index = Tenwave.Game.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// The battlefield played headless from a new player, with the game's services and its generated
/// art (the fighters strike on their animations' events): the first chapter's stages, a dungeon
/// run and an arena battle.
/// </summary>
public sealed class FieldTests : IDisposable
{
    readonly GameFixture game = new(appServices: true);

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each. FieldStats is static, so
    /// without the reset the counts of an earlier test, or of the wait itself, would be added in.
    /// </summary>
    public FieldTests()
    {
        Assert.True(game.RunUntil(() => GameManager.ins is { isInit: true, Field: { player: not null } }, 600), "play did not begin");
        FieldStats.Reset();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These look the objects up on every use, which matters in the waits, where the current field
    /// is replaced while the condition is polled.
    /// </summary>
    static GameManager G => GameManager.ins!;
    static UserStatus S => UserStatus.ins!;
    static StageIndex.Progress Chapter1 => S.GetChapter(StageIndex.Chapter.HuntingForest, StageIndex.Mod.Normal)!;

    [Fact]
    public void The_hero_clears_the_first_chapters_stages_on_its_own()
    {
        Assert.Equal(Index.FieldType.Stage, G.fieldType);
        // With a start at stage 1, the wait ends once stage 3 is reached, which means two stages
        // were cleared.
        var first = Chapter1.stage;
        // The waves come, the boss falls, the next stage begins: twice, without a tap.
        Assert.True(game.RunUntil(() => Chapter1.stage >= first + 2, 900), $"stage {Chapter1.stage} after starting at {first}");
        Assert.Equal(Chapter1.stage, Chapter1.stageMax);
        Assert.Equal(Index.FieldType.Stage, G.fieldType);
        Assert.Equal(StageIndex.Chapter.HuntingForest, S.user!.arrivalChapter);
        // The run's figures: two stages of ten waves each, their bosses, and the coins picked up on the way.
        Assert.True(FieldStats.stagesCleared >= 2 && FieldStats.bossesBeaten >= 2 && FieldStats.wavesWon >= 20, $"{FieldStats.stagesCleared} stages, {FieldStats.bossesBeaten} bosses, {FieldStats.wavesWon} waves");
        Assert.True(FieldStats.goldGained > 0 && FieldStats.pickupsPaid > 0);
    }

    [Fact]
    public void A_dungeon_run_spends_its_key_and_returns_to_the_stage()
    {
        var key = ItemManager.ins!.GetItem(Index.ItemName.GoldenTicket, 1);
        S.AddInventory(key);
        var window = WindowManager.ins!.DungeonWindow();
        window.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Monday);
        window.Enter();
        // The field type alone is not enough: the hero has to be on the field as well before the
        // dungeon counts as open.
        Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Dungeon && G.Field is { player: not null }, 30), "the dungeon did not open");
        // An item gone from the inventory and one left with a count of 0 both pass as spent.
        Assert.Equal(0, S.GetInventoryItem("GoldenTicket")?.count ?? 0);
        // The run may use its full time limit; the extra 60 seconds cover the way back to the
        // stage.
        Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Stage && G.Field is { player: not null }, Index.DUNGEON_TIME + 60), "the run did not end");
        Assert.Equal(1, S.GetDungeonRecode(StageIndex.Dungeon.GoldMine).challengeCount);
        Assert.Equal(1, FieldStats.dungeonRuns);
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
        // Both sides hold one Goblin with equal attack and 500 against 400 HP. The test accepts
        // either winner.
        S.arenaData = Team(S.user!.userName ?? "me", 500);
        var opponent = Team("Rival", 400);
        WindowManager.ins!.ArenaWindow().ChooseOpponent(opponent);
        try
        {
            G.SetField(Index.FieldType.Arena);
            Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Arena && G.Field is { friendlyList.Count: > 0, enemyList.Count: > 0 }, 30), "the battle did not begin");
            // Kept in a local because G.Field points to the stage again by the time the result is
            // compared.
            var arena = (Field_Arena)G.Field!;
            // lastWin stays null while the battle is undecided, so any value, win or loss, ends
            // the wait.
            Assert.True(game.RunUntil(() => arena.lastWin != null, arena.battleTimeMax + 30), "the battle did not end");
            Assert.True(game.RunUntil(() => G.fieldType == Index.FieldType.Stage && G.Field is { player: not null }, 30), "the stage did not come back");
            Assert.Equal((1, arena.lastWin == true ? 1 : 0), (FieldStats.arenaBattles, FieldStats.arenaWins));
        }
        finally
        {
            // Cleared even when an assertion fails, so the chosen opponent does not linger in the
            // window.
            WindowManager.ins?.ArenaWindow().ChooseOpponent(null);
        }
    }
}
