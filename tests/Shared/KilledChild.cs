using System.Diagnostics;
using Xunit;

namespace Tenwave.Tests.Shared;

/// <summary>
/// Runs the test assembly again as a child process that writes and acknowledges numbered saves
/// ("ack N" on standard output), kills it at a random moment, and tells the last number it acknowledged.
/// The child is started through the assembly's startup hook, which runs the child's loop when
/// <c>variable</c> is set.
/// </summary>
public static class KilledChild
{
    public static async Task<long> RunAndKill(string assembly, string variable, string file, int killAfterMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[variable] = file;
        using var child = Process.Start(start)!;
        long acked = 0;
        var firstAck = new TaskCompletionSource();
        var reader = Task.Run(async () =>
        {
            while (await child.StandardOutput.ReadLineAsync() is { } line)
                if (line.StartsWith("ack ")) { Interlocked.Exchange(ref acked, long.Parse(line[4..])); firstAck.TrySetResult(); }
        });
        var errors = child.StandardError.ReadToEndAsync();
        await Task.WhenAny(firstAck.Task, child.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(firstAck.Task.IsCompleted, "the child did not start saving: " + (child.HasExited ? await errors : "no answer"));
        await Task.Delay(killAfterMs);
        child.Kill();
        await child.WaitForExitAsync();
        await reader;
        return Interlocked.Read(ref acked);
    }
}
