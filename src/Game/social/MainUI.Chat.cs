using Tenwave.Engine;
using Tenwave.Game.Social;

namespace Tenwave.Game.UI;

// The main screen's chat: its manager and window, built with the screen.
public partial class MainUI
{
    partial void BuildParts(GameObject main)
    {
        chatManager = UIChatManager.Build(main.transform);
        chatManager.chatButText = chatButText;
    }
}
