namespace Tenwave.Game;

/// <summary>The patrol (idle reward) and the expeditions.</summary>
public partial class PatrolManager : Manager<PatrolManager>
{
    public bool isInit { get; protected set; }
    /// <summary>An idle reward is waiting to be shown; cleared at the end of start-up.</summary>
    public bool isReward;

    public void Init()
    {
        NotBuiltYet("the patrol and the expeditions are");
        isInit = true;
    }

    /// <summary>Books the time the player left.</summary>
    public void Patrol_ForceOut() { }

    /// <summary>Accrues the idle reward for the time away.</summary>
    public void Patrol_ForceOn() { }
}
