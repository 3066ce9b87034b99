using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>
/// The report's "stages" section: each stage the stage log saw (see <see cref="BalanceSteps"/>),
/// and the hero's fighting stats at the end of the run.
/// </summary>
public sealed class BalanceReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures) => BalanceSteps.StageLog.Reset();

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
