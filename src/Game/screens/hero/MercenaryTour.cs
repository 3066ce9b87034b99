namespace Tenwave.Game;

/// <summary>The mercenary windows of the window tour, filled with samples: a squad's roster and a portrait (the swap window needs a full party and stays shut).</summary>
public static class MercenaryTour
{
    /// <summary>Opens one of this area's windows with a sample; false for a window of another area.</summary>
    public static bool Open(Window w)
    {
        switch (w)
        {
            case SquadWindow squad: squad.Init("Squad_Blade"); return true;
            case IllustrationWindow portrait: portrait.Init("Duran"); return true;
            case MercenaryChangeWindow: return true;
            default: return false;
        }
    }
}
