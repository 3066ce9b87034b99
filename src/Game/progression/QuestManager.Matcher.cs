using System.Collections;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// The event intake, the matcher routine that counts queued events against the indexed quests, the
// achievement quests and the quest index itself.
public partial class QuestManager
{
    /// <summary>One reported event: its code and its count.</summary>
    public struct CodeValue
    {
        public string code;
        public long count;

        public CodeValue(string code, long count)
        {
            this.code = code;
            this.count = count;
        }
    }

    /// <summary>Reported events not yet counted, oldest first.</summary>
    public readonly List<CodeValue> questKeyList = new();
    /// <summary>The keys of the index as the matcher walks them, and their quests; rebuilt when the index changed.</summary>
    public string[] questKeys = [];
    Quest[] questValues = [];
    /// <summary>The matcher may run; clearing it ends the routine at its next wake-up.</summary>
    public bool isQuestWork;

    // Raised on every change of the index, so that the matcher's snapshot follows a change that
    // keeps the index's size (a renewal replacing quests one for one).
    int indexVersion, snapshotVersion = -1;

    /// <summary>
    /// Whether a reported event code counts for a quest of code <paramref name="code"/>: the two are
    /// equal, or the report continues the code after a "_" ("Hunt" counts "Hunt_Boss", "Dungeon_"
    /// counts "Dungeon_GoldMine"). A code never counts a report that only continues its last word
    /// or number: "Stage_Complete_1" does not count chapter 10, "Stage_Complete_1_5" not stage 50.
    /// </summary>
    public static bool IsCodeMatch(string reported, string code)
    {
        if (code.Length == 0 || !reported.StartsWith(code, StringComparison.Ordinal)) return false;
        return reported.Length == code.Length || code[^1] == '_' || reported[code.Length] == '_';
    }

    /// <summary>
    /// Reports an event: its lifetime counter rises at once, the quests count it at the matcher's
    /// next wake-up. Events before the player's records are loaded are dropped.
    /// </summary>
    public void QuestUpdate_Type(string t, long count)
    {
        var status = UserStatus.ins;
        if (status.user == null || status.saveData == null) return;
        status.AddAchievementCount(t, count);
        questKeyList.Add(new CodeValue(t, count));
    }

    /// <summary>Sets a lifetime counter to a value (levels that are set, not added).</summary>
    public void SetAchieCount(string k, long count)
    {
        if (UserStatus.ins.saveData != null) UserStatus.ins.SetAchievementCount(k, count);
    }

    /// <summary>The matcher: every 0.1 s it counts all queued events, in the order reported, until stopped.</summary>
    IEnumerator QuestWork()
    {
        isQuestWork = true;
        while (isQuestWork)
        {
            if (!MatchQueued()) yield break;
            yield return Index.wfs01;
        }
    }

    /// <summary>Counts every queued event against the index; false when the matcher was stopped meanwhile.</summary>
    public bool MatchQueued()
    {
        var done = 0;
        while (done < questKeyList.Count)
        {
            if (Save == null) break;
            var e = questKeyList[done];
            SyncIndex();
            var quests = questValues;
            for (var i = 0; i < quests.Length; i++)
            {
                var q = quests[i];
                if (!IsCodeMatch(e.code, q.code)) continue;
                if (q.isAchie) AchieChecker(q);
                else q.count += e.count;
            }
            done++;
            if (!isQuestWork) break;
        }
        if (done > 0) questKeyList.RemoveRange(0, done);
        return isQuestWork;
    }

    /// <summary>Enters the lists' quests missing from the index and rebuilds the matcher's snapshot after a change.</summary>
    void SyncIndex()
    {
        if (TotalQuestCount() + Loop.questList.Count != questDic.Count)
            foreach (var list in IndexedLists())
                foreach (var q in list.questList)
                    if (!questDic.ContainsKey(q.key)) IndexAdd(q);
        if (snapshotVersion == indexVersion && questKeys.Length == questDic.Count) return;
        questKeys = new string[questDic.Count];
        questValues = new Quest[questDic.Count];
        var i = 0;
        foreach (var (key, q) in questDic)
        {
            questKeys[i] = key;
            questValues[i++] = q;
        }
        snapshotVersion = indexVersion;
    }

    // ---- The index ----

    void IndexAdd(Quest q)
    {
        questDic[q.key] = q;
        indexVersion++;
    }

    /// <summary>Takes a quest out of the index when the index holds that very quest under its key.</summary>
    void IndexRemove(string key, Quest q)
    {
        if (questDic.TryGetValue(key, out var held) && ReferenceEquals(held, q) && questDic.Remove(key)) indexVersion++;
    }

    void IndexClear()
    {
        questDic.Clear();
        indexVersion++;
    }

    // ---- Achievement quests ----

    /// <summary>An achievement quest takes its lifetime counter; any quest is capped at its goal once reached.</summary>
    public void AchieChecker(Quest quest)
    {
        if (quest.isAchie) quest.count = UserStatus.ins.GetAchievementCount(quest.code);
        if (quest.count < quest.goal) return;
        quest.count = quest.goal;
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>Brings every achievement quest of the index up to date.</summary>
    public void AchieChecker()
    {
        if (Save == null) return;
        SyncIndex();
        foreach (var q in questValues)
            if (q.isAchie) AchieChecker(q);
    }
}
