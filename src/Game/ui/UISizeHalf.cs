using System.Collections;
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>Sets its width to half the reference rectangle's, less an interval, after three physics steps.</summary>
public class UISizeHalf : Behaviour
{
    public float interval;
    public RectTransform? standard;

    static readonly WaitForFixedUpdate step = new();

    public override void Start() => StartCoroutine(Work());

    IEnumerator Work()
    {
        yield return step;
        yield return step;
        yield return step;
        if (transform is RectTransform r) r.sizeDelta = new Vector2(UISize.ReferenceWidth(standard) / 2 - interval, r.sizeDelta.Y);
    }
}
