using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>The parts of an attack object: its body, heading, image, shadow, sounds and light.</summary>
public class AttackObjPoint : Behaviour
{
    public Rigidbody2D? rig;
    /// <summary>The heading: its rotation is the flight direction, its up the way forward.</summary>
    public Transform? wayTra;
    public Transform? imgTra;
    public Transform? shadowTra;
    public AudioClip[] audioClips = [];
    public LightSprite2D? lightSprite2D;
}
