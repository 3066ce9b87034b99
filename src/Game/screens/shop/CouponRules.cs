using Tenwave.Hosting.Database;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The database rules of the coupons under "Users/Coupon/" (see <see cref="Option_Coupon"/>).</summary>
public static class CouponRules
{
    public static void Add(PathRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules
            // A coupon is claimed by writing the player's own entry under its "UID" node: only while the
            // entry is absent and the coupon has uses left, so a use is never taken twice, and the last
            // one by one player only (writes are checked one after another).
            .Allow("Users/Coupon/$code/UID/$uid", c => c.IsUser(c["uid"]) && c.Path == c.Request.Path && !c.Data.Exists &&
                c.NewData.Value is string && UsesLeft(c.Request.Root.Child("Users/Coupon/" + c["code"])) > 0)
            // A coupon is read by its code: its rewards, its number of uses and the reader's own entry
            // (never who else used it, nor the list of codes).
            .AllowRead("Users/Coupon/$code/Item")
            .AllowRead("Users/Coupon/$code/RemainingNumber")
            .AllowRead("Users/Coupon/$code/UID/$uid", c => c.IsUser(c["uid"]));
    }

    /// <summary>The uses a coupon record has left: its "RemainingNumber" (a number or a numeric text) less its entries under "UID".</summary>
    public static long UsesLeft(DataSnapshot coupon)
    {
        var allowed = coupon.Child("RemainingNumber").Value switch
        {
            long l => l,
            double d when !double.IsNaN(d) => (long)Math.Clamp(d, long.MinValue, long.MaxValue),
            string s when double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) && !double.IsNaN(n)
                => (long)Math.Clamp(n, long.MinValue, long.MaxValue),
            _ => 0,
        };
        return allowed - coupon.Child("UID").ChildrenCount;
    }
}
