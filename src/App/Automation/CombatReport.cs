using Tenwave.Game.Combat;
using Tenwave.Game.Core;

namespace Tenwave.App.Automation;

/// <summary>
/// The report's "combat" section: what the fight did in this run, as the units counted it where
/// they report it (deaths, resolved hits, performed skills, launched attack objects, experience
/// handed out), with the game's own kill count beside it.
/// </summary>
public sealed class CombatReport : IReportProvider
{
    /// <summary>Called once as the run's automation is made, before the game boots (the run's counters start then).</summary>
    public void RegisterFigures(PlayerFigures figures) => CombatSteps.SkillTapper.taps = 0;

    /// <summary>Every combat counter of the run by its name, with the game's kill count, the skill taps and the fighters that fought.</summary>
    public void AddSections(ReportSections sections)
    {
        var combat = ReportSections.Counts(Counters.All<CombatCount>());
        combat["expGained"] = Math.Round(Counters.Value(CombatCount.expGained), 1);
        combat["killCount"] = GameManager.ins?.killCount;
        combat["skillTaps"] = CombatSteps.SkillTapper.taps;
        combat["partyFought"] = CombatStats.partyFought;
        sections.Add("combat", combat);
    }
}
