using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>
/// A stock-limited card of a timed offer: its stock per period, the time left, a discount tag and
/// the sold-out cover. A free take refreshes the card only the next time it is shown.
/// </summary>
public class TimePackagePanel : PackageProduct
{
    public enum LimitType { Daily = 0, Weekly = 1, Monthly = 2, Account = 3, Time = 4, Event = 5 }

    public int remainingQuantity = 1;
    public LimitType limitType;
    public int limitTime;
    public GameObject? soldOutPanel, redDot, discountPanel;
    public bool isRedDot, isFree;
    public Text? txt_remindTime, txt_remindCount, txt_Discount;

    public override bool IsFreeCard => isFree;

    public int GetLimitData() => PackageLog.Taken((int)limitType, productId);
    public List<UserStatus.KeyValue>? GetKeyValue() => PackageLog.For((int)limitType);
    public bool IsSoldOut() => GetLimitData() >= remainingQuantity;

    public override void OnEnable()
    {
        if (IsSoldOut()) transform.SetAsLastSibling();
        Init();
    }

    public override void Init()
    {
        if (txt_title != null) txt_title.text = Index.GetText("UI/" + productId);
        if (!PackageLog.RemindText((int)limitType, txt_remindTime) && limitType == LimitType.Account && txt_title != null)
            txt_title.text = Index.GetText("UI/" + productId);
        if (txt_remindCount != null) txt_remindCount.text = Index.GetText("UI/Stock") + " : " + Number(remainingQuantity - GetLimitData());
        AutoSlotSetUp();
        if (discount > 0)
        {
            if (txt_Discount != null) txt_Discount.text = "-" + Number(discount) + "%";
            discountPanel?.SetActive(true);
        }
        else discountPanel?.SetActive(false);
        if (txt_PurchaseBut != null) txt_PurchaseBut.text = isFree ? Index.GetText("UI/Free") : CashStore.PriceText(price);
        var soldOut = IsSoldOut();
        soldOutPanel?.SetActive(soldOut);
        if (soldOut) transform.SetAsLastSibling();
        redDot?.SetActive(isRedDot);
    }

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

    /// <summary>A timed card: the shared card with the stock, the time left, the discount tag and the sold-out cover.</summary>
    public static TimePackagePanel Build(Transform parent, ShopPages.Card card)
    {
        var p = Build<TimePackagePanel>(parent, card.productId);
        p.Set(card);
        (p.txt_remindTime, p.txt_remindCount, p.soldOutPanel, p.redDot) = LimitedParts(p.gameObject.transform);
        p.discountPanel = UiKit.Box("discountPanel", p.gameObject.transform, new Vector2(1f, 0f), new Vector2(70, 30), new Vector2(-140, 90));
        p.discountPanel.AddComponent<Image>().color = new Color(0.8f, 0.2f, 0.22f, 1f);
        p.txt_Discount = UiKit.Label("txt_Discount", p.discountPanel.transform, "", 18, new Vector2(0.5f, 0.5f), new Vector2(64, 30));
        p.discountPanel.SetActive(false);
        return p;
    }

    /// <summary>The parts a stock-limited card adds to the shared card: the time left, the stock, the sold-out cover and the red dot.</summary>
    public static (Text remind, Text count, GameObject soldOut, GameObject redDot) LimitedParts(Transform card)
    {
        var remind = UiKit.Label("txt_remindTime", card, "", 18, new Vector2(1f, 1f), new Vector2(180, 26), new Vector2(-100, -22), TextAnchor.MiddleRight);
        remind.color = new Color(0.75f, 0.72f, 0.64f, 1f);
        var count = UiKit.Label("txt_remindCount", card, "", 20, new Vector2(1f, 1f), new Vector2(180, 26), new Vector2(-100, -50), TextAnchor.MiddleRight);
        count.color = new Color(0.55f, 1f, 0.6f, 1f);
        var soldOut = UiKit.Fill("soldOutPanel", card, new Color(0.02f, 0.02f, 0.05f, 0.72f));
        var stamp = UiKit.Label("txt_SoldOut", soldOut.transform, Index.GetText("UI/SoldOut"), 34, new Vector2(0.5f, 0.5f), new Vector2(400, 60));
        stamp.color = new Color(1f, 0.45f, 0.4f, 1f);
        soldOut.gameObject.SetActive(false);
        var dot = UiKit.Box("redDot", card, new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(-8, -8));
        var dotImg = dot.AddComponent<Image>();
        dotImg.color = new Color(0.9f, 0.15f, 0.15f, 1f);
        UiKit.Skin(dotImg, "newOne");
        dot.SetActive(false);
        return (remind, count, soldOut.gameObject, dot);
    }
}
