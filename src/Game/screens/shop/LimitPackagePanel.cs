using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>
/// A stock-limited package card: taken a fixed number of times per period (day, week, month,
/// account, timed or event window), with the stock left, the time left in the period, the
/// sold-out cover and the red dot the main screen sets on a free card that is not sold out.
/// </summary>
public class LimitPackagePanel : PackageProduct
{
    public enum LimitType { Daily = 0, Weekly = 1, Monthly = 2, Account = 3, Time = 4, Event = 5 }

    public bool isFree;
    public bool isRedDot;
    public int remainingQuantity = 1;
    public LimitType limitType;
    public int limitTime;
    public GameObject? soldOutPanel, redDot, discountPanel;
    public Text? txt_remindTime, txt_remindCount, txt_Discount;

    public override bool IsFreeCard => isFree;

    /// <summary>How many of the package were taken in the current period.</summary>
    public virtual int GetLimitData() => PackageLog.Taken((int)limitType, productId);

    public List<UserStatus.KeyValue>? GetKeyValue() => PackageLog.For((int)limitType);

    /// <summary>The period's stock is taken.</summary>
    public bool IsSoldOut() => GetLimitData() >= remainingQuantity;

    public override void OnEnable()
    {
        if (IsSoldOut()) transform.SetAsLastSibling();
        Init();
    }

    public override void Init()
    {
        if (txt_title != null) txt_title.text = Index.GetText("UI/" + productId);
        PackageLog.RemindText((int)limitType, txt_remindTime);
        if (txt_remindCount != null) txt_remindCount.text = Index.GetText("UI/Stock") + " : " + Number(remainingQuantity - GetLimitData());
        AutoSlotSetUp();
        if (txt_PurchaseBut != null) txt_PurchaseBut.text = isFree ? Index.GetText("UI/Free") : CashStore.PriceText(price);
        soldOutPanel?.SetActive(IsSoldOut());
        redDot?.SetActive(isRedDot);
    }

    /// <summary>The take button: a sold-out card refuses; a free card is taken at once, another through the store.</summary>
    public override void Purchase()
    {
        if (string.IsNullOrEmpty(productId) || IsSoldOut())
        {
            AudioManager.ins?.Wrong(0);
            return;
        }
        AudioManager.ins?.Click(0);
        if (isFree)
        {
            PurchaseSuccess();
            Init();
            UIManager.ins?.newOnes?.Init();
            return;
        }
        CashStore.Purchase(productId, Index.GetText("UI/" + productId), price, _ =>
        {
            PurchaseSuccess();
            UserStatus.ins?.Save();
            Init();
        });
    }

    /// <summary>Delivery, then the take is logged in the card's period log and saved.</summary>
    public override void PurchaseSuccess()
    {
        base.PurchaseSuccess();
        PackageLog.Add((int)limitType, productId);
    }

    public override void Set(ShopPages.Card card)
    {
        base.Set(card);
        remainingQuantity = card.remainingQuantity;
        limitType = Enum.IsDefined((LimitType)card.limitType) ? (LimitType)card.limitType : LimitType.Daily;
        isFree = card.isFree;
    }

    public static LimitPackagePanel Build(Transform parent, ShopPages.Card card)
    {
        var p = Build<LimitPackagePanel>(parent, card.productId);
        p.Set(card);
        (p.txt_remindTime, p.txt_remindCount, p.soldOutPanel, p.redDot) = TimePackagePanel.LimitedParts(p.gameObject.transform);
        return p;
    }
}
