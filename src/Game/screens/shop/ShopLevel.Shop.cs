namespace Tenwave.Game.Core;

public partial class ShopLevel
{
    /// <summary>
    /// The box of <paramref name="dt"/> as the shop reads it: a copy, its level held to
    /// 0..EQUIT_BOX_LEVEL_MAX (a stored level outside that range would climb from an impossible grade);
    /// an empty box for a kind without one or without a record.
    /// </summary>
    public static Level Of(ShopLevel? levels, Index.ItemType dt)
    {
        if (levels == null) return default;
        var box = levels.Box(dt, out _);
        box.level = Math.Clamp(box.level, 0, Math.Max(0, Index.EQUIT_BOX_LEVEL_MAX));
        box.expPersent = Math.Clamp(box.expPersent, 0, 100);
        return box;
    }
}
