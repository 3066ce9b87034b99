using System.Numerics;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Services;

/// <summary>
/// What a character's bundle gives its unit: the sheet it is drawn from, the anchor points of its
/// template (world units from the pivot at the feet, before the field's pixel size) and the names
/// of its sound clips by use ("footStep", "hit", "attack" by skill number, "die"). The template
/// it makes is the unit's whole body: a root with the animator (its states, parameters and
/// transitions, so the clips' moments reach the unit), the unit's anchors and renderers in a
/// <see cref="CharacterPoint"/>, the shadow, the trigger that keeps units apart, and for the hero
/// ("Player") the four layers of renderers that <see cref="PlayerAniController"/> fills.
/// </summary>
public sealed class BundleCharacter : Behaviour
{
    /// <summary>Anchor names of the template and the child objects they become.</summary>
    public static readonly (string anchor, string child)[] Anchors =
    [
        ("center", "centerPoint"), ("top", "uiPoint"), ("attack", "attackPoint"), ("effect", "effectPoint"), ("shadow", "shadowPoint"),
    ];

    /// <summary>World units per 16 sheet pixels: the field's one pixel size.</summary>
    public const float Scale = FieldArt.Scale;

    /// <summary>How many mercenaries can stand around the hero.</summary>
    public const int StandingPoints = 6;

    /// <summary>"unit" or "hero".</summary>
    public string kind = "unit";
    public BundleSheet? sheet;
    public Dictionary<string, Vector2> anchors = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> sounds = new(StringComparer.Ordinal);
    /// <summary>The hero's layers, in drawing order ("costume", "weapon", "shield", "effect").</summary>
    public string[] layers = [];

    /// <summary>The path of the unit's image parts below its root.</summary>
    public const string PartsPath = "img/parts";

    /// <summary>The unit template named <paramref name="name"/> of a character bundle. Throws <see cref="InvalidDataException"/> when the bundle has no usable one.</summary>
    public static Template Template(Bundle bundle, string name)
    {
        using var doc = bundle.LoadDocument(name) ?? throw new InvalidDataException("no template named " + name);
        var root = doc.RootElement;
        try
        {
            string kind = root.GetProperty("kind").GetString() ?? "unit";
            var anchors = new Dictionary<string, Vector2>(StringComparer.Ordinal);
            if (root.TryGetProperty("anchors", out var a) && a.ValueKind == JsonValueKind.Object)
                foreach (var p in a.EnumerateObject())
                    if (p.Value.GetArrayLength() >= 2) anchors[p.Name] = new Vector2(p.Value[0].GetSingle(), p.Value[1].GetSingle());
            var sounds = new Dictionary<string, string[]>(StringComparer.Ordinal);
            if (root.TryGetProperty("sounds", out var s) && s.ValueKind == JsonValueKind.Object)
                foreach (var p in s.EnumerateObject())
                    sounds[p.Name] = p.Value.EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
            string[] layers = root.TryGetProperty("layers", out var l) ? l.EnumerateArray().Select(e => e.GetString() ?? "").ToArray() : [];
            BundleSheet? sheet = null;
            AnimatorController controller;
            HeroRig? rig = null;
            if (kind == "hero")
            {
                rig = HeroRig.Load(AssetBundleManager.ins.assetbase) ?? throw new InvalidDataException("the hero's frame tables (rig) are not there");
                rig.ShareParts();
                controller = UnitAnimator.Hero(name, rig, layers);
            }
            else
            {
                var sheetName = root.GetProperty("sheet").GetString() ?? name;
                sheet = bundle.LoadSheet(sheetName) ?? throw new InvalidDataException("no sheet named " + sheetName);
                var clips = root.TryGetProperty("clips", out var c) ? c : default;
                string ClipOf(string state) => clips.ValueKind == JsonValueKind.Object && clips.TryGetProperty(state, out var n) ? n.GetString() ?? state : state;
                controller = UnitAnimator.Unit(name, sheet, ClipOf);
            }
            return new Template(name, () => Build(name, kind, sheet, controller, anchors, sounds, layers, rig));
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the template '{name}' is not complete: {e.Message}", e);
        }
    }

    static GameObject Build(string name, string kind, BundleSheet? sheet, AnimatorController controller,
        Dictionary<string, Vector2> anchors, Dictionary<string, string[]> sounds, string[] layers, HeroRig? rig)
    {
        var go = new GameObject(name);
        var art = go.AddComponent<BundleCharacter>();
        art.kind = kind;
        art.sheet = sheet;
        art.anchors = anchors;
        art.sounds = sounds;
        art.layers = layers;
        var p = go.AddComponent<CharacterPoint>();
        var img = new GameObject("img", go.transform).transform;
        var parts = new GameObject("parts", img).transform;
        parts.localScale = new Vector3(Scale, Scale, 1);
        p.imgPosTra = img;
        p.imgParant = parts;
        p.wayTra = new GameObject("way", go.transform).transform;
        if (rig != null) HeroLayers(go, parts, rig, layers);
        else
        {
            var body = Renderer(parts, "body", 0);
            body.sprite = sheet is { Sprites.Count: > 0 } ? sheet.Sprites[0] : null;
            p.bodySprite = body;
        }
        p.aniEffect = Renderer(parts, "aniEffect", 10);
        p.aniEffect.enabled = false;

        // Anchors ride on the image node, so that they turn with the unit's facing.
        Vector3 At(string anchor, Vector2 fallback)
        {
            var v = anchors.TryGetValue(anchor, out var q) ? q : fallback;
            return new Vector3(v.X * Scale, v.Y * Scale, 0);
        }
        Transform Anchor(string child, Vector3 at)
        {
            var t = new GameObject(child, img).transform;
            t.localPosition = at;
            return t;
        }
        var center = At("center", new Vector2(0, 1));
        var attack = At("attack", new Vector2(1, 1));
        p.centerPoint = Anchor("centerPoint", center);
        p.cameraPoint = Anchor("cameraPoint", center);
        p.uiPoint = Anchor("uiPoint", At("top", new Vector2(0, 2.2f)));
        p.attackPoint = Anchor("attackPoint", attack);
        p.actionEffectPoint = Anchor("actionEffectPoint", new Vector3(attack.X * 0.6f, center.Y, 0));
        p.effectPoint = Anchor("effectPoint", At("effect", new Vector2(0, 1.2f)));
        p.nonTargetPoint = Anchor("nonTargetPoint", new Vector3(attack.X + 8, attack.Y, 0));
        Anchor("shadowPoint", At("shadow", Vector2.Zero));

        var shadow = new GameObject("shadow", go.transform).AddComponent<SpriteRenderer>();
        shadow.sprite = FieldArt.Shadow;
        shadow.sortingLayerName = "Shadow";
        float width = Math.Max(1, At("shadow", new Vector2(0.8f, 0)).X / Scale);
        shadow.transform.localScale = new Vector3(Scale * width, Scale, 1);
        p.shadow = shadow;

        // The trigger the stage's edge line watches, by the name it looks for.
        var noEntry = new GameObject("NoEntry", go.transform);
        noEntry.transform.localPosition = new Vector3(0, center.Y, 0);
        var circle = noEntry.AddComponent<CircleCollider2D>();
        circle.radius = Math.Max(0.6f, center.Y * 0.6f);
        circle.isTrigger = true;
        noEntry.AddComponent<OnTrigger>();
        p.noEntry = circle;
        p.fieldEntry = new GameObject("fieldEntry", go.transform);

        if (kind == "hero")
        {
            var stand = new Transform[StandingPoints];
            for (int i = 0; i < stand.Length; i++)
            {
                // Behind the hero in two rows, so the party gathers at its back between stages.
                var t = new GameObject("friendlyPoint" + i, go.transform).transform;
                t.localPosition = new Vector3(-3.5f - 3 * (i / 2), i % 2 == 0 ? 0.8f : -0.8f, 0);
                stand[i] = t;
            }
            p.friendlyPoint = stand;
        }

        p.audio_FootStep = Clips(sounds, "footStep");
        p.audio_Hit = Clips(sounds, "hit");
        p.audio_Attack = Clips(sounds, "attack");

        var body2d = go.AddComponent<Rigidbody2D>();
        body2d.bodyType = RigidbodyType2D.Kinematic;
        body2d.gravityScale = 0;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        p.anim = anim;
        return go;
    }

    static SpriteRenderer Renderer(Transform parent, string name, int order)
    {
        var sr = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Character";
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>The hero's four layers of renderers and their drawing, ready for the looks of the hero's record.</summary>
    static void HeroLayers(GameObject go, Transform parts, HeroRig rig, string[] layers)
    {
        var ani = go.AddComponent<PlayerAniController>();
        SpriteRenderer[] Layer(string layer)
        {
            var row = new SpriteRenderer[rig.renderers];
            var node = new GameObject(layer, parts).transform;
            int order = rig.sortingOrder.TryGetValue(layer, out var o) ? o : 0;
            for (int i = 0; i < row.Length; i++) row[i] = Renderer(node, layer + i, order);
            return row;
        }
        ani.sr_costume = layers.Contains("costume") ? Layer("costume") : [];
        ani.sr_shield = layers.Contains("shield") ? Layer("shield") : [];
        ani.sr_weapon = layers.Contains("weapon") ? Layer("weapon") : [];
        ani.sr_effect = layers.Contains("effect") ? Layer("effect") : [];
        ani.anim = null;
    }

    static AudioClip[] Clips(Dictionary<string, string[]> sounds, string use)
    {
        if (!sounds.TryGetValue(use, out var names)) return [];
        var bundle = BundleArt.Get("sounds");
        if (bundle == null) return [];
        var clips = new List<AudioClip>();
        foreach (var n in names)
            if (bundle.LoadClip(n) is { } c) clips.Add(c);
        return [.. clips];
    }
}
