using System.Numerics;
using Tenwave.Engine;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The effect templates, drawn from the generated "effects" sheets: each plays its sheet's clip
/// (looping effects such as auras live until they are ended); bones, skulls and stones are debris
/// thrown by an impulse, one random piece of the sheet each, drawn on the ground under the
/// fighters at half the field's scale. Templates are made switched off: the
/// effect's start switches them on, so an effect asked for while power saving stays unseen.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Every effect the game names, the buff effects named after stat keys included.</summary>
    public static readonly string[] Names =
    [
        "Ultimate", "LevelUp", "GrowthUp", "Cure_FLA", "Cure_ICE", "Cure_POI", "Cure_ELE", "HeadShot", "Hit", "Blood",
        "BloodCircle", "Die", "Skull", "Bone", "Bone_Throw", "Bone_Ground", "Magic", "Magic2", "Magic3", "Magic4", "Magic5",
        "Charge", "Recovery_HP", "Recovery_MP", "Recovery_SP", "Healing", "Meditation", "Vigor", "RedLight", "Explosion1",
        "Explosion_Ground", "Explosion_Ice", "Shield", "CharacterChange", "Critical_Yellow", "Critical_Red", "Effect_FLA",
        "Effect_ICE", "Effect_POI", "Effect_ELE", "Effect_ELE_Blue", "Effect_Star", "Effect_Cross", "Effect_Yellow",
        "Effect_Blue", "Resurrection", "Aura", "Circle_FLA", "Circle_ICE", "Circle_POI", "Circle_ELE", "Stone", "Special",
        "DE_FLA", "DE_ICE", "DE_POI", "DE_ELE",
    ];

    static readonly HashSet<string> debris = new(StringComparer.Ordinal) { "Skull", "Bone", "Bone_Throw", "Bone_Ground", "Stone" };

    public static IEnumerable<Template> All()
    {
        foreach (var n in Names)
        {
            var name = n;
            yield return new Template(name, () => debris.Contains(name) ? Debris(name) : Sprite(name));
        }
    }

    static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.transform.localScale = new Vector3(FieldArt.Scale, FieldArt.Scale, 1);
        go.SetActive(false);
        return go;
    }

    static GameObject Sprite(string name)
    {
        var go = Root(name);
        var e = go.AddComponent<Effect_Sprite>();
        e.sr = FieldArt.Animated(go, FieldArt.Sheet(name), name);
        e.spriteRenderer = e.sr;
        e.stayTime = 1f;
        return go;
    }

    /// <summary>Debris is drawn at half the field's scale: a bone or a stone is a small thing beside a fighter.</summary>
    const float DebrisScale = 0.5f;

    static GameObject Debris(string name)
    {
        var go = Root(name);
        go.transform.localScale = new Vector3(FieldArt.Scale * DebrisScale, FieldArt.Scale * DebrisScale, 1);
        var rig = go.AddComponent<Rigidbody2D>();
        rig.gravityScale = 0;
        rig.drag = 3f;
        rig.mass = 0.2f;
        var e = go.AddComponent<BounceObj>();
        e.rig = rig;
        e.stayTime = 1.5f;
        var sheet = FieldArt.Sheet(name);
        var first = sheet?.Sprites.Count > 0 ? sheet.Sprites[0] : null;
        e.shadow = FieldArt.Child("shadow", go.transform, first, "Shadow", new Vector2(0.08f, -0.12f), new Color(0, 0, 0, 0.35f)).transform;
        // Debris lies on the ground: over the shadows, under every fighter.
        var img = FieldArt.Child("img", go.transform, first, "Shadow", order: 1);
        e.imgTra = img.transform;
        e.randomImg = sheet?.Sprites.ToArray() ?? [];
        return go;
    }
}
