using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// One owned thing: a stack of a consumable, key, material, box, scroll or mold; a rune or a
/// stack of rune pieces; a relic; a costume. Stored as its public fields in this order.
/// </summary>
public partial class Item
{
    public string code = "";
    /// <summary>An item-name member, "Rune_" plus the main key, "RUNEPIECE", a relic name or a costume name.</summary>
    public string name = "";
    public int level;
    public int expPersent;
    public float exp;
    public Index.ItemType itemType;
    public bool isLock;
    /// <summary>Main stat or effect key and its value.</summary>
    public Index.Key key;
    /// <summary>A rune's grade (also its number of option slots); a costume's growth stages.</summary>
    public Index.OptionRank rank;
    public float value;
    /// <summary>The second stat of a costume, which every owned costume gives a mercenary, worn or not.</summary>
    public Index.Key retentionKey;
    public float retentionValue;
    /// <summary>Option slots: keys (None marks an empty slot), grades, values and locks, index by index.</summary>
    public Index.Key[]? keys;
    public Index.OptionRank[]? ranks;
    public float[]? values;
    public bool[]? locks;
    /// <summary>Worn, fitted or in use.</summary>
    public bool isUse;
    /// <summary>Registered for automatic use, and its order number.</summary>
    public bool isAuto;
    public int autoNumber;
    public Index.PayType payType;
    public int price;
    public int count;
    /// <summary>Remaining cool-down in seconds (ready at 0 or less), saved with the item; and its length.</summary>
    public float cool;
    public float coolTime;
    /// <summary>The "new" mark counted by the red dots.</summary>
    public bool isNewOne;

    public int LEVEL
    {
        get => level;
        set => level = value;
    }
}
