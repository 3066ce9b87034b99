/*
 * Draws equipment and summons a mercenary by tapping the shop's buttons in one game, closes it,
 * then starts a second game on the same data folder and compares what is owned. The folder belongs
 * to the test class and is deleted in Dispose, after both games. Shop builds just the two tabs the
 * test taps, and Pieces reads whichever game is current. The first game has to be disposed before
 * the second starts, because closing it is what writes the save.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;

namespace Tenwave.EndToEnd.Tests;

/// <summary>An equipment draw and a mercenary summon made with taps in play are still there after the game is closed and started again.</summary>
public class ShopRestartTests : IDisposable
{
    readonly TempFolder folder = new("e2e-shop");

    public void Dispose() => folder.Dispose();

    /// <summary>The shop's two tabs where the side menus stand, one shown at a time.</summary>
    static (Menu_Shop shop, GameObject equit, GameObject hire) Shop()
    {
        // The shop hangs under the main UI, so call this only once Play has succeeded and
        // UIManager has its mainUI.
        var holder = UiKit.Box("menu_Shop", UIManager.ins!.mainUI!.transform, new Vector2(1f, 0.5f), new Vector2(620, 690), new Vector2(-318, 0));
        var shop = holder.AddComponent<Menu_Shop>();
        var equit = UiKit.Box("Equit", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(584, 530));
        Menu_Shop_Equit.Build(equit.transform, shop);
        var hire = UiKit.Box("MercenaryEmploy", holder.transform, new Vector2(0.5f, 0.5f), new Vector2(584, 530));
        Menu_Shop_MercenaryEmploy.Build(hire.transform, shop);
        // The draw tab is used first; the test swaps the two tabs itself before it summons.
        hire.SetActive(false);
        return (shop, equit, hire);
    }

    /// <summary>
    /// Adds up the copies of each weapon, not the entries, so a ten-draw counts as ten even when a
    /// weapon comes up twice.
    /// </summary>
    static long Pieces => UserStatus.ins!.saveData!.equit.weapon.Sum(d => (long)d.count);

    [Fact]
    public void A_ten_draw_and_a_summon_survive_a_restart()
    {
        long pieces;
        int owned;
        string? name = null;
        using (var first = new GameFixture(folder.path, appServices: true))
        {
            Assert.True(first.Play(), "play did not begin");
            var status = UserStatus.ins!;
            // Enough for both purchases: the ten-draw takes 600 and leaves 400, the summon takes
            // 300 and leaves 100.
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
            owned = status.saveData!.abilityDataList.Count;
            first.Tap(hire.transform.Find("but_Employ_1")!.gameObject);
            Assert.Equal(100, status.user.soulStone);
            var summoned = Assert.Single(shop.summonsWindow!.drawAbility);
            Assert.Equal(owned + 1, status.saveData.abilityDataList.Count); // a new player owns no mercenary yet
            Assert.NotNull(status.GetAbility(summoned.name!));
            name = summoned.name;
            owned = status.saveData.abilityDataList.Count;
        } // closing the game saves and waits for the write

        using var second = new GameFixture(folder.path, appServices: true);
        Assert.True(second.Play(), "play did not begin after the restart");
        Assert.Equal(pieces, Pieces);
        Assert.Equal(owned, UserStatus.ins!.saveData!.abilityDataList.Count);
        Assert.NotNull(UserStatus.ins.GetAbility(name!));
        // The two balances are added, so the check holds however the remaining 100 is split
        // between them after loading.
        Assert.Equal(100, UserStatus.ins.user!.soulStone + UserStatus.ins.user.paid_soulStone);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
