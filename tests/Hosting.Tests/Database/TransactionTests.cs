/*
 * Checks that transactions read, change and commit a node as one step. A handler gets the current
 * data as MutableData, edits it and returns success or an abort; if the node changed before the
 * commit, the handler runs again on the new value. A handler may thus run more than once, and the
 * tests count or record its runs. Failures, whether an abort, an exception or a refusal by the
 * rules, reach the caller as a DatabaseException and leave the stored value as it was.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class TransactionTests : IDisposable
{
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// An absent node, or one that holds no whole number, counts as 0, so the first increment gives
    /// 1.
    /// </summary>
    private static TransactionResult Increment(MutableData d)
    {
        d.Value = (d.Value as long? ?? 0) + 1;
        return TransactionResult.Success(d);
    }

    [Fact]
    public async Task Increments_from_two_connections_under_contention_are_all_kept()
    {
        // One connection counts at the node, the other through its parent: the two conflict and rerun.
        var a = t.Host.Connect("a").GetReference("stats/count");
        var b = t.Host.Connect("b").GetReference("stats");
        // Raised with Interlocked because handlers of the two connections may overlap.
        int runs = 0;
        var tasks = new List<Task<DataSnapshot>>();
        for (int i = 0; i < 50; i++)
        {
            tasks.Add(a.RunTransaction(d =>
            {
                Interlocked.Increment(ref runs);
                Thread.SpinWait(5000); // widen the window between read and commit
                return Increment(d);
            }));
            tasks.Add(b.RunTransaction(d =>
            {
                Interlocked.Increment(ref runs);
                Thread.SpinWait(5000);
                Increment(d.Child("count"));
                return TransactionResult.Success(d);
            }));
            _ = b.Child("other").SetValueAsync(i); // plain writes beside them do not disturb them
        }
        await Task.WhenAll(tasks);
        // 50 rounds with two increments each give 100; a lost update would leave less.
        Assert.Equal(100L, (await a.GetValueAsync()).Value);
        // Each transaction runs its handler at least once, and reruns come on top, so only the
        // lower limit is certain.
        Assert.True(runs >= 100);
    }

    [Fact]
    public async Task A_transaction_reruns_when_the_node_changed_meanwhile()
    {
        var r = t.Ref("n");
        await r.SetValueAsync(1);
        var seen = new List<object?>();
        var started = new SemaphoreSlim(0);
        var proceed = new SemaphoreSlim(0);
        var tx = r.RunTransaction(d =>
        {
            seen.Add(d.Value);
            // Holds the first run alone, after it has read 1. The rerun finds two entries in the
            // list and passes, otherwise it would wait for a release that does not come.
            if (seen.Count == 1) { started.Release(); proceed.Wait(); }
            return Increment(d);
        });
        // The write of 10 must come after the first read; without this wait the handler might see
        // 10 at once and have no reason to rerun.
        await started.WaitAsync();
        await r.SetValueAsync(10);
        proceed.Release();
        var result = await tx;
        Assert.Equal([1L, 10L], seen);
        Assert.Equal(11L, result.Value);
    }

    [Fact]
    public async Task An_aborted_transaction_fails_and_changes_nothing()
    {
        var r = t.Ref("list");
        await r.SetValueAsync(new List<object> { "a" });
        var e = await Assert.ThrowsAsync<DatabaseException>(() => r.RunTransaction(_ => TransactionResult.Abort()));
        Assert.Equal(DatabaseErrorCode.TransactionAborted, e.Code);
        // An exception in the handler is wrapped, and its text is kept in the message.
        var thrown = await Assert.ThrowsAsync<DatabaseException>(() => r.RunTransaction(_ => throw new InvalidOperationException("boom")));
        Assert.Contains("boom", thrown.Message);
        Assert.Equal("[\"a\"]", await t.Json("list"));
    }

    [Fact]
    public async Task Mutable_data_edits_children_and_appends_to_lists()
    {
        var r = t.Ref("scores");
        var result = await r.RunTransaction(d =>
        {
            // The node is absent at first, so the value is not a list and a new one is started.
            var list = d.Value as List<object?> ?? [];
            list.Add(new Dictionary<string, object> { ["Score"] = 10 });
            d.Value = list;
            // The path goes through the list just assigned: "0" is its first item, which gains
            // "By" beside "Score".
            d.Child("0/By").Value = "me";
            Assert.True(d.HasChild("0/Score"));
            return TransactionResult.Success(d);
        });
        Assert.Equal("[{\"By\":\"me\",\"Score\":10}]", result.GetRawJsonValue());
        Assert.Equal("scores", result.Key);
    }

    [Fact]
    public async Task A_transaction_the_rules_refuse_fails_with_permission_denied()
    {
        // The rule sees the value the transaction is about to store. The increments propose 1, 2
        // and then 3, and the third is refused.
        t.Host.Rules = new PathRules().Allow("Users/ServerCount/$s", c => c.NewData.Value is long n && n <= 2).AllowRead("");
        var r = t.Ref("Users/ServerCount/0");
        await r.RunTransaction(Increment);
        await r.RunTransaction(Increment);
        var e = await Assert.ThrowsAsync<DatabaseException>(() => r.RunTransaction(Increment));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
        Assert.Equal(2L, (await r.GetValueAsync()).Value);
    }
}
