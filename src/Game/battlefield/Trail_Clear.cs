using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>Starts a pooled object's trail afresh: switched on, the trail is on and empty; switched off, it is emptied and off.</summary>
public class Trail_Clear : Behaviour
{
    public TrailRenderer? trail;

    public override void OnEnable()
    {
        trail ??= gameObject.GetComponent<TrailRenderer>();
        if (trail == null) return;
        trail.enabled = true;
        trail.Clear();
    }

    public override void OnDisable()
    {
        if (trail == null) return;
        trail.Clear();
        trail.enabled = false;
    }
}
