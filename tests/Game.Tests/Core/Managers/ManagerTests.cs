/*
 * Exercises how managers claim, keep and give up their static ins reference, on a HeadlessHost
 * whose Step lets pending engine work happen. Two small Manager subclasses cover the keep-first
 * and newest-wins rules; the other tests start the real GameManager and reset all managers
 * together. The static references outlive the objects of one test, so the start-up test clears the
 * ones it uses before and after. Each test has its own temporary directory, deleted after the host
 * is disposed.
 */
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Managers;

public class ManagerTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-managers-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public ManagerTests()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dir);
    }

    public void Dispose()
    {
        host.Dispose();
        // An IOException here is swallowed, so a directory that is still in use does not fail the
        // test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    public class FirstKept : Manager<FirstKept> { }

    public class NewestKept : Manager<NewestKept>
    {
        protected override bool newestWins => true;
    }

    [Fact]
    public void The_first_instance_is_kept_and_a_second_destroys_its_own_object()
    {
        var first = new GameObject("a").AddComponent<FirstKept>();
        var second = new GameObject("b").AddComponent<FirstKept>();
        // The second object is only checked after a step, which gives its destruction time to take
        // effect.
        host.Step();
        Assert.Same(first, FirstKept.ins);
        Assert.True(second.gameObject.destroyed);
        Assert.False(first.gameObject.destroyed);

        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.Null(FirstKept.ins);
        var third = new GameObject("c").AddComponent<FirstKept>();
        // No step runs between adding the component and this check, so an instance must claim a
        // free ins at once, as part of being added.
        Assert.Same(third, FirstKept.ins);
    }

    [Fact]
    public void The_newest_wins_variant_hands_ins_to_each_new_instance()
    {
        var first = new GameObject("a").AddComponent<NewestKept>();
        var second = new GameObject("b").AddComponent<NewestKept>();
        host.Step();
        Assert.Same(second, NewestKept.ins);
        Assert.False(first.gameObject.destroyed);
        // Destroying an instance that no longer holds ins must leave the reference alone: first
        // goes, ins stays on second.
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.Same(second, NewestKept.ins);
    }

    [Fact]
    public void The_game_manager_starts_with_the_keeper_s_game_clock_hands_its_impulse_source_to_the_camera_and_lights_the_field()
    {
        GameManager.ins = null!;
        CameraManager.ins = null!;
        DataManager.ins = null!;
        try
        {
            var keeper = new GameObject("Timekeeper").AddComponent<Timekeeper>();
            var rig = CameraManager.Build().GetComponent<CameraManager>()!;
            var data = new GameObject("DataManager").AddComponent<DataManager>();
            var starterObject = new GameObject("GameStarter");
            starterObject.SetActive(false); // its start-up does not run here
            var starter = starterObject.AddComponent<GameStarter>();
            starter.lightingManager = new GameObject("LightingManager");
            // Switched off beforehand, so that finding it active after the step proves the game
            // manager's start turned it on.
            starter.lightingManager.SetActive(false);
            data.gameStarter = starter;
            var game = new GameObject("GameManager").AddComponent<GameManager>();
            // Adding the component does not yet hand over the impulse source; that comes with the
            // step below.
            Assert.Null(rig.ccis);

            host.Step();
            Assert.Same(keeper, game.timekeeper);
            Assert.Same(Clocks.Get("Game"), game.time_Game);
            Assert.NotNull(game.ccis);
            Assert.Same(game.ccis, rig.ccis);
            Assert.True(starter.lightingManager.activeSelf);
        }
        finally
        {
            GameManager.ins = null!;
            CameraManager.ins = null!;
            DataManager.ins = null!;
        }
    }

    [Fact]
    public void Resetting_forgets_every_manager_and_puts_the_run_s_statics_back()
    {
        var mine = new GameObject("a").AddComponent<FirstKept>();
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        var ui = UIManager.Build().GetComponent<UIManager>()!;
        // The value is read before it is changed, so the test holds whatever the built-in level
        // scale is.
        var builtIn = Index.LEVELSCALE;
        Index.LEVELSCALE = builtIn * 3;
        Index.random = new Random(1);
        TimeManager.SetRunning(new DateTime(2024, 5, 1));
        DeveloperMode.on = true;
        Clocks.Get("Game").paused = true;
        // All three references must be held at this point, or the null checks after the reset
        // would prove nothing.
        Assert.Equal((mine, clock, ui), (FirstKept.ins, TimeManager.ins, UIManager.ins));

        Tenwave.Game.Core.Managers.ResetAll();

        Assert.Equal((null, null, null), (FirstKept.ins, TimeManager.ins, UIManager.ins));
        // The reset drops the instance but keeps its type in the list of known managers.
        Assert.Contains(typeof(FirstKept), Tenwave.Game.Core.Managers.Known);
        Assert.Equal(builtIn, Index.LEVELSCALE);
        Assert.Same(Random.Shared, Index.random);
        Assert.False(TimeManager.isInit);
        Assert.False(DeveloperMode.on);
        Assert.False(Clocks.Get("Game").paused);
    }
}
