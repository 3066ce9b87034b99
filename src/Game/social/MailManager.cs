namespace Tenwave.Game;

/// <summary>The post box of the current player.</summary>
public partial class MailManager : Manager<MailManager>
{
    public bool isInit { get; protected set; }

    public void Init()
    {
        NotBuiltYet("the post box is");
        isInit = true;
    }
}
