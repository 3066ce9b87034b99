/*
 * Checks what remains after a stage field finishes a stage, won or lost. The tests write the
 * player record and the field's wave by hand and call StageComplete directly, so most of them need
 * no fight. StageWorld supplies the field, the progress record and the quest counts that are read
 * back afterwards.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Battlefield;

/// <summary>What a won stage changes: the stage and chapter records, the quest events, the deep mode; the deep mode's waves and levels.</summary>
public class StageProgressTests : IDisposable
{
    /// <summary>
    /// The field is not initialised here, so a test can set mode and stage first and call Init
    /// itself where it needs waves.
    /// </summary>
    readonly StageWorld s = new(start: false);

    public void Dispose() => s.Dispose();

    UserStatus.UserData User => s.w.status.user!;

    /// <summary>
    /// Chapters are zero-based in the record and one-based in quest codes: chapter 2 in deep mode
    /// at stage 10 counts Stage_Complete_InDepth_3_10. Stage 4 has an empty event list, so its row
    /// checks no quest count.
    /// </summary>
    [Theory]
    // stage won, chapter played, furthest chapter, deep mode: quest events counted, chapter opened
    [InlineData(4, 0, 0, false, "", false)]
    [InlineData(5, 0, 0, false, "Stage_Complete_1_5", false)]
    [InlineData(10, 2, 2, true, "Stage_Complete_InDepth_3_10", false)]
    [InlineData(100, 0, 0, false, "Stage_Complete_1_100 Stage_Complete_1_101", true)]
    [InlineData(100, 0, 1, false, "Stage_Complete_1_100", false)]   // a chapter played again clears nothing
    [InlineData(100, 11, 11, false, "Stage_Complete_12_100 Stage_Complete_12_101", false)]   // the last chapter opens nothing more
    public void A_won_boss_wave_counts_every_fifth_stage_and_the_hundredth_of_the_furthest_chapter_clears_it(
        int stage, int chapter, int furthest, bool deep, string events, bool opens)
    {
        User.selectChapter = (StageIndex.Chapter)chapter;
        User.arrivalChapter = (StageIndex.Chapter)furthest;
        User.inDepth = deep;
        var p = s.Progress;
        p.stage = p.stageMax = stage;
        s.field.inDepth = deep;
        s.field.wave = 10;
        s.field.StageComplete(true);
        var next = s.field.IsNextChater();
        Assert.Equal(stage + 1, p.stage);
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.Equal(1, s.Quest(e));
        Assert.Equal(opens, next);
        var c = (StageIndex.Chapter)chapter;
        Assert.Equal(opens, s.w.status.IsPorgress(c + 1, StageIndex.Mod.Normal));
        // Clearing a chapter opens the next one in normal mode and also its own deep mode.
        Assert.Equal(opens, s.w.status.IsPorgress(c, StageIndex.Mod.InDepth) && !deep);
        Assert.Equal(stage == 100 && chapter >= furthest, p.isClear);
        if (opens) Assert.Equal((c + 1, c + 1), (User.selectChapter, User.arrivalChapter));
    }

    [Fact]
    public void A_cleared_chapter_is_not_cleared_again()
    {
        var p = s.Progress;
        p.stage = 100;
        p.isClear = true;
        Assert.False(s.field.IsNextChater());
        Assert.Equal(0, s.Quest("Stage_Complete_1_101"));
    }

    /// <summary>
    /// The level is ten times the stage, so stage 2 gives level 20.
    /// </summary>
    [Fact]
    public void Deep_mode_waves_have_ten_to_fifteen_monsters_at_ten_levels_a_stage()
    {
        User.inDepth = true;
        s.Progress.stage = 2;
        s.field.Init();
        s.ToFight(1);
        Assert.InRange(s.field.enemyList.Count, 10, 15);
        Assert.All(s.field.enemyList, e => Assert.Equal(20, e.ability!.LEVEL));
    }

    /// <summary>
    /// Only the loss at wave 10 raises the retry flag; the loss at wave 3 leaves it down.
    /// </summary>
    [Fact]
    public void A_lost_stage_saves_nothing_and_a_lost_boss_wave_offers_the_retry()
    {
        s.field.wave = 10;
        s.field.StageComplete(false);
        Assert.True(s.field.isBossReTryOn);
        Assert.Equal(0, s.field.wave);
        s.field.wave = 3;
        s.field.isBossReTryOn = false;
        s.field.StageComplete(false);
        Assert.False(s.field.isBossReTryOn);
        Assert.Equal(1, s.Progress.stage);
    }
}
