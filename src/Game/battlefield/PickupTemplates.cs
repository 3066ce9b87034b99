/*
 * Defines how the pickups' objects are put together, as builders wrapped in templates.
 * ObjectManager.Awake adds what All yields to its catalogue, and ObjectMaker instantiates a
 * template when the pool has no free pickup of that name. Body makes the part common to all of
 * them and returns the object with its pickup component, to which the coin and stone builder and
 * the box builder add their own parts.
 */
using System.Numerics;
using Tenwave.Engine;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The six pickup templates of the object pool, drawn from the generated "pickups" sheets: a body
/// that glides to a stop after its impulse (no gravity: the field is seen from the side with depth),
/// the picture with its animation, a ground shadow; coins and stones leave a trail, boxes glow in
/// their content's colour with sparkles of that colour.
/// </summary>
public static class PickupTemplates
{
    /// <summary>
    /// The names must stay those the factories of ObjectManager ask for, since a template is found
    /// by exact name.
    /// </summary>
    public static IEnumerable<Template> All()
    {
        yield return Asset<Coin>("Coin", new Color(1f, 0.86f, 0.3f, 0.9f));
        yield return Asset<SoulStone>("SoulStone", new Color(0.55f, 0.75f, 1f, 0.9f));
        yield return Asset<PowerStone>("PowerStone", new Color(1f, 0.45f, 0.35f, 0.9f));
        yield return Asset<HolyStone>("HolyStone", new Color(1f, 1f, 0.75f, 0.9f));
        yield return new Template("DropBox", BuildBox);
        yield return new Template("DropItem", () =>
        {
            // The component is dropped because a drop item needs nothing beyond the common body.
            var (go, _) = Body<DropItem>("DropItem");
            return go;
        });
    }

    /// <summary>
    /// The name also selects the sheet and the animation, so it must exist in the art as well as in
    /// the catalogue.
    /// </summary>
    static (GameObject go, T pickup) Body<T>(string name) where T : FieldObj, new()
    {
        var go = new GameObject(name);
        go.transform.localScale = new Vector3(FieldArt.Scale, FieldArt.Scale, 1);
        var rig = go.AddComponent<Rigidbody2D>();
        rig.gravityScale = 0;
        rig.drag = 5f;
        rig.mass = 0.25f;
        rig.constraints = RigidbodyConstraints2D.FreezeRotation;
        var p = go.AddComponent<T>();
        p.rig = rig;
        p.shadowImg = FieldArt.Child("shadow", go.transform, FieldArt.Shadow, "Shadow", new Vector2(0, -0.05f));
        // The picture is a child so that it can sit 0.35 above the root, while the shadow lies
        // 0.05 below it.
        var img = new GameObject("img", go.transform);
        img.transform.localPosition = new Vector3(0, 0.35f, 0);
        p.img = FieldArt.Animated(img, FieldArt.Sheet(name), name, "Character");
        return (go, p);
    }

    static Template Asset<T>(string name, Color trailColour) where T : FieldAsset, new() => new(name, () =>
    {
        var (go, p) = Body<T>(name);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        trail.startWidth = 0.25f;
        trail.startColor = trailColour;
        trail.endColor = trailColour.WithAlpha(0);
        trail.sortingLayerName = "Effect";
        // Off at first: a new pickup draws no trail until the component is enabled through its
        // trail field.
        trail.enabled = false;
        p.trail = trail;
        // T is generic, so the coin is told apart at run time. Body has set img by now, which this
        // line relies on.
        if (p is Coin coin) coin.anim = p.img!.GetComponent<Animator>();
        return go;
    });

    static GameObject BuildBox()
    {
        var (go, box) = Body<DropBox>("DropBox");
        // Same layer and height as the picture, with order -1 to put the glow behind it.
        box.lightImg = FieldArt.Child("light", go.transform, FieldArt.Glow, "Character", new Vector2(0, 0.35f), order: -1);
        // The colours are read from the box component itself, so Body has to run first.
        box.particle_Equit = Sparkles("particle_Equit", go.transform, box.color_Equit);
        box.particle_Rune = Sparkles("particle_Rune", go.transform, box.color_Rune);
        box.particle_Relics = Sparkles("particle_Relics", go.transform, box.color_Relis);
        return go;
    }

    static GameObject Sparkles(string name, Transform parent, Color c)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0, 0.4f, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sortingLayerName = "Effect";
        ps.startColor = c.WithAlpha(1);
        ps.startLifetime = new ParticleRange(0.5f, 0.9f);
        ps.startSpeed = new ParticleRange(0.3f, 0.8f);
        ps.startSize = new ParticleRange(0.06f, 0.12f);
        // At 8 a second and lives of 0.5 to 0.9 seconds, about 4 to 7 sparkles are alive at once.
        ps.rateOverTime = 8;
        ps.shapeRadius = 0.35f;
        // Negative, so the sparkles drift upwards.
        ps.gravityModifier = -0.1f;
        go.SetActive(false);
        return go;
    }
}
