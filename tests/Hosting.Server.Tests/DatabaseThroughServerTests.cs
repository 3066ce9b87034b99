/*
 * Runs database operations from connected games through a real server on loopback and checks both
 * what the client sees and what the server stored. Each test opens its own ServerFixture, signs in
 * one or more players and works through their client references. Where the stored result matters,
 * it is read from the server's own database service instead of through a game. Listener events are
 * delivered only while a game's main-thread work is pumped, so the listener tests wait with
 * PumpUntil.
 */
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Server.Tests;

public class DatabaseThroughServerTests
{
    /// <summary>
    /// Gives null on success and otherwise whatever exception the wait threw. Callers must
    /// therefore assert the exact type and code, or an unrelated failure would pass for the
    /// expected one.
    /// </summary>
    static Exception? FailureOf(Task t)
    {
        try { t.WaitFor("the operation"); return null; }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void Writes_reads_and_ordered_queries_through_the_server_answer_as_the_database_does()
    {
        using var f = new ServerFixture();
        var (a, uid) = f.Player("a");
        var me = a.Client.GetReference("Players/" + uid);
        me.SetRawJsonValueAsync("""{"name":"Ann","list":["x","y"],"score":1.5}""").WaitFor("the write");
        var back = me.GetValueAsync().WaitFor("the read");
        Assert.Equal("Ann", back.Child("name").Value);
        // List elements are addressed by their index, so "list/1" is the second one.
        Assert.Equal("y", back.Child("list/1").Value);
        Assert.Equal(1.5, back.Child("score").Value);

        var open = a.Client.GetReference("Shared/Open");
        open.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["k1"] = new Dictionary<string, object?> { ["p"] = 30L },
            ["k2"] = new Dictionary<string, object?> { ["p"] = 10L },
            ["k3"] = new Dictionary<string, object?> { ["p"] = 20L },
        }).WaitFor("the update");
        // Ordered by p the children are k2 (10), k3 (20), k1 (30). The last two are kept and still
        // come in rising order.
        var top = open.OrderByChild("p").LimitToLast(2).GetValueAsync().WaitFor("the query");
        Assert.Equal(["k3", "k1"], top.Children.Select(c => c.Key));
        // The bound is inclusive: k3 with exactly 20 belongs to the answer.
        var low = open.OrderByChild("p").EndAt(20).GetValueAsync().WaitFor("the bounded query");
        Assert.Equal(["k2", "k3"], low.Children.Select(c => c.Key));

        var offset = a.Client.GetReference(".info/serverTimeOffset").GetValueAsync().WaitFor("the offset").Value;
        // Client and server share one machine's clock, so the offset has to stay near zero.
        Assert.InRange(Assert.IsType<long>(offset), -2000, 2000);
    }

    [Theory]
    [InlineData("own", true)]
    [InlineData("other", false)]
    [InlineData("signed-out", false)]
    public void Each_write_is_judged_by_the_user_the_connection_signed_in_as(string whose, bool allowed)
    {
        using var f = new ServerFixture();
        var (a, uid) = f.Player("a");
        var (_, other) = f.Player("b");
        // The target remains the player's own node here, so the refusal can only come from the
        // connection no longer having a user.
        if (whose == "signed-out") a.Auth.SignOut();
        var target = whose == "other" ? other : uid;
        var error = FailureOf(a.Client.GetReference("Players/" + target + "/name").SetValueAsync("forged"));
        if (allowed) Assert.Null(error);
        else
        {
            Assert.Equal(DatabaseErrorCode.PermissionDenied, Assert.IsType<DatabaseException>(error).Code);
            Assert.Contains(f.Log, l => l.StartsWith("refused:", StringComparison.Ordinal) && l.Contains("Players/" + target, StringComparison.Ordinal));
            // Read on the server itself, to show that the refused write left nothing behind and
            // wasn't merely reported as failed.
            Assert.False(f.Shared.Database.Service.GetReference("Players/" + target + "/name").GetValueAsync().WaitFor("the stored node").Exists);
        }
    }

    [Fact]
    public void A_listener_hears_another_game_s_writes_in_order_until_it_is_detached()
    {
        using var f = new ServerFixture();
        var (a, _) = f.Player("a");
        var (b, _) = f.Player("b");
        var heard = new List<object?>();
        var node = b.Client.GetReference("Shared/Open/note");
        // Kept in a variable because detaching needs the same delegate that was attached.
        EventHandler<ValueChangedEventArgs> h = (_, e) => heard.Add(e.Snapshot?.Value);
        node.ValueChanged += h;
        // The first event carries null for the absent node. Waiting for it makes sure the listener
        // is attached before the writes start; otherwise "one" could be missed.
        ServerFixture.PumpUntil(b, () => heard.Count == 1, "the first event");
        a.Client.GetReference("Shared/Open/note").SetValueAsync("one").WaitFor("the first write");
        a.Client.GetReference("Shared/Open/note").SetValueAsync("two").WaitFor("the second write");
        ServerFixture.PumpUntil(b, () => heard.Count == 3, "the two writes heard");
        Assert.Equal([null, "one", "two"], heard);

        node.ValueChanged -= h;
        a.Client.GetReference("Shared/Open/note").SetValueAsync("three").WaitFor("the third write");
        // This read takes b through a full round trip after the third write, and RunPending then
        // runs what was queued, so an event still being delivered would get its chance to show up
        // as a fourth item.
        b.Client.GetReference("Shared/Open/note").GetValueAsync().WaitFor("a read after it");
        b.MainThread.RunPending();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void Transactions_of_two_games_on_one_node_lose_no_step()
    {
        using var f = new ServerFixture();
        var (a, _) = f.Player("a");
        var (b, _) = f.Player("b");
        // Runs on a thread of its own so that the two games' steps interleave; within one game
        // each step waits for the one before.
        Task Count(HostedServicesHandle g) => Task.Run(() =>
        {
            for (int i = 0; i < 25; i++)
                g.Services.Client.GetReference("Shared/Open/count").RunTransaction(d =>
                {
                    // Computes from the value handed in, with an absent node as 0, so a repeated
                    // run builds on the newer count. Two games with 25 steps each must give 50.
                    d.Value = (d.Value is long n ? n : 0) + 1;
                    return TransactionResult.Success(d);
                }).WaitFor("a step");
        });
        Task.WhenAll(Count(new(a)), Count(new(b))).WaitFor("both counters", TimeSpan.FromSeconds(60));
        Assert.Equal(50L, f.Shared.Database.Service.GetReference("Shared/Open/count").GetValueAsync().WaitFor("the count").Value);
        var aborted = FailureOf(a.Client.GetReference("Shared/Open/count").RunTransaction(_ => TransactionResult.Abort()));
        Assert.Equal(DatabaseErrorCode.TransactionAborted, Assert.IsType<DatabaseException>(aborted).Code);
    }

    sealed record HostedServicesHandle(Platform.HostedServices Services);

    [Fact]
    public void Increments_of_games_at_the_same_moment_all_count_on_the_server()
    {
        using var f = new ServerFixture();
        // ToList signs in all five players before the first raise is sent.
        var games = Enumerable.Range(0, 5).Select(i => f.Player("g" + i).game).ToList();
        var raises = games.SelectMany(g => Enumerable.Range(0, 20).Select(_ => g.Client.GetReference("Shared/Open/count").SetValueAsync(ServerValue.Increment(1))));
        // The query is lazy: enumerating it here starts all 5 × 20 = 100 writes without waiting
        // between them. The server does the adding, so no game reads the count first.
        Task.WhenAll(raises.ToList()).WaitFor("the raises");
        Assert.Equal(100L, f.Shared.Database.Service.GetReference("Shared/Open/count").GetValueAsync().WaitFor("the count").Value);
    }

    [Fact]
    public void A_lost_server_fails_writes_unacknowledged_and_the_game_reconnects_as_the_same_user_with_its_listeners()
    {
        using var f = new ServerFixture();
        var (a, uid) = f.Player("a");
        var changes = new List<ConnectionChange>();
        // Both the handler and the final check lock the list, as the event may come from a thread
        // other than the test's.
        a.ConnectionChanged += up => { lock (changes) changes.Add(new(up)); };
        var heard = new List<object?>();
        a.Client.GetReference("Shared/Open/note").ValueChanged += (_, e) => heard.Add(e.Snapshot?.Value);
        ServerFixture.PumpUntil(a, () => heard.Count == 1, "the first event");

        f.Stop();
        // The write below has to come after the loss is noticed, so that it fails at once as
        // disconnected and does not race with the shutdown.
        ServerFixture.PumpUntil(a, () => !a.IsConnected, "the loss to be noticed");
        var lost = FailureOf(a.Client.GetReference("Players/" + uid + "/name").SetValueAsync("offline"));
        Assert.Equal(DatabaseErrorCode.Disconnected, Assert.IsType<DatabaseException>(lost).Code);
        Assert.Equal("503", a.Backend.GetServerTime().StatusCode);

        // Comes back on the same port and folder, so the game's address still holds and its
        // account is still known.
        f.Restart();
        ServerFixture.PumpUntil(a, () => a.IsConnected, "the reconnection");
        Assert.Equal(uid, a.Auth.CurrentUser?.UserId);
        // Shows that the failed "offline" write was not kept and sent later. It must be checked
        // before "online" goes to the same node.
        Assert.False(f.Shared.Database.Service.GetReference("Players/" + uid + "/name").GetValueAsync().WaitFor("the node").Exists);
        a.Client.GetReference("Players/" + uid + "/name").SetValueAsync("online").WaitFor("a write as the same user");
        Assert.True(a.Backend.GetServerTime().IsSuccess());
        f.Shared.Database.Service.GetReference("Shared/Open/note").SetValueAsync("back").WaitFor("a write on the server");
        // Looks for the value and not for a count, since attaching again may deliver other events
        // as well.
        ServerFixture.PumpUntil(a, () => heard.Contains("back"), "the listener attached again");
        lock (changes) Assert.Equal([new(false), new(true)], changes);
    }

    /// <summary>
    /// A record compares by value, which lets the list of changes be compared with freshly made
    /// ones.
    /// </summary>
    sealed record ConnectionChange(bool Up);

    [Fact]
    public void A_game_of_another_version_is_refused_at_the_handshake()
    {
        using var f = new ServerFixture(version: "1.2.3");
        // The refusal is thrown while the game is being opened, so no half-connected game is
        // handed out.
        var e = Assert.Throws<InvalidOperationException>(() => f.Game("old", gameVersion: "1.2.0"));
        Assert.Contains("1.2.3", e.Message);
        Assert.Contains("1.2.0", e.Message);
        // Without a version of its own the game takes the fixture's, 1.2.3, and is let in.
        Assert.True(f.Game("current").IsConnected);
    }
}
