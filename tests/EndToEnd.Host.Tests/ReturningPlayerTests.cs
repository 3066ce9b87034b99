using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The real game started twice on the same data folder: the second start finds the player the first one saved.</summary>
public class ReturningPlayerTests : IDisposable
{
    readonly TempFolder folder = new("e2e-return");

    public void Dispose() => folder.Dispose();

    static bool AtPrompt => DataManager.ins?.isInit == true;

    [Fact]
    public void A_returning_player_skips_the_prologue_and_the_consents_and_keeps_what_was_saved()
    {
        string uid, name;
        using (var first = new GameFixture(folder.path, enterPlay: false))
        {
            Assert.True(first.WaitUntil(() => AtPrompt), "the first start did not reach the touch prompt");
            Assert.Contains("PrologWindow", first.taps);
            Assert.Equal(["but_Guest", "but_NameConfirm"], first.taps.Where(t => t is "but_Guest" or "but_NameConfirm").Distinct());
            var status = UserStatus.ins!;
            uid = status.user!.uid;
            name = status.user.userName;
            status.user.gold = 4321;
            status.Save();
        } // closing the game saves and waits for the write

        using var second = new GameFixture(folder.path, enterPlay: false);
        Assert.True(second.WaitUntil(() => AtPrompt), "the second start did not reach the touch prompt");
        Assert.Empty(second.taps); // neither the login choice nor the name window: the stored kind and the account's name
        var u = UserStatus.ins!.user!;
        Assert.Equal((uid, name, 4321L, 1), (u.uid, u.userName, u.gold, u.eventProgress));
        Assert.True(u.serviceAgreement && u.serviceCMP);
        Assert.Single(UserStatus.ins.AbilityList);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
