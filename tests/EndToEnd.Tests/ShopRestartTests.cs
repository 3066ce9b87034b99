/*
 * Plays the real game twice on one data folder: the first run draws ten weapons and summons a
 * mercenary with taps, the second checks that both were loaded again. Run owns the host, the
 * services and the autopilot of one start; Play brings it into play, after which the test does its
 * own tapping. The two runs must not overlap, since the managers are reached through static `ins`
 * references and the first run's closing writes what the second reads.
 */
using System.Numerics;
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game;
using Index = Tenwave.Game.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>An equipment draw and a mercenary summon made with taps in play are still there after the game is closed and started again.</summary>
public class ShopRestartTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-e2e-shop-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xunit calls this after the test method has returned, so both runs have closed by the time
    /// their folder is deleted.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    sealed class Run : IDisposable
    {
        public readonly HeadlessHost host;
        readonly Tenwave.Hosting.Platform.EmbeddedServices services;
        readonly Autopilot pilot;

        /// <summary>
        /// The services are opened on the same folder before Boot starts the game's scenes. The
        /// autopilot acts only when Play ticks it, so it makes no taps of its own once Play has
        /// returned.
        /// </summary>
        public Run(string dataDir)
        {
            Log.ToConsole = false;
            host = new HeadlessHost(dataDir);
            services = Services.Open(dataDir);
            pilot = new Autopilot((_, p) => host.Tap(p));
            GameScenes.Boot(host.Runtime);
        }

        /// <summary>
        /// Gives false when the wall-clock limit passes or the game asks to quit. Real time is
        /// measured because a headless frame takes no fixed time, while the database answers at its
        /// own pace.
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
            // Play can begin while the loading cover is still up, and a tap would then meet the
            // cover. A missing UIManager or cover counts as gone, because null differs from true.
            return host.RunUntil(() => UIManager.ins?.loading?.gameObject.activeInHierarchy != true, 30);
        }

        public void Tap(GameObject go)
        {
            var rect = go.rectTransform!;
            Span<Vector3> c = stackalloc Vector3[4];
            rect.GetWorldCorners(c);
            // Corners 0 and 2 lie diagonally opposite, so half their sum is the centre: (100, 200)
            // and (300, 260) give (200, 230).
            host.Tap(RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) / 2));
            host.RunFrames(4);
        }

        /// <summary>
        /// The host is closed first, so the services are still open while the closing game saves.
        /// </summary>
        public void Dispose()
        {
            host.Dispose();
            services.Dispose();
        }
    }

    /// <summary>The shop's two tabs where the side menus stand, one shown at a time.</summary>
    static (Menu_Shop shop, GameObject equit, GameObject hire) Shop()
    {
        // Needs a game already in play, because the shop is hung under the main UI's transform.
        var holder = UiKit.Box("menu_Shop", UIManager.ins!.mainUI!.transform, new Vector2(1f, 0.5f), new Vector2(620, 690), new Vector2(-318, 0));
        var shop = holder.AddComponent<Menu_Shop>();
        var equit = UiKit.Box("Equit", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(584, 530));
        Menu_Shop_Equit.Build(equit.transform, shop);
        var hire = UiKit.Box("MercenaryEmploy", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(584, 530));
        Menu_Shop_MercenaryEmploy.Build(hire.transform, shop);
        // Both tabs have the same size and place, so only one may be active when a tap is made;
        // the test swaps them before summoning.
        hire.SetActive(false);
        return (shop, equit, hire);
    }

    /// <summary>
    /// Sums the counts of the weapon entries, so duplicates from a draw count too. It reads the
    /// current UserStatus at each call, so after the restart it gives the loaded data.
    /// </summary>
    static long Pieces => UserStatus.ins!.saveData!.equit.weapon.Sum(d => (long)d.count);

    [Fact]
    public void A_ten_draw_and_a_summon_survive_a_restart()
    {
        long pieces;
        int owned;
        string? name = null;
        Log.ResetCounts();
        using (var first = new Run(dataDir))
        {
            Assert.True(first.Play(), "play did not begin");
            var status = UserStatus.ins!;
            // The later balances follow from this one: the ten-draw takes 600 and leaves 400, then
            // the single summon takes 300 and leaves 100.
            status.user!.soulStone = 1000;
            var (shop, equit, hire) = Shop();
            first.host.RunFrames(10);
            var weapon = shop.menu_Shop_Equit!.GetEquitDrawPanel("Weapon")!;
            first.Tap(weapon.but_10!.gameObject);
            Assert.Equal(400, status.user.soulStone);
            Assert.True(first.host.RunUntil(() => WindowManager.ins!.DrawBoxWindow().butOK!.activeInHierarchy, 10), "the draw did not show its pieces");
            pieces = Pieces;
            Assert.Equal(10, pieces);
            first.Tap(WindowManager.ins!.DrawBoxWindow().butOK!);
            first.host.RunFrames(30);

            equit.SetActive(false);
            hire.SetActive(true);
            first.host.RunFrames(5);
            // Taken before the summon to prove that it adds exactly one entry; `owned` is then set
            // again to the new count, which the second run must match.
            owned = status.saveData!.abilityDataList.Count;
            first.Tap(hire.transform.Find("but_Employ_1")!.gameObject);
            Assert.Equal(100, status.user.soulStone);
            var summoned = Assert.Single(shop.summonsWindow!.drawAbility);
            Assert.Equal(owned + 1, status.saveData.abilityDataList.Count); // a new player owns no mercenary yet
            Assert.NotNull(status.GetAbility(summoned.name!));
            name = summoned.name;
            owned = status.saveData.abilityDataList.Count;
        } // closing the game saves and waits for the write

        using var second = new Run(dataDir);
        Assert.True(second.Play(), "play did not begin after the restart");
        Assert.Equal(pieces, Pieces);
        Assert.Equal(owned, UserStatus.ins!.saveData!.abilityDataList.Count);
        Assert.NotNull(UserStatus.ins.GetAbility(name!));
        // The stones are compared as the sum of the two balances, so the check holds however the
        // 100 are split between them after loading.
        Assert.Equal(100, UserStatus.ins.user!.soulStone + UserStatus.ins.user.paid_soulStone);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
