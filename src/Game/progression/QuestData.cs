using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>One quest: the row key of its table, the event code it counts, its progress, goal and reward.</summary>
public partial class Quest
{
    /// <summary>The row key in the quest's table ("Main_1"); unique over every category.</summary>
    public string key = "";
    public int no;
    /// <summary>The event code the quest counts: a report counts when its code is this code or continues it after a "_".</summary>
    public string code = "";
    public long count;
    public long goal;
    public Index.ItemName reward;
    public long rewardCount;
    /// <summary>Its progress is the player's lifetime counter for <see cref="code"/>.</summary>
    public bool isAchie;
    public string etc = "";
    /// <summary>The key of the quest that follows in a chain; empty when none.</summary>
    public string afterQuest = "";
    /// <summary>The reward has been claimed.</summary>
    public bool isReward;

    /// <summary>The progress has reached the goal.</summary>
    public bool IsComplete => count >= goal;
}

/// <summary>One quest category of the progress record: its quests, renewal stamp, points and milestone boxes.</summary>
public partial class QuestData
{
    /// <summary>A milestone box of a category.</summary>
    public partial class Box
    {
        /// <summary>The category's points have reached the box's threshold.</summary>
        public bool isOpen;
        /// <summary>The box's rewards were taken.</summary>
        public bool isReceive;
    }

    public string cate = "";
    public List<Quest> questList = new();
    /// <summary>Stamp of the last renewal of a periodic category; empty when never renewed.</summary>
    public string renewalTime = "";
    /// <summary>The category's points; the windows draw them on a bar of 0 to 100.</summary>
    public uint totalExp;
    public Box?[] boxs = new Box?[5];

    public QuestData() { }

    public QuestData(string cate)
    {
        this.cate = cate;
        for (var i = 0; i < boxs.Length; i++) boxs[i] = new Box();
    }

    /// <summary>Orders the quests by number, highest first.</summary>
    public void Sort() => questList.Sort((a, b) => b.no.CompareTo(a.no));
}
