using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// A piece of a texture shown in the world. <see cref="rect"/> is in texture pixels with its origin
/// at the texture's top-left; <see cref="pivot"/> is a fraction of the rectangle measured from its
/// bottom-left (0.5, 0.5 is the centre); <see cref="pixelsPerUnit"/> texture pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public string name { get; set; }
    public Texture2D texture { get; }
    public RectF rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
        size = new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
        bounds = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new RectF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>Size in world units (a sprite does not change: worked out once, a renderer asks every frame).</summary>
    public Vector2 size { get; }

    /// <summary>The pivot in texture pixels from the rectangle's bottom-left.</summary>
    public Vector2 pivotPixels => new(pivot.X * rect.width, pivot.Y * rect.height);

    /// <summary>Bounds in the sprite's own space (world units, relative to the pivot).</summary>
    public RectF bounds { get; }

    public override string ToString() => $"Sprite({name})";
}

/// <summary>Sprites cut from one texture: a grid of equal cells, or rectangles given by name.</summary>
public sealed class SpriteSheet
{
    readonly List<Sprite> sprites = new();
    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public Texture2D texture { get; }
    public int Count => sprites.Count;
    public Sprite this[int index] => sprites[index];
    public IReadOnlyList<Sprite> Sprites => sprites;

    public SpriteSheet(Texture2D texture) => this.texture = texture;

    /// <summary>Cut the texture into cells of <paramref name="cellWidth"/> x <paramref name="cellHeight"/>
    /// pixels, row by row from the top-left; cells are named "{texture}_{index}".</summary>
    public static SpriteSheet Grid(Texture2D texture, int cellWidth, int cellHeight, Vector2? pivot = null,
                                   float pixelsPerUnit = 100f, int count = int.MaxValue)
    {
        if (cellWidth <= 0 || cellHeight <= 0) throw new ArgumentOutOfRangeException(nameof(cellWidth));
        var sheet = new SpriteSheet(texture);
        int cols = texture.width / cellWidth, rows = texture.height / cellHeight;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols && sheet.Count < count; c++)
                sheet.Add($"{texture.name}_{sheet.Count}", new RectF(c * cellWidth, r * cellHeight, cellWidth, cellHeight),
                          pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
        return sheet;
    }

    public Sprite Add(string name, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        var s = new Sprite(texture, rect, pivot, pixelsPerUnit, name);
        sprites.Add(s);
        byName[name] = s;
        return s;
    }

    public Sprite? Get(string name) => byName.GetValueOrDefault(name);

    /// <summary>The sprite at an index, or null for an index out of range (-1 means "no picture").</summary>
    public Sprite? At(int index) => index >= 0 && index < sprites.Count ? sprites[index] : null;
}
