using System.Collections;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

// The access layer over the hosted database: one-shot reads handed to callbacks on the main thread,
// whole-record writes under the player's server node, typed loaders of saved records.
public partial class FirebaseManager
{
    public delegate void DelegateSnapshot(DataSnapshot? shot);
    public delegate void DelegateString(string? key, string? value);
    public delegate void DelegateDic(Dictionary<string, object?>? dic);
    public delegate void DelegateList(List<Dictionary<string, object?>>? dicList);
    public delegate void DelegateDicDic(Dictionary<string, Dictionary<string, object?>>? dicdic);
    public delegate void DelegateValue(string value);
    public delegate void DelegateID(UserStatus.ID? id);
    public delegate void DelegateLoad<T>(T? obj) where T : class;
    public delegate void DelegateAbilityLoad(AbilityData? user);

    /// <summary>How many times a loader reads again after a failed read.</summary>
    public const int LoadRetries = 15;

    /// <summary>Pending user-id look-ups: user name → callback.</summary>
    public readonly Dictionary<string, DelegateValue> uidDataDic = new();

    /// <summary>Loader routines running.</summary>
    public int loadCount, abilityLoadCount;

    static readonly WaitForSeconds wait01 = new(0.1f), wait03 = new(0.3f);

    /// <summary>Records are stored as JSON of their public fields.</summary>
    static JsonSerializerOptions RecordJson => Index.RecordJson;

    /// <summary>The game's database connection (writes carry the signed-in user).</summary>
    public RealtimeDatabase Database => HostedPlatform.Require().Client;

    /// <summary>The start-up routine has run: the content tables are read from the database from then on.</summary>
    volatile bool readsTables;

    /// <summary>
    /// A content table (<see cref="Index.ReadContentTable"/>): read from the database with the one-level
    /// <c>ReadDB</c> once the start-up routine has run; before that from the shipped table files.
    /// </summary>
    public virtual void ReadTable(string path, Action<IDictionary<string, object?>?> answer)
    {
        if (readsTables) ReadDB(path, dic => answer(dic));
        else Index.ReadTableFile(path, answer);
    }

    /// <summary>
    /// ".info/serverTimeOffset": milliseconds by which the server's clock is ahead of this device's. The
    /// answer completes on the main thread, between frames: never while the frame that asked still runs,
    /// so the frame it is handled on does not follow the database thread's speed.
    /// </summary>
    public virtual Task<long> ReadServerTimeOffset()
    {
        var answer = new TaskCompletionSource<long>();
        Database.GetReference(DatabasePath.ServerTimeOffsetPath).GetValueAsync().ContinueWith(t => HostedPlatform.OnMainThread(() =>
        {
            if (t.IsCompletedSuccessfully) answer.TrySetResult(t.Completed().Value is long ms ? ms : 0L);
            else if (t.IsCanceled) answer.TrySetCanceled();
            else answer.TrySetException(t.Exception!.InnerExceptions);
        }), TaskScheduler.Default);
        return answer.Task;
    }

    /// <summary>One read's holder: filled by the continuation, read by the routine after <see cref="done"/>.</summary>
    sealed class ReadHolder
    {
        public DataSnapshot? shot;
        public volatile bool done;
    }

    /// <summary>
    /// Reads a node once; the holder is complete when its flag is set, also for a failed read.
    /// <see cref="IsReadDB"/> follows the answers of <c>ReadDB</c> only, not those of the loaders.
    /// </summary>
    ReadHolder Read(string file, bool readDB = true)
    {
        var holder = new ReadHolder();
        Task<DataSnapshot> read;
        try { read = Database.GetReference(file).GetValueAsync(); }
        catch (DatabaseException e) { read = Task.FromException<DataSnapshot>(e); }
        read.ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) { holder.shot = t.Completed(); if (readDB) isReadDB = true; }
            else
            {
                if (readDB) isReadDB = false;
                Index.LogWarning($"ReadDB {file} : " + (t.IsCanceled ? "cancelled" : t.Exception?.GetBaseException().Message));
            }
            holder.done = true;
        }, TaskScheduler.Default);
        return holder;
    }

    /// <summary>Runs a read, waits for it in 0.3 s polls with the wait window shown, then converts and answers.</summary>
    IEnumerator ReadDBWork<T>(string file, Func<DataSnapshot, T> convert, Action<T?>? answer, bool guard, string? guardPath = null) where T : class
    {
        NetworkDeley(true);
        var holder = Read(file);
        // Polled after each interval, never at once: a read answered meanwhile gives the same,
        // later callback whichever way the database thread was busy.
        do yield return wait03; while (!holder.done);
        NetworkDeley(false);
        if (answer == null) yield break;
        var result = holder.shot is { } shot ? convert(shot) : null;
        if (!guard) { answer(result); yield break; }
        try { answer(result); }
        catch (Exception)
        {
            Index.LogWarning("!!! ReadDBWork : 데이터를 불러오기전 타임 아웃으로 창을 먼저 닫아 버린 경우가 있음 이런 경우 델리게이트가 null은 아니지만 이미 파괴된 경우가 있음. 델리게이트를 호출하지 않고 초기화 !!!"
                + (guardPath != null ? " : " + guardPath : ""));
        }
    }

    static Dictionary<string, object?> Children(DataSnapshot shot, Dictionary<string, object?> into)
    {
        foreach (var c in shot.Children) into[c.Key!] = c.Value;
        return into;
    }

    static List<Dictionary<string, object?>> ChildList(DataSnapshot shot, List<Dictionary<string, object?>> into)
    {
        foreach (var c in shot.Children) into.Add(Children(c, new()));
        return into;
    }

    /// <summary>Each child of the node → its value, in a new dictionary.</summary>
    public void ReadDB(string file, DelegateDic delegateRead_Dic) =>
        StartCoroutine(ReadDBWork<Dictionary<string, object?>>(file, s => Children(s, new()), d => delegateRead_Dic?.Invoke(d), guard: false));

    /// <summary>Each child of the node added to the caller's dictionary (the callback gets null after a failed read).</summary>
    public void ReadDB(string file, Dictionary<string, object?> dic, DelegateDic delegateRead_Dic) =>
        StartCoroutine(ReadDBWork<Dictionary<string, object?>>(file, s => Children(s, dic), d => delegateRead_Dic?.Invoke(d), guard: false));

    /// <summary>Each child key → a dictionary of that child's children.</summary>
    public void ReadDB(string file, DelegateDicDic delegateRead_DicDic) =>
        StartCoroutine(ReadDBWork<Dictionary<string, Dictionary<string, object?>>>(file, s =>
        {
            var d = new Dictionary<string, Dictionary<string, object?>>();
            foreach (var c in s.Children) d[c.Key!] = Children(c, new());
            return d;
        }, d => delegateRead_DicDic?.Invoke(d), guard: true, guardPath: file));

    /// <summary>For each child in turn, a dictionary of its children, in a new list.</summary>
    public void ReadDB(string file, DelegateList delegateRead_List) =>
        StartCoroutine(ReadDBWork<List<Dictionary<string, object?>>>(file, s => ChildList(s, new()), l => delegateRead_List?.Invoke(l), guard: true));

    /// <summary>For each child, a dictionary of its children appended to the caller's list.</summary>
    public void ReadDB(string file, List<Dictionary<string, object?>> dicList, DelegateList delegateRead_List) =>
        StartCoroutine(ReadDBWork<List<Dictionary<string, object?>>>(file, s => ChildList(s, dicList), l => delegateRead_List?.Invoke(l), guard: false));

    /// <summary>The answer node itself.</summary>
    public void ReadSnapshot(string file, DelegateSnapshot delegateSnapshot) =>
        StartCoroutine(ReadDBWork<DataSnapshot>(file, s => s, s => delegateSnapshot?.Invoke(s), guard: false));

    /// <summary>The node's key and its value as text; no key and no value after a failed read.</summary>
    public void ReadString(string file, DelegateString delegateString) =>
        StartCoroutine(ReadDBWork<DataSnapshot>(file, s => s, s => delegateString?.Invoke(s?.Key, s == null ? null : Text(s.Value)), guard: false));

    // ---- writes (issued, not waited for; a failure reaches the log through the database's report) ----

    string ServerPath => "Users/Server/" + (UserStatus.ins.server);

    /// <summary>The public fields of <paramref name="obj"/> as JSON at "Users/Server/" + server + "/" + key.</summary>
    public void SaveParant(string key, object obj) => SaveParant(key, JsonSerializer.Serialize(obj, obj.GetType(), RecordJson));

    public void SaveParant(string key, string saveData)
    {
        Index.Log("클라우드 저장 UID : " + UID + ", Key : " + key);
        Write(ServerPath + "/" + key, saveData);
    }

    /// <summary>Raw JSON at the player's save node, child <paramref name="key"/>.</summary>
    public void Save(string key, string saveData)
    {
        Index.Log("클라우드 저장 UID : " + UID + ", Key : " + key);
        Write(ServerPath + "/Save/" + UID + "/" + key, saveData);
    }

    public void SaveAbility(string code, string saveData)
    {
        Index.Log("클라우드 저장 : " + UID);
        Write(ServerPath + "/Save/" + UID + "/Ability/" + code, saveData);
    }

    /// <summary>A plain text value at <paramref name="path"/>/<paramref name="k"/>.</summary>
    public void SendChat(string path, string k, string msg)
    {
        try { _ = Database.GetReference(path).Child(k).SetValueAsync(msg); }
        catch (DatabaseException e) { Index.LogError($"SendChat {path}/{k} : {e.Message}"); }
    }

    void Write(string path, string json)
    {
        try { _ = Database.GetReference(path).SetRawJsonValueAsync(json); }
        catch (DatabaseException e) { Index.LogError($"클라우드 저장 실패 {path} : {e.Message}"); }
    }

    // ---- typed loaders ----

    /// <summary>The player's own record at "Save/" + UID + "/" + key, parsed into a <typeparamref name="T"/>.</summary>
    public void Load<T>(string key, DelegateLoad<T> callback) where T : class => Load(UID, key, callback);

    public void Load<T>(string uid, string key, DelegateLoad<T> callback) where T : class =>
        StartCoroutine(LoadWork(ServerPath + "/Save/" + uid + "/" + key, "클라우드 로드 : " + key, Parse<T>,
            r => callback?.Invoke(r), true, counter: c => loadCount += c));

    public void Load_UserAbility(string code, DelegateAbilityLoad callback) =>
        StartCoroutine(LoadWork(ServerPath + "/Save/" + UID + "/Ability/" + code, "클라우드 로드 : " + code, Parse<AbilityData>,
            r => callback?.Invoke(r), true, counter: c => abilityLoadCount += c));

    public void LoadID(string userName, DelegateID callback) =>
        StartCoroutine(LoadWork(ServerPath + "/ID/" + userName, "ID 불러오기 : " + userName, json =>
        {
            if (string.IsNullOrEmpty(json)) { Index.Log("저장된 ID가 없음"); return null; }
            return Parse<UserStatus.ID>(json);
        }, r => callback?.Invoke(r), false, counter: null));

    static T? Parse<T>(string? json) where T : class
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonSerializer.Deserialize<T>(json, RecordJson); }
        catch (JsonException) { return null; }
    }

    /// <summary>Reads once and again after each failure (up to <see cref="LoadRetries"/> times), then answers on the main thread.</summary>
    IEnumerator LoadWork<T>(string path, string logLine, Func<string?, T?> parse, Action<T?> answer, bool reportNull, Action<int>? counter) where T : class
    {
        counter?.Invoke(1);
        NetworkDeley(true);
        Index.Log(logLine);
        ReadHolder holder;
        int tries = 0;
        while (true)
        {
            holder = Read(path, readDB: false);
            while (!holder.done) yield return wait01;
            if (holder.shot != null) break;
            Index.Log("로드 실패");
            if (++tries > LoadRetries) break;
        }
        NetworkDeley(false);
        var result = parse(holder.shot?.GetRawJsonValue());
        if (result == null && reportNull) Index.Log("!!!!불러온 데이터가 문제가 있는 경우!!!!");
        try { answer(result); }
        finally { counter?.Invoke(-1); }
    }

    /// <summary>The user id registered to a user name, through "Users/ID/" + name + "/"; a second look-up replaces the first's callback.</summary>
    public void NameToUID(string name, DelegateValue valueCallback)
    {
        uidDataDic[name] = valueCallback;
        ReadDB("Users/ID/" + name + "/", ReadUIDWork);
    }

    void ReadUIDWork(Dictionary<string, object?>? dic)
    {
        if (dic == null || !dic.TryGetValue("userName", out var n))
        {
            Index.Log("확인된 ID가 없습니다");
            return;
        }
        var name = Text(n);
        var uid = dic.TryGetValue("uid", out var u) ? Text(u) : "";
        if (uidDataDic.Remove(name, out var callback)) callback(uid);
    }

    /// <summary>Appends {"Score": 10} to the list held by the node.</summary>
    public TransactionResult UpdateData(MutableData? mutableData)
    {
        if (mutableData == null) return TransactionResult.Abort();
        var list = mutableData.Value as List<object?> ?? new List<object?>();
        Index.Log("UpdateData : " + list.Count);
        list.Add(new Dictionary<string, object?> { ["Score"] = 10L });
        Index.Log("UpdateData : " + list.Count);
        mutableData.Value = list;
        return TransactionResult.Success(mutableData);
    }
}
