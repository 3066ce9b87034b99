using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// Sign-in by the saved login kind, logging out and wiping the account.
public partial class UserStatus
{
    /// <summary>Signs in with the login kind saved on this device; without one the login window asks.</summary>
    public void Login()
    {
        var kind = Prefs.GetString(PrefLoginType, "");
        switch (kind)
        {
            case "Anonymous": FirebaseManager.ins.Auth_Anonymous(); break;
            case "Google": FirebaseManager.ins.Auth_Google(); break;
            case "Apple": FirebaseManager.ins.Auth_Apple(); break;
            default: LoginWindow(); return;
        }
    }

    /// <summary>Opens the login window, which stores the chosen kind and calls <see cref="Login"/> again.</summary>
    public static void LoginWindow() => WindowManager.ins.LoginWindow().Init();

    /// <summary>The name used while no game-backend service keeps nicknames: the account's own, or one made from the user id.</summary>
    internal string? LocalNickname()
    {
        if (!string.IsNullOrEmpty(user?.userName)) return user.userName;
        var uid = FirebaseManager.ins.UID;
        if (string.IsNullOrEmpty(uid)) return null;
        var letters = new string(uid.Where(char.IsLetterOrDigit).Take(6).ToArray());
        return "Hero" + letters;
    }

    /// <summary>Saves, signs out and ends the application; the last save is waited for.</summary>
    public void LogOut()
    {
        Save();
        Prefs.SetString(PrefLoginType, "");
        CameraManager.ins.AudioListenerReset();
        ObjectManager.ins.Clear();
        EffectManager.ins.Clear();
        CharacterManager.ins.Clear();
        GameManager.ins.Clear();
        DataManager.ins.titleClick = false;
        Prefs.SetString(server + "/LoginData", "");
        isUserDataLoad = isSaveDataLoad = false;
        DataManager.ins.Quit();
    }

    /// <summary>
    /// Wipes the player: the player's node, every device preference and both records (replaced by
    /// new ones, never saved). The preferences go only once the node is gone, so that a failed
    /// delete leaves the device still knowing its account. The answer is true when the wipe is done.
    /// </summary>
    public Task<bool> ResetData()
    {
        Index.Log("초기화");
        StopDeviceWatch();
        CancelInvoke(nameof(Save));
        ForgetAcknowledged();
        var uid = NodeUid();
        user = new UserData();
        saveData = new SaveData();
        // Nothing is saved after a wipe: the empty records must never reach the node.
        isUserDataLoad = isSaveDataLoad = false;
        var done = new TaskCompletionSource<bool>();
        var db = HostedPlatform.Database;
        if (db == null || !IsPathKey(uid))
        {
            Prefs.DeleteAll();
            done.SetResult(true);
            return done.Task;
        }
        Task delete;
        try { delete = db.GetReference(SavePath(server, uid)).SetValueAsync(null); }
        catch (Exception e) { delete = Task.FromException(e); }
        Track(delete);
        StartCoroutine(ResetWork(delete, done));
        return done.Task;
    }

    IEnumerator ResetWork(Task delete, TaskCompletionSource<bool> done)
    {
        while (!delete.IsCompleted) yield return wait01;
        if (delete.IsCompletedSuccessfully) Prefs.DeleteAll();
        else Index.LogError("초기화 실패 : " + (delete.Exception?.GetBaseException().Message ?? "cancelled"));
        done.SetResult(delete.IsCompletedSuccessfully);
    }
}
