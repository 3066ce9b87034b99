using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The rules of the expedition records, shared by the chapter window's expedition tab, the batch
/// search window and its chapter panels: the record of a chapter, the length, the party choice,
/// starting, the time display, collecting and the early stop. A record is idle (no flags, no
/// names), picking (names, no flags), away (<c>isSearch</c>) or finished (<c>isSearch</c> and <c>isDone</c>).
/// </summary>
public static class SearchRules
{
    /// <summary>The refusals of a start without a full party.</summary>
    public const string SelectMercenary = "UI/StageWindow_SelectMercenary", NotEnoughMercenary = "UI/StageWindow_NotEnoughMercenary";

    static UserStatus.SaveData? Save => UserStatus.ins.saveData;

    /// <summary>The chapter's row of the expedition table; none while the table is not built.</summary>
    public static StageIndex.SearchIndex? Row(StageIndex.Chapter chapter) =>
        DataManager.ins.SearchIndexDic.TryGetValue(chapter, out var row) ? row : null;

    /// <summary>The chapter's record: the first of the progress record's list, or a new one appended.</summary>
    public static StageIndex.SearchData GetSearch(StageIndex.Chapter chapter)
    {
        var list = Save!.searchData;
        foreach (var s in list)
            if (s.chapter == chapter) return s;
        var made = new StageIndex.SearchData { chapter = chapter };
        list.Add(made);
        return made;
    }

    // ---- Length (whole hours, 1 .. the chapter's maximum) ----

    public static int Clamp(int hours, int max) => Math.Clamp(hours, 1, Math.Max(1, max));

    public static int Minus(int hours, int max) => Clamp(hours - 1 <= 0 ? 1 : hours - 1, max);

    public static int Plus(int hours, int max) => Clamp(hours + 1 > max ? max : hours + 1, max);

    /// <summary>A typed length: the number read from the text, kept within 1 .. max (letters read as 0, so 1).</summary>
    public static int Typed(string? text, int max) =>
        Clamp(double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)
            && n is > int.MinValue and < int.MaxValue ? (int)Math.Truncate(n) : 0, max);

    // ---- Party ----

    /// <summary>
    /// The automatic choice of the expedition tab (and of start all): the player's characters in
    /// saved order, while the party is not full, each not the hero, not fighting on the field, not
    /// on any expedition (picks of other chapters included) and alive.
    /// </summary>
    public static void AutoParty(StageIndex.SearchData s, int max)
    {
        var status = UserStatus.ins;
        var hero = status.user?.userName;
        foreach (var a in status.AbilityList)
        {
            if (s.mercenaryList.Count >= max) break;
            if (a.NAME is not { } name || name == hero || a.TYPE == Index.CharacterType.Player) continue;
            if (CharacterManager.ins.IsParticipation(a)) continue;
            if (status.IsSearch(name) || a.ISDIE) continue;
            s.mercenaryList.Add(name);
        }
    }

    /// <summary>
    /// The automatic choice of a batch search chapter panel: all owned characters in saved order,
    /// mercenaries only, alive, not in the saved party of the mode played, not on an expedition,
    /// not already listed.
    /// </summary>
    public static void AutoPartyOfPanel(StageIndex.SearchData s, int max)
    {
        var status = UserStatus.ins;
        foreach (var a in status.GetAbilityAll())
        {
            if (s.mercenaryList.Count >= max) break;
            if (a.NAME is not { } name || a.TYPE != Index.CharacterType.Mercenary || a.ISDIE) continue;
            if (a.IsParticipation || status.IsSearch(name) || s.mercenaryList.Contains(name)) continue;
            s.mercenaryList.Add(name);
        }
    }

    // ---- Start ----

    /// <summary>
    /// Starts an idle record with its party for <paramref name="hours"/>; the refusal's text key when
    /// the party is not full (none picked, or too few), none when started. The quest event is counted once.
    /// </summary>
    public static string? Start(StageIndex.SearchData s, int maxMercenary, int hours, string questCode)
    {
        if (s.isSearch) return null;
        if (s.mercenaryList.Count == 0) return SelectMercenary;
        if (s.mercenaryList.Count < maxMercenary) return NotEnoughMercenary;
        s.isSearch = true;
        s.startTime = s.checkTime = TimeManager.GetTime();
        s.setTime = hours;
        QuestManager.ins.QuestUpdate_Type(questCode, 1);
        PatrolManager.ins.searchStarted++;
        return null;
    }

    /// <summary>
    /// Start all: each idle record in list order gets an automatic full party and starts for its
    /// chapter's whole length; the first record that cannot be filled is emptied and ends the
    /// run, so later records stay idle. The number started.
    /// </summary>
    public static int StartAll()
    {
        if (Save is not { } save) return 0;
        var started = 0;
        foreach (var s in save.searchData.ToList())
        {
            if (s.isSearch) continue;
            if (Row(s.chapter) is not { } row) continue;
            if (s.mercenaryList.Count < row.maxMercenary) AutoParty(s, row.maxMercenary);
            if (s.mercenaryList.Count < row.maxMercenary)
            {
                s.mercenaryList.Clear();
                break;
            }
            Start(s, row.maxMercenary, row.maxSearchTime, "Search");
            started++;
        }
        return started;
    }

    // ---- Time ----

    /// <summary>What the time display shows of a record away: finished, the time left (hours, minutes) and the slider.</summary>
    public readonly record struct TimeDisplay(bool done, int hours, int minutes, float sliderMax, float sliderValue);

    /// <summary>
    /// The time display of a record away, from its last accounted moment (not the clock); a
    /// record whose check has reached its end is marked finished here.
    /// </summary>
    public static TimeDisplay Display(StageIndex.SearchData s)
    {
        var start = TimeManager.StrToDataTime(s.startTime, TimeManager.StampFormat);
        var check = TimeManager.StrToDataTime(s.checkTime, TimeManager.StampFormat);
        var end = start.AddHours(s.setTime);
        // The ticker stops the check at the end when the time has run out.
        if (check >= end)
        {
            s.isDone = true;
            return new TimeDisplay(true, 0, 0, 1, 1);
        }
        var total = end - start;
        var elapsed = check - start;
        var remaining = total - elapsed;
        return new TimeDisplay(false, (int)remaining.TotalHours, remaining.Minutes, (float)total.TotalMinutes, (float)elapsed.TotalMinutes);
    }

    /// <summary>The remaining-time text: hours and minutes, the minutes with two digits.</summary>
    public static string RemainingText(TimeDisplay d) => d.done
        ? Index.GetText("UI/StageWindow_DoneBut")
        : Index.GetText("UI/SearchWindow_SearchTime").Replace("#1", d.hours.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("#2", TimeManager.AddZero(d.minutes), StringComparison.Ordinal);

    // ---- Collecting ----

    /// <summary>Collects a finished record (the party's lump of experience, the finds into the inventory); its rewards, none when not finished.</summary>
    public static List<Reward> Collect(StageIndex.SearchData s)
    {
        if (!s.isSearch || !s.isDone) return [];
        PatrolManager.ins.searchCollected++;
        return UserStatus.ins.SearchDone(s);
    }

    /// <summary>
    /// Collect all: every finished record in list order; after a watched advertisement every find
    /// is granted once more and its count shown doubled. The rewards, in one list (saved when any).
    /// </summary>
    public static List<Reward> CollectAll(bool doubled)
    {
        var rewards = new List<Reward>();
        if (Save is not { } save) return rewards;
        var status = UserStatus.ins;
        foreach (var s in save.searchData)
            if (s.isSearch && s.isDone) rewards.AddRange(Collect(s));
        if (rewards.Count == 0) return rewards;
        if (doubled)
            foreach (var r in rewards)
            {
                status.AddReward(new Reward(r.reward, r.count), false);
                r.count *= 2;
            }
        return rewards;
    }

    /// <summary>
    /// Calls the party back early: the record goes idle with no end-of-trip experience, and each
    /// find comes back whole (v &lt; u of two draws), else in part (y &lt; x of two more: a count
    /// of 1 .. count − 1, a count of 1 staying 1), else is lost. The finds that came back.
    /// </summary>
    public static List<Reward> EarlyStop(StageIndex.SearchData s)
    {
        s.isSearch = s.isDone = false;
        s.mercenaryList.Clear();
        var back = new List<Reward>();
        foreach (var item in s.itemList)
        {
            var u = Index.random.Next(0, 100);
            var v = Index.random.Next(0, 100);
            int count;
            if (v < u) count = item.count;
            else
            {
                var x = Index.random.Next(0, 100);
                var y = Index.random.Next(0, 100);
                if (y >= x) continue;
                count = Index.random.Next(1, Math.Max(1, item.count));
            }
            item.count = count;
            UserStatus.ins.AddInventory(item);
            back.Add(new Reward(Index.StrToEnum<Index.ItemName>(item.name), count));
        }
        s.itemList.Clear();
        return back;
    }
}
