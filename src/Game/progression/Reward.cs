namespace Tenwave.Game;

/// <summary>One granted thing and its amount. Stored as <c>reward</c> (the number of the item name), <c>count</c>, <c>isReceive</c>.</summary>
public partial class Reward
{
    public Index.ItemName reward;
    public long count;
    /// <summary>Set once the reward has been granted.</summary>
    public bool isReceive;

    public Reward() { }

    public Reward(Index.ItemName reward, long count)
    {
        this.reward = reward;
        this.count = count;
    }
}
