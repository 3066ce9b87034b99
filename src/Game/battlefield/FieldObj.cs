using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A pickup lying on the battlefield: dropped by a defeated enemy, it springs away in a random
/// direction, lies there until the field pulls every pickup to the hero (<see cref="MagnetOn"/>),
/// flies to the hero's centre in a straight line and pays on arrival (<see cref="GetIt"/>). A field
/// clear empties it without pay (<see cref="SetEmpty"/>). It is pooled by <see cref="ObjectManager"/>.
/// </summary>
public class FieldObj : Behaviour
{
    public bool isUse;
    public Rigidbody2D? rig;
    /// <summary>The impulse given at the start, and its direction.</summary>
    public Vector3 force, angle;
    /// <summary>The largest impulse strength.</summary>
    public float forceAdd = 2f;
    /// <summary>What the pickup pays (gold or stones); 1 for boxes and items.</summary>
    public int value;
    public SpriteRenderer? img, shadowImg;
    /// <summary>The flight parameter: 0 when the flight starts, growing by 3 per second.</summary>
    public float magnetDistance;
    public Vector2 startVec;
    /// <summary>The pickup is flying to the hero.</summary>
    public bool isMagnet;

    /// <summary>Arrival: within this distance of the hero's centre the pickup pays.</summary>
    public const float ArriveDistance = 0.04f;

    /// <summary>Starts the pickup with the value it holds.</summary>
    public virtual void Init(Vector3 vec) => Init(vec, value);

    /// <summary>Places the pickup worth <paramref name="val"/> at <paramref name="vec"/> and scatters it with a random impulse.</summary>
    public virtual void Init(Vector3 vec, int val)
    {
        rig ??= GetComponent<Rigidbody2D>();
        // A pickup switched off in flight by a field change comes back lying still, not flying.
        isMagnet = false;
        magnetDistance = 0;
        if (rig != null) rig.bodyType = RigidbodyType2D.Dynamic;
        value = val;
        transform.localPosition = new Vector3(vec.X, vec.Y, 0);
        transform.localAngle = 0;
        isUse = true;
        var a = Index.random.Next(0, 360);
        angle = Vector3.Normalize(Index.GetEulerToVector(a));
        force = angle * Index.RandomRange(0, forceAdd);
        if (img != null) img.sortingLayerName = "Character";
        shadowImg?.gameObject.SetActive(true);
        gameObject.SetActive(true);
        if (rig != null)
        {
            rig.velocity = Vector2.Zero;
            rig.AddForce(new Vector2(force.X, force.Y), ForceMode2D.Impulse);
        }
    }

    /// <summary>Back to the pool without pay.</summary>
    public virtual void SetEmpty()
    {
        value = 0;
        isMagnet = false;
        isUse = false;
        if (rig != null) rig.bodyType = RigidbodyType2D.Dynamic;
        gameObject.SetActive(false);
        magnetDistance = 0;
    }

    /// <summary>Pays; every kind first clears <see cref="isMagnet"/> and ends with <see cref="SetEmpty"/>.</summary>
    public virtual void GetIt()
    {
        isMagnet = false;
        SetEmpty();
    }

    /// <summary>Starts the flight to the hero.</summary>
    public virtual void MagnetOn()
    {
        magnetDistance = 0;
        if (rig != null)
        {
            rig.velocity = Vector2.Zero;
            rig.bodyType = RigidbodyType2D.Static;
        }
        if (img != null) img.sortingLayerName = "Effect";
        isMagnet = true;
        var p = transform.position;
        startVec = new Vector2(p.X, p.Y);
        shadowImg?.gameObject.SetActive(false);
    }

    public override void FixedUpdate()
    {
        if (!isMagnet) return;
        var hero = GameManager.ins.Player;
        if (hero == null) return;
        var target = FieldManager.CenterOf(hero);
        var t = Math.Clamp(magnetDistance, 0f, 1f);
        var p = startVec + (new Vector2(target.X, target.Y) - startVec) * t;
        transform.position = new Vector3(p, 0);
        magnetDistance += Time.fixedDeltaTime * 3f;
        if (Vector2.Distance(p, new Vector2(target.X, target.Y)) <= ArriveDistance)
        {
            isMagnet = false;
            GetIt();
        }
    }
}
