/*
 * Checks how the database behaves when operations are made to fail, be cancelled, hang or answer
 * late. Tests set FaultInjector on the host to a function that looks at an operation's kind or
 * path and returns a Fault, or null to let it through. Setting the injector itself to null ends
 * the faults, so that the real state can be examined.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class FaultTests : IDisposable
{
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public async Task Injected_failures_fail_reads_and_writes_and_change_nothing()
    {
        await t.Ref("Index/VERSION").SetValueAsync("1");
        // The prefix takes in both "Index" and "Index/VERSION", so the read, the write and the
        // transaction below all meet the fault.
        t.Host.FaultInjector = op => op.Path.StartsWith("Index", StringComparison.Ordinal) ? Fault.Fail("network down") : null;
        var read = await Assert.ThrowsAsync<DatabaseException>(() => t.Ref("Index").GetValueAsync());
        Assert.Equal(DatabaseErrorCode.OperationFailed, read.Code);
        Assert.Contains("network down", read.Message);
        await Assert.ThrowsAsync<DatabaseException>(() => t.Ref("Index/VERSION").SetValueAsync("2"));
        await Assert.ThrowsAsync<DatabaseException>(() => t.Ref("Index/VERSION").RunTransaction(d => TransactionResult.Success(d)));
        // Has to be cleared first, or the read that checks the value would fail too.
        t.Host.FaultInjector = null;
        Assert.Equal("\"1\"", await t.Json("Index/VERSION"));
    }

    [Fact]
    public async Task Cancelled_and_never_answered_operations()
    {
        t.Host.FaultInjector = op => op.Kind == DatabaseOperationKind.Read ? Fault.Cancel() : null;
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => t.Ref("a").GetValueAsync());
        t.Host.FaultInjector = op => op.Kind == DatabaseOperationKind.Read ? Fault.NeverAnswer() : null;
        // Not awaited, since this task is meant never to complete.
        var hanging = t.Ref("a").GetValueAsync();
        await t.Ref("a").SetValueAsync(1);
        // The flush returns although the read is still unanswered, so by now the read has had its
        // turn and is not merely waiting in line.
        await t.Host.FlushAsync();
        Assert.False(hanging.IsCompleted);
    }

    [Fact]
    public async Task A_delayed_answer_still_keeps_the_order_of_the_writes()
    {
        t.Host.FaultInjector = op => op.Kind == DatabaseOperationKind.Write && op.Path == "a" ? Fault.Delayed(TimeSpan.FromMilliseconds(200)) : null;
        var slow = t.Ref("a").SetValueAsync(1);
        // This write is answered while the first one's answer is still held back.
        await t.Ref("b").SetValueAsync(2);
        Assert.Equal("1", await t.Json("a")); // applied in its turn, whenever its answer comes
        await slow;
    }

    [Fact]
    public async Task A_failed_listener_reports_an_error_once_and_is_removed()
    {
        t.Host.FaultInjector = op => op.Kind == DatabaseOperationKind.Listen ? Fault.Fail("denied") : null;
        var seen = new List<ValueChangedEventArgs>();
        // Attaching the handler issues the Listen operation that the injector fails; the error
        // reaches the handler in Pump.
        t.Ref("g").ValueChanged += (_, e) => seen.Add(e);
        await t.Pump();
        t.Host.FaultInjector = null;
        // A listener still attached would report this write as a second event.
        await t.Ref("g").SetValueAsync(1);
        await t.Pump();
        var only = Assert.Single(seen);
        Assert.Null(only.Snapshot);
        Assert.Equal(DatabaseErrorCode.OperationFailed, only.DatabaseError!.Code);
    }
}
