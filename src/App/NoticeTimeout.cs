using Tenwave.Engine.UI;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.App;

/// <summary>
/// A notice that ends the game (maintenance, a blocked device, a login elsewhere, an unreadable
/// record) waits for the player's answer. A headless run has no player: once the notice has shown for
/// <see cref="Seconds"/> of game time, this presses its button (even when a window the start-up opened
/// afterwards lies over it), and the notice's record says it was answered by the time-out (the run's
/// report carries it).
/// </summary>
public sealed class NoticeTimeout
{
    /// <summary>Game seconds a notice stays before the run answers it.</summary>
    public const double Seconds = 10;

    DataManager.ShownNotice? seen;
    double since;

    /// <summary>Called once per frame with the run's clock.</summary>
    public void Tick(double now)
    {
        var notice = DataManager.ins?.fatalNotice;
        if (notice == null || notice.answer is { Length: > 0 } and not TimedOut) return;
        if (!ReferenceEquals(notice, seen))
        {
            seen = notice;
            since = now;
        }
        if (now - since < Seconds) return;
        if (WindowManager.ins?.askWindow is not { } ask || !ask.gameObject.activeInHierarchy || ask.but_Yes is not { } yes
            || !yes.gameObject.activeInHierarchy) return;
        DataManager.ins!.NoticeAnswered(TimedOut);
        yes.Press();
        since = now - Seconds + 1; // pressed again a second later should the game still run
    }

    /// <summary>How the notice's record names an answer by the time-out.</summary>
    public const string TimedOut = "time-out";
}
