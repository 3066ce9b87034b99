namespace Tenwave.Game;

/// <summary>Holder of the stat coefficient tables.</summary>
public partial class AbilityManager : Manager<AbilityManager>
{
    public bool isInit { get; protected set; }

    public void Init() => isInit = true;
}
