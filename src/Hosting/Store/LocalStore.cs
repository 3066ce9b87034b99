using System.Text.Json;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Store;

/// <summary>How a purchase ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>No store sells real-money products in this build.</summary>
    Unavailable,
    /// <summary>The player declined the test store's confirmation.</summary>
    Cancelled,
    /// <summary>Paid: the result carries the receipt.</summary>
    Purchased,
}

/// <summary>The proof of one purchase: only a receipt entitles the game to grant the product.</summary>
public sealed record StoreReceipt(string OrderId, string ProductId, long Price, string UserId, DateTimeOffset Time);

/// <summary>A purchase's answer; <see cref="Receipt"/> is set exactly when the outcome is <see cref="PurchaseOutcome.Purchased"/>.</summary>
public readonly record struct PurchaseResult(PurchaseOutcome Outcome, StoreReceipt? Receipt)
{
    public bool Purchased => Outcome == PurchaseOutcome.Purchased;
}

/// <summary>Asks the player on the game's screen whether to buy; <c>answered(true)</c> buys.</summary>
public interface IPurchasePresenter
{
    void Confirm(string productId, string title, string priceText, Action<bool> answered);
}

/// <summary>
/// The real-money store stand-in. A desktop build sells nothing: every purchase answers
/// <see cref="PurchaseOutcome.Unavailable"/>. With <see cref="TestStore"/> on (developer mode or the
/// platform setting) it is a local test store: the presenter names product and price, and a
/// confirmation issues a receipt, appended to a JSON-lines file of the data folder. Answers run on
/// the given dispatcher (the game's main thread), never inside <see cref="Purchase"/> itself.
/// </summary>
public sealed class LocalStore(IEventDispatcher events, string receiptsFile, bool testStore)
{
    public const string FileName = "store-receipts.jsonl";

    readonly object gate = new();
    bool pending;

    /// <summary>Whether purchases can be made (the test store); off, every purchase is unavailable.</summary>
    public bool TestStore { get; set; } = testStore;

    /// <summary>Shows the test store's confirmation; without one a test purchase is cancelled.</summary>
    public IPurchasePresenter? Presenter { get; set; }

    public string FilePath => receiptsFile;

    /// <summary>
    /// Buys <paramref name="productId"/> for <paramref name="price"/> on behalf of <paramref name="userId"/>.
    /// One purchase at a time: a second one while the first waits for its answer is cancelled.
    /// </summary>
    public void Purchase(string productId, string title, long price, string priceText, string userId, Action<PurchaseResult> done)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        ArgumentNullException.ThrowIfNull(done);
        if (!TestStore)
        {
            events.Post(() => done(new PurchaseResult(PurchaseOutcome.Unavailable, null)));
            return;
        }
        if (Presenter is not { } presenter || string.IsNullOrEmpty(userId))
        {
            events.Post(() => done(new PurchaseResult(PurchaseOutcome.Cancelled, null)));
            return;
        }
        lock (gate)
        {
            if (pending)
            {
                events.Post(() => done(new PurchaseResult(PurchaseOutcome.Cancelled, null)));
                return;
            }
            pending = true;
        }
        var answered = 0;
        presenter.Confirm(productId, title, priceText, yes =>
        {
            // A presenter that answers twice still buys once.
            if (Interlocked.Exchange(ref answered, 1) != 0) return;
            PurchaseResult result;
            try
            {
                result = yes
                    ? new PurchaseResult(PurchaseOutcome.Purchased, Issue(productId, price, userId))
                    : new PurchaseResult(PurchaseOutcome.Cancelled, null);
            }
            finally
            {
                lock (gate) pending = false;
            }
            events.Post(() => done(result));
        });
    }

    StoreReceipt Issue(string productId, long price, string userId)
    {
        var receipt = new StoreReceipt("TEST-" + Guid.NewGuid().ToString("N"), productId, price, userId, DateTimeOffset.UtcNow);
        var line = JsonSerializer.Serialize(receipt);
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(receiptsFile))!);
            File.AppendAllText(receiptsFile, line + "\n");
        }
        return receipt;
    }

    /// <summary>The receipts issued so far (for tests and operators).</summary>
    public IReadOnlyList<StoreReceipt> Receipts()
    {
        lock (gate)
        {
            if (!File.Exists(receiptsFile)) return [];
            return File.ReadAllLines(receiptsFile).Where(l => l.Length > 0)
                .Select(l => JsonSerializer.Deserialize<StoreReceipt>(l)!).ToList();
        }
    }
}
