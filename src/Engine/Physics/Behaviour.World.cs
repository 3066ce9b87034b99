namespace Tenwave.Engine;

public abstract partial class Behaviour
{
    /// <summary>A collider of this object (or of its body) began to overlap a trigger, or a trigger
    /// of this object began to overlap <paramref name="other"/>. Called in the physics step.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    /// <summary>The overlap goes on (every physics step after the one it began in).</summary>
    public virtual void OnTriggerStay2D(Collider2D other) { }
    /// <summary>The overlap ended, or one of the two colliders was switched off or destroyed.</summary>
    public virtual void OnTriggerExit2D(Collider2D other) { }
}
