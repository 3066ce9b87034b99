/*
 * Runs scenarios of the whole game on a GameFixture: field switches, greeting windows, dungeon
 * keys, power saving and server changes. Where a test needs a loaded game or a running field, it
 * first calls Load or Play. Field and server changes finish some time after they are asked for, so
 * tests let the game run with RunUntil or RunFor before looking. The day a greeting was last
 * offered is kept in the preferences, and saves are read back from the fixture's service by path.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class FieldAndServerTests : IDisposable
{
    readonly GameFixture g = new();

    public void Dispose() => g.Dispose();

    List<string> calls => g.p.calls;

    /// <summary>
    /// Asks for a field and runs the game until that kind is current and its object active;
    /// checking the kind alone could pass before the field is ready to use.
    /// </summary>
    void Switch(Index.FieldType ft)
    {
        g.game.SetField(ft);
        Assert.True(g.p.RunUntil(() => g.game.fieldType == ft && g.game.Field is { gameObject.activeSelf: true }), "no field " + ft);
    }

    [Fact]
    public void A_field_is_built_once_per_kind_and_reused_and_the_battle_kind_uses_the_stage_template()
    {
        g.Play();
        var stage = g.game.Field!;
        Switch(Index.FieldType.Dungeon);
        Assert.False(stage.gameObject.activeSelf);
        Assert.Equal("dungeonBGM_0", g.audio.currentBGM);

        Switch(Index.FieldType.Stage);
        Assert.Same(stage, g.game.Field);
        // Stage and Dungeon make two entries; returning to Stage reuses its object and adds none.
        Assert.Equal(2, g.game.fieldDic.Count);

        g.audio.currentBGM = "";
        Switch(Index.FieldType.Battle);
        Assert.Equal("Field_Stage", g.game.GetFieldObject(Index.FieldType.Battle).name);
        Assert.Equal("", g.audio.currentBGM);   // the battle kind has no music of its own

        g.game.Clear();
        Assert.Empty(g.game.fieldDic);
        Assert.Null(g.game.Field);
    }

    [Fact]
    public void A_second_switch_gives_way_to_the_last_one()
    {
        g.Play();
        // This switch is deliberately not waited for, so the Dungeon request arrives while it is
        // still under way.
        g.game.SetField(Index.FieldType.Arena);
        Switch(Index.FieldType.Dungeon);
        // The extra two seconds give the Arena switch time to finish if it had not been given up;
        // the missing Arena entry below shows it never built its field.
        g.p.RunFor(2);
        Assert.Equal(Index.FieldType.Dungeon, g.game.fieldType);
        Assert.False(g.game.fieldDic.ContainsKey(Index.FieldType.Arena));
    }

    /// <summary>The fixture's first sign-in (its backend is not started) fails: its login window and message are left open.</summary>
    static void CloseSignInNotice()
    {
        WindowManager.ins!.CloseAll();
        WindowManager.ins.msgWindow?.Close();
    }

    /// <summary>
    /// A window can be in the list without being active, so both are required.
    /// </summary>
    static bool Shown<T>() where T : Window => WindowManager.ins!.windowList.OfType<T>().Any(w => w.gameObject.activeSelf);

    [Fact]
    public void The_greeting_windows_open_once_a_game_day_and_the_seven_day_window_not_after_its_reward()
    {
        g.Load();
        CloseSignInNotice();
        g.game.DailyRewardWindowOpen();
        Assert.True(Shown<DailyRewardWindow>());
        // The window is closed first, so that a second opening on the same day would show.
        WindowManager.ins!.CloseAll();
        g.game.DailyRewardWindowOpen();
        Assert.False(Shown<DailyRewardWindow>());
        // The key holds both server and uid, so the greeting day is remembered separately for each
        // account on each server.
        var key = g.status.server + "_" + g.status.user!.uid + "_Daily";
        Assert.Equal(TimeManager.GetTime_yyyyMMdd(), Prefs.GetString(key));
        Prefs.SetString(key, "19990101"); // another game day
        g.game.DailyRewardWindowOpen();
        Assert.True(Shown<DailyRewardWindow>());
        WindowManager.ins!.CloseAll();

        // The event is marked as rewarded before the call, so the window must stay shut.
        g.status.saveData!.evendDataList.Add(new UserStatus.EventData { code = "SevenDay_Radiata", isReward = true });
        g.game.SevenDayEvent();
        Assert.False(Shown<SevenDayEventWindow>());
        // The day is written down even though no window was opened.
        Assert.Equal(TimeManager.GetTime_yyyyMMdd(), Prefs.GetString(g.status.server + "_" + g.status.user.uid + "_SevenDayEvent"));
    }

    [Fact]
    public void The_attendance_is_not_offered_again_once_todays_day_is_taken()
    {
        g.Load();
        CloseSignInNotice();
        var key = g.status.server + "_" + g.status.user!.uid + "_Daily";
        g.game.DailyRewardWindowOpen();
        Assert.True(Shown<DailyRewardWindow>());
        // Taking the reward changes what AttendanceToTake answers, and that, not the remembered
        // day, must stop the second offer below.
        WindowManager.ins!.DailyRewardWindow().GetItAll();
        WindowManager.ins!.CloseAll();
        Assert.False(GameManager.AttendanceToTake());
        // A start on the same day whose offer was not remembered (another device's preferences, a lost file).
        Prefs.SetString(key, "19990101");
        g.game.DailyRewardWindowOpen();
        Assert.False(Shown<DailyRewardWindow>());
        // The old day is replaced by today although nothing was offered.
        Assert.Equal(TimeManager.GetTime_yyyyMMdd(), Prefs.GetString(key));
    }

    [Fact]
    public void The_greeting_waits_while_another_window_is_open()
    {
        g.Load();
        CloseSignInNotice();
        var info = WindowManager.ins!.InfoWindow();
        info.Init("open");
        g.game.DailyRewardWindowOpen();
        // The request is made once and stays pending: after 2.5 seconds the greeting is still held
        // back by the info window, and once that closes it opens within 1.5 seconds without being
        // asked again.
        g.p.RunFor(2.5);
        Assert.False(Shown<DailyRewardWindow>());
        info.Close();
        g.p.RunFor(1.5);
        Assert.True(Shown<DailyRewardWindow>());
    }

    [Fact]
    public void The_dungeon_key_is_looked_up_with_its_tag()
    {
        g.Load();
        g.status.saveData!.inventory.Add(new Item { name = "DarkMoonKey", count = 3 });
        // The dungeon chosen decides which key is looked up: RuneMine finds the three DarkMoonKey,
        // GoldMine needs another one.
        g.game.dungeon = StageIndex.Dungeon.RuneMine;
        Assert.Equal(3, g.game.GetDungeonKeyItem()!.count);
        Assert.Equal("<sprite=41>", g.game.dungeonKeyImgTag);
        g.game.dungeon = StageIndex.Dungeon.GoldMine;
        // Holding no key gives null, but the image tag is still set for the dungeon.
        Assert.Null(g.game.GetDungeonKeyItem());
        Assert.Equal("<sprite=39>", g.game.dungeonKeyImgTag);
    }

    [Fact]
    public void Power_saving_covers_the_screen_fades_the_sound_and_draws_one_frame_in_six()
    {
        var cover = UIManager.ins!.powerSavingPanel!;
        g.game.SavePower(true);
        // The render interval of 6 draws one frame in six; leaving power saving brings it back to
        // 1.
        Assert.Equal((true, 6, true), (g.game.isSavePower, Device.renderFrameInterval, cover.activeSelf));
        Assert.Same(g.audio.shotAllZero, g.audio.audioMixer.currentSnapshot);
        g.game.SavePower(false);
        Assert.Equal((false, 1, false), (g.game.isSavePower, Device.renderFrameInterval, cover.activeSelf));
        Assert.Same(g.audio.shotOre, g.audio.audioMixer.currentSnapshot);
    }

    [Fact]
    public void A_server_change_in_the_middle_of_play_saves_here_and_plays_on_as_a_new_player_there()
    {
        g.Play();
        g.status.user!.gold = 1234;
        // Kept from before the change, to read this player's saves under each server's path.
        var uid = g.p.firebase.UID;
        Switch(Index.FieldType.Dungeon);

        g.data.ServerChange(7);
        g.data.ServerChange(8); // refused while the first runs
        Assert.True(g.p.RunUntil(() => !g.data.isServerChanging && g.game.Field is { gameObject.activeSelf: true }), "the change did not end");

        Assert.Equal(7, g.status.server);
        Assert.Equal(7, Prefs.GetInt("Server"));
        Assert.Equal(Index.FieldType.Stage, g.game.fieldType);
        var u = g.status.user!;
        // Zero gold instead of 1234 shows that a fresh record was made on server 7, not the old
        // one carried over.
        Assert.Equal((0L, true, 1), (u.gold, u.serviceAgreement, u.eventProgress));
        // Saves may still be on their way, so they are flushed before the service is read
        // directly.
        g.status.FlushSaves(TimeSpan.FromSeconds(10));
        Assert.Equal(1234L, g.p.Service(UserStatus.SavePath(0, uid) + "/UserData/gold").GetValueAsync().WaitFor("the gold on server 0").Value);
        Assert.True(g.p.Service(UserStatus.SavePath(7, uid) + "/UserData").GetValueAsync().WaitFor("the account record on server 7").Exists);
        // Nothing exists under server 8, so the second request was dropped and not merely put off
        // until the first had ended.
        Assert.False(g.p.Service(UserStatus.SavePath(8, uid)).GetValueAsync().WaitFor("the save on server 8").Exists);

        // Back on the first server the player finds what was saved there; the old server's device watch is gone.
        g.data.ServerChange(0);
        Assert.True(g.p.RunUntil(() => !g.data.isServerChanging && g.game.Field is { gameObject.activeSelf: true }));
        Assert.Equal(1234, g.status.user!.gold);
        g.p.RunFor(3.5);
        // Another device's id is written under server 7 while the player is on server 0. A watch
        // still listening there would take it as a sign-in elsewhere and drop the loaded records,
        // which the last check rules out.
        g.p.Service(UserStatus.SavePath(7, uid) + "/DeviceID").SetValueAsync("elsewhere").WaitFor("the device id of another device");
        g.p.RunFor(1);
        Assert.True(g.status.isUserDataLoad, "the old server's device watch dropped the records");
    }
}
