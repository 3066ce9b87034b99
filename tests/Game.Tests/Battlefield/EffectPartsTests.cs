using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Tests.Battlefield;

/// <summary>The small parts of the effect templates: the particle that ends itself and the trail that starts afresh.</summary>
public sealed class EffectPartsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tenwave-effect-parts-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public EffectPartsTests()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dir, 0.05f);
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_particle_switches_itself_off_a_second_after_each_switch_on()
    {
        var go = new GameObject("Particle");
        go.AddComponent<ParticleEvent>();
        host.RunFor(0.9);
        Assert.True(go.activeSelf);
        host.RunFor(0.2);
        Assert.False(go.activeSelf);

        // Switched off early and on again: its own second, not what was left of the first.
        go.SetActive(true);
        host.RunFor(0.5);
        go.SetActive(false);
        go.SetActive(true);
        host.RunFor(0.8);
        Assert.True(go.activeSelf);
        host.RunFor(0.3);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_trail_switched_on_again_starts_empty_and_switched_off_it_is_emptied_and_off()
    {
        var go = new GameObject("Arrow");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 10;
        var clear = go.AddComponent<Trail_Clear>();
        Assert.Same(trail, clear.trail);
        for (var i = 1; i <= 5; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            host.Step();
        }
        Assert.True(trail.positionCount > 1);

        go.SetActive(false);
        Assert.Equal((0, false), (trail.positionCount, trail.enabled));
        go.transform.position = new Vector3(50, 0, 0); // the pool puts it elsewhere
        go.SetActive(true);
        Assert.Equal((0, true), (trail.positionCount, trail.enabled));
    }
}
