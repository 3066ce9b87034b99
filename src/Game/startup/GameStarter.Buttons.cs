using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

// The title screen's buttons: wiping the account, signing in with another account, the store review.
public partial class GameStarter
{
    /// <summary>The answer of the wipe question.</summary>
    sealed class ResetAsk : IAsk
    {
        readonly GameStarter starter;
        public ResetAsk(GameStarter starter) => this.starter = starter;
        public void Yes() => starter.StartCoroutine(starter.ResetWork());
        public void No() { }
    }

    /// <summary>Asks first, then wipes the account (the player's node and every preference) and ends the application without saving.</summary>
    public void UserDataReset()
    {
        if (UserStatus.ins == null) return;
        WindowManager.ins.AskWindow().Ask(new ResetAsk(this), Index.GetText("UI/UserDataReset_Ask"), Index.GetText("UI/Alarm"));
    }

    IEnumerator ResetWork()
    {
        var wipe = UserStatus.ins.ResetData();
        while (!wipe.IsCompleted) yield return Index.wfs01;
        if (!wipe.Completed())
        {
            WindowManager.ins.AskWindow().Confirm(new DataManager.QuitAsk(), Index.GetText("UI/UserDataReset_Fail"), Index.GetText("UI/Alarm"));
            yield break;
        }
        ResetAndNoSaveQuit();
    }

    /// <summary>Ends the application at once, without saving.</summary>
    public void ResetAndNoSaveQuit()
    {
        UserStatus.ins.FlushSaves(DataManager.QuitSaveWait);
        Device.Quit();
    }

    /// <summary>Opens the login window to sign in with another account.</summary>
    public void AccountSync()
    {
        Index.Log("기존 UID : " + (FirebaseManager.ins.UID ?? ""));
        if (WindowManager.ins is not { } windows) return;
        var login = windows.LoginWindow();
        login.Init();
        if (syncing == null) syncing = StartCoroutine(AccountSyncWork(login, FirebaseManager.ins.user));
    }

    Coroutine? syncing;

    /// <summary>Whether the title is reloading the player of an account signed in from the title.</summary>
    public bool isAccountReloading { get; private set; }

    /// <summary>
    /// Follows a sign-in started from the title. When it ends with another account than the one
    /// whose records are loaded, that account's player is loaded in their place before play, so
    /// that the records of one account are never played, or saved, under another.
    /// </summary>
    IEnumerator AccountSyncWork(LoginWindow login, Hosting.Auth.AuthUser? before)
    {
        try
        {
            // Until a sign-in ends; a failed one reopens the window, which waits for the next choice.
            while (true)
            {
                var firebase = FirebaseManager.ins;
                if (firebase == null) yield break;
                if (!login.isClicked && !login.gameObject.activeSelf) yield break; // closed without a choice
                // The service's login follows the hosted sign-in: until it is the new account's, its session
                // (and the nickname the load asks it for) is still the earlier account's.
                if (!ReferenceEquals(firebase.user, before) && firebase.IsLogin && BackendManager.ins.IsLoginFor(firebase.UID)) break;
                yield return wait01;
            }
            // A start-up still loading finishes first; one that has not loaded yet loads the new account itself.
            while (DataManager.ins is { isInit: false }) yield return wait01;
            if (UserStatus.ins is not { } status || DataManager.ins == null || status.loadedUid == FirebaseManager.ins.UID) yield break;
            if (DataManager.ins.titleClick) DataManager.ins.LoadingData(); // play has begun meanwhile: the reload of play
            else yield return ReloadAccount(status);
        }
        finally { syncing = null; }
    }

    /// <summary>
    /// Loads the signed-in account's player at the title, as a server change does in play: what
    /// the start-up set up for the earlier player is taken down and set up again; the touch prompt
    /// waits meanwhile.
    /// </summary>
    IEnumerator ReloadAccount(UserStatus status)
    {
        isAccountReloading = true;
        butTitle!.SetActive(false);
        titleMsg!.text = Index.GetText("UI/LoadingMsg_Load_UserStatus");
        Index.Log("계정 전환 : " + FirebaseManager.ins.UID);
        UIManager.ins.mainUI?.PanelOffAll();
        MailManager.ins.UnSync();
        GuildManager.ins.UnSync();
        StageManager.ins.UnSync();
        QuestManager.ins.QuestStop();
        UIChatManager.ins?.OnLeaveChannel();
        status.Init();
        while (!status.isInit)
        {
            if (status.loadFailure != null) yield break; // the load's own notice ends the game
            yield return wait01;
        }
        // This device's player has been through the story and the terms already.
        status.user!.serviceAgreement = true;
        if (status.user.eventProgress == 0) status.user.eventProgress = 1;
        if (TimeManager.ins is { } clock)
        {
            // As at start-up, this player's first rollover opens no window: play offers the daily reward itself.
            clock.isPassAFirst = false;
            clock.Monthly();
            clock.Weekly();
            clock.Daily();
        }
        MailManager.ins.Init();
        GuildManager.ins.Init();
        StageManager.ins.Init();
        QuestManager.ins.QuestReStart();
        status.EquitReLoad();
        UIManager.ins.newOnes?.Init();
        FirebaseManager.ins.Event("Account", "Login", "Success");
        titleMsg.text = Index.GetText("UI/TouchTheScreen");
        butTitle.SetActive(true);
        isAccountReloading = false;
    }

    /// <summary>The title's review button: the store review prompt (once a run).</summary>
    public void InAppReview()
    {
        Index.Log("------- InAppReview ----------");
        DataManager.ins.GooglePlayReview();
    }
}
