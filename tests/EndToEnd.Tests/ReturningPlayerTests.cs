using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Game;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The real game started twice on the same data folder: the second start finds the player the first one saved.</summary>
public class ReturningPlayerTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-e2e-return-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>One run of the game on the data folder, driven by the autopilot until <paramref name="until"/> holds.</summary>
    sealed class Run : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly List<string> taps = new();
        readonly Autopilot pilot;

        public Run(string dataDir)
        {
            Log.ToConsole = false;
            host = new HeadlessHost(dataDir);
            pilot = new Autopilot((_, p) => host.Tap(p), enterPlay: false);
            pilot.Tapped += taps.Add;
            GameScenes.Boot(host.Runtime);
        }

        public bool RunUntil(Func<bool> condition, double wallSeconds = 60)
        {
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (!condition())
            {
                if (wall.Elapsed.TotalSeconds > wallSeconds || host.Runtime.QuitRequested) return false;
                pilot.Tick(host.Graphics.width, host.Graphics.height);
                host.Step();
                Thread.Sleep(1); // the database answers in real time
            }
            return true;
        }

        public void Dispose() => host.Dispose();
    }

    static bool AtPrompt => DataManager.ins?.isInit == true;

    [Fact]
    public void A_returning_player_skips_the_prologue_and_the_consents_and_keeps_what_was_saved()
    {
        string uid, name;
        Log.ResetCounts(); // both starts count; an earlier game in this process logged its own
        using (var first = new Run(dataDir))
        {
            Assert.True(first.RunUntil(() => AtPrompt), "the first start did not reach the touch prompt");
            Assert.Contains("PrologWindow", first.taps);
            Assert.Equal(["but_Guest", "but_NameConfirm"], first.taps.Where(t => t is "but_Guest" or "but_NameConfirm").Distinct());
            var status = UserStatus.ins!;
            uid = status.user!.uid;
            name = status.user.userName;
            status.user.gold = 4321;
            status.Save();
        } // closing the game saves and waits for the write

        using var second = new Run(dataDir);
        Assert.True(second.RunUntil(() => AtPrompt), "the second start did not reach the touch prompt");
        Assert.Empty(second.taps); // neither the login choice nor the name window: the stored kind and the account's name
        var u = UserStatus.ins!.user!;
        Assert.Equal((uid, name, 4321L, 1), (u.uid, u.userName, u.gold, u.eventProgress));
        Assert.True(u.serviceAgreement && u.serviceCMP);
        Assert.Single(UserStatus.ins.AbilityList);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
