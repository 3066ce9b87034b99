namespace Tenwave.Game;

/// <summary>One quest: the row key of its table, the event code it counts, its progress, goal and reward.</summary>
public partial class Quest
{
    public string key = "";
    public int no;
    public string code = "";
    public long count;
    public long goal;
    public Index.ItemName reward;
    public long rewardCount;
    /// <summary>Its progress is the player's lifetime counter for <see cref="code"/>.</summary>
    public bool isAchie;
    public string etc = "";
    public string afterQuest = "";
    public bool isReward;
}

/// <summary>One quest category of the progress record: its quests, renewal stamp, points and milestone boxes.</summary>
public partial class QuestData
{
    /// <summary>A milestone box of a category.</summary>
    public partial class Box
    {
        public bool isOpen;
        public bool isReceive;
    }

    public string cate = "";
    public List<Quest> questList = new();
    public string renewalTime = "";
    public uint totalExp;
    public Box?[] boxs = new Box?[5];

    public QuestData() { }

    public QuestData(string cate)
    {
        this.cate = cate;
        for (var i = 0; i < boxs.Length; i++) boxs[i] = new Box();
    }
}
