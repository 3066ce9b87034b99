using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Social;

namespace Tenwave.Game.Core;

/// <summary>
/// The player's whole state: the account record <see cref="user"/>, the progress record
/// <see cref="saveData"/> and the device record <see cref="localData"/>, the live fighters built
/// from the saved characters, the achievement index and the leaderboard lists; with the login,
/// the loading and saving of the records, and every operation that grants or charges possessions.
/// The class is split by area across the UserStatus.*.cs files.
/// </summary>
public partial class UserStatus : Manager<UserStatus>
{
    /// <summary>The game server of the player; chooses the player's node in the hosted database.</summary>
    public int server;
    /// <summary>The device record; none before the first load.</summary>
    public LocalData? localData;
    /// <summary>The account record; none before the first load.</summary>
    public UserData? user;
    /// <summary>The progress record; none before the first load.</summary>
    public SaveData? saveData;
    /// <summary>The player's own arena record of the month; none until the lobby loads or makes it.</summary>
    public Arena.ArenaData? arenaData;
    /// <summary>The hero's layered drawing, which follows equipment and costume changes.</summary>
    public PlayerAniController? playerAniController;
    /// <summary>The live fighters by character name.</summary>
    public Dictionary<string, Ability> abilityDic = new(StringComparer.Ordinal);
    /// <summary>The live fighters of the owned characters, in order of creation (the hero first).</summary>
    public List<Ability> abilityList = new();
    /// <summary>The name-entry window has accepted a name.</summary>
    public bool isUserNameEnter;
    /// <summary>The account record is loaded or made.</summary>
    public bool isUserDataLoad;
    /// <summary>A new player must be set up.</summary>
    public bool isUserDataSetUp;
    /// <summary>The progress record is loaded or made.</summary>
    public bool isSaveDataLoad;
    /// <summary>Fighter re-initialisation runs in progress.</summary>
    public int coroutionAbilityAll_InitWork;
    /// <summary>The achievement counters by the name they were asked for.</summary>
    public Dictionary<string, Achievement> achievementDic = new(StringComparer.Ordinal);

    /// <summary>Both records are loaded and the load has finished its last steps (fighters rebuilt, device record present).</summary>
    public bool isInit => isUserDataLoad && isSaveDataLoad && isLoadFinished;

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this)) Index.Log("Root! You try to make same instans! Check it Here");
        base.Awake();
        if (ins != this) return;
        TimeManager.player = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(TimeManager.player, this)) TimeManager.player = null;
        StopDeviceWatch();
        base.OnDestroy();
    }

    public override void Update() => DrainDeviceEvents();
}
