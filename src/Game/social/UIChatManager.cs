namespace Tenwave.Game;

/// <summary>The main screen's chat: channels and whispers.</summary>
public partial class UIChatManager : Manager<UIChatManager>
{
    public bool isInit { get; protected set; }

    public void Init()
    {
        NotBuiltYet("the chat screen is");
        isInit = true;
    }
}
