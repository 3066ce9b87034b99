using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Platform;

/// <summary>
/// Answers of the services' asynchronous calls, with the faults tests inject (the same kinds as the
/// database's: delay, fail, cancel, never answer). Answers complete on worker threads, as the hosted
/// services' tasks do.
/// </summary>
public static class ServiceFaults
{
    /// <summary>Runs <paramref name="work"/> on a worker thread and answers its result, or the fault.</summary>
    public static Task<T> Answer<T>(Fault? fault, Func<T> work)
    {
        var tcs = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        async Task Run()
        {
            if (fault is { Delay: var d } && d > TimeSpan.Zero) await Task.Delay(d).ConfigureAwait(false);
            switch (fault?.Kind)
            {
                case FaultKind.Fail: tcs.TrySetException(new ServiceException(fault.Message)); return;
                case FaultKind.Cancel: tcs.TrySetCanceled(); return;
                case FaultKind.NeverAnswer: return;
            }
            try { tcs.TrySetResult(work()); }
            catch (Exception e) { tcs.TrySetException(e); }
        }
        _ = Task.Run(Run);
        return tcs.Task;
    }
}

/// <summary>A service refused or failed a call.</summary>
public sealed class ServiceException(string message, Exception? inner = null) : Exception(message, inner);
