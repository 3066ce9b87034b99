namespace Tenwave.Game;

/// <summary>The player's guild and its live sync.</summary>
public partial class GuildManager : Manager<GuildManager>
{
    public bool isInit { get; protected set; }

    public void Init()
    {
        NotBuiltYet("the guild sync is");
        isInit = true;
    }
}
