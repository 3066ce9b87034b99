using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// An attack object: a pooled object that carries the launching skill, finds the opponents of
/// the skill's owner within <see cref="hitInterval"/> and hands each hit to the unit
/// (<see cref="Character.Hit"/>). It lives until its kind ends it or its stay time runs out, then
/// switches itself off, which returns it to the pool.
/// </summary>
public class AoBase : Behaviour
{
    /// <summary>An identifier nothing reads.</summary>
    public string code = "";
    /// <summary>Live: set by the launch, cleared when switched off.</summary>
    public bool isUse;
    public Skill? skill;
    /// <summary>Map units per second before scaling.</summary>
    public float speed = 2;
    public float speedControl = 1;
    /// <summary>The hit radius in map units.</summary>
    public float hitInterval = 1.5f;
    /// <summary>Units already hit during this flight.</summary>
    public List<Character> hitList = new();
    /// <summary>A unit is hit at most once per flight.</summary>
    public bool isHitListUse = true;
    /// <summary>Seconds of life once switched on.</summary>
    public float stayTime = 6;
    public TrailRenderer? trail;
    public float roteSpeed = 1;
    /// <summary>A single-target hit happened: no more hit tests this flight.</summary>
    public bool noMoreHit;

    /// <summary>The distance to move this frame: 15 × speed × factor × the game clock's scale × the frame time.</summary>
    public virtual float Speed
    {
        get => Index.SCALE_SPD_AO * speed * speedControl * Character.GameTimeScale * Time.deltaTime;
        set => speed = value;
    }

    public virtual float RoteSpeed
    {
        get => roteSpeed * speedControl * Character.GameTimeScale * Time.deltaTime;
        set => roteSpeed = value;
    }

    /// <summary>Placed at <paramref name="pos"/> with <paramref name="s"/>, then live.</summary>
    public virtual void Init(Skill s, Vector2 pos)
    {
        transform.position = new Vector3(pos.X, pos.Y, 0);
        skill = s;
        Init();
    }

    /// <summary>Live: hits allowed again, switched on.</summary>
    public virtual void Init()
    {
        if (!isUse) Counters.Add(CombatCount.attackObjects);
        isUse = true;
        noMoreHit = false;
        gameObject.SetActive(true);
    }

    /// <summary>Switched on: the name its pool matches, the stay timer, a clean trail.</summary>
    public override void OnEnable()
    {
        if (name.EndsWith("(Clone)", StringComparison.Ordinal)) name = name[..^"(Clone)".Length];
        Invoke(nameof(Done), stayTime);
        trail?.Clear();
    }

    public override void OnDisable()
    {
        speedControl = 1;
        isUse = false;
    }

    /// <summary>A hit on one unit: the kind's effect, the hit itself, and a single-target object ends.</summary>
    public virtual void AttackEvent(Character c)
    {
        AttackEffect(c);
        if (skill != null) c.Hit(skill);
        if (skill != null && !skill.isArea) Done();
    }

    /// <summary>Ends the object once: it goes back under the holder and switches off.</summary>
    public virtual void Done()
    {
        if (!isUse) return;
        CancelInvoke(nameof(Done));
        DoneEffect();
        hitList.Clear();
        var holder = GameManager.ins.tempTra;
        if (holder != null && !holder.destroyed) transform.SetParent(holder);
        gameObject.SetActive(false);
    }

    public virtual void DoneEffect() { }

    public override void Update() => HitChecher();

    /// <summary>The opponents of the attacker, or none without a skill, an attacker or a field.</summary>
    public List<Character>? EnemyList => skill?.Character is { } c && !c.destroyed ? c.EnemyList : null;

    /// <summary>The hit test: every opponent within the radius (a distance equal to it hits), once per flight; a single-target skill stops at the first.</summary>
    public virtual void HitChecher()
    {
        if (noMoreHit || skill == null) return;
        var enemies = EnemyList;
        if (enemies == null || enemies.Count == 0) return;
        var here = transform.position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!CanHit(e)) continue;
            if (isHitListUse && hitList.Contains(e)) continue;
            if (!InReach(e, here, hitInterval)) continue;
            if (isHitListUse) hitList.Add(e);
            AttackEvent(e);
            if (!skill.isArea)
            {
                noMoreHit = true;
                return;
            }
            if (!isUse) return;
            if (i < enemies.Count && !ReferenceEquals(enemies[i], e)) i--; // the unit died and left the list
        }
    }

    /// <summary>A unit that can be struck: present, neither being bound nor dead.</summary>
    public static bool CanHit(Character? e) => e != null && !e.destroyed && e.state != Character.State.Init && e.state != Character.State.Die;

    public static bool InReach(Character e, Vector3 from, float radius)
    {
        var c = e.centerPoint.position;
        float dx = c.X - from.X, dy = c.Y - from.Y;
        return MathF.Sqrt(dx * dx + dy * dy) <= radius;
    }

    public virtual void AttackEffect(Character c) { }
}
