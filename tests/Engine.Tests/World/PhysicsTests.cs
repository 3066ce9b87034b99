/*
 * Tests the 2D physics: integration of forces, contacts with ground, walls and other bodies,
 * trigger callbacks, and overlap queries. Bodies mostly come from the Body helper, and the
 * simulation advances by stepping the fixture's host at 0.02 s a frame, so expected values can be
 * worked out by hand. Trigger callbacks are gathered as text in a static list on TriggerLog, which
 * a test must clear before the part it wants to check. The overlap queries are asked straight
 * after the colliders are created, without a step.
 */
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests.World;

public class PhysicsTests
{
    /// <summary>
    /// The list is shared by the instances, so it also shows the order in which different objects
    /// were called. Stay is noted only the first time for a pair, as it repeats while the overlap
    /// lasts; enter and exit are noted on each call, so a doubled report would fail the comparison.
    /// </summary>
    public sealed class TriggerLog : Behaviour
    {
        public static readonly List<string> lines = new();
        public override void OnTriggerEnter2D(Collider2D other) => lines.Add($"{name} enter {other.name}");
        public override void OnTriggerStay2D(Collider2D other) { if (!lines.Contains($"{name} stay {other.name}")) lines.Add($"{name} stay {other.name}"); }
        public override void OnTriggerExit2D(Collider2D other) => lines.Add($"{name} exit {other.name}");
    }

    /// <summary>
    /// The object is placed before the body and collider are added, so they start out at the given
    /// point.
    /// </summary>
    static Rigidbody2D Body(string name, Vector2 at, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    [Fact]
    public void An_impulse_changes_velocity_at_once_and_gravity_and_drag_act_each_step()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f); // one physics step a frame
        var rb = Body("grenade", Vector2.Zero);
        rb.mass = 2;
        rb.AddForce(new Vector2(20, 10), ForceMode2D.Impulse);
        // No step has run yet: the impulse is divided by the mass of 2 at once, turning (20, 10)
        // into (10, 5).
        Assert.Equal(new Vector2(10, 5), rb.velocity);
        f.host.RunFrames(10);
        // semi-implicit steps: v(n) = v0 + g n dt, x(n) = sum of v(k) dt
        Assert.Equal(5 - 9.81f * 0.2f, rb.velocity.Y, 3);
        Assert.Equal(10 * 0.2f, rb.position.X, 3);
        float y = 0;
        // Velocity is updated before position, so step k moves with k steps of gravity already
        // applied. The sum is 5 * 0.2 - 9.81 * 0.0004 * 55 = 0.784; moving before accelerating
        // would give 0.823 and fail at three decimals.
        for (int k = 1; k <= 10; k++) y += (5 - 9.81f * 0.02f * k) * 0.02f;
        Assert.Equal(y, rb.position.Y, 3);

        // The three bodies below stand about 50 units apart, so no contact disturbs the figures.
        var slow = Body("slow", new Vector2(50, 0));
        slow.gravityScale = 0;
        slow.drag = 5;
        slow.velocity = new Vector2(1, 0);
        var kin = Body("kin", new Vector2(-50, 0), type: RigidbodyType2D.Kinematic);
        kin.velocity = new Vector2(0, 1);
        kin.AddForce(new Vector2(100, 0), ForceMode2D.Impulse); // ignored
        var stat = Body("stat", new Vector2(0, 50), type: RigidbodyType2D.Static);
        stat.velocity = new Vector2(3, 3);
        f.host.RunFrames(10);
        // Drag divides the velocity by 1 + 5 * 0.02 = 1.1 in each step, leaving about 0.386 after
        // ten.
        Assert.Equal(MathF.Pow(1 / 1.1f, 10), slow.velocity.X, 4);
        // The kinematic body moves by its own velocity alone, 1 * 0.2 s upwards, with neither
        // gravity nor the impulse showing. The static one stays put although a velocity was set on
        // it.
        Assert.Equal(new Vector2(-50, 0.2f), kin.position, new Vec2Near());
        Assert.Equal(new Vector2(0, 50), stat.position);
    }

    [Fact]
    public void A_thrown_object_bounces_on_the_ground_lower_each_time_and_comes_to_rest_on_it()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        var ground = new GameObject("floor");
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent<GroundLine2D>().sharedMaterial = new PhysicsMaterial2D("bouncy", bounciness: 0.5f);
        var rb = Body("crystal", new Vector2(0, 4), radius: 0.25f);
        rb.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);
        var peaks = new List<float>();
        float lowest = float.MaxValue, lastY = rb.position.Y;
        bool rising = false;
        for (int i = 0; i < 400; i++)
        {
            f.host.Step();
            float y = rb.position.Y;
            lowest = MathF.Min(lowest, y);
            // A peak is the last height before a rise turns into a fall. The flag starts false, so
            // the drop from the starting height of 4 is not counted as one.
            if (rising && y < lastY) peaks.Add(lastY);
            rising = y > lastY;
            lastY = y;
        }
        // The ground is at y = -1 and the radius is 0.25, so the centre may not go below -0.75,
        // which is also where it must come to rest.
        Assert.True(lowest >= -0.75f - 1e-4f, $"went through the ground to {lowest}");
        Assert.True(peaks.Count >= 2);
        Assert.True(peaks[0] < 4 && peaks[1] < peaks[0]);
        Assert.Equal(-0.75f, rb.position.Y, 2);
        Assert.True(MathF.Abs(rb.velocity.X) < 1f, "friction on the ground slows the roll");
    }

    [Fact]
    public void A_static_wall_stops_a_dynamic_body_and_bodies_push_each_other_apart()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        // Gravity is set on the Physics2D type, not on a body, so the finally block resets it even
        // when an assertion throws.
        Physics2D.gravity = Vector2.Zero;
        try
        {
            var wall = new GameObject("wall");
            wall.transform.position = new Vector3(3, 0, 0);
            wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 10);
            var ball = Body("ball", Vector2.Zero);
            ball.velocity = new Vector2(5, 0);
            f.host.RunFor(1);
            // The wall's left face is at 3 - 0.5 = 2.5, and the ball's radius of 0.5 stops its
            // centre at 2. Unhindered it would have reached 5 in this second.
            Assert.True(ball.position.X <= 2 + 1e-3f, $"ball at {ball.position.X}");
            Assert.True(ball.velocity.X <= 0);

            var a = Body("a", new Vector2(10, 0));
            var b = Body("b", new Vector2(10.5f, 0));
            f.host.Step();
            // The circles start 0.5 apart and need 1 to stop overlapping. An unchanged sum of
            // positions shows that both moved by the same amount, 0.25 each way.
            Assert.True(b.position.X - a.position.X >= 1 - 1e-3f);
            Assert.Equal(20.5f, a.position.X + b.position.X, 3); // equal masses share the push
        }
        finally { Physics2D.Reset(); }
    }

    [Fact]
    public void Triggers_report_enter_once_then_stay_then_exit_to_both_objects()
    {
        using var f = new EngineFixture(frameSeconds: 0.02f);
        TriggerLog.lines.Clear();
        var line = new GameObject("StageOverLine");
        line.transform.position = new Vector3(2, 0, 0);
        var box = line.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.5f, 4);
        line.AddComponent<TriggerLog>();

        var unit = new GameObject("unit");
        var rb = unit.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        // The trigger circle sits on a child while the body and the log sit on the parent. The
        // callback therefore reaches the object with the body, but the collider it names is the
        // child's.
        var noEntry = new GameObject("NoEntry", unit.transform);
        var circle = noEntry.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = 0.5f;
        unit.AddComponent<TriggerLog>();

        // units move kinematically by their transform in FixedUpdate; the body only follows
        for (int i = 0; i < 60; i++)
        {
            // The overlap lasts while the unit is within 0.25 + 0.5 = 0.75 of x = 2, about 1.25 to
            // 2.75. Sixty steps go from 0 to 5.9, so the unit enters and fully leaves.
            unit.transform.position = new Vector3(i * 0.1f, 0, 0);
            f.host.Step();
        }
        Assert.Equal(new[]
        {
            "StageOverLine enter NoEntry", "unit enter StageOverLine",
            "StageOverLine stay NoEntry", "unit stay StageOverLine",
            "StageOverLine exit NoEntry", "unit exit StageOverLine",
        }, TriggerLog.lines);

        // colliders without a body on either side never report
        TriggerLog.lines.Clear();
        var loose = new GameObject("loose");
        loose.transform.position = new Vector3(2, 1.5f, 0); // inside the line's box, off the unit's path
        loose.AddComponent<CircleCollider2D>();
        loose.AddComponent<TriggerLog>();
        f.host.RunFrames(3);
        Assert.Empty(TriggerLog.lines);

        // switching a collider off while it overlaps ends the overlap for the other side
        unit.transform.position = new Vector3(2, 0, 0);
        // This step records the new overlap; the list is cleared after it so that only the exits
        // caused by the switch-off remain.
        f.host.Step();
        TriggerLog.lines.Clear();
        noEntry.SetActive(false);
        f.host.Step();
        Assert.Equal(new[] { "StageOverLine exit NoEntry", "unit exit StageOverLine" }, TriggerLog.lines);
    }

    [Fact]
    public void Overlap_queries_find_circles_and_boxes_by_exact_distance()
    {
        using var f = new EngineFixture();
        var c = Body("c", new Vector2(0, 0), radius: 1, type: RigidbodyType2D.Static);
        var bx = new GameObject("bx");
        bx.transform.position = new Vector3(5, 0, 0);
        bx.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        bx.layer = 3;
        // The distance to (0.7, 0.7) is 0.99, inside the radius of 1. For (0.8, 0.8) it is 1.13,
        // outside the circle though still inside its bounding square.
        Assert.Equal("c", Physics2D.OverlapPoint(new Vector2(0.7f, 0.7f))?.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.8f, 0.8f)));
        // The box's nearest corner is (4, 1), at a distance of 0.707, which lies between the two
        // radii tried.
        Assert.Equal("bx", Physics2D.OverlapCircle(new Vector2(3.5f, 1.5f), 0.75f)?.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(3.5f, 1.5f), 0.7f));
        // The query circle spans x from 1 to 4 and just touches both shapes, so touching counts as
        // overlap. The mask then leaves only the box on layer 3.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(2.5f, 0), 1.5f).Length);
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(2.5f, 0), 1.5f, layerMask: 1 << 3));
        Assert.Single(Physics2D.OverlapBoxAll(new Vector2(1.5f, 0), new Vector2(1, 1)));
    }

    /// <summary>
    /// Compares within a tolerance. Nearby vectors that count as equal must share a hash code, so
    /// the hash is constant.
    /// </summary>
    sealed class Vec2Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
