using System.Diagnostics;
using System.Text.Json;

namespace Tenwave.EndToEnd.Tests;

/// <summary>Two games on one shared server, each a process of its own on loopback, as two players would play.</summary>
public sealed class SharedServerTests : IDisposable
{
    /// <summary>The server's port, as its ready line names it (it takes a free one the system picks).</summary>
    int port;
    const string Party = "Ronella,Ramiel,Gwynevere,Arona,Gratul";
    readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-shared-" + Guid.NewGuid().ToString("N"));
    readonly List<Process> processes = new();

    public SharedServerTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        foreach (var p in processes)
        {
            try { if (!p.HasExited) p.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
            p.Dispose();
        }
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>The port a <c>--serve</c> process's ready line names; null before it is ready.</summary>
    internal static int? ReadyPort(List<string> lines)
    {
        lock (lines)
            foreach (var line in lines)
                if (System.Text.RegularExpressions.Regex.Match(line, @"ready: games connect with --server http://[^\s;]+:(\d+)") is { Success: true } m)
                    return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>The game (or the server) as a process of its own; its output lines go to <paramref name="lines"/>.</summary>
    Process Start(List<string> lines, params string[] args)
    {
        var assembly = typeof(SharedServerTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        start.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        start.Environment[StartupHook.ArgumentsVariable] = string.Join('\n', args);
        var p = Process.Start(start)!;
        processes.Add(p);
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add("! " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static async Task<bool> Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < limit) await Task.Delay(100);
        return condition();
    }

    string[] Game(string name, params string[] steps) =>
    [
        "--headless", "--seconds", "20", "--tap-title", "--wait-limit", "60",
        "--server", $"http://127.0.0.1:{port}", "--data-dir", Path.Combine(folder, name),
        "--report", Path.Combine(folder, name + ".json"), .. steps,
    ];

    static string Tail(List<string> lines)
    {
        lock (lines) return string.Join('\n', lines.TakeLast(25));
    }

    [Fact]
    public async Task Two_players_found_and_join_a_guild_chat_in_it_fight_in_the_arena_and_both_get_the_operators_mail()
    {
        var server = new List<string>();
        GeneratedArt.CopyInto(Path.Combine(folder, "server")); // the players fetch it from the server
        Start(server, "--serve", "0", "--data-dir", Path.Combine(folder, "server"));
        Assert.True(await Until(() => ReadyPort(server) != null, TimeSpan.FromSeconds(60)), "the server did not start:\n" + Tail(server));
        port = ReadyPort(server)!.Value;

        // The operators post to everyone through the server's inbox while it runs.
        var operators = new List<string>();
        var post = Start(operators, "--post-mail", "all", "Welcome", "Hello, guild founders", "--data-dir", Path.Combine(folder, "server"));
        Assert.True(await Until(() => post.HasExited, TimeSpan.FromSeconds(60)) && post.ExitCode == 0, "the mail was not posted:\n" + Tail(operators));

        // B speaks first in the guild channel once it is in (A, the founder, is there already); A answers what it heard.
        // A publishes its arena team before it accepts B; B fights it at the end and says so, and A reads its own record then.
        var a = new List<string>();
        var b = new List<string>();
        var master = Start(a, Game("A", "--developer", "--act", "dev:grant:SoulStone:2000", "--act", "guild-create:Wolves",
            "--act", "dev:party:" + Party, "--act", "arena-publish",
            "--act", "guild-accept:all", "--act", "wait-peer:guild", "--act", "chat-expect:guild:hello from B",
            "--act", "chat:guild:hello from A", "--act", "mail-claim-all", "--act", "chat-expect:guild:fought", "--open", "arena"));
        var member = Start(b, Game("B", "--developer", "--act", "guild-apply:Wolves", "--act", "wait-peer:guild", "--act", "chat:guild:hello from B",
            "--act", "chat-expect:guild:hello from A", "--act", "mail-claim-all",
            "--act", "dev:party:" + Party, "--act", "arena-publish", "--act", "arena-fight:first", "--act", "chat:guild:fought"));
        var both = Task.WhenAll(master.WaitForExitAsync(), member.WaitForExitAsync());
        Assert.Same(both, await Task.WhenAny(both, Task.Delay(TimeSpan.FromSeconds(150))));
        Assert.True(master.ExitCode == 0, "A ended with " + master.ExitCode + ":\n" + Tail(a));
        Assert.True(member.ExitCode == 0, "B ended with " + member.ExitCode + ":\n" + Tail(b));

        using var ra = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "A.json")));
        using var rb = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "B.json")));
        foreach (var (report, lines) in new[] { (ra.RootElement, a), (rb.RootElement, b) })
        {
            foreach (var act in report.GetProperty("actions").EnumerateArray())
                Assert.True(act.GetProperty("ok").GetBoolean(), act.GetProperty("name").GetString() + ": " + act.GetProperty("message").GetString() + "\n" + Tail(lines));
            Assert.Equal($"http://127.0.0.1:{port}", report.GetProperty("hosting").GetString());
            Assert.Equal("Wolves", report.GetProperty("guildName").GetString());
            Assert.Equal(2, report.GetProperty("guildMembers").GetInt32());
            Assert.True(report.GetProperty("mailsClaimed").GetInt32() >= 1);
        }
        Assert.Contains(ra.RootElement.GetProperty("chatLines").EnumerateArray(), l => l.GetString()!.Contains("hello from B", StringComparison.Ordinal));
        Assert.Contains(rb.RootElement.GetProperty("chatLines").EnumerateArray(), l => l.GetString()!.Contains("hello from A", StringComparison.Ordinal));

        // The battle is logged on both records, each naming the other side.
        var logA = Assert.Single(ra.RootElement.GetProperty("arenaLogs").EnumerateArray());
        var logB = Assert.Single(rb.RootElement.GetProperty("arenaLogs").EnumerateArray());
        Assert.NotEqual(logA.GetProperty("enemy").GetString(), logB.GetProperty("enemy").GetString());
        Assert.NotEqual(logA.GetProperty("isWin").GetBoolean(), logB.GetProperty("isWin").GetBoolean());
        Assert.Equal("Master", ra.RootElement.GetProperty("guildStanding").GetString());
        Assert.Equal("Member", rb.RootElement.GetProperty("guildStanding").GetString());
    }
}
