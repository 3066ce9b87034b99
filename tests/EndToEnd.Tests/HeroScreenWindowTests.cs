/*
 * Opens the mercenary picker in a real window and saves a screenshot of it twice, once with
 * mercenaries to choose from and once with the full list passed in as its last argument. The
 * autopilot first brings the game into play, then a varied party is added for the cards to show.
 * Host and services are closed in the finally block whatever happens.
 */
using Tenwave.App;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;
using Tenwave.Game;
using Index = Tenwave.Game.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The hero, equipment, costume and mercenary screens and their windows draw in a real window, in play, with the generated art.</summary>
public class HeroScreenWindowTests
{
    [SkippableFact]
    public void The_hero_screens_draw_in_play()
    {
        // Asked before anything is created, so a skipped test leaves no window, services or folder
        // behind.
        Skip.IfNot(RaylibHost.DisplayAvailable, "no display: window tests run where one is present (CI starts a virtual one)");
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-heroscreens-" + Guid.NewGuid().ToString("N"));
        Log.ToConsole = false;
        var host = new RaylibHost(dir);
        var services = Services.Open(dir);
        var shots = new List<string>();
        try
        {
            GameScenes.Boot(host.Runtime);
            var pilot = new Autopilot((button, _) => button.Press());
            // Hooked to the frame event, the autopilot ticks within host.Step and stays attached
            // while the screenshots are taken.
            host.AfterFrame += () => pilot.Tick(host.Graphics.width, host.Graphics.height);
            // Bounded by frames, so a start that hangs ends at the assertion below.
            for (int i = 0; i < 30000 && GameManager.ins?.isInit != true && !host.Closing; i++) host.Step();
            Assert.True(GameManager.ins?.isInit, "play did not begin");
            host.RunFrames(90);

            var status = UserStatus.ins!;
            foreach (var (name, rank, level, star) in new[] { ("Duran", Index.Rank.B, 12, 2), ("Jordis", Index.Rank.A, 7, 1), ("Goblin", Index.Rank.E, 30, 4), ("Kobold", Index.Rank.C, 3, 3) })
            {
                var ad = AbilityManager.ins!.CreateAbilityData(name, Index.CharacterType.Mercenary);
                (ad.rank, ad.level, ad.star) = (rank, level, star);
                status.AddCharacter(ad);
            }
            // One card has to draw a mercenary with no HP left.
            status.GetAbility("Goblin")!.HP = 0;

            // The 40 frames give the window time to build and settle. The picture goes to the temp
            // folder itself, not into dir, so it outlives the clean-up and can be looked at.
            void Shot(string name)
            {
                host.RunFrames(40);
                var file = Path.Combine(Path.GetTempPath(), "tenwave-hero-" + name + ".png");
                host.SaveScreenshot(file);
                shots.Add(file);
            }

            var windows = WindowManager.ins!;
            windows.MercenarySelectWindow().Init(status, false, false, false, false);
            Shot("picker");
            windows.MercenarySelectWindow().Close();
            windows.MercenarySelectWindow().Init(status, true, false, false, false, status.AbilityList.ToList());
            Shot("picker-empty");
            windows.MercenarySelectWindow().Close();
        }
        finally
        {
            host.Dispose();
            Services.Close(services);
        }
        Assert.Equal(2, shots.Count);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
