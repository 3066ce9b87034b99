using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game;

// Fighters keep out of each other's no-entry circles: every physics step two that stand inside
// each other's circles are eased apart, a unit at most a small step, so a crowd spreads over the
// band instead of piling onto one spot. A walking unit yields to one that stands or strikes, so
// the crowd flows around a fighter instead of shoving it out of its reach. The circles are smaller
// than the reaches, so a melee unit still gets to strike its foe.
public partial class FieldManager
{
    /// <summary>The farthest a unit is eased in one physics step at normal speed (world units).</summary>
    public const float SpacingStep = 0.05f;

    // The units being spaced and what each is eased by this step (kept between steps).
    readonly List<Character> spaced = new();
    readonly List<Vector2> eased = new();

    public override void FixedUpdate()
    {
        if (Character.GamePaused) return;
        float step = SpacingStep * Character.GameTimeScale;
        spaced.Clear();
        eased.Clear();
        Gather(friendlyList);
        Gather(enemyList);
        for (int i = 0; i < spaced.Count; i++)
            for (int j = i + 1; j < spaced.Count; j++)
                Separate(i, j);
        for (int i = 0; i < spaced.Count; i++)
        {
            var by = eased[i];
            float len = by.Length();
            if (len > step) by *= step / len;
            Nudge(spaced[i], by);
        }
    }

    void Gather(List<Character> side)
    {
        foreach (var c in side)
            if (Spaced(c))
            {
                spaced.Add(c);
                eased.Add(Vector2.Zero);
            }
    }

    static bool Spaced(Character c) =>
        !EngineObject.IsNull(c) && c.gameObject.activeInHierarchy && c.isInit
        && c.state is not (Character.State.None or Character.State.Init or Character.State.Die);

    /// <summary>The radius a unit keeps clear around its feet: its no-entry circle at the unit's size.</summary>
    public static float SpacingRadius(Character c)
    {
        var circle = c.point?.noEntry;
        if (circle == null) return 0;
        return circle.radius * MathF.Abs(c.transform.lossyScale.X);
    }

    void Separate(int i, int j)
    {
        Character u = spaced[i], v = spaced[j];
        float min = SpacingRadius(u) + SpacingRadius(v);
        var p = u.transform.position;
        var q = v.transform.position;
        var d = new Vector2(p.X - q.X, p.Y - q.Y);
        float dist = d.Length();
        if (dist >= min) return;
        // The band is narrow and long: units part mostly sideways (two on one spot or one above the
        // other too, left or right by the first one's place in the lists), so a crowd never stacks into a
        // column that the band cannot hold.
        if (MathF.Abs(d.X) < 0.05f) d.X = i % 2 == 0 ? 0.3f : -0.3f;
        var dir = Vector2.Normalize(new Vector2(d.X, d.Y * 0.5f));
        float overlap = min - dist;
        var (su, sv) = Shares(u, v);
        eased[i] += dir * (overlap * su);
        eased[j] -= dir * (overlap * sv);
    }

    /// <summary>Who gives way: a walking unit to one that stands or strikes; otherwise both alike.</summary>
    static (float u, float v) Shares(Character u, Character v)
    {
        bool um = u.state == Character.State.Move, vm = v.state == Character.State.Move;
        if (um == vm) return (0.5f, 0.5f);
        return um ? (1f, 0f) : (0f, 1f);
    }

    /// <summary>Moves a unit by <paramref name="by"/>, never out of the walk band when it stands in it.</summary>
    static void Nudge(Character c, Vector2 by)
    {
        if (by == Vector2.Zero) return;
        var p = c.transform.position;
        float y = Math.Clamp(p.Y + by.Y, MathF.Min(FieldTemplates.BandBottom, p.Y), MathF.Max(FieldTemplates.BandTop, p.Y));
        c.transform.position = new Vector3(p.X + by.X, y, p.Z);
    }
}
