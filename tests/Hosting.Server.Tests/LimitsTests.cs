/*
 * Checks that the server's limits are read from its folder and that they hold for accounts, logins
 * and stored bytes. A script is a list of steps, each naming a client, an action and the expected
 * verdict, and one test plays them in order against a single server. The counts build up from step
 * to step, so moving, adding or removing a step can change the verdicts of later ones.
 */
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Remote;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Server.Tests;

/// <summary>What one player or one address may take of the server, tried step by step from one address (loopback).</summary>
public class LimitsTests
{
    /// <summary>
    /// The limits are small enough for a few steps to reach them, while the windows of 3600 seconds
    /// are far longer than a run, so no count expires halfway.
    /// </summary>
    static readonly ServerLimits Small = new()
    {
        newAccountsPerAddress = 3, newAccountSecondsPerAddress = 3600,
        loginFailuresPerAccount = 2, loginFailureSecondsPerAccount = 3600,
        loginFailuresPerAddress = 4, loginFailureSecondsPerAddress = 3600,
        storedBytesPerUser = 10_000,
    };

    /// <summary>Client, action, verdict: "ok", a backend status, or "refused" (a sign-in).</summary>
    public static TheoryData<string[][]> Scripts => new()
    {
        new[]
        {
            // New accounts: a new game's first sign-in and a sign-up each make one; three from the address.
            new[] { "g1", "sign-in", "ok" },
            new[] { "g1", "sign-up alice password1", "201" },
            new[] { "g2", "sign-in", "ok" },
            new[] { "g3", "sign-in", "refused" },
            new[] { "g2", "sign-up bob password2", "429" },
            new[] { "g1", "sign-in", "ok" },                  // its own credential again: no new account
            // Wrong passwords: two per account, then even the right one waits; four per address.
            new[] { "g1", "login alice wrong-one", "401" },
            new[] { "g2", "login alice wrong-two", "401" },
            new[] { "g2", "login alice password1", "429" },
            new[] { "g1", "login nobody wrong-three", "401" },
            new[] { "g1", "login nobody2 wrong-four", "401" },
            new[] { "g2", "login carol anything", "429" },
            // Stored bytes: 10,000 per user, each its own.
            new[] { "g1", "store 6000", "ok" },
            new[] { "g1", "store 6000", "refused" },
            new[] { "g2", "store 6000", "ok" },
        },
    };

    /// <summary>
    /// The first file leaves out loginFailuresPerAddress, which keeps its default of 20, and its 0
    /// for stored bytes is taken as written. The default 8L &lt;&lt; 20 is 8,388,608 bytes.
    /// </summary>
    [Theory]
    [InlineData("{\"newAccountsPerAddress\": 2, \"storedBytesPerUser\": 0}", 2, 0L, 20)]   // what the file names; the rest stay
    [InlineData(null, 10, 8L << 20, 20)]                                                         // no file: the defaults
    public void The_limits_are_read_from_the_server_folder(string? file, int accounts, long bytes, int failures)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-limits-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(folder, ServerLimits.FileName), file);
            // Declared inside the try block, so the server is closed before the finally block
            // deletes its folder.
            using var shared = SharedServer.Open(new SharedServerOptions { DataFolder = folder, Rules = ServerFixture.OwnNodes(), FullSync = false, RefreshEvery = null });
            Assert.Equal((accounts, bytes, failures), (shared.Limits.newAccountsPerAddress, shared.Limits.storedBytesPerUser, shared.Limits.loginFailuresPerAddress));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_step_gets_its_verdict(string[][] script)
    {
        using var f = new ServerFixture(limits: Small);
        var games = new Dictionary<string, RemoteServices>();
        foreach (var step in script)
        {
            var (client, action, verdict) = (step[0], step[1].Split(' '), step[2]);
            // A client is connected at its first step and reused afterwards, so it keeps its
            // sign-in and its credential between steps.
            if (!games.TryGetValue(client, out var g)) games[client] = g = f.Game(client);
            string got;
            switch (action[0])
            {
                // g1, alice and g2 use up the three new accounts, so g3 is refused here and bob
                // gets 429 at the sign-up. g1 signing in again still passes.
                case "sign-in":
                    try
                    {
                        var uid = g.Auth.SignInAnonymouslyAsync().WaitFor("the sign-in").User.UserId;
                        g.Backend.Initialize(true, true);
                        Assert.True(g.Backend.GuestLogin(uid).IsSuccess());
                        got = "ok";
                    }
                    catch (ServiceException e)
                    {
                        Assert.Contains("too many new accounts from this address", e.Message);
                        got = "refused";
                    }
                    break;
                case "sign-up": got = g.Backend.CustomSignUp(action[1], action[2]).StatusCode; break;
                // Alice's two failures come from different games, so they count for the account.
                // The 429 that follows adds nothing to the address: nobody and nobody2 are still
                // judged as failures three and four, and only carol is turned away.
                case "login":
                    var r = g.Backend.CustomLogin(action[1], action[2]);
                    if (r.StatusCode == "429") Assert.Contains("try again in", r.Message);
                    got = r.StatusCode;
                    break;
                case "store":
                    // Needs a signed-in user, so a script must have a "sign-in" for this client
                    // before its first "store".
                    var uid2 = g.Auth.CurrentUser!.UserId;
                    // Each write goes to a new key under the user's own node, so sizes add up
                    // instead of replacing each other: 6000 fits, a second 6000 would make 12,000
                    // against 10,000.
                    var write = g.Client.GetReference($"Players/{uid2}/{Guid.NewGuid():N}").SetValueAsync(new string('x', int.Parse(action[1], System.Globalization.CultureInfo.InvariantCulture)));
                    // Only the limit's own message counts as "refused"; any other database error,
                    // such as a denied path, escapes and fails the test.
                    try { write.WaitFor("the write"); got = "ok"; }
                    catch (Database.DatabaseException e) when (e.Message.Contains("past the limit", StringComparison.Ordinal)) { got = "refused"; }
                    break;
                // A misspelt action stops the test instead of being passed over.
                default: throw new InvalidOperationException(action[0]);
            }
            Assert.True(verdict == got, $"{client} {step[1]}: {got}, not {verdict}");
        }
        // The server adds lines to this log under the same lock, possibly from other threads, so
        // it is held while searching.
        lock (f.Log) Assert.Contains(f.Log, l => l.StartsWith("refused a new account from 127.0.0.1", StringComparison.Ordinal));
    }
}
