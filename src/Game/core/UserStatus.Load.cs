using System.Collections;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;

namespace Tenwave.Game.Core;

// Loading the player: the server assignment, the account and progress records from the player's
// node "Users/Server/{server}/Save/{uid}", or a new player when none is stored.
public partial class UserStatus
{
    /// <summary>The player's node; none before the load has chosen it.</summary>
    public DatabaseReference? dbRef;

    /// <summary>The load's last steps have run: the fighters are rebuilt and the device record exists.</summary>
    internal bool isLoadFinished;

    /// <summary>Why the stored player could not be loaded; none while nothing went wrong. The game stops on it.</summary>
    public string? loadFailure { get; private set; }

    Coroutine? loadRoutine;

    /// <summary>The device preferences of the load.</summary>
    public const string PrefServer = "Server", PrefLocalData = "LocalData", PrefAccountSetUp = "AccountSetUp", PrefLoginType = "LoginType";

    static readonly WaitForSeconds wait01 = new(0.1f), wait1 = new(1f);

    /// <summary>The node of a player on a server.</summary>
    public static string SavePath(int server, string uid) => "Users/Server/" + server + "/Save/" + uid;

    /// <summary>Forgets both records, resets the leaderboards and loads the player of <see cref="server"/> anew.</summary>
    /// <summary>The signed-in user whose records the last load read; saves go nowhere under another.</summary>
    string loadedFor = "";
    public string loadedUid => loadedFor;

    public void Init()
    {
        // One device watch at a time: the one of a previous load (or another server) goes first.
        StopDeviceWatch();
        ForgetAcknowledged();
        if (loadRoutine != null) StopCoroutine(loadRoutine);
        user = null;
        saveData = null;
        isUserDataLoad = isSaveDataLoad = isLoadFinished = false;
        loadFailure = null;
        RankingInit();
        loadRoutine = StartCoroutine(InitWork());
    }

    IEnumerator InitWork()
    {
        // 1. Signed in.
        while (!FirebaseManager.ins.IsLogin) yield return wait01;
        var uid = FirebaseManager.ins.UID;
        if (!IsPathKey(uid))
        {
            Fail("UserStatus.Init : 잘못된 UID");
            yield break;
        }
        loadedFor = uid;
        var db = HostedPlatform.Database;

        // 2-3. The server of this device, or the account's own (lost preferences neither move the player
        // nor count it again), or a free one.
        var chosen = Prefs.HasKey(PrefServer) ? Prefs.GetInt(PrefServer, -1) : -1;
        Index.Log("Server (선택된 서버) : " + chosen);
        if (chosen < 0 && db != null)
        {
            var home = new Read(db.GetReference(AccountServerPath(uid)));
            yield return home.Run();
            if (home.snapshot?.Value is long known and >= 0 and <= int.MaxValue) chosen = (int)known;
        }
        if (chosen < 0)
        {
            var scan = new ServerScan();
            if (db != null) yield return scan.Run(db, uid);
            chosen = scan.server;
            Index.Log("Server Selected (배정된 서버) : " + chosen);
        }
        if (!Prefs.HasKey(PrefServer)) Prefs.SetInt(PrefServer, chosen);
        server = chosen;
        if (db != null) Track(db.GetReference(AccountServerPath(uid)).SetValueAsync(server));

        // 4. The player's node; this device marks itself as the one that loads it.
        Index.Log("UserData Initialize (계정 정보 초기화)");
        Index.Log("UserStatus.Init() UID : " + uid);
        dbRef = db?.GetReference(SavePath(server, uid));
        if (dbRef != null) Track(dbRef.Child("DeviceID").SetValueAsync(Device.deviceUniqueIdentifier));
        yield return wait1;

        // 5. The account record.
        isUserDataSetUp = false;
        if (dbRef != null)
        {
            var read = new Read(dbRef.Child("UserData"));
            yield return read.Run();
            if (!UserDataLoad(read.snapshot!)) yield break;
        }
        else
        {
            // No hosted database: every start is a new player, kept on this device only.
            isUserDataSetUp = true;
            isUserDataLoad = true;
        }

        // 6. New or known. A stored account is never replaced by a new player, whatever its age.
        if (user == null || string.IsNullOrEmpty(user.userName)) isUserDataSetUp = true;
        else if (!TimeManager.TryStrToDataTime(user.firstTime, TimeManager.StampFormat, out _))
            Index.LogError("UserData.firstTime 을 읽을 수 없음 : " + user.firstTime);

        if (!isUserDataSetUp)
        {
            // 7. Known player: the progress record, which must belong to the account.
            var read = new Read(dbRef!.Child("SaveData"));
            yield return read.Run();
            if (!SaveDataLoad(read.snapshot!)) yield break;
            if (string.IsNullOrEmpty(saveData!.uid)) saveData.uid = user!.uid;
            if (saveData.uid != user!.uid)
            {
                Fail("SaveData.uid (" + saveData.uid + ") 가 UserData.uid (" + user.uid + ") 와 다름");
                yield break;
            }
            localData = LoadLocalData();
        }
        else
        {
            // 8. New player.
            yield return SetUpNewPlayer(uid);
        }

        // 9. Both kinds of player.
        var nick = Nickname();
        if (!string.IsNullOrEmpty(nick)) user!.userName = nick;
        // The name's entry on this server, under which the rankings and the arena write: a device whose
        // preferences moved it to a server where the account has none yet makes it, as a first start does.
        if (db != null && !string.IsNullOrEmpty(nick) && BackendManager.ins.IsInit)
            yield return NameEntry(db, nick, uid, BackendManager.ins.GetCountry());
        abilityDic.Clear();
        abilityList.Clear();
        GetAbilityAll();
        RebuildAchievements();
        localData ??= new LocalData();
        BackendLog("DAU", "Server", server.ToString(System.Globalization.CultureInfo.InvariantCulture));
        user!.deviceID = Device.deviceUniqueIdentifier;
        isLoadFinished = true;
        Ranking_BattlePower();
        if (dbRef != null)
        {
            CancelInvoke(nameof(JoinDeviceID));
            Invoke(nameof(JoinDeviceID), 3f);
        }
        loadRoutine = null;
    }

    /// <summary>Makes the account's name entry on this server when it has none there (another player's is left alone, and said so).</summary>
    IEnumerator NameEntry(RealtimeDatabase db, string name, string uid, string country)
    {
        var entry = db.GetReference($"Users/Server/{server}/ID/{name}");
        var read = new Read(entry);
        yield return read.Run();
        var owner = read.snapshot?.Child("uid").Value as string;
        if (owner == uid) yield break;
        if (owner != null)
        {
            Index.LogWarning($"이름 {name} 은 서버 {server} 에서 다른 플레이어의 것 : 이 서버의 랭킹에 기록되지 않음");
            yield break;
        }
        Index.Log($"서버 {server} 에 이름 등록 : {name}");
        var id = new ID { userName = name, uid = uid, country = country };
        try { Track(entry.SetRawJsonValueAsync(JsonSerializer.Serialize(id, Index.RecordJson))); }
        catch (DatabaseException e) { Index.LogError("ID 등록 실패 : " + e.Message); }
    }

    /// <summary>The nickname the game-backend service holds for the account; the record's own while no service runs.</summary>
    string? Nickname() => BackendManager.ins.IsInit ? BackendManager.ins.AccountNickname() : LocalNickname();

    /// <summary>One game-log entry, to the game-backend service; to the log while no service runs.</summary>
    static void BackendLog(string type, string key, string value)
    {
        if (BackendManager.ins.IsInit) BackendManager.ins.Log(type, key, value);
        else Index.Log("GameLog : " + type + " " + key + "=" + value);
    }

    IEnumerator SetUpNewPlayer(string uid)
    {
        isUserNameEnter = false;
        Index.Log("UserStatus.UserDataSetUp() : UserData Init (유저 데이터 초기화 작업)");
        var now = TimeManager.GetTime();
        var u = new UserData { firstTime = now, patrolStartTime = now, patrolCheckTime = now };
        user = u;
        if (string.IsNullOrEmpty(Nickname()))
        {
            // The name window shows above the loading cover.
            if (WindowManager.ins.ProfileWindow() is { } profile)
            {
                if (UIManager.ins.overParant_Loading is { } above) profile.transform.SetParent(above, worldPositionStays: false);
                profile.Init();
            }
            while (!isUserNameEnter) yield return wait01;
        }
        string? nick;
        while (string.IsNullOrEmpty(nick = Nickname())) yield return wait01;
        u.userName = nick;
        localData = new LocalData();
        u.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.HuntingForest));
        u.maxAutoUseItem = Index.maxAutoUseItem;
        u.uid = uid;
        abilityList.Clear();
        abilityDic.Clear();
        var s = new SaveData { uid = uid };
        saveData = s;
        var hero = AbilityManager.ins.CreateAbilityData(u.userName, Index.CharacterType.Player);
        hero.rank = Index.Rank.F;
        s.abilityDataList.Add(hero);
        s.iconList.Add("Player");
        u.selectQuestKey = "Main_1";
        AddAchievementCount("Level_Player", 1);
        AddAchievementCount("Level_Mercenary", 1);
        AddAchievementCount("Rune_Level", 1);
        Index.Log("SetGameData 케릭터 초기화 완료");
        QuestManager.ins.GetRankUpQuest(Index.Rank.F);
        isUserDataSetUp = false;
        isSaveDataLoad = true;
        Save();
        Prefs.SetString(PrefAccountSetUp, uid);
    }

    /// <summary>
    /// Reads the account record from the answer of "UserData". An empty node means a new player; a
    /// record that cannot be read is kept where it is and stops the load (false).
    /// </summary>
    public bool UserDataLoad(DataSnapshot snapshot)
    {
        var json = snapshot.Exists ? snapshot.GetRawJsonValue() : null;
        if (string.IsNullOrEmpty(json) || json == "null")
        {
            isUserDataSetUp = true;
            isUserDataLoad = true;
            return true;
        }
        UserData? read = null;
        try { read = JsonSerializer.Deserialize<UserData>(json, Index.RecordJson); }
        catch (JsonException e) { Index.LogWarning("UserDataLoad : " + e.Message); }
        if (read == null)
        {
            Fail("UserData 를 읽을 수 없음");
            return false;
        }
        var max = read.mercenaryParticipation_Max;
        if (read.selectMercenaryCode.Count > max) read.selectMercenaryCode.Clear();
        if (read.indepthMercenaryCode.Count > max + Index.INDEPTH_MERCENARY_ADD_MAX) read.indepthMercenaryCode.Clear();
        user = read;
        isUserDataLoad = true;
        return true;
    }

    /// <summary>
    /// Reads the progress record from the pieces "0", "1", ... of "SaveData" (up to the first missing
    /// one). Missing or unreadable pieces stop the load (false); nothing is made in their place.
    /// </summary>
    public bool SaveDataLoad(DataSnapshot snapshot)
    {
        var text = new System.Text.StringBuilder();
        for (var n = 0; snapshot.HasChild(n.ToString(System.Globalization.CultureInfo.InvariantCulture)); n++)
            if (snapshot.Child(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Value is { } v) text.Append(v as string ?? v.ToString());
        SaveData? read = null;
        try { read = Index.LoadStr<SaveData>(text.ToString()); }
        catch (FormatException e) { Index.LogWarning("SaveDataLoad : " + e.Message); }
        if (read == null)
        {
            Fail(text.Length == 0 ? "SaveData 가 없음" : "SaveData 를 읽을 수 없음");
            return false;
        }
        saveData = read;
        isSaveDataLoad = true;
        return true;
    }

    /// <summary>The device record from the preferences; the defaults when none or an unreadable one is stored.</summary>
    public static LocalData LoadLocalData()
    {
        try { return Index.LoadFile<LocalData>(PrefLocalData) ?? new LocalData(); }
        catch (FormatException e)
        {
            Index.LogWarning("LocalData : " + e.Message);
            return new LocalData();
        }
    }

    void RebuildAchievements()
    {
        achievementDic.Clear();
        if (saveData == null) return;
        foreach (var a in saveData.achievementList) achievementDic.TryAdd(a.name, a);
    }

    /// <summary>
    /// The stored player cannot be loaded. It stays as it is stored: nothing is saved from now on
    /// (the load flags stay down), the reason is reported, and the game stops with a message.
    /// </summary>
    void Fail(string reason)
    {
        Index.LogError("!!! 플레이어 로드 실패 : " + reason);
        Log.Error("The stored player could not be loaded and is kept unchanged: " + reason);
        loadFailure = reason;
        isUserDataLoad = isSaveDataLoad = false;
        user = null;
        saveData = null;
        loadRoutine = null;
        DataManager.ins.FatalNotice("UI/LoadFail");
    }

    /// <summary>A text that may stand as one key of a database path.</summary>
    public static bool IsPathKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 768) return false;
        foreach (var c in key)
            if (c is '.' or '$' or '#' or '[' or ']' or '/' || char.IsControl(c)) return false;
        return true;
    }

    /// <summary>
    /// One read of a node, issued again with a growing pause while it fails: a failed read is never
    /// taken for a missing record.
    /// </summary>
    sealed class Read
    {
        readonly Query query;
        public DataSnapshot? snapshot;

        public Read(Query query) => this.query = query;

        public IEnumerator Run()
        {
            var pause = 0.5f;
            while (true)
            {
                Task<DataSnapshot> task;
                try { task = query.GetValueAsync(); }
                catch (DatabaseException e) { task = Task.FromException<DataSnapshot>(e); }
                while (!task.IsCompleted) yield return wait01;
                if (task.IsCompletedSuccessfully)
                {
                    snapshot = task.Completed();
                    yield break;
                }
                Index.LogWarning("읽기 실패 " + query + " : " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
                yield return new WaitForSecondsRealtime(pause);
                pause = Math.Min(pause * 2, 8f);
            }
        }
    }

    /// <summary>The player's home server, kept with the account (not only in the device's preferences).</summary>
    public static string AccountServerPath(string uid) => "Users/Account/" + uid + "/server";

    /// <summary>
    /// The choice of a game server for a player that has none: the first server with room, counted
    /// under "Users/ServerCount". When every scanned server is full, the next free number opens a
    /// new server (a server number is never negative). The count is raised by one, by the database
    /// itself, in the same update that marks the player as counted there and gives it a save there,
    /// which the database allows once per player and server; players starting at the same moment are
    /// all counted.
    /// </summary>
    public sealed class ServerScan
    {
        public int server;
        public long count;
        public bool needCountAdd, isServerChecked;

        public IEnumerator Run(RealtimeDatabase db, string uid)
        {
            var task = db.GetReference("/Users/ServerCount").GetValueAsync();
            while (!task.IsCompleted) yield return wait01;
            Choose(task.IsCompletedSuccessfully ? task.Completed() : null);
            if (!needCountAdd) yield break;
            string? failure = null;
            for (var attempt = 0; attempt < 5; attempt++)
            {
                Task add;
                try { add = db.RootReference.UpdateChildrenAsync(CountUpdate(uid, server, Device.deviceUniqueIdentifier)); }
                catch (DatabaseException e) { add = Task.FromException(e); }
                while (!add.IsCompleted) yield return wait01;
                if (add.IsCompletedSuccessfully) yield break;
                failure = add.Exception?.GetBaseException().Message ?? "cancelled";
                // Refused: the player is counted there already; only a lost answer is worth another try.
                if (add.Exception?.GetBaseException() is DatabaseException { Code: DatabaseErrorCode.PermissionDenied }) break;
            }
            Index.LogWarning("서버 인원 증가 실패 : " + failure);
        }

        /// <summary>
        /// The update that counts the player on <paramref name="server"/>: the count raised by one where the
        /// database applies it (players starting together never undo each other's raise), the mark that
        /// the player is counted there, and the device's mark on the player's save there.
        /// </summary>
        public static Dictionary<string, object?> CountUpdate(string uid, int server, string deviceId)
        {
            var key = server.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return new Dictionary<string, object?>
            {
                ["Users/ServerCount/" + key] = ServerValue.Increment(1),
                [GameDatabaseRules.CountedPath(uid, key)] = true,
                [SavePath(server, uid) + "/DeviceID"] = deviceId,
            };
        }

        /// <summary>Picks the server from the answer of "Users/ServerCount"; a failed read gives server 0 and no count.</summary>
        public void Choose(DataSnapshot? counts)
        {
            isServerChecked = true;
            if (counts == null)
            {
                server = 0;
                needCountAdd = false;
                return;
            }
            for (var i = 0; ; i++)
            {
                var key = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var counted = counts.HasChild(key);
                count = counted ? Index.DataToLong(counts.Child(key).Value) : 0;
                // A server nobody has counted yet is taken; a counted one while it has room.
                if (!counted || count < Index.SERVER_USER_MAX)
                {
                    server = i;
                    needCountAdd = true;
                    return;
                }
            }
        }
    }
}
