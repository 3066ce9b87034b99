using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A currency pack: an amount of one currency for a price in another (or real money). The first
/// take of a month doubles the amount and each further take that month adds a growing share; the
/// takes are counted in the monthly package log, which the month rollover empties.
/// </summary>
public class GoodsPurchasePanel : Behaviour
{
    public string productId = "";
    public Index.PayType product = Index.PayType.GOLD;
    public int value;
    public Index.PayType payType = Index.PayType.CASH;
    public int price;
    public bool isBouns = true;
    public int incPersent;
    public int bounsValue, totalBouns;
    public string productIcon = "", priceIcon = "";
    public Text? txt_name, txt_productValue, butText, txt_Bonus, txt_BonusValue;
    public GameObject? bounsPanel, monthlyResetPanel;
    public Image? icon;
    public Button? but_Purchase;
    public Menu_Shop? menu_Shop;


    public static readonly Vector2 Size = new(560, 128);

    public override void OnEnable() => Init();

    static string Icon(Index.PayType p, string was) => p switch
    {
        Index.PayType.GOLD => "<sprite=2>",
        Index.PayType.SOULSTONE or Index.PayType.PAID_SOULSTONE => "<sprite=3>",
        Index.PayType.POWERSTONE => "<sprite=4>",
        Index.PayType.HOLYSTONE => "<sprite=5>",
        _ => was,
    };

    /// <summary>The bonus of the take after <paramref name="taken"/> takes this month: the amount again at first, then a share growing with each take.</summary>
    public static int Bonus(int value, int incPersent, int taken) =>
        taken == 0 ? value : (int)Math.Clamp(value + Math.Truncate(value * 0.01 * incPersent * taken), int.MinValue, int.MaxValue);

    public void Init()
    {
        if (txt_name != null) txt_name.text = Index.GetText("Base/" + productId);
        priceIcon = Icon(payType, priceIcon);
        if (butText != null)
            butText.text = payType == Index.PayType.CASH ? CashStore.PriceText(price) : priceIcon + "x" + Index.GetMoneyString(price, true);
        productIcon = Icon(product, productIcon);
        if (txt_productValue != null) txt_productValue.text = productIcon + "x" + Index.GetMoneyString(value, true);
        if (icon != null) icon.sprite = UIManager.ins.GetItemIcon(ProductItem(product));
        if (isBouns)
        {
            txt_Bonus?.gameObject.SetActive(true);
            bounsPanel?.SetActive(true);
            var n = PurchaseCount();
            if (n == 0)
            {
                if (txt_Bonus != null) txt_Bonus.text = Index.GetText("UI/PurchaseBonus_First");
                totalBouns = value;
                bounsValue = 0;
                monthlyResetPanel?.SetActive(false);
            }
            else
            {
                if (txt_Bonus != null) txt_Bonus.text = Index.GetText("UI/PurchaseBonus", "#1", (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                totalBouns = Bonus(value, incPersent, n);
                bounsValue = totalBouns - value;
            }
            if (txt_BonusValue != null) txt_BonusValue.text = productIcon + "x" + Index.GetMoneyString(totalBouns, true);
        }
        else
        {
            totalBouns = 0;
            txt_Bonus?.gameObject.SetActive(false);
            bounsPanel?.SetActive(false);
        }
    }

    static string ProductItem(Index.PayType p) => p switch
    {
        Index.PayType.GOLD => "Gold",
        Index.PayType.POWERSTONE => "PowerStone",
        Index.PayType.HOLYSTONE => "HolyStone",
        _ => "SoulStone",
    };

    /// <summary>The take button: a real-money pack goes through the store and is granted only on its receipt.</summary>
    public void Purchase()
    {
        if (string.IsNullOrEmpty(productId)) return;
        AudioManager.ins.Click(0);
        if (payType == Index.PayType.CASH)
        {
            CashStore.Purchase(productId, Index.GetText("Base/" + productId), price, _ => Taken(), Init);
            return;
        }
        if (UserStatus.ins.Payment(payType, price, Spending.Goods)) Taken();
        else AudioManager.ins.Wrong(0);
    }

    void Taken()
    {
        PurchaseWork();
        AddPurchaseCount(1);
        Counters.Add(ShopCount.packsTaken);
        Init();
    }

    /// <summary>This month's takes of the pack.</summary>
    public int PurchaseCount() =>
        UserStatus.ins.saveData?.limitPackageLog_Monthly.FirstOrDefault(e => e.key == productId)?.value ?? 0;

    /// <summary>Grants the amount and the bonus, shown in the reward window.</summary>
    public void PurchaseWork()
    {
        var status = UserStatus.ins;
        var amount = (long)value + totalBouns;
        Index.Log("재화 구매 : " + product + " " + amount);
        switch (product)
        {
            case Index.PayType.GOLD: status.AddGold(amount, true); break;
            case Index.PayType.SOULSTONE: status.AddSoulStone(amount, true); break;
            case Index.PayType.POWERSTONE: status.AddPowerStone(amount, true); break;
            case Index.PayType.HOLYSTONE: status.AddHolyStone(amount, true); break;
            case Index.PayType.PAID_SOULSTONE: status.AddPaidSoulStone(amount, true); break;
        }
    }

    /// <summary>Counts the takes in the monthly log and saves, so that the month's bonus survives a restart.</summary>
    public void AddPurchaseCount(int count)
    {
        var status = UserStatus.ins;
        if (status.saveData is not { } save) return;
        var entry = save.limitPackageLog_Monthly.FirstOrDefault(e => e.key == productId);
        if (entry != null) entry.value += count;
        else save.limitPackageLog_Monthly.Add(new UserStatus.KeyValue { key = productId, value = count });
        status.Save();
    }

    /// <summary>A pack's card under <paramref name="parent"/>, switched off: it fills itself when switched on, after its pack was given.</summary>
    public static GoodsPurchasePanel Build(Transform parent, string name)
    {
        var go = ShopKit.Card(parent, name, Size);
        var p = go.AddComponent<GoodsPurchasePanel>();
        // The pack's picture, its lines beside it; the monthly reset and the buy button at the right end.
        var across = new Rows(go.transform, 14, 6, Size.X - 28, 8).Row(Size.Y - 12);
        var slot = UiKit.Box("iconSlot", across.Cell(96).Sized(96, 96));
        var slotImg = slot.AddComponent<Image>();
        slotImg.color = new Color(0.1f, 0.1f, 0.2f, 1f);
        UiKit.Skin(slotImg, "slot");
        p.icon = UiKit.Box("icon", slot.transform, new Vector2(0.5f, 0.5f), new Vector2(72, 72)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        var lines = across.Stack(250, 0);
        p.txt_name = UiKit.Label("txt_name", lines.Line(32), "", 24, TextAnchor.MiddleLeft);
        p.txt_name.color = UiKit.Accent;
        p.txt_productValue = UiKit.Label("txt_productValue", lines.Line(34), "", 26, TextAnchor.MiddleLeft);
        p.txt_Bonus = UiKit.Label("txt_Bonus", lines.Line(24), "", 18, TextAnchor.MiddleLeft);
        p.bounsPanel = UiKit.Box("bounsPanel", lines.Line(30));
        p.txt_Bonus.color = new Color(0.55f, 1f, 0.6f, 1f);
        p.txt_BonusValue = UiKit.Label("txt_BonusValue", p.bounsPanel.transform, "", 20, new Vector2(0.5f, 0.5f), new Vector2(250, 28), default, TextAnchor.MiddleLeft);
        p.txt_BonusValue.color = new Color(0.55f, 1f, 0.6f, 1f);
        var side = new Rows(go.transform, Size.X - 184, 7, 170, 12);
        p.monthlyResetPanel = UiKit.Box("monthlyResetPanel", side.Line(26));
        var reset = Index.SetTextKey(UiKit.Label("txt_MonthlyReset", p.monthlyResetPanel.transform, "", 16, new Vector2(0.5f, 0.5f), new Vector2(170, 26)), "UI/Goods_MonthlyReset");
        reset.color = new Color(0.75f, 0.72f, 0.64f, 1f);
        p.but_Purchase = WindowKit.Button("but_Purchase", side.Centred(62, 160), "", "yellow", p.Purchase);
        p.butText = p.but_Purchase.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>();
        p.butText!.fontSize = 22;
        return p;
    }
}
