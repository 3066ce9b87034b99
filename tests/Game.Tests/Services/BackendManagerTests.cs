/*
 * Tests BackendManager against the local backend service: start-up with retries, fatal notices,
 * country names, nicknames and table rows. Most tests start the platform and sign in through the
 * fixture, act through the manager, then read the result from the database or the ask window.
 * Notices are raised from outside, through BackendOperator or a second connection, and must travel
 * through the service to the game, pause its clock and wait for the player's answer. Writes are
 * queued, so the nickname test flushes the database before reading. Static managers and the named
 * game clock are reset where a test changes them.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Backend;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services;

public class BackendManagerTests : IDisposable
{
    readonly PlatformFixture f = new();

    public void Dispose()
    {
        WindowManager.ins = null!;
        f.Dispose();
    }

    [Fact]
    public void A_failed_initialisation_is_tried_again_every_half_second_until_it_succeeds()
    {
        int attempts = 0;
        // A returned result replaces the real call and null lets it through. The counter rises for
        // Initialize alone, because the name is compared first, so attempts 1 to 3 fail and the
        // fourth succeeds.
        f.services.BackendService.FaultInjector = call => call == "Initialize" && ++attempts <= 3 ? BackendResult.Unavailable("starting") : null;
        f.backend!.Init();
        Assert.False(f.backend.IsInit);
        // Attempts fall at 0, 0.5, 1.0 and 1.5 seconds: by 1.2 three have failed, and the further
        // half second takes in the fourth.
        f.RunFor(1.2);
        Assert.False(f.backend.IsInit);
        f.RunFor(0.5);
        Assert.True(f.backend.IsInit);
        Assert.Equal(4, attempts);
    }

    /// <summary>
    /// The last value picks the button, yes or no; both answers must end the run.
    /// </summary>
    [Theory]
    [InlineData("maintenance", "UI/Inspection", "BackendManager inspection - 점검 에러 발생!!!", true)]
    [InlineData("block", "UI/AccountState_BLOCKSTEP", "BackendManager other device block - 디바이스 차단 발생", false)]
    [InlineData("other", "UI/OtherDeviceLogin", "BackendManager other device logined - 외부 로그인 감지!!!", true)]
    public void A_fatal_notice_stays_with_the_game_paused_until_it_is_answered_and_the_answer_ends_the_run(
        string notice, string textKey, string logLine, bool yes)
    {
        var windows = Windows();
        var data = f.world.Get<DataManager>();
        var game = Clocks.Get("Game");
        f.StartPlatform();
        f.SignIn();
        // Acts on the same database from the operator's side, so the game learns of the change
        // through the service and not by a direct call.
        var op = new BackendOperator(f.services.Database);
        switch (notice)
        {
            case "maintenance": op.SetMaintenance(true); break;
            case "block": op.BlockDevice(Device.deviceUniqueIdentifier, true); break;
            default:
                // The same account logs in from another device name; that second login is what the
                // game's own session is told about.
                var again = f.services.BackendService.Connect("elsewhere", () => f.firebase!.UID);
                again.Initialize(true, true);
                Assert.True(again.GuestLogin(f.firebase!.UID).IsSuccess());
                break;
        }
        try
        {
            // Operator notices reach the game once the service has picked them up.
            if (notice != "other") f.services.BackendService.Refresh();
            f.RunFor(0.5);
            Assert.Contains((LogLevel.Info, logLine), f.LogLines);
            var ask = windows.askWindow!;
            Assert.True(ask.gameObject.activeSelf);
            Assert.Equal(Index.GetText(textKey), ask.txt_Msg!.text);
            // All three notices use the same answer type, unlike a login elsewhere that the game
            // detects itself.
            Assert.IsType<Index.InspectionAsk>(AnswerOf(ask));
            Assert.True(game.paused);
            // The notice is recorded with an empty answer while it is open; pressing a button
            // turns that into "player".
            Assert.Equal((textKey, ""), (data.fatalNotice!.textKey, data.fatalNotice.answer));
            f.RunFor(5);
            Assert.False(f.host.Runtime.QuitRequested); // the player reads it first

            if (yes) ask.Enter();
            else ask.No();
            Assert.True(f.host.Runtime.QuitRequested);
            Assert.Equal("player", data.fatalNotice.answer);
        }
        finally
        {
            // The clock is found by name and would otherwise stay paused after a failed assertion.
            game.paused = false;
            DataManager.ins = null!;
        }
    }

    [Fact]
    public void The_game_s_own_detection_of_a_login_elsewhere_logs_pauses_and_asks_with_its_own_answer()
    {
        var windows = Windows();
        var game = Clocks.Get("Game");
        f.host.Step(); // the game manager has started, as in play
        f.backend!.OtherdeviceLogin();
        Assert.Contains((LogLevel.Info, "BackendManager other device logined - 외부 로그인 감지!!!"), f.LogLines);
        Assert.True(game.paused);
        Assert.Equal(Index.GetText("UI/OtherDeviceLogin"), windows.AskWindow().txt_Msg!.text);
        // IsType demands the exact type, so this tells the manager's own question apart from the
        // InspectionAsk of a service notice.
        Assert.IsType<BackendManager.OtherDeviceAsk>(AnswerOf(windows.askWindow!));
        Assert.False(f.host.Runtime.QuitRequested);
        game.paused = false;
    }

    WindowManager Windows() => f.world.Get<WindowManager>();

    static object? AnswerOf(AskWindow ask) =>
        ask.iask;

    /// <summary>
    /// Spaces are removed before the name is matched. "5" is in the list because enum parsing in
    /// .NET accepts digits as a value; here a number must count as unknown and give the default.
    /// </summary>
    [Theory]
    [InlineData("South Korea", CountryCode.SouthKorea)]
    [InlineData("United States", CountryCode.UnitedStates)]
    [InlineData("Japan", CountryCode.Japan)]
    [InlineData("Atlantis", CountryCode.SouthKorea)]
    [InlineData("", CountryCode.SouthKorea)]
    [InlineData("NONE", CountryCode.SouthKorea)]
    [InlineData("5", CountryCode.SouthKorea)]
    public void A_country_name_is_read_with_its_spaces_removed_and_an_unknown_one_gives_21(string name, CountryCode code)
    {
        Assert.Equal(code, BackendManager.CountryCodeOf(name));
        // Both numbers are pinned: a member added, removed or moved in the enum would change the
        // count or the value of the default.
        Assert.Equal(21, (int)CountryCode.SouthKorea);
        Assert.Equal(197, Enum.GetValues<CountryCode>().Length);
    }

    [Fact]
    public void A_nickname_taken_by_another_account_is_refused_and_a_free_one_registers_the_name_look_up()
    {
        f.StartPlatform();
        f.SignIn();
        // The name is stored in lower case while the request below uses "Taken", so the refusal
        // shows that case is ignored.
        f.services.Database.Service.GetReference("Backend/Nicknames/taken").SetValueAsync("someone").WaitFor("the taken nickname");
        Assert.False(f.backend!.UpdateNickname("Taken"));
        // Refused for its space, although nobody holds the name.
        Assert.False(f.backend.UpdateNickname("bad name"));
        Assert.True(f.backend.UpdateNickname("Hero1"));
        Assert.Equal("Hero1", f.backend.Nickname);
        f.services.Database.FlushAsync().WaitFor("the database queue");
        // The look-up path contains the server number, which is 0 when there is no UserStatus.
        var server = UserStatus.ins?.server ?? 0;
        Assert.Equal(f.firebase!.UID, f.Read($"Users/Server/{server}/ID/Hero1/uid").Value);
        // A refused name must leave no look-up entry behind.
        Assert.False(f.Read($"Users/Server/{server}/ID/Taken").Exists);
    }

    [Fact]
    public void The_table_rows_carry_the_player_s_battle_power()
    {
        f.StartPlatform();
        f.SignIn();
        UserStatus.ins = null!;
        var status = new GameObject("UserStatus").AddComponent<UserStatus>();
        status.user = new UserStatus.UserData { userName = "Hero1" };
        // Two abilities with attack 120 and 30: the expected battle power of 150 is their sum.
        foreach (var atk in new[] { 120f, 30f })
        {
            var a = new Ability();
            a.abilityData.total.SetValue(Index.Key.ATK, atk);
            status.abilityList.Add(a);
        }
        // The insert comes first and the update second; one row per table afterwards shows that
        // the update did not add another.
        f.backend!.GameDataInsert();
        f.backend.SetTableData();
        try
        {
            foreach (var table in new[] { "USER_DATA", "tableName" })
            {
                var row = Assert.Single(f.Read(LocalBackend.Root + "/Tables/" + table).Children);
                Assert.Equal(150L, row.Child("battlePower").Value);
            }
        }
        finally { UserStatus.ins = null!; }
    }
}
