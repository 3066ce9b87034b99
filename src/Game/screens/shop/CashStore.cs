using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Store;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// Real-money purchases. A desktop build has no store: a purchase says so plainly and grants
/// nothing. In the developer mode (or with the test store setting) the store's test dialog names
/// product and price, and only its receipt lets the caller grant. Every answer arrives on the main
/// thread, after the call has returned.
/// </summary>
public static class CashStore
{
    /// <summary>The price as the store shows it: the real-money icon and the amount.</summary>
    public static string PriceText(long price) => Index.GetPayTypeIcon(Index.PayType.CASH) + price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Buys <paramref name="productId"/> (shown as <paramref name="title"/>) for <paramref name="price"/>;
    /// <paramref name="granted"/> runs once the store has issued its receipt, <paramref name="refused"/>
    /// when it sold nothing.
    /// </summary>
    public static void Purchase(string productId, string title, long price, Action<StoreReceipt> granted, Action? refused = null)
    {
        if (string.IsNullOrEmpty(productId) || price < 0)
        {
            Index.LogError("CashStore : 잘못된 상품 " + productId + " " + price);
            Refused(refused, notice: true);
            return;
        }
        if (HostedPlatform.Current?.Store is not { } store)
        {
            Refused(refused, notice: true);
            return;
        }
        store.TestStore = DeveloperMode.on || HostedPlatform.Current.Settings.TestStore;
        store.Presenter ??= new StorePurchaseWindow.Presenter();
        var uid = FirebaseManager.ins.UID is { Length: > 0 } signedIn ? signedIn : UserStatus.ins.user?.uid ?? "";
        Index.Log("CashStore : " + productId + " " + price + (store.TestStore ? " (test store)" : ""));
        store.Purchase(productId, title, price, PriceText(price), uid, result =>
        {
            switch (result.Outcome)
            {
                case PurchaseOutcome.Purchased when result.Receipt is { } receipt:
                    Counters.Add(ShopCount.purchasesCompleted);
                    AudioManager.ins.Success();
                    Index.Log("CashStore : receipt " + receipt.OrderId + " " + receipt.ProductId);
                    granted(receipt);
                    break;
                case PurchaseOutcome.Cancelled:
                    Refused(refused, notice: false);
                    break;
                default:
                    Refused(refused, notice: true);
                    break;
            }
        });
    }

    /// <summary>
    /// A real-money price asked of the plain payment, which must answer at once: refused with the
    /// notice, since only the store's receipt can pay it.
    /// </summary>
    public static bool PayNow(long price)
    {
        Index.LogWarning("CashStore : CASH " + price + " is paid only through a purchase");
        Refused(null, notice: true);
        return false;
    }

    static void Refused(Action? refused, bool notice)
    {
        Counters.Add(ShopCount.purchasesRefused);
        if (notice)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/Store_NotAvailable"));
            AudioManager.ins.Wrong(0);
        }
        refused?.Invoke();
    }
}
