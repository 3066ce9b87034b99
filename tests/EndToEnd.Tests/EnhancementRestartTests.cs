using System.Numerics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game;
using Index = Tenwave.Game.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A stat enhancement bought on the enhancement page in play is still there after the game is closed and started again.</summary>
public class EnhancementRestartTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-e2e-enforce-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>One run of the game on the data folder; the autopilot goes through the start until play begins.</summary>
    sealed class Run : IDisposable
    {
        public readonly HeadlessHost host;
        readonly Tenwave.Hosting.Platform.EmbeddedServices services;
        readonly Autopilot pilot;

        public Run(string dataDir)
        {
            Log.ToConsole = false;
            host = new HeadlessHost(dataDir);
            services = Services.Open(dataDir);
            pilot = new Autopilot((_, p) => host.Tap(p));
            GameScenes.Boot(host.Runtime);
        }

        public bool Play(double wallSeconds = 60)
        {
            var wall = System.Diagnostics.Stopwatch.StartNew();
            while (GameManager.ins?.isInit != true)
            {
                if (wall.Elapsed.TotalSeconds > wallSeconds || host.Runtime.QuitRequested) return false;
                pilot.Tick(host.Graphics.width, host.Graphics.height);
                host.Step();
                Thread.Sleep(1); // the database answers in real time
            }
            // A tap lands on the loading cover until it has faded out.
            return host.RunUntil(() => UIManager.ins?.loading?.gameObject.activeInHierarchy != true, 30);
        }

        public void Tap(GameObject go)
        {
            var rect = go.rectTransform!;
            Span<Vector3> c = stackalloc Vector3[4];
            rect.GetWorldCorners(c);
            host.Tap(RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) / 2));
            host.RunFrames(4);
        }

        // The game saves as it closes: the services go after it.
        public void Dispose()
        {
            host.Dispose();
            services.Dispose();
        }
    }

    static float HeroEnforceAttack => UserStatus.ins!.PlayerAbility!.GetAbilityValue(Index.AbilityType.Enforce, Index.Key.ATK);

    [Fact]
    public void An_attack_enhancement_bought_with_a_tap_survives_a_restart()
    {
        float attack;
        Log.ResetCounts();
        using (var first = new Run(dataDir))
        {
            Assert.True(first.Play(), "play did not begin");
            var status = UserStatus.ins!;
            status.user!.gold = 1_000_000;
            var holder = UiKit.Box("menu_Enforce", UIManager.ins!.mainUI!.transform, new Vector2(1f, 0.5f), new Vector2(620, 690), new Vector2(-318, 0));
            var page = UiKit.Box("Enforce", holder.transform, new Vector2(0.5f, 0f), HeroKit.PageSize, new Vector2(0, HeroKit.PageSize.Y / 2 + 20));
            var enforce = Menu_Hero_Enforce.Build(page.transform);
            first.host.RunFrames(10);
            var atk = enforce.GetComponentsInChildren<EnforcePanel>(true).First(p => p.key == Index.Key.ATK);
            first.Tap(atk.gameObject);
            Assert.Equal(1, atk.Level);
            Assert.True(status.user.gold < 1_000_000, "the enhancement was not paid for");
            attack = HeroEnforceAttack;
            Assert.True(attack > 0, "the hero's attack did not take the enhancement");
        } // closing the game saves and waits for the write

        using var second = new Run(dataDir);
        Assert.True(second.Play(), "play did not begin after the restart");
        Assert.Equal(1f, UserStatus.ins!.saveData!.enforceLevel.GetValue(Index.Key.ATK));
        Assert.Equal(attack, HeroEnforceAttack);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
