/*
 * Checks three separate engine features: sending a message by method name, drawing interface
 * particles over canvases, and writing numbers to a text without making strings. xUnit creates a
 * new instance for each test, so each gets its own EngineFixture, which Dispose tears down
 * afterwards. The tests add components to objects and check them directly; the particle test also
 * steps the host one frame and reads the sprites recorded.
 */
using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.UI;

/// <summary>Messages by name to an object, interface particles above the canvases, texts set from numbers.</summary>
public sealed class InterfaceGapTests : IDisposable
{
    readonly EngineFixture f = new();
    public void Dispose() => f.Dispose();

    sealed class Typed : Behaviour
    {
        public readonly List<string> got = new();
        public void Post(string name) => got.Add("text " + name);
        public void Ping() => got.Add("ping");
    }

    /// <summary>
    /// Shares the method name Post with Typed but takes an object: "Hero" fits both methods, so two
    /// receivers are counted, while a plain object fits just this one.
    /// </summary>
    sealed class Untyped : Behaviour
    {
        public readonly List<object?> got = new();
        public void Post(object o) => got.Add(o);
    }

    [Fact]
    public void A_message_by_name_reaches_every_receiver_whose_parameter_takes_the_argument_and_none_is_no_error()
    {
        var go = new GameObject("asker");
        var typed = go.AddComponent<Typed>();
        var untyped = go.AddComponent<Untyped>();
        Assert.Equal(2, go.SendMessage("Post", "Hero"));
        Assert.Equal(1, go.SendMessage("Post", new object())); // a typed Post(string) takes no object
        Assert.Equal(1, go.SendMessage("Ping"));
        Assert.Equal(0, go.SendMessage("Nothing", 3));
        Assert.Equal(["text Hero", "ping"], typed.got);
        Assert.Equal(2, untyped.got.Count);
    }

    [Fact]
    public void Interface_particles_are_drawn_after_every_canvas_and_cameras_that_leave_their_layer_out_skip_them()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.cullingMask = ~(1 << UIParticleLayer.Layer);
        var root = GameObject.CreateUI("ui");
        root.AddComponent<Canvas>();
        var layer = GameObject.CreateUI("particles", root.transform);
        layer.AddComponent<UIParticleLayer>();
        var go = GameObject.CreateUI("Touch", layer.transform);
        go.layer = UIParticleLayer.Layer;
        go.transform.position = new Vector3(100, 50, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        // With no speed, no steady rate and one burst of three at time 0, the particles stay on
        // the emitter, so their count and position can be checked exactly.
        ps.startSpeed = 0;
        ps.startSize = 20;
        ps.rateOverTime = 0;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.bursts.Add(new ParticleBurst(0, 3));
        ps.Play();
        var g = f.host.Graphics;
        // The list must be in place before the step, since the drawing done there fills it.
        g.recordedSprites = new();
        f.host.Step();
        // Three particles, once each (the camera skipped them), at the canvas point on the 1280 x 720 screen.
        Assert.Equal(3, g.recordedSprites.Count);
        Assert.All(g.recordedSprites, s => Assert.Equal(new Vector2(640 + 100, 360 - 50), s.position));
        Assert.True(layer.GetComponent<UIParticleLayer>()!.order > root.GetComponent<Canvas>()!.order);
    }

    [Fact]
    public void A_number_written_on_a_text_is_cut_not_rounded_and_makes_no_string_until_the_text_is_read()
    {
        var a = GameObject.CreateUI("a").AddComponent<Text>();
        a.SetNumber(29.999f, 2);
        Assert.Equal("29.99", a.chars.ToString());
        var shown = a.text;
        Assert.Equal("29.99", shown);
        a.SetNumber(29.991f, 2); // the same characters: nothing changes
        // Same compares references: 29.991 cut to two places is again 29.99, so the string already
        // made must be kept, not rebuilt.
        Assert.Same(shown, a.text);
        a.SetNumber(1234567L);
        Assert.Equal("1234567", a.text);
        a.SetText("ab".AsSpan());
        Assert.Equal("ab", a.chars.ToString());
        a.text = "abc";
        Assert.Equal("abc", a.chars.ToString());
        a.SetText("");
        Assert.Equal("", a.text);
    }
}
