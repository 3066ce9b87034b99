using Tenwave.Engine;
using Tenwave.Hosting.Backend;
using Tenwave.Tests.Shared;

namespace Tenwave.Game.Tests.Services;

/// <summary>The real start-up, headless, on the embedded services of a fresh data folder.</summary>
public class StartupWithServicesTests
{
    static readonly string[] Answers = ["but_Confirm", "but_Agree", "PrologWindow", "butTitle"];

    /// <summary>Runs the start-up, answering its windows as a player would, until the touch prompt.</summary>
    static bool RunToPrompt(PlatformFixture f, List<string>? dialogTexts = null)
    {
        GameScenes.Boot(f.host.Runtime);
        double nextTap = 0;
        return f.RunUntil(() =>
        {
            if (DataManager.ins?.isInit == true) return true;
            if (f.host.Now >= nextTap)
            {
                var ask = GameObject.Find("AskWindow")?.GetComponent<AskWindow>();
                if (ask != null && ask.gameObject.activeSelf && dialogTexts != null && !dialogTexts.Contains(ask.txt_Msg!.text))
                    dialogTexts.Add(ask.txt_Msg.text);
                if (PlatformFixture.TapAny(Answers[..^1])) nextTap = f.host.Now + 0.3;
            }
            return false;
        }, 120);
    }

    [Fact]
    public void A_new_player_signs_in_anonymously_and_reaches_the_touch_prompt_with_its_nodes_in_the_database()
    {
        using var f = new PlatformFixture(managers: false, content: true);
        Assert.True(RunToPrompt(f), "no touch prompt; title: " + DataManager.ins?.gameStarter?.titleMsg?.text);
        var uid = FirebaseManager.ins!.UID;
        Assert.Equal(f.services.Auth.CurrentUser!.UserId, uid);
        Assert.True(BackendManager.ins!.IsLogin);
        f.services.Database.FlushAsync().WaitFor("the database queue");
        Assert.True(f.Read("Backend/Accounts/" + uid).Exists);
        var server = UserStatus.ins!.server;
        Assert.True(f.Read($"Users/Server/{server}/Save/{uid}").Exists, "the player's node was not created");
        Assert.Equal("Anonymous", Prefs.GetString("LoginType"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_refused_backend_login_shows_the_failure_and_the_next_choice_signs_in()
    {
        using var f = new PlatformFixture(managers: false, content: true);
        int logins = 0;
        f.services.BackendService.FaultInjector = call => call == "GuestLogin" && ++logins == 1 ? BackendResult.Unavailable("down") : null;
        var dialogs = new List<string>();
        Assert.True(RunToPrompt(f, dialogs), "no touch prompt after a failed login");
        Assert.Contains(Index.GetText("UI/Login_Fail"), dialogs);
        Assert.Equal(2, logins);
    }
}
