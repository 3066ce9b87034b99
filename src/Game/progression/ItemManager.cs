namespace Tenwave.Game;

/// <summary>Holder of the item tables and the player's item operations.</summary>
public partial class ItemManager : Manager<ItemManager>
{
    public bool isInit { get; protected set; }

    public void Init()
    {
        NotBuiltYet("the item tables and operations are");
        isInit = true;
    }
}
