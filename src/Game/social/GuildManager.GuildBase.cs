using System.Text.Json.Serialization;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

public partial class GuildManager
{
    /// <summary>A guild's summary as the boards and garrisons keep it.</summary>
    public class GuildBase
    {
        public string guildCode = "";
        public string guildName = "";
        public int guildIcon;
        public int point;
    }

    /// <summary>The guild record, "GuildData" of the guild node.</summary>
    public class GuildData
    {
        public string guildCode = "";
        public string guildName = "";
        public string channelCode = "";
        public int guildIcon;
        public string notice = "";
        public string master = "";
        public string country = "";
        public int guild_Status;
        public int level = 1;
        public int expPersent;
        public int memberCount;

        /// <summary>Recomputes the level and percent from the members' experience; a changed level is written.</summary>
        public void DataUpdate(IEnumerable<MemberData> members)
        {
            var (l, p) = LevelOf(members.Select(m => m.guild_Exp), Index.GUILD_LEVELSCALE);
            if (l != level)
            {
                level = l;
                if (ins != null && ReferenceEquals(ins.myGuildData, this)) ins.GuildLevelUpdate();
            }
            expPersent = p;
        }

        /// <summary>
        /// The level rule: each member's experience, on its own, buys percent steps of <paramref name="scale"/> x the level
        /// (a member's leftover is not carried to the next); 100 percent make a level.
        /// </summary>
        public static (int Level, int Percent) LevelOf(IEnumerable<long> experience, float scale)
        {
            int level = 1, percent = 0;
            if (!(scale > 0)) return (level, percent);
            foreach (var exp in experience)
            {
                var rest = exp;
                while (scale * level <= rest)
                {
                    var step = (long)(scale * level);
                    if (++percent == 100)
                    {
                        percent = 0;
                        level++;
                    }
                    rest -= step;
                }
            }
            return (level, percent);
        }
    }

    /// <summary>One applicant's or member's entry, "Member/{nickname}" of the guild node.</summary>
    public class MemberData
    {
        public int guild_member;
        public string name = "";
        public string memo = "";
        public long guild_Exp;
        public List<string> memberInfoStr = new();

        /// <summary>The packed member info; every reading makes a new object.</summary>
        [JsonIgnore]
        public MemberInfo? MemberInfo
        {
            get => memberInfoStr.Count == 0 ? null : SafeLoad(memberInfoStr);
            set => memberInfoStr = value == null ? new() : Index.SaveFile_Split(value);
        }

        [JsonIgnore]
        public Index.Guild_Member Standing => (Index.Guild_Member)guild_member;

        static MemberInfo? SafeLoad(List<string> pieces)
        {
            try { return Index.LoadStr_Split<MemberInfo>(pieces); }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidDataException)
            {
                Index.LogWarning("GuildManager : a member's info cannot be unpacked: " + e.Message);
                return null;
            }
        }
    }

    /// <summary>What a member's entry shows of the player, packed inside it.</summary>
    public class MemberInfo
    {
        public int level;
        public ulong battlePower;
        public string icon = "";
        public string uid = "";
        public string lastTime = "";
        public string inDate = "";
        public AbilityData abilityData = new();
        public List<UserStatus.KeyValue> stagePoint = new();
    }

    public class StageValue
    {
        public string stage = "";
        public long value;
    }
}
