/*
 * Exercises FirebaseManager's reading, loading and saving calls against the embedded database. The
 * constructor starts the platform, signs in and seeds a small two-row Table, so each test begins
 * with a signed-in manager. Answers come back through callbacks while frames are stepped, so tests
 * set flags in the callbacks and wait with RunUntil before asserting. Failures are produced by the
 * database's FaultInjector, which picks reads by path.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services;

public class ReadDBTests : IDisposable
{
    /// <summary>
    /// The allow-all rules keep access control out of these tests, which read paths of their own
    /// such as Table and Broken.
    /// </summary>
    readonly PlatformFixture f = new(rules: AllowAllRules.Instance);
    readonly FirebaseManager fm;

    public ReadDBTests()
    {
        f.StartPlatform();
        f.SignIn();
        fm = f.firebase!;
        // Waits for the write, so the table is there before a test reads it. Whole numbers come
        // back as long and 2.5 as double, which is why the tests compare with 1L and 2.5.
        f.services.Database.Service.GetReference("Table").SetRawJsonValueAsync(
            """{ "a": { "x": 1, "y": "two" }, "b": { "x": 2.5, "z": true } }""").GetAwaiter().GetResult();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Every_form_hands_the_node_s_children_to_its_callback_on_the_main_thread()
    {
        Dictionary<string, object?>? one = null;
        Dictionary<string, Dictionary<string, object?>>? two = null;
        List<Dictionary<string, object?>>? list = null;
        // Both targets start with one item, so the two children a and b bring each to a count of
        // 3. That count is the signal awaited below, as the callbacks of these two calls do
        // nothing.
        var into = new Dictionary<string, object?> { ["kept"] = 0L };
        var intoList = new List<Dictionary<string, object?>> { new() };
        // The test's own thread steps the frames, so it is the main thread the callbacks are
        // expected on.
        var main = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        fm.ReadDB("Table", d => { one = d; threads.Add(Environment.CurrentManagedThreadId); });
        fm.ReadDB("Table", (FirebaseManager.DelegateDicDic)(d => { two = d; threads.Add(Environment.CurrentManagedThreadId); }));
        fm.ReadDB("Table", (FirebaseManager.DelegateList)(l => { list = l; threads.Add(Environment.CurrentManagedThreadId); }));
        fm.ReadDB("Table", into, _ => { });
        fm.ReadDB("Table", intoList, _ => { });
        Assert.True(f.RunUntil(() => one != null && two != null && list != null && into.Count == 3 && intoList.Count == 3, 5));

        Assert.Equal(["a", "b"], one!.Keys);
        Assert.Equal(new Dictionary<string, object?> { ["x"] = 1L, ["y"] = "two" }, (IDictionary<string, object?>)one["a"]!);
        Assert.Equal(2.5, two!["b"]["x"]);
        Assert.Equal(true, two["b"]["z"]);
        Assert.Equal([1L, 2.5], list!.Select(d => d["x"]));
        Assert.Equal(["kept", "a", "b"], into.Keys);
        // The list's first dictionary is still empty: rows are appended after what the caller had,
        // not merged into it.
        Assert.Empty(intoList[0]);
        Assert.Equal([main], threads);
        Assert.True(fm.IsReadDB);
    }

    [Fact]
    public void A_node_without_data_answers_empty_and_a_failed_read_answers_null_even_to_a_caller_s_dictionary()
    {
        // Only reads of exactly "Broken" fail; null lets every other operation through.
        f.services.Database.FaultInjector = op => op.Kind == DatabaseOperationKind.Read && op.Path == "Broken" ? Fault.Fail() : null;
        // failed and intoAnswer start as non-null, so finding null later proves that the callback
        // delivered it.
        Dictionary<string, object?>? empty = null, failed = new(), intoAnswer = new();
        List<Dictionary<string, object?>>? emptyList = null;
        var mine = new Dictionary<string, object?> { ["mine"] = 1L };
        bool failedDone = false, intoDone = false;
        fm.ReadDB("Nothing/Here", d => empty = d);
        fm.ReadDB("Nothing/Here", (FirebaseManager.DelegateList)(l => emptyList = l));
        // The flag follows the last answer: the failed reads are asked for once the good ones are in.
        Assert.True(f.RunUntil(() => empty != null && emptyList != null, 5));
        fm.ReadDB("Broken", d => { failed = d; failedDone = true; });
        fm.ReadDB("Broken", mine, d => { intoAnswer = d; intoDone = true; });
        Assert.True(f.RunUntil(() => empty != null && emptyList != null && failedDone && intoDone, 5));
        Assert.Empty(empty!);
        Assert.Empty(emptyList!);
        Assert.Null(failed);
        Assert.Null(intoAnswer);
        // After the failed read the caller's dictionary keeps its old content, although the
        // callback received null instead of that dictionary.
        Assert.Equal(["mine"], mine.Keys);
        Assert.False(fm.IsReadDB);
    }

    const string ClosedWindowWarning = "!!! ReadDBWork : 데이터를 불러오기전 타임 아웃으로 창을 먼저 닫아 버린 경우가 있음 이런 경우 델리게이트가 null은 아니지만 이미 파괴된 경우가 있음. 델리게이트를 호출하지 않고 초기화 !!!";

    /// <summary>
    /// The two forms log slightly different lines: the two-level form appends " : " and the node
    /// path, the list form logs the bare warning.
    /// </summary>
    [Theory]
    [InlineData("two levels", ClosedWindowWarning + " : Table")]
    [InlineData("new list", ClosedWindowWarning)]
    public void A_two_level_or_new_list_callback_that_throws_is_contained_with_the_warning(string form, string warning)
    {
        // Set before the throw, so the wait below can end even though the callback never returns
        // normally.
        bool called = false;
        if (form == "two levels")
            fm.ReadDB("Table", (FirebaseManager.DelegateDicDic)(_ => { called = true; throw new InvalidOperationException("window gone"); }));
        else
            fm.ReadDB("Table", (FirebaseManager.DelegateList)(_ => { called = true; throw new InvalidOperationException("window gone"); }));
        Assert.True(f.RunUntil(() => called, 5));
        f.host.Step();
        Assert.Contains((LogLevel.Warning, warning), f.LogLines);
    }

    [Fact]
    public void The_content_tables_and_the_server_time_offset_are_read_from_the_database_once_the_platform_is_up()
    {
        IDictionary<string, object?>? table = null;
        Index.ReadContentTable("Table", t => table = t);
        Assert.True(f.RunUntil(() => table != null, 5));
        Assert.Equal(["a", "b"], table!.Keys);

        // The clock's read goes to the platform: its answer moves the clock 90 s ahead of the device.
        f.services.Database.ServerTimeOffset = 90_000;
        // The static instance is cleared before and after, so the clock made here neither meets an
        // earlier one nor stays behind for later tests.
        TimeManager.ins = null!;
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        try
        {
            var device = DateTime.UtcNow;
            clock.FirebaseServerTime();
            Assert.True(f.RunUntil(() => TimeManager.isFirebaseTime, 5));
            // The device time was taken before the request, so time spent waiting adds to the
            // difference. The range allows 2 s below and 5 s above the expected 90.
            Assert.InRange((TimeManager.ft - device).TotalSeconds, 88, 95);
        }
        finally { TimeManager.ins = null!; }
    }

    /// <summary>
    /// Two public fields and one property, used to show which members the loader fills and
    /// SaveParant stores.
    /// </summary>
    sealed class Record
    {
        public string name = "";
        public int level;
        // Not a field: never stored.
        public int Rank { get; set; } = 9;
    }

    [Fact]
    public void A_loader_parses_the_saved_record_and_answers_null_for_none_or_after_sixteen_failed_reads()
    {
        // Load takes only the last part of the path; the record has to lie under the current
        // server and the signed-in uid to be found.
        var uid = fm.UID;
        var server = UserStatus.ins?.server ?? 0;
        f.services.Database.Service.GetReference($"Users/Server/{server}/Save/{uid}/Hero")
            .SetRawJsonValueAsync("""{ "name": "Knight", "level": 7 }""").WaitFor("the character record");
        int brokenReads = 0;
        f.services.Database.FaultInjector = op =>
        {
            if (op.Kind != DatabaseOperationKind.Read || !op.Path.EndsWith("/Broken", StringComparison.Ordinal)) return null;
            // Reads may be served on worker threads, so the counter is raised atomically.
            Interlocked.Increment(ref brokenReads);
            return Fault.Fail();
        };
        Record? hero = null, missing = new(), broken = new();
        bool missingDone = false, brokenDone = false;
        fm.Load<Record>("Hero", r => hero = r);
        fm.Load<Record>("Nothing", r => { missing = r; missingDone = true; });
        fm.Load<Record>("Broken", r => { broken = r; brokenDone = true; });
        Assert.True(f.RunUntil(() => hero != null && missingDone && brokenDone, 10));
        Assert.Equal(("Knight", 7), (hero!.name, hero.level));
        Assert.Null(missing);
        Assert.Null(broken);
        // One first attempt plus LoadRetries repeats, and null is answered only after the last of
        // them.
        Assert.Equal(FirebaseManager.LoadRetries + 1, brokenReads);
        // loadCount is back at zero after a found, a missing and a failed load, so no outcome
        // leaves a load counted as pending.
        Assert.Equal(0, fm.loadCount);
    }

    [Fact]
    public void Loader_reads_leave_the_ReadDB_outcome_alone_and_a_name_never_read_answers_no_ID()
    {
        bool read = false;
        // A good ReadDB sets IsReadDB to true first. The failing LoadID that follows must leave it
        // so, or a loader could spoil the outcome another caller is about to check.
        fm.ReadDB("Table", (FirebaseManager.DelegateDic)(_ => read = true));
        Assert.True(f.RunUntil(() => read, 5));
        Assert.True(fm.IsReadDB);

        f.services.Database.FaultInjector = op => op.Kind == DatabaseOperationKind.Read && op.Path.EndsWith("/ID/Nobody", StringComparison.Ordinal) ? Fault.Fail() : null;
        UserStatus.ID? id = new();
        bool done = false;
        fm.LoadID("Nobody", i => { id = i; done = true; });
        Assert.True(f.RunUntil(() => done, 10));
        Assert.Null(id);
        Assert.True(fm.IsReadDB);
        Assert.Contains((LogLevel.Info, "저장된 ID가 없음"), f.LogLines);
    }

    [Fact]
    public void SaveParant_writes_exactly_the_public_fields_under_the_server_node_replacing_what_was_there()
    {
        var server = UserStatus.ins?.server ?? 0;
        f.services.Database.Service.GetReference($"Users/Server/{server}/Guild/G1/GuildData")
            .SetRawJsonValueAsync("""{ "old": 1 }""").WaitFor("the old record");
        fm.SaveParant("Guild/G1/GuildData", new Record { name = "Knights", level = 3 });
        // The save is not awaited here, so the queue is emptied before the node is read back.
        f.services.Database.FlushAsync().WaitFor("the database queue");
        // The old key is gone, so the record replaces the node rather than merging into it. Rank
        // is missing because it is a property, and the keys come back in name order, not in the
        // order of declaration.
        Assert.Equal("""{"level":3,"name":"Knights"}""", f.Read($"Users/Server/{server}/Guild/G1/GuildData").GetRawJsonValue());
    }

    [Fact]
    public void A_name_look_up_answers_the_latest_callback_and_a_node_without_a_user_name_answers_none()
    {
        f.services.Database.Service.GetReference("Users/ID/Alice").SetRawJsonValueAsync("""{ "userName": "Alice", "uid": "u-1" }""").WaitFor("the entry of Alice");
        f.services.Database.Service.GetReference("Users/ID/Nameless").SetRawJsonValueAsync("""{ "uid": "u-2" }""").WaitFor("the entry without a name");
        var answers = new List<string>();
        // All four look-ups are made before a frame runs. The second for Alice takes the place of
        // the first callback, Nameless has no userName to answer with, and the last name does not
        // form a valid path.
        fm.NameToUID("Alice", v => answers.Add("first " + v));
        fm.NameToUID("Alice", v => answers.Add("second " + v));
        fm.NameToUID("Nameless", v => answers.Add("nameless " + v));
        fm.NameToUID("bad/../name", v => answers.Add("bad " + v));
        // Let every read answer (the database works beside the manual clock), then deliver the answers.
        Assert.True(f.RunUntil(() => answers.Count > 0, 5));
        f.services.Database.FlushAsync().WaitFor("the database queue");
        // Two more seconds of frames give an unwanted answer time to arrive; without them the
        // exact list below could pass too early.
        f.RunFor(2);
        Assert.Equal(["second u-1"], answers);
        // The pending entry is removed once answered, so a later look-up of the same name starts
        // afresh.
        Assert.DoesNotContain("Alice", fm.uidDataDic.Keys);
    }
}
