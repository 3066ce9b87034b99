namespace Tenwave.Engine;

/// <summary>
/// Work handed to a worker thread that the game then waits for by polling (a table built off the
/// main thread). A host on a manual clock runs frames far faster than real time; it can wait for
/// this work before each frame (<see cref="WaitIdle"/>) so that what a run does does not depend on
/// how fast the worker happens to be.
/// </summary>
public static class BackgroundWork
{
    static int pending;
    static readonly object gate = new();

    /// <summary>Pieces of work started and not yet finished.</summary>
    public static int Pending => Volatile.Read(ref pending);

    /// <summary>Run <paramref name="work"/> on a worker thread, counted until it ends (its exceptions are the task's).</summary>
    public static Task Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Interlocked.Increment(ref pending);
        return Task.Run(() =>
        {
            try { work(); }
            finally
            {
                lock (gate)
                {
                    pending--;
                    Monitor.PulseAll(gate);
                }
            }
        });
    }

    /// <summary>Wait until no work is pending, at most <paramref name="timeout"/>; true when none is.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        if (Pending == 0) return true;
        var end = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (pending > 0)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return pending == 0;
            }
        }
        return true;
    }
}
