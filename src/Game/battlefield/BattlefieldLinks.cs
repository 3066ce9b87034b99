using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What the fields, pickups and battlefield windows ask of areas that are still being built: the
/// battle screen's panels (the arena bar), the hero and social screens. Each entry does
/// nothing (or answers a neutral value) until its area lands, which deletes the entry and calls
/// its own manager at the call sites.
/// </summary>
public static class BattlefieldLinks
{
    // ---- Battle screen (the arena bar) ----

    /// <summary>Hides the arena bar of the main screen and the boss bar (the field also hides it itself).</summary>
    public static Action HideFieldBars = static () => { };
}
