using System.Numerics;

namespace Tenwave.Engine;

/// <summary>Anchors a virtual camera frames together: each member counts by its weight; its radius
/// widens the group's bounds around it.</summary>
public sealed class CameraTargetGroup : Behaviour
{
    public struct Target
    {
        public Transform target;
        public float weight;
        public float radius;
    }

    public readonly List<Target> m_Targets = new();

    public bool IsEmpty
    {
        get
        {
            foreach (var t in m_Targets) if (Valid(t)) return false;
            return true;
        }
    }

    static bool Valid(Target t) => t.target != null && !t.target.destroyed && t.weight > 0;

    public void AddMember(Transform t, float weight, float radius) =>
        m_Targets.Add(new Target { target = t, weight = weight, radius = radius });

    public void RemoveMember(Transform t)
    {
        int i = FindMember(t);
        if (i >= 0) m_Targets.RemoveAt(i);
    }

    public int FindMember(Transform t) => m_Targets.FindIndex(x => x.target == t);

    /// <summary>The weighted centre of the members (the group's own position when it has none).</summary>
    public Vector2 center
    {
        get
        {
            Vector2 sum = default;
            float w = 0;
            foreach (var t in m_Targets)
            {
                if (!Valid(t)) continue;
                var p = t.target.position;
                sum += new Vector2(p.X, p.Y) * t.weight;
                w += t.weight;
            }
            if (w > 0) return sum / w;
            var own = transform.position;
            return new Vector2(own.X, own.Y);
        }
    }

    /// <summary>The box around every member and its radius.</summary>
    public RectF boundingBox
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var t in m_Targets)
            {
                if (!Valid(t)) continue;
                var p = t.target.position;
                x0 = MathF.Min(x0, p.X - t.radius); x1 = MathF.Max(x1, p.X + t.radius);
                y0 = MathF.Min(y0, p.Y - t.radius); y1 = MathF.Max(y1, p.Y + t.radius);
            }
            if (x0 > x1) { var c = center; return new RectF(c.X, c.Y, 0, 0); }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }
}

/// <summary>
/// Keeps the view of a 2D area: the camera never shows beyond the bounding shape's bounds (an
/// area smaller than the view centres the view on it). The bounds are read once and kept until
/// <see cref="InvalidateCache"/>, or until the shape is replaced.
/// </summary>
public sealed class CameraConfiner2D : Behaviour
{
    Collider2D? shape;
    RectF? cached;

    public Collider2D? m_BoundingShape2D
    {
        get => shape;
        set { shape = value; cached = null; }
    }

    public void InvalidateCache() => cached = null;

    internal RectF? Bounds
    {
        get
        {
            if (shape == null || shape.destroyed) return null;
            return cached ??= shape.bounds;
        }
    }

    /// <summary>The nearest camera centre whose view of this half-size stays inside the bounds.</summary>
    public Vector2 Clamp(Vector2 center, Vector2 halfView)
    {
        if (Bounds is not { } b) return center;
        float x = b.width <= halfView.X * 2 ? b.center.X : Math.Clamp(center.X, b.x + halfView.X, b.xMax - halfView.X);
        float y = b.height <= halfView.Y * 2 ? b.center.Y : Math.Clamp(center.Y, b.y + halfView.Y, b.yMax - halfView.Y);
        return new Vector2(x, y);
    }
}

/// <summary>Makes the virtual cameras shake: each impulse is a random offset (components within
/// its velocity) that moves and fades out over <see cref="impulseDuration"/>.</summary>
public sealed class CameraImpulseSource : Behaviour
{
    uint rng = 0x9E3779B9;

    public Vector3 defaultVelocity { get; set; } = new(0.25f, 0.25f, 0);
    public float impulseDuration { get; set; } = 0.1f;

    public void GenerateImpulse() => GenerateImpulse(defaultVelocity);

    /// <summary>Shake with an offset whose components are drawn within ± the velocity's.</summary>
    public void GenerateImpulse(Vector3 velocity)
    {
        var v = new Vector2((ParticleSystem.Next01(ref rng) * 2 - 1) * velocity.X, (ParticleSystem.Next01(ref rng) * 2 - 1) * velocity.Y);
        WorldSystems.Get().AddImpulse(v, impulseDuration);
    }

    public void GenerateImpulseWithForce(float force) => GenerateImpulse(defaultVelocity * force);

    /// <summary>True while any impulse is still shaking the cameras.</summary>
    public static bool isShaking => WorldSystems.Current?.Shaking ?? false;
}

/// <summary>
/// Drives a camera each frame after the late updates: it centres on its target group (or on the
/// object it follows), sets the camera's orthographic size, keeps the view inside the confiner on
/// the same object and adds the shake of the impulses.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public Camera? output { get; set; }
    public Transform? Follow { get; set; }
    public CameraTargetGroup? targetGroup { get; set; }
    public float orthographicSize { get; set; } = 5f;
    internal int slot = -1;

    public override void OnEnable() => WorldSystems.Get().AddVirtualCamera(this);
    public override void OnDisable() => WorldSystems.Current?.RemoveVirtualCamera(this);

    /// <summary>Place the camera now (also run each frame in the late phase).</summary>
    public void Apply(Vector2 shake)
    {
        var cam = output ?? Camera.main;
        if (cam == null) return;
        Vector2 c;
        if (targetGroup != null && !targetGroup.destroyed) c = targetGroup.center;
        else if (Follow != null && !Follow.destroyed) { var p = Follow.position; c = new Vector2(p.X, p.Y); }
        else { var p = cam.transform.position; c = new Vector2(p.X, p.Y); }
        cam.orthographicSize = orthographicSize;
        var confiner = GetComponent<CameraConfiner2D>();
        if (confiner != null && confiner.enabled)
        {
            var half = new Vector2(orthographicSize * cam.aspect, orthographicSize);
            c = confiner.Clamp(c, half);
        }
        var z = cam.transform.position.Z;
        cam.transform.position = new Vector3(c, z);
        cam.shakeOffset = shake;
        transform.position = new Vector3(c, z);
    }
}
