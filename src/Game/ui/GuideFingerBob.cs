using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>The guide's finger taps toward its hole: it bobs up and to the left of its resting place, on real time.</summary>
public class GuideFingerBob : Behaviour
{
    Vector2 rest;
    float t;

    public void Rest(Vector2 at)
    {
        rest = at;
        t = 0;
    }

    public override void Update()
    {
        if (transform is not RectTransform rt) return;
        t += Time.unscaledDeltaTime;
        var k = (MathF.Sin(t * 7f) + 1) * 0.5f;
        rt.anchoredPosition = rest + new Vector2(-k * 10, k * 10);
    }
}
