namespace Tenwave.Engine;

/// <summary>
/// Reading a task that a routine has already waited for (by yielding it or polling its flag). The game
/// never blocks the main thread on a task, so it reads results here: a task that has not finished is a
/// fault in the caller and throws at once instead of blocking.
/// </summary>
public static class TaskResults
{
    /// <summary>The result of a finished task (a failed or cancelled one throws as reading its result does).</summary>
    public static T Completed<T>(this Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsCompleted) throw new InvalidOperationException("The task has not finished: wait for it in a routine before reading it.");
        return task.Result;
    }
}
