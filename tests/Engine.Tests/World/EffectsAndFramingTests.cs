/*
 * Tests particle systems, trails and the camera rig by stepping a headless engine in fixed frames
 * and then reading component state. A test opens an EngineFixture first, because objects and
 * components are created after it and advance when its host steps. ParticleTests derives its
 * expected counts from frame length, burst times and lifetimes. CameraFramingTests joins a camera,
 * a virtual camera and a target group through Rig, adds members to the group, steps, and checks
 * where the camera ended up.
 */
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests.World;

public class ParticleTests
{
    /// <summary>
    /// Stops the new component before configuring it, since a fresh system emits without Play (the
    /// rain test relies on that). With the rate at zero, particles come only from the burst of n at
    /// time 0, so the counts are exact. The caller has to call Play.
    /// </summary>
    static ParticleSystem Burst(int n, float lifetime, bool loop = false)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.Stop();
        ps.loop = loop;
        ps.duration = 0.2f;
        ps.rateOverTime = 0;
        ps.startLifetime = lifetime;
        ps.bursts.Add(new ParticleBurst(0, n));
        return ps;
    }

    [Fact]
    public void Particles_live_their_lifetime_and_a_finished_system_stops_playing()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var ps = Burst(10, 0.5f);
        ps.Play();
        f.host.Step();
        Assert.Equal(10, ps.particleCount);
        // One step plus 0.35 s makes 0.4 s: past the 0.2 s duration but inside the 0.5 s lifetime,
        // so the system still counts as playing while particles live. Another 0.2 s passes the
        // lifetime and ends both.
        f.host.RunFor(0.35);
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isPlaying);
        f.host.RunFor(0.2);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Emission_follows_the_rate_loops_repeat_bursts_and_stop_can_clear()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var ps = new GameObject("rain").AddComponent<ParticleSystem>();
        ps.rateOverTime = 20;
        ps.startLifetime = 10;
        ps.duration = 1;
        f.host.RunFor(1.0);
        // 20 per second for 1 s gives 20; 19 is allowed because summed frame times may fall just
        // short of the last particle.
        Assert.InRange(ps.particleCount, 19, 20);

        var looping = Burst(5, 10, loop: true);
        looping.Play();
        f.host.RunFor(0.5); // bursts at 0, 0.2 and 0.4
        Assert.Equal(15, looping.particleCount);
        looping.Stop();
        Assert.False(looping.isPlaying);
        Assert.True(looping.IsAlive());
        f.host.RunFor(0.5);
        Assert.Equal(15, looping.particleCount); // stopped emitting, the old ones live on
        looping.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(looping.isStopped);
    }

    [Fact]
    public void A_trail_keeps_recent_points_and_clears()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var go = new GameObject("coin");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        for (int i = 0; i < 10; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            f.host.Step();
        }
        // Points live 0.2 s, which is four frames of 0.05 s, so four remain, or five if the one
        // exactly at the limit is still kept.
        Assert.InRange(trail.positionCount, 4, 5);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        f.host.RunFor(0.5); // standing still: the old points age away, only the one under the object is left
        Assert.Equal(1, trail.positionCount);
    }
}

public class CameraFramingTests
{
    /// <summary>
    /// The returned group is empty, so a test must add a member before it steps and checks the
    /// framing.
    /// </summary>
    static (VirtualCamera vcam, CameraTargetGroup group, Camera cam) Rig()
    {
        var cam = Art.GameCamera();
        var rig = new GameObject("CM vcam");
        var vcam = rig.AddComponent<VirtualCamera>();
        var group = new GameObject("TargetGroup").AddComponent<CameraTargetGroup>();
        vcam.targetGroup = group;
        vcam.output = cam;
        vcam.orthographicSize = 12;
        return (vcam, group, cam);
    }

    static Transform Anchor(float x, float y)
    {
        var go = new GameObject("anchor");
        go.transform.position = new Vector3(x, y, 0);
        return go.transform;
    }

    [Fact]
    public void The_camera_frames_the_weighted_centre_of_its_group()
    {
        using var f = new EngineFixture();
        var (_, group, cam) = Rig();
        var hero = Anchor(0, 0);
        var merc = Anchor(6, 3);
        group.AddMember(hero, 2, 0);
        group.AddMember(merc, 1, 0);
        f.host.Step();
        // The weights 2 and 1 give x = (0*2 + 6*1) / 3 = 2 and y = (0*2 + 3*1) / 3 = 1, while z
        // stays at the camera's own -10. The bounding box ignores the weights and spans both
        // anchors.
        Assert.Equal(new Vector3(2, 1, -10), cam.transform.position);
        Assert.Equal(12, cam.orthographicSize);
        Assert.Equal(new RectF(0, 0, 6, 3), group.boundingBox);
        group.RemoveMember(merc);
        f.host.Step();
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }

    [Fact]
    public void The_confiner_keeps_the_view_inside_the_map_until_its_cache_is_invalidated()
    {
        using var f = new EngineFixture();
        var (vcam, group, cam) = Rig();
        vcam.orthographicSize = 5; // view of 17.78 x 10
        var map = new GameObject("map");
        var box = map.AddComponent<BoxCollider2D>();
        box.size = new Vector2(40, 20);
        box.isTrigger = true;
        var confiner = vcam.gameObject.AddComponent<CameraConfiner2D>();
        confiner.m_BoundingShape2D = box;
        var hero = Anchor(100, -100);
        group.AddMember(hero, 1, 0);
        f.host.Step();
        // The hero stands far outside, so the view is pushed into the lower right corner. The
        // box's right edge is at 20 and half the view width is 8.89, giving x = 11.11; the bottom
        // edge at -10 plus half the height gives y = -5.
        Assert.Equal(20 - 5 * 16f / 9f, cam.transform.position.X, 3);
        Assert.Equal(-10 + 5, cam.transform.position.Y, 3);

        box.size = new Vector2(10, 8); // the next map: smaller than the view
        f.host.Step();
        Assert.Equal(20 - 5 * 16f / 9f, cam.transform.position.X, 3); // still the cached bounds
        confiner.InvalidateCache();
        f.host.Step();
        // On both axes the view is larger than the new box, so no position fits inside and the
        // camera settles on the box's centre.
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }

    [Fact]
    public void An_impulse_shakes_within_its_velocity_for_its_duration_then_stops()
    {
        using var f = new EngineFixture(frameSeconds: 0.01f);
        var (_, group, cam) = Rig();
        group.AddMember(Anchor(0, 0), 1, 0);
        var source = new GameObject("impulse").AddComponent<CameraImpulseSource>();
        source.GenerateImpulse();
        Assert.True(CameraImpulseSource.isShaking);
        bool moved = false;
        // Nine frames reach 0.09 s, still within the shake, and 0.03 s more goes past its end.
        // Movement is gathered over the frames because a single frame may have a zero offset.
        for (int i = 0; i < 9; i++)
        {
            f.host.Step();
            var s = cam.shakeOffset;
            Assert.InRange(MathF.Abs(s.X), 0, 0.25f);
            Assert.InRange(MathF.Abs(s.Y), 0, 0.25f);
            moved |= s != Vector2.Zero;
        }
        Assert.True(moved);
        f.host.RunFor(0.03);
        Assert.False(CameraImpulseSource.isShaking);
        Assert.Equal(Vector2.Zero, cam.shakeOffset);
        // the shake moves what the camera shows, not where the camera is
        Assert.Equal(new Vector3(0, 0, -10), cam.transform.position);
    }
}
