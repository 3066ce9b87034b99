using System.Collections;
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.UI;

/// <summary>Sets its width from a reference rectangle after two physics steps: all of it, less the side menu, or half less the side menu.</summary>
public class UISize : Behaviour
{
    public enum Size { None, ALL, Full, Half }

    public Size ScreenType;
    public float sideMenuSize;
    public RectTransform? standard;

    static readonly WaitForFixedUpdate step = new();

    public override void Start() => StartCoroutine(Work());

    IEnumerator Work()
    {
        yield return step;
        yield return step;
        if (transform is not RectTransform r) yield break;
        float w = ReferenceWidth(standard);
        float x = ScreenType switch
        {
            Size.ALL => w,
            Size.Full => w - sideMenuSize,
            Size.Half => w / 2 - sideMenuSize,
            _ => 0,
        };
        r.sizeDelta = new Vector2(x, r.sizeDelta.Y);
    }

    /// <summary>|x min| + |x max| of the reference rectangle.</summary>
    public static float ReferenceWidth(RectTransform? standard)
    {
        if (standard == null) return 0;
        var rect = standard.rect;
        return MathF.Abs(rect.x) + MathF.Abs(rect.xMax);
    }
}
