namespace Tenwave.Game;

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
}

public partial class GuildManager
{
    /// <summary>The player's guild (an empty name without one).</summary>
    public GuildBase myGuildData = new();

    /// <summary>Guild experience waiting to be added to the player's member entry.</summary>
    public long guildExp;

    /// <summary>The player is a member of a guild (member, sub-master or master).</summary>
    public bool IsGuild() => UserStatus.ins?.user?.guild_member is Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master;
}
