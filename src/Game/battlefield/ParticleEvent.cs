using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>A particle object that switches itself off a second after it is switched on.</summary>
public class ParticleEvent : Behaviour
{
    /// <summary>Seconds it stays on.</summary>
    public const float LifeTime = 1f;

    public override void OnEnable() => Invoke(nameof(Done), LifeTime);

    // Switched off sooner: the next switch-on counts its own second.
    public override void OnDisable() => CancelInvoke(nameof(Done));

    public void Done() => gameObject.SetActive(false);
}
