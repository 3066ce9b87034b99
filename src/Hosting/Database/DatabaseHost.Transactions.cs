using System.Diagnostics;

namespace Tenwave.Hosting.Database;

public sealed partial class DatabaseHost
{
    // Transactions on one path run one after another (as a client queues them per location), so those
    // of this process do not starve each other; a change by a plain write, or by a transaction on a
    // node above or below, still makes the handler run again. Touched on the database thread only.
    private readonly Dictionary<string, Queue<Action>> transactionQueues = new();

    /// <summary>One transaction on its way: what it runs, for whom, and since when.</summary>
    private sealed class TransactionRun(RealtimeDatabase db, string? user, DatabaseReference reference,
        Func<MutableData, TransactionResult> handler, TaskCompletionSource<DataSnapshot> tcs, Fault? fault)
    {
        public readonly RealtimeDatabase Db = db;
        public readonly string? User = user;
        public readonly DatabaseReference Reference = reference;
        public readonly Func<MutableData, TransactionResult> Handler = handler;
        public readonly TaskCompletionSource<DataSnapshot> Tcs = tcs;
        public readonly Fault? Fault = fault;
        public readonly long Started = Stopwatch.GetTimestamp();
        public string Path => Reference.Path;
    }

    internal Task<DataSnapshot> Transact(RealtimeDatabase db, DatabaseReference reference, Func<MutableData, TransactionResult> handler)
    {
        CheckWritable(reference.Path, null);
        var tcs = NewSource<DataSnapshot>();
        var user = db.UserId;
        Interlocked.Increment(ref pending); // until it ends (its handler runs off the database thread)
        _ = tcs.Task.ContinueWith(_ => Interlocked.Decrement(ref pending), TaskScheduler.Default);
        Enqueue(() =>
        {
            var fault = FaultFor(DatabaseOperationKind.Transaction, reference.Path, user);
            if (Stops(tcs, fault, reference.Path)) return;
            // The handler is given the node's content: a transaction reads as well as writes.
            if (ReadRefusal(db, reference.Path, user) is { } refused)
            {
                Answer(fault, () => tcs.TrySetException(refused));
                return;
            }
            void Start() => Attempt(new TransactionRun(db, user, reference, handler, tcs, fault), NodeAt(root, reference.Path), 1);
            if (transactionQueues.TryGetValue(reference.Path, out var waiting)) waiting.Enqueue(Start);
            else
            {
                transactionQueues[reference.Path] = new Queue<Action>();
                Start();
            }
        }, tcs);
        return tcs.Task;
    }

    /// <summary>On the database thread: the transaction at <paramref name="path"/> ended; start the next one there.</summary>
    private void TransactionEnded(string path)
    {
        if (!transactionQueues.TryGetValue(path, out var waiting)) return;
        if (waiting.TryDequeue(out var next)) next();
        else transactionQueues.Remove(path);
    }

    /// <summary>Ends the transaction: answers its task and lets the next one at its path start.</summary>
    private void Finish(TransactionRun t, Action answer)
    {
        Answer(t.Fault, answer);
        TryAdd(new StepOperation(() => TransactionEnded(t.Path)));
    }

    private void Finish(TransactionRun t, DatabaseException error) => Finish(t, () => t.Tcs.TrySetException(error));

    /// <summary>Runs the handler off the database thread on <paramref name="current"/>, then commits only if the node is unchanged.</summary>
    private void Attempt(TransactionRun t, DatabaseValue? current, int attempt)
    {
        Task.Run(() =>
        {
            if (RunHandler(t, current, out var proposed)) CommitIfUnchanged(t, current, proposed, attempt);
        });
    }

    /// <summary>
    /// On the database thread, after the node kept changing under the handler: the handler runs while
    /// the database thread waits for it (for at most a moment), so nothing can change the node in
    /// between and the result commits at once. A handler that takes longer, or waits for the database
    /// itself, is let finish as an ordinary attempt.
    /// </summary>
    private void ExclusiveAttempt(TransactionRun t, int attempt)
    {
        var current = NodeAt(root, t.Path);
        DatabaseValue? proposed = null;
        var run = Task.Run(() => RunHandler(t, current, out proposed));
        if (!run.Wait(ExclusiveWait))
        {
            run.ContinueWith(r => { if (r.Result) CommitIfUnchanged(t, current, proposed, attempt); }, TaskScheduler.Default);
            return;
        }
        if (run.Result) Commit(t, proposed);
    }

    /// <summary>Runs the handler; false when the transaction ended there (aborted, threw, or asked for too much).</summary>
    private bool RunHandler(TransactionRun t, DatabaseValue? current, out DatabaseValue? proposed)
    {
        var path = t.Path;
        proposed = null;
        try
        {
            var data = new MutableData(path, current);
            var result = t.Handler(data);
            if (result is null || !result.IsSuccess)
            {
                Finish(t, new DatabaseException(DatabaseErrorCode.TransactionAborted, $"The transaction at '{path}' was aborted."));
                return false;
            }
            proposed = result.Data!.Result;
            CheckWritable(path, proposed);
            DatabaseLimits.CheckWrite([(path, proposed)]);
            return true;
        }
        catch (Exception e)
        {
            Finish(t, e as DatabaseException
                ?? new DatabaseException(DatabaseErrorCode.OperationFailed, $"The transaction handler at '{path}' threw: {e.Message}", e));
            return false;
        }
    }

    /// <summary>Queues the commit of <paramref name="proposed"/>, which applies only if the node is still <paramref name="current"/>.</summary>
    private void CommitIfUnchanged(TransactionRun t, DatabaseValue? current, DatabaseValue? proposed, int attempt)
    {
        var queued = TryAdd(new StepOperation(() =>
        {
            var now = NodeAt(root, t.Path);
            if (!ReferenceEquals(now, current) && !DatabaseValue.DeepEquals(now, current))
            {
                Retry(t, now, attempt);
                return;
            }
            Commit(t, proposed);
        }));
        if (!queued) t.Tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, "The database is closed."));
    }

    /// <summary>On the database thread: writes the transaction's result (through the rules) and ends it.</summary>
    private void Commit(TransactionRun t, DatabaseValue? proposed)
    {
        CommitGroup([new WriteOperation
        {
            IsService = t.Db.IsService,
            User = t.User,
            Writes = [(t.Path, proposed)],
            FaultChosen = true,
            Answer = (_, error) =>
            {
                var snapshot = new DataSnapshot(t.Reference, NodeAt(root, t.Path));
                Finish(t, () =>
                {
                    if (error is null) t.Tcs.TrySetResult(snapshot); else t.Tcs.TrySetException(error);
                });
            },
        }]);
    }

    /// <summary>
    /// On the database thread: the node changed under the handler. The first rerun starts at once; the
    /// next ones come after a growing, jittered pause and hold the database while the handler runs (see
    /// <see cref="ExclusiveAttempt"/>), so a busy writer below cannot starve them; until the time limit.
    /// </summary>
    private void Retry(TransactionRun t, DatabaseValue? now, int attempt)
    {
        var limit = options.TransactionTimeLimit;
        var elapsed = Stopwatch.GetElapsedTime(t.Started);
        if (elapsed >= limit)
        {
            Finish(t, new DatabaseException(DatabaseErrorCode.MaxRetries,
                $"The transaction at '{t.Path}' met changes for {limit.TotalSeconds:0.#} s ({attempt} attempts) and gave up."));
            return;
        }
        if (attempt == 1)
        {
            Attempt(t, now, attempt + 1);
            return;
        }
        double ms = Math.Min(MaxBackOffMs, Math.Pow(2, Math.Min(attempt - 2, 16))) * (0.5 + Random.Shared.NextDouble());
        var pause = TimeSpan.FromMilliseconds(Math.Min(ms, (limit - elapsed).TotalMilliseconds));
        Task.Delay(pause).ContinueWith(_ =>
        {
            if (!TryAdd(new StepOperation(() => ExclusiveAttempt(t, attempt + 1))))
                t.Tcs.TrySetException(new DatabaseException(DatabaseErrorCode.Disconnected, "The database is closed."));
        }, TaskScheduler.Default);
    }

    private const double MaxBackOffMs = 200;
    private static readonly TimeSpan ExclusiveWait = TimeSpan.FromMilliseconds(250);
}
