/*
 * Puts the database under bursts of writes, thousands of listeners and competing transactions, and
 * checks the results exactly. The first test blocks the database thread through FaultInjector so
 * that a queue builds up, then releases it and compares commits, answers and events. The second
 * counts which listeners one write reaches. The last two set transactions against writes below
 * their node, once with success expected and once with a short time limit that must run out.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

/// <summary>Many writes, many listeners, busy transactions: each write keeps its own answer and its order.</summary>
public class LoadTests : IDisposable
{
    /// <summary>
    /// No rule allows writing under "closed", and the first test relies on that for its refused
    /// write.
    /// </summary>
    private readonly TempDatabase t = new(new PathRules().Allow("open", _ => true).Allow("Users", _ => true).AllowRead(""));

    public void Dispose() => t.Dispose();

    [Fact]
    public async Task Writes_waiting_together_are_committed_together_each_with_its_own_answer_in_issue_order()
    {
        var db = t.Host.Connect("u");
        var heard = new List<long>();
        // The attach event finds no number and is left out by the pattern, so the list holds
        // written values only.
        db.GetReference("open/n").ValueChanged += (_, e) => { if (e.Snapshot!.Value is long n) heard.Add(n); };
        await t.Pump();
        var hold = new ManualResetEventSlim();
        bool first = true;
        // The first write holds the database thread, so the rest of the burst queues up behind it.
        t.Host.FaultInjector = op =>
        {
            // The flag is cleared before waiting, so only the first operation blocks. Nothing
            // queued behind it moves until hold.Set() is called.
            if (first) { first = false; hold.Wait(); }
            return op.Path == "open/faulty" ? Fault.Fail("injected") : null;
        };
        // Read before the burst, so that the difference below counts only the commits made for it.
        long before = t.Host.CommitNumber;

        var writes = new List<Task> { db.GetReference("open/start").SetValueAsync(true) };
        for (int i = 1; i <= 2000; i++) writes.Add(db.GetReference("open/n").SetValueAsync(i));
        var refused = db.GetReference("closed/x").SetValueAsync(1);
        var faulty = db.GetReference("open/faulty").SetValueAsync(1);
        var after = db.GetReference("open/last").SetValueAsync("after");
        // 2,004 operations were issued: the start, 2,000 numbers, the refused one, the faulty one
        // and the last. The bound is one lower, which leaves room for the operation already taken
        // by the thread.
        Assert.True(t.Host.PendingOperations >= 2003);
        hold.Set();

        await Task.WhenAll(writes.Append(after));
        // The refused and the faulty write waited in the same queue as the good ones, yet each
        // fails only its own task.
        Assert.Equal(DatabaseErrorCode.PermissionDenied, (await Assert.ThrowsAsync<DatabaseException>(() => refused)).Code);
        Assert.Contains("injected", (await Assert.ThrowsAsync<DatabaseException>(() => faulty)).Message);
        // What was queued when the database thread took the first write, then the rest in groups of at
        // most 1,000: four transactions at most for these 2,003 writes.
        Assert.InRange(t.Host.CommitNumber - before, 1, 4);
        Assert.True(SpinWait.SpinUntil(() => t.Host.PendingOperations == 0, TimeSpan.FromSeconds(10)));
        await t.Pump();
        Assert.Equal(Enumerable.Range(1, 2000).Select(i => (long)i), heard); // every value, in issue order
        // Reading through a newly opened host shows that the commits reached the file and that the
        // two failed writes left nothing there.
        t.Reopen();
        Assert.Equal("{\"last\":\"after\",\"n\":2000,\"start\":true}", await t.Json("open"));
        Assert.Null(await t.Json("closed"));
    }

    [Fact]
    public async Task A_write_reaches_the_listeners_on_its_path_above_and_below_it_once_and_no_others()
    {
        var heard = new List<string>();
        // Records the path itself, so the list shows which listeners fired, how often and in what
        // order.
        void On(string path) => t.Ref(path).ValueChanged += (_, _) => heard.Add(path);
        // Many idle listeners elsewhere.
        for (int i = 0; i < 2000; i++) t.Ref($"Users/Server/0/Save/p{i}/DeviceID").ValueChanged += (_, _) => heard.Add("idle");
        // "uu" begins with the same text as "u" but is a different key, so it catches matching by
        // text prefix. Neither it nor Server/1 may be heard.
        foreach (var p in new[] { "", "Users", "Users/Server/0/Save/u", "Users/Server/0/Save/u/SaveData/3", "Users/Server/0/Save/uu", "Users/Server/1" })
            On(p);
        await t.Pump();
        // Drops the events that each listener received at attach.
        heard.Clear();

        // Two entries in one update must still give one event for each listener concerned. The
        // list has four elements so that SaveData/3 gets a value.
        await t.Ref("Users/Server/0/Save/u").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["UserData/gold"] = 5,
            ["SaveData"] = new List<object> { "a", "b", "c", "d" },
        });
        await t.Pump();
        Assert.Equal(["", "Users", "Users/Server/0/Save/u", "Users/Server/0/Save/u/SaveData/3"], heard);

        // Detaching one of many leaves the others attached.
        heard.Clear();
        EventHandler<ValueChangedEventArgs> mine = (_, _) => heard.Add("mine");
        t.Ref("Users/Server/0/Save/p7/DeviceID").ValueChanged += mine;
        await t.Pump();
        t.Ref("Users/Server/0/Save/p7/DeviceID").ValueChanged -= mine;
        await t.Ref("Users/Server/0/Save/p7/DeviceID").SetValueAsync("d");
        await t.Pump();
        // "mine" comes from its attach event, before it was removed. The others follow in the
        // order they were attached, so the idle listener precedes the one at the root.
        Assert.Equal(["mine", "idle", "", "Users"], heard);
    }

    [Fact]
    public async Task Transactions_racing_a_busy_writer_below_them_all_commit()
    {
        var db = t.Host.Connect("u");
        var node = db.GetReference("open/stats");
        using var stop = new CancellationTokenSource();
        // Changes a child of the node that the transactions work on, so their data can be outdated
        // by the time they finish. It stops on request or after 3,000 writes.
        var writer = Task.Run(async () =>
        {
            for (int i = 0; !stop.IsCancellationRequested && i < 3000; i++) await node.Child("beat").SetValueAsync(i);
        });
        var counts = Enumerable.Range(0, 30).Select(_ => node.RunTransaction(d =>
        {
            Thread.SpinWait(20_000); // a handler that takes a while, as a real one may
            // The new count is worked out from the data handed in, so a repeated run starts from
            // the current number. An absent count is taken as 0.
            d.Child("count").Value = (d.Child("count").Value as long? ?? 0) + 1;
            return TransactionResult.Success(d);
        })).ToList();
        await Task.WhenAll(counts);
        stop.Cancel();
        await writer;
        // Exactly 30 means that no increment was lost and none was applied twice, however often
        // the handlers were repeated.
        Assert.Equal(30L, (await node.Child("count").GetValueAsync()).Value);
    }

    [Fact]
    public async Task A_transaction_that_always_meets_a_change_gives_up_after_the_time_limit()
    {
        // Closes the fixture's host first, because its file is opened again here with a limit of
        // 300 milliseconds.
        t.Host.Dispose();
        using (var host = DatabaseHost.Open(t.FilePath, new DatabaseOptions { Rules = AllowAllRules.Instance, TransactionTimeLimit = TimeSpan.FromMilliseconds(300) }))
        {
            var node = host.Connect("u").GetReference("n");
            int runs = 0;
            var e = await Assert.ThrowsAsync<DatabaseException>(() => node.RunTransaction(d =>
            {
                runs++;
                // The write is finished before the handler returns, so the handler's data is
                // outdated on each run. Waiting here works only because handlers do not run on the
                // thread that carries out the writes.
                node.Child("beat").SetValueAsync(runs).Wait(); // someone writes below every time
                d.Child("count").Value = 1;
                return TransactionResult.Success(d);
            }));
            Assert.Equal(DatabaseErrorCode.MaxRetries, e.Code);
            Assert.Contains("gave up", e.Message);
            // More than two runs shows that it kept trying until the time limit and did not stop
            // at the first conflict.
            Assert.True(runs > 2);
            Assert.Null((await node.Child("count").GetValueAsync()).Value);
        }
        // Gives the fixture an open host again before it is disposed.
        t.Reopen();
    }
}
