using Tenwave.Engine;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A stock-limited package card: taken a fixed number of times per period (day, week, month,
/// account, timed or event window), with the stock left, the time left in the period, the
/// sold-out cover and the red dot the main screen sets on a free card that is not sold out.
/// A free take shows the new stock at once. The timed offer's card (<see cref="TimePackagePanel"/>)
/// is this card with a discount tag and its own two answers below.
/// </summary>
public class LimitPackagePanel : PackageProduct
{
    public enum LimitType { Daily = 0, Weekly = 1, Monthly = 2, Account = 3, Time = 4, Event = 5 }

    public LimitType limitType;

    protected override int Period => (int)limitType;

    /// <summary>A sold-out card moves to the end of its list.</summary>
    protected virtual bool SoldOutToEnd => false;

    /// <summary>A free take shows the new stock at once (else the next time the card is shown).</summary>
    protected virtual bool RefreshWhenFree => true;

    public override void OnEnable() => ShowLimited();

    public override void Init() => InitLimited(SoldOutToEnd);

    public override void Purchase() => PurchaseLimited(RefreshWhenFree);

    /// <summary>Delivery, then the take is logged in the card's period log.</summary>
    public override void PurchaseSuccess()
    {
        base.PurchaseSuccess();
        PackageLog.Add(Period, productId);
    }

    public override void Set(ShopPages.Card card)
    {
        base.Set(card);
        SetLimited(card);
        limitType = Enum.IsDefined((LimitType)card.limitType) ? (LimitType)card.limitType : LimitType.Daily;
    }

    public static LimitPackagePanel Build(Transform parent, ShopPages.Card card) => BuildLimited<LimitPackagePanel>(parent, card);
}
