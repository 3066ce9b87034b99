using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Core;

// The account record, the device record and the small records of the account family. Every record
// is stored as the JSON of its public fields, in declaration order (Index.RecordJson): the field
// names and their spellings are the stored format. A field missing from a stored record keeps the
// default given here; unset texts are the empty text.
public partial class UserStatus
{
    /// <summary>The account record: identity, times, consents, currencies, stage progress, party and quest keys.</summary>
    public partial class UserData
    {
        public string uid = "";
        /// <summary>The id of the install that last loaded the account (a random id of that install).</summary>
        public string deviceID = "";
        public string userName = "";
        public string userImg = "Player";
        public string iconFrame = "";
        /// <summary>Creation time, "yyyyMMddHHmmss" of the game clock.</summary>
        public string firstTime = "";
        /// <summary>Time of the last save to the hosted database.</summary>
        public string lastTime = "";
        public int dailyTime = -1;
        public int weeklyTime = -1;
        public int monthlyTime = -1;
        public bool serviceAgreement;
        public bool serviceCMP;
        public string patrolStartTime = "";
        public string patrolCheckTime = "";
        /// <summary>Hours after which the idle reward stops accruing.</summary>
        public long partrolTimeMax = 12;
        /// <summary>Step of the first-run story; 0 until the prologue has been seen.</summary>
        public int eventProgress;
        /// <summary>Flat amount added to every experience gain of the hero.</summary>
        public int vip;
        public long gold;
        public long soulStone;
        public long paid_soulStone;
        public long powerStone;
        public long holyStone;
        public int tant;
        public long feed;
        public bool dailyRewardX2;
        public bool adRemove;
        public int ad_weapon = 5;
        public int ad_shield = 5;
        public int ad_helm = 5;
        public int ad_armor = 5;
        public int ad_pants = 5;
        public int ad_gloves = 5;
        public int ad_shoes = 5;
        public int ad_necklace = 5;
        public int ad_ring = 5;
        public int maxAutoUseItem = 3;
        public string guildCode = "";
        public Index.Guild_Member guild_member;
        public StageIndex.Chapter selectChapter;
        /// <summary>The chapter's InDepth mode is being played.</summary>
        public bool inDepth;
        public StageIndex.Chapter arrivalChapter;
        public List<StageIndex.Progress> progresses = new();
        /// <summary>Names of the mercenaries in the stage party.</summary>
        public List<string> selectMercenaryCode = new();
        /// <summary>Names of the mercenaries in the InDepth party.</summary>
        public List<string> indepthMercenaryCode = new();
        public int mercenaryParticipation_Max = 2;
        public string selectQuestKey = "";
        public string selectLoopQuestKey = "";
        public List<string> spendCoupon = new();
        public bool isReview;
    }

    /// <summary>The device record: sort modes, potion thresholds and the stage-repeat switch of this device.</summary>
    public partial class LocalData
    {
        public bool stageRepeat;
        public StageIndex.Progress? selectStage;
        public Index.SortType mercenarySlotSortType = Index.SortType.Rank;
        public bool isMercenarySort_Rank;
        public bool isMercenarySort_Star;
        public bool isMercenarySort_Level;
        public Index.SortType inventorySortType = Index.SortType.Type;
        public bool isInventroySort_Type;
        public bool isInventroySort_Count;
        public Index.SortType runeSortType = Index.SortType.Type;
        public bool isRuneSort_Type;
        public bool isRuneSort_Rank;
        public bool isRuneSort_Level;
        public Index.SortType relicsSortType = Index.SortType.Type;
        public bool isRelicsSort_Type;
        public bool isRelicsSort_Count;
        public bool tutorial_Recycle = true;
        public int protionTiming_HPP_S = 50;
        public int protionTiming_HPP_M = 40;
        public int protionTiming_HPP_L = 30;
        public int protionTiming_MPP_S = 50;
        public int protionTiming_MPP_M = 40;
        public int protionTiming_MPP_L = 30;
        public int protionTiming_SPP_S = 50;
        public int protionTiming_SPP_M = 40;
        public int protionTiming_SPP_L = 30;
    }

    /// <summary>The name look-up entry under "Users/Server/{server}/ID/{userName}".</summary>
    public partial class ID
    {
        public string userName = "";
        public string uid = "";
        public string country = "";
    }

    /// <summary>The player's row in the game-backend service's user table.</summary>
    public partial class BackEndData
    {
        public string firebaseUID = "";
        public int server;
        public string userName = "";
        public string country = "";
        public long battlePower;

        public override string ToString() =>
            "firebaseUID : " + firebaseUID + "\n" +
            "server : " + server.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" +
            "userName : " + userName + "\n" +
            "country : " + country + "\n" +
            "battlePower : " + battlePower.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n";
    }

    /// <summary>
    /// Account state kept as data. <see cref="rootCommand"/> is only ever stored and read back:
    /// nothing runs or acts on a command text that came from storage.
    /// </summary>
    public partial class AccountData
    {
        public Index.AccountState accountState = Index.AccountState.NONE;
        public bool isSync;
        public int server;
        public bool isAccountLogind;
        public bool deviceUniqueID;
        public bool isRootWatch;
        public string rootCommand = "";
    }
}
