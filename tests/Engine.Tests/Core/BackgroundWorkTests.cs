/*
 * Checks how background work is counted: a blocked job holds the pending count up and makes a
 * short wait time out, while a released job and a failing one both let it fall again.
 */
namespace Tenwave.Engine.Tests.Core;

public class BackgroundWorkTests
{
    [Fact]
    public async Task Work_is_counted_until_it_ends_and_waiting_for_it_returns_when_it_has_or_at_the_timeout()
    {
        using var release = new ManualResetEventSlim();
        var task = BackgroundWork.Run(() => release.Wait());
        Assert.True(BackgroundWork.Pending >= 1);
        // The job still blocks on the event, so the wait uses up its 50 ms and answers false.
        Assert.False(BackgroundWork.WaitIdle(TimeSpan.FromMilliseconds(50)));
        release.Set();
        Assert.True(BackgroundWork.WaitIdle(TimeSpan.FromSeconds(10)));
        await task;

        // Work that throws still ends, and its task carries the fault.
        var failing = BackgroundWork.Run(() => throw new InvalidOperationException("bad"));
        Assert.True(BackgroundWork.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, BackgroundWork.Pending);
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
    }
}
