using Tenwave.Game.Core;
using Tenwave.Game.Startup;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// A data folder where a player has started once, made once for the test process: a headless start
/// signed in as a guest, typed a name, answered the prologue and the consents, reached the touch prompt
/// and saved. A copy of it lets a test that needs a game in play, not the first start, skip the
/// first start's windows: in a window they take real seconds.
/// </summary>
public static class ReturningPlayer
{
    static readonly Lazy<string> made = new(Make);

    static string Make()
    {
        var root = TempFolder.OfProcess("returning");
        using (var first = new GameFixture(root, enterPlay: false, appServices: true))
        {
            if (!first.WaitUntil(() => DataManager.ins?.isInit == true))
                throw new InvalidOperationException("the first start did not reach the touch prompt; title line: " + first.TitleLine);
            UserStatus.ins!.Save();
        } // closing the game saves and waits for the write
        return root;
    }

    /// <summary>Copies the folder into <paramref name="dataDir"/>, which must not exist yet.</summary>
    public static void CopyInto(string dataDir) => TempFolder.CopyTree(made.Value, dataDir);
}
