using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The pictures of the shop's screens, from the interface kit (none while the kit is not loaded).</summary>
public static class ShopArt
{
    /// <summary>A soft four-pointed star behind rewards that have just arrived.</summary>
    public static Sprite? Sparkle => Kit("shop_sparkle");

    /// <summary>The two halves of a summon card's back.</summary>
    public static Sprite? CardBackLeft => Kit("shop_cardBack_left");
    public static Sprite? CardBackRight => Kit("shop_cardBack_right");

    /// <summary>A band of rainbow colours (the rare summon's sweep).</summary>
    public static Sprite? Rainbow => Kit("shop_rainbow");

    /// <summary>The shield the player drags to start a summon.</summary>
    public static Sprite? Shield => Kit("shop_shield");

    public static Sprite? Kit(string frame) => BundleArt.Kit(frame) is var (sprite, _) ? sprite : null;
}
