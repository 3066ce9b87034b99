using System.Text.Json;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// The hero's drawing data from the shared base bundle ("rig"): how many renderers each layer has,
/// the layers' drawing order, the frame table of each layer and the clip of each pose (its frame
/// rate, looping, length in frames and the moments that call the hero's operations).
/// </summary>
public sealed class HeroRig
{
    public sealed record Clip(string name, float fps, bool loop, int frames, (int frame, string name)[] events);

    public int renderers;
    public Dictionary<string, int> sortingOrder = new(StringComparer.Ordinal);
    public Dictionary<string, PlayerAniPart> parts = new(StringComparer.Ordinal);
    public List<Clip> clips = new();

    /// <summary>The rig of the base bundle; none when the bundle or its rig is missing or unreadable.</summary>
    public static HeroRig? Load(Bundle? assetbase)
    {
        using var doc = assetbase?.LoadDocument("rig");
        if (doc == null) return null;
        var root = doc.RootElement;
        try
        {
            var rig = new HeroRig { renderers = root.GetProperty("renderers").GetInt32() };
            if (root.TryGetProperty("sortingOrder", out var so))
                foreach (var p in so.EnumerateObject()) rig.sortingOrder[p.Name] = p.Value.GetInt32();
            foreach (var layer in root.GetProperty("parts").EnumerateObject())
            {
                var part = new PlayerAniPart();
                foreach (var pose in layer.Value.EnumerateObject())
                {
                    var table = pose.Value.EnumerateArray().Select(e => e.GetInt32()).ToArray();
                    switch (pose.Name)
                    {
                        case "idle": part.idle = table; break;
                        case "move": part.move = table; break;
                        case "attack1": part.attack1 = table; break;
                        case "attack2": part.attack2 = table; break;
                        case "attack3": part.attack3 = table; break;
                        case "attack4": part.attack4 = table; break;
                        case "attack5": part.attack5 = table; break;
                        case "special": part.special = table; break;
                        case "die": part.die = table; break;
                    }
                }
                rig.parts[layer.Name] = part;
            }
            foreach (var c in root.GetProperty("clips").EnumerateArray())
            {
                var events = c.TryGetProperty("events", out var ev)
                    ? ev.EnumerateArray().Select(e => (e.GetProperty("frame").GetInt32(), e.GetProperty("name").GetString() ?? "")).ToArray()
                    : [];
                rig.clips.Add(new Clip(c.GetProperty("name").GetString() ?? "", c.GetProperty("fps").GetSingle(),
                    c.GetProperty("loop").GetBoolean(), c.GetProperty("frames").GetInt32(), events));
            }
            return rig;
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Index.LogError("the hero's rig cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Gives the unit pool the shared frame tables it lacks.</summary>
    public void ShareParts()
    {
        var pool = CharacterManager.ins;
        pool.costume ??= parts.GetValueOrDefault("costume");
        pool.weapon ??= parts.GetValueOrDefault("weapon");
        pool.shield ??= parts.GetValueOrDefault("shield");
        pool.effect ??= parts.GetValueOrDefault("effect");
    }
}
