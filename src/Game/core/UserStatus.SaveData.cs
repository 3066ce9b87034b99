using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Progression;

namespace Tenwave.Game.Core;

// The progress record and the small records nested in it, stored by the same rules as the account
// record (declaration order, defaults for missing fields), as compressed JSON in pieces.
public partial class UserStatus
{
    /// <summary>The progress record: possessions, characters, quests, logs and dungeon records.</summary>
    public partial class SaveData
    {
        /// <summary>The owning account's user id.</summary>
        public string uid = "";
        public List<string> iconList = new();
        public List<string> iconFrameList = new();
        /// <summary>The grade number of the equipped piece of each equipment part.</summary>
        public UseEquit useEquit = new();
        public List<Item> inventory = new();
        public List<Item> costume = new();
        public List<Item> runes = new();
        public List<Item> relics = new();
        public Equipment equit = new();
        /// <summary>Level of each gold upgrade, by stat key.</summary>
        public AbilityValue enforceLevel = new();
        public AbilityValue baseCampLevel = new();
        public ShopLevel shopLevel = new();
        public int dailyRewardSaveMonth;
        public List<EventData> dailyReward = new();
        public List<StageIndex.SearchData> searchData = new();
        public float partrolRewardExp;
        public long partrolRewardGold;
        public List<Item> patrolRewardList = new();
        public QuestData questData_Main = new("Main");
        public QuestData questData_Loop = new("Loop");
        public QuestData questData_Daily = new("Daily");
        public QuestData questData_Weekly = new("Weekly");
        public QuestData questData_Monthly = new("Monthly");
        public QuestData questData_RankUp = new("RankUp");
        public QuestData questData_Event = new("Event");
        public List<Achievement> achievementList = new();
        public List<EventData> evendDataList = new();
        /// <summary>Arena seasons ("yyyy-MM") whose ranker reward was taken.</summary>
        public List<string> arenaReward = new();
        public List<KeyValue> limitPackageLog_Daily = new();
        public List<KeyValue> limitPackageLog_Weekly = new();
        public List<KeyValue> limitPackageLog_Monthly = new();
        public List<KeyValue> limitPackageLog_Account = new();
        public List<KeyValue> limitPackageLog_Time = new();
        public List<KeyValue> limitPackageLog_Event = new();
        public List<SeasonPass> seasonPassList = new();
        /// <summary>The saved record of every owned character; the hero's first.</summary>
        public List<AbilityData> abilityDataList = new();
        public List<DungeonRecord> dungeonRecordList = new();
        /// <summary>The gifts of the tutorial guide's chains already given to this player (each at most once).</summary>
        public List<string> guideGifts = new();
    }

    /// <summary>The equipped grade (an <see cref="Index.ItemRank"/> number, 0 for none) of each equipment part.</summary>
    public partial class UseEquit
    {
        public int weapon, shield, helm, armor, pants, gloves, shoes, necklace, ring;
    }

    /// <summary>A lifetime counter of one quest event code.</summary>
    public partial class Achievement
    {
        public string name = "";
        public long count;
    }

    /// <summary>An attendance or event entry.</summary>
    public partial class EventData
    {
        public string code = "";
        /// <summary>The day opened, "yyyyMMdd".</summary>
        public string openDate = "";
        public string rewardDate = "";
        public bool isOpen;
        public bool isReward;
    }

    /// <summary>Purchases of one limited package.</summary>
    public partial class KeyValue
    {
        public string key = "";
        public int value;
    }

    public partial class SeasonPass
    {
        public string season = "";
        public int passLevel = 1;
        public int level;
        public int exp;
        public List<Reward> rewards = new();
    }

    /// <summary>The record of one dungeon.</summary>
    public partial class DungeonRecord
    {
        public StageIndex.Dungeon dungeon;
        public int startLevel = 1;
        public int achiveLevel = 1;
        public int challengeCount;
        public int star = 1;
        public int sweepCount;
        public long killCount;
        public long dungeonTotalIncome;
    }
}
