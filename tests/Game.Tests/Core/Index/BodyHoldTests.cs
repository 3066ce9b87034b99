/*
 * Checks that RigHoldOn freezes a Rigidbody2D and clears its velocity, and that RigHoldOff leaves
 * only rotation frozen.
 */
using Tenwave.Engine;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class BodyHoldTests : IDisposable
{
    readonly IndexHost fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Holding_freezes_and_stops_a_body_and_letting_go_keeps_only_the_rotation_frozen()
    {
        var body = new GameObject("b").AddComponent<Rigidbody2D>();
        body.velocity = new System.Numerics.Vector2(3, 4);
        RigHoldOn(body);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, body.constraints);
        Assert.Equal(System.Numerics.Vector2.Zero, body.velocity);

        RigHoldOff(body);
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, body.constraints);
        // Both calls must accept null without throwing, so callers may pass a body that does not
        // exist.
        RigHoldOn(null);
        RigHoldOff(null);
    }
}
