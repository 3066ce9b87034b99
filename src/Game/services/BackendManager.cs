using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// The game-backend service: initialisation with retry, the per-frame pump of its queued answers and
/// fatal notices, the guest and federated logins that follow the hosted sign-in, the account nickname,
/// the player's country, the game log and the user tables.
/// </summary>
public partial class BackendManager : Manager<BackendManager>
{
    volatile bool isInit, isLogin;

    /// <summary>The service is initialised and its handlers are set.</summary>
    public bool IsInit => isInit;

    /// <summary>A guest, federated or custom login succeeded; never cleared.</summary>
    public bool IsLogin => isLogin;

    /// <summary>The hosted user id of the last guest or federated login that succeeded; empty before one.</summary>
    volatile string loginUid = "";

    /// <summary>
    /// Whether the service's session is the account <paramref name="uid"/>'s: after a sign-in with another
    /// account the hosted sign-in ends first and the service's login follows, and until then the session,
    /// its nickname included, is still the earlier account's.
    /// </summary>
    public bool IsLoginFor(string uid) => isLogin && loginUid == uid;

    /// <summary>The service's client of this game.</summary>
    public BackendClient? Backend => HostedPlatform.Current?.Backend;

    /// <summary>Pauses between repeated federated logins: 1, 2, 4 ... seconds, at most this.</summary>
    public static float MaxFederationPause = 30f;

    /// <summary>Ends the run (the fatal notices and their dialogs): the hub's quit, which saves a loaded player first.</summary>
    public static void Quit()
    {
        if (DataManager.ins != null) DataManager.ins.Quit();
        else Device.Quit();
    }

    /// <summary>Initialises the service; a failure is retried every 0.5 s.</summary>
    public void Init()
    {
        var client = HostedPlatform.Require().Backend;
        var answer = client.Initialize(useAsyncPoll: true, useAsyncLocation: true);
        if (!answer.IsSuccess())
        {
            Index.LogError("뒤끝 초기화 실패 : " + answer);
            Invoke(nameof(Init), 0.5f);
            return;
        }
        client.ErrorHandler.InitializePoll(true);
        Index.Log("뒤끝 초기화 성공 : " + answer.StatusCode);
        client.Notification.OnAuthorize = (ok, reason) =>
        {
            if (ok) Index.Log("실시간 알림 서버 접속 성공!");
            else Index.Log("실시간 알림 서버 접속 실패 : 이유 : " + reason);
        };
        client.Notification.Connect(true, 1000, 5000, 1000);
        client.ErrorHandler.OnOtherDeviceLoginDetectedError = () =>
        {
            Discard();
            Fatal("BackendManager other device logined - 외부 로그인 감지!!!", "UI/OtherDeviceLogin");
        };
        client.ErrorHandler.OnMaintenanceError = () => Fatal("BackendManager inspection - 점검 에러 발생!!!", "UI/Inspection");
        client.ErrorHandler.OnDeviceBlockError = () => Fatal("BackendManager other device block - 디바이스 차단 발생", "UI/AccountState_BLOCKSTEP");
        isInit = true;
    }

    /// <summary>
    /// The account's nickname; empty for a new account, whose player chooses one in the name window.
    /// A known player whose account has no nickname yet (saved before names were registered) gets
    /// the record's own name registered.
    /// </summary>
    public string? AccountNickname()
    {
        if (Nickname is { Length: > 0 } n) return n;
        var own = UserStatus.ins.user?.userName;
        if (!string.IsNullOrEmpty(own) && isLogin && UpdateNickname(own)) return own;
        return "";
    }

    /// <summary>The account is in use elsewhere: this game's records are dropped, so nothing is saved over the newer data.</summary>
    static void Discard()
    {
        if (UserStatus.ins is { } s) s.isUserDataLoad = s.isSaveDataLoad = false;
    }

    /// <summary>The pump: queued answers, then the fatal notices, on the main thread.</summary>
    public override void Update()
    {
        if (Backend is not { IsInitialized: true } client || !isInit) return;
        client.AsyncPoll();
        client.ErrorHandler.Poll();
    }

    /// <summary>
    /// A fatal notice: its log line, then the notice the player reads, which stays (the game paused)
    /// until it is answered; either answer ends the run. Ending at once would close the game before
    /// the player could read why.
    /// </summary>
    static void Fatal(string logLine, string textKey, IAsk? answer = null)
    {
        Index.Log(logLine);
        if (DataManager.ins is { } data && !EngineObject.IsNull(data)) data.FatalNotice(textKey, answer);
        else
        {
            PauseGame(true);
            if (WindowManager.ins is { parant: not null } windows)
                windows.AskWindow().Confirm(answer ?? new Index.InspectionAsk(), Index.GetText(textKey), "");
            else Quit();
        }
    }

    /// <summary>The answer of the dialog for a login elsewhere: either button ends the app at once.</summary>
    public sealed class OtherDeviceAsk : IAsk
    {
        public void Yes() => Answered();
        public void No() => Answered();

        static void Answered()
        {
            if (DataManager.ins is { } data && !EngineObject.IsNull(data)) data.NoticeAnswered();
            Quit();
        }
    }

    /// <summary>The game's own detection of a login elsewhere: the game stops and asks to quit.</summary>
    public void OtherdeviceLogin()
    {
        // This device's state is not saved over the newer one of the other device.
        Discard();
        Fatal("BackendManager other device logined - 외부 로그인 감지!!!", "UI/OtherDeviceLogin", new OtherDeviceAsk());
    }

    /// <summary>Guest login with the hosted user id; false before initialisation or when refused.</summary>
    public bool Auth_Guest(string etc)
    {
        if (!isInit) { Index.Log("뒤끝이 초기화되지 않음"); return false; }
        var answer = Backend!.GuestLogin(etc);
        if (!answer.IsSuccess()) { Index.LogError("게스트 로그인 실패 : " + answer.StatusCode); return false; }
        Index.Log("게스트 로그인 성공 : " + answer.StatusCode);
        loginUid = etc;
        isLogin = true;
        return true;
    }

    /// <summary>
    /// Federated login with the hosted user id. A failure of the service is tried again after a growing
    /// pause; a refusal (the token or user is not accepted) is not, and returns to the login path.
    /// </summary>
    public BackendResult AuthorizeFederation(string accessToken, FederationType kind, string etc)
    {
        float pause = 1f;
        while (true)
        {
            var answer = Backend!.AuthorizeFederation(accessToken, kind, etc);
            if (answer.IsSuccess())
            {
                Index.Log("페더레이션 로그인 성공 : " + answer.StatusCode);
                loginUid = etc;
                isLogin = true;
                return answer;
            }
            Index.LogError("페더레이션 로그인 실패 : " + answer.StatusCode + " " + answer.ErrorCode);
            if (answer.StatusCode[0] == '4')
            {
                HostedPlatform.OnMainThread(() => FirebaseManager.ins?.LoginFail()); // the game may have closed meanwhile
                return answer;
            }
#pragma warning disable RS0030 // runs on a sign-in continuation's thread, never the main thread
            Thread.Sleep(TimeSpan.FromSeconds(pause));
#pragma warning restore RS0030
            pause = Math.Min(pause * 2, MaxFederationPause);
        }
    }

    /// <summary>Sets the account's nickname; false when the name is taken or not allowed.</summary>
    public bool UpdateNickname(string nickname)
    {
        Index.Log("닉네임 변경 요청");
        var answer = Backend!.UpdateNickname(nickname);
        if (!answer.IsSuccess())
        {
            Index.LogError("닉네임 변경 실패 : " + answer.StatusCode + " " + answer.ErrorCode);
            return false;
        }
        Index.Log("닉네임 변경 성공");
        RegisterName(nickname);
        return true;
    }

    /// <summary>
    /// The name look-up entry "Users/Server/" + server + "/ID/" + name of the signed-in player (issued,
    /// not waited for): the database lets a player write the records kept under its name once it holds it.
    /// </summary>
    void RegisterName(string nickname)
    {
        var uid = FirebaseManager.ins.UID;
        if (string.IsNullOrEmpty(uid) || HostedPlatform.Current is not { } platform) return;
        var id = new UserStatus.ID { userName = nickname, uid = uid, country = GetCountry() };
        try
        {
            _ = platform.Client.GetReference($"Users/Server/{UserStatus.ins.server}/ID/{nickname}")
                .SetRawJsonValueAsync(System.Text.Json.JsonSerializer.Serialize(id, Index.RecordJson));
        }
        catch (Hosting.Database.DatabaseException e) { Index.LogError("ID 등록 실패 : " + e.Message); }
    }

    /// <summary>The account's nickname; empty for a new account.</summary>
    public string Nickname => Backend?.Nickname ?? "";

    /// <summary>The account's registration stamp.</summary>
    public string InDate => Backend?.InDate ?? "";

    /// <summary>The location look-up's country name.</summary>
    public string GetCountry() => Backend?.LocationCountry ?? "";

    /// <summary>The country as the service's enumeration; an unknown name gives <see cref="CountryCode.SouthKorea"/>.</summary>
    public CountryCode GetCountryCode() => CountryCodeOf(GetCountry());

    public static CountryCode CountryCodeOf(string? country)
    {
        var name = (country ?? "").Replace(" ", "");
        return Enum.TryParse<CountryCode>(name, ignoreCase: false, out var code) && code != CountryCode.NONE && Enum.IsDefined(code)
            && !name.All(char.IsDigit)
            ? code
            : CountryCode.SouthKorea;
    }

    /// <summary>A game log of one parameter; the answer is ignored.</summary>
    public void Log(string logType, string key, string val) => Log(logType, new Param().Add(key, val));

    public void Log(string logType, Param param) => Backend?.InsertLog(logType, param);

    /// <summary>A row of "USER_DATA" about the player.</summary>
    public void GameDataInsert()
    {
        Index.Log("USER_DATA 입력 요청");
        var p = new Param()
            .Add("firebaseUID", FirebaseManager.ins.UID)
            .Add("userName", UserStatus.ins.user?.userName ?? "")
            .Add("server", UserStatus.ins.server)
            .Add("country", GetCountry())
            .Add("battlePower", UserStatus.ins.GetBattlePower());
        var answer = Backend!.InsertTable("USER_DATA", p);
        if (answer.IsSuccess()) Index.Log("USER_DATA 입력 성공");
        else Index.LogError("USER_DATA 입력 실패 : " + answer.StatusCode);
    }

    /// <summary>A row of the table "tableName"; the answer is ignored.</summary>
    public void SetTableData()
    {
        var p = new Param()
            .Add("firebaseUID", FirebaseManager.ins.UID)
            .Add("server", UserStatus.ins.server)
            .Add("userName", UserStatus.ins.user?.userName ?? "")
            .Add("battlePower", UserStatus.ins.GetBattlePower());
        Backend?.InsertTable("tableName", p);
    }

    /// <summary>Inserts a row into a user table; true when stored (failures are logged).</summary>
    public bool InsertTable(string table, Param param)
    {
        var answer = Backend!.InsertTable(table, param);
        if (!answer.IsSuccess()) Index.LogError(table + " 입력 실패 : " + answer.StatusCode);
        return answer.IsSuccess();
    }

    public void GetTableData()
    {
        var answer = Backend!.GetTableList();
        if (!answer.IsSuccess()) Index.LogError("테이블 목록 실패 : " + answer.StatusCode);
    }

    /// <summary>The service's time (UTC), from "utcTime"; null when it did not answer.</summary>
    public DateTime? GetServerTime()
    {
        var answer = Backend!.GetServerTime();
        var text = answer.IsSuccess() ? answer.GetReturnValuetoJSON()["utcTime"]?.GetValue<string>() : null;
        return DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal, out var t) ? t : null;
    }

    public void CustomSignUp(string id, string pw)
    {
        var answer = Backend!.CustomSignUp(id, pw);
        if (answer.IsSuccess()) Index.Log("회원가입 성공");
        else Index.LogError("회원가입 실패 : " + answer.StatusCode);
    }

    public void CustomLogin(string id, string pw)
    {
        var answer = Backend!.CustomLogin(id, pw);
        if (answer.IsSuccess()) { isLogin = true; Index.Log("로그인 성공"); }
        else Index.LogError("로그인 실패 : " + answer.StatusCode);
    }

    public void Test() => Task.Run(() => Index.Log("테스트를 종료합니다."));

    /// <summary>Pauses or resumes the named game clock "Game"; nothing when there is none.</summary>
    internal static void PauseGame(bool paused)
    {
        if (GameManager.ins != null) GameManager.ins.GamePaused(paused);
        else if (Clocks.Has("Game")) Clocks.Get("Game").paused = paused;
    }
}
