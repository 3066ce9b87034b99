namespace Tenwave.Game;

public partial class GameManager
{
    /// <summary>
    /// What the field switcher asks of the areas around it: the interface (gauges, panels, red
    /// dots).
    /// Each area sets its entries when it starts; until then an entry does nothing.
    /// </summary>
    public static class Links
    {
        /// <summary>After a switch: the boss-retry button hidden, the loot panel shown, the red dots.</summary>
        public static Action AfterFieldSwitch = static () => { };
        /// <summary>Recomputes the red dots.</summary>
        public static Action RedDots = static () => { };
    }
}
