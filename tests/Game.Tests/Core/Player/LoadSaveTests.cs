/*
 * Checks how a player is created, saved, loaded, moved between devices and wiped, by comparing the
 * status object with what the fixture's database holds. A typical test signs in, loads, changes
 * the record, saves, flushes and then reads the stored node directly or loads again. The order
 * matters: the server in the node's path is settled by the load, and a save may still be under way
 * until it is flushed. The account record is stored field by field, while the progress record is
 * packed into numbered text pieces. Several tests damage stored data or inject database faults to
 * make sure that a player who cannot be read is not overwritten.
 */
using System.Globalization;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class LoadSaveTests : IDisposable
{
    readonly PlayerFixture f = new(withDatabase: true);
    /// <summary>
    /// Filled by Note under a lock, because log lines can arrive from other threads. The
    /// constructor subscribes after the fixture is built, so lines from its setup are not in here.
    /// </summary>
    readonly List<string> logLines = new();

    public LoadSaveTests() => Log.Written += Note;

    void Note(LogLevel level, string message) { lock (logLines) logLines.Add(message); }

    public void Dispose()
    {
        Log.Written -= Note;
        f.Dispose();
    }

    string Uid => f.firebase.UID;
    /// <summary>
    /// Worked out on each use, since the server may change with a load. Read before the load, it
    /// could point to another server's node.
    /// </summary>
    string Node => UserStatus.SavePath(f.status.server, Uid);

    void SignIn() => f.SignIn();

    /// <summary>
    /// Ends on success or on failure, so a test that needs the player must look at loadFailure
    /// itself. Repeated calls depend on Init dropping the earlier outcome, or the wait would end at
    /// once.
    /// </summary>
    void Load()
    {
        f.status.Init();
        Assert.True(f.RunUntil(() => f.status.isInit || f.status.loadFailure != null), $"the load did not end: {f.status.isUserDataLoad} {f.status.isSaveDataLoad} {f.status.user?.userName} {f.host.Now} {f.host.Runtime.QuitRequested}" + string.Join(" | ", logLines.ToArray().TakeLast(15)));
    }

    /// <summary>
    /// Blocks on the read without running frames and sees what the database holds at that moment,
    /// so pending saves have to be flushed first.
    /// </summary>
    DataSnapshot Stored(string path) => f.Service(path).GetValueAsync().Result;

    void Flush() => Assert.True(f.status.FlushSaves(TimeSpan.FromSeconds(10)));

    [Fact]
    public void A_new_player_is_made_counted_on_a_free_server_and_stored_at_once_in_the_shape_of_the_save()
    {
        SignIn();
        Load();
        // No test code has called Save; the load itself must have stored the new player, which the
        // count of one written save confirms at the end.
        Flush();
        Assert.Null(f.status.loadFailure);
        Assert.Equal(0, f.status.server);
        // The fallback of -1 tells a stored server 0 from a preference that was never written.
        Assert.Equal(0, Prefs.GetInt("Server", -1));
        Assert.Equal(1L, Stored("Users/ServerCount/0").Value);
        Assert.Equal(Uid, Prefs.GetString("AccountSetUp"));

        var node = Stored(Node);
        Assert.Equal(["DeviceID", "SaveData", "UserData"], node.Children.Select(c => c.Key).Order(StringComparer.Ordinal));
        Assert.Equal(Device.deviceUniqueIdentifier, node.Child("DeviceID").Value);
        // The account record's fields are children of "UserData"; the progress record is in pieces "0", "1", ...
        Assert.Equal(Uid, node.Child("UserData/uid").Value);
        Assert.Equal("Main_1", node.Child("UserData/selectQuestKey").Value);
        var pieces = node.Child("SaveData").Children.Select(c => (c.Key!, (string)c.Value!)).ToList();
        // The keys must run 0, 1, 2 without a gap, because loading stops at the first missing
        // piece and would lose the rest.
        Assert.Equal(Enumerable.Range(0, pieces.Count).Select(i => i.ToString(CultureInfo.InvariantCulture)), pieces.Select(p => p.Item1));
        Assert.All(pieces, p => Assert.InRange(p.Item2.Length, 1, Index.CHUNK_SIZE));

        // The pieces are parts of one packed text and mean nothing alone; they are joined in key
        // order before unpacking.
        var save = Index.LoadStr<UserStatus.SaveData>(string.Concat(pieces.Select(p => p.Item2)))!;
        Assert.Equal(Uid, save.uid);
        Assert.Equal(["Player"], save.iconList);
        var hero = Assert.Single(save.abilityDataList);
        Assert.Equal((f.user.userName, Index.CharacterType.Player, Index.Rank.F), (hero.name, hero.characterType, hero.rank));
        Assert.Equal([1L, 1L, 1L], new[] { "Level_Player", "Level_Mercenary", "Rune_Level" }.Select(f.status.GetAchievementCount));
        Assert.Equal(1, f.status.savesWritten);
    }

    [Fact]
    public void A_save_loads_back_field_by_field()
    {
        SignIn();
        Load();
        var u = f.user;
        // Five billion is beyond the 32-bit range, so the comparison fails if the gold is narrowed
        // anywhere on the way to the database and back.
        u.gold = 5_000_000_000; u.soulStone = 12; u.dailyTime = 20240501; u.selectChapter = StageIndex.Chapter.DriftDesert;
        u.eventProgress = 1; u.serviceAgreement = true; u.spendCoupon.Add("WELCOME");
        f.status.AddCharacter(AbilityManager.ins!.CreateAbilityData("Duran", Index.CharacterType.Mercenary));
        u.selectMercenaryCode.Add("Duran");
        for (var i = 0; i < 300; i++) f.status.AddRune(new Item { code = "Rune_" + i, name = "Rune_ATK", key = Index.Key.ATK, level = i % 40, itemType = Index.ItemType.Rune, count = 1 });
        f.status.AddReward(new Reward(Index.ItemName.PortionHPP_S, 9), false);
        f.status.GetDungeonRecode(StageIndex.Dungeon.GoldMine).killCount = 77;
        f.status.localData!.stageRepeat = true;
        // Both records are turned into text before the save, since the objects themselves go on
        // changing afterwards.
        var accountBefore = JsonSerializer.Serialize(u, Index.RecordJson);
        var progressBefore = JsonSerializer.Serialize(f.save, Index.RecordJson);
        f.status.Save();
        Flush();

        Load();
        Assert.Null(f.status.loadFailure);
        // The load stamps the save time and this device's id; every other field comes back as it was.
        var after = f.user;
        Assert.Equal(Device.deviceUniqueIdentifier, after.deviceID);
        // The load must build a new record; were the old object kept, the comparison below would
        // match without anything having been read.
        Assert.NotSame(u, after);
        after.lastTime = u.lastTime;
        after.deviceID = u.deviceID;
        // The earlier text may predate the stamp that the save puts on the old object, so that
        // time is filled in before the two are compared.
        Assert.Equal(accountBefore.Replace("\"lastTime\":\"\"", "\"lastTime\":\"" + u.lastTime + "\""), JsonSerializer.Serialize(after, Index.RecordJson));
        Assert.Equal(progressBefore, JsonSerializer.Serialize(f.save, Index.RecordJson));
        Assert.True(f.status.localData!.stageRepeat);
        Assert.Equal(2, f.status.AbilityList.Count);
        // Lookup by code and the list must lead to the same object, or a change made through one
        // would be missing from the other.
        Assert.Same(f.status.GetAbility("Duran"), f.status.AbilityList[1]);
    }

    [Fact]
    public void The_save_and_the_wipe_go_to_the_signed_in_players_node_whatever_uid_the_record_holds()
    {
        SignIn();
        Load();
        Flush();
        // The path must come from the signed-in account. If it came from the record, this save
        // would land under another player's node.
        f.user.uid = "someone-else";
        f.user.gold = 4321;
        f.status.Save();
        Flush();
        Assert.Equal(4321L, Stored(Node + "/UserData/gold").Value);
        Assert.False(Stored(UserStatus.SavePath(f.status.server, "someone-else")).Exists);

        var wipe = f.status.ResetData();
        Assert.True(f.RunUntil(() => wipe.IsCompleted));
        Assert.True(wipe.WaitFor("the wipe"));
        Assert.False(Stored(Node).Exists);
    }

    [Fact]
    public void A_progress_record_as_last_acknowledged_is_left_out_and_sent_again_after_a_change_or_a_refused_write()
    {
        SignIn();
        Load();
        Flush();
        // A marker in place of the stored pieces shows whether a save sent the progress record.
        void Mark()
        {
            // A list is stored with its indexes as keys, so the marker takes the place of piece
            // "0", which any new progress record overwrites.
            var marked = f.Service(Node + "/SaveData").SetValueAsync(new List<object?> { "marker" });
            Assert.True(f.RunUntil(() => marked.IsCompletedSuccessfully));
        }
        bool Sent() => Stored(Node + "/SaveData/0").Value as string != "marker";
        UserStatus.SaveData StoredProgress() =>
            Index.LoadStr<UserStatus.SaveData>(string.Concat(Stored(Node + "/SaveData").Children.Select(c => (string)c.Value!)))!;

        // The load may go on changing the record after its own first write. This save makes the
        // acknowledged copy equal to the current one, so the next save has no difference to send.
        f.status.Save(); // the record as the load finished it
        Flush();
        Mark();
        // Gold belongs to the account record, so the progress record stays as it was and the
        // marker must survive.
        f.user.gold = 77;
        f.status.Save();
        Flush();
        Assert.False(Sent());
        Assert.Equal(77L, Stored(Node + "/UserData/gold").Value); // the account record is always written

        f.save.inventory.Add(new Item { code = "changed", name = "Potion", count = 3 });
        f.status.Save();
        Flush();
        Assert.True(Sent());
        Assert.Contains(StoredProgress().inventory, i => i.code == "changed");

        // A refused write is not taken as acknowledged: the next save sends the record again.
        f.save.inventory.Add(new Item { code = "refused", name = "Potion", count = 1 });
        // Refuses writes at or below this player's node and lets reads through, so the save fails
        // while the test can still look at the database.
        f.database!.FaultInjector = op => op.Kind == DatabaseOperationKind.Write && op.Path.StartsWith(Node, StringComparison.Ordinal) ? Fault.Fail() : null;
        f.status.Save();
        // Called directly and not through Flush, because Flush asserts success and this write is
        // meant to be refused.
        f.status.FlushSaves(TimeSpan.FromSeconds(10));
        f.database.FaultInjector = null;
        // Nothing has changed since the refused save. If that one had been remembered as
        // acknowledged, this save would leave the record out and the item would be lost.
        f.status.Save();
        Flush();
        Assert.Contains(StoredProgress().inventory, i => i.code == "refused");
    }

    [Fact]
    public void A_second_player_holder_says_so_and_goes_the_first_stays()
    {
        var second = new GameObject("UserStatus 2").AddComponent<UserStatus>();
        // A frame has to pass for the engine to remove the second holder. Its C# reference stays
        // non-null, so EngineObject.IsNull is asked whether the object is gone.
        f.host.Step();
        Assert.Same(f.status, UserStatus.ins);
        Assert.True(EngineObject.IsNull(second));
        lock (logLines) Assert.Contains(logLines, l => l.Contains("Root! You try to make same instans! Check it Here"));
    }

    [Fact]
    public void A_longer_earlier_save_leaves_no_pieces_behind()
    {
        SignIn();
        Load();
        // Random codes hardly repeat, which keeps the packed text long enough for more than one
        // piece, as the check on the count confirms.
        for (var i = 0; i < 2000; i++) f.save.inventory.Add(new Item { code = Guid.NewGuid().ToString(), name = "X" + i, count = i });
        f.status.Save();
        Flush();
        var many = Stored(Node + "/SaveData").ChildrenCount;
        f.save.inventory.Clear();
        f.status.Save();
        Flush();
        Assert.True(many > 1);
        // Old pieces left behind the new one would be joined to it by the next load and spoil the
        // record.
        Assert.Equal(1, Stored(Node + "/SaveData").ChildrenCount);
    }

    /// <summary>
    /// A server has room while its count is below the limit: with 5000 allowed, 5000 is full, but
    /// 4999 is taken and becomes 5000. When servers 0 to 2 are full the player goes to 3, one past
    /// the last that SERVERMAX covers, and the key "-1" is ignored although its count is low.
    /// </summary>
    public static TheoryData<string, int, long?, int> Scans => new()
    {
        // stored counts, server taken, its count afterwards (none: nothing written), accounts per server
        { """{"0":5000,"1":4999}""", 1, 5000, 5000 },
        { """{"0":10,"1":3}""", 0, 11, 5000 },
        { "{}", 0, 1, 5000 },
        // a count stored as a numeric text is raised and written as a number
        { """{"0":"10"}""", 0, 11, 5000 },
        { """{"0":5000,"1":5000,"2":5000,"-1":40}""", 3, 1, 5000 },
        // a server nobody has counted yet is taken whatever the limit says
        { """{"0":3}""", 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Scans))]
    public void A_device_without_a_server_takes_the_first_with_room_and_counts_itself(string counts, int server, long? count, int perServer)
    {
        // The limits are static and shared with other tests, so they are put back even when an
        // assertion fails.
        var saved = (Index.SERVERMAX, Index.SERVER_USER_MAX);
        Index.SERVERMAX = 3;
        Index.SERVER_USER_MAX = perServer;
        try
        {
            // For "{}" nothing is written, so the scan meets a database without any server counts.
            if (counts != "{}") f.Service("Users/ServerCount").SetRawJsonValueAsync(counts).WaitFor("the server counts");
            SignIn();
            Load();
            Assert.Equal(server, f.status.server);
            Assert.Equal(server, Prefs.GetInt("Server", -1));
            // The cast gives null for a count kept as text, so the check also requires a number to
            // have been written.
            Assert.Equal(count, Stored("Users/ServerCount/" + server).Value as long?);
        }
        finally { (Index.SERVERMAX, Index.SERVER_USER_MAX) = saved; }
    }

    [Fact]
    public void A_device_with_a_server_does_not_scan_or_count()
    {
        Prefs.SetInt("Server", 4);
        f.Service("Users/ServerCount").SetRawJsonValueAsync("""{"4":9}""").WaitFor("the server counts");
        SignIn();
        Load();
        Assert.Equal(4, f.status.server);
        // The count stays at 9, so a server known from the preferences is used as it is and the
        // player is not counted a second time.
        Assert.Equal(9L, Stored("Users/ServerCount/4").Value);
        Assert.True(Stored(UserStatus.SavePath(4, Uid) + "/UserData").Exists);
    }

    [Fact]
    public void A_player_whose_preferences_were_lost_comes_back_to_its_server_and_is_not_counted_again()
    {
        var saved = (Index.SERVERMAX, Index.SERVER_USER_MAX);
        Index.SERVERMAX = 3;
        // With room for one account, server 0 is full at 1 and the player goes to server 1, whose
        // count rises from 0 to 1.
        Index.SERVER_USER_MAX = 1;
        try
        {
            f.Service("Users/ServerCount").SetRawJsonValueAsync("""{"0":1,"1":0}""").WaitFor("the server counts");
            SignIn();
            Load();
            Assert.Equal(1, f.status.server);
            Flush();
            Assert.Equal(1L, Stored("Users/ServerCount/1").Value);
            Assert.Equal(1L, Stored(UserStatus.AccountServerPath(Uid)).Value);

            // The device forgets its server, and server 0 is emptied so that a new scan would
            // choose it. Coming back to server 1 therefore proves that the server stored for the
            // account is asked first.
            Prefs.DeleteAll();
            f.Service("Users/ServerCount/0").SetValueAsync(0).WaitFor("the emptied server"); // server 0 has room again
            Load();
            Assert.Equal(1, f.status.server);
            Assert.Equal(1, Prefs.GetInt("Server", -1));
            Assert.Equal(1L, Stored("Users/ServerCount/1").Value);
            Assert.Equal(0L, Stored("Users/ServerCount/0").Value);
        }
        finally { (Index.SERVERMAX, Index.SERVER_USER_MAX) = saved; }
    }

    [Fact]
    public void A_stage_party_longer_than_its_limit_loads_empty()
    {
        SignIn();
        Load();
        f.user.selectMercenaryCode.AddRange(["A", "B", "C"]);
        f.user.indepthMercenaryCode.AddRange(["A", "B", "C"]);
        f.status.Save();
        Flush();
        Load();
        // A party above the limit is emptied as a whole, not cut down to the two that would fit.
        Assert.Empty(f.user.selectMercenaryCode);
        Assert.Equal(3, f.user.indepthMercenaryCode.Count); // 2 + 1 more in the InDepth party
    }

    /// <summary>
    /// The rows cover a text where a record belongs, a field of the wrong type, a piece that cannot
    /// be unpacked and a child that is missing while the other one exists.
    /// </summary>
    [Theory]
    [InlineData("UserData", "\"not a record\"")]
    [InlineData("UserData", """{"gold":"lots","userName":"X"}""")]
    [InlineData("SaveData", """{"0":"bm90IGd6aXA="}""")]
    [InlineData("SaveData", null)]
    public void A_stored_player_that_cannot_be_read_is_kept_reported_and_never_replaced(string child, string? json)
    {
        SignIn();
        Load();
        f.status.Save();
        Flush();
        var node = f.Service(Node);
        if (json == null) node.Child(child).RemoveValueAsync().WaitFor("the removal of the stored child");
        else node.Child(child).SetRawJsonValueAsync(json).WaitFor("the stored child");
        // Taken after the damage, so the test compares with the unreadable data itself. For the
        // removed child it means that nothing may be put in its place.
        var before = Stored(Node + "/" + child).GetRawJsonValue();

        Load();
        Assert.NotNull(f.status.loadFailure);
        Assert.False(f.status.isUserDataLoad && f.status.isSaveDataLoad);
        // An explicit save and a change of gold are both tried after the failed load, and time is
        // given for delayed saves; none may reach the stored child.
        f.status.Save();
        f.status.AddGold(10, false);
        Flush();
        f.RunFor(2);
        Assert.Equal(before, Stored(Node + "/" + child).GetRawJsonValue());
        Assert.Contains(logLines, e => e.Contains("could not be loaded"));
    }

    [Fact]
    public void The_pieces_are_read_in_order_up_to_the_first_missing_one()
    {
        var s = new UserStatus.SaveData { uid = "me" };
        var pieces = Index.Split(Index.SaveFile(s) + "");
        var packed = Index.SaveFile(s);
        var half = packed.Length / 2;
        // Piece "2" is missing, so reading must end after "1" and give exactly the two halves. The
        // text under "3" would spoil the record if it were added.
        f.Service("T").SetValueAsync(new Dictionary<string, object?> { ["0"] = packed[..half], ["1"] = packed[half..], ["3"] = "junk" }).WaitFor("the pieces with a gap");
        Assert.True(f.status.SaveDataLoad(Stored("T")));
        Assert.Equal("me", f.status.saveData!.uid);
        Assert.Single(pieces);
    }

    [Fact]
    public void A_progress_record_of_another_account_is_refused()
    {
        SignIn();
        Load();
        // The node still belongs to the signed-in account, so the load finds the record and must
        // refuse it by the uid inside.
        f.save.uid = "someone-else";
        f.status.Save();
        Flush();
        Load();
        Assert.Contains("someone-else", f.status.loadFailure);
    }

    [Fact]
    public void A_save_without_a_name_writes_nothing_and_tries_again_a_second_later()
    {
        SignIn();
        Load();
        Flush();
        var written = f.status.savesWritten;
        var name = f.user.userName;
        f.user.userName = "";
        f.status.Save();
        Flush();
        Assert.Equal(written, f.status.savesWritten);
        // The name returns before the retry is due and Save is not called again, so the one
        // further write must come from the retry itself.
        f.user.userName = name;
        f.RunFor(1.2);
        Flush();
        Assert.Equal(written + 1, f.status.savesWritten);
    }

    [Fact]
    public void Another_device_taking_the_account_ends_this_one_without_saving_over_it()
    {
        int notices = 0;
        // The handler is removed in the finally block around AnotherDevice. The count is passed as
        // a function so that the helper reads its current value and not a copy from the start.
        void Count(LogLevel _, string line) { if (line == UserStatus.OtherDeviceLine) notices++; }
        Log.Written += Count;
        try { AnotherDevice(() => notices); }
        finally { Log.Written -= Count; }
    }

    void AnotherDevice(Func<int> noticed)
    {
        SignIn();
        Load();
        f.RunFor(3.5); // the watch starts 3 s after the load
        Assert.Equal(0, noticed()); // its first event is this device's own id

        // The gold goes in before the device id, so the other device's progress is already stored
        // when this one learns that it has lost the account.
        f.Service(Node + "/UserData/gold").SetValueAsync(999).WaitFor("the gold written elsewhere");
        f.Service(Node + "/DeviceID").SetValueAsync("the-other-device").WaitFor("the device id of another device");
        Assert.True(f.RunUntil(() => noticed() > 0, 5), "the other device was not noticed");
        // The local gold now differs from the stored 999. Neither the save nor the added gold may
        // be written, or the other device's progress would be lost.
        f.user.gold += 1;
        f.status.Save();
        f.status.AddGold(1, false);
        Flush();
        Assert.Equal(999L, Stored(Node + "/UserData/gold").Value);
        Assert.Equal(1, noticed());

        // A second load keeps one watch only: a change is noticed once.
        Load();
        f.RunFor(3.5);
        f.Service(Node + "/DeviceID").SetValueAsync("a-third-device").WaitFor("the device id of a third device");
        f.RunFor(1);
        // One notice from each change makes two. If the second load had left the first watch
        // running, the third device would have been reported twice.
        Assert.Equal(2, noticed());
    }

    [Fact]
    public void A_read_that_fails_is_issued_again_and_never_taken_for_a_missing_player()
    {
        SignIn();
        Load();
        f.user.gold = 55;
        f.status.Save();
        Flush();
        // The counter goes 2, 1, 0 for the first three reads, which fail, and -1 for the fourth,
        // which passes. A value below zero at the end proves that the read was repeated often
        // enough to succeed.
        var failures = 3;
        f.database!.FaultInjector = op =>
            op.Kind == DatabaseOperationKind.Read && op.Path.EndsWith("/UserData", StringComparison.Ordinal) && Interlocked.Decrement(ref failures) >= 0 ? Fault.Fail() : null;
        Load();
        Assert.Null(f.status.loadFailure);
        // Had a failed read been taken for a missing player, a new record would have replaced this
        // one and the 55 gold would be gone.
        Assert.Equal(55, f.user.gold);
        Assert.True(failures < 0);
    }

    [Fact]
    public void An_account_made_before_any_date_is_kept()
    {
        SignIn();
        Load();
        // An old creation stamp must not make the load reset the account or renew the stamp, so
        // both the gold and the stamp are compared.
        f.user.firstTime = "20240326235959";
        f.user.gold = 9;
        f.status.Save();
        Flush();
        Load();
        Assert.Equal((9L, "20240326235959"), (f.user.gold, f.user.firstTime));
    }
}
