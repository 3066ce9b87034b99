/*
 * Tests a local store's purchases from request to confirmation, result and receipt. Purchase puts
 * a question to the presenter, whose test version only records it with its answer callback; the
 * test invokes that callback and then runs the dispatcher, which delivers the result. Receipts
 * live in a file in a temporary folder, so another store on the same path can read them. The
 * stores of one test share that path and the dispatcher.
 */
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Store;

namespace Tenwave.Hosting.Tests.Platform;

public sealed class StoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-store-" + Guid.NewGuid().ToString("N"));
    readonly MainThreadDispatcher main = new();

    /// <summary>
    /// No test creates the folder itself, and one that issues no receipt can end without it.
    /// Directory.Delete throws on a missing folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>Answers later, when the test says so, as a window on the screen would.</summary>
    sealed class Presenter : IPurchasePresenter
    {
        /// <summary>
        /// Keeping the callback lets a test answer late, or twice.
        /// </summary>
        public readonly List<(string product, string title, string price, Action<bool> answer)> asked = new();
        public void Confirm(string productId, string title, string priceText, Action<bool> answered) => asked.Add((productId, title, priceText, answered));
    }

    /// <summary>
    /// Each call gives a new store over the same file and dispatcher, so Store(true).Receipts()
    /// stands for the game opened again later.
    /// </summary>
    LocalStore Store(bool testStore, Presenter? presenter = null) =>
        new(main, Path.Combine(folder, LocalStore.FileName), testStore) { Presenter = presenter };

    [Fact]
    public void A_build_without_the_test_store_sells_nothing_and_asks_nobody()
    {
        // A presenter is attached to the store, so the empty list of questions below comes from
        // the test store being switched off and not from having nobody to ask.
        var presenter = new Presenter();
        var store = Store(false, presenter);
        var answers = new List<PurchaseResult>();
        store.Purchase("pack_1", "Soul stones", 1200, "$1200", "uid-1", answers.Add);
        Assert.Empty(answers); // never answered inside the call
        main.RunPending();
        Assert.Equal([new PurchaseResult(PurchaseOutcome.Unavailable, null)], answers);
        Assert.Empty(presenter.asked);
        Assert.Empty(store.Receipts());
        Assert.False(File.Exists(store.FilePath));
    }

    [Theory]
    [InlineData(true, PurchaseOutcome.Purchased)]
    [InlineData(false, PurchaseOutcome.Cancelled)]
    public void The_test_store_names_product_and_price_and_only_a_confirmation_issues_a_kept_receipt(bool confirm, PurchaseOutcome outcome)
    {
        var presenter = new Presenter();
        var store = Store(true, presenter);
        var answers = new List<PurchaseResult>();
        store.Purchase("pack_1", "Soul stones", 1200, "$1200", "uid-1", answers.Add);
        var (product, title, price, answer) = Assert.Single(presenter.asked);
        Assert.Equal(("pack_1", "Soul stones", "$1200"), (product, title, price));
        main.RunPending();
        Assert.Empty(answers); // waits for the player

        // Answering and delivery are separate steps: the result is read only after the dispatcher
        // has run once more.
        answer(confirm);
        main.RunPending();
        var result = Assert.Single(answers);
        Assert.Equal(outcome, result.Outcome);
        if (confirm)
        {
            var receipt = result.Receipt!;
            Assert.Equal(("pack_1", 1200L, "uid-1"), (receipt.ProductId, receipt.Price, receipt.UserId));
            // Kept in the data folder: a store opened later sees it.
            Assert.Equal([receipt], Store(true).Receipts());
        }
        else
        {
            Assert.Null(result.Receipt);
            Assert.Empty(store.Receipts());
        }
    }

    [Fact]
    public void One_purchase_at_a_time_and_a_second_answer_buys_nothing_more()
    {
        var presenter = new Presenter();
        var store = Store(true, presenter);
        var answers = new List<PurchaseResult>();
        store.Purchase("a", "A", 100, "$100", "uid-1", answers.Add);
        // The purchase of "a" is still unanswered, so "b" is cancelled without a question. Its
        // result is therefore the first in the list, ahead of the one for "a".
        store.Purchase("b", "B", 200, "$200", "uid-1", answers.Add);
        main.RunPending();
        Assert.Equal([PurchaseOutcome.Cancelled], answers.Select(a => a.Outcome));
        Assert.Single(presenter.asked);

        presenter.asked[0].answer(true);
        // The repeated answer must add neither a second result nor a second receipt; without that
        // rule one confirmation could be paid out twice.
        presenter.asked[0].answer(true);
        main.RunPending();
        Assert.Equal([PurchaseOutcome.Cancelled, PurchaseOutcome.Purchased], answers.Select(a => a.Outcome));
        Assert.Single(store.Receipts());

        // Free again once answered.
        store.Purchase("b", "B", 200, "$200", "uid-1", answers.Add);
        // The two questions are "a" and this later "b"; the "b" that was cancelled earlier never
        // reached the presenter.
        Assert.Equal(2, presenter.asked.Count);
    }

    [Fact]
    public void Without_a_presenter_or_a_signed_in_player_a_test_purchase_is_cancelled_and_bad_requests_are_refused()
    {
        var answers = new List<PurchaseResult>();
        // The first store has no presenter and the second request carries no user id. Both are
        // ordinary situations, so they end as a Cancelled result through the dispatcher.
        Store(true).Purchase("a", "A", 100, "$100", "uid-1", answers.Add);
        Store(true, new Presenter()).Purchase("a", "A", 100, "$100", "", answers.Add);
        main.RunPending();
        Assert.Equal([PurchaseOutcome.Cancelled, PurchaseOutcome.Cancelled], answers.Select(a => a.Outcome));

        var store = Store(true, new Presenter());
        // Malformed requests, in contrast, throw out of Purchase itself, so the caller gets an
        // exception in place of a result.
        Assert.Throws<ArgumentException>(() => store.Purchase("", "A", 100, "$100", "uid-1", answers.Add));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.Purchase("a", "A", -1, "$-1", "uid-1", answers.Add));
    }
}
