using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A package card: a title, the rewards it holds as reward slots and a take button; a take delivers
/// every reward at once and shows them in the reward window. A card that is not free is sold by
/// the store, and delivered only on its receipt.
/// </summary>
public class PackageProduct : Behaviour
{
    public enum PackageType { Package = 0, Custom = 1, Limit = 2, Time = 3, Event = 4 }

    public string productId = "";
    public PackageType packageType;
    public List<Reward> productList = new();
    public int discount;
    /// <summary>The real-money price of a card that is not free.</summary>
    public int price;
    public bool isAutoSlot = true;
    public List<RewardSlot> rewardSlotList = new();
    public Template? slotTemplate;
    public Transform? rewardParant;
    public Text? txt_title, txt_PurchaseBut;
    public Menu_Shop? menu_Shop;


    public const float SlotSize = 76;

    public static readonly Template CardSlot = new("PackageRewardSlot", () => RewardSlot.Build<RewardSlot>("PackageRewardSlot", SlotSize, true).gameObject);

    /// <summary>Every card made (the automation finds a card by its id).</summary>
    public static readonly List<PackageProduct> cards = new();

    public override void Awake() => cards.Add(this);

    public override void OnDestroy() => cards.Remove(this);

    public override void OnEnable() => Init();

    /// <summary>A card taken for nothing (no store involved): only a limited card can be free.</summary>
    public bool IsFreeCard => isFree;

    public virtual void Init()
    {
        if (txt_title != null) txt_title.text = Index.GetText("UI/" + productId);
        AutoSlotSetUp();
        if (txt_PurchaseBut != null) txt_PurchaseBut.text = CashStore.PriceText(price);
    }

    /// <summary>The plain card's take button: bought through the store, delivered on its receipt, then saved.</summary>
    public virtual void Purchase()
    {
        if (string.IsNullOrEmpty(productId)) return;
        AudioManager.ins.Click(0);
        CashStore.Purchase(productId, Index.GetText("UI/" + productId), price, _ =>
        {
            PurchaseSuccess();
            UserStatus.ins.Save();
            Init();
        });
    }

    /// <summary>
    /// Delivery: the reward window shows copies of the card's slots; the advertisement removal and the
    /// doubled attendance are switched on, the grade-A entries of the parts are marked obtained (and
    /// listed behind the copies), and every other reward is granted.
    /// </summary>
    public virtual void PurchaseSuccess()
    {
        Counters.Add(ShopCount.packagesTaken);
        WindowManager.ins.RewardWindow().RewardSlot(rewardSlotList.Where(s => !EngineObject.IsNull(s) && s.gameObject.activeSelf).ToList());
        var grant = new List<Reward>();
        var display = new List<Reward>();
        var status = UserStatus.ins;
        foreach (var r in productList)
        {
            if (r.reward == Index.ItemName.ADRemove)
            {
                if (status.user is { } u) u.adRemove = true;
            }
            else if (r.reward == Index.ItemName.DailyRewardX2)
            {
                if (status.user is { } u) u.dailyRewardX2 = true;
            }
            else if (EquitPart(r.reward) is { } part)
            {
                if (status.saveData?.equit.GetEqit(part) is { } pieces) pieces[(int)Index.ItemRank.A - 1].isOpen = true;
                display.Add(new Reward(r.reward, 1));
            }
            else grant.Add(new Reward(r.reward, r.count));
        }
        if (grant.Count > 0) status.AddReward(grant, false);
        if (display.Count > 0) WindowManager.ins.RewardWindow().Init(display);
    }

    /// <summary>The part named by a grade-A entry ("EQUIT_RING_A" is "Ring"), or none.</summary>
    public static string? EquitPart(Index.ItemName n)
    {
        var s = n.ToString();
        if (!s.StartsWith("EQUIT_", StringComparison.Ordinal) || !s.EndsWith("_A", StringComparison.Ordinal)) return null;
        var part = s[6..^2];
        return part.Length == 0 ? null : part[0] + part[1..].ToLowerInvariant();
    }

    // ---- the card's slots ----

    public void AutoSlotSetUp()
    {
        if (!isAutoSlot) return;
        HideAllSlot();
        foreach (var r in productList) GetSlot().Init(r);
    }

    public RewardSlot GetSlot() =>
        (slots ??= new(() => slotTemplate ?? CardSlot, () => rewardParant ?? transform, rewardSlotList, made => made.Twinkl())).Take();

    SlotPool<RewardSlot>? slots;

    public void HideAllSlot()
    {
        foreach (var s in rewardSlotList)
            if (!EngineObject.IsNull(s)) s.gameObject.SetActive(false);
    }

    public void RemoveAllSlot()
    {
        foreach (var s in rewardSlotList)
            if (!EngineObject.IsNull(s)) Destroy(s.gameObject);
        rewardSlotList.Clear();
    }

    // ---- building ----

    public static readonly Vector2 Size = new(560, 176);

    /// <summary>
    /// The look every card shares: the back, the title, the slots' row and the take button;
    /// <typeparamref name="T"/> is the card's kind. The card is left switched off: it fills itself when
    /// it is switched on, after its entry was given (<see cref="Set"/>).
    /// </summary>
    public static T Build<T>(Transform parent, string name) where T : PackageProduct, new()
    {
        var go = ShopKit.Card(parent, name, Size);
        var p = go.AddComponent<T>();
        p.txt_title = UiKit.Label("txt_title", go.transform, "", 24, new Vector2(0f, 1f), new Vector2(330, 34), new Vector2(185, -24), TextAnchor.MiddleLeft);
        p.txt_title.color = UiKit.Accent;
        var row = UiKit.Box("rewardParant", go.transform, new Vector2(0f, 0f), new Vector2(380, SlotSize + 8), new Vector2(200, 58));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        p.rewardParant = row.transform;
        var but = WindowKit.Button("but_Purchase", go.transform, "", "yellow", new Vector2(1f, 0f), new Vector2(150, 60), new Vector2(-88, 44), p.Purchase);
        p.txt_PurchaseBut = but.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>();
        p.txt_PurchaseBut!.fontSize = 22;
        return p;
    }

    /// <summary>Fills a card from its content entry.</summary>
    public virtual void Set(ShopPages.Card card)
    {
        productId = card.productId;
        packageType = card.packageType;
        productList = card.productList.Select(r => new Reward(r.reward, r.count)).ToList();
        discount = card.discount;
        price = card.price;
        gameObject.name = card.productId;
    }

    protected static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- stock-limited cards (LimitPackagePanel, TimePackagePanel) ----

    /// <summary>Takes allowed per period.</summary>
    public int remainingQuantity = 1;
    public int limitTime;
    /// <summary>Set by the red dots: a free limited card that is not sold out.</summary>
    public bool isRedDot;
    public bool isFree;
    public GameObject? soldOutPanel, redDot, discountPanel;
    public Text? txt_remindTime, txt_remindCount, txt_Discount;

    /// <summary>The period log a limited card counts its takes in (the value of its own <c>LimitType</c>).</summary>
    protected virtual int Period => 0;

    /// <summary>How many of the package were taken in the current period.</summary>
    public int GetLimitData() => PackageLog.Taken(Period, productId);

    public List<UserStatus.KeyValue>? GetKeyValue() => PackageLog.For(Period);

    /// <summary>The period's stock is taken.</summary>
    public bool IsSoldOut() => GetLimitData() >= remainingQuantity;

    /// <summary>A limited card when shown: a sold-out card goes to the end of the list first.</summary>
    protected void ShowLimited()
    {
        if (IsSoldOut()) transform.SetAsLastSibling();
        Init();
    }

    /// <summary>
    /// Fills a limited card: title, time left in the period, stock left, slots, the discount tag (on a
    /// card that has one), the take button and the sold-out cover (moving a sold-out card to the end
    /// when <paramref name="soldOutToEnd"/>), and the red dot.
    /// </summary>
    protected void InitLimited(bool soldOutToEnd)
    {
        if (txt_title != null) txt_title.text = Index.GetText("UI/" + productId);
        PackageLog.RemindText(Period, txt_remindTime);
        if (txt_remindCount != null) txt_remindCount.text = Index.GetText("UI/Stock") + " : " + Number(remainingQuantity - GetLimitData());
        AutoSlotSetUp();
        if (discountPanel != null)
        {
            if (discount > 0 && txt_Discount != null) txt_Discount.text = "-" + Number(discount) + "%";
            discountPanel.SetActive(discount > 0);
        }
        if (txt_PurchaseBut != null) txt_PurchaseBut.text = isFree ? Index.GetText("UI/Free") : CashStore.PriceText(price);
        var soldOut = IsSoldOut();
        soldOutPanel?.SetActive(soldOut);
        if (soldOut && soldOutToEnd) transform.SetAsLastSibling();
        redDot?.SetActive(isRedDot);
    }

    /// <summary>
    /// The take button of a limited card: a sold-out card refuses; a free card is taken at once (and
    /// refilled when <paramref name="refreshWhenFree"/>), then the red dots are recomputed; another
    /// is sold by the store.
    /// </summary>
    protected void PurchaseLimited(bool refreshWhenFree)
    {
        if (string.IsNullOrEmpty(productId) || IsSoldOut())
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.Click(0);
        if (isFree)
        {
            PurchaseSuccess();
            if (refreshWhenFree) Init();
            UIManager.ins.newOnes?.Init();
            return;
        }
        CashStore.Purchase(productId, Index.GetText("UI/" + productId), price, _ =>
        {
            PurchaseSuccess();
            UserStatus.ins.Save();
            Init();
        });
    }

    /// <summary>A limited card's stock and price kind from its content entry.</summary>
    protected void SetLimited(ShopPages.Card card)
    {
        remainingQuantity = card.remainingQuantity;
        isFree = card.isFree;
    }

    /// <summary>A limited card of kind <typeparamref name="T"/>: the shared card with the time left, the stock, the sold-out cover and the red dot.</summary>
    protected static T BuildLimited<T>(Transform parent, ShopPages.Card card) where T : PackageProduct, new()
    {
        var p = Build<T>(parent, card.productId);
        p.Set(card);
        var t = p.gameObject.transform;
        p.txt_remindTime = UiKit.Label("txt_remindTime", t, "", 18, new Vector2(1f, 1f), new Vector2(180, 26), new Vector2(-100, -22), TextAnchor.MiddleRight);
        p.txt_remindTime.color = new Color(0.75f, 0.72f, 0.64f, 1f);
        p.txt_remindCount = UiKit.Label("txt_remindCount", t, "", 20, new Vector2(1f, 1f), new Vector2(180, 26), new Vector2(-100, -50), TextAnchor.MiddleRight);
        p.txt_remindCount.color = new Color(0.55f, 1f, 0.6f, 1f);
        var soldOut = UiKit.Fill("soldOutPanel", t, new Color(0.02f, 0.02f, 0.05f, 0.72f));
        var stamp = Index.SetTextKey(UiKit.Label("txt_SoldOut", soldOut.transform, "", 34, new Vector2(0.5f, 0.5f), new Vector2(400, 60)), "UI/SoldOut");
        stamp.color = new Color(1f, 0.45f, 0.4f, 1f);
        soldOut.gameObject.SetActive(false);
        p.soldOutPanel = soldOut.gameObject;
        var dot = UiKit.Box("redDot", t, new Vector2(1f, 1f), new Vector2(22, 22), new Vector2(-8, -8));
        var dotImg = dot.AddComponent<Image>();
        dotImg.color = new Color(0.9f, 0.15f, 0.15f, 1f);
        UiKit.Skin(dotImg, "newOne");
        dot.SetActive(false);
        p.redDot = dot;
        return p;
    }
}
