using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// The dungeon keys and the two windows that greet the player once a game day.
public partial class GameManager
{
    /// <summary>The key item and its inline tag of each dungeon.</summary>
    public static readonly IReadOnlyDictionary<StageIndex.Dungeon, (string item, string tag)> DungeonKeys =
        new Dictionary<StageIndex.Dungeon, (string, string)>
        {
            [StageIndex.Dungeon.GoldMine] = ("GoldenTicket", "<sprite=39>"),
            [StageIndex.Dungeon.SoulStoneMine] = ("DemonsMark", "<sprite=37>"),
            [StageIndex.Dungeon.PowerStoneMine] = ("WitchsMark", "<sprite=38>"),
            [StageIndex.Dungeon.HolyStoneMine] = ("KeyOfTime", "<sprite=40>"),
            [StageIndex.Dungeon.RuneMine] = ("DarkMoonKey", "<sprite=41>"),
            [StageIndex.Dungeon.LabyrinthOfTreasureChests] = ("ChampionsSeal", "<sprite=42>"),
            [StageIndex.Dungeon.DevilCastle] = ("DemonKingsInvitation", "<sprite=36>"),
        };

    /// <summary>The player's key item of the current dungeon, or none; sets <see cref="dungeonKeyImgTag"/>.</summary>
    public Item? GetDungeonKeyItem()
    {
        Index.Log("체크할 키 : " + dungeon);
        if (!DungeonKeys.TryGetValue(dungeon, out var key)) return null;
        dungeonKeyImgTag = key.tag;
        return UserStatus.ins.GetInventoryItem(key.item);
    }

    /// <summary>Play begins with the attendance and seven-day windows offered (off while an automation queue drives the screens).</summary>
    public static bool offerGreetings = true;

    /// <summary>The device preference that remembers the game day a greeting window was last offered for this server and player.</summary>
    static string DayKey(string what) => (UserStatus.ins.server) + "_" + (UserStatus.ins.user?.uid ?? "") + "_" + what;

    /// <summary>Opens the daily-reward window once a game day, when no other window is open and a day is there to take.</summary>
    public void DailyRewardWindowOpen()
    {
        if (!EventManager.ins.isInit || (WindowManager.ins.WindowCount()) > 0)
        {
            Invoke(nameof(DailyRewardWindowOpen), 1f);
            return;
        }
        var key = DayKey("Daily");
        var stored = Prefs.GetString(key, "");
        var today = TimeManager.GetTime_yyyyMMdd();
        Index.Log("DailyRewardWindowOpen sOpen :" + stored + ", " + today);
        if (stored == today)
        {
            Index.Log("일일 보상이 이미 오픈되었음");
            return;
        }
        Prefs.SetString(key, today);
        // Today's day is opened first (as the window itself does); with nothing left to take the
        // calendar is not put in front of the player.
        EventManager.ins.ReweardOpenCheck();
        if (!AttendanceToTake())
        {
            Index.Log("일일 보상: 받을 보상이 없음");
            return;
        }
        Index.Log("일일 보상 오픈시작");
        AudioManager.ins.WindowOpen();
        WindowManager.ins.DailyRewardWindow().Init();
        Index.Log("일일 보상 저장 : " + key);
        UIManager.ins.newOnes?.Init();
    }

    /// <summary>An open day of the attendance calendar has not been taken yet.</summary>
    public static bool AttendanceToTake() =>
        UserStatus.ins.saveData?.dailyReward.Any(e => e != null && e.isOpen && !e.isReward) == true;

    /// <summary>Offers the seven-day window once a game day, unless its reward was already taken.</summary>
    public void SevenDayEvent()
    {
        if ((WindowManager.ins.WindowCount()) > 0)
        {
            Invoke(nameof(SevenDayEvent), 1f);
            return;
        }
        var key = DayKey("SevenDayEvent");
        var stored = Prefs.GetString(key, "");
        var today = TimeManager.GetTime_yyyyMMdd();
        Index.Log("SevenDayEvent sOpen :" + stored + ", " + today);
        if (stored == today)
        {
            Index.Log("7일 이벤트가 이미 오픈되었음");
            return;
        }
        Index.Log("7일 이벤트 오픈시작");
        if (UserStatus.ins.GetEventData("SevenDay_Radiata") is not { isReward: true }) WindowManager.ins.SevenDayEventWindow().Init();
        Prefs.SetString(key, today);
    }
}
