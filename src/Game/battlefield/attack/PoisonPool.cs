/*
 * Init places the pool and restarts its strike count, then Update times the strikes itself and
 * calls Done after the last one.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>A pool of poison on the ground: it strikes what stands in it once a second, seven times at most.</summary>
public class PoisonPool : AoBase
{
    public Sprite?[] sprites = [];
    public AttackObjPoint? point;
    public int hitCount = 6;
    public int attackCount;
    public float coolTime;

    public override void Init(Skill s, Vector2 stayPoint)
    {
        skill = s;
        // Caps the height at -3: a point at y 2 is lowered to -3, one at -5 stays.
        transform.position = new Vector3(stayPoint.X, MathF.Min(stayPoint.Y, -3), 0);
        var img = point?.imgTra?.GetComponentInChildren<SpriteRenderer>(true);
        if (img != null && sprites.Length > 0) img.sprite = sprites[Index.random.Next(0, sprites.Length)];
        attackCount = 0;
        Init();
    }

    public override void Update()
    {
        if (!isUse) return;
        coolTime += Time.deltaTime;
        if (coolTime <= 1) return;
        // Time beyond the second is dropped, so a long frame gives one strike, not several.
        coolTime = 0;
        HitChecher();
        attackCount++;
        // The count rises before this test, so a hitCount of 6 ends the pool on strike 7.
        if (attackCount > hitCount)
        {
            Index.Log("포이즌 풀 완료");
            Done();
        }
    }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        EffectManager.ins.Effect_POI(Index.GetVectorToRandomInterval(c.effectPoint.position, 1));
    }
}
