using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>Spins its object every physics step (clockwise when <see cref="isRight"/>), optionally on a named clock.</summary>
public class Rotation : Behaviour
{
    public bool isRight = true;
    public float speed = 30;
    public float speedControl = 1;
    public NamedClock? timeline;
    public float roteAngle;

    public virtual float RoteSpeed
    {
        get => speed * speedControl * (timeline?.timeScale ?? 1) * Time.fixedDeltaTime;
        set => speed = value;
    }

    public override void FixedUpdate() => Rote();

    public virtual void Rote()
    {
        roteAngle += isRight ? -RoteSpeed : RoteSpeed;
        transform.localAngle = roteAngle;
    }
}

/// <summary>Each time it is switched on, gives its spinner a random direction and speed.</summary>
public class RandomRote : Behaviour
{
    public Rotation? rotation;
    public float speedMin = 0.5f;
    public float speedMax = 1.5f;

    public override void Start() => rotation ??= GetComponent<Rotation>();

    public override void OnEnable()
    {
        rotation ??= GetComponent<Rotation>();
        if (rotation == null) return;
        rotation.isRight = Index.random.Next(0, 2) == 0;
        rotation.speedControl = Index.RandomRange(speedMin, speedMax);
    }
}
