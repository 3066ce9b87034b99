using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// A shape on an object. Solid colliders stop dynamic bodies; triggers report overlaps to the
/// behaviours of both objects (when at least one of the two has a body). The shape follows the
/// object's position and scale; boxes stay aligned with the axes.
/// </summary>
public abstract class Collider2D : Behaviour
{
    static int nextId;
    internal readonly int id = Interlocked.Increment(ref nextId);
    internal int slot = -1;
    // Shape of the current step, in world units.
    internal Vector2 center, extents;
    internal float worldRadius;
    internal Rigidbody2D? body;
    internal bool inSorted;

    public bool isTrigger { get; set; }
    public Vector2 offset { get; set; }
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    /// <summary>The body that moves this collider: on its object or above it.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            var b = GetComponentInParent<Rigidbody2D>();
            return b != null && b.isActiveAndEnabled ? b : null;
        }
    }

    internal abstract bool isCircle { get; }

    /// <summary>Work out the world shape from the transform.</summary>
    internal abstract void UpdateShape();

    /// <summary>World bounds of the shape as it is now.</summary>
    public RectF bounds
    {
        get
        {
            UpdateShape();
            return new RectF(center.X - extents.X, center.Y - extents.Y, extents.X * 2, extents.Y * 2);
        }
    }

    public bool OverlapPoint(Vector2 p)
    {
        UpdateShape();
        return isCircle ? Vector2.DistanceSquared(p, center) <= worldRadius * worldRadius
                        : MathF.Abs(p.X - center.X) <= extents.X && MathF.Abs(p.Y - center.Y) <= extents.Y;
    }

    public override void OnEnable() => WorldSystems.Get().Physics.Add(this);
    public override void OnDisable() => WorldSystems.Current?.Physics.Remove(this);

    internal Vector2 WorldCenter()
    {
        var p = transform.TransformPoint(new Vector3(offset, 0));
        return new Vector2(p.X, p.Y);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    internal override bool isCircle => true;

    internal override void UpdateShape()
    {
        var s = transform.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        center = WorldCenter();
        worldRadius = r;
        extents = new Vector2(r, r);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override bool isCircle => false;

    internal override void UpdateShape()
    {
        var s = transform.lossyScale;
        center = WorldCenter();
        extents = new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y)) * 0.5f;
        worldRadius = 0;
    }
}

/// <summary>
/// The ground: a horizontal line at the object's height plus <see cref="offsetY"/>
/// that dynamic bodies cannot fall through; everything below it is solid. It bounces bodies by the
/// larger bounciness of the two materials.
/// </summary>
public sealed class GroundLine2D : Behaviour
{
    public float offsetY { get; set; }
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    public float height => transform.position.Y + offsetY;

    public override void OnEnable() => WorldSystems.Get().Physics.AddGround(this);
    public override void OnDisable() => WorldSystems.Current?.Physics.RemoveGround(this);
}
