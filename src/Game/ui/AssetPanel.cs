using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The currency panel at the top of the main screen: gold and soul stones (free and paid as one
/// number), and behind its arrow the power and holy stones. Each label is written after the
/// frame's layout, only when its text changes, once the account has a name.
/// </summary>
public class AssetPanel : Behaviour
{
    public Text? gold, soulStone, powerStone, holyStone;
    public GameObject? onOffPanel;
    public bool isOn;
    /// <summary>The arrow of the drop-down (turned over while it is open).</summary>
    public Graphic? arrow;

    long shownGold = long.MinValue, shownSoul = long.MinValue, shownPower = long.MinValue, shownHoly = long.MinValue;
    string shownLanguage = "";

    public override void LateUpdate()
    {
        var user = UserStatus.ins.user;
        if (user == null || string.IsNullOrEmpty(user.userName)) return;
        // The units of large amounts are words of the language.
        if (!ReferenceEquals(shownLanguage, Index.TextLanguage))
        {
            shownLanguage = Index.TextLanguage;
            shownGold = shownSoul = shownPower = shownHoly = long.MinValue;
        }
        Write(gold, user.gold, ref shownGold);
        Write(soulStone, user.soulStone + user.paid_soulStone, ref shownSoul);
        Write(powerStone, user.powerStone, ref shownPower);
        Write(holyStone, user.holyStone, ref shownHoly);
    }

    /// <summary>The label of an amount, rewritten only when the amount changed, from characters written on the
    /// stack (gold counts up with every pickup: no string is made for it).</summary>
    static void Write(Text? t, long amount, ref long shown)
    {
        if (t == null || amount == shown) return;
        shown = amount;
        Span<char> buf = stackalloc char[Index.MoneyChars];
        t.SetText(buf[..Index.PutMoney(buf, 0, amount, true)]);
    }

    public void OnOff()
    {
        AudioManager.ins.Click(0);
        isOn = !isOn;
        onOffPanel?.SetActive(isOn);
        if (arrow != null) arrow.transform.localScale = new Vector3(1, isOn ? -1 : 1, 1);
    }

    // ---- template ----

    /// <summary>The panel at the top right: two counters in a bar and a drop-down with two more.</summary>
    public static AssetPanel Build(Transform parent, Vector2 topRight)
    {
        var go = UiKit.Box("AssetPanel", parent, new Vector2(1f, 1f), new Vector2(360, 44), topRight + new Vector2(-180, -22));
        var p = go.AddComponent<AssetPanel>();
        var back = go.AddComponent<Image>();
        back.color = new Color(0.06f, 0.06f, 0.12f, 0.82f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark", 1.5f);
        p.gold = Counter(go.transform, "gold", "Gold", new Vector2(10, 0));
        p.soulStone = Counter(go.transform, "soulStone", "SoulStone", new Vector2(165, 0));
        var toggle = UiKit.Box("but_OnOff", go.transform, new Vector2(1f, 0.5f), new Vector2(36, 36), new Vector2(-22, 0));
        var timg = toggle.AddComponent<Image>();
        timg.color = UiKit.ButtonFace;
        UiKit.Skin(timg, "button_blue", 1f);
        toggle.AddComponent<Button>().onClick.AddListener(p.OnOff);
        var arrow = UiKit.Label("arrow", toggle.transform, "▼", 16, new Vector2(0.5f, 0.5f), new Vector2(30, 30));
        arrow.raycastTarget = false;
        p.arrow = arrow;

        var drop = UiKit.Box("onOffPanel", go.transform, new Vector2(0f, 0f), new Vector2(320, 44), new Vector2(160, -24));
        var dback = drop.AddComponent<Image>();
        dback.color = new Color(0.06f, 0.06f, 0.12f, 0.9f);
        dback.raycastTarget = false;
        UiKit.Skin(dback, "panel_dark", 1.5f);
        p.powerStone = Counter(drop.transform, "powerStone", "PowerStone", new Vector2(10, 0));
        p.holyStone = Counter(drop.transform, "holyStone", "HolyStone", new Vector2(165, 0));
        drop.SetActive(false);
        p.onOffPanel = drop;
        return p;
    }

    /// <summary>A currency's picture and its number, from <paramref name="left"/> (left edge of the parent).</summary>
    static Text Counter(Transform parent, string name, string item, Vector2 left)
    {
        var icon = UiKit.Box(name + "_icon", parent, new Vector2(0f, 0.5f), new Vector2(32, 32), left + new Vector2(16, 0)).AddComponent<Image>();
        icon.sprite = UIManager.ins.GetItemIcon(item);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var t = UiKit.Label(name, parent, "0", 22, new Vector2(0f, 0.5f), new Vector2(112, 36), left + new Vector2(38 + 56, 0), TextAnchor.MiddleLeft);
        t.raycastTarget = false;
        return t;
    }
}
