/*
 * Scripts a two-finger pinch over two frames and checks that each finger is reported with its
 * phase and its movement since the frame before.
 */
using System.Numerics;

namespace Tenwave.Engine.Tests;

public class InputTests
{
    [Fact]
    public void A_pinch_reports_both_fingers_with_their_movement()
    {
        using var f = new EngineFixture();
        // Each call scripts one frame: the pointer becomes touch 0 and the extra touch becomes
        // touch 1.
        void Frame(Vector2 a, Vector2 b) => f.host.Script(i => { i.pointer = a; i.pointerDown = true; i.extraTouches.Add(b); });
        Frame(new(100, 100), new(300, 100));
        Frame(new(90, 100), new(310, 100));
        f.host.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(1).phase);

        f.host.Step();
        var (one, two) = (Input.GetTouch(0), Input.GetTouch(1));
        Assert.Equal((TouchPhase.Moved, new Vector2(-10, 0)), (one.phase, one.deltaPosition));
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 0)), (two.phase, two.deltaPosition));
        // The pinch widened by the sum of both movements.
        var before = Vector2.Distance(one.position - one.deltaPosition, two.position - two.deltaPosition);
        // The fingers go from 200 apart (100 to 300) to 220 apart (90 to 310).
        Assert.Equal(20f, Vector2.Distance(one.position, two.position) - before);
    }
}
