namespace Tenwave.Game;

/// <summary>The windows of the window tour that need a subject: the weekly guild board of the chapter being played, the key-count dungeon window on the gold mine.</summary>
public static class SocialTour
{
    /// <summary>Opens one of these windows with its subject; false for any other window.</summary>
    public static bool Open(Window w)
    {
        var user = UserStatus.ins?.user;
        switch (w)
        {
            case StageDetailWindow board when user != null: board.Init(user.selectChapter, user.inDepth); return true;
            case DungeonWindow_Backup backup: backup.Init(StageIndex.Dungeon.GoldMine, DayOfWeek.Sunday); return true;
            default: return false;
        }
    }
}
