namespace Tenwave.Game;

// The fields of an owned item that the player record's operations and its stored form need beyond
// those the stat model reads.
public partial class Item
{
    public int level;
    public int expPersent;
    public float exp;
    public bool isLock;
    public Index.OptionRank[]? ranks;
    public bool[]? locks;
    /// <summary>Registered for automatic use.</summary>
    public bool isAuto;
    public int autoNumber;
    public Index.PayType payType;
    public int price;
    public float coolTime;
    /// <summary>The "new" mark, set when the item is added.</summary>
    public bool isNewOne;

    public int LEVEL
    {
        get => level;
        set => level = value;
    }
}
