/*
 * Pins down when value, child and query listeners fire, what they carry and in which order. Most
 * tests attach handlers through TempDatabase, await their writes, call Pump to run the events, and
 * compare a recorded list. Because handlers run only when a test pumps, the lists need no locking
 * and a test can act between the making of an event and its delivery. The last test opens a host
 * of its own without that control and has to synchronise with the handler.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class ListenerTests : IDisposable
{
    /// <summary>
    /// The test runner creates a new instance of the class for each test, so no listener or data
    /// carries over.
    /// </summary>
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public async Task A_value_listener_fires_at_attach_and_after_each_change_below_only()
    {
        await t.Ref("Users/Server/1/Save/u/DeviceID").SetValueAsync("device-a");
        var seen = new List<string?>();
        // Kept in a variable because the removal below must pass the same delegate.
        EventHandler<ValueChangedEventArgs> handler = (_, e) => seen.Add(e.Snapshot!.GetRawJsonValue());
        t.Ref("Users/Server/1/Save/u").ValueChanged += handler;
        await t.Pump();
        Assert.Equal(["{\"DeviceID\":\"device-a\"}"], seen);

        await t.Ref("Users/Server/1/Save/u/DeviceID").SetValueAsync("device-b");    // below
        await t.Ref("Users/Server/1/Save/other").SetValueAsync("x");                // beside: no event
        await t.Ref("Users/Server/1/Save/u/DeviceID").SetValueAsync("device-b");    // same value: no event
        // The write is addressed two levels above the listener, and the key is itself a path that
        // reaches into Save/u.
        await t.Ref("Users/Server/1").UpdateChildrenAsync(new Dictionary<string, object?> { ["Save/u/Name"] = "n" }); // from above
        await t.Pump();
        // One event at attach, one for "device-b" and one for the update from above. The sibling
        // write and the repeated value add none.
        Assert.Equal(3, seen.Count);
        Assert.Equal("{\"DeviceID\":\"device-b\",\"Name\":\"n\"}", seen[2]);

        // Removing through another reference object to the same place detaches it.
        t.Ref("/Users/Server/1/Save/u/").ValueChanged -= handler;
        await t.Ref("Users/Server/1/Save/u").RemoveValueAsync();
        await t.Pump();
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public async Task A_listener_on_an_absent_node_fires_once_with_an_empty_snapshot()
    {
        var seen = new List<DataSnapshot>();
        t.Ref("nothing/here").ValueChanged += (_, e) => seen.Add(e.Snapshot!);
        await t.Pump();
        var s = Assert.Single(seen);
        Assert.False(s.Exists);
        Assert.Null(s.GetRawJsonValue());
        Assert.Equal(0, s.ChildrenCount);
        // The key comes from the path, so it is there even when the node is not.
        Assert.Equal("here", s.Key);
    }

    [Fact]
    public async Task Child_events_report_adds_changes_and_removes_in_order_with_the_previous_key()
    {
        await t.Ref("c").UpdateChildrenAsync(new Dictionary<string, object?> { ["b"] = 1, ["a"] = 1 });
        var log = new List<string>();
        var c = t.Ref("c");
        c.ChildAdded += (_, e) => log.Add($"added {e.Snapshot!.Key} after {e.PreviousChildName ?? "-"}");
        c.ChildChanged += (_, e) => log.Add($"changed {e.Snapshot!.Key}={e.Snapshot.Value}");
        c.ChildRemoved += (_, e) => log.Add($"removed {e.Snapshot!.Key}={e.Snapshot.Value}");
        await t.Pump();
        // The children were written as b, a but are reported in key order, and the first has no
        // previous key, logged as "-".
        Assert.Equal(["added a after -", "added b after a"], log);
        log.Clear();

        await c.Child("c").SetValueAsync(3);
        await c.Child("a/deep").SetValueAsync(2);   // a changes from a leaf to a map
        await c.Child("b").RemoveValueAsync();
        await c.UpdateChildrenAsync(new Dictionary<string, object?> { ["a"] = 5, ["d"] = 4 });
        await t.Pump();
        // A removal carries the value that was lost, here b=1. A map prints as its type name, so
        // the "changed a" line shows only that the value became a dictionary.
        Assert.Equal([
            "added c after b",
            "changed a=System.Collections.Generic.Dictionary`2[System.String,System.Object]",
            "removed b=1",
            "added d after c",   // one write: additions before changes
            "changed a=5",
        ], log);

        // Replacing the node itself compares all of its children.
        log.Clear();
        // The node held a=5, c=3, d=4. Since a is equal it gives no event, c is missing, e is new
        // and d differs. The events come as removals, then additions, then changes.
        await c.SetRawJsonValueAsync("{\"a\":5,\"d\":0,\"e\":1}");
        await t.Pump();
        Assert.Equal(["removed c=3", "added e after d", "changed d=0"], log);
    }

    [Fact]
    public async Task Events_made_before_a_handler_is_removed_are_not_delivered_after()
    {
        int calls = 0;
        EventHandler<ValueChangedEventArgs> h = (_, _) => calls++;
        t.Ref("x").ValueChanged += h;
        await t.Ref("x").SetValueAsync(1);
        await t.Host.FlushAsync();          // events made, not yet run
        t.Ref("x").ValueChanged -= h;
        // Runs what was queued before the removal. A count of 0 shows that a detached handler is
        // skipped at delivery, not only when events are made.
        t.Events.RunPending();
        Assert.Equal(0, calls);
    }

    [Fact]
    public async Task Two_handlers_on_one_place_are_independent()
    {
        int a = 0, b = 0;
        EventHandler<ValueChangedEventArgs> ha = (_, _) => a++, hb = (_, _) => b++;
        t.Ref("x").ValueChanged += ha;
        t.Ref("x").ValueChanged += hb;
        await t.Pump();
        t.Ref("x").ValueChanged -= ha;
        await t.Ref("x").SetValueAsync(1);
        await t.Pump();
        // The first handler saw only its attach event, the second its attach event and the write.
        Assert.Equal((1, 2), (a, b));
    }

    [Fact]
    public async Task A_query_listener_fires_only_when_its_window_changes()
    {
        var board = t.Ref("Ranking/BattlePower");
        // Gives p1 to p5 the rank values 10 to 50, so the last two are p4 and p5.
        for (int i = 1; i <= 5; i++)
            await board.Child("p" + i).SetValueAsync(new Dictionary<string, object> { ["rankValue"] = i * 10 });
        var seen = new List<string>();
        // Children are joined in query order, not key order, which is why p2 comes after p5 once
        // its value is 100.
        board.OrderByChild("rankValue").LimitToLast(2).ValueChanged +=
            (_, e) => seen.Add(string.Join(",", e.Snapshot!.Children.Select(c => c.Key)));
        await t.Pump();
        await board.Child("p1/rankValue").SetValueAsync(11);   // outside the last two: no event
        await board.Child("p2/rankValue").SetValueAsync(100);  // enters at the top
        await t.Pump();
        Assert.Equal(["p4,p5", "p5,p2"], seen);
    }

    [Fact]
    public async Task A_handler_that_detaches_itself_in_its_first_call_gets_no_more()
    {
        int calls = 0;
        var r = t.Ref("chat");
        // Declared before it is assigned because the lambda refers to the variable in order to
        // detach itself.
        EventHandler<ValueChangedEventArgs>? h = null;
        h = (_, _) => { calls++; r.ValueChanged -= h; };
        r.ValueChanged += h;
        await t.Pump();
        await r.Child("m").SetValueAsync("hi");
        await t.Pump();
        Assert.Equal(1, calls);
    }

    [Fact]
    public async Task Events_on_the_default_dispatcher_run_off_the_caller_in_order()
    {
        // No dispatcher is set in the options, so handlers run off the test's thread. That is why
        // the list is locked and a TaskCompletionSource signals the end.
        using var host = DatabaseHost.Open(Path.Combine(t.Folder, "own.sqlite"), new DatabaseOptions { Rules = AllowAllRules.Instance });
        var db = host.Connect("u");
        var got = new List<long>();
        var done = new TaskCompletionSource();
        db.GetReference("n").ValueChanged += (_, e) =>
        {
            // The attach event finds no value and is recorded as 0, so the expected list has 51
            // entries, 0 to 50.
            lock (got) got.Add(e.Snapshot!.Value as long? ?? 0);
            if (e.Snapshot.Value is 50L) done.TrySetResult();
        };
        // The writes are not awaited, so many are outstanding together and the order of events has
        // to follow the order of issue.
        for (int i = 1; i <= 50; i++) _ = db.GetReference("n").SetValueAsync(i);
        // The time limit turns a missing event into a failure instead of a hang.
        await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(Enumerable.Range(0, 51).Select(i => (long)i), got);
    }
}
