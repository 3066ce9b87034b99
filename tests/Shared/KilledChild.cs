using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace Tenwave.Tests.Shared;

/// <summary>
/// Runs the test assembly again as a child process that writes and acknowledges numbered saves
/// ("ack N" on standard output), kills it, and tells the last number it acknowledged. The child is
/// started through the assembly's startup hook, which runs the child's loop when <c>variable</c> is set.
/// </summary>
public static class KilledChild
{
    /// <summary>Kills the child at a random moment: <paramref name="killAfterMs"/> after its first acknowledgement.</summary>
    public static async Task<long> RunAndKill(string assembly, string variable, string file, int killAfterMs) =>
        (await Run(assembly, variable, file, null, killAfterMs, new Dictionary<string, string>())).LastAck;

    /// <summary>
    /// Kills the child as soon as it prints a line <paramref name="killAt"/> accepts (for example its
    /// report that the disk is full); answers the last acknowledged number and that line.
    /// </summary>
    public static async Task<(long LastAck, string? Line)> RunUntil(string assembly, string variable, string file,
        Func<string, bool> killAt, IReadOnlyDictionary<string, string>? environment = null) =>
        await Run(assembly, variable, file, killAt, 0, environment ?? new Dictionary<string, string>());

    private static async Task<(long LastAck, string? Line)> Run(string assembly, string variable, string file,
        Func<string, bool>? killAt, int killAfterMs, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[variable] = file;
        foreach (var (k, v) in environment) start.Environment[k] = v;
        using var child = Process.Start(start)!;
        long acked = 0;
        string? stopLine = null;
        var firstAck = new TaskCompletionSource();
        var stop = new TaskCompletionSource();
        var reader = Task.Run(async () =>
        {
            while (await child.StandardOutput.ReadLineAsync() is { } line)
            {
                if (line.StartsWith("ack ", StringComparison.Ordinal))
                {
                    Interlocked.Exchange(ref acked, long.Parse(line[4..], CultureInfo.InvariantCulture));
                    firstAck.TrySetResult();
                }
                if (killAt is not null && killAt(line))
                {
                    stopLine = line;
                    stop.TrySetResult();
                }
            }
        });
        var errors = child.StandardError.ReadToEndAsync();
        var limit = Task.Delay(TimeSpan.FromSeconds(60));
        await Task.WhenAny(firstAck.Task, child.WaitForExitAsync(), limit);
        Assert.True(firstAck.Task.IsCompleted, "the child did not start saving: " + (child.HasExited ? await errors : "no answer"));
        if (killAt is null) await Task.Delay(killAfterMs);
        else
        {
            await Task.WhenAny(stop.Task, child.WaitForExitAsync(), limit);
            Assert.True(stop.Task.IsCompleted, "the child never said what it was to be stopped at: " + (child.HasExited ? await errors : "no answer"));
        }
        child.Kill();
        await child.WaitForExitAsync();
        await reader;
        return (Interlocked.Read(ref acked), stopLine);
    }
}
