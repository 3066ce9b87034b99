using System.Diagnostics;

namespace Tenwave.App.Automation;

/// <summary>
/// The device clock a run gives the game and its embedded services: the real time at the start
/// of the run, plus the run's own seconds (the manual clock of a headless run, real seconds in a
/// window), plus the --clock-offset and the time spent away (--act away). Headless, an hour of
/// play is thus an hour for the game's dates, the patrol and the expeditions.
/// </summary>
public sealed class GameClock : TimeProvider
{
    readonly DateTimeOffset start = TimeProvider.System.GetUtcNow();
    readonly Func<double> seconds;
    readonly TimeSpan offset;
    TimeSpan away;

    /// <summary>The clock of the running game; none outside a run.</summary>
    public static GameClock? Current { get; private set; }

    GameClock(Func<double> seconds, TimeSpan offset)
    {
        this.seconds = seconds;
        this.offset = offset;
    }

    /// <summary>A clock following <paramref name="seconds"/> (the run's seconds since its start).</summary>
    public static GameClock Following(Func<double> seconds, double offsetHours) => Current = new GameClock(seconds, TimeSpan.FromHours(offsetHours));

    /// <summary>A clock following real time (a window run).</summary>
    public static GameClock RealTime(double offsetHours)
    {
        var watch = Stopwatch.StartNew();
        return Following(() => watch.Elapsed.TotalSeconds, offsetHours);
    }

    public override DateTimeOffset GetUtcNow() => start + offset + away + TimeSpan.FromSeconds(seconds());

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;

    /// <summary>Time passes while the player is away: the clock jumps on by <paramref name="time"/>.</summary>
    public void Skip(TimeSpan time) => away += time;

    /// <summary>Gives the clock to the game (its game clock reads it) and to the embedded services (a shared server keeps its own).</summary>
    public void Install(Hosting.Platform.HostedServices? services)
    {
        Tenwave.Game.Core.TimeManager.Clock = this;
        if (services is not Hosting.Platform.EmbeddedServices embedded) return;
        embedded.BackendService.Clock = this;
        embedded.BackendService.Chat.Clock = this;
    }

    /// <summary>The run is over: the game reads the system clock again.</summary>
    public static void Uninstall()
    {
        Tenwave.Game.Core.TimeManager.Clock = TimeProvider.System;
        Current = null;
    }
}
