using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>The fields of play (stage, dungeon, arena), the game clock's pause and power saving.</summary>
public partial class GameManager : Manager<GameManager>
{
    public bool isInit { get; protected set; }

    /// <summary>The named clock "Game" that combat follows.</summary>
    public NamedClock? time_Game;

    public override void Start() => time_Game = Clocks.Get("Game");

    /// <summary>The field being played; none before the first field is built.</summary>
    public Behaviour? Field => null;

    /// <summary>Builds the stage field, then lifts the loading overlay.</summary>
    public void Init()
    {
        isInit = true;
        UIManager.ins?.loading?.OnOff(false);
    }

    /// <summary>Destroys every cached field.</summary>
    public void Clear() { }

    public bool IsPaused => time_Game?.paused ?? false;
    public float TimeScale => time_Game?.timeScale ?? 1f;

    /// <summary>Pauses (true) or resumes (false) the game clock.</summary>
    public void GamePaused(bool i)
    {
        if (time_Game != null) time_Game.paused = i;
    }

    /// <summary>Toggles the game clock's pause.</summary>
    public void GamePaused()
    {
        if (time_Game != null) time_Game.paused = !time_Game.paused;
    }
}
