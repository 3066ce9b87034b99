/*
 * Holds the world gravity and answers overlap queries by scanning the current world's colliders
 * one by one. A query filters each collider with Eligible and then tests its shape, refreshed from
 * the transform, so objects moved since the last physics step are found where they are now. When
 * no world or physics exists, the list is empty and the queries give null or an empty array.
 */
using System.Numerics;

namespace Tenwave.Engine;

/// <summary>World settings and overlap queries of the 2D physics.</summary>
public static class Physics2D
{
    public static Vector2 gravity { get; set; } = new(0, -9.81f);
    /// <summary>Whether the overlap queries report triggers.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    public static void Reset()
    {
        gravity = new Vector2(0, -9.81f);
        queriesHitTriggers = true;
    }

    static IReadOnlyList<Collider2D> Colliders => WorldSystems.Current?.PhysicsIfAny?.All ?? [];

    /// <summary>
    /// The layer's low five bits pick one bit of the mask: layer 3 needs bit 8 set. The default
    /// mask ~0 accepts every layer.
    /// </summary>
    static bool Eligible(Collider2D c, int layerMask) =>
        (layerMask & (1 << (c.gameObject.layer & 31))) != 0 && (queriesHitTriggers || !c.isTrigger);

    /// <summary>The first collider that contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0)
    {
        foreach (var c in Colliders)
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>The first collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = ~0)
    {
        foreach (var c in Colliders)
            if (Eligible(c, layerMask) && TouchesCircle(c, point, radius)) return c;
        return null;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = ~0)
    {
        var list = new List<Collider2D>();
        foreach (var c in Colliders)
            if (Eligible(c, layerMask) && TouchesCircle(c, point, radius)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Every collider touching an axis-aligned box of this centre and size.</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, int layerMask = ~0)
    {
        var list = new List<Collider2D>();
        var half = size / 2;
        foreach (var c in Colliders)
        {
            if (!Eligible(c, layerMask)) continue;
            c.UpdateShape();
            // A circle hits when the box point nearest its centre lies within its radius, and
            // touching counts. With half size 2 around the origin, a circle at (3, 0) of radius 1
            // clamps to (2, 0): 1 <= 1, a hit.
            bool hit = c.isCircle
                ? Vector2.DistanceSquared(Vector2.Clamp(c.center, point - half, point + half), c.center) <= c.worldRadius * c.worldRadius
                : MathF.Abs(c.center.X - point.X) <= c.extents.X + half.X && MathF.Abs(c.center.Y - point.Y) <= c.extents.Y + half.Y;
            if (hit) list.Add(c);
        }
        return list.ToArray();
    }

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, int layerMask = ~0)
    {
        var all = OverlapBoxAll(point, size, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    static bool TouchesCircle(Collider2D c, Vector2 p, float r)
    {
        c.UpdateShape();
        if (c.isCircle) return Vector2.DistanceSquared(c.center, p) <= (c.worldRadius + r) * (c.worldRadius + r);
        // Clamping gives the point itself when it is inside the box, so the distance is zero and
        // the test passes.
        var closest = Vector2.Clamp(p, c.center - c.extents, c.center + c.extents);
        return Vector2.DistanceSquared(closest, p) <= r * r;
    }
}
