using System.Collections;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

// The membership operations: founding, applying, leaving, disbanding, opening and closing, the
// notice, status changes and the memo. Every write is checked by the database's guild rules; the
// founding and the application wait for their writes (with a time-out) and undo the account's
// standing when they fail.
public partial class GuildManager
{
    /// <summary>Real seconds a founding or an application waits for the database before it gives up.</summary>
    public static float WaitLimit = 10f;

    static readonly WaitForSeconds wait01 = new(0.1f);

    /// <summary>True while a founding or an application runs.</summary>
    public bool isWorking { get; private set; }

    /// <summary>The public fields of a record as plain values for a multi-path update.</summary>
    static object? Plain(object record) => Plain(JsonNode.Parse(JsonSerializer.Serialize(record, record.GetType(), Index.RecordJson)));

    static object? Plain(JsonNode? node) => node switch
    {
        null => null,
        JsonObject o => o.ToDictionary(p => p.Key, p => Plain(p.Value)),
        JsonArray a => a.Select(Plain).ToList(),
        JsonValue v when v.TryGetValue<long>(out var l) => l,
        JsonValue v when v.TryGetValue<double>(out var d) => d,
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        _ => node.GetValue<string>(),
    };

    /// <summary>Waits for a database task, at most <see cref="WaitLimit"/> real seconds; <paramref name="done"/> gets whether it completed.</summary>
    static IEnumerator Await(Task task, Action<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed.TotalSeconds < WaitLimit) yield return wait01;
        if (task.IsFaulted) Index.LogWarning("GuildManager : " + task.Exception?.GetBaseException().Message);
        done(task.IsCompletedSuccessfully);
    }

    /// <summary>The player's own entry written whole with the given standing (its experience and memo start again).</summary>
    public Task? Member_Update(Index.Guild_Member guild_Member)
    {
        var user = User;
        if (user == null || string.IsNullOrEmpty(user.guildCode)) return null;
        guildCode = user.guildCode;
        if (!HasRecord(myGuildData) || Database is not { } db) return null;
        var info = Snapshot();
        user.guild_member = guild_Member;
        var md = new MemberData { name = user.userName, guild_member = (int)guild_Member, MemberInfo = info };
        RebuildPath();
        var write = db.GetReference(path + "/Member/" + user.userName).SetRawJsonValueAsync(JsonSerializer.Serialize(md, Index.RecordJson));
        Issue(write, "the member entry");
        return write;
    }

    // ---- founding ----

    /// <summary>
    /// Founds the guild the creation panel filled; the price it took, <paramref name="paid"/> free and
    /// <paramref name="paidSoulStone"/> bought soul stones, is given back as it was taken when it fails.
    /// </summary>
    public void CreateGuild(GuildData gd, long paid = 0, long paidSoulStone = 0)
    {
        ArgumentNullException.ThrowIfNull(gd);
        if (isWorking) return;
        StartCoroutine(CreateGuildWork(gd, (paid, paidSoulStone)));
    }

    IEnumerator CreateGuildWork(GuildData gd, (long free, long bought) paid)
    {
        isWorking = true;
        WindowManager.ins.NetworkDeley(true);
        Index.Log("길드 생성 시작");
        var user = User;
        if (user == null || Database is not { } db || string.IsNullOrEmpty(gd.guildCode) || !UserStatus.IsPathKey(gd.guildCode))
        {
            FailCreateGuild(gd, paid.free, null, paid.bought);
            yield break;
        }
        var previous = (user.guildCode, user.guild_member);
        user.guildCode = gd.guildCode;
        user.guild_member = Index.Guild_Member.Master;
        UserStatus.ins.Save();

        gd.guild_Status = (int)Index.Guild_Status.Normal;
        gd.memberCount = 1;
        gd.level = 1;
        gd.expPersent = 0;
        myGuildData = gd;
        guildCode = gd.guildCode;
        path = GuildPath(guildCode);
        var entry = new MemberData { name = user.userName, guild_member = (int)Index.Guild_Member.Master, MemberInfo = Snapshot() };
        // The record, the master's entry and the name look-up in one update: all of them or none.
        var founding = db.RootReference.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            [path + "/GuildData"] = Plain(gd),
            [path + "/Member/" + user.userName] = Plain(entry),
            ["Users/Guild/" + GuildRules.ServiceName(gd.guildName, Server.ToString(System.Globalization.CultureInfo.InvariantCulture))] =
                new Dictionary<string, object?> { ["GuildData"] = Plain(gd) },
        });
        var ok = false;
        yield return Await(founding, r => ok = r);
        if (!ok)
        {
            Index.Log("길드 생성 실패");
            FailCreateGuild(gd, paid.free, previous, paid.bought);
            yield break;
        }
        Index.Log("길드 정보 세팅 완료");
        Index.Log("길드 생성이 완료되었습니다.");
        QuestManager.ins.QuestUpdate_Type("Guild_Join", 1);
        UIChatManager.ins?.CreateGuildChannel();
        WindowManager.ins.NetworkDeley(false);
        isWorking = false;
        Init();
        MsgManager.ins.MainMsg(Index.GetText("Info/CreateGuild").Replace("#1", gd.guildName, StringComparison.Ordinal));
    }

    /// <summary>Ends a founding that failed: the service's guild is left, the account's standing and the price are given back.</summary>
    public void FailCreateGuild(GuildData gd, long paid = 0, (string Code, Index.Guild_Member Standing)? previous = null, long paidSoulStone = 0)
    {
        ArgumentNullException.ThrowIfNull(gd);
        BackendManager.ins.Backend?.WithdrawGuild();
        if (User is { } user && previous is { } p)
        {
            user.guildCode = p.Code;
            user.guild_member = p.Standing;
            myGuildData = new GuildData();
            member.Clear();
            guildCode = p.Code;
        }
        if (paid > 0) UserStatus.ins.AddSoulStone(paid, false);
        if (paidSoulStone > 0) UserStatus.ins.AddPaidSoulStone(paidSoulStone, false);
        UserStatus.ins.Save();
        isWorking = false;
        WindowManager.ins.NetworkDeley(false);
        AudioManager.ins.Wrong(0);
        MsgManager.ins.MainMsg(Index.GetText("UI/Guild_CreateFail"));
    }

    // ---- applying ----

    public void JoinGuild(GuildData joinGuilData)
    {
        ArgumentNullException.ThrowIfNull(joinGuilData);
        if (joinGuilData.guild_Status != (int)Index.Guild_Status.Normal)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/GuildWindow_CanNotJoin"));
            return;
        }
        if (isWorking || !UserStatus.IsPathKey(joinGuilData.guildCode)) return;
        StartCoroutine(JoinGuildWork(joinGuilData));
    }

    IEnumerator JoinGuildWork(GuildData target)
    {
        isWorking = true;
        WindowManager.ins.NetworkDeley(true);
        var user = User;
        if (user == null || Database is not { } db) { Stop(null); yield break; }
        guildCode = target.guildCode;
        Index.Log("길드 가입에 문제 확인");

        // The player is found by its user id, so that an entry under an earlier nickname counts too.
        var found = Index.Guild_Member.None;
        var full = false;
        var read = db.GetReference(GuildPath(target.guildCode) + "/Member").GetValueAsync();
        var answered = false;
        yield return Await(read, r => answered = r);
        if (!answered) Index.Log("GuildManager.JoinGuildWork : 길드 정보 체크 실패");
        else
        {
            var members = read.Completed();
            found = StandingOf(Entries(members), user.uid);
            if (found == Index.Guild_Member.None) full = GuildRules.FullMembers(members) >= Index.GUILD_MAX_MEMBER;
        }
        switch (found)
        {
            case Index.Guild_Member.Apply: Stop("UI/Menu_Guild_Info_ApplicantWait"); yield break;
            case Index.Guild_Member.Exile: Stop("UI/GuildWindow_CanNotJoin"); yield break;
            case Index.Guild_Member.Refuse: Stop("UI/Menu_Guild_Info_ApplicantRefuse"); yield break;
            // Already a full member there: it is never written over as an applicant.
            case Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master: Stop("UI/Guild_AlreadyMember"); yield break;
        }
        if (full) { Stop("UI/GuildWindow_CanNotJoin"); yield break; }

        Index.Log("길드 본인 정보 갱신하여 업로드");
        var previous = (user.guildCode, user.guild_member);
        user.guildCode = target.guildCode;
        user.guild_member = Index.Guild_Member.Apply;
        UserStatus.ins.Save();
        Index.Log("길드 맴버 정보 업로드");
        myGuildData = target;
        var write = Member_Update(Index.Guild_Member.Apply);
        var ok = false;
        if (write != null) yield return Await(write, r => ok = r);
        if (!ok)
        {
            Index.Log("GuildManager.JoinGuildWork - Save Fail : 저장 불러오기 실패");
            user.guildCode = previous.guildCode;
            user.guild_member = previous.guild_member;
            myGuildData = new GuildData();
            UserStatus.ins.Save();
            Stop("UI/Guild_JoinFail");
            yield break;
        }
        MsgManager.ins.MainMsg(Index.GetText("Info/Menu_Guild_Info_ApplicantWait").Replace("#1", target.guildName, StringComparison.Ordinal));
        QuestManager.ins.QuestUpdate_Type("Guild_Join", 1);
        Index.Log("길드 가입 완료");
        isWorking = false;
        Init();
        WindowManager.ins.NetworkDeley(false);
    }

    /// <summary>The member entries of a member node that can be read (an unreadable one is skipped).</summary>
    static IEnumerable<MemberData> Entries(DataSnapshot members)
    {
        foreach (var c in members.Children)
        {
            MemberData? md = null;
            try { md = Parse<MemberData>(c); }
            catch (JsonException e) { Index.LogWarning("GuildManager : a member entry cannot be read: " + c.Key + ": " + e.Message); }
            if (md != null) yield return md;
        }
    }

    /// <summary>
    /// The player's standing in a guild's member table, found by its user id among every entry (an
    /// earlier nickname's included). Of several entries the one that bars an application counts:
    /// an expulsion, then a refusal, then full membership, then an open application; a departure
    /// or no entry is <see cref="Index.Guild_Member.None"/>.
    /// </summary>
    public static Index.Guild_Member StandingOf(IEnumerable<MemberData> entries, string uid)
    {
        ArgumentNullException.ThrowIfNull(entries);
        static int Weight(Index.Guild_Member m) => m switch
        {
            Index.Guild_Member.Exile => 4,
            Index.Guild_Member.Refuse => 3,
            Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master => 2,
            Index.Guild_Member.Apply => 1,
            _ => 0,
        };
        var found = Index.Guild_Member.None;
        if (string.IsNullOrEmpty(uid)) return found;
        foreach (var md in entries)
            if (md.MemberInfo?.uid == uid && Weight(md.Standing) > Weight(found)) found = md.Standing;
        return found;
    }

    void Stop(string? notice)
    {
        if (notice != null)
        {
            Index.Log("GuildManager : " + notice);
            MsgManager.ins.MainMsg(Index.GetText(notice));
        }
        isWorking = false;
        WindowManager.ins.NetworkDeley(false);
    }

    // ---- leaving and the master's operations ----

    /// <summary>Leaves the guild (the master disbands it); the listener and the guild channel go at once.</summary>
    public void LeaveGuild()
    {
        if (User is not { } user) return;
        if (user.guild_member == Index.Guild_Member.Master)
        {
            GuildDisband();
            return;
        }
        Member_Update(Index.Guild_Member.Leave);
        GuildOut();
    }

    bool IsMaster => User is { guild_member: Index.Guild_Member.Master } u && !string.IsNullOrEmpty(u.guildCode);

    public void GuildDisband()
    {
        if (!IsMaster || Database is not { } db) return;
        RebuildPath();
        myGuildData.guild_Status = (int)Index.Guild_Status.Disbanded;
        Issue(db.GetReference(path + "/GuildData").SetRawJsonValueAsync(JsonSerializer.Serialize(myGuildData, Index.RecordJson)), "the disbanding");
        BackendManager.ins.Backend?.WithdrawGuild();
        GuildOut();
    }

    /// <summary>Opens (true) or closes the guild to applications.</summary>
    public void GuildAppleyAccet(bool isOn)
    {
        if (!IsMaster || Database is not { } db) return;
        RebuildPath();
        var status = (Index.Guild_Status)myGuildData.guild_Status;
        Index.Log("myGuildData.guild_Status : " + status + ", " + isOn);
        if (status == Index.Guild_Status.Normal && !isOn)
            Issue(db.GetReference(path + "/GuildData/guild_Status").SetValueAsync((long)Index.Guild_Status.NoJoin), "the guild status");
        else if (status == Index.Guild_Status.NoJoin && isOn)
            Issue(db.GetReference(path + "/GuildData/guild_Status").SetValueAsync((long)Index.Guild_Status.Normal), "the guild status");
    }

    public void NoticeUpdate(string s)
    {
        if (!IsMaster || Database is not { } db) return;
        RebuildPath();
        myGuildData.notice = s ?? "";
        Issue(db.GetReference(path + "/GuildData/notice").SetValueAsync(myGuildData.notice), "the notice");
        MsgManager.ins.MainMsg(Index.GetText("UI/GuildNoticeChanged"));
    }

    /// <summary>Writes the standing the caller set on a member table entry, and the recounted member count with it.</summary>
    public void Member_Status_Update(MemberData md)
    {
        ArgumentNullException.ThrowIfNull(md);
        if (!IsMaster || Database is not { } db || !UserStatus.IsPathKey(md.name)) return;
        RebuildPath();
        var count = member.Values.Count(m => m.Standing is Index.Guild_Member.Member or Index.Guild_Member.SubMaster or Index.Guild_Member.Master);
        var update = new Dictionary<string, object?> { ["Member/" + md.name + "/guild_member"] = (long)md.guild_member };
        if (count != myGuildData.memberCount) update["GuildData/memberCount"] = (long)count;
        Issue(db.GetReference(path).UpdateChildrenAsync(update), "the standing of " + md.name);
    }

    /// <summary>Expels a member (the master only; never the master's own entry).</summary>
    public void Refuse(MemberData? md)
    {
        if (md == null || !IsMaster || md.name == User?.userName) return;
        md.guild_member = (int)Index.Guild_Member.Exile;
        Member_Status_Update(md);
    }

    public void Member_MemoFix(string memo)
    {
        if (User is not { } user || Database is not { } db || !UserStatus.IsPathKey(guildCode)) return;
        path = GuildPath(guildCode);
        Issue(db.GetReference(path + "/Member/" + user.userName + "/memo").SetValueAsync(memo ?? ""), "the memo");
    }
}
