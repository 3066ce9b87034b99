namespace Tenwave.Engine.UI;

public partial class Image
{
    Sprite? spriteValue;

    /// <summary>The picture as a sprite: its texture and rectangle (slice borders stay in
    /// <see cref="border"/>). Null shows the plain colour.</summary>
    public Sprite? sprite
    {
        get => spriteValue != null && spriteValue.texture == texture ? spriteValue : null;
        set
        {
            spriteValue = value;
            texture = value?.texture;
            textureRect = value?.rect;
        }
    }
}
