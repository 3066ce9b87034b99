namespace Tenwave.Tests.Shared;

/// <summary>
/// Blocking waits for tests that drive the engine on their own thread, where an await would resume
/// elsewhere. Each wait is bounded and names what it waited for, so a hang fails with a reason.
/// </summary>
public static class TaskWaits
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    /// <summary>Waits for <paramref name="task"/>; throws its own failure, or a time-out that names <paramref name="what"/>.</summary>
    public static void WaitFor(this Task task, string what, TimeSpan? limit = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(limit ?? Limit))
            throw new TimeoutException($"timed out after {(limit ?? Limit).TotalSeconds:0.#} s waiting for {what}");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Waits for <paramref name="task"/> and gives its result (see <see cref="WaitFor(Task, string, TimeSpan?)"/>).</summary>
    public static T WaitFor<T>(this Task<T> task, string what, TimeSpan? limit = null)
    {
        ((Task)task).WaitFor(what, limit);
        return task.GetAwaiter().GetResult();
    }
}
