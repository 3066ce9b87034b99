using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// The tracker's quest: the main chain, the loop quests once the chain has ended, and the look-ups
// that find or add a quest by key.
public partial class QuestManager
{
    /// <summary>The tracked quest; before one is tracked, the main quest of the player's quest key (may be none).</summary>
    public Quest? MainQuest
    {
        get
        {
            if (mainQuest != null) return mainQuest;
            if (User is not { } u || Save == null) return null;
            return GetQuestWhitAdd(string.IsNullOrEmpty(u.selectQuestKey) ? "Main_1" : u.selectQuestKey);
        }
    }

    /// <summary>
    /// The quest with this key: from the index, else the first quest of that key in the Main, Loop,
    /// Daily, Weekly, Monthly, Event and RankUp lists, which then enters the index; none when there is none.
    /// </summary>
    public Quest? GetQuest(string? key)
    {
        if (string.IsNullOrEmpty(key) || Save == null) return null;
        if (questDic.TryGetValue(key, out var q)) return q;
        foreach (var list in IndexedLists())
            foreach (var held in list.questList)
                if (held.key == key)
                {
                    IndexAdd(held);
                    return held;
                }
        return null;
    }

    /// <summary>The quest of a key, adding a main quest from the main table to the Main list when it is not held yet.</summary>
    public Quest? GetQuestWhitAdd(string key)
    {
        if (GetQuest(key) is { } held) return held;
        if (!key.Contains("Main", StringComparison.Ordinal)) return null;
        if (FindQuest(mainQuestDicdic, key) is not { } q) return null;
        Main.questList.Add(q);
        if (!questDic.ContainsKey(q.key)) IndexAdd(q);
        return q;
    }

    /// <summary>
    /// Starts the tracker on the main chain: the quest of the player's key, walking past claimed
    /// quests along their links. A chain that ends (a link to no quest, or a claimed quest without
    /// a link) hands the tracker to the loop quests.
    /// </summary>
    public void MainQuestInit()
    {
        if (User is not { } u || Save == null) return;
        // Each step follows one link; more steps than quests means the links run in a circle.
        var steps = mainQuestDicdic.Count + Main.questList.Count + 1;
        while (true)
        {
            Index.Log("메인 퀘스트 동작");
            if (string.IsNullOrEmpty(u.selectQuestKey)) u.selectQuestKey = "Main_1";
            Index.Log("출력할 메인 퀘스트 " + u.selectQuestKey);
            mainQuest = GetQuestWhitAdd(u.selectQuestKey);
            if (mainQuest == null) break;
            isMainQuestHave = true;
            if (u.selectQuestKey == "Main_1") mainQuest.count = Math.Max(mainQuest.count, 1);
            if (!mainQuest.isReward) break;
            if (string.IsNullOrEmpty(mainQuest.afterQuest) || --steps <= 0)
            {
                mainQuest = null;
                break;
            }
            u.selectQuestKey = mainQuest.afterQuest;
        }
        if (mainQuest == null)
        {
            topUI_QuestPanel?.Hide();
            isMainQuestHave = false;
            LoopQuestInit();
        }
        UIManager.ins.mainUI?.MainMenuLock();
        topUI_QuestPanel?.Init(mainQuest);
        if (mainQuest != null) GuideWindowChecker();
        AchieChecker();
    }

    /// <summary>Starts the tracker on the player's loop quest, or on a new random one, once the loop table has arrived.</summary>
    public void LoopQuestInit()
    {
        if (User is not { } u || Save == null) return;
        if (!isLoopInit)
        {
            if (!IsInvoking(nameof(LoopQuestInit))) Invoke(nameof(LoopQuestInit), 0.1f);
            return;
        }
        for (var tries = 0; tries <= loopQuestDicdic.Count; tries++)
        {
            if (string.IsNullOrEmpty(u.selectLoopQuestKey)) u.selectLoopQuestKey = GetRandomLoopQuestKey();
            mainQuest = GetLoopQuest(u.selectLoopQuestKey);
            if (mainQuest == null) return;
            if (!mainQuest.isReward) break;
            u.selectLoopQuestKey = GetRandomLoopQuestKey();
        }
        if (mainQuest == null || mainQuest.isReward) return;
        isMainQuestHave = false;
        topUI_QuestPanel?.Show();
        topUI_QuestPanel?.Init(mainQuest);
        AchieChecker();
    }

    /// <summary>
    /// The loop quest of a key. The running loop quest is kept in the saved Loop list, so that its
    /// progress survives a restart; a key drawn anew starts over from its row. An unknown key is
    /// replaced by a random one, up to 16 misses.
    /// </summary>
    public Quest? GetLoopQuest(string? key)
    {
        while (true)
        {
            if (string.IsNullOrEmpty(key))
            {
                Index.Log("입력된 LoopKey가 없음");
                return null;
            }
            foreach (var kept in Loop.questList)
                if (kept.key == key)
                {
                    if (!questDic.ContainsKey(key)) IndexAdd(kept);
                    return kept;
                }
            if (questDic.TryGetValue(key, out var indexed))
            {
                indexed.count = 0;
                indexed.isReward = false;
                return indexed;
            }
            if (FindQuest(loopQuestDicdic, key) is { } made)
            {
                questloopCount = 0;
                foreach (var old in Loop.questList) IndexRemove(old.key, old);
                Loop.questList.Clear();
                Loop.questList.Add(made);
                IndexAdd(made);
                return made;
            }
            Index.LogError("QuestManager.ins.GetLoopQuest : 퀘스트가 없음");
            questloopCount++;
            if (questloopCount > 16) return null;
            key = GetRandomLoopQuestKey();
            if (User is { } u) u.selectLoopQuestKey = key;
        }
    }

    /// <summary>A key drawn evenly from the loop table, not the current one unless it is the only row; empty without rows.</summary>
    public string GetRandomLoopQuestKey()
    {
        Index.Log("loopQuestDicdic.Keys.Count : " + loopQuestDicdic.Count);
        if (loopQuestDicdic.Count == 0) return "";
        var keys = loopQuestDicdic.Keys.ToArray();
        if (keys.Length == 1) return keys[0];
        var current = User?.selectLoopQuestKey;
        string key;
        do key = keys[Index.random.Next(keys.Length)];
        while (key == current);
        return key;
    }

    /// <summary>Shows the tracker with its quest (true) or hides it (false), as around an arena battle.</summary>
    public void ArenaOnOff(bool i)
    {
        if (topUI_QuestPanel == null) return;
        if (i && mainQuest != null)
        {
            topUI_QuestPanel.Show();
            topUI_QuestPanel.Init(mainQuest);
        }
        else topUI_QuestPanel.Hide();
    }

    /// <summary>Before a server change: the matcher stops at its next wake-up and the tracked quest is forgotten.</summary>
    public void QuestStop()
    {
        isQuestWork = false;
        mainQuest = null;
    }

    /// <summary>After a server change: the tables and the index are read anew and a new matcher starts; queued events are kept.</summary>
    public void QuestReStart()
    {
        mainQuest = null;
        mainQuestDicdic = new(StringComparer.Ordinal);
        loopQuestDicdic = new(StringComparer.Ordinal);
        IndexClear();
        Init();
        if (mainQuest != null) topUI_QuestPanel?.Init(mainQuest);
    }
}
