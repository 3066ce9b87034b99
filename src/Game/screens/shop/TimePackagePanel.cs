using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A stock-limited card of a timed offer: the limited card with a discount tag; sold out, it goes
/// to the end of its list, and a free take refreshes it only the next time it is shown.
/// </summary>
public class TimePackagePanel : LimitPackagePanel
{
    protected override bool SoldOutToEnd => true;

    protected override bool RefreshWhenFree => false;

    /// <summary>A timed card: the limited card with a discount tag.</summary>
    public static new TimePackagePanel Build(Transform parent, ShopPages.Card card)
    {
        var p = BuildLimited<TimePackagePanel>(parent, card);
        p.discountPanel = UiKit.Box("discountPanel", p.gameObject.transform, new Vector2(1f, 0f), new Vector2(70, 30), new Vector2(-140, 90));
        p.discountPanel.AddComponent<Image>().color = new Color(0.8f, 0.2f, 0.22f, 1f);
        p.txt_Discount = UiKit.Label("txt_Discount", p.discountPanel.transform, "", 18, new Vector2(0.5f, 0.5f), new Vector2(64, 30));
        p.discountPanel.SetActive(false);
        return p;
    }
}
