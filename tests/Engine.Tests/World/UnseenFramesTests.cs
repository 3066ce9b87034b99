using System.Numerics;
using Tenwave.Engine.UI;

namespace Tenwave.Engine.Tests.World;

/// <summary>
/// Frames nobody sees (<see cref="EngineRuntime.Presenting"/> off): nothing is drawn and what only shows
/// is not updated, yet everything the simulation reads goes as it does in drawn frames.
/// </summary>
public class UnseenFramesTests
{
    /// <summary>Strikes on its clip's events: a seeded push of its body, noted with where it stands.</summary>
    public sealed class Striker : Behaviour
    {
        public readonly List<string> log = new();
        public Random random = new(7);
        public void Strike()
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.velocity += new Vector2(random.Next(-3, 4), random.Next(2, 6));
            log.Add($"{Time.frameCount} {transform.position.X:F4},{transform.position.Y:F4} {transform.localScale.X:F4}");
        }
    }

    static (List<string> log, NullGraphics g, SpriteRenderer sr) Play(bool presenting)
    {
        using var f = new EngineFixture(frameSeconds: 1f / 60);
        f.rt.Presenting = presenting;
        Art.GameCamera();
        var poses = Enumerable.Range(0, 3).Select(_ => Art.Sprite()).ToArray();
        var go = new GameObject("unit");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = poses[0];
        var striker = go.AddComponent<Striker>();
        go.AddComponent<Rigidbody2D>().gravityScale = 0.5f;
        var controller = new AnimatorController("Unit");
        controller.AddState("Fight", new AnimationClip("fight", loop: true)
            .AddSpriteFrames(poses, 6)
            .AddCurve<Transform>("", AnimationCurve.Linear(0, 1, 0.5f, 1.5f), (t, v) => t.localScale = new Vector3(v, v, 1))
            .AddEvent(0.1f, "Strike").AddEvent(0.4f, "Strike"));
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        GameObject.CreateUI("Panel", canvas.transform).AddComponent<Image>();

        f.host.RunFrames(300);
        return (striker.log, f.host.Graphics, sr);
    }

    [Fact]
    public void Unseen_frames_draw_nothing_and_decide_what_drawn_frames_decide()
    {
        var drawn = Play(presenting: true);
        var unseen = Play(presenting: false);

        Assert.True(drawn.log.Count >= 8, $"{drawn.log.Count} strikes");
        Assert.Equal(drawn.log, unseen.log);
        Assert.True(drawn.g.SpriteCalls > 0 && drawn.g.DrawCalls > 0);
        Assert.Equal((0, 0, 0), (unseen.g.SpriteCalls, unseen.g.DrawCalls, unseen.g.ClearCalls));
        // The poses only show: unseen, the first one stays.
        Assert.NotSame(drawn.sr.sprite, unseen.sr.sprite);
    }
}
