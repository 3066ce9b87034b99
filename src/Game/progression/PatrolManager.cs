namespace Tenwave.Game;

/// <summary>The patrol (idle reward) and the expeditions.</summary>
public partial class PatrolManager : Manager<PatrolManager>
{
    public bool isInit { get; protected set; }
    /// <summary>An idle reward is waiting to be shown; cleared at the end of start-up.</summary>
    public bool isReward;

    public void Init() => isInit = true;
}
