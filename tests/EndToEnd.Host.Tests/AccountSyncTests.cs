using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The title's button that signs in with another account.</summary>
public class AccountSyncTests
{
    static void Press(GameFixture game, string name)
    {
        var go = GameObject.Find(name);
        Assert.True(go?.activeInHierarchy == true, name + " is not shown");
        game.host.Tap(Autopilot.ScreenCenter(go!.rectTransform!));
        game.RunFor(0.3);
    }

    static long StoredGold(string uid)
    {
        // As the service holds it, past the rules (the signed-in player may read only its own node).
        var service = ((Tenwave.Hosting.Platform.EmbeddedServices)HostedPlatform.Require()).Database.Service;
        var read = service.GetReference(UserStatus.SavePath(UserStatus.ins!.server, uid) + "/UserData/gold").GetValueAsync();
        Assert.True(read.Wait(TimeSpan.FromSeconds(10)));
        return read.Result.Value is long gold ? gold : -1;
    }

    [Fact]
    public void Signing_in_with_another_account_at_the_title_loads_that_account_and_leaves_the_first_one_as_it_was()
    {
        var errors = new List<string>();
        void Keep(LogLevel level, string line) { if (level == LogLevel.Error) lock (errors) errors.Add(line); }
        Log.Written += Keep;
        try
        {
            using var game = new GameFixture(enterPlay: false);
            Assert.True(game.RunUntil(() => DataManager.ins?.isInit == true), "no touch prompt; title line: " + game.TitleLine);
            var status = UserStatus.ins!;
            var guest = FirebaseManager.ins!.UID;
            var guestName = status.user!.userName;
            status.user.gold = 123_456;
            status.Save();
            game.RunFor(1);
            Assert.Equal(123_456, StoredGold(guest));

            // The button opens the real sign-in window over the title; the guest choice keeps the account.
            game.autoTap = false;
            Press(game, "but_SyncAccount");
            var login = WindowManager.ins!.LoginWindow();
            Assert.True(login.gameObject.activeSelf);
            Press(game, "but_Guest");
            game.RunFor(2);
            Assert.Same(status.user, UserStatus.ins!.user);
            Assert.Equal(guest, FirebaseManager.ins.UID);

            // Another account: its own player is loaded (a new one here: the name is asked), the guest's node keeps its gold.
            // The service's login follows the hosted sign-in; held back here, the frames between them see the
            // new account signed in while the service's session, and the nickname it answers, are still the guest's.
            var backend = ((Tenwave.Hosting.Platform.EmbeddedServices)HostedPlatform.Require()).BackendService;
            backend.FaultInjector = call =>
            {
                if (call == "AuthorizeFederation") Task.Delay(TimeSpan.FromMilliseconds(200)).Wait();
                return null;
            };
            Press(game, "but_SyncAccount");
            Press(game, "but_Google");
            game.autoTap = true;
            // Until the new account's records are the loaded ones (right after the sign-in the first
            // account's are still loaded, and the title still shows its prompt).
            Assert.True(game.RunUntil(() => FirebaseManager.ins.UID != guest && status.loadedUid == FirebaseManager.ins.UID
                && status.isInit && DataManager.ins!.gameStarter is { isAccountReloading: false, butTitle.activeSelf: true }, 60),
                "no reload; title line: " + game.TitleLine);
            var google = FirebaseManager.ins.UID;
            Assert.Equal("Google", Prefs.GetString(UserStatus.PrefLoginType, ""));
            Assert.Equal(google, status.user!.uid);
            Assert.NotEqual(123_456, status.user.gold);
            Assert.Equal(game.pilot.nicknameEntered, status.user.userName);
            Assert.NotEqual(guestName, status.user.userName);
            Assert.Equal(Index.GetText("UI/TouchTheScreen"), game.TitleLine);

            // Into play with the new account; what it saves goes to its own node.
            Assert.True(game.RunUntil(() => !WindowManager.ins.ProfileWindow().gameObject.activeSelf, 10), "the name window stays");
            Press(game, "butTitle");
            Assert.True(game.RunUntil(() => GameManager.ins?.isInit == true, 20), "no play after the reload");
            status.Save();
            game.RunFor(1);
            Assert.Equal(123_456, StoredGold(guest));
            Assert.Equal(status.user.gold, StoredGold(google));
        }
        finally { Log.Written -= Keep; }
        // The only error: the guest's name, typed first for the new account, is taken.
        Assert.Equal(["닉네임 변경 실패 : 409 DuplicatedParameterException"], errors);
    }
}
