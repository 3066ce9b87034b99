namespace Tenwave.Game;

/// <summary>Quest tables and quest tracking.</summary>
public partial class QuestManager : Manager<QuestManager>
{
    public bool isInit { get; protected set; }

    public void Init()
    {
        NotBuiltYet("quest tracking is");
        isInit = true;
    }
}
