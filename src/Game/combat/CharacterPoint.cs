using Tenwave.Engine;

namespace Tenwave.Game.Combat;

/// <summary>
/// The anchors, renderers and sound clips of a unit's template, set by the template that makes
/// the unit; the unit finds it among its children at set-up.
/// </summary>
public class CharacterPoint : Behaviour
{
    /// <summary>The anchor the camera follows.</summary>
    public Transform? cameraPoint;
    /// <summary>Turned to the walking direction; its "up" is the way the unit walks.</summary>
    public Transform? wayTra;
    /// <summary>Carries the facing scale of the image.</summary>
    public Transform? imgPosTra;
    /// <summary>The parent of every sprite renderer of the unit.</summary>
    public Transform? imgParant;
    public SpriteRenderer? bodySprite;
    /// <summary>The light on the body, when it has one.</summary>
    public LightSprite2D? bodyLight;
    /// <summary>Attack effects the animation draws.</summary>
    public SpriteRenderer? aniEffect;
    /// <summary>The circle trigger that keeps units apart.</summary>
    public CircleCollider2D? noEntry;
    /// <summary>Switched on for friendly units in battle.</summary>
    public GameObject? fieldEntry;
    public Animator? anim;
    /// <summary>Where floating texts and the gauge sit.</summary>
    public Transform? uiPoint;
    /// <summary>The body's middle: distances, damage numbers, hit effects.</summary>
    public Transform? centerPoint;
    /// <summary>Where attached effects play.</summary>
    public Transform? effectPoint;
    /// <summary>Where shield and action effects play.</summary>
    public Transform? actionEffectPoint;
    /// <summary>The origin of area attacks and launches.</summary>
    public Transform? attackPoint;
    /// <summary>The aim point while the unit has no target.</summary>
    public Transform? nonTargetPoint;
    public SpriteRenderer? shadow;
    /// <summary>Where the mercenaries stand around the hero, one per party member.</summary>
    public Transform[] friendlyPoint = [];
    public AudioClip[] audio_FootStep = [], audio_Hit = [], audio_Attack = [];

    /// <summary>
    /// Points every anchor the template left unset at <paramref name="root"/>, so that a unit of a
    /// faulty template still fights (from its root); true when anything was missing.
    /// </summary>
    public bool FillMissing(Transform root)
    {
        bool missing = false;
        Transform Or(Transform? t)
        {
            if (t != null && !t.destroyed) return t;
            missing = true;
            return root;
        }
        cameraPoint = Or(cameraPoint);
        wayTra = Or(wayTra);
        imgPosTra = Or(imgPosTra);
        imgParant = Or(imgParant);
        uiPoint = Or(uiPoint);
        centerPoint = Or(centerPoint);
        effectPoint = Or(effectPoint);
        actionEffectPoint = Or(actionEffectPoint);
        attackPoint = Or(attackPoint);
        nonTargetPoint = Or(nonTargetPoint);
        return missing;
    }
}
