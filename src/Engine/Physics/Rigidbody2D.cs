using System.Numerics;

namespace Tenwave.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0, FreezePositionX = 1, FreezePositionY = 2, FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY, FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Surface properties of a collider: bounce (0 none, 1 full) and friction.</summary>
public sealed class PhysicsMaterial2D
{
    public string name { get; set; }
    public float bounciness { get; set; }
    public float friction { get; set; } = 0.4f;

    public PhysicsMaterial2D(string name = "", float bounciness = 0f, float friction = 0.4f)
    {
        this.name = name;
        this.bounciness = bounciness;
        this.friction = friction;
    }
}

/// <summary>
/// A body moved by the physics step. Dynamic bodies fall with gravity, take forces and impulses,
/// slow with drag and are pushed out of solid colliders; kinematic bodies move only by their
/// velocity (or <see cref="MovePosition"/>); static bodies do not move. The body moves its object's
/// transform; code may also move the transform, and the next step starts from there.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    internal Vector2 force;
    internal Vector2? moveTarget;
    internal float torque;
    internal int slot = -1;

    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;
    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity { get; set; }
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity { get; set; }
    public float gravityScale { get; set; } = 1f;
    /// <summary>Linear drag: the velocity is divided by (1 + drag × step) each step.</summary>
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public float mass { get; set; } = 1f;
    public bool simulated { get; set; } = true;
    public RigidbodyConstraints2D constraints { get; set; }

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set { var p = transform.position; transform.position = new Vector3(value, p.Z); }
    }

    public float rotation
    {
        get => transform.angle;
        set => transform.angle = value;
    }

    internal float inverseMass => bodyType == RigidbodyType2D.Dynamic && mass > 0 ? 1f / mass : 0f;

    /// <summary>Push the body: a force acts over the next step; an impulse changes the velocity at once.</summary>
    public void AddForce(Vector2 f, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) velocity += f * inverseMass;
        else force += f;
    }

    public void AddTorque(float t, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) angularVelocity += t * inverseMass;
        else torque += t;
    }

    /// <summary>Move a kinematic body to this point in the next step.</summary>
    public void MovePosition(Vector2 target) => moveTarget = target;

    public override void OnEnable() => WorldSystems.Get().Physics.Add(this);
    public override void OnDisable() => WorldSystems.Current?.Physics.Remove(this);
}
