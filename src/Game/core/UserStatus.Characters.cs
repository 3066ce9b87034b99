using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Progression;

namespace Tenwave.Game.Core;

// Characters, progress and record queries: the live stats of any owned character by name, the gain
// of a new or duplicate mercenary, the chapter progress, the dungeon records, the end of an
// expedition, the achievement counters behind the quests and a few totals.
public partial class UserStatus
{
    // ---- Live stats ----

    /// <summary>The live stats of an owned character by name: cached, listed, or made from its saved record; none when unknown.</summary>
    public Ability? GetAbility(string? name)
    {
        if (name == null) return null;
        if (saveData == null) Index.LogError("세이브 데이터가 없습니다.");
        if (abilityDic.TryGetValue(name, out var cached)) return cached;
        foreach (var a in abilityList)
            if (a.NAME == name)
            {
                abilityDic.TryAdd(name, a);
                a.Init();
                return a;
            }
        if (saveData == null) return null;
        foreach (var ad in saveData.abilityDataList)
            if (ad.name == name)
            {
                var a = CreateAbility(ad);
                abilityList.Add(a);
                a.Init();
                abilityDic.TryAdd(name, a);
                return a;
            }
        return null;
    }

    static Ability CreateAbility(AbilityData ad) => AbilityManager.ins.CreateAbility(ad);

    /// <summary>The hero's live stats; none while the account record does not exist.</summary>
    public Ability? PlayerAbility => user == null ? null : GetAbility(user.userName);

    /// <summary>The hero's stat-key record.</summary>
    public IsAbility? UserIsAbility => PlayerAbility?.isAbility;

    /// <summary>The live fighters, rebuilt when they are out of step with the saved characters.</summary>
    public List<Ability> AbilityList
    {
        get => saveData != null && abilityList.Count == saveData.abilityDataList.Count ? abilityList : GetAbilityAll();
        set => abilityList = value;
    }

    /// <summary>Makes sure every saved character has its live fighter; the list of them.</summary>
    public List<Ability> GetAbilityAll()
    {
        if (saveData != null)
            foreach (var ad in saveData.abilityDataList) GetAbility(ad.name);
        return abilityList;
    }

    /// <summary>Re-initialises every fighter, one per frame step, unless a run is in progress.</summary>
    public void AbilityAll_Init()
    {
        if (coroutionAbilityAll_InitWork > 0) return;
        StartCoroutine(AbilityAll_InitWork());
    }

    IEnumerator AbilityAll_InitWork()
    {
        coroutionAbilityAll_InitWork++;
        foreach (var a in abilityList.ToList())
        {
            a.Init();
            yield return Index.wfs001;
        }
        coroutionAbilityAll_InitWork--;
    }

    /// <summary>The player gains the character of <paramref name="ad"/>: a new one, a fragment of one owned, or a mold when its fragments are full.</summary>
    public void AddCharacter(AbilityData ad)
    {
        if (saveData == null) return;
        var held = saveData.abilityDataList.FirstOrDefault(h => h.name == ad.name);
        if (held != null)
        {
            ad.fragments = held.fragments + 1;
            ad.star = held.star;
            if (held.IsOverFragment())
            {
                var mold = Index.StrToEnum<Index.ItemName>("Mold_" + held.rank);
                AddInventory(ItemManager.ins.GetItem(mold, 1));
                return;
            }
            held.fragments += 1;
            held.redDot = true;
            held.save = true;
            Index.Log("기존 용병 증가 : " + held.name + ", " + held.fragments);
            return;
        }
        ad.star = 1;
        ad.useEquitCode = AbilityData.EmptySlots();
        ad.save = true;
        ad.redDot = true;
        ad.rank = Index.StrToEnum<Index.Rank>(CharacterManager.ins.GetCharacterData(ad.name ?? "", "Rank"));
        saveData.abilityDataList.Add(ad);
        var a = CreateAbility(ad);
        a.Init();
        a.SetHP();
        abilityList.Add(a);
        if (ad.name != null) abilityDic.TryAdd(ad.name, a);
        if (ad.name != null && !saveData.iconList.Contains(ad.name)) saveData.iconList.Add(ad.name);
    }

    // ---- Progress ----

    /// <summary>The progress of the selected chapter in the selected mode, made when missing.</summary>
    public StageIndex.Progress Progress
    {
        get
        {
            var u = user!;
            var mod = u.inDepth ? StageIndex.Mod.InDepth : StageIndex.Mod.Normal;
            if (GetChapter(u.selectChapter, mod) is { } p) return p;
            p = new StageIndex.Progress(u.selectChapter, u.inDepth);
            u.progresses.Add(p);
            return p;
        }
    }

    public StageIndex.Progress? GetChapter(StageIndex.Chapter chapter, bool inDepth) =>
        GetChapter(chapter, inDepth ? StageIndex.Mod.InDepth : StageIndex.Mod.Normal);

    public StageIndex.Progress? GetChapter(StageIndex.Chapter chapter, StageIndex.Mod mod) =>
        user?.progresses.FirstOrDefault(p => p.chapter == chapter && p.mod == mod);

    public bool IsPorgress(StageIndex.Chapter chapter, StageIndex.Mod mod) => GetChapter(chapter, mod) != null;

    /// <summary>The highest stages reached, summed over every chapter and mode.</summary>
    public int GetTotalStageCount() => user?.progresses.Sum(p => p.stageMax) ?? 0;

    // ---- Expeditions ----

    /// <summary>Whether a character is away on an expedition.</summary>
    public bool IsSearch(string n) => saveData?.searchData.Any(s => s.mercenaryList.Contains(n)) ?? false;

    /// <summary>Ends an expedition: experience for the mercenaries, the finds into the inventory; one reward per find.</summary>
    public List<Reward> SearchDone(StageIndex.SearchData searchData)
    {
        searchData.isSearch = false;
        searchData.isDone = false;
        foreach (var name in searchData.mercenaryList)
        {
            var amount = Index.LEVELSCALE * 100f * searchData.setTime;
            GetAbility(name)?.Exp(Index.Key.LEVEL, amount);
            Index.Log("제공되는 경험치 : " + amount);
        }
        searchData.mercenaryList.Clear();
        var result = new List<Reward>();
        foreach (var item in searchData.itemList)
        {
            result.Add(new Reward(Index.StrToEnum<Index.ItemName>(item.name), item.count));
            AddInventory(item);
        }
        searchData.itemList.Clear();
        return result;
    }

    /// <summary>The records of the characters that cannot go on an expedition: the hero, the dead and the stage party, those already away.</summary>
    public List<AbilityData> SearchWithOutList()
    {
        var list = new List<AbilityData>();
        if (PlayerAbility is { } hero) list.Add(hero.abilityData);
        foreach (var a in abilityList)
            if (a.ISDIE || (CharacterManager.ins.IsParticipation(a))) list.Add(a.abilityData);
        if (saveData != null)
            foreach (var s in saveData.searchData)
                foreach (var n in s.mercenaryList)
                    if (GetAbility(n) is { } away && !list.Contains(away.abilityData)) list.Add(away.abilityData);
        return list;
    }

    // ---- Dungeon records and events ----

    /// <summary>The record of a dungeon, made with its defaults when missing.</summary>
    public DungeonRecord GetDungeonRecode(StageIndex.Dungeon dungeon)
    {
        var list = saveData!.dungeonRecordList;
        var r = list.FirstOrDefault(d => d.dungeon == dungeon);
        if (r != null) return r;
        r = new DungeonRecord { dungeon = dungeon };
        list.Add(r);
        return r;
    }

    public EventData? GetEventData(string code) => saveData?.evendDataList.FirstOrDefault(e => e.code == code);

    public void SevenDayEvent() { }

    // ---- Totals ----

    /// <summary>The stars of every owned character, the hero's included.</summary>
    public int GetMercenaryStarCount() => abilityList.Sum(a => a.STAR);

    // ---- Achievement counters ----

    /// <summary>The counter of exactly that name gains <paramref name="count"/>; it is made when missing.</summary>
    public void AddAchievementCount(string name, long count) => FindOrMakeAchievement(name, 0).count += count;

    /// <summary>The counter of exactly that name is set to <paramref name="count"/>.</summary>
    public void SetAchievementCount(string name, long count) => FindOrMakeAchievement(name, count).count = count;

    Achievement FindOrMakeAchievement(string name, long initial)
    {
        if (achievementDic.TryGetValue(name, out var a)) return a;
        var list = saveData!.achievementList;
        // A loop, not a lambda over the name: its closure was made at every call, even when the table had the counter.
        a = null;
        for (int i = 0; i < list.Count && a == null; i++)
            if (list[i].name == name) a = list[i];
        if (a == null)
        {
            a = new Achievement { name = name, count = initial };
            list.Add(a);
        }
        achievementDic[name] = a;
        return a;
    }

    /// <summary>
    /// The counter of exactly that name, or none. Only exact names match: a query must never land
    /// on another counter whose name merely contains it ("SoulStone" is not "Paid_SoulStone").
    /// </summary>
    public Achievement? GetAchievement(string name)
    {
        if (saveData == null) return null;
        if (achievementDic.TryGetValue(name, out var a)) return a;
        // A plain walk: the quests ask for counters that may not exist yet on every matching event.
        foreach (var x in saveData.achievementList)
            if (x.name == name)
            {
                achievementDic[name] = x;
                return x;
            }
        return null;
    }

    public long GetAchievementCount(string name) => GetAchievement(name)?.count ?? 0;

    public void AchievementShow()
    {
        Log.Info("========== Achievement ==========");
        foreach (var (k, v) in achievementDic) Log.Info($"dic {k} : {v.name} {v.count} #{v.GetHashCode()}");
        if (saveData != null)
            foreach (var v in saveData.achievementList) Log.Info($"list {v.name} {v.count} #{v.GetHashCode()}");
        Log.Info("=================================");
    }

    public void AbilityShow()
    {
        Log.Info("========== Ability ==========");
        foreach (var a in abilityList) Log.Info($"list {a.NAME} #{a.GetHashCode()}");
        foreach (var (k, a) in abilityDic) Log.Info($"dic {k} : {a.NAME} #{a.GetHashCode()}");
        Log.Info("=============================");
    }
}
