namespace Tenwave.Game;

/// <summary>Stage records of the current player.</summary>
public partial class StageManager : Manager<StageManager>
{
    public bool isInit { get; protected set; }

    public void Init() => isInit = true;
}
