using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A companion orb of its owner: it picks an opponent by itself, flies to it, circles, and fires
/// a short laser that strikes it; with no opponent left it returns to its owner and hides. Orbs
/// are not pooled and have no stay time: they live as long as their owner.
/// </summary>
public class Orb : AoBase
{
    public enum State { Init = 0, Idle = 1, Move = 2, Attack = 3, Recall = 4, Wait = 5 }

    public AttackObjPoint? point;
    public Declis? declis;
    public Character? target;
    public float destinationInverval = 1;
    public float targetInterval = 0.2f;
    /// <summary>The visible orb, and the point spun to make it circle.</summary>
    public GameObject? orbBase;
    public Transform? rotePoint;
    public bool isRoteRight;
    public float roteAngle;
    public bool isRote;
    public GameObject? lazer;
    public Transform? lazer_Start, lazer_Mid, lazer_End;
    public LineRenderer? line;
    /// <summary>The local position of the laser's end.</summary>
    public Vector2 lazerLength = new(0, 500);
    public bool isLazerOn;
    public float angle;
    public Animator? anim;
    public static readonly int animHash = Animator.StringToHash("MarbleMoveing_anim");
    public State state;
    /// <summary>Attack the owner's own target rather than one of its own choosing.</summary>
    public bool isSameTarget;
    /// <summary>At the target and ready to fire.</summary>
    public bool isAttackOn;

    Coroutine? attackWork;
    Vector3 movePoint;

    /// <summary>Binds the orb to its owner and the skill it strikes with, at the owner's effect point, and starts it.</summary>
    public void Init(Declis owner, Skill? skill)
    {
        declis = owner;
        transform.position = owner.effectPoint.position;
        this.skill = skill;
        isRote = true;
        gameObject.SetActive(true);
    }

    public override void OnEnable()
    {
        if (name.EndsWith("(Clone)", StringComparison.Ordinal)) name = name[..^"(Clone)".Length];
        isUse = true;
        attackWork = StartCoroutine(AttackWork());
    }

    public override void OnDisable()
    {
        StopAttackWork();
        base.OnDisable();
    }

    /// <summary>Stops the attack routine (the owner does so before it destroys the orb).</summary>
    public void StopAttackWork()
    {
        if (attackWork != null) StopCoroutine(attackWork);
        attackWork = null;
    }

    bool OwnerFights => declis != null && !declis.destroyed && declis.isInit && declis.isBattleOn;

    public override void Update()
    {
        if (Character.GamePaused || !OwnerFights) return;
        KeepTarget();
        Angel();
        Rote();
        DrawLazer();
    }

    bool TargetValid => target != null && !target.destroyed && target.isUse && target.state != Character.State.Die && target.gameObject.activeInHierarchy;

    void KeepTarget()
    {
        if (TargetValid) return;
        var enemies = EnemyList;
        Character? next = null;
        if (enemies != null && enemies.Count > 0)
            // Any of the opponents, the last one in the list included.
            next = isSameTarget ? declis!.target : enemies[Index.random.Next(0, enemies.Count)];
        target = next;
        if (next != null)
        {
            isRoteRight = !isRoteRight;
            orbBase?.SetActive(true);
        }
        else
        {
            isAttackOn = false;
            LazerOff();
        }
    }

    /// <summary>Flies toward the target's middle, or back to the owner's without one.</summary>
    public virtual void Angel()
    {
        bool has = TargetValid;
        movePoint = has ? target!.centerPoint.position : declis!.centerPoint.position;
        var here = transform.position;
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(movePoint.X, movePoint.Y)) < destinationInverval)
        {
            Arrival();
            return;
        }
        angle = Index.GetVectorToEuler(here, movePoint);
        var way = point?.wayTra ?? transform;
        way.angle = angle;
        var up = way == transform ? Index.GetEulerToVector(angle) : way.up;
        transform.position += up * Speed;
    }

    public virtual void Arrival()
    {
        if (TargetValid) isAttackOn = true;
        else
        {
            isAttackOn = false;
            orbBase?.SetActive(false);
        }
    }

    public virtual void Rote()
    {
        if (!isRote) return;
        roteAngle += isRoteRight ? RoteSpeed : -RoteSpeed;
        if (rotePoint != null) rotePoint.localAngle = roteAngle;
        if (lazer != null) lazer.transform.angle = Index.GetVectorToEuler(lazer.transform.position, movePoint);
    }

    void DrawLazer()
    {
        if (lazer == null || !lazer.activeSelf) return;
        if (lazer_Mid != null) lazer_Mid.position = movePoint;
        if (line != null && lazer_Start != null && lazer_End != null)
        {
            line.positionCount = 2;
            line.SetPosition(0, lazer_Start.position);
            line.SetPosition(1, lazer_End.position);
        }
    }

    public override void AttackEffect(Character c) { }

    /// <summary>The attack loop: fire when at the target (at most about once every 1.2 s), else look again after a while.</summary>
    IEnumerator AttackWork()
    {
        while (true)
        {
            if (isAttackOn)
            {
                LazerOn();
                yield return Index.wfs01;
                if (target != null && !target.destroyed && skill != null) target.Hit(skill);
                var mid = lazer_Mid != null ? lazer_Mid.position : transform.position;
                EffectManager.ins.Effect_FLA(Index.GetVectorToRandomInterval(mid, 0.5f));
                yield return Index.wfs01;
                LazerOff();
                yield return Index.wfs1;
            }
            else
            {
                int r = Index.random.Next(0, 3);
                yield return r == 0 ? Index.wfs01 : r == 1 ? Index.wfs1 : Index.wfs3;
            }
        }
    }

    void LazerOn()
    {
        if (Index.random.Next(0, 100) < 30)
        {
            isRoteRight = !isRoteRight;
            lazerLength.Y = 500;
        }
        anim?.SetFloat("Speed", 0);
        isLazerOn = true;
        isRote = false;
        if (lazer_End != null) lazer_End.localPosition = new Vector3(lazerLength, 0);
        lazer?.SetActive(true);
    }

    void LazerOff()
    {
        if (Index.random.Next(0, 100) < 30)
        {
            isRoteRight = !isRoteRight;
            anim?.SetFloat("Speed", Index.random.Next(3, 10));
            lazerLength.Y = 500;
        }
        isRote = true;
        lazer?.SetActive(false);
        isLazerOn = false;
    }
}
