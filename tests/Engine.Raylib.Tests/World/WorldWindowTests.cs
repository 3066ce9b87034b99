/*
 * Builds a scene of sprites, sparks, a light, a line and a virtual camera, draws it in a window
 * and checks the saved screenshot by pixel colour. The scene runs for a while, an impulse is
 * fired, and a few frames later the picture is saved and read back through PngReader. Checker
 * makes the sprite textures from known colours, which the pixel counts then look for. The
 * screenshot goes to the folder WindowTests names, outside the data folder that Dispose deletes,
 * so it remains for viewing.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Tests.Shared;

namespace Tenwave.Engine.Raylib.Tests.World;

/// <summary>Draws a world scene in a real window (skipped without a display) and saves it.</summary>
public sealed class WorldWindowTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs cannot meet in one.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-world-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    static Texture2D Checker(string name, int size, (byte r, byte g, byte b) a, (byte r, byte g, byte b) b)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Squares are 8 pixels wide and the top left one takes a: (8, 0) sums to 1 and
                // takes b, (8, 8) sums to 2 and takes a again.
                var c = ((x / 8) + (y / 8)) % 2 == 0 ? a : b;
                int o = (y * size + x) * 4;
                px[o] = c.r; px[o + 1] = c.g; px[o + 2] = c.b; px[o + 3] = 255;
            }
        return Texture2D.FromPixels(name, size, size, px);
    }

    [SkippableFact]
    public void Sprites_particles_and_a_shaking_camera_draw_in_a_window()
    {
        // Skipping throws, so it has to come before the host opens a window.
        Skip.If(RaylibHost.NoDisplay != null, RaylibHost.NoDisplay);
        Log.ToConsole = false;
        DisplayLock.HoldForProcess();
        using var host = new RaylibHost(dataDir);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = new Color32(20, 24, 40);
        var vcam = new GameObject("vcam").AddComponent<VirtualCamera>();
        vcam.output = cam;
        vcam.orthographicSize = 6;

        var red = Checker("red", 32, (220, 40, 40), (120, 20, 20));
        var green = Checker("green", 32, (40, 200, 80), (20, 100, 40));
        // Twelve sprites run from x = -7 to 7.3, turned 15 degrees further each time. Even ones
        // are red; odd ones are green and mirrored by a negative x scale. Every third goes to the
        // Effect layer, so both layers hold both colours.
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("s" + i);
            go.transform.position = new Vector3(-7 + i * 1.3f, MathF.Sin(i) * 2, 0);
            go.transform.localAngle = i * 15;
            go.transform.localScale = new Vector3(i % 2 == 0 ? 1.5f : -1.5f, 1.5f, 1);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(i % 2 == 0 ? red : green, 32);
            r.sortingLayerName = i % 3 == 0 ? "Effect" : "Character";
            // Sprite 5 is a green one, which leaves five greens with the default material for the
            // count below.
            if (i == 5) r.material = Material.whiteFlash;
        }
        var fx = new GameObject("sparks");
        fx.transform.position = new Vector3(0, -3, 0);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.startColor = new Color(1f, 0.8f, 0.2f);
        ps.colorOverLifetime = [Color.white, Color.white.WithAlpha(0)];
        ps.rateOverTime = 200;
        ps.startSpeed = new ParticleRange(2, 5);
        ps.material = Material.additive;
        var glow = new GameObject("glow");
        glow.transform.position = new Vector3(3, 2, 0);
        var light = glow.AddComponent<LightSprite2D>();
        light.radius = 2;
        light.color = new Color(0.3f, 0.6f, 1f);
        var line = new GameObject("laser").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-8, 4, 0), new Vector3(8, 4.5f, 0)]);
        line.startColor = Color.red;
        line.endColor = Color.yellow;

        var impulse = new GameObject("impulse").AddComponent<CameraImpulseSource>();
        impulse.impulseDuration = 0.5f;
        // The sparks need time to build up before the picture; the impulse comes after this wait
        // because it lasts only half a second.
        host.RunFrames(30);
        impulse.GenerateImpulse(new Vector3(0.5f, 0.5f, 0));
        host.RunFrames(3);
        var path = Path.Combine(WindowTests.ShotDir, "world.png");
        host.SaveScreenshot(path);
        var png = PngReader.Read(path);
        Assert.Equal(1280, png.width);
        // the background shows at the corner; red and green sprites and the sparks show in the middle band
        Assert.Equal((20, 24, 40), png.Rgb(2, 2));
        // The band spans the full width from y = 150 to 569. A tolerance of 30 takes in the bright
        // squares, while the dark ones, at 120 red, fall outside.
        Assert.True(png.CountNear(new RectI(0, 150, 1280, 420), (220, 40, 40), 30) > 100, "no red sprite drawn");
        Assert.True(png.CountNear(new RectI(0, 150, 1280, 420), (40, 200, 80), 30) > 100, "no green sprite drawn");
        // Holds only while the impulse lasts, so many more frames after GenerateImpulse would make
        // this fail.
        Assert.True(CameraImpulseSource.isShaking);
    }
}
