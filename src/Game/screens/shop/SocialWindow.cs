using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Shop;

/// <summary>A window with no contents of its own; a screen that wants one builds it on this base.</summary>
[OutsideRegistry("no screen makes it: a bare window base kept for the screens that carry it")]
public class SocialWindow : Window
{
}
