/*
 * Plays the game twice, headless, on one temporary data folder. The first run seeds a coupon in
 * the embedded database, redeems it through the coupon window and closes. The second run redeems
 * the same code again and must be paid nothing. Run holds the host, services and autopilot of one
 * start; Play has to succeed before Redeem, which reaches its window through a manager of the
 * running game. The folder carries the saved player and the coupon's nodes from one run to the
 * next.
 */
using System.Numerics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A database coupon redeemed with taps in play pays once, and still counts as spent after the game is started again.</summary>
public class CouponRestartTests : IDisposable
{
    /// <summary>
    /// Both runs of the test take this same path; the GUID keeps saves of other tests and earlier
    /// runs out of it.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-e2e-coupon-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created also ends up here, since DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    sealed class Run : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly Tenwave.Hosting.Platform.EmbeddedServices services;
        readonly Autopilot pilot;

        public Run(string dataDir)
        {
            Log.ToConsole = false;
            host = new HeadlessHost(dataDir);
            services = Services.Open(dataDir);
            pilot = new Autopilot((_, p) => host.Tap(p));
            GameScenes.Boot(host.Runtime);
        }

        /// <summary>
        /// Gives false when the wall-clock limit passes or the game asks to quit before it is
        /// initialised.
        /// </summary>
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
            // Until the loading cover is inactive it would take the taps meant for the screen
            // beneath; a missing cover counts as gone, because null is not true.
            return host.RunUntil(() => UIManager.ins?.loading?.gameObject.activeInHierarchy != true, 30);
        }

        public void Tap(GameObject go)
        {
            // Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (0,0) and
            // (100,40) give (50,20).
            var rect = go.rectTransform!;
            Span<Vector3> c = stackalloc Vector3[4];
            rect.GetWorldCorners(c);
            host.Tap(RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) / 2));
            host.RunFrames(4);
        }

        /// <summary>Types the code into the coupon window and taps redeem; waits for the outcome.</summary>
        public Option_Coupon Redeem(string code)
        {
            var window = WindowManager.ins!.CouponWindow();
            window.Init();
            host.RunFrames(30);
            var panel = window.option_Coupon!;
            panel.inputField!.text = code;
            Tap(panel.button!.gameObject);
            var wall = System.Diagnostics.Stopwatch.StartNew();
            // A disabled button stands for a request still under way. Tap has already run four
            // frames, so the press has been handled before the first check here.
            while (!panel.button.interactable && wall.Elapsed.TotalSeconds < 20)
            {
                host.Step();
                Thread.Sleep(1);
            }
            Assert.True(panel.button.interactable, "the coupon's outcome never came");
            return panel;
        }

        /// <summary>A node as the service holds it (past the rules).</summary>
        public Tenwave.Hosting.Database.DataSnapshot Stored(string path) => services.Database.Service.GetReference(path).GetValueAsync().GetAwaiter().GetResult();

        /// <summary>
        /// Blocks until the write is done, so a node put before Play is there when the game starts.
        /// </summary>
        public void Put(string path, object value) => services.Database.Service.GetReference(path).SetValueAsync(value).GetAwaiter().GetResult();

        public void Dispose()
        {
            // The host goes first because closing the game saves, and that write needs the
            // services still open.
            host.Dispose();
            services.Dispose();
        }
    }

    [Fact]
    public void A_database_coupon_pays_once_and_stays_spent_after_a_restart()
    {
        Log.ResetCounts();
        long souls;
        using (var first = new Run(dataDir))
        {
            const string coupon = Option_Coupon.CouponRoot + "WELCOME-2026";
            first.Put(coupon + "/RemainingNumber", 5L);
            first.Put(coupon + "/Item/SoulStone", "500");
            Assert.True(first.Play(), "play did not begin");
            souls = UserStatus.ins!.user!.soulStone;
            // Typed in lower case with spaces around it; the assertions below show it is matched
            // and recorded as WELCOME-2026.
            first.Redeem(" welcome-2026 ");
            Assert.Equal(souls + 500, UserStatus.ins.user.soulStone);
            Assert.Contains("WELCOME-2026", UserStatus.ins.user.spendCoupon);
            // Taken again with the reward included, this is the balance the second run must both
            // load and keep.
            souls = UserStatus.ins.user.soulStone;
            var uid = FirebaseManager.ins!.UID;
            Assert.Equal(UserStatus.ins.user.userName, first.Stored(coupon + "/UID/" + uid).Value);
        } // closing the game saves and waits for the write

        using var second = new Run(dataDir);
        Assert.True(second.Play(), "play did not begin after the restart");
        // Checked before redeeming too, so a lost save and a second payment fail at different
        // lines.
        Assert.Equal(souls, UserStatus.ins!.user!.soulStone);
        var panel = second.Redeem("WELCOME-2026");
        Assert.True(panel.alreadyUsedPanel!.activeSelf);
        Assert.Equal(souls, UserStatus.ins.user.soulStone);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
