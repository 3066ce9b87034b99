using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tenwave.EndToEnd.Tests;

public class TerminateTests
{
    /// <summary>Signal, and what the game does: every one of them is a quit (the save, the report, exit code 0).</summary>
    static readonly (string Signal, int Exit)[] Signals = [("TERM", 0), ("INT", 0), ("HUP", 0)];

    [Fact]
    public async Task SIGTERM_SIGINT_and_SIGHUP_end_the_game_as_a_quit_with_its_save_its_report_and_exit_code_0()
    {
        // The three games run side by side; each is sent its signal once it plays.
        var runs = await Task.WhenAll(Signals.Select(s => Run(s.Signal)));
        foreach (var (run, expected) in runs.Zip(Signals))
        {
            Assert.True(run.Exit == expected.Exit, $"SIG{expected.Signal}: exit code {run.Exit}: {run.Errors}");
            using var report = JsonDocument.Parse(run.Report ?? throw new Xunit.Sdk.XunitException($"SIG{expected.Signal}: no report: {run.Errors}"));
            Assert.True(report.RootElement.GetProperty("frames").GetInt64() > 0, "SIG" + expected.Signal);
            Assert.True(report.RootElement.GetProperty("simulatedSeconds").GetDouble() < 100000, "SIG" + expected.Signal);
            Assert.True(report.RootElement.GetProperty("savesWritten").GetInt64() > 0, $"SIG{expected.Signal}: no save written");
        }
    }

    static async Task<(int Exit, string? Report, string Errors)> Run(string signal)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-term-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var report = Path.Combine(folder, "report.json");
        try
        {
            GeneratedArt.CopyInto(Path.Combine(folder, "data"));
            var assembly = typeof(TerminateTests).Assembly.Location;
            // Started with the signals' own handling, whatever this process was given (a shell ignores
            // SIGINT for the jobs it starts in the background).
            var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--default-signal=INT,HUP,TERM", "dotnet", "exec", assembly }) start.ArgumentList.Add(a);
            start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
            // The step that waits no time starts once play has begun, and says so on the console.
            start.Environment[StartupHook.ArgumentsVariable] = string.Join('\n',
                "--headless", "--seconds", "100000", "--tap-title", "--report", report, "--data-dir", Path.Combine(folder, "data"), "--act", "wait:0");
            using var game = Process.Start(start)!;
            var playing = new TaskCompletionSource();
            var output = Task.Run(async () =>
            {
                while (await game.StandardOutput.ReadLineAsync() is { } line)
                    if (line.Contains("automation: --act wait:0", StringComparison.Ordinal)) playing.TrySetResult();
            });
            var errors = game.StandardError.ReadToEndAsync();
            await Task.WhenAny(playing.Task, game.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(120)));
            Assert.True(playing.Task.IsCompleted, "the game did not begin to play: " + (game.HasExited ? await errors : "no answer"));

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)])!) await kill.WaitForExitAsync();
            var ended = game.WaitForExitAsync();
            if (await Task.WhenAny(ended, Task.Delay(TimeSpan.FromSeconds(60))) != ended)
            {
                game.Kill(entireProcessTree: true);
                return (-1, null, "still running a minute after the signal");
            }
            await output;
            return (game.ExitCode, File.Exists(report) ? await File.ReadAllTextAsync(report) : null, await errors);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
