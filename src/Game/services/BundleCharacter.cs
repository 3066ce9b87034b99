using System.Numerics;
using System.Text.Json;
using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// What a character's bundle gives its unit: the sheet it is drawn from, the anchor points of its
/// template (world units from the pivot at the feet) and the names of its sound clips by use
/// ("footStep", "hit", "attack" by skill number, "die"). A unit template puts it on the unit's root,
/// with a sprite renderer and an animator (states "Idle", "Move", "Attack", "Special",
/// "AttackCool", "Die" playing the sheet's clips) and one child object per anchor ("centerPoint",
/// "uiPoint", "attackPoint", "effectPoint", "shadowPoint"). The hero's template ("Player") has no sheet
/// of its own: its four layers come from the costume bundles and its frame tables from the shared base.
/// </summary>
public sealed class BundleCharacter : Behaviour
{
    /// <summary>Anchor names of the template and the child objects they become.</summary>
    public static readonly (string anchor, string child)[] Anchors =
    [
        ("center", "centerPoint"), ("top", "uiPoint"), ("attack", "attackPoint"), ("effect", "effectPoint"), ("shadow", "shadowPoint"),
    ];

    /// <summary>"unit" or "hero".</summary>
    public string kind = "unit";
    public BundleSheet? sheet;
    public Dictionary<string, Vector2> anchors = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> sounds = new(StringComparer.Ordinal);
    /// <summary>The hero's layers, in drawing order ("costume", "weapon", "shield", "effect").</summary>
    public string[] layers = [];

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
            AnimatorController? controller = null;
            if (kind != "hero")
            {
                var sheetName = root.GetProperty("sheet").GetString() ?? name;
                sheet = bundle.LoadSheet(sheetName) ?? throw new InvalidDataException("no sheet named " + sheetName);
                controller = Controller(name, sheet, root);
            }
            return new Template(name, () => Build(name, kind, sheet, controller, anchors, sounds, layers));
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the template '{name}' is not complete: {e.Message}", e);
        }
    }

    /// <summary>The unit's states, each playing the sheet clip the template names for it; "Idle" first.</summary>
    static AnimatorController Controller(string name, BundleSheet sheet, JsonElement root)
    {
        var controller = new AnimatorController(name);
        var clips = root.TryGetProperty("clips", out var c) ? c : default;
        foreach (var state in root.GetProperty("states").EnumerateArray().Select(e => e.GetString() ?? ""))
        {
            string clip = clips.ValueKind == JsonValueKind.Object && clips.TryGetProperty(state, out var n) ? n.GetString() ?? state : state;
            controller.AddState(state, sheet.Clip(clip));
        }
        controller.baseLayer.defaultState = controller.baseLayer.FindState("Idle") ?? controller.baseLayer.States.FirstOrDefault();
        return controller;
    }

    static GameObject Build(string name, string kind, BundleSheet? sheet, AnimatorController? controller,
        Dictionary<string, Vector2> anchors, Dictionary<string, string[]> sounds, string[] layers)
    {
        var go = new GameObject(name);
        var art = go.AddComponent<BundleCharacter>();
        art.kind = kind;
        art.sheet = sheet;
        art.anchors = anchors;
        art.sounds = sounds;
        art.layers = layers;
        if (sheet != null)
        {
            go.AddComponent<SpriteRenderer>().sprite = sheet.Sprites.Count > 0 ? sheet.Sprites[0] : null;
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        foreach (var (anchor, child) in Anchors)
        {
            var point = new GameObject(child, go.transform);
            if (anchors.TryGetValue(anchor, out var p)) point.transform.localPosition = new Vector3(p.X, p.Y, 0);
        }
        return go;
    }
}
