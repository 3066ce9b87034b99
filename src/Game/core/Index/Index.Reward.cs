using Tenwave.Game.Progression;

namespace Tenwave.Game.Core;

public static partial class Index
{
    /// <summary>A new reward entry of that name and count, not yet received.</summary>
    public static Reward GetReward(ItemName name, long count) => new(name, count) { isReceive = false };
}
