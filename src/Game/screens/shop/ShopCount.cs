using Tenwave.Game.Core;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// What the shop counts in a run (<see cref="Counters"/>): real-money purchases refused and completed,
/// coupons redeemed, egg slot games, currency packs and packages taken, supplies bought.
/// </summary>
public enum ShopCount
{
    purchasesRefused, purchasesCompleted, couponsRedeemed, windmillGames, packsTaken, packagesTaken, suppliesBought,
}
