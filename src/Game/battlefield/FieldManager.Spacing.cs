using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

// Fighters keep out of each other's no-entry circles: every physics step two that stand inside
// each other's circles are eased apart, a unit at most a small step, so a crowd spreads over the
// band instead of piling onto one spot. A walking unit yields to one that stands or strikes, so
// the crowd flows around a fighter instead of shoving it out of its reach. The circles are smaller
// than the reaches, so a melee unit still gets to strike its foe.
// Fighters of one side also keep their gauges (the bar and the level above each head) apart: two
// whose gauges would lie over each other part mostly up and down, into rows over the band's
// height (a foe in reach can stand above or below its target), so that one can count them; a
// little sideways too, so that a band too full for rows spreads its crowd backwards. Foes are not
// parted so: that would shove a fighter out of the reach it stands at.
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
        var (rowHeight, gaugeWidth) = GaugeRoom();
        for (int i = 0; i < spaced.Count; i++)
            for (int j = i + 1; j < spaced.Count; j++)
            {
                Separate(i, j);
                if (spaced[i].isFriendly == spaced[j].isFriendly) SeparateGauges(i, j, rowHeight, gaugeWidth);
            }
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

    /// <summary>A unit's gauge on the screen, in canvas units: the bar with the level before it, and a row's height.</summary>
    public const float GaugeWidth = 140f, GaugeRowHeight = 22f;

    /// <summary>The gauge's row height and width in world units at the camera's present zoom.</summary>
    static (float row, float width) GaugeRoom()
    {
        var ortho = CameraManager.ins.OrthographicSize;
        if (!(ortho > 0)) ortho = 12f;
        // The canvas is 720 units high and shows the camera's height of 2 × its orthographic size.
        float perUnit = 720f / (2f * ortho);
        return (GaugeRowHeight / perUnit, GaugeWidth / perUnit);
    }

    void SeparateGauges(int i, int j, float rowHeight, float gaugeWidth)
    {
        var p = spaced[i].transform.position;
        var q = spaced[j].transform.position;
        float dx = p.X - q.X, dy = p.Y - q.Y;
        if (MathF.Abs(dx) >= gaugeWidth || MathF.Abs(dy) >= rowHeight) return;
        // The one above goes up, the other down (on one line: by the first one's place in the lists).
        float up = dy > 0.01f ? 1 : dy < -0.01f ? -1 : i % 2 == 0 ? 1 : -1;
        float back = dx > 0.01f ? 1 : dx < -0.01f ? -1 : up;
        float overlap = rowHeight - MathF.Abs(dy);
        var dir = Vector2.Normalize(new Vector2(back * 0.3f, up));
        var (su, sv) = Shares(spaced[i], spaced[j]);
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
