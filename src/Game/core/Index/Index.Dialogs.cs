using Tenwave.Engine;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// The answers of the dialogs that end the game: whatever the player answers, the game quits.
public static partial class Index
{
    /// <summary>The game's page in the store, opened by a forced update.</summary>
    public static string storePageUrl = "https://store.tenwave.example/app/tenwave";

    /// <summary>The answer of a fatal notice (maintenance, a login elsewhere, a blocked device, no network): both answers quit.</summary>
    public sealed class InspectionAsk : IAsk
    {
        public void Yes() => Answered();
        public void No() => Answered();

        static void Answered()
        {
            if (DataManager.ins is { } data && !EngineObject.IsNull(data)) data.NoticeAnswered();
            QuitGame();
        }
    }

    /// <summary>The answer of a forced update: both answers open the store page and quit.</summary>
    public sealed class VersionUpdateAsk : IAsk
    {
        public void Yes()
        {
            Device.OpenURL(storePageUrl);
            QuitGame();
        }

        public void No() => Yes();
    }

    // The data manager's quit makes the last save (and books the notifications) before the
    // application ends; before it exists there is nothing to save.
    static void QuitGame()
    {
        if (DataManager.ins is { } data && !EngineObject.IsNull(data)) data.Quit();
        else Device.Quit();
    }
}
