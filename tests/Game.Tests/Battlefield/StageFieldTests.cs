/*
 * Plays the stage field through its waves, the boss, defeat, retry and repeat. StageWorld's
 * helpers bring the field to a given wave and win it, and the tests then read the enemy list, the
 * progress record and the run's counters. The counters and field statistics are static, so tests
 * that need exact figures reset them first.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Battlefield;

public class StageFieldTests : IDisposable
{
    readonly StageWorld s = new();

    public void Dispose() => s.Dispose();

    Field_Stage F => s.field;

    [Fact]
    public void A_stage_is_nine_waves_of_five_to_seven_monsters_and_a_boss_two_levels_up_and_a_win_moves_on()
    {
        for (var wave = 1; wave <= 9; wave++)
        {
            s.ToFight(wave);
            Assert.InRange(F.enemyList.Count, 5, 7);
            // Ordinary monsters on stage 1 are level 3; the boss below is level 5, two higher.
            Assert.All(F.enemyList, e => Assert.Equal((false, 3, 0, false), (e.isBoss, e.ability!.LEVEL, e.ability.STAR, e.isFriendly)));
            s.Win();
        }
        s.ToFight(10);
        var boss = Assert.Single(F.enemyList);
        Assert.Equal((true, 5, Index.CharacterType.Boss), (boss.isBoss, boss.ability!.LEVEL, boss.ability.TYPE));
        FieldStats.Reset();
        s.Win();
        // The run's figures have the win at once; the progress record books it a second later.
        Assert.True(s.w.host.RunUntil(() => FieldStats.FurthestCleared != null, 10));
        // Stage 1 is already in the run's figures while the progress record still says 1, which
        // pins the order of the two bookings.
        Assert.Equal(((StageIndex.Chapter)0, 1, 1), (FieldStats.FurthestCleared!.Value.chapter, FieldStats.FurthestCleared.Value.stage, s.Progress.stage));
        Assert.True(s.w.host.RunUntil(() => s.Progress.stage == 2, 10));
        Assert.Equal(2, s.Progress.stageMax);
        s.ToFight(1);   // the next stage starts at its first wave
        Assert.All(F.enemyList, e => Assert.Equal(6, e.ability!.LEVEL));
    }

    [Fact]
    public void A_defeat_starts_the_same_stage_again_from_its_first_wave_in_the_same_routine()
    {
        s.WinTo(3);
        s.field.player!.gameObject.SetActive(false);   // the hero falls
        Assert.True(s.w.host.RunUntil(() => F.wave == 1 && F.enemyList.Count > 0, 20), "no new stage after the defeat");
        // A routine count of 1 shows that the running routine went back to wave 1; a second one
        // beside it would spawn its waves as well.
        Assert.Equal((1, 1, true), (s.Progress.stage, F.routineCount, F.player!.gameObject.activeSelf));
        Assert.False(s.hero.ISDIE);
        s.WinTo(3);   // and plays on
    }

    [Fact]
    public void Boss_retry_ends_the_running_wave_and_a_given_up_boss_restarts_the_stage_with_the_retry_offered()
    {
        Counters.Reset();
        FieldStats.Reset();
        // Wave 1 is won and wave 2 is running when the retry is called, so only one win may be
        // counted below.
        s.WinTo(2);
        F.BossReTry();
        s.ToFight(10);
        Assert.True(Assert.Single(F.enemyList).isBoss);
        Assert.Equal(1, Counters.Count(FieldCount.wavesWon));   // the wave cut short by the retry is not won

        F.GiveUp();
        // Checked without a step in between: giving up must clear the enemies and book the loss at
        // once.
        Assert.Empty(F.enemyList);
        Assert.Equal((1, 0), (Counters.Count(FieldCount.stagesLost), Counters.Count(FieldCount.bossesBeaten)));
        Assert.True(F.isBossReTryOn);
        s.ToFight(1);
        Assert.Equal(1, s.Progress.stage);
        Assert.Equal(1, s.Quest("Stage_UnComplete"));
        Assert.True(UIManager.ins!.mainUI!.fieldInfoPanel!.retryBossBut!.activeSelf);
    }

    [Fact]
    public void The_longest_time_without_a_wave_ending_counts_the_running_wave_and_not_the_time_on_another_field()
    {
        // Reads the clock on each call, so the wave still running is included up to that moment.
        double Longest() => FieldStats.LongestWaveSeconds(Engine.Time.time);
        s.ToFight(1);
        s.w.host.RunFor(40);   // nobody falls: the wave goes on
        Assert.InRange(Longest(), 40, 50);
        s.Win();
        s.ToFight(2);
        var first = Longest();
        Assert.InRange(first, 40, 50);
        s.w.host.RunFor(5);
        // Five seconds of the second wave cannot beat the first wave's 40 or more, so the longest
        // time must not change.
        Assert.Equal(first, Longest());   // the second wave has run shorter than the first
        F.Done();
        s.w.host.RunFor(100);
        Assert.Equal(first, Longest());
        F.Init();
        s.w.host.RunFor(60);
        // Were the 100 seconds away counted, the result would be 160 or more.
        Assert.InRange(Longest(), 60, 61);   // back on the stage, the clock runs from its start
    }

    [Fact]
    public void With_the_repeat_switch_the_same_stage_is_fought_again()
    {
        s.w.status.localData = new UserStatus.LocalData { stageRepeat = true };
        s.WinTo(10);
        s.Win();
        s.ToFight(1);
        // The boss was beaten, yet neither the current nor the highest stage moves up while repeat
        // is on.
        Assert.Equal((1, 1), (s.Progress.stage, s.Progress.stageMax));
    }

    [Fact]
    public void With_every_spawn_a_boss_each_wave_is_one_boss()
    {
        s.w.game.mustBoss = true;
        s.ToFight(1);
        // Wave 1 would otherwise bring five to seven ordinary monsters.
        Assert.True(Assert.Single(F.enemyList).isBoss);
        s.w.game.mustBoss = false;
    }
}
