/*
 * Follows a real-money purchase from CashStore to its callback, with embedded services in a
 * temporary folder as the platform. Buy only starts the purchase; the outcome lands in the answers
 * list on a later frame, so each test runs frames before reading it. DeveloperMode.on decides
 * whether a dialog opens or the purchase is refused. Receipts, notices and counters are then
 * compared with the answer.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Store;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>Real-money prices through the store stand-in: refused in a plain build, a test purchase in the developer mode.</summary>
public sealed class CashStoreTests : IDisposable
{
    readonly ShopWorld s = new();
    /// <summary>
    /// A fresh name per case keeps receipts stored by one case out of the next.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-cash-" + Guid.NewGuid().ToString("N"));
    readonly EmbeddedServices services;
    readonly List<string> answers = new();

    public CashStoreTests()
    {
        services = EmbeddedServices.Open(new EmbeddedOptions
        {
            DataFolder = dir,
            DeviceId = "device",
            RefreshEvery = null,
            FullSync = false,
            Rules = GameDatabaseRules.Create(),
        });
        HostedPlatform.Install(services);
        // The receipt is expected to carry this id as its UserId.
        s.user.uid = "uid-1";
        // Counters and the developer switch are static and outlive a test, so the counts start
        // from zero here and the switch is turned off in Dispose.
        Counters.Reset();
    }

    /// <summary>
    /// The platform is uninstalled before its services close, and the folder goes last, when the
    /// services no longer use it.
    /// </summary>
    public void Dispose()
    {
        DeveloperMode.on = false;
        HostedPlatform.Uninstall();
        services.Dispose();
        s.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    void Buy() => CashStore.Purchase("package_adremove", "No advertisements", 5500,
        r => answers.Add("granted " + r.ProductId + " " + r.Price), () => answers.Add("refused"));

    /// <summary>
    /// Null when no dialog is open; SingleOrDefault throws if there are two, so a doubled dialog
    /// fails the test as well.
    /// </summary>
    StorePurchaseWindow? Dialog => UIManager.ins!.transform.GetComponentsInChildren<StorePurchaseWindow>().SingleOrDefault();

    static readonly string NotAvailable = Index.GetText("UI/Store_NotAvailable");

    [Fact]
    public void A_plain_build_says_plainly_that_it_cannot_sell_and_the_plain_payment_refuses_too()
    {
        Buy();
        Assert.Empty(answers); // answered on a later frame, never inside the call
        s.Frames();
        Assert.Equal(["refused"], answers);
        Assert.Null(Dialog);
        Assert.Contains(NotAvailable, s.notices);
        Assert.Contains("Wrong", s.Sounds());

        Assert.False(s.status.Payment(Index.PayType.CASH, 1200));
        // One notice from the purchase and one from the plain payment, which refuses within the
        // call and also counts as a refused purchase.
        Assert.Equal(2, s.notices.Count(c => c == NotAvailable));
        Assert.Equal((2, 0), (Counters.Count(ShopCount.purchasesRefused), Counters.Count(ShopCount.purchasesCompleted)));
        Assert.Empty(services.Store.Receipts());
    }

    /// <summary>
    /// Pressing beside the dialog must end like the cancel button: answered once, as refused, with
    /// nothing stored.
    /// </summary>
    [Theory]
    [InlineData("but_Buy", "granted package_adremove 5500", 1)]
    [InlineData("but_Cancel", "refused", 0)]
    [InlineData("BackPanel", "refused", 0)]
    public void In_the_developer_mode_the_test_store_names_product_and_price_and_only_its_receipt_grants(string press, string answer, int receipts)
    {
        DeveloperMode.on = true;
        Buy();
        s.Frames();
        var dialog = Dialog!;
        Assert.Equal("No advertisements", dialog.txt_Product!.text);
        Assert.Equal("$5,500", dialog.txt_Price!.text);
        Assert.Empty(answers);

        if (press == "BackPanel") s.host.Tap(new System.Numerics.Vector2(20, 20)); // beside the dialog
        else s.Tap(dialog.transform.Find("Frame/Panel/" + press)!.gameObject);
        s.Frames(30);
        Assert.Equal([answer], answers);
        Assert.Null(Dialog);
        Assert.DoesNotContain(NotAvailable, s.notices);
        var stored = services.Store.Receipts();
        Assert.Equal(receipts, stored.Count);
        if (receipts == 1) Assert.Equal(("package_adremove", "uid-1"), (stored[0].ProductId, stored[0].UserId));
        // Exactly one counter moves: a receipt gives (0, 1), none gives (1, 0).
        Assert.Equal((1 - receipts, receipts), (Counters.Count(ShopCount.purchasesRefused), Counters.Count(ShopCount.purchasesCompleted)));
    }
}
