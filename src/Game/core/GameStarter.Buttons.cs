using System.Collections;
using Tenwave.Engine;

namespace Tenwave.Game;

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
        WindowManager.ins?.AskWindow().Ask(new ResetAsk(this), Index.GetText("UI/UserDataReset_Ask"), Index.GetText("UI/Alarm"));
    }

    IEnumerator ResetWork()
    {
        var wipe = UserStatus.ins!.ResetData();
        while (!wipe.IsCompleted) yield return Index.wfs01;
        if (!wipe.Completed())
        {
            WindowManager.ins?.AskWindow().Confirm(new DataManager.QuitAsk(), Index.GetText("UI/UserDataReset_Fail"), Index.GetText("UI/Alarm"));
            yield break;
        }
        ResetAndNoSaveQuit();
    }

    /// <summary>Ends the application at once, without saving.</summary>
    public void ResetAndNoSaveQuit()
    {
        UserStatus.ins?.FlushSaves(DataManager.QuitSaveWait);
        Device.Quit();
    }

    /// <summary>Opens the login window to sign in with another account.</summary>
    public void AccountSync()
    {
        Index.Log("기존 UID : " + (FirebaseManager.ins?.UID ?? ""));
        WindowManager.ins?.LoginWindow().Init();
    }

    public void InAppReview()
    {
        Index.Log("------- InAppReview ----------");
        DataManager.ins?.GooglePlayReview();
    }
}
