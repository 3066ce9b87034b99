/*
 * Shows a picture message at a point, above its siblings. The Transform overload remembers its
 * target, then passes on the position read at that moment.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>The level-up and rank-up pictures.</summary>
public class ImageMsg : Msg
{
    public Image? image;
    public Transform? tra;

    public virtual void Init(Sprite? s, Transform _tra)
    {
        tra = _tra;
        Init(s, new Vector2(_tra.position.X, _tra.position.Y));
    }

    public void Init(Sprite? s, Vector2 vec)
    {
        isUse = true;
        if (image != null)
        {
            image.sprite = s;
            // Resets the size to the sprite's own before scaling, so reuse does not enlarge it
            // twice. A width of 199 is scaled, 200 is kept.
            image.SetNativeSize();
            // The kit's pixels at the interface's pixel scale.
            if (image.rectTransform.sizeDelta is var size && size.X < 200) image.rectTransform.sizeDelta = size * UiKit.PixelScale * 2;
        }
        transform.position = new Vector3(vec.X, vec.Y, 0);
        transform.SetAsLastSibling();
    }
}
