/*
 * Boots the real game without a display and plays through its start-up windows until DataManager
 * reports isInit. RunToPrompt, or the test's own loop, steps frames and calls Answer, which types
 * a name if needed and taps the first usable button. The tests cover a new player, services that
 * open late, and a first backend login that fails. The game creates its own managers here, so the
 * fixture is made without them and they are reached through their static instances.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Platform;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services;

/// <summary>The real start-up, headless, on the embedded services of a fresh data folder.</summary>
public class StartupWithServicesTests
{
    /// <summary>
    /// The order is the order of preference when several buttons show at once. Answer leaves out
    /// the last entry, so the title itself is never tapped and the run stops at the prompt.
    /// </summary>
    static readonly string[] Answers = ["but_Confirm", "but_Agree", "but_Guest", "but_NameConfirm", "PrologWindow", "butTitle"];

    /// <summary>Taps the first answer of the start-up's windows that shows; a new player's name is typed first.</summary>
    static bool Answer()
    {
        // Fills the name only while the field is empty, and does so before the tap, so that
        // but_NameConfirm has a name to confirm.
        if (GameObject.Find("ProfileWindow")?.GetComponent<ProfileWindow>() is { nameField: { text.Length: 0 } field }) field.text = "Tester";
        return PlatformFixture.TapAny(Answers[..^1]);
    }

    /// <summary>Runs the start-up, answering its windows as a player would, until the touch prompt.</summary>
    static bool RunToPrompt(PlatformFixture f, List<string>? dialogTexts = null)
    {
        GameScenes.Boot(f.host.Runtime);
        double nextTap = 0;
        return f.RunUntil(() =>
        {
            if (DataManager.ins?.isInit == true) return true;
            // Taps are at least 0.3 game seconds apart, which gives a window time to react. The
            // delay starts only after a successful tap; until a button shows, each frame looks
            // again.
            if (f.host.Now >= nextTap)
            {
                // Texts are noted before Answer is called, because the tap may close the window
                // that shows them.
                var ask = GameObject.Find("AskWindow")?.GetComponent<AskWindow>();
                if (ask != null && ask.gameObject.activeSelf && dialogTexts != null && !dialogTexts.Contains(ask.txt_Msg!.text))
                    dialogTexts.Add(ask.txt_Msg.text);
                var msg = GameObject.Find("MsgWindow")?.GetComponent<MsgWindow>();
                if (msg != null && msg.gameObject.activeSelf && dialogTexts != null && !dialogTexts.Contains(msg.txt_Msg!.text))
                    dialogTexts.Add(msg.txt_Msg.text);
                if (Answer()) nextTap = f.host.Now + 0.3;
            }
            return false;
        }, 120);
    }

    [Fact]
    public void A_new_player_signs_in_anonymously_and_reaches_the_touch_prompt_with_its_nodes_in_the_database()
    {
        // Booting creates the managers, so the fixture must not add its own. The content tables
        // are seeded because the start-up loads them.
        using var f = new PlatformFixture(managers: false, content: true);
        Assert.True(RunToPrompt(f), "no touch prompt; title: " + DataManager.ins?.gameStarter?.titleMsg?.text);
        var uid = FirebaseManager.ins!.UID;
        Assert.Equal(f.services.Auth.CurrentUser!.UserId, uid);
        Assert.True(BackendManager.ins!.IsLogin);
        // Writes made during the start-up may still be queued; the nodes are looked up only after
        // they are stored.
        f.services.Database.FlushAsync().WaitFor("the database queue");
        Assert.True(f.Read("Backend/Accounts/" + uid).Exists);
        var server = UserStatus.ins!.server;
        Assert.True(f.Read($"Users/Server/{server}/Save/{uid}").Exists, "the player's node was not created");
        Assert.Equal("Anonymous", Prefs.GetString("LoginType"));
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Builds its host by hand, because PlatformFixture opens the services at once and this test
    /// needs them to be late.
    /// </summary>
    [Fact]
    public void Services_still_being_opened_hold_the_start_up_before_the_clock_and_are_installed_once_they_are_open()
    {
        Log.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-opening-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(dir);
        var deviceId = Device.deviceUniqueIdentifier;
        // Acts as a gate: the opening task waits on it, so the services stay unopened until the
        // test sets its result.
        var release = new TaskCompletionSource();
        var opening = Task.Run<HostedServices>(async () =>
        {
            await release.Task;
            return EmbeddedServices.Open(new EmbeddedOptions
            {
                DataFolder = dir, DeviceId = deviceId, RefreshEvery = null, FullSync = false,
                Rules = GameDatabaseRules.Create(), ContentTables = ContentPaths.Tables,
            });
        });
        // Handed over before the boot, so the start-up finds services that are announced but not
        // yet open.
        HostedPlatform.InstallWhenOpen(opening);
        try
        {
            GameScenes.Boot(host.Runtime, null);
            // Five seconds of frames pass with the gate closed. The last title line must still be
            // the clock's loading message, which shows that the start-up waits there instead of
            // going on without services.
            host.RunFor(5);
            Assert.True(HostedPlatform.IsAwaited);
            Assert.Equal(Index.GetText("UI/LoadingMsg_TimeManager"), DataManager.ins!.titleLines[^1]);

            release.SetResult();
            var services = opening.WaitFor("the services");
            double nextTap = 0;
            Assert.True(host.RunUntil(() =>
            {
                if (host.Now >= nextTap && Answer()) nextTap = host.Now + 0.3;
                return DataManager.ins?.isInit == true;
            }, 120), "no touch prompt once the services opened; title: " + DataManager.ins?.gameStarter?.titleMsg?.text);
            Assert.False(HostedPlatform.IsAwaited);
            Assert.Same(services, HostedPlatform.Current);
        }
        finally
        {
            // The game stops first, then the platform is uninstalled, and only then are the
            // services it used disposed and their folder deleted. If an assertion failed before
            // the gate opened, the task has not completed and there are no services to dispose.
            host.Dispose();
            HostedPlatform.Uninstall();
            if (opening.IsCompletedSuccessfully) opening.WaitFor("the services").Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_refused_backend_login_shows_the_failure_and_the_next_choice_signs_in()
    {
        using var f = new PlatformFixture(managers: false, content: true);
        int logins = 0;
        // The counter rises only for GuestLogin, since && skips it for other calls. The first
        // login is therefore refused and the second goes through.
        f.services.BackendService.FaultInjector = call => call == "GuestLogin" && ++logins == 1 ? BackendResult.Unavailable("down") : null;
        var dialogs = new List<string>();
        // RunToPrompt keeps tapping after the failure, so the failure message is confirmed and the
        // guest button chosen again by the same loop.
        Assert.True(RunToPrompt(f, dialogs), "no touch prompt after a failed login");
        Assert.Contains(Index.GetText("UI/Login_Fail"), dialogs);
        // One refused login and one accepted: the start-up neither retried by itself nor logged in
        // twice.
        Assert.Equal(2, logins);
    }
}
