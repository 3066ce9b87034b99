using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>What the quests paid in this run: claims by category, milestone boxes taken and the rewards by kind.</summary>
public sealed class QuestTally
{
    public readonly Dictionary<string, int> byCategory = new(StringComparer.Ordinal);
    public readonly Dictionary<Index.ItemName, long> rewards = new();
    public int claimed, boxesTaken;

    public void Claimed(string category, int quests, IEnumerable<Reward> paid)
    {
        claimed += quests;
        byCategory[category] = byCategory.GetValueOrDefault(category) + quests;
        Paid(paid);
    }

    public void Box(int boxes, IEnumerable<Reward> paid)
    {
        boxesTaken += boxes;
        Paid(paid);
    }

    void Paid(IEnumerable<Reward> paid)
    {
        foreach (var r in paid) rewards[r.reward] = rewards.GetValueOrDefault(r.reward) + r.count;
    }
}
