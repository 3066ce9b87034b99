using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The small window behind the option window's coupon button: it holds the coupon panel.</summary>
public class CouponWindow : Window
{
    public Option_Coupon? option_Coupon;

    public static readonly Template Template = new(nameof(CouponWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(640, 340);
        var (root, panel, _, _) = WindowKit.Form(nameof(CouponWindow), size, "UI/CouponWindow");
        var w = root.AddComponent<CouponWindow>();
        w.option_Coupon = Option_Coupon.Build(panel, size).GetComponent<Option_Coupon>();
        WindowKit.Finish<CouponWindow>(root);
        return root;
    }

    /// <summary>Opens with an empty field and a usable button.</summary>
    public void Init()
    {
        option_Coupon?.alreadyUsedPanel?.SetActive(false);
        Show();
    }
}
