using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The player's guild and its live sync: the guild record and the member table, kept in step with the
/// guild node by a value listener; the level rule and guild experience. The membership operations are
/// in GuildManager.Operations.cs; the database rules that guard the node in <see cref="GuildRules"/>.
/// </summary>
public partial class GuildManager : Manager<GuildManager>
{
    public bool isInit { get; protected set; }

    /// <summary>Guild experience waiting to be added to the player's member entry.</summary>
    public long guildExp;

    /// <summary>The guild node in use ("Users/Server/{server}/Guild/{code}").</summary>
    public string path = "";

    /// <summary>The code of the guild in use, copied from the account by each operation.</summary>
    public string guildCode = "";

    public GuildData myGuildData = new();

    /// <summary>Members by nickname, in the order of the last change notification.</summary>
    public Dictionary<string, MemberData> member = new();

    public bool isSyncGuildData;

    /// <summary>Game time of the last change notification.</summary>
    public string guildDataLastUpdate = "";

    /// <summary>The node the listener is attached to (it may differ from <see cref="path"/> once the account moved on).</summary>
    string syncedPath = "";

    static UserStatus.UserData? User => UserStatus.ins.user;

    static int Server => UserStatus.ins.server;

    static RealtimeDatabase? Database => HostedPlatform.Current?.Client;

    /// <summary>The guild node of a code on the player's server.</summary>
    public static string GuildPath(string code) => "Users/Server/" + Server + "/Guild/" + code;

    void RebuildPath()
    {
        guildCode = User?.guildCode ?? "";
        path = GuildPath(guildCode);
    }

    public void Init()
    {
        Index.Log("GuildManager 로드 초기화");
        var user = User;
        if (user == null) return;
        switch (user.guild_member)
        {
            case Index.Guild_Member.None:
                break;
            case Index.Guild_Member.Leave:
                user.guild_member = Index.Guild_Member.None;
                break;
            default:
                if (string.IsNullOrEmpty(user.guildCode)) return;
                if (!UserStatus.IsPathKey(user.guildCode))
                {
                    Index.LogWarning("GuildManager.Init : the account's guild code cannot name a node: " + user.guildCode);
                    return;
                }
                RebuildPath();
                if (!isSyncGuildData) Sync();
                Member_Update();
                break;
        }
        isInit = true;
    }

    void Sync()
    {
        if (Database is not { } db) return;
        try
        {
            db.GetReference(path).ValueChanged += UpdateGuild;
            syncedPath = path;
            isSyncGuildData = true;
        }
        catch (DatabaseException e) { Index.LogError("GuildManager.Sync : " + e.Message); }
    }

    public bool IsGuild() => User?.guild_member is Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master;

    public void UnSync()
    {
        if (isSyncGuildData && Database is { } db && syncedPath.Length > 0)
        {
            try { db.GetReference(syncedPath).ValueChanged -= UpdateGuild; }
            catch (DatabaseException e) { Index.LogError("GuildManager.UnSync : " + e.Message); }
        }
        isSyncGuildData = false;
        syncedPath = "";
    }

    /// <summary>The member info snapshot of the player as it stands.</summary>
    public static MemberInfo Snapshot()
    {
        var status = UserStatus.ins;
        return new MemberInfo
        {
            icon = status.user?.userImg ?? "",
            level = status.PlayerAbility?.LEVEL ?? 1,
            battlePower = status.GetBattlePower(),
            inDate = BackendManager.ins.InDate ?? "",
            uid = status.user?.uid ?? "",
            lastTime = TimeManager.GetTime_yyyyMMdd(),
        };
    }

    static bool HasRecord(GuildData g) => g.guildName.Length >= 2 && g.guildCode.Length >= 2;

    /// <summary>Writes the player's member info snapshot into its own entry (the rest of the entry stays).</summary>
    public void Member_Update()
    {
        var user = User;
        if (user == null || string.IsNullOrEmpty(user.guildCode)) return;
        guildCode = user.guildCode;
        if (!HasRecord(myGuildData) || Database is not { } db) return;
        RebuildPath();
        var pieces = Index.SaveFile_Split(Snapshot());
        Issue(db.GetReference(path + "/Member/" + user.userName + "/memberInfoStr").SetValueAsync(pieces.Cast<object?>().ToList()), "memberInfoStr");
    }

    /// <summary>A write issued and not waited for; a refusal or failure is logged.</summary>
    static void Issue(Task write, string what) =>
        write.ContinueWith(t => Index.LogWarning("GuildManager : " + what + " was not written: " + t.Exception?.GetBaseException().Message),
            TaskContinuationOptions.OnlyOnFaulted);

    public void UpdateGuild(object? sender, ValueChangedEventArgs args)
    {
        Index.Log("길드 정보가 갱신되었습니다.");
        guildDataLastUpdate = TimeManager.GetTime();
        if (args.DatabaseError is { } err)
        {
            Index.LogError("GuildManager.UpdateGuild : " + err.Message);
            return;
        }
        if (args.Snapshot is not { } shot) return;
        try
        {
            if (shot.HasChild("GuildData"))
                myGuildData = Parse<GuildData>(shot.Child("GuildData")) ?? throw new JsonException("an empty guild record");
            if (shot.HasChild("Member"))
            {
                member.Clear();
                foreach (var c in shot.Child("Member").Children)
                {
                    var m = Parse<MemberData>(c);
                    if (m == null) { Index.LogWarning("GuildManager : a member entry cannot be read: " + c.Key); continue; }
                    member[c.Key!] = m;
                }
            }
            else Index.Log("맴버 정보가 없습니다.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Index.LogError("GuildManager.UpdateGuild : " + e.Message);
        }
        Guild_Update();
    }

    static T? Parse<T>(DataSnapshot s) where T : class =>
        s.GetRawJsonValue() is { } json ? JsonSerializer.Deserialize<T>(json, Index.RecordJson) : null;

    public void Guild_Update()
    {
        Index.Log("Guild.Guild_Update");
        var user = User;
        if (user == null) return;
        if (myGuildData.guild_Status == (int)Index.Guild_Status.Disbanded)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/Guild_Disbanded"));
            BackendManager.ins.Backend?.WithdrawGuild();
            GuildOut();
            return;
        }
        if (!member.TryGetValue(user.userName, out var mine)) return;
        switch ((Index.Guild_Member)mine.guild_member)
        {
            case Index.Guild_Member.Refuse:
                MsgManager.ins.MainMsg(Index.GetText("UI/Menu_Guild_Info_ApplicantRefuse"));
                GuildOut();
                return;
            case Index.Guild_Member.Exile:
                MsgManager.ins.MainMsg(Index.GetText("UI/Menu_Guild_Info_Exile"));
                GuildOut();
                return;
            case Index.Guild_Member.Apply:
                return;
            case Index.Guild_Member.Member:
                user.guild_member = Index.Guild_Member.Member;
                break;
            case Index.Guild_Member.SubMaster:
                user.guild_member = Index.Guild_Member.SubMaster;
                break;
        }
        if (UIChatManager.ins is { isInit: true } chat) chat.JoinGuildChannel();
        myGuildData.DataUpdate(member.Values);
        isInit = true;
    }

    /// <summary>Writes the record's level (the database takes only the level its member entries give).</summary>
    public void GuildLevelUpdate()
    {
        var user = User;
        if (user == null || string.IsNullOrEmpty(user.guildCode) || Database is not { } db) return;
        RebuildPath();
        Issue(db.GetReference(path + "/GuildData/level").SetValueAsync((long)myGuildData.level), "the guild level");
    }

    /// <summary>Adds guild experience to the player's own entry.</summary>
    public void GuildExpUpdate(long point)
    {
        var user = User;
        if (user == null || string.IsNullOrEmpty(user.guildCode)) return;
        guildCode = user.guildCode;
        if (!HasRecord(myGuildData) || !IsGuild() || !member.TryGetValue(user.userName, out var mine) || Database is not { } db) return;
        mine.guild_Exp += point;
        RebuildPath();
        Issue(db.GetReference(path + "/Member/" + user.userName + "/guild_Exp").SetValueAsync(mine.guild_Exp), "guild experience");
    }

    /// <summary>Drops the guild on this device.</summary>
    public void GuildOut()
    {
        UnSync();
        myGuildData = new GuildData();
        member.Clear();
        if (User is { } user)
        {
            user.guildCode = "";
            user.guild_member = Index.Guild_Member.None;
        }
        guildCode = "";
        var buffs = BuffManager.ins;
        foreach (var chapter in Enum.GetValues<StageIndex.Chapter>())
        {
            buffs.GetBuff("StageBuff_HOLYSTONE_" + chapter)?.Done();
            buffs.GetBuff("GarrisonBuff_" + chapter)?.Done();
        }
        UserStatus.ins.AbilityAll_Init();
        UIChatManager.ins?.OnLeaveGuildChannel();
        UserStatus.ins.Save();
    }
}
