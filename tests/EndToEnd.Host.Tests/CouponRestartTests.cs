using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Services;
using Tenwave.Game.UI;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A database coupon redeemed with taps in play pays once, and still counts as spent after the game is started again.</summary>
public class CouponRestartTests : IDisposable
{
    readonly TempFolder folder = new("e2e-coupon");

    public void Dispose() => folder.Dispose();

    /// <summary>Types the code into the coupon window and taps redeem; waits for the outcome.</summary>
    static Option_Coupon Redeem(GameFixture game, string code)
    {
        var window = WindowManager.ins!.CouponWindow();
        window.Init();
        game.host.RunFrames(30);
        var panel = window.option_Coupon!;
        panel.inputField!.text = code;
        game.Tap(panel.button!.gameObject);
        Assert.True(game.WaitUntil(() => panel.button.interactable, 20), "the coupon's outcome never came");
        return panel;
    }

    /// <summary>A node as the service holds it (past the rules).</summary>
    static Tenwave.Hosting.Database.DataSnapshot Stored(GameFixture game, string path) =>
        game.services!.Database.Service.GetReference(path).GetValueAsync().GetAwaiter().GetResult();

    static void Put(GameFixture game, string path, object value) =>
        game.services!.Database.Service.GetReference(path).SetValueAsync(value).GetAwaiter().GetResult();

    [Fact]
    public void A_database_coupon_pays_once_and_stays_spent_after_a_restart()
    {
        long souls;
        using (var first = new GameFixture(folder.path, appServices: true))
        {
            const string coupon = Option_Coupon.CouponRoot + "WELCOME-2026";
            Put(first, coupon + "/RemainingNumber", 5L);
            Put(first, coupon + "/Item/SoulStone", "500");
            Assert.True(first.Play(), "play did not begin");
            souls = UserStatus.ins!.user!.soulStone;
            Redeem(first, " welcome-2026 ");
            Assert.Equal(souls + 500, UserStatus.ins.user.soulStone);
            Assert.Contains("WELCOME-2026", UserStatus.ins.user.spendCoupon);
            souls = UserStatus.ins.user.soulStone;
            var uid = FirebaseManager.ins!.UID;
            Assert.Equal(UserStatus.ins.user.userName, Stored(first, coupon + "/UID/" + uid).Value);
        } // closing the game saves and waits for the write

        using var second = new GameFixture(folder.path, appServices: true);
        Assert.True(second.Play(), "play did not begin after the restart");
        Assert.Equal(souls, UserStatus.ins!.user!.soulStone);
        var panel = Redeem(second, "WELCOME-2026");
        Assert.True(panel.alreadyUsedPanel!.activeSelf);
        Assert.Equal(souls, UserStatus.ins.user.soulStone);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
