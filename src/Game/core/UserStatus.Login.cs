using Tenwave.Engine;

namespace Tenwave.Game;

// Sign-in by the saved login kind, logging out and wiping the account.
public partial class UserStatus
{
    /// <summary>Signs in with the login kind saved on this device; without one the login window asks.</summary>
    public void Login()
    {
        var kind = Prefs.GetString(PrefLoginType, "");
        switch (kind)
        {
            case "Anonymous": FirebaseManager.ins!.Auth_Anonymous(); break;
            case "Google": FirebaseManager.ins!.Auth_Google(); break;
            case "Apple": FirebaseManager.ins!.Auth_Apple(); break;
            default: LoginWindow(); return;
        }
    }

    /// <summary>Opens the login window, which stores the chosen kind and calls <see cref="Login"/> again.</summary>
    public static Action LoginWindow = static () =>
    {
        // No login window yet: the anonymous sign-in is this device's account.
        Prefs.SetString(PrefLoginType, "Anonymous");
        ins?.Login();
    };

    /// <summary>The name used while no game-backend service keeps nicknames: the account's own, or one made from the user id.</summary>
    string? LocalNickname()
    {
        if (!string.IsNullOrEmpty(user?.userName)) return user.userName;
        var uid = FirebaseManager.ins?.UID;
        if (string.IsNullOrEmpty(uid)) return null;
        var letters = new string(uid.Where(char.IsLetterOrDigit).Take(6).ToArray());
        return "Hero" + letters;
    }

    /// <summary>Saves, signs out and ends the application; the last save is waited for.</summary>
    public void LogOut()
    {
        Save();
        Prefs.SetString(PrefLoginType, "");
        CharacterManager.ins?.Clear();
        GameManager.ins?.Clear();
        if (DataManager.ins != null) DataManager.ins.titleClick = false;
        Prefs.SetString(server + "/LoginData", "");
        isUserDataLoad = isSaveDataLoad = false;
        DataManager.ins?.Quit();
    }

    /// <summary>
    /// Wipes the player: every device preference, both records (replaced by new ones, never saved)
    /// and the player's node. The answer tells whether the node was deleted.
    /// </summary>
    public Task ResetData()
    {
        Index.Log("초기화");
        StopDeviceWatch();
        CancelInvoke(nameof(Save));
        Prefs.DeleteAll();
        var uid = user?.uid is { Length: > 0 } u ? u : FirebaseManager.ins?.UID ?? "";
        user = new UserData();
        saveData = new SaveData();
        // Nothing is saved after a wipe: the empty records must never reach the node.
        isUserDataLoad = isSaveDataLoad = false;
        var db = Links.Database();
        if (db == null || !IsPathKey(uid)) return Task.CompletedTask;
        Task delete;
        try { delete = db.GetReference(SavePath(server, uid)).SetValueAsync(null); }
        catch (Exception e) { delete = Task.FromException(e); }
        Track(delete);
        return delete;
    }
}
