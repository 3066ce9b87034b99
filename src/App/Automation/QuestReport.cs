/*
 * Puts the quest, patrol, expedition and advertisement figures into the run's report, read from
 * the game's managers at the moment AddSections runs. The managers are reached through
 * null-conditional chains, so a run that ends before they exist still reports zeros, empty
 * collections or nulls. The play section draws on QuestPlay's static state instead and is left out
 * when no tap or step was recorded.
 */
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;

namespace Tenwave.App.Automation;

/// <summary>The report's quests, quest rewards, patrol, expeditions and advertisements of the run.</summary>
public sealed class QuestReport : IReportProvider
{
    public void RegisterFigures(PlayerFigures figures) { }

    public void AddSections(ReportSections sections)
    {
        var qm = QuestManager.ins;
        var tally = qm?.tally;
        // A null mainQuestNo means no main quest is held, so it can't be mistaken for a quest
        // number.
        sections.Add("quests", new
        {
            claimed = tally?.claimed ?? 0,
            byCategory = tally?.byCategory ?? new Dictionary<string, int>(),
            mainQuestNo = qm is { isMainQuestHave: true, mainQuest: { } q } ? q.no : (int?)null,
            tracked = qm?.topUI_QuestPanel?.quest is { } t ? new { t.key, t.code, t.count, t.goal, t.isAchie } : null,
            boxesTaken = tally?.boxesTaken ?? 0,
            renewed = qm?.renewedThisRun ?? [],
        });
        // ToDictionary throws if two reward keys share the same text.
        sections.Add("questRewards", (tally?.rewards ?? new()).ToDictionary(r => r.Key.ToString(), r => r.Value, StringComparer.Ordinal));
        var patrol = PatrolManager.ins;
        sections.Add("patrol", new
        {
            minutesBooked = patrol?.minutesBooked ?? 0,
            lastBooking = patrol?.lastBooking ?? 0,
            pendingGold = UserStatus.ins?.saveData?.partrolRewardGold ?? 0,
            collectedGold = patrol?.collectedGold ?? 0,
        });
        sections.Add("expeditions", new { started = patrol?.searchStarted ?? 0, collected = patrol?.searchCollected ?? 0 });
        var ads = ADManager.ins;
        sections.Add("ads", new { watched = ads?.watchedCount ?? 0, failed = ads?.failedCount ?? 0 });
        if (QuestPlay.taps.Count > 0 || QuestPlay.tally.steps.Count > 0) sections.Add("play", QuestPlay.tally.Section(QuestPlay.taps));
    }
}
