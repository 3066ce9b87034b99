using Tenwave.Game.UI;

namespace Tenwave.Game.Battlefield;

/// <summary>The battlefield windows of the window tour that need a subject: the key-count dungeon window, on the gold mine.</summary>
public static class BattlefieldTour
{
    /// <summary>Opens one of these windows with its subject; false for any other window.</summary>
    public static bool Open(Window w)
    {
        switch (w)
        {
            case DungeonWindow_Backup backup: backup.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Sunday); return true;
            default: return false;
        }
    }
}
