using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.Tests;

/// <summary>The player's taps on the headless host, and finding what to tap.</summary>
public static class Taps
{
    /// <summary>A tap on the middle of an object, as the player would, then the frames that answer it.</summary>
    public static void TapMiddle(this HeadlessHost host, GameObject go, int frames = 3)
    {
        var rect = go.rectTransform!;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        host.Tap(RectTransformUtility.WorldToScreenPoint(rect, (c[0] + c[2]) / 2));
        host.RunFrames(frames);
    }

    /// <summary>The component of the type on the first object of that name under (or at) <paramref name="under"/>, inactive ones too.</summary>
    public static T Find<T>(Component under, string name) where T : Component =>
        under.GetComponentsInChildren<T>(includeInactive: true).First(c => c.gameObject.name == name);
}
