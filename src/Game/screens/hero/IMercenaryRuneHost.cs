using Tenwave.Game.Combat;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The screen that shows one mercenary's four rune places (the mercenary info panel): the rune
/// cells and the rune windows ask it for the character, tell it which place was tapped, and have
/// it redraw after a rune went in or out.
/// </summary>
public interface IMercenaryRuneHost
{
    /// <summary>The character whose runes are shown.</summary>
    Ability? ability { get; }

    /// <summary>The rune place (0 to 3) tapped last.</summary>
    int clickSlotNumber { get; set; }

    /// <summary>Whether the screen is on screen now.</summary>
    bool isActiveAndEnabled { get; }

    /// <summary>Redraws the screen.</summary>
    void Init();
}
