using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.Screens.Shop;

/// <summary>Once shown, a title picture takes the height of its own area and the width that keeps its sprite's proportions.</summary>
public class TitleReSize : Behaviour
{
    public Image? image;
    bool done;

    public override void OnEnable()
    {
        if (done || image?.sprite is not { } s || s.rect.height <= 0) return;
        done = true;
        var rt = image.rectTransform;
        var h = rt.rect.height;
        rt.sizeDelta = new Vector2(h * s.texture.width / s.texture.height, h);
    }
}
