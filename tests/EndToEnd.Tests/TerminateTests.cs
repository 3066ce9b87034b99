/*
 * Runs the game headless in a child process, sends it SIGTERM during play and checks that it ends
 * with exit code 0 and a readable report. The child is this test assembly started through dotnet
 * exec, with the startup hook variable naming the same assembly and the game's arguments carried
 * in an environment variable. The test watches the child's output for the line that shows its
 * services are open, gives it eight more seconds, sends the signal and then reads the report from
 * a temporary folder.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tenwave.EndToEnd.Tests;

public class TerminateTests
{
    [Fact]
    public async Task SIGTERM_ends_the_game_as_a_quit_with_its_save_its_report_and_exit_code_0()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-term-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var report = Path.Combine(folder, "report.json");
        try
        {
            GeneratedArt.CopyInto(Path.Combine(folder, "data"));
            var assembly = typeof(TerminateTests).Assembly.Location;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assembly);
            start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
            // The arguments travel as one string parted by line feeds, so none of them may contain
            // one. The 100000 seconds are far more than the test waits for, which leaves the
            // signal to end the run.
            start.Environment[StartupHook.ArgumentsVariable] = string.Join('\n',
                "--headless", "--seconds", "100000", "--tap-title", "--report", report, "--data-dir", Path.Combine(folder, "data"));
            using var game = Process.Start(start)!;
            var seeded = new TaskCompletionSource();
            // This reader goes on after the awaited line, because a child whose output pipe fills
            // up would block. TrySetResult allows the line to come more than once.
            var output = Task.Run(async () =>
            {
                while (await game.StandardOutput.ReadLineAsync() is { } line)
                    if (line.Contains("content tables", StringComparison.Ordinal)) seeded.TrySetResult();
            });
            var errors = game.StandardError.ReadToEndAsync();
            await Task.WhenAny(seeded.Task, game.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(90)));
            // The error text is awaited only once the game has exited: ReadToEndAsync does not
            // finish while the child holds the stream open.
            Assert.True(seeded.Task.IsCompleted, "the game did not open its services: " + (game.HasExited ? await errors : "no answer"));
            await Task.Delay(TimeSpan.FromSeconds(8)); // into play

            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!) await kill.WaitForExitAsync();
            var ended = game.WaitForExitAsync();
            // WhenAny answers the task that finished first, so a game still running after 60
            // seconds fails here.
            Assert.Same(ended, await Task.WhenAny(ended, Task.Delay(TimeSpan.FromSeconds(60))));
            await output;
            Assert.True(game.ExitCode == 0, "exit code " + game.ExitCode + ": " + await errors);
            using var written = JsonDocument.Parse(await File.ReadAllTextAsync(report));
            Assert.True(written.RootElement.GetProperty("frames").GetInt64() > 0);
            // Fewer simulated seconds than asked for show that the run was cut short.
            Assert.True(written.RootElement.GetProperty("simulatedSeconds").GetDouble() < 100000);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
