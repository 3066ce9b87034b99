/*
 * Describes the interface particle effects in code. Default lists the named entries, each made by
 * System, which pairs a name with a delegate that creates the object, sets common values, picks a
 * sprite and then applies the entry's own settings. Find looks an entry up by name, and Plain
 * makes one for a name that has none. Nothing is created until a template's delegate runs.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>The templates of the interface particles, found by name ("Touch", "Combine", "SpendGold", "Light_Orange"); sizes and speeds are canvas units.</summary>
public sealed class ParticleData
{
    public List<Template> particleList = new();

    public Template? Find(string name)
    {
        // The first exact, case-sensitive match wins, so a second entry of the same name would
        // never be found; a miss gives null.
        foreach (var t in particleList)
            if (t.name == name) return t;
        return null;
    }

    public static ParticleData Default() => new()
    {
        particleList =
        [
            System("Touch", "Touch", 2, ps =>
            {
                ps.bursts.Add(new ParticleBurst(0, 6));
                ps.startLifetime = new ParticleRange(0.25f, 0.4f);
                ps.startSpeed = new ParticleRange(40, 110);
                ps.startSize = new ParticleRange(18, 30);
                // Equals the longest start lifetime, as in the other entries, so change the two
                // together.
                ps.duration = 0.4f;
                ps.colorOverLifetime = [Color.white, new Color(1, 1, 1, 0)];
            }),
            System("Combine", "Combine", 3, ps =>
            {
                ps.bursts.Add(new ParticleBurst(0, 24));
                ps.startLifetime = new ParticleRange(0.4f, 0.8f);
                ps.startSpeed = new ParticleRange(80, 260);
                ps.startSize = new ParticleRange(20, 40);
                ps.duration = 0.8f;
                ps.colorOverLifetime = [new Color(1, 0.95f, 0.6f, 1), new Color(1, 0.7f, 0.2f, 0)];
            }),
            System("SpendGold", "Coin", 0, ps =>
            {
                ps.bursts.Add(new ParticleBurst(0, 14));
                ps.startLifetime = new ParticleRange(0.4f, 0.7f);
                ps.startSpeed = new ParticleRange(120, 300);
                ps.startSize = new ParticleRange(18, 26);
                ps.shapeAngle = 120;
                ps.duration = 0.7f;
                ps.colorOverLifetime = [Color.white, new Color(1, 1, 1, 0)];
            }),
            System("Light_Orange", "Light_Orange", 4, ps =>
            {
                ps.loop = false;
                // With no burst here, this rate replaces the zero set by System: 20 a second over
                // 1 s gives about 20 particles.
                ps.rateOverTime = 20;
                ps.startLifetime = new ParticleRange(0.6f, 1f);
                ps.startSpeed = new ParticleRange(10, 40);
                ps.startSize = new ParticleRange(40, 80);
                ps.duration = 1f;
                // Three colours instead of two: opacity climbs from 0 to 0.9 and falls back to 0,
                // so the glow fades in as well as out.
                ps.colorOverLifetime = [new Color(1, 0.6f, 0.2f, 0), new Color(1, 0.6f, 0.2f, 0.9f), new Color(1, 0.4f, 0.1f, 0)];
            }),
        ],
    };

    /// <summary>A plain white burst (a name with no template).</summary>
    public static Template Plain(string name) => System(name, "", 0, ps => ps.bursts.Add(new ParticleBurst(0, 6)));

    /// <summary>
    /// The entry's own settings run last, so they can override any value set here.
    /// </summary>
    static Template System(string name, string art, int frame, Action<ParticleSystem> set) => new(name, () =>
    {
        var go = GameObject.CreateUI(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0;
        // Unscaled time keeps the effect moving while game time is slowed or stopped.
        ps.useUnscaledTime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        var sheet = art.Length > 0 ? BundleArt.Sheet("effects", art) : null;
        // A frame past the end falls back to the last sprite: frame 4 of a three-sprite sheet
        // takes index 2. With no sheet, or an empty one, the sprite stays as it was.
        if (sheet != null && sheet.Sprites.Count > 0) ps.sprite = sheet.Sprites[Math.Min(frame, sheet.Sprites.Count - 1)];
        set(ps);
        return go;
    });
}
