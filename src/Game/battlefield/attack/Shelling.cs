using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The arc shot: it carries its payload along the ground from under the launch point to the end
/// point while the payload rises to the top of the arc, pauses there, and sinks to land.
/// </summary>
public class Shelling : Frame
{
    public Vector2 startPos, endPos;
    public Vector2 startObjPos;
    public float angle;
    public float destinationInverval = 2;
    public float descentinterpolation;
    public bool isDebug;
    public Animator? anim;
    public static readonly int animHash = Animator.StringToHash("Shelling");
    /// <summary>Carries the payload's height above the ground path; payloads ride under <see cref="aoParant"/>.</summary>
    public Transform? heightTra, aoParant;
    public float height;
    /// <summary>The share of the flight at which the arc is highest.</summary>
    public float highestLerpTime = 0.5f;
    public float aoPosY;
    /// <summary>Progress 0 to 1; above 1 the shot has arrived.</summary>
    public float distance;
    public Vector2 heightVec;
    public bool isHeightDeleyOn;
    public float deley;
    /// <summary>The pause at the top.</summary>
    public float heightDeley = 0.3f;

    public Shelling()
    {
        speed = 0.1f;
        stayTime = 12;
    }

    /// <summary>Launches <paramref name="ao"/> (already launched by its own operation) on an arc from <paramref name="aoPos"/> to <paramref name="end"/>.</summary>
    public void Init_Shelling(AoBase ao, Vector2 aoPos, Vector2 end, float speed, float height, float highestLerpTime, float descentinterpolation)
    {
        endPos = end;
        startPos = new Vector2(aoPos.X, endPos.Y);
        this.height = height;
        this.highestLerpTime = highestLerpTime;
        transform.position = new Vector3(startPos, 0);
        var ht = heightTra ?? transform;
        ht.position = new Vector3(aoPos, 0);
        aoPosY = ht.localPosition.Y;
        distance = 0;
        deley = 0;
        isHeightDeleyOn = false;
        float ground = Vector2.Distance(startPos, endPos);
        // Straight below its target a shell has no way to go: it lands at once.
        this.speed = ground > 0 ? speed / ground : 0;
        isUse = true;
        gameObject.SetActive(true);
        foreach (var carried in aoList) carried.trail?.Clear();
        ao.trail?.Clear();
        aoList.Add(ao);
        ao.transform.SetParent(aoParant ?? ht, worldPositionStays: false);
        ao.transform.localPosition = Vector3.Zero;
        Index.Log("포격 프레임 작동");
        if (ground <= 0) Arrival();
    }

    public override void Update()
    {
        if (!isUse) return;
        Move();
        if (!isUse) return;
        if (anim != null && gameObject.activeInHierarchy) anim.Play(animHash, 0, distance);
        var ht = heightTra ?? transform;
        float y;
        if (isHeightDeleyOn && deley < heightDeley)
        {
            deley += speed;
            return;
        }
        if (distance <= highestLerpTime) y = aoPosY + height * Math.Clamp(2 * distance, 0, 1);
        else
        {
            isHeightDeleyOn = true;
            float f = Math.Clamp(distance - highestLerpTime, 0, 1);
            y = (aoPosY + height) * (1 - f);
        }
        heightVec = new Vector2(0, y);
        if (ht != transform) ht.localPosition = new Vector3(0, y, 0);
    }

    public virtual void Move()
    {
        if (distance > 1)
        {
            Arrival();
            return;
        }
        distance += Speed;
        transform.position = new Vector3(Vector2.Lerp(startPos, endPos, Math.Clamp(distance, 0, 1)), 0);
    }

    public virtual void Arrival()
    {
        if (heightTra != null) heightTra.localPosition = Vector3.Zero;
        Done();
    }
}
