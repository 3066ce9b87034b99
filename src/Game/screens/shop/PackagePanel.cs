namespace Tenwave.Game.Screens.Shop;

/// <summary>A package card without stock: sold by the store as often as the player likes.</summary>
public class PackagePanel : PackageProduct
{
}
