namespace Tenwave.Game;

/// <summary>The windows of the window tour that need a subject: the weekly guild board of the chapter being played.</summary>
public static class SocialTour
{
    /// <summary>Opens one of these windows with its subject; false for any other window.</summary>
    public static bool Open(Window w)
    {
        var user = UserStatus.ins?.user;
        switch (w)
        {
            case StageDetailWindow board when user != null: board.Init(user.selectChapter, user.inDepth); return true;
            default: return false;
        }
    }
}
