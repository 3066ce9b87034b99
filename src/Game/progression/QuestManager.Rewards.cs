using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// Claims and their rewards, the tutorial guide of the guided main quests, the short cuts to the
// screen where a quest is done, the chapter move, and the operations the game keeps but does not call.
public partial class QuestManager
{
    /// <summary>What the quests paid in this run.</summary>
    public readonly QuestTally tally = new();

    /// <summary>The reward of a quest, or none (with an error line) when its kind is unknown, so that nothing unnamed is granted.</summary>
    static Reward? QuestReward(Quest q)
    {
        if (q.reward != Index.ItemName.None) return new Reward(q.reward, q.rewardCount);
        Index.LogError("퀘스트 보상 종류를 알 수 없음 : " + q.key);
        return null;
    }

    /// <summary>
    /// Claims every complete, unclaimed quest of a category at once: one reward window for all and
    /// a save. A claimed quest with a link adds its chain quest. False when nothing was claimed.
    /// </summary>
    public bool Reward(QuestData questData)
    {
        var status = UserStatus.ins;
        if (status.saveData == null) return false;
        var rewards = new List<Reward>();
        var claimed = 0;
        foreach (var q in questData.questList.ToList())
        {
            if (q.isReward || q.count < q.goal) continue;
            q.isReward = true;
            claimed++;
            Index.Log("보상 확인 : " + q.reward + ", " + q.rewardCount);
            if (!questDic.ContainsKey(q.key)) Index.LogError("!!!!퀘스트 보상에 문제가 발생!!!!");
            if (QuestReward(q) is { } r) rewards.Add(r);
            if (!string.IsNullOrEmpty(q.afterQuest)) GetQuestWhitAdd(q.afterQuest);
        }
        if (rewards.Count > 0) status.AddReward(rewards, true);
        if (claimed > 0) tally.Claimed(questData.cate, claimed, rewards);
        return claimed > 0;
    }

    /// <summary>
    /// Pays the tracked quest from the index's record of it (reward window and save), marks it
    /// claimed and adds its chain quest; the caller has checked that it is complete. A quest the
    /// index does not hold is refused with an error line: nothing is paid that no table defined.
    /// </summary>
    public bool Reward(Quest quest)
    {
        var status = UserStatus.ins;
        if (status.saveData == null) return false;
        if (!questDic.TryGetValue(quest.key, out var indexed))
        {
            Index.LogError("!!!!퀘스트 보상에 문제가 발생!!!! : " + quest.key);
            return false;
        }
        // The claim is marked before the reward's save, so that a save never holds the reward without the claim.
        indexed.isReward = true;
        var r = QuestReward(indexed);
        if (r != null) status.AddReward(r, true);
        tally.Claimed(isMainQuestHave ? "Main" : "Loop", 1, r == null ? [] : [r]);
        if (!string.IsNullOrEmpty(quest.afterQuest)) GetQuestWhitAdd(quest.afterQuest);
        return true;
    }

    // ---- The tutorial guide ----

    /// <summary>The guide of each guided main quest: a step of the blocking guide, or (Main_39) a tab of the guide window.</summary>
    public static readonly IReadOnlyDictionary<string, string> GuideSteps = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Main_3"] = "Enforce",
        ["Main_12"] = "Shop_Mercenary",
        ["Main_13"] = "Mercenary",
        ["Main_22"] = "Skill",
        ["Main_24"] = "Shop_Equit",
        ["Main_25"] = "Equit",
        ["Main_26"] = "Shop_Supplies_Posion_HPP_S",
        ["Main_27"] = "AutoUse",
        ["Main_38"] = "Rune",
        ["Main_39"] = "RuneRankUp",
        ["Main_57"] = "WindMaill",
    };

    /// <summary>Opens the guide of the tracked quest while it is incomplete, once a field runs and no reward window is open.</summary>
    public void GuideWindowChecker()
    {
        if (mainQuest == null) return;
        if (GameManager.ins.Field == null)
        {
            if (!IsInvoking(nameof(GuideWindowChecker))) Invoke(nameof(GuideWindowChecker), 1f);
            return;
        }
        if (mainQuest.count >= mainQuest.goal) return;
        if (WindowManager.ins.IsRewardWindow())
        {
            if (!IsInvoking(nameof(GuideWindowChecker))) Invoke(nameof(GuideWindowChecker), 1f);
            return;
        }
        GuideWindow();
    }

    public void GuideWindow()
    {
        if (mainQuest == null) return;
        var key = mainQuest.key;
        if (GuideSteps.TryGetValue(key, out var step))
        {
            if (WindowManager.ins.WindowCount() > 0) WindowManager.ins.CloseAll();
            if (key == "Main_39") WindowManager.ins.GuideWindow().Init(step);
            else WindowManager.ins.GuideBlockWindow().Init(step);
        }
        Prefs.SetString("GuideWindow", key);
        UIManager.ins.Init();
    }

    // ---- Short cuts ----

    /// <summary>Goes to the screen where the quest is done: the first text of the list that its code contains decides.</summary>
    public void ShortCuts(Quest q)
    {
        var c = q.code;
        Index.Log("QuestType : " + c);
        bool Has(string s) => c.Contains(s, StringComparison.Ordinal);

        if (Has("Enforce")) { GoUnless(UIManager.ins.newOnes?.isCharacterLock == true, "Character", "Enforce"); return; }
        if (Has("Skill_Level")) { UIManager.ins.Goto("Character", "Info"); return; }
        if (Has("Dungeon")) { OpenUnless(SubButLock("Map"), MapWindow); return; }
        if (Has("Auto")) { GoUnless(UIManager.ins.newOnes?.isInventoryLock == true, "Inventory", "Inventory"); return; }
        if (Has("Rune")) { GoUnless(UIManager.ins.newOnes?.isInventoryLock == true, "Inventory", "Rune"); return; }
        if (Has("Relics")) { GoUnless(UIManager.ins.newOnes?.isInventoryLock == true, "Inventory", "Relics"); return; }
        // Combining is done in the equipment menu, so its lock decides.
        if (Has("Combine")) { GoUnless(UIManager.ins.newOnes?.isEquitLock == true, "Equit", "Weapon"); return; }
        if (Has("Shop_Supplies")) { GoUnless(UIManager.ins.newOnes?.isShopLock == true, "Shop", "Supplies"); return; }
        if (Has("Shop_Equit")) { GoUnless(UIManager.ins.newOnes?.isShopLock == true, "Shop", "Equit"); return; }
        if (Has("Shop_Mercenary")) { UIManager.ins.Goto("Shop", "MercenaryEmploy"); return; }
        if (Has("Shop")) { GoUnless(UIManager.ins.newOnes?.isShopLock == true, "Shop", "Supplies"); return; }
        foreach (var part in EquitParts)
            if (Has("Equit_" + part)) { GoUnless(UIManager.ins.newOnes?.isEquitLock == true, "Equit", part); return; }
        if (Has("Equit")) { GoUnless(UIManager.ins.newOnes?.isEquitLock == true, "Equit", "Weapon"); return; }
        if (Has("Mercenary")) { UIManager.ins.Goto("Mercenary", ""); return; }
        if (Has("Arena"))
        {
            if (Wrong(SubButLock("ArenaWindow"))) return;
            MapWindow();
            WindowManager.ins.ArenaWindow().Init();
            return;
        }
        if (Has("RankUp")) { OpenUnless(SubButLock("QuestWindow"), () => WindowManager.ins.QuestWindow().Init("RankUp")); return; }
        if (Has("Map")) { OpenUnless(SubButLock("Map"), MapWindow); return; }
        if (Has("Windmaill")) { OpenUnless(SubButLock("WindMaill"), () => UIManager.ins.mainUI?.WindMaill()); return; }
        if (Has("Search")) { OpenUnless(SubButLock("MapWindow"), MapWindow); return; }
        if (Has("Use_SoulStone")) { UIManager.ins.Goto("Shop", "Equit"); return; }
        if (ChapterOf(c, "Stage_Complete_InDepth_") is { } deep) { ChapterMove(deep, true); return; }
        if (ChapterOf(c, "Stage_Complete_") is { } normal) ChapterMove(normal, false);
    }

    /// <summary>The equipment parts after the weapon, in the order the short cuts test them.</summary>
    static readonly string[] EquitParts = ["Weapon", "Shield", "Helm", "Armor", "Pants", "Gloves", "Shoes", "Necklace", "Ring"];

    // The chapter tests run 12, 11, 10 before 1, so that "_1" does not take "_10" to "_12".
    static readonly int[] ChapterTestOrder = [12, 11, 10, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>The chapter named by a code that contains <paramref name="prefix"/> followed by a chapter number 1 to 12.</summary>
    static StageIndex.Chapter? ChapterOf(string code, string prefix)
    {
        foreach (var n in ChapterTestOrder)
            if (code.Contains(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))
                return (StageIndex.Chapter)(n - 1);
        return null;
    }

    /// <summary>Whether the main screen's sub-button of that name is locked.</summary>
    static bool SubButLock(string name) => UIManager.ins.mainUI?.GetSubBut(name)?.isLock == true;

    static void MapWindow() => WindowManager.ins.MapWindow().Init();

    static bool Wrong(bool locked)
    {
        if (locked) AudioManager.ins.Wrong(0);
        return locked;
    }

    static void GoUnless(bool locked, string menu, string tab)
    {
        if (!Wrong(locked)) UIManager.ins.Goto(menu, tab);
    }

    static void OpenUnless(bool locked, Action open)
    {
        if (!Wrong(locked)) open();
    }

    /// <summary>Moves the stage field to a chapter the player has reached, at its furthest stage; refused in a dungeon, in the arena and for a chapter not reached.</summary>
    public void ChapterMove(StageIndex.Chapter chapter, bool inDaper)
    {
        var field = GameManager.ins.fieldType;
        if (field == Index.FieldType.Dungeon) { MsgManager.ins.MainMsg(Index.GetText("UI/AlreadyDungeon")); return; }
        if (field == Index.FieldType.Arena) { MsgManager.ins.MainMsg(Index.GetText("UI/AlreadyArena")); return; }
        var status = UserStatus.ins;
        if (status.user is not { } u) return;
        if (chapter == u.selectChapter) return;
        if (u.arrivalChapter >= chapter)
        {
            u.selectChapter = chapter;
            u.inDepth = inDaper;
            if (status.GetChapter(chapter, inDaper) is { } p) p.stage = p.stageMax;
            GameManager.ins.SetField(Index.FieldType.Stage);
            return;
        }
        MsgManager.ins.MainMsg(Index.GetText("UI/NotOpenChater"));
    }

    // ---- Kept, not called by the game ----

    /// <summary>Renews the three periodic categories at once.</summary>
    public void QuestReset()
    {
        Index.Log("일일 퀘스트 새로 받기");
        ReadDailyTable();
        Index.Log("주간 퀘스트 새로 받기");
        ReadWeeklyTable();
        Index.Log("월간 퀘스트 새로 받기");
        ReadMonthlyTable();
    }

    public void ResetQuest_Daily() => ResetData(Daily);
    public void ResetQuest_Weekly() => ResetData(Weekly);
    public void ResetQuest_Montly() => ResetData(Monthly);
    public void ResetQuest_Rankup() => ResetData(RankUp);
    public void ResetQuest_Event() => ResetData(Event);

    /// <summary>An event aimed at one quest by key.</summary>
    public void QuestUpdate(string key, long count)
    {
        if (GetQuest(key) is { } q) q.count += count;
    }

    /// <summary>Counts an event by exact code within one list, then orders the list: complete and unclaimed first, claimed last.</summary>
    public void QuestUpdateWork(QuestData questData, string code, long count)
    {
        foreach (var q in questData.questList)
            if (q.code == code) q.count += count;
        QuestSort(questData);
    }

    public static void QuestSort(QuestData questData)
    {
        static int Order(Quest q) => q.isReward ? 2 : q.count >= q.goal ? 0 : 1;
        var sorted = questData.questList.OrderBy(Order).ToList();
        questData.questList.Clear();
        questData.questList.AddRange(sorted);
    }

    /// <summary>Copies into every achievement quest of the index the lifetime counter named by the quest's key.</summary>
    public void QuestValueChecker()
    {
        var status = UserStatus.ins;
        foreach (var q in questDic.Values)
            if (q.isAchie) q.count = status.GetAchievementCount(q.key);
    }

    /// <summary>Drops a quest from the index and from the first list holding it.</summary>
    public void RemoveQuest(string key)
    {
        if (questDic.TryGetValue(key, out var q)) IndexRemove(key, q);
        if (Save == null) return;
        foreach (var list in IndexedLists())
        {
            var i = list.questList.FindIndex(x => x.key == key);
            if (i < 0) continue;
            list.questList.RemoveAt(i);
            return;
        }
    }

    /// <summary>The sum of the chapters' furthest stages and the characters' stars times the star point.</summary>
    public int GetLoopQuestRewardPersent()
    {
        var status = UserStatus.ins;
        if (status.user is not { } u) return 0;
        return u.progresses.Sum(p => p.stageMax) + status.GetMercenaryStarCount() * Index.LOOP_QUEST_REWARD_MERCENARY_STAR_POINT;
    }
}
