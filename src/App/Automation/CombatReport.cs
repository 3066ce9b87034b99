using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>
/// The report's "combat" section: what the fight did in this run, as the units counted it where
/// they report it (deaths, resolved hits, performed skills, launched attack objects, experience
/// handed out), with the game's own kill count beside it.
/// </summary>
public sealed class CombatReport : IReportProvider
{
    /// <summary>Called once as the run's automation is made, before the game boots: the run's counts start here.</summary>
    public void RegisterFigures(PlayerFigures figures)
    {
        CombatStats.Reset();
        CombatSteps.SkillTapper.taps = 0;
    }

    public void AddSections(ReportSections sections) => sections.Add("combat", new
    {
        kills = CombatStats.kills,
        bossKills = CombatStats.bossKills,
        killCount = GameManager.ins?.killCount,
        deaths = CombatStats.deaths,
        heroDeaths = CombatStats.heroDeaths,
        hits = CombatStats.hits,
        blocks = CombatStats.blocks,
        crits = CombatStats.crits,
        partyHits = CombatStats.partyHits,
        partyBlocked = CombatStats.partyBlocked,
        partyCrits = CombatStats.partyCrits,
        skillsPerformed = CombatStats.skillsPerformed,
        skillTaps = CombatSteps.SkillTapper.taps,
        attackObjects = CombatStats.attackObjects,
        expGained = Math.Round(CombatStats.expGained, 1),
        partyFought = CombatStats.partyFought.ToArray(),
    });
}
