using System.Numerics;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A plasma blast that strikes once a second, four times; nothing in the game launches one.</summary>
public class PlasmaExplosion : AoBase
{
    public AttackObjPoint? point;
    public int attackCount;

    public override void Init(Skill s, Vector2 stayPoint)
    {
        skill = s;
        transform.position = new Vector3(stayPoint, 0);
        attackCount = 0;
        Init();
        Invoke(nameof(PlasmaHit), 1);
    }

    public override void Update() { }

    public void PlasmaHit()
    {
        if (!isUse) return;
        hitList.Clear();
        noMoreHit = false;
        HitChecher();
        attackCount++;
        if (attackCount >= 4) Done();
        else Invoke(nameof(PlasmaHit), 1);
    }
}
