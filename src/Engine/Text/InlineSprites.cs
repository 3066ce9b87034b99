namespace Tenwave.Engine;

/// <summary>One icon of the inline sprite atlas: part of a texture (pixels, origin top-left).</summary>
public readonly record struct InlineSprite(Texture2D texture, RectF source);

/// <summary>
/// The one atlas that <c>&lt;sprite=N&gt;</c> tags index, in its fixed order. The game sets it at
/// start; until then the icons take their space and draw nothing.
/// </summary>
public static class InlineSprites
{
    static InlineSprite[] sprites = [];
    static readonly HashSet<int> reportedMissing = new();

    public static int Count => sprites.Length;

    /// <summary>Counts the atlases set: texts already drawn show other icons once it moves.</summary>
    internal static int version { get; private set; }

    public static void Set(IReadOnlyList<InlineSprite> atlas)
    {
        sprites = atlas.ToArray();
        reportedMissing.Clear();
        version++;
    }

    /// <summary>A grid atlas: cells of equal size read left to right, top to bottom.</summary>
    public static void SetGrid(Texture2D texture, int cellWidth, int cellHeight, int count)
    {
        int cols = Math.Max(1, texture.width / cellWidth);
        var list = new InlineSprite[count];
        for (int i = 0; i < count; i++)
            list[i] = new InlineSprite(texture, new RectF(i % cols * cellWidth, i / cols * cellHeight, cellWidth, cellHeight));
        Set(list);
    }

    public static bool TryGet(int index, out InlineSprite sprite)
    {
        if ((uint)index < (uint)sprites.Length) { sprite = sprites[index]; return true; }
        sprite = default;
        if (sprites.Length > 0 && reportedMissing.Add(index))
            Log.Warning($"Inline sprite {index} is not in the atlas ({sprites.Length} icons)");
        return false;
    }

    /// <summary>Width over height of an icon (1 when it is unknown).</summary>
    public static float Aspect(int index) =>
        (uint)index < (uint)sprites.Length && sprites[index].source.height > 0
            ? sprites[index].source.width / sprites[index].source.height : 1f;
}
