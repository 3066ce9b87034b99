namespace Tenwave.Game;

/// <summary>The game-backend service: login, nicknames, game log, post box, coupons, guilds.</summary>
public partial class BackendManager : Manager<BackendManager>
{
    public bool IsInit { get; protected set; }
    /// <summary>The backend login succeeded (set while the player logs in).</summary>
    public bool IsLogin { get; set; }

    public void Init() => IsInit = true;
}
