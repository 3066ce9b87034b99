/*
 * Runs GuildManager against embedded services with a signed-in player called Founder. The tests
 * seed names, records and member entries through the service, call CreateGuild, JoinGuild or
 * LeaveGuild, and advance the game until isWorking falls. They then compare the local UserStatus
 * with what the database holds, because a refused action must leave both as they were. One test
 * enters through the create panel to include payment, and one checks StandingOf on plain lists.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using GM = Tenwave.Game.Core.Index.Guild_Member;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>Founding on the embedded services, through the database's guild rules.</summary>
public sealed class GuildManagerTests : IDisposable
{
    readonly PlatformFixture p = new(true, null, false, typeof(BuffManager), typeof(QuestManager), typeof(GuildManager));
    readonly UserStatus status;
    readonly GuildManager guild;
    string uid = "";

    public GuildManagerTests()
    {
        // The clock is set before the platform starts, and to a fixed moment so that runs do not
        // depend on the real time.
        TimeManager.SetRunning(new DateTime(2026, 5, 1, 12, 0, 0));
        p.StartPlatform();
        p.SignIn();
        uid = p.firebase!.UID;
        MsgManager.Template.Instantiate();
        status = p.world.Get<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Founder", uid = uid, soulStone = 0 };
        guild = p.world.Get<GuildManager>();
        // The player's registered nickname and its name entry, as the account windows leave them.
        Service("Backend/Accounts/" + uid + "/nickname", "Founder");
        Service("Users/Server/0/ID/Founder/uid", uid);
    }

    public void Dispose()
    {
        // WaitLimit is static and would carry over into other tests, so it is put back here.
        GuildManager.WaitLimit = 10f;
        p.Dispose();
    }

    /// <summary>
    /// Blocks until the write has finished, so the test's next step already finds the value.
    /// </summary>
    void Service(string path, object? value) => p.services.Database.Service.GetReference(path).SetValueAsync(value).GetAwaiter().GetResult();

    /// <summary>
    /// Serializes with Index.RecordJson, the game's own record options, so that a seeded record has
    /// the shape the game reads.
    /// </summary>
    void ServiceRecord(string path, object record) =>
        p.services.Database.Service.GetReference(path).SetRawJsonValueAsync(System.Text.Json.JsonSerializer.Serialize(record, Index.RecordJson)).GetAwaiter().GetResult();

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
        // Leave differs from the None of a player without a guild, so the check below can tell a
        // restored standing from a cleared one.
        status.user.guild_member = Index.Guild_Member.Leave;
        guild.CreateGuild(Record(), paid: 1000);
        Assert.True(p.RunUntil(() => !guild.isWorking, 5), "the founding did not end");
        Assert.Equal(("Old_1", Index.Guild_Member.Leave), (status.user.guildCode, status.user.guild_member));
        // The balance began at 0: the price passed as paid is what comes back, 0 + 1000 = 1000.
        Assert.Equal(1000, status.user.soulStone);
        Assert.Equal("", guild.myGuildData.guildName);
        Assert.False(p.Read(GuildManager.GuildPath("Wolves_1_20260501120000")).Exists);
    }

    [Fact]
    public void A_founding_writes_the_record_the_master_s_entry_and_the_name_look_up_and_listens_to_them()
    {
        // This registration is what the refused founding above lacks; with it the rules accept the
        // same record.
        Service($"Backend/Guilds/{BackendNames.NameKey("Wolves_0")}/master", uid);
        guild.CreateGuild(Record(), paid: 1000);
        // The member table is filled by the listener, which may answer after the founding has
        // ended, so both are awaited.
        Assert.True(p.RunUntil(() => !guild.isWorking && guild.member.ContainsKey("Founder"), 5), "the founding did not end");
        Assert.Equal(Index.Guild_Member.Master, status.user!.guild_member);
        Assert.Equal(0, status.user.soulStone);
        Assert.True(guild.isSyncGuildData);
        var stored = p.Read(GuildManager.GuildPath("Wolves_1_20260501120000"));
        // The database hands whole numbers back as long, hence 1L here and the casts below.
        Assert.Equal(1L, stored.Child("GuildData/memberCount").Value);
        Assert.Equal((long)Index.Guild_Member.Master, stored.Child("Member/Founder/guild_member").Value);
        Assert.Equal("Wolves_1_20260501120000", p.Read("Users/Guild/Wolves_0/GuildData/guildCode").Value);

        // Leaving as the master disbands: every member's listener sees it, and this device is out at once.
        guild.LeaveGuild();
        // No frame has run since LeaveGuild, so these checks prove that the local state changes
        // without waiting for the database.
        Assert.False(guild.isSyncGuildData);
        Assert.Equal(("", Index.Guild_Member.None), (status.user.guildCode, status.user.guild_member));
        // The guild's node stays and its status becomes 4. The pattern is false for a missing
        // value, so polling simply goes on.
        Assert.True(p.RunUntil(() => p.Read(GuildManager.GuildPath("Wolves_1_20260501120000") + "/GuildData/guild_Status").Value is (long)4, 5));
    }

    /// <summary>
    /// The user id sits in MemberInfo, apart from the name, so an entry can belong to a player
    /// under another nickname.
    /// </summary>
    static GuildManager.MemberData Entry(string name, GM standing, string entryUid) =>
        new() { name = name, guild_member = (int)standing, MemberInfo = new GuildManager.MemberInfo { uid = entryUid } };

    /// <summary>
    /// Standings and user ids pair up by position; the last column is the standing expected for
    /// "me". A lone Leave gives None, as a departed player may apply again.
    /// </summary>
    public static TheoryData<GM[], string[], GM> Tables => new()
    {
        { [], [], GM.None },
        { [GM.Exile], ["me"], GM.Exile },                          // under an earlier nickname
        { [GM.Leave, GM.Refuse], ["me", "me"], GM.Refuse },        // a departure does not hide a refusal
        { [GM.Apply, GM.Exile], ["me", "me"], GM.Exile },
        { [GM.Member], ["me"], GM.Member },
        { [GM.Leave], ["me"], GM.None },
        { [GM.Master, GM.Exile], ["boss", "other"], GM.None },     // other players' entries
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_player_s_standing_is_found_by_user_id_and_the_entry_that_bars_an_application_counts(GM[] standings, string[] uids, GM expected)
    {
        // The made-up names never equal the player's, so a match can come only from the user id.
        var entries = standings.Select((m, i) => Entry("Name" + i, m, uids[i]));
        Assert.Equal(expected, GuildManager.StandingOf(entries, "me"));
    }

    [Theory]
    [InlineData(GM.Exile, false, "UI/GuildWindow_CanNotJoin")]
    [InlineData(GM.Refuse, false, "UI/Menu_Guild_Info_ApplicantRefuse")]
    [InlineData(GM.Member, false, "UI/Guild_AlreadyMember")]
    [InlineData(GM.Leave, true, null)]
    public void An_application_finds_the_player_under_an_earlier_nickname(GM earlier, bool applies, string? notice)
    {
        const string code = "Wolves_1_20260501120000";
        var record = Record();
        // The guild belongs to someone else, so the player's earlier entry is what decides the
        // application.
        record.master = "Boss";
        record.guild_Status = (int)Index.Guild_Status.Normal;
        record.memberCount = 1;
        ServiceRecord(GuildManager.GuildPath(code), new Dictionary<string, object>
        {
            ["GuildData"] = record,
            ["Member"] = new Dictionary<string, GuildManager.MemberData> { ["Boss"] = Entry("Boss", GM.Master, "boss-uid"), ["OldName"] = Entry("OldName", earlier, uid) },
        });

        guild.JoinGuild(record);
        Assert.True(p.RunUntil(() => !guild.isWorking, 2), "the application did not end");
        Assert.Equal(applies, p.Read(GuildManager.GuildPath(code) + "/Member/Founder").Exists);
        Assert.Equal(applies ? GM.Apply : GM.None, status.user!.guild_member);
        // The old entry must survive in both outcomes: an accepted application adds one under the
        // current nickname and does not rewrite the earlier one.
        Assert.Equal(earlier, (GM)(long)p.Read(GuildManager.GuildPath(code) + "/Member/OldName/guild_member").Value!);
        if (notice != null) Assert.Contains(p.LogLines, l => l.line.Contains("GuildManager : " + notice, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows imply a price of 1000. 300 + 900 leaves 200 bought stones; 300 + 600 = 900 falls
    /// short, so neither balance moves.
    /// </summary>
    [Theory]
    [InlineData(300, 900, false, 0, 200)]     // free soul stones first, then bought ones: enough together
    [InlineData(300, 600, false, 300, 600)]   // short: nothing is taken
    [InlineData(300, 900, true, 300, 900)]    // the name is taken: the price comes back as it was taken
    public void A_founding_is_paid_by_the_payment_s_own_rule(long free, long bought, bool nameTaken, long freeAfter, long boughtAfter)
    {
        status.user!.soulStone = free;
        status.user.paid_soulStone = bought;
        // With the name registered to another player, the founding fails after payment, which
        // exercises the refund into both balances.
        if (nameTaken) Service($"Backend/Guilds/{BackendNames.NameKey("Wolves_0")}/master", "someone-else");
        var panel = FindGuildWindow.Template.Instantiate().GetComponent<FindGuildWindow>()!.guildWindow_Create!;
        panel.inputField!.text = "Wolves";
        panel.SelectedIcon(0);
        // The click goes through the panel's own check and payment, unlike the tests above that
        // pass the price to CreateGuild themselves.
        panel.Click_Create();
        Assert.True(p.RunUntil(() => !guild.isWorking, 2), "the founding did not end");
        Assert.Equal((freeAfter, boughtAfter), (status.user.soulStone, status.user.paid_soulStone));
        // Only the first row founds a guild: the second still has 300 free stones, and in the
        // third the name is taken.
        Assert.Equal(!nameTaken && freeAfter == 0, status.user.guild_member == GM.Master);
    }
}
