namespace Tenwave.Game;

/// <summary>The player's state: the account, device and progress records, login, loading and saving.</summary>
public partial class UserStatus : Manager<UserStatus>
{
    /// <summary>The account record.</summary>
    public partial class UserData
    {
        public int eventProgress;
        public bool serviceAgreement;
        public bool serviceCMP;
    }

    public UserData? user;
    public bool isInit { get; protected set; }
    public bool isUserDataLoad { get; protected set; }
    public bool isSaveDataLoad { get; protected set; }

    /// <summary>Signs in with the login kind saved on the device.</summary>
    public void Login()
    {
        FirebaseManager.ins!.Auth_Anonymous();
        BackendManager.ins!.IsLogin = true;
    }

    /// <summary>Loads the player, or creates a new one.</summary>
    public void Init()
    {
        user ??= new UserData();
        isUserDataLoad = isSaveDataLoad = true;
        isInit = true;
    }
}

public partial class UserStatus
{
    /// <summary>Advances the player's first-run progress counter.</summary>
    public void EventProgress(int step)
    {
        if (user != null) user.eventProgress += step;
    }
}
