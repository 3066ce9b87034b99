namespace Tenwave.Game;

// The fields of an owned item that the stat sources and the scroll buffs read.
public partial class Item
{
    public string? code;
    public string? name;
    public Index.ItemType itemType;
    /// <summary>Main stat key and value.</summary>
    public Index.Key key;
    public float value;
    /// <summary>Grade of the rolled options.</summary>
    public Index.OptionRank rank;
    /// <summary>The bonus every owned costume gives a mercenary, worn or not.</summary>
    public Index.Key retentionKey;
    public float retentionValue;
    /// <summary>Option keys and their values, index by index.</summary>
    public Index.Key[]? keys;
    public float[]? values;
    /// <summary>Worn, equipped or in use.</summary>
    public bool isUse;
    public int count;
    /// <summary>Remaining seconds of a running scroll, saved with the item.</summary>
    public float cool;
}
