using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>The throw shared by bouncing crystals and grenades: one impulse in a direction, then the physics carries it.</summary>
static class Thrown
{
    /// <summary>Sets the object off from <paramref name="start"/> in <paramref name="angle"/> (−1: a random whole angle); true when it turns right.</summary>
    public static bool Throw(AoBase ao, AttackObjPoint? point, Vector2 start, float angle, float forceAdd, float stayTime, out Vector3 force)
    {
        ao.transform.localPosition = new Vector3(start, 0);
        if (point?.imgTra != null) point.imgTra.localAngle = 0;
        ao.stayTime = stayTime;
        if (angle == -1) angle = Index.random.Next(0, 360);
        var dir = Index.GetEulerToVector(angle);
        force = dir * forceAdd;
        var rig = point?.rig;
        if (rig != null) rig.velocity = Vector2.Zero;
        ao.Init();
        if (point?.shadowTra != null) point.shadowTra.gameObject.SetActive(true);
        (ao.GetComponentInChildren<Animator>(true))?.SetTrigger("Shot");
        rig?.AddForce(new Vector2(force.X, force.Y), ForceMode2D.Impulse);
        return dir.X <= 0;
    }
}
