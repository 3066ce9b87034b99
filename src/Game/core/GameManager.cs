namespace Tenwave.Game;

/// <summary>The fields of play (stage, dungeon, arena), the game clock's pause and power saving.</summary>
public partial class GameManager : Manager<GameManager>
{
    public bool isInit { get; protected set; }

    /// <summary>Builds the stage field, then lifts the loading overlay.</summary>
    public void Init()
    {
        isInit = true;
        UIManager.ins?.loading?.OnOff(false);
    }
}
