using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

// Changing the game server and reloading the account without going back to the title screen: the
// running game's hold on the player (field, windows, listeners, chat channel, quests) is taken down,
// the player is loaded anew and the stage field is built again.
public partial class DataManager
{
    /// <summary>The account probe of <see cref="Login"/> has answered.</summary>
    public volatile bool isDataLoadChecked;
    /// <summary>The probe found a readable account record.</summary>
    public volatile bool isLoadDataHave;

    /// <summary>A server change or an account reload is under way; a second one is refused until it ends.</summary>
    public bool isServerChanging { get; private set; }

    static readonly WaitForSeconds wait03 = new(0.3f);

    /// <summary>Moves the player to another game server: saves here, tears down, loads there, plays on.</summary>
    public void ServerChange(int server)
    {
        if (server < 0)
        {
            Index.LogError("ServerChange : 잘못된 서버 " + server);
            return;
        }
        if (isServerChanging)
        {
            Index.LogWarning("ServerChange : 이미 진행 중");
            return;
        }
        isServerChanging = true;
        StartCoroutine(ServerChangeWork(server));
    }

    IEnumerator ServerChangeWork(int server)
    {
        var status = UserStatus.ins!;
        ShowLoading("UI/ServerChangeing");
        status.Save();
        yield return wait1;

        TearDown(serverChange: true);
        yield return wait03;

        QuestManager.ins.QuestStop();
        UIChatManager.ins?.OnLeaveChannel();
        status.server = server;
        Prefs.SetInt(UserStatus.PrefServer, server);
        Index.Log("설정될 서버 : " + server);
        status.Init();
        while (!status.isInit)
        {
            if (status.loadFailure != null) yield break; // the load's own notice ends the game
            yield return wait01;
        }
        // A player new on that server sees neither the terms nor the prologue again.
        status.user!.serviceAgreement = true;
        if (status.user.eventProgress == 0) status.user.eventProgress = 1;

        Index.Log("게임 재시작");
        GameManager.ins.SetField(Index.FieldType.Stage);
        status.Ranking_BattlePower();
        // The chat joins the new server's channel.
        UIChatManager.ins?.Init();
        MailManager.ins.Init();
        GuildManager.ins.Init();
        StageManager.ins.Init();
        QuestManager.ins.QuestReStart();
        status.EquitReLoad();
        FirebaseManager.ins.Event("Server", "Change", server.ToString(System.Globalization.CultureInfo.InvariantCulture));
        isServerChanging = false;
    }

    void ShowLoading(string tooltipKey)
    {
        if (UIManager.ins.loading is not { } loading) return;
        loading.SetToolTip(Index.GetText(tooltipKey));
        loading.OnOff(true);
    }

    /// <summary>Takes down what the running game holds of the current player: field, windows, gauges, listeners; for a server change the side panels and quest tracking too.</summary>
    void TearDown(bool serverChange)
    {
        CameraManager.ins.AudioListenerReset();
        if (serverChange) UIManager.ins.mainUI?.PanelOffAll();
        UIManager.ins.HideAllHPGauge();
        if (GameManager.ins.Field is { } field)
        {
            field.Done();
            WindowManager.ins.CloseAll();
        }
        GameManager.ins.Clear();
        MailManager.ins.UnSync();
        GuildManager.ins.UnSync();
        StageManager.ins.UnSync();
        if (serverChange && QuestManager.ins is { } quests) quests.isQuestWork = false;
    }

    /// <summary>The account probe: when the device's server holds an account record of the signed-in user, the server change loads it.</summary>
    public void Login() => StartCoroutine(LoginWork());

    IEnumerator LoginWork()
    {
        var server = Math.Max(0, Prefs.GetInt(UserStatus.PrefServer, 0));
        isDataLoadChecked = isLoadDataHave = false;
        var uid = FirebaseManager.ins.UID;
        if (HostedPlatform.Database is not { } db || !UserStatus.IsPathKey(uid)) yield break;
        Task<DataSnapshot> read;
        try { read = db.GetReference(UserStatus.SavePath(server, uid!) + "/UserData").GetValueAsync(); }
        catch (DatabaseException e) { read = Task.FromException<DataSnapshot>(e); }
        while (!read.IsCompleted) yield return wait01;
        UserDataLoad(read);
        while (!isDataLoadChecked) yield return wait01;
        if (isLoadDataHave) ServerChange(server);
    }

    /// <summary>The probe's answer: only whether a readable account record exists is kept.</summary>
    public void UserDataLoad(Task<DataSnapshot> task)
    {
        Index.Log("DataManager.UserDataLoad");
        var have = false;
        if (task.IsCompletedSuccessfully && task.Completed().HasChildren)
        {
            try { have = System.Text.Json.JsonSerializer.Deserialize<UserStatus.UserData>(task.Completed().GetRawJsonValue()!, Index.RecordJson) != null; }
            catch (System.Text.Json.JsonException e) { Index.LogError("!!! 불러온 유저 정보 없음 : " + e.Message); }
        }
        isLoadDataHave = have;
        isDataLoadChecked = true;
    }

    /// <summary>Reloads the account on the same server and plays on.</summary>
    public void LoadingData()
    {
        if (isServerChanging) return;
        isServerChanging = true;
        StartCoroutine(LoadingDataWork());
    }

    IEnumerator LoadingDataWork()
    {
        var status = UserStatus.ins!;
        ShowLoading("UI/Loading");
        yield return wait1;
        TearDown(serverChange: false);
        UIChatManager.ins?.OnLeaveChannel();
        status.Init();
        while (!status.isInit)
        {
            if (status.loadFailure != null) yield break;
            Index.Log("유저 정보 로드...");
            yield return wait01;
        }
        Index.Log("게임 재시작");
        GameManager.ins.SetField(Index.FieldType.Stage);
        UIChatManager.ins?.JoinChannel();
        UIChatManager.ins?.Init();
        MailManager.ins.Init();
        GuildManager.ins.Init();
        StageManager.ins.Init();
        WindowManager.ins.NetworkDeley(false);
        FirebaseManager.ins.Event("Account", "Login", "Success");
        isServerChanging = false;
    }

    /// <summary>Refreshes the player's own arena record as a routine of the data manager, so that it outlives the window that asks.</summary>
    public void ArenaDataUpdate()
    {
        StartCoroutine(Arena.UpdateMyData());
    }
}
