/*
 * Follows a sign-in from FirebaseManager through the hosted authentication to the backend login,
 * for anonymous, Google and Apple users. The constructor only starts the platform; each test then
 * sets any fault or identity outcome before it signs in, because the hooks must be in place when
 * the call is made. Success is awaited on the IsLogin flags of both managers, failure on the
 * logged error line, since a failed attempt has no flag to wait for. The second class covers a
 * backend that was never initialised.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services;

public class SignInTests : IDisposable
{
    readonly PlatformFixture f = new();

    public SignInTests() => f.StartPlatform();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_anonymous_sign_in_gives_the_device_s_user_id_and_logs_the_backend_in_as_that_user()
    {
        f.SignIn();
        var fm = f.firebase!;
        // The same id must appear in the hosted user, the manager and the backend, or a player's
        // saves and account would be kept under different users.
        Assert.Equal(f.services.Auth.CurrentUser!.UserId, fm.UID);
        Assert.Same(f.services.Auth.CurrentUser, fm.user);
        Assert.True(fm.isAuthDone);
        Assert.Equal(fm.UID, f.services.Backend.UserId);
        // An anonymous user is recorded as "Guest" in the backend account, unlike the federated
        // ones, which carry their provider's name.
        Assert.Equal("Guest", f.Read("Backend/Accounts/" + fm.UID + "/federation").Value);
    }

    [Theory]
    [InlineData("Google", FederationType.Google)]
    [InlineData("Apple", FederationType.Apple)]
    public void A_federated_sign_in_logs_the_backend_in_with_the_player_s_own_token(string kind, FederationType expected)
    {
        var fm = f.firebase!;
        if (kind == "Google") fm.Auth_Google(); else fm.Auth_Apple();
        Assert.True(f.RunUntil(() => fm.IsLogin && f.backend!.IsLogin, 10));
        Assert.NotEqual("", fm.UID);
        Assert.Equal(expected.ToString(), f.Read("Backend/Accounts/" + fm.UID + "/federation").Value);
    }

    [Theory]
    [InlineData("Google", IdentityOutcome.Cancel)]
    [InlineData("Google", IdentityOutcome.Fail)]
    [InlineData("Apple", IdentityOutcome.Cancel)]
    [InlineData("Apple", IdentityOutcome.Fail)]
    public void A_cancelled_or_refused_federated_sign_in_takes_the_login_failure_path(string kind, IdentityOutcome outcome)
    {
        var windows = f.world.Get<WindowManager>();
        // Decides each identity request of this test, so it has to be set before the sign-in
        // starts.
        f.services.Identity.Outcome = _ => outcome;
        var errors = Log.ErrorCount;
        var fm = f.firebase!;
        if (kind == "Google") fm.Auth_Google(); else fm.Auth_Apple();
        Assert.True(f.RunUntil(() => Log.FirstErrors.Contains("로그인 실패"), 5));
        Assert.False(fm.IsLogin);
        Assert.False(f.backend!.IsLogin);
        Assert.True(Log.ErrorCount > errors);
        // The login window and, over it, the failure message, both at once.
        Assert.True(windows.LoginWindow().gameObject.activeSelf);
        Assert.True(windows.msgWindow!.gameObject.activeSelf);
        Assert.Equal(Index.GetText("UI/Login_Fail"), windows.msgWindow.txt_Msg!.text);
        // The failure appears in the message window only; no ask window was ever created.
        Assert.Null(windows.askWindow);
    }

    [Theory]
    [InlineData("Anonymous")]
    [InlineData("Google")]
    [InlineData("Apple")]
    public void A_successful_sign_in_logs_the_user_s_display_name_and_id(string kind)
    {
        var fm = f.firebase!;
        if (kind == "Anonymous") fm.Auth_Anonymous(); else if (kind == "Google") fm.Auth_Google(); else fm.Auth_Apple();
        Assert.True(f.RunUntil(() => fm.IsLogin && f.backend!.IsLogin, 10));
        var user = fm.user!;
        // Both id and name have to be in one Info line, not spread over two.
        Assert.Contains(f.LogLines, l => l.level == LogLevel.Info && l.line.Contains(user.UserId) && l.line.Contains(user.DisplayName));
    }

    [Fact]
    public void A_failed_anonymous_sign_in_logs_its_line_and_takes_the_failure_path()
    {
        f.services.Auth.FaultInjector = _ => Fault.Fail();
        f.firebase!.Auth_Anonymous();
        Assert.True(f.RunUntil(() => Log.FirstErrors.Contains("로그인 실패"), 5));
        // This Info line comes in addition to the error awaited above, which the other failure
        // causes log too.
        Assert.Contains((LogLevel.Info, "인증 실패"), f.LogLines);
        Assert.False(f.firebase.IsLogin);
    }

    [Fact]
    public void A_refused_guest_login_takes_the_failure_path_while_the_hosted_sign_in_stays_done()
    {
        // Only the backend's GuestLogin is refused. The hosted sign-in before it succeeds, so the
        // two managers end in different states: FirebaseManager logged in, BackendManager not.
        f.services.BackendService.FaultInjector = call => call == "GuestLogin" ? BackendResult.Forbidden("refused") : null;
        f.firebase!.Auth_Anonymous();
        Assert.True(f.RunUntil(() => Log.FirstErrors.Contains("로그인 실패"), 5));
        Assert.True(f.firebase.IsLogin);
        Assert.False(f.backend!.IsLogin);
    }
}

/// <summary>
/// Kept apart from SignInTests because that class's constructor runs StartPlatform, which
/// initialises the backend.
/// </summary>
public class BackendBeforeInitTests
{
    [Fact]
    public void Guest_login_before_the_backend_is_initialised_answers_false_without_asking_the_service()
    {
        using var bare = new PlatformFixture();
        var asked = new List<string>();
        // Notes each call and lets it pass by returning null, so an empty list shows that the
        // service was not reached at all.
        bare.services.BackendService.FaultInjector = call => { asked.Add(call); return null; };
        Assert.False(bare.backend!.Auth_Guest("anyone"));
        Assert.Empty(asked);
    }
}
