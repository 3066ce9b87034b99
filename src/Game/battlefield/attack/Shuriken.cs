using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A spinning shuriken: it strikes one unit at a time and, after each strike, flies on to another
/// opponent chosen at random, each unit once per throw, until its bounces are spent (or, among
/// several opponents, until its stay time ends).
/// </summary>
public class Shuriken : AttackObj
{
    public int bounceCount;
    public int bounceCountMax = 3;
    /// <summary>The second, shadow blade and its trail (the shadow shuriken's look).</summary>
    public Transform? shadowTra;
    public TrailRenderer? shadowTrail;
    public float roteImgSpeed = 12;
    /// <summary>The image's spin angle.</summary>
    public float rote;

    public void Init_Shuriken(Skill s, Vector2 startPoint, Vector2 targetPos, int bounceCountMax)
    {
        bounceCount = 0;
        this.bounceCountMax = bounceCountMax;
        Init_Angle(s, startPoint, targetPos);
    }

    public override void Init()
    {
        noMoreHit = false;
        rote = 0;
        shadowTrail?.Clear();
        base.Init();
    }

    /// <summary>Shows the shadow blade and its trail, turned with the image.</summary>
    public void ShadowOn()
    {
        if (point?.imgTra != null) point.imgTra.localAngle = rote;
        if (shadowTra != null)
        {
            shadowTra.localAngle = -rote;
            shadowTra.gameObject.SetActive(true);
        }
        if (shadowTrail != null)
        {
            shadowTrail.Clear();
            shadowTrail.enabled = true;
        }
    }

    public override void Update()
    {
        base.Update();
        if (!isUse) return;
        rote += RoteSpeed * roteImgSpeed * -1000;
        if (point?.imgTra != null) point.imgTra.localAngle = rote;
        if (shadowTra != null && shadowTra.gameObject.activeSelf) shadowTra.localAngle = -rote;
    }

    /// <summary>The first unit in range not hit yet this throw; one per frame, whatever the skill.</summary>
    public override void HitChecher()
    {
        if (skill == null) return;
        var enemies = EnemyList;
        if (enemies == null || enemies.Count == 0) return;
        var here = transform.position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!CanHit(e) || hitList.Contains(e) || !InReach(e, here, hitInterval)) continue;
            hitList.Add(e);
            AttackEvent(e);
            return;
        }
    }

    public override void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        bounceCount++;
        EffectManager.ins.Effect_POI(c.centerPoint.position);
        var enemies = EnemyList;
        if (enemies != null && (enemies.Count > 1 || bounceCount <= bounceCountMax))
        {
            if (enemies.Count == 0)
            {
                Index.Log("적을 찾을 수 없음 : no opponent left");
                Done();
                return;
            }
            // Any of the opponents, the last one in the list included.
            var next = enemies[Index.random.Next(0, enemies.Count)];
            Init_Angle(skill!, Character.Flat(transform.position), Character.Flat(next.centerPoint.position));
            return;
        }
        Done();
    }

    public override void SetSize(float size)
    {
        base.SetSize(size);
        if (shadowTra != null) shadowTra.localScale = new Vector3(size, size, 1);
    }

    public override void Done()
    {
        if (!isUse) return;
        if (shadowTra != null) shadowTra.gameObject.SetActive(false);
        if (shadowTrail != null)
        {
            shadowTrail.Clear();
            shadowTrail.enabled = false;
        }
        base.Done();
    }
}
