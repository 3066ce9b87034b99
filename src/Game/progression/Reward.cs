using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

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

    /// <summary>A free-form line of a reward display: a text key, a count, a background and an icon. Never stored.</summary>
    public sealed class CustomReward
    {
        public string itemName = "";
        public int itemCount;
        public Engine.Sprite? backImg;
        public Engine.Sprite? icon;
    }
}
