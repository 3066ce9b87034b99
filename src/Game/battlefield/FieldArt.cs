using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The battlefield's pictures: the generated sheets of the "effects" art (effects, attack objects,
/// pickups, particles), a soft glow and a ground shadow made in memory, and the one pixel size of
/// the field: every field picture is drawn at <see cref="Scale"/> world units per 16 sheet pixels,
/// so units, scenery, pickups and effects share one pixel grid.
/// </summary>
public static class FieldArt
{
    /// <summary>World scale of the field's pictures (their sheets hold 16 pixels per unit).</summary>
    public const float Scale = 2f;

    /// <summary>A sheet of the "effects" art; none without it.</summary>
    public static BundleSheet? Sheet(string name) => BundleArt.Sheet("effects", name);

    /// <summary>
    /// A sprite renderer on <paramref name="go"/> showing the sheet's first frame and, when the sheet
    /// has the clip, an animator playing it in a state of the same name, its speed multiplied by the
    /// float "Speed" (1 at the start).
    /// </summary>
    public static SpriteRenderer Animated(GameObject go, BundleSheet? sheet, string clip, string layer = "Effect")
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = layer;
        if (sheet == null) return sr;
        sr.sprite = sheet.Sprites.Count > 0 ? sheet.Sprites[0] : null;
        if (sheet.Clip(clip) is { } c)
        {
            var controller = new AnimatorController(sheet.name);
            controller.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
            controller.AddState(clip, c).speedParameter = "Speed";
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        return sr;
    }

    static Sprite? glow, shadow;

    /// <summary>A soft round glow, white, to be tinted (2 units across at scale 1).</summary>
    public static Sprite Glow => glow ??= Radial("field_glow", 32, 32, 16f, 0.9f);

    /// <summary>A flat dark ellipse under a pickup or a unit (1.5 units wide at scale 1).</summary>
    public static Sprite Shadow => shadow ??= Radial("field_shadow", 24, 8, 16f, 0.35f, dark: true);

    static Sprite Radial(string name, int w, int h, float ppu, float alpha, bool dark = false)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var dx = (x + 0.5f - w / 2f) / (w / 2f);
                var dy = (y + 0.5f - h / 2f) / (h / 2f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = dark ? (d < 1 ? alpha * MathF.Min(1, (1 - d) * 3) : 0) : MathF.Max(0, 1 - d) * MathF.Max(0, 1 - d) * alpha;
                var i = (y * w + x) * 4;
                var c = (byte)(dark ? 0 : 255);
                px[i] = c; px[i + 1] = c; px[i + 2] = c;
                px[i + 3] = (byte)(Math.Clamp(a, 0, 1) * 255);
            }
        var tex = Texture2D.FromPixels(name, w, h, px);
        tex.pointFilter = false;
        return new Sprite(tex, new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu, name);
    }

    /// <summary>A child object carrying a sprite renderer.</summary>
    public static SpriteRenderer Child(string name, Transform parent, Sprite? sprite, string layer, Vector2 at = default, Color? tint = null, int order = 0)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        if (tint is { } t) sr.color = t;
        return sr;
    }
}
