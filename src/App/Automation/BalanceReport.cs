using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;

namespace Tenwave.App.Automation;

/// <summary>
/// What the balance lab reads of a run: the furthest stage cleared, the longest time on the stage
/// without a wave ending, what the currencies were spent on and the party's deaths (figures), and
/// the report's "stages" section: each stage the stage log saw (see <see cref="BalanceSteps"/>)
/// and the hero's fighting stats at the end of the run.
/// </summary>
public sealed class BalanceReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures)
    {
        BalanceSteps.StageLog.Reset();
        figures.Add("stageReached", () => StageReached(UserStatus.ins.user, FieldStats.FurthestCleared));
        figures.Add("longestWaveSeconds", () => Math.Round(FieldStats.LongestWaveSeconds(Time.time), 1));
        figures.Add("spent", Spending.ByCurrency);
        figures.Add("deaths", () => new { hero = Counters.Count(CombatCount.heroDeaths), mercenaries = Counters.Count(CombatCount.mercenaryDeaths) });
    }

    /// <summary>
    /// The furthest stage cleared in the chapters' normal mode: chapter from 1, stage 0 when none of the
    /// first chapter is. The progress record tells it, or the run's last win where the record has not
    /// booked that win (a run ending in the second after it, a stage repeated).
    /// </summary>
    internal static object? StageReached(UserStatus.UserData? user, (StageIndex.Chapter chapter, int stage)? clearedInRun)
    {
        if (user == null) return null;
        var (chapter, stage) = Booked(user);
        if (clearedInRun is { } won && ((int)won.chapter + 1 > chapter || ((int)won.chapter + 1 == chapter && won.stage > stage)))
            (chapter, stage) = ((int)won.chapter + 1, won.stage);
        return new { chapter, stage };
    }

    /// <summary>The furthest stage the progress record counts as cleared (chapter from 1).</summary>
    static (int chapter, int stage) Booked(UserStatus.UserData user)
    {
        var furthest = user.progresses.Where(p => p.mod == StageIndex.Mod.Normal).MaxBy(p => p.chapter);
        if (furthest == null) return (1, 0);
        var chapter = (int)furthest.chapter;
        var stage = furthest.isClear ? 100 : Math.Clamp(furthest.stageMax - 1, 0, 100);
        // Nothing of a chapter just opened is cleared yet: the chapter before it was.
        if (stage == 0 && chapter > 0) return (chapter, 100);
        return (chapter + 1, stage);
    }

    public void AddSections(ReportSections sections)
    {
        var hero = UserStatus.ins?.user == null ? null : UserStatus.ins.PlayerAbility;
        sections.Add("stages", new
        {
            hero = hero == null ? null : new
            {
                level = hero.abilityData.level,
                hp = Math.Round(hero.HPMAX),
                atk = Math.Round(hero.ATK, 1),
                hit = Math.Round(hero.HIT, 1),
                def = Math.Round(hero.DEF, 1),
                shi = Math.Round(hero.SHI, 1),
                red = Math.Round(hero.RED, 2),
                cri = Math.Round(hero.CRI, 1),
                crd = Math.Round(hero.CRD, 1),
                resCri = Math.Round(hero.RES_CRI, 1),
            },
            played = BalanceSteps.StageLog.entries,
        });
    }
}
