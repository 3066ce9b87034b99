/*
 * Runs two benchmarks that need no game content: one draws a crowded scene, the other steps a
 * field of physics bodies. Each makes a temporary data folder, starts a host on it, fills the
 * world through plain GameObject calls, runs frames to settle, then times rounds and prints their
 * median. The sprite scene is built the same way for both hosts, and only the measuring differs: a
 * window goes to RawPeer, a headless host to the timing loop here. Random positions come from
 * fixed seeds, so runs stay comparable.
 */
using System.Diagnostics;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.Raylib;

namespace Tenwave.Bench;

/// <summary>The world benchmarks: animated sprites with particles and trails, and the physics step.</summary>
public static class WorldBench
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("sprites", "2,000 animated sprites, 300 particles, 50 trails: median frame against raw Raylib-cs drawing the same calls (ratio), bytes per frame", Sprites),
        ("physics", "500 bodies: one frame with one physics step", Physics),
    ];

    /// <summary>2,000 animated sprites, 300 particles and 50 trails at 1280 x 720. In a window (run it
    /// under Xvfb): the whole frame against a raw Raylib-cs replay of the same draw calls. Without a
    /// display: the headless host's frame (logic and draw calls only) and the bytes a frame allocates.</summary>
    public static void Sprites()
    {
        var dir = Figures.TempDir();
        try
        {
            if (RaylibHost.DisplayAvailable)
            {
                using var host = new RaylibHost(dir);
                BuildScene();
                RawPeer.Run("sprites", host);
                return;
            }
            // Either host is a using local inside the try, so it is disposed before the finally
            // block deletes the folder it works on.
            using var hh = new HeadlessHost(dir);
            BuildScene();
            Headless("sprites", hh);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A window benchmark's fallback without a display: the median headless frame.</summary>
    internal static void Headless(string name, HeadlessHost host)
    {
        Device.targetFrameRate = -1;
        // Unmeasured frames first, so that first-use compilation and the filling of the particle
        // systems weigh less on the rounds.
        for (int i = 0; i < 120; i++) host.Step();
        var times = new List<double>();
        long allocated = 0;
        for (int round = 0; round < 7; round++)
        {
            const int n = 200;
            // Sized for the whole round and made before the byte counter is read: a list growing
            // inside the loop would count as the frames' garbage.
            var frame = new List<double>(n);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < n; i++)
            {
                // Static timestamps allocate nothing, while a Stopwatch object per frame would
                // show up in the bytes measured here.
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                frame.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            // Covers this thread only, and integer division drops the remainder: 300 bytes over
            // 200 frames reports 1. Each round overwrites the value, so the closing line gives the
            // last round's.
            allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / n;
            times.Add(Figures.Median(frame));
            Console.WriteLine($"round {round + 1}: {times[^1]:F3} ms median frame, {allocated} bytes allocated per frame");
        }
        Console.WriteLine("host: headless (no display: no raw peer to compare with; run under Xvfb for the ratio)");
        Console.WriteLine($"allocated: {allocated} bytes per frame");
        Console.WriteLine($"{name}: {Figures.Median(times):F3} ms");
    }

    static void BuildScene()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 10;
        var px = new byte[64 * 16 * 4];
        // The cast wraps at 256 (i = 37 gives 259, stored as 3), a fixed pattern that needs no
        // image file.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7);
        // 64 x 16 pixels cut into 16 x 16 cells gives exactly the four frames indexed below.
        var sheet = SpriteSheet.Grid(Texture2D.FromPixels("bench", 64, 16, px), 16, 16, pixelsPerUnit: 16);
        var frames = new Sprite?[] { sheet[0], sheet[1], sheet[2], sheet[3] };
        var controller = new AnimatorController("bench");
        controller.AddState("Walk", AnimationClip.FromFrames("walk", frames, 8, loop: true));
        var rng = new Random(1);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("s");
            go.transform.position = new Vector3(rng.NextSingle() * 34 - 17, rng.NextSingle() * 19 - 9.5f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            // Layer alternates by 2 and order cycles by 7, so the sprites spread over 14 layer and
            // order pairs, and consecutive ones never share a layer.
            r.sortingLayerName = i % 2 == 0 ? "Character" : "Effect";
            r.sortingOrder = i % 7;
            var a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
        }
        for (int i = 0; i < 3; i++)
        {
            var fx = new GameObject("fx");
            fx.transform.position = new Vector3(i * 6 - 6, 0, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            // 100 a second living 1 second settles at 100 alive, which is also the cap; three
            // systems make the 300 particles.
            ps.rateOverTime = 100;
            ps.startLifetime = 1;
            ps.maxParticles = 100;
        }
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("trail");
            go.AddComponent<TrailRenderer>();
            go.AddComponent<Orbit>().phase = i;
        }
    }

    /// <summary>
    /// Moves a trail along a closed curve computed from the time alone, so no error builds up. The
    /// phase, 0 to 49, sets the trails apart; at t = 0 the position is (8, 0).
    /// </summary>
    sealed class Orbit : Behaviour
    {
        public float phase;
        public override void Update()
        {
            float t = Time.time + phase;
            transform.position = new Vector3(MathF.Cos(t) * 8, MathF.Sin(t * 1.3f) * 6, 0);
        }
    }

    /// <summary>500 bodies (dynamic circles falling on a ground, kinematic movers with triggers, static
    /// boxes): the time of one physics step.</summary>
    public static void Physics()
    {
        var dir = Figures.TempDir();
        // A frame lasts exactly one fixed step, so the time per frame is the time of one physics
        // step plus the frame's other work.
        using (var host = new HeadlessHost(dir, frameSeconds: Time.fixedDeltaTime))
        {
            var ground = new GameObject("ground");
            ground.transform.position = new Vector3(0, -10, 0);
            ground.AddComponent<GroundLine2D>().sharedMaterial = new PhysicsMaterial2D("b", 0.4f);
            // All bodies draw from this one sequence, and the number of draws depends on the kind:
            // adding or removing a draw moves every later body and changes the load.
            var rng = new Random(2);
            for (int i = 0; i < 500; i++)
            {
                var go = new GameObject("b" + i);
                go.transform.position = new Vector3(rng.NextSingle() * 60 - 30, rng.NextSingle() * 20 - 8, 0);
                // Of every five bodies three are dynamic, one is a kinematic trigger and one is a
                // box without a Rigidbody2D: 300, 100 and 100 in all.
                int kind = i % 5;
                if (kind < 3)
                {
                    var rb = go.AddComponent<Rigidbody2D>();
                    rb.AddForce(new Vector2(rng.NextSingle() * 4 - 2, rng.NextSingle() * 4), ForceMode2D.Impulse);
                    go.AddComponent<CircleCollider2D>().radius = 0.3f;
                }
                else if (kind == 3)
                {
                    var rb = go.AddComponent<Rigidbody2D>();
                    rb.bodyType = RigidbodyType2D.Kinematic;
                    rb.velocity = new Vector2(rng.NextSingle() * 2 - 1, 0);
                    var c = go.AddComponent<CircleCollider2D>();
                    c.isTrigger = true;
                }
                else go.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.5f);
            }
            host.RunFrames(200);
            var times = new List<double>();
            for (int round = 0; round < 9; round++)
            {
                const int n = 500;
                var sw = Stopwatch.StartNew();
                host.RunFrames(n);
                sw.Stop();
                // A mean over the round, so one slow frame raises it; the median over nine rounds
                // then sets such a round aside.
                times.Add(sw.Elapsed.TotalMilliseconds / n);
                Console.WriteLine($"round {round + 1}: {times[^1]:F4} ms per frame (one physics step each)");
            }
            Console.WriteLine($"physics: {Figures.Median(times):F4} ms");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
