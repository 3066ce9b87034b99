namespace Tenwave.Game;

/// <summary>Stage records of the current player.</summary>
public partial class StageManager : Manager<StageManager>
{
    public bool isInit { get; protected set; }

    public void Init()
    {
        NotBuiltYet("the stage records and the guild garrison are");
        isInit = true;
    }
}
