namespace Tenwave.Game;

/// <summary>Holder of the character table and the unit pool.</summary>
public partial class CharacterManager : Manager<CharacterManager>
{
    public bool isInit { get; protected set; }

    public void Init() => isInit = true;
}
