using Tenwave.Engine;

namespace Tenwave.App.Automation;

/// <summary>
/// The automation of one run: the step runner (made before the game boots, so that it outlasts the
/// title scene), the player figures and the report providers found in the App.
/// </summary>
public sealed class RunAutomation
{
    readonly List<IReportProvider> providers;
    readonly PlayerFigures figures = new();
    readonly StepRunner runner;

    public RunAutomation(Options options, AutomationInput input)
    {
        // The run's counters start here, before the game boots (a process may make one run after another).
        Tenwave.Game.Core.Counters.Reset();
        Tenwave.Game.Battlefield.FieldStats.Reset();
        providers = StepTable.Providers<IReportProvider>(typeof(RunAutomation).Assembly).ToList();
        foreach (var provider in providers) provider.RegisterFigures(figures);
        runner = StepRunner.Create(options, () => StepTable.Registered, input, figures);
        hasSteps = options.steps.Count > 0 || options.play;
        // The queue drives the screens: the greeting windows would cover them (their own steps open them).
        Tenwave.Game.Core.GameManager.offerGreetings = !hasSteps;
        if (options.play) play = QuestPlay.Create(input, runner);
    }

    readonly bool hasSteps;
    QuestPlay? play;

    /// <summary>True while steps are left to run.</summary>
    public bool Busy => runner.Busy;

    /// <summary>Once play begins the queue, not the title's autopilot, drives the game.</summary>
    public bool QueueDrives => hasSteps && Tenwave.Game.Core.GameManager.ins is { isInit: true };

    /// <summary>The message of a step that ended the run (exit code 2); null when none did.</summary>
    public string? Fatal => runner.fatal;

    /// <summary>The run's game time is over; the queue may go on for --wait-limit real seconds more.</summary>
    public void GameTimeOver() => runner.GameTimeOver();

    /// <summary>Adds the automation's entries and the areas' figures and sections to the report.</summary>
    public RunReport Fill(RunReport report)
    {
        report.Add(runner, figures, providers);
        return report;
    }

    /// <summary>Whether the run goes on: within its game time, or past it while the queue still runs.</summary>
    public bool GoesOn(double gameTime, double seconds)
    {
        if (Fatal != null) return false;
        if (gameTime < seconds) return true;
        if (!Busy || runner.OverrunOver) return false;
        GameTimeOver();
        return true;
    }

    /// <summary>A log line for the console when a step ended the run.</summary>
    public void LogFatal()
    {
        if (Fatal != null) Log.Error("automation ended the run: " + Fatal);
    }
}
