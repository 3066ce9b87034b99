using Tenwave.Engine;
using Tenwave.Game.Tests.Services;
using Tenwave.Hosting.Backend;

namespace Tenwave.Game.Tests.Social;

/// <summary>Founding on the embedded services, through the database's guild rules.</summary>
public sealed class GuildManagerTests : IDisposable
{
    readonly PlatformFixture p = new();
    readonly UserStatus status;
    readonly GuildManager guild;
    string uid = "";

    public GuildManagerTests()
    {
        UserStatus.ins = null;
        GuildManager.ins = null;
        TimeManager.SetRunning(new DateTime(2026, 5, 1, 12, 0, 0));
        p.StartPlatform();
        p.SignIn();
        uid = p.firebase!.UID;
        status = new GameObject("UserStatus").AddComponent<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Founder", uid = uid, soulStone = 0 };
        guild = new GameObject("GuildManager").AddComponent<GuildManager>();
        // The player's registered nickname and its name entry, as the account windows leave them.
        Service("Backend/Accounts/" + uid + "/nickname", "Founder");
        Service("Users/Server/0/ID/Founder/uid", uid);
    }

    public void Dispose()
    {
        GuildManager.WaitLimit = 10f;
        p.Dispose();
    }

    void Service(string path, object? value) => p.services.Database.Service.GetReference(path).SetValueAsync(value).GetAwaiter().GetResult();

    static GuildManager.GuildData Record() => new()
    {
        guildName = "Wolves",
        guildCode = "Wolves_1_20260501120000",
        channelCode = "2026050112000042",
        master = "Founder",
        guildIcon = 3,
        country = "South Korea",
    };

    [Fact]
    public void A_founding_the_database_refuses_gives_back_the_standing_and_the_price()
    {
        // The service never registered the name to this player: the rules refuse the guild's records.
        status.user!.guildCode = "Old_1";
        status.user.guild_member = Index.Guild_Member.Leave;
        guild.CreateGuild(Record(), paid: 1000);
        Assert.True(p.RunUntil(() => !guild.isWorking, 5), "the founding did not end");
        Assert.Equal(("Old_1", Index.Guild_Member.Leave), (status.user.guildCode, status.user.guild_member));
        Assert.Equal(1000, status.user.soulStone);
        Assert.Equal("", guild.myGuildData.guildName);
        Assert.False(p.Read(GuildManager.GuildPath("Wolves_1_20260501120000")).Exists);
    }

    [Fact]
    public void A_founding_writes_the_record_the_master_s_entry_and_the_name_look_up_and_listens_to_them()
    {
        Service($"Backend/Guilds/{BackendNames.NameKey("Wolves_0")}/master", uid);
        guild.CreateGuild(Record(), paid: 1000);
        Assert.True(p.RunUntil(() => !guild.isWorking && guild.member.ContainsKey("Founder"), 5), "the founding did not end");
        Assert.Equal(Index.Guild_Member.Master, status.user!.guild_member);
        Assert.Equal(0, status.user.soulStone);
        Assert.True(guild.isSyncGuildData);
        var stored = p.Read(GuildManager.GuildPath("Wolves_1_20260501120000"));
        Assert.Equal(1L, stored.Child("GuildData/memberCount").Value);
        Assert.Equal((long)Index.Guild_Member.Master, stored.Child("Member/Founder/guild_member").Value);
        Assert.Equal("Wolves_1_20260501120000", p.Read("Users/Guild/Wolves_0/GuildData/guildCode").Value);

        // Leaving as the master disbands: every member's listener sees it, and this device is out at once.
        guild.LeaveGuild();
        Assert.False(guild.isSyncGuildData);
        Assert.Equal(("", Index.Guild_Member.None), (status.user.guildCode, status.user.guild_member));
        Assert.True(p.RunUntil(() => p.Read(GuildManager.GuildPath("Wolves_1_20260501120000") + "/GuildData/guild_Status").Value is (long)4, 5));
    }
}
