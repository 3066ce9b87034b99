using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// A flip-book on an image: shows the sprites one after another, <see cref="aniTime"/> seconds each
/// (or one at random each time, at its own size). Hiding pauses it; shown again it goes on where it stopped.
/// </summary>
public class SpriteAni : Behaviour
{
    public Image? img;
    public float aniTime = 0.2f;
    public bool isRandom;
    public Sprite[] images = [];
    /// <summary>The next frame.</summary>
    public int i;

    public override void OnEnable()
    {
        if (images.Length == 0) return;
        img ??= GetComponent<Image>();
        Invoke(nameof(SetImg), aniTime);
    }

    public override void OnDisable() => CancelInvoke(nameof(SetImg));

    public void SetImg()
    {
        if (img != null && images.Length > 0)
        {
            if (isRandom)
            {
                img.sprite = images[Index.random.Next(0, images.Length)];
                img.SetNativeSize();
            }
            else
            {
                if (i >= images.Length) i = 0;
                img.sprite = images[i];
                i++;
            }
        }
        Invoke(nameof(SetImg), aniTime);
    }
}
