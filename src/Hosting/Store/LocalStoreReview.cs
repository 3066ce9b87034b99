namespace Tenwave.Hosting.Store;

/// <summary>What the store hands back for a review flow, to be launched.</summary>
public sealed record ReviewInfo(int Number);

/// <summary>A step of the store's review flow that failed, named by its error.</summary>
public sealed class ReviewException(string errorName) : Exception("The store's review flow failed: " + errorName)
{
    /// <summary>The store's name of the error (the game logs it).</summary>
    public string ErrorName { get; } = errorName;
}

/// <summary>
/// The store's in-app review, in two steps as the store has them: the flow is requested, then
/// launched with what the request gave. There is no store on the desktop: each step is counted and
/// reported to the log, and answers at once; a test can make a step fail.
/// </summary>
public sealed class LocalStoreReview(Action<string>? log = null)
{
    /// <summary>Where each step reports (the game's log once the game runs).</summary>
    public Action<string>? Log { get; set; } = log;

    public int Requests { get; private set; }
    public int Launches { get; private set; }

    /// <summary>Fails the step "request" or "launch" with the returned error name (null: the step succeeds).</summary>
    public Func<string, string?>? FaultInjector { get; set; }

    /// <summary>Asks the store for a review flow.</summary>
    public Task<ReviewInfo> RequestReviewFlowAsync()
    {
        Requests++;
        Log?.Invoke("Store review requested");
        return FaultInjector?.Invoke("request") is { } error
            ? Task.FromException<ReviewInfo>(new ReviewException(error))
            : Task.FromResult(new ReviewInfo(Requests));
    }

    /// <summary>Shows the review the request gave; completes when the store's review has ended.</summary>
    public Task LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Launches++;
        Log?.Invoke("Store review launched");
        return FaultInjector?.Invoke("launch") is { } error ? Task.FromException(new ReviewException(error)) : Task.CompletedTask;
    }
}
