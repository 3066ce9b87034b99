namespace Tenwave.Hosting.Store;

/// <summary>The store's in-app review: a request is counted and reported to the given log.</summary>
public sealed class LocalStoreReview(Action<string>? log = null)
{
    public int Requests { get; private set; }

    public void RequestReview()
    {
        Requests++;
        log?.Invoke("Store review requested");
    }
}
