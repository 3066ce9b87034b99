using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A stock-limited card of a timed offer: its stock per period, the time left, a discount tag and
/// the sold-out cover. A free take refreshes the card only the next time it is shown.
/// </summary>
public class TimePackagePanel : PackageProduct
{
    public enum LimitType { Daily = 0, Weekly = 1, Monthly = 2, Account = 3, Time = 4, Event = 5 }

    public LimitType limitType;

    protected override int Period => (int)limitType;

    public override void OnEnable() => ShowLimited();

    public override void Init() => InitLimited(soldOutToEnd: true);

    public override void Purchase() => PurchaseLimited(refreshWhenFree: false);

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

    /// <summary>A timed card: the limited card with a discount tag.</summary>
    public static TimePackagePanel Build(Transform parent, ShopPages.Card card)
    {
        var p = BuildLimited<TimePackagePanel>(parent, card);
        p.discountPanel = UiKit.Box("discountPanel", p.gameObject.transform, new Vector2(1f, 0f), new Vector2(70, 30), new Vector2(-140, 90));
        p.discountPanel.AddComponent<Image>().color = new Color(0.8f, 0.2f, 0.22f, 1f);
        p.txt_Discount = UiKit.Label("txt_Discount", p.discountPanel.transform, "", 18, new Vector2(0.5f, 0.5f), new Vector2(64, 30));
        p.discountPanel.SetActive(false);
        return p;
    }
}
