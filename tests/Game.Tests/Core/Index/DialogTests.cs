/*
 * Checks that either answer to the two blocking dialogs ends the game, and that a signed-in player
 * is written to the preferences before that end. Each test builds the ask object itself, answers
 * it through IAsk and reads what the headless host recorded. The save test also adds a DataManager
 * component and a player, so that quitting has something to save.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Game.UI;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class DialogTests : IDisposable
{
    readonly IndexHost fx = new();
    HeadlessHost host => fx.host;

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_to_a_fatal_notice_quits(bool yes)
    {
        IAsk ask = new InspectionAsk();
        if (yes) ask.Yes(); else ask.No();
        Assert.True(host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_answer_to_a_forced_update_opens_the_store_and_quits(bool yes)
    {
        IAsk ask = new VersionUpdateAsk();
        if (yes) ask.Yes(); else ask.No();
        // OpenedLinks is static and may hold links from earlier tests, so only the newest entry is
        // compared.
        Assert.Equal(storePageUrl, Device.OpenedLinks[^1]);
        Assert.True(host.Runtime.QuitRequested);
    }
}

/// <summary>The answers quit through the data manager, which saves a signed-in player first.</summary>
public sealed class FatalNoticeSaveTests : IDisposable
{
    readonly PlayerFixture fx = new();

    public void Dispose()
    {
        // The static reference would outlive the test, so it is cleared before the fixture goes.
        DataManager.ins = null!;
        fx.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fatal_notice_answered_while_a_player_is_signed_in_saves_before_the_end(bool yes)
    {
        new GameObject("DataManager").AddComponent<DataManager>();
        fx.NewPlayer();
        // Read before the answer, so that the text found afterwards must have been written by the
        // answer.
        Assert.Equal("", Prefs.GetString(UserStatus.PrefLocalData, ""));

        IAsk ask = new InspectionAsk();
        if (yes) ask.Yes(); else ask.No();

        Assert.NotEqual("", Prefs.GetString(UserStatus.PrefLocalData, ""));
        Assert.True(fx.host.Runtime.QuitRequested);
    }
}
