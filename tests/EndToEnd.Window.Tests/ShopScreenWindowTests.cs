/*
 * Drives the reward windows in one test and the shop in another, taking a picture at each stage.
 * The shop test builds the equipment page and the mercenary page in a holder of its own, draws
 * weapons and mercenaries through the shop's own methods, and then opens the odds and the test
 * store. Draws are animated, so the frame counts between the steps decide which moment a picture
 * catches. Each test runs its own WindowGame and ends by counting its pictures.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The shop's and the rewards' screens draw in a real window, in play, with the generated art.</summary>
public class ShopScreenWindowTests
{
    [SkippableFact]
    public void The_reward_windows_draw_in_play()
    {
        using var game = new WindowGame("shopscreens");
        var host = game.host;
        Assert.True(game.Start(), "play did not begin");
        host.RunFrames(90);
        var windows = WindowManager.ins!;
        var status = UserStatus.ins!;

        void Shot(string name)
        {
            host.RunFrames(40);
            game.Picture("shop-" + name);
        }

        status.AddReward([new Reward(Index.ItemName.SoulStone, 300), new Reward(Index.ItemName.Gold, 125_000), new Reward(Index.ItemName.ITEMBOX_KEY, 2),
            new Reward(Index.ItemName.MERCENARYCARD, 1), new Reward(Index.ItemName.PortionHPP_S, 10)], true);
        host.RunFrames(4);
        Shot("reward");
        status.AddGold(500, true);
        // Twenty more rewards of one kind, with amounts from 100 to 119, arrive while the reward
        // window is still open.
        for (int i = 0; i < 20; i++) status.AddReward(new Reward(Index.ItemName.PowerStone, 100 + i), true);
        Shot("reward-many");
        windows.RewardWindow().Close();
        windows.RewardViewWindow().Init([new Reward(Index.ItemName.SR_MERCENARYCARD, 1), new Reward(Index.ItemName.SoulStone, 1500)]);
        windows.RewardViewWindow().SetText(Index.GetText("UI/RewardViewWindow"));
        Shot("rewardview");
        // One for each Shot call above.
        Assert.Equal(3, game.shots.Count);
        game.Passed();
    }

    [SkippableFact]
    public void The_equipment_draws_and_the_test_store_draw_in_play()
    {
        using var game = new WindowGame("shopdraws");
        var host = game.host;
        // DeveloperMode.on is static and outlives this test, so the finally block switches it off
        // even when an assertion fails.
        try
        {
            Assert.True(game.Start(), "play did not begin");
            host.RunFrames(90);
            var status = UserStatus.ins!;
            // Soul stones pay for the weapon draw below.
            status.user!.soulStone = 5000;
            status.saveData!.shopLevel.weapon = new ShopLevel.Level { level = 30, expPersent = 40 };
            status.AddInventory(ItemManager.ins!.GetItem(Index.ItemName.ITEMBOX_KEY, 3));

            // No frames run here, unlike in the reward test: each step below waits for as long as
            // its own animation needs.
            void Shot(string name)
            {
                game.Picture("shop-" + name);
            }

            // The equipment tab in a holder where the side menus slide in.
            var holder = GameObject.CreateUI("ShopHolder", UIManager.ins!.transform);
            var rt = holder.rectTransform!;
            // The holder hangs on the right edge's middle, 320 to the left and 30 down.
            rt.anchorMin = rt.anchorMax = new System.Numerics.Vector2(1f, 0.5f);
            rt.sizeDelta = new System.Numerics.Vector2(600, 560);
            rt.anchoredPosition = new System.Numerics.Vector2(-320, -30);
            holder.AddComponent<Tenwave.Engine.UI.Image>().color = new Color(0.15f, 0.13f, 0.22f, 1f);
            var shop = holder.AddComponent<Menu_Shop>();
            var page = Tenwave.Game.UI.UiKit.Layer("Equit", holder.transform);
            // The page is given the shop component it belongs to, and the draw further down
            // reaches the page through that component.
            Menu_Shop_Equit.Build(page.transform, shop).Init();
            host.RunFrames(40);
            Shot("equit");

            holder.SetActive(false); // the side menus lie under the windows
            shop.menu_Shop_Equit!.GetEquitDrawPanel("Weapon")!.Click_SoulStone(30);
            // 70 frames after the draw its animation is still under way; 240 more bring it to the
            // page of results.
            host.RunFrames(70);
            Shot("drawbox-flying");
            host.RunFrames(240);
            Shot("drawbox-page");
            WindowManager.ins!.DrawBoxWindow().NextPage();
            host.RunFrames(90);
            Shot("drawbox-end");
            WindowManager.ins.DrawBoxWindow().Close();

            holder.SetActive(true);
            // Both pages fill the same holder, so the first must be off before the second is
            // pictured.
            page.SetActive(false);
            var hire = Tenwave.Game.UI.UiKit.Layer("MercenaryEmploy", holder.transform);
            Menu_Shop_MercenaryEmploy.Build(hire.transform, shop).Init();
            host.RunFrames(40);
            Shot("mercenary");
            holder.SetActive(false);
            // The weapon draw used the same currency, so the amount is set anew for the
            // mercenaries.
            status.user.soulStone = 5000;
            shop.Draw_Mercenary(5);
            host.RunFrames(60);
            Shot("summon-slider");
            var summons = WindowManager.ins.SummonsWindow();
            // Setting the slider to its end stands in for the player's drag and lets the summoning
            // go on.
            summons.shieldSlider!.value = 1;
            host.RunFrames(100);
            Shot("summon-carousel");
            // Runs until each slot in use is open, at most 900 frames. Inactive slots are left
            // out, since they hold no card of this draw.
            for (int i = 0; i < 900 && !summons.characterDrawSlotList.Where(c => c.gameObject.activeSelf).All(c => c.isOpen); i++) host.Step();
            host.RunFrames(60);
            Shot("summon-open");
            summons.Close();
            WindowManager.ins.ProbabilityWindow().Init();
            host.RunFrames(40);
            Shot("odds");
            WindowManager.ins.ProbabilityWindow().Close();

            DeveloperMode.on = true;
            // The purchase is made with developer mode on, and the picture shows the test store it
            // brings up; the callback ignores the answer.
            CashStore.Purchase("package_adremove", "No advertisements", 5500, _ => { });
            host.RunFrames(40);
            Shot("teststore");
        }
        finally
        {
            DeveloperMode.on = false;
        }
        // One for each Shot call above.
        Assert.Equal(10, game.shots.Count);
        game.Passed();
    }
}
