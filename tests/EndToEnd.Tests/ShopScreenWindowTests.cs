/*
 * Boots the game in a real Raylib window, lets the autopilot bring it into play, then fills the
 * reward windows and saves a screenshot of each of three states. The autopilot hangs on the host's
 * AfterFrame, so it is ticked by whatever advances the frames, the shots included. The test is
 * skipped where there is no display.
 */
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game;
using Index = Tenwave.Game.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The shop's and the rewards' screens draw in a real window, in play, with the generated art.</summary>
public class ShopScreenWindowTests
{
    [SkippableFact]
    public void The_reward_windows_draw_in_play()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable, "no display: window tests run where one is present (CI starts a virtual one)");
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-shopscreens-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        var host = new RaylibHost(dir);
        var services = Services.Open(dir);
        var shots = new List<string>();
        try
        {
            GameScenes.Boot(host.Runtime);
            // Presses the button object directly instead of tapping its place on the screen.
            var pilot = new Autopilot((button, _) => button.Press());
            host.AfterFrame += () => pilot.Tick(host.Graphics.width, host.Graphics.height);
            // Bounded by frames, not by time: after 30000 steps, or once the window is closing,
            // the loop ends and the assert below reports that play did not begin.
            for (int i = 0; i < 30000 && GameManager.ins?.isInit != true && !host.Closing; i++) host.Step();
            Assert.True(GameManager.ins?.isInit, "play did not begin");
            host.RunFrames(90);
            var windows = WindowManager.ins!;
            var status = UserStatus.ins!;

            void Shot(string name)
            {
                // The frames run first, so that the window just filled is drawn before the picture
                // is taken.
                host.RunFrames(40);
                // The pictures go beside the data folder, not into it, so they remain after the
                // folder is deleted.
                var file = Path.Combine(Path.GetTempPath(), "tenwave-shop-" + name + ".png");
                host.SaveScreenshot(file);
                shots.Add(file);
            }

            status.AddReward([new Reward(Index.ItemName.SoulStone, 300), new Reward(Index.ItemName.Gold, 125_000), new Reward(Index.ItemName.ITEMBOX_KEY, 2),
                new Reward(Index.ItemName.MERCENARYCARD, 1), new Reward(Index.ItemName.PortionHPP_S, 10)], true);
            host.RunFrames(4);
            Shot("reward");
            status.AddGold(500, true);
            // Adds twenty rewards, amounts 100 to 119, with no frame between them, so the window
            // has to take them as one burst.
            for (int i = 0; i < 20; i++) status.AddReward(new Reward(Index.ItemName.PowerStone, 100 + i), true);
            Shot("reward-many");
            windows.RewardWindow().Close();
            windows.RewardViewWindow().Init([new Reward(Index.ItemName.SR_MERCENARYCARD, 1), new Reward(Index.ItemName.SoulStone, 1500)]);
            windows.RewardViewWindow().SetText(Index.GetText("UI/RewardViewWindow"));
            Shot("rewardview");
        }
        finally
        {
            host.Dispose();
            Services.Close(services);
        }
        Assert.Equal(3, shots.Count);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
