/*
 * Runs the dungeon and arena fields inside a headless stage world and checks their timing,
 * spawning, scoring and the result of a battle. Both classes build a StageWorld, instantiate the
 * field from its template and register it with the game manager under its field type. A test then
 * sets keys, times, points or teams and calls Init, or skips Init to call the scoring methods
 * directly. The host steps the game until a condition holds or a limit in seconds runs out.
 * Managers and settings are statics shared between tests, so each class disposes its world
 * afterwards.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Combat;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Battlefield;

public class DungeonFieldTests : IDisposable
{
    readonly StageWorld s = new(start: false);
    readonly Field_Dungeon d;
    GameManager G => s.w.game;

    /// <summary>
    /// Leaves Init to the tests, because keys, a chosen time or leftover bars must be in place
    /// before it runs.
    /// </summary>
    public DungeonFieldTests()
    {
        Index.DUNGEON_TIME = 3;
        d = FieldTemplates.Of<Field_Dungeon>("Field_Dungeon").Instantiate().GetComponent<Field_Dungeon>()!;
        G.fieldDic[Index.FieldType.Dungeon] = d;
        G.fieldType = Index.FieldType.Dungeon;
        G.dungeon = StageIndex.Dungeon.GoldMine;
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_run_lasts_its_keys_time_in_real_seconds_at_any_combat_speed_and_each_further_key_adds_one_second_less()
    {
        s.w.status.saveData!.inventory.Add(new Item { code = "k", name = "GoldenTicket", count = 2, itemType = Index.ItemType.Etc });
        G.isConsumAll = true;
        Clocks.Get("Game").localTimeScale = 4;
        d.Init();
        // Timing starts only once the full time shows and an enemy stands, so the entry into the
        // field is not measured. Seven ticks must then take about 7 real seconds; on the clock
        // running at 4 they would take 1.75 and miss the range.
        Assert.True(s.w.host.RunUntil(() => G.attackTime == Index.DUNGEON_TIME && d.enemyList.Count > 0, 10));
        var start = Time.realtimeSinceStartup;
        Assert.True(s.w.host.RunUntil(() => d.dungeonRecord!.challengeCount == 3, 30), "the run did not end");
        Clocks.Get("Game").localTimeScale = 1;
        Assert.InRange(Time.realtimeSinceStartup - start, 6.9f, 7.2f);   // 2 + 2 + 3 ticks
        Assert.Null(s.w.status.GetInventoryItem("GoldenTicket"));
        Assert.True(s.w.host.RunUntil(() => G.fieldType == Index.FieldType.Stage, 10), "no way back to the stage");
    }

    [Fact]
    public void A_run_entered_with_a_chosen_time_lasts_that_time_and_leaves_none_for_the_next_run()
    {
        G.attackTime = 5;   // as the key-count window sets it; one key's time is 3 here
        d.Init();
        // The measurement starts after the first tick, so 4 of the 5 seconds remain. A run that
        // fell back to the key's time of 3 would never show 4.
        Assert.True(s.w.host.RunUntil(() => G.attackTime == 4, 10), "the chosen time did not run");
        var start = Time.realtimeSinceStartup;
        Assert.True(s.w.host.RunUntil(() => d.dungeonRecord!.challengeCount == 1, 30), "the run did not end");
        Assert.InRange(Time.realtimeSinceStartup - start, 3.9f, 4.2f);
        Assert.Equal(0, G.attackTime);
    }

    [Fact]
    public void A_field_starts_without_the_arena_bar_and_the_boss_bar_of_the_field_before()
    {
        var main = UIManager.ins!.mainUI!;
        var arena = main.GetArenaHP();
        arena.gameObject.SetActive(true);
        arena.isReady = true;
        var boss = main.bossHP!;
        boss.gameObject.SetActive(true);
        boss.isUse = true;
        d.Init();
        Assert.Equal((false, false), (arena.gameObject.activeSelf, arena.isReady));
        Assert.Equal((false, false), (boss.gameObject.activeSelf, boss.isUse));
    }

    [Fact]
    public void At_most_sixteen_enemies_stand_and_every_spawn_is_a_level_above_the_last()
    {
        // The limit is on enemies standing, not on enemies spawned: once the sixteen are removed,
        // the next one comes at start + 17, so removal does not reset the level count.
        d.Init();
        s.w.host.RunFor(3.5);
        Assert.Equal(16, d.enemyList.Count);
        var start = d.dungeonRecord!.startLevel;
        Assert.Equal(Enumerable.Range(start + 1, 16), d.enemyList.Select(e => e.ability!.LEVEL));
        CharacterManager.ins!.RemoveEnemys();
        s.w.host.RunFor(0.15);
        Assert.Equal(start + 17, d.enemyList[0].ability!.LEVEL);   // levels go on rising
    }

    [Fact]
    public void A_recording_adds_only_the_kills_since_the_last_and_a_better_income_raises_the_next_start_level()
    {
        // killCount is a running total: 10 and then 25 must leave 25 in the record, where adding
        // both would give 35. The lower second income of 50 leaves the best at 100, though the
        // challenge still counts.
        d.dungeonRecord = s.w.status.GetDungeonRecode(StageIndex.Dungeon.GoldMine);
        var r = d.dungeonRecord;
        G.killCount = 10;
        G.dungeonTotalIncome = 100;
        d.Recording();
        G.killCount = 25;
        G.dungeonTotalIncome = 50;
        d.Recording();
        Assert.Equal((25L, 2, 100L, 11), (r.killCount, r.challengeCount, r.dungeonTotalIncome, r.startLevel));
    }
}

public class ArenaFieldTests : IDisposable
{
    readonly StageWorld s = new(start: false);
    readonly Field_Arena a;
    GameManager G => s.w.game;

    public ArenaFieldTests()
    {
        a = FieldTemplates.Arena().Instantiate().GetComponent<Field_Arena>()!;
        // The field takes its opponent from the lobby's chosen row.
        WindowManager.ins = null!;
        new GameObject("WindowManager").AddComponent<WindowManager>().Init();
        G.fieldDic[Index.FieldType.Arena] = a;
        G.fieldType = Index.FieldType.Arena;
    }

    /// <summary>
    /// The static window manager outlives the test instance, so it is cleared here as well as
    /// before the constructor makes a new one.
    /// </summary>
    public void Dispose()
    {
        s.Dispose();
        WindowManager.ins = null!;
    }

    /// <summary>
    /// Makes one level 1 fighter for each hit point value; with none given the team has only its
    /// name and points. The hit points must be set before SaveFile, since its result is what the
    /// team keeps.
    /// </summary>
    static Arena.ArenaData Team(string name, int points, params float[] hp)
    {
        var d = new Arena.ArenaData { userName = name, arenaPoint = points };
        foreach (var h in hp)
        {
            var data = new AbilityData { name = "Goblin", characterType = CT.Mercenary, level = 1 };
            data.total.SetValue(Key.HP, h);
            d.abilityDataStr.Add(Index.SaveFile(data));
        }
        return d;
    }

    /// <summary>
    /// Both teams must be chosen before Init, which takes the opponent from the arena window.
    /// Returns once both sides have fighters on the field.
    /// </summary>
    void Battle(Arena.ArenaData mine, Arena.ArenaData theirs)
    {
        s.w.status.arenaData = mine;
        WindowManager.ins!.ArenaWindow().ChooseOpponent(theirs);
        a.Init();
        Assert.True(s.w.host.RunUntil(() => a.friendlyList.Count > 0 && a.enemyList.Count > 0, 5));
        Assert.Equal((theirs, TimeManager.GetTime_yyyy_MM()), (a.opponentData, a.battleMonth));
    }

    [Theory]
    [InlineData(300f, 200f, true)]
    [InlineData(200f, 200f, false)]   // a tie goes against the player
    public void At_time_over_the_side_with_fewer_hit_points_is_beaten(float mine, float theirs, bool win)
    {
        a.battleTimeMax = 2;
        Battle(Team("Ann", 0, mine), Team("Bob", 0, theirs));
        // lastWin stays null until the battle is decided; the limit of 15 seconds leaves room for
        // the count-down before the 2 seconds of battle.
        Assert.True(s.w.host.RunUntil(() => a.lastWin != null, 15));
        Assert.Equal(win, a.lastWin);
    }

    [Fact]
    public void Both_teams_falling_in_one_tick_is_a_win_and_the_clock_stands_while_the_game_is_paused()
    {
        Battle(Team("Ann", 0, 100), Team("Bob", 0, 100));
        s.w.host.RunFor(4.2);   // the count-down
        G.GamePaused(true);
        var t = a.battleTime;
        s.w.host.RunFor(2.1);
        Assert.Equal(t, a.battleTime);
        G.GamePaused(false);
        // Both lists are emptied between two steps, so the field finds both sides gone at once.
        // Unlike a tie on time, this counts for the player.
        a.friendlyList.Clear();
        a.enemyList.Clear();
        Assert.True(s.w.host.RunUntil(() => a.lastWin != null, 3));
        Assert.True(a.lastWin);
    }

    /// <summary>
    /// Second row: the win brings 10 + 50 / 10 = 15, and the opponent loses 10 + 200 / 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, -10)]
    [InlineData(200, 50, 15, -30)]
    public void A_win_gains_ten_and_a_tenth_of_the_other_sides_points_before_the_battle(int mine, int theirs, int myWin, int theirLoss)
    {
        s.w.status.arenaData = Team("Ann", mine);
        a.opponentData = Team("Bob", theirs);
        Assert.Equal((myWin, theirLoss), (a.MyWinPoint(), a.EnemyLostPoint()));
        a.opponentData.arenaPoint = 0;
        Assert.Equal(-10, a.MyLostPoint());   // against 0 points a defeat costs exactly the base
    }
}
