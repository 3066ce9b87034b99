using System.Text.Json;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The guilds' weekly stage points and the chapter garrisons: each week guilds collect points per
/// chapter, and the guild with the most points of a chapter holds its garrison, which gives its
/// members two party-wide buffs. The game uses only the week key, <see cref="Init"/> and
/// <see cref="UnSync"/>; the garrison operations are complete but no path of the game wires them
/// (nothing sets <see cref="dbRef"/> or <see cref="garrisonPath"/> or calls them).
/// </summary>
public partial class StageManager : Manager<StageManager>
{
    public bool isInit { get; protected set; }
    public string? path;
    /// <summary>The root of the manager's nodes; not set by the game.</summary>
    public DatabaseReference? dbRef;
    public readonly Dictionary<StageIndex.Chapter, string> stageDataDic = new();
    public readonly Dictionary<StageIndex.Chapter, GuildManager.GuildBase> garrisonDic = new();
    public readonly Dictionary<StageIndex.Chapter, int> myGuildStagePointDic = new();
    public string? garrisonPath;
    public string? weeklyPath;
    public bool isUpdateGarrisonGuild;
    public bool isUserGuildDataLoad;
    public bool noIconData = true;

    /// <summary>The garrison buff of each chapter (key, value 3, an hour).</summary>
    public static readonly IReadOnlyDictionary<StageIndex.Chapter, Index.Key> GarrisonBuffs = new Dictionary<StageIndex.Chapter, Index.Key>
    {
        [StageIndex.Chapter.HuntingForest] = Index.Key.ADD_GOLD,
        [StageIndex.Chapter.CaveOfOblivion] = Index.Key.ADD_POWERSTONE,
        [StageIndex.Chapter.WallOfTheDead] = Index.Key.ATKP,
        [StageIndex.Chapter.SealedPrison] = Index.Key.CRIP,
        [StageIndex.Chapter.DriftDesert] = Index.Key.CRDP,
        [StageIndex.Chapter.DenOfFlames] = Index.Key.DEFP,
        [StageIndex.Chapter.TheNightHall] = Index.Key.DMGP,
        [StageIndex.Chapter.PalaceOfOriginalSin] = Index.Key.HPP,
        [StageIndex.Chapter.QuietSnowyField] = Index.Key.RECOVERY_HPP,
        [StageIndex.Chapter.DeepPartOfOldTree] = Index.Key.RECOVERY_SPP,
        [StageIndex.Chapter.BottomOfCorruption] = Index.Key.RECOVERY_MPP,
        [StageIndex.Chapter.DevilsPriest] = Index.Key.INC_EXPP,
    };

    public const float BuffTime = 3600f;

    /// <summary>The week key: the game clock's year, "-", the week of the year without a leading zero ("2024-7").</summary>
    public static string GetYearAndWeek() => TimeManager.GetTime("yyyy") + "-" + TimeManager.GetWeekNumber();

    public void Init() => isInit = true;

    /// <summary>Stops listening to the garrisons once they have delivered.</summary>
    public void UnSync()
    {
        if (!isUpdateGarrisonGuild || dbRef == null || garrisonPath == null) return;
        dbRef.Child(garrisonPath).ValueChanged -= UpdateGarrisonGuild;
        isUpdateGarrisonGuild = false;
    }

    static GuildManager.GuildData? MyGuild => GuildManager.ins.myGuildData;
    static bool IsMember => GuildManager.ins.IsGuild();

    /// <summary>Listens to the player's guild's weekly points, once a full member whose points are not loaded yet.</summary>
    public void MyGuildDataSync()
    {
        if (isUserGuildDataLoad || !IsMember || dbRef == null || MyGuild is not { } g || !UserStatus.IsPathKey(g.guildCode)) return;
        weeklyPath = "Weekly/" + GetYearAndWeek() + "/" + g.guildCode;
        dbRef.Child(weeklyPath).ValueChanged += UpdateGuildData;
    }

    public void UpdateGuildData(object? sender, ValueChangedEventArgs args)
    {
        if (args.Snapshot is not { } shot) return;
        foreach (var c in shot.Children)
        {
            if (!Enum.TryParse<StageIndex.Chapter>(c.Key, out var chapter)) return;   // an unreadable child ends the answer
            myGuildStagePointDic[chapter] = Index.DataToInt(c.Value);
        }
        isUserGuildDataLoad = true;
    }

    public void UpdateGarrisonGuild(object? sender, ValueChangedEventArgs args)
    {
        isUpdateGarrisonGuild = true;
        if (args.Snapshot is not { } shot) return;
        foreach (var c in shot.Children)
        {
            if (!Enum.TryParse<StageIndex.Chapter>(c.Key, out var chapter) || c.Value is not string json) return;
            GuildManager.GuildBase? g;
            try { g = JsonSerializer.Deserialize<GuildManager.GuildBase>(json, Index.RecordJson); }
            catch (JsonException) { return; }
            if (g == null) return;
            garrisonDic[chapter] = g;
        }
        foreach (var chapter in Enum.GetValues<StageIndex.Chapter>()) GarrisonGuildBuff(chapter);
    }

    /// <summary>Grants or ends a chapter's garrison buffs: the player's guild holding it gives them, another guild ends them.</summary>
    public void GarrisonGuildBuff(StageIndex.Chapter chapter)
    {
        if (!garrisonDic.TryGetValue(chapter, out var garrison) || BuffManager.ins is not { } buffs) return;
        if (garrison.guildCode != MyGuild?.guildCode)
        {
            Index.Log("주둔 길드가 다름 : " + chapter);
            buffs.GetBuff("StageBuff_HOLYSTONE_" + chapter)?.Done();
            buffs.GetBuff("GarrisonBuff_" + chapter)?.Done();
            return;
        }
        if (!IsMember) return;
        if (!buffs.IsBuff("StageBuff_HOLYSTONE_" + chapter)) buffs.SetBuff("StageBuff_HOLYSTONE_" + chapter, Index.Key.DROP_HOLYSTONE, 5, BuffTime);
        if (buffs.IsBuff("GarrisonBuff_" + chapter)) return;
        var buff = buffs.SetBuff("GarrisonBuff_" + chapter, GarrisonBuffs[chapter], 3, BuffTime);
        UIManager.ins.mainUI?.suppliesPanel?.SetStageBuff(buff, Index.GetText("Base/" + chapter));
    }

    /// <summary>Adds weekly points of the player's guild in a chapter; a guild passing the garrison's points takes the garrison.</summary>
    public void AddGuildPoint(StageIndex.Chapter chapter, int point)
    {
        if (!IsMember || !isUserGuildDataLoad || dbRef == null || weeklyPath == null || MyGuild is not { } g) return;
        var total = myGuildStagePointDic.TryGetValue(chapter, out var had) ? had + point : point;
        myGuildStagePointDic[chapter] = total;
        _ = dbRef.Child(weeklyPath + "/" + chapter).SetValueAsync((long)total);
        var mine = new GuildManager.GuildBase { guildCode = g.guildCode, guildName = g.guildName, guildIcon = g.guildIcon, point = total };
        if (!garrisonDic.TryGetValue(chapter, out var garrison))
        {
            garrisonDic[chapter] = mine;
            return;
        }
        if (garrison.point >= total || garrisonPath == null) return;
        Index.Log("주둔 길드 변경 : " + chapter + " " + g.guildName);
        _ = dbRef.Child(garrisonPath + "/" + chapter).SetValueAsync(JsonSerializer.Serialize(mine, Index.RecordJson));
    }

    /// <summary>Leaving the guild: the weekly listener stops, the guild's garrisons are removed and their buffs end.</summary>
    public void Exile()
    {
        if (isUserGuildDataLoad && dbRef != null && weeklyPath != null)
        {
            try { dbRef.Child(weeklyPath).ValueChanged -= UpdateGuildData; }
            catch (InvalidOperationException e) { Index.LogWarning("!!!! StageManager.ins.Exile : " + e.Message); }
        }
        isUserGuildDataLoad = false;
        var code = MyGuild?.guildCode;
        foreach (var (chapter, g) in garrisonDic.ToArray())
        {
            if (g.guildCode != code) continue;
            if (dbRef != null && garrisonPath != null) _ = dbRef.Child(garrisonPath + "/" + chapter).SetValueAsync(null);
            BuffManager.ins.GetBuff("GarrisonBuff_" + chapter)?.Done();
        }
        myGuildStagePointDic.Clear();
    }
}
